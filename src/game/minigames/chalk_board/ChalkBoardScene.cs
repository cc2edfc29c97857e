using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Builds the chalk board (catalogue entry 27): the camera fitted to the board, the wall, the
    /// blackboard in its frame (its slate collider tagged "Board") with the paint surface of its
    /// marks, the chalk sticks and the duster that follow the finger, the dust of the duster, the
    /// three sound players and the row of tool buttons on the chalk ledge.
    /// </summary>
    public static class ChalkBoardScene
    {
        /// <summary>The tool buttons: one per chalk colour, then the duster.</summary>
        public const int ButtonSize = 136, ButtonStep = 144, TrayHeight = 196;
        /// <summary>Reference units above the screen's bottom kept for the tool row (the banner's strip included).</summary>
        public const float RowTop = ItemButtonRow.DefaultCentreY + TrayHeight / 2f + 20;

        /// <summary>
        /// Marks are kept at this share of the screen's resolution: chalk is grainy anyway, and a
        /// quarter of the pixels makes the surface a quarter of the memory to set up on each visit.
        /// </summary>
        public const float MarksResolution = 0.5f;

        const int OrderBackdrop = -100, OrderBoard = 0, OrderMarks = 1, OrderTool = 10, OrderDust = 20;

        /// <summary>Where a tool rests until the board is first touched.</summary>
        public static readonly Vector2 ToolRest = new(0, -ChalkBoardArt.SlateHeight * 0.38f);

        /// <summary>What the camera shows whole: the board and its frame, with a little wall round it.</summary>
        public static Rect Content => new(-ChalkBoardArt.BoardWidth / 2 - 0.1f, -ChalkBoardArt.BoardHeight / 2 - 0.1f,
            ChalkBoardArt.BoardWidth + 0.2f, ChalkBoardArt.BoardHeight + 0.2f);

        /// <summary>The side of a tool button's picture.</summary>
        const int PictureSize = ButtonSize - 36;

        /// <summary>The ledge's width under a row of <paramref name="count"/> buttons.</summary>
        static int TrayWidth(int count) => (count - 1) * ButtonStep + ButtonSize + 40;

        /// <summary>Bakes every picture the builder asks for, on worker threads, while the loading bar fills.</summary>
        public static void Prepare()
        {
            int colours = ChalkBoardArt.ChalkColours.Length;
            var bakes = new System.Collections.Generic.List<System.Func<Sprite>>
            {
                ChalkBoardArt.Backdrop, ChalkBoardArt.Board, ChalkBoardArt.Duster, ChalkBoardArt.Dust,
                () => ChalkBoardArt.Card(ButtonSize), () => ChalkBoardArt.DusterIcon(PictureSize),
                () => ChalkBoardArt.Tray(TrayWidth(colours + 1), TrayHeight),
                () => ItemButtonArt.Veil(ButtonSize), ItemButtonArt.AdBadge,
            };
            for (int i = 0; i < colours; i++)
            {
                int colour = i;
                bakes.Add(() => ChalkBoardArt.Chalk(colour));
                bakes.Add(() => ChalkBoardArt.ChalkIcon(colour, PictureSize));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new System.Func<AudioClip>[] { ChalkBoardSounds.Tap, ChalkBoardSounds.Scratch, ChalkBoardSounds.Wipe, Sounds.Click });
        }


        [MiniGameScene("ChalkBoard", Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Palette.Warm.bottom, ChalkBoardArt.CameraSize);
            cam.gameObject.AddComponent<BoardFit>().Apply();
            var back = SceneKit.WorldSprite("Backdrop", ChalkBoardArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(Content, ChalkBoardArt.CameraSize, BoardFit.Bottom(Screen.ReferenceHeight), BoardFit.Top(Screen.ReferenceHeight)));

            var board = SceneKit.WorldSprite("Board", ChalkBoardArt.Board(), Vector3.zero, OrderBoard);
            board.gameObject.tag = "Board";
            board.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(ChalkBoardArt.SlateWidth, ChalkBoardArt.SlateHeight);

            var marksGo = SceneKit.Child(board.transform, "Marks", Vector2.zero);
            marksGo.AddComponent<SpriteRenderer>().sortingOrder = OrderMarks;
            var surface = marksGo.AddComponent<PaintSurface>();
            float ppu = ChalkBoardArt.PixelsPerUnit * MarksResolution;
            surface.width = Mathf.CeilToInt(ChalkBoardArt.SlateWidth * ppu);
            surface.height = Mathf.CeilToInt(ChalkBoardArt.SlateHeight * ppu);
            surface.pixelsPerUnit = ppu;
            surface.brushRadius = 0.07f * ppu;
            surface.grain = 0.7f;
            surface.wipeRadius = 0.34f * ppu;
            surface.wipeStrength = 0.3f;

            // The tools: the chalk sticks, one per colour, and the duster last; hidden until used.
            int colours = ChalkBoardArt.ChalkColours.Length;
            var tools = new GameObject[colours + 1];
            var markColours = new Color[colours + 1];
            var toolsRoot = new GameObject("Tools").transform;
            for (int i = 0; i < colours; i++)
            {
                var stick = SceneKit.WorldSprite("Chalk " + i, ChalkBoardArt.Chalk(i), ToolRest, OrderTool);
                stick.transform.SetParent(toolsRoot, true);
                stick.transform.rotation = Quaternion.Euler(0, 0, ChalkBoardArt.ChalkTilt);
                tools[i] = stick.gameObject;
                markColours[i] = ChalkBoardArt.ChalkColours[i].WithAlpha(0.92f);
            }
            var duster = SceneKit.WorldSprite("Duster", ChalkBoardArt.Duster(), ToolRest, OrderTool);
            duster.transform.SetParent(toolsRoot, true);
            duster.transform.rotation = Quaternion.Euler(0, 0, -8);
            tools[colours] = duster.gameObject;
            markColours[colours] = Color.clear;
            foreach (var t in tools) t.SetActive(false);

            var go = new GameObject("ChalkHandler");
            var handler = go.AddComponent<ChalkHandler>();
            handler.objectToPlace = tools[0];
            handler.Chalks = tools;
            handler.tap = Sfx.Player("Chalk tap", go.transform);
            handler.tap.clip = ChalkBoardSounds.Tap();
            handler.move = Loop("Chalk scratch", go.transform, ChalkBoardSounds.Scratch());
            handler.eraser = Loop("Duster wipe", go.transform, ChalkBoardSounds.Wipe());

            var marks = marksGo.AddComponent<BoardMarks>();
            marks.handler = handler;
            marks.surface = surface;
            marks.colours = markColours;
            marks.dust = DustPuffs();

            BuildButtons(handler, tools.Length);
        }

        /// <summary>A loop that plays from the start, silent until the handler swells it.</summary>
        static AudioSource Loop(string name, Transform parent, AudioClip clip)
        {
            var source = Sfx.Player(name, parent);
            source.clip = clip;
            source.loop = true;
            source.volume = 0;
            source.playOnAwake = true;
            return source;
        }

        /// <summary>The tool row: a card per chalk with the stick on it, then the duster, on a wooden ledge.</summary>
        static void BuildButtons(ChalkHandler handler, int count)
        {
            var canvas = Ui.Canvas("Chalk Canvas", 5);
            var faces = new Sprite[count];
            var pictures = new Sprite[count];
            var card = ChalkBoardArt.Card(ButtonSize);
            int picture = PictureSize;
            for (int i = 0; i < count; i++)
            {
                faces[i] = card;
                pictures[i] = i < count - 1 ? ChalkBoardArt.ChalkIcon(i, picture) : ChalkBoardArt.DusterIcon(picture);
            }
            int trayWidth = TrayWidth(count);
            ItemButtonRow row = null!;
            var click = Sfx.Player("Button click", handler.transform);
            row = ItemButtonRow.Build(canvas, new ItemButtonRow.Parts
            {
                Name = "Tool",
                Faces = faces,
                Pictures = pictures,
                PictureSize = new Vector2(picture, picture),
                PictureOffset = new Vector2(0, 4),
                ButtonSize = new Vector2(ButtonSize, ButtonSize),
                Step = ButtonStep,
                Tray = ChalkBoardArt.Tray(trayWidth, TrayHeight),
                TraySize = new Vector2(trayWidth, TrayHeight),
                CardSize = new Vector2(ButtonSize - 24, ButtonSize - 24),
                CardOffset = new Vector2(0, 4),
                CornerRadius = Palette.PanelRadius,
            }, i =>
            {
                bool isDuster = i == count - 1;
                handler.ChangeChalk(i);
                handler.SetDuster(isDuster);
                row.SetCurrent(i);
                Sfx.OneShot(click, Sounds.Click());
            });
            // Nothing here is locked: the row's ad icons stay hidden.
            foreach (var icon in row.adIcon) icon.SetActive(false);
            row.SetCurrent(0);
        }

        static ParticleSystem DustPuffs()
        {
            var go = new GameObject("Chalk dust");
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.playOnAwake = false;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.startLifetime = new ParticleSystem.MinMaxCurve(0.5f, 0.9f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(0.2f, 0.7f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.12f, 0.3f);
            main.gravityModifier = 0.15f;
            main.maxParticles = 200;
            var emission = ps.emission;
            emission.rateOverTime = 0;
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Circle;
            shape.radius = 0.4f;
            var size = ps.sizeOverLifetime;
            size.enabled = true;
            size.size = ParticleSystem.MinMaxCurve.Linear(0.6f, 1.4f);
            FadeOverLife.Apply(ps, 0, startAlpha: 0.45f);
            var renderer = go.GetComponent<ParticleSystemRenderer>() ?? go.AddComponent<ParticleSystemRenderer>();
            renderer.sprite = ChalkBoardArt.Dust();
            renderer.sortingOrder = OrderDust;
            return ps;
        }
    }
}
