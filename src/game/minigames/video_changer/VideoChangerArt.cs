using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures around the videos, baked once per key at the size they show on a 1080 x 1920
    /// screen: the living room, a rounded coral television with its antenna, dark bezel and knobs,
    /// the glass over its screen, the low cabinet it stands on, the static between channels and the
    /// on-screen channel numbers. Canvases are in pixels, y down.
    /// </summary>
    public static class VideoChangerArt
    {
        public const float CameraSize = 6f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);
        /// <summary>The screen's size in pixels on the reference screen (the videos are drawn at half of it).</summary>
        public const int ScreenW = VideoChangerClips.Width * 2, ScreenH = VideoChangerClips.Height * 2;
        /// <summary>The television's body in pixels, and where its screen sits in it (from its top-left corner).</summary>
        public const int BodyW = 1010, BodyH = 780, ScreenX = 44, ScreenY = 50, Pad = 24;
        public const int CabinetW = 1040, CabinetH = 250, AntennaW = 620, AntennaH = 330, KnobSize = 104;

        /// <summary>The pixels per unit of the half-size video frames, so they fill the screen.</summary>
        public static float VideoPixelsPerUnit => PixelsPerUnit / 2;
        public static float Units(float px) => px / PixelsPerUnit;

        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static Sprite Make(string key, int w, int h, Action<SpriteCanvas> draw, float? ppu = null) =>
            Sprite.Create("video." + key, w, h, draw, Centre, ppu ?? PixelsPerUnit);

        static readonly Tone Body = Palette.Coral;
        static readonly Tone Wood = Tone.Of("#C98A58");
        static readonly Color Bezel = Color.Hex("#3D2C3E");

        /// <summary>The living room's wall: warm stripes, a lamp's light on it and a vignette.</summary>
        public static Sprite Room() => Make("room", 1080, 1920, c =>
        {
            c.FillAll(Fill.Vertical(0, 1920, Color.Hex("#FFE8D2"), Color.Hex("#FFCDBA")));
            for (int i = 0; i < 14; i++) c.FillRect(i * 80 + 20, 0, 36, 1920, Color.white.WithAlpha(0.16f));
            c.FillCircle(540, 760, 700, Fill.Radial(new Vector2(540, 760), 700, Color.Hex("#FFF4D6").WithAlpha(0.7f), Color.Hex("#FFF4D6").WithAlpha(0)));
            c.FillAll(Fill.Radial(new Vector2(540, 900), 1250,
                new GradientStop(0.6f, new Color(0.35f, 0.15f, 0.2f, 0)), new GradientStop(1, new Color(0.35f, 0.15f, 0.2f, 0.22f))));
        });

        /// <summary>The wooden floor from the skirting board down, with a round rug (stretched to the room's width where it must).</summary>
        public static Sprite Floor() => Make("floor", 1080, 720, c =>
        {
            c.FillRect(0, 0, 1080, 30, Fill.Vertical(0, 30, Color.white, Color.Hex("#EAD9CC")));
            c.FillRect(0, 30, 1080, 690, Fill.Vertical(30, 720, Wood.Base, Wood.Shade));
            for (int i = 0; i < 9; i++)
            {
                float y = 60 + i * i * 8;
                c.Line(0, y, 1080, y, Wood.Shade.WithAlpha(0.35f), 3);
            }
            c.FillEllipse(540, 330, 470, 100, Fill.Vertical(230, 430, Palette.Mint.Light, Palette.Mint.Base));
            c.StrokeEllipse(540, 330, 430, 82, Color.white.WithAlpha(0.6f), 8);
        });

        static VectorPath ScreenHole(float x, float y) => new VectorPath().AddRoundRect(x, y, ScreenW, ScreenH, 56);

        /// <summary>The television's body: a rounded coral case with its screen cut out, a dark bezel, a speaker grille and the dial plate.</summary>
        public static Sprite TvBody() => Make("tv.body", BodyW + 2 * Pad, BodyH + 2 * Pad, c =>
        {
            using var body = new VectorPath().AddRoundRect(Pad, Pad, BodyW, BodyH, 84);
            using var hole = ScreenHole(Pad + ScreenX, Pad + ScreenY);
            using var bezel = new VectorPath().AddRoundRect(Pad + ScreenX - 22, Pad + ScreenY - 22, ScreenW + 44, ScreenH + 44, 72);
            c.Save();
            c.ClipOutside(hole);
            c.Save();
            c.shadow = DropShadow.Soft;
            c.Fill(body, Fill.Vertical(Pad, Pad + BodyH, Body.Light, Body.Base));
            c.Restore();
            // The case's lower side in shade, its top edge catching the light.
            c.Save();
            c.ClipPath(body);
            c.FillRect(Pad, Pad + BodyH - 90, BodyW, 90, Fill.Vertical(Pad + BodyH - 90, Pad + BodyH, Body.Base.WithAlpha(0), Body.Shade));
            c.FillRoundRect(Pad + 60, Pad + 10, BodyW - 120, 12, 6, Color.white.WithAlpha(0.4f));
            c.Restore();
            c.Stroke(body, Body.Outline, 5);
            c.Fill(bezel, Fill.Vertical(Pad + ScreenY - 22, Pad + ScreenY + ScreenH + 22, Bezel.Lighter(0.15f), Bezel));
            c.Restore();
            // The dial plate on the right: where the knobs sit, and a speaker grille under them.
            float px = Pad + ScreenX + ScreenW + 34, pw = BodyW - ScreenX - ScreenW - 70;
            c.FillRoundRect(px, Pad + 60, pw, BodyH - 160, 30, Body.Shade.WithAlpha(0.45f));
            for (int i = 0; i < 7; i++)
                c.Line(px + 22, Pad + 400 + i * 30, px + pw - 22, Pad + 400 + i * 30, Body.Outline.WithAlpha(0.8f), 8);
            // The power light.
            c.FillCircle(px + pw / 2, Pad + BodyH - 130, 10, Palette.Lime.Base);
            c.FillCircle(px + pw / 2 - 3, Pad + BodyH - 133, 3.5f, Color.white.WithAlpha(0.8f));
        });

        /// <summary>Where a knob sits on the body, in world units from the body's centre (0 the channel dial, 1 the volume).</summary>
        public static Vector2 KnobAt(int knob)
        {
            float px = ScreenX + ScreenW + 34, pw = BodyW - ScreenX - ScreenW - 70;
            float x = px + pw / 2 - BodyW / 2f, y = 60 + 90 + knob * 150 - BodyH / 2f;
            return new Vector2(Units(x), -Units(y));
        }

        /// <summary>A knob: a cream disc with a pointer line, seen from the front.</summary>
        public static Sprite Knob() => Make("tv.knob", KnobSize + 2 * Pad, KnobSize + 2 * Pad, c =>
        {
            float cx = Pad + KnobSize / 2f, cy = cx, r = KnobSize / 2f;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, Palette.Paper, Color.Hex("#E8D8C8")));
            c.Restore();
            c.StrokeCircle(cx, cy, r - 2, Color.Hex("#C9B3A0"), 4);
            for (int i = 0; i < 12; i++)
            {
                float ang = i * MathF.PI / 6, x0 = cx + MathF.Cos(ang) * (r - 10), y0 = cy + MathF.Sin(ang) * (r - 10);
                c.FillCircle(x0, y0, 2.5f, Color.Hex("#C9B3A0"));
            }
            c.Line(cx, cy - r + 16, cx, cy - 6, Palette.Berry.Base, 9);
        });

        /// <summary>The glass over the screen: a soft dark rim, faint scan lines and a shine across the top left.</summary>
        public static Sprite Glass() => Make("tv.glass", ScreenW, ScreenH, c =>
        {
            using var hole = ScreenHole(0, 0);
            c.ClipPath(hole);
            for (int y = 0; y < ScreenH; y += 4) c.FillRect(0, y, ScreenW, 1.5f, Color.black.WithAlpha(0.07f));
            c.FillAll(Fill.Radial(new Vector2(ScreenW / 2f, ScreenH / 2f), ScreenW * 0.62f,
                new GradientStop(0.7f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.05f, 0.02f, 0.08f, 0.5f))));
            using var shine = new VectorPath().MoveTo(30, 20).LineTo(ScreenW * 0.5f, 20).LineTo(ScreenW * 0.28f, ScreenH * 0.42f).LineTo(30, ScreenH * 0.55f).Close();
            c.Fill(shine, Fill.Linear(new Vector2(0, 0), new Vector2(ScreenW * 0.4f, ScreenH * 0.4f), Color.white.WithAlpha(0.16f), Color.white.WithAlpha(0)));
        });

        /// <summary>The two antenna rods with their tips, and the dome they stand in.</summary>
        public static Sprite Antenna() => Make("tv.antenna", AntennaW, AntennaH, c =>
        {
            float bx = AntennaW / 2f, by = AntennaH - 30;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.Line(bx, by, 90, 40, Color.Hex("#9AA3B5"), 10);
            c.Line(bx, by, AntennaW - 60, 24, Color.Hex("#9AA3B5"), 10);
            c.Restore();
            c.Line(bx, by, 90, 40, Color.Hex("#C8CEDA"), 4);
            c.Line(bx, by, AntennaW - 60, 24, Color.Hex("#C8CEDA"), 4);
            foreach (var (x, y) in new[] { (90f, 40f), (AntennaW - 60f, 24f) })
            {
                c.FillCircle(x, y, 20, Fill.Radial(new Vector2(x - 6, y - 6), 26, Palette.Lemon.Light, Palette.Lemon.Shade));
            }
            c.FillEllipse(bx, by + 8, 76, 44, Fill.Vertical(by - 36, by + 52, Palette.Berry.Light, Palette.Berry.Base));
            c.FillEllipse(bx - 20, by - 12, 22, 9, Color.white.WithAlpha(0.5f));
        });

        /// <summary>The low wooden cabinet under the television, with two drawers and short legs.</summary>
        public static Sprite Cabinet() => Make("tv.cabinet", CabinetW + 2 * Pad, CabinetH + 2 * Pad, c =>
        {
            float x = Pad, y = Pad, w = CabinetW, h = CabinetH - 50;
            c.Save();
            c.shadow = DropShadow.Soft;
            foreach (float lx in new[] { x + 70, x + w - 110 }) c.FillRoundRect(lx, y + h - 10, 40, 60, 12, Wood.Shade.Darker(0.2f));
            c.FillRoundRect(x, y, w, h, 30, Fill.Vertical(y, y + h, Wood.Light, Wood.Base));
            c.Restore();
            c.FillRoundRect(x, y, w, 26, 13, Wood.Light.Lighter(0.2f));
            for (int d = 0; d < 2; d++)
            {
                float dx = x + 40 + d * (w / 2f - 10), dw = w / 2f - 70;
                c.FillRoundRect(dx, y + 50, dw, h - 80, 18, Wood.Base.Darker(0.08f));
                c.StrokeRoundRect(dx, y + 50, dw, h - 80, 18, Wood.Shade, 4);
                c.FillRoundRect(dx + dw / 2 - 44, y + 50 + (h - 80) / 2 - 9, 88, 18, 9, Palette.Paper);
            }
            c.StrokeRoundRect(x, y, w, h, 30, Wood.Shade.Darker(0.1f), 5);
        });

        /// <summary>One frame of the snow between channels, at the videos' half size.</summary>
        public static Sprite Static(int variant) => Make("tv.static." + variant, VideoChangerClips.Width, VideoChangerClips.Height, c =>
        {
            var rng = new Random(71 + variant * 13);
            c.FillAll(Color.Hex("#5A5A66"));
            const int cell = 4;
            for (int y = 0; y < VideoChangerClips.Height; y += cell)
                for (int x = 0; x < VideoChangerClips.Width; x += cell)
                {
                    float v = (float)rng.NextDouble();
                    c.FillRect(x, y, cell, cell, new Color(v, v, v * 1.05f, 1));
                }
            // A rolling bar, as on an old set between stations.
            float band = 40 + variant * 90;
            c.FillRect(0, band, VideoChangerClips.Width, 26, Color.white.WithAlpha(0.22f));
        }, VideoPixelsPerUnit);

        /// <summary>The on-screen channel number, "CH n" in the corner, green with a dark edge.</summary>
        public static Sprite ChannelLabel(int channel) => Make("tv.channel." + channel, 220, 96, c =>
        {
            var style = new TextStyle(64, bold: true, align: TextAlign.Left, baseline: TextBaseline.Middle);
            string text = "CH " + (channel + 1);
            c.DrawText(text, 14, 52, style, Color.black.WithAlpha(0.55f));
            c.DrawText(text, 10, 48, style, Palette.Lime.Light);
        });
    }
}
