/*
 * Drives the screen-breaking toy through simulated touches and checks what a player would see and
 * hear: marks, bursts, lights, sounds, the damage card and the reload. Apart from the test of the
 * random draw, a test builds its own ScreenBreakRig, touches the glass or a set button, steps
 * frames and then reads rig.input, which counts the taps, and rig.pool, which holds the copies of
 * the set in use. Crack and spark sets count towards a drawn breaking tap; the yellow and blue
 * sets show a light under a held finger instead. After the toy reloads itself, rig.Found must run
 * before rig.input is read again.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.ScreenBreaking
{
    public class ScreenBreakingTests
    {
        /// <summary>
        /// The total is random, so the test reads it from the toy and splits the taps around it:
        /// with a total of 12, eleven taps leave eleven marks and the twelfth breaks the screen.
        /// </summary>
        [Fact]
        public void TheScreenBreaksOnItsDrawnTapThenTheSceneStartsOverASecondLater()
        {
            using var rig = new ScreenBreakRig();
            // Held in a local because rig.input is looked up again after the reload, and the old
            // object is needed to notice its destruction.
            var first = rig.input;
            int total = first.TotalTouch;
            Assert.InRange(total, BreakTheScreen.MinTouches, BreakTheScreen.MaxTouches);
            Assert.Equal(ObjectsPooling.CrackSet, rig.pool.CurrentSet);
            Assert.Equal(SelectCatagory.NotMoveAble, rig.pool.catagory);

            // Two arguments mean a number of taps and the spot to begin at, so these land on spots
            // 0 to total - 2. With one argument it is a single tap on that spot.
            rig.TapScreen(total - 1, 0);
            Assert.Equal(total - 1, first.count);
            Assert.False(first.isCom);
            Assert.False(rig.DamageCard.activeSelf);
            Assert.Equal(total - 1, rig.ShownMarks);
            Assert.Equal(total - 1, rig.GlassSounds);
            // Each mark sits where its tap landed.
            var crack = first.obj!;
            Assert.True(crack.CompareTag(BreakTheScreen.CrackTag));
            Near.Equal(ScreenBreakRig.Spot(total - 2), (Vector2)crack.transform.position, 0.01f);
            Assert.True(first.obj1!.activeSelf && first.obj1.CompareTag(BreakTheScreen.ParticlesTag));

            // The breaking tap: the damage message, and no further tap is taken.
            rig.TapScreen(total - 1);
            float broke = Time.time;
            Assert.True(first.isCom);
            Assert.True(rig.DamageCard.activeSelf);
            Assert.True(first.damageText.gameObject.activeInHierarchy);
            Assert.Equal(total, rig.ShownMarks);
            rig.TapScreen(30);
            Assert.Equal(total, rig.ShownMarks);
            Assert.Equal(total, rig.GlassSounds);

            // A destroyed engine object compares equal to null although the reference is still
            // held, so this waits until the old scene is gone.
            rig.WaitFor(() => first == null, 2, "the scene did not reload");
            // The reload falls on a whole frame, so the measured time may miss the delay slightly;
            // the window allows 0.02 s early and 0.05 s late.
            Assert.InRange(Time.time - broke, BreakTheScreen.ReloadDelay - 0.02f, BreakTheScreen.ReloadDelay + 0.05f);
            // The new scene gets a frame to start before its objects are looked up.
            rig.host.Step();
            rig.Found();
            Assert.Equal(0, rig.input.count);
            Assert.False(rig.input.isCom);
            Assert.False(rig.DamageCard.activeSelf);
            Assert.Equal(0, rig.ShownMarks);
            Assert.InRange(rig.input.TotalTouch, BreakTheScreen.MinTouches, BreakTheScreen.MaxTouches);
        }

        [Fact]
        public void TheBreakingTapIsDrawnFromTenToSeventeenBothIncluded()
        {
            // The fixed seed makes the draws repeatable, and 600 draws over eight values leave
            // practically no room for a value to be missed by chance.
            Rng.Seed(3);
            var seen = Enumerable.Range(0, 600).Select(_ => BreakTheScreen.DrawTotalTouch()).Distinct().OrderBy(n => n);
            // Range takes a start and a length, so this is 10 up to 17. A draw that excluded its
            // upper bound would lack the 17 and fail here.
            Assert.Equal(Enumerable.Range(10, 8), seen);
        }

        /// <summary>
        /// A button press is a touch too, so the counter has to tell it from a tap on the glass;
        /// otherwise picking a set would bring the break nearer.
        /// </summary>
        [Fact]
        public void TapsOnTheSetButtonsLeaveNoMarkAndAreNotCounted()
        {
            using var rig = new ScreenBreakRig();
            rig.TapSet(0);
            rig.TapSet(0);
            Assert.Equal(0, rig.input.count);
            Assert.Equal(0, rig.ShownMarks);
            Assert.Equal(0, rig.GlassSounds);
        }

        [Fact]
        public void ChoosingASetClearsTheMarksRestartsTheCountAndFillsThePoolWithItsOwnEffects()
        {
            using var rig = new ScreenBreakRig();
            rig.TapScreen(5, 0);
            Assert.Equal(5, rig.input.count);
            // ToList takes a copy, so the old objects can still be checked after the pool's own
            // list has been refilled.
            var oldCopies = rig.pool.poolObj.ToList();

            rig.TapSet(ObjectsPooling.SparkSet);
            rig.host.Step();
            Assert.All(oldCopies, o => Assert.True(o == null));
            Assert.Equal(0, rig.input.count);
            Assert.Equal(ObjectsPooling.SparkSet, rig.pool.CurrentSet);
            Assert.Equal(SelectCatagory.NotMoveAble, rig.pool.catagory);
            // The expected size is the sum of the two effects of this set, so cracks left over
            // from the set before would make it too large.
            Assert.Equal(ScreenBreakingScene.BurnCopies + ScreenBreakingScene.SparkCopies, rig.pool.poolObj.Count);
            Assert.All(rig.pool.poolObj, o => Assert.False(o.activeSelf));
            // The tap sets play the first clip without looping; the light sets switch to the
            // second clip on a loop.
            Assert.False(rig.input.audiosource.loop);
            Assert.Same(rig.input.clipSound[0], rig.input.playSoundClip);
        }

        [Fact]
        public void ASparkSetThatRunsOutOfCopiesMakesMoreSparksNotCracks()
        {
            using var rig = new ScreenBreakRig();
            rig.TapSet(ObjectsPooling.SparkSet);
            // More taps than the pool holds scorch marks, fewer than ever break the screen.
            int taps = ScreenBreakingScene.BurnCopies + 1;
            // Guards the test's own numbers: with more scorch copies in the scene, the taps could
            // reach the drawn total and break the screen before the last mark is made.
            Assert.True(taps < BreakTheScreen.MinTouches);
            rig.TapScreen(taps, 0);
            var marks = rig.Shown(BreakTheScreen.CrackTag).ToList();
            Assert.Equal(taps, marks.Count);
            Assert.All(marks, m => Assert.Equal("Scorch", m.name));
            Assert.DoesNotContain(rig.pool.poolObj, o => o.name == "Crack");
        }

        [Fact]
        public void BurstsHideThemselvesWhenTheirAnimationEndsAndAreHandedOutAgain()
        {
            using var rig = new ScreenBreakRig();
            rig.TapScreen(0);
            var burst = rig.input.obj1!;
            Assert.True(burst.activeSelf);
            // Looks while the burst is still running. Together with the next wait, 0.3 s more than
            // BurstSeconds pass before it must be hidden.
            rig.Wait(0.3f);
            Assert.True(burst.GetComponent<ParticleSystem>()!.particleCount > 0, "no shards flew");
            rig.Wait(ScreenBreakingScene.BurstSeconds);
            Assert.False(burst.activeSelf);
            Assert.True(rig.input.obj!.activeSelf, "the crack stays");
            rig.TapScreen(1);
            // Compares identity: the hidden burst itself must come back, where a pool that ignored
            // it would hand out another copy.
            Assert.Same(burst, rig.input.obj1);
        }

        [Theory]
        [InlineData(ObjectsPooling.YellowSet)]
        [InlineData(ObjectsPooling.BlueSet)]
        public void ALightFollowsTheHeldFingerWithItsHumAndVanishesWhenItLifts(int set)
        {
            using var rig = new ScreenBreakRig();
            rig.TapSet(set);
            Assert.Equal(SelectCatagory.MoveAble, rig.pool.catagory);
            Assert.True(rig.input.audiosource.loop);
            Assert.Same(rig.input.clipSound[1], rig.input.playSoundClip);

            var from = new Vector2(-2, 3);
            var to = new Vector2(2, 5);
            rig.host.Input.Press(0, HeadlessHost.ToScreen(from));
            rig.host.Step();
            var light = rig.input.moveableObj!;
            var sparkles = rig.input.moveableObj1!;
            Assert.True(light.activeSelf && sparkles.activeSelf);
            Assert.True(rig.input.audiosource.isPlaying);
            // Ten frames carry the finger along the line, for example to (0, 4) at i = 5, so the
            // light has to keep following and not just appear at the press.
            for (int i = 1; i <= 10; i++)
            {
                rig.host.Input.Move(0, HeadlessHost.ToScreen(Vector2.Lerp(from, to, i / 10f)));
                rig.host.Step();
            }
            Near.Equal(to, (Vector2)light.transform.position, 0.01f);
            Near.Equal(to, (Vector2)sparkles.transform.position, 0.01f);
            rig.Wait(0.2f);
            Assert.True(sparkles.GetComponent<ParticleSystem>()!.particleCount > 0, "the light leaves no sparkles");

            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.False(light.activeSelf);
            Assert.False(sparkles.activeSelf);
            Assert.False(rig.input.audiosource.isPlaying);

            // Lights never break the screen.
            rig.TapScreen(BreakTheScreen.MaxTouches + 2, 0);
            // Two taps beyond the largest possible total were made, so had they been counted, the
            // screen would have broken whatever was drawn.
            Assert.Equal(0, rig.input.count);
            Assert.False(rig.input.isCom);
            Assert.Equal(0, rig.ShownMarks);
        }

        [Fact]
        public void ALightTakenAwayByTheSystemGoesOutAsWhenTheFingerLifts()
        {
            using var rig = new ScreenBreakRig();
            rig.TapSet(ObjectsPooling.YellowSet);
            rig.host.Input.Press(0, HeadlessHost.ToScreen(new Vector2(0, 3)));
            rig.host.Step(3);
            var light = rig.input.moveableObj!;
            Assert.True(light.activeSelf);
            // Cancel ends the touch without a release, so a toy that waited for the release alone
            // would leave the light and its hum on.
            rig.host.Input.Cancel();
            rig.host.Step(2);
            Assert.False(light.activeSelf);
            Assert.False(rig.input.audiosource.isPlaying);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesEveryMarkIsHiddenNotDestroyedAndTapsAreIgnored()
        {
            using var rig = new ScreenBreakRig(withShell: true);
            rig.TapScreen(4, 0);
            // Noted so that hiding can be told from destroying: the list must keep its length and
            // its objects must stay alive.
            int copies = rig.pool.poolObj.Count;
            rig.shell!.TouchWillNotWork = true;
            rig.host.Step();
            Assert.Equal(0, rig.ShownMarks);
            Assert.Equal(copies, rig.pool.poolObj.Count);
            Assert.All(rig.pool.poolObj, o => Assert.True(o != null));
            // One tap on spot 10, not ten taps; the count must stay at the four made before the
            // block.
            rig.TapScreen(10);
            Assert.Equal(4, rig.input.count);
            Assert.Equal(0, rig.ShownMarks);

            rig.shell.TouchWillNotWork = false;
            rig.TapScreen(11);
            Assert.Equal(5, rig.input.count);
            // The count went on from 4 to 5, but the four earlier marks stay hidden after the
            // block, so the new one is alone.
            Assert.Equal(1, rig.ShownMarks);
        }

        [Fact]
        public void ALightHiddenByTheShellsBlockTakesItsHumWithIt()
        {
            // Under the shell the blue set would start locked and its button would ask for a
            // video, so the rig is told to unlock it beforehand.
            using var rig = new ScreenBreakRig(withShell: true, unlocked: ObjectsPooling.BlueSet);
            rig.TapSet(ObjectsPooling.BlueSet);
            rig.host.Input.Press(0, HeadlessHost.ToScreen(new Vector2(0, 3)));
            rig.host.Step(3);
            Assert.True(rig.input.audiosource.isPlaying);
            rig.shell!.TouchWillNotWork = true;
            rig.host.Step();
            Assert.False(rig.input.moveableObj!.activeSelf);
            Assert.False(rig.input.audiosource.isPlaying);
        }

        [Fact]
        public void TheBreakingSoundFollowsTheSoundSetting()
        {
            using var rig = new ScreenBreakRig();
            // The setting is inverted: 1 silences the sound and 0 lets it play. It changes while
            // the scene runs, so the toy has to look it up at the tap and not once at its start.
            PrefsStore.SetInt("Vol", 1);
            rig.TapScreen(0);
            Assert.Equal(0, rig.GlassSounds);
            Assert.Equal(1, rig.input.count);
            PrefsStore.SetInt("Vol", 0);
            rig.TapScreen(1);
            Assert.Equal(1, rig.GlassSounds);
        }
    }
}
