/*
 * Plays the sound bars scene with scripted fingers and checks which bars are held, how full and
 * loud they are, and how often their notes start. Most tests build their own SoundBarsRig, which
 * loads the scene, steps it and clears the audio log, so counted notes come from the test's own
 * touches. Rig touches step the host once after the input, so their effect can be asserted on the
 * next line. The last test boots the whole game instead and reuses only the rig's screen point
 * helper.
 */
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;
using Scene = Fiddlebox.Game.SoundBarsScene;

namespace Fiddlebox.Game.Tests.SoundBars
{
    public class SoundBarsTests
    {
        [Fact]
        public void TheBarsStartEmptyAndSilentInTheirOwnColours()
        {
            using var rig = new SoundBarsRig();
            var c = rig.controller;
            Assert.Equal(Scene.Bars, rig.bars.Length);
            Assert.Equal(Scene.StartLevel, c.mainSlider!.value);
            for (int i = 0; i < Scene.Bars; i++)
            {
                Assert.Equal(c.barColors[i], c.fillbar[i].color);
                // The lamp is the bar's colour, dimmed while the bar is empty.
                Assert.Equal(c.barColors[i].Darker(0.35f), c.cap[i].color);
                Assert.Equal(0, rig.Level(i));
                Assert.False(rig.HandleShown(i));
                Assert.True(rig.bars[i].CompareTag("P_1"));
                Assert.True(rig.bars[i].audioSource!.loop);
            }
            // Distinct counts equal to the number of bars mean that no two bars share a colour or
            // a note.
            Assert.Equal(Scene.Bars, c.barColors.Distinct().Count());
            Assert.Equal(Scene.Bars, rig.bars.Select(b => b.audioSource!.clip).Distinct().Count());
            // The rig clears the log at the end of loading, so an entry here would be a note
            // started without a touch.
            Assert.Empty(AudioLog.Entries);
        }

        [Fact]
        public void ATouchFillsTheBarToTheMasterLevelAndLettingGoDrainsItInTwoSecondsAtMost()
        {
            using var rig = new SoundBarsRig();
            rig.Press(0, rig.On(2));
            Assert.Equal(new[] { 2 }, rig.Pressed);
            Assert.Same(rig.bars[2], rig.controller.currenttouch);
            Assert.True(rig.controller.ispressed);
            // The finger lands halfway up, yet the bar goes to the master level of 80: the height
            // of the touch does not set the fill.
            Assert.Equal(Scene.StartLevel, rig.Level(2));
            // Volume is the level over 100, so 80 gives 0.8.
            Assert.Equal(0.8f, rig.Volume(2), 3);
            Assert.True(rig.HandleShown(2));
            Assert.Equal(1, rig.Starts(2));
            Assert.True(rig.bars[2].audioSource!.isPlaying);
            var lit = rig.controller.cap[2].color;
            // Brightness is compared as the sum of the three channels against the lamp of bar 3,
            // which is untouched and so still dimmed.
            Assert.True(lit.r + lit.g + lit.b > rig.controller.cap[3].color.r + rig.controller.cap[3].color.g + rig.controller.cap[3].color.b + 0.3f, "the lamp lights");

            // Held, it stays at the level and its note is not started again.
            rig.Wait(1);
            Assert.Equal(Scene.StartLevel, rig.Level(2));
            Assert.Equal(1, rig.Starts(2));

            rig.Lift(0);
            Assert.Empty(rig.Pressed);
            Assert.Null(rig.controller.currenttouch);
            Assert.False(rig.controller.ispressed);
            rig.Wait(1);
            Assert.InRange(rig.Level(2), 28, 32);   // 80 less 50 a second
            Assert.Equal(rig.Level(2) / 100f, rig.Volume(2), 4);
            // Now 1.7 seconds after the lift, a drain of 50 a second would have taken 85, more
            // than the 80 there was, so the level must have stopped at exactly 0. A full bar of
            // 100 needs the two seconds in the test's name.
            rig.Wait(0.7f);
            Assert.Equal(0, rig.Level(2));
            Assert.Equal(0, rig.Volume(2));
            Assert.False(rig.HandleShown(2));
            // A drained bar's note runs on, silent, until the next touch.
            Assert.True(rig.bars[2].audioSource!.isPlaying);
            Assert.Equal(1, rig.Starts(2));
        }

