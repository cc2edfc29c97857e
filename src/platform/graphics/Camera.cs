using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A view of the world. The camera sits at its transform's position (x, y is the centre of the
    /// view; z is usually -10) and looks along its forward axis (+z). Screen points are in virtual
    /// pixels of the phone screen (origin bottom-left); a screen point's z is a depth, the distance
    /// from the camera along its forward axis. Viewport points run from 0 to 1 across the camera's rect.
    /// </summary>
    public sealed class Camera : Behaviour
    {
        static readonly List<Camera> enabledCameras = new();

        float orthographicSizeField = 5f;
        float? aspectOverride;

        /// <summary>True for a flat view (the only kind the game uses); false gives a perspective view of <see cref="fieldOfView"/>.</summary>
        public bool orthographic = true;
        public Color backgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
        /// <summary>Vertical field of view in degrees (perspective only).</summary>
        public float fieldOfView = 60f;
        public float nearClipPlane = 0.3f;
        public float farClipPlane = 1000f;
        /// <summary>Cameras draw in increasing depth order.</summary>
        public float depth;
        /// <summary>Layers the camera draws and that pointer messages can reach.</summary>
        public int cullingMask = -1;
        /// <summary>The part of the screen the camera draws into, in viewport units.</summary>
        public Rect rect = new(0, 0, 1, 1);

        /// <summary>Half the height of the view in world units.</summary>
        public float orthographicSize
        {
            get => orthographicSizeField;
            set => orthographicSizeField = value;
        }

        /// <summary>Width over height of the view: the screen's unless set.</summary>
        public float aspect
        {
            get => aspectOverride ?? (pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f);
            set => aspectOverride = value;
        }

        public void ResetAspect() => aspectOverride = null;

        public int pixelWidth => Math.Max(1, (int)MathF.Round(Screen.width * rect.width));
        public int pixelHeight => Math.Max(1, (int)MathF.Round(Screen.height * rect.height));
        public Rect pixelRect => new(Screen.width * rect.x, Screen.height * rect.y, pixelWidth, pixelHeight);

        /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
        public static Camera? main
        {
            get
            {
                Prune();
                foreach (var c in enabledCameras) if (c.gameObject.activeInHierarchy && c.CompareTag("MainCamera")) return c;
                return null;
            }
        }

        public static int allCamerasCount { get { Prune(); return enabledCameras.Count; } }
        public static Camera[] allCameras { get { Prune(); return enabledCameras.ToArray(); } }

        static void Prune()
        {
            for (int i = enabledCameras.Count - 1; i >= 0; i--)
                if (enabledCameras[i].destroyed || !enabledCameras[i].enabledEffective) enabledCameras.RemoveAt(i);
        }

        /// <summary>Half the view's height at the given depth (for the perspective view), or the orthographic size.</summary>
        float HalfHeight(float depthAlongForward) =>
            orthographic ? orthographicSizeField : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * depthAlongForward;

        /// <summary>A world point in the camera's axes (x right, y up, z forward), from the camera's position.</summary>
        Vector3 ToCameraSpace(Vector3 world) => Quaternion.Inverse(transform.rotation) * (world - transform.position);
        Vector3 FromCameraSpace(Vector3 local) => transform.position + transform.rotation * local;

        public Vector3 WorldToViewportPoint(Vector3 position)
        {
            var p = ToCameraSpace(position);
            float h = HalfHeight(p.z);
            if (MathF.Abs(h) < 1e-12f) return new Vector3(0.5f, 0.5f, p.z);
            return new Vector3(p.x / (2f * h * aspect) + 0.5f, p.y / (2f * h) + 0.5f, p.z);
        }

        public Vector3 ViewportToWorldPoint(Vector3 position)
        {
            float h = HalfHeight(position.z);
            var local = new Vector3((position.x - 0.5f) * 2f * h * aspect, (position.y - 0.5f) * 2f * h, position.z);
            return FromCameraSpace(local);
        }

        public Vector3 ViewportToScreenPoint(Vector3 position) =>
            new(Screen.width * rect.x + position.x * pixelWidth, Screen.height * rect.y + position.y * pixelHeight, position.z);

        public Vector3 ScreenToViewportPoint(Vector3 position) =>
            new((position.x - Screen.width * rect.x) / pixelWidth, (position.y - Screen.height * rect.y) / pixelHeight, position.z);

        /// <summary>The screen point (virtual pixels, z = depth in front of the camera) of a world point.</summary>
        public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

        /// <summary>The world point under a screen point at depth z in front of the camera (result z = camera z + depth).</summary>
        public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

        /// <summary>The ray from the camera through a screen point: straight along the view for the flat camera.</summary>
        public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

        public Ray ViewportPointToRay(Vector3 position)
        {
            var near = ViewportToWorldPoint(new Vector3(position.x, position.y, nearClipPlane));
            if (orthographic) return new Ray(near, transform.forward);
            return new Ray(near, near - transform.position);
        }

        private protected override void EngineEnable() { if (!enabledCameras.Contains(this)) enabledCameras.Add(this); }
        private protected override void EngineDisable() => enabledCameras.Remove(this);
    }
}
