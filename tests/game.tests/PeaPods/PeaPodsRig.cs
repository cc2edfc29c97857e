using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.PeaPods
{
    /// <summary>The pea pods on the mini-game rig, played with a scripted finger on the peas.</summary>
    sealed class PeaPodsRig : MiniGameRig
    {
        public PeasPopScript script = null!;

        public PeaPodsRig(bool withShell = false, bool load = true) : base(PeaPodsScene.SceneName, withShell, load: false)
        {
            AudioLog.Clear();
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            script = Find<PeasPopScript>();
            // The first frame puts both pods out.
            host.Step();
        }

        /// <summary>The slots of a pod that still hold their pea, from the bottom up.</summary>
        public static List<Collider2D> Full(GameObject pod) =>
            pod.GetComponentsInChildren<CircleCollider2D>(true).Where(c => c.enabled).Cast<Collider2D>().ToList();

        public int Pops => PlayedCount("peas.pop");
        public string Counter => script.countText!.text;

        /// <summary>Pops every pea still in the pod, one tap each.</summary>
        public void Empty(GameObject pod)
        {
            foreach (var slot in Full(pod)) Tap(slot);
        }
    }
}
