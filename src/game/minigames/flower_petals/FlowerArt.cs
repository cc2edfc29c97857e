using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the flower toy, baked once per key at the size they show on a 1080 x 1920
    /// screen: each kind's petal and middle, the stem with its leaves, the pot, the garden behind,
    /// and the interface pieces (button cards, miniatures, counter plate, unlock button).
    /// </summary>
    public static class FlowerArt
    {
        /// <summary>The scene camera's orthographic size; the art is drawn for it.</summary>
        public const float CameraSize = 5.6f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        static readonly Tone Leaf = Tone.Of("#5FC27E");
        static readonly Tone Clay = Tone.Of("#E98B5F");

        /// <summary>Outline points of a kind's petal, in sprite pixels (y down, pivot in the middle).</summary>
        static Vector2[] PetalPixels(FlowerKind k, float ppu, float cx, float cy, int steps)
        {
            var pts = k.Outline(steps);
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(cx + pts[i].x * ppu, cy - pts[i].y * ppu);
            return pts;
        }

        static void DrawPetal(SpriteCanvas c, FlowerKind k, float ppu, float cx, float cy, bool detailed)
        {
            var pts = PetalPixels(k, ppu, cx, cy, 24);
            float len = k.Length * ppu, wid = k.Width * ppu;
            using var path = new VectorPath().AddPolygon(pts);
            if (detailed)
            {
                c.Save();
                c.shadow = new DropShadow(10, 0, 5, new Color(0.25f, 0.1f, 0.3f, 0.22f));
                c.Fill(path, k.Petal.Shade);
                c.Restore();
            }
            // Darker at the base where it meets the middle, lighter towards the tip.
            c.Fill(path, Fill.Linear(new Vector2(cx, cy + len * 0.5f), new Vector2(cx, cy - len * 0.5f),
                new GradientStop(0, k.Petal.Shade), new GradientStop(0.35f, k.Petal.Base), new GradientStop(1, k.Petal.Light)));
            c.Save();
            c.ClipPath(path);
            // Light along one side: the petal's slight curl.
            c.FillEllipse(cx - wid * 0.18f, cy - len * 0.05f, wid * 0.2f, len * 0.36f, Color.white.WithAlpha(detailed ? 0.28f : 0.2f));
            if (detailed)
            {
                c.Line(cx, cy + len * 0.42f, cx, cy - len * 0.3f, k.Vein.WithAlpha(0.45f), Math.Max(2, MathF.Min(wid * 0.04f, 5)));
                c.Line(cx, cy + len * 0.2f, cx - wid * 0.22f, cy - len * 0.18f, k.Vein.WithAlpha(0.22f), Math.Max(1.5f, MathF.Min(wid * 0.025f, 3.5f)));
                c.Line(cx, cy + len * 0.2f, cx + wid * 0.22f, cy - len * 0.18f, k.Vein.WithAlpha(0.22f), Math.Max(1.5f, MathF.Min(wid * 0.025f, 3.5f)));
            }
            c.Restore();
            c.Stroke(path, k.Petal.Outline.WithAlpha(0.45f), detailed ? 3 : 2);
        }

        /// <summary>A kind's petal, pointing up, its pivot in its middle.</summary>
        public static Sprite Petal(FlowerKind k)
        {
            float ppu = PixelsPerUnit;
            int pad = 18;
            int w = (int)MathF.Ceiling(k.Width * ppu) + 2 * pad, h = (int)MathF.Ceiling(k.Length * ppu) + 2 * pad;
            return Sprite.Create("flower.petal." + k.Key, w, h, c => DrawPetal(c, k, ppu, w * 0.5f, h * 0.5f, true), new Vector2(0.5f, 0.5f), ppu);
        }

        /// <summary>The collider outline of a kind's petal (its own units, fewer points than the picture).</summary>
        public static Vector2[] PetalCollider(FlowerKind k) => k.Outline(6);

        static void DrawCentre(SpriteCanvas c, FlowerKind k, float r, float m, bool detailed)
        {
            if (detailed)
            {
                c.Save();
                c.shadow = new DropShadow(14, 0, 6, new Color(0.25f, 0.1f, 0.1f, 0.3f));
                c.FillCircle(m, m, r, k.Centre.Shade);
                c.Restore();
            }
            c.FillCircle(m, m, r, Fill.Radial(new Vector2(m - r * 0.3f, m - r * 0.35f), r * 1.5f,
                new GradientStop(0, k.Centre.Light), new GradientStop(0.5f, k.Centre.Base), new GradientStop(1, k.Centre.Shade)));
            // Seeds in a sunflower spiral, smaller towards the middle.
            int seeds = detailed ? 90 : 30;
            float golden = MathF.PI * (3 - MathF.Sqrt(5));
            for (int i = 1; i < seeds; i++)
            {
                float f = MathF.Sqrt(i / (float)seeds);
                float a = i * golden;
                float x = m + MathF.Cos(a) * f * r * 0.86f, y = m + MathF.Sin(a) * f * r * 0.86f;
                c.FillCircle(x, y, r * (0.025f + 0.04f * f), k.Seed.WithAlpha(0.75f));
            }
            c.FillEllipse(m - r * 0.32f, m - r * 0.42f, r * 0.34f, r * 0.18f, Color.white.WithAlpha(0.35f));
            c.StrokeCircle(m, m, r - 1.5f, k.Centre.Outline.WithAlpha(0.5f), 3);
        }

        /// <summary>A kind's round middle with its seeds.</summary>
        public static Sprite Centre(FlowerKind k)
        {
            float ppu = PixelsPerUnit, r = k.CentreRadius * ppu;
            int size = (int)MathF.Ceiling(2 * r) + 40;
            return Sprite.Create("flower.centre." + k.Key, size, size, c => DrawCentre(c, k, r, size * 0.5f, true), new Vector2(0.5f, 0.5f), ppu);
        }

        /// <summary>Stem length below the flower's middle down to the pot's rim, in world units.</summary>
        public const float StemLength = 3.1f;

        /// <summary>The stem with two leaves; its pivot at the top (the flower's middle).</summary>
        public static Sprite Stem() => Sprite.Create("flower.stem", 340, (int)(StemLength * PixelsPerUnit) + 20, c =>
        {
            float h = StemLength * PixelsPerUnit;
            float m = 170;
            c.Save();
            c.shadow = new DropShadow(8, 0, 4, new Color(0.1f, 0.25f, 0.1f, 0.25f));
            using (var stem = new VectorPath().MoveTo(m - 9, 0).CubicTo(m - 20, h * 0.35f, m + 12, h * 0.65f, m - 6, h + 20)
                .LineTo(m + 10, h + 20).CubicTo(m + 26, h * 0.65f, m - 4, h * 0.35f, m + 9, 0).Close())
                c.Fill(stem, Fill.Linear(new Vector2(m - 12, 0), new Vector2(m + 12, 0), Leaf.Light, Leaf.Shade));
            c.Restore();
            DrawLeaf(c, m, h * 0.52f, -1, 150);
            DrawLeaf(c, m + 4, h * 0.74f, 1, 130);
        }, new Vector2(0.5f, 1f), PixelsPerUnit);

        static void DrawLeaf(SpriteCanvas c, float x, float y, int side, float len)
        {
            c.Save();
            c.Translate(x, y);
            c.Rotate(side < 0 ? -30 : 30);
            c.Scale(side, 1);
            using var leaf = new VectorPath().MoveTo(0, 0).CubicTo(len * 0.3f, -len * 0.42f, len * 0.8f, -len * 0.36f, len, -len * 0.08f)
                .CubicTo(len * 0.72f, len * 0.22f, len * 0.3f, len * 0.2f, 0, 0).Close();
            c.shadow = new DropShadow(8, 0, 4, new Color(0.1f, 0.25f, 0.1f, 0.25f));
            c.Fill(leaf, Fill.Linear(new Vector2(0, -len * 0.3f), new Vector2(0, len * 0.2f), Leaf.Light, Leaf.Shade));
            c.shadow = null;
            c.Line(4, 0, len * 0.86f, -len * 0.08f, Leaf.Shade.WithAlpha(0.8f), 3);
            c.Stroke(leaf, Leaf.Outline.WithAlpha(0.4f), 2.5f);
            c.Restore();
        }

        /// <summary>A clay pot with soil, its pivot at the middle of its rim.</summary>
        public static Sprite Pot() => Sprite.Create("flower.pot", 420, 330, c =>
        {
            c.Save();
            c.shadow = new DropShadow(20, 0, 12, new Color(0.3f, 0.1f, 0.1f, 0.3f));
            using (var body = new VectorPath().MoveTo(70, 70).LineTo(350, 70).LineTo(315, 300).QuadTo(312, 312, 298, 312).LineTo(122, 312).QuadTo(108, 312, 105, 300).Close())
                c.Fill(body, Fill.Linear(new Vector2(70, 0), new Vector2(350, 0),
                    new GradientStop(0, Clay.Shade), new GradientStop(0.3f, Clay.Base), new GradientStop(0.55f, Clay.Light), new GradientStop(1, Clay.Shade)));
            c.Restore();
            // The rim, with the soil showing inside.
            c.FillRoundRect(48, 22, 324, 68, 22, Fill.Vertical(22, 90, Clay.Light, Clay.Base));
            c.FillEllipse(210, 34, 140, 16, Color.Hex("#7A4A32"));
            c.FillEllipse(210, 31, 120, 9, Color.Hex("#94603F"));
            c.StrokeRoundRect(49, 23, 322, 66, 21, Clay.Outline.WithAlpha(0.45f), 3);
            c.FillRoundRect(70, 34, 60, 12, 6, Color.white.WithAlpha(0.3f));
        }, new Vector2(0.5f, 1 - 30f / 330f), PixelsPerUnit);

        /// <summary>The garden behind: a sky fading to mint, soft round lights, hills at the foot.</summary>
        public static Sprite Backdrop() => Sprite.Create("flower.backdrop", 1080, 1920, c =>
        {
            c.FillAll(Fill.Vertical(0, 1920, Color.Hex("#DDF1FF"), Color.Hex("#E9FBEF")));
            var rng = new Random(16);
            var tones = Palette.Toys;
            for (int i = 0; i < 22; i++)
            {
                float x = (float)rng.NextDouble() * 1080, y = (float)rng.NextDouble() * 1300, r = 40 + (float)rng.NextDouble() * 90;
                var t = tones[i % tones.Length];
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.5f), t.Light.WithAlpha(0)));
            }
            using (var far = new VectorPath().MoveTo(0, 1380).CubicTo(300, 1270, 620, 1400, 1080, 1300).LineTo(1080, 1920).LineTo(0, 1920).Close())
                c.Fill(far, Fill.Vertical(1280, 1920, Color.Hex("#BDEBC9"), Color.Hex("#9EDDB2")));
            using (var near = new VectorPath().MoveTo(0, 1540).CubicTo(380, 1450, 700, 1600, 1080, 1500).LineTo(1080, 1920).LineTo(0, 1920).Close())
                c.Fill(near, Fill.Vertical(1460, 1920, Color.Hex("#9FDEAF"), Color.Hex("#7CCB93")));
            // Little meadow flowers on the near hill.
            for (int i = 0; i < 28; i++)
            {
                float x = (float)rng.NextDouble() * 1080, y = 1580 + (float)rng.NextDouble() * 320;
                var t = tones[i % tones.Length];
                for (int p = 0; p < 5; p++)
                {
                    float a = p * MathF.PI * 2 / 5;
                    c.FillCircle(x + MathF.Cos(a) * 7, y + MathF.Sin(a) * 7, 6, t.Light.WithAlpha(0.8f));
                }
                c.FillCircle(x, y, 4, Palette.Lemon.Base);
            }
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A kind's miniature for its button: the whole flower head.</summary>
        public static Sprite Thumbnail(FlowerKind k, int size) => Sprite.Create("flower.thumb." + k.Key + "." + size, size, size, c =>
        {
            float reach = k.Radius + k.Length * 0.5f;
            float ppu = size * 0.47f / reach;
            float m = size * 0.5f;
            for (int i = 0; i < k.PetalCount; i++)
            {
                var (offset, angle) = FlowerArranger.PetalPose(i, k.PetalCount, k.Radius);
                c.Save();
                c.Translate(m + offset.x * ppu, m - offset.y * ppu);
                c.Rotate(-angle);
                DrawPetal(c, k, ppu, 0, 0, false);
                c.Restore();
            }
            DrawCentre(c, k, k.CentreRadius * ppu, m, false);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The rounded card behind a kind button.</summary>
        public static Sprite Card(int size) => Sprite.Create("flower.card." + size, size, size, c =>
        {
            float inset = 12;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius,
                Fill.Vertical(inset, size - inset, Palette.Paper, Color.Hex("#E6F4EA")));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2, Color.Hex("#CFE8D6"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The plate of the finished-flower counter: a paper pill with a small flower on its left.</summary>
        public static Sprite CounterPlate() => Sprite.Create("flower.counter", 300, 120, c =>
        {
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(10, 8, 280, 96, 48, Fill.Vertical(8, 104, Palette.Paper, Color.Hex("#FBE9F1")));
            c.Restore();
            c.StrokeRoundRect(11, 9, 278, 94, 47, Color.Hex("#EFCADB"), 4);
            var k = FlowerKinds.All[2];
            for (int p = 0; p < 6; p++)
            {
                float a = p * MathF.PI / 3;
                c.FillCircle(62 + MathF.Cos(a) * 20, 56 + MathF.Sin(a) * 20, 16, Fill.Radial(new Vector2(62, 56), 40, k.Petal.Base, k.Petal.Light));
            }
            c.FillCircle(62, 56, 13, Palette.Lemon.Base);
            c.FillCircle(58, 52, 5, Palette.Lemon.Light);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The unlock button: an accent pill with room for the kind's miniature and a play badge.</summary>
        public static Sprite UnlockFace() => Sprite.Create("flower.unlock", 440, 120, c =>
        {
            c.Save();
            c.shadow = new DropShadow(12, 0, 6, new Color(0.15f, 0.1f, 0.3f, 0.3f));
            c.FillRoundRect(10, 8, 420, 100, 50, Fill.Vertical(8, 108, Palette.Accent.Light, Palette.Accent.Base));
            c.Restore();
            c.StrokeRoundRect(11, 9, 418, 98, 49, Palette.Accent.Outline, 3);
            c.FillRoundRect(30, 16, 380, 30, 15, Color.white.WithAlpha(0.16f));
            c.FillCircle(372, 58, 30, Palette.Berry.Base);
            c.FillPolygon(new[] { new Vector2(362, 43), new Vector2(386, 58), new Vector2(362, 73) }, Color.white);
        }, new Vector2(0.5f, 0.5f));
    }
}
