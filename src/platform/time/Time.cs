namespace Fiddlebox.Platform
{
    /// <summary>The frame clock. The frame loop sets it; game code reads it.</summary>
    public static class Time
    {
        static float timeScaleField = 1f;
        internal static bool inFixedStep;
        internal static float frameDeltaTime;

        /// <summary>The longest frame the game sees, in seconds; a longer real frame is clamped to this.</summary>
        public const float maximumDeltaTime = 0.1f;

        /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
        public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
        /// <summary>Real seconds of this frame, not scaled.</summary>
        public static float unscaledDeltaTime { get; internal set; }
        // Clocks are kept in double so that long runs and many small steps do not drift.
        internal static double timeD, unscaledTimeD, fixedTimeD, realTimeD;

        /// <summary>Scaled game time since the start.</summary>
        public static float time => (float)timeD;
        public static float unscaledTime => (float)unscaledTimeD;
        /// <summary>Game time at the start of the current fixed step.</summary>
        public static float fixedTime => (float)fixedTimeD;
        /// <summary>Real time since the start (the headless host advances it by its fixed step).</summary>
        public static float realtimeSinceStartup => (float)realTimeD;

        /// <summary>Tolerance of timed waits, so that 60 steps of 1/60 s make one second.</summary>
        internal const double Tolerance = 1e-5;
        public static float fixedDeltaTime { get; set; } = 0.02f;
        public static int frameCount { get; internal set; }

        public static float timeScale
        {
            get => timeScaleField;
            set => timeScaleField = value < 0 ? 0 : value;
        }

        internal static void Reset()
        {
            timeScaleField = 1f; inFixedStep = false; frameDeltaTime = 0; unscaledDeltaTime = 0;
            timeD = 0; unscaledTimeD = 0; fixedTimeD = 0; realTimeD = 0; fixedDeltaTime = 0.02f; frameCount = 0;
        }
    }
}
