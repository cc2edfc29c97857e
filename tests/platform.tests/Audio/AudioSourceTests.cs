/*
 * Drives audio players through a headless host and checks what they report: position, playing
 * state, live voices and log entries. MakeSource builds a configured player, the test calls it and
 * moves time on with host.Step, and FramesUntilSilent counts the steps left until it stops. Sixty
 * steps make one second, so an expected frame count is the clip's seconds times 60, divided by the
 * pitch. The log, voice count, listener, clock and output backend are reached through static
 * members, so a test creates its HeadlessHost first and then counts log entries from zero.
 */
using System;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Audio
{
    /// <summary>Small clips of exact lengths for timing tests.</summary>
    internal static class TestClips
    {
        public static AudioClip Sine(string name, float seconds, float hz = 1000, float amplitude = 0.5f)
        {
            // The length comes from Signal.SamplesOf, as in the expected values of the tests, so
            // both round the same way. The wave starts at sample 0 with value 0.
            var d = new float[Signal.SamplesOf(seconds)];
            for (int i = 0; i < d.Length; i++) d[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / Signal.Rate);
            return new AudioClip(name, d);
        }

        public static AudioClip Constant(string name, float seconds, float value)
        {
            var d = new float[Signal.SamplesOf(seconds)];
            Array.Fill(d, value);
            return new AudioClip(name, d);
        }
    }

    public class AudioSourceTests
    {
        /// <summary>
        /// Sets the fields inside the Build callback because the player comes alive only when Build
        /// finishes. Set afterwards, playOnAwake = false would come too late, since a new player
        /// plays on awake by default.
        /// </summary>
        static AudioSource MakeSource(HeadlessHost host, string name, AudioClip? clip, bool playOnAwake = false, bool loop = false)
        {
            AudioSource src = null!;
            host.Build(() =>
            {
                src = new GameObject(name).AddComponent<AudioSource>();
                src.clip = clip;
                src.playOnAwake = playOnAwake;
                src.loop = loop;
            });
            return src;
        }

        /// <summary>
        /// Returns the number of steps taken until isPlaying turns false, or 0 if it is false
        /// already. The limit stops a looping player from hanging the test; a result equal to the
        /// limit therefore means it may still be playing.
        /// </summary>
        static int FramesUntilSilent(HeadlessHost host, AudioSource src, int limit = 1000)
        {
            int frames = 0;
            while (src.isPlaying && frames < limit) { host.Step(); frames++; }
            return frames;
        }

        [Theory]
        [InlineData(1f, 1f, 30)]
        [InlineData(0.5f, 1f, 60)]   // half speed lasts twice as long
        [InlineData(2f, 1f, 15)]
        [InlineData(1f, 0f, 30)]     // a stopped game clock does not stop sound
        [InlineData(1f, 3f, 30)]     // nor does a fast one speed it up
        public void A_clip_plays_for_its_length_at_its_pitch_in_real_time(float pitch, float timeScale, int frames)
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "player", TestClips.Sine("half", 0.5f));
            src.pitch = pitch;
            Time.timeScale = timeScale;
            src.Play();
            Assert.True(src.isPlaying);
            // Integer division is meant to match in the three places it appears. For 15 frames it
            // steps 7, expects time 7 / 60 * 2 = 0.233 s at pitch 2, and then needs 8 more frames
            // to reach 15.
            host.Step(frames / 2);
            float expected = frames / 2 / 60f * pitch;
            Assert.InRange(src.time, expected - 0.005f, expected + 0.005f);
            Assert.Equal(frames, frames / 2 + FramesUntilSilent(host, src));
            // A clip that ran out leaves the position at the start, not at the end.
            Assert.Equal(0f, src.time);
        }

        [Fact]
        public void A_looping_clip_keeps_playing_and_its_time_wraps()
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "looper", TestClips.Sine("loop", 0.5f), loop: true);
            src.Play();
            // 1.75 s is three passes of 0.5 s plus 0.25 s, so the wrapped position is 0.25 and
            // about 15 frames of the pass remain once loop is off.
            host.Run(1.75f);
            Assert.True(src.isPlaying);
            Assert.InRange(src.time, 0.24f, 0.26f);
            // Turning loop off lets the current pass finish.
            src.loop = false;
            Assert.InRange(FramesUntilSilent(host, src), 14, 16);
        }

        [Fact]
        public void One_shots_overlap_without_interrupting_the_main_clip_and_Stop_ends_them_all()
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "toy", TestClips.Sine("music", 2f), loop: true);
            var pop = TestClips.Sine("pop", 0.1f);
            src.Play();
            host.Step(30);
            src.PlayOneShot(pop, 0.5f);
            src.PlayOneShot(pop);
            host.Step(12);
            // 30 + 12 frames make 0.7 s of the main clip, which shows that the one-shots did not
            // move its position.
            Assert.InRange(src.time, 0.69f, 0.71f);
            // The log counts starts, not living voices: both pops ended after 6 frames but their
            // entries remain, in starting order after the music at index 0.
            Assert.Equal(3, AudioLog.Entries.Count);
            Assert.Equal(2, AudioLog.Count("pop"));
            Assert.Equal(0.5f, AudioLog.Entries[1].Volume);
            Assert.True(AudioLog.Entries[1].OneShot && !AudioLog.Entries[0].OneShot);

            // A one-shot alone keeps the player "playing" until it ends.
            src.Stop();
            Assert.False(src.isPlaying);
            src.PlayOneShot(pop);
            Assert.True(src.isPlaying);
            // 0.1 s is 6 frames. The player still has loop set, so this also shows that one-shots
            // ignore it; a looping one would run to the limit.
            Assert.Equal(6, FramesUntilSilent(host, src));
            Assert.Equal(0, AudioSystem.VoiceCount);
        }

        [Fact]
        public void Pause_holds_the_position_and_UnPause_resumes_while_Play_restarts_and_Stop_rewinds()
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "p", TestClips.Sine("clip", 1f));
            src.Play();
            host.Step(30);
            src.Pause();
            Assert.False(src.isPlaying);
            // Two seconds pass while paused, far more than the clip has left, so a position that
            // kept moving could not stay at 0.5.
            host.Step(120);
            Assert.InRange(src.time, 0.49f, 0.51f);
            src.UnPause();
            Assert.True(src.isPlaying);
            host.Step(6);
            Assert.InRange(src.time, 0.59f, 0.61f);
            // Play on a clip that is at 0.6 s starts it over, and the position reads 0 before
            // another step is taken.
            src.Play();
            Assert.Equal(0f, src.time);
            host.Step(6);
            src.Stop();
            Assert.False(src.isPlaying);
            Assert.Equal(0f, src.time);
            // A time set while stopped is where the next Play starts.
            src.time = 0.75f;
            src.Play();
            host.Step(1);
            Assert.InRange(src.time, 0.76f, 0.77f);
            // From 0.75 s the clip has 0.25 s or 15 frames left, and one was already stepped
            // above.
            Assert.Equal(14, FramesUntilSilent(host, src));
        }

        [Fact]
        public void PlayDelayed_waits_in_real_time_then_plays_and_logs_when_it_begins()
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "late", TestClips.Sine("clip", 0.25f));
            // With the game clock stopped, a delay counted in game time would not end. The log
            // entry below accordingly has a real time near 0.5 but a game time of 0.
            Time.timeScale = 0;
            src.PlayDelayed(0.5f);
            // A player waiting out its delay already counts as playing, although nothing is logged
            // until the sound begins on the 30th step.
            Assert.True(src.isPlaying);
            host.Step(29);
            Assert.False(AudioLog.Played("clip"));
            host.Step(1);
            var e = AudioLog.Last("clip");
            Assert.NotNull(e);
            Assert.InRange(e!.Value.RealTime, 0.49, 0.51);
            Assert.Equal(0, e.Value.GameTime);
            Assert.Equal(15, FramesUntilSilent(host, src));
            // The legacy form counts the delay in samples at 44100 Hz.
            src.Play(44100 / 4);
            // 44100 / 4 samples are 0.25 s, so the second entry must appear on step 15 and not on
            // step 14.
            host.Step(14);
            Assert.Equal(1, AudioLog.Count("clip"));
            host.Step(1);
            Assert.Equal(2, AudioLog.Count("clip"));
        }

        [Fact]
        public void The_log_records_each_play_with_its_parameters_and_families_match_by_prefix()
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "sfxSource", Sounds.Pop(3), loop: true);
            src.volume = 0.4f;
            src.pitch = 1.5f;
            src.mute = true;
            // Stepping before Play makes the logged frame and real time differ from zero, so an
            // entry that left them unset would fail.
            host.Step(10);
            src.Play();
            var e = Assert.Single(AudioLog.Entries);
            // The log keeps the volume as set, 0.4, even though the player is muted. Muting shows
            // up in its own field and in Audible.
            Assert.Equal(("pop.3", "sfxSource", 0.4f, 1.5f, true, false, true), (e.Clip, e.Source, e.Volume, e.Pitch, e.Loop, e.OneShot, e.Muted));
            Assert.Equal(10, e.Frame);
            Assert.InRange(e.RealTime, 10 / 60.0 - 1e-4, 10 / 60.0 + 1e-4);
            Assert.False(e.Audible);
            // A name matches a clip when it is the whole name or the part before a dot: "pop"
            // finds "pop.3", while "po" stops in mid-word and "pop.33" is longer than the name.
            Assert.True(AudioLog.Played("pop"));
            Assert.False(AudioLog.Played("po"));
            Assert.False(AudioLog.Played("pop.33"));
            Assert.Single(AudioLog.OnSource("sfxSource"));
            AudioLog.Clear();
            Assert.Empty(AudioLog.Entries);
        }

        [Fact]
        public void Listener_volume_is_clamped_logged_and_pause_holds_every_player_but_those_that_ignore_it()
        {
            using var host = new HeadlessHost();
            var clip = TestClips.Sine("c", 1f);
            var game = MakeSource(host, "game", clip);
            var ui = MakeSource(host, "ui", clip);
            ui.ignoreListenerPause = true;
            AudioListener.volume = 3;
            Assert.Equal(1f, AudioListener.volume);
            AudioListener.volume = 0;
            game.Play();
            // Audible takes the listener into account: the player itself is at its normal volume,
            // but a listener volume of 0 makes the entry inaudible.
            Assert.False(AudioLog.Last("c")!.Value.Audible);
            Assert.Equal(0f, AudioLog.Last("c")!.Value.ListenerVolume);
            AudioListener.volume = 1;
            AudioListener.pause = true;
            ui.Play();
            host.Step(30);
            // A listener pause leaves isPlaying true, unlike Pause on the player itself, which
            // turns it false. Only the position stands still, so after the release the game player
            // gets its full 30 frames.
            Assert.True(game.isPlaying);
            Assert.Equal(0f, game.time);
            Assert.InRange(ui.time, 0.49f, 0.51f);
            AudioListener.pause = false;
            host.Step(30);
            Assert.InRange(game.time, 0.49f, 0.51f);
        }

        [Fact]
        public void Destroyed_and_disabled_players_stop_while_a_persistent_one_plays_across_a_scene_load()
        {
            using var host = new HeadlessHost();
            var clip = TestClips.Sine("long", 5f);
            AudioSource sceneSrc = null!, kept = null!;
            host.Register("A", () =>
            {
                sceneSrc = new GameObject("scene").AddComponent<AudioSource>();
                sceneSrc.clip = clip;
                var shell = new GameObject("shell");
                kept = shell.AddComponent<AudioSource>();
                kept.clip = clip;
                Object.DontDestroyOnLoad(shell);
            });
            host.Register("B", () => { });
            host.LoadScene("A");
            host.Step(); // both play on awake
            Assert.True(sceneSrc.isPlaying && kept.isPlaying);
            host.LoadScene("B");
            // The variable still holds its reference, so this relies on the == of the object type,
            // which treats a destroyed object as null. Assert.Null would look at the reference
            // instead.
            Assert.True(sceneSrc == null);
            Assert.True(kept.isPlaying);
            Assert.Equal(1, AudioSystem.VoiceCount);

            kept.gameObject.SetActive(false);
            Assert.False(kept.isPlaying);
            Assert.Equal(0, AudioSystem.VoiceCount);
            kept.gameObject.SetActive(true); // enabling again plays on awake
            Assert.True(kept.isPlaying);
            // Two plays came from scene A and one from enabling again. A restart caused by loading
            // scene B would make it four.
            Assert.Equal(3, AudioLog.Count("long"));

            Object.Destroy(kept.gameObject);
            Assert.True(kept.isPlaying); // destruction takes effect at the end of the frame
            host.Step();
            Assert.Equal(0, AudioSystem.VoiceCount);
        }

        [Fact]
        public void Disabled_players_refuse_to_play_but_a_play_asked_while_the_scene_is_built_happens_when_it_comes_alive()
        {
            using var host = new HeadlessHost();
            var clip = TestClips.Sine("c", 1f);
            AudioSource src = null!;
            host.Build(() =>
            {
                src = new GameObject("early").AddComponent<AudioSource>();
                src.playOnAwake = false;
                src.clip = clip;
                // A play asked for during the build is held back: isPlaying is still false here
                // and true once Build returns. With playOnAwake off, nothing else could have
                // started it.
                src.Play();
                Assert.False(src.isPlaying);
            });
            Assert.True(src.isPlaying);
            src.enabled = false;
            src.Play();
            src.PlayOneShot(clip);
            Assert.False(src.isPlaying);
            Assert.True(host.Logged("Can not Play a disabled audio source"));
            // The one entry is the early play; neither refused call reached the log.
            Assert.Equal(1, AudioLog.Count("c"));
        }

        [Fact]
        public void A_new_clip_stops_the_old_one_and_a_copied_player_plays_on_its_own()
        {
            using var host = new HeadlessHost();
            var src = MakeSource(host, "orig", TestClips.Sine("a", 1f), playOnAwake: true);
            Assert.True(src.isPlaying);
            AudioSource copy = null!;
            // The copy is made inside Build and inherits playOnAwake, so it starts without a call
            // to Play and has a voice of its own.
            host.Build(() => copy = Object.Instantiate(src));
            Assert.True(copy.isPlaying);
            copy.Stop();
            Assert.True(src.isPlaying);
            // Assigning a clip ends the current voice at once, without a step, and does not start
            // the new clip even though playOnAwake is set.
            src.clip = TestClips.Sine("b", 1f);
            Assert.False(src.isPlaying);
            Assert.Equal(0, AudioSystem.VoiceCount);
        }

        [Fact]
        public void PlayClipAtPoint_removes_its_object_when_the_clip_ends()
        {
            using var host = new HeadlessHost();
            AudioSource.PlayClipAtPoint(TestClips.Sine("boom", 0.2f), Vector3.zero, 0.7f);
            Assert.NotNull(GameObject.Find("One shot audio"));
            Assert.Equal(0.7f, AudioLog.Last("boom")!.Value.Volume);
            // 0.2 s is 12 frames: the helper object must survive the 11th and be gone after the
            // 12th.
            host.Step(11);
            Assert.NotNull(GameObject.Find("One shot audio"));
            host.Step(1);
            Assert.Null(GameObject.Find("One shot audio"));
        }

        [Fact]
        public void A_failing_backend_falls_silent_without_stopping_the_game()
        {
            using var host = new HeadlessHost();
            // The backend is static, so the finally block puts the earlier one back; otherwise
            // later tests would run on whatever this one left behind.
            var previous = AudioOutput.Backend;
            try
            {
                AudioOutput.Backend = new ThrowingBackend();
                var src = MakeSource(host, "s", TestClips.Sine("c", 0.2f));
                src.Play();
                // 15 frames outlast the 0.2 s clip. That isPlaying then turns false shows that
                // playback time kept running after the backend threw, and the exception reached
                // neither Play nor Step.
                host.Step(15);
                Assert.False(src.isPlaying);
                Assert.Same(SilentAudioBackend.Instance, AudioOutput.Backend);
                Assert.True(host.Logged("continuing silently"));
            }
            finally { AudioOutput.Backend = previous; }
        }

        /// <summary>
        /// Fails at the moment a voice starts and accepts the other calls quietly, so the failure
        /// under test has a single cause.
        /// </summary>
        sealed class ThrowingBackend : IAudioBackend
        {
            public string Name => "broken";
            public void VoiceStarted(AudioVoice voice) => throw new InvalidOperationException("device lost");
            public void VoiceChanged(AudioVoice voice) { }
            public void VoiceStopped(AudioVoice voice) { }
            public void ListenerChanged(float volume, bool paused) { }
            public void EndFrame() { }
            public void StopAll() { }
        }
    }
}
