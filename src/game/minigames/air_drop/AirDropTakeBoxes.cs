using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The target's zones. "TakeBoxes" lies on the target: a box coming into it is marked, held
    /// upright and (on an upright target) counted, and 2 s later three counted boxes win.
    /// "BoxDrop" lies below the target: a counted box falling into it is taken off the count.
    /// </summary>
    public sealed class AirDropTakeBoxes : Behaviour
    {
        public const string TargetZone = "TakeBoxes", DropZone = "BoxDrop";
        /// <summary>Seconds from a counting landing to the win check.</summary>
        public const float WinDelay = 2f;

        public AirDropManager AirDropManager = null!;
        /// <summary>The body of the box last seen.</summary>
        public Rigidbody2D rigidbody2 = null!;

        IEnumerator? OnTriggerEnter2D(Collider2D other)
        {
            if (AirDropManager == null || other.gameObject.name != "box2") return null;
            var check = other.GetComponent<AirDropCheckBox>();
            if (check == null) return null;
            if (gameObject.name == TargetZone) return TakeBox(other, check);
            if (gameObject.name == DropZone && check.isBoxDrop) DropBox(other, check);
            return null;
        }

        IEnumerator? TakeBox(Collider2D other, AirDropCheckBox check)
        {
            check.isBoxDrop = true;
            var body = other.transform.parent != null ? other.transform.parent.GetComponent<Rigidbody2D>() : null;
            if (body != null)
            {
                rigidbody2 = body;
                rigidbody2.freezeRotation = true;
            }
            // A box that bounces out and back in is still one box: it is counted the first time only.
            if (check.isCounted || transform.localRotation.z != 0) return null;
            check.isCounted = true;
            AirDropManager.countBoxes++;
            AirDropManager.UpdateTimerDisplay2();
            return WinCheck();
        }

        IEnumerator WinCheck()
        {
            yield return new WaitForSeconds(WinDelay);
            // Three or more counted boxes win (a fourth landing within the wait must not block the win).
            if (AirDropManager != null && AirDropManager.countBoxes >= AirDropManager.Target) AirDropManager.Win();
        }

        void DropBox(Collider2D other, AirDropCheckBox check)
        {
            var box = other.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            var body = other.attachedRigidbody;
            if (body != null) AirDropManager.onFellOff?.Invoke(body.gameObject);
            // Only a box that was counted comes off the count (one that landed on a tilted target never was).
            if (check.isCounted)
            {
                check.isCounted = false;
                if (AirDropManager.countBoxes > 0) AirDropManager.countBoxes--;
            }
            AirDropManager.UpdateTimerDisplay2();
        }
    }
}
