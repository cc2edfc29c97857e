using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.JacketZipper
{
    /// <summary>The jacket zipper on the mini-game rig, played with a scripted finger on the pull.</summary>
    sealed class JacketRig : MiniGameRig
    {
        public ZipControler controller = null!;
        readonly bool settle;

        /// <param name="settle">Let the first jacket's markers arm before the test plays (false: start after the first frame).</param>
        public JacketRig(bool withShell = false, bool settle = true, bool load = true) : base(JacketZipperScene.SceneName, withShell, load: false)
        {
            this.settle = settle;
            AudioLog.Clear();
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            controller = Find<ZipControler>();
            // The first frame puts the first jacket on the stand.
            host.Step();
            if (!settle) return;
            Wait(Level6ZipTrigger.ArmDelay + 0.05f);
            AudioLog.Clear();
        }

        public GameObject Jacket => controller.Current!;
        public Level6 Level => Jacket.GetComponent<Level6>()!;
        public Level6Zip Pull => Level.zipObj!.GetComponent<Level6Zip>()!;
        public float PullY => Pull.transform.localPosition.y;
        public string Counter => controller.index_txt!.text;
        public int ZipSounds => PlayedCount("zipper.zip");
        public int SuccessSounds => PlayedCount("zipper.success");

        /// <summary>The meshed teeth segments showing.</summary>
        public int ClosedSegments => Level.zipLines!.GetComponentsInChildren<SpriteRenderer>().Count(s => s.enabled);

        /// <summary>The finger presses the pull's slider and moves it straight to these jacket heights, in small steps.</summary>
        public void DragPull(bool lift, params float[] ys)
        {
            var points = new Vector2[ys.Length + 1];
            points[0] = Pull.transform.position;
            for (int i = 0; i < ys.Length; i++) points[i + 1] = new Vector2(0, ys[i]);
            DragThrough(points, 0.15f, lift);
        }

        /// <summary>Zips the jacket on the stand up to the top and lets it finish and be replaced.</summary>
        public void FinishJacket()
        {
            var level = Level;
            DragPull(true, JacketZipperScene.BandTop - 0.05f);
            WaitFor(() => level.IsDone, Level6.SlideSeconds + 0.3f, "the jacket did not finish");
            WaitFor(() => controller.Current != level.gameObject, Level6.HandOverDelay + ZipControler.SpawnDelay + 0.2f, "no next jacket came");
            host.Step();
        }
    }
}
