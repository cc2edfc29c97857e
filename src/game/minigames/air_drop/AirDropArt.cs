using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The air drop's art, drawn in code and baked once per run at 175 pixels per world unit (the
    /// scene's camera shows 11 units top to bottom on a 1920-pixel-high screen): a sky with the
    /// sun and clouds, the sea with rolling wave crests, a palm island, the target platform on its
    /// legs, the helicopter with its rotors, the supply crate and its rope, the plates of the
    /// countdown and the score, and the dust and spray of the landings.
    /// </summary>
    public static class AirDropArt
    {
        public const float Ppu = 175f;
        /// <summary>The sky is a smooth gradient: baked at a lower density and scaled up to cover every screen shape.</summary>
        public const float SkyPpu = 90f;

        /// <summary>The crate's size in world units.</summary>
        public const float CrateWidth = 0.78f, CrateHeight = 0.72f;
        /// <summary>The platform's deck: width, thickness (world units).</summary>
        public const float DeckWidth = 2.1f, DeckThickness = 0.36f;
        /// <summary>The main rotor's blade span (world units).</summary>
        public const float RotorSpan = 2.7f;

        static readonly Tone Hull = Palette.Coral, Trim = Palette.Lemon, Glass = Palette.Sky;
        static readonly Tone Wood = Tone.Of("#D9A066", 0.25f, 0.35f), Steel = Tone.Of("#A9B6C8", 0.28f, 0.5f);
        static readonly Color Night = Color.Hex("#3D3A55");
        static readonly Color SeaTop = Color.Hex("#5CC8E8"), SeaBottom = Color.Hex("#1F6FA8");

        static DropShadow Soft(float dy = 6, float blur = 12) => new(blur, 0, dy, new Color(0.08f, 0.1f, 0.2f, 0.25f));
        static float P(float units) => units * Ppu;

        // ---- the backdrop ------------------------------------------------------------------------

        /// <summary>The sky: 10.4 x 18 units, lighter towards the horizon, the sun's glow at the upper left.</summary>
        public static Sprite Sky() => Sprite.Create("airdrop.sky", 936, 1620, c =>
        {
            c.FillRect(0, 0, c.width, c.height, Fill.Linear(new Vector2(0, 0), new Vector2(0, c.height),
                new GradientStop(0, Color.Hex("#5FB4F2")), new GradientStop(0.55f, Color.Hex("#A6DCFA")), new GradientStop(1, Color.Hex("#FFE9D0"))));
            c.FillAll(Fill.Radial(new Vector2(230, 430), 520, new GradientStop(0, new Color(1, 0.98f, 0.85f, 0.75f)), new GradientStop(1, new Color(1, 0.98f, 0.85f, 0))));
            c.FillCircle(230, 430, 70, Fill.Radial(new Vector2(215, 415), 80, Color.Hex("#FFFBE0"), Color.Hex("#FFE27A")));
            // Far hills on the horizon, hazy.
            using var hills = new VectorPath().MoveTo(0, 1180).CubicTo(160, 1090, 300, 1120, 420, 1150).CubicTo(560, 1080, 760, 1100, 936, 1160)
                .LineTo(936, 1620).LineTo(0, 1620).Close();
            c.Fill(hills, Fill.Vertical(1080, 1250, Color.Hex("#9FD3C6"), Color.Hex("#C7E9DA")));
            // A slight vignette.
            c.FillAll(Fill.Radial(new Vector2(468, 780), 1050, new GradientStop(0.6f, new Color(0.1f, 0.15f, 0.3f, 0)), new GradientStop(1, new Color(0.1f, 0.15f, 0.3f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), SkyPpu);

        /// <summary>A fluffy cloud, 2.4 x 1.1 units (variant 0) or 1.8 x 0.9 (variant 1).</summary>
        public static Sprite Cloud(int variant) => variant == 0
            ? Sprite.Create("airdrop.cloud.0", 440, 210, c => CloudShape(c, 440, 210, new[] { (110f, 130f, 70f), (200f, 95f, 85f), (300f, 115f, 72f), (360f, 145f, 48f), (70f, 155f, 42f) }), new Vector2(0.5f, 0.5f), Ppu)
            : Sprite.Create("airdrop.cloud.1", 330, 170, c => CloudShape(c, 330, 170, new[] { (95f, 105f, 58f), (175f, 80f, 66f), (250f, 108f, 52f), (60f, 125f, 34f) }), new Vector2(0.5f, 0.5f), Ppu);

        static void CloudShape(SpriteCanvas c, float w, float h, (float x, float y, float r)[] puffs)
        {
            using var shape = new VectorPath();
            foreach (var (x, y, r) in puffs) shape.AddCircle(x, y, r);
            shape.AddRoundRect(puffs[^1].x, h * 0.62f, w - 2 * puffs[^1].x, h * 0.3f, h * 0.15f);
            c.shadow = new DropShadow(14, 0, 6, new Color(0.25f, 0.4f, 0.6f, 0.25f));
            c.Fill(shape, Fill.Vertical(10, h - 10, Color.white, Color.Hex("#DDEBFA")));
            c.shadow = null;
            c.Save();
            c.ClipPath(shape);
            c.FillAll(Fill.Radial(new Vector2(w * 0.4f, h * 0.25f), w * 0.45f, new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0)));
            c.Restore();
        }

        /// <summary>The sea: 12 x 6 units of water below its surface, deeper downwards (scaled to cover the screen's width).</summary>
        public static Sprite Sea() => Sprite.Create("airdrop.sea", 1080, 540, c =>
        {
            c.FillRect(0, 0, c.width, c.height, Fill.Vertical(0, c.height, SeaTop, SeaBottom));
            var r = new Random(9);
            for (int i = 0; i < 70; i++)
            {
                float x = (float)r.NextDouble() * c.width, y = 20 + (float)r.NextDouble() * (c.height - 40);
                float len = 14 + (float)r.NextDouble() * 30;
                c.Line(x - len, y, x + len, y, new Color(1, 1, 1, 0.12f + 0.14f * (1 - y / c.height)), 4);
            }
        }, new Vector2(0.5f, 1f), SkyPpu);

        /// <summary>A strip of rolling wave crests, 4 units wide (strips are laid side by side), 0.45 units high.</summary>
        public static Sprite Waves() => Sprite.Create("airdrop.waves", 700, 80, c =>
        {
            using var crest = new VectorPath().MoveTo(0, 40);
            for (int i = 0; i < 7; i++)
            {
                float x0 = i * 100f;
                crest.CubicTo(x0 + 30, 12, x0 + 70, 12, x0 + 100, 40);
            }
            crest.LineTo(700, 80).LineTo(0, 80).Close();
            c.Fill(crest, Fill.Vertical(12, 80, Color.Hex("#9CE6F5"), SeaTop));
            using var foam = new VectorPath().MoveTo(0, 40);
            for (int i = 0; i < 7; i++)
            {
                float x0 = i * 100f;
                foam.CubicTo(x0 + 30, 12, x0 + 70, 12, x0 + 100, 40);
            }
            c.Stroke(foam, new Color(1, 1, 1, 0.9f), 7);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A sandy island with a palm tree, 2 x 2.2 units, its water line at the bottom.</summary>
        public static Sprite Island() => Sprite.Create("airdrop.island", 350, 385, c =>
        {
            var sand = Tone.Of("#F6D68E", 0.2f, 0.4f);
            c.shadow = Soft(4);
            using var mound = new VectorPath().MoveTo(10, 380).CubicTo(60, 300, 290, 300, 340, 380).Close();
            c.Fill(mound, Fill.Vertical(300, 380, sand.Light, sand.Shade));
            c.shadow = null;
            // The trunk, curving up, in rings.
            using var trunk = new VectorPath().MoveTo(160, 330).CubicTo(150, 250, 170, 170, 215, 110);
            c.Stroke(trunk, Wood.Shade, 22);
            c.Stroke(trunk, Wood.Base, 14);
            for (int i = 0; i < 7; i++)
            {
                float t = i / 7f;
                float y = 320 - t * 200, x = 158 + t * t * 55;
                c.Line(x - 9, y, x + 9, y - 3, Wood.Shade, 3);
            }
            // The fronds.
            var leaf = Palette.Mint;
            float cx = 215, cy = 108;
            foreach (float a in new[] { -160f, -120f, -70f, -20f, 25f, 160f })
            {
                c.Save();
                c.Translate(cx, cy);
                c.Rotate(a);
                using var frond = new VectorPath().MoveTo(0, 0).CubicTo(40, -30, 90, -20, 120, 20).CubicTo(80, 0, 40, 5, 0, 0).Close();
                c.Fill(frond, Fill.Linear(new Vector2(0, -20), new Vector2(0, 20), leaf.Light, leaf.Shade.Darker(0.15f)));
                c.Restore();
            }
            c.FillCircle(205, 122, 10, Wood.Shade);
            c.FillCircle(222, 125, 9, Wood.Shade.Darker(0.1f));
        }, new Vector2(0.5f, 0f), Ppu);

        // ---- the target platform -----------------------------------------------------------------

        /// <summary>
        /// The target platform: a steel deck 2.5 units wide with hazard stripes along its front, a
        /// bullseye sign hanging under it and two legs down into the sea, 2.7 x 1.9 units. Its pivot
        /// is the middle of the deck's top.
        /// </summary>
        public static Sprite Platform() => Sprite.Create("airdrop.platform", 472, 332, c =>
        {
            float left = (472 - P(DeckWidth)) / 2, top = 10, w = P(DeckWidth), h = P(DeckThickness);
            // Legs with cross braces.
            foreach (float x in new[] { left + 40, left + w - 62 })
            {
                c.FillRect(x, top + h - 4, 22, 320 - h, Fill.Linear(new Vector2(x, 0), new Vector2(x + 22, 0), Steel.Light, Steel.Shade));
                c.StrokeRect(x, top + h - 4, 22, 320 - h, Steel.Outline, 3);
            }
            c.Line(left + 62, top + h + 20, left + w - 62, top + h + 170, Steel.Shade, 8);
            c.Line(left + w - 62, top + h + 20, left + 62, top + h + 170, Steel.Shade, 8);
            // The sign: a bullseye on a board.
            float sx = 236, sy = top + h + 62;
            c.shadow = Soft(4, 8);
            c.FillRoundRect(sx - 52, sy - 46, 104, 92, 14, Fill.Vertical(sy - 46, sy + 46, Palette.Paper, Color.Hex("#EDE2D6")));
            c.shadow = null;
            c.StrokeRoundRect(sx - 52, sy - 46, 104, 92, 14, Palette.InkSoft.WithAlpha(0.6f), 4);
            c.FillCircle(sx, sy, 36, Palette.Berry.Base);
            c.FillCircle(sx, sy, 25, Color.white);
            c.FillCircle(sx, sy, 14, Palette.Berry.Base);
            c.FillCircle(sx - 4, sy - 4, 4, new Color(1, 1, 1, 0.7f));
            // The deck: steel with a highlight, the hazard stripes on its front face.
            c.shadow = Soft(6);
            c.FillRoundRect(left, top, w, h, 12, Fill.Vertical(top, top + h, Steel.Light, Steel.Shade));
            c.shadow = null;
            c.Save();
            using var face = VectorPath.RoundRect(left + 6, top + h * 0.42f, w - 12, h * 0.45f, 8);
            c.ClipPath(face);
            c.FillAll(Palette.Lemon.Base);
            for (float x = left - 40; x < left + w + 40; x += 44)
                c.FillPolygon(new[] { new Vector2(x, top + h), new Vector2(x + 22, top + h), new Vector2(x + 44, top), new Vector2(x + 22, top) }, Night);
            c.Restore();
            c.StrokeRoundRect(left, top, w, h, 12, Steel.Outline, 4);
            c.Line(left + 14, top + 7, left + w - 14, top + 7, new Color(1, 1, 1, 0.7f), 4);
        }, new Vector2(0.5f, 1 - 10f / 332), Ppu);

        // ---- the helicopter ----------------------------------------------------------------------

        /// <summary>
        /// The helicopter's body seen from the side, nose to the right: a rounded coral cabin with a
        /// big window, a tail boom with its fin, skids and the rotor mast, 2.7 x 1.2 units. Its pivot
        /// is the cabin's middle; the tail tip is 1.3 units to the left.
        /// </summary>
        public static Sprite Helicopter() => Sprite.Create("airdrop.heli", 472, 210, c =>
        {
            // Skids.
            c.Line(200, 150, 190, 186, Steel.Shade, 7);
            c.Line(310, 150, 320, 186, Steel.Shade, 7);
            using var skid = new VectorPath().MoveTo(150, 190).LineTo(360, 190).QuadTo(385, 190, 392, 172);
            c.Stroke(skid, Steel.Outline, 12);
            c.Stroke(skid, Steel.Base, 6);
            // The tail boom and fin.
            c.shadow = Soft(5, 10);
            using var boom = new VectorPath().MoveTo(190, 84).LineTo(40, 92).QuadTo(26, 94, 26, 104).LineTo(30, 112).LineTo(200, 128).Close();
            c.Fill(boom, Fill.Vertical(84, 128, Hull.Light, Hull.Shade));
            using var fin = new VectorPath().MoveTo(28, 104).LineTo(8, 40).QuadTo(6, 30, 18, 32).LineTo(62, 92).Close();
            c.Fill(fin, Fill.Vertical(30, 104, Trim.Light, Trim.Shade));
            c.shadow = null;
            c.Stroke(boom, Hull.Outline, 4);
            c.Stroke(fin, Trim.Outline, 4);
            // The cabin.
            c.shadow = Soft(6);
            using var cabin = new VectorPath().MoveTo(170, 70).CubicTo(190, 36, 330, 30, 390, 56).CubicTo(450, 80, 462, 120, 440, 140)
                .CubicTo(410, 160, 230, 162, 180, 148).CubicTo(150, 136, 150, 96, 170, 70).Close();
            c.Fill(cabin, Fill.Vertical(34, 160, Hull.Light, Hull.Shade));
            c.shadow = null;
            // A lemon stripe along the cabin.
            c.Save();
            c.ClipPath(cabin);
            c.FillRect(150, 118, 320, 16, Trim.Base);
            c.FillAll(Fill.Radial(new Vector2(270, 60), 200, new Color(1, 1, 1, 0.3f), new Color(1, 1, 1, 0)));
            c.Restore();
            c.Stroke(cabin, Hull.Outline, 5);
            // The window.
            using var window = new VectorPath().MoveTo(330, 50).CubicTo(380, 52, 430, 80, 438, 112).LineTo(330, 112).Close();
            c.Fill(window, Fill.Linear(new Vector2(330, 50), new Vector2(430, 112), Glass.Light, Glass.Shade));
            c.Stroke(window, Glass.Outline, 4);
            c.Line(350, 62, 390, 96, new Color(1, 1, 1, 0.75f), 6);
            // A side window and the door line.
            c.FillRoundRect(236, 62, 64, 44, 12, Fill.Vertical(62, 106, Glass.Light, Glass.Base));
            c.StrokeRoundRect(236, 62, 64, 44, 12, Glass.Outline, 4);
            c.Line(318, 58, 318, 148, Hull.Outline.WithAlpha(0.6f), 3);
            // The mast and hub.
            c.FillRoundRect(262, 12, 22, 30, 6, Fill.Linear(new Vector2(262, 0), new Vector2(284, 0), Steel.Light, Steel.Shade));
            c.FillRoundRect(240, 28, 66, 16, 8, Fill.Vertical(28, 44, Steel.Light, Steel.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The main rotor blade seen edge-on, <see cref="RotorSpan"/> units; the scene squeezes it to show it turning.</summary>
        public static Sprite RotorBlade() => Sprite.Create("airdrop.rotor", 472, 30, c =>
        {
            c.FillRoundRect(4, 8, 464, 14, 7, Fill.Vertical(8, 22, Night.Lighter(0.35f), Night));
            c.FillRoundRect(4, 8, 26, 14, 7, Palette.Berry.Base);
            c.FillRoundRect(442, 8, 26, 14, 7, Palette.Berry.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The blur of the turning main rotor, a faint flat disc as wide as the blades.</summary>
        public static Sprite RotorBlur() => Sprite.Create("airdrop.rotorblur", 472, 44, c =>
        {
            c.FillEllipse(236, 22, 232, 18, Fill.Radial(new Vector2(236, 22), 232, new Color(0.24f, 0.23f, 0.33f, 0.28f), new Color(0.24f, 0.23f, 0.33f, 0.05f)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The tail rotor: two crossed blades round a hub, 0.5 units, spun by the scene.</summary>
        public static Sprite TailRotor() => Sprite.Create("airdrop.tailrotor", 88, 88, c =>
        {
            c.FillCircle(44, 44, 40, new Color(0.24f, 0.23f, 0.33f, 0.12f));
            c.Save();
            c.Translate(44, 44);
            for (int i = 0; i < 2; i++)
            {
                c.Rotate(90);
                c.FillRoundRect(-40, -6, 80, 12, 6, Fill.Vertical(-6, 6, Night.Lighter(0.35f), Night));
            }
            c.Restore();
            c.FillCircle(44, 44, 9, Fill.Radial(new Vector2(41, 41), 10, Steel.Light, Steel.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The rope, 0.9 units long; its pivot is the top end.</summary>
        public static Sprite Rope() => Sprite.Create("airdrop.rope", 16, 158, c =>
        {
            c.FillRoundRect(4, 0, 8, 158, 4, Fill.Linear(new Vector2(4, 0), new Vector2(12, 0), Wood.Light, Wood.Shade.Darker(0.2f)));
            for (float y = 6; y < 158; y += 12) c.Line(4, y, 12, y + 6, Wood.Shade.Darker(0.3f).WithAlpha(0.6f), 2);
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The supply crate: planks, a cross brace and a red cross stencil, <see cref="CrateWidth"/> x <see cref="CrateHeight"/> units.</summary>
        public static Sprite Crate() => Sprite.Create("airdrop.crate", 150, 140, c =>
        {
            float l = 6, t = 6, w = P(CrateWidth), h = P(CrateHeight);
            c.shadow = Soft(5, 8);
            c.FillRoundRect(l, t, w, h, 10, Fill.Vertical(t, t + h, Wood.Light, Wood.Shade));
            c.shadow = null;
            // Planks.
            for (int i = 1; i < 4; i++) c.Line(l + 12, t + i * h / 4, l + w - 12, t + i * h / 4, Wood.Shade.Darker(0.15f).WithAlpha(0.7f), 3);
            // The frame and the brace.
            c.StrokeRoundRect(l + 7, t + 7, w - 14, h - 14, 6, Wood.Shade.Darker(0.2f), 9);
            c.Line(l + 14, t + h - 14, l + w - 14, t + 14, Wood.Shade.Darker(0.2f), 9);
            c.Line(l + 14, t + h - 14, l + w - 14, t + 14, Wood.Base.Lighter(0.15f), 4);
            // The red cross.
            float cx = l + w / 2, cy = t + h / 2;
            c.FillRoundRect(cx - 22, cy - 8, 44, 16, 4, Palette.Berry.Base);
            c.FillRoundRect(cx - 8, cy - 22, 16, 44, 4, Palette.Berry.Base);
            c.StrokeRoundRect(l, t, w, h, 10, Wood.Outline, 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the plates --------------------------------------------------------------------------

        /// <summary>The countdown's plate with a clock, 2.2 x 0.8 units.</summary>
        public static Sprite TimerPlate() => Plate("airdrop.timerplate", (c, cx, cy) => PlateLabel.DrawClock(c, cx, cy, 27, Palette.Coral.Outline, Palette.Coral.Base));

        /// <summary>The score's plate with a little crate, 2.2 x 0.8 units.</summary>
        public static Sprite ScorePlate() => Plate("airdrop.scoreplate", (c, cx, cy) =>
        {
            c.FillRoundRect(cx - 28, cy - 26, 56, 52, 8, Fill.Vertical(cy - 26, cy + 26, Wood.Light, Wood.Shade));
            c.StrokeRoundRect(cx - 28, cy - 26, 56, 52, 8, Wood.Outline, 4);
            c.FillRoundRect(cx - 14, cy - 4, 28, 8, 2, Palette.Berry.Base);
            c.FillRoundRect(cx - 4, cy - 14, 8, 28, 2, Palette.Berry.Base);
        });

        static Sprite Plate(string key, Action<SpriteCanvas, float, float> icon) => Sprite.Create(key, 386, 140, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 366, 112, Fill.Vertical(10, 122, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Sky.Outline.WithAlpha(0.7f), Soft(6));
            icon(c, PlateIcon.iconX, 66);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where a plate's icon sits, for its label to clear.</summary>
        public static readonly PlateLabel.Layout PlateIcon = new(68, 32);

        // ---- effects -----------------------------------------------------------------------------

        /// <summary>A soft puff of dust, 0.5 units (particles scale it).</summary>
        public static Sprite Puff() => Sprite.Create("airdrop.puff", 88, 88, c =>
            c.FillCircle(44, 44, 40, Fill.Radial(new Vector2(40, 38), 42, new Color(1, 0.97f, 0.92f, 0.95f), new Color(0.95f, 0.88f, 0.8f, 0))), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A drop of spray, 0.3 units.</summary>
        public static Sprite Drop() => Sprite.Create("airdrop.drop", 52, 52, c =>
        {
            c.FillCircle(26, 26, 22, Fill.Radial(new Vector2(21, 20), 24, Color.white, Color.Hex("#8FE0F5")));
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
