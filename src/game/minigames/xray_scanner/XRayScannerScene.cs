/*
 * Assembles the x-ray minigame entirely in code: sprites, sounds, tweens and the references
 * between the scene's components. Prepare makes the pictures and sounds ahead of time, and Build
 * then asks for the same ones while it puts the scene together. Build creates the manager first,
 * because the bar and the object buttons are wired to it, then the bar, because the done button
 * calls into its drag component. The reveal comes from sorting orders and one sprite mask that
 * travels with the bar, so a new sprite must be given an order that fits between the existing
 * layers.
 */
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the x-ray scanner scene: the room, the scanner bed between two rails, the objects
    /// (each an outside picture with its x-ray picture as a child, shown only through the bar's
    /// window mask), the scanner bar with its glass, frame, sheen and moving scan line, the
    /// manager with the hum and effect players, the done button and the object buttons.
    /// </summary>
    public static class XRayScannerScene
    {
        /// <summary>Where the objects lie, and the bar's start (its lowest place).</summary>
        public const float ObjectY = 1.6f;
        public static readonly Vector3 BarStart = new(0, ScannerDrag.MinY, 0);

        public const int ButtonSize = 150;
        /// <summary>
        /// The step is 10 more than the button size, which leaves a gap of 10 between neighbouring
        /// buttons.
        /// </summary>
        public const float ButtonStep = 160, ButtonRowY = 290;
        public static readonly Vector2 DoneSize = new(300, 120);
        public const float DoneY = 470;

        /// <summary>The bar's size in world units.</summary>
        public static Vector2 BarSize => new(XRayArt.Units(XRayArt.BarW), XRayArt.Units(XRayArt.BarH));

        /// <summary>What the camera shows whole: the bar over its whole travel, the rails and the bed.</summary>
        public static Rect Content
        {
            get
            {
                // MinY and MaxY limit the bar's centre, so half its height is added at both ends
                // to keep its edges in view, plus a margin of 0.05. The total height is therefore
                // the travel plus the bar's height plus 0.1.
                float half = BarSize.y / 2 + 0.05f;
                return Rect.MinMaxRect(-BarSize.x / 2 - 0.25f, ScannerDrag.MinY - half, BarSize.x / 2 + 0.25f, ScannerDrag.MaxY + half);
            }
        }

        /// <summary>Screen pixels above the banner that the button row takes.</summary>
        public static float RowInset => ButtonRowY + ButtonSize / 2f + 16 - AdBanners.BannerSize.y;

        /// <summary>Bakes the pictures <see cref="Build"/> shows, every object's, on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            // The sizes passed here must match those Build passes; a size changed in one place
            // only would bake a picture that Build never asks for.
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                XRayArt.Backdrop, XRayArt.Bed, () => XRayArt.Rail(Content.height), XRayArt.Glass, XRayArt.WindowMask, XRayArt.BarFrame,
                XRayArt.ScanLine, XRayArt.Sheen, XRayArt.HintArrows, () => XRayArt.DoneButton((int)DoneSize.x, (int)DoneSize.y),
                () => XRayArt.Card(ButtonSize), () => XRayArt.Veil(ButtonSize), XRayArt.AdBadge,
            };
            foreach (var t in XRayArt.Things())
            {
                // The loop variable is new on each pass, so each stored lambda keeps its own
                // object even though it runs after the loop.
                bakes.Add(() => XRayArt.Before(t));
                bakes.Add(() => XRayArt.After(t));
                bakes.Add(() => XRayArt.Miniature(t, MiniatureSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { XRaySounds.Hum, XRaySounds.PowerUp, XRaySounds.Done });
        }


        /// <summary>
        /// Equal to the 112 by 112 picture size given to the button row; change both together.
        /// </summary>
        const int MiniatureSize = 112;

        [MiniGameScene("XRayScanner", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#DDF1FF"), XRayArt.CameraSize);
            // The row inset is 290 + 75 + 16 = 381 less the banner's height: the row's centre,
            // half a button and a gap of 16.
            ScreenFit.FitCamera(cam, Content, XRayArt.CameraSize, RowInset, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Backdrop", XRayArt.Backdrop(), Vector3.zero, -100);
            // Takes the same content, size and insets as the camera fit above; if they differed,
            // the backdrop would be sized for another view.
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, XRayArt.CameraSize, RowInset, ScreenFit.TopBarHeight));

            SceneKit.WorldSprite("Scanner bed", XRayArt.Bed(), new Vector3(0, ObjectY, 0), -20);
            // With the content's height and centre, the rails end exactly at the top and bottom of
            // the framed area.
            float railLength = Content.height;
            foreach (float x in new[] { -XRayArt.RailX, XRayArt.RailX })
                SceneKit.WorldSprite("Rail", XRayArt.Rail(railLength), new Vector3(x, Content.center.y, 0), -10);

            var go = new GameObject("ScannerManager");
            var manager = go.AddComponent<ScannerManager>();
            var hum = Sfx.Player("Scanner hum", go.transform);
            hum.clip = XRaySounds.Hum();
            // The hum clip is only about 2 s long, so it has to loop to last through a scan.
            hum.loop = true;
            hum.volume = 0.7f;
            manager.scanwer = hum;
            manager.sfx = Sfx.Player("Scanner sfx", go.transform);
            // Order matters: index 0 is the power-up sound and index 1 the finished sound.
            manager.sfxclip = new[] { XRaySounds.PowerUp(), XRaySounds.Done() };

            var things = XRayArt.Things();
            // Both arrays follow the order of things, as do the button pictures, so one index
            // means the same object in all of them.
            manager.beforeScaner = new GameObject[things.Length];
            manager.afterScaner = new GameObject[things.Length];
            for (int i = 0; i < things.Length; i++)
            {
                var before = SceneKit.WorldSprite("Object " + things[i].Title, XRayArt.Before(things[i]), new Vector3(0, ObjectY, 0), 1);
                var after = SceneKit.Child(before.transform, "X-ray " + things[i].Title, Vector2.zero);
                var sr = after.AddComponent<SpriteRenderer>();
                sr.sprite = XRayArt.After(things[i]);
                // Order 3 puts the x-ray above the outside picture (1) and the glass (2), but
                // below the bar's frame (5).
                sr.sortingOrder = 3;
                sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                // Only the first object starts visible. The x-ray is a child, so it is hidden and
                // shown with its outside picture.
                before.gameObject.SetActive(i == 0);
                manager.beforeScaner[i] = before.gameObject;
                manager.afterScaner[i] = after;
            }

            var drag = BuildBar(manager, out var line);
            manager.ScannerDrag = drag;
            manager.scanerLine = line;

            var canvas = Ui.Canvas("XRay Canvas", 5);
            // The button needs the drag component for its click and the drag component needs the
            // button, so this second link is made once both exist.
            drag.doneBtn = BuildDoneButton(canvas, drag);
            manager.itemRow = BuildButtons(canvas, manager, things);
            manager.adIcon = manager.itemRow.adIcon;
        }

        static ScannerDrag BuildBar(ScannerManager manager, out GameObject line)
        {
            var bar = new GameObject("ScannerBar");
            bar.transform.localPosition = BarStart;
            var box = bar.AddComponent<BoxCollider2D>();
            box.size = BarSize;

            var glass = SceneKit.Child(bar.transform, "Glass", Vector2.zero).AddComponent<SpriteRenderer>();
            glass.sprite = XRayArt.Glass();
            glass.sortingOrder = 2;
            var mask = SceneKit.Child(bar.transform, "Window mask", Vector2.zero).AddComponent<SpriteMask>();
            mask.sprite = XRayArt.WindowMask();
            // Mask pixels with alpha under one half do not count as window, so soft edges of the
            // picture are cut there.
            mask.alphaCutoff = 0.5f;
            var frame = SceneKit.Child(bar.transform, "Frame", Vector2.zero).AddComponent<SpriteRenderer>();
            frame.sprite = XRayArt.BarFrame();
            frame.sortingOrder = 5;
            line = SceneKit.Child(bar.transform, "Scan line", Vector2.zero);
            var lineSr = line.AddComponent<SpriteRenderer>();
            lineSr.sprite = XRayArt.ScanLine();
            lineSr.sortingOrder = 6;
            // The line sweeps up and down the window while the scanner is on.
            float sweep = XRayArt.Units(XRayArt.Window.height / 2 - 16);
            // The tween starts from the current position, so the line must begin at the bottom;
            // left at 0 it would sweep only the upper half. One pass takes 0.9 s, and local
            // coordinates keep the line in the window while the bar is dragged.
            line.transform.localPosition = new Vector3(0, -sweep, 0);
            line.transform.DOLocalMoveY(sweep, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            var sheen = SceneKit.Child(bar.transform, "Sheen", Vector2.zero).AddComponent<SpriteRenderer>();
            sheen.sprite = XRayArt.Sheen();
            sheen.sortingOrder = 7;

            var drag = bar.AddComponent<ScannerDrag>();
            drag.is_allowed_to_return = true;
            drag.old_position = BarStart;
            drag.manager = manager;

            // The hint bobs above the bar; it is not the bar's child, so it stays put when dragged.
            var hint = SceneKit.WorldSprite("Drag hint", XRayArt.HintArrows(), BarStart + new Vector3(0, BarSize.y / 2 + 0.9f, 0), 8);
            // The hint's centre moves between 0.9 and 1.35 units above the bar's top edge at its
            // start position.
            hint.transform.DOMoveY(hint.transform.position.y + 0.45f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            var hints = hint.gameObject.AddComponent<ScanHint>();
            hints.bar = drag;
            hints.arrows = hint;
            return drag;
        }

        static GameObject BuildDoneButton(Canvas canvas, ScannerDrag drag)
        {
            var face = Ui.Picture("Done button", canvas.transform, XRayArt.DoneButton((int)DoneSize.x, (int)DoneSize.y), Ui.Bottom, new Vector2(0, DoneY), DoneSize);
            face.Button(drag.doneBtnfun);
            Ui.Label("Label", face.transform, "Done", 48, Color.white, Ui.Center, new Vector2(30, 4), new Vector2(180, 70)).Look();
            face.PopIn(time: 0.3f, pulse: true);
            // Built hidden; the drag component receives the object through doneBtn.
            face.gameObject.SetActive(false);
            return face.gameObject;
        }

        static ItemButtonRow BuildButtons(Canvas canvas, ScannerManager manager, XRayArt.Thing[] things)
        {
            var faces = new Sprite[things.Length];
            var pictures = new Sprite[things.Length];
            for (int i = 0; i < things.Length; i++)
            {
                // Each button gets the same card face; only the miniature on it differs.
                faces[i] = XRayArt.Card(ButtonSize);
                pictures[i] = XRayArt.Miniature(things[i], MiniatureSize);
            }
            return ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Object",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(112, 112),
                PictureOffset = new Vector2(0, 2),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonStep,
                CentreY = ButtonRowY,
                Veil = XRayArt.Veil(ButtonSize),
                Badge = XRayArt.AdBadge(),
                BadgePosition = new Vector2(-42, -24),
                BadgeSize = new Vector2(80, 60),
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, manager.SelectScanerObj);
        }
    }
}
