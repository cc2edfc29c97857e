using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.BalloonPop
{
    /// <summary>The balloon pop scene on the mini-game rig, played with scripted taps and slides over its balloons.</summary>
    sealed class BalloonRig : MiniGameRig
    {
        public BalloonSpawner spawner = null!;
        public BalloonDestroyer finger = null!;
        public BalloonClick[] balloons = null!;
        readonly bool settle;

        /// <param name="settle">Let the first set grow in before the test plays (false: start at the first frame).</param>
        public BalloonRig(bool withShell = false, bool settle = true, bool load = true) : base("BalloonPop", withShell, load: false)
        {
            this.settle = settle;
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            spawner = Find<BalloonSpawner>();
            finger = Find<BalloonDestroyer>();
            balloons = new BalloonClick[spawner.allBallons.Length];
            for (int i = 0; i < balloons.Length; i++) balloons[i] = spawner.allBallons[i].GetComponent<BalloonClick>()!;
            AudioLog.Clear();
            if (settle) Wait(BalloonClick.GrowSeconds + 0.1f);
        }

        public string Counter => spawner.MarksText!.text;
        public int PopSounds => PlayedCount("balloonpop.pop");
        public static bool Popped(BalloonClick b) => !b.sr!.enabled && b.blastSprite!.activeSelf;
        public static bool Poppable(BalloonClick b) => b.circleCollider!.enabled;

        /// <summary>Taps balloons in turn.</summary>
        public void TapAll(IEnumerable<int> which)
        {
            foreach (int i in which) Tap(balloons[i]);
        }

        /// <summary>The colour index of balloon i (its sprite's place among the colours).</summary>
        public int ColourOf(int i) => System.Array.IndexOf(spawner.BallonSprites, spawner.allBallons[i].sprite);
        public int SplashColourOf(int i) => System.Array.IndexOf(spawner.BallonSplash, spawner.splashSprite[i].sprite);
    }
}
