/*
 * Plays the taser scene for tests: touches go in through the host's input, and short properties
 * read the outcome off the scene's own objects. OnLoaded looks up the four components behind hub,
 * items, gp and picker, so these are null until a load and are set again by a later one.
 * HoldTrigger and LiftFinger pair up on finger 0, and each runs one frame so that the scene has
 * handled the touch on return.
 */
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.Taser
{
    /// <summary>The taser scene on the mini-game rig, played by holding its trigger and tapping its buttons.</summary>
    sealed class TaserRig : MiniGameRig
    {
        public ReferenceContainer hub = null!;
        public ItemParentManager items = null!;
        public GamePlayController gp = null!;
        public ColorPicker picker = null!;

        public TaserRig(bool withShell = false, bool isUnlock = false, bool load = true, bool soundOff = false)
            : base("Taser", withShell, isUnlock, load: false)
        {
            // The base is told not to load, so the setting is stored before the scene starts and
            // can read it.
            if (soundOff) PrefsStore.SetInt("Vol", 1);
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            hub = Find<ReferenceContainer>();
            items = Find<ItemParentManager>();
            gp = Find<GamePlayController>();
            picker = Find<ColorPicker>();
            Wait(0.4f);
        }

        /// <summary>
        /// Looked up afresh at each use, so it follows activeItemInd when another taser is chosen.
        /// </summary>
        public Fiddlebox.Game.Taser Driven => (Fiddlebox.Game.Taser)items.items[items.activeItemInd];
        public AudioSource Audio => hub.objAudioManager.objAudioSrc;
        public GameObject Sparks => Driven.particleEffect;
        public GameObject Flash => hub.flickerer;
        public bool Zapping => Driven.isItemTapped;
        public bool ChoicesOn => System.Array.TrueForAll(hub.taserBtns, b => b.interactable);
        public bool ChoicesOff => System.Array.TrueForAll(hub.taserBtns, b => !b.interactable);

        /// <summary>Puts a finger on the trigger and keeps it there.</summary>
        public void HoldTrigger()
        {
            host.Input.Press(0, CentreOfUi(GameObject.Find("Trigger button")!));
            host.Step();
        }

        public void LiftFinger()
        {
            host.Input.Release(0);
            host.Step();
        }

        public void TapTaser(int i) => TapUi($"Taser button {i}");
        public void TapBack() => TapUi("Holster button");
        public void TapPalette() => TapUi("Palette button");
    }
}
