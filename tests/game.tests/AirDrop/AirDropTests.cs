/*
 * Plays the air drop on its loaded scene and checks when crates are droppable, how they are
 * counted, and when the play is won, lost or silent. A test builds an AirDropRig, which finds the
 * manager once the scene has loaded, then taps when the flying crate is at a chosen x and reads
 * the manager's fields. With the shell, win and lose requests are checked too; without it the
 * manager's flags alone give the verdict. The win comes a fixed wait after the third count, so
 * several tests depend on whether that wait is still running.
 */
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.AirDrop
{
    /// <summary>
    /// The air drop played on its real scene (see <see cref="AirDropRig"/>), with a minimal shell
    /// whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class AirDropTests
    {
        /// <summary>
        /// Win times are compared within 1.5 of these, 0.025 s, because the count and the win are
        /// both seen only at whole frames.
        /// </summary>
        const float Frame = 1f / 60f;

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Three_crates_on_the_target_win_once_two_seconds_after_the_third_is_counted(bool withShell)
        {
            using var play = new AirDropRig(withShell);
            var m = play.manager;
            Assert.Equal("00:40", m.timerText.text);
            Assert.Equal("0/3", m.score.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            Assert.Equal(1, play.PlayedCount("airdrop.rotor"));

            // Declared outside the loop because the win is timed from its last value, the moment
            // the third crate was counted.
            float countedAt = 0;
            for (int i = 1; i <= 3; i++)
            {
                // Each count's win check has passed before the next crate comes, so the win belongs to the third.
                if (i > 1) play.Wait(AirDropTakeBoxes.WinDelay + 0.1f);
                var crate = play.DropAt(AirDropRig.OnTarget);
                Assert.False(m.isClick);
                // The wait ends once the count shows, so the time read next is the moment of the
                // count, to about a frame.
                play.WaitFor(() => m.countBoxes == i, 3, $"crate {i} was not counted");
                countedAt = Time.time;
                Assert.Equal($"{i}/3", m.score.text);
                // This mark alone does not prove a count: a crate on a tilted target gets it too
                // and stays uncounted.
                Assert.True(AirDropRig.Check(crate).isBoxDrop);
                Assert.True(crate.GetComponent<Rigidbody2D>()!.freezeRotation);
                // The count comes before the landing, as the counting zone reaches above the deck.
                // This isDone belongs to the crate and tells nothing about the end of the play.
                play.WaitFor(() => crate.GetComponent<AirDropCollision>()!.isDone, 2, "the crate did not land");
                // It turned most of the way upright while it fell; the turn stops at the landing.
                float tilt = crate.transform.eulerAngles.z;
                // Euler angles run from 0 to 360, so a slight turn the other way reads as 359 and
                // is folded to -1. Without the fold it would fail the range although the crate is
                // nearly upright.
                Assert.InRange(tilt > 180 ? tilt - 360 : tilt, -1.5f, 1.5f);
            }
            Assert.Equal(3, play.Released);
            // The source must have played six sounds: the three releases and three others.
            Assert.Equal(3, play.OnSource("Drop sounds").Count - play.Released);

            play.WaitFor(() => m.isDone, 2.5f, "the play was not won");
            Assert.True(m.IsWon);
            Assert.False(m.isFail);
            Near.Equal(AirDropTakeBoxes.WinDelay, Time.time - countedAt, Frame * 1.5f, "win after the third crate counted");
            if (withShell) Near.Equal(AirDropTakeBoxes.WinDelay, play.WinRequests[0] - countedAt, Frame * 1.5f, "win requested");

            // Afterwards the countdown is frozen, no helicopter comes after the one flying, and no loss follows.
            float left = m.countdownTime;
            play.WaitFor(() => m.clone == null, 3, "the last helicopter did not fly off");
            // One second more than was left on the clock, so a countdown that was still running
            // would have reached its end and lost.
            play.Wait(left + 1);
            Assert.Null(m.clone);
            Assert.Equal(left, m.countdownTime);
            Assert.False(m.isFail);
            if (withShell)
            {
                Assert.Single(play.WinRequests);
                Assert.Empty(play.LoseRequests);
            }
        }

        /// <summary>
        /// Three counted crates are not yet a win. The clock ends inside the win's wait here, and
        /// the loss must stand when that wait is over.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Running_out_of_time_loses_once_and_a_landing_after_it_wins_nothing(bool withShell)
        {
            using var play = new AirDropRig(withShell);
            var m = play.manager;
            // Count also lets the win's wait pass, so nothing is pending from the first two
            // crates. The third uses DropAt to hand back control while its wait still runs.
            play.Count();
            play.Count();
            play.DropAt(AirDropRig.OnTarget);
            play.WaitFor(() => m.countBoxes == 3, 3, "the third crate was not counted");
            // The time runs out within the win's wait.
            m.countdownTime = 0.5f;
            // Half a second was left on the clock, so the loss comes well inside the win's wait.
            play.WaitFor(() => m.isFail, 1, "the countdown's end did not lose");
            Assert.True(m.isDone);
            Assert.Equal("00:00", m.timerText.text);
            // A full wait counted from the loss goes past the moment the win was due. The count is
            // still three afterwards, so it is the loss that held the win back, not a missing
            // crate.
            play.Wait(AirDropTakeBoxes.WinDelay);
            Assert.False(m.IsWon);
            Assert.Equal(3, m.countBoxes);

            play.WaitFor(() => m.clone == null, 3, "the last helicopter did not fly off");
            play.Wait(3);
            Assert.Null(m.clone);
            if (withShell)
            {
                Assert.Single(play.LoseRequests);
                Assert.Empty(play.WinRequests);
            }
        }

        // ---- taps ------------------------------------------------------------------------------

        [Fact]
        public void A_crate_drops_only_once_it_is_over_the_play_area_and_only_once_per_helicopter()
        {
            using var play = new AirDropRig();
            var m = play.manager;

            // Still over the left edge: nothing.
            var first = m.box!;
            // This tap must come straight after loading, before the helicopter has carried the
            // crate in over the play area.
            play.Tap();
            Assert.False(m.isClick);
            Assert.NotNull(first.transform.parent);
            Assert.Equal(0, play.Released);

            var dropped = play.DropAt(AirDropRig.OnTarget);
            // The refused tap did not use up the helicopter: the same crate can still be dropped.
            Assert.Same(first, dropped);
            Assert.False(m.clone!.GetComponent<AirDropHelicopController>()!.wire.activeSelf, "the rope still shows after the drop");
            Assert.True(m.boxTween != null && m.boxTween.IsActive());
            play.Tap();
            Assert.Equal(1, play.Released);

            // The next helicopter flies across without a drop and takes its crate away.
            var firstHeli = m.clone;
            // Both conditions are needed: a null clone also differs from the first helicopter, but
            // is not a second one.
            play.WaitFor(() => m.clone != firstHeli && m.clone != null, 3, "no second helicopter");
            // Kept in locals because the manager's fields move on to the next helicopter and
            // crate.
            var second = m.clone!;
            var secondCrate = m.box!;
            // The state has to be true once on this helicopter, or the check that it does not
            // carry over to the third would prove nothing.
            play.WaitFor(() => m.isClick, 2, "the second crate never became droppable");
            play.WaitFor(() => m.clone != second, 3, "the second helicopter did not fly off");
            // The local still holds its reference, so this is true only through the engine
            // object's own equality, which reports a destroyed object as null. Assert.Null would
            // look at the bare reference and fail.
            Assert.True(second == null, "the helicopter that flew off is still there");
            Assert.True(secondCrate == null, "the crate that was not dropped stayed behind");

            // The third helicopter comes at once; its crate is not droppable over the left edge
            // (the second one's droppable state must not carry over to it).
            Assert.NotNull(m.clone);
            Assert.False(m.isClick);
            play.Tap();
            Assert.NotNull(m.box!.transform.parent);
            Assert.Equal(1, play.Released);
        }

        [Fact]
        public void While_the_shell_blocks_touches_taps_drop_nothing_and_the_countdown_holds()
        {
            using var play = new AirDropRig();
            var m = play.manager;
            // With the crate already droppable, only the block can be the reason that the tap does
            // nothing.
            play.WaitFor(() => m.isClick, 2, "the crate never became droppable");
            play.shell!.TouchWillNotWork = true;
            float left = m.countdownTime;
            play.Tap();
            play.Wait(1);
            // Exact equality, since not even one frame's time may come off while touches are
            // blocked.
            Assert.Equal(left, m.countdownTime);
            Assert.Equal(0, play.Released);
            play.shell.TouchWillNotWork = false;
            play.Wait(0.2f);
            Assert.True(m.countdownTime < left);
        }

        // ---- the count -------------------------------------------------------------------------

        [Fact]
        public void A_crate_that_bounces_out_of_the_target_and_back_is_counted_once()
        {
            using var play = new AirDropRig();
            var m = play.manager;
            // Land returns once the crate is at rest, so the position read below is its resting
            // place, to which it must return.
            var crate = play.Land();
            Assert.Equal(1, m.countBoxes);
            // Out above the counting zone, and back down onto the deck.
            var at = crate.transform.position;
            AirDropRig.Put(crate, at.x, AirDropScene.DeckTop.y + AirDropScene.TargetHeight + 0.6f);
            // Put clears the speed, and the transform may show the old place until physics has
            // run. Without this pause the wait below could be met before the crate has moved.
            play.Wait(0.1f);
            // Low speed alone would also hold at the top of the drop, so the height is checked as
            // well.
            play.WaitFor(() => crate.GetComponent<Rigidbody2D>()!.velocity.magnitude < 0.05f && crate.transform.position.y < at.y + 0.05f, 3, "the crate did not come back down");
            Assert.Equal(1, m.countBoxes);
            Assert.Equal("1/3", m.score.text);
        }

        [Fact]
        public void A_crate_that_falls_off_comes_off_the_count_and_the_win_waits_for_a_later_landing()
        {
            using var play = new AirDropRig();
            var m = play.manager;
            var first = play.Count();
            // The three release points spread the crates over the middle, left and right of the
            // deck.
            play.Count(AirDropRig.Earliest);
            play.DropAt(AirDropRig.Latest);
            play.WaitFor(() => m.countBoxes == 3, 3, "the third crate was not counted");
            float countedAt = Time.time;

            // Within the wait, the first crate is pushed off the deck into the zone below.
            AirDropRig.Put(first, AirDropScene.DeckTop.x + AirDropArt.DeckWidth, AirDropScene.DeckTop.y);
            play.WaitFor(() => m.countBoxes == 2, 1, "the fallen crate was not taken off the count");
            Assert.Equal("2/3", m.score.text);
            Assert.False(first.GetComponentInChildren<BoxCollider2D>(true)!.enabled);
            play.WaitFor(() => !first.activeSelf, 1.5f, "the fallen crate did not go into the sea");
            // Waits to an absolute time because the steps above took an unknown part of the wait.
            // By then the win of the first third count would have come.
            play.WaitUntilTime(countedAt + AirDropTakeBoxes.WinDelay + 0.1f);
            Assert.False(m.isDone);
            Assert.Empty(play.WinRequests);

            // A later landing brings the count back to three and wins after its own wait.
            play.DropAt(AirDropRig.OnTarget);
            play.WaitFor(() => m.countBoxes == 3, 3, "the fourth crate was not counted");
            // The win must be timed from this count, which shows that the earlier wait was not
            // taken up again.
            float againAt = Time.time;
            play.WaitFor(() => m.isDone, 3, "the play was not won");
            Assert.True(m.IsWon);
            Near.Equal(AirDropTakeBoxes.WinDelay, play.WinRequests[0] - againAt, Frame * 1.5f, "win after the later landing");
            Assert.Single(play.WinRequests);
        }

        [Fact]
        public void A_fourth_crate_counted_within_the_wait_does_not_stop_the_win()
        {
            using var play = new AirDropRig();
            var m = play.manager;
            play.Count();
            play.Count(AirDropRig.Earliest);
            play.DropAt(AirDropRig.Latest);
            play.WaitFor(() => m.countBoxes == 3, 3, "the third crate was not counted");
            float countedAt = Time.time;
            play.DropAt(AirDropRig.Earliest);
            // Also stops if the play ends first, so that an early win shows up as a wrong count in
            // the next check and not as a timeout.
            play.WaitFor(() => m.countBoxes == 4 || m.isDone, 3, "the fourth crate was not counted");
            Assert.Equal(4, m.countBoxes);
            Assert.True(Time.time < countedAt + AirDropTakeBoxes.WinDelay, "the fourth crate came after the win's wait");
            play.WaitFor(() => m.isDone, 2.5f, "four crates on the target did not win");
            Assert.True(m.IsWon);
            // Timed from the third count: the fourth crate neither cancels the wait nor starts it
            // again.
            Near.Equal(AirDropTakeBoxes.WinDelay, play.WinRequests[0] - countedAt, Frame * 1.5f, "win after the third crate counted");
            Assert.Single(play.WinRequests);
        }

        [Fact]
        public void A_crate_on_a_tilted_target_is_marked_not_counted_and_its_fall_takes_nothing_off()
        {
            using var play = new AirDropRig();
            var m = play.manager;
            // One crate is counted while the target is level, so a wrong subtraction later would
            // show as 0 instead of 1.
            play.Land();
            Assert.Equal(1, m.countBoxes);
            play.Target.transform.localEulerAngles = new Vector3(0, 0, 4);
            var tilted = play.Land(AirDropRig.Earliest);
            Assert.True(AirDropRig.Check(tilted).isBoxDrop);
            Assert.False(AirDropRig.Check(tilted).isCounted);
            Assert.Equal(1, m.countBoxes);

            AirDropRig.Put(tilted, AirDropScene.DeckTop.x - AirDropArt.DeckWidth, AirDropScene.DeckTop.y);
            // The disabled collider is the sign that the zone below has handled the crate. The
            // count cannot serve as that sign, as it is expected to stay the same.
            play.WaitFor(() => !tilted.GetComponentInChildren<BoxCollider2D>()!.enabled, 1, "the crate did not fall into the zone below");
            Assert.Equal(1, m.countBoxes);
            Assert.Equal("1/3", m.score.text);
        }

        [Fact]
        public void A_crate_that_misses_falls_in_the_sea_and_is_hidden()
        {
            using var play = new AirDropRig();
            var m = play.manager;
            // Released at x = -0.2 + 2.1 = 1.9, far to the right of the last point that still
            // lands on the deck.
            var crate = play.DropAt(AirDropRig.Latest + 2.1f);
            play.WaitFor(() => !crate.activeSelf, 3, "the crate that missed was not hidden");
            Assert.Equal(0, m.countBoxes);
            Assert.False(AirDropRig.Check(crate).isBoxDrop);
        }

        // ---- sound -----------------------------------------------------------------------------

        [Fact]
        public void With_sound_effects_off_nothing_sounds()
        {
            // Loading is put off so that the setting, where 1 turns effects off, is stored before
            // the scene starts and covers the rotor too.
            using var play = new AirDropRig(withShell: false, load: false);
            PrefsStore.SetInt("Vol", 1);
            play.Load();
            var m = play.manager;
            play.Land();
            // The count shows that a crate really was dropped and landed, so the silence is not
            // for want of events.
            Assert.Equal(1, m.countBoxes);
            // Play counts cannot be negative, so a sum of zero means that all three are zero.
            Assert.Equal(0, play.PlayedCount("airdrop.rotor") + play.Released + play.Landings);
            Assert.False(m.clone!.GetComponent<AudioSource>()!.isPlaying);
        }
    }
}
