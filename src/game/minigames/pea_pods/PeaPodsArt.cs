using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pea pods' pictures, baked once per key at the size they show on a 1080 x 1920 screen:
    /// the open pod (its shell with the pale inside and a curly stem), the two front halves that
    /// cover the peas until it opens, the peas, a juice drop, the picnic cloth and the counter's plate.
    /// </summary>
    public static class PeaPodsArt
    {
        /// <summary>The camera's orthographic size the art is drawn for (the fit never goes below it).</summary>
        public const float CameraSize = 6.1f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The pod's length and width, the peas' radius and their spacing along it.</summary>
        public const float PodLength = 7.4f, PodWidth = 1.8f, PeaRadius = 0.36f, PeaPitch = 0.8f;

        /// <summary>The local y of pea <paramref name="i"/> (0 at the bottom) in its pod.</summary>
        public static float PeaY(int i) => (i - (PeasPopScript.PeasPerPod - 1) / 2f) * PeaPitch;

        static readonly Tone Shell = Tone.Of("#6CC24A", 0.3f, 0.4f);
        static readonly Tone Inside = Tone.Of("#D8F2B0", 0.15f, 0.4f);
        static readonly Tone Pea = Tone.Of("#7BD65A", 0.32f, 0.45f);

        static float Px(float units) => units * PixelsPerUnit;

        /// <summary>The pod's outline: a long almond with pointed ends.</summary>
        static VectorPath PodPath(float cx, float cy, float halfW, float halfL)
        {
            return new VectorPath()
                .MoveTo(cx, cy - halfL)
                .CubicTo(cx + halfW * 1.25f, cy - halfL * 0.68f, cx + halfW * 1.25f, cy + halfL * 0.68f, cx, cy + halfL)
                .CubicTo(cx - halfW * 1.25f, cy + halfL * 0.68f, cx - halfW * 1.25f, cy - halfL * 0.68f, cx, cy - halfL)
                .Close();
        }

        const float Pad = 0.5f;

        /// <summary>The open pod: green shell, pale inside where the peas sit, stem and tendril at the top.</summary>
        public static Sprite Pod() => Sprite.Create("peas.pod", (int)Px(PodWidth + 2 * Pad + 0.6f), (int)Px(PodLength + 2 * Pad + 0.9f), g =>
        {
            float w = Px(PodWidth + 2 * Pad + 0.6f), cx = w / 2, top = Px(Pad + 0.9f), cy = top + Px(PodLength / 2);
            float halfW = Px(PodWidth / 2), halfL = Px(PodLength / 2);
            using var shell = PodPath(cx, cy, halfW, halfL);
            g.Save();
            g.shadow = new DropShadow(14, 0, 8, new Color(0.08f, 0.2f, 0.05f, 0.3f));
            g.Fill(shell, Shell.Base);
            g.Restore();
            g.Fill(shell, Fill.Linear(new Vector2(cx - halfW, 0), new Vector2(cx + halfW, 0),
                new GradientStop(0, Shell.Light), new GradientStop(0.5f, Shell.Base), new GradientStop(1, Shell.Shade)));
            // The pale, waxy inside where the peas lie.
            using var inside = PodPath(cx, cy, halfW * 0.68f, halfL * 0.9f);
            g.Fill(inside, Fill.Linear(new Vector2(cx - halfW, 0), new Vector2(cx + halfW, 0), Inside.Shade, Inside.Light));
            // The seam the peas hang from, and little cups where each sits.
            g.Line(cx, cy - halfL * 0.82f, cx, cy + halfL * 0.82f, Inside.Shade.Darker(0.15f), 4);
            for (int i = 0; i < PeasPopScript.PeasPerPod; i++)
            {
                float y = cy - Px(PeaY(i));
                g.FillEllipse(cx, y + Px(0.06f), Px(PeaRadius * 1.05f), Px(PeaRadius * 0.95f), Inside.Shade.WithAlpha(0.7f));
            }
            g.Stroke(inside, Shell.Shade.WithAlpha(0.6f), 3);
            g.Stroke(shell, Shell.Outline, 5);
            // The stem and a curly tendril.
            using var stem = new VectorPath().MoveTo(cx + Px(0.1f), cy - halfL + Px(0.05f)).QuadTo(cx + Px(0.05f), top - Px(0.45f), cx - Px(0.15f), top - Px(0.75f));
            g.Stroke(stem, Shell.Shade, 14);
            g.Stroke(stem, Shell.Light.WithAlpha(0.5f), 5);
            using var tendril = new VectorPath().MoveTo(cx - Px(0.05f), top - Px(0.45f))
                .CubicTo(cx + Px(0.45f), top - Px(0.7f), cx + Px(0.6f), top - Px(0.2f), cx + Px(0.35f), top - Px(0.15f))
                .CubicTo(cx + Px(0.15f), top - Px(0.1f), cx + Px(0.2f), top - Px(0.4f), cx + Px(0.38f), top - Px(0.35f));
            g.Stroke(tendril, Shell.Base.Darker(0.1f), 5);
            // The dried flower tip at the bottom.
            g.FillStar(cx, cy + halfL, 5, Px(0.14f), Px(0.06f), Palette.Peach.Shade);
        }, new Vector2(0.5f, 1 - (Pad + 0.9f + PodLength / 2) / (PodLength + 2 * Pad + 0.9f)), PixelsPerUnit);

        /// <summary>
        /// A front half of the pod (0 left, 1 right) over the peas, drawn on the pod's own layout and
        /// cut at its seam, its pivot on the seam at the pod's middle: both together are the closed pod.
        /// </summary>
        public static Sprite Lip(int side)
        {
            float w = Px(PodWidth + 2 * Pad + 0.6f), h = Px(PodLength + 2 * Pad + 0.9f), overlap = Px(0.06f);
            int lw = (int)MathF.Ceiling(w / 2 + overlap);
            float pivotX = side == 0 ? (w / 2) / lw : overlap / lw;
            return Sprite.Create("peas.lip." + side, lw, (int)h, g =>
            {
                if (side == 1) g.Translate(-(w / 2 - overlap), 0);
                float cx = w / 2, top = Px(Pad + 0.9f), cy = top + Px(PodLength / 2);
                float halfW = Px(PodWidth / 2), halfL = Px(PodLength / 2);
                using var shell = PodPath(cx, cy, halfW, halfL);
                g.Save();
                if (side == 0) g.ClipRect(0, 0, cx + overlap, h); else g.ClipRect(cx - overlap, 0, w, h);
                g.Save();
                g.shadow = new DropShadow(8, 0, 5, new Color(0.08f, 0.2f, 0.05f, 0.3f));
                g.Fill(shell, Shell.Base);
                g.Restore();
                g.Fill(shell, Fill.Linear(new Vector2(cx - halfW, 0), new Vector2(cx + halfW, 0),
                    new GradientStop(0, Shell.Light), new GradientStop(0.55f, Shell.Base), new GradientStop(1, Shell.Shade)));
                // The peas bulge through the closed shell.
                g.Save();
                g.ClipPath(shell);
                for (int i = 0; i < PeasPopScript.PeasPerPod; i++)
                {
                    float y = cy - Px(PeaY(i));
                    g.FillEllipse(cx - Px(0.12f), y - Px(0.08f), Px(PeaRadius * 0.9f), Px(PeaRadius * 0.7f), Shell.Light.WithAlpha(0.35f));
                    g.FillEllipse(cx + Px(0.1f), y + Px(0.18f), Px(PeaRadius * 0.9f), Px(PeaRadius * 0.35f), Shell.Shade.WithAlpha(0.3f));
                }
                g.Restore();
                g.Stroke(shell, Shell.Outline, 5);
                g.Line(cx, cy - halfL * 0.95f, cx, cy + halfL * 0.95f, Shell.Outline.WithAlpha(0.7f), 4);
                g.Restore();
            }, new Vector2(pivotX, 1 - (Pad + 0.9f + PodLength / 2) / (PodLength + 2 * Pad + 0.9f)), PixelsPerUnit);
        }

        /// <summary>How far from the pod's middle its outer edge runs (where an opened half folds to).</summary>
        public const float EdgeX = PodWidth / 2 * 0.93f;

        public const int PeaKinds = 3;

        /// <summary>A round, shiny pea; the kinds differ a little in size and shade.</summary>
        public static Sprite PeaSprite(int kind) => Sprite.Create("peas.pea." + kind, (int)Px(PeaRadius * 2 + 0.3f), (int)Px(PeaRadius * 2 + 0.3f), g =>
        {
            float s = Px(PeaRadius * 2 + 0.3f), c = s / 2, r = Px(PeaRadius * (0.94f + 0.05f * kind));
            var baseColour = Pea.Base.Darker(0.04f * kind);
            g.Save();
            g.shadow = new DropShadow(6, 0, 4, new Color(0.05f, 0.2f, 0.05f, 0.35f));
            g.FillCircle(c, c, r, baseColour);
            g.Restore();
            g.FillCircle(c, c, r, Fill.Radial(new Vector2(c - r * 0.35f, c - r * 0.4f), r * 1.5f,
                new GradientStop(0, Pea.Light), new GradientStop(0.5f, baseColour), new GradientStop(1, Pea.Shade)));
            g.StrokeCircle(c, c, r, Pea.Shade.Darker(0.2f), 3);
            g.FillEllipse(c - r * 0.35f, c - r * 0.4f, r * 0.28f, r * 0.2f, Color.white.WithAlpha(0.8f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A drop of pea juice for the pop's splash.</summary>
        public static Sprite Drop() => Sprite.Create("peas.drop", 40, 40, g =>
        {
            g.FillCircle(20, 20, 16, Fill.Radial(new Vector2(15, 14), 20, Pea.Light, Pea.Base));
            g.FillCircle(15, 14, 5, Color.white.WithAlpha(0.8f));
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>The picnic cloth: soft gingham checks over a fresh green gradient, lighter in the middle.</summary>
        public static Sprite Cloth() => Sprite.Create("peas.cloth", 720, 1280, g =>
        {
            g.FillRect(0, 0, 720, 1280, Fill.Linear(new Vector2(0, 0), new Vector2(0, 1280), Color.Hex("#F4FBE8"), Color.Hex("#D7EFC0")));
            var check = Palette.Lime.Base.WithAlpha(0.22f);
            for (int k = 0; k < 720 / 80 + 1; k++) g.FillRect(k * 80, 0, 40, 1280, check);
            for (int k = 0; k < 1280 / 80 + 1; k++) g.FillRect(0, k * 80, 720, 40, check);
            g.FillEllipse(360, 620, 340, 520, Fill.Radial(new Vector2(360, 620), 520, Color.white.WithAlpha(0.45f), Color.white.WithAlpha(0)));
            g.FillAll(Fill.Radial(new Vector2(360, 640), 900, new GradientStop(0.55f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.1f, 0.25f, 0.05f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 720f / 1080f);

        /// <summary>The counter's plate: a rounded card with a little open pod at its left.</summary>
        public static Sprite Plate() => Sprite.Create("peas.plate", 340, 150, g =>
        {
            using var card = new VectorPath().AddRoundRect(12, 10, 316, 120, 60);
            g.Save();
            g.shadow = new DropShadow(16, 0, 8, new Color(0.1f, 0.25f, 0.05f, 0.28f));
            g.Fill(card, Palette.Paper);
            g.Restore();
            g.Stroke(card, Palette.Lime.Base.WithAlpha(0.8f), 5);
            g.Save();
            g.Rotate(-35, 80, 70);
            using var pod = PodPath(80, 70, 20, 48);
            g.Fill(pod, Shell.Base);
            g.Stroke(pod, Shell.Outline, 3);
            for (int i = 0; i < 4; i++) g.FillCircle(80, 42 + i * 19, 8, Fill.Radial(new Vector2(77, 39 + i * 19), 10, Pea.Light, Pea.Base));
            g.Restore();
        }, new Vector2(0.5f, 0.5f), 100);
    }
}
