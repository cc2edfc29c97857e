using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A mini-game's row of item buttons (shapes, skins, tools): one button per item with a click
    /// handler per index, an ad veil and badge on each locked item (<see cref="adIcon"/>, the icons
    /// that <see cref="Unlockables.CheckSelection"/> shows and hides), and a ring with a slight
    /// lift on the current item, which the toy names with <see cref="SetCurrent"/>. The row sits
    /// above the bottom banner and fits the screen's width: at full size when it fits, shrunk when
    /// it does not, and wrapped onto more rows (first items on top) when shrinking alone would make
    /// the buttons too small.
    /// <code>
    /// var row = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
    /// {
    ///     Name = "Shape", Faces = cards, ButtonSize = new Vector2(168, 168), Step = 174,
    ///     // Veil and Badge left out: the shared ItemButtonArt veil and "AD" badge
    ///     CardSize = new Vector2(144, 144), CornerRadius = 24,
    /// }, toy.Selection);
    /// toy.adIcon = row.adIcon;   // and the toy calls row.SetCurrent(i) when item i is shown
    /// </code>
    /// </summary>
    public sealed class ItemButtonRow : Behaviour
    {
        /// <summary>What a row is made of.</summary>
        public sealed class Parts
        {
            /// <summary>Button i is named "{Name} button {i}".</summary>
            public string Name = "Item";
            /// <summary>The button pictures, one per item.</summary>
            public Sprite[] Faces = Array.Empty<Sprite>();
            /// <summary>Optional pictures drawn on the faces (miniatures), at <see cref="PictureSize"/> and <see cref="PictureOffset"/>.</summary>
            public Sprite[]? Pictures;
            public Vector2 PictureSize, PictureOffset;
            public Vector2 ButtonSize = new(160, 160);
            /// <summary>Distance between neighbouring button centres at full size.</summary>
            public float Step = 170;
            /// <summary>Height of the (lowest) row's centre above the screen's bottom, in reference units.</summary>
            public float CentreY = DefaultCentreY;
            /// <summary>
            /// The veil over a locked face (at the face's size) and the ad badge in its top-right
            /// corner; left out, the shared <see cref="ItemButtonArt"/> ones are used, the badge at
            /// its own size and place unless <see cref="BadgeSize"/> is given.
            /// </summary>
            public Sprite? Veil, Badge;
            public Vector2 BadgePosition, BadgeSize;
            /// <summary>Optional tray behind the buttons, at its size.</summary>
            public Sprite? Tray;
            public Vector2 TraySize;
            /// <summary>The visible card of a face (inside its shadow margin), its offset from the face's centre and its corner radius: where the current-item ring goes.</summary>
            public Vector2 CardSize = new(140, 140), CardOffset;
            public float CornerRadius = Palette.PanelRadius;
        }

        /// <summary>Centre height of a row over a standard bottom banner (169 units) with room to spare.</summary>
        public const float DefaultCentreY = 290;
        /// <summary>Room kept free at each side of the screen.</summary>
        public const float SideMargin = 16;
        /// <summary>Below this size the row wraps onto more rows instead of shrinking further.</summary>
        public const float MinScale = 0.7f;
        /// <summary>The current item's button grows to this size.</summary>
        public const float CurrentScale = 1.08f;

        public Parts parts = new();
        public RectTransform row = null!;
        public RectTransform[] slots = Array.Empty<RectTransform>();
        public Image[] faces = Array.Empty<Image>();
        /// <summary>One ad icon per item, shown while the item is locked.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The ring of each button, shown on the current item only.</summary>
        public GameObject[] rings = Array.Empty<GameObject>();
        public RectTransform? tray;
        Canvas canvas = null!;
        int current = -1;
        int fittedWidth, fittedHeight;

        /// <summary>The current item (-1 before the toy names one).</summary>
        public int Current => current;
        /// <summary>Rows and the scale of the last fit.</summary>
        public int Rows { get; private set; } = 1;
        public float Scale { get; private set; } = 1;

        /// <summary>Builds the row on a root canvas; <paramref name="onClick"/> gets the index of the button clicked.</summary>
        public static ItemButtonRow Build(Canvas canvas, Parts parts, Action<int> onClick)
        {
            int n = parts.Faces.Length;
            var rowRt = Ui.Element(parts.Name + " row", canvas.transform, Ui.Bottom, new Vector2(0, parts.CentreY), parts.ButtonSize);
            var row = rowRt.gameObject.AddComponent<ItemButtonRow>();
            row.parts = parts;
            row.row = rowRt;
            row.canvas = canvas;
            if (parts.Tray != null) row.tray = Ui.Picture("Tray", rowRt, parts.Tray, Ui.Center, Vector2.zero, parts.TraySize).NoHits().rectTransform;
            row.slots = new RectTransform[n];
            row.faces = new Image[n];
            row.adIcon = new GameObject[n];
            row.rings = new GameObject[n];
            var ring = Ring(parts.CardSize, parts.CornerRadius);
            parts.Veil ??= ItemButtonArt.Veil((int)MathF.Round(parts.ButtonSize.x));
            if (parts.Badge == null)
            {
                parts.Badge = ItemButtonArt.AdBadge();
                if (parts.BadgeSize == Vector2.zero) (parts.BadgeSize, parts.BadgePosition) = (ItemButtonArt.BadgeSize, ItemButtonArt.BadgePosition);
            }
            for (int i = 0; i < n; i++)
            {
                int index = i;
                var slot = Ui.Element($"{parts.Name} slot {i}", rowRt, Ui.Center, Vector2.zero, parts.ButtonSize);
                var face = Ui.Picture($"{parts.Name} button {i}", slot, parts.Faces[i], Ui.Center, Vector2.zero, parts.ButtonSize);
                face.Button(() => onClick(index));
                if (parts.Pictures != null && i < parts.Pictures.Length)
                    Ui.Picture("Miniature", face.transform, parts.Pictures[i], Ui.Center, parts.PictureOffset, parts.PictureSize).NoHits();
                var veil = Ui.Picture("Ad icon", face.transform, parts.Veil, Ui.Center, Vector2.zero, parts.ButtonSize).NoHits().rectTransform;
                Ui.Picture("Ad badge", veil, parts.Badge, Ui.TopRight, parts.BadgePosition, parts.BadgeSize).NoHits();
                var r = Ui.Picture("Current ring", face.transform, ring, Ui.Center, parts.CardOffset).NoHits();
                r.gameObject.SetActive(false);
                row.slots[i] = slot;
                row.faces[i] = face;
                row.adIcon[i] = veil.gameObject;
                row.rings[i] = r.gameObject;
            }
            row.Fit();
            return row;
        }

        /// <summary>Marks item <paramref name="index"/> as current: its ring shows and its button grows a little; the others rest.</summary>
        public void SetCurrent(int index)
        {
            if (index == current) return;
            current = index;
            for (int i = 0; i < slots.Length; i++)
            {
                bool on = i == index;
                if (rings[i] != null) rings[i].SetActive(on);
                if (slots[i] == null) continue;
                slots[i].DOKill();
                slots[i].DOScale(on ? CurrentScale : 1f, 0.15f).SetEase(on ? Ease.OutBack : Ease.OutQuad);
            }
        }

        void LateUpdate()
        {
            if (Screen.width != fittedWidth || Screen.height != fittedHeight) Fit();
        }

        /// <summary>Lays the buttons out for the screen as it is now.</summary>
        public void Fit()
        {
            fittedWidth = Screen.width;
            fittedHeight = Screen.height;
            int n = slots.Length;
            if (n == 0) return;
            float sf = canvas != null ? canvas.scaleFactor : Screen.height / 1920f;
            float room = Screen.width / sf - 2 * SideMargin;
            var size = parts.ButtonSize;
            float gap = parts.Step - size.x, rowStep = size.y + gap;
            float trayExtra = parts.Tray != null ? Mathf.Max(0, parts.TraySize.x - ((n - 1) * parts.Step + size.x)) : 0;

            // The fewest rows at which the buttons keep at least the smallest size.
            int rows = 1, columns = n;
            float scale = 1;
            for (rows = 1; rows <= n; rows++)
            {
                columns = (n + rows - 1) / rows;
                float width = (columns - 1) * parts.Step + size.x + trayExtra;
                scale = Mathf.Min(1, room / width);
                if (scale >= MinScale) break;
            }
            rows = Math.Min(rows, n);
            columns = (n + rows - 1) / rows;
            Rows = rows;
            Scale = scale;

            row.localScale = new Vector3(scale, scale, 1);
            for (int i = 0; i < n; i++)
            {
                int fromTop = i / columns, inRow = Math.Min(columns, n - fromTop * columns);
                float x = (i % columns - (inRow - 1) * 0.5f) * parts.Step;
                float y = (rows - 1 - fromTop) * rowStep;
                slots[i].anchoredPosition = new Vector2(x, y);
            }
            if (tray != null)
            {
                tray.anchoredPosition = new Vector2(0, (rows - 1) * rowStep * 0.5f);
                tray.sizeDelta = rows == 1 ? parts.TraySize
                    : new Vector2((columns - 1) * parts.Step + size.x + trayExtra, parts.TraySize.y + (rows - 1) * rowStep);
            }
        }

        /// <summary>The current-item ring: a bright accent outline with a soft glow, around a card of the given size.</summary>
        static Sprite Ring(Vector2 card, float radius)
        {
            const int pad = 14;
            int w = (int)card.x + 2 * pad, h = (int)card.y + 2 * pad;
            return Sprite.Create($"kit.itemring.{w}x{h}.{radius}", w, h, c =>
            {
                var accent = Palette.Accent;
                c.StrokeRoundRect(pad - 3, pad - 3, card.x + 6, card.y + 6, radius + 3, accent.Light.WithAlpha(0.45f), 12);
                c.StrokeRoundRect(pad - 2, pad - 2, card.x + 4, card.y + 4, radius + 2, accent.Base, 6);
                c.StrokeRoundRect(pad + 2, pad + 2, card.x - 4, card.y - 4, radius - 2, Color.white.WithAlpha(0.8f), 3);
            }, new Vector2(0.5f, 0.5f));
        }
    }
}
