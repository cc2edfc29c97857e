using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Pop-up toys' scene: a playroom wall with three wooden shelves, three jack-in-the-box toys on
    /// each (a box with a hinged lid, a spring and a character), and the tap counter at the top.
    /// A toy's animator pops it (lid flips, character springs up, then sways) and resets it
    /// ("ToyRe": the character sinks, the lid shuts), calling the toy's events.
    /// </summary>
    public static class PopUpToysScene
    {
        public const string SceneName = "PopUpToys";
        public const float CameraSize = 5.6f;
        /// <summary>The shelves' plank tops, top to bottom, and the toys' places along them.</summary>
        public static readonly float[] ShelfY = { 1.95f, -0.8f, -3.55f };
        public static readonly float[] ToyX = { -1.9f, 0f, 1.9f };
        public static readonly Vector3 PlateAt = new(0, 4.95f, 0);

        /// <summary>Poses (toy units): the character's rest and raised heights, its rest scale, the spring's rest stretch, the lid's open turn.</summary>
        public const float HeadRest = 0.45f, HeadUp = PopUpToysArt.SpringBase + PopUpToysArt.SpringLength + 0.22f, HeadRestScale = 0.42f;
        public const float SpringRest = 0.15f, LidOpen = 112f;
        /// <summary>When the pop's event is sent (the spring's release) and how long the pop and the reset take.</summary>
        public const float PopEventTime = 0.08f, PopSeconds = 0.55f, ResetSeconds = 0.45f;

        const int OrderWall = -100, OrderShelf = 0, OrderPlate = 40, OrderText = 41;
        const int OrderInside = 10, OrderSpring = 11, OrderHead = 12, OrderBox = 13, OrderLid = 14;

        /// <summary>What the camera shows whole: the three shelves with their toys popped up, and the counter.</summary>
        public static readonly Rect Content = Rect.MinMaxRect(-3.15f, ShelfY[2] - 0.75f, 3.15f, PlateAt.y + 0.45f);

        static IEnumerable<Func<Sprite>> Pictures()
        {
            yield return PopUpToysArt.Wall;
            yield return PopUpToysArt.Shelf;
            yield return PopUpToysArt.Spring;
            yield return PopUpToysArt.CounterPlate;
            for (int k = 0; k < PopUpToysArt.Kinds; k++)
            {
                int kind = k;
                yield return () => PopUpToysArt.BoxFront(kind);
                yield return () => PopUpToysArt.BoxInside(kind);
                yield return () => PopUpToysArt.Lid(kind);
                yield return () => PopUpToysArt.Character(kind);
            }
        }

        /// <summary>Bakes every picture of the scene on all cores (ahead of the load, on a worker thread).</summary>
        public static void Prepare()
        {
            SpriteFactory.BakeInParallel(new List<Func<Sprite>>(Pictures()));
            var sounds = new List<Func<AudioClip>> { PopUpToysSounds.Reset };
            for (int k = 0; k < PopUpToysArt.Kinds; k++) { int kind = k; sounds.Add(() => PopUpToysSounds.Pop(kind)); }
            SoundCache.MakeInParallel(sounds);
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#D7F0FF"), CameraSize);
            ScreenFit.FitCamera(cam, Content, CameraSize, 0, ScreenFit.TopBarHeight);
            var wall = SceneKit.WorldSprite("Wall", PopUpToysArt.Wall(), Vector3.zero, OrderWall);
            ScreenFit.Cover(wall, ScreenFit.Envelope(Content, CameraSize, 0, ScreenFit.TopBarHeight));

            var manager = new GameObject("PoptopManager").AddComponent<PoptopManager>();
            var text = PlateLabel.Make("Tap count", PopUpToysArt.CounterPlate(), PlateAt, PopUpToysArt.CounterIcon, 0.42f, 100, OrderPlate, OrderText, "000", plateName: "Counter plate");
            text.text = "0";
            manager.tapText = text;

            var controller = ToyController();
            var shelves = new GameObject[3][];
            var toys = new List<PopTopAnimaEvent>();
            for (int s = 0; s < 3; s++)
            {
                SceneKit.WorldSprite("Shelf " + (s + 1), PopUpToysArt.Shelf(), new Vector3(0, ShelfY[s], 0), OrderShelf);
                var reset = Sfx.Player("Shelf " + (s + 1) + " reset sound");
                reset.clip = PopUpToysSounds.Reset();
                shelves[s] = new GameObject[3];
                for (int i = 0; i < 3; i++)
                {
                    var toy = Toy(s * 3 + i, new Vector3(ToyX[i], ShelfY[s], 0), controller);
                    toy.resetSource = reset;
                    toy.isFirstShelf = s == 0;
                    toy.isSecondShelf = s == 1;
                    toy.isThirdShelf = s == 2;
                    shelves[s][i] = toy.gameObject;
                    toys.Add(toy);
                }
            }
            foreach (var toy in toys)
            {
                toy.firstShelf = shelves[0];
                toy.secondShelf = shelves[1];
                toy.thirdShelf = shelves[2];
            }
        }

        static PopTopAnimaEvent Toy(int kind, Vector3 at, AnimatorController controller)
        {
            var go = new GameObject("Toy " + kind + " " + PopUpToysArt.Names[kind]);
            go.transform.position = at;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(PopUpToysArt.BoxWidth, PopUpToysArt.BoxHeight);
            box.offset = new Vector2(0, PopUpToysArt.BoxHeight / 2);

            Picture(go.transform, "Inside", PopUpToysArt.BoxInside(kind), Vector2.zero, OrderInside);
            var spring = Picture(go.transform, "Spring", PopUpToysArt.Spring(), new Vector2(0, PopUpToysArt.SpringBase), OrderSpring);
            spring.transform.localScale = new Vector3(1, SpringRest, 1);
            var head = Picture(go.transform, "Head", PopUpToysArt.Character(kind), new Vector2(0, HeadRest), OrderHead);
            head.transform.localScale = new Vector3(HeadRestScale, HeadRestScale, 1);
            Picture(go.transform, "Box", PopUpToysArt.BoxFront(kind), Vector2.zero, OrderBox);
            Picture(go.transform, "Lid", PopUpToysArt.Lid(kind), new Vector2(-PopUpToysArt.BoxWidth / 2, PopUpToysArt.BoxHeight), OrderLid);

            var animator = go.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.enabled = false;
            var toy = go.AddComponent<PopTopAnimaEvent>();
            toy.audioSource = Sfx.Player("Pop sound", go.transform);
            toy.audioSource.clip = PopUpToysSounds.Pop(kind);
            return toy;
        }

        /// <summary>
        /// The toys' state machine: "ToyPop" (the default: the lid flips open, the spring shoots the
        /// character up with a squash and a wobble, calling playAnimaEvent as it goes), then "ToyIdle"
        /// (a sway, for ever), and "ToyRe", played by the shelf's reset (the character sinks, the lid
        /// shuts, then SecondClipEvent).
        /// </summary>
        static AnimatorController ToyController()
        {
            float up = HeadUp, rest = HeadRest, k = HeadRestScale, sr = SpringRest;
            var pop = new AnimationClip("ToyPop", WrapMode.Once)
                .SetCurve("Lid", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.1f, LidOpen + 14), (0.2f, LidOpen - 10), (0.3f, LidOpen + 4), (0.4f, LidOpen)))
                .SetCurve("Spring", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, sr), (PopEventTime, sr), (0.22f, 1.12f), (0.32f, 0.9f), (0.42f, 1.03f), (PopSeconds, 1)))
                .SetCurve("Head", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, rest), (PopEventTime, rest), (0.22f, up + 0.14f), (0.32f, up - 0.12f), (0.42f, up + 0.04f), (PopSeconds, up)))
                .SetCurve("Head", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, k), (0.14f, 0.9f), (0.22f, 1.1f), (0.32f, 0.96f), (0.42f, 1)))
                .SetCurve("Head", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, k), (0.14f, 1.15f), (0.22f, 0.92f), (0.32f, 1.04f), (0.42f, 1)))
                .SetCurve("Head", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.3f, 9), (0.45f, -5), (PopSeconds, 0)))
                .AddEvent(PopEventTime, nameof(PopTopAnimaEvent.playAnimaEvent));
            var idle = new AnimationClip("ToyIdle", WrapMode.Loop)
                .SetCurve("Lid", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, LidOpen), (1.4f, LidOpen)))
                .SetCurve("Spring", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.35f, 0.97f), (0.7f, 1), (1.05f, 1.03f), (1.4f, 1)))
                .SetCurve("Head", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, up), (0.35f, up - 0.04f), (0.7f, up), (1.05f, up + 0.04f), (1.4f, up)))
                .SetCurve("Head", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 1), (1.4f, 1)))
                .SetCurve("Head", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (1.4f, 1)))
                .SetCurve("Head", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (0.35f, 6), (1.05f, -6), (1.4f, 0)));
            var reset = new AnimationClip("ToyRe", WrapMode.Once)
                .SetCurve("Lid", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, LidOpen), (0.25f, LidOpen), (0.4f, -5), (ResetSeconds, 0)))
                .SetCurve("Spring", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.08f, 1.06f), (0.3f, sr), (ResetSeconds, sr)))
                .SetCurve("Head", AnimProperty.LocalPositionY, AnimationCurve.Polyline((0, up), (0.08f, up + 0.1f), (0.3f, rest), (ResetSeconds, rest)))
                .SetCurve("Head", AnimProperty.LocalScaleX, AnimationCurve.Polyline((0, 1), (0.3f, k), (ResetSeconds, k)))
                .SetCurve("Head", AnimProperty.LocalScaleY, AnimationCurve.Polyline((0, 1), (0.3f, k), (ResetSeconds, k)))
                .SetCurve("Head", AnimProperty.LocalRotationZ, AnimationCurve.Polyline((0, 0), (ResetSeconds, 0)))
                .AddEvent(ResetSeconds, nameof(PopTopAnimaEvent.SecondClipEvent));

            var controller = new AnimatorController("PopUpToy");
            var popState = controller.AddState("ToyPop", pop);
            var idleState = controller.AddState("ToyIdle", idle);
            controller.AddState(PopTopAnimaEvent.ResetState, reset);
            popState.AddExitTimeTransition(idleState, 1f);
            return controller;
        }

        static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 at, int order)
        {
            var sr = SceneKit.Child(parent, name, at).AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = order;
            return sr;
        }
    }
}
