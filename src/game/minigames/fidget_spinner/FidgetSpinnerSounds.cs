using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The fidget spinner's own sounds.</summary>
    public static class FidgetSpinnerSounds
    {
        /// <summary>
        /// The whir of a spinning toy: a soft airy rush and a low bearing hum, both pulsing as the
        /// lobes pass. One second long, built from whole cycles (the noise folded over its seam), so
        /// it loops without a click.
        /// </summary>
        public static AudioClip Whir() => SoundCache.Get("fidget.whir", static () =>
        {
            var air = Synth.Noise(NoiseColor.Pink, 1.1f, 349).BandPass(1300, 0.9f);
            air.Mix(Synth.Noise(NoiseColor.White, 1.1f, 350).BandPass(3600, 1.6f), 0, 0.18f);
            air.CrossfadeLoop(0.1f);
            air.Tremolo(12, 0.35f);
            var hum = Synth.Additive(160, 1f, new Partial(1, 1, 0), new Partial(2, 0.5f, 0), new Partial(3, 0.22f, 0), new Partial(5, 0.08f, 0))
                .Tremolo(12, 0.25f);
            air.Mix(hum, 0, 0.35f);
            return air.ToLoopClip("fidget.whir", 0, 0.5f);
        });
    }
}
