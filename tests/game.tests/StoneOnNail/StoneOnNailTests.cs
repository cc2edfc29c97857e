/*
 * Plays stone on nail on its real scene and checks how a round goes: three driven nails win, while
 * a stone on the bare table or an expired countdown loses. StoneRig loads the scene, taps, waits
 * on conditions and collects the shell's win and lose requests and the sounds played. Each test
 * sets up one situation, lets simulated time run, then reads the game manager's flags together
 * with those records. Both endings set isDone, but only the countdown sets isFail, so many asserts
 * check the pair.
 */
using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.StoneOnNail
{
    /// <summary>
    /// Stone on nail played on its real scene (see <see cref="StoneRig"/>), under a minimal shell
    /// whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class StoneOnNailTests
    {
        const float Frame = 1f / 60f;

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true, 0)]
        [InlineData(false, 0)]
        [InlineData(true, 1)]
        public void ThreeNailsWinOnceAndFreezeThePlay(bool withShell, int vol)
        {
            using var play = new StoneRig(withShell);
            // Vol 0 lets the stone sound play and 1 silences it; the play itself must go the same
            // way with either.
            PrefsStore.SetInt("Vol", vol);
            var game = play.game;
            var shake = EngineObject.FindObjectOfType<CamerShake>()!;
            Assert.Equal("00:30", game.timerText.text);
            Assert.Equal("0/3", game.score.text);
            Assert.Same(game.Stones[0], game.Stone);
            Assert.True(game.Stones[0].activeSelf);
            Assert.All(game.Stones.Skip(1), s => Assert.False(s.activeSelf));
            Assert.True(game.greenLight!.activeInHierarchy);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            for (int i = 1; i <= DriveNailManager.Target; i++)
            {
                // Kept in a local because game.Stone moves on to the next stone while this one is
                // still being checked.
                var stone = game.Stone;
                var nail = play.DropOnNextNail();
                Assert.True(game.isDrop);
                Assert.False(game.greenLight.activeInHierarchy);
                Assert.False(stone.GetComponent<Animator>()!.enabled, "the swing did not stop at the drop");
                // Taken once the swing has stopped, so any later change in x would be sideways
                // drift during the fall.
                float dropX = stone.transform.position.x;
                play.WaitFor(() => !RigStanding(nail), 0.4f, $"stone {i} did not drive its nail");
                Assert.False(stone.activeSelf, "the stone stays after driving the nail");
                Near.Equal(dropX, stone.transform.position.x, 1e-4f, "the stone did not fall straight down");
                // A pending call to stop the shaking is the sign that a shake is under way.
                Assert.True(shake.IsInvoking("StopCameraShaking"), "the camera did not shake");
                Assert.Equal(i, game.countStone);
                // The count grows by one with each nail, so a landing that sounded twice would
                // show up here.
                Assert.Equal(vol == 0 ? i : 0, play.OnSource("Stone sound").Count(e => e.Clip == "stone.nail"));
                // The extra 0.02 seconds is a little more than one frame at 60 a second, so the
                // driving motion has finished before the nail's depth is read.
                play.Wait(DriveNailManager.DriveSeconds + 0.02f);
                Near.Equal(DriveNailManager.DrivenY, nail.transform.localPosition.y, 1e-4f, "driven nail's local y");
                // After the last nail there is no next stone to wait for, and the win is checked
                // below the loop.
                if (i == DriveNailManager.Target) break;

                // The score and the next stone come half a second after the hit; a tap in between does nothing.
                Assert.Equal($"{i - 1}/3", game.score.text);
                play.Tap();
                play.NextStoneReady();
                Assert.Same(game.Stones[i], game.Stone);
                // A stone dropped by the tap would have its Animator switched off, as the first
                // check after each drop shows.
                Assert.True(game.Stone.GetComponent<Animator>()!.enabled, "a tap in the wait dropped the next stone");
                Assert.Equal($"{i}/3", game.score.text);
            }

            // The third nail wins at once.
            Assert.True(game.isDone);
            Assert.False(game.isFail);
            Assert.Equal("3/3", game.score.text);
            float left = game.countdownTime;
            play.Tap();
            // Waiting two seconds longer than the time left would bring a countdown loss if the
            // win had not stopped the clock.
            play.Wait(left + 2);
            Assert.Equal(left, game.countdownTime);
            Assert.False(game.isFail);
            Assert.Equal(0, play.PlayedCount("stone.crack"));
            if (withShell)
            {
                // Single also rules out a second win request during the long wait above.
                Assert.Single(play.WinRequests);
                Assert.Empty(play.LoseRequests);
            }
        }

        static bool RigStanding(DriveNailTrigger nail) => StoneRig.Standing(nail);

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AStoneOnTheBareTableCracksItAndLoses(bool withShell)
        {
            using var play = new StoneRig(withShell);
            var game = play.game;
            // The stone swings past nails and bare table in turn, so the tap has to wait for a
            // moment when only the table is below.
            play.WaitFor(play.TableUnderStone, 12, "the stone never swung over the bare table");
            var stone = game.Stone;
            play.Tap();
            float x = stone.transform.position.x;
            play.WaitFor(() => game.isDone, 0.4f, "the stone on the table did not end the play");

            // The play is over, yet isFail stays false, since that flag belongs to the countdown;
            // the loss shows in the crack and in the shell's lose request.
            Assert.False(game.isFail);
            Assert.False(stone.activeSelf);
            Assert.NotNull(game.Crack);
            Assert.True(game.Crack!.activeInHierarchy);
            // As a child of the table, the crack moves along with it.
            Assert.Same(game.table.transform, game.Crack.transform.parent);
            Near.Equal(x, game.Crack.transform.position.x, 1e-4f, "the crack lies under the stone");
            Near.Equal(StoneOnNailScene.TableTop, game.Crack.transform.position.y, 1e-4f, "the crack lies on the table top");
            Assert.Equal(1, play.PlayedCount("stone.crack"));
            // The nails are untouched: a stone that lands on the table does not drive one as well.
            Assert.All(play.Nails, n => Assert.True(StoneRig.Standing(n)));

            // Nothing more happens: taps, the time running out; no next stone comes.
            play.Tap();
            play.Wait(game.countdownTime + 2);
            Assert.False(game.isFail);
            Assert.Equal(0, game.countStone);
            // With isDone set, the half-second wait that brings in a next stone after a nail must
            // not do so here.
            Assert.All(game.Stones, s => Assert.False(s.activeSelf));
            Assert.Equal(1, play.PlayedCount("stone.crack"));
            if (withShell)
            {
                Assert.Single(play.LoseRequests);
                Assert.Empty(play.WinRequests);
            }
        }

        [Theory]
        [InlineData(0f)]
        [InlineData(0.5f)]
        public void TheCountdownRunningOutLosesAndNoTapDropsAStoneAfterwards(float startTime)
        {
            using var play = new StoneRig();
            var game = play.game;
            // A start of 0 is the edge case where the time is already gone at the first step; 0.5
            // has to be counted down first.
            game.countdownTime = startTime;
            play.WaitFor(() => game.isDone, startTime + 0.1f, "the countdown did not end the play");
            Assert.True(game.isFail);
            // One more step gives the request time to reach the shell before it is counted.
            play.host.Step();
            Assert.Single(play.LoseRequests);

            play.Tap();
            play.Wait(0.5f);
            Assert.False(game.isDrop);
            // An Animator still enabled means that the stone goes on swinging, so the tap had no
            // effect.
            Assert.True(game.Stone.GetComponent<Animator>()!.enabled, "a tap after the loss dropped the stone");
            Assert.Single(play.LoseRequests);
        }

        // ---- the guards ------------------------------------------------------------------------

        [Fact]
        public void AStoneFallingWhenTheTimeRunsOutDrivesNothing()
        {
            using var play = new StoneRig();
            var game = play.game;
            var nail = play.DropOnNextNail();
            // The time is ended while the stone is in the air, so its landing comes after the
            // loss.
            game.countdownTime = 0;
            // Longer than the 0.4 seconds that a stone is allowed for reaching a nail in the
            // winning test, so it has had time to land.
            play.Wait(0.6f);
            Assert.True(game.isFail);
            Assert.True(StoneRig.Standing(nail), "a falling stone drove a nail after the loss");
            Assert.Equal(0, game.countStone);
            Assert.Equal("0/3", game.score.text);
            Assert.Equal(0, play.PlayedCount("stone.nail"));
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void AStoneBetweenTwoNailsDrivesOnlyOne()
        {
            using var play = new StoneRig();
            var game = play.game;
            var nails = play.Nails;
            // Two nails set close together, the stone held over the gap between them.
            var a = nails[0].transform;
            var b = nails[1].transform;
            // With nail a at x = 1, nail b goes to 1.5 and the stone to 1.25, a quarter unit from
            // each, so one landing meets both.
            b.position = new Vector3(a.position.x + 0.5f, b.position.y, b.position.z);
            play.host.Step();
            var stone = game.Stone;
            // The Animator would go on writing the swing into the stone's position and undo the
            // placing on the next line.
            stone.GetComponent<Animator>()!.enabled = false;
            stone.transform.position = new Vector3(a.position.x + 0.25f, stone.transform.position.y, 0);
            play.Tap();
            play.WaitFor(() => !stone.activeSelf, 0.5f, "the stone did not land");
            // Waits past the delay for the next stone, so that a second one brought in by the same
            // landing would have appeared by now.
            play.Wait(DriveNailManager.NextStoneDelay + 0.1f);

            Assert.Equal(1, game.countStone);
            Assert.Single(play.Nails, n => !StoneRig.Standing(n));
            Assert.Equal(1, play.PlayedCount("stone.nail"));
            Assert.Equal("1/3", game.score.text);
            // The second stone is current and the third still hidden, so the landing was counted
            // once in the order of stones too.
            Assert.Same(game.Stones[1], game.Stone);
            Assert.False(game.Stones[2].activeSelf, "one landing brought in two stones");
            Assert.False(game.isDone);
        }

        [Fact]
        public void AStoneReachingANailAndTheTableInOneStepDrivesTheNail()
        {
            using var play = new StoneRig();
            var game = play.game;
            var nail = play.DropOnNextNail();
            // The fall jumps past the nail's head into the table's zone between two physics steps.
            var stone = game.Stone;
            // The running fall would move the stone away from where it is put next.
            game.stoneTween.Kill();
            // At 0.2 above the table top the stone touches the nail and the table's zone at once,
            // so both contacts are reported for the same physics step and the nail has to win.
            stone.transform.position = new Vector3(nail.transform.position.x, StoneOnNailScene.TableTop + 0.2f, 0);
            // Moving the transform reports no contact by itself; physics has to run before the
            // triggers fire.
            play.host.Step(3);
            Assert.False(StoneRig.Standing(nail));
            Assert.Equal(1, game.countStone);
            Assert.False(game.isDone, "a stone on a nail was taken for a stone on the table");
            Assert.Equal(0, play.PlayedCount("stone.crack"));
        }

        // ---- the shell -------------------------------------------------------------------------

        [Fact]
        public void WhileTheShellBlocksTouchesNoStoneDropsAndTheClockHolds()
        {
            using var play = new StoneRig();
            var game = play.game;
            play.Wait(0.3f);
            play.shell!.TouchWillNotWork = true;
            // The game sees the flag during this step, so the time is read only afterwards and can
            // be compared exactly.
            play.host.Step();
            float left = game.countdownTime;
            play.Tap();
            play.Wait(0.5f);
            Assert.False(game.isDrop);
            // Exact equality is meant: a clock that is held loses nothing, not even a fraction of
            // a frame.
            Assert.Equal(left, game.countdownTime);

            play.shell.TouchWillNotWork = false;
            play.Wait(0.2f);
            // Unblocking is enough to set the clock going again, without a tap.
            Assert.True(game.countdownTime < left);
            play.Tap();
            Assert.True(game.isDrop);
        }
    }
}
