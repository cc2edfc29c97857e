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
        /// It also reads an empty remote-configuration record once: the first read builds the JSON
        /// reader for the record (about 20 ms of compiling), and the real one arrives on the main
        /// thread a moment after the menu, behind the first loading bar.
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
                    JsonRecords.TryParse<LevelData>("{}", out _);
                }
                catch (System.Exception) { }
            });
        }

        /// <summary>The catalogue's card pictures, baked on all cores (each once for the run).</summary>
        internal static void BakeCards()
        {
            var bakes = new System.Func<Sprite>[Catalogue.Count];
            for (int i = 0; i < bakes.Length; i++) { int index = i; bakes[i] = () => CardPicture(index); }
            SpriteFactory.BakeInParallel(bakes);
        }

        /// <summary>
        /// The picture of catalogue card <paramref name="index"/> as the menu shows it: the games at
        /// the art's own size, the toys (shown smaller) baked at the size they are shown at, so the
        /// menu holds no pixels it never shows.
        /// </summary>
        internal static Sprite CardPicture(int index) =>
            index >= Catalogue.FirstGame ? CardArt.Picture(index) : CardArt.Picture(index, (int)CatalogueLayout.ToyPicture);

        public static void Build()
        {
            BakeCards();
            SceneKit.Camera(Palette.MenuSky.bottom);
            var canvas = Ui.Canvas("MenuCanvas", 0);
            var ct = canvas.transform;
            var manager = canvas.gameObject.AddComponent<MainMenuManager>();

            Ui.Cover("Backdrop", ct, ShellArt.Backdrop("menu", Palette.MenuSky.top, Palette.MenuSky.bottom)).NoHits();
            // The title and the tabs above the list, shrunk as one where the screen is narrow.
            var header = Ui.Element("Header", ct, Ui.Top, Vector2.zero, new Vector2(1080, CatalogueLayout.ViewTop)).Pivot(Ui.Top);
            header.gameObject.AddComponent<FitToWidth>().width = 1080;
            var logo = Ui.Picture("Title", header, ShellArt.Logo(), Ui.Top, new Vector2(0, -140)).NoHits();
            logo.transform.DOScale(new Vector3(1.03f, 1.03f, 1), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

            var (scroll, scrollbar, content, buttons, data) = BuildCatalogue(ct);

            // The tabs: each jumps the list to its section; the list's position decides which one is lit.
            manager.spOn = ShellArt.Tab(true);
            manager.spOff = ShellArt.Tab(false);
            manager.toy = Tab(header, "ToyTab", "Toys", -222, manager.spOn, manager.SelectToy);
            manager.game = Tab(header, "GameTab", "Games", 222, manager.spOff, manager.SelectGame);

            var gear = Ui.Picture("SettingsButton", ct, ShellArt.RoundButton("settings", 120, Palette.Lilac, ShellArt.GearIcon), Ui.TopRight, new Vector2(-92, -92));
            gear.Button(manager.SettingBtn, tint: Ui.SoftTint);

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
            var img = Ui.Picture(name, parent, sprite, Ui.Top, new Vector2(x, -335));
            Ui.Label("Label", img.transform, label, 52, Palette.Ink, Ui.Center, new Vector2(0, 3), new Vector2(400, 110)).Look(shadow: false);
            img.Button(onClick, tint: Ui.SoftTint);
            return img;
        }

        // ------------------------------------------------------------------ the catalogue list

        static (ScrollRect, Scrollbar, RectTransform, ButtonSelection[], TakeData[]) BuildCatalogue(Transform canvas)
        {
            // The viewport: clips the cards and takes drags that start between them.
            var view = Ui.Fill("Catalogue", canvas, 0, CatalogueLayout.ViewBottom, 0, CatalogueLayout.ViewTopNow);
            var catch_ = view.gameObject.AddComponent<Image>();
            catch_.color = Color.clear;
            view.gameObject.AddComponent<RectMask2D>();
            var scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            scroll.vertical = true;
            scroll.movementType = ScrollRect.MovementType.Elastic;
            scroll.scrollSensitivity = WheelStep;

            float height = CatalogueLayout.ContentHeight, contentScale = CatalogueLayout.ContentScale;
            var content = Ui.Element("Content", view, Ui.Top, Vector2.zero, new Vector2(CatalogueLayout.ContentWidth, height)).Pivot(Ui.Top);
            content.localScale = new Vector3(contentScale, contentScale, 1);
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
                var picture = CardPicture(i);
                data[i] = new TakeData { sceneNames = e.Scene, btnSprite = picture, isGame = e.IsGame };
                var (centre, scale) = CatalogueLayout.Card(i, e.IsGame, e.IsGame ? gameRank++ : toyRank++);
                buttons[i] = CardButton(content, e, picture, centre, scale);
            }

            // The scrollbar along the right edge of the list (1 at the top).
            float track = CatalogueLayout.ViewHeight - 40;
            var barImg = Ui.Picture("Scrollbar", view, ShellArt.ScrollTrack((int)track), new Vector2(1, 0.5f), new Vector2(-16, 0));
            var bar = barImg.gameObject.AddComponent<Scrollbar>();
            bar.direction = Scrollbar.Direction.BottomToTop;
            var area = Ui.Fill("Sliding Area", barImg.transform);
            int handleLength = (int)(track * CatalogueLayout.ViewHeight / (height * contentScale));
            var handleImg = Ui.Cover("Handle", area, ShellArt.ScrollHandle(handleLength));
            bar.handleRect = handleImg.rectTransform;
            bar.targetGraphic = handleImg;
            bar.size = CatalogueLayout.ViewHeight / (height * contentScale);
            bar.SetValueWithoutNotify(1);
            scroll.verticalScrollbar = bar;
            return (scroll, bar, content, buttons, data);
        }

        static void SectionHeader(RectTransform content, string name, string title, Tone tone, float top)
        {
            var h = Ui.Picture(name, content, ShellArt.Header(name, tone), Ui.Top, new Vector2(0, -(top + CatalogueLayout.HeaderHeight / 2f))).NoHits();
            Ui.Label("Label", h.transform, title, 54, Color.white, Ui.Center, new Vector2(0, 4), new Vector2(420, 90)).Look();
        }

        /// <summary>
        /// One card: the picture (the button, at the art's own size and scaled to its column), the
        /// title under it, and a "Soon" tag while the mini-game is not built yet.
        /// </summary>
        static ButtonSelection CardButton(RectTransform content, CatalogueEntry e, Sprite picture, Vector2 centre, float scale)
        {
            // Laid out at the art's own size and scaled to its column, whatever size the picture was baked at.
            var img = Ui.Picture($"Card {e.Index} {e.Scene}", content, picture, Ui.Top, centre, new Vector2(CardArt.Size, CardArt.Size));
            img.transform.localScale = new Vector3(scale, scale, 1);
            var sel = img.gameObject.AddComponent<ButtonSelection>();
            sel.btnImage = img;
            img.Button(sel.sceneChange, tint: Ui.SoftTint);

            float half = CardArt.Size / 2f;
            float labelHeight = (e.IsGame ? CatalogueLayout.GameLabel : CatalogueLayout.ToyLabel) / scale;
            // The title may run a little wider than the picture (up to the next column).
            float width = ((e.IsGame ? CatalogueLayout.GameColumnPitch : CatalogueLayout.ToyColumnPitch) - 14) / scale;
            int size = TitleSize(e.Title, (e.IsGame ? 38 : 30) / scale, width);
            Ui.Label("Title", img.transform, e.Title, size, Palette.Ink, Ui.Center, new Vector2(0, -half - labelHeight / 2f + 4 / scale), new Vector2(width, labelHeight)).Look(shadow: false);
            if (!e.IsBuilt)
            {
                var tag = Ui.Picture("Soon", img.transform, ShellArt.SoonTag(), Ui.Center, new Vector2(half - 70, half - 22)).NoHits();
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
            var panel = Ui.Cover("SettingPanel", canvas).Tint(ShellArt.Dim).gameObject;
            var settings = panel.AddComponent<SettingPanelScripts>();
            settings.bgSource = music;

            const int w = 880, h = 1160, band = 170;
            ScreenFit.FitDialog(panel, w);
            var card = Ui.Picture("Card", panel.transform, ShellArt.Panel("settings", w, h, Palette.Lilac, band), Ui.Center, new Vector2(0, 20));
            card.PopIn(0f, 0.3f);
            var ct = card.transform;
            Ui.Label("Title", ct, "Settings", 84, Color.white, Ui.Center, new Vector2(0, h / 2f - band / 2f + 2), new Vector2(w - 240, band)).Look();

            var close = Ui.Picture("Close", ct, ShellArt.RoundButton("close", 110, Palette.Coral, ShellArt.CrossIcon), Ui.Center, new Vector2(w / 2f - 82, h / 2f - band / 2f + 2));
            close.Button(settings.cross, tint: Ui.SoftTint);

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
                Ui.Picture(r.label + "Icon", ct, ShellArt.Badge(r.label, r.tone, r.icon), Ui.Center, new Vector2(-300, y)).NoHits();
                Ui.Label(r.label + "Label", ct, r.label, 54, Palette.Ink, Ui.Center, new Vector2(-60, y), new Vector2(300, 100)).Align(TextAnchor.MiddleLeft).Look(shadow: false);
                // The "on" switch is shown while the setting is on; pressing it turns the setting off.
                var on = Ui.Picture(r.label + "On", ct, ShellArt.Toggle(true), Ui.Center, new Vector2(250, y));
                on.Button(r.turnOff, tint: Ui.SoftTint);
                var off = Ui.Picture(r.label + "Off", ct, ShellArt.Toggle(false), Ui.Center, new Vector2(250, y));
                off.Button(r.turnOn, tint: Ui.SoftTint);
                settings.onbtns[k] = on.gameObject;
                settings.offbtns[k] = off.gameObject;
            }

            var privacy = Ui.Picture("PrivacyPolicy", ct, ShellArt.PillButton("privacy", 560, 124, Palette.Accent, "Privacy policy", ShellArt.LockIcon), Ui.Center, new Vector2(0, -330));
            privacy.Button(settings.pp, tint: Ui.SoftTint);
            Ui.Label("Version", ct, "Fiddlebox", 34, Palette.InkSoft, Ui.Center, new Vector2(0, -480), new Vector2(600, 60)).Look(bold: false, shadow: false);
            panel.SetActive(false);
            return panel;
        }
    }
}
