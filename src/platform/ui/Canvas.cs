using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Base of the interface components. Adding one to an object gives the object a RectTransform
    /// (replacing its plain Transform), so add interface components before keeping references to
    /// the object's transform.
    /// </summary>
    public abstract class UIBehaviour : Behaviour
    {
        public RectTransform rectTransform => (RectTransform)transform;
    }

    /// <summary>How a canvas is placed. Both modes draw in screen space above the world.</summary>
    public enum RenderMode { ScreenSpaceOverlay = 0, ScreenSpaceCamera = 1 }

    /// <summary>
    /// The root of an interface tree. A root canvas (one without an enabled canvas above it) covers
    /// the screen: its rectangle is the screen divided by the scale factor, centred on the screen,
    /// so its children are laid out in reference units and drawn in screen pixels. Canvases are
    /// drawn above the world, in ascending sorting order (creation order breaks ties). A nested
    /// canvas draws as part of its parent's tree unless it overrides sorting.
    /// </summary>
    public sealed class Canvas : UIBehaviour
    {
        public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
        int sortingOrderField;
        bool overrideSortingField;

        /// <summary>Draw order among canvases: higher draws on top (and is hit first).</summary>
        public int sortingOrder
        {
            get => sortingOrderField;
            set { if (sortingOrderField != value) { sortingOrderField = value; InterfaceSystem.Changed(); } }
        }

        /// <summary>On a nested canvas: draw its tree as a separate layer at its own sorting order.</summary>
        public bool overrideSorting
        {
            get => overrideSortingField;
            set { if (overrideSortingField != value) { overrideSortingField = value; InterfaceSystem.Changed(); } }
        }
        /// <summary>The camera of a screen-space-camera canvas (kept for the game; drawing does not depend on it).</summary>
        public Camera? worldCamera;
        public float planeDistance = 100;
        float scaleFactorField = 1;

        /// <summary>Screen pixels per reference unit: the scaler's factor when the canvas has one, else the value set here.</summary>
        public float scaleFactor
        {
            get
            {
                var scaler = GetComponent<CanvasScaler>();
                if (scaler != null && scaler.isActiveAndEnabled) return scaler.ComputeScaleFactor();
                return scaleFactorField;
            }
            set { scaleFactorField = value > 1e-4f ? value : 1e-4f; InterfaceSystem.Changed(); }
        }

        /// <summary>True when no enabled canvas lies above this one.</summary>
        public bool isRootCanvas => FindParentCanvas() == null;

        /// <summary>The topmost enabled canvas of this tree (this canvas when it is a root).</summary>
        public Canvas rootCanvas
        {
            get
            {
                var c = this;
                for (var p = c.FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
                return c;
            }
        }

        /// <summary>Lays out every canvas now (positions, screen quads, the draw list), as the frame loop does before drawing.</summary>
        public static void ForceUpdateCanvases() => InterfaceSystem.Refresh();

        internal Canvas? FindParentCanvas()
        {
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) return c;
            }
            return null;
        }

        /// <summary>Places a root canvas over the screen (its size, pivot, position and scale).</summary>
        internal void DriveRoot()
        {
            var rt = (RectTransform)transform;
            float sf = scaleFactor;
            rt.SetDrivenSize(new Vector2(Screen.width / sf, Screen.height / sf));
            rt.SetDrivenPivot();
            var want = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0);
            var pos = rt.position;
            if (pos.x != want.x || pos.y != want.y || pos.z != want.z) rt.position = want;
            if (rt.rotation != Quaternion.identity) rt.rotation = Quaternion.identity;
            var ps = rt.parent != null ? rt.parent.lossyScale : Vector3.one;
            var ls = new Vector3(sf / NonZero(ps.x), sf / NonZero(ps.y), 1f / NonZero(ps.z));
            var cur = rt.localScale;
            if (MathF.Abs(cur.x - ls.x) > 1e-6f || MathF.Abs(cur.y - ls.y) > 1e-6f || MathF.Abs(cur.z - ls.z) > 1e-6f) rt.localScale = ls;
        }

        static float NonZero(float v) => MathF.Abs(v) < 1e-8f ? 1 : v;

        /// <summary>Marks the rectangle as driven when this canvas is a root, frees it otherwise.</summary>
        internal void RefreshRootState()
        {
            var rt = (RectTransform)transform;
            bool root = isActiveAndEnabled && FindParentCanvas() == null;
            if (root) { if (rt.drivingCanvas != this) { rt.drivingCanvas = this; InterfaceSystem.LayoutChanged(); } }
            else if (rt.drivingCanvas == this) { rt.drivingCanvas = null; InterfaceSystem.LayoutChanged(); }
        }

        private protected override void EngineEnable()
        {
            InterfaceSystem.canvases.Add(this);
            InterfaceSystem.RootsChanged();
            RefreshRootState();
        }

        private protected override void EngineDisable()
        {
            InterfaceSystem.canvases.Remove(this);
            InterfaceSystem.RootsChanged();
            RefreshRootState();
        }
    }

    /// <summary>
    /// Scales a root canvas for the screen. With ScaleWithScreenSize the factor blends the width and
    /// height ratios to the reference resolution in log space: matchWidthOrHeight 1 (the default
    /// here) follows the height alone, so a 1080 x 1920 reference fills any portrait screen's height.
    /// </summary>
    public sealed class CanvasScaler : UIBehaviour
    {
        public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

        ScaleMode uiScaleModeField = ScaleMode.ScaleWithScreenSize;
        Vector2 referenceResolutionField = new(1080, 1920);
        float matchWidthOrHeightField = 1f;
        float scaleFactorField = 1f;

        public ScaleMode uiScaleMode
        {
            get => uiScaleModeField;
            set { uiScaleModeField = value; InterfaceSystem.Changed(); }
        }

        public Vector2 referenceResolution
        {
            get => referenceResolutionField;
            set { referenceResolutionField = value; InterfaceSystem.Changed(); }
        }

        /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
        public float matchWidthOrHeight
        {
            get => matchWidthOrHeightField;
            set { matchWidthOrHeightField = value; InterfaceSystem.Changed(); }
        }

        /// <summary>The factor used in ConstantPixelSize mode.</summary>
        public float scaleFactor
        {
            get => scaleFactorField;
            set { scaleFactorField = value; InterfaceSystem.Changed(); }
        }

        internal float ComputeScaleFactor()
        {
            float f;
            if (uiScaleMode == ScaleMode.ConstantPixelSize) f = scaleFactor;
            else
            {
                float rw = referenceResolution.x > 0 ? Screen.width / referenceResolution.x : 1;
                float rh = referenceResolution.y > 0 ? Screen.height / referenceResolution.y : 1;
                float m = Mathf.Clamp01(matchWidthOrHeight);
                float lw = MathF.Log2(MathF.Max(rw, 1e-6f)), lh = MathF.Log2(MathF.Max(rh, 1e-6f));
                f = MathF.Pow(2, lw + (lh - lw) * m);
            }
            return f > 1e-4f ? f : 1e-4f;
        }

        private protected override void EngineEnable() => InterfaceSystem.LayoutChanged();
        private protected override void EngineDisable() => InterfaceSystem.LayoutChanged();
    }

    /// <summary>
    /// Groups a subtree: its alpha multiplies the colours of every graphic below; with interactable
    /// false the controls below ignore input; with blocksRaycasts false the graphics below are
    /// invisible to hit tests. ignoreParentGroups makes this group start afresh.
    /// </summary>
    public sealed class CanvasGroup : UIBehaviour
    {
        /// <summary>Bumped by every change that can change what <see cref="AllowsInteraction"/> answers: groups enabled or disabled, their settings, the hierarchy.</summary>
        internal static int groupStamp;

        float alphaField = 1f;
        bool interactableField = true, blocksRaycastsField = true, ignoreParentGroupsField;

        public float alpha
        {
            get => alphaField;
            set
            {
                float a = Mathf.Clamp01(value);
                if (a == alphaField) return;
                alphaField = a;
                InterfaceSystem.Changed(this);
            }
        }

        public bool interactable
        {
            get => interactableField;
            set { if (interactableField != value) { interactableField = value; groupStamp++; } }
        }

        public bool blocksRaycasts
        {
            get => blocksRaycastsField;
            set { if (blocksRaycastsField != value) { blocksRaycastsField = value; InterfaceSystem.Changed(this); } }
        }

        public bool ignoreParentGroups
        {
            get => ignoreParentGroupsField;
            set { if (ignoreParentGroupsField != value) { ignoreParentGroupsField = value; groupStamp++; InterfaceSystem.Changed(this); } }
        }

        private protected override void EngineEnable() { groupStamp++; InterfaceSystem.Changed(this); }
        private protected override void EngineDisable() { groupStamp++; InterfaceSystem.Changed(this); }

        /// <summary>Whether the groups on and above this object allow interaction.</summary>
        internal static bool AllowsInteraction(GameObject go)
        {
            for (var t = go.transform; t != null; t = t.parent)
            {
                var groups = InterfaceParts.Of(t.gameObject).groups;
                for (int i = 0; i < groups.Length; i++)
                {
                    var g = groups[i];
                    if (!g.isActiveAndEnabled) continue;
                    if (!g.interactableField) return false;
                    if (g.ignoreParentGroupsField) return true;
                }
            }
            return true;
        }
    }
}
