using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The x-ray scanner's sounds, synthesised once per run.</summary>
    public static class XRaySounds
    {
        /// <summary>The scanner's hum: a soft mains drone with a faint high whine and a slow shimmer; loops seamlessly.</summary>
        public static AudioClip Hum() => SoundCache.Get("xray.hum", static () =>
        {
            // 2.1 s, of which the last 0.1 s is faded into the start: a 2 s loop holding whole
            // cycles of every partial and of the shimmer, so the seam is clean.
            var s = Synth.Additive(100, 2.1f, new Partial(1, 1, 0), new Partial(2, 0.5f, 0), new Partial(3, 0.22f, 0), new Partial(5, 0.08f, 0));
            s.Mix(Synth.Tone(Waveform.Sine, 1500, 2.1f), 0, 0.04f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 2.1f, 331).BandPass(900, 1.2f), 0, 0.12f);
            return s.LowPass(2400).Tremolo(4, 0.12f).ToLoopClip("xray.hum", 0.1f, 0.22f);
        });

        /// <summary>The scanner switching on (reset, an object chosen): two quick rising blips.</summary>
        public static AudioClip PowerUp() => SoundCache.Get("xray.power", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Sweep.Exponential(520, 880, 0.07f), 0.09f).Adsr(0.004f, 0.05f, 0.4f, 0.03f);
            s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(780, 1320, 0.07f), 0.12f).Adsr(0.004f, 0.06f, 0.35f, 0.05f), 0.08f, 0.8f);
            s.Mix(Synth.Tone(Waveform.Triangle, Sweep.Exponential(1560, 2640, 0.07f), 0.12f).Adsr(0.004f, 0.05f, 0.2f, 0.05f), 0.08f, 0.15f);
            return s.ToClip("xray.power", 0.55f);
        });

        /// <summary>The scan finished: a bright "ready" beep pair falling into a soft bell.</summary>
        public static AudioClip Done() => SoundCache.Get("xray.done", static () =>
        {
            var s = Synth.Tone(Waveform.Sine, Note.Frequency(88), 0.1f).Adsr(0.003f, 0.04f, 0.6f, 0.04f);
            s.Mix(Synth.Tone(Waveform.Sine, Note.Frequency(88), 0.1f).Adsr(0.003f, 0.04f, 0.6f, 0.04f), 0.13f, 1f);
            s.Mix(Synth.Additive(Note.Frequency(81), 0.8f, new Partial(1, 1, 0.35f), new Partial(2, 0.3f, 0.2f), new Partial(3.02f, 0.12f, 0.12f)), 0.27f, 0.9f);
            return s.Echo(0.09f, 0.2f, 0.2f).ToClip("xray.done", 0.7f);
        });
    }
}
