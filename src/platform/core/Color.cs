/*
 * Small value types for colours and rectangles, with the float maths and random draws that go with
 * them. Colour arithmetic leaves channels unclamped, so values may pass 1 between steps and are
 * brought into range when packed to bytes. The interpolation and angle helpers build on one clamp
 * and one wrap function, so a change to either reaches them all. Random draws share one static
 * generator, so after seeding, results depend on the order of calls across the whole program.
 */
using System;
using System.Globalization;

namespace Fiddlebox.Platform
{
    /// <summary>An RGBA colour with float channels in 0..1.</summary>
    public struct Color : IEquatable<Color>
    {
        /// <summary>
        /// Nothing enforces 0..1 here; a default Color is transparent black.
        /// </summary>
        public float r, g, b, a;
        public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

        public static Color white => new(1, 1, 1, 1);
        public static Color black => new(0, 0, 0, 1);
        public static Color clear => new(0, 0, 0, 0);
        public static Color red => new(1, 0, 0, 1);
        public static Color green => new(0, 1, 0, 1);
        public static Color blue => new(0, 0, 1, 1);
        public static Color yellow => new(1, 0.92f, 0.016f, 1);
        public static Color gray => new(0.5f, 0.5f, 0.5f, 1);
        public static Color grey => gray;

        /// <summary>From 0..255 channels.</summary>
        public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

        /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
        public static Color Hex(string hex)
        {
            // "#FF8000" becomes "FF8000", whose pairs at 0, 2 and 4 give 255, 128, 0, and alpha
            // defaults to 255.
            var s = hex.StartsWith('#') ? hex[1..] : hex;
            if (s.Length != 6 && s.Length != 8) throw new FormatException($"bad colour '{hex}'");
            byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
        }

        public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);
        /// <summary>Mixes towards black (amount 0..1).</summary>
        public readonly Color Darker(float amount) => new(r * (1 - amount), g * (1 - amount), b * (1 - amount), a);
        /// <summary>Mixes towards white (amount 0..1).</summary>
        public readonly Color Lighter(float amount) => new(r + (1 - r) * amount, g + (1 - g) * amount, b + (1 - b) * amount, a);

        public static Color Lerp(Color x, Color y, float t) => LerpUnclamped(x, y, Mathf.Clamp01(t));
        public static Color LerpUnclamped(Color x, Color y, float t) =>
            new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

        public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
        /// <summary>
        /// Alpha is scaled along with the rest; follow with WithAlpha to keep the old opacity.
        /// </summary>
        public static Color operator *(Color x, float d) => new(x.r * d, x.g * d, x.b * d, x.a * d);
        public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
        public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
        /// <summary>
        /// Tolerant, so colours that differ by rounding compare equal, whereas Equals and
        /// GetHashCode are exact. Dictionary and set lookups use the exact pair, so two colours
        /// equal here can still be separate keys.
        /// </summary>
        public static bool operator ==(Color x, Color y) => MathF.Abs(x.r - y.r) < 1e-4f && MathF.Abs(x.g - y.g) < 1e-4f && MathF.Abs(x.b - y.b) < 1e-4f && MathF.Abs(x.a - y.a) < 1e-4f;
        public static bool operator !=(Color x, Color y) => !(x == y);

        /// <summary>Packed 0xAARRGGBB, clamped.</summary>
        public readonly uint ToArgb()
        {
            // Clamping before the cast keeps an overbright channel from spilling into its
            // neighbour's bits; 0.5 gives 127.5, which rounds to 128.
            static uint C(float v) => (uint)MathF.Round(Mathf.Clamp01(v) * 255);
            return C(a) << 24 | C(r) << 16 | C(g) << 8 | C(b);
        }

