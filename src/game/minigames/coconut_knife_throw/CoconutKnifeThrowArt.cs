using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The coconut knife throw's art, drawn in code and baked once per run at 174 pixels per world
    /// unit (the camera shows 11 units of a 1920-pixel screen): a beach at noon, the bare coconut
    /// shell with its three eyes, the fibrous husk round it (cut into chunks by the scene), a kitchen
    /// knife with a wooden handle, coconut-water drops and husk fibres for the bursts, and the
    /// countdown's plate.
    /// </summary>
    public static class CoconutKnifeThrowArt
    {
        public const float Ppu = 174f;

        /// <summary>The bare shell's radius in world units (its collider circle is the same).</summary>
        public const float ShellRadius = 1.0f;
        /// <summary>The husk's inner radius (hidden under the shell) and the mean radius of its rough outer edge.</summary>
        public const float HuskInner = 0.9f, HuskOuter = 1.5f;
        /// <summary>How far the husk's fibres and rough edge may reach (the chunks' pictures cover this far).</summary>
        public const float HuskReach = 1.68f;
        /// <summary>The knife's length and width in world units (its collider box); the blade is the upper 55 %.</summary>
        public const float KnifeLength = 1.3f, KnifeWidth = 0.22f;
        /// <summary>The share of the knife's length taken by the blade.</summary>
        public const float BladeShare = 0.55f;

        static readonly Tone ShellTone = Tone.Of("#8A5A3C");
        static readonly Color ShellDark = Color.Hex("#4E2F1F"), ShellLight = Color.Hex("#B98362");
        static readonly Color HuskLight = Color.Hex("#E7C58E"), Husk = Color.Hex("#C9995E"), HuskShade = Color.Hex("#93683C"), HuskDeep = Color.Hex("#6E4A2A");
        static readonly Color Steel = Color.Hex("#DCE4EE"), SteelShade = Color.Hex("#8C99AE"), SteelLine = Color.Hex("#56627A");
        static readonly Color Wood = Color.Hex("#B5733F"), WoodLight = Color.Hex("#D99A5E"), WoodShade = Color.Hex("#7C4A25");
        static readonly Color Brass = Color.Hex("#F2CF6B"), BrassShade = Color.Hex("#B08A2E");
        static readonly Color SkyTop = Color.Hex("#3FB7E8"), SkyLow = Color.Hex("#B8F0FF");
        static readonly Color Sea = Color.Hex("#2FB5C9"), SeaDeep = Color.Hex("#1B8EB0"), Sand = Color.Hex("#FFE2A8"), SandShade = Color.Hex("#F1C27D");

        static float L(float units) => units * Ppu;

        // ---- the backdrop ----------------------------------------------------------------------

        /// <summary>The backdrop, 8 x 12.6 units: sky with a sun and clouds, the sea with glints, a sandy shore with a palm.</summary>
        public static Sprite Backdrop() => Sprite.Create("coconut.backdrop", 1392, 2192, c =>
        {
            float w = c.width, h = c.height;
            float horizon = h * 0.70f, shore = h * 0.80f;
            c.FillAll(Fill.Vertical(0, horizon, SkyTop, SkyLow));
            // The sun's glow high on the right, behind the coconut's side.
            var sun = new Vector2(w * 0.78f, h * 0.16f);
            c.FillAll(Fill.Radial(sun, L(3.4f), new GradientStop(0, new Color(1, 1, 0.9f, 0.75f)), new GradientStop(0.3f, new Color(1, 0.98f, 0.85f, 0.25f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            c.FillCircle(sun.x, sun.y, L(0.55f), Fill.Radial(sun, L(0.55f), Color.Hex("#FFFBE0"), Color.Hex("#FFE680")));
            // Soft clouds.
            foreach (var (x, y, s) in new[] { (0.2f, 0.12f, 1f), (0.55f, 0.3f, 0.8f), (0.12f, 0.45f, 0.7f), (0.85f, 0.5f, 0.9f) })
                Cloud(c, w * x, h * y, L(0.9f) * s);
            // The sea, darker to the horizon, with glints.
            c.shadow = null;
            using (var sea = new VectorPath().AddRect(0, horizon, w, shore - horizon + 40))
                c.Fill(sea, Fill.Vertical(horizon, shore, SeaDeep, Sea));
            var rng = new Random(26);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * w, y = horizon + 12 + (float)rng.NextDouble() * (shore - horizon - 30);
                float len = 14 + (float)rng.NextDouble() * 40;
                c.Line(x, y, x + len, y, new Color(1, 1, 1, 0.25f + 0.3f * (float)rng.NextDouble()), 4);
            }
            // The shore: foam, then sand with a soft curve.
            using (var sand = new VectorPath().MoveTo(0, shore).CubicTo(w * 0.3f, shore - 30, w * 0.7f, shore + 30, w, shore - 10).LineTo(w, h).LineTo(0, h).Close())
            {
                c.Stroke(sand, new Color(1, 1, 1, 0.85f), 16);
                c.shadow = new DropShadow(20, 0, -4, new Color(0.3f, 0.2f, 0.05f, 0.2f));
                c.Fill(sand, Fill.Vertical(shore, h, Sand, SandShade));
                c.shadow = null;
            }
            for (int i = 0; i < 60; i++)
            {
                float x = (float)rng.NextDouble() * w, y = shore + 40 + (float)rng.NextDouble() * (h - shore - 40);
                c.FillCircle(x, y, 2 + 3 * (float)rng.NextDouble(), SandShade.Darker(0.1f).WithAlpha(0.5f));
            }
            Palm(c, w * 0.08f, shore + 60, h);
            // The spot where the knife waits: a pale glow on the sand.
            float sy = h / 2 + L(3.0f + KnifeLength / 2);
            c.FillEllipse(w / 2, sy, L(0.7f), L(0.18f), Fill.Radial(new Vector2(w / 2, sy), L(0.7f), new Color(1, 1, 1, 0.5f), new Color(1, 1, 1, 0)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        static void Cloud(SpriteCanvas c, float x, float y, float s)
        {
            var fill = new Color(1, 1, 1, 0.8f);
            c.FillEllipse(x, y, s, s * 0.38f, fill);
            c.FillCircle(x - s * 0.35f, y - s * 0.2f, s * 0.38f, fill);
            c.FillCircle(x + s * 0.2f, y - s * 0.3f, s * 0.48f, fill);
        }

        /// <summary>A leaning palm at the left edge of the shore, its crown reaching into the sky.</summary>
        static void Palm(SpriteCanvas c, float x, float y, float h)
        {
            var trunk = new Tone(Color.Hex("#A8784C"), Color.Hex("#7C5432"), Color.Hex("#C99A6A"));
            float topX = x + L(0.9f), topY = y - L(4.2f);
            using (var t = new VectorPath().MoveTo(x - 22, y + 30).QuadTo(x + L(0.1f), y - L(2.2f), topX - 12, topY).LineTo(topX + 12, topY + 6).QuadTo(x + L(0.45f), y - L(2.1f), x + 26, y + 30).Close())
            {
                c.shadow = new DropShadow(14, 6, 4, new Color(0.2f, 0.1f, 0, 0.25f));
                c.Fill(t, Fill.Linear(new Vector2(x - 20, 0), new Vector2(x + 40, 0), trunk.Shade, trunk.Light));
                c.shadow = null;
            }
            for (int i = 1; i < 12; i++)
            {
                float k = i / 12f;
                float px = x + (topX - x) * k * k * 0.8f + (topX - x) * k * 0.2f, py = y + (topY - y) * k;
                c.Line(px - 18, py, px + 18, py + 6, trunk.Shade.WithAlpha(0.6f), 4);
            }
            var leaf = Palette.Lime;
            foreach (float a in new[] { -160f, -120f, -75f, -30f, 10f, 40f })
            {
                c.Save();
                c.Translate(topX, topY);
                c.Rotate(a);
                using var f = new VectorPath().MoveTo(0, 0).QuadTo(L(0.8f), -L(0.5f), L(1.7f), L(0.2f)).QuadTo(L(0.8f), -L(0.1f), 0, 0).Close();
                c.shadow = new DropShadow(10, 0, 4, new Color(0.05f, 0.2f, 0.05f, 0.3f));
                c.Fill(f, Fill.Linear(new Vector2(0, 0), new Vector2(L(1.7f), 0), leaf.Shade.Darker(0.1f), leaf.Base));
                c.shadow = null;
                c.Stroke(f, leaf.Shade.Darker(0.25f), 3);
                c.Restore();
            }
            foreach (var (dx, dy) in new[] { (-14f, 18f), (14f, 22f), (0f, 36f) })
                c.FillCircle(topX + dx, topY + dy, 15, Fill.Radial(new Vector2(topX + dx - 4, topY + dy - 4), 16, ShellLight, ShellDark));
        }

        // ---- the coconut -----------------------------------------------------------------------

        const int ShellPx = 372;

        /// <summary>
        /// The bare shell, 2 x <see cref="ShellRadius"/> across: a brown ball with a sheen, fine hairs
        /// and the coconut's three eyes (it turns, so the eyes show the spin).
        /// </summary>
        public static Sprite Shell() => Sprite.Create("coconut.shell", ShellPx, ShellPx, c =>
        {
            float cx = ShellPx / 2f, cy = ShellPx / 2f, r = L(ShellRadius);
            c.shadow = new DropShadow(10, 0, 4, new Color(0.15f, 0.08f, 0.02f, 0.45f));
            c.FillCircle(cx, cy, r - 2, Fill.Radial(new Vector2(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f, ShellLight, ShellDark));
            c.shadow = null;
            var rng = new Random(49);
            for (int i = 0; i < 120; i++)
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2), d = MathF.Sqrt((float)rng.NextDouble()) * (r - 10);
                float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
                float b = a + 1.2f + (float)rng.NextDouble() * 0.8f;
                c.Line(x, y, x + MathF.Cos(b) * 12, y + MathF.Sin(b) * 12, (i % 3 == 0 ? ShellTone.Light : ShellDark).WithAlpha(0.45f), 2.5f);
            }
            // The three eyes, close together as on a real nut.
            foreach (var (dx, dy) in new[] { (-30f, 18f), (30f, 18f), (0f, -30f) })
            {
                c.FillEllipse(cx + dx, cy + dy, 19, 16, ShellDark.Darker(0.45f));
                c.FillEllipse(cx + dx - 4, cy + dy - 4, 7, 5, ShellTone.Light.WithAlpha(0.35f));
            }
            // Three faint ridges running out from the eyes.
            foreach (float a in new[] { 90f, 210f, 330f })
            {
                float rad = a * MathF.PI / 180;
                c.Line(cx + MathF.Cos(rad) * 48, cy + MathF.Sin(rad) * 48, cx + MathF.Cos(rad) * (r - 14), cy + MathF.Sin(rad) * (r - 14), ShellDark.WithAlpha(0.45f), 6);
            }
            c.FillCircle(cx, cy, r - 2, Fill.Radial(new Vector2(cx - r * 0.42f, cy - r * 0.48f), r * 0.75f, new Color(1, 1, 1, 0.32f), new Color(1, 1, 1, 0)));
            c.StrokeCircle(cx, cy, r - 3, ShellDark.Darker(0.3f), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A white copy of the shell's round, flashed over it on a hit.</summary>
        public static Sprite ShellFlash() => Sprite.Create("coconut.shell.flash", ShellPx, ShellPx, c =>
            c.FillCircle(ShellPx / 2f, ShellPx / 2f, L(ShellRadius) - 2, Color.white), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The coconut's soft shadow on the scene, drawn below it and not turning.</summary>
        public static Sprite Shadow() => Sprite.Create("coconut.shadow", 640, 640, c =>
        {
            float r = L(HuskOuter) + 24;
            c.FillCircle(320, 320, r, Fill.Radial(new Vector2(320, 320), r,
                new GradientStop(0, new Color(0.05f, 0.2f, 0.3f, 0.35f)), new GradientStop(0.75f, new Color(0.05f, 0.2f, 0.3f, 0.25f)), new GradientStop(1, new Color(0.05f, 0.2f, 0.3f, 0))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        const int HuskPx = 600;

        /// <summary>
        /// The whole husk seen face on: a fibrous ring from <see cref="HuskInner"/> to a rough edge
        /// about <see cref="HuskOuter"/> out, light at the rim and dark near the shell, with a deep
        /// seam at each of the <paramref name="chunks"/> boundaries so that every chunk reads as a
        /// piece that can come off. The scene cuts it into those chunks.
        /// </summary>
        public static Sprite HuskRing(int chunks) => Sprite.Create("coconut.husk." + chunks, HuskPx, HuskPx, c =>
        {
            float cx = HuskPx / 2f, cy = HuskPx / 2f;
            var rng = new Random(3226);
            // The rough outer edge: a wobbly circle that dips at every seam.
            var edge = new List<Vector2>();
            const int steps = 180;
            for (int s = 0; s < steps; s++)
            {
                float a = s / (float)steps * MathF.PI * 2;
                float seam = SeamDip(a, chunks);
                float r = HuskOuter + 0.03f * MathF.Sin(a * 23) + 0.025f * ((float)rng.NextDouble() - 0.5f) * 2 - 0.1f * seam;
                edge.Add(Px(cx, cy, a, r));
            }
            using var outline = new VectorPath().AddPolygon(edge);
            using var inner = new VectorPath().AddCircle(cx, cy, L(HuskInner));
            c.Save();
            c.ClipOutside(inner);
            c.shadow = new DropShadow(8, 0, 3, new Color(0.2f, 0.1f, 0.02f, 0.4f));
            c.Fill(outline, Fill.Radial(new Vector2(cx, cy), L(HuskOuter),
                new GradientStop(0, HuskDeep), new GradientStop(0.62f, HuskShade), new GradientStop(0.86f, Husk), new GradientStop(1, HuskLight)));
            c.shadow = null;
            c.ClipPath(outline);
            // Fibres: many thin strands running out along the radius, in three tones.
            for (int i = 0; i < 900; i++)
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                float r0 = HuskInner + (float)rng.NextDouble() * 0.45f;
                float len = 0.12f + (float)rng.NextDouble() * 0.3f;
                float bend = ((float)rng.NextDouble() - 0.5f) * 0.12f;
                var p = Px(cx, cy, a, r0);
                var q = Px(cx, cy, a + bend, r0 + len);
                int tone = i % 3;
                var col = tone == 0 ? HuskLight.WithAlpha(0.55f) : tone == 1 ? HuskShade.WithAlpha(0.5f) : HuskDeep.WithAlpha(0.35f);
                c.Line(p.x, p.y, q.x, q.y, col, 2f + (float)rng.NextDouble() * 1.5f);
            }
            // The seams between chunks: a dark groove with a pale lip on one side.
            for (int k = 0; k < chunks; k++)
            {
                float a = SeamAngle(k, chunks);
                var p = Px(cx, cy, a, HuskInner);
                var q = Px(cx, cy, a, HuskReach);
                c.Line(p.x, p.y, q.x, q.y, HuskDeep.Darker(0.3f).WithAlpha(0.85f), 7);
                var p2 = Px(cx, cy, a + 0.02f, HuskInner + 0.05f);
                var q2 = Px(cx, cy, a + 0.02f, HuskReach);
                c.Line(p2.x, p2.y, q2.x, q2.y, HuskLight.WithAlpha(0.5f), 3);
            }
            c.Restore();
            c.Stroke(outline, HuskDeep.WithAlpha(0.55f), 3);
            // Loose fibre tips sticking out of the rim.
            for (int i = 0; i < 140; i++)
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                if (SeamDip(a, chunks) > 0.3f) continue;
                var p = Px(cx, cy, a, HuskOuter - 0.04f);
                var q = Px(cx, cy, a + ((float)rng.NextDouble() - 0.5f) * 0.08f, HuskOuter + 0.04f + (float)rng.NextDouble() * 0.1f);
                c.Line(p.x, p.y, q.x, q.y, (i % 2 == 0 ? HuskLight : Husk).WithAlpha(0.9f), 2);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The angle (radians, anticlockwise from +x) of seam k of n: chunk k lies between seams k and k + 1.</summary>
        public static float SeamAngle(int k, int n) => (k + 0.5f) * MathF.PI * 2 / n - MathF.PI / 2;

        // 1 on a seam, falling to 0 within about 4 degrees of it.
        static float SeamDip(float a, int n)
        {
            float step = MathF.PI * 2 / n;
            float rel = (a - SeamAngle(0, n)) % step;
            if (rel < 0) rel += step;
            float d = MathF.Min(rel, step - rel);
            return MathF.Max(0, 1 - d / 0.07f);
        }

        // A point at angle a (radians, y up) and radius r (units) in the pixels of a square sprite centred at (cx, cy).
        static Vector2 Px(float cx, float cy, float a, float r) => new(cx + MathF.Cos(a) * L(r), cy - MathF.Sin(a) * L(r));

        // ---- the knife -------------------------------------------------------------------------

        const int KnifeW = 60, KnifeH = 244;

        /// <summary>
        /// The knife pointing up, <see cref="KnifeLength"/> long with its middle at the pivot: a
        /// pointed steel blade with a bright edge and a wooden handle with brass rivets.
        /// </summary>
        public static Sprite Knife() => Sprite.Create("coconut.knife", KnifeW, KnifeH, c =>
        {
            float cx = KnifeW / 2f, len = L(KnifeLength), top = (KnifeH - len) / 2f;
            float bladeW = L(0.19f), handleW = L(KnifeWidth) * 0.9f;
            float heel = top + len * BladeShare;
            var shade = new DropShadow(5, 0, 2, new Color(0.05f, 0.1f, 0.2f, 0.35f));
            c.shadow = shade;
            using (var blade = new VectorPath().MoveTo(cx - bladeW / 2, heel).LineTo(cx - bladeW / 2, top + 46)
                .QuadTo(cx - bladeW / 2 + 2, top + 14, cx, top).QuadTo(cx + bladeW / 2, top + 22, cx + bladeW / 2, top + 70).LineTo(cx + bladeW / 2, heel).Close())
            {
                c.Fill(blade, Fill.Linear(new Vector2(cx - bladeW / 2, 0), new Vector2(cx + bladeW / 2, 0),
                    new GradientStop(0, SteelShade), new GradientStop(0.5f, Steel), new GradientStop(0.78f, Color.white), new GradientStop(1, SteelShade)));
                c.shadow = null;
                c.Stroke(blade, SteelLine, 2.2f);
            }
            c.Line(cx + bladeW / 2 - 5, top + 60, cx + bladeW / 2 - 5, heel - 8, Color.white, 3);
            c.Line(cx - 3, top + 40, cx - 3, heel - 10, SteelShade.WithAlpha(0.6f), 2.5f);
            // The handle: wood grain and three rivets, a rounded butt.
            float hy = heel + 2, hh = top + len - hy;
            c.shadow = shade;
            c.FillRoundRect(cx - handleW / 2, hy, handleW, hh, handleW * 0.45f, Fill.Linear(new Vector2(cx - handleW / 2, 0), new Vector2(cx + handleW / 2, 0),
                new GradientStop(0, WoodShade), new GradientStop(0.45f, Wood), new GradientStop(0.8f, WoodLight), new GradientStop(1, WoodShade)));
            c.shadow = null;
            for (int i = 0; i < 4; i++) c.Line(cx - handleW / 2 + 6 + i * 7, hy + 6, cx - handleW / 2 + 8 + i * 7, hy + hh - 8, WoodShade.WithAlpha(0.35f), 1.5f);
            c.StrokeRoundRect(cx - handleW / 2, hy, handleW, hh, handleW * 0.45f, WoodShade.Darker(0.3f), 2.2f);
            c.FillRect(cx - handleW / 2 - 2, hy - 3, handleW + 4, 8, Fill.Vertical(hy - 3, hy + 5, Brass, BrassShade));
            foreach (float t in new[] { 0.25f, 0.55f, 0.82f })
            {
                float ry = hy + hh * t;
                c.FillCircle(cx, ry, 4.5f, Fill.Radial(new Vector2(cx - 1.5f, ry - 1.5f), 5, Color.Hex("#FFF3C4"), BrassShade));
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A drop of coconut water for the splash of a bad hit.</summary>
        public static Sprite Drop() => Sprite.Create("coconut.drop", 22, 22, c =>
        {
            c.FillCircle(11, 11, 9, Fill.Radial(new Vector2(8, 8), 10, Color.white, Color.Hex("#D8F3FF")));
            c.StrokeCircle(11, 11, 9, Color.Hex("#9FD6EE"), 1.5f);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A short strand of husk fibre for the burst of a cut.</summary>
        public static Sprite Fibre() => Sprite.Create("coconut.fibre", 30, 8, c =>
        {
            c.Line(3, 4, 27, 4, Husk, 4);
            c.Line(5, 3, 24, 3, HuskLight, 1.5f);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A four-pointed sparkle for the win, white with a warm core (tinted per particle).</summary>
        public static Sprite Sparkle() => Sprite.Create("coconut.sparkle", 40, 40, c =>
        {
            c.FillStar(20, 20, 4, 19, 5, Fill.Radial(new Vector2(20, 20), 19, Color.white, new Color(1, 1, 1, 0.7f)));
            c.FillCircle(20, 20, 5, Color.Hex("#FFF6C8"));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The countdown's plate: a rounded sand-coloured pill with a clock, 2.3 x 0.72 units.</summary>
        public static Sprite TimerPlate() => Sprite.Create("coconut.timer", 420, 146, c =>
        {
            PlateLabel.DrawPill(c, 12, 12, 396, 114, Fill.Vertical(12, 126, Palette.Paper, Color.Hex("#FFE9C4")), HuskShade.WithAlpha(0.8f), new DropShadow(12, 0, 6, new Color(0.05f, 0.2f, 0.3f, 0.3f)));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 69, 30, Palette.Sky.Outline, Palette.Coral.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the countdown plate's clock sits, for its digits to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(74, 35);
    }
}
