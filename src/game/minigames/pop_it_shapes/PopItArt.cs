using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the pop-it toy, baked once per key at the size they are shown at on a
    /// 1080 x 1920 screen: the silicone body of each design, its raised and pressed-in bubbles,
    /// the button cards with their miniatures and the backdrop.
    /// </summary>
    public static class PopItArt
    {
        /// <summary>The scene camera's orthographic size; the toy is drawn for it.</summary>
        public const float CameraSize = 5.6f;
        /// <summary>Design pixels per world unit: the 1000-pixel design shows 5.85 units wide.</summary>
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>A design point (pixels, y down, centre 500, 500) in the toy's local world units.</summary>
        public static Vector3 ToLocal(Vector2 design) =>
            new((design.x - PopItDesign.Size * 0.5f) / PixelsPerUnit, (PopItDesign.Size * 0.5f - design.y) / PixelsPerUnit, 0);

        const int Pad = 40;

        /// <summary>The silicone body: a soft shadow, a darker rim, the row bands, a top light, the face.</summary>
        public static Sprite Body(PopItDesign d) =>
            Sprite.Create("popit.body." + d.Key, PopItDesign.Size + 2 * Pad, PopItDesign.Size + 2 * Pad, c =>
            {
                c.Translate(Pad, Pad);
                DrawBody(c, d, PopItShapeLibrary.Layout(d), detailed: true);
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        static void DrawBody(SpriteCanvas c, PopItDesign d, PopItLayout layout, bool detailed)
        {
            using var outline = d.Outline();
            if (d.Frame is Tone frame)
            {
                // A body of its own colour (head, legs) with the bubbles on a raised panel (the shell).
                using var area = d.BubbleArea!();
                DrawSlab(c, outline, frame, null, detailed, shadow: true);
                DrawSlab(c, area, d.RowTone(0), d.Rows.Length > 1 ? layout : null, detailed, shadow: detailed, d);
            }
            else
            {
                DrawSlab(c, outline, d.RowTone(0), d.Rows.Length > 1 ? layout : null, detailed, shadow: detailed, d);
            }
            if (detailed) d.Decor?.Invoke(c);
        }

        /// <summary>
        /// One silicone slab: a soft shadow, a darker rim, its colour (in bands halfway between the
        /// bubble rows when it has several colours), light from above, a raised inner lip.
        /// </summary>
        static void DrawSlab(SpriteCanvas c, VectorPath outline, Tone tone, PopItLayout? bands, bool detailed, bool shadow, PopItDesign? d = null)
        {
            int count = bands != null ? Math.Max(1, bands.rowLines.Count) : 1;
            float Edge(int k) => bands == null ? (k <= 0 ? -Pad : PopItDesign.Size + Pad)
                : k <= 0 ? -Pad : k >= bands.rowLines.Count ? PopItDesign.Size + Pad
                : (bands.rowLines[k - 1] + bands.rowLines[k]) * 0.5f;
            Tone Band(int k) => bands != null && d != null ? d.RowTone(k) : tone;

            if (shadow)
            {
                c.Save();
                c.shadow = new DropShadow(22, 0, 14, new Color(0.15f, 0.05f, 0.2f, 0.28f));
                c.Fill(outline, tone.Outline);
                c.Restore();
            }
            // The outer rim: a stroke in each band's darker tone, half of it covered by the fill.
            for (int k = 0; k < count; k++)
            {
                c.Save();
                c.ClipRect(-Pad, Edge(k), PopItDesign.Size + 2 * Pad, Edge(k + 1) - Edge(k));
                c.Stroke(outline, Band(k).Outline, detailed ? 12 : 18);
                c.Restore();
            }
            c.Save();
            c.ClipPath(outline);
            for (int k = 0; k < count; k++)
            {
                var t = Band(k);
                var fill = bands != null ? Fill.Vertical(Edge(k), Edge(k + 1), t.Base.Lighter(0.08f), t.Base.Darker(0.04f)) : (Fill)t.Base;
                c.FillRect(-Pad, Edge(k), PopItDesign.Size + 2 * Pad, Edge(k + 1) - Edge(k), fill);
            }
            // Light from above, shade below: the slab's thickness.
            c.FillRect(-Pad, -Pad, PopItDesign.Size + 2 * Pad, PopItDesign.Size + 2 * Pad,
                Fill.Linear(new Vector2(0, 0), new Vector2(0, PopItDesign.Size),
                    new GradientStop(0, Color.white.WithAlpha(0.22f)), new GradientStop(0.55f, Color.white.WithAlpha(0)),
                    new GradientStop(1, Color.black.WithAlpha(0.12f))));
            if (detailed)
            {
                c.Stroke(outline, Color.white.WithAlpha(0.38f), 28);
                c.Stroke(outline, Color.white.WithAlpha(0.14f), 50);
            }
            c.Restore();
        }

        /// <summary>A bubble of a tone, raised (a glossy dome) or pressed in (a hollow with light at its lower edge).</summary>
        public static Sprite Bubble(Tone t, string toneKey, float radius, bool pressed)
        {
            int r = (int)MathF.Round(radius);
            int size = 2 * r + 24;
            string key = $"popit.bubble.{toneKey}.{r}.{(pressed ? "in" : "up")}";
            return Sprite.Create(key, size, size, c =>
            {
                float m = size * 0.5f;
                if (!pressed)
                {
                    // The dome's shadow on the slab, the dome, its rim and a glint.
                    var shade = ShadowOf(t.Base, 0.45f);
                    c.FillCircle(m, m + 5, r + 3, Fill.Radial(new Vector2(m, m + 5), r + 6, shade.WithAlpha(0.8f), shade.WithAlpha(0)));
                    c.FillCircle(m, m, r, Fill.Radial(new Vector2(m - r * 0.35f, m - r * 0.4f), r * 1.55f,
                        new GradientStop(0, t.Light.Lighter(0.2f)), new GradientStop(0.45f, t.Base), new GradientStop(1, t.Shade)));
                    c.StrokeCircle(m, m, r - 1.5f, t.Outline.WithAlpha(0.35f), 3);
                    c.FillEllipse(m - r * 0.33f, m - r * 0.42f, r * 0.34f, r * 0.2f, Color.white.WithAlpha(0.75f));
                    c.FillCircle(m + r * 0.38f, m + r * 0.36f, r * 0.09f, Color.white.WithAlpha(0.35f));
                }
                else
                {
                    // A hollow: in shadow under its upper lip, lit at its lower edge, a ring of the slab around it.
                    var dark = ShadowOf(t.Base, 0.42f);
                    c.FillCircle(m, m, r, t.Base);
                    c.FillCircle(m, m, r * 0.88f, Fill.Linear(new Vector2(m, m - r), new Vector2(m, m + r),
                        new GradientStop(0, dark), new GradientStop(0.5f, ShadowOf(t.Base, 0.18f)), new GradientStop(1, t.Light)));
                    c.FillCircle(m, m + r * 0.1f, r * 0.6f, Fill.Radial(new Vector2(m, m + r * 0.2f), r * 0.65f, t.Base.WithAlpha(0.55f), t.Base.WithAlpha(0)));
                    c.StrokeCircle(m, m, r * 0.88f, ShadowOf(t.Base, 0.55f).WithAlpha(0.5f), 3);
                    c.FillEllipse(m + r * 0.12f, m + r * 0.62f, r * 0.42f, r * 0.1f, Color.white.WithAlpha(0.5f));
                }
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>A colour in shadow: darker and tinted toward a cool violet, so warm colours do not turn muddy.</summary>
        static Color ShadowOf(Color c, float amount) => Color.Lerp(c, new Color(0.36f, 0.24f, 0.5f, 1), amount);

        /// <summary>A design's miniature for its button: the body with its bubbles as little dots.</summary>
        public static Sprite Thumbnail(PopItDesign d, int size)
        {
            return Sprite.Create("popit.thumb." + d.Key + "." + size, size, size, c =>
            {
                float s = size / (float)(PopItDesign.Size + 2 * Pad);
                c.Scale(s);
                c.Translate(Pad, Pad);
                var layout = PopItShapeLibrary.Layout(d);
                DrawBody(c, d, layout, detailed: false);
                for (int i = 0; i < layout.Count; i++)
                {
                    var p = layout.centres[i];
                    var t = d.RowTone(layout.rows[i]);
                    float r = d.BubbleRadius;
                    c.FillCircle(p.x, p.y + 6, r, t.Shade);
                    c.FillCircle(p.x, p.y, r, Fill.Radial(new Vector2(p.x - r * 0.3f, p.y - r * 0.3f), r * 1.5f, t.Light, t.Base));
                }
                if (d.Decor != null)
                {
                    // The face on top, so an animal is known at a glance.
                    d.Decor(c);
                }
            }, new Vector2(0.5f, 0.5f));
        }

        /// <summary>The rounded card behind a shape button.</summary>
        public static Sprite Card(int size) => Sprite.Create("popit.card." + size, size, size, c =>
        {
            float inset = 12;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius,
                Fill.Vertical(inset, size - inset, Palette.Paper, Color.Hex("#F3E6F2")));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2, Color.Hex("#E7CFE4"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The playroom behind the toy: a soft vertical gradient, round lights, a vignette.</summary>
        public static Sprite Backdrop(bool animals) => Sprite.Create("popit.backdrop." + (animals ? "animals" : "shapes"), 1080, 1920, c =>
        {
            var (top, bottom) = animals ? (Color.Hex("#E4F7EC"), Color.Hex("#CDE6FF")) : Palette.MenuSky;
            c.FillAll(Fill.Vertical(0, 1920, top, bottom));
            var tones = Palette.Toys;
            var rng = new Random(animals ? 34 : 0);
            for (int i = 0; i < 26; i++)
            {
                float x = (float)rng.NextDouble() * 1080, y = (float)rng.NextDouble() * 1920, r = 30 + (float)rng.NextDouble() * 90;
                var t = tones[i % tones.Length];
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.45f), t.Light.WithAlpha(0)));
            }
            // Polka dots of a pastel print.
            for (int row = 0; row < 20; row++)
                for (int col = 0; col < 11; col++)
                {
                    float x = col * 108 + (row % 2) * 54 + 27, y = row * 100 + 40;
                    c.FillCircle(x, y, 7, Color.white.WithAlpha(0.35f));
                }
            c.FillAll(Fill.Radial(new Vector2(540, 900), 1250,
                new GradientStop(0.55f, new Color(0.3f, 0.1f, 0.3f, 0)), new GradientStop(1, new Color(0.3f, 0.1f, 0.3f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}
