using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.HenAndEggs
{
    /// <summary>The hen and eggs scene on the mini-game rig, played with taps on world points.</summary>
    sealed class HenRig : MiniGameRig
    {
        public ChickenEggManager manager = null!;
        public ChickenEggMultiRes fit = null!;
        public GameObject hen = null!;

        public HenRig(bool withShell = false, bool load = true) : base("HenAndEggs", withShell, load: false)
        {
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            manager = Find<ChickenEggManager>();
            fit = Find<ChickenEggMultiRes>();
            hen = manager.bigChicken!;
            AudioLog.Clear();
            host.Step();
        }

        /// <summary>A tap at a world point (lands in one frame, lifts in the next).</summary>
        public void TapAt(float x, float y) => host.TapWorld(new Vector3(x, y, 0));

        /// <summary>The eggs laid and not yet gone (the hidden template is not among them).</summary>
        public ChickEggHatch[] Eggs => EngineObject.FindObjectsOfType<ChickEggHatch>().Where(e => e.gameObject.activeInHierarchy).ToArray();

        public Vector2 HenAt => hen.transform.position;
        public string Counter => manager.scoreText!.text;
        public int Cackles => PlayedCount("henandeggs.cackle");
        public int Cracks => PlayedCount("henandeggs.crack");

        /// <summary>Taps at a point and waits until the egg has dropped out of the hen.</summary>
        public ChickEggHatch Lay(float x, float y)
        {
            var before = manager.eggClone;
            TapAt(x, y);
            WaitFor(() => !manager.holdTouch, 3, "the laying did not end");
            Assert.NotSame(before, manager.eggClone);
            return manager.eggClone!.GetComponent<ChickEggHatch>()!;
        }

        public static Vector2 ScreenOfWorld(float x, float y) => HeadlessHost.ToScreen(new Vector3(x, y, 0));
    }
}
