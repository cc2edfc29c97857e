using System;
using System.Globalization;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The digital time bomb: a red seven-segment display set with plus and minus (10 s each time it
    /// is shown), started by the start control; it beeps each second and blows up at zero.
    /// </summary>
    public sealed class TimeBombController : Behaviour
    {
        public UIManager uiManager = null!;
        /// <summary>The time on the display.</summary>
        public TimeSpan setTime;
        public SegmentDisplay? timeText;
        /// <summary>Counting down.</summary>
        public bool countDown;
        /// <summary>The whole second last passed.</summary>
        public int lastSecond;

        /// <summary>The time each showing of the bomb starts from.</summary>
        public static readonly TimeSpan StartTime = TimeSpan.FromSeconds(10);

        int shownValue = -1;
        bool shownHours;

        void OnEnable()
        {
            if (uiManager != null && uiManager.gameManager != null) uiManager.gameManager.timeBombController = this;
            setTime = StartTime;
            ShowTime();
        }

        void Update()
        {
            if (countDown)
            {
                double t = setTime.TotalSeconds - Time.deltaTime;
                setTime = TimeSpan.FromSeconds(Math.Max(0, t));
                if (t < lastSecond)
                {
                    var audio = Audio;
                    if (audio != null) audio.PlayOnce(audio.sfx_timeBombDigital);
                }
                lastSecond = (int)Math.Floor(t);
                ShowTime();
                if (t <= 0)
                {
                    countDown = false;
                    var audio = Audio;
                    if (audio != null) audio.PlayExplosion();
                    if (uiManager != null) uiManager.BlastActive();
                    gameObject.SetActive(false);
                    return;
                }
            }
            ShowTime();
        }

        /// <summary>The display's text for a time: "00:00" below one hour, "00:00:00" from one hour.</summary>
        public static string Format(TimeSpan time)
        {
            bool hours = time >= TimeSpan.FromHours(1);
            return hours
                ? ((int)time.TotalHours * 10000 + time.Minutes * 100 + time.Seconds).ToString("00:00:00", CultureInfo.InvariantCulture)
                : (time.Minutes * 100 + time.Seconds).ToString("00:00", CultureInfo.InvariantCulture);
        }

        /// <summary>Shows the time; the text is made again only when the shown value changes.</summary>
        void ShowTime()
        {
            if (timeText == null) return;
            bool hours = setTime >= TimeSpan.FromHours(1);
            int value = hours ? (int)setTime.TotalHours * 10000 + setTime.Minutes * 100 + setTime.Seconds : setTime.Minutes * 100 + setTime.Seconds;
            if (value == shownValue && hours == shownHours) return;
            shownValue = value;
            shownHours = hours;
            timeText.text = Format(setTime);
        }

        GameAudioManager? Audio => uiManager != null && uiManager.gameManager != null ? uiManager.gameManager.audioManager : null;
    }
}
