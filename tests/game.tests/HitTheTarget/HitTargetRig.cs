using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.HitTheTarget
{
    /// <summary>Hit the target on the mini-game rig: the manager, the board, the knife and the throw button.</summary>
    sealed class HitTargetRig : MiniGameRig
    {
        public HitTargetManager manager = null!;
        public HitTargetWoodTrig trig = null!;

        /// <param name="aspect">The screen's width over its height (the rig's default is 9:16).</param>
        public HitTargetRig(bool withShell = true, float aspect = 0) : base(HitTheTargetScene.SceneName, withShell, load: false)
        {
            if (aspect > 0) Screen.SetAspect(aspect);
            Load();
        }

        protected override void OnLoaded()
        {
            manager = Find<HitTargetManager>();
            trig = Find<HitTargetWoodTrig>();
            host.Step();
            AudioLog.Clear();
        }

        public Transform Board => manager.woodTarget.transform;
        public Transform Knife => manager.Knife.transform;

        /// <summary>The component of this type on the scene object with this name.</summary>
        public T Find<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

        /// <summary>A tap on the throw button.</summary>
        public void Throw() => TapUi("Throw button");

        /// <summary>Stops the board's slide and holds it so that the knife meets it <paramref name="offset"/> right of its centre.</summary>
        public void HoldBoardAt(float offset)
        {
            manager.targetTween.Kill();
            var p = Board.position;
            Board.position = new Vector3(Knife.position.x - offset, p.y, p.z);
            host.Step();
        }

        /// <summary>Throws and waits until the play has ended.</summary>
        public void ThrowAndWait()
        {
            Throw();
            WaitFor(() => manager.isDone, 1.5f, "the throw did not end the play");
            host.Step(2);
        }
    }
}
