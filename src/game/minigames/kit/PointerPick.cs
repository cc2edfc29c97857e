using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// What lies under the pointer: the camera's ray through a screen point, and the 2D ray cast
    /// from its origin along its direction with unlimited length. With the camera looking straight
    /// at the plane, that finds the collider under the finger (the topmost one where several overlap).
    /// </summary>
    public static class PointerPick
    {
        /// <summary>The collider hit under <paramref name="screen"/> (no collider: an empty hit); the ray is given back too.</summary>
        public static RaycastHit2D Under(Camera cam, Vector2 screen, out Ray ray)
        {
            ray = cam.ScreenPointToRay(screen);
            return Physics2D.Raycast(new Vector2(ray.origin.x, ray.origin.y), new Vector2(ray.direction.x, ray.direction.y), float.PositiveInfinity);
        }

        /// <summary>The collider hit under <paramref name="screen"/>.</summary>
        public static RaycastHit2D Under(Camera cam, Vector2 screen) => Under(cam, screen, out _);

        /// <summary>The point of the world plane (z 0) under <paramref name="screen"/>.</summary>
        public static Vector2 WorldPoint(Camera cam, Vector2 screen)
        {
            var p = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, -cam.transform.position.z));
            return new Vector2(p.x, p.y);
        }
    }
}
