/*
 * Plays the pouring mini-game on its real scene and checks what each landing, timeout or blocked
 * tap leaves behind. Each test builds its own PourRig, presses the pour button at a chosen bottle
 * offset, then runs game time through the landing and the tweens that follow it. Results are read
 * from the manager's fields, the boy's sprite, the tweened scales and levels, the shell's recorded
 * requests and the audio log. The order matters: outcome flags and faces are checked at the
 * landing, but splash, level and sounds only after a further wait, since they take time to
 * develop.
 */
using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PourTheDrink
{
    /// <summary>
    /// Pour the drink played on its real scene (see <see cref="PourRig"/>), under a minimal shell
    /// whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class PourTheDrinkTests
    {
        /// <summary>
        /// One frame at 60 frames a second, in seconds. It scales the tolerance for sound start
        /// times: 1.5 frames is 0.025 s.
        /// </summary>
        const float Frame = 1f / 60f;
        /// <summary>From the tap to the stream landing: the arm's tilt, then the stream's growth to the mouth.</summary>
        const float TapToLanding = 1.5f;

        // ---- the outcomes ------------------------------------------------------------------------

        [Theory]
        [InlineData(0f, 0f, 2.93f, 1, 1, 0, true)]       // in the mouth
        [InlineData(0.5f, 1.25f, 1.2f, 2, 1, 1, false)]   // just beside it, either side
        [InlineData(-0.5f, 1.25f, 1.2f, 2, 1, 1, false)]
        [InlineData(1.0f, 2.5f, -0.48f, 2, 0, 1, false)]  // well beside it, either side
        [InlineData(-1.0f, 2.5f, -0.48f, 2, 0, 1, false)]
        public void WhereTheStreamLandsDecidesTheOutcome(float offset, float splash, float level, int face, int pours, int spills, bool win)
        {
            // Offset is the bottle's x minus the stream's, so 0.5 stops the bottle to the right of
            // the stream and -0.5 to the left. Both signs carry the same expected values, which
            // checks that a miss is judged by distance and not by side.
            using var play = new PourRig();
            var m = play.m;
            play.host.Step();
            Assert.Equal("00:10", m.timerText.text);
            Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            Assert.Same(m.expressionSpr[0], play.Face);

            // PourAt accepts a bottle within 0.08 of the offset, so the real stopping place varies
            // a little; it is kept only for the failure message below. Position and countdown are
            // sampled after the tap's two frames.
            float stoppedAt = play.PourAt(offset);
            float x = play.BottleX, left = m.countdownTime;
            Assert.False(m.GreenLight.activeInHierarchy);
            Assert.True(m.anim.enabled);
            // The stopped bottle must not move at all, hence the exact comparison. The clock keeps
            // running during the pour: after 0.5 s it must have lost more than 0.4 s.
            play.Wait(0.5f);
            Assert.Equal(x, play.BottleX);
            Assert.True(m.countdownTime < left - 0.4f, "the countdown stopped at the tap");
            Assert.False(m.Landed);

            play.WaitForLanding();
            float landed = Time.time;
            Assert.True(m.isDone);
            Assert.Same(m.expressionSpr[face], play.Face);
            // These are the targets chosen at the landing, so they match exactly. What is on
            // screen reaches them through tweens and is compared later with a small tolerance.
            Assert.Equal(splash, m.splashValue);
            Assert.Equal(level, m.bottleFillervalue);
            if (win) { Assert.Single(play.WinRequests); Assert.Empty(play.LoseRequests); }
            else { Assert.Single(play.LoseRequests); Assert.Empty(play.WinRequests); }

            // The aftermath: the splash grows and the bottle fills, the stream stops 2 s later, the arm's bottle is empty.
            play.Wait(AftermathEnd);
            Near.Equal(splash, play.SplashScale, 1e-3f, $"splash after stopping {stoppedAt} off the stream");
            Near.Equal(level, play.Level, 1e-3f, "drink level");
            Near.Equal(0, play.StreamScale, 1e-3f, "stream after it stopped");
            Near.Equal(CokeManagerScript.ArmEmptyScale, play.ArmEmptied, 1e-3f, "the arm's bottle");
            Assert.Equal(pours, play.OnSource("Pouring sound").Count);
            Assert.Equal(spills, play.OnSource("Spilling sound").Count);
            // Sounds start 0.4 s after the landing. With no spill expected the second loop has
            // nothing to visit, so the counts above are what prove silence.
            foreach (var e in play.OnSource("Pouring sound")) Near.Equal(landed + 0.4f, (float)e.GameTime, Frame * 1.5f, "pouring sound start");
            foreach (var e in play.OnSource("Spilling sound")) Near.Equal(landed + 0.4f, (float)e.GameTime, Frame * 1.5f, "spilling sound start");

            // The play has ended for good: the clock is frozen, further taps and the time change nothing.
            float frozen = m.countdownTime;
            play.Pour();
            // Waiting one second longer than the time left means a clock still running would reach
            // zero and show up as a second request.
            play.Wait(frozen + 1);
            Assert.Equal(frozen, m.countdownTime);
            Assert.Equal(1, play.WinRequests.Count + play.LoseRequests.Count);
            Assert.Same(m.expressionSpr[face], play.Face);
        }

        /// <summary>Seconds after the landing by which every tween of the aftermath has ended (stream: 2 s wait, 1 s shrink).</summary>
        const float AftermathEnd = 3.3f;

        /// <summary>
        /// With no shell there are no recorded requests to read, so the win is judged by the done
        /// flag, the happy-outcome sprite at index 1 and the full drink level.
        /// </summary>
        [Fact]
        public void AloneAHitWinsWithoutAShell()
        {
            using var play = new PourRig(withShell: false);
            play.PourAt(0);
            play.WaitForLanding();
            Assert.True(play.m.isDone);
            Assert.Same(play.m.expressionSpr[1], play.Face);
            play.Wait(AftermathEnd);
            Near.Equal(2.93f, play.Level, 1e-3f, "drink level");
            Assert.True(UiManagerScript.instance == null);
        }

        // ---- the countdown -----------------------------------------------------------------------

        [Fact]
        public void RunningOutBeforeTheTapLosesOnceAndTheButtonIsDeadAfterwards()
        {
            using var play = new PourRig();
            var m = play.m;
            // Shortening the countdown ends the play before any tap. The wait allows 1.2 s, a 0.2
            // s margin.
            m.countdownTime = 1f;
            play.WaitFor(() => m.isDone, 1.2f, "the time did not run out");
            Assert.Single(play.LoseRequests);
            Assert.Same(m.expressionSpr[2], play.Face);
            Assert.Equal("00:00", m.timerText.text);

            play.Pour();
            // A rejected tap leaves the bottle sliding, so its position must differ 0.3 s later,
            // with the arm's animator off and the green light on.
            float x = play.BottleX;
            play.Wait(0.3f);
            Assert.NotEqual(x, play.BottleX);
            Assert.False(m.anim.enabled);
            Assert.True(m.GreenLight.activeSelf);
            // Three seconds is twice TapToLanding, so a pour wrongly started by the late tap would
            // have landed by now.
            play.Wait(3);
            Assert.False(m.Landed);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void AStreamThatLandsInTheMouthAfterTheTimeRanOutWinsNothing()
        {
            using var play = new PourRig();
            var m = play.m;
            play.WaitFor(() => MathF.Abs(play.Offset) < 0.08f, 6, "the bottle never came under the stream");
            // The clock is cut only once the bottle is in place, because that wait can take up to
            // 6 s. Half a second then runs out well before the roughly 1.5 s a pour needs.
            m.countdownTime = 0.5f;
            play.Pour();
            play.WaitFor(() => m.isDone, 1f, "the time did not run out");
            Assert.False(m.Landed, "the stream landed before the time ran out");
            Assert.Single(play.LoseRequests);
            Assert.Same(m.expressionSpr[2], play.Face);

            // The late pour still fills the bottle, but the loss stands.
            play.WaitForLanding();
            play.Wait(AftermathEnd);
            Near.Equal(2.93f, play.Level, 1e-3f, "drink level");
            Assert.Empty(play.WinRequests);
            Assert.Single(play.LoseRequests);
            Assert.Same(m.expressionSpr[2], play.Face);
        }

        [Fact]
        public void TouchWillNotWorkIgnoresTheTapAndHoldsTheCountdown()
        {
            using var play = new PourRig();
            var m = play.m;
            play.shell!.TouchWillNotWork = true;
            // Taken before the tap, so the exact comparison below covers the tap's two frames as
            // well as the half second after it.
            float left = m.countdownTime;
            play.Pour();
            float x = play.BottleX;
            play.Wait(0.5f);
            Assert.Equal(left, m.countdownTime);
            Assert.NotEqual(x, play.BottleX);
            Assert.False(m.anim.enabled);
            Assert.True(m.GreenLight.activeSelf);

            // The ignored tap must not have used up the button: once the flag is cleared, the same
            // press starts the pour.
            play.shell.TouchWillNotWork = false;
            play.Pour();
            Assert.True(m.anim.enabled);
            Assert.False(m.GreenLight.activeSelf);
        }

        // ---- taps and landings -------------------------------------------------------------------

        [Fact]
        public void ASecondTapRestartsNothing()
        {
            using var play = new PourRig();
            var m = play.m;
            play.PourAt(0);
            // The second tap comes about 0.5 s into the pour. Had it restarted the tilt, the
            // landing would come near 2 s and break the 1.5 s limit below.
            float tapped = Time.time, x = play.BottleX;
            play.Wait(0.5f);
            float tilt = m.anim.GetCurrentAnimatorStateInfo().normalizedTime;
            play.Pour();
            Assert.True(m.anim.GetCurrentAnimatorStateInfo().normalizedTime > tilt, "the arm's tilt started over");
            play.WaitForLanding();
            Assert.True(Time.time - tapped < TapToLanding, "the second tap delayed the pour");
            Assert.Equal(x, play.BottleX);
            Assert.Single(play.WinRequests);
        }

        [Fact]
        public void AZoneOfNoKindPlaysOnlyTheAftermathAndTheClockRunsOn()
        {
            using var play = new PourRig();
            var m = play.m;
            var mouth = play.Zone("Mouth zone");
            // Clearing this flag leaves the mouth zone without an outcome, so a centred pour lands
            // but decides nothing: Landed becomes true while isDone stays false.
            mouth.iscorrect = false;
            play.PourAt(0);
            play.WaitForLanding();
            Assert.False(m.isDone);
            Assert.Same(m.expressionSpr[0], play.Face);
            play.Wait(AftermathEnd);
            Near.Equal(0, play.SplashScale, 1e-3f, "splash");
            Near.Equal(PourTheDrinkScene.EmptyLevel, play.Level, 1e-3f, "drink level");
            Assert.Empty(play.OnSource("Pouring sound"));
            Assert.Empty(play.OnSource("Spilling sound"));
            Assert.Empty(play.WinRequests);
            Assert.Empty(play.LoseRequests);

            // Nothing was decided: the countdown runs out and loses.
            play.WaitFor(() => m.isDone, m.countdownTime + 0.5f, "the countdown did not end the play");
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void AStreamOnTheEdgeOfTwoZonesDecidesOnce()
        {
            using var play = new PourRig();
            var m = play.m;
            // The bottle held so that the stream falls on the line between the mouth and the near miss.
            m.bottleTween.Kill();
            var t = m.CokeBottle.transform;
            // Moving the bottle left by half the mouth's width puts the stream on the mouth's
            // right edge. The slide tween is already killed, so the bottle stays there and Pour
            // needs no wait.
            t.position = new Vector3(m.LineMask.transform.position.x - PourTheDrinkScene.MouthHalfWidth, t.position.y, t.position.z);
            play.Pour();
            play.WaitForLanding();
            play.Wait(AftermathEnd);
            Assert.Equal(1, play.WinRequests.Count + play.LoseRequests.Count);
            // Either zone may take the landing. The test asks for a single decision with matching
            // effects: a win gives face 1, level 2.93 and no spill; a loss gives face 2, level 1.2
            // and one spill.
            bool won = play.WinRequests.Count == 1;
            Assert.Same(m.expressionSpr[won ? 1 : 2], play.Face);
            Near.Equal(won ? 2.93f : 1.2f, play.Level, 1e-3f, "drink level");
            Assert.Single(play.OnSource("Pouring sound"));
            Assert.Equal(won ? 0 : 1, play.OnSource("Spilling sound").Count);
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void ThePouringSoundsFollowTheSoundSetting(int vol, int sounds)
        {
            using var play = new PourRig();
            // A Vol of 0 lets the sounds play and 1 silences them. The offset 0.5 is used because
            // a near miss plays both the pouring and the spilling sound, and the 0.6 s wait
            // outlasts their 0.4 s delay.
            PrefsStore.SetInt("Vol", vol);
            play.PourAt(0.5f);
            play.WaitForLanding();
            play.Wait(0.6f);
            Assert.Equal(sounds, play.OnSource("Pouring sound").Count);
            Assert.Equal(sounds, play.OnSource("Spilling sound").Count);
        }
    }
}
