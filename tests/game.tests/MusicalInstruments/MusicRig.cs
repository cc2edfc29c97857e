using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.MusicalInstruments
{
    /// <summary>The musical instruments scene on the mini-game rig, played with scripted fingers on its keys and buttons.</summary>
    sealed class MusicRig : MiniGameRig
    {
        public const float VideoLength = 3f;
        public MusicInstruManager manager = null!;

        /// <param name="ads">Start the mediation client on a scripted network whose rewarded videos run 3 s.</param>
        /// <param name="unlocked">Instruments whose keys are stored before the start.</param>
        public MusicRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
            : base(MusicalInstrumentsScene.SceneName, withShell, isUnlock, load: false)
        {
            Unlock(MusicInstruManager.Prefix, unlocked);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        protected override void OnLoaded()
        {
            manager = Find<MusicInstruManager>();
            host.Step(3);
            AudioLog.Clear();
        }

        public XyloPhoneManagerScript Player(int instrument) => manager.Instru[instrument].GetComponent<XyloPhoneManagerScript>()!;
        public XyloNotes[] Keys(int instrument) => Player(instrument).xyloNores;
        public XyloNotes Key(int instrument, string name) => Keys(instrument).Single(k => k.name == name);

        /// <summary>Shows an instrument through its button and lets it settle.</summary>
        public void Choose(int instrument)
        {
            TapUi($"Instrument button {instrument}");
            host.Step(20);
        }

        /// <summary>Lands finger <paramref name="finger"/> on a key (it takes effect in the next frame run).</summary>
        public void Press(int finger, Component key) => host.Input.Press(finger, ScreenOf(key));
        public void Release(int finger) => host.Input.Release(finger);

        /// <summary>Times a clip began playing.</summary>
        public static int Plays(AudioClip? clip) => clip == null ? 0 : AudioLog.Entries.Count(e => e.Clip == clip.name);
        public static int Plays(XyloNotes key) => Plays(key.source!.clip);

        public static bool White(XyloNotes key) => key.spriteRenderer!.color == Color.white;
        public static bool Lit(XyloNotes key) => key.spriteRenderer!.color == key.pressColor && key.IsPressed;
    }
}
