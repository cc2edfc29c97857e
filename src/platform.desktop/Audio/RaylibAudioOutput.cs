using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Threading;
using Raylib_cs;

namespace Fiddlebox.Platform.Desktop
{
    /// <summary>
    /// Sound through the machine's sound device. The model's voices are mixed by an
    /// <see cref="AudioMixer"/> into one Raylib audio stream (44100 Hz, 32-bit float, stereo)
    /// whose callback runs on the device's own thread and asks for exactly the frames the device
    /// needs. The main thread only queues voice changes once a frame, so a slow frame never
    /// starves the device, and the delay from a Play to the speaker is at most one game frame
    /// plus the device's buffer (about 10 ms periods, three of them, with the default device).
    /// Where there is no device (or no native library), the game runs silently with one log line.
    /// </summary>
    public sealed unsafe class RaylibAudioOutput : IAudioBackend, IDisposable
    {
        public const int SampleRate = AudioMixer.OutputRate;

        static RaylibAudioOutput? current; // the output the device callback feeds from

        readonly AudioMixer mixer = new("raylib");
        AudioStream stream;
        bool open;

        RaylibAudioOutput(AudioStream stream)
        {
            this.stream = stream;
            open = true;
        }

        public string Name => "raylib";

        /// <summary>Frames the device has pulled so far (0 until it starts).</summary>
        public long RenderedFrames => mixer.RenderedFrames;

        /// <summary>
        /// Opens the sound device and makes it the audio backend; with <paramref name="mute"/>, or
        /// where no device can be opened, the silent backend stays. Dispose the handle at exit.
        /// </summary>
        public static IDisposable Install(bool mute = false)
        {
            if (mute)
            {
                Debug.Log("audio: muted on the command line; running silently");
                AudioOutput.Backend = SilentAudioBackend.Instance;
                return new Handle(null);
            }
            var output = TryOpen(out string message);
            Debug.Log(message);
            AudioOutput.Backend = output != null ? output : SilentAudioBackend.Instance;
            return new Handle(output);
        }

        /// <summary>Opens the device and the stream; null (with the reason) when the machine cannot play sound.</summary>
        public static RaylibAudioOutput? TryOpen(out string message)
        {
            if (current != null) { message = "audio: sound device already open"; return current; }
            try
            {
                AlsaQuiet.Run(Raylib.InitAudioDevice);
                if (!Raylib.IsAudioDeviceReady())
                {
                    message = "audio: no sound device; running silently";
                    return null;
                }
                var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
                if (!Raylib.IsAudioStreamValid(stream))
                {
                    Raylib.CloseAudioDevice();
                    message = "audio: the sound device refused a stream; running silently";
                    return null;
                }
                var output = new RaylibAudioOutput(stream);
                Volatile.Write(ref current, output);
                Raylib.SetAudioStreamCallback(stream, &Fill);
                Raylib.PlayAudioStream(stream);
                message = $"audio: playing through the sound device ({SampleRate} Hz stereo, mixed on the device thread)";
                return output;
            }
            catch (Exception e) // a missing native library, a broken driver: sound is never worth a crash
            {
                message = $"audio: sound unavailable ({e.GetType().Name}: {e.Message}); running silently";
                return null;
            }
        }

        // Runs on the device's thread. Nothing may escape into native code.
        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        static void Fill(void* buffer, uint frames)
        {
            var span = new Span<float>(buffer, (int)frames * AudioMixer.Channels);
            try
            {
                var output = Volatile.Read(ref current);
                if (output == null) span.Clear();
                else output.mixer.Render(span);
            }
            catch { span.Clear(); }
        }

        public void VoiceStarted(AudioVoice voice) => mixer.VoiceStarted(voice);
        public void VoiceChanged(AudioVoice voice) => mixer.VoiceChanged(voice);
        public void VoiceStopped(AudioVoice voice) => mixer.VoiceStopped(voice);
        public void ListenerChanged(float volume, bool paused) => mixer.ListenerChanged(volume, paused);
        public void EndFrame() => mixer.EndFrame();
        public void StopAll() => mixer.StopAll();

        /// <summary>Stops the stream and closes the device (the model falls back to silence first).</summary>
        public void Dispose()
        {
            if (!open) return;
            open = false;
            if (ReferenceEquals(AudioOutput.Backend, this)) AudioOutput.Backend = SilentAudioBackend.Instance;
            Volatile.Write(ref current, null);
            Raylib.StopAudioStream(stream);
            Raylib.SetAudioStreamCallback(stream, null);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }

        sealed class Handle : IDisposable
        {
            RaylibAudioOutput? output;
            public Handle(RaylibAudioOutput? output) => this.output = output;
            public void Dispose() { output?.Dispose(); output = null; }
        }

        /// <summary>
        /// The system sound library prints a screenful of errors while it looks for a device that
        /// is not there; its error hook is pointed at a no-op while the device opens.
        /// </summary>
        static class AlsaQuiet
        {
            [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
            static void Ignore(nint file, int line, nint function, int err, nint fmt) { }

            public static void Run(Action open)
            {
                delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int> setHandler = null;
                if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var lib)
                    && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export))
                    setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export;
                if (setHandler != null) setHandler(&Ignore);
                try { open(); }
                finally { if (setHandler != null) setHandler(null); }
            }
        }
    }
}
