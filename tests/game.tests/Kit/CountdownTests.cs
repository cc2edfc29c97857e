/*
 * Checks the countdown's text format and its run in a headless game. Each running test builds a
 * Clock, whose constructor makes a countdown with a world label and an interface label and counts
 * the time-up calls. The test then steps the clock's host frame by frame and reads the seconds
 * left, the labels and that count.
 */
using System;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class CountdownTests
    {
        /// <summary>
        /// Minutes are not wrapped into hours, so 6000 s reads 100:00. Fractions are dropped, so
        /// 59.99 s stays at 00:59. Negative and NaN input both read 00:00.
        /// </summary>
        [Theory]
        [InlineData(75.5f, "01:15")]
        [InlineData(60f, "01:00")]
        [InlineData(59.99f, "00:59")]
        [InlineData(3599.9f, "59:59")]
        [InlineData(0.4f, "00:00")]
        [InlineData(0f, "00:00")]
        [InlineData(-3f, "00:00")]
        [InlineData(6000f, "100:00")]
        [InlineData(float.NaN, "00:00")]
        public void TheLabelShowsWholeMinutesAndWholeSecondsRoundedDown(float seconds, string shown) =>
            Assert.Equal(shown, Countdown.Format(seconds));

        /// <summary>A countdown on an object of its own, writing both kinds of label, counting the time-ups.</summary>
        sealed class Clock : IDisposable
        {
            public readonly HeadlessHost host = new();
            public Countdown countdown = null!;
            public WorldText world = null!;
            public Text ui = null!;
            public int timeUps;

            public Clock(float seconds, UiManagerScript? withShellOf = null)
            {
                // Both labels already show the start time when this returns, before a test steps a
                // frame.
                host.Build(() =>
                {
                    var go = new GameObject("Clock");
                    world = go.AddComponent<WorldText>();
                    countdown = go.AddComponent<Countdown>();
                    countdown.secondsLeft = seconds;
                    countdown.worldLabel = world;
                    var canvas = Ui.Canvas("Canvas", 0);
                    ui = Ui.Element("Label", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(300, 100)).gameObject.AddComponent<Text>();
                    countdown.label = ui;
                    countdown.onTimeUp = () => timeUps++;
                });
            }

            public void Dispose() => host.Dispose();
        }

        [Fact]
        public void ItShowsItsStartCountsDownAndCallsTimeUpOnceOnTheFirstFrameWithNoTimeLeft()
        {
            using var clock = new Clock(1.01f);
            var cd = clock.countdown;
            Assert.Equal("00:01", clock.world.text);
            Assert.Equal("00:01", clock.ui.text);

            int frames = 0;
            // The count is checked after each step, so the frame that takes the time to zero must
            // not call time-up yet.
            while (cd.secondsLeft > 0)
            {
                clock.host.Step();
                frames++;
                Assert.Equal(0, clock.timeUps);
            }
            // 1.01 s at 1/60 s a frame: 61 frames to reach zero, the time-up on the next.
            Assert.Equal(61, frames);
            Assert.Equal("00:00", clock.world.text);
            clock.host.Step();
            Assert.Equal(1, clock.timeUps);
            Assert.True(cd.IsStopped);

            // The countdown has stopped itself, so 30 more frames must neither call again nor
            // change the time left.
            float left = cd.secondsLeft;
            clock.host.Step(30);
            Assert.Equal(1, clock.timeUps);
            Assert.Equal(left, cd.secondsLeft);
        }

        [Fact]
        public void PauseHoldsItStopFreezesItAndRestartRunsItAgain()
        {
            using var clock = new Clock(10f);
            var cd = clock.countdown;
            clock.host.Step(6);
            float left = cd.secondsLeft;
            Assert.True(left < 10f);

            cd.Pause();
            clock.host.Step(30);
            Assert.Equal(left, cd.secondsLeft);
            cd.Resume();
            clock.host.Step();
            Assert.True(cd.secondsLeft < left);

            // Resume undoes Pause but not Stop: the time stays frozen until Restart.
            cd.Stop();
            left = cd.secondsLeft;
            cd.Resume();
            clock.host.Step(30);
            Assert.Equal(left, cd.secondsLeft);
            Assert.Equal(0, clock.timeUps);

            // Half a second rounds down to 00:00 at once, though the countdown is running. It
            // lasts 30 frames and time-up comes on the next, about 0.52 s in, which the 0.6 s run
            // covers.
            cd.Restart(0.5f);
            Assert.Equal("00:00", clock.world.text);
            Assert.False(cd.IsStopped);
            clock.host.Run(0.6f);
            Assert.Equal(1, clock.timeUps);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void WhileTheShellBlocksTouchesItHoldsUnlessToldOtherwise(bool pauses)
        {
            using var clock = new Clock(5f);
            var shell = MiniGameRig.CreateShell(clock.host);
            clock.countdown.pauseWhileTouchBlocked = pauses;
            // Read after CreateShell, because that steps a frame and so takes time off the
            // countdown.
            float left = clock.countdown.secondsLeft;
            shell.TouchWillNotWork = true;
            clock.host.Step(30);
            // One comparison covers both cases: with the flag set the time must be unchanged after
            // the blocked frames, without it the time must differ.
            Assert.Equal(pauses, clock.countdown.secondsLeft == left);
            shell.TouchWillNotWork = false;
            left = clock.countdown.secondsLeft;
            clock.host.Step();
            Assert.True(clock.countdown.secondsLeft < left);
        }
    }
}
