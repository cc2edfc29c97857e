using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the sound bars, baked once per key at the size they show in the 1080 x 1920
    /// interface: the night-stage backdrop, the glass tube of a bar, its fill and its lamp (both
    /// drawn in white tones, so the bar's colour tints them), the handle riding on the fill, and the
    /// master level slider's track, fill and knob. Canvases are in pixels, y down.
    /// </summary>
    public static class SoundBarsArt
    {
        /// <summary>A bar's size in interface units (the slider's rectangle).</summary>
        public const int BarWidth = 112, BarHeight = 940;
        /// <summary>How far the fill sits inside the tube's edge.</summary>
        public const int FillInset = 12;
        /// <summary>Room around a picture for its soft shadow.</summary>
        public const int Pad = 18;
        public const int LampSize = 112;
        public const int HandleWidth = 136, HandleHeight = 50;
        public const int LevelWidth = 760, LevelHeight = 44, KnobSize = 92;

        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static readonly Color Glass = Color.Hex("#3B2F66");
        static readonly Color GlassDeep = Color.Hex("#241C45");

        /// <summary>The bars' colours, low note to high.</summary>
        public static readonly Tone[] BarTones =
        {
            Palette.Coral, Palette.Peach, Palette.Lemon, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Pink,
        };

        static Sprite Make(string key, int w, int h, Action<SpriteCanvas> draw) => Sprite.Create("bars." + key, w, h, draw, Centre);

        /// <summary>A deep evening stage: a violet gradient, soft coloured spotlights from above and a vignette.</summary>
        public static Sprite Backdrop() => Make("backdrop", 540, 960, c =>
        {
            c.FillAll(Fill.Vertical(0, 960, Color.Hex("#5A4A9E"), Color.Hex("#2A2257")));
            foreach (var (x, tone) in new[] { (90f, Palette.Pink), (270f, Palette.Lemon), (450f, Palette.Sky) })
                c.FillEllipse(x, 300, 170, 420, Fill.Radial(new Vector2(x, 120), 480, tone.Light.WithAlpha(0.22f), tone.Light.WithAlpha(0)));
            // The stage floor's glow under the bars.
            c.FillEllipse(270, 860, 330, 90, Fill.Radial(new Vector2(270, 860), 330, Color.Hex("#8F7BE0").WithAlpha(0.45f), Color.Hex("#8F7BE0").WithAlpha(0)));
            var rng = new Random(17);
            for (int i = 0; i < 40; i++)
            {
                float x = (float)rng.NextDouble() * 540, y = (float)rng.NextDouble() * 520, r = 0.8f + (float)rng.NextDouble() * 1.6f;
                c.FillCircle(x, y, r, Color.white.WithAlpha(0.25f + 0.4f * (float)rng.NextDouble()));
            }
            c.FillAll(Fill.Radial(new Vector2(270, 480), 640,
                new GradientStop(0.55f, new Color(0.08f, 0.04f, 0.16f, 0)), new GradientStop(1, new Color(0.08f, 0.04f, 0.16f, 0.45f))));
        });

        /// <summary>The empty glass tube of a bar, with its soft shadow, a rim and a shine down its left side.</summary>
        public static Sprite Tube() => Make("tube", BarWidth + 2 * Pad, BarHeight + 2 * Pad, c =>
        {
            float r = BarWidth / 2f;
            using var body = new VectorPath().AddRoundRect(Pad, Pad, BarWidth, BarHeight, r);
            c.Save();
            c.shadow = DropShadow.Soft;
            c.Fill(body, Fill.Vertical(Pad, Pad + BarHeight, Glass, GlassDeep));
            c.Restore();
            c.Save();
            c.ClipPath(body);
            // Notches every tenth of the way up, faint.
            for (int i = 1; i < 10; i++)
            {
                float y = Pad + BarHeight * i / 10f;
                c.Line(Pad + BarWidth - 30, y, Pad + BarWidth - 14, y, Color.white.WithAlpha(0.14f), 4);
            }
            c.Restore();
            c.Stroke(body, Color.Hex("#7F6CC9").WithAlpha(0.9f), 5);
            c.FillRoundRect(Pad + 14, Pad + 40, 12, BarHeight - 80, 6, Color.white.WithAlpha(0.12f));
        });

        /// <summary>A bar's fill: a rounded column in white tones (tinted by the bar's colour), lit from the left and top.</summary>
        public static Sprite FillColumn() => Make("fill", BarWidth - 2 * FillInset, BarHeight - 2 * FillInset, c =>
        {
            float w = BarWidth - 2 * FillInset, h = BarHeight - 2 * FillInset, r = w / 2f;
            using var body = new VectorPath().AddRoundRect(0, 0, w, h, r);
            c.Fill(body, Fill.Linear(new Vector2(0, 0), new Vector2(w, 0),
                new GradientStop(0, new Color(0.92f, 0.92f, 0.92f, 1)), new GradientStop(0.35f, Color.white), new GradientStop(1, new Color(0.74f, 0.74f, 0.74f, 1))));
            c.Save();
            c.ClipPath(body);
            c.FillRect(0, h - 60, w, 60, Fill.Vertical(h - 60, h, new Color(0, 0, 0, 0), new Color(0, 0, 0, 0.18f)));
            c.Restore();
            c.FillRoundRect(w * 0.2f, 26, w * 0.16f, h - 80, w * 0.08f, Color.white.WithAlpha(0.55f));
        });

        /// <summary>The lamp on top of a bar: a glossy round bulb in white tones, tinted by the bar's colour.</summary>
        public static Sprite Lamp() => Make("lamp", LampSize + 2 * Pad, LampSize + 2 * Pad, c =>
        {
            float cx = Pad + LampSize / 2f, cy = Pad + LampSize / 2f, r = LampSize / 2f;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.3f, cy - r * 0.35f), r * 1.5f, Color.white, new Color(0.7f, 0.7f, 0.7f, 1)));
            c.Restore();
            c.StrokeCircle(cx, cy, r - 2.5f, new Color(0.6f, 0.6f, 0.6f, 1), 5);
            c.FillEllipse(cx - r * 0.3f, cy - r * 0.42f, r * 0.36f, r * 0.2f, Color.white.WithAlpha(0.85f));
        });

        public const int HaloSize = 260;

        /// <summary>The soft light around a lit lamp (white, tinted by the bar's colour).</summary>
        public static Sprite Halo() => Make("halo", HaloSize, HaloSize, c =>
        {
            float r = HaloSize / 2f;
            c.FillCircle(r, r, r, Fill.Radial(new Vector2(r, r), r,
                new GradientStop(0, Color.white.WithAlpha(0.9f)), new GradientStop(0.35f, Color.white.WithAlpha(0.45f)), new GradientStop(1, Color.white.WithAlpha(0))));
        });

        /// <summary>The handle riding on a bar's fill: a white pill with a soft shadow and a groove.</summary>
        public static Sprite Handle() => Make("handle", HandleWidth + 2 * Pad, HandleHeight + 2 * Pad, c =>
        {
            using var pill = new VectorPath().AddRoundRect(Pad, Pad, HandleWidth, HandleHeight, HandleHeight / 2f);
            c.Save();
            c.shadow = DropShadow.Soft;
            c.Fill(pill, Fill.Vertical(Pad, Pad + HandleHeight, Palette.Paper, Color.Hex("#E4DDF0")));
            c.Restore();
            c.Stroke(pill, Color.Hex("#BDB2D6"), 4);
            c.Line(Pad + 34, Pad + HandleHeight / 2f, Pad + HandleWidth - 34, Pad + HandleHeight / 2f, Color.Hex("#BDB2D6"), 6);
        });

        /// <summary>The master level slider's empty track.</summary>
        public static Sprite LevelTrack() => Make("level.track", LevelWidth + 2 * Pad, LevelHeight + 2 * Pad, c =>
        {
            using var pill = new VectorPath().AddRoundRect(Pad, Pad, LevelWidth, LevelHeight, LevelHeight / 2f);
            c.Save();
            c.shadow = DropShadow.Soft;
            c.Fill(pill, Fill.Vertical(Pad, Pad + LevelHeight, GlassDeep, Glass));
            c.Restore();
            c.Stroke(pill, Color.Hex("#7F6CC9"), 4);
        });

        /// <summary>The master level slider's fill: a pill running through the bars' colours.</summary>
        public static Sprite LevelFill() => Make("level.fill", LevelWidth - 12, LevelHeight - 12, c =>
        {
            float w = LevelWidth - 12, h = LevelHeight - 12;
            var stops = new GradientStop[BarTones.Length];
            for (int i = 0; i < stops.Length; i++) stops[i] = new GradientStop(i / (stops.Length - 1f), BarTones[i].Base);
            using var pill = new VectorPath().AddRoundRect(0, 0, w, h, h / 2f);
            c.Fill(pill, Fill.Linear(Vector2.zero, new Vector2(w, 0), stops));
            c.FillRoundRect(h / 2f, 4, w - h, h * 0.3f, h * 0.15f, Color.white.WithAlpha(0.45f));
        });

        /// <summary>The master level slider's knob: a white ball ringed in the accent colour.</summary>
        public static Sprite Knob() => Make("level.knob", KnobSize + 2 * Pad, KnobSize + 2 * Pad, c =>
        {
            float cx = Pad + KnobSize / 2f, cy = Pad + KnobSize / 2f, r = KnobSize / 2f;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillCircle(cx, cy, r, Palette.Accent.Base);
            c.Restore();
            c.FillCircle(cx, cy, r - 9, Fill.Radial(new Vector2(cx - r * 0.25f, cy - r * 0.3f), r, Color.white, Color.Hex("#E6E0F5")));
            c.FillEllipse(cx - r * 0.22f, cy - r * 0.35f, r * 0.3f, r * 0.16f, Color.white);
        });

        /// <summary>A speaker with <paramref name="waves"/> sound waves (0 quiet, 2 loud), for the ends of the level slider.</summary>
        public static Sprite Speaker(int waves) => Make("speaker." + waves, 96, 96, c =>
        {
            var ink = Palette.Paper;
            c.FillRoundRect(14, 36, 20, 26, 5, ink);
            c.FillPolygon(new[] { new Vector2(30, 36), new Vector2(52, 18), new Vector2(52, 78), new Vector2(30, 62) }, ink);
            for (int i = 0; i < waves; i++)
            {
                float r = 16 + 14 * i;
                using var arc = new VectorPath().Arc(52, 48, r, -50, 100);
                c.Stroke(arc, ink, 7);
            }
        });
    }
}
