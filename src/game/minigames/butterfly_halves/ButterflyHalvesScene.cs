using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The butterfly puzzle's scene: a garden backdrop, six slot cards in two columns, twelve
    /// butterfly halves shuffled over them (top halves on the upper row of the slots, bottom halves
    /// on the lower, no butterfly whole at the start), the countdown on its plate at the top, and
    /// the sparkle that greets a butterfly made whole.
    /// </summary>
    public static class ButterflyHalvesScene
    {
        public const string SceneName = "ButterflyHalves";
        public const float StartTime = 30f;
        /// <summary>The slots' columns and the heights of their cuts, top row first.</summary>
        public static readonly float[] Columns = { -1.5f, 1.5f }, Rows = { 2.05f, -0.45f, -2.95f };
        public const float TimerY = 3.85f;
        public const int SlotCount = 6;

        const int OrderBackdrop = -100, OrderCard = -50, OrderPlate = 40, OrderText = 41, OrderSparkle = 50;

        /// <summary>What the camera shows whole at every screen shape: the cards and the countdown above them.</summary>
        public static readonly Rect PlayArea = Rect.MinMaxRect(-3.05f, Rows[2] - ButterflyHalvesArt.CardHeight / 2 - 0.1f, 3.05f, TimerY + 0.45f);

        /// <summary>The place of a slot's cut (slots numbered left to right, top to bottom).</summary>
        public static Vector2 Slot(int slot) => new(Columns[slot % 2], Rows[slot / 2]);
        /// <summary>Where a slot holds its top half and its bottom half.</summary>
        public static Vector3 TopPlace(int slot) => (Vector3)(Slot(slot) + new Vector2(0, ButterflyHalvesArt.PivotFromCut));
        public static Vector3 BottomPlace(int slot) => (Vector3)(Slot(slot) - new Vector2(0, ButterflyHalvesArt.PivotFromCut));

        public static void Prepare()
        {
            var bakes = new List<Func<Sprite>> { ButterflyHalvesArt.Backdrop, ButterflyHalvesArt.Card, ButterflyHalvesArt.TimerPlate, ButterflyHalvesArt.Sparkle };
            for (int k = 0; k < ButterflyHalvesArt.Kinds; k++)
            {
                int kind = k;
                bakes.Add(() => ButterflyHalvesArt.Top(kind));
                bakes.Add(() => ButterflyHalvesArt.Bottom(kind));
            }
            SpriteFactory.BakeInParallel(bakes);
            SoundCache.MakeInParallel(new Func<AudioClip>[] { ButterflyHalvesSounds.Pick, ButterflyHalvesSounds.Swap });
        }


        [MiniGameScene(SceneName, Prepare = nameof(Prepare))]
        public static void Build()
        {
            var cam = SceneKit.Camera(Color.Hex("#CDEBFF"), ButterflyHalvesArt.CameraSize);
            ScreenFit.FitCamera(cam, PlayArea, ButterflyHalvesArt.CameraSize, 0, ScreenFit.TopBarHeight);
            var back = SceneKit.WorldSprite("Garden", ButterflyHalvesArt.Backdrop(), Vector3.zero, OrderBackdrop);
            ScreenFit.Cover(back, ScreenFit.Envelope(PlayArea, ButterflyHalvesArt.CameraSize, 0, ScreenFit.TopBarHeight));
            for (int s = 0; s < SlotCount; s++) SceneKit.WorldSprite("Slot " + s, ButterflyHalvesArt.Card(), (Vector3)Slot(s), OrderCard);

            // The manager, with its countdown before it (the time runs out before a drop is read).
            var go = new GameObject("Level52");
            go.AddComponent<Countdown>();
            var level = go.AddComponent<Level52>();
            level.TimeLeft = StartTime;

            var (tops, bottoms) = Shuffle();
            var topParts = new GameObject[SlotCount];
            var bottomParts = new GameObject[SlotCount];
            var pairs = new GameObject[SlotCount][];
            for (int k = 0; k < SlotCount; k++)
            {
                topParts[k] = Half(level, k, PartType.Top, TopPlace(tops[k]));
                bottomParts[k] = Half(level, k, PartType.Bottom, BottomPlace(bottoms[k]));
                pairs[k] = new[] { topParts[k], bottomParts[k] };
            }
            level.TopParts = topParts;
            level.BottomParts = bottomParts;
            level.Pair1 = pairs[0]; level.Pair2 = pairs[1]; level.Pair3 = pairs[2];
            level.Pair4 = pairs[3]; level.Pair5 = pairs[4]; level.Pair6 = pairs[5];

            level.timerText = PlateLabel.Make("Timer", ButterflyHalvesArt.TimerPlate(), new Vector3(0, TimerY), ButterflyHalvesArt.TimerIcon, 0.44f, 100, OrderPlate, OrderText, y: -0.04f);

            var sparkle = BurstParticles.Make("Sparkle", ButterflyHalvesArt.Sparkle(), 0.4f, 0.8f, 1.2f, 3f, 0.18f, 0.4f, -0.1f, OrderSparkle, 0.5f, 0.2f);
            level.onPairJoined = pair =>
            {
                var a = pairs[pair][0].transform.position;
                var b = pairs[pair][1].transform.position;
                sparkle.transform.position = (a + b) * 0.5f;
                sparkle.Emit(14);
                foreach (var half in pairs[pair]) Flutter(half, 2);
            };
            level.onSolved = () =>
            {
                foreach (var pair in pairs) foreach (var half in pair) Flutter(half, 8);
            };
        }

        /// <summary>
        /// The slots of each butterfly's top and bottom half: both shuffled, and the tops drawn again
        /// until no butterfly starts whole.
        /// </summary>
        static (int[] tops, int[] bottoms) Shuffle()
        {
            var bottoms = Permutation();
            int[] tops;
            do tops = Permutation();
            while (AnyWhole(tops, bottoms));
            return (tops, bottoms);
        }

        static bool AnyWhole(int[] tops, int[] bottoms)
        {
            for (int k = 0; k < tops.Length; k++) if (tops[k] == bottoms[k]) return true;
            return false;
        }

        static int[] Permutation()
        {
            var p = new int[SlotCount];
            for (int i = 0; i < p.Length; i++) p[i] = i;
            for (int i = p.Length - 1; i > 0; i--)
            {
                int j = Rng.Range(0, i + 1);
                (p[i], p[j]) = (p[j], p[i]);
            }
            return p;
        }

        static GameObject Half(Level52 level, int kind, PartType type, Vector3 place)
        {
            bool top = type == PartType.Top;
            var go = new GameObject((top ? "Top half " : "Bottom half ") + kind);
            go.transform.position = place;
            var part = go.AddComponent<Level52ButterflyPart>();
            part.butterflyID = kind;
            part.partType = type;

            var picture = SceneKit.Child(go.transform, "Picture", Vector2.zero).AddComponent<SpriteRenderer>();
            picture.sprite = top ? ButterflyHalvesArt.Top(kind) : ButterflyHalvesArt.Bottom(kind);
            picture.sortingOrder = top ? Level52DragDrop.TopOrder : Level52DragDrop.BottomOrder;

            var (offset, size) = top ? ButterflyHalvesArt.TopBox : ButterflyHalvesArt.BottomBox;
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.offset = offset;
            box.size = size;
            // Moved by hand; the body only lets the halves' triggers meet.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;

            var drag = go.AddComponent<Level52DragDrop>();
            drag.level52 = level;
            drag.picture = picture;
            drag.PickSound = Sfx.Player("Pick sound", go.transform);
            drag.PickSound.clip = ButterflyHalvesSounds.Pick();
            drag.SwapSound = Sfx.Player("Swap sound", go.transform);
            drag.SwapSound.clip = ButterflyHalvesSounds.Swap();
            return go;
        }

        /// <summary>A butterfly's wings beat a few times (its halves' pictures squeeze sideways and back).</summary>
        static void Flutter(GameObject half, int beats)
        {
            var t = half.GetComponent<Level52DragDrop>()!.picture.transform;
            t.DOScaleX(0.72f, 0.12f).SetEase(Ease.InOutSine).SetLoops(beats * 2, LoopType.Yoyo);
        }
    }
}
