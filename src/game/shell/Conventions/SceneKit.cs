using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The small pieces every scene builder makes: the scene camera, world sprites, empty points
    /// and children, a root canvas for the 1080 x 1920 reference screen, interface pictures and
    /// the item button with its dip and its ad veil. Interface positions are in canvas units of
    /// the reference screen; an element is placed by one anchor point of its parent.
    /// </summary>
    public static class SceneKit
    {
        /// <summary>The scene's main camera: tagged "MainCamera", orthographic, at (0, 0, -10).</summary>
        public static Camera Camera(Color background, float size = 5.5f)
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            var cam = go.AddComponent<Camera>();
            cam.orthographic = true;
            cam.orthographicSize = size;
            cam.backgroundColor = background;
            go.transform.position = new Vector3(0, 0, -10);
            return cam;
        }

        /// <summary>A sprite in the world at <paramref name="position"/>, drawn at sorting order <paramref name="order"/>.</summary>
        public static SpriteRenderer WorldSprite(string name, Sprite sprite, Vector3 position, int order)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>An empty object at a world position (spawn points, anchors).</summary>
        public static Transform Point(string name, Vector3 position)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            return go.transform;
        }

        /// <summary>An empty object under <paramref name="parent"/> at a local position (z 0).</summary>
        public static GameObject Child(Transform parent, string name, Vector2 localPosition)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(localPosition.x, localPosition.y, 0);
            return go;
        }

        /// <summary>
        /// A root canvas scaled for the reference screen (matching its height). Without a camera it
        /// is an overlay, drawn over the world and ordered among the other overlays by its sorting
        /// order; with one it lives in that camera's space and is drawn among the world's renderers
        /// by sorting order (so effects of a higher order, such as the win confetti, show over it).
        /// </summary>
        public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null, Camera? camera = null)
        {
            var go = new GameObject(name);
            var canvas = go.AddComponent<Canvas>();
            canvas.sortingOrder = sortingOrder;
            canvas.renderMode = camera != null ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay;
            canvas.worldCamera = camera;
            go.AddComponent<CanvasScaler>();
            if (parent != null) go.transform.SetParent(parent, false);
            return canvas;
        }

        /// <summary>An empty interface element of a fixed size at <paramref name="position"/> from the anchor point.</summary>
        public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        {
            var go = new GameObject(name);
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(parent, false);
            rt.anchorMin = anchor;
            rt.anchorMax = anchor;
            rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>An interface picture of the given size at <paramref name="position"/> from the anchor point.</summary>
        public static Image UiPicture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var image = Element(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
            image.sprite = sprite;
            return image;
        }

        /// <summary>Makes a picture an item button: <paramref name="onClick"/> on a click, a dip to 95 % while pressed and a springy return.</summary>
        public static Button DipButton(Image face, Action onClick)
        {
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(onClick);
            button.onPointerDown.AddListener(() => face.transform.DOScale(0.95f, 0.08f));
            button.onPointerUp.AddListener(() => face.transform.DOScale(1f, 0.12f).SetEase(Ease.OutBack));
            return button;
        }

        /// <summary>
        /// The ad veil of a locked item button: an "Ad icon" covering the face with an "Ad badge"
        /// in its top-right corner, neither catching the pointer. Returns the veil's object (shown
        /// while the item is locked).
        /// </summary>
        public static GameObject AdVeil(Image face, Sprite veil, Sprite badge, Vector2 badgePosition, Vector2 badgeSize)
        {
            var icon = UiPicture("Ad icon", face.transform, veil, new Vector2(0.5f, 0.5f), Vector2.zero, face.rectTransform.sizeDelta);
            icon.raycastTarget = false;
            var pill = UiPicture("Ad badge", icon.transform, badge, new Vector2(1, 1), badgePosition, badgeSize);
            pill.raycastTarget = false;
            return icon.gameObject;
        }
    }
}
