using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.ScreenBreaking
{
    /// <summary>The screen-breaking prank on the mini-game rig, tapped and stroked with a scripted finger.</summary>
    sealed class ScreenBreakRig : MiniGameRig
    {
        public BreakTheScreen input = null!;
        public ObjectsPooling pool = null!;

        /// <param name="unlocked">Set indices whose keys are stored before the start.</param>
        public ScreenBreakRig(bool withShell = false, bool load = true, params int[] unlocked) : base("ScreenBreaking", withShell, load: false)
        {
            Unlock(ObjectsPooling.Prefix, unlocked);
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            Found();
            host.Step(2);
            AudioLog.Clear();
        }

        /// <summary>Finds the scene's components again (after the scene has reloaded itself).</summary>
        public void Found()
        {
            input = Find<BreakTheScreen>();
            pool = Find<ObjectsPooling>();
        }

        /// <summary>The i-th of a spread of points on the screen's upper part, clear of the set buttons.</summary>
        public static Vector2 Spot(int i) => new(-3f + (i % 5) * 1.5f, 6f - (i / 5) * 1.4f);

        public void TapScreen(int i) => host.TapWorld(Spot(i));

        /// <summary>Taps <paramref name="n"/> different spots.</summary>
        public void TapScreen(int n, int first)
        {
            for (int i = 0; i < n; i++) TapScreen(first + i);
        }

        public void TapSet(int set) => TapUi($"Set button {set}");

        public IEnumerable<GameObject> Shown(string tag) => pool.poolObj.Where(o => o != null && o.activeSelf && o.CompareTag(tag));
        public int ShownMarks => Shown(BreakTheScreen.CrackTag).Count();
        public GameObject DamageCard => input.damageText.transform.parent!.gameObject;
        public int GlassSounds => PlayedCount("screenbreak.glass");
    }
}
