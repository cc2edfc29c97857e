/*
 * Plays the fruit scene through FruitRig, which moves the lighter with a scripted finger and reads
 * the manager, the current fruit, the tweens and the audio log. A round runs in a fixed order: a
 * cloned fruit slides in, the lighter touches the fuse's trigger, the spark burns, the fruit
 * bursts, and a new clone takes its place. The rig normally waits for the first fruit to arrive;
 * tests about the slide itself pass settle: false. Because manager.fruitData and
 * manager.FruitClone move on to each new fruit, tests that look back at an old one keep their own
 * reference.
 */
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.FruitBlast
{
    public class FruitBlastTests
    {
        [Fact]
        public void AFruitSlidesInFromTheRightOverASecondAndOnlyThenHandsTheLighterBack()
        {
            using var rig = new FruitRig(settle: false);
            rig.host.Step();
            var fruit = rig.Fruit;
            // The entries in fruits are inactive templates and the fruit in play is a copy, so
            // bursting and destroying it leaves the template ready for later rounds.
            Assert.NotSame(rig.manager.fruits[0], fruit);
            Assert.False(rig.manager.fruits[0].activeSelf);
            Assert.Same(fruit.GetComponent<FruitData>(), rig.manager.fruitData);
            Assert.Same(rig.manager.fruitData.Spark, rig.manager.Spark);
            Assert.False(rig.manager.Spark.activeSelf);
            Assert.False(rig.manager.fruitData.blastParticle.activeSelf);
            Assert.True(fruit.activeSelf);
            // One frame into the slide the fruit is still far to the right; it has arrived when
            // its local x is 0 and its tween has ended, which is what SlidIn checks.
            Assert.InRange(fruit.transform.localPosition.x, 14f, 16f);
            rig.WaitFor(() => rig.SlidIn, 1.2f, "the fruit did not arrive");
            Assert.InRange(Time.time, 0.95f, 1.15f);
            Assert.True(rig.lighter.is_dragable);
        }

        [Fact]
        public void TheLighterLightsTheFuseWhichBurstsTheFruitAndTheNextOneFollows()
        {
            // Starts with the fruit in place and keeps its FruitData, because the manager's own
            // field will point to the next fruit by the time the round is over.
            using var rig = new FruitRig();
            var first = rig.Fruit;
            var data = rig.manager.fruitData;
            rig.DragToFuse();
            Assert.True(rig.Lit);
            // Lighting switches the trigger's collider off, which is what keeps one fuse from
            // being lit twice. The next fruit brings its own trigger with the collider on.
            Assert.False(rig.Trigger.BoxCollider2D.enabled);
            Assert.False(rig.lighter.is_dragable);
            Assert.Equal(1, rig.FuseLoops);
            Assert.True(rig.manager.loopAudioSource.isPlaying);
            // The lighter hops back to where it was picked up at once, though the finger stays down.
            Assert.True(rig.lighter.IsHopping);
            Assert.False(rig.ColliderOn);
            // The extra 0.05 s lets the hop finish and the collider come back on, whichever frame
            // the landing falls on.
            rig.Wait(FruitLighterDrag.HopSeconds + 0.05f);
            Near.Equal(rig.rest, rig.lighter.transform.position);
            Assert.True(rig.ColliderOn);
            rig.Lift();

            rig.WaitFor(() => !data.SpriteRenderer.enabled, 3, "the fruit did not burst");
            Assert.True(data.blastParticle.activeSelf);
            Assert.False(data.fitaSpr.enabled);
            Assert.False(rig.manager.fruitData.Spark.activeSelf);
            Assert.False(rig.manager.loopAudioSource.isPlaying);
            Assert.Equal(1, rig.Bursts);
            float burst = Time.time;

            rig.WaitFor(() => rig.Fruit != first, 1, "no new fruit");
            Assert.InRange(Time.time - burst, 0.58f, 0.65f);
            // The swap shows first and the old fruit is checked a frame later, since a destroyed
            // object may not compare equal to null on the frame it is removed.
            rig.host.Step();
            Assert.True(first == null);
            Assert.False(rig.Lit);
            Assert.True(rig.Trigger.BoxCollider2D.enabled);
            // Not draggable until the new fruit is in place.
            Assert.False(rig.lighter.is_dragable);
            rig.WaitFor(() => rig.SlidIn, 1.2f, "the next fruit did not arrive");
            Assert.True(rig.lighter.is_dragable);

            rig.DragToFuse(lift: true);
            Assert.True(rig.Lit);
            Assert.Equal(2, rig.FuseLoops);
        }

        [Fact]
        public void TheLighterCannotBeDraggedFromTheLightingUntilTheNextFruitIsIn()
        {
            using var rig = new FruitRig();
            rig.DragToFuse(lift: true);
            rig.Wait(FruitLighterDrag.HopSeconds + 0.05f);
            var fruit = rig.Fruit;
            // While the fuse burns and while the next fruit slides in, a drag leaves the lighter at rest.
            foreach (var until in new System.Func<bool>[] { () => rig.Fruit != fruit, () => rig.SlidIn })
            {
                // Keeps trying to drag for the whole stage, first until the fruit is swapped and
                // then until the new one has arrived. Each round ends with a lift and a full hop's
                // wait, because DragLighter presses wherever the lighter stands.
                while (!until())
                {
                    rig.DragLighter(new Vector2(1.2f, 2f), lift: false);
                    Near.Equal(rig.rest, rig.lighter.transform.position);
                    rig.Lift();
                    rig.Wait(FruitLighterDrag.HopSeconds + 0.05f);
                }
            }
            Assert.True(rig.lighter.is_dragable);
            // The very drag that was refused above now moves the lighter by its full length, so
            // the refusals came from the lock and not from a press that missed.
            rig.DragLighter(new Vector2(1.2f, 2f), lift: false);
            Near.Equal(rig.rest + new Vector3(1.2f, 2f, 0), rig.lighter.transform.position, 0.01f);
        }

        [Fact]
        public void LettingGoAnywhereHopsTheLighterBackWhereItWasPickedUpWithItsColliderOffOnTheWay()
        {
            using var rig = new FruitRig();
            rig.DragLighter(new Vector2(-1.5f, 1.2f), lift: false);
            Near.Equal(rig.rest + new Vector3(-1.5f, 1.2f, 0), rig.lighter.transform.position, 0.01f);
            // old_position is the place where the lighter was picked up, and it is the hop's
            // target. It must not follow the finger, or the lighter would land where it was let
            // go.
            Assert.Equal(rig.rest, rig.lighter.old_position);
            rig.Lift();
            Assert.False(rig.ColliderOn);
            float start = Time.time;
            // The collider is off during the hop, so a lighter on its way back cannot light a
            // fuse; its return marks the landing and ends the timing.
            rig.WaitFor(() => rig.ColliderOn, 1, "the lighter never landed");
            Assert.InRange(Time.time - start, FruitLighterDrag.HopSeconds - 0.03f, FruitLighterDrag.HopSeconds + 0.03f);
            Near.Equal(rig.rest, rig.lighter.transform.position);
            Assert.False(rig.Lit);
            Assert.Equal(0, rig.FuseLoops);
        }

        [Fact]
        public void AFuseIsLitOnceTouchingItAgainDoesNothing()
        {
            using var rig = new FruitRig();
            rig.DragToFuse(lift: true);
            rig.Wait(FruitLighterDrag.HopSeconds + 0.05f);
            // Even a lighter put straight back onto the burning fuse's end lights nothing more.
            rig.lighter.transform.position = rig.OnFuseEnd();
            rig.host.Step(3);
            // Moving off the fuse and back on makes a fresh contact, so the test covers a second
            // touch as well as a lasting one.
            rig.lighter.transform.position = rig.rest;
            rig.host.Step(3);
            rig.lighter.transform.position = rig.OnFuseEnd();
            rig.host.Step(3);
            Assert.Equal(1, rig.FuseLoops);
            rig.lighter.transform.position = rig.rest;
            rig.WaitFor(() => rig.Bursts > 0, 3, "no burst");
            // Leaves time for a second burst to show itself, yet stays below the roughly 0.6 s
            // after which the next fruit appears, so only this fruit is counted.
            rig.Wait(0.3f);
            Assert.Equal(1, rig.Bursts);
        }

        [Fact]
        public void BlockedTouchesDuringADragHopTheLighterBackOnceAndTheRestOfThatPressIsIgnored()
        {
            using var rig = new FruitRig(withShell: true);
            rig.DragLighter(new Vector2(0.8f, 1.5f), lift: false);
            var held = rig.lighter.transform.position;
            rig.shell!.TouchWillNotWork = true;
            // The block is noticed on a drag frame, so the finger has to move once after the flag
            // is set. The hop is timed from the end of that frame.
            rig.MoveFinger((Vector2)held + new Vector2(0.3f, 0));
            float start = Time.time;
            Assert.True(rig.lighter.IsHopping);
            Assert.False(rig.ColliderOn);
            // Further drag frames, blocked or not, neither restart the hop nor pull the lighter out of
            // it: it lands one hop after the block.
            float landed = -1;
            // The block is lifted at frame 30 with the finger still down and moving, and frames 30
            // to 44 show that the same press cannot pick the lighter up again. If it never landed,
            // landed would stay -1 and fail the range check.
            for (int i = 0; i < 45; i++)
            {
                if (i == 30) rig.shell.TouchWillNotWork = false;
                rig.MoveFinger((Vector2)held + new Vector2(-0.5f + i * 0.05f, 1f));
                if (landed < 0 && rig.ColliderOn) landed = Time.time;
            }
            Assert.InRange(landed - start, FruitLighterDrag.HopSeconds - 0.03f, FruitLighterDrag.HopSeconds + 0.03f);
            Near.Equal(rig.rest, rig.lighter.transform.position);
            rig.Lift();
            rig.Wait(0.6f);
            Near.Equal(rig.rest, rig.lighter.transform.position);
            Assert.False(rig.Lit);
        }

        [Fact]
        public void AFuseLitWhileTheFirstFruitSlidesInKeepsTheLighterLockedUntilTheNextFruit()
        {
            using var rig = new FruitRig(settle: false);
            rig.host.Step();
            // The first fruit's lighter starts draggable: hold it right of where the fuse's end stops,
            // so the sliding fuse runs into it before the fruit is in place.
            var stop = rig.Fruit.transform.parent!.TransformPoint(FruitBlastArt.FuseEnd) + new Vector3(1.2f, 0, 0);
            // Steps of 0.6 units instead of 0.2 bring the lighter to its spot in fewer frames,
            // which it needs in order to be waiting there before the fuse slides past.
            rig.DragLighter((Vector2)(rig.Below(stop) - rig.lighter.transform.position), lift: false, step: 0.6f);
            rig.WaitFor(() => rig.Lit, 1, "the sliding fuse was not caught");
            Assert.False(rig.SlidIn);
            rig.Lift();
            rig.WaitFor(() => rig.SlidIn, 1, "the fruit did not arrive");
            // Arrival normally hands the lighter back, but not for a fruit whose fuse already
            // burns. The lock then lasts through the burst and the next fruit's slide.
            Assert.False(rig.lighter.is_dragable);
            var fruit = rig.Fruit;
            rig.WaitFor(() => rig.Fruit != fruit, 3, "no next fruit");
            rig.WaitFor(() => rig.SlidIn, 1.2f, "the next fruit did not arrive");
            Assert.True(rig.lighter.is_dragable);
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(1, false)]
        public void TheFuseLoopAndTheBurstSoundFollowTheSoundSetting(int vol, bool heard)
        {
            using var rig = new FruitRig(withShell: true);
            PrefsStore.SetInt("Vol", vol);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            rig.DragToFuse(lift: true);
            Assert.True(rig.Lit);
            Assert.Equal(heard, rig.manager.loopAudioSource.isPlaying);
            // Waits on the blast particle and not on a sound, since with "Vol" at 1 the fruit
            // still bursts but nothing is logged for the burst or the fuse loop.
            rig.WaitFor(() => rig.manager.fruitData.blastParticle.activeSelf, 3, "no burst");
            Assert.Equal(heard ? 1 : 0, rig.Bursts);
            Assert.Equal(heard ? 1 : 0, rig.FuseLoops);
        }
    }
}
