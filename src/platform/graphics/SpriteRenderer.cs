using System;
using V2 = System.Numerics.Vector2;

namespace Fiddlebox.Platform
{
    /// <summary>How a sprite renderer fills its area (only the plain sprite is supported).</summary>
    public enum SpriteDrawMode { Simple }

    /// <summary>Whether a renderer is cut by the sprite masks that cover its sorting order.</summary>
    public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

    /// <summary>
    /// Draws a sprite at its object: the sprite's pivot sits at the object's origin, one world
    /// unit is <see cref="Sprite.pixelsPerUnit"/> sprite pixels, then the object's scale and
    /// rotation apply. <see cref="color"/> tints the sprite (multiplied, alpha included).
    /// Flipping mirrors the sprite about the object's origin.
    /// </summary>
    public class SpriteRenderer : Renderer
    {
        Sprite? spriteField;
        Color colorField = Color.white;

        public Sprite? sprite { get => spriteField; set => spriteField = value; }
        public Color color { get => colorField; set => colorField = value; }
        public bool flipX { get; set; }
        public bool flipY { get; set; }
        public SpriteDrawMode drawMode { get; set; } = SpriteDrawMode.Simple;
        public SpriteMaskInteraction maskInteraction { get; set; } = SpriteMaskInteraction.None;

        /// <summary>The sprite's size in local units (before the object's scale).</summary>
        public Vector2 size => spriteField != null ? spriteField.size : Vector2.zero;

        /// <summary>The world box around the drawn sprite (the object's position when there is no sprite).</summary>
        public override Bounds bounds => SpriteQuad.WorldBounds(transform, spriteField, flipX, flipY);

        /// <summary>The four world corners of the drawn quad, named after the texture corner each one shows.</summary>
        public void GetWorldCorners(out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight, out Vector2 bottomLeft)
        {
            if (spriteField == null)
            {
                var p = (Vector2)transform.position;
                topLeft = topRight = bottomRight = bottomLeft = p;
                return;
            }
            SpriteQuad.Corners(transform, spriteField, flipX, flipY, out topLeft, out topRight, out bottomRight, out bottomLeft);
        }

        /// <summary>
        /// The sprite pixel (x, y from the sprite's bottom-left) under a world point, and whether
        /// the point lies on the sprite at all. Flips and the object's transform are taken into account.
        /// </summary>
        public bool WorldToSpritePixel(Vector2 world, out Vector2 pixel)
        {
            pixel = default;
            if (spriteField == null) return false;
            return SpriteQuad.WorldToPixel(transform, spriteField, flipX, flipY, world, out pixel);
        }
    }

    /// <summary>The quad geometry shared by every sprite-like renderer.</summary>
    internal static class SpriteQuad
    {
        internal static void LocalRect(Sprite s, out float left, out float bottom, out float right, out float top)
        {
            var size = s.size;
            left = -s.pivot.x * size.x; bottom = -s.pivot.y * size.y;
            right = left + size.x; top = bottom + size.y;
        }

        internal static void Corners(Transform t, Sprite s, bool flipX, bool flipY,
            out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
        {
            LocalRect(s, out float l, out float b, out float r, out float top);
            if (flipX) { l = -l; r = -r; }
            if (flipY) { b = -b; top = -top; }
            var m = t.World();
            tl = W(V2.Transform(new V2(l, top), m));
            tr = W(V2.Transform(new V2(r, top), m));
            br = W(V2.Transform(new V2(r, b), m));
            bl = W(V2.Transform(new V2(l, b), m));
        }

        internal static Bounds WorldBounds(Transform t, Sprite? s, bool flipX, bool flipY)
        {
            if (s == null) return new Bounds(t.position, Vector3.zero);
            Corners(t, s, flipX, flipY, out var a, out var b, out var c, out var d);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            float z = t.position.z;
            var bounds = new Bounds();
            bounds.SetMinMax(new Vector3(min.x, min.y, z), new Vector3(max.x, max.y, z));
            return bounds;
        }

        /// <summary>World point to sprite pixel (from the sprite's bottom-left); false when off the sprite or degenerate.</summary>
        internal static bool WorldToPixel(Transform t, Sprite s, bool flipX, bool flipY, Vector2 world, out Vector2 pixel)
        {
            pixel = default;
            if (!System.Numerics.Matrix4x4.Invert(t.World(), out var inv)) return false;
            var local = V2.Transform(new V2(world.x, world.y), inv);
            float lx = flipX ? -local.X : local.X, ly = flipY ? -local.Y : local.Y;
            pixel = new Vector2(lx * s.pixelsPerUnit + s.pivot.x * s.rect.width, ly * s.pixelsPerUnit + s.pivot.y * s.rect.height);
            return pixel.x >= 0 && pixel.y >= 0 && pixel.x < s.rect.width && pixel.y < s.rect.height;
        }

        /// <summary>Sprite pixel to world point (inverse of <see cref="WorldToPixel"/>).</summary>
        internal static Vector2 PixelToWorld(Transform t, Sprite s, bool flipX, bool flipY, Vector2 pixel)
        {
            float lx = (pixel.x - s.pivot.x * s.rect.width) / s.pixelsPerUnit;
            float ly = (pixel.y - s.pivot.y * s.rect.height) / s.pixelsPerUnit;
            if (flipX) lx = -lx;
            if (flipY) ly = -ly;
            return W(V2.Transform(new V2(lx, ly), t.World()));
        }

        static Vector2 W(V2 v) => new(v.X, v.Y);
    }
}
