using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The scene "MainMenu": a soft backdrop, the title, the toy and game tabs, the settings
    /// button, the catalogue as a scrolling list of picture cards (toys first, then games, each
    /// under a header) with its scrollbar, the settings panel and the menu music.
    /// </summary>
    public static class MainMenuScene
    {
        public const string Name = UiManagerScript.MainMenu;

        /// <summary>Canvas units the list moves per wheel step.</summary>
        public const float WheelStep = 150f;

        static System.Threading.Tasks.Task? warming;

        /// <summary>
        /// Bakes the catalogue's card pictures and makes the menu music on a worker thread (both
        /// caches are thread-safe), so the menu's first frame does not wait for them. Called once,
        /// while the splash bar fills. A failure here is left for the menu's own request to meet.
        /// </summary>
        internal static void WarmUp()
        {
            if (warming != null) return;
            warming = System.Threading.Tasks.Task.Run(static () =>
            {
                try
                {
                    BakeCards();
                    Sounds.Music(0);
                }
                catch (System.Exception) { }
            });
        }

        /// <summary>The catalogue's card pictures, baked on all cores (each once for the run).</summary>
        internal static void BakeCards()
        {
            var bakes = new System.Func<Sprite>[Catalogue.Count];
            for (int i = 0; i < bakes.Length; i++) { int index = i; bakes[i] = () => CardArt.Picture(index); }
            SpriteFactory.BakeInParallel(bakes);
        }

        public static void Build()
        {
            BakeCards();
            ShellUi.Camera(Palette.MenuSky.bottom);
            var canvas = ShellUi.Canvas("MenuCanvas", 0);
            var ct = canvas.transform;
            var manager = canvas.gameObject.AddComponent<MainMenuManager>();

            ShellUi.Cover("Backdrop", ct, ShellArt.Backdrop("menu", Palette.MenuSky.top, Palette.MenuSky.bottom), Color.white, hits: false);
            var logo = ShellUi.Picture("Title", ct, ShellArt.Logo(), ShellUi.Top, new Vector2(0, -140), hits: false);
            logo.transform.DOScale(new Vector3(1.03f, 1.03f, 1), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

            var (scroll, scrollbar, content, buttons, data) = BuildCatalogue(ct);

            // The tabs: each jumps the list to its section; the list's position decides which one is lit.
            manager.spOn = ShellArt.Tab(true);
            manager.spOff = ShellArt.Tab(false);
            manager.toy = Tab(ct, "ToyTab", "Toys", -222, manager.spOn, manager.SelectToy);
            manager.game = Tab(ct, "GameTab", "Games", 222, manager.spOff, manager.SelectGame);

            var gear = ShellUi.Picture("SettingsButton", ct, ShellArt.RoundButton("settings", 120, Palette.Lilac, ShellArt.GearIcon), ShellUi.TopRight, new Vector2(-92, -92));
            ShellUi.Button(gear, manager.SettingBtn);

            var music = new GameObject("MenuMusic").AddComponent<AudioSource>();
            music.playOnAwake = false;
            music.clip = Sounds.Music(0);
            music.loop = true;
            music.volume = 0.7f;

            manager.SettingPanel = BuildSettings(ct, music);
            manager.btn = buttons;
            manager.takeData = data;
            manager.scrollbar = scrollbar;
            manager.bgSource = music;

            var animator = content.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = ContentGlide.Controller();
            animator.enabled = false;
            content.gameObject.AddComponent<StopContent>().contentAnimator = animator;
            manager.contentAnimator = animator;
            scroll.content = content;
        }

        static Image Tab(Transform parent, string name, string label, float x, Sprite sprite, System.Action onClick)
        {
            var img = ShellUi.Picture(name, parent, sprite, ShellUi.Top, new Vector2(x, -335));
            ShellUi.Label("Label", img.transform, label, 52, Palette.Ink, ShellUi.Center, new Vector2(0, 3), new Vector2(400, 110), shadow: false);
            ShellUi.Button(img, onClick);
            return img;
        }

        // ------------------------------------------------------------------ the catalogue list

        static (ScrollRect, Scrollbar, RectTransform, ButtonSelection[], TakeData[]) BuildCatalogue(Transform canvas)
        {
            // The viewport: clips the cards and takes drags that start between them.
            var view = ShellUi.Fill("Catalogue", canvas, 0, CatalogueLayout.ViewBottom, 0, CatalogueLayout.ViewTop);
            var catch_ = view.gameObject.AddComponent<Image>();
            catch_.color = Color.clear;
            view.gameObject.AddComponent<RectMask2D>();
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            scroll.vertical = true;
            scroll.movementType = ScrollRect.MovementType.Elastic;
            scroll.scrollSensitivity = WheelStep;

            float height = CatalogueLayout.ContentHeight;
            var content = ShellUi.Element("Content", view, ShellUi.Top, Vector2.zero, new Vector2(CatalogueLayout.ContentWidth, height), ShellUi.Top);
            var glide = content.gameObject.AddComponent<ContentGlide>();
            glide.toysOffset = 0;
            glide.gamesOffset = CatalogueLayout.GamesOffset;

            SectionHeader(content, "ToysHeader", "Toys", Palette.Mint, CatalogueLayout.ToysHeaderTop);
            SectionHeader(content, "GamesHeader", "Games", Palette.Sky, CatalogueLayout.GamesHeaderTop);

            var entries = Catalogue.Entries;
            var buttons = new ButtonSelection[entries.Count];
            var data = new TakeData[entries.Count];
            int toyRank = 0, gameRank = 0;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                var picture = CardArt.Picture(i);
                data[i] = new TakeData { sceneNames = e.Scene, btnSprite = picture, isGame = e.IsGame };
                var (centre, scale) = CatalogueLayout.Card(i, e.IsGame, e.IsGame ? gameRank++ : toyRank++);
                buttons[i] = CardButton(content, e, picture, centre, scale);
            }

            // The scrollbar along the right edge of the list (1 at the top).
            float track = CatalogueLayout.ViewHeight - 40;
            var barImg = ShellUi.Picture("Scrollbar", view, ShellArt.ScrollTrack((int)track), new Vector2(1, 0.5f), new Vector2(-16, 0));
            var bar = barImg.gameObject.AddComponent<Scrollbar>();
            bar.direction = Scrollbar.Direction.BottomToTop;
            var area = ShellUi.Fill("Sliding Area", barImg.transform);
            int handleLength = (int)(track * CatalogueLayout.ViewHeight / height);
            var handle = ShellUi.Fill("Handle", area);
            var handleImg = handle.gameObject.AddComponent<Image>();
            handleImg.sprite = ShellArt.ScrollHandle(handleLength);
            bar.handleRect = handle;
            bar.targetGraphic = handleImg;
            bar.size = CatalogueLayout.ViewHeight / height;
            bar.SetValueWithoutNotify(1);
            scroll.verticalScrollbar = bar;
            return (scroll, bar, content, buttons, data);
        }

        static void SectionHeader(RectTransform content, string name, string title, Tone tone, float top)
        {
            var h = ShellUi.Picture(name, content, ShellArt.Header(name, tone), ShellUi.Top, new Vector2(0, -(top + CatalogueLayout.HeaderHeight / 2f)), hits: false);
            ShellUi.Label("Label", h.transform, title, 54, Color.white, ShellUi.Center, new Vector2(0, 4), new Vector2(420, 90));
        }

        /// <summary>
        /// One card: the picture (the button, at the art's own size and scaled to its column), the
        /// title under it, and a "Soon" tag while the mini-game is not built yet.
        /// </summary>
        static ButtonSelection CardButton(RectTransform content, CatalogueEntry e, Sprite picture, Vector2 centre, float scale)
        {
            var img = ShellUi.Picture($"Card {e.Index} {e.Scene}", content, picture, ShellUi.Top, centre);
            img.transform.localScale = new Vector3(scale, scale, 1);
            var sel = img.gameObject.AddComponent<ButtonSelection>();
            sel.btnImage = img;
            ShellUi.Button(img, sel.sceneChange);

            float half = CardArt.Size / 2f;
            float labelHeight = (e.IsGame ? CatalogueLayout.GameLabel : CatalogueLayout.ToyLabel) / scale;
            // The title may run a little wider than the picture (up to the next column).
            float width = ((e.IsGame ? CatalogueLayout.GameColumnPitch : CatalogueLayout.ToyColumnPitch) - 14) / scale;
            int size = TitleSize(e.Title, (e.IsGame ? 38 : 30) / scale, width);
            ShellUi.Label("Title", img.transform, e.Title, size, Palette.Ink, ShellUi.Center, new Vector2(0, -half - labelHeight / 2f + 4 / scale),
                new Vector2(width, labelHeight), shadow: false);
            if (!e.IsBuilt)
            {
                var tag = ShellUi.Picture("Soon", img.transform, ShellArt.SoonTag(), ShellUi.Center, new Vector2(half - 70, half - 22), hits: false);
                tag.transform.localEulerAngles = new Vector3(0, 0, -8);
            }
            return sel;
        }

        /// <summary>The largest font size up to <paramref name="size"/> at which the title fits on one line.</summary>
        static int TitleSize(string title, float size, float width)
        {
            var style = new TextStyle(size, bold: true);
            return (int)SpriteCanvas.FitTextSize(title, style, width, 12);
        }

        // ------------------------------------------------------------------ settings

        /// <summary>
        /// The settings panel: sound effects, music and vibration each with an on and an off switch
        /// in the same place (one shown at a time), the privacy policy and a close cross.
        /// </summary>
        static GameObject BuildSettings(Transform canvas, AudioSource music)
        {
            var panel = ShellUi.Cover("SettingPanel", canvas, null, ShellArt.Dim, hits: true).gameObject;
            var settings = panel.AddComponent<SettingPanelScripts>();
            settings.bgSource = music;

            const int w = 880, h = 1160, band = 170;
            var card = ShellUi.Picture("Card", panel.transform, ShellArt.Panel("settings", w, h, Palette.Lilac, band), ShellUi.Center, new Vector2(0, 20));
            ShellUi.PopIn(card.gameObject, 0f, 0.3f);
            var ct = card.transform;
            ShellUi.Label("Title", ct, "Settings", 84, Color.white, ShellUi.Center, new Vector2(0, h / 2f - band / 2f + 2), new Vector2(w - 240, band));

            var close = ShellUi.Picture("Close", ct, ShellArt.RoundButton("close", 110, Palette.Coral, ShellArt.CrossIcon), ShellUi.Center, new Vector2(w / 2f - 82, h / 2f - band / 2f + 2));
            ShellUi.Button(close, settings.cross);

            var rows = new (string label, Tone tone, System.Action<SpriteCanvas, float, float, float, Tone> icon, System.Action turnOff, System.Action turnOn)[]
            {
                ("Sound", Palette.Sky, ShellArt.SpeakerIcon, settings.VolumeOn, settings.VolumeOff),
                ("Music", Palette.Pink, ShellArt.NoteIcon, settings.MusicOn, settings.MusicOff),
                ("Vibration", Palette.Peach, ShellArt.VibrateIcon, settings.VibrateOn, settings.VibrateOff),
            };
            for (int k = 0; k < rows.Length; k++)
            {
                var r = rows[k];
                float y = 250 - k * 175;
                ShellUi.Picture(r.label + "Icon", ct, ShellArt.Badge(r.label, r.tone, r.icon), ShellUi.Center, new Vector2(-300, y), hits: false);
                ShellUi.Label(r.label + "Label", ct, r.label, 54, Palette.Ink, ShellUi.Center, new Vector2(-60, y), new Vector2(300, 100), TextAnchor.MiddleLeft, shadow: false);
                // The "on" switch is shown while the setting is on; pressing it turns the setting off.
                var on = ShellUi.Picture(r.label + "On", ct, ShellArt.Toggle(true), ShellUi.Center, new Vector2(250, y));
                ShellUi.Button(on, r.turnOff);
                var off = ShellUi.Picture(r.label + "Off", ct, ShellArt.Toggle(false), ShellUi.Center, new Vector2(250, y));
                ShellUi.Button(off, r.turnOn);
                settings.onbtns[k] = on.gameObject;
                settings.offbtns[k] = off.gameObject;
            }

            var privacy = ShellUi.Picture("PrivacyPolicy", ct, ShellArt.PillButton("privacy", 560, 124, Palette.Accent, "Privacy policy", ShellArt.LockIcon), ShellUi.Center, new Vector2(0, -330));
            ShellUi.Button(privacy, settings.pp);
            ShellUi.Label("Version", ct, "Fiddlebox", 34, Palette.InkSoft, ShellUi.Center, new Vector2(0, -480), new Vector2(600, 60), bold: false, shadow: false);
            panel.SetActive(false);
            return panel;
        }
    }
}
