using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The butterfly puzzle: twelve halves over six slots, swapped by dragging until every
    /// butterfly's top and bottom sit together. Solving it stops the countdown and decides the
    /// play at once (the win panel opens half a second later); the countdown running out loses
    /// it. The play is decided once, one way.
    /// </summary>
    public sealed class Level52 : Behaviour
    {
        /// <summary>Seconds from the puzzle being solved to the win.</summary>
        public const float WinDelay = 0.5f;
        /// <summary>Greatest distance between a butterfly's two halves that counts as joined.</summary>
        public const float JoinDistance = 1f;

        /// <summary>Seconds a play starts with unless the scene sets another value.</summary>
        public const float DefaultTime = 30f;

        /// <summary>Seconds left; kept by the <see cref="Countdown"/> placed before this component.</summary>
        public float TimeLeft { get => Clock.secondsLeft; set { Clock.secondsLeft = value; timeSet = true; } }
        public GameObject[] TopParts = Array.Empty<GameObject>();
        public GameObject[] BottomParts = Array.Empty<GameObject>();
        public GameObject[] Pair1 = new GameObject[2];
        public GameObject[] Pair2 = new GameObject[2];
        public GameObject[] Pair3 = new GameObject[2];
        public GameObject[] Pair4 = new GameObject[2];
        public GameObject[] Pair5 = new GameObject[2];
        public GameObject[] Pair6 = new GameObject[2];
        /// <summary>The countdown's label ("00:30"); written by the <see cref="Countdown"/>.</summary>
        public WorldText timerText { get => Clock.worldLabel!; set => Clock.worldLabel = value; }
        /// <summary>The play is decided: solved, or the time ran out.</summary>
        public bool isDone;
        /// <summary>The time ran out.</summary>
        public bool isFail;

        /// <summary>Called when a butterfly's halves come together (the scene's sparkle), with its pair index.</summary>
        public Action<int>? onPairJoined;
        /// <summary>Called once, when the puzzle is solved in time.</summary>
        public Action? onSolved;

        Countdown? clock;
        bool started, won, timeSet;
        GameObject[][]? pairs;

        Countdown Clock
        {
            get
            {
                if (clock == null) clock = GetComponent<Countdown>() ?? gameObject.AddComponent<Countdown>();
                return clock;
            }
        }

        void Awake()
        {
            if (!timeSet) TimeLeft = DefaultTime;
            Clock.onTimeUp = Lose;
            pairs = new[] { Pair1, Pair2, Pair3, Pair4, Pair5, Pair6 };
        }

        void OnEnable()
        {
            if (started) return;
            started = true;
            Clock.Show();
            MiniGameShell.ActiveGamePlayUi();
        }

        // The time is shown and taken off by the countdown, which runs just before this component,
        // holds while the shell blocks touches and is stopped once the play is decided.

        /// <summary>Turns the box colliders of every half of one kind on or off.</summary>
        public void SetColliders(PartType kind, bool on)
        {
            foreach (var half in kind == PartType.Top ? TopParts : BottomParts)
            {
                var box = half != null ? half.GetComponent<BoxCollider2D>() : null;
                if (box != null) box.enabled = on;
            }
        }

        /// <summary>
        /// After every drop: the puzzle is solved when each butterfly's halves lie within
        /// <see cref="JoinDistance"/> of each other. Solving decides the play at once, so neither
        /// the countdown nor a later drag in the half second before the win can change it.
        /// </summary>
        public void CheckPairsFunc()
        {
            pairs ??= new[] { Pair1, Pair2, Pair3, Pair4, Pair5, Pair6 };
            bool solved = true;
            for (int i = 0; i < pairs.Length; i++)
            {
                bool joined = Joined(pairs[i]);
                MarkPair(i, joined);
                if (!joined) solved = false;
            }
            if (solved) Solved();
        }

        static bool Joined(GameObject[] pair)
        {
            if (pair.Length < 2 || pair[0] == null || pair[1] == null) return false;
            Vector2 a = pair[0].transform.position, b = pair[1].transform.position;
            return Vector2.Distance(a, b) <= JoinDistance;
        }

        void MarkPair(int index, bool joined)
        {
            bool was = true;
            foreach (var half in pairs![index])
            {
                var part = half != null ? half.GetComponent<Level52ButterflyPart>() : null;
                if (part == null) continue;
                was &= part.isMatched;
                part.isMatched = joined;
            }
            if (joined && !was) onPairJoined?.Invoke(index);
        }

        void Solved()
        {
            if (isDone) return;
            isDone = true;
            Clock.Stop();
            onSolved?.Invoke();
            Invoke(nameof(LevelCompleted), WinDelay);
        }

        /// <summary>The win, half a second after the puzzle was solved; once.</summary>
        public void LevelCompleted()
        {
            if (won || isFail) return;
            won = true;
            isDone = true;
            MiniGameShell.OpenWinPanel();
        }

        void Lose()
        {
            if (isDone) return;
            isDone = true;
            isFail = true;
            MiniGameShell.OpenLosePanel();
        }
    }
}
