/*
 * Builds the button board's scene in code and prepares the pictures and sounds it uses. Prepare
 * bakes the art and makes the clips in parallel, and Build later asks for the same ones through
 * the same art and sound methods. Build places the camera, desk, board, display, switch and red
 * button, makes the push buttons with PushButton around one state machine from PushController, and
 * finally hands the renderers, sprites, clips and animators to a ButtonGameController, which runs
 * the play. The two sides meet through tags, the order of sprite pairs and the animator parameter,
 * so these must change together.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The button board's scene: a plastic board on a desk with a display whose equaliser bars
    /// dance while the power is on (a dark glass covers it when off), the power switch beside it,
    /// the big red button in the middle and two rows of push buttons that sink and light while held.
    /// </summary>
    public static class ButtonBoardScene
    {
        public const string SceneName = "ButtonBoard";
        public static readonly Vector2 BoardCentre = new(0, 0f);
        public static readonly Vector2 DisplayAt = new(-0.75f, 3.0f), SwitchAt = new(2.0f, 3.0f), RedAt = new(0, 0.45f);
        /// <summary>
        /// Three columns by two rows give one place to each of the six push buttons.
        /// </summary>
        public static readonly float[] PushColumns = { -1.85f, 0, 1.85f }, PushRows = { -1.9f, -3.4f };
        /// <summary>How far a held cap sinks and how small it gets.</summary>
        public const float SinkDepth = 0.06f, SinkScale = 0.92f;
        /// <summary>
        /// Prepare and Build both loop to this count, so the bars baked are the bars shown.
        /// </summary>
        const int Bars = 5;

        /// <summary>
        /// Higher numbers draw in front. The black glass at -15 must stay above the bars at -19 to
        /// hide them.
        /// </summary>
        const int OrderDesk = -100, OrderBoard = -50, OrderControl = -20, OrderBar = -19, OrderBlack = -15;
        /// <summary>
        /// The halo lies behind its housing, so only the rim reaching past it shows: 1.89 units
        /// across against 1.4.
        /// </summary>
        const int OrderHalo = -12, OrderHousing = -10, OrderCap = -9, OrderLit = -8;

        /// <summary>What the camera shows whole at every screen shape: the board.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-ButtonBoardArt.BoardWidth / 2 - 0.1f, BoardCentre.y - ButtonBoardArt.BoardHeight / 2 - 0.1f,
            ButtonBoardArt.BoardWidth / 2 + 0.1f, BoardCentre.y + ButtonBoardArt.BoardHeight / 2 + 0.1f);

        /// <summary>
        /// Fills the rows left to right: index 4 gives column 1 and row 1, so (0, -3.4). Valid
        /// indexes are 0 to 5; 6 would ask for a third row and throw.
        /// </summary>
        public static Vector2 PushAt(int i) => new(PushColumns[i % 3], PushRows[i / 3]);

        public static void Prepare()
        {
            // Holds calls to make, not finished sprites, so the work happens inside the parallel
            // bake. Art added to Build needs an entry here to be part of that bake.
            var bakes = new List<Func<Sprite>>
            {
                ButtonBoardArt.Desk, ButtonBoardArt.Board, ButtonBoardArt.Display, ButtonBoardArt.BlackScreen,
                () => ButtonBoardArt.Switch(false), () => ButtonBoardArt.Switch(true),
                () => ButtonBoardArt.RedButton(false), () => ButtonBoardArt.RedButton(true),
            };
            // The copy k is needed because a for loop has one shared variable: the lambdas run
            // after the loop, when i is already 5.
            for (int i = 0; i < Bars; i++) { int k = i; bakes.Add(() => ButtonBoardArt.Bar(k)); }
            for (int i = 0; i < ButtonBoardArt.PushCount; i++)
            {
                // Same reason for the copy: with i itself, each of these bakes would ask for
                // button 6 and run past the end of the tones.
                int k = i;
                bakes.Add(() => ButtonBoardArt.Housing(k));
                bakes.Add(() => ButtonBoardArt.Cap(k));
                bakes.Add(() => ButtonBoardArt.CapLight(k));
                bakes.Add(() => ButtonBoardArt.Halo(k));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { ButtonBoardSounds.Power, ButtonBoardSounds.Red, ButtonBoardSounds.Press, ButtonBoardSounds.Release });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#F6D7E0"), ButtonBoardArt.CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, ButtonBoardArt.CameraSize, 0, ScreenFit.TopBarHeight);
            var desk = SceneKit.WorldSprite("Desk", ButtonBoardArt.Desk(), Vector3.zero, OrderDesk);
            // The envelope takes the same values as the camera fit above; keep the two calls in
            // step so the desk is scaled for the view the camera can really show.
            ScreenFit.Cover(desk, ScreenFit.Envelope(PlayArea, ButtonBoardArt.CameraSize, 0, ScreenFit.TopBarHeight));
            SceneKit.WorldSprite("Board", ButtonBoardArt.Board(), (Vector3)BoardCentre, OrderBoard);

            // The display and its dancing bars; the dark glass over it while the power is off.
            var display = SceneKit.WorldSprite("Display", ButtonBoardArt.Display(), (Vector3)DisplayAt, OrderControl);
            for (int i = 0; i < Bars; i++)
            {
                // Centres the row on the display: offsets run -1.1, -0.55, 0, 0.55, 1.1. The foot
                // sits 0.14 above the screen's lower edge, and since the sprite's pivot is at its
                // foot, scaling moves only the top.
                var bar = SceneKit.Child(display.transform, "Bar " + i, new Vector2((i - (Bars - 1) / 2f) * 0.55f, -ButtonBoardArt.ScreenHeight / 2 + 0.14f));
                bar.AddComponent<SpriteRenderer>().sprite = ButtonBoardArt.Bar(i);
                bar.GetComponent<SpriteRenderer>()!.sortingOrder = OrderBar;
                bar.transform.localScale = new Vector3(1, 0.3f, 1);
                // Multiplying by 3 modulo 5 shuffles the steps to 0, 3, 1, 4, 2, so the bars take
                // 0.32, 0.59, 0.41, 0.68 and 0.50 seconds each way and neighbours drift apart
                // instead of moving as one.
                bar.transform.DOScaleY(1f, 0.32f + 0.09f * ((i * 3) % Bars)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(0.07f * i);
            }
            var black = SceneKit.WorldSprite("Black screen", ButtonBoardArt.BlackScreen(), (Vector3)DisplayAt, OrderBlack);

            // The power switch, starting on (so the black screen starts hidden).
            var power = SceneKit.WorldSprite("Power switch", ButtonBoardArt.Switch(true), (Vector3)SwitchAt, OrderControl);
            // The controller reads the tag of the object whose collider was hit, so tag and
            // collider must sit on the same object.
            power.gameObject.tag = ButtonGameController.PowerTag;
            power.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(ButtonBoardArt.SwitchWidth, ButtonBoardArt.SwitchHeight);
            // The controller touches the glass only when the switch is pressed, so this first
            // state has to agree with the switch's picture.
            black.gameObject.SetActive(false);

            var red = SceneKit.WorldSprite("Red button", ButtonBoardArt.RedButton(false), (Vector3)RedAt, OrderControl);
            red.gameObject.tag = ButtonGameController.RedTag;
            // The radius comes to 1.15 units, slightly inside the drawn button's edge.
            red.gameObject.AddComponent<CircleCollider2D>().radius = ButtonBoardArt.RedSize / 2 - 0.1f;

            var controller = PushController();
            var btns = new Animator[ButtonBoardArt.PushCount];
            for (int i = 0; i < btns.Length; i++) btns[i] = PushButton(i, controller);

            var go = new GameObject("ButtonGameController");
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            var m = go.AddComponent<ButtonGameController>();
            m.mainPowerBtn_rend = power;
            // Off must come first: the controller takes entry 0 as off and shows the black glass
            // whenever the switch wears it.
            m.mainPowerBtn_sp = new[] { ButtonBoardArt.Switch(false), ButtonBoardArt.Switch(true) };
            m.RedBtn_rend = red;
            // Unlit comes first. A press compares the current picture with entry 0 to pick the
            // other, so the red button has to start on entry 0 for its first press to light it.
            m.RedBtn_sp = new[] { ButtonBoardArt.RedButton(false), ButtonBoardArt.RedButton(true) };
            m.mainfx = ButtonBoardSounds.Power();
            m.btnfx = ButtonBoardSounds.Red();
            m.tapfx = ButtonBoardSounds.Press();
            m.tapexitfx = ButtonBoardSounds.Release();
            m.audiosource = source;
            m.blackscreen = black.gameObject;
            // Lifting the primary finger clears the held flag on each animator in this array.
            m.btns = btns;
            m.cam = cam;
        }

        /// <summary>
        /// The root carries the tag, collider and animator together, because a press looks for the
        /// animator on the object it hit. The child names are the paths the clips animate, so
        /// renaming "Halo", "Cap" or "Lit" would detach their curves.
        /// </summary>
        static Animator PushButton(int i, AnimatorController controller)
        {
            var go = new GameObject("Push button " + i) { tag = ButtonGameController.TapTag };
            go.transform.position = (Vector3)PushAt(i);
            go.AddComponent<CircleCollider2D>().radius = ButtonBoardArt.PushSize / 2;
            Part(go.transform, "Halo", ButtonBoardArt.Halo(i), OrderHalo).color = new Color(1, 1, 1, 0);
            Part(go.transform, "Housing", ButtonBoardArt.Housing(i), OrderHousing);
            var cap = Part(go.transform, "Cap", ButtonBoardArt.Cap(i), OrderCap);
            // A child of the cap, so the light sinks and shrinks with it. It starts transparent,
            // as the halo does, until a press fades it in.
            Part(cap.transform, "Lit", ButtonBoardArt.CapLight(i), OrderLit).color = new Color(1, 1, 1, 0);
            var anim = go.AddComponent<Animator>();
            anim.runtimeAnimatorController = controller;
            return anim;
        }

        /// <summary>
        /// Parts share the button's centre and are told apart in depth only by their sorting order.
        /// </summary>
        static SpriteRenderer Part(Transform parent, string name, Sprite sprite, int order)
        {
            var sr = SceneKit.Child(parent, name, Vector2.zero).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }

        /// <summary>
        /// The push buttons' shared state machine: at rest; down while "Tap" holds (the cap sinks,
        /// its light and halo come on); up when "Tap" clears (the cap springs back with a little overshoot).
        /// </summary>
        static AnimatorController PushController()
        {
            var rest = new AnimationClip("Rest")
                .SetCurve("Cap", AnimProperty.LocalPositionY, AnimationCurve.Constant(0, 0.1f, 0))
                .SetCurve("Cap/Lit", AnimProperty.ColorA, AnimationCurve.Constant(0, 0.1f, 0))
                .SetCurve("Halo", AnimProperty.ColorA, AnimationCurve.Constant(0, 0.1f, 0));
            // Starts from the resting pose and reaches the sunk one in 0.07 seconds; the halo
            // takes 0.1 while growing from 0.8 to full size.
            var down = new AnimationClip("Down")
                .SetCurve("Cap", AnimProperty.LocalPositionY, AnimationCurve.Linear(0, 0, 0.07f, -SinkDepth))
                .SetCurve("Cap", AnimProperty.LocalScaleX, AnimationCurve.Linear(0, 1, 0.07f, SinkScale))
                .SetCurve("Cap", AnimProperty.LocalScaleY, AnimationCurve.Linear(0, 1, 0.07f, SinkScale))
                .SetCurve("Cap/Lit", AnimProperty.ColorA, AnimationCurve.Linear(0, 0, 0.07f, 1))
                .SetCurve("Halo", AnimProperty.ColorA, AnimationCurve.Linear(0, 0, 0.1f, 1))
                .SetCurve("Halo", AnimProperty.LocalScaleX, AnimationCurve.Linear(0, 0.8f, 0.1f, 1))
                .SetCurve("Halo", AnimProperty.LocalScaleY, AnimationCurve.Linear(0, 0.8f, 0.1f, 1));
            // Starts from the values Down ends on, so a fully sunk cap does not jump. It passes
            // rest at 0.07 seconds, to 0.02 high and 1.04 in scale, and settles at 0.16.
            var up = new AnimationClip("Up")
                .SetCurve("Cap", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, -SinkDepth), (0.07f, 0.02f), (0.16f, 0)))
                .SetCurve("Cap", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, SinkScale), (0.07f, 1.04f), (0.16f, 1)))
                .SetCurve("Cap", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, SinkScale), (0.07f, 1.04f), (0.16f, 1)))
                .SetCurve("Cap/Lit", AnimProperty.ColorA, AnimationCurve.Linear(0, 1, 0.2f, 0))
                .SetCurve("Halo", AnimProperty.ColorA, AnimationCurve.Linear(0, 1, 0.25f, 0));
            var c = new AnimatorController("PushButton").AddBool(ButtonGameController.TapParam);
            var idle = c.AddState("Rest", rest);
            var held = c.AddState("Down", down);
            var back = c.AddState("Up", up);
            // Rest leaves only when the flag is set. A release clears the flag on all the buttons,
            // and those still in Rest therefore stay put instead of playing the spring back.
            idle.AddTransition(held).When(ButtonGameController.TapParam);
            // Nothing leads from Up back to Rest: Up ends with the cap at rest and the lights out,
            // and the next press starts from there.
            back.AddTransition(held).When(ButtonGameController.TapParam);
            held.AddTransition(back).WhenNot(ButtonGameController.TapParam);
            return c;
        }
    }
}
