/*
 * Tests the mixer by rendering into buffers and examining the samples, with sounds started through
 * AudioSource as a game would. MixerScope installs a new AudioMixer as AudioOutput.Backend beside
 * a headless host and puts the previous backend back on Dispose. A test changes a source or the
 * listener, calls Host.Step to hand the change to the mixer, and then renders. MaxAbs and MaxStep
 * reduce a buffer to its loudest sample and its largest jump, which is how silence and clicks are
 * recognised.
 */
using System;
using System.Threading;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Audio
{
    /// <summary>The mixer that the desktop output pulls from, driven through the real model.</summary>
    public class AudioMixerTests
    {
        sealed class MixerScope : IDisposable
        {
            /// <summary>
            /// Field initialisers run in order before the constructor body, so this keeps the
            /// backend from before both the host and the mixer.
            /// </summary>
            readonly IAudioBackend previous = AudioOutput.Backend;
            public readonly HeadlessHost Host = new();
            public readonly AudioMixer Mixer = new();
            public MixerScope() => AudioOutput.Backend = Mixer;
            /// <summary>
            /// The host goes first, while the mixer is still the backend, and only then does the
            /// earlier backend return.
            /// </summary>
            public void Dispose() { Host.Dispose(); AudioOutput.Backend = previous; }

            public AudioSource Source(AudioClip clip, bool loop = false)
            {
                AudioSource src = null!;
                Host.Build(() =>
                {
                    src = new GameObject("src").AddComponent<AudioSource>();
                    // Keeps the source silent until the test plays it, so the test decides in
                    // which frame the sound starts.
                    src.playOnAwake = false;
                    src.clip = clip;
                    src.loop = loop;
                });
                return src;
            }

            /// <summary>
            /// Pulls the next stretch of sound, so successive calls continue where the last one
            /// ended. Samples are interleaved: frame i has left at 2 * i and right at 2 * i + 1.
            /// </summary>
            public float[] Render(int frames)
            {
                var buf = new float[frames * AudioMixer.Channels];
                Mixer.Render(buf);
                return buf;
            }
        }

        /// <summary>
        /// The start is an index into the array, not a frame, so callers pass twice the frame
        /// number.
        /// </summary>
        static float MaxAbs(float[] d, int from = 0)
        {
            float m = 0;
            for (int i = from; i < d.Length; i++) m = MathF.Max(m, MathF.Abs(d[i]));
            return m;
        }

        /// <summary>
        /// Compares neighbouring frames of the left channel only. The jump from the previous buffer
        /// into this one is not seen.
        /// </summary>
        static float MaxStep(float[] stereo)
        {
            float m = 0;
            for (int i = 2; i < stereo.Length; i += 2) m = MathF.Max(m, MathF.Abs(stereo[i] - stereo[i - 2]));
            return m;
        }

        [Fact]
        public void A_clip_comes_out_sample_for_sample_at_its_volume_on_both_channels_once_the_frame_ends()
        {
            using var s = new MixerScope();
            var clip = TestClips.Sine("sine", 0.5f, 1000, 0.8f);
            var src = s.Source(clip);
            src.volume = 0.5f;
            src.Play();
            // This early render must not use up the clip either: the comparison below starts at
            // sample 0.
            Assert.Equal(0f, MaxAbs(s.Render(64))); // nothing until the frame hands it over
            s.Host.Step();
            var o = s.Render(512);
            var d = clip.Data;
            for (int i = 0; i < 512; i++)
            {
                Assert.Equal(d[i] * 0.5f, o[2 * i], 5);
                Assert.Equal(d[i] * 0.5f, o[2 * i + 1], 5);
            }
        }

        [Fact]
        public void Pitch_reads_the_clip_faster_and_a_clip_that_ends_frees_its_voice()
        {
            using var s = new MixerScope();
            var clip = TestClips.Sine("sine", 0.01f, 300, 0.8f); // 441 samples
            var src = s.Source(clip);
            src.pitch = 2;
            src.Play();
            s.Host.Step();
            var o = s.Render(400);
            var d = clip.Data;
            // At pitch 2, output frame i reads sample 2 * i, so neighbouring clip samples are
            // skipped.
            for (int i = 0; i < 200; i++) Assert.Equal(d[2 * i], o[2 * i], 5);
            // 441 samples at double speed last 220.5 frames, so frame 221 is the first that must
            // be silent.
            Assert.Equal(0f, MaxAbs(o, 2 * 221));
            Assert.Equal(0, s.Mixer.ActiveVoices);
        }

        [Fact]
        public void A_looping_clip_repeats_seamlessly()
        {
            using var s = new MixerScope();
            var clip = Sounds.Hum();
            var src = s.Source(clip, loop: true);
            src.Play();
            s.Host.Step();
            var o = s.Render(clip.samples * 2 + 100);
            // One pass of the clip counted in array elements, two per frame, so i and i + n are
            // the same place in successive passes.
            int n = clip.samples * 2;
            for (int i = 0; i < 100; i++) Assert.Equal(o[2 * i], o[2 * i + n], 5);
            // Crossing the seam steps no further than the clip does inside.
            float inside = 0;
            for (int i = 1; i < clip.samples; i++) inside = MathF.Max(inside, MathF.Abs(clip.Data[i] - clip.Data[i - 1]));
            Assert.True(MaxStep(o) <= inside + 1e-5f);
            Assert.Equal(1, s.Mixer.ActiveVoices);
        }

        [Theory]
        [InlineData("stop")]
        [InlineData("pause")]
        [InlineData("listener volume")]
        [InlineData("listener pause")]
        public void Stops_pauses_and_the_master_controls_glide_to_silence_without_a_click(string action)
        {
            using var s = new MixerScope();
            var clip = TestClips.Constant("dc", 2f, 0.6f); // a step to 0 would be a loud click
            var src = s.Source(clip, loop: true);
            src.Play();
            s.Host.Step();
            // Lets the voice settle at its full level, so that the glide measured below starts
            // from 0.6.
            s.Render(1000);
            switch (action)
            {
                case "stop": src.Stop(); break;
                case "pause": src.Pause(); break;
                case "listener volume": AudioListener.volume = 0; break;
                default: AudioListener.pause = true; break;
            }
            s.Host.Step();
            var o = s.Render(AudioMixer.RampSamples * 2);
            // A straight glide from 0.6 to 0 over RampSamples frames moves by 0.6 / RampSamples a
            // frame; the rest is rounding room.
            Assert.True(MaxStep(o) <= 0.6f / AudioMixer.RampSamples + 1e-4f, $"step {MaxStep(o)}");
            // The index is frame RampSamples, so the whole second half of the buffer must be
            // exactly silent.
            Assert.Equal(0f, MaxAbs(o, AudioMixer.RampSamples * 2));
            // Only a stop gives the voice up. The other three keep it, since it has to be able to
            // go on later.
            Assert.Equal(action == "stop" ? 0 : 1, s.Mixer.ActiveVoices);
        }

        [Fact]
        public void Master_volume_scales_the_output_and_a_paused_voice_resumes_where_it_was_held()
        {
            using var s = new MixerScope();
            var clip = TestClips.Sine("sine", 2f, 441, 0.8f); // a period of exactly 100 samples
            var src = s.Source(clip, loop: true);
            src.Play();
            s.Host.Step();
            s.Render(1000);
            AudioListener.volume = 0.5f;
            s.Host.Step();
            var o = s.Render(1000);
            // Half of 0.8 is 0.4. Measuring from frame 600 skips the glide to the new volume and
            // still covers four full periods, so a peak is certain to be included.
            Assert.InRange(MaxAbs(o, 2 * 600), 0.39f, 0.401f);

            src.Pause();
            s.Host.Step();
            s.Render(2000);
            src.UnPause();
            s.Host.Step();
            var resumed = s.Render(1000);
            // The held voice kept its place: its phase continues from where the glide out left it.
            Assert.InRange(MaxAbs(resumed, 2 * 600), 0.39f, 0.401f);
            // At amplitude 0.4 and 100 samples a period the sine itself moves by at most 0.4 * 2π
            // / 100, about 0.025 a frame. A jump in phase or level would exceed 0.03.
            Assert.True(MaxStep(resumed) < 0.03f);
        }

        [Fact]
        public void A_voice_at_volume_zero_keeps_running_and_comes_back_in_step()
        {
            using var s = new MixerScope();
            var clip = TestClips.Sine("sine", 2f, 441, 0.8f);
            var src = s.Source(clip, loop: true);
            src.Play();
            s.Host.Step();
            s.Render(1000);
            src.volume = 0;
            s.Host.Step();
            // The odd 50 frames matter: 1000 + 1050 = 2050 is half a period off, so a voice
            // restarted from the top would come back with its sign flipped.
            Assert.Equal(0f, MaxAbs(s.Render(1050), 2 * AudioMixer.RampSamples));
            src.volume = 1;
            s.Host.Step();
            var o = s.Render(1000);
            var d = clip.Data;
            // The first 300 frames are left out because the volume is still gliding up there.
            for (int k = 300; k < 1000; k++) Assert.Equal(d[2050 + k], o[2 * k], 5);
        }

        [Fact]
        public void Many_loud_voices_are_limited_below_full_scale()
        {
            using var s = new MixerScope();
            var clip = TestClips.Constant("loud", 0.5f, 0.9f);
            var src = s.Source(clip);
            // Unlimited, twelve voices at 0.9 would add up to 10.8.
            for (int i = 0; i < 12; i++) src.PlayOneShot(clip);
            s.Host.Step();
            var o = s.Render(2000);
            Assert.InRange(MaxAbs(o), 0.95f, 0.99999f);
        }

        [Fact]
        public void Voices_beyond_the_limit_replace_the_quietest()
        {
            using var s = new MixerScope();
            var clip = TestClips.Constant("c", 1f, 0.01f);
            var src = s.Source(clip);
            // The ten quiet sounds come first, followed by exactly MaxVoices loud ones, so each
            // quiet one has to make room.
            for (int i = 0; i < AudioMixer.MaxVoices + 10; i++) src.PlayOneShot(clip, i < 10 ? 0.1f : 1f);
            s.Host.Step();
            var o = s.Render(10);
            Assert.Equal(AudioMixer.MaxVoices, s.Mixer.ActiveVoices);
            // A quiet voice left in place of a loud one would lower the sum by 0.009, which three
            // decimals show.
            Assert.Equal(AudioMixer.MaxVoices * 0.01f, o[8], 3); // every quiet voice was the one replaced
        }

        [Fact]
        public void Rendering_on_another_thread_while_the_game_plays_and_stops_sounds_is_safe()
        {
            using var s = new MixerScope();
            var clips = new[] { Sounds.Pop(0), Sounds.Click(), Sounds.Hum() };
            var src = s.Source(clips[2], loop: true);
            using var stop = new CancellationTokenSource();
            Exception? failure = null;
            var thread = new Thread(() =>
            {
                var buf = new float[512 * 2];
                // An exception that escaped this thread would end the test process, so it is kept
                // and checked after the join.
                try { while (!stop.IsCancellationRequested) s.Mixer.Render(buf); }
                catch (Exception e) { failure = e; }
            });
            thread.Start();
            // Waits until the other thread has really rendered, for at most five seconds;
            // otherwise the loop below could finish before there is any overlap.
            Assert.True(SpinWait.SpinUntil(() => s.Mixer.RenderedFrames > 0, 5000));
            for (int f = 0; f < 300; f++)
            {
                Thread.Yield();
                if (f % 3 == 0) src.PlayOneShot(clips[f % 2]);
                if (f % 50 == 0) src.Play();
                if (f % 50 == 25) src.Stop();
                src.volume = (f % 10) / 10f;
                s.Host.Step();
            }
            stop.Cancel();
            // Joining comes before failure is read and before the scope is disposed, so the thread
            // no longer uses either.
            thread.Join();
            Assert.Null(failure);
        }
    }
}
