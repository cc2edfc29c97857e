namespace Fiddlebox.Platform
{
    /// <summary>
    /// Pointer messages on colliders, once a frame after the fixed steps. The pointer is the mouse
    /// (on the phone and in scripts the primary finger drives it); the collider under it is the
    /// topmost one at the main camera's world point of the pointer, on the layers the camera sees
    /// (never "Ignore Raycast"), triggers included while queries hit triggers.
    ///
    /// OnMouseDown goes to the collider pressed; OnMouseDrag to it in every later frame while the
    /// button is held, wherever the pointer is; OnMouseUp to it at the release, preceded by
    /// OnMouseUpAsButton when the release is over the same collider. OnMouseEnter, OnMouseOver
    /// (every frame) and OnMouseExit follow the collider under the pointer. Interface elements are
    /// not consulted.
    /// </summary>
    internal static class PointerMessages
    {
        static Collider2D? hover, pressed;

        internal static void Reset() { hover = null; pressed = null; }

        internal static void Send()
        {
            Collider2D? hit = null;
            var cam = Camera.main;
            if (cam != null)
            {
                var p = Input.mousePosition;
                var w = cam.ScreenToWorldPoint(new Vector3(p.x, p.y, 0));
                hit = Physics2D.OverlapPoint(new Vector2(w.x, w.y), cam.cullingMask & Physics2D.DefaultRaycastLayers);
            }
            bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0), held = Input.GetMouseButton(0);

            if (down && hit != null)
            {
                pressed = hit;
                Deliver(hit, ContactMessage.MouseDown);
            }
            if (up)
            {
                var target = pressed;
                pressed = null;
                if (target != null)
                {
                    if (ReferenceEquals(target, hit)) Deliver(target, ContactMessage.MouseUpAsButton);
                    Deliver(target, ContactMessage.MouseUp);
                }
            }
            else if (held && !down && pressed != null) Deliver(pressed, ContactMessage.MouseDrag);
            else if (!held && pressed is not null && !down) pressed = null; // a release that was never reported (input lost)

            if (!ReferenceEquals(hit, hover))
            {
                var old = hover;
                hover = hit;
                if (old != null) Deliver(old, ContactMessage.MouseExit);
                if (hit != null) Deliver(hit, ContactMessage.MouseEnter);
            }
            if (hit != null) Deliver(hit, ContactMessage.MouseOver);
        }

        static void Deliver(Collider2D c, ContactMessage message)
        {
            if (c.destroyed) return;
            ContactMessageTable.Send(c.gameObject, message, null);
        }
    }

    public static partial class FrameLoop
    {
        static partial void SendPointerMessages() => PointerMessages.Send();
    }
}
