using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.ToyGuns
{
    /// <summary>The toy guns on the mini-game rig: the trigger pressed and let go, the gun buttons, and counts of shots.</summary>
    sealed class GunsRig : MiniGameRig
    {
        public const float VideoLength = 3f;
        public GamePlayManagerScript Toy = null!;
        public GameUiScripts Controls = null!;
        int vibrationsAtStart;

        public GunsRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
            : base(ToyGunsScene.SceneName, withShell, isUnlock, load: false)
        {
            Unlock(GamePlayManagerScript.Prefix, unlocked);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        protected override void OnLoaded()
        {
            Toy = Find<GamePlayManagerScript>();
            Controls = Find<GameUiScripts>();
            host.Step(2);
            AudioLog.Clear();
            vibrationsAtStart = Device.VibrationCount;
        }

        public GunPlayManager Gun => GunPlayManager.inst!;
        public GunKind Kind(int i) => ToyGunsArt.Kinds[i];

        /// <summary>Shots of gun <paramref name="i"/> heard so far.</summary>
        public int Shots(int i) => AudioLog.Count("guns.shot." + Kind(i).Key);
        public int Vibrations => Device.VibrationCount - vibrationsAtStart;

        public void PressTrigger()
        {
            host.Input.Press(0, CentreOfUi(GameObject.Find("Trigger")!));
            host.Step();
        }

        public void ReleaseTrigger()
        {
            host.Input.Release(0);
            host.Step();
        }

        /// <summary>A press and release of the trigger, then the gun's shot animation played out.</summary>
        public void Squeeze(float after = 0.6f)
        {
            PressTrigger();
            ReleaseTrigger();
            Wait(after);
        }

        /// <summary>Shows gun <paramref name="i"/> with its button.</summary>
        public void Choose(int i)
        {
            TapUi("Gun button " + i);
            host.Step();
        }

        public string Counter => Find<MagazineCounter>().label!.text;
    }
}
