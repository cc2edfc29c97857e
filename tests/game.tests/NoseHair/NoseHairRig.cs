using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.NoseHair
{
    /// <summary>The nose hair scene on the mini-game rig, played by dragging its tweezers.</summary>
    sealed class NoseHairRig : MiniGameRig
    {
        public NasalManagerScript toy = null!;
        public NasalHairDrag left = null!, right = null!;

        public NoseHairRig(bool withShell = false) : base(NoseHairScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            toy = Find<NasalManagerScript>();
            foreach (var d in EngineObject.FindObjectsOfType<NasalHairDrag>(true))
                if (d.isLeft) left = d; else right = d;
            Wait(0.3f);
            AudioLog.Clear();
        }

        public NasalChar Face => toy.Face;
        public NasalHairDrag Tweezers(bool isLeft) => isLeft ? left : right;

        /// <summary>A point on the tweezers' arms, where a finger takes hold of them.</summary>
        public static Vector2 Grip(NasalHairDrag d)
        {
            var t = d.transform;
            return (Vector2)t.position + (Vector2)t.right * 0.9f;
        }

        /// <summary>Takes hold of the tweezers and drags the finger <paramref name="down"/> units straight down, then lets go unless told not to.</summary>
        public void DragDown(bool isLeft, float down, bool lift = true)
        {
            var g = Grip(Tweezers(isLeft));
            DragThrough(new List<Vector2> { g, g + new Vector2(0, -down) }, 0.1f, lift);
        }

        /// <summary>A whole pull: a drag far enough down to arm resting tweezers, the release, and the snap back.</summary>
        public void Pull(bool isLeft)
        {
            DragDown(isLeft, 1.5f);
            Wait(0.2f);
        }

        public int Ouches => PlayedCount("nosehair.ouch");
        public int Stage(bool isLeft) => isLeft ? Face.NasalHairLeft : Face.NasalHairRight;
        public int Count(bool isLeft) => isLeft ? Face.CountHairLeft : Face.CountHairRight;
        public SpriteRenderer Nostril(bool isLeft) => isLeft ? Face.leftNasel : Face.rightNasel;
        public bool Wincing => Face.Character.sprite == toy.chExpSpr[1];

        public void Press(Vector2 world) => host.Input.Press(0, HeadlessHost.ToScreen(world));
        public void Move(Vector2 world) => host.Input.Move(0, HeadlessHost.ToScreen(world));
        public void Release() => host.Input.Release(0);
    }
}
