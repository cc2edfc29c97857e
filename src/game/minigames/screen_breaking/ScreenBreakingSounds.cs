using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The screen-breaking prank's own sounds, synthesised once per run.</summary>
    public static class ScreenBreakingSounds
    {
        /// <summary>
        /// Glass giving way: a hard knock of the impact, a bright crack that splinters, then a
        /// shower of small high tinkles of falling pieces, fading out.
        /// </summary>
        public static AudioClip Break() => SoundCache.Get("screenbreak.glass", static () =>
        {
            var s = Signal.Silence(0.9f);
            // The knock of the finger's blow on the glass.
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(190, 90, 0.06f), 0.1f).Decay(0.05f), 0, 0.55f);
            // The crack running through: splinters of filtered noise.
            var r = new System.Random(5);
            for (int i = 0; i < 6; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.05f, 200 + i).BandPass(2200 + (float)r.NextDouble() * 3200, 1.6f).Decay(0.012f + 0.02f * (float)r.NextDouble()),
                    i == 0 ? 0 : 0.004f + 0.05f * (float)r.NextDouble(), 0.5f + 0.5f * (float)r.NextDouble());
            // Pieces tinkling: short bell-like pings at high, inharmonic pitches.
            for (int i = 0; i < 18; i++)
            {
                float f = 2600 + (float)r.NextDouble() * 3600;
                float at = 0.04f + (float)(r.NextDouble() * r.NextDouble()) * 0.7f;
                var ping = Synth.Tone(Waveform.Sine, f, 0.12f).Decay(0.03f + 0.04f * (float)r.NextDouble());
                ping.Mix(Synth.Tone(Waveform.Sine, f * 2.76f, 0.08f).Decay(0.02f), 0, 0.3f);
                s.Mix(ping, at, (0.18f + 0.3f * (float)r.NextDouble()) * (1 - at));
            }
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.6f, 230).HighPass(3000).Decay(0.25f), 0.02f, 0.18f);
            return s.LowPass(9000).ToClip("screenbreak.glass", 0.85f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.1f);
        });

        /// <summary>
        /// A light's shimmer: a soft airy hum of two detuned high tones with a slow sparkle of
        /// noise over it. Seamless, for the looping player.
        /// </summary>
        public static AudioClip LightLoop() => SoundCache.Get("screenbreak.light", static () =>
        {
            const float len = 2f;
            var s = Synth.Additive(440, len, new Partial(1, 0.5f, 0), new Partial(1.5f, 0.25f, 0), new Partial(2, 0.15f, 0)).Tremolo(3, 0.25f);
            s.Mix(Synth.Additive(443, len, new Partial(1, 0.35f, 0), new Partial(2, 0.1f, 0)), 0, 1);
            s.Mix(Synth.Noise(NoiseColor.Pink, len, 240).BandPass(5200, 1.2f).Tremolo(5, 0.6f), 0, 0.35f);
            return s.ToLoopClip("screenbreak.light", 0.2f, 0.3f);
        });
    }
}
