using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The electric saw: pressed on its box collider it starts running, and dragged it follows the
    /// pointer sideways only (X clamped to <see cref="MinX"/>..<see cref="MaxX"/>). Let go, it hops
    /// back to where it was picked up with the motor off, unless <see cref="is_allowed_to_return"/>
    /// is clear (then it stays, running). While the shell blocks touches a press or a drag sends
    /// it hopping back instead.
    /// </summary>
    public sealed class SawDrag : Behaviour
    {
        /// <summary>The saw's X travel.</summary>
        public const float MinX = -3.49f, MaxX = 3.49f;
        /// <summary>The hop back: its height and seconds.</summary>
        public const float HopHeight = 1.5f, HopSeconds = 0.5f;

        public bool is_allowed_to_return = true;
        /// <summary>Where the saw was when it was last pressed (its start until the first press).</summary>
        public Vector3 old_position;
        /// <summary>Its depth is the pointer's depth when converted to world space.</summary>
        public Vector3 screenPoint;
        /// <summary>Saw position minus pointer world position at the press.</summary>
        public Vector3 offset;
        /// <summary>The saw's last computed X.</summary>
        public float clampedValue;
        public SawCuttingManager? SawCuttingManager;

        public event Action? ActionDownEvent;
        public event Action? ActionMoveEvent;
        public event Action? ActionUpEvent;

        BoxCollider2D? box;
        // A press the saw accepted and still follows; a press refused while touches were blocked,
        // or one cut short by a block, is not followed (its hop runs instead).
        bool held;
        Tween? hop;

        /// <summary>True while the finger holds the saw.</summary>
        public bool IsHeld => held;
        /// <summary>True while the saw hops back.</summary>
        public bool IsHopping => hop != null && hop.IsActive();

        void Awake()
        {
            box = GetComponent<BoxCollider2D>();
            // Until the first press the saw's last press position is where it starts: a blocked
            // first press must send it nowhere else.
            old_position = transform.position;
            clampedValue = transform.position.x;
        }

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) { ReturnHop(); return; }
            var cam = Camera.main;
            if (cam == null) return;
            held = true;
            offset = transform.position - PointerWorld(cam);
            ActionDownEvent?.Invoke();
            old_position = transform.position;
            if (SawCuttingManager != null) SawCuttingManager.PlaySawMachine();
        }

        void OnMouseDrag()
        {
            if (!held) return;
            if (MiniGameShell.TouchBlocked)
            {
                // One hop for the block, not a fresh one every blocked frame.
                held = false;
                ReturnHop();
                return;
            }
            var cam = Camera.main;
            if (cam == null) return;
            var p = transform.position;
            clampedValue = Mathf.Clamp(PointerWorld(cam).x + offset.x, MinX, MaxX);
            transform.position = new Vector3(clampedValue, p.y, p.z);
            ActionMoveEvent?.Invoke();
        }

        void OnMouseUp()
        {
            ActionUpEvent?.Invoke();
            bool wasHeld = held;
            held = false;
            if (!is_allowed_to_return) return;
            // A refused press has already sent the saw hopping; the release must not restart it mid-air.
            if (!wasHeld) return;
            ReturnHop();
        }

        /// <summary>
        /// The hop back: motor, animation, sawdust and cutting sound off, the collider off while the
        /// saw jumps to <see cref="old_position"/>, on again when it lands.
        /// </summary>
        public void ReturnHop()
        {
            held = false;
            if (SawCuttingManager != null)
            {
                SawCuttingManager.StopSawMachine();
                SawCuttingManager.StopCutting();
            }
            if (box != null) box.enabled = false;
            if (hop != null) hop.Kill();
            hop = transform.DOJump(old_position, HopHeight, 1, HopSeconds).OnComplete(Landed);
        }

        void Landed()
        {
            hop = null;
            if (box != null) box.enabled = true;
            if (SawCuttingManager != null) SawCuttingManager.StopCutting();
        }

        Vector3 PointerWorld(Camera cam)
        {
            var m = Input.mousePosition;
            return cam.ScreenToWorldPoint(new Vector3(m.x, m.y, screenPoint.z));
        }
    }
}