        [Fact]
        public void TheMasterSliderSetsTheLevelAndTheHandleHidesAtTheEnds()
        {
            using var rig = new SoundBarsRig();
            var level = rig.controller.mainSlider!;
            var track = level.handleRect!.parent as RectTransform;
            var r = track!.GetScreenRect();
            // The drag ends 40 pixels past the right end of the track, so the slider must clamp to
            // its top value.
            rig.host.Drag(level.handleRect.GetScreenRect().center, new Vector2(r.xMax + 40, r.center.y), frames: 8);
            rig.host.Step(2);
            Assert.Equal(100, level.value);
            rig.Press(0, rig.On(4));
            Assert.Equal(100, rig.Level(4));
            Assert.Equal(1f, rig.Volume(4), 3);
            // The handle hides at a full bar as it does at an empty one.
            Assert.False(rig.HandleShown(4));
            rig.Lift(0);
            // A few steps of draining bring the bar just under 100, which is enough for the handle
            // to return.
            rig.host.Step(2);
            Assert.True(rig.HandleShown(4));

            rig.host.Drag(level.handleRect.GetScreenRect().center, new Vector2(r.xMin + r.width * 0.25f, r.center.y), frames: 8);
            rig.host.Step(2);
            // A quarter of the track should give about 25; the margin of 3 allows for the handle's
            // own size and where the drag took hold of it.
            Assert.InRange(level.value, 22, 28);
            rig.Press(0, rig.On(1));
            Assert.Equal(level.value, rig.Level(1));
            // A touched bar follows the level while it is held, up and down (nothing sets isReached).
            level.value = 60;
            rig.host.Step();
            Assert.Equal(60, rig.Level(1));
            Assert.False(rig.bars[1].isReached);
            rig.Lift(0);
        }

        [Fact]
        public void SlidingAcrossTheBarsHandsTheTouchOnAndAGapKeepsTheLastBar()
        {
            using var rig = new SoundBarsRig();
            // The two touches are at different heights, 0.3 and 0.6, to show again that only the
            // bar under the finger matters.
            rig.Press(0, rig.On(1, 0.3f));
            rig.Move(0, rig.On(2, 0.6f));
            Assert.Equal(new[] { 2 }, rig.Pressed);
            Assert.Same(rig.bars[2], rig.controller.currenttouch);
            // Bar 1 sounded once when pressed, and bar 2 sounds because the finger slid onto it,
            // without a new press.
            Assert.Equal(1, rig.Starts(1));
            Assert.Equal(1, rig.Starts(2));

            // Onto the gap: bar 2 stays held at the level; bar 1 drains.
            rig.Move(0, rig.GapAfter(2));
            rig.Wait(0.5f);
            Assert.Equal(new[] { 2 }, rig.Pressed);
            Assert.Equal(Scene.StartLevel, rig.Level(2));
            // Half a second of draining takes about 25, so bar 1 is near 55 by now.
            Assert.True(rig.Level(1) < Scene.StartLevel);

            // Off every bar, above them: still bar 2 until the finger lifts.
            rig.Move(0, rig.On(2, 1.2f));
            Assert.Equal(new[] { 2 }, rig.Pressed);
            rig.Move(0, rig.On(3));
            Assert.Equal(new[] { 3 }, rig.Pressed);
            rig.Lift(0);
            Assert.Empty(rig.Pressed);
            Assert.Equal(1, rig.Starts(3));
        }

