using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The notes of the instruments, synthesised once per key: xylophone bars, piano keys, harp
    /// strings, hand bells and drums. Every note starts from silence on a ramp of a few
    /// milliseconds (no click at its onset, even when a key is struck again while it rings) and is
    /// finished below <see cref="Peak"/>, so several keys at once stay clean. Pitched notes are in
    /// equal temperament (A4 = 440 Hz) on a real scale.
    /// </summary>
    public static class MusicalInstrumentsSounds
    {
        /// <summary>The peak every note is finished to (well below full scale).</summary>
        public const float Peak = 0.8f;
        /// <summary>The onset ramp of every note, in seconds.</summary>
        public const float Attack = 0.003f;

        public enum Drum { Kick, Snare, HiHat, Crash, HighTom, MidTom, FloorTom }

        /// <summary>The MIDI note of degree <paramref name="degree"/> of the C major scale from <paramref name="root"/>.</summary>
        public static int Scale(int root, int degree) => Note.MajorScale(root, degree);

        static AudioClip Finish(string key, Signal s, float attack = Attack, float release = 0.04f) =>
            s.ToClip(key, Peak, fadeInSeconds: attack, fadeOutSeconds: release);

        /// <summary>A rosewood bar struck by a hard mallet: a bright, quickly fading tone with its tuned overtone.</summary>
        public static AudioClip Xylophone(int midi) => SoundCache.Get("music.xylo." + midi, () =>
        {
            float f = Note.Frequency(midi);
            float ring = Math.Clamp(1.1f - (midi - 72) / 40f, 0.5f, 1.2f);
            var s = Synth.Additive(f, 1.1f, new Partial(1, 1, 0.6f * ring), new Partial(3.0f, 0.18f, 0.18f * ring),
                new Partial(4.0f, 0.1f, 0.09f), new Partial(10.0f, 0.03f, 0.03f));
            // The mallet's knock on the wood.
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, midi).BandPass(2600, 1.4f).Decay(0.012f), 0, 0.16f);
            return Finish("music.xylo." + midi, s.LowPass(9000));
        });

        /// <summary>A piano key: two slightly detuned strings per note with a soft felt hammer, higher notes ringing shorter.</summary>
        public static AudioClip Piano(int midi) => SoundCache.Get("music.piano." + midi, () =>
        {
            float f = Note.Frequency(midi);
            float ring = Math.Clamp(1.3f - (midi - 60) / 40f, 0.6f, 1.5f);
            var parts = new Partial[12];
            for (int n = 1; n <= 6; n++)
            {
                float ratio = n * MathF.Sqrt(1 + 0.0003f * n * n);
                float decay = 1.6f * ring / (1 + 0.45f * (n - 1));
                float amp = 1f / MathF.Pow(n, 1.5f);
                parts[2 * n - 2] = new Partial(ratio, amp, decay);
                parts[2 * n - 1] = new Partial(ratio * 1.0012f, amp * 0.55f, decay * 0.9f);
            }
            var s = Synth.Additive(f, 1.7f, parts);
            s.Mix(Synth.Noise(NoiseColor.Pink, 0.03f, midi).LowPass(1800).Decay(0.02f), 0, 0.08f);
            return Finish("music.piano." + midi, s.LowPass(7000), attack: 0.004f, release: 0.12f);
        });

        /// <summary>A harp string: a warm plucked string with a round body under it.</summary>
        public static AudioClip Harp(int midi) => SoundCache.Get("music.harp." + midi, () =>
        {
            float f = Note.Frequency(midi);
            var s = Synth.Pluck(f, 1.8f, 0.4f, 0.998f, midi + 3).LowPass(4200);
            s.Mix(Synth.Additive(f, 1.8f, new Partial(1, 0.45f, 1.5f), new Partial(2, 0.12f, 0.8f)), 0, 1f);
            return Finish("music.harp." + midi, s, attack: 0.004f, release: 0.15f);
        });

        /// <summary>A hand bell: a clear tone with its bright twelfth, ringing long.</summary>
        public static AudioClip HandBell(int midi) => SoundCache.Get("music.bell." + midi, () =>
        {
            float f = Note.Frequency(midi);
            var s = Synth.Additive(f, 2.2f, new Partial(1, 1, 2.0f), new Partial(2.0f, 0.25f, 1.1f), new Partial(3.0f, 0.35f, 0.8f),
                new Partial(4.18f, 0.08f, 0.35f), new Partial(5.4f, 0.04f, 0.2f));
            s.Tremolo(4.5f, 0.06f);
            return Finish("music.bell." + midi, s, attack: 0.004f, release: 0.2f);
        });

        /// <summary>The MIDI note a tuned drum sounds (its head's settled pitch); 0 for the untuned ones.</summary>
        public static int DrumNote(Drum d) => d switch
        {
            Drum.HighTom => 57,   // A3
            Drum.MidTom => 52,    // E3
            Drum.FloorTom => 45,  // A2
            Drum.Kick => 33,      // A1
            _ => 0,
        };

        /// <summary>One piece of the drum kit.</summary>
        public static AudioClip DrumHit(Drum d) => SoundCache.Get("music.drum." + d.ToString().ToLowerInvariant(), () =>
        {
            string key = "music.drum." + d.ToString().ToLowerInvariant();
            Signal s;
            switch (d)
            {
                case Drum.Kick:
                {
                    float f = Note.Frequency(DrumNote(d));
                    s = Synth.Tone(Waveform.Sine, Sweep.Exponential(f * 3.2f, f, 0.06f), 0.45f).Decay(0.4f);
                    s.Mix(Synth.Noise(NoiseColor.White, 0.015f, 5).BandPass(3000, 1).Decay(0.008f), 0, 0.12f);
                    break;
                }
                case Drum.Snare:
                    s = Synth.Noise(NoiseColor.White, 0.26f, 9).BandPass(2400, 0.6f).Decay(0.2f);
                    s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(300, 190, 0.04f), 0.15f).Decay(0.1f), 0, 0.7f);
                    break;
                case Drum.HiHat:
                    s = Synth.Noise(NoiseColor.White, 0.12f, 13).HighPass(7000).BandPass(9000, 1.2f).Decay(0.08f);
                    break;
                case Drum.Crash:
                    s = Synth.Noise(NoiseColor.White, 1.6f, 17).HighPass(3500).LowPass(11000).Decay(1.5f);
                    s.Mix(Synth.Additive(1180, 1.6f, new Partial(1, 0.05f, 1.2f), new Partial(1.41f, 0.04f, 0.9f), new Partial(2.13f, 0.03f, 0.7f)), 0, 1);
                    break;
                default:
                {
                    float f = Note.Frequency(DrumNote(d));
                    s = Synth.Tone(Waveform.Sine, Sweep.Exponential(f * 1.45f, f, 0.08f), 0.6f).Decay(0.5f);
                    s.Mix(Synth.Tone(Waveform.Sine, Sweep.Exponential(f * 2.3f, f * 1.6f, 0.06f), 0.3f).Decay(0.15f), 0, 0.2f);
                    s.Mix(Synth.Noise(NoiseColor.White, 0.04f, 21 + (int)d).BandPass(1800, 0.8f).Decay(0.03f), 0, 0.18f);
                    break;
                }
            }
            // Hi-hat and crash are all treble: a little lower, so the kit sits at one loudness.
            var clip = s.ToClip(key, d is Drum.HiHat or Drum.Crash ? Peak * 0.75f : Peak, fadeInSeconds: Attack, fadeOutSeconds: 0.03f);
            return clip;
        });
    }
}
