/*
 * Plays the knife slicing scene frame by frame through KnifeSlicingRig and checks what the level
 * shows, counts and asks of the shell. Each test builds its own rig, drives it with taps and
 * waits, then reads the fields of Level61 and the recorded win and lose requests. A play can end
 * by the seventieth cut, by the knife reaching targetX or by the countdown, and the tests check
 * that only the first of these takes effect. To reach an ending quickly, some tests write TimeLeft
 * or the knife's position directly before the deciding tap.
 */
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.KnifeSlicing
{
    /// <summary>The knife slicing played on its real scene, with a minimal shell whose win and lose requests are recorded, or alone.</summary>
    public sealed class KnifeSlicingTests
    {
        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void SeventyCutsWinOnceAndFreezeThePlay(bool withShell)
        {
            using var play = new KnifeSlicingRig(withShell);
            var level = play.level;
            Assert.Equal("00:15", level.timer.text);
            Assert.Equal("0/70", level.CountingText.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            float lastX = play.Knife.position.x;
            // Counts from 1 so that i is the expected counter after each chop, while the mark just
            // made is at index i - 1: after the third chop the text is "3/70" and the mark is
            // cuts[2].
            for (int i = 1; i <= Level61.Target; i++)
            {
                play.Chop();
                Assert.Equal(i, level.counter);
                Assert.Equal($"{i}/70", level.CountingText.text);
                // The cut mark stands where the knife stands; the knife went on to the right.
                var cut = level.cuts[i - 1].transform;
                Assert.True(cut.gameObject.activeSelf);
                // Two marks may share a place, and the small tolerance absorbs float rounding;
                // only a step to the left fails.
                Assert.True(cut.position.x >= lastX - 1e-4f, "a cut landed behind the last one");
                lastX = cut.position.x;
            }
            Assert.Equal(Level61.Target, level.cuts.Count);
            Assert.Equal(Level61.Target, play.OnSource("Slice sound").Count);
            // Chop returns as soon as canThrow or isDone holds, so two more frames let the end of
            // the play settle before it is read.
            play.host.Step(2);
            Assert.True(level.isDone);
            Assert.False(level.isEndReached);

            // Afterwards the knife, the countdown and the counter stand still, and nothing loses.
            var knifeAt = play.Knife.position;
            string shown = level.timer.text;
            // Outlasts what was left on the countdown by 12 seconds, so a clock or a knife still
            // running would have had time to cause a loss.
            play.Wait(level.TimeLeft + 12f);
            Assert.Equal(knifeAt, play.Knife.position);
            Assert.Equal(shown, level.timer.text);
            // With isDone already true the wait inside Chop ends at once, so this is just a tap
            // that must not raise the counter to 71.
            play.Chop();
            Assert.Equal(Level61.Target, level.counter);
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
            // A loss tints these sprites with GrayColor, so white shows that no loss was applied
            // after the win.
            Assert.Equal(Color.white, level.SpritesToChangeColor[0].color);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheKnifeReachingTheEndLosesAtOnceAndGreysTheScene(bool withShell)
        {
            using var play = new KnifeSlicingRig(withShell);
            var level = play.level;
            // Five cuts first, so that the colour check over level.cuts below has marks to look at
            // and the final counter has a value to keep.
            for (int i = 0; i < 5; i++) play.Chop();
            float startedAt = Time.time;
            play.WaitFor(() => level.isDone, 12, "the knife never reached the end");
            Assert.True(level.isEndReached);
            Assert.True(play.Knife.position.x >= level.targetX);
            // Allows the distance covered in 0.05 s, which is three frames at 60 a second, for
            // noticing that the end was passed.
            Assert.True(play.Knife.position.x < level.targetX + level.speed * 0.05f, "the knife ran on past the end");
            // Proves which ending it was: with over a second left, the loss can only have come
            // from the knife's position.
            Assert.True(level.TimeLeft > 1f, "the time ran out first");
            foreach (var sr in level.SpritesToChangeColor) Assert.Equal(level.GrayColor, sr.color);
            foreach (var cut in level.cuts) Assert.Equal(level.GrayColor, cut.GetComponent<SpriteRenderer>()!.color);

            var knifeAt = play.Knife.position;
            // Waits past the moment the countdown would have run out, so that a second loss
            // request from the clock would break the Single check below.
            play.Wait(level.TimeLeft + 2f);
            play.Chop();
            Assert.Equal(knifeAt, play.Knife.position);
            Assert.Equal(5, level.counter);
            Assert.Empty(play.WinRequests);
            if (withShell) Assert.Single(play.LoseRequests);
            Assert.True(Time.time > startedAt);
        }

        [Fact]
        public void TheTimeRunningOutLosesOnceAndStopsTheKnife()
        {
            using var play = new KnifeSlicingRig();
            var level = play.level;
            // Shortened so that the clock runs out well before the knife can slide to targetX;
            // isEndReached staying false confirms that order.
            level.TimeLeft = 1.5f;
            play.Chop();
            play.WaitFor(() => level.isDone, 2, "the time-out did not end the play");
            Assert.False(level.isEndReached);
            Assert.Equal("00:00", level.timer.text);
            Assert.Equal(level.GrayColor, level.SpritesToChangeColor[0].color);
            var knifeAt = play.Knife.position;
            // As long as a whole fresh countdown, so a knife still sliding or a repeated loss
            // would show.
            play.Wait(15f);
            Assert.Equal(knifeAt, play.Knife.position);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        // ---- the timer's text ------------------------------------------------------------------

        [Theory]
        [InlineData(9.7f, "00:09")]
        [InlineData(75.5f, "01:15")]
        [InlineData(0.4f, "00:00")]
        public void TheTimerShowsMinutesAndSecondsWithTwoDigitsEach(float seconds, string shown)
        {
            using var play = new KnifeSlicingRig();
            play.level.TimeLeft = seconds;
            // Two frames take only about 0.03 s off the clock, so no case crosses a whole second:
            // 9.7 becomes about 9.67 and still shows 9. Fractions are cut off, not rounded, and
            // 75.5 splits into 1 minute and 15 seconds.
            play.host.Step(2);
            Assert.Equal(shown, play.level.timer.text);
        }

        // ---- the chop --------------------------------------------------------------------------

        [Theory]
        [InlineData(1)] // the knife on its way down
        [InlineData(3)] // the knife on its way back up, after the cut
        public void ATapDuringAChopDoesNothingAndTheKnifeStandsStill(int framesLater)
        {
            using var play = new KnifeSlicingRig();
            var level = play.level;
            // Lets the knife slide away from its start first, so that standing still during the
            // chop is told apart from not having moved yet.
            play.host.Step(10);
            play.host.Input.Press(0, KnifeSlicingRig.Anywhere);
            play.host.Step();
            // Read after the frame in which the finger landed, so this is the place where the chop
            // holds the knife.
            float x = play.Knife.position.x;
            play.host.Input.Release(0);
            // Sets when the second press is read: with 1 it comes two frames after the first
            // press, with 3 it comes four frames after.
            play.host.Step(framesLater);
            play.Tap();
            play.WaitFor(() => level.canThrow, 1, "the knife did not come back up");
            // One cut, not two: the second tap is neither counted at once nor kept for when the
            // knife is up again.
            Assert.Equal(1, level.counter);
            Assert.Single(level.cuts);
            Assert.Equal(x, play.Knife.position.x, 4);
            Assert.Equal(Level61.RestY, play.Knife.localPosition.y, 4);

            // Up again, it slides on and the next tap chops.
            play.host.Step(3);
            Assert.True(play.Knife.position.x > x);
            play.Chop();
            Assert.Equal(2, level.counter);
        }

        [Fact]
        public void TheChopGoesDownToTheCutAndBackUp()
        {
            using var play = new KnifeSlicingRig();
            // Starts at the largest float so that the first sampled height replaces it.
            float lowest = float.MaxValue;
            play.host.Input.Press(0, KnifeSlicingRig.Anywhere);
            play.host.Step();
            play.host.Input.Release(0);
            for (int i = 0; i < 8; i++)
            {
                // Stepped one frame at a time, because the knife is at its lowest only briefly and
                // a single Step(8) would show just the end position.
                play.host.Step();
                lowest = System.MathF.Min(lowest, play.Knife.localPosition.y);
            }
            // One of the sampled frames must stand on ChopY itself to three decimals, so a chop
            // that turns back early fails.
            Assert.Equal(Level61.ChopY, lowest, 3);
            Assert.Equal(Level61.RestY, play.Knife.localPosition.y, 4);
            Assert.Single(play.level.cuts);
        }

        [Fact]
        public void TwoFingersDoNotChop()
        {
            using var play = new KnifeSlicingRig();
            play.host.Input.Press(0, KnifeSlicingRig.Anywhere);
            // Both fingers land before the same Step, so the game meets them in one frame; a step
            // in between would make the first one an ordinary tap.
            play.host.Input.Press(1, KnifeSlicingRig.Anywhere + new Vector2(200, 0));
            play.host.Step();
            play.host.Input.Release(0);
            play.host.Input.Release(1);
            // The same eight frames in which a chop goes down and back up, so one started by
            // mistake would have counted by now.
            play.host.Step(8);
            Assert.Equal(0, play.level.counter);
            Assert.True(play.level.canThrow);
        }

        // ---- the end, decided once -------------------------------------------------------------

        [Fact]
        public void TheSeventiethCutWinsEvenWithTheKnifeAtTheEndAndTheTimeAboutToRunOut()
        {
            using var play = new KnifeSlicingRig();
            var level = play.level;
            for (int i = 0; i < Level61.Target - 1; i++) play.Chop();
            // The knife a hair before the end, and less time left than the chop takes.
            var p = play.Knife.position;
            play.Knife.position = new Vector3(level.targetX - 0.02f, p.y, p.z);
            // At 60 frames a second this is under four frames. The knife holds still while it
            // chops, so it cannot cross the last 0.02 to targetX, and the cut has to land before
            // the clock is empty.
            level.TimeLeft = 0.06f;
            play.Tap();
            play.Wait(1f);
            Assert.Equal(Level61.Target, level.counter);
            Assert.True(level.isDone);
            // A single win and no loss, although the clock would have reached zero during the
            // one-second wait.
            Assert.Single(play.WinRequests);
            Assert.Empty(play.LoseRequests);
            Assert.Equal(Color.white, level.SpritesToChangeColor[0].color);
        }

        [Fact]
        public void ATimeOutDuringTheLastChopLosesAndTheCutDoesNotCount()
        {
            using var play = new KnifeSlicingRig();
            var level = play.level;
            for (int i = 0; i < Level61.Target - 1; i++) play.Chop();
            // Less than one frame of 1/60 s, about 0.0167, so the clock is empty before the knife
            // can get down to the cut.
            level.TimeLeft = 0.01f;
            play.Tap();
            play.Wait(1f);
            // The counter stays at 69, so a late cut can neither reach the target nor turn the
            // loss into a win.
            Assert.Equal(Level61.Target - 1, level.counter);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
            // The loss must not leave the knife stuck halfway through its chop.
            Assert.Equal(Level61.RestY, play.Knife.localPosition.y, 4);
        }
    }
}
