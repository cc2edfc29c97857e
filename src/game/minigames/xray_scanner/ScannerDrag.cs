using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The scanner bar: pressed on its box collider and dragged up and down (only its Y moves,
    /// clamped to <see cref="MinY"/>..<see cref="MaxY"/>). Let go at <see cref="FinishY"/> or
    /// higher, the scan is finished: the bar locks, the scan line and hum stop, a sound plays and
    /// the done button shows. The done button (<see cref="doneBtnfun"/>) puts the bar back at its
    /// start and switches the scanner on again.
    /// </summary>
    public sealed class ScannerDrag : Behaviour
    {
        /// <summary>Lowest and highest Y of the bar, and the Y from which a release finishes the scan.</summary>
        public const float MinY = -6.81f, MaxY = 10f, FinishY = 9f;

        public bool is_allowed_to_return = true;
        /// <summary>The bar's start position (local).</summary>
        public Vector3 old_position;
        public Vector3 screenPoint;
        public Vector3 offset;
        public Vector3 old_scale;
        public GameObject doneBtn = null!;
        public ScannerManager manager = null!;
        /// <summary>The bar's last Y.</summary>
        public float clampedValue;

        public event Action? ActionDownEvent;
        public event Action? ActionUpEvent;
#pragma warning disable CS0067 // raised by nothing, offered as the others are
        public event Action? ActionMoveEvent;
#pragma warning restore CS0067

        BoxCollider2D? box;
        // A press the bar accepted; a drag or release without one (pressed while touches were
        // blocked) would move the bar by a stale offset or finish the scan on another's press.
        bool held;

        /// <summary>True from the release that finished the scan until the done button resets it.</summary>
        public bool Finished { get; private set; }

        void Awake()
        {
            box = GetComponent<BoxCollider2D>();
            clampedValue = transform.localPosition.y;
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) return;
            var cam = Camera.main;
            if (cam == null) return;
            held = true;
            screenPoint = cam.WorldToScreenPoint(transform.position);
            offset = transform.position - PointerWorld(cam);
            ActionDownEvent?.Invoke();
            old_scale = transform.localScale;
        }

        void OnMouseDrag()
        {
            if (MiniGameShell.TouchBlocked || !held) return;
            var cam = Camera.main;
            if (cam == null) return;
            var p = transform.position;
            clampedValue = Mathf.Clamp(PointerWorld(cam).y + offset.y, MinY, MaxY);
            transform.position = new Vector3(p.x, clampedValue, p.z);
        }

        void OnMouseUp()
        {
            if (MiniGameShell.TouchBlocked) { held = false; return; }
            if (!held) return;
            held = false;
            ActionUpEvent?.Invoke();
            if (!is_allowed_to_return || clampedValue < FinishY) return;
            Finished = true;
            if (box != null) box.enabled = false;
            if (doneBtn != null) doneBtn.SetActive(true);
            if (manager != null) manager.ScanFinished();
        }

        /// <summary>
        /// The done button (also run when an object is chosen): the bar back at its start, draggable
        /// again once that move completes, the done button hidden, the reset sound, and the scan
        /// line and hum on again.
        /// </summary>
        public void doneBtnfun()
        {
            held = false;
            // Completing the lock's bounce leaves the bar at its own scale.
            transform.DOKill(complete: true);
            transform.DOLocalMove(old_position, 0f).OnComplete(() => { if (box != null) box.enabled = true; });
            // The bar's last Y goes back with it: a tap on the reset bar must not count as a
            // release at the top from the scan before.
            clampedValue = old_position.y;
            Finished = false;
            if (doneBtn != null) doneBtn.SetActive(false);
            if (manager != null) manager.ScannerOn();
        }

        Vector3 PointerWorld(Camera cam)
        {
            var m = Input.mousePosition;
            return cam.ScreenToWorldPoint(new Vector3(m.x, m.y, screenPoint.z));
        }
    }
}
