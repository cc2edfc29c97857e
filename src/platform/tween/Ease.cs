using System;

namespace Fiddlebox.Platform
{
    /// <summary>Easing curves: the Penner set plus the flash family. Every curve maps 0 to 0 and 1 to 1.</summary>
    public enum Ease
    {
        Linear,
        InSine, OutSine, InOutSine,
        InQuad, OutQuad, InOutQuad,
        InCubic, OutCubic, InOutCubic,
        InQuart, OutQuart, InOutQuart,
        InQuint, OutQuint, InOutQuint,
        InExpo, OutExpo, InOutExpo,
        InCirc, OutCirc, InOutCirc,
        InElastic, OutElastic, InOutElastic,
        InBack, OutBack, InOutBack,
        InBounce, OutBounce, InOutBounce,
        Flash, InFlash, OutFlash, InOutFlash,
    }

    /// <summary>
    /// The easing formulas over a normalised time t in [0, 1].
    /// Optional parameters (NaN = the curve's default):
    ///  - back: overshoot (default 1.70158);
    ///  - elastic: amplitude (default 1, values below 1 count as 1) and period (default 0.3, 0.45 for in-out);
    ///  - flash: the number of flashes (traversals between the two ends, default 3; an even number is
    ///    raised by one, so the curve always ends on the end value) and the period as a decay in [0, 1]
    ///    (0 = every flash goes all the way back, 1 = the flashes die out towards the end value).
    /// </summary>
    public static class Easing
    {
        public const float DefaultOvershoot = 1.70158f;
        const float HalfPi = MathF.PI / 2, TwoPi = MathF.PI * 2;

        public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = float.NaN)
        {
            if (t <= 0) return 0;
            if (t >= 1) return 1;
            switch (ease)
            {
                case Ease.Linear: return t;
                case Ease.InSine: return 1 - MathF.Cos(t * HalfPi);
                case Ease.OutSine: return MathF.Sin(t * HalfPi);
                case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
                case Ease.InQuad: return t * t;
                case Ease.OutQuad: return t * (2 - t);
                case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
                case Ease.InCubic: return t * t * t;
                case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
                case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
                case Ease.InQuart: return t * t * t * t;
                case Ease.OutQuart: { float u = 1 - t; return 1 - u * u * u * u; }
                case Ease.InOutQuart: { if (t < 0.5f) return 8 * t * t * t * t; float u = 1 - t; return 1 - 8 * u * u * u * u; }
                case Ease.InQuint: return t * t * t * t * t;
                case Ease.OutQuint: { float u = 1 - t; return 1 - u * u * u * u * u; }
                case Ease.InOutQuint: { if (t < 0.5f) return 16 * t * t * t * t * t; float u = 1 - t; return 1 - 16 * u * u * u * u * u; }
                case Ease.InExpo: return MathF.Pow(2, 10 * (t - 1));
                case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
                case Ease.InOutExpo: return t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 1 - 0.5f * MathF.Pow(2, -20 * t + 10);
                case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
                case Ease.OutCirc: { float u = t - 1; return MathF.Sqrt(1 - u * u); }
                case Ease.InOutCirc:
                    {
                        float u = 2 * t;
                        if (u < 1) return 0.5f * (1 - MathF.Sqrt(1 - u * u));
                        u -= 2;
                        return 0.5f * (MathF.Sqrt(1 - u * u) + 1);
                    }
                case Ease.InElastic: return InElastic(t, overshootOrAmplitude, float.IsNaN(period) ? 0.3f : period);
                case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, float.IsNaN(period) ? 0.3f : period);
                case Ease.InOutElastic:
                    {
                        float p = float.IsNaN(period) ? 0.45f : period;
                        return t < 0.5f ? 0.5f * InElastic(2 * t, overshootOrAmplitude, p) : 0.5f + 0.5f * OutElastic(2 * t - 1, overshootOrAmplitude, p);
                    }
                case Ease.InBack: { float s = Overshoot(overshootOrAmplitude); return t * t * ((s + 1) * t - s); }
                case Ease.OutBack: { float s = Overshoot(overshootOrAmplitude); float u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
                case Ease.InOutBack:
                    {
                        float s = Overshoot(overshootOrAmplitude) * 1.525f;
                        float u = 2 * t;
                        if (u < 1) return 0.5f * (u * u * ((s + 1) * u - s));
                        u -= 2;
                        return 0.5f * (u * u * ((s + 1) * u + s) + 2);
                    }
                case Ease.InBounce: return 1 - OutBounce(1 - t);
                case Ease.OutBounce: return OutBounce(t);
                case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1 - OutBounce(1 - 2 * t)) : 0.5f + 0.5f * OutBounce(2 * t - 1);
                case Ease.Flash:
                case Ease.InFlash:
                case Ease.OutFlash:
                case Ease.InOutFlash:
                    return Flash(ease, t, overshootOrAmplitude, period);
                default: return t;
            }
        }

        static float Overshoot(float s) => float.IsNaN(s) ? DefaultOvershoot : s;

        // Elastic, with amplitude a (at least 1) and period p; s is the phase that makes the curve pass 0 and 1.
        static float InElastic(float t, float a, float p)
        {
            if (t <= 0) return 0;
            if (t >= 1) return 1;
            if (p <= 0) p = 0.3f;
            if (float.IsNaN(a) || a < 1) a = 1;
            float s = p / TwoPi * MathF.Asin(1 / a);
            float u = t - 1;
            return -(a * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * TwoPi / p));
        }

        static float OutElastic(float t, float a, float p)
        {
            if (t <= 0) return 0;
            if (t >= 1) return 1;
            if (p <= 0) p = 0.3f;
            if (float.IsNaN(a) || a < 1) a = 1;
            float s = p / TwoPi * MathF.Asin(1 / a);
            return a * MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * TwoPi / p) + 1;
        }

        static float OutBounce(float t)
        {
            const float n = 7.5625f, d = 2.75f;
            if (t < 1 / d) return n * t * t;
            if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
            if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
            t -= 2.625f / d;
            return n * t * t + 0.984375f;
        }

        // Flash: the value travels between the two ends m times (m odd), each traversal shaped by
        // the variant (linear, in, out, in-out quad). Backward traversals stop short of 0 by the decay.
        static float Flash(Ease ease, float t, float count, float decay)
        {
            int m = float.IsNaN(count) ? 3 : Math.Max(1, (int)MathF.Round(count));
            if ((m & 1) == 0) m++;
            float d = float.IsNaN(decay) ? 0 : Mathf.Clamp01(decay);
            float x = t * m;
            int k = Math.Min((int)x, m - 1);
            float u = x - k;
            float s = ease switch
            {
                Ease.InFlash => u * u,
                Ease.OutFlash => u * (2 - u),
                Ease.InOutFlash => u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u),
                _ => u,
            };
            if ((k & 1) == 0)
            {
                float from = k == 0 ? 0 : Bottom(k - 1, m, d);
                return from + (1 - from) * s;
            }
            return 1 + (Bottom(k, m, d) - 1) * s;
        }

        // The lowest point of backward traversal k (odd).
        static float Bottom(int k, int m, float decay) => m <= 1 ? 0 : decay * k / (m - 1);
    }
}