        [Fact]
        public void ATouchOffTheBarsAndItsReleaseChangeNothing()
        {
            using var rig = new SoundBarsRig();
            rig.Press(0, rig.GapAfter(0));
            // The controller's ispressed follows the finger, not a bar: it is true here while
            // currenttouch is still null.
            Assert.True(rig.controller.ispressed);
            Assert.Null(rig.controller.currenttouch);
            rig.Lift(0);
            rig.host.Step(5);
            Assert.Empty(rig.Pressed);
            Assert.All(Enumerable.Range(0, Scene.Bars), i => Assert.Equal(0, rig.Level(i)));
            Assert.Empty(AudioLog.Entries);

            // A finger landing off the bars takes the first bar it slides onto.
            rig.Press(0, rig.GapAfter(4));
            rig.Move(0, rig.On(5));
            Assert.Equal(new[] { 5 }, rig.Pressed);
            rig.Lift(0);
        }

        [Fact]
        public void TouchingABarAgainRestartsItsNoteFromTheBeginning()
        {
            using var rig = new SoundBarsRig();
            rig.Press(0, rig.On(3));
            rig.Wait(0.5f);
            Assert.True(rig.bars[3].audioSource!.time > 0.4f);
            rig.Lift(0);
            // After 0.3 seconds the bar has drained only to about 65 and its note is still
            // running, so the second touch has to rewind a playing source, not start a stopped
            // one.
            rig.Wait(0.3f);
            rig.Press(0, rig.On(3));
            Assert.Equal(2, rig.Starts(3));
            // One step after the touch the note may be a few hundredths of a second in; playing on
            // would put it past 0.8.
            Assert.True(rig.bars[3].audioSource!.time < 0.05f, $"played on from {rig.bars[3].audioSource!.time}");
            Assert.Equal(Scene.StartLevel, rig.Level(3));
            rig.Lift(0);
        }

        [Fact]
        public void SeveralFingersHoldSeveralBarsAndABarStaysHeldWhileAnyFingerIsOnIt()
        {
            using var rig = new SoundBarsRig();
            // Pressed straight on the host's input, because the rig's own Press steps after each
            // finger and would spread the touches over three frames.
            rig.host.Input.Press(0, rig.On(0));
            rig.host.Input.Press(1, rig.On(4));
            rig.host.Input.Press(2, rig.On(6));
            rig.host.Step();
            Assert.Equal(new[] { 0, 4, 6 }, rig.Pressed);
            Assert.Equal(new[] { 1, 1, 1 }, new[] { 0, 4, 6 }.Select(rig.Starts));
            // A single distinct frame number shows that the three notes began together.
            Assert.Single(AudioLog.Entries.Select(e => e.Frame).Distinct());
            // With several fingers down, the current bar is that of the finger that came first.
            Assert.Same(rig.bars[0], rig.controller.currenttouch);

            // Finger 2 slides onto finger 1's bar: bar 6 is let go, bar 4 keeps sounding without a restart.
            rig.Move(2, rig.On(5));
            rig.Move(2, rig.On(4, 0.2f));
            Assert.Equal(new[] { 0, 4 }, rig.Pressed);
            // Bar 4 was already held by finger 1, so the arrival of a second finger is not a new
            // touch.
            Assert.Equal(1, rig.Starts(4));
            rig.Lift(1);
            // Finger 2 alone now keeps bar 4 held, although finger 1 was the one that started it.
            Assert.Equal(new[] { 0, 4 }, rig.Pressed);
            rig.Lift(2);
            Assert.Equal(new[] { 0 }, rig.Pressed);

            // The first finger lifts while a new one plays: the newer finger's bar becomes the current one.
            rig.Press(3, rig.On(2));
            rig.Lift(0);
            Assert.Equal(new[] { 2 }, rig.Pressed);
            Assert.Same(rig.bars[2], rig.controller.currenttouch);
            rig.Lift(3);
            Assert.Empty(rig.Pressed);
            Assert.False(rig.controller.ispressed);
        }

