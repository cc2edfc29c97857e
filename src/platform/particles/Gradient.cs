using System;

namespace Fiddlebox.Platform
{
    /// <summary>A colour key of a gradient: a colour (its alpha ignored) at a time 0..1.</summary>
    public struct GradientColorKey
    {
        public Color color;
        public float time;
        public GradientColorKey(Color color, float time) { this.color = color; this.time = time; }
    }

    /// <summary>An alpha key of a gradient: an alpha at a time 0..1.</summary>
    public struct GradientAlphaKey
    {
        public float alpha;
        public float time;
        public GradientAlphaKey(float alpha, float time) { this.alpha = alpha; this.time = time; }
    }

    /// <summary>
    /// A colour ramp over 0..1: colour keys and alpha keys, each linearly interpolated and held
    /// flat before the first and after the last key. Without keys it is opaque white.
    /// </summary>
    public sealed class Gradient
    {
        GradientColorKey[] colors = { new(Color.white, 0), new(Color.white, 1) };
        GradientAlphaKey[] alphas = { new(1, 0), new(1, 1) };

        public Gradient() { }

        /// <summary>A two-stop gradient from one colour (with its alpha) to another.</summary>
        public Gradient(Color from, Color to)
        {
            SetKeys(new[] { new GradientColorKey(from, 0), new GradientColorKey(to, 1) },
                    new[] { new GradientAlphaKey(from.a, 0), new GradientAlphaKey(to.a, 1) });
        }

        /// <summary>A gradient through evenly spaced colours (their alphas become the alpha keys).</summary>
        public static Gradient Through(params Color[] stops)
        {
            var g = new Gradient();
            if (stops.Length == 0) return g;
            var ck = new GradientColorKey[stops.Length];
            var ak = new GradientAlphaKey[stops.Length];
            for (int i = 0; i < stops.Length; i++)
            {
                float t = stops.Length == 1 ? 0 : i / (float)(stops.Length - 1);
                ck[i] = new GradientColorKey(stops[i], t);
                ak[i] = new GradientAlphaKey(stops[i].a, t);
            }
            g.SetKeys(ck, ak);
            return g;
        }

        public GradientColorKey[] colorKeys
        {
            get => (GradientColorKey[])colors.Clone();
            set => SetKeys(value, alphas);
        }

        public GradientAlphaKey[] alphaKeys
        {
            get => (GradientAlphaKey[])alphas.Clone();
            set => SetKeys(colors, value);
        }

        /// <summary>Replaces the keys (copied and sorted by time).</summary>
        public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
        {
            colors = (GradientColorKey[])(colorKeys ?? Array.Empty<GradientColorKey>()).Clone();
            alphas = (GradientAlphaKey[])(alphaKeys ?? Array.Empty<GradientAlphaKey>()).Clone();
            Array.Sort(colors, static (a, b) => a.time.CompareTo(b.time));
            Array.Sort(alphas, static (a, b) => a.time.CompareTo(b.time));
        }

        /// <summary>The colour at time t (clamped to 0..1).</summary>
        public Color Evaluate(float t)
        {
            t = Mathf.Clamp01(t);
            Color c = Color.white;
            int n = colors.Length;
            if (n > 0)
            {
                if (t <= colors[0].time) c = colors[0].color;
                else if (t >= colors[n - 1].time) c = colors[n - 1].color;
                else
                {
                    for (int i = 1; i < n; i++)
                    {
                        if (t > colors[i].time) continue;
                        var a = colors[i - 1]; var b = colors[i];
                        float span = b.time - a.time;
                        float f = span > 1e-6f ? (t - a.time) / span : 1;
                        c = new Color(a.color.r + (b.color.r - a.color.r) * f, a.color.g + (b.color.g - a.color.g) * f, a.color.b + (b.color.b - a.color.b) * f);
                        break;
                    }
                }
            }
            float alpha = 1;
            int m = alphas.Length;
            if (m > 0)
            {
                if (t <= alphas[0].time) alpha = alphas[0].alpha;
                else if (t >= alphas[m - 1].time) alpha = alphas[m - 1].alpha;
                else
                {
                    for (int i = 1; i < m; i++)
                    {
                        if (t > alphas[i].time) continue;
                        var a = alphas[i - 1]; var b = alphas[i];
                        float span = b.time - a.time;
                        float f = span > 1e-6f ? (t - a.time) / span : 1;
                        alpha = a.alpha + (b.alpha - a.alpha) * f;
                        break;
                    }
                }
            }
            return new Color(c.r, c.g, c.b, alpha);
        }

        /// <summary>An independent copy.</summary>
        public Gradient Clone()
        {
            var g = new Gradient();
            g.colors = (GradientColorKey[])colors.Clone();
            g.alphas = (GradientAlphaKey[])alphas.Clone();
            return g;
        }
    }
}
