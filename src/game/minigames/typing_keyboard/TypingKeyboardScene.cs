/*
 * Lays out the typing toy from one `KeyboardLayout.Fit` made from the screen's width. `Prepare`
 * collects the drawing jobs as closures and bakes them with the key sounds. `Build` then makes the
 * same fit again, asks for the same pictures and puts the scene objects together: room, monitor,
 * editor, then keyboard. The two share no fields and agree because they repeat the same sums and
 * the same casts to whole pixels, so a size changed in one must change in the other. The
 * controller ties the parts together, holding the text field and clips, while `DesktopKeys` gets
 * the caps that have a desktop key.
 */
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The typing toy's scene: a desk with a monitor whose screen holds a small text editor (the
    /// text field, its caret and selection), and in front of it a keyboard of 61 keys, each an
    /// object with its collider, its <see cref="KeyPress"/> and its cap. Everything is laid out
    /// to the screen's width: the keyboard as wide as the screen allows, above the bottom banner,
    /// the monitor filling the height up to the shell's top bar.
    /// </summary>
    public static class TypingKeyboardScene
    {
        public const string SceneName = "TypingKeyboard";
        /// <summary>The text's size on the page, in canvas units: 54 on a page a thousand units wide, less on narrower ones.</summary>
        public static int FontSize(float pageWidth) => (int)System.Math.Clamp(System.MathF.Round(pageWidth / 18f), 38f, 54f);
        /// <summary>
        /// Shared by the baked title bar, the page height in `PageSize` and the editor's layout. It
        /// is a whole number, so the casts to int lose nothing.
        /// </summary>
        public const float TitleBarHeight = 64;

        /// <summary>
        /// Sorting orders from back to front. The stand lies just behind the monitor, which hides
        /// the neck's upper end, and the caps lock light lies just over its cap.
        /// </summary>
        const int OrderRoom = -100, OrderWall = -90, OrderStand = -45, OrderMonitor = -40, OrderCase = -20, OrderCap = 10, OrderLight = 11;

        /// <summary>
        /// Bakes the pictures <see cref="Build"/> shows at the current screen width, on all cores
        /// (ahead of the load, on a worker thread): the room, the monitor and its editor, the case and every cap.
        /// </summary>
        public static void Prepare()
        {
            var fit = new KeyboardLayout.Fit(Screen.width);
            // The jobs are only listed here; nothing is drawn until `BakeInParallel` runs them.
            var bakes = new List<System.Func<Sprite>> { () => TypingKeyboardArt.Backdrop(Screen.width, (int)fit.deskTop) };
            if (fit.HasWindow) bakes.Add(() => TypingKeyboardArt.WallWindow((int)fit.windowWidth, (int)fit.windowHeight));
            var (monitorW, monitorH, neck) = MonitorSize(fit);
            bakes.Add(() => TypingKeyboardArt.Monitor(monitorW, monitorH));
            bakes.Add(() => TypingKeyboardArt.Stand(neck));
            var (pageW, pageH) = PageSize(fit);
            bakes.Add(() => TypingKeyboardArt.TitleBar((int)pageW, (int)TitleBarHeight));
            bakes.Add(() => TypingKeyboardArt.Page((int)pageW, (int)pageH));
            bakes.Add(() => TypingKeyboardArt.KeyboardCase((int)fit.caseWidth, (int)fit.caseHeight, fit.Rim));
            // Cap sizes are cell sizes less the gap, cut to whole pixels as in `BuildKeyboard`.
            // With a unit of 60 and a gap of 6, a one-unit cap is 54 wide and a two-unit cap 114,
            // which is two small caps and the gap between them.
            int h = (int)(fit.unit - fit.Gap);
            foreach (var row in KeyboardLayout.Rows)
                foreach (var def in row)
                {
                    var key = def;
                    int w = (int)(def.Units * fit.unit - fit.Gap);
                    foreach (bool pressed in new[] { false, true })
                    {
                        bakes.Add(() => TypingKeyboardArt.Cap(key, w, h, pressed, upper: false));
                        // A letter needs four pictures, up and pressed in both cases; other keys
                        // need two, the same split as in `BuildKey`.
                        if (def.Kind == CapKind.Letter) bakes.Add(() => TypingKeyboardArt.Cap(key, w, h, pressed, upper: true));
                    }
                    if (def.Btn == SpecialBtns.CAPS_LOCK)
                    {
                        int size = LedSize(h);
                        bakes.Add(() => TypingKeyboardArt.Led(size, true));
                        bakes.Add(() => TypingKeyboardArt.Led(size, false));
                    }
                }
            SpriteFactory.BakeInParallel(bakes);
            // These are the same six clips that `TypingKeyboardSounds.All` asks for in `Build`,
            // made through `SoundCache` under the same keys.
            SoundCache.MakeInParallel(new System.Func<AudioClip>[]
            {
                () => TypingKeyboardSounds.Clack(0), () => TypingKeyboardSounds.Clack(1), () => TypingKeyboardSounds.Clack(2),
                TypingKeyboardSounds.Space, TypingKeyboardSounds.Big, TypingKeyboardSounds.Modifier,
            });
        }


        /// <summary>The monitor's picture size and the height of its stand's neck.</summary>
        static (int w, int h, int neck) MonitorSize(in KeyboardLayout.Fit fit)
        {
            // Heights count upward from the bottom of the screen. With the case's top at 400 and
            // the monitor's bottom at 500, the stand's top is 560 and its foot 430, so the neck is
            // 560 - 430 - 34 = 96. The 60 must match the one in `BuildMonitor`.
            float caseTop = fit.caseBottom + fit.caseHeight;
            float top = fit.monitorBottom + 60, foot = caseTop + 30;
            return ((int)fit.monitorWidth, (int)fit.monitorHeight, (int)(top - foot - 34));
        }

        /// <summary>The editor page's width and the height below its title bar.</summary>
        static (float w, float h) PageSize(in KeyboardLayout.Fit fit)
        {
            // The same sums as the editor's layout, so the sizes round the same way.
            float b = TypingKeyboardArt.BezelWidth;
            // Don't shorten this to the width less two bezels: float rounding could differ
            // slightly, and the cast to int could then drop a whole pixel and ask for a picture of
            // another size.
            float left = fit.monitorLeft + b, right = fit.monitorLeft + fit.monitorWidth - b;
            float bottom = fit.monitorBottom + TypingKeyboardArt.Chin, top = fit.monitorBottom + fit.monitorHeight - b;
            return (right - left, top - TitleBarHeight - bottom);
        }

        /// <summary>
        /// 14% of the cap's height, cut to a whole pixel and held to at least 6: a cap 60 high
        /// gives 8, one 40 high gives 5 and so 6.
        /// </summary>
        static int LedSize(int capHeight) => System.Math.Max(6, (int)(capHeight * 0.14f));

        /// <summary>
        /// The controller is made before the editor because the status label needs a reference to
        /// it; the editor's field then goes back into the controller. The keyboard comes before
        /// `DesktopKeys`, which needs the finished caps.
        /// </summary>
        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var fit = new KeyboardLayout.Fit(Screen.width);
            SceneKit.Camera(Color.Hex("#EDE6FA"), KeyboardLayout.CameraSize);
            SceneKit.WorldSprite("Room", TypingKeyboardArt.Backdrop(Screen.width, (int)fit.deskTop), Vector3.zero, OrderRoom);

            if (fit.HasWindow)
                SceneKit.WorldSprite("Window", TypingKeyboardArt.WallWindow((int)fit.windowWidth, (int)fit.windowHeight),
                    fit.World(fit.width * 0.5f, fit.windowBottom + fit.windowHeight * 0.5f), OrderWall);
            BuildMonitor(fit);

            var controllerGo = new GameObject("KeyBoardController");
            var source = controllerGo.AddComponent<AudioSource>();
            source.playOnAwake = false;
            var controller = controllerGo.AddComponent<KeyBoardController>();
            controller.keySounSour = source;
            // The order matters: each key carries its clip number from the layout in `getNum`, so
            // reordering the array would change which sound belongs to which key.
            controller.clip = TypingKeyboardSounds.All();
            controller.txt = BuildEditor(fit, controller);

            var caps = BuildKeyboard(fit);
            var desktop = controllerGo.AddComponent<DesktopKeys>();
            desktop.controller = controller;
            // Keys without a desktop counterpart are left out here but keep their collider and
            // `KeyPress`.
            desktop.caps = caps.FindAll(c => c.desktopKey != KeyCode.None).ToArray();
        }

        static void BuildMonitor(in KeyboardLayout.Fit fit)
        {
            var (w, h, neck) = MonitorSize(fit);
            // The centre uses the whole-pixel size, so the left and bottom edges stay on the
            // layout and a lost fraction shows at the right and top.
            var centre = fit.World(fit.monitorLeft + w * 0.5f, fit.monitorBottom + h * 0.5f);
            SceneKit.WorldSprite("Monitor", TypingKeyboardArt.Monitor(w, h), centre, OrderMonitor);
            // The stand starts 60 above the monitor's lower edge, so the two overlap and no gap
            // shows between them.
            float top = fit.monitorBottom + 60;
            SceneKit.WorldSprite("Stand", TypingKeyboardArt.Stand(neck), fit.World(fit.width * 0.5f, top), OrderStand);
        }

        /// <summary>The editor window on the monitor's screen: title bar, status, and the page with the text field.</summary>
        static InputField BuildEditor(in KeyboardLayout.Fit fit, KeyBoardController controller)
        {
            var canvas = Ui.Canvas("Typing Canvas", 5);
            float b = TypingKeyboardArt.BezelWidth;
            // Keep these sums in step with `PageSize`, which gives `Prepare` the sizes to bake.
            float left = fit.monitorLeft + b, right = fit.monitorLeft + fit.monitorWidth - b;
            float bottom = fit.monitorBottom + TypingKeyboardArt.Chin, top = fit.monitorBottom + fit.monitorHeight - b;
            float w = right - left;
            float cx = (left + right) * 0.5f;

            var bar = Ui.Picture("Title bar", canvas.transform, TypingKeyboardArt.TitleBar((int)w, (int)TitleBarHeight), Ui.BottomLeft,
                new Vector2(cx, top - TitleBarHeight * 0.5f), new Vector2(w, TitleBarHeight)).NoHits();
            Ui.Label("Title", bar.transform, "notes.txt", 30, Palette.InkSoft, Ui.Center, Vector2.zero, new Vector2(w * 0.4f, TitleBarHeight)).Bold();
            // The label's middle lies half its width plus 12 in from the bar's right end. On a bar
            // 1000 wide it is 340 wide with its middle 182 in, so the text ends 12 short of the
            // edge.
            var status = Ui.Label("Status", bar.transform, "", 26, Palette.InkSoft, Ui.Right, new Vector2(-w * 0.17f - 12, 0), new Vector2(w * 0.34f, TitleBarHeight))
                .Align(TextAnchor.MiddleRight);
            var statusText = status.gameObject.AddComponent<EditorStatus>();
            statusText.controller = controller;
            statusText.label = status;

            float pageH = top - TitleBarHeight - bottom;
            // The page's middle is half its height above the bottom, so its top edge meets the
            // title bar's lower edge.
            var page = Ui.Picture("Text field", canvas.transform, TypingKeyboardArt.Page((int)w, (int)pageH), Ui.BottomLeft,
                new Vector2(cx, bottom + pageH * 0.5f), new Vector2(w, pageH));
            // The padding is used for both the viewport's inset and the label's size, which must
            // agree: a page 1000 wide leaves 944 for text.
            const float padX = 28, padY = 22;
            var viewport = Ui.Fill("Viewport", page.transform, padX, padY, padX, padY);
            // Clips the text to the page's inner area, which the label itself doesn't do because
            // it is set to overflow.
            viewport.gameObject.AddComponent<RectMask2D>();
            var labelRt = Ui.Element("Text", viewport, Ui.TopLeft, Vector2.zero, new Vector2(w - 2 * padX, pageH - 2 * padY)).Pivot(new Vector2(0, 1));
            var label = labelRt.gameObject.AddComponent<Text>();
            // A page 800 wide gives 44; one 600 wide would give 33 and is raised to 38.
            label.fontSize = FontSize(w);
            label.color = Palette.Ink;
            label.alignment = TextAnchor.UpperLeft;
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            label.verticalOverflow = VerticalWrapMode.Overflow;
            // Pointer hits pass through the text to the page picture, which carries the
            // `InputField`.
            label.raycastTarget = false;

            var field = page.gameObject.AddComponent<InputField>();
            // Keeps the page picture from changing its look when the field is hovered, pressed or
            // selected.
            field.transition = Selectable.Transition.None;
            field.textComponent = label;
            // Enter adds a line instead of submitting the text.
            field.lineType = InputField.LineType.MultiLineNewline;
            field.caretColor = Palette.Accent.Base;
            field.caretWidth = 4;
            field.selectionColor = Palette.Sky.Light.WithAlpha(0.8f);

            var pageScroll = page.gameObject.AddComponent<TextPage>();
            pageScroll.field = field;
            pageScroll.viewport = viewport;
            return field;
        }

        /// <summary>The case and its keys, row by row from the top; gives back every key's cap.</summary>
        static List<KeyCap> BuildKeyboard(in KeyboardLayout.Fit fit)
        {
            var root = new GameObject("Keyboard");
            int cw = (int)fit.caseWidth, ch = (int)fit.caseHeight;
            var caseSprite = SceneKit.WorldSprite("Case", TypingKeyboardArt.KeyboardCase(cw, ch, fit.Rim),
                fit.World(fit.caseLeft + cw * 0.5f, fit.caseBottom + ch * 0.5f), OrderCase);
            // The case was placed in world space, so it keeps its world position when it gets its
            // parent.
            caseSprite.transform.SetParent(root.transform, true);

            var caps = new List<KeyCap>();
            var names = new HashSet<string>();
            float u = fit.unit;
            int h = (int)(u - fit.Gap);
            for (int row = 0; row < KeyboardLayout.Rows.Length; row++)
            {
                // Row 0 is centred half a unit below the top rim and each later row one unit
                // lower. With the case's bottom at 100, a height of 340, a rim of 20 and a unit of
                // 60, the rows lie at 390, 330 and so on.
                float y = fit.caseBottom + fit.caseHeight - fit.Rim - (row + 0.5f) * u;
                float x = fit.caseLeft + fit.Rim;
                foreach (var def in KeyboardLayout.Rows[row])
                {
                    float cellW = def.Units * u;
                    // Trailing spaces go before the duplicate check, so names that differ only by
                    // them count as the same.
                    string name = def.Name.TrimEnd();
                    // Rows run from left to right, so the second key of a name, further along or
                    // lower down, gets the " right" suffix.
                    if (!names.Add(name)) { name += " right"; names.Add(name); }
                    caps.Add(BuildKey(root.transform, def, name, fit.World(x + cellW * 0.5f, y), cellW, u, (int)(cellW - fit.Gap), h));
                    x += cellW;
                }
            }
            return caps;
        }

        static KeyCap BuildKey(Transform parent, in KeyDef def, string name, Vector3 position, float cellW, float cellH, int w, int h)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.position = position;
            var col = go.AddComponent<BoxCollider2D>();
            // The collider fills the cell less one pixel, not just the cap, so a touch in the gap
            // between caps still lands on a key while neighbouring colliders stay apart.
            col.size = new Vector2((cellW - 1) / KeyboardLayout.PixelsPerUnit, (cellH - 1) / KeyboardLayout.PixelsPerUnit);

            var key = go.AddComponent<KeyPress>();
            key.specialBtns = def.Btn;
            key.getNum = def.Clip;
            key.small = def.Small;
            key.Capital = def.Capital;

            // The picture sits on a child object, so it can move without taking the collider
            // along.
            var face = SceneKit.Child(go.transform, "Cap", Vector2.zero).AddComponent<SpriteRenderer>();
            face.sortingOrder = OrderCap;
            var cap = go.AddComponent<KeyCap>();
            cap.key = key;
            cap.face = face;
            cap.up = TypingKeyboardArt.Cap(def, w, h, pressed: false, upper: false);
            cap.down = TypingKeyboardArt.Cap(def, w, h, pressed: true, upper: false);
            // Other keys leave the shifted pictures unset, so code that reads them must allow for
            // that.
            if (def.Kind == CapKind.Letter)
            {
                cap.upShifted = TypingKeyboardArt.Cap(def, w, h, pressed: false, upper: true);
                cap.downShifted = TypingKeyboardArt.Cap(def, w, h, pressed: true, upper: true);
            }
            face.sprite = cap.up;
            cap.desktopKey = def.Desktop;
            // The depth is worked out in pixels from the cap's height, then turned into world
            // units like the collider's size.
            cap.pressDepth = TypingKeyboardArt.PressPixels(h) / KeyboardLayout.PixelsPerUnit;

            if (def.Btn == SpecialBtns.CAPS_LOCK)
            {
                int size = LedSize(h);
                // The offset is from the cap's middle towards its top right corner. A cap 100 by
                // 50 puts the light 50 - 12 = 38 pixels right and 25 - 13 = 12 up, before the
                // change to world units.
                var light = SceneKit.Child(go.transform, "Light",
                    new Vector2((w * 0.5f - h * 0.24f) / KeyboardLayout.PixelsPerUnit, (h * 0.5f - h * 0.26f) / KeyboardLayout.PixelsPerUnit))
                    .AddComponent<SpriteRenderer>();
                light.sortingOrder = OrderLight;
                cap.ledOn = TypingKeyboardArt.Led(size, true);
                cap.ledOff = TypingKeyboardArt.Led(size, false);
                // The light starts off, and the cap keeps both pictures and the renderer so that
                // it can be switched.
                light.sprite = cap.ledOff;
                cap.led = light;
            }
            return cap;
        }
    }
}
