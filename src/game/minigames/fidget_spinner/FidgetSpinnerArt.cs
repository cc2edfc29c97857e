using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>How one spinner design looks: its outline, its colours and what sits in its lobes.</summary>
    public sealed class FidgetDesign
    {
        public enum Insert { Bearing, Weight, Stud, Hole }

        public string Key = "";
        public string Title = "";
        /// <summary>Number of lobes; the design repeats every 360 / Lobes degrees.</summary>
        public int Lobes = 3;
        /// <summary>Lobe centres' distance from the middle, lobe radius and the waist between lobes (design pixels).</summary>
        public float LobeDistance, LobeRadius, Waist;
        public Tone Body, Cap;
        public Insert LobeInsert;
        /// <summary>An outer ring joining the lobes (the wheel).</summary>
        public bool Rim;

        /// <summary>Degrees after which the design looks the same again.</summary>
        public float Period => 360f / Math.Max(1, Lobes);
    }

    /// <summary>
    /// The pictures of the fidget spinner toy, baked once per key at the size they are shown at on
    /// a 1080 x 1920 screen: each design's sharp body, its motion-smeared and fully blurred copies
    /// (the turning body averaged over part of a turn and over a whole period), its soft shadow,
    /// the balls of the middle bearing (sharp and blurred), the still finger cap, the speed swirl,
    /// the button cards and the backdrop.
    /// </summary>
    public static class FidgetSpinnerArt
    {
        public const float CameraSize = 6f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>Design canvas: 720 pixels square, the spinner's middle at its centre.</summary>
        public const int Size = 720;
        const float C = Size * 0.5f;
        /// <summary>Radius of the middle bearing's ball track and of the finger cap (design pixels).</summary>
        public const float BallTrack = 94, CapRadius = 84;
        /// <summary>Outer radius the collider covers (design pixels).</summary>
        public const float GrabRadius = 334;

        static readonly Tone Steel = Tone.Of("#C9D0DC", 0.3f, 0.6f);
        static readonly Color Groove = Color.Hex("#4B5161");

        public static readonly FidgetDesign[] Designs =
        {
            new() { Key = "tri", Title = "Classic", Lobes = 3, LobeDistance = 205, LobeRadius = 118, Waist = 140, Body = Palette.Coral, Cap = Palette.Lemon, LobeInsert = FidgetDesign.Insert.Bearing },
            new() { Key = "quad", Title = "Quad", Lobes = 4, LobeDistance = 218, LobeRadius = 98, Waist = 150, Body = Palette.Sky, Cap = Palette.Coral, LobeInsert = FidgetDesign.Insert.Weight },
            new() { Key = "star", Title = "Star", Lobes = 5, LobeDistance = 282, LobeRadius = 46, Waist = 140, Body = Palette.Lemon, Cap = Palette.Berry, LobeInsert = FidgetDesign.Insert.Stud },
            new() { Key = "duo", Title = "Duo", Lobes = 2, LobeDistance = 206, LobeRadius = 122, Waist = 88, Body = Palette.Mint, Cap = Palette.Lilac, LobeInsert = FidgetDesign.Insert.Bearing },
            new() { Key = "flower", Title = "Flower", Lobes = 6, LobeDistance = 240, LobeRadius = 86, Waist = 168, Body = Palette.Pink, Cap = Palette.Lemon, LobeInsert = FidgetDesign.Insert.Weight },
            new() { Key = "rings", Title = "Rings", Lobes = 3, LobeDistance = 208, LobeRadius = 120, Waist = 142, Body = Palette.Lilac, Cap = Palette.Mint, LobeInsert = FidgetDesign.Insert.Hole },
            new() { Key = "wheel", Title = "Wheel", Lobes = 5, LobeDistance = 272, LobeRadius = 50, Waist = 0, Body = Palette.Peach, Cap = Palette.Sky, LobeInsert = FidgetDesign.Insert.Weight, Rim = true },
        };

        // ---- outline -----------------------------------------------------------------------------

        /// <summary>
        /// The outline of a lobed body around (0, 0): each lobe's outer arc, joined to the next by a
        /// concave arc (a circle touching both lobes whose nearest point to the middle lies at the
        /// waist radius), so the body is one smooth shape.
        /// </summary>
        public static List<Vector2> Outline(FidgetDesign d)
        {
            var points = new List<Vector2>();
            int n = d.Lobes;
            float L = d.LobeDistance, r = d.LobeRadius, w = d.Waist;
            float half = MathF.PI / n;
            // The waist circle: its centre at df along the bisector, its radius df - w, touching both lobes.
            float df = (L * L - (r - w) * (r - w)) / (2 * (L * MathF.Cos(half) + r - w));
            float rf = df - w;
            Vector2 Lobe(int i) { float a = -MathF.PI / 2 + i * 2 * half; return new Vector2(MathF.Cos(a), MathF.Sin(a)) * L; }
            Vector2 Fillet(int i) { float a = -MathF.PI / 2 + i * 2 * half + half; return new Vector2(MathF.Cos(a), MathF.Sin(a)) * df; }
            for (int i = 0; i < n; i++)
            {
                var li = Lobe(i);
                var fPrev = Fillet(i - 1 + n);
                var fNext = Fillet(i);
                float a0 = Angle(fPrev - li), a1 = Angle(fNext - li);
                while (a1 <= a0) a1 += 2 * MathF.PI;
                Sample(points, li, r, a0, a1, 40);
                // The concave arc from this lobe to the next: the side of the waist circle that faces the middle.
                var next = Lobe(i + 1);
                float b0 = Angle(li - fNext), b1 = Angle(next - fNext), inward = Angle(-fNext);
                float db = Wrap(b1 - b0);
                float toInward = Wrap(inward - b0);
                bool passes = db >= 0 ? toInward >= 0 && toInward <= db : toInward <= 0 && toInward >= db;
                if (!passes) db -= MathF.Sign(db) * 2 * MathF.PI;
                Sample(points, fNext, rf, b0, b0 + db, 20);
            }
            return points;
        }

        static float Angle(Vector2 v) => MathF.Atan2(v.y, v.x);

        /// <summary>An angle brought into -pi..pi.</summary>
        static float Wrap(float a)
        {
            while (a > MathF.PI) a -= 2 * MathF.PI;
            while (a < -MathF.PI) a += 2 * MathF.PI;
            return a;
        }

        static void Sample(List<Vector2> into, Vector2 centre, float radius, float from, float to, int steps)
        {
            for (int k = 0; k <= steps; k++)
            {
                float a = from + (to - from) * k / steps;
                into.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }

        static Vector2 LobeCentre(FidgetDesign d, int i, float distance)
        {
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / d.Lobes;
            return new Vector2(C + MathF.Cos(a) * distance, C + MathF.Sin(a) * distance);
        }

        static VectorPath BodyPath(FidgetDesign d)
        {
            var path = new VectorPath();
            if (d.Rim)
            {
                // The wheel: a rim, a hub and spokes between them.
                path.AddCircle(C, C, d.LobeDistance + 50);
                using var inner = new VectorPath().AddCircle(C, C, d.LobeDistance - 22);
                path.fillRule = FillRule.EvenOdd;
                path.AddPath(inner);
                return path;
            }
            var pts = Outline(d);
            for (int i = 0; i < pts.Count; i++) pts[i] = pts[i] + new Vector2(C, C);
            path.AddPolygon(pts);
            return path;
        }

        // ---- drawing one design -------------------------------------------------------------------

        /// <summary>The turning body of a design: its shaped slab, its lobe inserts and the middle bearing's outer race.</summary>
        static void DrawBody(SpriteCanvas c, FidgetDesign d)
        {
            var t = d.Body;
            float reach = d.Rim ? d.LobeDistance + 50 : d.LobeDistance + d.LobeRadius;
            using var body = BodyPath(d);
            var slab = Fill.Radial(new Vector2(C, C), reach,
                new GradientStop(0, t.Light), new GradientStop(0.5f, t.Base), new GradientStop(1, t.Shade));
            c.Save();
            if (d.LobeInsert == FidgetDesign.Insert.Hole)
            {
                using var holes = new VectorPath();
                for (int i = 0; i < d.Lobes; i++)
                {
                    var p = LobeCentre(d, i, d.LobeDistance);
                    holes.AddCircle(p.x, p.y, d.LobeRadius * 0.58f);
                }
                c.ClipOutside(holes);
            }
            if (d.Rim) DrawSpokes(c, d, t);
            c.Fill(body, slab);
            // An inner light rim, then the darker outline.
            c.Save();
            c.ClipPath(body);
            c.Stroke(body, Color.white.WithAlpha(0.32f), 22);
            c.Restore();
            c.Stroke(body, t.Outline, 6);
            c.Restore();

            for (int i = 0; i < d.Lobes; i++)
            {
                var p = LobeCentre(d, i, d.LobeDistance);
                float r = d.LobeRadius;
                switch (d.LobeInsert)
                {
                    case FidgetDesign.Insert.Bearing: Bearing(c, p.x, p.y, r * 0.72f); break;
                    case FidgetDesign.Insert.Weight: Weight(c, p.x, p.y, d.Rim ? r : r * 0.66f, t); break;
                    case FidgetDesign.Insert.Stud:
                        Weight(c, p.x, p.y, r * 0.62f, t);
                        var mid = LobeCentre(d, i, d.LobeDistance * 0.56f);
                        Weight(c, mid.x, mid.y, 30, t);
                        break;
                    case FidgetDesign.Insert.Hole:
                        // A chrome ring lining the hole.
                        c.StrokeCircle(p.x, p.y, r * 0.58f + 6, Fill.Radial(new Vector2(p.x, p.y), r * 0.58f + 14,
                            new GradientStop(0.8f, Steel.Shade), new GradientStop(0.9f, Steel.Light), new GradientStop(1, Steel.Base)), 16);
                        c.StrokeCircle(p.x, p.y, r * 0.58f, t.Outline, 3);
                        break;
                }
            }

            // The middle bearing's housing and outer race; the balls and the cap are drawn apart.
            c.Save();
            c.shadow = new DropShadow(10, 0, 3, new Color(0.1f, 0.05f, 0.15f, 0.35f));
            c.FillCircle(C, C, 118, t.Base.Darker(0.1f));
            c.Restore();
            c.FillCircle(C, C, 114, Fill.Radial(new Vector2(C, C), 114,
                new GradientStop(0.85f, Steel.Shade), new GradientStop(0.93f, Steel.Light), new GradientStop(1, Steel.Base)));
            c.FillCircle(C, C, 104, Groove);
            c.StrokeCircle(C, C, 104, Color.black.WithAlpha(0.25f), 3);
        }

        static void DrawSpokes(SpriteCanvas c, FidgetDesign d, Tone t)
        {
            for (int i = 0; i < d.Lobes; i++)
            {
                var tip = LobeCentre(d, i, d.LobeDistance);
                c.Line(C, C, tip.x, tip.y, t.Outline, 62);
                c.Line(C, C, tip.x, tip.y, Fill.Radial(new Vector2(C, C), d.LobeDistance, t.Light, t.Base), 50);
            }
        }

        /// <summary>A ball bearing seen from the front: outer race, the dark track with its balls, inner race and bore.</summary>
        static void Bearing(SpriteCanvas c, float x, float y, float r)
        {
            c.Save();
            c.shadow = new DropShadow(8, 0, 3, new Color(0.1f, 0.05f, 0.15f, 0.35f));
            c.FillCircle(x, y, r, SteelFill(x, y, r));
            c.Restore();
            c.StrokeCircle(x, y, r - 1, Steel.Shade.Darker(0.2f), 3);
            c.FillCircle(x, y, r * 0.8f, Groove);
            int balls = 8;
            float track = r * 0.62f, ball = r * 0.17f;
            for (int k = 0; k < balls; k++)
            {
                float a = k * MathF.PI * 2 / balls;
                Ball(c, x + MathF.Cos(a) * track, y + MathF.Sin(a) * track, ball);
            }
            c.FillCircle(x, y, r * 0.44f, SteelFill(x, y, r * 0.44f));
            c.StrokeCircle(x, y, r * 0.44f, Steel.Shade, 2);
            c.FillCircle(x, y, r * 0.24f, Fill.Radial(new Vector2(x, y + r * 0.05f), r * 0.24f, Groove, Color.Hex("#2C303A")));
        }

        /// <summary>A round weight of polished metal set in the lobe, ringed in the body's colour.</summary>
        static void Weight(SpriteCanvas c, float x, float y, float r, Tone t)
        {
            c.Save();
            c.shadow = new DropShadow(8, 0, 3, new Color(0.1f, 0.05f, 0.15f, 0.35f));
            c.FillCircle(x, y, r + 6, t.Shade);
            c.Restore();
            c.FillCircle(x, y, r, SteelFill(x, y, r));
            c.StrokeCircle(x, y, r * 0.72f, Color.white.WithAlpha(0.35f), 3);
            c.StrokeCircle(x, y, r * 0.5f, Steel.Shade.WithAlpha(0.6f), 2);
            c.FillEllipse(x - r * 0.32f, y - r * 0.38f, r * 0.3f, r * 0.16f, Color.white.WithAlpha(0.7f));
            c.StrokeCircle(x, y, r, Steel.Shade.Darker(0.25f), 2.5f);
        }

        static Fill SteelFill(float x, float y, float r) => Fill.Radial(new Vector2(x - r * 0.35f, y - r * 0.4f), r * 1.6f,
            new GradientStop(0, Color.white), new GradientStop(0.35f, Steel.Light), new GradientStop(0.75f, Steel.Base), new GradientStop(1, Steel.Shade));

        static void Ball(SpriteCanvas c, float x, float y, float r) =>
            c.FillCircle(x, y, r, Fill.Radial(new Vector2(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
                new GradientStop(0, Color.white), new GradientStop(0.4f, Steel.Base), new GradientStop(1, Steel.Shade.Darker(0.2f))));

        // ---- sprites -----------------------------------------------------------------------------

        /// <summary>The body at rest, sharp.</summary>
        public static Sprite Body(FidgetDesign d) =>
            Sprite.Create("fidget.body." + d.Key, Size, Size, c => DrawBody(c, d), new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>
        /// The body averaged over a turn of <paramref name="spreadDegrees"/> around its angle, at half
        /// resolution (a blur needs no more). The mean is taken in floating point over the sharp
        /// picture's premultiplied pixels: layering faint copies in 8-bit pixels would leave the
        /// first copies standing out.
        /// </summary>
        static Sprite Averaged(FidgetDesign d, string kind, float spreadDegrees, int samples) =>
            Baked($"fidget.{kind}.{d.Key}", () =>
            {
                var sharp = Body(d);
                byte[] src = sharp.texture.GetRawTextureData();
                int sw = sharp.texture.width, sh = sharp.texture.height;
                const int half = Size / 2;
                var cos = new float[samples];
                var sin = new float[samples];
                for (int k = 0; k < samples; k++)
                {
                    float a = (samples == 1 ? 0 : -spreadDegrees * 0.5f + spreadDegrees * k / (samples - 1)) * MathF.PI / 180;
                    cos[k] = MathF.Cos(a);
                    sin[k] = MathF.Sin(a);
                }
                var dst = new byte[half * half * 4];
                float inv = 1f / samples;
                for (int oy = 0; oy < half; oy++)
                    for (int ox = 0; ox < half; ox++)
                    {
                        float dx = (ox + 0.5f) * 2 - C, dy = (oy + 0.5f) * 2 - C;
                        float r = 0, g = 0, b = 0, al = 0;
                        for (int k = 0; k < samples; k++)
                        {
                            int sx = (int)(C + cos[k] * dx - sin[k] * dy), sy = (int)(C + sin[k] * dx + cos[k] * dy);
                            if (sx < 0 || sy < 0 || sx >= sw || sy >= sh) continue;
                            int i = (sy * sw + sx) * 4;
                            float pa = src[i + 3];
                            r += src[i] * pa; g += src[i + 1] * pa; b += src[i + 2] * pa; al += pa;
                        }
                        int o = (oy * half + ox) * 4;
                        if (al <= 0) continue;
                        dst[o] = (byte)Math.Min(255, r / al + 0.5f);
                        dst[o + 1] = (byte)Math.Min(255, g / al + 0.5f);
                        dst[o + 2] = (byte)Math.Min(255, b / al + 0.5f);
                        dst[o + 3] = (byte)Math.Min(255, al * inv + 0.5f);
                    }
                return Sprite.Create(new Texture2D(half, half, dst) { name = $"fidget.{kind}.{d.Key}" }, new Vector2(0.5f, 0.5f), PixelsPerUnit / 2);
            });

        static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> baked = new();

        /// <summary>
        /// A sprite made from computed pixels, once per key. Thread-safe, and different keys are
        /// made at the same time (the scene's preparation bakes them on several cores).
        /// </summary>
        static Sprite Baked(string key, Func<Sprite> make)
        {
            var lazy = baked.GetOrAdd(key, _ => new Lazy<Sprite>(make, System.Threading.LazyThreadSafetyMode.ExecutionAndPublication));
            try { return lazy.Value; }
            catch
            {
                // A make that failed is not remembered: the next request makes it again.
                baked.TryRemove(new KeyValuePair<string, Lazy<Sprite>>(key, lazy));
                throw;
            }
        }

        /// <summary>The body smeared over a short arc: a spinner turning at a middling speed.</summary>
        public static Sprite Smear(FidgetDesign d) => Averaged(d, "smear", 28, 28);

        /// <summary>The body averaged over a whole period: a spinner turning too fast to follow.</summary>
        public static Sprite Disc(FidgetDesign d)
        {
            // A sample every 1.25 degrees: at the rim that is under a ball's width apart.
            int samples = Math.Max(24, (int)(d.Period / 1.25f));
            return Averaged(d, "disc", d.Period * (1 - 1f / samples), samples);
        }

        /// <summary>The soft shadow of the body, at quarter resolution: its silhouette, blurred.</summary>
        public static Sprite Shadow(FidgetDesign d) => Baked("fidget.shadow." + d.Key, () =>
        {
            const int q = Size / 4;
            byte[] rgba;
            using (var c = new SpriteCanvas(q, q))
            {
                c.Scale(0.25f);
                using var body = BodyPath(d);
                c.Fill(body, Color.black);
                rgba = c.ToRgba(bleedEdges: false);
            }
            var alpha = new float[q * q];
            for (int i = 0; i < alpha.Length; i++) alpha[i] = rgba[i * 4 + 3] / 255f;
            // Three box passes each way: close to a gaussian of about 10 pixels here (40 at full size).
            var tmp = new float[alpha.Length];
            for (int pass = 0; pass < 3; pass++)
            {
                BoxBlur(alpha, tmp, q, 4, horizontal: true);
                BoxBlur(tmp, alpha, q, 4, horizontal: false);
            }
            var shade = new Color(0.16f, 0.06f, 0.24f, 0.34f);
            var dst = new byte[q * q * 4];
            for (int i = 0; i < alpha.Length; i++)
            {
                dst[i * 4] = (byte)(shade.r * 255);
                dst[i * 4 + 1] = (byte)(shade.g * 255);
                dst[i * 4 + 2] = (byte)(shade.b * 255);
                dst[i * 4 + 3] = (byte)Math.Clamp(alpha[i] * shade.a * 255 + 0.5f, 0, 255);
            }
            return Sprite.Create(new Texture2D(q, q, dst) { name = "fidget.shadow." + d.Key }, new Vector2(0.5f, 0.5f), PixelsPerUnit / 4);
        });

        static void BoxBlur(float[] from, float[] to, int n, int radius, bool horizontal)
        {
            float inv = 1f / (2 * radius + 1);
            for (int line = 0; line < n; line++)
                for (int k = 0; k < n; k++)
                {
                    float sum = 0;
                    for (int j = -radius; j <= radius; j++)
                    {
                        int m = k + j;
                        if (m < 0 || m >= n) continue;
                        sum += horizontal ? from[line * n + m] : from[m * n + line];
                    }
                    if (horizontal) to[line * n + k] = sum * inv;
                    else to[k * n + line] = sum * inv;
                }
        }

        /// <summary>The balls of the middle bearing, sharp (they turn at half the body's speed).</summary>
        public static Sprite Balls() => Sprite.Create("fidget.balls", 240, 240, c =>
        {
            const float m = 120;
            for (int k = 0; k < 9; k++)
            {
                float a = k * MathF.PI * 2 / 9;
                Ball(c, m + MathF.Cos(a) * BallTrack, m + MathF.Sin(a) * BallTrack, 10);
            }
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The balls of the middle bearing blurred into a shining ring.</summary>
        public static Sprite BallsBlur() => Sprite.Create("fidget.balls.blur", 240, 240, c =>
        {
            const float m = 120;
            c.StrokeCircle(m, m, BallTrack, Steel.Base.WithAlpha(0.85f), 20);
            c.StrokeCircle(m, m, BallTrack + 6, Steel.Shade.WithAlpha(0.6f), 5);
            c.StrokeCircle(m, m, BallTrack - 4, Color.white.WithAlpha(0.7f), 4);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The finger cap in the middle (it stays still while the body turns): an inner race and a domed cap.</summary>
        public static Sprite Cap(FidgetDesign d) => Sprite.Create("fidget.cap." + d.Key, 200, 200, c =>
        {
            const float m = 100;
            var t = d.Cap;
            c.Save();
            c.shadow = new DropShadow(12, 0, 5, new Color(0.1f, 0.05f, 0.15f, 0.4f));
            c.FillCircle(m, m, CapRadius, SteelFill(m, m, CapRadius));
            c.Restore();
            c.StrokeCircle(m, m, CapRadius - 1, Steel.Shade.Darker(0.2f), 2.5f);
            c.FillCircle(m, m, 70, Fill.Radial(new Vector2(m - 22, m - 26), 100,
                new GradientStop(0, t.Light.Lighter(0.3f)), new GradientStop(0.45f, t.Base), new GradientStop(1, t.Shade)));
            c.StrokeCircle(m, m, 70, t.Outline, 4);
            c.StrokeCircle(m, m, 52, Color.white.WithAlpha(0.35f), 3);
            c.FillEllipse(m - 24, m - 30, 24, 12, Color.white.WithAlpha(0.75f));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The speed swirl: three comet-like streaks of light around the spinner, at half resolution.</summary>
        public static Sprite Swirl() => Sprite.Create("fidget.swirl", 420, 420, c =>
        {
            const float m = 210, radius = 186;
            for (int s = 0; s < 3; s++)
            {
                float start = s * 120;
                const int steps = 60;
                for (int k = 0; k < steps; k++)
                {
                    float u = k / (float)(steps - 1);
                    float a0 = (start + u * 100) * MathF.PI / 180, a1 = (start + (u + 1f / steps) * 100) * MathF.PI / 180;
                    float width = 2 + 9 * u;
                    var colour = Color.Lerp(Palette.Lilac.Light, Palette.Accent.Light, u).WithAlpha(0.08f + 0.8f * u * u);
                    c.Line(m + MathF.Cos(a0) * radius, m + MathF.Sin(a0) * radius, m + MathF.Cos(a1) * radius, m + MathF.Sin(a1) * radius, colour, width, LineCap.Butt);
                }
                float ah = (start + 100) * MathF.PI / 180;
                c.FillCircle(m + MathF.Cos(ah) * radius, m + MathF.Sin(ah) * radius, 7, Palette.Accent.Light);
            }
            c.StrokeCircle(m, m, radius - 12, Palette.Lilac.Light.WithAlpha(0.25f), 10);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit / 2);

        // ---- buttons and backdrop ----------------------------------------------------------------

        /// <summary>A design button's card: paper when not chosen, lemon when chosen.</summary>
        public static Sprite Card(int size, bool chosen) => Sprite.Create($"fidget.card.{size}.{(chosen ? "on" : "off")}", size, size, c =>
        {
            float inset = 12;
            var (top, bottom) = chosen ? (Palette.Lemon.Light, Palette.Lemon.Base) : (Palette.Paper, Color.Hex("#EEE6F7"));
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, top, bottom));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2,
                chosen ? Palette.Lemon.Outline : Color.Hex("#DCD0EA"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A design's miniature for its button.</summary>
        public static Sprite Thumbnail(FidgetDesign d, int size) => Sprite.Create($"fidget.thumb.{d.Key}.{size}", size, size, c =>
        {
            c.Scale(size / (float)Size);
            DrawBody(c, d);
            c.Translate(C - 100, C - 100);
            c.FillCircle(100, 100, CapRadius, SteelFill(100, 100, CapRadius));
            c.FillCircle(100, 100, 70, Fill.Radial(new Vector2(78, 74), 100, d.Cap.Light, d.Cap.Base));
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The desk behind the toy: a lilac-to-sky gradient with soft lights, fine pinstripes and a vignette.</summary>
        public static Sprite Backdrop() => Sprite.Create("fidget.backdrop", 1080, 1920, c =>
        {
            c.FillAll(Fill.Vertical(0, 1920, Color.Hex("#EFE4FF"), Color.Hex("#CFE6FF")));
            var rng = new Random(49);
            var tones = Palette.Toys;
            for (int i = 0; i < 22; i++)
            {
                float x = (float)rng.NextDouble() * 1080, y = (float)rng.NextDouble() * 1920, r = 40 + (float)rng.NextDouble() * 110;
                var t = tones[i % tones.Length];
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.5f), t.Light.WithAlpha(0)));
            }
            c.Save();
            c.opacity = 0.18f;
            for (int k = -20; k < 40; k++) c.Line(k * 60, 0, k * 60 + 1920 * 0.6f, 1920, Color.white, 6, LineCap.Butt);
            c.Restore();
            c.FillAll(Fill.Radial(new Vector2(540, 900), 1250,
                new GradientStop(0.55f, new Color(0.25f, 0.1f, 0.35f, 0)), new GradientStop(1, new Color(0.25f, 0.1f, 0.35f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The felt mat the spinner turns on: a soft round pad with a stitched edge.</summary>
        public static Sprite Mat() => Sprite.Create("fidget.mat", 960, 960, c =>
        {
            const float m = 480, mr = 440;
            c.Save();
            c.shadow = new DropShadow(30, 0, 14, new Color(0.2f, 0.1f, 0.3f, 0.25f));
            c.FillCircle(m, m - 8, mr, Fill.Radial(new Vector2(m, m - 128), mr * 1.3f, Color.Hex("#FFFFFF"), Color.Hex("#E3D6F5")));
            c.Restore();
            c.StrokeCircle(m, m - 8, mr - 22, Color.Hex("#CDBBE6"), 3);
            const int stitches = 90;
            for (int k = 0; k < stitches; k++)
            {
                float a0 = k * MathF.PI * 2 / stitches, a1 = a0 + MathF.PI / stitches;
                c.Line(m + MathF.Cos(a0) * (mr - 40), m - 8 + MathF.Sin(a0) * (mr - 40), m + MathF.Cos(a1) * (mr - 40), m - 8 + MathF.Sin(a1) * (mr - 40),
                    Color.Hex("#B9A4DA"), 4);
            }
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}
