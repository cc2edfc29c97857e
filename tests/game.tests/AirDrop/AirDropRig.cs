using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.AirDrop
{
    /// <summary>The air drop on the mini-game rig: taps on the tap control, timed by where the flying crate is.</summary>
    sealed class AirDropRig : MiniGameRig
    {
        /// <summary>A point on the tap control (mid-screen).</summary>
        public static readonly Vector2 Anywhere = new(540, 900);
        public AirDropManager manager = null!;

        public AirDropRig(bool withShell = true, bool load = true) : base(AirDropScene.SceneName, withShell, load: false)
        {
            if (load) Load();
        }

        protected override void OnLoaded() => manager = Find<AirDropManager>();

        public AirDropTakeBoxes Target => EngineObject.FindObjectsOfType<AirDropTakeBoxes>().Single(z => z.name == AirDropTakeBoxes.TargetZone);

        /// <summary>A finger lands on the tap control (the tap frame, whose game time is returned) and lifts the next frame.</summary>
        public float Tap()
        {
            host.Input.Press(0, Anywhere);
            host.Step();
            float at = Time.time;
            host.Input.Release(0);
            host.Step();
            return at;
        }

        /// <summary>The crate of the helicopter now flying (null between helicopters).</summary>
        public GameObject? Crate => manager.box;

        public float CrateX => manager.box != null ? manager.box.transform.position.x : float.NaN;

        /// <summary>Waits until a flying crate comes to <paramref name="x"/> (droppable), then taps; returns the crate dropped.</summary>
        public GameObject DropAt(float x)
        {
            // The crate must be at x now (one a frame's flight past it, at most), not long past it.
            WaitFor(() => manager.box != null && manager.isClick && CrateX >= x && CrateX < x + 0.15f, 10, $"no droppable crate reached x = {x}");
            var crate = manager.box!;
            Tap();
            Assert.Null(crate.transform.parent);
            return crate;
        }

        /// <summary>Release points (crate x) that land a crate on the middle of the deck, near its left end and near its right end.</summary>
        public const float OnTarget = -0.9f, Earliest = -1.55f, Latest = -0.2f;

        public static AirDropCheckBox Check(GameObject crate) => crate.GetComponentInChildren<AirDropCheckBox>(true)!;

        /// <summary>Drops the flying crate at <paramref name="x"/> and waits until it has landed and come to rest.</summary>
        public GameObject Land(float x = OnTarget)
        {
            var crate = DropAt(x);
            var body = crate.GetComponent<Rigidbody2D>()!;
            WaitFor(() => crate.GetComponent<AirDropCollision>()!.isDone && body.velocity.magnitude < 0.05f, 4, "the crate did not come to rest");
            return crate;
        }

        /// <summary>
        /// Drops the flying crate at <paramref name="x"/>, waits until it is counted, then lets the
        /// win's wait of that count pass (so that the next count's wait is the only one running).
        /// </summary>
        public GameObject Count(float x = OnTarget)
        {
            int before = manager.countBoxes;
            var crate = DropAt(x);
            WaitFor(() => manager.countBoxes == before + 1, 3, $"crate {before + 1} was not counted");
            Wait(AirDropTakeBoxes.WinDelay + 0.1f);
            return crate;
        }

        /// <summary>Lifts a crate to a point with no speed (as a bounce or a push would move it).</summary>
        public static void Put(GameObject crate, float x, float y)
        {
            var body = crate.GetComponent<Rigidbody2D>()!;
            body.position = new Vector2(x, y);
            body.velocity = Vector2.zero;
        }

        public int Released => PlayedCount("airdrop.release");
        public int Landings => PlayedCount("airdrop.land");
    }
}
