using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.TissuePulling
{
    /// <summary>The tissue box scene on the mini-game rig, played with a scripted finger on the tissue in the slot.</summary>
    sealed class TissueRig : MiniGameRig
    {
        public const float VideoLength = 3f;
        public TissueLevel Level = null!;

        /// <param name="ads">Start the mediation client on a scripted network whose rewarded videos run 3 s.</param>
        /// <param name="unlocked">Design indices whose keys are stored before the start.</param>
        public TissueRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
            : base(TissuePullingScene.SceneName, withShell, isUnlock, load: false)
        {
            Unlock(TissueLevel.Prefix, unlocked);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        protected override void OnLoaded()
        {
            Level = Find<TissueLevel>();
            AudioLog.Clear();
            Wait(0.4f);
        }

        public GameObject Current => Level.currentTissue!;
        public TissueDrag Drag => Current.GetComponent<TissueDrag>()!;
        /// <summary>A point on the part of the resting tissue that shows above the slot.</summary>
        public Vector2 Grip => (Vector2)Current.transform.position + new Vector2(0, TissuePullingArt.TissueGrabCentre);

        public void Press(Vector2 world) { host.Input.Press(0, HeadlessHost.ToScreen(world)); host.Step(); }
        public void MoveTo(Vector2 world) { host.Input.Move(0, HeadlessHost.ToScreen(world)); host.Step(); }
        /// <summary>The finger lifts where it is (its release frame and the next).</summary>
        public void Release() { host.Input.Release(0); host.Step(2); }

        /// <summary>Presses the tissue and slides the finger straight up by <paramref name="rise"/> over <paramref name="frames"/> frames, holding on.</summary>
        public Vector2 PressAndRise(float rise, int frames = 10, float sideways = 0)
        {
            var from = Grip;
            Press(from);
            for (int i = 1; i <= frames; i++) MoveTo(from + new Vector2(sideways, rise) * (i / (float)frames));
            return from + new Vector2(sideways, rise);
        }

        /// <summary>Pulls the tissue in the slot out (the finger still down); false if it never came out.</summary>
        public bool PullOut(float rise = 1.6f, float sideways = 0)
        {
            var before = Level.counter;
            var tissue = Drag;
            PressAndRise(rise, sideways: sideways);
            for (int i = 0; i < 60 && Level.counter == before; i++) host.Step();
            return tissue.isOut && Level.counter == before + 1;
        }

        /// <summary>Taps design button <paramref name="i"/>.</summary>
        public void ChooseDesign(int i) => host.Tap(CentreOfUi(Level.itemRow!.faces[i].gameObject));

        public int Shown => Array.FindIndex(Level.tissueBox, b => b.activeSelf);
    }
}
