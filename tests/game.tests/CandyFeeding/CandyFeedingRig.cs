using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.CandyFeeding
{
    /// <summary>The candy feeding on the mini-game rig: taps on the candies by their hanging place.</summary>
    sealed class CandyFeedingRig : MiniGameRig
    {
        /// <summary>Candies over the opening (by their place in the scene), and those over the lip corners.</summary>
        public static readonly int[] Safe = { 0, 1, 3, 5, 6 }, OverLips = { 2, 4 };
        public EatCandyManager manager = null!;

        public CandyFeedingRig(bool withShell = true) : base(CandyFeedingScene.SceneName, withShell) { }

        protected override void OnLoaded() => manager = Find<EatCandyManager>();

        public EatCandyCheckFood Candy(int i) => manager.objectTodrop[i].GetComponent<EatCandyCheckFood>()!;

        public void TapCandy(int i) => Tap(Candy(i));

        /// <summary>The one-shots of the scene's sound player with clip entry <paramref name="clip"/>.</summary>
        public int Played(int clip) => OnSource("Candy sounds").Count(e => e.Clip == manager.clipsSfx[clip].name);

        /// <summary>Taps candy <paramref name="i"/> and waits until the mouth counts it.</summary>
        public void Feed(int i)
        {
            TapCandy(i);
            WaitFor(() => Candy(i).isHit, 3, $"candy {i} never reached the mouth");
        }
    }
}
