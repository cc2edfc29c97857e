/*
 * Checks the balls' clicks, dragging and throwing, and how the toy behaves under the shell. The
 * click tests first call Isolate, which turns gravity off and removes the other balls, then set up
 * a collision with Knock and compare two records: the log of clips played and countColl, which
 * counts knocks even when they are silent. The drag tests move finger 0 along a path and read the
 * ball's body. Physics runs only as the rig steps frames, so each check follows a wait long enough
 * for the event.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.TiltBalls
{
    /// <summary>The clicks of knocking balls, dragging and throwing, and life under the shell.</summary>
    public class TiltBallsPlayTests
    {
        /// <summary>
        /// Ball 0 (the heaviest) sent at this speed into ball 1 lying still <paramref name="gap"/>
        /// ahead, on a flat phone. At 6 both leave the knock faster than 1 unit a second.
        /// </summary>
        static void Knock(TiltBallsRig rig, float speed, float gap = 1f)
        {
            // The radii turn the gap into a distance between surfaces: ball 0's right edge starts
            // at x = -gap and ball 1's left edge at x = 0. With a gap of 1 and a speed of 6 they
            // meet after about 0.17 s. Both are at height 1, so the hit is head-on.
            float r0 = TiltBallsRig.Radius(0), r1 = TiltBallsRig.Radius(1);
            rig.Throw(0, new Vector2(-r0 - gap, 1), new Vector2(speed, 0));
            rig.Throw(1, new Vector2(r1, 1), Vector2.zero);
        }

        [Fact]
        public void KnockingBallsClickThroughTheirThreeClipsInTurn()
        {
            using var rig = new TiltBallsRig();
            rig.Isolate(0, 1);
            var clips = rig.Hits(0).AudioClip.Select(c => c.name).ToArray();
            Assert.Equal(3, clips.Distinct().Count());
            // Four knocks on three clips show the wrap-around. Knock places both balls anew, and
            // the half second leaves time after the hit for the click to end, since a knock during
            // a sounding click is skipped.
            for (int k = 0; k < 4; k++)
            {
                Knock(rig, 6f);
                rig.Wait(0.5f);
            }
            // Clip 1, 2, 0, 1: the index moves on before the first click.
            Assert.Equal(new[] { clips[1], clips[2], clips[0], clips[1] }, rig.ClicksOf(0));
            Assert.Equal(4, rig.ClicksOf(1).Length);
            Assert.All(rig.OnSource("Ball 0"), e => Assert.True(e.OneShot));
        }

        [Fact]
        public void ASlowKnockIsSilentButMovesTheClipOn()
        {
            using var rig = new TiltBallsRig();
            rig.Isolate(0, 1);
            // A gap of 0.2 at speed 0.5 takes about 0.4 s, well inside the wait below.
            Knock(rig, 0.5f, gap: 0.2f);
            rig.Wait(1.2f);
            Assert.Empty(rig.ClicksOf(0));
            Assert.Empty(rig.ClicksOf(1));
            // The count proves that the balls did meet, so the empty logs mean a silent knock and
            // not a miss.
            Assert.Equal(1, rig.Hits(0).countColl);
            Assert.Equal(1, rig.Hits(1).countColl);
        }

        [Fact]
        public void AWallIsNoBallAndMakesNoClick()
        {
            using var rig = new TiltBallsRig();
            rig.Isolate(0);
            rig.Throw(0, new Vector2(0, 1), new Vector2(6, 0));
            // A negative x velocity can only come from the bounce, as the ball is sent to the
            // right with gravity off.
            rig.WaitFor(() => rig.Ball(0).velocity.x < 0, 3, "the ball never met the wall");
            rig.Wait(0.2f);
            Assert.Empty(rig.ClicksOf(0));
            Assert.Equal(0, rig.Hits(0).countColl);
        }

        [Fact]
        public void AKnockWhileThePreviousClickStillSoundsIsSkipped()
        {
            using var rig = new TiltBallsRig();
            rig.Isolate(0, 1);
            // The tiny gap closes in about 0.008 s, so two frames are enough to hear the click and
            // still be inside it.
            Knock(rig, 6f, gap: 0.05f);
            rig.host.Step(2);
            Assert.Single(rig.ClicksOf(0));
            Assert.True(rig.Hits(0).audiosource!.isPlaying);
            Knock(rig, 6f, gap: 0.05f);   // again at once, the first click not over
            // Waits for the count and not for a fixed time, so the single click below is known to
            // cover two knocks.
            rig.WaitFor(() => rig.Hits(0).countColl == 2, 0.1f, "the second knock did not happen");
            Assert.Equal(2, rig.Hits(0).countColl);
            Assert.Single(rig.ClicksOf(0));
        }

        /// <summary>
        /// The player's sound-effects switch ("Vol" 1 = off) silences the clicks as it does every
        /// other effect; the toy's own "Sound" key still does too.
        /// </summary>
        [Theory]
        [InlineData("Vol", 1, false)]
        [InlineData("Sound", 1, false)]
        [InlineData("Vol", 0, true)]
        public void TheClicksFollowTheSoundSetting(string key, int value, bool heard)
        {
            using var rig = new TiltBallsRig();
            // Set after the scene has loaded, so the switch has to work on a toy already in play.
            PrefsStore.SetInt(key, value);
            rig.Isolate(0, 1);
            Knock(rig, 6f);
            rig.Wait(0.5f);
            Assert.Equal(heard ? 1 : 0, rig.ClicksOf(0).Length);
            // The knock is counted in all three cases: the setting mutes the click but does not
            // stop the collision from being handled.
            Assert.Equal(1, rig.Hits(0).countColl);
        }

        [Fact]
        public void ADraggedBallFloatsAfterTheFingerAndLetGoFliesOnAndFalls()
        {
            using var rig = new TiltBallsRig();
            var ball = rig.Ball(4);
            var start = ball.position;
            var to = new Vector2(0, 3);
            // The stroke starts at the ball's own centre, so the ball should end with its centre
            // on the finger. The finger stays down for the checks on a held ball.
            rig.DragThrough(new[] { start, to }, 0.15f, lift: false);
            rig.host.Step(30);
            Assert.Equal(0f, ball.gravityScale);
            Assert.True((ball.position - to).magnitude < 0.05f, $"the ball at {ball.position} did not follow the finger to {to}");
            // Held, it is drawn over every other ball.
            int Order(Rigidbody2D b) => b.GetComponent<SpriteRenderer>()!.sortingOrder;
            // The other balls' child renderers are included, so the held ball must be above their
            // highest layer and not just their main sprite.
            Assert.All(rig.balls.Where(b => b != ball), b => Assert.True(Order(ball) > b.GetComponentsInChildren<SpriteRenderer>().Max(r => r.sortingOrder)));

            // A quick stroke to the right, let go: it flies on that way, then falls.
            rig.DragThrough(new[] { to, to + new Vector2(1.2f, 0) }, 0.3f, lift: true);
            Assert.Equal(1f, ball.gravityScale);
            Assert.True(ball.velocity.x > 2, $"the throw left it at {ball.velocity}");
            // The drawing order is checked one frame after the release, while gravity must already
            // be back when the stroke returns.
            rig.host.Step();
            Assert.True(Order(ball) < Order(rig.Ball(11)), "let go, the ball did not go back to its own drawing order");
            rig.Wait(2f);
            Assert.True(ball.position.y < 0, "the thrown ball did not fall");
        }

        [Fact]
        public void AGrabKeepsTheFingersOffsetFromTheBallsCentre()
        {
            using var rig = new TiltBallsRig();
            rig.Isolate(2);
            var ball = rig.Ball(2);
            rig.Throw(2, new Vector2(0, 0), Vector2.zero);
            rig.host.Step();
            var grab = new Vector2(0.3f, 0.2f);
            // The finger ends at (-0.7, 1.2). Taking off the grab offset (0.3, 0.2) leaves the
            // centre at (-1, 1); a ball that snapped to the finger would miss that by far more
            // than 0.05.
            rig.DragThrough(new[] { grab, grab + new Vector2(-1, 1) }, 0.1f, lift: false);
            rig.host.Step(30);
            Near.Equal(new Vector2(-1, 1), ball.position, 0.05f);
            var drag = ball.GetComponent<BallMovementDrag>()!;
            // The stored offset runs from the finger to the centre, hence the minus signs.
            Near.Equal(new Vector2(-0.3f, -0.2f), new Vector2(drag.offset.x, drag.offset.y), 0.02f);
        }

        [Fact]
        public void UnderTheShellTheToyOpensItsPlayPanelAndBlockedTouchesFreezeGravityAndDropAHeldBall()
        {
            using var rig = new TiltBallsRig(withShell: true);
            var shell = rig.shell!;
            Assert.True(shell.uiPanel.activeSelf);
            rig.Tilt(1, 0);
            rig.host.Step(2);
            // A tilt of 1 g to the right gives a gravity of 20 to the right.
            Near.Equal(new Vector2(20, 0), Physics2D.gravity, 1e-3f);

            var ball = rig.Ball(4);
            rig.DragThrough(new[] { ball.position, new Vector2(0, 3) }, 0.15f, lift: false);
            rig.host.Step(10);
            Assert.Equal(0f, ball.gravityScale);

            shell.TouchWillNotWork = true;
            // Cleared here so that the check for clicks below covers only the time while touches
            // are blocked.
            AudioLog.Clear();
            rig.Tilt(0, 1);
            // The phone now tilts along y, but the block keeps gravity at its last value, so the
            // dropped ball falls to the right, from near x = 0 to beyond 1.
            rig.host.Step(3);
            Near.Equal(new Vector2(20, 0), Physics2D.gravity, 1e-3f);
            Assert.Equal(1f, ball.gravityScale);
            rig.Wait(1f);
            Assert.True(ball.position.x > 1, "the held ball did not drop with gravity");
            // The number follows the five characters of "Ball ", so "Ball 11" gives 11.
            Assert.Empty(rig.balls.SelectMany(b => rig.ClicksOf(int.Parse(b.name.Substring(5)))));

            shell.TouchWillNotWork = false;
            // Once unblocked, the tilt set earlier takes effect without a new reading being sent.
            rig.host.Step(2);
            Near.Equal(new Vector2(0, 20), Physics2D.gravity, 1e-3f);
        }
    }
}
