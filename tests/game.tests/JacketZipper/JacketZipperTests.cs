/*
 * Plays the jacket zipper with a scripted finger and checks the pull, the two halves, the sounds,
 * the counter and the change of jackets. JacketRig steps one frame to bring the first jacket and,
 * unless told not to settle, waits until its markers are armed and clears the sound log. A jacket
 * ends in stages: the pull reaches the top, slides back down by itself, the jacket is counted, and
 * a little later the next colour replaces it. The rig looks up Jacket, Level and Pull afresh at
 * each use, so tests that span a replacement keep the first jacket's objects in locals.
 */
using System;
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.JacketZipper
{
    public class JacketZipperTests
    {
        /// <summary>
        /// Does not let the rig settle, so the jacket is seen as it stands right after its first
        /// frame.
        /// </summary>
        [Fact]
        public void AnOpenJacketOfTheFirstColourStandsReadyWithItsPullAtTheBottom()
        {
            using var rig = new JacketRig(settle: false);
            var c = rig.controller;
            Assert.Same(c, ZipControler.instanse);
            Assert.Equal(JacketZipperArt.Colours.Length, c.zipObj.Length);
            // The entries of zipObj are templates and stay inactive; the jacket on the stand is
            // another object that bears the template's name.
            Assert.All(c.zipObj, t => Assert.False(t.activeSelf));
            Assert.Equal(c.zipObj[0].name, rig.Jacket.name);
            Assert.Same(c.canvas, rig.Jacket.transform.parent);
            Near.Equal(Vector3.zero, rig.Jacket.transform.position);
            Assert.Equal(0, c.index);
            Assert.Equal(0, c.colorindex);
            Assert.Equal("0", rig.Counter);

            var level = rig.Level;
            Assert.Equal(2, level.jacket.Length);
            Assert.All(level.jacket, half => Assert.True(half.activeSelf));
            Assert.True(rig.Pull.is_dragable);
            Assert.Equal(JacketZipperScene.TrackBottom, rig.PullY, 3);
            // The pull's progress is read only after one more frame.
            rig.host.Step();
            Assert.Equal(0, rig.Pull.progressValue, 3);
            // Only the stretch under the slider is closed.
            Assert.Equal(1, rig.ClosedSegments);
            // Wide open: each half turned out by the full angle.
            Assert.Equal(JacketZipperScene.OpenAngle, Angle(level.jacket[0]), 1);
            Assert.Equal(-JacketZipperScene.OpenAngle, Angle(level.jacket[1]), 1);
        }

        static float Angle(GameObject half)
        {
            // Euler angles are read here as 0 to 360, so a half turned the other way comes out
            // large: 340 becomes -20, while 20 stays 20.
            float z = half.transform.localEulerAngles.z;
            return z > 180 ? z - 360 : z;
        }

        [Fact]
        public void ThePullFollowsTheFingerAndTheHalvesCloseBelowItAndOpenAgainAsItGoesDown()
        {
            using var rig = new JacketRig();
            var level = rig.Level;
            // The finger stays down at the end, so the pose is checked while the pull is still
            // held.
            rig.DragPull(false, 0.05f);
            float span = JacketZipperScene.TrackTop - JacketZipperScene.TrackBottom;
            // Progress is 0 at the bottom and falls to -1 at the top. On a track from -2 to 2, for
            // example, y = 0.05 would give (-2 - 0.05) / 4 = -0.5125.
            float expected = (JacketZipperScene.TrackBottom - 0.05f) / span;
            Assert.Equal(0.05f, rig.PullY, 2);
            Assert.Equal(expected, rig.Pull.progressValue, 3);
            Assert.Equal(expected, rig.Pull.animObj!.GetFloat("animSpeed"), 3);
            Assert.Equal(expected, rig.Pull.animObj2!.GetFloat("animSpeed"), 3);
            float half = Angle(level.jacket[0]);
            // Strictly between closed and wide open, so the halves follow the pull part of the way
            // and do not jump from one pose to the other.
            Assert.InRange(half, 1, JacketZipperScene.OpenAngle - 3);
            Assert.Equal(-half, Angle(level.jacket[1]), 2);
            int closedMid = rig.ClosedSegments;
            Assert.InRange(closedMid, 5, 8);
            // Where the halves meet is at the pull: their inner edges touch at its height.
            var edge = level.jacket[0].transform.TransformPoint(new Vector3(0, 0.05f - JacketZipperArt.ZipBottom, 0));
            // x = 0 is the middle line of the jacket, where the two edges meet.
            Assert.Equal(0, edge.x, 2);

            // Further up it closes more; back down it opens again; the pose follows both ways.
            rig.DragThrough(new Vector2[] { rig.Pull.transform.position, new(0, 2.0f), new(0, -1.5f) }, 0.15f, lift: true);
            Assert.Equal(-1.5f, rig.PullY, 2);
            // The pull ends lower than at the first reading, so the angle must be larger and fewer
            // segments closed.
            Assert.True(Angle(level.jacket[0]) > half);
            Assert.True(rig.ClosedSegments < closedMid);
            // Let go, it stays where it was let go.
            rig.Wait(1);
            Assert.Equal(-1.5f, rig.PullY, 2);
            Assert.False(level.IsEndReached);
        }

        [Theory]
        [InlineData(5f)]     // above the band: the step is not taken
        [InlineData(-4.5f)]  // below it
        public void ADragStepOutsideTheBandLeavesThePullWhereItIs(float outside)
        {
            using var rig = new JacketRig();
            rig.DragPull(false, 0.5f);
            Assert.Equal(0.5f, rig.PullY, 2);
            // One step straight out of the band.
            rig.host.Input.Move(0, HeadlessHost.ToScreen(new Vector3(0, outside, 0)));
            // The pull keeps its old height; it is not moved to the nearest edge of the band.
            rig.host.Step(3);
            Assert.Equal(0.5f, rig.PullY, 2);
            rig.host.Input.Release(0);
            rig.host.Step();

            // Dragged on past the edge in small steps it stops at the last point inside.
            rig.DragPull(true, outside);
            Assert.InRange(rig.PullY, JacketZipperScene.BandBottom, JacketZipperScene.BandTop);
            // DragPull moves in steps of 0.15, so the last point inside lies at most that far from
            // the lower edge, with 0.01 to spare. The upper side has no such check because a pull
            // that reaches the top is let go and slides down.
            if (outside < 0) Assert.True(rig.PullY < JacketZipperScene.BandBottom + 0.16f);
        }

        [Fact]
        public void AtTheTopThePullIsLetGoSlidesBackAndTheFinishedJacketIsCountedAndReplacedByTheNextColour()
        {
            using var rig = new JacketRig();
            var c = rig.controller;
            var first = rig.Jacket;
            var level = rig.Level;
            var pull = rig.Pull;
            // Just inside the band, as a step beyond BandTop would not be taken; the finger is
            // kept down for the check that follows.
            rig.DragPull(false, JacketZipperScene.BandTop - 0.05f);
            Assert.True(level.IsEndReached);
            Assert.False(pull.is_dragable);
            Assert.False(pull.GetComponent<BoxCollider2D>()!.enabled);
            Assert.True(rig.ZipSounds >= 1);
            float top = rig.PullY;
            Assert.True(top > JacketZipperScene.TrackTop - 0.3f);

            // The finger still held moves it no more: it slides down on its own.
            rig.host.Input.Move(0, HeadlessHost.ToScreen(new Vector3(0, 1, 0)));
            rig.host.Step();
            Assert.True(rig.PullY < top);
            rig.host.Input.Release(0);
            rig.WaitFor(() => level.IsDone, Level6.SlideSeconds + 0.1f, "the pull did not reach the last marker");
            Assert.Equal("1", rig.Counter);
            Assert.Equal(1, c.colorindex);
            Assert.Equal(1, rig.SuccessSounds);
            Assert.All(level.jacket, half => Assert.False(half.activeSelf));
            Assert.False(level.zipLines!.activeSelf);
            // The next colour is already chosen at this point, but the finished jacket stays on
            // the stand until the hand-over.
            Assert.Same(first, c.Current);

            // The slide does not stop when the jacket is counted: the pull goes on to the bottom
            // of the track.
            rig.Wait(Level6.SlideSeconds);
            Assert.Equal(JacketZipperScene.TrackBottom, rig.PullY, 2);
            rig.WaitFor(() => c.Current != first, Level6.HandOverDelay + ZipControler.SpawnDelay, "no next jacket came");
            rig.host.Step();
            Assert.True(first == null);
            // Level is now that of the second jacket, which nobody has zipped, so a playing
            // success sound can only be the chime of the first one carrying on.
            Assert.True(rig.Level.success!.isPlaying, "the chime was cut off with the finished jacket");
            Assert.Equal(c.zipObj[1].name, rig.Jacket.name);
            Assert.Equal(Vector3.one, rig.Jacket.transform.localScale);
            Assert.Equal(JacketZipperScene.TrackBottom, rig.PullY, 3);
            Assert.True(rig.Pull.is_dragable);
            Assert.Equal(1, c.index);
            Assert.Equal(1, rig.SuccessSounds);
        }

        [Fact]
        public void APullDraggedALittleUpAndBackOntoTheBottomMarkerDoesNotFinishTheJacket()
        {
            using var rig = new JacketRig();
            var level = rig.Level;
            // The pull crosses the bottom marker without having been at the top. That marker
            // finishes a jacket only after the end was reached, so nothing may happen here.
            rig.DragPull(true, -1.0f, JacketZipperScene.TrackBottom - 0.1f);
            rig.Wait(1.5f);
            Assert.False(level.IsDone);
            Assert.Same(level.gameObject, rig.controller.Current);
            Assert.Equal("0", rig.Counter);
            Assert.True(rig.Pull.is_dragable);
            Assert.Equal(0, rig.SuccessSounds);
            // It still finishes the ordinary way, once.
            rig.FinishJacket();
            Assert.Equal("1", rig.Counter);
            Assert.Equal(1, rig.SuccessSounds);
            Assert.Single(JacketsOnStand());
        }

        /// <summary>
        /// Lists the direct children of the canvas; a single one means that the finished jackets
        /// were removed and no extra one was brought.
        /// </summary>
        static GameObject[] JacketsOnStand() =>
            ZipControler.instanse!.canvas!.Cast<Transform>().Select(t => t.gameObject).ToArray();

        [Fact]
        public void TheColoursComeRoundAgainAfterTheLastAndTheCounterKeepsCounting()
        {
            using var rig = new JacketRig();
            var c = rig.controller;
            int n = c.zipObj.Length;
            for (int i = 1; i <= n; i++)
            {
                rig.FinishJacket();
                Assert.Equal(i.ToString(), rig.Counter);
                // The colour wraps while the counter does not: after the last jacket i equals n,
                // so the colour is 0 again and the counter shows n.
                Assert.Equal(i % n, c.colorindex);
                Assert.Equal(c.zipObj[i % n].name, rig.Jacket.name);
            }
            Assert.Equal(n, rig.SuccessSounds);
            Assert.Single(JacketsOnStand());
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void MarkersCountOnlyATenthOfASecondAfterAJacketAppears(bool waitFirst)
        {
            // Without settling, the test itself decides whether the arming delay has passed before
            // the finger moves.
            using var rig = new JacketRig(settle: false);
            var trigger = rig.Level.zipObj!.GetComponent<Level6ZipTrigger>()!;
            Assert.False(trigger.isactive);
            if (waitFirst) rig.Wait(Level6ZipTrigger.ArmDelay + 0.02f);
            // Through the first zip-sound marker in a few frames.
            rig.DragThrough(new Vector2[] { rig.Pull.transform.position, new(0, JacketZipperScene.MarkY[0] + 0.4f) }, 0.4f, lift: false);
            // A marker passed before arming stays silent, and its sound is not made up for later.
            Assert.Equal(waitFirst ? 1 : 0, rig.ZipSounds);
            // After the delay the trigger is active in both cases, so an early drag does not keep
            // it from arming.
            rig.Wait(Level6ZipTrigger.ArmDelay);
            Assert.True(trigger.isactive);
            rig.host.Input.Release(0);
            rig.host.Step();
        }

        [Theory]
        [InlineData(0, 0, 1, 1)]
        [InlineData(1, 0, 0, 0)]
        [InlineData(0, 1, 1, 0)]   // the success sound also answers to "Sound"
        public void SoundsFollowTheSoundEffectsSetting(int vol, int sound, int zips, int successes)
        {
            // Loading is put off so that both settings are stored before the scene starts.
            using var rig = new JacketRig(load: false);
            PrefsStore.SetInt("Vol", vol);
            PrefsStore.SetInt("Sound", sound);
            rig.Load();
            rig.DragPull(true, 0.5f);
            // The drag may pass more than one sound marker, so the count is cut to 1 and only
            // tells sound from silence.
            Assert.Equal(zips, Math.Min(1, rig.ZipSounds));
            rig.FinishJacket();
            Assert.Equal(successes, rig.SuccessSounds);
            // Counting does not depend on sound: the jacket is counted in the silent cases too.
            Assert.Equal("1", rig.Counter);
        }

        [Fact]
        public void UnderTheShellItShowsThePlayPanelAndAReloadStartsClean()
        {
            using var rig = new JacketRig(withShell: true);
            Assert.True(rig.shell!.uiPanel!.activeSelf);
            rig.FinishJacket();
            Assert.Equal("1", rig.Counter);
            // Load makes the rig look up the new controller, so the old one is kept here to check
            // that it was destroyed.
            var old = rig.controller;

            rig.Load();
            Assert.True(old == null);
            // The static reference must point to the new controller, not to the destroyed one.
            Assert.Same(rig.controller, ZipControler.instanse);
            Assert.Equal("0", rig.Counter);
            Assert.Equal(0, rig.controller.colorindex);
            Assert.Equal(rig.controller.zipObj[0].name, rig.Jacket.name);
            rig.FinishJacket();
            Assert.Equal("1", rig.Counter);
            // Finishing jackets asks the shell for neither a win nor a loss; the play simply goes
            // on.
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);
        }
    }
}
