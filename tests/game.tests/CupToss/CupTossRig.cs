using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.CupToss
{
    /// <summary>
    /// The cup toss on the mini-game rig: the manager, the ball and its parts, a chosen cup, and
    /// flings made with the finger: a press on the ball, a slow carry to where the throw starts,
    /// a wait until the ball hangs still under the finger, then one quick flick and the release.
    /// </summary>
    sealed class CupTossRig : MiniGameRig
    {
        /// <summary>The world's gravity as the free ball feels it (the scale is five).</summary>
        public static readonly float G = 9.81f * PitchBallDrag.FreeGravity;

        public PitchManager manager = null!;
        public PitchBallDrag drag = null!;
        public Rigidbody2D ball = null!;

        public CupTossRig(bool withShell = false, bool load = true) : base(CupTossScene.SceneName, withShell, load: load) { }

        protected override void OnLoaded()
        {
            manager = Find<PitchManager>();
            drag = Find<PitchBallDrag>();
            ball = drag.GetComponent<Rigidbody2D>()!;
            host.Step(2);
            AudioLog.Clear();
        }

        public PitchCup Cup(int i) => manager.cups[i].GetComponent<PitchCup>()!;
        public PitchCup Shown => Cup(manager.rand);

        /// <summary>Makes cup <paramref name="i"/> the one shown, as the manager's choice would.</summary>
        public void Show(int i)
        {
            foreach (var c in manager.cups) c.SetActive(false);
            manager.rand = i;
            manager.cups[i].SetActive(true);
            Cup(i).ShowFace(0);
            host.Step();
        }

        /// <summary>Where cup i's mouth is: its middle just above the rim.</summary>
        public Vector2 Mouth(int i) => MouthOf(manager.cups[i]);

        public static Vector2 MouthOf(GameObject cup) => (Vector2)cup.transform.position + new Vector2(0, CupTossArt.CupHeight + 0.15f);

        /// <summary>Presses on the ball and carries it (floating) to <paramref name="start"/>, holding on until it hangs still.</summary>
        public void PickUpAndCarry(Vector2 start)
        {
            var at = HeadlessHost.ToScreen(ball.position);
            host.Input.Press(0, at);
            host.Step();
            var from = ball.position;
            int steps = Math.Max(1, (int)MathF.Ceiling((start - from).magnitude / 0.05f));
            for (int s = 1; s <= steps; s++)
            {
                host.Input.Move(0, HeadlessHost.ToScreen(Vector2.Lerp(from, start, s / (float)steps)));
                host.Step();
            }
            finger = start;
            WaitFor(() => ball.velocity.magnitude < 0.02f, 3, "the ball did not settle under the finger");
        }

        /// <summary>Where the finger is, in world units (after a carry).</summary>
        Vector2 finger;

        /// <summary>
        /// A flick: the finger jumps in one frame by a tenth of the wanted velocity (the ball chases
        /// at ten times its gap) and lifts in the next. Those two frames last one physics step each,
        /// so the ball flies one step before gravity takes it, whatever the frame's phase.
        /// </summary>
        public void Flick(Vector2 velocity)
        {
            float frame = host.StepSeconds;
            host.StepSeconds = Step;
            finger += velocity / PitchBallDrag.Chase;
            host.Input.Move(0, HeadlessHost.ToScreen(finger));
            host.Step();
            host.Input.Release(0);
            host.Step();
            host.StepSeconds = frame;
        }

        const float Step = 0.02f;

        /// <summary>
        /// The flick from <paramref name="start"/> whose arc rises <paramref name="overhead"/> above
        /// cup i's mouth and comes down through it: one free step, then the stepped fall (which
        /// drops half a step's gravity per step below the smooth parabola).
        /// </summary>
        public Vector2 AimAt(int i, Vector2 start, float overhead = 1.1f) => Aim(Mouth(i), start, overhead, Step);

        /// <summary>
        /// The velocity that carries a ball from <paramref name="start"/> up <paramref name="overhead"/>
        /// above <paramref name="mouth"/> and down through it, after <paramref name="freeStep"/>
        /// seconds of flight without gravity, under stepped gravity.
        /// </summary>
        public static Vector2 Aim(Vector2 mouth, Vector2 start, float overhead, float freeStep)
        {
            var v = Vector2.zero;
            for (int k = 0; k < 4; k++)
            {
                var from = start + v * freeStep;
                float up = MathF.Sqrt(2 * G * (mouth.y + overhead - from.y));
                float t = (up + MathF.Sqrt(2 * G * overhead)) / G;
                v = new Vector2((mouth.x - from.x) / t, up + G * Step / 2);
            }
            return v;
        }

        /// <summary>Picks the ball up, carries it to <paramref name="start"/> and flings it into cup i.</summary>
        public void FlingInto(int i, Vector2 start)
        {
            PickUpAndCarry(start);
            Flick(AimAt(i, start));
        }

        /// <summary>Where throws start from: below the line, to the side away from the cup (so the arc clears its shelf).</summary>
        public Vector2 StartFor(int i)
        {
            float x = manager.cups[i].transform.position.x > 0 ? -2.1f : 2.1f;
            return new Vector2(x, CupTossScene.RedLineY - 0.9f);
        }
    }
}
