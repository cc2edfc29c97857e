/*
 * Keeps the list of playing and waiting voices that AudioSource fills through Start, and moves it
 * on once per frame in EndFrame. That pass counts down delays, advances positions, ends finished
 * clips and tells the backend only what changed. Stopping or finishing a voice goes through
 * Release, which corrects the source's main and oneShots but leaves the dead entry in the list, so
 * loops over it stay valid until Compact moves dead voices to the pool. Backend calls are guarded,
 * and a failure swaps in the silent backend while the model carries on.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The audio model: every voice that is playing or waiting for its delay. Voices advance on
    /// real (unscaled) time once a frame, so sound keeps its pace when Time.timeScale is 0; a
    /// voice does not advance in the frame it begins. The backend only makes the sound heard.
    /// </summary>
    internal static class AudioSystem
    {
        internal static IAudioBackend backend = SilentAudioBackend.Instance;
        static readonly List<AudioVoice> voices = new();
        /// <summary>
        /// Compact fills this only as it drops a voice from the list. Pooling one earlier would let
        /// Start add the same object to the list twice.
        /// </summary>
        static readonly Stack<AudioVoice> pool = new();
        static bool hasDead;

        internal static float listenerVolume = 1f;
        internal static bool listenerPaused;
        static bool listenerDirty;

        /// <summary>
        /// In seconds. Absorbs rounding from summing frame times, so a delay or clip does not last
        /// one frame more because of a tiny remainder.
        /// </summary>
        const double Tolerance = 1e-6;

        internal static int VoiceCount
        {
            // Dead voices stay listed until Compact runs, so the list's Count could be too high.
            get { int n = 0; foreach (var v in voices) if (v.live) n++; return n; }
        }

        /// <summary>
        /// Only records the values and marks them dirty; EndFrame passes them on, so several
        /// changes in one frame reach the backend as one call. A non-finite volume becomes 0.
        /// </summary>
        internal static void SetListener(float volume, bool paused)
        {
            volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);
            if (volume == listenerVolume && paused == listenerPaused) return;
            listenerVolume = volume;
            listenerPaused = paused;
            listenerDirty = true;
        }

        internal static AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float scale, double delay, double position)
        {
            var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
            v.Init(source, clip, oneShot, scale, delay, position);
            v.startFrame = Time.frameCount;
            voices.Add(v);
            // Runs before Start returns, so the source's main does not refer to this voice yet
            // while the backend is being told of it.
            if (delay <= 0) Begin(v);
            return v;
        }

        static void Begin(AudioVoice v)
        {
            var src = v.source!;
            v.begun = true;
            // Set again because a delayed voice begins in a later frame than the one it was
            // requested in; EndFrame skips advancing while this equals the current frame.
            v.startFrame = Time.frameCount;
            if (src.pitch < 0 && v.Position <= 0) v.Position = v.Clip.length; // backwards from the end
            Read(v, out float vol, out float pitch, out bool loop, out bool paused);
            v.Volume = vol; v.Pitch = pitch; v.Loop = loop; v.Paused = paused;
            v.IgnoreListenerPause = src.ignoreListenerPause;
            v.IgnoreListenerVolume = src.ignoreListenerVolume;
            // The backend gets the voice with its position already set, so earlier seeks count as
            // sent and EndFrame does not report them again.
            v.sentSeek = v.SeekVersion;
            // Logs the volume before muting, with mute as its own value, whereas Read gives the
            // backend 0 for a muted source.
            AudioLog.Add(new AudioLogEntry(v.Clip.name, v.SourceName, src.volume * v.volumeScale, pitch, loop, v.OneShot,
                src.mute, listenerVolume, listenerPaused && !src.ignoreListenerPause, Time.timeD, Time.realTimeD, Time.frameCount));
            try { backend.VoiceStarted(v); }
            catch (Exception e) { BackendFailed(e); }
        }

        static void Read(AudioVoice v, out float volume, out float pitch, out bool loop, out bool paused)
        {
            var src = v.source!;
            volume = src.mute ? 0f : src.volume * v.volumeScale;
            pitch = src.pitch;
            loop = !v.OneShot && src.loop;
            paused = src.paused;
        }

        /// <summary>Stops a voice at once (the game's Stop, a new Play, a disabled or destroyed source).</summary>
        internal static void Stop(AudioVoice v)
        {
            if (!v.live) return;
            // A voice still waiting for its delay was never announced to the backend, so there is
            // nothing to stop there.
            if (v.begun)
            {
                try { backend.VoiceStopped(v); }
                catch (Exception e) { BackendFailed(e); }
            }
            Release(v);
        }

        static void Release(AudioVoice v)
        {
            var src = v.source;
            if (src is not null)
            {
                // One-shots were counted by PlayOneShot before Start, and this is where the count
                // is paid back. The source must be updated before Clear wipes the voice.
                if (ReferenceEquals(src.main, v)) src.main = null;
                else if (v.OneShot) src.oneShots--;
            }
            v.Clear();
            hasDead = true;
        }

        /// <summary>Moves a playing voice to a new position.</summary>
        internal static void Seek(AudioVoice v, double position)
        {
            // The version number lets EndFrame notice a seek, since Position also changes through
            // normal playback and cannot be compared for it.
            v.Position = position;
            v.SeekVersion++;
        }

        /// <summary>End of frame: start due delayed voices, advance the rest, end finished ones, push changes.</summary>
        internal static void EndFrame()
        {
            if (listenerDirty)
            {
                listenerDirty = false;
                try { backend.ListenerChanged(listenerVolume, listenerPaused); }
                catch (Exception e) { BackendFailed(e); }
            }
            double dt = Time.unscaledDeltaTime;
            int frame = Time.frameCount;
            // Fixed before the loop, so voices added while it runs wait for the next frame;
            // indexing also tolerates such additions where foreach would throw.
            int count = voices.Count;
            for (int i = 0; i < count; i++)
            {
                var v = voices[i];
                if (!v.live) continue;
                var src = v.source;
                if (src == null) { Stop(v); continue; } // destroyed with its object
                bool held = src!.paused || (listenerPaused && !src.ignoreListenerPause);
                if (!v.begun)
                {
                    if (held || v.startFrame == frame) continue;
                    // Nothing is deducted in the frame of the request or while held. With a delay
                    // of 0.1 and frames of 0.03 it goes 0.07, 0.04, 0.01, -0.02 and begins on the
                    // fourth frame after the request; the 0.02 overshoot is not carried into the
                    // position.
                    v.delay -= dt;
                    if (v.delay <= Tolerance) Begin(v);
                    continue;
                }
                if (!held && v.startFrame != frame && Advance(v, dt))
                {
                    Finish(v);
                    continue;
                }
                // Held voices get here too, so a pause or a volume change made during it still
                // reaches the backend.
                Read(v, out float vol, out float pitch, out bool loop, out bool paused);
                if (vol != v.Volume || pitch != v.Pitch || loop != v.Loop || paused != v.Paused || v.SeekVersion != v.sentSeek)
                {
                    v.Volume = vol; v.Pitch = pitch; v.Loop = loop; v.Paused = paused; v.sentSeek = v.SeekVersion;
                    try { backend.VoiceChanged(v); }
                    catch (Exception e) { BackendFailed(e); }
                }
            }
            if (hasDead) Compact();
            try { backend.EndFrame(); }
            catch (Exception e) { BackendFailed(e); }
        }

        /// <summary>Moves the voice on by dt real seconds at its pitch; true when a non-looping clip has ended.</summary>
        static bool Advance(AudioVoice v, double dt)
        {
            double len = v.Clip.length;
            float pitch = v.source!.pitch;
            bool loop = !v.OneShot && v.source.loop;
            // An empty clip ends at once even when looping, which also keeps the remainders below
            // from dividing by zero.
            if (len <= 0) return true;
            double p = v.Position + dt * pitch;
            if (pitch >= 0 && p >= len - Tolerance)
            {
                if (!loop) return true;
                // In a 2 s loop, 1.99 + 0.02 gives 2.01 and wraps to 0.01. A value just under the
                // length survives the remainder, so the next line turns it into 0.
                p %= len;
                if (p >= len - Tolerance) p = 0;
            }
            else if (pitch < 0 && p < Tolerance)
            {
                if (!loop) return true;
                // The remainder keeps the sign of p: in a 2 s loop, -0.01 becomes 2 - 0.01 = 1.99.
                p = len + p % len;
            }
            v.Position = p;
            return false;
        }

        // A clip played to its end. The backend lets its own copy run out by itself.
        static void Finish(AudioVoice v)
        {
            // Taken before Release clears the voice. The temporary object goes only once its
            // source has no other voice left.
            var src = v.source;
            Release(v);
            if (src is not null && src.destroyWhenDone && !src.HasVoices) EngineObject.Destroy(src.gameObject);
        }

        static void Compact()
        {
            // Live voices slide down in order over dead ones: live, dead, live ends with w = 2,
            // and the one leftover slot is cut off.
            int w = 0;
            for (int r = 0; r < voices.Count; r++)
            {
                var v = voices[r];
                if (v.live) voices[w++] = v;
                else pool.Push(v);
            }
            voices.RemoveRange(w, voices.Count - w);
            hasDead = false;
        }

        /// <summary>Stops every voice of a source (Stop, disabling, destruction).</summary>
        internal static void StopAllOf(AudioSource src)
        {
            // The source's own counts spare a scan of the list when it has nothing playing or
            // waiting.
            if (src.main is null && src.oneShots == 0) return;
            foreach (var v in voices)
                if (v.live && ReferenceEquals(v.source, src)) Stop(v);
        }

        /// <summary>Between scenes: stop any voice whose source went with the old scene.</summary>
        internal static void SceneChanging()
        {
            foreach (var v in voices)
                if (v.live && v.source == null) Stop(v);
            if (hasDead) Compact();
        }

        internal static void Reset()
        {
            foreach (var v in voices) if (v.live) v.Clear();
            voices.Clear();
            hasDead = false;
            listenerVolume = 1f;
            listenerPaused = false;
            listenerDirty = false;
            AudioLog.Clear();
            // The listener defaults are sent directly, because the dirty flag was just cleared and
            // EndFrame would not send them.
            try { backend.StopAll(); backend.ListenerChanged(1f, false); backend.EndFrame(); }
            catch (Exception e) { BackendFailed(e); }
        }

        internal static void SetBackend(IAudioBackend next)
        {
            if (ReferenceEquals(next, backend)) return;
            try { backend.StopAll(); backend.EndFrame(); }
            catch (Exception e) { BackendFailed(e); }
            // Assigned before the new backend is called, so that if it throws, BackendFailed names
            // and replaces the right one.
            backend = next;
            try
            {
                next.ListenerChanged(listenerVolume, listenerPaused);
                // Brings the new backend up to date with voices already under way; waiting ones
                // are announced by Begin when their delay ends.
                foreach (var v in voices) if (v.live && v.begun) next.VoiceStarted(v);
                next.EndFrame();
            }
            catch (Exception e) { BackendFailed(e); }
        }

        // A failing sound device must not take the game down: fall silent and say so once.
        static void BackendFailed(Exception e)
        {
            if (ReferenceEquals(backend, SilentAudioBackend.Instance)) return;
            Debug.LogWarning($"audio output \"{backend.Name}\" failed, continuing silently: {e.Message}");
            backend = SilentAudioBackend.Instance;
        }
    }

    public static partial class FrameLoop
    {
        static partial void EndFrameAudio() => AudioSystem.EndFrame();
        static partial void ResetAudio() => AudioSystem.Reset();
        static partial void SceneChangingAudio() => AudioSystem.SceneChanging();
    }
}
