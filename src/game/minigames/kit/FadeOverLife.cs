using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The colour-over-life most particle effects share: the particles keep their opacity for the
    /// first part of their life, then fade out to nothing at its end (optionally turning towards
    /// another colour on the way).
    /// </summary>
    public static class FadeOverLife
    {
        /// <summary>
        /// The gradient: alpha <paramref name="startAlpha"/> at birth, <paramref name="holdAlpha"/> at
        /// <paramref name="holdUntil"/> of the life (no middle key when it is 0 or less), 0 at the end;
        /// the colour from white to <paramref name="endColour"/> (white when none).
        /// </summary>
        public static Gradient Gradient(float holdUntil = 0.6f, float holdAlpha = 1, float startAlpha = 1, Color? endColour = null)
        {
            var g = new Gradient();
            var colours = new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(endColour ?? Color.white, 1) };
            g.SetKeys(colours, holdUntil > 0
                ? new[] { new GradientAlphaKey(startAlpha, 0), new GradientAlphaKey(holdAlpha, holdUntil), new GradientAlphaKey(0, 1) }
                : new[] { new GradientAlphaKey(startAlpha, 0), new GradientAlphaKey(0, 1) });
            return g;
        }

        /// <summary>Turns on the system's colour over life with <see cref="Gradient"/>; returns the system.</summary>
        public static ParticleSystem Apply(ParticleSystem ps, float holdUntil = 0.6f, float holdAlpha = 1, float startAlpha = 1, Color? endColour = null)
        {
            var fade = ps.colorOverLifetime;
            fade.enabled = true;
            fade.color = Gradient(holdUntil, holdAlpha, startAlpha, endColour);
            return ps;
        }
    }
}
