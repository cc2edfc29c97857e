using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One outer piece of a candy disc: its wedge, where it sits and the checkpoints on its border with the shape.</summary>
    internal sealed class CandyPieceLayout
    {
        /// <summary>The wedge (candy units, y up), reaching past the disc's rim; the piece is the disc inside it, minus the shape.</summary>
        public Vector2[] wedge = Array.Empty<Vector2>();
        /// <summary>The piece's box on the disc (candy units): centre and size.</summary>
        public Vector2 centre, size;
        /// <summary>Unit direction in which the piece slides off.</summary>
        public Vector2 outward;
        /// <summary>Checkpoints on the shape's outline that belong to this piece (candy units).</summary>
        public readonly List<Vector2> checkpoints = new();
    }

    /// <summary>
    /// The geometry of one candy: the stamped shape's outline, the wedges the disc breaks into,
    /// the checkpoints along the outline (each owned by the wedge it lies in) and the checkpoints
    /// inside the shape. Everything is in candy units (world units at scale 1, centre at 0, y up).
    /// </summary>
    internal sealed class CandyShape
    {
        /// <summary>Radius of the candy disc.</summary>
        public const float DiscRadius = 2.55f;
        /// <summary>Distance between checkpoints along the outline.</summary>
        public const float CheckpointSpacing = 0.3f;
        /// <summary>Radius of an outline checkpoint (with the needle's radius: how far off the line still counts).</summary>
        public const float CheckpointRadius = 0.16f;
        /// <summary>Radius of a checkpoint inside the shape.</summary>
        public const float InnerCheckpointRadius = 0.12f;
        /// <summary>Inner checkpoints keep at least this far inside the outline, so a carve that wanders a little stays safe.</summary>
        public const float InnerInset = 0.4f;
        /// <summary>How far a piece slides when it cracks off.</summary>
        public const float SlideDistance = 0.6f;
        /// <summary>Number of outer pieces.</summary>
        public const int PieceCount = 8;
        /// <summary>Points of each crack line between two pieces, from the centre out past the rim.</summary>
        public const int CrackPoints = 6;

        public readonly string name;
        public readonly Vector2[] outline;
        public readonly CandyPieceLayout[] pieces;
        public readonly Vector2[] inner;
        /// <summary>Where the broken shape slides to.</summary>
        public readonly Vector2 innerOuter;

        CandyShape(string name, Vector2[] outline, int seed, Vector2 innerOuter)
        {
            this.name = name;
            this.outline = outline;
            this.innerOuter = innerOuter;
            pieces = MakePieces(seed);
            AssignCheckpoints();
            inner = MakeInnerCheckpoints();
        }

        /// <summary>The candies in button order.</summary>
        public static readonly string[] Names = { "Circle", "Triangle", "Star", "Heart", "Flower", "Umbrella" };

        // One lazy shape per name: shapes asked for on several threads at once are worked out side by side.
        static readonly Dictionary<string, Lazy<CandyShape>> cache = new();

        public static CandyShape Get(string name)
        {
            Lazy<CandyShape>? shape;
            lock (cache)
                if (!cache.TryGetValue(name, out shape))
                    cache[name] = shape = new Lazy<CandyShape>(() => Make(name), System.Threading.LazyThreadSafetyMode.ExecutionAndPublication);
            return shape.Value;
        }

        static CandyShape Make(string name) => name switch
        {
            "Circle" => new CandyShape(name, Circle(1.35f), 11, new Vector2(0.3f, -1.3f)),
            "Triangle" => new CandyShape(name, Triangle(1.75f, 0.16f), 12, new Vector2(-0.3f, -1.3f)),
            "Star" => new CandyShape(name, Star(1.8f, 0.86f), 13, new Vector2(0.35f, -1.3f)),
            "Heart" => new CandyShape(name, Heart(0.092f), 14, new Vector2(-0.35f, -1.3f)),
            "Flower" => new CandyShape(name, Flower(1.12f, 0.36f), 15, new Vector2(0.3f, -1.3f)),
            "Umbrella" => new CandyShape(name, Umbrella(), 16, new Vector2(-0.3f, -1.3f)),
            _ => throw new ArgumentException("no candy shape named " + name, nameof(name)),
        };

        // ---- outlines (closed, counter-clockwise, y up) ----------------------------------------

        static Vector2[] Circle(float r)
        {
            var pts = new Vector2[240];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = MathF.PI * 2 * i / pts.Length;
                pts[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
            }
            return pts;
        }

        /// <summary>An upright triangle with rounded corners, centred on its centroid (lowered a little to sit well in the disc).</summary>
        static Vector2[] Triangle(float circumradius, float cornerRadius)
        {
            var corners = new Vector2[3];
            for (int i = 0; i < 3; i++)
            {
                float a = MathF.PI / 2 + MathF.PI * 2 * i / 3;
                corners[i] = new Vector2(circumradius * MathF.Cos(a), circumradius * MathF.Sin(a) - 0.12f);
            }
            var pts = new List<Vector2>();
            for (int i = 0; i < 3; i++)
            {
                var c = corners[i];
                var d0 = (corners[(i + 2) % 3] - c).normalized;
                var d1 = (corners[(i + 1) % 3] - c).normalized;
                // An arc tangent to both sides rounds the corner; the sides run between the arcs.
                float half = MathF.Acos(Math.Clamp(Vector2.Dot(d0, d1), -1f, 1f)) / 2;
                var p0 = c + d0 * (cornerRadius / MathF.Tan(half));
                var p1 = c + d1 * (cornerRadius / MathF.Tan(half));
                var centre = c + (d0 + d1).normalized * (cornerRadius / MathF.Sin(half));
                float a0 = MathF.Atan2(p0.y - centre.y, p0.x - centre.x);
                float a1 = MathF.Atan2(p1.y - centre.y, p1.x - centre.x);
                while (a1 < a0) a1 += MathF.PI * 2;
                for (int k = 0; k <= 10; k++)
                {
                    float a = a0 + (a1 - a0) * k / 10;
                    pts.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * cornerRadius);
                }
            }
            return Polygon.Resample(pts, 300);
        }

        static Vector2[] Star(float outer, float innerR)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i < 10; i++)
            {
                float r = (i & 1) == 0 ? outer : innerR;
                float a = MathF.PI / 2 + MathF.PI * i / 5;
                pts.Add(new Vector2(r * MathF.Cos(a), r * MathF.Sin(a) - 0.08f));
            }
            return Polygon.Resample(pts, 400);
        }

        /// <summary>The classic heart curve, scaled.</summary>
        static Vector2[] Heart(float scale)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i < 300; i++)
            {
                float t = MathF.PI * 2 * i / 300;
                float s = MathF.Sin(t);
                float x = 16 * s * s * s;
                float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
                // t runs clockwise on this curve; negate x for counter-clockwise order.
                pts.Add(new Vector2(-x * scale, y * scale + 0.25f));
            }
            return Polygon.Resample(pts, 320);
        }

        static Vector2[] Flower(float r, float bump)
        {
            var pts = new Vector2[360];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = MathF.PI * 2 * i / pts.Length;
                float rr = r + bump * MathF.Cos(5 * (a - MathF.PI / 2));
                pts[i] = new Vector2(rr * MathF.Cos(a), rr * MathF.Sin(a));
            }
            return pts;
        }

        /// <summary>
        /// A canopy with a scalloped hem, a stem and a handle hooked to the left. Counter-clockwise
        /// from the canopy's right tip: over the top, along the hem to the stem, down the stem's
        /// left side, round the inside of the hook, over its rounded tip, round the outside of the
        /// hook, up the stem's right side and along the rest of the hem.
        /// </summary>
        static Vector2[] Umbrella()
        {
            const float canopyR = 1.55f, hemY = 0.1f, stem = 0.2f, stemBottom = -0.95f, hookInner = 0.2f;
            const float w = canopyR / 2, scallopR = w / 2;
            float hookOuter = hookInner + 2 * stem;
            float hookCx = -stem - hookInner;
            var pts = new List<Vector2>();
            void Arc(float cx, float cy, float r, float a0, float a1, int steps, bool first)
            {
                for (int k = first ? 0 : 1; k <= steps; k++)
                {
                    float a = a0 + (a1 - a0) * k / steps;
                    pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
                }
            }
            // Where the stem meets the hem scallops either side of the middle cusp.
            float meet = MathF.Acos((w / 2 - stem) / scallopR);
            float topY = hemY + scallopR * MathF.Sin(meet);

            Arc(0, hemY, canopyR, 0, MathF.PI, 80, true);
            Arc(-canopyR + scallopR, hemY, scallopR, MathF.PI, 0, 16, false);
            Arc(-scallopR, hemY, scallopR, MathF.PI, meet, 10, false);
            for (int k = 1; k <= 20; k++) pts.Add(new Vector2(-stem, Lerp(topY, stemBottom, k / 20f)));
            Arc(hookCx, stemBottom, hookInner, 0, -MathF.PI, 16, false);
            Arc(hookCx - (hookInner + hookOuter) / 2, stemBottom, stem, 0, MathF.PI, 10, false);
            Arc(hookCx, stemBottom, hookOuter, MathF.PI, 2 * MathF.PI, 30, false);
            for (int k = 1; k <= 20; k++) pts.Add(new Vector2(stem, Lerp(stemBottom, topY, k / 20f)));
            Arc(scallopR, hemY, scallopR, MathF.PI - meet, 0, 10, false);
            Arc(canopyR - scallopR, hemY, scallopR, MathF.PI, 0, 16, false);
            pts.RemoveAt(pts.Count - 1); // the canopy's right tip again
            return Polygon.Resample(pts, 520);
        }

        static float Lerp(float a, float b, float t) => a + (b - a) * t;

        // ---- pieces ------------------------------------------------------------------------------

        /// <summary>
        /// Eight wedges round the centre, split along jagged crack lines shared by neighbours (so the
        /// wedges tile the disc), each reaching past the rim.
        /// </summary>
        CandyPieceLayout[] MakePieces(int seed)
        {
            var rng = new Random(seed);
            float reach = DiscRadius * 1.2f;
            float[] radii = { 0f, 0.3f, 0.52f, 0.74f, 0.95f, 1.2f }; // CrackPoints of them
            var cracks = new Vector2[PieceCount][];
            var angles = new float[PieceCount];
            float turn = (float)rng.NextDouble() * 20f;
            for (int k = 0; k < PieceCount; k++)
            {
                angles[k] = (22.5f + turn + 360f / PieceCount * k + (float)(rng.NextDouble() * 10 - 5)) * Mathf.Deg2Rad;
                var line = new Vector2[radii.Length];
                for (int j = 0; j < radii.Length; j++)
                {
                    float jitter = j == 0 ? 0 : (float)(rng.NextDouble() * 10 - 5) * Mathf.Deg2Rad;
                    float a = angles[k] + jitter;
                    line[j] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radii[j] * DiscRadius);
                }
                cracks[k] = line;
            }
            var result = new CandyPieceLayout[PieceCount];
            for (int k = 0; k < PieceCount; k++)
            {
                var a = cracks[k];
                var b = cracks[(k + 1) % PieceCount];
                float a0 = angles[k], a1 = angles[(k + 1) % PieceCount];
                while (a1 <= a0) a1 += MathF.PI * 2;
                var wedge = new List<Vector2>();
                // Out along crack k, round the far arc, back in along crack k + 1.
                for (int j = 0; j < a.Length; j++) wedge.Add(a[j]);
                float aStart = MathF.Atan2(a[^1].y, a[^1].x), aEnd = MathF.Atan2(b[^1].y, b[^1].x);
                while (aEnd <= aStart) aEnd += MathF.PI * 2;
                for (int s = 1; s < 12; s++)
                {
                    float t = aStart + (aEnd - aStart) * s / 12;
                    wedge.Add(new Vector2(MathF.Cos(t), MathF.Sin(t)) * reach);
                }
                for (int j = b.Length - 1; j >= 1; j--) wedge.Add(b[j]);

                // The box of the wedge inside the disc (a wedge is star-shaped from the centre, so
                // pulling its points in to the rim gives its part of the disc), sampled finely.
                Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
                for (int i = 0; i < wedge.Count; i++)
                {
                    var p = wedge[i];
                    var q = wedge[(i + 1) % wedge.Count];
                    for (int s = 0; s < 16; s++)
                    {
                        var v = Vector2.LerpUnclamped(p, q, s / 16f);
                        float m = v.magnitude;
                        if (m > DiscRadius) v *= DiscRadius / m;
                        min = Vector2.Min(min, v);
                        max = Vector2.Max(max, v);
                    }
                }
                float mid = (a0 + a1) / 2;
                result[k] = new CandyPieceLayout
                {
                    wedge = wedge.ToArray(),
                    centre = (min + max) / 2,
                    size = max - min,
                    outward = new Vector2(MathF.Cos(mid), MathF.Sin(mid)),
                };
            }
            return result;
        }

        /// <summary>Checkpoints at equal distances along the outline, each given to the wedge it lies in.</summary>
        void AssignCheckpoints()
        {
            float total = Polygon.Perimeter(outline);
            int n = Math.Max(PieceCount * 2, (int)MathF.Round(total / CheckpointSpacing));
            var points = Polygon.Resample(outline, n);
            foreach (var p in points)
            {
                int owner = -1;
                for (int k = 0; k < pieces.Length && owner < 0; k++)
                    if (Polygon.Contains(pieces[k].wedge, p)) owner = k;
                if (owner < 0) owner = NearestByAngle(p);
                pieces[owner].checkpoints.Add(p);
            }
            // Every piece must be breakable: one without checkpoints of its own takes the outline
            // point nearest to its middle direction.
            foreach (var piece in pieces)
            {
                if (piece.checkpoints.Count > 0) continue;
                Vector2 best = outline[0];
                float bestDot = float.MinValue;
                foreach (var p in outline)
                {
                    float d = Vector2.Dot(p.normalized, piece.outward);
                    if (d > bestDot) { bestDot = d; best = p; }
                }
                piece.checkpoints.Add(best);
            }
        }

        int NearestByAngle(Vector2 p)
        {
            int best = 0;
            float bestDot = float.MinValue;
            for (int k = 0; k < pieces.Length; k++)
            {
                float d = Vector2.Dot(p.normalized, pieces[k].outward);
                if (d > bestDot) { bestDot = d; best = k; }
            }
            return best;
        }

        /// <summary>
        /// Checkpoints spread over the inside of the shape, well clear of the outline: points of a
        /// fine grid at least <see cref="InnerInset"/> inside, picked farthest-first from the one
        /// nearest the middle, five to eight of them.
        /// </summary>
        // Run once per shape while the scene is prepared, too early for the compiler's tiers: optimised at once.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        Vector2[] MakeInnerCheckpoints()
        {
            Vector2 min = outline[0], max = outline[0];
            foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            var candidates = new List<Vector2>();
            const float step = 0.06f;
            for (float y = min.y; y <= max.y; y += step)
                for (float x = min.x; x <= max.x; x += step)
                {
                    var p = new Vector2(x, y);
                    if (Polygon.Contains(outline, p) && Polygon.DistanceTo(outline, p) >= InnerInset) candidates.Add(p);
                }
            if (candidates.Count == 0) throw new InvalidOperationException($"candy shape {name} has no room inside for checkpoints");
            var centroid = Vector2.zero;
            foreach (var c in candidates) centroid += c;
            centroid /= candidates.Count;
            var chosen = new List<Vector2>();
            Vector2 first = candidates[0];
            foreach (var c in candidates) if ((c - centroid).sqrMagnitude < (first - centroid).sqrMagnitude) first = c;
            chosen.Add(first);
            while (chosen.Count < 8)
            {
                Vector2 far = default;
                float farD = -1;
                foreach (var c in candidates)
                {
                    float d = float.MaxValue;
                    foreach (var q in chosen) d = MathF.Min(d, (c - q).magnitude);
                    if (d > farD) { farD = d; far = c; }
                }
                if (farD < 0.3f && chosen.Count >= 5) break;
                chosen.Add(far);
            }
            return chosen.ToArray();
        }
    }
}