        [Theory]
        [InlineData(0, 0, true)]
        [InlineData(1, 0, false)]   // the settings' sound switched off
        [InlineData(0, 1, false)]   // the bars' own key
        [InlineData(1, 1, false)]
        public void TheBarsSoundOnlyWhileTheSoundSettingAndTheirOwnKeyAllowIt(int vol, int sound, bool heard)
        {
            using var rig = new SoundBarsRig();
            // Both keys are changed after the scene has loaded, so the test also needs them to be
            // read when a bar is touched, not once at the start. For both, 0 allows the sound.
            PrefsStore.SetInt("Vol", vol);
            PrefsStore.SetInt("Sound", sound);
            rig.Press(0, rig.On(1));
            rig.Move(0, rig.On(2));
            rig.host.Step(5);
            // Bar 1 is reached by a press and bar 2 by a slide, so the settings are checked on
            // both ways of starting a note.
            Assert.Equal(heard ? 1 : 0, rig.Starts(1));
            Assert.Equal(heard ? 1 : 0, rig.Starts(2));
            // The bars fill whatever the setting.
            Assert.Equal(Scene.StartLevel, rig.Level(2));
            rig.Lift(0);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesAHeldBarIsLetGoAndNewTouchesAreIgnored()
        {
            using var rig = new SoundBarsRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            rig.Press(0, rig.On(3));
            Assert.Equal(new[] { 3 }, rig.Pressed);
            rig.shell.TouchWillNotWork = true;
            // The finger is still down; a step is needed for the controller to see the flag and
            // drop the bar.
            rig.host.Step();
            Assert.Empty(rig.Pressed);
            Assert.Null(rig.controller.currenttouch);
            Assert.False(rig.controller.ispressed);
            rig.Press(1, rig.On(5));
            rig.Wait(0.5f);
            Assert.Empty(rig.Pressed);
            Assert.Equal(0, rig.Starts(5));
            // The blocked bar drains just as if the finger had been lifted.
            Assert.True(rig.Level(3) < Scene.StartLevel);

            // Unblocked, the fingers still down play again.
            rig.shell.TouchWillNotWork = false;
            rig.host.Step();
            // Neither finger was lifted in the meantime, so bar 5, ignored when it was pressed,
            // starts now along with bar 3.
            Assert.Equal(new[] { 3, 5 }, rig.Pressed);
            rig.Lift(0);
            rig.Lift(1);
            Assert.Empty(rig.Pressed);
        }

        [Fact]
        public void AfterTheScreenChangesShapeTheBarsAreStillFoundWhereTheyAreDrawn()
        {
            using var rig = new SoundBarsRig();
            Screen.SetAspect(9f / 21f);
            // The steps let the layout follow the new shape before the rig reads the bars' screen
            // rectangles.
            rig.host.Step(2);
            for (int i = 0; i < Scene.Bars; i++)
            {
                // So close to the top edge, only 5% of the bar's height is left as margin, and a
                // touch area out of line with the drawn bar would miss.
                rig.Press(0, rig.On(i, 0.95f));
                Assert.Equal(new[] { i }, rig.Pressed);
                rig.Lift(0);
            }
        }

        [Theory]
        [InlineData(1080, 1920)]
        [InlineData(1080, 2520)]
        [InlineData(1536, 2048)]
        public void UnderTheRealShellEveryBarPlaysWhereItIsDrawn(int width, int height)
        {
            using var host = new HeadlessHost();
            // Only the ratio of the two sizes is used. The cast keeps the division from being a
            // whole-number one, which would give 0 for these tall screens.
            Screen.SetAspect(width / (float)height);
            AdNetworks.Plan = new ScriptedAdPlan();
            Assert.True(MonkeyPlayer.Boot(host, Scene.SceneName));
            host.Step(30);
            var c = EngineObject.FindObjectOfType<TouchScreenController>()!;
            foreach (var bar in c.bars)
            {
                host.Input.Press(0, SoundBarsRig.On(bar, 0.1f));
                host.Step();
                // Under the real shell this also shows that nothing laid over the bar's lower end
                // swallows the touch.
                Assert.Same(bar, c.currenttouch);
                host.Input.Release(0);
                host.Step();
            }
            // Notes are counted by source name since boot, so exactly one each means that no bar
            // sounded on loading or when its neighbour was touched.
            Assert.Equal(Scene.Bars, c.bars.Count(b => AudioLog.OnSource(b.name).Count == 1));
        }
    }
}