        public readonly bool Equals(Color o) => r.Equals(o.r) && g.Equals(o.g) && b.Equals(o.b) && a.Equals(o.a);
        public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
        public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
        public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "RGBA({0:F3}, {1:F3}, {2:F3}, {3:F3})", r, g, b, a);
    }

    /// <summary>An axis-aligned rectangle: x, y is the minimum corner.</summary>
    public struct Rect : IEquatable<Rect>
    {
        /// <summary>
        /// Sizes are stored as given: a negative width puts xMax left of x, and Contains then finds
        /// no point.
        /// </summary>
        public float x, y, width, height;
        public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
        public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

        public readonly float xMin => x;
        public readonly float yMin => y;
        public readonly float xMax => x + width;
        public readonly float yMax => y + height;
        public readonly Vector2 min => new(x, y);
        public readonly Vector2 max => new(x + width, y + height);
        public readonly Vector2 center => new(x + width / 2, y + height / 2);
        public readonly Vector2 size => new(width, height);
        public readonly Vector2 position => new(x, y);

        /// <summary>
        /// The minimum edges are inside and the maximum edges outside, so a point on the border
        /// between two adjoining rectangles belongs to just one of them.
        /// </summary>
        public readonly bool Contains(Vector2 p) => p.x >= x && p.x < x + width && p.y >= y && p.y < y + height;
        /// <summary>
        /// Strict comparisons: rectangles that merely share an edge do not overlap.
        /// </summary>
        public readonly bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;
        public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
        /// <summary>The overlap of two rectangles (zero size when they do not meet).</summary>
        public static Rect Intersect(Rect a, Rect b)
        {
            // The larger minimum and the smaller maximum bound the overlap: (0,0,4,4) with
            // (2,3,4,4) gives corners (2,3) and (4,4), so size 2 by 1. A gap on one axis zeroes
            // only that axis, so test both sizes for emptiness.
            float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
            float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
            return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }

        public readonly bool Equals(Rect o) => x.Equals(o.x) && y.Equals(o.y) && width.Equals(o.width) && height.Equals(o.height);
        public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
        public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
        public static bool operator ==(Rect a, Rect b) => a.Equals(b);
        public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
        public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "(x:{0:F1}, y:{1:F1}, w:{2:F1}, h:{3:F1})", x, y, width, height);
    }

    /// <summary>Float helpers in the vocabulary the game code uses.</summary>
    public static class Mathf
    {
        public const float PI = MathF.PI;
        public const float Deg2Rad = MathF.PI / 180f;
        public const float Rad2Deg = 180f / MathF.PI;
        /// <summary>
        /// The smallest positive float, far too small to serve as a rounding tolerance; use
        /// Approximately for that.
        /// </summary>
        public const float Epsilon = 1.401298E-45f;
        public const float Infinity = float.PositiveInfinity;

        /// <summary>
        /// NaN fails both comparisons and passes through. Reversed limits do not throw, unlike
        /// Math.Clamp.
        /// </summary>
        public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
        public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
        public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
        public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
        public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
        /// <summary>
        /// Equal ends return 0 instead of dividing by zero. Descending ranges work too: from 10 to
        /// 0, the value 2.5 gives 0.75.
        /// </summary>
        public static float InverseLerp(float a, float b, float v) => a != b ? Clamp01((v - a) / (b - a)) : 0;
        /// <summary>
        /// Floor, not a remainder, makes negatives wrap upwards: -30 with length 360 gives 330. The
        /// clamp absorbs rounding at the ends; length must be positive.
        /// </summary>
        public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0, length);
        /// <summary>
        /// Wraps over a there-and-back trip, then folds it: t 5 with length 3 gives 3 - |5 - 3| =
        /// 1.
        /// </summary>
        public static float PingPong(float t, float length) { t = Repeat(t, length * 2); return length - MathF.Abs(t - length); }
        /// <summary>
        /// Landing exactly on the target prevents overshoot and jitter around it. A negative
        /// maxDelta moves away from the target.
        /// </summary>
        public static float MoveTowards(float current, float target, float maxDelta) =>
            MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
        /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
        public static float DeltaAngle(float current, float target)
        {
            // From 350 to 10 the difference -340 wraps to 20; from 10 to 350 it wraps to 340,
            // which becomes -20.
            float d = Repeat(target - current, 360);
            return d > 180 ? d - 360 : d;
        }
        /// <summary>
        /// The result is not wrapped: halfway from 350 to 10 is 360.
        /// </summary>
        public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);
        /// <summary>
        /// The target is restated as the nearest equivalent angle to current, so arriving at 10
        /// from 350 returns 370; compare results with DeltaAngle, not ==.
        /// </summary>
        public static float MoveTowardsAngle(float current, float target, float maxDelta) => MoveTowards(current, current + DeltaAngle(current, target), maxDelta);
        public static float SmoothStep(float from, float to, float t) { t = Clamp01(t); t = t * t * (3 - 2 * t); return from + (to - from) * t; }
        /// <summary>
        /// The tolerance is a millionth of the larger magnitude, so it shrinks with the values: 0
        /// and 1e-7 are not approximately equal.
        /// </summary>
        public static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1e-44f * 8);
        /// <summary>
        /// Zero gives 1, unlike MathF.Sign, which gives 0.
        /// </summary>
        public static float Sign(float v) => v >= 0 ? 1f : -1f;
        public static float Abs(float v) => MathF.Abs(v);
        public static int Abs(int v) => Math.Abs(v);
        public static float Min(float a, float b) => a < b ? a : b;
        public static float Max(float a, float b) => a > b ? a : b;
        public static int Min(int a, int b) => a < b ? a : b;
        public static int Max(int a, int b) => a > b ? a : b;
        public static float Sqrt(float v) => MathF.Sqrt(v);
        public static float Pow(float v, float p) => MathF.Pow(v, p);
        public static float Sin(float v) => MathF.Sin(v);
        public static float Cos(float v) => MathF.Cos(v);
        public static float Atan2(float y, float x) => MathF.Atan2(y, x);
        public static float Floor(float v) => MathF.Floor(v);
        public static float Ceil(float v) => MathF.Ceiling(v);
        /// <summary>
        /// Halves go to the even neighbour: 0.5 gives 0, while 1.5 and 2.5 both give 2.
        /// </summary>
        public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
        /// <summary>
        /// Floors before casting because a bare cast truncates towards zero: -0.5 must give -1, not
        /// 0.
        /// </summary>
        public static int FloorToInt(float v) => (int)MathF.Floor(v);
        public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
        public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    }

    /// <summary>The game's random numbers: one seedable generator for the whole run.</summary>
    public static class Rng
    {
        /// <summary>
        /// Unpredictably seeded until Seed replaces it. System.Random instances are not
        /// thread-safe, so draws must not run concurrently.
        /// </summary>
        static System.Random random = new();

        /// <summary>Restarts the sequence (the app's --seed, tests).</summary>
        public static void Seed(int seed) => random = new System.Random(seed);

        /// <summary>A float in [min, max] (both ends included).</summary>
        public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
        /// <summary>An int in [min, max) (the upper end excluded); min when the range is empty.</summary>
        public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);
        /// <summary>
        /// Each read advances the sequence; keep the result in a local to use it twice. The cast to
        /// float can round up to exactly 1.
        /// </summary>
        public static float value => (float)random.NextDouble();
        public static Vector2 insideUnitCircle
        {
            get
            {
                // The square root spreads points evenly by area: a draw of 0.25 gives radius 0.5,
                // and that inner circle holds a quarter of the disc. Each read takes two draws,
                // angle first, so swapping them changes seeded results.
                float a = Range(0, 2 * MathF.PI), r = MathF.Sqrt(value);
                return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
        }
    }
}
