/*
 * Synthesises each clip from short tones and noise bursts that are decayed, mixed at small time
 * offsets and turned into a clip. SoundCache stores the result under a name, so the recipe runs
 * only when that name is missing; shots are keyed by the gun's Key, and two kinds with the same
 * Key would share one sound. ToyGunsScene requests them all in Prepare and again while building.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The toy guns' sounds, synthesised once per run.</summary>
    public static class ToyGunsSounds
    {
        /// <summary>A gun's shot: a cracking noise burst over a low thump, bigger for bigger guns; the blaster zaps, the launcher whooshes.</summary>
        public static AudioClip Shot(GunKind k) => SoundCache.Get("guns.shot." + k.Key, () =>
        {
            if (k.Key == "blaster")
                return Synth.Tone(Waveform.Square, Sweep.Exponential(1800, 220, 0.16f), 0.2f).Decay(0.08f)
                    .Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(2400, 400, 0.12f), 0.16f).Decay(0.06f), 0.005f, 0.6f)
                    .LowPass(6000).ToClip("guns.shot." + k.Key, 0.5f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.02f);
            // The whoosh rises over 0.05 s, holds until 0.2 and fades to nothing at 0.6; at 0.4 s
            // it is at half level.
            if (k.Launcher)
                return Synth.Tone(Waveform.Sine, Sweep.Exponential(110, 40, 0.2f), 0.3f).Decay(0.14f)
                    .Mix(Synth.Noise(NoiseColor.Pink, 0.6f, 1801).BandPass(Sweep.Exponential(600, 2400, 0.6f), 0.8f)
                        .Envelope(static t => Mathf.Clamp01(t / 0.05f) * Mathf.Clamp01((0.6f - t) / 0.4f)), 0.02f, 0.7f)
                    .ToClip("guns.shot." + k.Key, 0.8f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.05f);
            // Stretches lengths and decays and lowers the thump's filter: a sniper's 1.6 gives
            // 0.56 s of pink noise cut at 1125 Hz. Sniper is tested before auto.
            float big = k.Sniper ? 1.6f : k.Auto ? 0.7f : k.Key == "revolver" ? 1.25f : 1f;
            var s = Synth.Noise(NoiseColor.White, 0.05f * big, 1810).HighPass(900).Decay(0.012f * big);
            // The return value is dropped, so these layers count on Mix adding into s itself.
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.35f * big, 1811).LowPass(1800 / big).Decay(0.07f * big), 0.002f, 0.9f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(160, 45, 0.12f * big), 0.2f * big).Decay(0.06f * big), 0, 0.9f);
            return s.Drive(0.35f).ToClip("guns.shot." + k.Key, 0.85f, fadeInSeconds: 0.0003f, fadeOutSeconds: 0.04f);
        });

        /// <summary>The reload: a magazine sliding out and clicking home, and the slide racked.</summary>
        public static AudioClip Reload() => SoundCache.Get("guns.reload", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.12f, 1820).BandPass(Sweep.Exponential(1500, 3000, 0.12f), 2f).Decay(0.05f).Gain(0.4f);
            // Start times of the three clicks, each pitched higher than the last (tones of 900,
            // 1200 and 1500 Hz). The last ends at 0.54 s, within the 0.8 s reload animation.
            float[] at = { 0.18f, 0.42f, 0.5f };
            for (int i = 0; i < at.Length; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.03f, 1821 + i).BandPass(2500 + i * 900, 3f).Decay(0.008f)
                    .Mix(Synth.Tone(Waveform.Sine, 900 + i * 300, 0.04f).Decay(0.012f), 0, 0.5f), at[i], 0.9f);
            return s.ToClip("guns.reload", 0.6f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.02f);
        });

        /// <summary>A brass case landing: two bright pings.</summary>
        public static AudioClip Case() => SoundCache.Get("guns.case", static () =>
            Synth.Tone(Waveform.Sine, 3900, 0.18f).Decay(0.04f)
                .Mix(Synth.Tone(Waveform.Sine, 5200, 0.12f).Decay(0.03f), 0.07f, 0.6f)
                .Mix(Synth.Tone(Waveform.Sine, 3100, 0.1f).Decay(0.025f), 0.12f, 0.35f)
                .ToClip("guns.case", 0.35f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.01f));
    }
}
