using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.HitTheTarget
{
    public class HitTheTargetTests
    {
        /// <summary>The board slides from its start to -3.2 and back over 3 s each way, easing at the ends; the countdown shows and runs.</summary>
        [Fact]
        public void TheBoardSlidesBackAndForthAndTheCountdownRuns()
        {
            using var rig = new HitTargetRig();
            float start = HitTheTargetScene.BoardStart.x;
            Assert.Equal("00:10", rig.manager.timerText.text);
            Assert.False(rig.manager.isClick);
            Assert.True(rig.manager.grLight.activeSelf);
            rig.WaitUntilTime(1.5);
            Assert.InRange(rig.Board.localPosition.x, -0.2f, 0.2f);
            rig.WaitUntilTime(3.0);
            Assert.Equal(HitTargetManager.SlideTo, rig.Board.localPosition.x, 1);
            rig.WaitUntilTime(6.0);
            Assert.Equal(start, rig.Board.localPosition.x, 1);
            Assert.Equal("00:04", rig.manager.timerText.text);
            Assert.False(rig.manager.isDone);
        }

        /// <summary>
        /// On the narrowest and the widest accepted screens and the reference one, the whole board
        /// (at its own size) stays on the screen all along its slide, at its start, at the far end
        /// and back.
        /// </summary>
        [Theory]
        [InlineData(1080, 2520)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void TheWholeBoardStaysOnTheScreenAllAlongItsSlide(int width, int height)
        {
            using var rig = new HitTargetRig(aspect: width / (float)height);
            var cam = Camera.main!;
            float r = HitTheTargetArt.BoardRadius;
            float nearest = 1;
            for (int step = 0; step <= 24; step++)
            {
                rig.WaitUntilTime(step * 0.25);
                Assert.Equal(1f, rig.Board.lossyScale.x, 3);
                var c = rig.Board.position;
                float left = cam.WorldToViewportPoint(c - new Vector3(r, 0, 0)).x, right = cam.WorldToViewportPoint(c + new Vector3(r, 0, 0)).x;
                Assert.True(left >= 0 && right <= 1, $"at {step * 0.25:0.00} s the board spans {left:0.000} to {right:0.000} of the screen's width");
                nearest = Mathf.Min(nearest, Mathf.Min(left, 1 - right));
            }
            // It still sweeps the screen: an end of its slide comes near an edge.
            Assert.True(nearest < 0.08f, $"the board never came nearer than {nearest:0.000} of the width to an edge");
        }

        /// <summary>
        /// Where the knife sticks decides the play: strictly within 0.46 of the board's centre wins,
        /// 0.46 itself and beyond loses. Either way the knife rides on the board with its origin
        /// 1.34 below the centre, the board shows its cut and stops, the camera shakes, and the
        /// shell is asked for exactly one panel.
        /// </summary>
        [Theory]
        [InlineData(0f, true)]
        [InlineData(0.3f, true)]
        [InlineData(-0.45f, true)]
        [InlineData(0.46f, false)]
        [InlineData(-0.46f, false)]
        [InlineData(1.0f, false)]
        public void AKnifeStuckNearTheCentreWinsAndOffCentreLoses(float offset, bool wins)
        {
            using var rig = new HitTargetRig();
            rig.HoldBoardAt(offset);
            var camera = Camera.main!.transform;
            var rest = camera.localPosition;
            rig.Throw();
            rig.WaitFor(() => rig.manager.isDone, 1.5f, "the knife did not land");
            rig.host.Step(2);
            Assert.NotEqual(rest, camera.localPosition);
            rig.Wait(0.8f);
            Assert.Equal(wins, rig.manager.Won);
            Assert.Equal(offset, rig.trig.x, 4);
            Assert.Same(rig.Board, rig.Knife.parent);
            Assert.Equal(HitTargetWoodTrig.StuckY, rig.Knife.localPosition.y, 4);
            Assert.Same(rig.manager.knifeCutSpr, rig.manager.targetRenderer.sprite);
            Assert.Equal(rest, camera.localPosition);
            Assert.Equal(wins ? 1 : 0, rig.WinRequests.Count);
            Assert.Equal(wins ? 0 : 1, rig.LoseRequests.Count);
            Assert.Equal(1, rig.PlayedCount("target.throw"));
            Assert.Equal(1, rig.PlayedCount("target.hit"));
            // The board has stopped where it was hit.
            float x = rig.Board.localPosition.x;
            rig.Wait(1f);
            Assert.Equal(x, rig.Board.localPosition.x);
        }

        /// <summary>
        /// A knife that misses the board flies off the top and loses once the flight ends; a second
        /// throw after that does nothing, and the board slides on.
        /// </summary>
        [Fact]
        public void AMissLosesWhenTheFlightEndsAndASecondThrowDoesNothing()
        {
            using var rig = new HitTargetRig();
            rig.HoldBoardAt(3.5f);
            rig.Throw();
            double thrown = Time.time;
            Assert.False(rig.manager.grLight.activeSelf);
            rig.WaitUntilTime(thrown + HitTargetManager.FlySeconds - 0.05);
            Assert.False(rig.manager.isDone);
            rig.WaitUntilTime(thrown + HitTargetManager.FlySeconds + 0.05);
            Assert.False(rig.manager.Won);
            Assert.Equal(HitTargetManager.FlyTo, rig.Knife.localPosition.y, 3);
            Assert.Null(rig.Knife.parent);
            Assert.Equal(0, rig.PlayedCount("target.hit"));

            rig.HoldBoardAt(0);
            rig.Throw();
            rig.Wait(1.5f);
            Assert.Equal(HitTargetManager.FlyTo, rig.Knife.localPosition.y, 3);
            Assert.Equal(1, rig.PlayedCount("target.throw"));
            Assert.Single(rig.LoseRequests);
            Assert.Empty(rig.WinRequests);
        }

        /// <summary>The countdown running out loses; a knife thrown after that stays where it is, and cannot win.</summary>
        [Fact]
        public void AfterTheTimeOutTheKnifeCannotBeThrownAndTheLossStands()
        {
            using var rig = new HitTargetRig();
            rig.WaitFor(() => rig.manager.isDone, HitTheTargetScene.StartTime + 1, "the countdown did not end the play");
            Assert.InRange(Time.time, HitTheTargetScene.StartTime - 0.1f, HitTheTargetScene.StartTime + 0.2f);
            Assert.False(rig.manager.Won);
            Assert.Equal("00:00", rig.manager.timerText.text);
            rig.HoldBoardAt(0);
            var at = rig.Knife.position;
            rig.Throw();
            // The button fades once the play is over; the throw itself refuses too.
            Assert.False(rig.Find<Button>("Throw button").interactable);
            rig.manager.throwKnife();
            rig.Wait(1.5f);
            Assert.Equal(at, rig.Knife.position);
            Assert.False(rig.manager.isClick);
            Assert.Equal(0, rig.PlayedCount("target.throw"));
            Assert.Single(rig.LoseRequests);
            Assert.Empty(rig.WinRequests);
        }

        /// <summary>A knife thrown just before the time-out that lands after it: the time-out's loss stands, the landing wins nothing.</summary>
        [Fact]
        public void AKnifeLandingAfterTheTimeOutDoesNotTurnTheLossIntoAWin()
        {
            using var rig = new HitTargetRig();
            rig.HoldBoardAt(0);
            rig.manager.countdownTime = 0.05f;
            rig.Throw();
            rig.Wait(1.5f);
            Assert.False(rig.manager.Won);
            Assert.Same(rig.Board, rig.Knife.parent);
            Assert.Single(rig.LoseRequests);
            Assert.Empty(rig.WinRequests);
        }

        /// <summary>While the shell blocks touches no throw starts and the countdown holds; once it lets go, both work.</summary>
        [Fact]
        public void WhileTheShellBlocksTouchesNoThrowStartsAndTheCountdownHolds()
        {
            using var rig = new HitTargetRig();
            rig.shell!.TouchWillNotWork = true;
            float left = rig.manager.countdownTime;
            rig.manager.throwKnife();
            rig.Throw();
            rig.Wait(2f);
            Assert.False(rig.manager.isClick);
            Assert.Equal(HitTheTargetScene.KnifeStart, rig.Knife.position);
            Assert.Equal(left, rig.manager.countdownTime);
            rig.shell.TouchWillNotWork = false;
            rig.Wait(0.5f);
            Assert.True(rig.manager.countdownTime < left - 0.4f);
            rig.Throw();
            Assert.True(rig.manager.isClick);
        }

        /// <summary>The throw and hit sounds follow the player's sound effects switch ("Vol" 1 = off).</summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void TheSoundsFollowTheSoundEffectsSetting(int vol, int heard)
        {
            using var rig = new HitTargetRig();
            PrefsStore.SetInt("Vol", vol);
            rig.HoldBoardAt(0);
            rig.ThrowAndWait();
            Assert.Equal(heard, rig.PlayedCount("target.throw"));
            Assert.Equal(heard, rig.PlayedCount("target.hit"));
        }

        /// <summary>Alone (no shell) the game plays the same and opens no panel.</summary>
        [Fact]
        public void WithoutTheShellAHitStillWins()
        {
            using var rig = new HitTargetRig(withShell: false);
            rig.HoldBoardAt(0.1f);
            rig.ThrowAndWait();
            Assert.True(rig.manager.Won);
            Assert.Equal(0.1f, rig.trig.x, 4);
            Assert.Equal(HitTheTargetArt.TipAbove, -HitTargetWoodTrig.StuckY, 4);
        }
    }
}
