/*
 * Measures synthesised sound instead of listening to it: pitch, loudness, steps between samples
 * and length are computed from the sample data and compared with values worked out by hand. The
 * helpers at the top do the measuring, and Library turns a text key into a library sound for the
 * data-driven tests. The remaining tests build signals with Synth, shape them with Signal methods
 * and finish them as clips, or check note arithmetic, the sound cache and WAV export. Signal
 * methods change the signal they are called on, so a test that needs the untouched version calls
 * Copy first. SoundCache is shared by the whole process, so tests that fill it use fresh keys.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.Audio
{
    public class SynthTests
    {
        // Frequency from rising zero crossings between t0 and t1 (no FFT needed for a clean tone).
        static float MeasuredFrequency(ReadOnlySpan<float> d, float t0 = 0.05f, float t1 = 0.95f)
        {
            // The end stops one short of the last sample because the loop reads d[i + 1].
            int a = (int)(t0 * Signal.Rate), b = Math.Min(d.Length - 1, (int)(t1 * Signal.Rate));
            int first = -1, last = -1, count = 0;
            for (int i = a; i < b; i++)
                if (d[i] < 0 && d[i + 1] >= 0)
                {
                    // The first crossing only marks the start, so count is the number of whole
                    // cycles. Crossings at samples 100, 200 and 300 give count 2 over 200 samples,
                    // hence Rate / 100.
                    if (first < 0) first = i; else count++;
                    last = i;
                }
            // Fewer than two crossings give 0 rather than a division by zero, and 0 then fails the
            // range check of the caller.
            return count == 0 ? 0 : count * Signal.Rate / (float)(last - first);
        }

        // Frequency by autocorrelation (for tones rich in harmonics), refined between lags.
        static float AutocorrelationFrequency(ReadOnlySpan<float> d, float t0, float seconds, float minHz = 50, float maxHz = 2000)
        {
            int a = (int)(t0 * Signal.Rate), n = (int)(seconds * Signal.Rate);
            int minLag = (int)(Signal.Rate / maxHz), maxLag = (int)(Signal.Rate / minHz);
            // Lags run one past the search range on both sides, so that r[best - 1] and r[best +
            // 1] are filled even when the best lag lies at an edge. The signal must reach past a +
            // n + maxLag samples, and maxHz must not exceed the sample rate.
            var r = new double[maxLag + 2];
            for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
                for (int i = 0; i < n; i++) r[lag] += d[a + i] * d[a + i + lag];
            int best = minLag;
            // The strict comparison keeps the shortest lag on a tie, which favours the basic
            // period over its multiples.
            for (int lag = minLag; lag <= maxLag; lag++) if (r[lag] > r[best]) best = lag;
            // Fits a parabola through the peak and its neighbours to find the top between whole
            // lags. Values 8, 10, 9 give den = -3 and shift = 0.5 * (8 - 9) / -3 = 0.17, towards
            // the larger neighbour. A flat top gives den 0 and no shift.
            double den = r[best - 1] - 2 * r[best] + r[best + 1];
            double shift = den != 0 ? 0.5 * (r[best - 1] - r[best + 1]) / den : 0;
            return (float)(Signal.Rate / (best + shift));
        }

        /// <summary>
        /// Root of the mean square over count samples from the given index. The range must lie
        /// inside the data, and a count of 0 gives NaN.
        /// </summary>
        static float Rms(ReadOnlySpan<float> d, int from, int count)
        {
            double s = 0;
            for (int i = from; i < from + count; i++) s += d[i] * d[i];
            return (float)Math.Sqrt(s / count);
        }

        // The step a typical sample makes: the 99th percentile of |x[i+1] - x[i]| inside the clip.
        static float TypicalLargeStep(ReadOnlySpan<float> d)
        {
            var steps = new float[d.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(d[i + 1] - d[i]);
            Array.Sort(steps);
            // With 1000 steps this picks index 990, so a few extreme jumps do not set the scale.
            // The data needs at least two samples, or there is no step to pick.
            return steps[(int)(steps.Length * 0.99)];
        }

        /// <summary>
        /// Pairs a key with the shortest length accepted for it. The key must have an arm in
        /// Library and must equal the name of the clip. Passing keys rather than clips leaves the
        /// synthesis to the test itself.
        /// </summary>
        public static IEnumerable<object[]> OneShots() => new[]
        {
            new object[] { "tap", 0.1f }, new object[] { "click", 0.03f }, new object[] { "win", 1.4f }, new object[] { "lose", 1.3f },
            new object[] { "pop.0", 0.11f }, new object[] { "pop.3", 0.11f }, new object[] { "bubble.1", 0.09f }, new object[] { "whoosh", 0.55f },
            new object[] { "chime", 1.6f }, new object[] { "star.2", 0.6f }, new object[] { "snap", 0.09f }, new object[] { "zap", 0.3f },
            new object[] { "boing", 0.7f }, new object[] { "squeak", 0.24f }, new object[] { "bang.1", 1.3f }, new object[] { "xylophone.72", 0.9f },
            new object[] { "pluck.50", 1.6f }, new object[] { "scene_start", 1.0f },
        };

        /// <summary>
        /// Covers the loops as well as the one-shots. A key without an arm throws, so a misspelt
        /// test case fails instead of testing another sound.
        /// </summary>
        static AudioClip Library(string key) => key switch
        {
            "tap" => Sounds.Tap(), "click" => Sounds.Click(), "win" => Sounds.Win(), "lose" => Sounds.Lose(),
            "pop.0" => Sounds.Pop(0), "pop.3" => Sounds.Pop(3), "bubble.1" => Sounds.Bubble(1), "whoosh" => Sounds.Whoosh(),
            "chime" => Sounds.Chime(), "star.2" => Sounds.Star(2), "snap" => Sounds.Snap(), "zap" => Sounds.Zap(),
            "boing" => Sounds.Boing(), "squeak" => Sounds.Squeak(), "bang.1" => Sounds.Bang(1), "xylophone.72" => Sounds.Note(Instrument.Xylophone, 72),
            "pluck.50" => Sounds.Note(Instrument.Pluck, 50), "scene_start" => Sounds.SceneStart(),
            "scratch" => Sounds.Scratch(), "hum" => Sounds.Hum(), "water" => Sounds.Water(), "crackle" => Sounds.Crackle(),
            "flame" => Sounds.Flame(), "tone.61" => Sounds.Tone(61), "tone.43" => Sounds.Tone(43), "music.0" => Sounds.Music(0), "music.2" => Sounds.Music(2),
            _ => throw new ArgumentException(key),
        };

        [Theory]
        [MemberData(nameof(OneShots))]
        public void Library_one_shots_are_named_long_enough_unclipped_and_start_and_end_at_silence(string key, float minSeconds)
        {
            var clip = Library(key);
            Assert.Equal(key, clip.name);
            Assert.False(clip.loopable);
            // The length also has a ceiling, 2.5 s above the minimum, so a tail that rings on far
            // too long fails: "click" must last at least 0.03 s and less than 2.53 s.
            Assert.True(clip.length >= minSeconds && clip.length < minSeconds + 2.5f, $"{key} is {clip.length} s");
            Assert.InRange(clip.Peak, 0.3f, Signal.MaxPeak);
            var d = clip.Data;
            Assert.Equal(0f, d[0]);
            Assert.Equal(0f, d[^1]);
            // No click on the way in or out: the first and last few samples stay near 0.
            for (int i = 0; i < 3; i++)
            {
                Assert.True(MathF.Abs(d[i]) < 0.03f, $"{key} starts with a jump at {i}: {d[i]}");
                Assert.True(MathF.Abs(d[^(i + 1)]) < 0.03f, $"{key} ends with a jump: {d[^(i + 1)]}");
            }
        }

        [Theory]
        [InlineData("scratch")]
        [InlineData("hum")]
        [InlineData("water")]
        [InlineData("crackle")]
        [InlineData("flame")]
        [InlineData("tone.61")]
        [InlineData("tone.43")]
        [InlineData("music.0")]
        [InlineData("music.2")]
        public void Library_loops_meet_at_their_seam(string key)
        {
            var clip = Library(key);
            Assert.True(clip.loopable);
            Assert.InRange(clip.Peak, 0.2f, Signal.MaxPeak);
            var d = clip.Data;
            // On repeat the last sample is followed by the first, so this difference is the step
            // heard at the seam. It may be at most 1.5 times a large step found inside the same
            // clip, which makes the limit fit both smooth and noisy sounds.
            float seam = MathF.Abs(d[0] - d[^1]);
            Assert.True(seam <= 1.5f * TypicalLargeStep(d), $"{key}: seam step {seam} against a typical step of {TypicalLargeStep(d)}");
        }

        [Fact]
        public void A_tone_cut_anywhere_clicks_at_its_seam_until_the_loop_is_crossfaded()
        {
            // 440 Hz does not fit 0.3013 s in whole cycles: the raw cut jumps.
            var tone = Synth.Tone(Waveform.Sine, 440, 0.3013f);
            // 440 * 0.3013 is about 132.57 cycles, so the raw clip ends past the middle of a cycle
            // and then starts a new one. That makes the large jump asserted below.
            var raw = tone.ToLoopClip("raw", crossfadeSeconds: 0).Data;
            var faded = tone.ToLoopClip("faded", crossfadeSeconds: 0.05f).Data;
            Assert.True(MathF.Abs(raw[0] - raw[^1]) > 5 * TypicalLargeStep(raw));
            Assert.True(MathF.Abs(faded[0] - faded[^1]) <= 1.5f * TypicalLargeStep(faded));
            // The fade lays the end of the signal over its start, so the loop is shorter by the
            // length of the fade.
            Assert.Equal(Signal.SamplesOf(0.3013f) - Signal.SamplesOf(0.05f), faded.Length);
        }

        [Theory]
        [InlineData(true)]   // unrelated parts (noise): an equal-power fade, no dip
        [InlineData(false)]  // alike parts (whole cycles of a tone): a straight fade, no bump
        public void The_loop_crossfade_keeps_the_loudness_even(bool noise)
        {
            // 100 Hz fits the 0.2 s fade with 20 whole cycles and the full 1.2 s with 120, so the
            // overlapped parts of the tone are in step.
            var s = noise ? Synth.Noise(NoiseColor.White, 1.2f, 3) : Synth.Tone(Waveform.Sine, 100, 1.2f);
            s.CrossfadeLoop(0.2f);
            var d = s.Samples;
            int x = Signal.SamplesOf(0.2f);
            // The blended part lies at the start of the loop. Halfway through, a straight fade
            // would drop unrelated noise to about 0.71 of its level, and an equal-power fade would
            // lift matching tones to about 1.41; the limits below refuse either mix-up.
            float seamPart = Rms(d, 0, x), rest = Rms(d, x, d.Length - x);
            Assert.InRange(seamPart / rest, 0.93f, 1.07f);
        }

        [Fact]
        public void Finishing_normalises_any_level_below_full_scale_and_never_amplifies_silence()
        {
            // The signal is far above full scale and the requested peak of 5 is too, yet the
            // result stays within Signal.MaxPeak.
            var loud = Synth.Tone(Waveform.Square, 300, 0.2f).Gain(40).ToClip("loud", peak: 5f);
            Assert.InRange(loud.Peak, 0.97f, Signal.MaxPeak);
            var quiet = Synth.Tone(Waveform.Sine, 300, 0.2f).Gain(0.001f).ToClip("quiet", 0.5f);
            Assert.InRange(quiet.Peak, 0.49f, 0.5f);
            // Silence has a peak of 0, and no factor can raise that to a target, so it must come
            // through unchanged and at full length.
            var silent = Signal.Silence(0.1f).ToClip("silent");
            Assert.Equal(0f, silent.Peak);
            Assert.Equal(Signal.SamplesOf(0.1f), silent.samples);
        }

        [Theory]
        [InlineData(Waveform.Sine, "A4", 440f)]
        [InlineData(Waveform.Sine, "C4", 261.63f)]
        [InlineData(Waveform.Square, "A5", 880f)]
        [InlineData(Waveform.Saw, "E3", 164.81f)]
        [InlineData(Waveform.Triangle, "F#4", 369.99f)]
        public void Notes_sound_at_their_pitch(Waveform wave, string note, float hz)
        {
            var s = Synth.Note(wave, note, 1f);
            Assert.Equal(Signal.Rate, s.Length);
            // The tolerance is 0.3 percent, while neighbouring semitones are about 6 percent
            // apart, so a note that is off by one cannot pass.
            Assert.InRange(MeasuredFrequency(s.Samples), hz * 0.997f, hz * 1.003f);
            Assert.InRange(Synth.Note(wave, Note.Midi(note), 1f).Peak, 0.9f, 1.05f);
        }

        /// <summary>
        /// The octave number belongs to the letter, so "Cb4" is 59, one below C4, although it
        /// sounds in the octave beneath. In "B-1" the minus sign is part of the octave.
        /// </summary>
        [Theory]
        [InlineData("C4", 60)]
        [InlineData("A4", 69)]
        [InlineData("c#4", 61)]
        [InlineData("Db4", 61)]
        [InlineData("Cb4", 59)]
        [InlineData("B-1", 11)]
        [InlineData("G9", 127)]
        public void Note_names_map_to_midi_numbers(string name, int midi)
        {
            Assert.Equal(midi, Note.Midi(name));
            // Compares numbers rather than text, because 61 can be spelt both "c#4" and "Db4" and
            // Name returns just one spelling.
            Assert.Equal(midi, Note.Midi(Note.Name(midi)));
        }

        /// <summary>
        /// "C10" is well formed but would be 60 + 6 * 12 = 132, above the highest MIDI number, 127.
        /// </summary>
        [Theory]
        [InlineData("H4")]
        [InlineData("C")]
        [InlineData("")]
        [InlineData("C#x")]
        [InlineData("C10")]
        public void Bad_note_names_are_refused(string name)
        {
            Assert.False(Note.TryMidi(name, out _));
            Assert.Throws<FormatException>(() => Note.Midi(name));
        }

        [Fact]
        public void Chords_and_scales_build_on_their_root()
        {
            // Chords are semitone offsets from the root: major 0, 4, 7, minor 0, 3, 7, and the
            // dominant seventh adds 10.
            Assert.Equal(new[] { 60, 64, 67 }, Note.Chord("C4"));
            Assert.Equal(new[] { 57, 60, 64 }, Note.Chord(57, ChordKind.Minor));
            Assert.Equal(new[] { 67, 71, 74, 77 }, Note.Chord(67, ChordKind.Dominant7));
            // Scale degrees count from 0, so degree 7 of a major scale is the octave, 72. Negative
            // degrees go below the root: with offsets 0, 2, 4, 7, 9, degree -2 is 7 - 12 = -5,
            // hence 55.
            Assert.Equal(72, Note.MajorScale(60, 7));
            Assert.Equal(55, Note.Pentatonic(60, -2));
            // A chord signal is as loud as one note, and strummed notes start later.
            var chord = Synth.Chord(Waveform.Sine, Note.Chord(60), 0.5f, strumSeconds: 0.1f);
            // Each of the three notes keeps its full 0.5 s and the last one starts after two strum
            // gaps, which makes 0.5 + 2 * 0.1 = 0.7 s.
            Assert.Equal(Signal.SamplesOf(0.7f), chord.Length);
            Assert.True(chord.Peak <= 1.0001f);
        }

        [Theory]
        [InlineData(false, 500f)] // a linear glide 200 -> 800 Hz is half-way in hertz at the middle
        [InlineData(true, 400f)]  // an exponential one is half-way in pitch (one octave up)
        public void Sweeps_glide_the_pitch_in_their_curve(bool exponential, float midHz)
        {
            var sweep = exponential ? Sweep.Exponential(200, 800) : Sweep.Linear(200, 800);
            var s = Synth.Tone(Waveform.Sine, sweep, 1f);
            Assert.InRange(MeasuredFrequency(s.Samples, 0.46f, 0.54f), midHz * 0.97f, midHz * 1.03f);
            // The pitch already moves in this window: by 0.04 s the linear sweep is at 224 Hz and
            // the exponential one near 211 Hz, which is why the range reaches further above 200
            // than below.
            Assert.InRange(MeasuredFrequency(s.Samples, 0.0f, 0.04f), 195f, 230f);
        }

        [Fact]
        public void Vibrato_swings_the_pitch_around_the_note()
        {
            // One vibrato cycle lasts 0.5 s, so the extremes come at 0.125 s and 0.375 s, in the
            // middle of the narrow windows. A semitone from 440 Hz is about 466 Hz up and 415 Hz
            // down.
            var s = Synth.Tone(Waveform.Sine, 440, 1f, vibratoHz: 2, vibratoSemitones: 1).Samples;
            // At a quarter of the vibrato cycle the pitch is a semitone up, at three quarters down.
            Assert.InRange(MeasuredFrequency(s, 0.10f, 0.15f), 462f, 470f);
            Assert.InRange(MeasuredFrequency(s, 0.35f, 0.40f), 412f, 420f);
            // This window is symmetric about 0.5 s, where the vibrato passes through the note, so
            // its upward and downward parts cancel.
            Assert.InRange(MeasuredFrequency(s, 0.05f, 0.95f), 437f, 443f);
        }

        [Theory]
        [InlineData("low", 100f, 0.9f, 1.01f)]
        [InlineData("low", 8000f, 0f, 0.12f)]
        [InlineData("high", 100f, 0f, 0.2f)]
        [InlineData("high", 8000f, 0.9f, 1.01f)]
        [InlineData("band", 1000f, 0.9f, 1.01f)]
        [InlineData("band", 250f, 0f, 0.15f)]
        [InlineData("band", 4000f, 0f, 0.15f)]
        public void Filters_pass_and_stop_the_right_frequencies(string kind, float hz, float minGain, float maxGain)
        {
            var s = Synth.Tone(Waveform.Sine, hz, 0.5f);
            // The filters work on copies, which leaves s as the unfiltered reference for the gain.
            // A kind other than "low" or "high" takes the band-pass, whose test tones at 250 and
            // 4000 Hz lie two octaves either side of its centre.
            var f = kind switch { "low" => s.Copy().LowPass(700), "high" => s.Copy().HighPass(700), _ => s.Copy().BandPass(1000, 4) };
            // Skips the first 0.1 s, where a filter is still settling, and measures up to 0.4 s,
            // inside the 0.5 s tone.
            int settle = Signal.SamplesOf(0.1f), n = Signal.SamplesOf(0.3f);
            float gain = Rms(f.Samples, settle, n) / Rms(s.Samples, settle, n);
            Assert.InRange(gain, minGain, maxGain);
        }

        [Fact]
        public void Noise_colours_darken_from_white_to_pink_to_brown()
        {
            // Average step between neighbouring samples divided by the loudness. Doubling the
            // level doubles both, so the three colours can be compared whatever their volume; a
            // darker noise moves less from sample to sample.
            float Roughness(NoiseColor c)
            {
                var d = Synth.Noise(c, 0.5f, 9).Samples;
                double steps = 0;
                for (int i = 1; i < d.Length; i++) steps += MathF.Abs(d[i] - d[i - 1]);
                return (float)(steps / d.Length) / Rms(d, 0, d.Length);
            }
            float white = Roughness(NoiseColor.White), pink = Roughness(NoiseColor.Pink), brown = Roughness(NoiseColor.Brown);
            Assert.True(white > pink * 1.5f && pink > brown * 2, $"white {white}, pink {pink}, brown {brown}");
            // Same seed, same noise; another seed, other noise.
            Assert.Equal(Synth.Noise(NoiseColor.White, 0.01f, 4).Samples.ToArray(), Synth.Noise(NoiseColor.White, 0.01f, 4).Samples.ToArray());
            Assert.NotEqual(Synth.Noise(NoiseColor.White, 0.01f, 4).Samples.ToArray(), Synth.Noise(NoiseColor.White, 0.01f, 5).Samples.ToArray());
        }

        [Fact]
        public void Envelopes_shape_the_level_over_time()
        {
            // With a constant 1 as input, the output samples are the envelope itself.
            Signal Ones(float seconds) { var s = Signal.Silence(seconds); s.Samples.Fill(1); return s; }
            // The release is counted back from the end of the signal: it starts at 0.8 s from the
            // sustain level 0.5, so at 0.9 s the level is 0.25.
            var adsr = Ones(1f).Adsr(0.1f, 0.1f, 0.5f, 0.2f).Samples;
            Assert.InRange(adsr[Signal.SamplesOf(0.05f)], 0.49f, 0.51f);  // half-way up the attack
            Assert.InRange(adsr[Signal.SamplesOf(0.1f)], 0.99f, 1.0f);    // the top
            Assert.InRange(adsr[Signal.SamplesOf(0.5f)], 0.49f, 0.51f);   // sustain
            Assert.InRange(adsr[Signal.SamplesOf(0.9f)], 0.24f, 0.26f);   // half-way down the release
            Assert.InRange(adsr[^1], 0f, 0.001f);
            var decay = Ones(1f).Decay(0.5f).Samples;
            // -60 dB is 10 ^ (-60 / 20) = 0.001 of the starting level.
            Assert.InRange(decay[Signal.SamplesOf(0.5f)], 0.0009f, 0.0011f); // -60 dB at the decay time
        }

        [Fact]
        public void Echo_repeats_fading_and_lengthens_the_signal()
        {
            // The blip is much shorter than the echo delay, so the repeats do not overlap and each
            // window of 0.02 s holds a single one.
            var blip = Synth.Tone(Waveform.Sine, 1000, 0.02f);
            var e = blip.Copy().Echo(0.1f, feedback: 0.5f, mix: 1f);
            Assert.True(e.Length > Signal.SamplesOf(0.3f));
            float Around(float t) => Rms(e.Samples, Signal.SamplesOf(t), Signal.SamplesOf(0.02f));
            // With mix 1 the first repeat is as loud as the blip, and feedback 0.5 applies from
            // the second repeat on. At 0.05 s, between blip and repeat, there must be near
            // silence.
            Assert.InRange(Around(0.1f) / Around(0f), 0.95f, 1.05f);
            Assert.InRange(Around(0.2f) / Around(0f), 0.45f, 0.55f);
            Assert.True(Around(0.05f) < 0.001f);
        }

        [Fact]
        public void Mixing_places_parts_at_their_offsets_and_wrapped_mixing_carries_tails_over_the_seam()
        {
            Signal Ones(float seconds) { var s = Signal.Silence(seconds); s.Samples.Fill(1); return s; }
            // The parts cover 0.05 to 0.15 s and 0.1 to 0.2 s at half level, so the base of 0.1 s
            // has to grow to 0.2 s. At 0.12 s both sound and add up to 1.
            var seq = Signal.Silence(0.1f).Mix(Ones(0.1f), 0.05f, 0.5f).Mix(Ones(0.1f), 0.1f, 0.5f);
            Assert.Equal(Signal.SamplesOf(0.2f), seq.Length);
            Assert.Equal(0f, seq[Signal.SamplesOf(0.04f)]);
            Assert.Equal(1f, seq[Signal.SamplesOf(0.12f)], 5);
            // Only 0.1 s of the part fits after 0.9 s; the other 0.2 s wraps to the start and adds
            // nothing to the length. So 0.1 s holds 1 and 0.3 s is untouched.
            var loop = Signal.Silence(1f).MixWrapped(Ones(0.3f), 0.9f);
            Assert.Equal(Signal.SamplesOf(1f), loop.Length);
            Assert.Equal(1f, loop[Signal.SamplesOf(0.95f)]);
            Assert.Equal(1f, loop[Signal.SamplesOf(0.1f)]);
            Assert.Equal(0f, loop[Signal.SamplesOf(0.3f)]);
        }

        [Fact]
        public void A_plucked_string_rings_at_its_pitch_and_fades()
        {
            var s = Synth.Pluck(Note.Frequency("A3"), 1.5f).Samples;
            // A3 is 220 Hz. The string is measured from 0.2 s on, after the start of the pluck.
            Assert.InRange(AutocorrelationFrequency(s, 0.2f, 0.2f), 218.5f, 221.5f);
            Assert.True(Rms(s, Signal.SamplesOf(1.2f), 4410) < 0.5f * Rms(s, Signal.SamplesOf(0.05f), 4410));
        }

        [Fact]
        public void The_cache_synthesises_each_key_once()
        {
            int made = 0;
            AudioClip Make() { made++; return Synth.Tone(Waveform.Sine, 500, 0.05f).ToClip("cache-test"); }
            // A fresh key per run keeps made at exactly 1, whatever else the shared cache already
            // holds.
            string key = "test.cache." + Guid.NewGuid();
            var a = SoundCache.Get(key, Make);
            var b = SoundCache.Get(key, Make);
            var recipe = new SoundRecipe(key, Make);
            Assert.Same(a, b);
            // The recipe finds the clip through its key, so it returns the same instance and Make
            // is not run again.
            Assert.Same(a, recipe.Clip);
            Assert.Equal(1, made);
            Assert.True(SoundCache.Contains(key));
            // Library sounds are cached too, and their variants differ.
            Assert.Same(Sounds.Pop(2), Sounds.Pop(2));
            Assert.NotEqual(Sounds.Pop(2).Data.ToArray(), Sounds.Pop(4).Data.ToArray());
        }

        [Fact]
        public void A_failing_recipe_is_not_remembered()
        {
            string key = "test.fail." + Guid.NewGuid();
            bool fail = true;
            // The local function reads the current value of fail at each call, so the same recipe
            // throws first and succeeds after the flag is cleared. The second Get can only work if
            // the failure was not stored.
            AudioClip Make() => fail ? throw new InvalidOperationException("broken") : Synth.Tone(Waveform.Sine, 500, 0.05f).ToClip(key);
            Assert.Throws<InvalidOperationException>(() => SoundCache.Get(key, Make));
            Assert.False(SoundCache.Contains(key));
            fail = false;
            Assert.Equal(key, SoundCache.Get(key, Make).name);
        }

        [Fact]
        public void Clips_are_immutable_copies_and_bad_samples_are_made_safe()
        {
            var raw = new[] { 0.5f, float.NaN, 3f, -2f, float.PositiveInfinity, 0f };
            // NaN and infinity both become 0, while finite values out of range are clamped to 1 or
            // -1. The later write to raw[0] must not show in the clip.
            var clip = new AudioClip("raw", raw, channels: 2, frequency: 22050);
            raw[0] = 0.1f;
            Assert.Equal(new[] { 0.5f, 0f, 1f, -1f, 0f, 0f }, clip.Data.ToArray());
            // samples counts per channel: six values in two channels are 3, and the length follows
            // as 3 / 22050 s.
            Assert.Equal(3, clip.samples);
            Assert.Equal(3 / 22050f, clip.length, 6);
            // Assert.Throws wants the exact type, so data that does not divide evenly among the
            // channels and an unsupported channel count must keep their separate exceptions.
            Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2));
            Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("three", new float[3], channels: 3));
        }

        [Fact]
        public void Wav_export_writes_16_bit_pcm_and_keeps_file_names_inside_the_folder()
        {
            var clip = new AudioClip("w", new[] { 0f, 1f, -1f, 0.5f });
            var bytes = WavFile.Encode(clip);
            // A 44-byte header plus four mono samples of two bytes. The second sample is therefore
            // at byte 46 and the third at 48.
            Assert.Equal(44 + 8, bytes.Length);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(44100, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            Assert.Equal(32767, BitConverter.ToInt16(bytes, 46));
            // -1 becomes -32767, not -32768, so both directions use the same scale.
            Assert.Equal(-32767, BitConverter.ToInt16(bytes, 48));

            var folder = Path.Combine(Path.GetTempPath(), "fiddlebox-wav-" + Guid.NewGuid().ToString("N"));
            try
            {
                // The key tries to climb out of the folder and also contains separators; both must
                // end up inside a plain file name.
                string key = "../../escape/" + Guid.NewGuid();
                SoundCache.Get(key, () => clip);
                var paths = WavFile.ExportCache(folder);
                foreach (var p in paths)
                {
                    // The separator at the end matters: without it, a sibling folder whose name
                    // merely begins with this one's would pass. The next check also rules out
                    // subfolders.
                    Assert.StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, p);
                    Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(p));
                }
                // Looks for one matching path rather than an exact list, since sounds cached by
                // other tests may be exported too.
                Assert.Contains(paths, p => Path.GetFileName(p).Contains("escape_"));
            }
            finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        }
    }
}
