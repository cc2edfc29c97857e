using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Builds interface trees in code; every scene, panel, ad and test builds its interface here.
    /// Positions are in canvas units of the 1080 x 1920 reference (one unit is one pixel there);
    /// an element is placed by one anchor point of its parent, its pivot at its centre.
    /// <code>
    /// var canvas = Ui.Canvas("Menu", 0);
    /// var card = Ui.Picture("Card", canvas.transform, cardSprite, Ui.Center, new Vector2(0, 90)).PopIn();
    /// Ui.Label("Title", card.transform, "Hello", 80, Color.white, Ui.Center, new Vector2(0, 400), new Vector2(800, 120)).Bold();
    /// Ui.Picture("Ok", card.transform, okSprite, Ui.Bottom, new Vector2(0, 120)).Button(Close);
    /// </code>
    /// The creating calls take what every element has (name, parent, content, anchor, position,
    /// size); chained calls add what only some have (pivot, hits, tint, text style, a shadow, a
    /// button, a pop-in). Pictures take the pointer unless told otherwise; labels never do.
    /// </summary>
    public static class Ui
    {
        public static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f),
            Left = new(0f, 0.5f), Right = new(1f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f),
            BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f);

        /// <summary>
        /// A root canvas scaled for the reference screen (matching its height). Without a camera it
        /// is an overlay, ordered among the other overlays by its sorting order; with one it lives in
        /// that camera's space and is drawn among the world's renderers by sorting order.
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

        /// <summary>An empty element of a fixed size at <paramref name="position"/> from the anchor point.</summary>
        public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var go = new GameObject(name);
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(parent, false);
            rt.anchorMin = anchor;
            rt.anchorMax = anchor;
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }

        /// <summary>An element covering its parent, inset by the given margins.</summary>
        public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
        {
            var go = new GameObject(name);
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(parent, false);
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.one;
            rt.offsetMin = new Vector2(left, bottom);
            rt.offsetMax = new Vector2(-right, -top);
            return rt;
        }

        /// <summary>A picture at <paramref name="position"/> from the anchor point, at its sprite's own size unless given one.</summary>
        public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2? size = null)
        {
            var natural = sprite != null ? new Vector2(sprite.rect.width, sprite.rect.height) : Vector2.zero;
            var image = Element(name, parent, anchor, position, size ?? natural).gameObject.AddComponent<Image>();
            image.sprite = sprite;
            return image;
        }

        /// <summary>A picture stretched over its parent (backdrops, dims), or a plain colour without a sprite (see <see cref="Tint"/>).</summary>
        public static Image Cover(string name, Transform parent, Sprite? sprite = null)
        {
            var image = Fill(name, parent).gameObject.AddComponent<Image>();
            image.sprite = sprite;
            return image;
        }

        /// <summary>A centred label in a box, in the interface's font; it never catches the pointer.</summary>
        public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 box)
        {
            var label = Element(name, parent, anchor, position, box).gameObject.AddComponent<Text>();
            label.text = text;
            label.fontSize = fontSize;
            label.color = color;
            label.alignment = TextAnchor.MiddleCenter;
            label.raycastTarget = false;
            return label;
        }

        // ---- chained settings ----

        public static T Pivot<T>(this T c, Vector2 pivot) where T : Component
        {
            ((RectTransform)c.transform).pivot = pivot;
            return c;
        }

        /// <summary>Keeps the element's root alive across scene loads.</summary>
        public static T Persistent<T>(this T c) where T : Component
        {
            EngineObject.DontDestroyOnLoad(c.gameObject);
            return c;
        }

        /// <summary>Whether the graphic catches the pointer.</summary>
        public static T Hits<T>(this T g, bool hits) where T : Graphic
        {
            g.raycastTarget = hits;
            return g;
        }

        public static T NoHits<T>(this T g) where T : Graphic => g.Hits(false);

        public static T Tint<T>(this T g, Color color) where T : Graphic
        {
            g.color = color;
            return g;
        }

        public static Text Align(this Text t, TextAnchor alignment)
        {
            t.alignment = alignment;
            return t;
        }

        public static Text Bold(this Text t, bool bold = true)
        {
            t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
            return t;
        }

        /// <summary>Lets the lines run on past the box downward instead of being cut off at its bottom.</summary>
        public static Text RunOn(this Text t)
        {
            t.verticalOverflow = VerticalWrapMode.Overflow;
            return t;
        }

        /// <summary>Keeps the text on one line however wide it is.</summary>
        public static Text OneLine(this Text t)
        {
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            return t;
        }

        /// <summary>A soft copy of the text drawn <paramref name="distance"/> units below it.</summary>
        public static Text Shadow(this Text t, Color color, float distance = 3)
        {
            var s = t.gameObject.AddComponent<Shadow>();
            s.effectColor = color;
            s.effectDistance = new Vector2(0, -distance);
            return t;
        }

        /// <summary>A picture drawn only up to <paramref name="amount"/> of itself (bars, rings).</summary>
        public static Image Filled(this Image image, Image.FillMethod method, int origin, float amount = 1)
        {
            image.type = Image.Type.Filled;
            image.fillMethod = method;
            image.fillOrigin = origin;
            image.fillAmount = amount;
            return image;
        }

        /// <summary>
        /// Makes a picture a button: <paramref name="onClick"/> on a click (null: listeners come
        /// later), its state tint (the engine's unless given), and a dip to 95 % while pressed.
        /// </summary>
        public static Button Button(this Image face, Action? onClick, bool dip = true, ColorBlock? tint = null)
        {
            var b = face.gameObject.AddComponent<Button>();
            b.targetGraphic = face;
            if (tint is ColorBlock colors) b.colors = colors;
            if (onClick != null) b.onClick.AddListener(onClick);
            if (dip) face.gameObject.AddComponent<PressDip>();
            return b;
        }

        /// <summary>A light press tint (the default one darkens more).</summary>
        public static ColorBlock SoftTint
        {
            get
            {
                var colors = ColorBlock.defaultColorBlock;
                colors.highlightedColor = Color.white;
                colors.pressedColor = new Color(0.88f, 0.88f, 0.9f, 1);
                colors.fadeDuration = 0.06f;
                return colors;
            }
        }

        /// <summary>Pops the piece in each time it is shown: from nothing to its size with a small overshoot, then a pulse if asked.</summary>
        public static T PopIn<T>(this T c, float delay = 0f, float time = 0.3f, bool pulse = false) where T : Component
        {
            var h = c.gameObject.AddComponent<iTweenScaleHelper>();
            h.toTransform = iTweenScaleHelper.ScaleType.ScaleFrom;
            h.EndPoint = new Vector3(0, 0, 1);
            h.time = time;
            h.delay = delay;
            h.EaseType = Ease.OutBack;
            h.isNextAgainBtn = pulse;
            h.doscale = new Vector3(1.08f, 1.08f, 1);
            return c;
        }
    }

    /// <summary>Dips a pressed button to 95 % of its size and lets it spring back when released.</summary>
    public sealed class PressDip : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        Vector3 rest;
        bool recorded;
        Tween? tween;

        public void OnPointerDown(PointerEventData eventData)
        {
            if (!recorded) { recorded = true; rest = transform.localScale; }
            tween.Kill();
            tween = transform.DOScale(rest * 0.95f, 0.06f).SetEase(Ease.OutQuad).SetUpdate(true);
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            if (!recorded) return;
            tween.Kill();
            tween = transform.DOScale(rest, 0.12f).SetEase(Ease.OutBack).SetUpdate(true);
        }

        void OnDisable()
        {
            tween.Kill();
            tween = null;
            if (recorded) transform.localScale = rest;
        }
    }
}
