using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.NutDrop
{
    /// <summary>The nut drop on the mini-game rig: taps on the release button, timed by where the rod is.</summary>
    sealed class NutDropRig : MiniGameRig
    {
        public CoupingNutManager manager = null!;

        public NutDropRig(bool withShell = true, bool load = true) : base(NutDropScene.SceneName, withShell, load: false)
        {
            if (load) Load();
        }

        protected override void OnLoaded() => manager = Find<CoupingNutManager>();

        /// <summary>A tap on the release button (2 frames).</summary>
        public void Release() => TapUi("Drop button");

        public Rigidbody2D NextNut => manager.nutsRigid[manager.nutCount];
        public GetNut Nut(int i) => manager.nutsRigid[i].GetComponent<GetNut>()!;

        /// <summary>The rod's x (world).</summary>
        public float RodX => manager.Stick.transform.position.x;

        /// <summary>
        /// Releases the next nut so that it lands on the rod's top (the rod comes under it in the
        /// fall) or, with <paramref name="hit"/> false, so that it misses (the rod is far from it).
        /// </summary>
        public GetNut Drop(bool hit = true)
        {
            var nut = NextNut;
            float x = nut.position.x;
            // The rod travels about a nut's fall in 0.75 s; hold the rod still instead, right under the nut or far away.
            var t = manager.Stick.transform;
            t.DOKill();
            t.position = new Vector3(hit ? x : (x > 0 ? x - 3.2f : x + 3.2f), t.position.y, t.position.z);
            Release();
            return nut.GetComponent<GetNut>()!;
        }

        /// <summary>Lets the rod slide again.</summary>
        public void Resume() => manager.StartGame();
    }
}
