using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.CupToss
{
    public class CupTossTests
    {
        [Fact]
        public void TheSceneStartsWithOneWaitingCupAndTheBallAtRestBelowTheLine()
        {
            using var rig = new CupTossRig();
            var shown = rig.manager.cups.Where(c => c.activeSelf).ToArray();
            Assert.Single(shown);
            Assert.Same(rig.manager.cups[rig.manager.rand], shown[0]);
            Assert.Equal(0, rig.Shown.Face);
            Assert.Equal(0, rig.manager.countScore);
            Assert.Equal("0", rig.manager.scoreText.text);
            Near.Equal((Vector2)CupTossScene.BallStart, rig.manager.ballPos, 1e-4f);
            rig.Wait(1f);
            Near.Equal((Vector2)CupTossScene.BallStart, rig.ball.position, 0.03f);
        }

        /// <summary>
        /// The main cycle, for every cup: a fling lands in the cup, which scores one, shows its hit
        /// face and plays the landing; a second later the ball is back at its start with the return
        /// sound and a waiting cup is shown. The toy never ends: no panel is asked for.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        [InlineData(4)]
        public void AFlingIntoTheCupScoresAndASecondLaterTheBallComesBackAndACupIsChosen(int cup)
        {
            using var rig = new CupTossRig(withShell: true);
            rig.Show(cup);
            rig.FlingInto(cup, rig.StartFor(cup));
            rig.WaitFor(() => rig.manager.countScore == 1, 3, "the ball did not land in the cup");
            double landed = Time.time;
            Assert.Equal("1", rig.manager.scoreText.text);
            Assert.Equal(1, rig.Cup(cup).Face);
            Assert.Equal(1, rig.PlayedCount("cuptoss.score"));
            Assert.False(rig.manager.balltapSource.isPlaying);

            rig.Wait(0.9f);
            Assert.Equal(0, rig.PlayedCount("cuptoss.return"));
            Assert.True(rig.manager.cups[cup].activeSelf);
            rig.WaitUntilTime(landed + 1.02);
            Assert.Equal(1, rig.PlayedCount("cuptoss.return"));
            Near.Equal(rig.manager.ballPos, rig.ball.position, 0.05f);
            Assert.Single(rig.manager.cups, c => c.activeSelf);
            Assert.Equal(0, rig.Shown.Face);
            rig.Wait(2f);
            Assert.Equal(1, rig.manager.countScore);
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);
        }
    
        /// <summary>
        /// A landing counts once: the ball dropped into the cup again before it has been brought
        /// back adds nothing, and only one return follows.
        /// </summary>
        [Fact]
        public void ALandingScoresOnceEvenIfTheBallMeetsTheCupAgainBeforeItComesBack()
        {
            using var rig = new CupTossRig();
            rig.Show(0);
            rig.FlingInto(0, rig.StartFor(0));
            rig.WaitFor(() => rig.manager.countScore == 1, 3, "the ball did not land in the cup");
            rig.Wait(0.3f);
            // Lifted out over the rim and dropped in again.
            var above = rig.Mouth(0) + new Vector2(0, 0.6f);
            rig.ball.position = above;
            rig.ball.velocity = Vector2.zero;
            rig.Wait(0.4f);
            Assert.Equal(1, rig.manager.countScore);
            rig.Wait(1.5f);
            Assert.Equal(1, rig.manager.countScore);
            Assert.Equal(1, rig.PlayedCount("cuptoss.score"));
            Assert.Equal(1, rig.PlayedCount("cuptoss.return"));
            Assert.Equal(2, rig.manager.CupsShown);
        }

        /// <summary>The next cup is drawn from all of them, the last one included, and may be the same one again (then waiting again).</summary>
        [Fact]
        public void TheNextCupIsAnyOfThemTheSameOneIncludedAndShowsItsWaitingFace()
        {
            using var rig = new CupTossRig();
            Rng.Seed(19);
            var drawn = new List<int>();
            bool repeatedWaiting = false;
            for (int i = 0; i < 60; i++)
            {
                rig.Shown.ShowFace(1);
                int before = rig.manager.rand;
                rig.manager.ShowRandomCup();
                drawn.Add(rig.manager.rand);
                Assert.Single(rig.manager.cups, c => c.activeSelf);
                Assert.True(rig.manager.cups[rig.manager.rand].activeSelf);
                if (rig.manager.rand == before) repeatedWaiting |= rig.Shown.Face == 0;
            }
            Assert.Equal(Enumerable.Range(0, rig.manager.cups.Length), drawn.Distinct().OrderBy(i => i));
            Assert.True(repeatedWaiting, "the same cup never came twice in a row with its waiting face");
        }

        /// <summary>
        /// Carried over the red line, the ball slips out of the finger: it flies on under gravity
        /// and no longer follows, the release adds no push, and 1.5 s after the crossing a new
        /// press steers it again.
        /// </summary>
        [Fact]
        public void CarriedOverTheRedLineTheBallSlipsAwayForOneAndAHalfSeconds()
        {
            using var rig = new CupTossRig();
            rig.PickUpAndCarry(new Vector2(-1f, CupTossScene.RedLineY - 0.9f));
            Assert.Equal(0, rig.ball.gravityScale);
            // Up and to the right, slowly, over the line.
            var from = rig.ball.position;
            int frame = 0;
            while (!rig.drag.isCrossRedLine && frame++ < 120)
            {
                rig.host.Input.Move(0, Platform.Hosting.HeadlessHost.ToScreen(from + new Vector2(0.03f, 0.06f) * frame));
                rig.host.Step();
            }
            Assert.True(rig.drag.isCrossRedLine, "the ball never crossed the line");
            double crossed = Time.time;
            Assert.False(rig.drag.is_dragable);
            // The finger keeps going; the ball keeps its last speed and falls.
            for (int i = 0; i < 12; i++)
            {
                rig.host.Input.Move(0, Platform.Hosting.HeadlessHost.ToScreen(from + new Vector2(0.03f, 0.06f) * (frame + 4 * i)));
                rig.host.Step();
            }
            Assert.Equal(PitchBallDrag.FreeGravity, rig.ball.gravityScale);
            Assert.True(rig.ball.velocity.y < 0, "the crossed ball still rises with the finger");
            Assert.NotEqual(0, rig.drag.direction.x);
            float vx = rig.ball.velocity.x;
            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.Equal(vx, rig.ball.velocity.x, 4);

            rig.WaitUntilTime(crossed + 1.45);
            Assert.True(rig.drag.isCrossRedLine);
            rig.WaitUntilTime(crossed + 1.55);
            Assert.False(rig.drag.isCrossRedLine);
            Assert.False(rig.drag.is_dragable);
            rig.WaitFor(() => rig.ball.velocity.magnitude < 0.05f && rig.ball.position.y < CupTossScene.RedLineY, 6, "the ball did not come to rest on the floor");
            rig.PickUpAndCarry(new Vector2(1.2f, -3f));
            Near.Equal(new Vector2(1.2f, -3f), rig.ball.position, 0.05f);
        }

        /// <summary>A release below the line throws the ball on with its chasing speed and a small push along the last gap.</summary>
        [Fact]
        public void AReleaseBelowTheLineThrowsTheBallWithItsChasingSpeed()
        {
            using var rig = new CupTossRig();
            rig.PickUpAndCarry(new Vector2(-2f, -3.2f));
            rig.Flick(new Vector2(6f, 4f));
            Assert.Equal(PitchBallDrag.FreeGravity, rig.ball.gravityScale);
            Assert.False(rig.drag.isCrossRedLine);
            Near.Equal(new Vector2(6f, 4f) / PitchBallDrag.Chase, rig.drag.direction, 0.01f);
            // The chasing speed (ten times the last gap) flies on.
            Assert.Equal(rig.drag.direction.x * PitchBallDrag.Chase, rig.ball.velocity.x, 1);
            rig.Wait(0.3f);
            Assert.True(rig.ball.position.x > -0.5f, "the ball did not fly on");
        }

        /// <summary>A ball that stops outside the cup stays where it stopped and is picked up again from there.</summary>
        [Fact]
        public void AMissStaysWhereItStopsAndThePlayerPicksItUpAgain()
        {
            using var rig = new CupTossRig();
            rig.Show(3);
            rig.PickUpAndCarry(new Vector2(-1.8f, -3.2f));
            rig.Flick(new Vector2(5f, 3f));
            rig.WaitFor(() => rig.ball.velocity.magnitude < 0.02f, 8, "the ball did not come to rest");
            rig.Wait(1.5f);
            var rest = rig.ball.position;
            Assert.True(Vector2.Distance(rest, rig.manager.ballPos) > 0.5f, $"the ball rests at {rest}, by its start");
            Assert.Equal(0, rig.manager.countScore);
            rig.Wait(2f);
            Near.Equal(rest, rig.ball.position, 0.02f);
            Assert.Equal(0, rig.PlayedCount("cuptoss.return"));
            rig.PickUpAndCarry(rest + new Vector2(-0.5f, 0.8f));
            Near.Equal(rest + new Vector2(-0.5f, 0.8f), rig.ball.position, 0.05f);
        }

        /// <summary>While the shell blocks touches a press does not pick the ball up; once it lets go, a press does.</summary>
        [Fact]
        public void APressWhileTheShellBlocksTouchesDoesNotPickUpTheBall()
        {
            using var rig = new CupTossRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            var start = rig.ball.position;
            rig.host.Input.Press(0, Platform.Hosting.HeadlessHost.ToScreen(start));
            rig.host.Step();
            for (int i = 1; i <= 30; i++)
            {
                rig.host.Input.Move(0, Platform.Hosting.HeadlessHost.ToScreen(start + new Vector2(0.04f * i, 0.04f * i)));
                rig.host.Step();
            }
            Assert.Equal(PitchBallDrag.FreeGravity, rig.ball.gravityScale);
            Near.Equal(start, rig.ball.position, 0.03f);
            rig.host.Input.Release(0);
            rig.host.Step();

            rig.shell.TouchWillNotWork = false;
            rig.PickUpAndCarry(start + new Vector2(1f, 1f));
            Near.Equal(start + new Vector2(1f, 1f), rig.ball.position, 0.05f);
        }

        /// <summary>
        /// The toss's sounds (the landing, the return and the bounces) follow the player's sound
        /// effects switch ("Vol" 1 = off), like every other sound of the game.
        /// </summary>
        [Theory]
        [InlineData(0, true)]
        [InlineData(1, false)]
        public void TheSoundsFollowTheSoundEffectsSetting(int vol, bool heard)
        {
            using var rig = new CupTossRig();
            PrefsStore.SetInt("Vol", vol);
            rig.Show(1);
            rig.FlingInto(1, rig.StartFor(1));
            rig.WaitFor(() => rig.manager.countScore == 1, 3, "the ball did not land in the cup");
            rig.Wait(1.2f);
            // And a drop onto the floor, which bounces.
            rig.ball.position = new Vector2(-2f, 0f);
            rig.Wait(1.5f);
            Assert.Equal(heard, rig.PlayedCount("cuptoss.score") == 1);
            Assert.Equal(heard, rig.PlayedCount("cuptoss.return") == 1);
            Assert.Equal(heard, rig.PlayedCount("cuptoss.bounce") > 0);
            if (!heard) Assert.Empty(AudioLog.Entries);
        }

        /// <summary>The four screen-edge walls close the view at every screen shape, so a flung ball stays on the screen.</summary>
        [Theory]
        [InlineData(9f / 21f)]
        [InlineData(9f / 16f)]
        [InlineData(3f / 4f)]
        public void TheEdgeWallsCloseTheViewAtEveryShape(float aspect)
        {
            using var rig = new CupTossRig(load: false);
            Screen.SetAspect(aspect);
            rig.Load();
            var b = MiniGameRig.Find<PitchBorderCollider>();
            var cam = Camera.main!;
            Vector2 lo = cam.ScreenToWorldPoint(new Vector3(0, 0, 0)), hi = cam.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
            float Inner(GameObject wall, int axis, int side)
            {
                var t = wall.transform;
                return t.position[axis] - side * t.localScale[axis] * 0.5f;
            }
            Assert.Equal(lo.x, Inner(b.leftCollider!, 0, -1), 3);
            Assert.Equal(hi.x, Inner(b.rightCollider!, 0, 1), 3);
            Assert.Equal(lo.y, Inner(b.bottomCollider!, 1, -1), 3);
            Assert.Equal(hi.y, Inner(b.topCollider!, 1, 1), 3);
            Assert.Equal(hi.y - lo.y, b.leftCollider!.transform.localScale.y, 3);
            Assert.Equal(hi.x - lo.x, b.topCollider!.transform.localScale.x, 3);
            // A ball flung hard at the corner comes back into the view.
            rig.ball.position = new Vector2(0, 0);
            rig.ball.velocity = new Vector2(40, 40);
            rig.Wait(1.5f);
            Assert.InRange(rig.ball.position.x, lo.x, hi.x);
            Assert.InRange(rig.ball.position.y, lo.y, hi.y);
        }
    }
}
