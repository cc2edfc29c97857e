using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The in-level ad-break countdown of the toys. It runs while the shell allows it; half a
    /// second before it ends a warning panel blocks touches; at zero the shell's interstitial
    /// moment runs, and touches stay blocked until the player presses again, which starts the next
    /// cycle. Offline the countdown holds at its full length; it is frozen while the rate prompt
    /// shows.
    /// </summary>
    public sealed class AdBreakTimerScript : Behaviour
    {
        /// <summary>The countdown length in seconds (the remote value when the remote configuration exists).</summary>
        public float adTimer = 60f;
        /// <summary>Seconds left.</summary>
        public float setTimer;
        /// <summary>The ad-break warning panel.</summary>
        public GameObject? adPanel;
        /// <summary>The warning stage has been reached in this cycle.</summary>
        public bool isPanelOn;
        /// <summary>The cycle has ended; the countdown waits for the next press.</summary>
        public bool isTimerComp;
        /// <summary>Shows the seconds left.</summary>
        public Text? AdTimerText;
        /// <summary>The shell.</summary>
        public UiManagerScript? UiManagerScript;
        /// <summary>True: the countdown is off in this scene (the menu, games).</summary>
        public bool BlockTimer = true;

        /// <summary>The seconds the warning panel shows before the end of a cycle.</summary>
        public const float WarningSeconds = 0.5f;

        void Start()
        {
            if (FirebaseManager.Instance != null) adTimer = FirebaseManager.TakeAdTimer;
            setTimer = adTimer;
        }

        void Update()
        {
            if (Device.InternetReachability == NetworkReachability.NotReachable)
            {
                setTimer = adTimer;
                return;
            }
            if (BlockTimer || RatePromptShowing()) return;
            if (isTimerComp && Input.GetMouseButtonDown(0))
            {
                isTimerComp = false;
                setTimer = adTimer;
                if (UiManagerScript != null) UiManagerScript.TouchWillNotWork = false;
                return;
            }
            if (setTimer > 0 && !isTimerComp)
            {
                setTimer -= Time.deltaTime;
                if (setTimer < WarningSeconds && !isPanelOn)
                {
                    isPanelOn = true;
                    if (PrefsStore.GetInt("FirstShowRate") == 1)
                    {
                        warningBlocks = true;
                        if (UiManagerScript != null) UiManagerScript.TouchWillNotWork = true;
                        if (adPanel != null) adPanel.SetActive(true);
                    }
                }
            }
            else if (isPanelOn)
            {
                setTimer = 0;
                isPanelOn = false;
                warningBlocks = false; // the end of the cycle keeps touches blocked until the next press
                isTimerComp = true;
                if (UiManagerScript != null) UiManagerScript.CallInter();
                if (adPanel != null) adPanel.SetActive(false);
            }
            UpdateTimerDisplay();
        }

        bool RatePromptShowing()
        {
            var shell = UiManagerScript;
            if (shell == null || shell.rateUsPanel == null) return false;
            var panel = shell.rateUsPanel.rateusPanel;
            return panel != null && panel.activeSelf;
        }

        // "0" to "59", made once: the label changes every second and should not make garbage.
        static readonly string[] SecondsText = MakeSecondsText();

        static string[] MakeSecondsText()
        {
            var texts = new string[60];
            for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return texts;
        }

        // The last value written to the label (the text is only formatted again when it changes).
        float shownValue = float.NaN;
        Text? shownOn;

        /// <summary>Shows the whole seconds left, modulo a minute.</summary>
        public void UpdateTimerDisplay()
        {
            if (AdTimerText == null) return;
            // A frame's step can take the countdown just below zero; the display stops at 0.
            float shown = Mathf.Floor(setTimer % 60f);
            if (!(shown >= 0)) shown = 0;   // below zero, or not a number
            if (shown == shownValue && ReferenceEquals(shownOn, AdTimerText)) return;
            shownValue = shown;
            shownOn = AdTimerText;
            AdTimerText.text = SecondsText[(int)shown];
        }

        // The warning panel blocked touches and its cycle has not ended yet.
        bool warningBlocks;

        /// <summary>
        /// A new full cycle: hides the warning and takes the current remote length. The warning's
        /// touch block goes with its panel (a rewarded video watched while the warning was up would
        /// otherwise leave touches blocked, with nothing on screen, for the whole new cycle), and the
        /// new cycle warns again before its end.
        /// </summary>
        public void ResetTime()
        {
            if (adPanel != null) adPanel.SetActive(false);
            isPanelOn = false;
            if (warningBlocks)
            {
                warningBlocks = false;
                if (UiManagerScript != null && !UiManagerScript.isLoad) UiManagerScript.TouchWillNotWork = false;
            }
            if (FirebaseManager.Instance != null) adTimer = FirebaseManager.TakeAdTimer;
            setTimer = adTimer;
        }
    }
}
