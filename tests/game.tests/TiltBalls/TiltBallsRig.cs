using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.TiltBalls
{
    /// <summary>Tilt balls on the mini-game rig, played by tilting the phone and dragging balls.</summary>
    sealed class TiltBallsRig : MiniGameRig
    {
        public BallMovementBorder border = null!;
        public Rigidbody2D[] balls = null!;

        /// <param name="aspect">The screen's width over its height (the rig's default is 9:16).</param>
        public TiltBallsRig(bool withShell = false, float aspect = 0) : base(TiltBallsScene.SceneName, withShell, load: false)
        {
            if (aspect > 0) Screen.SetAspect(aspect);
            Load();
        }

        protected override void OnLoaded()
        {
            border = Find<BallMovementBorder>();
            balls = EngineObject.FindObjectsOfType<BallCollision>().Select(b => b.GetComponent<Rigidbody2D>()!).OrderBy(b => b.name).ToArray();
            host.Step(2);
            AudioLog.Clear();
        }

        public Rigidbody2D Ball(int i) => balls.Single(b => b.name == $"Ball {i}");
        public BallCollision Hits(int i) => Ball(i).GetComponent<BallCollision>()!;

        /// <summary>The accelerometer reads this (in g) from the next frame on.</summary>
        public void Tilt(float x, float y, float z = 0) => host.Input.Tilt(new Vector3(x, y, z));

        /// <summary>The phone lies flat: gravity off. Every ball but the given ones is taken out of the box.</summary>
        public void Isolate(params int[] keep)
        {
            Tilt(0, 0, -1);
            foreach (var b in balls) if (!keep.Contains(int.Parse(b.name.Substring(5)))) b.gameObject.SetActive(false);
            host.Step();
        }

        /// <summary>Puts a ball at a world point moving at a velocity, not turning.</summary>
        public void Throw(int i, Vector2 at, Vector2 velocity)
        {
            var b = Ball(i);
            b.position = at;
            b.transform.position = new Vector3(at.x, at.y, 0);
            b.velocity = velocity;
            b.angularVelocity = 0;
        }

        /// <summary>The radius of ball i in world units.</summary>
        public static float Radius(int i) => TiltBallsScene.Balls[i].radius;

        /// <summary>The clicks played on ball i's own player since the log was cleared.</summary>
        public string[] ClicksOf(int i) => OnSource($"Ball {i}").Select(e => e.Clip).ToArray();
    }
}
