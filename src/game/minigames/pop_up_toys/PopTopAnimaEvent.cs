using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// On each pop-up toy; its methods are the events of the toy's animations. The pop counts on
    /// the toy's shelf; the third pop of a shelf resets the whole shelf half a second later (each
    /// toy plays "ToyRe", at whose end it is ready again).
    /// </summary>
    public sealed class PopTopAnimaEvent : Behaviour
    {
        /// <summary>The toy's pop sound.</summary>
        public AudioSource audioSource = null!;
        /// <summary>The shelf's reset sound.</summary>
        public AudioSource resetSource = null!;
        public bool isFirstShelf;
        public bool isSecondShelf;
        public bool isThirdShelf;
        public GameObject[] firstShelf = new GameObject[0];
        public GameObject[] secondShelf = new GameObject[0];
        public GameObject[] thirdShelf = new GameObject[0];

        /// <summary>Toys popped on each shelf since its last reset, shared by all toys.</summary>
        public static int firstToycount, secondToycount, thirdToycount;

        public const string ResetState = "ToyRe";
        public const float ResetDelay = 0.5f;

        /// <summary>The pop animation's event: the sound, then the shelf's count; the third pop schedules the reset.</summary>
        public void playAnimaEvent()
        {
            if (Sfx.On && audioSource != null) audioSource.Play();
            if (isFirstShelf) { if (!Count(ref firstToycount)) return; }
            else if (isSecondShelf) { if (!Count(ref secondToycount)) return; }
            else if (isThirdShelf) { if (!Count(ref thirdToycount)) return; }
            else return;
            Invoke(nameof(resetToy), ResetDelay);
        }

        /// <summary>Counts a pop on a shelf's counter; true when the shelf is full (the counter starts over).</summary>
        static bool Count(ref int counter)
        {
            if (counter == 3)
            {
                counter = 0;
                return true;
            }
            counter++;
            if (counter < 3) return false;
            counter = 0;
            return true;
        }

        /// <summary>Every toy of this toy's shelf plays its reset; the shelf's reset sound plays.</summary>
        public void resetToy()
        {
            var shelf = isFirstShelf ? firstShelf : isSecondShelf ? secondShelf : isThirdShelf ? thirdShelf : null;
            if (shelf == null) return;
            for (int i = 0; i < shelf.Length && i < 3; i++)
            {
                if (shelf[i] == null) continue;
                var animator = shelf[i].GetComponent<Animator>();
                if (animator != null) animator.Play(ResetState);
            }
            if (Sfx.On && resetSource != null) resetSource.Play();
        }

        /// <summary>The end of "ToyRe": the toy takes taps again, its animator stops in its rest pose.</summary>
        public void SecondClipEvent()
        {
            var box = GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = true;
            var animator = GetComponent<Animator>();
            if (animator == null) return;
            // Back to the default state at its start, which writes the rest pose (the pop's first
            // frame); cheaper than rebinding, which would rebuild the animator's bindings each time.
            var first = animator.runtimeAnimatorController?.defaultState;
            if (first != null) animator.Play(first.name, 0f);
            else animator.Rebind();
            animator.enabled = false;
        }
    }
}
