using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Small builders for the shell's interface trees. Positions are in canvas units of the
    /// 1080 x 1920 reference (one unit is one pixel there); an element is placed by one anchor
    /// point of its parent (its pivot is its centre unless told otherwise).
    /// </summary>
    internal static class ShellUi
    {
        public static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f),
            TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

        /// <summary>A root canvas scaled for the reference screen: an overlay, or in a camera's space (see <see cref="SceneKit.Canvas"/>).</summary>
        public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null, Camera? camera = null) =>
            SceneKit.Canvas(name, sortingOrder, parent, camera);

        /// <summary>An empty element of a fixed size at <paramref name="position"/> from the anchor point.</summary>
        public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
            SceneKit.Element(name, parent, anchor, position, size, pivot);

        /// <summary>An element covering its parent, inset by the given margins (left, bottom, right, top).</summary>
        public static RectTransform Fill(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
        {
            var go = new GameObject(name);
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(parent, false);
            rt.anchorMin = Vector2.zero;
            rt.anchorMax = Vector2.one;
            rt.pivot = Center;
            rt.offsetMin = new Vector2(left, bottom);
            rt.offsetMax = new Vector2(-right, -top);
            return rt;
        }

        /// <summary>A picture at its sprite's size.</summary>
        public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, bool hits = true)
        {
            var img = SceneKit.UiPicture(name, parent, sprite, anchor, position, new Vector2(sprite.rect.width, sprite.rect.height));
            img.raycastTarget = hits;
            return img;
        }

        /// <summary>A picture stretched over its parent (backdrops), or a plain colour without a sprite.</summary>
        public static Image Cover(string name, Transform parent, Sprite? sprite, Color color, bool hits)
        {
            var rt = Fill(name, parent);
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = sprite;
            img.color = color;
            img.raycastTarget = hits;
            return img;
        }

        /// <summary>A label in the interface's font, with a soft shadow.</summary>
        public static Text Label(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
            TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = true)
        {
            var rt = Element(name, parent, anchor, position, box);
            var t = rt.gameObject.AddComponent<Text>();
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = align;
            t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.verticalOverflow = VerticalWrapMode.Overflow;
            t.raycastTarget = false;
            if (shadow)
            {
                var s = rt.gameObject.AddComponent<Shadow>();
                s.effectColor = Palette.Shadow.WithAlpha(color.r + color.g + color.b > 2f ? 0.35f : 0.12f);
                s.effectDistance = new Vector2(0, -3);
            }
            return t;
        }

        /// <summary>Makes a picture a button: <paramref name="onClick"/> on a click, a soft darker tint and a dip while pressed.</summary>
        public static Button Button(Image picture, Action onClick, bool dip = true)
        {
            var b = picture.gameObject.AddComponent<Button>();
            var colors = ColorBlock.defaultColorBlock;
            colors.highlightedColor = Color.white;
            colors.pressedColor = new Color(0.88f, 0.88f, 0.9f, 1);
            colors.fadeDuration = 0.06f;
            b.colors = colors;
            b.onClick.AddListener(onClick);
            if (dip) picture.gameObject.AddComponent<PressDip>();
            return b;
        }

        /// <summary>The pop-in of an interface piece each time it is shown: from nothing to its size, with a small overshoot.</summary>
        public static iTweenScaleHelper PopIn(GameObject go, float delay = 0f, float time = 0.3f, bool pulse = false)
        {
            var h = go.AddComponent<iTweenScaleHelper>();
            h.toTransform = iTweenScaleHelper.ScaleType.ScaleFrom;
            h.EndPoint = new Vector3(0, 0, 1);
            h.time = time;
            h.delay = delay;
            h.EaseType = Ease.OutBack;
            h.isNextAgainBtn = pulse;
            h.doscale = new Vector3(1.08f, 1.08f, 1);
            return h;
        }

        /// <summary>
        /// An element covering <paramref name="parent"/> that shrinks as a whole (about its centre)
        /// where the screen is narrower than <paramref name="width"/> canvas units: the frame for a
        /// dialog's card or a column of pieces laid out for the reference width.
        /// </summary>
        public static RectTransform FitFrame(string name, Transform parent, float width)
        {
            var frame = Fill(name, parent);
            frame.gameObject.AddComponent<FitToWidth>().width = width;
            return frame;
        }

        /// <summary>
        /// Makes a dialog (a dim stretched over the screen, its card in the middle) fit narrow
        /// screens: the card shrinks as a whole where the screen is narrower than
        /// <paramref name="cardWidth"/> and a margin, while the dim still covers the screen.
        /// </summary>
        public static void FitDialog(GameObject panel, float cardWidth)
        {
            var fit = panel.AddComponent<FitToWidth>();
            fit.width = cardWidth + 60;
            fit.keepCovering = true;
        }

        /// <summary>A camera for a scene: the main camera, orthographic, at (0, 0, -10).</summary>
        public static Camera Camera(Color background, float size = 5.5f) => SceneKit.Camera(background, size);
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
