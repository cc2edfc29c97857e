/*
 * Measures notes straight from clip samples, without playing anything. Pitch scans the frequencies
 * around an expected note and returns the strongest, and Cents turns the gap between that and the
 * target into a musical interval the tests can bound. The scale test takes its clips from a
 * MusicRig player, while the drum test asks MusicalInstrumentsSounds for its hits directly. The
 * last test ignores pitch and checks the level of the clips at both ends, at the peak and during
 * the first 2 ms.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;
using Xunit;
using Scene = Fiddlebox.Game.MusicalInstrumentsScene;

namespace Fiddlebox.Game.Tests.MusicalInstruments
{
    /// <summary>The notes the instruments play, measured from the clips the scene holds.</summary>
    public class MusicalInstrumentsSoundTests
    {
        /// <summary>The fundamental of a clip near <paramref name="expected"/> Hz: the strongest frequency, in 1-cent steps within a semitone each way.</summary>
        static float Pitch(AudioClip clip, float expected)
        {
            var data = clip.Data;
            // Skips the first 30 ms, so the strike itself does not blur the pitch, then takes up
            // to half a second: at 44100 Hz, about 1323 samples skipped and 22050 read. A shorter
            // clip gives what is left after the skip.
            int start = (int)(0.03f * clip.frequency), n = Math.Min((int)(0.5f * clip.frequency), data.Length - start);
            double best = 0;
            float bestF = 0;
            for (int cents = -100; cents <= 100; cents++)
            {
                float f = expected * MathF.Pow(2, cents / 1200f);
                double w = 2 * Math.PI * f / clip.frequency, re = 0, im = 0;
                for (int i = 0; i < n; i++)
                {
                    // The Hann weight falls to zero at both ends of the slice, so its cut edges do
                    // not smear energy over neighbouring frequencies.
                    double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                    double s = data[start + i] * hann;
                    re += s * Math.Cos(w * i);
                    im += s * Math.Sin(w * i);
                }
                double mag = re * re + im * im;
                // A silent clip never beats 0, so the result stays 0 Hz, which is infinitely many
                // cents away and fails the callers' limits.
                if (mag > best) { best = mag; bestF = f; }
            }
            return bestF;
        }

        /// <summary>
        /// Signed distance, 1200 to the octave: 442 Hz against 440 Hz is about 7.9 cents, just
        /// inside the scale test's limit of 8.
        /// </summary>
        static float Cents(float f, float reference) => 1200 * MathF.Log2(f / reference);

        public static IEnumerable<object[]> PitchedInstruments() => new[]
        {
            new object[] { Scene.Xylophone, Scene.XyloRoot },
            new object[] { Scene.Piano, Scene.PianoRoot },
            new object[] { Scene.Harp, Scene.HarpRoot },
            new object[] { Scene.Bells, Scene.BellRoot },
        };

        [Theory]
        [MemberData(nameof(PitchedInstruments))]
        public void EachKeyPlaysItsOwnNoteOfTheMajorScaleInTune(int instrument, int root)
        {
            using var rig = new MusicRig();
            var player = rig.Player(instrument);
            // The keys in scale order (the piano's white keys first, then each black key a semitone above its white one).
            var clips = player.xyloNores.Length > 0 ? player.xyloNores.Select(k => k.source!.clip!).ToArray() : player.xyloClips;
            int whites = instrument == Scene.Piano ? MusicalInstrumentsArt.PianoWhiteKeys : clips.Length;
            var expected = Enumerable.Range(0, whites).Select(i => Note.MajorScale(root, i)).ToList();
            // The last white key is left out of the range, so no sharp is expected beyond it.
            if (instrument == Scene.Piano)
                expected.AddRange(Enumerable.Range(0, whites - 1).Where(Scene.HasSharp).Select(i => Note.MajorScale(root, i) + 1));
            Assert.Equal(expected.Count, clips.Length);
            Assert.Equal(clips.Length, clips.Distinct().Count());
            for (int i = 0; i < clips.Length; i++)
            {
                float target = Note.Frequency(expected[i]);
                float measured = Pitch(clips[i], target);
                Assert.True(MathF.Abs(Cents(measured, target)) <= 8, $"{clips[i].name}: {measured:0.0} Hz, {Note.Name(expected[i])} is {target:0.0} Hz");
            }
        }

        [Fact]
        public void TheTunedDrumsSoundTheirNotes()
        {
            foreach (var d in new[] { MusicalInstrumentsSounds.Drum.HighTom, MusicalInstrumentsSounds.Drum.MidTom, MusicalInstrumentsSounds.Drum.FloorTom })
            {
                float target = Note.Frequency(MusicalInstrumentsSounds.DrumNote(d));
                float measured = Pitch(MusicalInstrumentsSounds.DrumHit(d), target);
                Assert.True(MathF.Abs(Cents(measured, target)) <= 30, $"{d}: {measured:0.0} Hz, not {target:0.0} Hz");
            }
        }

        [Fact]
        public void EveryNoteRisesFromSilenceWithoutAClickAndStaysBelowClipping()
        {
            using var rig = new MusicRig();
            // Bells have clips but no keys, so both sources are joined, and Distinct keeps a clip
            // found in both from counting twice.
            var clips = Enumerable.Range(0, 5).SelectMany(i => rig.Keys(i).Select(k => k.source!.clip!).Concat(rig.Player(i).xyloClips)).Distinct().ToList();
            Assert.Equal(8 + 17 + 7 + 10 + 8, clips.Count);
            foreach (var clip in clips)
            {
                var d = clip.Data;
                float peak = clip.Peak;
                Assert.True(peak < 0.9f, $"{clip.name} peaks at {peak}");
                Assert.True(peak > 0.3f, $"{clip.name} is nearly silent ({peak})");
                Assert.Equal(0f, d[0]);
                Assert.Equal(0f, d[^1]);
                // The onset ramps up: within the first 2 ms the level stays under a straight rise to the peak.
                int ramp = (int)(0.002f * clip.frequency);
                // At 44100 Hz the ramp is 88 samples, so sample 44 may reach at most 52.5% of the
                // peak.
                for (int i = 1; i < ramp; i++)
                    Assert.True(MathF.Abs(d[i]) <= peak * i / ramp * 1.05f, $"{clip.name} jumps to {d[i]} at sample {i}");
            }
        }
    }
}
