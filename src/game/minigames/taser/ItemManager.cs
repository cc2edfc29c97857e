using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A pressable item of the taser scene: a press starts its effect, a release ends it. The item's
    /// own animator (if its object has one) runs only while it is pressed.
    /// </summary>
    public abstract class ItemManager : Behaviour
    {
        /// <summary>A press is under way.</summary>
        public bool isItemTapped;
        /// <summary>The item's looping sound.</summary>
        public AudioClip? clip;
        /// <summary>The item's own animation, taken from its object when first enabled.</summary>
        public Animator? animator;

        void Start()
        {
            if (animator == null) animator = GetComponent<Animator>();
            if (animator != null && !isItemTapped) animator.enabled = false;
        }

        void Update() => Step();

        /// <summary>
        /// The per-frame step. A press whose release never arrived (the finger left the trigger while it
        /// was hidden or lifted over another control) is ended once no finger and no mouse button is down,
        /// so a zap lasts exactly while something holds it.
        /// </summary>
        protected virtual void Step()
        {
            if (isItemTapped && !Held()) OnItemReleased();
        }

        static bool Held()
        {
            if (Input.GetMouseButton(0)) return true;
            for (int i = 0; i < Input.touchCount; i++)
            {
                var phase = Input.GetTouch(i).phase;
                if (phase != TouchPhase.Ended && phase != TouchPhase.Canceled) return true;
            }
            return false;
        }

        protected abstract void OnTapped();
        protected abstract void OnReleased();
        public abstract void OnBackPressed();

        /// <summary>The press path: starts the item unless the shell blocks touches (then it ends any press).</summary>
        public void OnItemPressed()
        {
            if (MiniGameShell.TouchBlocked)
            {
                OnItemReleased();
                return;
            }
            if (isItemTapped) return;
            isItemTapped = true;
            OnTapped();
            if (animator != null) animator.enabled = true;
        }

        /// <summary>The release path: ends a press under way; nothing without one.</summary>
        public void OnItemReleased()
        {
            if (!isItemTapped) return;
            isItemTapped = false;
            OnReleased();
            if (animator != null) animator.enabled = false;
        }
    }
}
