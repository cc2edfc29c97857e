using System;
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.ButterflyHalves
{
    /// <summary>The butterfly puzzle on the mini-game rig: a finger that picks halves up by their colliders and drops them.</summary>
    sealed class ButterflyHalvesRig : MiniGameRig
    {
        public Level52 level = null!;

        public ButterflyHalvesRig(bool withShell = true) : base(ButterflyHalvesScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            level = Find<Level52>();
            // The first end of a play would open the rate prompt, which blocks touches: seen already.
            PrefsStore.SetInt("FirstShowRate", 1);
            host.Step();
        }

        /// <summary>Game time of the first win / lose request (NaN before one).</summary>
        public float WinAskedAt => WinRequests.Count > 0 ? WinRequests[0] : float.NaN;
        public float LoseAskedAt => LoseRequests.Count > 0 ? LoseRequests[0] : float.NaN;

        public GameObject Top(int butterfly) => level.TopParts[butterfly];
        public GameObject Bottom(int butterfly) => level.BottomParts[butterfly];
        public static Level52DragDrop DragOf(GameObject half) => half.GetComponent<Level52DragDrop>()!;
        public static Vector2 At(GameObject half) => half.transform.position;

        /// <summary>The slot a half rests in (it must rest exactly on one of its kind's places).</summary>
        public static int SlotOf(GameObject half)
        {
            bool top = DragOf(half).partType == PartType.Top;
            for (int s = 0; s < ButterflyHalvesScene.SlotCount; s++)
            {
                Vector2 place = top ? ButterflyHalvesScene.TopPlace(s) : ButterflyHalvesScene.BottomPlace(s);
                if ((place - At(half)).magnitude < 1e-4f) return s;
            }
            throw new InvalidOperationException($"{half.name} rests on no slot: {half.transform.position}");
        }

        public GameObject TopIn(int slot) => Array.Find(level.TopParts, h => SlotOf(h) == slot)!;
        public GameObject BottomIn(int slot) => Array.Find(level.BottomParts, h => SlotOf(h) == slot)!;

        /// <summary>The middle of a half's collider: where the finger takes it.</summary>
        public static Vector2 Grip(GameObject half) => At(half) + half.GetComponent<BoxCollider2D>()!.offset;

        /// <summary>
        /// Picks a half up and moves it (steps of 0.2 units, a frame each) through points given
        /// relative to where it lies, then holds still a few frames, so the trigger has met what lies under it.
        /// </summary>
        public void PickAndMove(GameObject half, params Vector2[] moves)
        {
            Vector2 grip = Grip(half), start = At(half);
            host.Input.Press(0, HeadlessHost.ToScreen(grip));
            host.Step();
            Vector2 last = Vector2.zero;
            foreach (var m in moves)
            {
                int steps = Math.Max(1, (int)MathF.Ceiling((m - last).magnitude / 0.2f));
                for (int s = 1; s <= steps; s++)
                {
                    host.Input.Move(0, HeadlessHost.ToScreen(grip + Vector2.Lerp(last, m, s / (float)steps)));
                    host.Step();
                }
                last = m;
            }
            host.Step(4);
        }

        /// <summary>Lifts the finger; returns the game time of the frame that read the release.</summary>
        public float Release()
        {
            host.Input.Release(0);
            host.Step();
            float at = Time.time;
            host.Step();
            return at;
        }

        /// <summary>Drags a half so that it lies at <paramref name="world"/> and lets go there; returns the release frame's time.</summary>
        public float DropAt(GameObject half, Vector2 world)
        {
            PickAndMove(half, world - At(half));
            return Release();
        }

        /// <summary>Drops a half right onto another one.</summary>
        public float DropOn(GameObject half, GameObject onto) => DropAt(half, At(onto));

        /// <summary>Swaps the top halves into the slots of their bottoms; returns the time of the last drop (NaN for none).</summary>
        public float SolveAll()
        {
            float last = float.NaN;
            for (int k = 0; k < ButterflyHalvesScene.SlotCount; k++)
            {
                int slot = SlotOf(Bottom(k));
                if (SlotOf(Top(k)) != slot) last = DropOn(Top(k), TopIn(slot));
            }
            return last;
        }

        /// <summary>Sets every butterfly whole in the slot of its own number (a starting point for a test).</summary>
        public void Arrange()
        {
            for (int k = 0; k < ButterflyHalvesScene.SlotCount; k++)
            {
                Top(k).transform.position = ButterflyHalvesScene.TopPlace(k);
                Bottom(k).transform.position = ButterflyHalvesScene.BottomPlace(k);
            }
            host.Step(2);
        }

        /// <summary>Where every half rests: slot per half, tops then bottoms.</summary>
        public List<int> Arrangement()
        {
            var a = new List<int>();
            foreach (var h in level.TopParts) a.Add(SlotOf(h));
            foreach (var h in level.BottomParts) a.Add(SlotOf(h));
            return a;
        }
    }
}
