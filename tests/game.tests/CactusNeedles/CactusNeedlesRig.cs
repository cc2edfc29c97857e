using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.CactusNeedles
{
    /// <summary>The cactus needles on the mini-game rig: needles pressed at their touch box and dragged.</summary>
    sealed class CactusNeedlesRig : MiniGameRig
    {
        public NeedleExtractManager manager = null!;
        public NeedleExtractDrag[] needles = null!;

        public CactusNeedlesRig(bool withShell = true) : base(CactusNeedlesScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            manager = Find<NeedleExtractManager>();
            needles = EngineObject.FindObjectsOfType<NeedleExtractDrag>().ToArray();
        }

        public int OutCount => needles.Count(n => n.IsOut);

        /// <summary>The middle of a needle's touch box, in the world.</summary>
        public static Vector2 Grip(NeedleExtractDrag n)
        {
            var p = n.transform.TransformPoint(CactusNeedlesScene.NeedleBoxOffset);
            return new Vector2(p.x, p.y);
        }

        /// <summary>A press on the needle's grip, a drag by <paramref name="by"/> in steps of <paramref name="step"/> (a frame each), and the release.</summary>
        public void Drag(NeedleExtractDrag n, Vector2 by, float step = 0.05f)
        {
            var from = Grip(n);
            DragThrough(new List<Vector2> { from, from + by }, step);
        }

        /// <summary>
        /// Pulls a needle out from the grip of <paramref name="n"/> (where needles overlap, the one
        /// on top comes out) and returns the one that came out.
        /// </summary>
        public NeedleExtractDrag Pull(NeedleExtractDrag n, float step = 0.05f)
        {
            var before = needles.Where(x => !x.IsOut).ToList();
            Drag(n, new Vector2(0, 0.3f), step);
            var pulled = before.Where(x => x.IsOut).ToList();
            Assert.Single(pulled);
            return pulled[0];
        }

        /// <summary>Pulls needles until <paramref name="count"/> are out.</summary>
        public void PullUntil(int count)
        {
            for (int guard = 0; OutCount < count; guard++)
            {
                Assert.True(guard < 200, "the needles would not come out");
                Pull(needles.First(x => !x.IsOut));
            }
        }
    }
}
