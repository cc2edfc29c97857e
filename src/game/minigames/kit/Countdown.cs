using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The countdown of a timed mini-game. Each frame, while it runs: if time is left it shows it
    /// ("{0:00}:{1:00}", whole minutes and whole seconds, both rounded down) and takes off the
    /// frame's time; on the first frame with none left it stops and calls <see cref="onTimeUp"/>
    /// once. It pauses while the shell blocks touches (unless told otherwise) and while
    /// <see cref="Pause"/> holds it; <see cref="Stop"/> freezes it for good (a play that has ended).
    /// Put it on the object before the component that reacts to the time-up, so that within one
    /// frame the time runs out before that component reads its input.
    /// </summary>
    public sealed class Countdown : Behaviour
    {
        /// <summary>Seconds left; the scene sets the start value.</summary>
        public float secondsLeft;
        /// <summary>The label in the world that shows the time (or none).</summary>
        public WorldText? worldLabel;
        /// <summary>The interface label that shows the time (or none).</summary>
        public Text? label;
        /// <summary>The countdown holds while the shell blocks touches (loading bar, prompts, ad-break warning).</summary>
        public bool pauseWhileTouchBlocked = true;
        /// <summary>Called once, on the first running frame that finds no time left. Set by the owner when it starts.</summary>
        public Action? onTimeUp;

        bool paused, stopped, shownOnce;

        /// <summary>Held by <see cref="Pause"/>.</summary>
        public bool IsPaused => paused;
        /// <summary>Stopped for good: the time ran out, or the owner ended the play.</summary>
        public bool IsStopped => stopped;

        void OnEnable()
        {
            if (shownOnce) return;
            shownOnce = true;
            // Every label this countdown will show is made now, so the running clock makes no garbage.
            for (float s = MathF.Min(secondsLeft, texts.Length - 1); s >= 0; s -= 1f) Format(s);
            Show();
        }

        void Update()
        {
            if (stopped || paused || (pauseWhileTouchBlocked && MiniGameShell.TouchBlocked)) return;
            if (secondsLeft > 0)
            {
                Show();
                secondsLeft -= Time.deltaTime;
                return;
            }
            stopped = true;
            onTimeUp?.Invoke();
        }

        /// <summary>Holds the countdown until <see cref="Resume"/>.</summary>
        public void Pause() => paused = true;

        public void Resume() => paused = false;

        /// <summary>Freezes the countdown for good; the label keeps the time it shows.</summary>
        public void Stop() => stopped = true;

        /// <summary>Starts over from <paramref name="seconds"/>, running, and shows it.</summary>
        public void Restart(float seconds)
        {
            secondsLeft = seconds;
            stopped = false;
            paused = false;
            Show();
        }

        /// <summary>Writes the time left into the label(s).</summary>
        public void Show()
        {
            var text = Format(secondsLeft);
            if (worldLabel != null) worldLabel.text = text;
            if (label != null) label.text = text;
        }

        // One string per minutes-and-seconds value, made on first use, so a running label makes no garbage.
        static readonly string?[] texts = new string?[100 * 60];

        /// <summary>
        /// The label text of <paramref name="seconds"/>: whole minutes and whole seconds, each
        /// rounded down, two digits each ("01:15" for 75.5 s; "00:00" at or below zero).
        /// </summary>
        public static string Format(float seconds)
        {
            int minutes = (int)MathF.Floor(seconds / 60f);
            int secs = (int)MathF.Floor(seconds % 60f);
            if (minutes < 0 || secs < 0) { minutes = 0; secs = 0; }
            if (minutes >= texts.Length / 60) return string.Format("{0:00}:{1:00}", minutes, secs);
            return texts[minutes * 60 + secs] ??= string.Format("{0:00}:{1:00}", minutes, secs);
        }
    }
}
