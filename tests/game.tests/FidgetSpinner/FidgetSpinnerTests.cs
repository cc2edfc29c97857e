/*
 * Plays the fidget spinner toy through FidgetRig: the tests press, swipe, tap buttons or set the
 * body's speed, let the host step, then read the result from the toy, the shown spinner's body,
 * its sounds and PrefsStore. A flick acts as a torque, so its spin is read only after a physics
 * step and compared with the speed SpinFrom works out. Designs, their ad icons and their buttons
 * share one index, and an unlocked design is stored as 1 under "Fidgets" plus that index. Each
 * test builds its own rig, with the shell only where withShell asks for it.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.FidgetSpinner
{
    public class FidgetSpinnerTests
    {
        [Fact]
        public void TheSceneHoldsSixOrMoreDesignsOfWhichOnlyTheFirstShows()
        {
            using var rig = new FidgetRig();
            Assert.True(rig.Toy.Spinners.Length >= 6);
            Assert.Equal(rig.Toy.Spinners.Length, rig.Toy.adIcon.Length);
            Assert.Equal(rig.Toy.Spinners.Length, rig.Toy.btns.Length);
            foreach (var s in rig.Toy.Spinners)
            {
                Assert.NotNull(s.GetComponent<MakeSpinner>());
                Assert.NotNull(s.GetComponent<RotateViaMouseXY>());
                Assert.NotNull(s.GetComponent<Collider2D>());
                Assert.NotNull(s.GetComponent<AudioSource>());
                var body = s.GetComponent<Rigidbody2D>()!;
                // Damping is what ends a spin: without drag a flicked spinner would turn for ever,
                // its speed effect on and its whir up.
                Assert.True(body.angularDrag > 0);
            }
            Assert.Equal(0, rig.Toy.ShownIndex);
            Assert.True(rig.Toy.Spinners[0].activeSelf);
            Assert.All(rig.Toy.Spinners.Skip(1), s => Assert.False(s.activeSelf));
            Near.Equal(Vector3.one, rig.Shown.transform.localScale);
            // Without the shell every design is unlocked and stored so.
            Assert.All(rig.Toy.adIcon, i => Assert.False(i.activeSelf));
            Assert.All(Enumerable.Range(0, rig.Toy.Spinners.Length), i => Assert.Equal(1, PrefsStore.GetInt("Fidgets" + i)));
            Assert.Same(rig.Toy.selected, rig.Toy.btns[0].GetComponent<Image>()!.sprite);
            Assert.All(rig.Toy.btns.Skip(1), b => Assert.Same(rig.Toy.unSelected, b.GetComponent<Image>()!.sprite));
        }

        [Fact]
        public void AGrabStopsTheSpinnerDeadAtAngleZeroAndItThenTurnsWithTheFinger()
        {
            using var rig = new FidgetRig();
            rig.Body.rotation = 47f;
            rig.Body.angularVelocity = 900f;
            rig.Wait(0.1f);
            // Drag has taken less than 100 of the 900 degrees a second by now, so the zero after
            // the press can only come from the grab.
            Assert.True(rig.Body.angularVelocity > 800);

            rig.Press(rig.Around(30));
            Assert.True(rig.Spinner.isDragging);
            Assert.Equal(0f, rig.Body.angularVelocity, 3);
            // DeltaAngle compares round the circle, so a full turn would pass as zero too. The
            // grab turns the spinner back to 0 from wherever it was and keeps the finger's own 30
            // degrees as the offset.
            Assert.Equal(0f, Mathf.DeltaAngle(0, rig.Z), 2);
            Assert.Equal(30f, rig.Spinner.initialAngleOffset, 1);
            Near.Equal((Vector3)rig.Around(30), rig.Spinner.startDragPosition, 1e-3f);

            // The finger goes a quarter turn round: the spinner follows it, and does not spin by itself.
            foreach (float a in new[] { 50f, 80f, 120f })
            {
                // The turn is the finger's angle less the 30 of the grab: 50 gives 20, 80 gives 50
                // and 120 gives 90.
                rig.MoveTo(rig.Around(a));
                Assert.Equal(a - 30f, Mathf.DeltaAngle(0, rig.Z), 1);
            }
            rig.Wait(0.1f);
            Assert.Equal(90f, Mathf.DeltaAngle(0, rig.Z), 1);
            Assert.Equal(0f, rig.Body.angularVelocity, 3);
        }

        /// <summary>
        /// The sign follows the sideways move, x1 - x0, and only a positive one gives +1. In the
        /// two vertical rows x1 equals x0, so up and down alike fall to -1; the strength still
        /// comes from the whole length, 2.8 units there.
        /// </summary>
        [Theory]
        [InlineData(-1.2f, 1.5f, 1.4f, 1.5f, 1)]    // to the right: anticlockwise
        [InlineData(1.2f, 1.5f, -1.4f, 1.5f, -1)]   // to the left: clockwise
        [InlineData(0.3f, 1.6f, 0.3f, -1.2f, -1)]   // straight down (no sideways part): clockwise
        [InlineData(0.3f, -1.2f, 0.3f, 1.6f, -1)]   // straight up: clockwise too
        public void AFlickSpinsTheSpinnerByTheLengthOfTheSwipeItsDirectionByTheSwipesSideways(float x0, float y0, float x1, float y1, int sign)
        {
            using var rig = new FidgetRig();
            var from = rig.Centre + new Vector2(x0, y0);
            var to = rig.Centre + new Vector2(x1, y1);
            rig.Swipe(from, to);
            Assert.False(rig.Spinner.isDragging);
            Near.Equal(new Vector3(to.x, to.y, 0), rig.Spinner.endDragPosition, 1e-3f);
            rig.StepPhysics();
            float expected = rig.SpinFrom((to - from).magnitude * rig.Spinner.spinForceMultiplier);
            float omega = rig.Body.angularVelocity;
            Assert.Equal(sign, System.Math.Sign(omega));
            // One fixed step of the torque, less a step or two of the damping.
            Assert.InRange(System.MathF.Abs(omega), expected * 0.97f, expected * 1.001f);
            // A good swipe spins it fast enough for the speed effect, with a tick at the grab and a whoosh at the flick.
            Assert.True(System.MathF.Abs(omega) > MakeSpinner.FastSpeed, $"{omega} degrees a second");
            Assert.Equal(1, rig.PlayedCount("tick"));
            Assert.Equal(1, rig.PlayedCount("whoosh"));
        }

        [Fact]
        public void AReleaseAfterAPressOffTheSpinnerFlicksItFromTheLastGrabPointWithTheTorqueCapped()
        {
            using var rig = new FidgetRig();
            var grab = rig.Around(0, 1.0f);
            rig.Press(grab);
            rig.Release(grab);
            rig.StepPhysics();
            Assert.Equal(0f, rig.Body.angularVelocity, 3);   // no swipe, no spin

            // A tap well off the spinner (above it): not grabbed, yet the release flicks from the grab point.
            var away = rig.Centre + new Vector2(-1.5f, 3.2f);
            Assert.Null(PointerPick.Under(Camera.main!, Fiddlebox.Platform.Hosting.HeadlessHost.ToScreen(away)).collider);
            rig.Press(away);
            Assert.False(rig.Spinner.isDragging);
            // The press missed the collider, so startDragPosition still holds the earlier grab
            // point and the release measures from there. The way from that point to this one goes
            // left, which makes the spin negative.
            rig.Release(away);
            rig.StepPhysics();
            Near.Equal((Vector3)grab, rig.Spinner.startDragPosition, 1e-3f);
            float expected = rig.SpinFrom((away - grab).magnitude * 10f);
            Assert.InRange(rig.Body.angularVelocity, -expected * 1.001f, -expected * 0.97f);

            // However long the swipe, the torque is at most 1000 (on a heavier body, so that the
            // engine's limit of a quarter turn per step does not cap the spin first).
            rig.Body.mass = 1f;
            rig.Press(grab);
            // A press writes its own startDragPosition, so the far point has to be set after it.
            // The swipe is then some 400 units long; times the multiplier of 10 that is about
            // 4000, well over the cap. It runs to the right, so the spin is positive.
            rig.Spinner.startDragPosition = new Vector3(-400f, 0, 0);
            rig.Release(rig.Around(0, 1.0f));
            rig.StepPhysics();
            float capped = rig.SpinFrom(rig.Spinner.maxSpinSpeed);
            Assert.InRange(rig.Body.angularVelocity, capped * 0.97f, capped * 1.001f);
        }

        [Fact]
        public void TheSpeedEffectIsOnExactlyWhileTheSpinIsFasterThan500DegreesASecond()
        {
            using var rig = new FidgetRig();
            Assert.False(rig.Effect.activeSelf);
            rig.Body.angularVelocity = -700f;
            rig.host.Step();
            Assert.True(rig.Effect.activeSelf);
            // It winds down by its own damping; the effect follows the speed frame by frame.
            bool wasOn = true, sawOff = false;
            for (int i = 0; i < 600 && !sawOff; i++)
            {
                rig.host.Step();
                float a = System.MathF.Abs(rig.Body.angularVelocity);
                Assert.Equal(a > MakeSpinner.FastSpeed, rig.Effect.activeSelf);
                sawOff = wasOn && !rig.Effect.activeSelf;
                wasOn = rig.Effect.activeSelf;
            }
            Assert.True(sawOff, "the spin never slowed below 500");
            // Still above 300 means the effect went off at its threshold and not because the spin
            // had ended.
            Assert.True(System.MathF.Abs(rig.Body.angularVelocity) > 300, "the spin should still be going");

            // A grab hides it at once.
            rig.Body.angularVelocity = 2000f;
            rig.host.Step();
            Assert.True(rig.Effect.activeSelf);
            rig.Press(rig.Around(200));
            Assert.False(rig.Effect.activeSelf);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        public void TheWhirSwellsWhileItSpinsAndFadesWhenItStopsOnlyWithSoundOn(int vol)
        {
            using var rig = new FidgetRig();
            // "Vol" is stored in the reverse sense: 0 is sound on, 1 is sound off.
            PrefsStore.SetInt("Vol", vol);
            Assert.True(rig.Whir.isPlaying);
            Assert.True(rig.Whir.loop);
            Assert.Equal(0f, rig.Whir.volume);

            rig.Body.angularVelocity = 3000f;
            rig.Wait(0.3f);
            if (vol != 0)
            {
                Assert.Equal(0f, rig.Whir.volume);
                // A volume of 0 could also mean that the whir had not begun to swell. Set by hand
                // to 0.4 it must stay there, which shows that with sound off it is neither raised
                // nor faded.
                rig.Whir.volume = 0.4f;
                rig.Wait(0.5f);
                Assert.Equal(0.4f, rig.Whir.volume);
                // The grab's tick and the flick's whoosh keep quiet too.
                rig.Swipe(rig.Around(150), rig.Around(30));
                Assert.Equal(0, rig.PlayedCount("tick") + rig.PlayedCount("whoosh"));
                return;
            }
            // 0.3 seconds at 1.2 is 0.36. Another 0.5 would reach 0.96, but the volume stops near
            // 0.7. After the grab it falls at about the same rate: 0.7 less 0.36 is 0.34, and the
            // next 0.5 takes it to 0, where it stops.
            Assert.InRange(rig.Whir.volume, 0.3f, 0.4f);        // 1.2 a second
            rig.Wait(0.5f);
            Assert.InRange(rig.Whir.volume, 0.7f, 0.72f);       // held at its top
            rig.Press(rig.Around(90));                           // stopped dead
            rig.Wait(0.3f);
            Assert.InRange(rig.Whir.volume, 0.3f, 0.4f);
            rig.Wait(0.5f);
            Assert.Equal(0f, rig.Whir.volume);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesThereIsNoGrabAndAHeldSpinnerIsLetGo()
        {
            using var rig = new FidgetRig(withShell: true);
            rig.Press(rig.Around(10));
            Assert.True(rig.Spinner.isDragging);
            // The flag goes up in mid drag. The drag ends there without a flick, and the later
            // release, 70 degrees on, must not give one either.
            rig.shell!.TouchWillNotWork = true;
            rig.MoveTo(rig.Around(80));
            Assert.False(rig.Spinner.isDragging);
            rig.Release(rig.Around(80));
            rig.StepPhysics();
            Assert.Equal(0f, rig.Body.angularVelocity, 3);

            // With touches blocked a press must leave a running spin alone. A grab would have
            // stopped it dead, so a speed above 300 shows there was none.
            rig.Body.angularVelocity = 400f;
            rig.Press(rig.Around(10));
            rig.host.Step();
            Assert.False(rig.Spinner.isDragging);
            Assert.True(rig.Body.angularVelocity > 300);
            // The finger is lifted and a step run before the flag is cleared, so the release is
            // taken while touches are still blocked.
            rig.host.Input.Release(0);
            rig.host.Step();
            rig.shell.TouchWillNotWork = false;
        }

        [Theory]
        [InlineData(false, "1000000")]
        [InlineData(true, "1111111")]
        public void WithTheShellOnlyTheFirstDesignIsOpenUnlessItsUnlockFlagIsSet(bool isUnlock, string expected)
        {
            using var rig = new FidgetRig(withShell: true, isUnlock: isUnlock);
            var open = string.Concat(Enumerable.Range(0, rig.Toy.Spinners.Length).Select(i => PrefsStore.GetInt("Fidgets" + i)));
            Assert.Equal(expected, open);
            // One digit for each of the seven designs, in index order, 1 for open. The icons show
            // on the locked ones, so an active icon is written as 0 to match the stored flags.
            Assert.Equal(expected, string.Concat(rig.Toy.adIcon.Select(i => i.activeSelf ? "0" : "1")));
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ALockedDesignUnlocksWhenItsVideoIsWatchedToTheEndAndOnlyThen(bool watched)
        {
            using var rig = new FidgetRig(withShell: true, ads: true, unlocked: new[] { 2 });
            Assert.True(rig.Toy.adIcon[4].activeSelf);
            Assert.False(rig.Toy.adIcon[2].activeSelf);
            rig.TapButton(2);
            Assert.Equal(2, rig.Toy.ShownIndex);

            // Design 2 was unlocked beforehand, so its button showed it at once. Button 4 only
            // moves index, the design asked for; ShownIndex stays at 2 until the video has been
            // watched.
            rig.TapButton(4);
            Assert.Equal(4, rig.Toy.index);
            Assert.Equal(2, rig.Toy.ShownIndex);
            rig.CloseVideo(watched);

            Assert.Equal(watched ? 1 : 0, PrefsStore.GetInt("Fidgets4"));
            Assert.Equal(!watched, rig.Toy.adIcon[4].activeSelf);
            int shown = watched ? 4 : 2;
            Assert.Equal(shown, rig.Toy.ShownIndex);
            Assert.All(Enumerable.Range(0, rig.Toy.Spinners.Length), i => Assert.Equal(i == shown, rig.Toy.Spinners[i].activeSelf));
            // The chosen look stays on the button of the design on screen.
            Assert.All(Enumerable.Range(0, rig.Toy.btns.Length), i =>
                Assert.Same(i == shown ? rig.Toy.selected : rig.Toy.unSelected, rig.Toy.btns[i].GetComponent<Image>()!.sprite));
            Assert.Equal(shown, rig.Toy.itemRow!.Current);
        }

        [Fact]
        public void AReplayBuildsAWorkingToyAgainAndKeepsItsUnlocks()
        {
            using var rig = new FidgetRig(withShell: true);
            rig.Toy.index = 3;
            rig.Toy.VideoWatches();
            Assert.Equal(3, rig.Toy.ShownIndex);
            var first = rig.Toy;

            rig.Load();
            Assert.NotSame(first, rig.Toy);
            // The variable still holds a reference, so Assert.Null would fail here. The engine
            // object's own == is what reports a destroyed object as null.
            Assert.True(first == null);                      // the old scene is gone
            // The unlock of design 3 comes back from PrefsStore but the choice does not: the new
            // scene opens on design 0, and design 1 is still locked.
            Assert.Equal(0, rig.Toy.ShownIndex);
            Assert.False(rig.Toy.adIcon[3].activeSelf);
            Assert.True(rig.Toy.adIcon[1].activeSelf);
            rig.TapButton(3);
            Assert.Equal(3, rig.Toy.ShownIndex);
            rig.Wait(SpinnerManager.PopInTime);
            rig.Swipe(rig.Centre + new Vector2(-1f, 1.5f), rig.Centre + new Vector2(1.5f, 1.5f));
            rig.StepPhysics();
            Assert.True(rig.Body.angularVelocity > MakeSpinner.FastSpeed);
        }
    }
}
