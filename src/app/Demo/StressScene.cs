/*
 * Fills the camera's view with a fixed load of moving sprites and particles. Build makes the
 * camera, the balls and the particle system, and hands the balls' transforms, velocities and spins
 * to one StressMover as parallel arrays. StressMover emits a full load of particles in Start, then
 * moves and turns each ball in Update. Both types use the same half extents, 5.4 by 9.6 units, so
 * a change to one must be made in the other.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.App
{
    /// <summary>
    /// The renderer's load test: 2,000 sprites (40 window pixels across at the default window)
    /// drifting and turning, and a particle system that keeps 2,000 particles alive, over a
    /// plain background. One behaviour moves every sprite so the frame's cost is the drawing.
    /// </summary>
    public static class StressScene
    {
        public const int Sprites = 2000, Particles = 2000;

        public static void Build()
        {
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            var cam = camGo.AddComponent<Camera>();
            cam.orthographicSize = 9.6f;
            cam.backgroundColor = new Color(0.98f, 0.93f, 0.86f, 1);
            camGo.transform.position = new Vector3(0, 0, -10);

            var ball = DemoArt.StressBall();
            var tints = new[] { DemoArt.Coral, DemoArt.Mint, DemoArt.Sky, DemoArt.Lemon, DemoArt.Lilac, DemoArt.Peach };
            // The fixed seed repeats the same layout on each run; adding or reordering NextDouble
            // calls in the loop changes it.
            var rng = new System.Random(11);
            var mover = new GameObject("Mover").AddComponent<StressMover>();
            mover.items = new Transform[Sprites];
            mover.velocity = new Vector2[Sprites];
            mover.spin = new float[Sprites];
            float halfW = 5.4f, halfH = 9.6f;
            for (int i = 0; i < Sprites; i++)
            {
                var go = new GameObject("Ball");
                // NextDouble times 2 minus 1 maps 0..1 to -1..1, so a draw of 0.75 gives 0.5 and x
                // = 2.7.
                go.transform.position = new Vector3(((float)rng.NextDouble() * 2 - 1) * halfW, ((float)rng.NextDouble() * 2 - 1) * halfH);
                go.transform.eulerAngles = new Vector3(0, 0, (float)rng.NextDouble() * 360);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = ball;
                // The six tints repeat in turn, so ball 6 is Coral again.
                sr.color = tints[i % tints.Length];
                mover.items[i] = go.transform;
                mover.velocity[i] = new Vector2(((float)rng.NextDouble() * 2 - 1) * 0.6f, ((float)rng.NextDouble() * 2 - 1) * 0.6f);
                mover.spin[i] = ((float)rng.NextDouble() * 2 - 1) * 90f;
            }

            var sparksGo = new GameObject("Sparks");
            sparksGo.transform.position = new Vector3(0, -9.6f);
            var sparks = sparksGo.AddComponent<ParticleSystem>();
            var main = sparks.main;
            main.maxParticles = Particles;
            main.startLifetime = new ParticleSystem.MinMaxCurve(2f, 6f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(1f, 5f);
            main.startSize = 0.8f;
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.startColor = new ParticleSystem.MinMaxGradient(DemoArt.Sky, DemoArt.Coral);
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            // Lifetimes of 2 to 6 seconds average 4, so 2000 / 4 = 500 new particles a second
            // replace those that die and hold the count near 2000.
            sparks.emission.rateOverTime = Particles / 4f;
            sparks.shape.shapeType = ParticleSystemShapeType.Box;
            // The box is 10.8 wide, twice the 5.4 half width, so sparks start along the whole
            // bottom edge.
            sparks.shape.scale = new Vector3(10.8f, 0.2f, 1);
            mover.sparks = sparks;
            var pr = sparksGo.GetComponent<ParticleSystemRenderer>();
            if (pr != null) pr.sortingOrder = 1;
        }
    }

    /// <summary>Moves the stress scene's sprites: a slow drift that bounces off the screen's edges, and a turn.</summary>
    public sealed class StressMover : Behaviour
    {
        /// <summary>
        /// Index i means the same ball in items, velocity and spin; Update loops over items.Length,
        /// so a shorter velocity or spin array would throw.
        /// </summary>
        public Transform[] items = System.Array.Empty<Transform>();
        public Vector2[] velocity = System.Array.Empty<Vector2>();
        public float[] spin = System.Array.Empty<float>();
        public ParticleSystem? sparks;

        void Start()
        {
            // Start full: the particle count is at its steady level from the first frame.
            if (sparks != null) sparks.Emit(StressScene.Particles);
        }

        void Update()
        {
            float dt = Time.deltaTime, halfW = 5.4f, halfH = 9.6f;
            for (int i = 0; i < items.Length; i++)
            {
                var t = items[i];
                var p = t.position;
                // Vector2 is a struct and v a copy, so a bounce has to be written to velocity[i]
                // to last into the next frame.
                var v = velocity[i];
                p.x += v.x * dt; p.y += v.y * dt;
                // The test uses the ball's centre, so part of it crosses the edge before it turns
                // back.
                if (p.x < -halfW || p.x > halfW) velocity[i].x = -v.x;
                if (p.y < -halfH || p.y > halfH) velocity[i].y = -v.y;
                t.position = p;
                var e = t.eulerAngles;
                e.z += spin[i] * dt;
                t.eulerAngles = e;
            }
        }
    }
}
