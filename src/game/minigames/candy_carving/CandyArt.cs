using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The candy-carving art, drawn in code and baked once per run at 160 pixels per world unit
    /// (the scene's camera shows 12 units on a 1920-pixel-high screen): a honeycomb candy disc in
    /// warm caramel with bubbles and sugar, cut into its outer pieces and its stamped shape, the
    /// stamp itself, a steel needle with a bead head, a tin lid to lay the candy on, the backdrop,
    /// the candy buttons with their ad badges and the confetti of the success effect.
    /// </summary>
    internal static class CandyArt
    {
        public const float Ppu = 160f;

        /// <summary>Transparent margin round the disc's picture (room for its shadow).</summary>
        const int Pad = 28;
        static readonly int RadiusPx = (int)MathF.Round(CandyShape.DiscRadius * Ppu);
        /// <summary>Side of the whole disc's picture, and its centre.</summary>
        static readonly int DiscPx = 2 * (RadiusPx + Pad);
        static readonly float Centre = DiscPx / 2f;

        // Caramel in three tones, the darker toffee of cut faces and the stamp, sugar.
        static readonly Color CaramelLight = Color.Hex("#FFD27A"), Caramel = Color.Hex("#F0A640"), CaramelShade = Color.Hex("#C8782A");
        static readonly Color CaramelRim = Color.Hex("#A85E1E"), Toffee = Color.Hex("#8A4512"), ToffeeDeep = Color.Hex("#5E2C0A");
        static readonly Color Sugar = Color.Hex("#FFF3D6");

        static DropShadow Soft(float blur = 12, float dy = 6, float alpha = 0.25f) => new(blur, 0, dy, new Color(0.25f, 0.08f, 0.02f, alpha));

        /// <summary>The disc's cutter: candy units (y up, centre 0) to the disc picture's pixels, and its pieces.</summary>
        static SpriteCutter Cutter() => new(Disc());

        static Vector2 Px(Vector2 v) => Cutter().ToPixels(v);

        static VectorPath PathOf(IReadOnlyList<Vector2> pts) => Cutter().PathOf(pts);

        // ---- the disc ---------------------------------------------------------------------------

        /// <summary>The whole honeycomb disc, from which the pieces and the shape are cut.</summary>
        static Sprite Disc() => Sprite.Create("candy.disc", DiscPx, DiscPx, c =>
        {
            float cx = Centre, cy = Centre, r = RadiusPx;
            using var disc = VectorPath.Circle(cx, cy, r);
            // Caramel, lighter towards the upper left, darker at the rim.
            c.Fill(disc, Fill.Radial(new Vector2(cx - r * 0.25f, cy - r * 0.3f), r * 1.35f,
                new GradientStop(0, CaramelLight), new GradientStop(0.45f, Caramel), new GradientStop(0.85f, CaramelShade), new GradientStop(1, CaramelRim)));
            c.Save();
            c.ClipPath(disc);
            var rng = new Random(1234);
            // Mottling: broad soft patches where the sugar foamed more or less.
            for (int i = 0; i < 26; i++)
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                float d = MathF.Sqrt((float)rng.NextDouble()) * r * 0.9f;
                float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d, pr = r * (0.12f + (float)rng.NextDouble() * 0.16f);
                var tint = (i & 1) == 0 ? CaramelLight.WithAlpha(0.16f) : CaramelShade.WithAlpha(0.14f);
                c.FillCircle(x, y, pr, Fill.Radial(new Vector2(x, y), pr, tint, tint.WithAlpha(0)));
            }
            // Honeycomb: many small air bubbles, each a darker pit with a light glint.
            for (int i = 0; i < 900; i++)
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                float d = MathF.Sqrt((float)rng.NextDouble()) * (r - 6);
                float x = cx + MathF.Cos(a) * d, y = cy + MathF.Sin(a) * d;
                float br = 2.2f + (float)rng.NextDouble() * (rng.NextDouble() < 0.12 ? 9f : 5f);
                c.FillCircle(x, y, br, CaramelShade.WithAlpha(0.28f + (float)rng.NextDouble() * 0.25f));
                c.FillCircle(x + br * 0.25f, y + br * 0.3f, br * 0.55f, CaramelRim.WithAlpha(0.18f));
                c.FillCircle(x - br * 0.35f, y - br * 0.35f, br * 0.32f, Sugar.WithAlpha(0.45f));
            }
            // Sugar: fine light speckles.
            for (int i = 0; i < 1600; i++)
            {
                float a = (float)(rng.NextDouble() * Math.PI * 2);
                float d = MathF.Sqrt((float)rng.NextDouble()) * r;
                c.FillCircle(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d, 0.7f + (float)rng.NextDouble() * 1.2f,
                    Sugar.WithAlpha(0.22f + (float)rng.NextDouble() * 0.4f));
            }
            // Sheen at the upper left, shade at the lower right.
            c.FillCircle(cx - r * 0.38f, cy - r * 0.42f, r * 0.7f,
                Fill.Radial(new Vector2(cx - r * 0.38f, cy - r * 0.42f), r * 0.7f, new Color(1, 1, 0.95f, 0.26f), new Color(1, 1, 0.95f, 0)));
            c.FillCircle(cx + r * 0.45f, cy + r * 0.5f, r * 0.85f,
                Fill.Radial(new Vector2(cx + r * 0.45f, cy + r * 0.5f), r * 0.85f, CaramelRim.WithAlpha(0.22f), CaramelRim.WithAlpha(0)));
            c.Restore();
            // The rim: a rounded edge, lit at the top, in shade below.
            c.StrokeCircle(cx, cy, r - 9, Fill.Linear(new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r),
                new GradientStop(0, CaramelLight.WithAlpha(0.85f)), new GradientStop(0.5f, Caramel.WithAlpha(0.2f)), new GradientStop(1, CaramelRim.WithAlpha(0.9f))), 16);
            c.StrokeCircle(cx, cy, r - 1.5f, CaramelRim.WithAlpha(0.8f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the cut parts ------------------------------------------------------------------------

        /// <summary>Outer piece <paramref name="index"/> of a candy: its wedge of the disc, without the shape.</summary>
        public static Sprite Piece(CandyShape shape, int index)
        {
            var piece = shape.pieces[index];
            return Cutter().Piece($"candy.{shape.name}.piece{index}", piece.wedge, shape.outline, (piece.centre, piece.size), Pad, c =>
            {
                using var cut = PathOf(shape.outline);
                using var rim = VectorPath.Circle(Centre, Centre, RadiusPx - 2);
                c.ClipPath(rim);
                // The cut face along the shape, hidden under the stamp until the piece comes off.
                c.Stroke(cut, Toffee.WithAlpha(0.75f), 10);
                // Faint hairline cracks where the piece will part from its neighbours: the wedge
                // runs out along one crack line (its first points) and back along the other (its last).
                int n = piece.wedge.Length, k = CandyShape.CrackPoints;
                using var crack = new VectorPath();
                for (int i = 0; i < k; i++) { var q = Px(piece.wedge[i]); if (i == 0) crack.MoveTo(q); else crack.LineTo(q); }
                for (int i = n - (k - 1); i < n; i++) { var q = Px(piece.wedge[i]); if (i == n - (k - 1)) crack.MoveTo(q); else crack.LineTo(q); }
                crack.LineTo(Px(Vector2.zero));
                c.Stroke(crack, CaramelRim.WithAlpha(0.1f), 2f);
            }, Soft(), c =>
            {
                // A piece's shadow falls only outside the disc, so pieces never shade their neighbours.
                using var disc = VectorPath.Circle(Centre, Centre, RadiusPx - 1);
                c.ClipOutside(disc);
            });
        }

        /// <summary>The stamped shape of a candy, cut out of the disc.</summary>
        public static Sprite Inner(CandyShape shape) =>
            Cutter().Piece($"candy.{shape.name}.inner", shape.outline, pad: 20, decorate: c =>
            {
                // The cut face, a darker edge inside the outline.
                using var cut = PathOf(shape.outline);
                c.Stroke(cut, Toffee.WithAlpha(0.55f), 9);
            }, shadow: new DropShadow(8, 0, 4, new Color(0.25f, 0.08f, 0.02f, 0.3f)));

        /// <summary>The stamp: a pressed-in groove along the shape's outline.</summary>
        public static Sprite Outline(CandyShape shape)
        {
            Polygon.Bounds(shape.outline, out var centre, out var size);
            return Cutter().Box($"candy.{shape.name}.outline", centre, size, 16, c =>
            {
                using var cut = PathOf(shape.outline);
                c.Save();
                c.Translate(2, 3);
                c.Stroke(cut, Sugar.WithAlpha(0.55f), 8);
                c.Restore();
                c.Stroke(cut, Toffee.WithAlpha(0.9f), 8);
                c.Stroke(cut, ToffeeDeep.WithAlpha(0.75f), 3);
            });
        }

        // ---- the needle ---------------------------------------------------------------------------

        /// <summary>Where the needle's tip is on its picture, and the picture's size.</summary>
        const int NeedleW = 280, NeedleH = 370, TipX = 30, TipY = 336;

        /// <summary>A steel needle with a bead head, leaning up and to the right; the pivot is its tip.</summary>
        public static Sprite Needle() => Sprite.Create("candy.needle", NeedleW, NeedleH, c =>
        {
            const float len = 300, half = 5.5f, bead = 25;
            c.Save();
            c.Translate(TipX, TipY);
            c.Rotate(-56);
            // Shadow first, cast down and to the right onto the candy below.
            c.Save();
            c.Rotate(56);
            c.Translate(10, 14);
            c.Rotate(-56);
            using (var shaft = ShaftPath(len, half))
            {
                c.Fill(shaft, new Color(0.25f, 0.1f, 0.05f, 0.22f));
                c.FillCircle(len + bead * 0.7f, 0, bead, new Color(0.25f, 0.1f, 0.05f, 0.2f));
            }
            c.Restore();
            using (var shaft = ShaftPath(len, half))
            {
                c.Fill(shaft, Fill.Linear(new Vector2(0, -half), new Vector2(0, half),
                    new GradientStop(0, Color.Hex("#F4F8FF")), new GradientStop(0.45f, Color.Hex("#C3CCDA")), new GradientStop(1, Color.Hex("#7D889E"))));
                c.Stroke(shaft, Color.Hex("#66718A").WithAlpha(0.8f), 1.5f);
            }
            // A glint along the shaft.
            c.Line(40, -half * 0.35f, len - 30, -half * 0.35f, new Color(1, 1, 1, 0.7f), 1.6f);
            // The eye near the head.
            c.FillEllipse(len - 34, 0, 11, 2.2f, Color.Hex("#5E6A84"));
            // The bead head, in the accent berry.
            var berry = Palette.Berry;
            c.FillCircle(len + bead * 0.7f, 0, bead, Fill.Radial(new Vector2(len + bead * 0.35f, -bead * 0.4f), bead * 1.5f,
                new GradientStop(0, berry.Light), new GradientStop(0.5f, berry.Base), new GradientStop(1, berry.Shade)));
            c.StrokeCircle(len + bead * 0.7f, 0, bead - 1, berry.Outline.WithAlpha(0.6f), 2.5f);
            c.FillCircle(len + bead * 0.4f, -bead * 0.45f, bead * 0.28f, new Color(1, 1, 1, 0.75f));
            c.Restore();
        }, new Vector2(TipX / (float)NeedleW, 1 - TipY / (float)NeedleH), Ppu);

        static VectorPath ShaftPath(float len, float half)
        {
            // From the tip along +x: a fine point widening to the shaft, a rounded end under the bead.
            var p = new VectorPath();
            p.MoveTo(0, 0);
            p.LineTo(70, -half);
            p.LineTo(len, -half);
            p.LineTo(len + half, 0);
            p.LineTo(len, half);
            p.LineTo(70, half);
            return p.Close();
        }

        // ---- the setting ---------------------------------------------------------------------------

        /// <summary>The backdrop: 10.7 x 19 units at 100 pixels per unit, a warm gradient with sprinkles and a vignette.</summary>
        public static Sprite Background() => Sprite.Create("candy.bg", 1070, 1900, c =>
        {
            c.FillAll(Fill.Vertical(0, c.height, Color.Hex("#FFE1CF"), Color.Hex("#F9B9B0")));
            var rng = new Random(77);
            // Soft polka dots in two sizes.
            for (int row = 0; row < 20; row++)
                for (int col = 0; col < 12; col++)
                {
                    float x = col * 96 + (row % 2) * 48 + 24, y = row * 100 + 30;
                    c.FillCircle(x, y, 15, new Color(1, 1, 1, 0.22f));
                }
            // Candy sprinkles: short rounded bars in the toy colours.
            for (int i = 0; i < 90; i++)
            {
                float x = (float)rng.NextDouble() * c.width, y = (float)rng.NextDouble() * c.height;
                var tone = Palette.Toys[i % Palette.Toys.Length];
                c.Save();
                c.Rotate((float)rng.NextDouble() * 180, x, y);
                c.FillRoundRect(x - 14, y - 4.5f, 28, 9, 4.5f, tone.Base.WithAlpha(0.45f));
                c.Restore();
            }
            // Vignette.
            c.FillAll(Fill.Radial(new Vector2(c.width / 2f, c.height * 0.45f), c.height * 0.75f,
                new GradientStop(0, new Color(0, 0, 0, 0)), new GradientStop(0.65f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.35f, 0.1f, 0.1f, 0.25f))));
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>Radius of the tin lid the candy lies on, in world units.</summary>
        public const float TinRadius = 3.02f;

        /// <summary>A round tin lid in mint: a rolled rim, a recessed middle, a soft shadow.</summary>
        public static Sprite Tin()
        {
            int r = (int)MathF.Round(TinRadius * Ppu), size = 2 * r + 60;
            return Sprite.Create("candy.tin", size, size, c =>
            {
                float cx = size / 2f, cy = size / 2f - 6;
                var mint = Palette.Mint;
                c.shadow = new DropShadow(22, 0, 12, new Color(0.3f, 0.1f, 0.1f, 0.28f));
                c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, mint.Light, mint.Shade));
                c.shadow = null;
                // The rolled rim: lit above, shaded below.
                c.StrokeCircle(cx, cy, r - 10, Fill.Vertical(cy - r, cy + r, new Color(1, 1, 1, 0.7f), mint.Shade.Darker(0.15f).WithAlpha(0.8f)), 8);
                // The recessed middle with a shadow under its upper edge.
                float ir = r - 34;
                c.FillCircle(cx, cy, ir, Fill.Vertical(cy - ir, cy + ir, mint.Shade, mint.Base));
                c.Save();
                using (var inside = VectorPath.Circle(cx, cy, ir))
                {
                    c.ClipPath(inside);
                    c.StrokeCircle(cx, cy + 10, ir + 8, new Color(0.1f, 0.3f, 0.25f, 0.25f), 22);
                    for (int k = 1; k <= 3; k++) c.StrokeCircle(cx, cy, ir * (0.35f + 0.2f * k), new Color(1, 1, 1, 0.1f), 3);
                }
                c.Restore();
                // A glint on the rim.
                using (var glint = new VectorPath().Arc(cx, cy, r - 10, 200, 50))
                    c.Stroke(glint, new Color(1, 1, 1, 0.85f), 5);
            }, new Vector2(0.5f, 0.5f + 6f / size), Ppu);
        }

        // ---- the interface ---------------------------------------------------------------------------

        public const int ButtonSize = 136, TrayWidth = 940, TrayHeight = 190, BadgeWidth = 70, BadgeHeight = 46;

        /// <summary>The tray behind the candy buttons.</summary>
        public static Sprite Tray() => Sprite.Create("candy.ui.tray", TrayWidth + 40, TrayHeight + 40, c =>
        {
            c.shadow = Soft(12, 6, 0.22f);
            c.FillRoundRect(20, 16, TrayWidth, TrayHeight, 44, Fill.Vertical(16, 16 + TrayHeight, Palette.Paper, Color.Hex("#FBE7D8")));
            c.shadow = null;
            c.StrokeRoundRect(22, 18, TrayWidth - 4, TrayHeight - 4, 42, new Color(1, 1, 1, 0.8f), 3);
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>A candy button: a rounded lemon tile with the candy on it.</summary>
        public static Sprite Button(CandyShape shape) => Sprite.Create($"candy.ui.button.{shape.name}", ButtonSize + 20, ButtonSize + 20, c =>
        {
            var lemon = Palette.Lemon;
            c.shadow = Soft(8, 4, 0.22f);
            c.FillRoundRect(10, 8, ButtonSize, ButtonSize, 30, Fill.Vertical(8, 8 + ButtonSize, lemon.Light, lemon.Base));
            c.shadow = null;
            c.FillRoundRect(10, 8 + ButtonSize * 0.72f, ButtonSize, ButtonSize * 0.28f, 30, lemon.Shade.WithAlpha(0.25f));
            c.StrokeRoundRect(11.5f, 9.5f, ButtonSize - 3, ButtonSize - 3, 28.5f, lemon.Outline.WithAlpha(0.45f), 3);
            // The candy: the disc scaled down, its stamp on top.
            float cx = 10 + ButtonSize / 2f, cy = 8 + ButtonSize / 2f, scale = 104f / (2 * RadiusPx);
            c.Save();
            c.Translate(cx, cy);
            c.Scale(scale);
            c.Translate(-Centre, -Centre);
            c.DrawTexture(Disc().texture, new Rect(0, 0, DiscPx, DiscPx));
            using (var cut = PathOf(shape.outline))
            {
                c.Stroke(cut, Toffee.WithAlpha(0.95f), 18);
                c.Stroke(cut, ToffeeDeep.WithAlpha(0.7f), 6);
            }
            c.Restore();
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>The veil over a locked candy's button: a soft dim layer under its ad badge.</summary>
        public static Sprite Veil() => Sprite.Create("candy.ui.veil", ButtonSize + 20, ButtonSize + 20, c =>
            c.FillRoundRect(10, 8, ButtonSize, ButtonSize, 30, new Color(0.32f, 0.16f, 0.22f, 0.38f)), new Vector2(0.5f, 0.5f), 100f);

        /// <summary>The ad badge of a locked candy: a berry pill with a play sign and "AD".</summary>
        public static Sprite AdBadge() => Sprite.Create("candy.ui.ad", BadgeWidth + 12, BadgeHeight + 12, c =>
        {
            var berry = Palette.Berry;
            c.shadow = Soft(6, 3, 0.3f);
            c.FillRoundRect(6, 4, BadgeWidth, BadgeHeight, BadgeHeight / 2f, Fill.Vertical(4, 4 + BadgeHeight, berry.Light, berry.Shade));
            c.shadow = null;
            c.StrokeRoundRect(7, 5, BadgeWidth - 2, BadgeHeight - 2, BadgeHeight / 2f - 1, new Color(1, 1, 1, 0.85f), 2.5f);
            float my = 4 + BadgeHeight / 2f;
            c.FillPolygon(new[] { new Vector2(18, my - 9), new Vector2(18, my + 9), new Vector2(32, my) }, Color.white);
            c.DrawText("AD", 52, my, new TextStyle(20, true, TextAlign.Center, TextBaseline.Middle), Color.white);
        }, new Vector2(0.5f, 0.5f), 100f);

        // ---- the success effect ---------------------------------------------------------------------------

        /// <summary>A white confetti strip on a square (particles are drawn square; tinted per particle).</summary>
        public static Sprite Confetti() => Sprite.Create("candy.fx.confetti", 40, 40, c =>
            c.FillRoundRect(12, 2, 16, 36, 5, Color.white), new Vector2(0.5f, 0.5f), 160f);

        /// <summary>A white four-pointed sparkle (tinted per particle).</summary>
        public static Sprite Sparkle() => Sprite.Create("candy.fx.sparkle", 64, 64, c =>
        {
            c.FillStar(32, 32, 4, 31, 8, Color.white);
            c.FillCircle(32, 32, 9, Color.white);
        }, new Vector2(0.5f, 0.5f), 160f);

        /// <summary>
        /// Bakes every picture of the scene (the scene loads behind the loading bar, so nothing is
        /// drawn mid-play), on all cores. Each shape is worked out by the first bake that needs it,
        /// while the other bakes go on.
        /// </summary>
        public static void BakeAll()
        {
            var bakes = new List<Func<Sprite>> { Disc, Needle, Background, Tin, Tray, Veil, AdBadge, Confetti, Sparkle };
            foreach (var name in CandyShape.Names)
            {
                for (int i = 0; i < CandyShape.PieceCount; i++) { int k = i; bakes.Add(() => Piece(CandyShape.Get(name), k)); }
                bakes.Add(() => Inner(CandyShape.Get(name)));
                bakes.Add(() => Outline(CandyShape.Get(name)));
                bakes.Add(() => Button(CandyShape.Get(name)));
            }
            SpriteFactory.BakeInParallel(bakes);
        }
    }
}
