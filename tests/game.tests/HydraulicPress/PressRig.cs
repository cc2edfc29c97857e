using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.HydraulicPress
{
    /// <summary>The hydraulic press on the mini-game rig: taps anywhere, the kind buttons, and a log of what the belt spawned.</summary>
    sealed class PressRig : MiniGameRig
    {
        public const float VideoLength = 3f;
        public HydraulicManagerScript Toy = null!;
        /// <summary>Every object the belt has brought, in spawn order (destroyed ones included).</summary>
        public readonly List<HydraulicItem> Spawned = new();

        /// <param name="ads">Start the mediation client on a scripted network whose rewarded videos run 3 s.</param>
        /// <param name="unlocked">Kinds whose keys are stored before the start.</param>
        public PressRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
            : base(HydraulicPressScene.SceneName, withShell, isUnlock, load: false)
        {
            Unlock(HydraulicManagerScript.Prefix, unlocked);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        protected override void OnLoaded()
        {
            Toy = Find<HydraulicManagerScript>();
            host.Step();
            Collect();
            AudioLog.Clear();
        }

        /// <summary>Adds the objects spawned since the last look to <see cref="Spawned"/>.</summary>
        public void Collect()
        {
            foreach (var item in EngineObject.FindObjectsOfType<HydraulicItem>())
                if (!Spawned.Contains(item)) Spawned.Add(item);
        }

        /// <summary>Runs frames for the given time, noting every spawn.</summary>
        public void Run(float seconds)
        {
            int frames = (int)System.MathF.Ceiling(seconds / host.StepSeconds);
            for (int i = 0; i < frames; i++) { host.Step(); Collect(); }
        }

        public Transform Head => Toy.targetObject!.transform;
        public IEnumerable<HydraulicItem> Live => EngineObject.FindObjectsOfType<HydraulicItem>();
        public string KindOf(HydraulicItem item) => item.gameObject.name;
        public string Kind(int k) => Toy.itmesToAdd[k].name;

        /// <summary>A tap on the empty wall left of the press, away from every button (2 frames).</summary>
        public void TapAnywhere() { host.Tap(HeadlessHost.ToScreen(new Vector2(-2.5f, 9.5f))); Collect(); }

        /// <summary>Waits until the first live, uncrushed object has come to the middle under the head.</summary>
        public HydraulicItem WaitForItemUnderHead()
        {
            HydraulicItem? found = null;
            WaitFor(() =>
            {
                found = Live.FirstOrDefault(i => !i.IsCrushed && System.MathF.Abs(i.transform.position.x) < 0.1f);
                return found != null;
            }, 12, "no object came under the head");
            return found!;
        }

        /// <summary>Leaves <paramref name="item"/> alone on the belt: the others go, and no more come.</summary>
        public void Alone(HydraulicItem item)
        {
            Toy.RemoveItemsInArray(0);
            foreach (var other in Live) if (other != item) EngineObject.Destroy(other.gameObject);
            host.Step();
        }

        public void Add(int kind) { TapUi("Add " + kind); Collect(); }
        public void Remove(int kind) { TapUi("Remove " + kind); Collect(); }
        public bool Riding(int kind) => Toy.unselectBtn[kind].gameObject.activeSelf;
    }
}
