using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.BitingMouth
{
    /// <summary>The biting mouth scene on the mini-game rig, played with taps and slides on its teeth and taps on its skin buttons.</summary>
    sealed class BitingMouthRig : MiniGameRig
    {
        public TeethBurstManager toy = null!;

        public BitingMouthRig(bool withShell = false, bool isUnlock = false, float videoSeconds = 0)
            : base(BitingMouthScene.SceneName, withShell, isUnlock, load: false)
        {
            if (videoSeconds > 0) AddAdClients(videoSeconds);
            Load();
        }

        protected override void OnLoaded()
        {
            toy = Find<TeethBurstManager>();
            Wait(0.3f);
            AudioLog.Clear();
        }

        public TeethBlast[] Teeth => toy.teethBlasts;
        public int TrapIndex => System.Array.FindIndex(Teeth, t => t.isBlast);
        public int[] Shown => Enumerable.Range(0, Teeth.Length).Where(i => Teeth[i].gameObject.activeSelf).ToArray();

        /// <summary>Moves the trap to tooth <paramref name="i"/> (a fixture for plays that need it at a known place).</summary>
        public void SetTrap(int i)
        {
            foreach (var t in Teeth) t.isBlast = false;
            Teeth[i].isBlast = true;
        }

        /// <summary>A tap on tooth <paramref name="i"/> (2 frames).</summary>
        public void Press(int i) => Tap(Teeth[i]);

        public void TapButton(int i) => TapUi($"Mouth button {i}");

        public int Pops => PlayedCount("mouth.pop");
        public int Bites => PlayedCount("mouth.bite");
    }
}
