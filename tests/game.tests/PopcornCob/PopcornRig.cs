using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.PopcornCob
{
    /// <summary>The popcorn cob scene on the mini-game rig, played with scripted fingers on its kernels.</summary>
    sealed class PopcornRig : MiniGameRig
    {
        public CornManager manager = null!;
        readonly bool settle;

        /// <param name="settle">Let the first cob slide in before the test plays (false: start at the first frame).</param>
        public PopcornRig(bool withShell = false, bool settle = true, bool load = true) : base("PopcornCob", withShell, load: false)
        {
            this.settle = settle;
            AudioLog.Clear();
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            manager = Find<CornManager>();
            if (!settle) return;
            WaitFor(() => manager.isStart, CornManager.SlideInSeconds + 0.5f, "the first cob did not come into place");
            AudioLog.Clear();
        }

        /// <summary>The kernels of the cob on screen that can still pop, in build order (row by row from the bottom).</summary>
        public List<PopCornManager> Poppable() =>
            manager.cornStick!.GetComponentsInChildren<PopCornManager>(true)
                .Where(k => k.GetComponent<BoxCollider2D>()!.enabled).ToList();

        public int PopSounds => PlayedCount("popcorn.pop");
        public string Counter => manager.score!.text;

        /// <summary>Every finger lands on its kernel in one frame, then all lift together.</summary>
        public void PressTogether(IReadOnlyList<Component> kernels)
        {
            for (int i = 0; i < kernels.Count; i++) host.Input.Press(i, ScreenOf(kernels[i]));
            host.Step();
            for (int i = 0; i < kernels.Count; i++) host.Input.Release(i);
            host.Step();
        }

        /// <summary>Pops every kernel of the cob on screen, ten fingers at a time.</summary>
        public void PopWholeCob()
        {
            var left = Poppable();
            for (int i = 0; i < left.Count; i += 10) PressTogether(left.Skip(i).Take(10).ToList());
        }
    }
}
