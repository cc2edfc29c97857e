/*
 * Drives the fireworks scene for the tests: it loads the scene, keeps references to its parts, and
 * turns world points on the sky into finger input. Loading runs OnLoaded, which fetches the parts
 * afresh, so a reload replaces the old references. The touch helpers step the host after the input
 * they send, so that the scene sees a press, a move and a lift in frames of their own.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.Fireworks
{
    /// <summary>The fireworks scene on the mini-game rig, played with a scripted finger on its sky.</summary>
    sealed class FireworksRig : MiniGameRig
    {
        public FireworksSpawner spawner = null!;
        public FireWorksObjectsPooling pool = null!;
        public FireWorksSoundsManager sounds = null!;
        public BoxCollider2D sky = null!;

        public FireworksRig(bool withShell = false, bool load = true) : base("Fireworks", withShell, load: false)
        {
            // With load false a test can store settings first and call Load itself.
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            host.Step();
            spawner = Find<FireworksSpawner>();
            pool = Find<FireWorksObjectsPooling>();
            sounds = Find<FireWorksSoundsManager>();
            sky = EngineObject.FindObjectsOfType<BoxCollider2D>(true).Single(c => c.CompareTag("Mirror"));
            // Sounds of the scene's start are dropped, so that Bangs and Fuses count from zero.
            AudioLog.Clear();
        }

        public AudioSource Fuse => sounds.SFXPlayer[0];
        public int Bangs => PlayedCount("fireworks.bang");
        public int Fuses => PlayedCount("fireworks.fuse");
        public GameObject[] Markers => spawner.objectToPlace;
        public GameObject[] ShownBursts => pool.poolObj.Where(o => o.activeInHierarchy).ToArray();

        /// <summary>A world point on the sky, as a fraction of its box (0..1 across, 0..1 up).</summary>
        public Vector2 OnSky(float u, float v)
        {
            var b = sky.bounds;
            return new Vector2(b.min.x + u * b.size.x, b.min.y + v * b.size.y);
        }

        public static Vector2 Screen(Vector2 world) => HeadlessHost.ToScreen(world);

        public void Press(Vector2 world) { host.Input.Press(0, Screen(world)); host.Step(); }
        public void MoveTo(Vector2 world) { host.Input.Move(0, Screen(world)); host.Step(); }
        public void Lift() { host.Input.Release(0); host.Step(); }
        public void LiftAtScreen(Vector2 screen) { host.Input.Release(0, screen); host.Step(2); }

        /// <summary>A whole firework: lands at <paramref name="from"/>, slides to <paramref name="to"/>, lifts there.</summary>
        public void Launch(Vector2 from, Vector2 to)
        {
            Press(from);
            // The float divisor gives 0.25, 0.5, 0.75 and 1, so the last move ends at the target.
            for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
            Lift();
        }
    }
}
