/*
 * Asks the player which purposes to allow and passes the answers to ConsentService. Show claims
 * the single static slot and builds both pages at once; the buttons then change the allowed flags,
 * and accept, reject and save all end in Finish, which stores the flags, destroys the objects and
 * posts the callback. Presses arrive through Pointer, which does its own hit test on the form's
 * buttons. A non-null root marks the form as open, and most methods do nothing without it.
 */
using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The consent form: a dialog over everything (<see cref="SortingOrder"/>) with accept all,
    /// reject all, and a page to choose the purposes one by one (all off until switched on). The
    /// answer is written into the preferences and the form closes; its dismissal is reported on the
    /// main thread. A form can be shown once.
    /// </summary>
    public sealed class ConsentForm
    {
        public const int SortingOrder = 31000;

        /// <summary>
        /// Shared by all forms, so that only one is up at a time. Show sets it; Finish and Reset
        /// clear it.
        /// </summary>
        static ConsentForm? showing;

        GameObject? root;
        /// <summary>
        /// Set by Build together with root, so check root before touching either page.
        /// </summary>
        GameObject first = null!, choose = null!;
        /// <summary>
        /// Index 0 is purpose 1. The flags are working state until Finish stores them.
        /// </summary>
        readonly bool[] allowed = new bool[ConsentService.Purposes.Length];
        readonly Image[] switches = new Image[ConsentService.Purposes.Length];
        Action<ConsentError?>? dismissed;
        /// <summary>
        /// Stays true after the form closes, which is what makes it single-use.
        /// </summary>
        bool used;

        internal ConsentForm() { }

        /// <summary>The form on the screen, or null.</summary>
        public static ConsentForm? Showing => showing;

        public bool IsShowing => root != null;

        /// <summary>Shows the form; <paramref name="onDismissed"/> gets null once the player answered, or the error.</summary>
        public void Show(Action<ConsentError?> onDismissed)
        {
            if (onDismissed == null) throw new ArgumentNullException(nameof(onDismissed));
            if (used || showing != null)
            {
                // Refusals also arrive through the callback, on the main thread. A form refused
                // because another is up keeps used false, so it can be shown later.
                MainThread.Post(() => onDismissed(new ConsentError(ConsentService.ErrorInternal, used ? "This form was already shown." : "Another form is on the screen.")));
                return;
            }
            used = true;
            dismissed = onDismissed;
            showing = this;
            Build();
        }

        // The answers (the dialog's buttons; public so tests and tools can answer too).

        public void AcceptAll() { for (int i = 0; i < allowed.Length; i++) allowed[i] = true; Finish(); }
        /// <summary>
        /// Overwrites whatever was switched on the purposes page before storing.
        /// </summary>
        public void RejectAll() { for (int i = 0; i < allowed.Length; i++) allowed[i] = false; Finish(); }

        /// <summary>Opens the page of purposes.</summary>
        public void ChoosePurposes()
        {
            if (root == null) return;
            first.SetActive(false);
            choose.SetActive(true);
        }

        /// <summary>Switches one purpose (0 = purpose 1) on the purposes page.</summary>
        public void SetPurpose(int index, bool allow)
        {
            // An index out of range is ignored rather than thrown.
            if (index < 0 || index >= allowed.Length) return;
            allowed[index] = allow;
            // The entries are null until Build has run; before that only the flag changes.
            if (switches[index] != null) switches[index].sprite = allow ? SwitchOn() : SwitchOff();
        }

        public bool IsPurposeAllowed(int index) => index >= 0 && index < allowed.Length && allowed[index];

        /// <summary>Saves the purposes as switched.</summary>
        public void SaveChoices() => Finish();

        /// <summary>
        /// The order matters: the answer is stored and the slot freed before the callback is
        /// posted, so the callback can read the new consent or show another form. Clearing root
        /// makes a second answer do nothing, and taking the callback out of its field keeps it from
        /// being reported twice.
        /// </summary>
        void Finish()
        {
            if (root == null) return;
            ConsentService.Store(allowed);
            EngineObject.Destroy(root);
            root = null;
            // After a Reset another form may hold the slot, so a form clears only its own claim.
            if (ReferenceEquals(showing, this)) showing = null;
            var d = dismissed;
            dismissed = null;
            if (d != null) MainThread.Post(() => d(null));
        }

        /// <summary>
        /// Frees the slot only; the form's objects and callback are left as they are.
        /// </summary>
        internal static void Reset() => showing = null;

        /// <summary>
        /// The button the current press began on, kept between calls of Pointer until the release.
        /// </summary>
        Button? pressed;

        /// <summary>
        /// The pointer while the form is up (the game sees none of it, as under a full-screen ad):
        /// a press and release on the same button of the form clicks it.
        /// </summary>
        internal void Pointer(Vector2 position, bool down, bool up)
        {
            if (root == null) { pressed = null; return; }
            // A press beside the buttons stores null, so sliding onto a button before release
            // clicks nothing. Down and up in one call still click, because down is handled first.
            if (down) pressed = ButtonAt(position);
            if (!up) return;
            var b = pressed;
            // Cleared before the click runs, since the click may close the form.
            pressed = null;
            if (b != null && ReferenceEquals(ButtonAt(position), b)) b.onClick.Invoke();
        }

        Button? ButtonAt(Vector2 position)
        {
            if (root == null) return null;
            // Brings the layout up to date first, so the rectangles tested are current even just
            // after building or changing pages.
            Canvas.ForceUpdateCanvases();
            // The first match in hierarchy order wins, so buttons should not overlap. Those on the
            // hidden page are skipped.
            foreach (var b in root.GetComponentsInChildren<Button>())
                if (b.gameObject.activeInHierarchy && b.interactable && ((RectTransform)b.transform).GetScreenRect().Contains(position)) return b;
            return null;
        }

        // ---- drawing ----

        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static readonly Color Ink = Color.Hex("#3D2C3E"), InkSoft = Color.Hex("#7A6878");

        /// <summary>
        /// The size is part of the name because the two pages use cards of different heights. The
        /// inset around the face leaves room for the shadow.
        /// </summary>
        static Sprite Card(int w, int h) => Sprite.Create($"consent.card.{w}x{h}", w, h, c =>
        {
            c.shadow = new DropShadow(14, 0, 8, new Color(0.1f, 0.05f, 0.12f, 0.3f));
            c.FillRoundRect(16, 10, w - 32, h - 34, 48, Fill.Vertical(10, h - 24, Color.Hex("#FFFDF9"), Color.Hex("#FFF3EA")));
        }, Centre);

        /// <summary>
        /// Size and colours are not in the sprite's name, so give each look its own key. The radius
        /// is half the face's height, which makes a pill: h = 150 gives a face 132 high with radius
        /// 66.
        /// </summary>
        static Sprite Button(string key, int w, int h, string top, string bottom) => Sprite.Create($"consent.button.{key}", w, h, c =>
        {
            c.shadow = new DropShadow(8, 0, 5, new Color(0.1f, 0.05f, 0.2f, 0.22f));
            c.FillRoundRect(8, 5, w - 16, h - 18, (h - 18) * 0.5f, Fill.Vertical(5, h - 13, Color.Hex(top), Color.Hex(bottom)));
            // Turned off so that the gloss drawn next casts no shadow on the face.
            c.shadow = null;
            c.FillRoundRect(24, 12, w - 48, (h - 18) * 0.4f, (h - 18) * 0.35f, Fill.Vertical(12, h * 0.5f, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
        }, Centre);

        static Sprite Emblem() => Sprite.Create("consent.emblem", 180, 180, c =>
        {
            c.shadow = new DropShadow(10, 0, 5, new Color(0.2f, 0.1f, 0.3f, 0.25f));
            c.FillCircle(90, 86, 72, Fill.Vertical(14, 158, Color.Hex("#CDBBFF"), Color.Hex("#8F6FF0")));
            c.shadow = null;
            // A little padlock.
            c.StrokeRoundRect(66, 44, 48, 60, 24, Color.white, 11);
            // Drawn after the shackle to cover its lower end: the shackle reaches down to y 104,
            // the body starts at 78.
            c.FillRoundRect(52, 78, 76, 58, 14, Color.white);
            c.FillCircle(90, 102, 9, Color.Hex("#8F6FF0"));
            c.FillRect(86, 104, 8, 16, Color.Hex("#8F6FF0"));
        }, Centre);

        static Sprite SwitchOn() => Sprite.Create("consent.switch.on", 120, 68, c =>
        {
            c.FillRoundRect(4, 4, 112, 60, 30, Fill.Vertical(4, 64, Color.Hex("#8FF0C8"), Color.Hex("#3CC18E")));
            // Set after the track is filled, so only the knob casts it. The knob sits 24 right of
            // the middle (84 against 60); in the off sprite it sits 24 left, at 36.
            c.shadow = new DropShadow(4, 0, 2, new Color(0, 0, 0, 0.2f));
            c.FillCircle(84, 33, 24, Color.white);
        }, Centre);

        static Sprite SwitchOff() => Sprite.Create("consent.switch.off", 120, 68, c =>
        {
            c.FillRoundRect(4, 4, 112, 60, 30, Fill.Vertical(4, 64, Color.Hex("#E4DCEB"), Color.Hex("#CBBFD6")));
            c.shadow = new DropShadow(4, 0, 2, new Color(0, 0, 0, 0.2f));
            c.FillCircle(36, 33, 24, Color.white);
        }, Centre);

        static Sprite Dim() => Sprite.Create("consent.dim", 8, 8, c => c.FillAll(new Color(0.16f, 0.1f, 0.2f, 0.6f)), Centre);

        void Build()
        {
            root = Ui.Canvas("Consent form", SortingOrder).Persistent().gameObject;
            var dim = Ui.Cover("Dim", root.transform);
            dim.sprite = Dim();
            dim.raycastTarget = true; // nothing below takes a press while the form is up

            first = Ui.Element("Choices", root.transform, Centre, Vector2.zero, new Vector2(960, 1240)).gameObject;
            Ui.Picture("Card", first.transform, Card(960, 1240), Centre, Vector2.zero, new Vector2(960, 1240)).NoHits();
            Ui.Picture("Emblem", first.transform, Emblem(), new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(180, 180)).NoHits();
            Ui.Label("Title", first.transform, "Your privacy choices", 60, Ink, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(860, 90)).Bold();
            var body = Ui.Label("Text", first.transform, "Fiddlebox and its advertising partners would like to store and read information on this device, " +
                "to show you ads and to see how the game is played. Allow all of it, none of it, or choose what you allow.", 36, InkSoft, new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(800, 300));
            body.lineSpacing = 1.1f;
            MakeButton(first.transform, "Accept all", Button("accept", 760, 150, "#7474EE", "#4646B8"), Color.white, new Vector2(0, -800), AcceptAll);
            MakeButton(first.transform, "Reject all", Button("reject", 760, 150, "#F1EAFE", "#DCCFF7"), Ink, new Vector2(0, -960), RejectAll);
            var link = MakeButton(first.transform, "Choose purposes", null, Color.Hex("#5B5BD6"), new Vector2(0, -1110), ChoosePurposes);
            link.rectTransform.sizeDelta = new Vector2(600, 90);

            choose = Ui.Element("Purposes", root.transform, Centre, Vector2.zero, new Vector2(960, 1760)).gameObject;
            Ui.Picture("Card", choose.transform, Card(960, 1760), Centre, Vector2.zero, new Vector2(960, 1760)).NoHits();
            Ui.Label("Title", choose.transform, "Choose what you allow", 54, Ink, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(860, 80)).Bold();
            for (int i = 0; i < allowed.Length; i++)
            {
                // Rows are 112 apart and 104 high, leaving gaps of 8: the first is placed at -250,
                // the second at -362. The card's height and the save button at -1600 are fixed, so
                // a longer list of purposes needs them moved.
                float y = -200 - i * 112;
                var row = Ui.Element($"Purpose {i + 1}", choose.transform, new Vector2(0.5f, 1f), new Vector2(0, y - 50), new Vector2(840, 104));
                Ui.Label("Name", row, $"{i + 1}. {ConsentService.Purposes[i]}", 30, Ink, new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(660, 100)).Align(TextAnchor.MiddleLeft);
                var sw = Ui.Picture("Switch", row, SwitchOff(), new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(120, 68));
                switches[i] = sw;
                // A copy for each row: the lambda would otherwise share i, which equals
                // allowed.Length once the loop ends, and reading the flag would throw.
                int index = i;
                sw.Button(() => SetPurpose(index, !allowed[index]), dip: false);
            }
            MakeButton(choose.transform, "Save choices", Button("save", 700, 140, "#7474EE", "#4646B8"), Color.white, new Vector2(0, -1600), SaveChoices);
            // Hidden until ChoosePurposes swaps the pages.
            choose.SetActive(false);
        }

        /// <summary>
        /// Without a face the button is a bare caption: its image is tinted clear but still gives
        /// the 600 x 90 rectangle that ButtonAt tests.
        /// </summary>
        static Button MakeButton(Transform parent, string caption, Sprite? face, Color textColor, Vector2 position, Action onClick)
        {
            var size = face != null ? new Vector2(face.width, face.height) : new Vector2(600, 90);
            var image = Ui.Picture(caption, parent, face, new Vector2(0.5f, 1f), position, size).Tint(face != null ? Color.white : Color.clear);
            var button = image.Button(onClick, dip: false);
            // Raised by 6 because the face sits above the middle of its sprite: at h = 150 it
            // spans 5 to 137, centred on 71 rather than 75.
            var label = Ui.Label("Caption", image.transform, caption, face != null ? 46 : 40, textColor, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(size.x - 40, size.y - 20)).Bold();
            if (face != null && textColor == Color.white) label.Shadow(AdArt.TextShadow.WithAlpha(0.3f), 3);
            return button;
        }
    }
}
