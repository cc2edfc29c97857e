using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.VegetableSlicing
{
    /// <summary>The vegetable slicing scene on the mini-game rig, played with taps on the board and its buttons.</summary>
    sealed class VegSliceRig : MiniGameRig
    {
        public vegeAndFruitManager toy = null!;
        /// <summary>A spot on the board beside the vegetables, clear of every button.</summary>
        public static readonly Vector2 BoardSpot = new(1.6f, 2.9f);

        public VegSliceRig(bool withShell = false, bool isUnlock = false, bool load = true, float videoSeconds = 0)
            : base(VegetableSlicingScene.SceneName, withShell, isUnlock, load: false)
        {
            if (videoSeconds > 0) AddAdClients(videoSeconds);
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            toy = Find<vegeAndFruitManager>();
            AudioLog.Clear();
            Wait(0.3f);
        }

        public VegAndFruitCollection Shown => toy.Shown;
        public float KnifeY => toy.Knife.transform.localPosition.y;

        /// <summary>One tap on the board (2 frames), without waiting for the chop to end.</summary>
        public void TapBoard() => host.Tap(HeadlessHost.ToScreen(BoardSpot));

        /// <summary>A tap on the board and the chop's whole cycle (knife there and back, taps accepted again).</summary>
        public void Chop()
        {
            TapBoard();
            Wait(0.2f);
        }

        public void TapButton(int i) => TapUi($"Vegetable button {i}");

        public int Chops => PlayedCount("vegslice.chop");
    }
}
