using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The button board's art, drawn in code and baked once per run at the pixels a world unit takes
    /// on a 1920-pixel-high screen (the camera shows 11.2 units): the desk, the plastic board with
    /// its screws, the display (lit, with its equaliser bars, and dark), the power switch up and
    /// down, the big red button unlit and lit, and the push buttons: housing, cap, lit cap and halo.
    /// </summary>
    public static class ButtonBoardArt
    {
        public const float CameraSize = 5.6f;
        public static readonly float Ppu = Screen.ReferenceHeight / (2 * CameraSize);

        public const float BoardWidth = 6.0f, BoardHeight = 8.8f;
        public const float DisplayWidth = 3.6f, DisplayHeight = 2.1f, ScreenWidth = 3.2f, ScreenHeight = 1.7f;
        public const float SwitchWidth = 1.4f, SwitchHeight = 2.1f;
        public const float RedSize = 2.5f;
        public const float PushSize = 1.4f, CapSize = 1.08f;
        public const float BarWidth = 0.34f, BarHeight = 1.2f;
        /// <summary>Where the board's groove runs, as a share of its height from the top.</summary>
        public const float GrooveFromTop = 0.619f;

        /// <summary>The push buttons' colours, in board order.</summary>
        public static readonly Tone[] PushTones = { Palette.Coral, Palette.Mint, Palette.Sky, Palette.Lemon, Palette.Lilac, Palette.Peach };
        public const int PushCount = 6;

        static readonly Color ScreenGlow = Color.Hex("#7CFFC8");
        static readonly Tone Shell = Tone.Of("#8FA3FF");

        static DropShadow Soft(float dy = 6, float alpha = 0.25f) => new(12, 0, dy, new Color(0.1f, 0.08f, 0.2f, alpha));
        static int Px(float units) => (int)MathF.Ceiling(units * Ppu);
        static float L(float units) => units * Ppu;

        /// <summary>The desk under the board: a warm gradient with a vignette, 6.6 x 11.6 units.</summary>
        public static Sprite Desk() => Sprite.Create("buttons.desk", Px(6.6f), Px(11.6f), c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, Color.Hex("#FFE9D6"), Color.Hex("#F3C9E4")));
            var rng = new Random(30);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, r = 6 + (float)rng.NextDouble() * 10;
                c.FillCircle(x, y, r, Color.white.WithAlpha(0.18f));
            }
            c.FillAll(Fill.Radial(new Vector2(w * 0.5f, h * 0.48f), h * 0.6f,
                new GradientStop(0.55f, new Color(0.35f, 0.15f, 0.3f, 0)), new GradientStop(1, new Color(0.35f, 0.15f, 0.3f, 0.28f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The board: a chunky rounded plastic panel with an inset face and four screws.</summary>
        public static Sprite Board() => Sprite.Create("buttons.board", Px(BoardWidth) + 40, Px(BoardHeight) + 44, c =>
        {
            float x = 20, y = 14, w = Px(BoardWidth), h = Px(BoardHeight);
            c.shadow = new DropShadow(18, 0, 12, new Color(0.2f, 0.08f, 0.25f, 0.3f));
            c.FillRoundRect(x, y, w, h, 60, Fill.Vertical(y, y + h, Shell.Light, Shell.Shade));
            c.shadow = null;
            c.StrokeRoundRect(x + 2, y + 2, w - 4, h - 4, 58, Shell.Outline, 5);
            // The inset face.
            float m = 34;
            c.FillRoundRect(x + m, y + m, w - 2 * m, h - 2 * m, 40, Fill.Vertical(y + m, y + h - m, Shell.Base.Lighter(0.15f), Shell.Base.Darker(0.05f)));
            c.StrokeRoundRect(x + m, y + m, w - 2 * m, h - 2 * m, 40, Shell.Shade.WithAlpha(0.6f), 4);
            c.FillRoundRect(x + m + 20, y + m + 10, w - 2 * m - 40, 26, 13, Color.white.WithAlpha(0.25f));
            // Screws in the corners.
            foreach (var (sx, sy) in new[] { (x + 24, y + 24), (x + w - 24, y + 24), (x + 24, y + h - 24), (x + w - 24, y + h - 24) })
            {
                c.FillCircle(sx, sy, 13, Shell.Outline);
                c.FillCircle(sx, sy, 10.5f, Fill.Radial(new Vector2(sx - 3, sy - 3), 12, Color.Hex("#F2F4FA"), Color.Hex("#9AA3BA")));
                c.Line(sx - 6, sy + 4, sx + 6, sy - 4, Color.Hex("#6C7590"), 3);
            }
            // A groove between the red button and the push buttons.
            float gy = y + h * GrooveFromTop;
            c.Line(x + 80, gy, x + w - 80, gy, Shell.Shade.WithAlpha(0.45f), 5);
            c.Line(x + 80, gy + 4, x + w - 80, gy + 4, Color.white.WithAlpha(0.35f), 3);
        }, new Vector2(0.5f, (Px(BoardHeight) + 44 - 14 - Px(BoardHeight) * 0.5f) / (Px(BoardHeight) + 44)), Ppu);

        /// <summary>The display: a bezel round a lit screen with a faint grid (the bars stand on it).</summary>
        public static Sprite Display() => Sprite.Create("buttons.display", Px(DisplayWidth) + 30, Px(DisplayHeight) + 30, c =>
        {
            float x = 15, y = 10, w = Px(DisplayWidth), h = Px(DisplayHeight);
            c.shadow = Soft();
            c.FillRoundRect(x, y, w, h, 36, Fill.Vertical(y, y + h, Color.Hex("#5B5F78"), Color.Hex("#33364A")));
            c.shadow = null;
            c.StrokeRoundRect(x, y, w, h, 36, Color.Hex("#242636"), 5);
            float sx = x + (w - Px(ScreenWidth)) / 2, sy = y + (h - Px(ScreenHeight)) / 2, sw = Px(ScreenWidth), sh = Px(ScreenHeight);
            using var screen = VectorPath.RoundRect(sx, sy, sw, sh, 22);
            c.Fill(screen, Fill.Radial(new Vector2(sx + sw / 2, sy + sh / 2), sw * 0.6f, Color.Hex("#1F5A5A"), Color.Hex("#0E2A33")));
            c.Save();
            c.ClipPath(screen);
            for (float gx = sx + 27; gx < sx + sw; gx += 27) c.Line(gx, sy, gx, sy + sh, ScreenGlow.WithAlpha(0.08f), 2);
            for (float gy = sy + 27; gy < sy + sh; gy += 27) c.Line(sx, gy, sx + sw, gy, ScreenGlow.WithAlpha(0.08f), 2);
            c.FillAll(Fill.Radial(new Vector2(sx + sw / 2, sy + sh / 2), sw * 0.55f, ScreenGlow.WithAlpha(0.16f), ScreenGlow.WithAlpha(0)));
            c.Restore();
        }, new Vector2(0.5f, 0.5f + 5f / (Px(DisplayHeight) + 30)), Ppu);

        /// <summary>An equaliser bar on the display, its pivot at its foot (the scene stretches it up and down).</summary>
        public static Sprite Bar(int i) => Sprite.Create("buttons.bar." + i, Px(BarWidth), Px(BarHeight), c =>
        {
            var top = i % 2 == 0 ? Palette.Lemon.Light : Palette.Pink.Light;
            c.FillRoundRect(3, 3, c.width - 6, c.height - 6, 14, Fill.Vertical(0, c.height, top, ScreenGlow));
            c.FillRoundRect(8, 8, 8, c.height - 16, 4, Color.white.WithAlpha(0.45f));
        }, new Vector2(0.5f, 0f), Ppu);

        /// <summary>The screen switched off: dark glass with a soft reflection, covering the lit screen.</summary>
        public static Sprite BlackScreen() => Sprite.Create("buttons.blackscreen", Px(ScreenWidth), Px(ScreenHeight), c =>
        {
            float w = c.width, h = c.height;
            using var glass = VectorPath.RoundRect(0, 0, w, h, 22);
            c.Fill(glass, Fill.Vertical(0, h, Color.Hex("#23242E"), Color.Hex("#0B0B10")));
            c.Save();
            c.ClipPath(glass);
            using var gleam = new VectorPath().MoveTo(w * 0.05f, 0).LineTo(w * 0.35f, 0).LineTo(w * 0.18f, h).LineTo(-w * 0.12f, h).Close();
            c.Fill(gleam, Color.white.WithAlpha(0.07f));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The power switch: a plate with its lever down and a red lamp (off), or up with a green lamp (on).</summary>
        public static Sprite Switch(bool on) => Sprite.Create(on ? "buttons.switch.on" : "buttons.switch.off", Px(SwitchWidth) + 30, Px(SwitchHeight) + 30, c =>
        {
            float x = 15, y = 10, w = Px(SwitchWidth), h = Px(SwitchHeight);
            c.shadow = Soft();
            c.FillRoundRect(x, y, w, h, 30, Fill.Vertical(y, y + h, Color.Hex("#F4F6FB"), Color.Hex("#BCC3D6")));
            c.shadow = null;
            c.StrokeRoundRect(x, y, w, h, 30, Color.Hex("#7D869E"), 5);
            float cx = x + w / 2;
            var label = new TextStyle(30, true, TextAlign.Center, TextBaseline.Middle);
            c.DrawText("ON", cx, y + 32, label, on ? Palette.Mint.Outline : Palette.InkSoft);
            c.DrawText("OFF", cx, y + h - 30, label, on ? Palette.InkSoft : Palette.Coral.Outline);
            // The slot and the lever.
            float slotTop = y + 62, slotBottom = y + h - 62;
            c.FillRoundRect(cx - 26, slotTop, 52, slotBottom - slotTop, 26, Fill.Vertical(slotTop, slotBottom, Color.Hex("#3C3F52"), Color.Hex("#5D6278")));
            float knobY = on ? slotTop + 62 : slotBottom - 62;
            float pivotY = (slotTop + slotBottom) / 2;
            c.Line(cx, pivotY, cx, knobY, Color.Hex("#8D95AA"), 22);
            c.Line(cx, pivotY, cx, knobY, Color.Hex("#D9DEEA"), 10);
            var knob = on ? Palette.Mint : Palette.Coral;
            c.shadow = Soft(5, 0.3f);
            c.FillRoundRect(cx - 50, knobY - 34, 100, 68, 30, Fill.Vertical(knobY - 34, knobY + 34, knob.Light, knob.Shade));
            c.shadow = null;
            c.StrokeRoundRect(cx - 50, knobY - 34, 100, 68, 30, knob.Outline, 4);
            c.FillRoundRect(cx - 36, knobY - 26, 72, 16, 8, Color.white.WithAlpha(0.5f));
        }, new Vector2(0.5f, 0.5f + 5f / (Px(SwitchHeight) + 30)), Ppu);

        /// <summary>The big red button: a striped housing with a dome, unlit or lit and glowing.</summary>
        public static Sprite RedButton(bool lit) => Sprite.Create(lit ? "buttons.red.lit" : "buttons.red.unlit", Px(RedSize) + 30, Px(RedSize) + 30, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f - 4, r = Px(RedSize) / 2f;
            // The housing: dark ring with yellow and dark warning stripes.
            c.shadow = Soft(8, 0.3f);
            c.FillCircle(cx, cy, r, Color.Hex("#3A3340"));
            c.shadow = null;
            c.Save();
            using (var ring = VectorPath.Circle(cx, cy, r - 8)) c.ClipPath(ring);
            c.FillCircle(cx, cy, r, Palette.Lemon.Base);
            for (int i = 0; i < 16; i++)
            {
                float a = i * 22.5f * Mathf.Deg2Rad;
                using var stripe = new VectorPath().MoveTo(cx, cy).LineTo(cx + MathF.Cos(a) * r * 1.2f, cy + MathF.Sin(a) * r * 1.2f)
                    .LineTo(cx + MathF.Cos(a + 0.2f) * r * 1.2f, cy + MathF.Sin(a + 0.2f) * r * 1.2f).Close();
                c.Fill(stripe, Color.Hex("#3A3340"));
            }
            c.Restore();
            c.FillCircle(cx, cy, r * 0.74f, Color.Hex("#4A4150"));
            float dr = r * 0.66f;
            var red = Tone.Of(lit ? "#FF4D4D" : "#A81C30");
            float dy = lit ? 0 : 6;
            c.shadow = Soft(lit ? 3 : 7, 0.35f);
            c.FillCircle(cx, cy - dy, dr, Fill.Radial(new Vector2(cx - dr * 0.3f, cy - dr * 0.4f), dr * 1.3f, red.Light, red.Shade));
            c.shadow = null;
            if (lit)
            {
                // Lit from inside: a hot core and a glow that spills over the collar.
                c.FillCircle(cx, cy, dr, Fill.Radial(new Vector2(cx, cy), dr, new GradientStop(0, Color.Hex("#FFF1E0")), new GradientStop(0.45f, Color.Hex("#FF8A7A").WithAlpha(0.8f)), new GradientStop(1, red.Base.WithAlpha(0))));
                c.StrokeCircle(cx, cy, r * 0.7f, Color.Hex("#FF9A8A").WithAlpha(0.7f), 10);
            }
            c.StrokeCircle(cx, cy - dy, dr, red.Outline, 5);
            c.FillEllipse(cx - dr * 0.3f, cy - dr * 0.45f - dy, dr * 0.38f, dr * 0.2f, Color.white.WithAlpha(lit ? 0.75f : 0.4f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A push button's housing: a dark collar round the well the cap sinks into.</summary>
        public static Sprite Housing(int i) => Sprite.Create("buttons.push.housing." + i, Px(PushSize) + 24, Px(PushSize) + 24, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f - 3, r = Px(PushSize) / 2f;
            var tone = PushTones[i];
            c.shadow = Soft(6, 0.3f);
            c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, Color.Hex("#F4F6FB"), Color.Hex("#A9B1C7")));
            c.shadow = null;
            c.StrokeCircle(cx, cy, r, Color.Hex("#7D869E"), 4);
            c.FillCircle(cx, cy, r * 0.84f, Fill.Vertical(cy - r, cy + r, Color.Hex("#2F3142"), Color.Hex("#4C5066")));
            c.StrokeCircle(cx, cy, r * 0.84f, tone.Outline.WithAlpha(0.5f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A push button's cap at rest: a domed candy-coloured top.</summary>
        public static Sprite Cap(int i) => Sprite.Create("buttons.push.cap." + i, Px(CapSize) + 24, Px(CapSize) + 24, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f - 4, r = Px(CapSize) / 2f;
            var tone = PushTones[i];
            c.shadow = Soft(7, 0.35f);
            c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, tone.Light, tone.Shade));
            c.shadow = null;
            c.StrokeCircle(cx, cy, r, tone.Outline, 4);
            c.FillCircle(cx, cy + 4, r * 0.72f, Fill.Radial(new Vector2(cx, cy - r * 0.2f), r, tone.Base.Lighter(0.1f), tone.Base));
            c.FillEllipse(cx - r * 0.25f, cy - r * 0.5f, r * 0.42f, r * 0.16f, Color.white.WithAlpha(0.55f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The light inside a pressed cap, drawn over it and faded in by the press.</summary>
        public static Sprite CapLight(int i) => Sprite.Create("buttons.push.lit." + i, Px(CapSize) + 24, Px(CapSize) + 24, c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f - 4, r = Px(CapSize) / 2f;
            var tone = PushTones[i];
            c.FillCircle(cx, cy, r - 2, Fill.Radial(new Vector2(cx, cy), r, new GradientStop(0, Color.white.WithAlpha(0.95f)),
                new GradientStop(0.5f, tone.Light.WithAlpha(0.75f)), new GradientStop(1, tone.Base.WithAlpha(0.2f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The halo round a lit push button.</summary>
        public static Sprite Halo(int i) => Sprite.Create("buttons.push.halo." + i, Px(PushSize * 1.35f), Px(PushSize * 1.35f), c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, r = c.width / 2f;
            var tone = PushTones[i];
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx, cy), r, new GradientStop(0.45f, tone.Light.WithAlpha(0.9f)), new GradientStop(1, tone.Light.WithAlpha(0))));
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
