/*
 * Plays the candy feeding on its real scene and checks how a play is won, lost or left running.
 * Each test builds its own CandyFeedingRig, drops candies by tapping them, and lets the scene run
 * until a candy's isHit or isCollide, or the manager's isDone, turns true. Results are then read
 * from the manager's count and texts, from the candies' bodies, from the sounds played and from
 * the win and lose requests. Those requests are checked for an exact single entry only when the
 * play has a shell, since a scene running alone has none to ask.
 */
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.CandyFeeding
{
    /// <summary>The candy feeding played on its real scene, with a minimal shell whose win and lose requests are recorded, or alone.</summary>
    public sealed class CandyFeedingTests
    {
        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void FourCandiesInTheMouthCloseTheLipsAndWinThreeSecondsLater(bool withShell)
        {
            using var play = new CandyFeedingRig(withShell);
            var m = play.manager;
            Assert.Equal("00:20", m.timerText.text);
            Assert.Equal("0/4", m.score.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            // Kept so that the sprite can be compared twice: unchanged just before the win,
            // replaced after it.
            var openLips = m.lipOpenSprren.sprite;

            // Feeds candies 0, 1 and 3. Feed returns only once the candy's isHit is set, so the
            // count and the score text can be checked straight after it.
            for (int k = 0; k < 3; k++)
            {
                play.Feed(CandyFeedingRig.Safe[k]);
                Assert.Equal(k + 1, m.CountFood);
                Assert.Equal($"{k + 1}/4", m.score.text);
            }
            // The checks of the first three candies end with three counted: no win.
            play.Wait(EatCandyManager.WinCheckSeconds + 0.5f);
            Assert.False(m.isDone, "three candies won");
            play.Feed(CandyFeedingRig.Safe[3]);
            double fourthIn = Time.time;
            Assert.Equal(4, m.CountFood);
            Assert.Equal("4/4", m.score.text);

            // The win waits for the fourth candy's own check.
            play.Wait(EatCandyManager.WinCheckSeconds - 0.1f);
            // The win is boxed in from both sides: still absent 0.1 s before the check is due,
            // then required within the next 0.3 s.
            Assert.False(m.isDone, "the win came before the fourth candy's check");
            Assert.Same(openLips, m.lipOpenSprren.sprite);
            play.WaitFor(() => m.isDone, 0.3f, "the fourth candy's check did not win");
            // The small tolerance absorbs floating-point rounding in the summed frame times.
            Assert.True(Time.time - fourthIn >= EatCandyManager.WinCheckSeconds - 1e-3);

            Assert.Same(m.lipCloseSpr, m.lipOpenSprren.sprite);
            Assert.False(m.lipOpeTeeth.enabled);
            // The win switches off every candy, the fed ones and those still hanging.
            foreach (var candy in m.objectTodrop) Assert.False(candy.activeSelf);
            Assert.Equal(1, play.Played(EatCandyManager.ClipClose));
            // One release sound for each of the four taps; closing the lips adds none.
            Assert.Equal(4, play.Played(EatCandyManager.ClipRelease));

            // Afterwards the clock stands still and nothing else ends the play.
            string shown = m.timerText.text;
            // Longer than the full 20 s countdown, so a clock that kept running would reach zero
            // here and show up as a changed text or a lose request.
            play.Wait(25);
            Assert.Equal(shown, m.timerText.text);
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ACandyOnTheOuterLipsBurstsAndLosesAtOnce(bool withShell)
        {
            using var play = new CandyFeedingRig(withShell);
            var m = play.manager;
            // One candy is counted first, so that its win check is still pending when the loss
            // comes and the count has a value the loss must leave alone.
            play.Feed(CandyFeedingRig.Safe[0]);
            var lost = play.Candy(CandyFeedingRig.OverLips[0]);
            play.TapCandy(CandyFeedingRig.OverLips[0]);
            play.WaitFor(() => m.isDone, 3, "the candy on the lips did not lose");

            // The burst candy's object stays, but it can no longer be touched or seen, and its
            // body is held still while the particles play.
            Assert.False(lost.GetComponent<BoxCollider2D>()!.enabled);
            Assert.False(lost.GetComponent<SpriteRenderer>()!.enabled);
            Assert.Equal(RigidbodyType2D.Kinematic, lost.Rigidbody2D.bodyType);
            Assert.Equal(Vector2.zero, lost.Rigidbody2D.velocity);
            Assert.True(lost.destroyPart!.particleCount > 0, "the candy did not burst");
            Assert.Equal(1, play.Played(EatCandyManager.ClipLost));
            Assert.Equal(1, m.CountFood);

            // The ended play ignores taps, and its pending check of the counted candy does not win.
            var still = play.Candy(CandyFeedingRig.Safe[1]);
            play.TapCandy(CandyFeedingRig.Safe[1]);
            play.TapCandy(CandyFeedingRig.OverLips[1]);
            play.Wait(5);
            Assert.Equal(RigidbodyType2D.Kinematic, still.Rigidbody2D.bodyType);
            Assert.Equal(RigidbodyType2D.Kinematic, play.Candy(CandyFeedingRig.OverLips[1]).Rigidbody2D.bodyType);
            // Candies 0 and 2 made these two sounds; the two taps after the loss add nothing.
            Assert.Equal(2, play.Played(EatCandyManager.ClipRelease));
            Assert.Empty(play.WinRequests);
            if (withShell) Assert.Single(play.LoseRequests);
        }

        /// <summary>
        /// Covers the way back out of the count: a candy already marked as hit loses its mark when
        /// it touches the lips, so the count drops from 2 to 1 and the score text follows.
        /// </summary>
        [Fact]
        public void ACountedCandyThatBouncesOntoTheLipsLeavesTheCountBeforeTheLoss()
        {
            using var play = new CandyFeedingRig();
            var m = play.manager;
            play.Feed(CandyFeedingRig.Safe[0]);
            play.Feed(CandyFeedingRig.Safe[1]);
            var candy = play.Candy(CandyFeedingRig.Safe[1]);
            // It jumps out of the mouth and lands on the right lip corner.
            var lip = CandyFeedingScene.MouthAt + new Vector3(CandyFeedingScene.LipZoneX, CandyFeedingScene.LipZoneY + 0.5f, 0);
            // Places the body half a unit above the lip zone and sends it downwards, so the
            // contact comes from the physics step and not from a direct call.
            candy.Rigidbody2D.position = new Vector2(lip.x, lip.y);
            candy.Rigidbody2D.velocity = new Vector2(0, -3);
            play.WaitFor(() => m.isDone, 2, "the candy on the lips did not lose");
            Assert.False(candy.isHit);
            Assert.Equal(1, m.CountFood);
            Assert.Equal("1/4", m.score.text);
            Assert.Single(play.LoseRequests);

            // A later contact with the lips does not lose again.
            var other = play.Candy(CandyFeedingRig.Safe[0]);
            // The negated x mirrors the landing point across x = 0, to the opposite lip corner.
            other.Rigidbody2D.position = new Vector2(-lip.x, lip.y);
            play.Wait(1);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void TheTimeRunningOutLosesOnceAndStopsTheTaps()
        {
            using var play = new CandyFeedingRig();
            var m = play.manager;
            // Shortened after loading to keep the test quick. Feeding the candy uses up part of
            // the 1.5 s, and the 2 s wait covers what is left.
            m.countdownTime = 1.5f;
            play.Feed(CandyFeedingRig.Safe[0]);
            play.WaitFor(() => m.isDone, 2, "the time-out did not end the play");
            Assert.Equal("00:00", m.timerText.text);
            play.TapCandy(CandyFeedingRig.Safe[1]);
            // A hanging candy is kinematic and turns dynamic when released, so this shows that the
            // tap did not let it go.
            Assert.Equal(RigidbodyType2D.Kinematic, play.Candy(CandyFeedingRig.Safe[1]).Rigidbody2D.bodyType);
            play.Wait(5);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        // ---- the edge cases --------------------------------------------------------------------

        [Fact]
        public void AFifthCandyInTheMouthIsMarkedButNotCountedBeyondFour()
        {
            using var play = new CandyFeedingRig();
            var m = play.manager;
            // All five are tapped without waiting in between, so they fall together and the fifth
            // arrives while the win is still pending.
            foreach (int i in CandyFeedingRig.Safe) play.TapCandy(i);
            play.WaitFor(() => System.Array.TrueForAll(CandyFeedingRig.Safe, i => play.Candy(i).isHit), 2.5f, "not every candy reached the mouth");
            // Five candies carry isHit, yet the count stops at 4, so the number of marked candies
            // can exceed CountFood.
            Assert.Equal(4, m.CountFood);
            Assert.Equal("4/4", m.score.text);
            play.WaitFor(() => m.isDone, 3.1f, "four candies did not win");
            Assert.Single(play.WinRequests);
            Assert.Empty(play.LoseRequests);
        }

        [Fact]
        public void TappingAFallingCandyOnlySoundsAgainAndEmptySpaceDoesNothing()
        {
            using var play = new CandyFeedingRig();
            var m = play.manager;
            play.host.Tap(new Vector2(40, 1500));
            Assert.Equal(0, play.Played(EatCandyManager.ClipRelease));
            // collider2Ds holds the collider found by a tap; a tap that misses leaves it null.
            Assert.Null(m.collider2Ds);

            // The middle candy falls clear of the others.
            var candy = play.Candy(3);
            play.TapCandy(3);
            Assert.Equal(RigidbodyType2D.Dynamic, candy.Rigidbody2D.bodyType);
            play.TapCandy(3);
            Assert.Equal(2, play.Played(EatCandyManager.ClipRelease));
            // The tap point is the manager's vector without its z.
            Assert.Equal(new Vector2(m.vector.x, m.vector.y), m.point);
            Assert.Same(candy.GetComponent<BoxCollider2D>(), m.collider2Ds);

            play.WaitFor(() => candy.isHit, 3, "the candy never reached the mouth");
            // Two taps on the same candy still count it once.
            Assert.Equal(1, m.CountFood);
        }

        [Fact]
        public void ACandyFallingOnAHangingOneClinksOnceWithTheSparkleAtTheContactPoint()
        {
            using var play = new CandyFeedingRig();
            // The top-left candy hangs over the lower-left one, which is tilted and stands elsewhere.
            var falling = play.Candy(5);
            var below = play.Candy(0);
            play.TapCandy(5);
            play.WaitFor(() => falling.isCollide, 2, "the falling candy never met the hanging one");
            Assert.False(below.isCollide, "a held candy clinked");
            Assert.Equal(1, play.Played(EatCandyManager.ClipClink));
            var at = falling.hitPart!.transform.position;
            // The contact point is two-dimensional, so x and y are compared to three decimals and
            // z is checked separately against 0.
            Assert.Equal(falling.contactPoints.x, at.x, 3);
            Assert.Equal(falling.contactPoints.y, at.y, 3);
            Assert.Equal(0, at.z, 3);
            // The contact lies between the two candies, in the world.
            Assert.InRange(at.y, below.transform.position.y, falling.transform.position.y + 0.5f);
            Assert.True(falling.hitPart.particleCount > 0, "the clink did not sparkle");

            // Let the lower candy go: it clinks once, its first; the upper one, knocked again, stays quiet.
            play.TapCandy(0);
            play.Wait(2);
            Assert.True(below.isCollide);
            // One clink for each candy: isCollide is already set on the upper one, so further
            // knocks add no sound.
            Assert.Equal(2, play.Played(EatCandyManager.ClipClink));
        }
    }
}
