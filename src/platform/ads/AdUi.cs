/*
 * Builds the objects of an ad's interface in code. A caller starts with a root canvas and hangs
 * rectangles, images and texts under it by passing a parent transform. Picture and Label both
 * place themselves through Element and then add their own component with raycastTarget off, so
 * neither blocks a press. Nothing is remembered between calls: each one makes a new object, which
 * the caller has to keep track of.
 */
namespace Fiddlebox.Platform
{
    /// <summary>Small helpers that build the interface of the demo ads (root canvases, pictures, labels).</summary>
    internal static class AdUi
    {
        /// <summary>A persistent root canvas over the screen at a sorting order, scaled from 1080 x 1920 by height.</summary>
        public static GameObject Canvas(string name, int sortingOrder)
        {
            var go = new GameObject(name);
            go.AddComponent<RectTransform>();
            var canvas = go.AddComponent<Canvas>();
            canvas.sortingOrder = sortingOrder;
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(1080, 1920);
            // A match of 1 weighs the height alone: a screen 960 high gives scale 0.5 whatever its
            // width.
            scaler.matchWidthOrHeight = 1f;
            // The canvas outlives scene changes, so it stays until something destroys it.
            EngineObject.DontDestroyOnLoad(go);
            return go;
        }

        public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var go = new GameObject(name);
            var rt = go.AddComponent<RectTransform>();
            // False keeps the local values instead of preserving the world placement, so the
            // element follows the parent's scale.
            rt.SetParent(parent, false);
            // With both anchors on one point, sizeDelta is the plain size and the position is an
            // offset from that point: anchor (0.5, 1) with y -150 lies 150 units below the
            // parent's top edge.
            rt.anchorMin = rt.anchorMax = anchor;
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>An element stretched over its parent.</summary>
        public static RectTransform Stretch(string name, Transform parent)
        {
            var rt = Element(name, parent, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.one;
            // With the anchors on opposite corners, sizeDelta is the difference from the parent's
            // size, so zero means exactly as large.
            rt.sizeDelta = Vector2.zero;
            rt.anchoredPosition = Vector2.zero;
            return rt;
        }

        public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
        {
            var image = Element(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
            image.sprite = sprite;
            image.raycastTarget = false;
            if (color is Color c) image.color = c;
            return image;
        }

        public static Text Label(string name, Transform parent, string text, int size, FontStyle style, Color color,
            Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            var label = Element(name, parent, anchor, position, box).gameObject.AddComponent<Text>();
            label.text = text;
            label.fontSize = size;
            label.fontStyle = style;
            label.color = color;
            label.alignment = alignment;
            label.raycastTarget = false;
            return label;
        }

        public static void SoftShadow(Text label, float alpha = 0.3f, float distance = 3)
        {
            var s = label.gameObject.AddComponent<Shadow>();
            s.effectColor = new Color(0.1f, 0.05f, 0.15f, alpha);
            // Negated because y points up: a positive distance drops the shadow below the text.
            s.effectDistance = new Vector2(0, -distance);
        }

        /// <summary>Where a banner of this position is anchored (anchor and pivot alike).</summary>
        public static Vector2 Anchor(AdPosition p) => p switch
        {
            AdPosition.Top => new Vector2(0.5f, 1f),
            AdPosition.Bottom => new Vector2(0.5f, 0f),
            AdPosition.TopLeft => new Vector2(0f, 1f),
            AdPosition.TopRight => new Vector2(1f, 1f),
            AdPosition.BottomLeft => new Vector2(0f, 0f),
            AdPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
    }
}
