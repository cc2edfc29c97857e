using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Pop-up toys: three shelves of three toys. A tap on a ready toy makes it pop (its animator
    /// starts) and takes its collider away until its shelf resets; the label counts every pop
    /// since the scene was loaded. The shelves' own counting is <see cref="PopTopAnimaEvent"/>'s.
    /// </summary>
    public sealed class PoptopManager : Behaviour
    {
        /// <summary>Toys popped since the scene was loaded.</summary>
        public int counttap;
        public WorldText tapText = null!;

        bool started;

        void Awake()
        {
            // The shelves' counters are shared by every toy and outlive the scene: a scene loaded
            // again starts with empty shelves.
            PopTopAnimaEvent.firstToycount = 0;
            PopTopAnimaEvent.secondToycount = 0;
            PopTopAnimaEvent.thirdToycount = 0;
        }

        void Start()
        {
            if (started) return;
            started = true;
            if (tapText != null) tapText.text = counttap.ToString();
            MiniGameShell.ActiveGamePlayUi();
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || !Input.GetMouseButtonDown(0)) return;
            var cam = Camera.main;
            if (cam == null) return;
            var hit = Physics2D.OverlapPoint(PointerPick.WorldPoint(cam, Input.mousePosition));
            // Only a toy pops: anything else with a collider under the finger is left alone.
            if (hit == null || hit.GetComponent<PopTopAnimaEvent>() == null) return;
            var animator = hit.GetComponent<Animator>();
            if (animator == null) return;
            animator.enabled = true;
            hit.enabled = false;
            counttap++;
            if (tapText != null) tapText.text = counttap.ToString();
        }
    }
}
