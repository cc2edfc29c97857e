using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One stage of the puzzle: the push-pop toy to assemble (its silicone outline in a
    /// 1000 x 1000 design space, pixels, y down, centre 500, 500), the colours of its bubble rows,
    /// its bubble size, and the character who brings it.
    /// </summary>
    public sealed class PuzzleDesign
    {
        public const int Size = 1000;

        public string Key { get; }
        public Func<VectorPath> Outline { get; }
        public float BubbleRadius { get; }
        public Tone[] Rows { get; }
        public Tone Alien { get; }
        /// <summary>How many eyes the character has (1 to 3), so each stage's character is its own.</summary>
        public int Eyes { get; }

        public PuzzleDesign(string key, Func<VectorPath> outline, float bubbleRadius, Tone[] rows, Tone alien, int eyes)
        {
            Key = key; Outline = outline; BubbleRadius = bubbleRadius; Rows = rows; Alien = alien; Eyes = eyes;
        }

        public Tone RowTone(int row) => Rows[((row % Rows.Length) + Rows.Length) % Rows.Length];
    }

    /// <summary>The bubbles of a toy: centres in design pixels and the row of each.</summary>
    public sealed class PuzzleLayout
    {
        public readonly List<Vector2> centres = new();
        public readonly List<int> rows = new();
        public int Count => centres.Count;
    }

    /// <summary>
    /// The four stages and the jigsaw cut shared by their toys: a horizontal seam across the middle
    /// and a vertical seam above and below it (the lower one set to the right, so the lower right
    /// piece is the small one), each seam with a round tab.
    /// </summary>
    public static class PuzzlePopDesigns
    {
        static readonly Tone[] Rainbow = { Palette.Coral, Palette.Peach, Palette.Lemon, Palette.Lime, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Pink };
        static readonly Tone[] Sweets = { Palette.Pink, Palette.Coral, Palette.Peach, Palette.Pink, Palette.Lilac };
        static readonly Tone[] Sunny = { Palette.Lemon, Palette.Peach, Palette.Coral, Palette.Lemon, Palette.Lime };
        static readonly Tone[] Sea = { Palette.Sky, Palette.Mint, Palette.Lilac, Palette.Sky, Palette.Mint, Palette.Lime };

        /// <summary>The stages in play order.</summary>
        public static readonly PuzzleDesign[] Stages =
        {
            new("circle", () => VectorPath.Circle(500, 500, 470), 52, Rainbow, Palette.Mint, 2),
            new("heart", Heart, 50, Sweets, Palette.Lilac, 1),
            new("star", Star, 46, Sunny, Palette.Sky, 3),
            new("square", () => VectorPath.RoundRect(40, 40, 920, 920, 150), 52, Sea, Palette.Peach, 2),
        };

        /// <summary>Number of pieces of every puzzle.</summary>
        public const int PieceCount = 4;
        /// <summary>Index of the small piece (the lower right), which grows less while held.</summary>
        public const int SmallPiece = 2;

        const float Far = -200, FarEnd = 1200;
        const float UpperSeamX = 500, LowerSeamX = 600, MiddleY = 500;
        /// <summary>Half the width of a tab's neck and how far beyond the seam its round head sits.</summary>
        const float Neck = 52, HeadOffset = 42;

        /// <summary>
        /// The jigsaw cell of piece i (0 upper left, 1 upper right, 2 lower right, 3 lower left) as a
        /// polygon in design pixels, reaching well past the toy so that only the seams cut it.
        /// </summary>
        public static List<Vector2> Cell(int i)
        {
            var p = new List<Vector2>();
            switch (i)
            {
                case 0:
                    p.Add(new Vector2(Far, Far));
                    p.AddRange(Vertical(UpperSeamX, Far, MiddleY));
                    p.AddRange(Reverse(Horizontal(Far, UpperSeamX)));
                    break;
                case 1:
                    p.Add(new Vector2(FarEnd, Far));
                    p.Add(new Vector2(FarEnd, MiddleY));
                    p.AddRange(Reverse(Horizontal(UpperSeamX, FarEnd)));
                    p.AddRange(Reverse(Vertical(UpperSeamX, Far, MiddleY)));
                    break;
                case 2:
                    p.AddRange(Horizontal(LowerSeamX, FarEnd));
                    p.Add(new Vector2(FarEnd, FarEnd));
                    p.AddRange(Reverse(Vertical(LowerSeamX, MiddleY, FarEnd)));
                    break;
                default:
                    p.AddRange(Horizontal(Far, LowerSeamX));
                    p.AddRange(Vertical(LowerSeamX, MiddleY, FarEnd));
                    p.Add(new Vector2(Far, FarEnd));
                    break;
            }
            return p;
        }

        /// <summary>The cell of piece i as a path.</summary>
        public static VectorPath CellPath(int i) => VectorPath.Polygon(Cell(i).ToArray());

        /// <summary>The whole cut: every seam as a polyline (for drawing the outlines on the board).</summary>
        public static IEnumerable<List<Vector2>> Seams()
        {
            yield return Horizontal(Far, FarEnd);
            yield return Vertical(UpperSeamX, Far, MiddleY);
            yield return Vertical(LowerSeamX, MiddleY, FarEnd);
        }

        static List<Vector2> Reverse(List<Vector2> l) { l.Reverse(); return l; }

        // The horizontal seam from x0 to x1: tabs at x 250 (bulging down) and 800 (bulging up).
        static List<Vector2> Horizontal(float x0, float x1)
        {
            var pts = new List<Vector2> { new(x0, MiddleY) };
            foreach (var (c, sign) in new[] { (250f, 1f), (800f, -1f) })
                if (c > x0 && c < x1) Tab(pts, c, sign, (u, v) => new Vector2(u, MiddleY + v));
            pts.Add(new Vector2(x1, MiddleY));
            return pts;
        }

        // A vertical seam at x from y0 to y1: the upper one's tab (y 250) bulges right, the lower one's (y 760) left.
        static List<Vector2> Vertical(float x, float y0, float y1)
        {
            var pts = new List<Vector2> { new(x, y0) };
            foreach (var (c, sign) in new[] { (250f, 1f), (760f, -1f) })
                if (c > y0 && c < y1) Tab(pts, c, sign, (u, v) => new Vector2(x + v, u));
            pts.Add(new Vector2(x, y1));
            return pts;
        }

        // A round tab on a seam: from the neck's start, around a head centred beyond the seam, to the neck's end.
        static void Tab(List<Vector2> pts, float c, float sign, Func<float, float, Vector2> place)
        {
            float r = MathF.Sqrt(Neck * Neck + HeadOffset * HeadOffset);
            float start = MathF.Atan2(-HeadOffset, -Neck), end = MathF.Atan2(-HeadOffset, Neck);
            // The long way round the head: through its far side, beyond the seam.
            float sweep = end - 2 * MathF.PI - start;
            pts.Add(place(c - Neck - 10, 0));
            const int steps = 28;
            for (int k = 0; k <= steps; k++)
            {
                float a = start + sweep * k / steps;
                pts.Add(place(c + r * MathF.Cos(a), sign * (HeadOffset + r * MathF.Sin(a))));
            }
            pts.Add(place(c + Neck + 10, 0));
        }

        /// <summary>The design box of piece i: its cell cut to the toy's bounds.</summary>
        public static Rect PieceBox(PuzzleDesign d, int i)
        {
            using var outline = d.Outline();
            var toy = outline.bounds;
            float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
            foreach (var p in Cell(i))
            {
                xMin = MathF.Min(xMin, p.x); yMin = MathF.Min(yMin, p.y);
                xMax = MathF.Max(xMax, p.x); yMax = MathF.Max(yMax, p.y);
            }
            const float rim = 8;
            xMin = MathF.Max(xMin, toy.xMin - rim); yMin = MathF.Max(yMin, toy.yMin - rim);
            xMax = MathF.Min(xMax, toy.xMax + rim); yMax = MathF.Min(yMax, toy.yMax + rim);
            return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
        }

        /// <summary>
        /// The bubbles of a toy: a honeycomb of rows, each bubble kept where it lies wholly inside the
        /// outline with a margin for the rim.
        /// </summary>
        public static PuzzleLayout Layout(PuzzleDesign d)
        {
            var layout = new PuzzleLayout();
            using var outline = d.Outline();
            float r = d.BubbleRadius, gap = r * 0.34f;
            float dx = 2 * r + gap, dy = dx * 0.866f;
            float margin = r + 26;
            int rowCount = (int)(PuzzleDesign.Size / dy) + 2;
            float y0 = PuzzleDesign.Size * 0.5f - (rowCount / 2) * dy;
            for (int row = 0; row < rowCount; row++)
            {
                float y = y0 + row * dy;
                float shift = (row & 1) == 0 ? 0 : dx * 0.5f;
                var inRow = new List<Vector2>();
                for (float x = PuzzleDesign.Size * 0.5f - 10 * dx + shift; x < PuzzleDesign.Size; x += dx)
                {
                    if (x < 0) continue;
                    bool inside = outline.Contains(x, y);
                    for (int k = 0; k < 16 && inside; k++)
                    {
                        float a = k * MathF.PI / 8;
                        inside = outline.Contains(x + margin * MathF.Cos(a), y + margin * MathF.Sin(a));
                    }
                    if (inside) inRow.Add(new Vector2(x, y));
                }
                if (inRow.Count == 0) continue;
                int rowIndex = layout.rows.Count == 0 ? 0 : layout.rows[^1] + 1;
                foreach (var p in inRow) { layout.centres.Add(p); layout.rows.Add(rowIndex); }
            }
            return layout;
        }

        static VectorPath Heart() => new VectorPath()
            .MoveTo(500, 945)
            .CubicTo(330, 815, 30, 630, 30, 345)
            .CubicTo(30, 170, 160, 55, 310, 55)
            .CubicTo(405, 55, 470, 105, 500, 175)
            .CubicTo(530, 105, 595, 55, 690, 55)
            .CubicTo(840, 55, 970, 170, 970, 345)
            .CubicTo(970, 630, 670, 815, 500, 945)
            .Close();

        static VectorPath Star()
        {
            // Five plump points: the corners rounded by quadratic curves through the tips.
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float rr = (i & 1) == 0 ? 500f : 270f;
                float a = (-90 + 36f * i) * Mathf.Deg2Rad;
                pts[i] = new Vector2(500 + rr * MathF.Cos(a), 530 + rr * MathF.Sin(a));
            }
            var path = new VectorPath();
            for (int i = 0; i < 10; i++)
            {
                var prev = pts[(i + 9) % 10];
                var cur = pts[i];
                var next = pts[(i + 1) % 10];
                float cut = (i & 1) == 0 ? 0.2f : 0.12f;
                var a = Vector2.Lerp(cur, prev, cut);
                var b = Vector2.Lerp(cur, next, cut);
                if (i == 0) path.MoveTo(a); else path.LineTo(a);
                path.QuadTo(cur.x, cur.y, b.x, b.y);
            }
            return path.Close();
        }
    }
}
