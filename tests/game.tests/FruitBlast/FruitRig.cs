using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.FruitBlast
{
    /// <summary>The fruit blast scene on the mini-game rig, with the lighter moved by a scripted finger.</summary>
    sealed class FruitRig : MiniGameRig
    {
        public FruitBlastManager manager = null!;
        public FruitLighterDrag lighter = null!;
        public Vector3 rest;
        readonly bool settle;

        /// <param name="settle">Let the first fruit slide in before the test plays.</param>
        public FruitRig(bool withShell = false, bool settle = true) : base("FruitBlast", withShell, load: false)
        {
            this.settle = settle;
            Load();
        }

        protected override void OnLoaded()
        {
            manager = Find<FruitBlastManager>();
            lighter = Find<FruitLighterDrag>();
            rest = lighter.transform.position;
            AudioLog.Clear();
            if (settle) WaitFor(() => SlidIn, 1.5f, "the first fruit did not slide in");
        }

        public GameObject Fruit => manager.FruitClone;
        public FruitBlastTrigger Trigger => Fruit.GetComponentInChildren<FruitBlastTrigger>(true)!;
        public bool SlidIn => Fruit != null && Fruit.activeSelf && Fruit.transform.localPosition.x == 0 && !Tweens.IsTweening(Fruit.transform);
        public bool Lit => manager.Spark != null && manager.Spark.activeSelf;
        public bool ColliderOn => lighter.GetComponent<BoxCollider2D>()!.enabled;
        public int FuseLoops => OnSource("loopAudioSource").Count;
        public int Bursts => PlayedCount("fruitblast.burst");

        /// <summary>Where the lighter must be for its flame to sit on the fuse's end.</summary>
        public Vector3 OnFuseEnd() => Below(Trigger.transform.position);

        /// <summary>Where the lighter must be for its flame to sit on a world point.</summary>
        public Vector3 Below(Vector3 end)
        {
            var box = lighter.GetComponent<BoxCollider2D>()!;
            float top = box.offset.y + box.size.y / 2 - 0.15f;
            return new Vector3(end.x, end.y - top, rest.z);
        }

        /// <summary>Presses the lighter where it stands and drags it (pointer steps of at most 0.2 units) by <paramref name="by"/>.</summary>
        public void DragLighter(Vector2 by, bool lift = true, float step = 0.2f)
        {
            Vector2 from = lighter.transform.position;
            DragThrough(new List<Vector2> { from, from + by }, step, lift);
        }

        /// <summary>Presses the lighter and drags it up to the fuse's end, keeping the finger down.</summary>
        public void DragToFuse(bool lift = false) => DragLighter((Vector2)(OnFuseEnd() - lighter.transform.position), lift);

        public void Lift() { host.Input.Release(0); host.Step(); }
        public void MoveFinger(Vector2 world) { host.Input.Move(0, HeadlessHost.ToScreen(world)); host.Step(); }
    }
}
