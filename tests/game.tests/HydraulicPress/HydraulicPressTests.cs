/*
 * Drives the hydraulic press scene frame by frame and checks the belt, the head, the rotation of
 * kinds and their unlocking. Each test builds its own PressRig, which loads the scene, steps one
 * frame, notes the first spawn and clears the sound log, so counts of sounds begin after the
 * start. Taps go in as screen input, and WaitFor gives up with its message when a condition does
 * not come true in time. Spawned grows only when the rig collects, which Run does after each
 * frame, so tests that count spawns take a starting count and then use Run.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.HydraulicPress
{
    public class HydraulicPressTests
    {
        [Fact]
        public void TheSceneHoldsSixOrMoreKindsAndTheBeltBringsTheFirstAtOnce()
        {
            using var rig = new PressRig();
            var toy = rig.Toy;
            int n = toy.itmesToAdd.Length;
            Assert.True(n >= 6);
            Assert.Equal(n, toy.adIcon.Length);
            Assert.Equal(n, toy.selectBtn.Length);
            Assert.Equal(n, toy.unselectBtn.Length);
            Assert.All(toy.itmesToAdd, t => Assert.Contains("Items", t.name));
            // The names must differ because the rig tells kinds apart by name alone: KindOf reads
            // the name of the spawned object and Kind that of its template.
            Assert.Equal(n, toy.itmesToAdd.Select(t => t.name).Distinct().Count());
            // Kind 0 rides from the start; its remove button shows, every other kind's add button.
            Assert.Equal(new[] { toy.itmesToAdd[0] }, toy.items);
            // Riding reads the remove button, which shows only while the kind is in the rotation.
            Assert.True(rig.Riding(0));
            Assert.All(Enumerable.Range(1, n - 1), k => Assert.False(rig.Riding(k)));
            Assert.All(Enumerable.Range(1, n - 1), k => Assert.True(toy.selectBtn[k].gameObject.activeSelf));
            // Without the shell every kind is unlocked and stored so.
            Assert.All(toy.adIcon, i => Assert.False(i.activeSelf));
            Assert.All(Enumerable.Range(0, n), k => Assert.Equal(1, PrefsStore.GetInt("Hpress" + k)));
            // The first spawn came at start, the head rests at the top, the counter reads 0.
            Assert.Single(rig.Spawned);
            Assert.Equal(rig.Kind(0), rig.KindOf(rig.Spawned[0]));
            Assert.Equal(0f, toy.progress);
            Near.Equal(toy.startPosition, rig.Head.position);
            // Only y differs between the two ends, so the stroke is straight down.
            Assert.Equal(new Vector3(toy.startPosition.x, toy.targetY, toy.startPosition.z), toy.endPosition);
            Assert.Equal("0", toy.smashCountText!.text);
        }

        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ATapDrivesTheHeadDownAndCrushesTheObjectUnderIt(bool withShell)
        {
            using var rig = new PressRig(withShell);
            // Returns the first uncrushed object within 0.1 of x = 0, so the tap that follows
            // finds something to crush.
            var item = rig.WaitForItemUnderHead();
            // This object alone on the belt: the next would come under the head while it is still down.
            rig.Alone(item);
            var camera = Camera.main!.transform;
            // Counted after Alone has emptied the rotation, so the growth checked at the end can
            // only come from the kind put back there.
            int before = rig.Spawned.Count;
            // The object is kept from before the tap, because its being hidden is checked on the
            // same reference later.
            var hint = HowToPlay();
            Assert.True(hint.activeSelf);
            rig.TapAnywhere();
            Assert.True(rig.Toy.isPress);
            rig.WaitFor(() => item.IsCrushed, 1, "the head did not reach the object");
            // Crushed: counted, its sound, its burst, its pictures cross-fading, the camera shaking.
            Assert.Equal(1, rig.Toy.smashCount);
            Assert.Equal("1", rig.Toy.smashCountText!.text);
            Assert.Same(item, rig.Toy.targetObject!.GetComponent<HydraulicPresserTrigger>()!.item);
            // The crush sound is looked up by the object's name, as it plays on a source of that
            // name; exactly one entry means it was not started twice.
            Assert.Single(rig.OnSource(item.gameObject.name));
            Assert.True(item.particle!.isPlaying);
            // The shake is read a few frames in, while it is under way; after the longer run below
            // the camera must be back at exactly its resting place.
            rig.host.Step(3);
            Assert.NotEqual(new Vector3(0, 0, -10), camera.localPosition);
            // CrushFade lets the whole picture fade to 0 and the flattened one to 1; the extra 0.4
            // s also lets the shake end.
            rig.Run(HydraulicItem.CrushFade + 0.4f);
            Assert.Equal(0f, item.gbspriteRenderer!.color.a, 3);
            Assert.Equal(1f, item.smashRender!.color.a, 3);
            Assert.Equal(new Vector3(0, 0, -10), camera.localPosition);
            Assert.False(hint.activeSelf);
            // The head reaches its lowest point, holds, and goes back up; the belt went on spawning.
            Assert.Equal(rig.Toy.targetY, rig.Head.position.y, 3);
            rig.WaitFor(() => rig.Toy.progress == 0, 3, "the head did not return to the top");
            Assert.False(rig.Toy.isPress);
            // Alone took kind 0 out of the rotation, so it has to go back in before the belt can
            // bring anything within the next interval.
            rig.Toy.AddItemsInArray(0);
            rig.Run(HydraulicManagerScript.SpawnInterval);
            Assert.True(rig.Spawned.Count >= before + 1, "a tap stopped the belt");
        }

        static GameObject HowToPlay() => GameObject.Find("Hint") ?? throw new System.InvalidOperationException("no hint");

        /// <summary>
        /// Goes through the three cases in one cycle of the head: a tap during a drive, a tap while
        /// rising above the halfway mark, and a tap at or below progress 0.5, which is the only one
        /// of the three that starts a drive.
        /// </summary>
        [Fact]
        public void ATapCountsOnlyWhileTheHeadIsHalfwayUpAndNoDriveIsUnderWay()
        {
            using var rig = new PressRig();
            rig.TapAnywhere();
            // Read after the two frames of the tap, so it is slightly late; the comparison to one
            // decimal place allows for that.
            float tapped = Time.time;
            rig.WaitFor(() => rig.Toy.progress > 0.5f, 1, "the drive did not start");
            rig.TapAnywhere();
            // The second tap neither restarted the hold nor the drive: the head lets go one hold after the first tap.
            rig.WaitFor(() => !rig.Toy.isPress, 2, "the drive did not end");
            // Had the second tap restarted the hold, the head would let go later by the time it
            // took to pass halfway.
            Assert.Equal(tapped + rig.Toy.holdPressTime, Time.time, 1);
            // Rising, still more than halfway down: a tap does nothing.
            Assert.True(rig.Toy.progress > 0.5f);
            rig.TapAnywhere();
            Assert.False(rig.Toy.isPress);
            // Below 1 with the drive over shows that the head did not head back to the bottom.
            Assert.True(rig.Toy.progress < 1);
            // Up past halfway: the next tap drives it again.
            rig.WaitFor(() => rig.Toy.progress <= 0.5f, 2, "the head did not rise");
            rig.TapAnywhere();
            Assert.True(rig.Toy.isPress);
        }

        [Fact]
        public void ATapWhileTheShellBlocksTouchesDoesNothing()
        {
            using var rig = new PressRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            rig.TapAnywhere();
            // Time passes before the check, so a tap that was only delayed would show up as well.
            rig.Run(0.3f);
            Assert.False(rig.Toy.isPress);
            Assert.Equal(0f, rig.Toy.progress);
            // The same tap works once the flag is cleared, which shows that the flag alone held
            // the first one back.
            rig.shell.TouchWillNotWork = false;
            rig.TapAnywhere();
            Assert.True(rig.Toy.isPress);
        }

        [Fact]
        public void ACrushedObjectPassingUnderTheHeadAgainIsNotCountedAgain()
        {
            using var rig = new PressRig();
            var item = rig.WaitForItemUnderHead();
            rig.Alone(item);
            rig.TapAnywhere();
            // Progress alone is not enough: it is also 0 when a drive has only just begun, so
            // isPress must be false too.
            rig.WaitFor(() => rig.Toy.progress == 0 && !rig.Toy.isPress, 4, "the head did not come back up");
            Assert.Equal(1, rig.Toy.smashCount);
            // It comes under the head again (set back by hand) and the head comes down on it.
            item.transform.DOKill();
            // The tween that carried the object was stopped just before, otherwise it would move
            // the object off this spot again.
            item.transform.position = new Vector3(0, item.transform.position.y, 0);
            rig.TapAnywhere();
            rig.WaitFor(() => rig.Toy.progress >= 1, 1, "the head did not come down");
            // The head stays down a little longer, so that a second count would have time to
            // happen.
            rig.Run(0.2f);
            Assert.Equal(1, rig.Toy.smashCount);
        }

        [Fact]
        public void AnObjectRidesOffEveryScreenShapeBeforeItIsDestroyedAtTheFarEnd()
        {
            using var rig = new PressRig();
            var first = rig.Spawned[0];
            // Seconds for the whole ride, distance over speed: 12 units at speed 3, for example,
            // would take 4 s.
            float ride = (HydraulicPressScene.SpawnX - HydraulicItem.BeltEnd) / first.speed;
            var view = ScreenFit.Envelope(HydraulicPressScene.PressArea, HydraulicPressArt.CameraSize, HydraulicPressScene.RowInset, HydraulicPressScene.TopInset);
            // Extents are half widths, so adding or taking them away from the x of the object
            // gives its outer edges.
            float whole = first.gbspriteRenderer!.sprite!.bounds.extents.x, crushed = first.smashRender!.sprite!.bounds.extents.x;
            Assert.True(HydraulicPressScene.SpawnX - whole > view.xMax, "objects appear in sight");
            float lastX = first.transform.position.x;
            // The position cannot be read once the object is destroyed, so each check stores it
            // first; a destroyed object compares equal to null and ends the wait.
            rig.WaitFor(() =>
            {
                if (first == null) return true;
                lastX = first.transform.position.x;
                return false;
            }, ride + 0.2f, "the object outlived its ride");
            // The wider of the two pictures is used, so the right edge is out of sight whether the
            // object arrives whole or crushed.
            Assert.True(lastX + System.MathF.Max(whole, crushed) < view.xMin, $"destroyed in sight at x {lastX}");
        }

        [Fact]
        public void SpawnsTakeTheRotationInListOrderAndWrapAround()
        {
            using var rig = new PressRig();
            rig.Add(3);
            rig.Add(1);
            Assert.Equal(new[] { rig.Kind(0), rig.Kind(3), rig.Kind(1) }, rig.Toy.items.Select(t => t.name));
            // Counted after both kinds were added, so everything from here on was noted while all
            // three were in the rotation.
            int from = rig.Spawned.Count;
            // Six intervals go through the list of three twice, which covers the wrap from the
            // last entry to the first; 0.1 s is a margin for the sixth spawn.
            rig.Run(HydraulicManagerScript.SpawnInterval * 6 + 0.1f);
            var names = rig.Spawned.Skip(from).Take(6).Select(rig.KindOf).ToArray();
            Assert.Equal(6, names.Length);
            // The first of these follows the lone kind 0 of the start; from then on the list in turn.
            int at = System.Array.IndexOf(new[] { rig.Kind(0), rig.Kind(3), rig.Kind(1) }, names[0]);
            // The run may begin anywhere in the list. With at = 1 the expected entries are 1, 2,
            // 0, 1, 2, 0.
            Assert.True(at >= 0);
            for (int i = 0; i < names.Length; i++)
                Assert.Equal(rig.Toy.items[(at + i) % 3].name, names[i]);
        }

        [Fact]
        public void AKindRemovedRidesOnWhereItIsButIsNotSpawnedAgain()
        {
            using var rig = new PressRig();
            rig.Add(2);
            // Kind 2 has to be on the belt before it is removed, or there would be no riding
            // object to watch.
            rig.WaitFor(() => rig.Live.Any(i => rig.KindOf(i) == rig.Kind(2)), 4, "the duck never came");
            var duck = rig.Live.First(i => rig.KindOf(i) == rig.Kind(2));
            rig.Remove(2);
            Assert.False(rig.Riding(2));
            Assert.True(rig.Toy.selectBtn[2].gameObject.activeSelf);
            Assert.Equal(new[] { rig.Kind(0) }, rig.Toy.items.Select(t => t.name));
            int from = rig.Spawned.Count;
            // The belt moves towards smaller x, so a later x below this one means the object is
            // still being carried.
            float x = duck.transform.position.x;
            rig.Run(HydraulicManagerScript.SpawnInterval * 3);
            Assert.True(duck != null && duck.transform.position.x < x, "the riding duck was taken off");
            Assert.All(rig.Spawned.Skip(from), i => Assert.Equal(rig.Kind(0), rig.KindOf(i)));
        }

        [Fact]
        public void TheBeltStartsAgainWhenAKindIsAddedToAnEmptiedRotation()
        {
            using var rig = new PressRig();
            rig.Remove(0);
            Assert.Empty(rig.Toy.items);
            // Two intervals pass before counting, so a spawn still due from before the removal
            // would fall here and not in the checked stretch.
            rig.Run(HydraulicManagerScript.SpawnInterval * 2);
            int from = rig.Spawned.Count;
            rig.Run(HydraulicManagerScript.SpawnInterval * 3);
            Assert.Equal(from, rig.Spawned.Count);
            rig.Add(4);
            rig.Run(HydraulicManagerScript.SpawnInterval + 0.1f);
            // Exactly one: the belt resumes at its normal pace and does not make up for the spawns
            // it missed while empty.
            Assert.Equal(from + 1, rig.Spawned.Count);
            Assert.Equal(rig.Kind(4), rig.KindOf(rig.Spawned[^1]));
        }

        [Fact]
        public void RemovingSeveralKindsBetweenTwoSpawnsKeepsTheBeltGoing()
        {
            using var rig = new PressRig();
            rig.Add(1);
            rig.Add(2);
            rig.Add(3);
            // Points the belt at the last of the four entries. After the two removals only indexes
            // 0 and 1 exist, so 3 lies past the end, and the belt must still bring a kind that is
            // in the list.
            rig.Toy.numItems = 3;
            rig.Remove(2);
            rig.Remove(3);
            int from = rig.Spawned.Count;
            rig.Run(HydraulicManagerScript.SpawnInterval * 2 + 0.1f);
            var names = rig.Spawned.Skip(from).Select(rig.KindOf).ToArray();
            // Two intervals must give two spawns, so not even one turn is lost to the index that
            // was out of range.
            Assert.Equal(2, names.Length);
            Assert.All(names, n => Assert.Contains(n, new[] { rig.Kind(0), rig.Kind(1) }));
        }

        [Fact]
        public void WithoutYoyoTheHeadReachingTheBottomByItselfIsBackAtTheTopOnTheSameFrame()
        {
            using var rig = new PressRig();
            rig.Toy.autoMove = true;
            rig.Toy.useYoyo = false;
            rig.Toy.movingForward = true;
            // So close to the bottom that a single frame carries it past 1; the reset to 0 has to
            // happen in that same step.
            rig.Toy.progress = 0.999f;
            rig.host.Step();
            Assert.Equal(0f, rig.Toy.progress);
            Near.Equal(rig.Toy.startPosition, rig.Head.position);
        }

        [Fact]
        public void TheAutomaticPressGoesDownRestsAtTheBottomAndRisesAllTheWay()
        {
            using var rig = new PressRig();
            var toy = rig.Toy;
            toy.autoMove = true;
            toy.movingForward = true;
            // The travel time is this distance over speed; a stroke of 4 units at speed 8, for
            // instance, would take 0.5 s.
            float stroke = Vector3.Distance(toy.startPosition, toy.endPosition);
            float start = Time.time;
            rig.WaitFor(() => toy.progress >= 1, stroke / toy.speed + 0.2f, "the head did not come down by itself");
            Assert.Equal(stroke / toy.speed, Time.time - start, 1);
            float bottom = Time.time;
            // Progress stays at 1 during the rest, so the first value below 1 marks its end.
            rig.WaitFor(() => toy.progress < 1, toy.delayOnReverse + 0.2f, "the head did not leave the bottom");
            Assert.Equal(toy.delayOnReverse, Time.time - bottom, 1);
            // Up the whole way without turning back, then down again at once.
            float last = toy.progress;
            rig.WaitFor(() =>
            {
                // Compared with the frame before on every step; the tiny allowance is for float
                // rounding.
                Assert.True(toy.progress <= last + 1e-5f, "the head turned back on its way up");
                last = toy.progress;
                return toy.progress == 0;
            }, stroke / toy.speed + 0.2f, "the head did not rise to the top");
            // Two frames after reaching the top it is already going down, so the rest applies at
            // the bottom only.
            rig.host.Step(2);
            Assert.True(toy.progress > 0 && toy.movingForward);
        }

        [Fact]
        public void ACrushIsSilentWithSoundEffectsOff()
        {
            using var rig = new PressRig();
            // Stored after the scene has loaded, so the setting has to work without a reload.
            PrefsStore.SetInt("Vol", 1);
            var item = rig.WaitForItemUnderHead();
            rig.TapAnywhere();
            rig.WaitFor(() => item.IsCrushed, 1, "the head did not reach the object");
            rig.Run(0.2f);
            // The count shows that a crush did happen, without which an empty sound log would
            // prove nothing.
            Assert.Equal(1, rig.Toy.smashCount);
            Assert.Empty(AudioLog.Entries);
        }

        [Fact]
        public void UnderTheShellOnlyTheFirstKindIsUnlockedAtFirstStart()
        {
            using var rig = new PressRig(withShell: true);
            var toy = rig.Toy;
            Assert.Equal(1, PrefsStore.GetInt("Hpress0"));
            Assert.False(toy.adIcon[0].activeSelf);
            Assert.All(Enumerable.Range(1, toy.adIcon.Length - 1), k =>
            {
                // A locked kind has no key stored at all, which is a stricter check than reading a
                // 0.
                Assert.False(PrefsStore.HasKey("Hpress" + k));
                Assert.True(toy.adIcon[k].activeSelf);
            });
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ALockedKindJoinsTheBeltWhenItsVideoIsWatchedToTheEndAndOnlyThen(bool watched)
        {
            using var rig = new PressRig(withShell: true, ads: true);
            rig.Add(5);
            // Tapping a locked kind only notes which one was asked for; the rotation stays as it
            // was until the video closes.
            Assert.Equal(5, rig.Toy.index);
            Assert.False(rig.Riding(5));
            Assert.Single(rig.Toy.items);
            rig.CloseVideo(watched);
            // Only a video watched to the end stores the key, hides the lock icon and adds the
            // kind; closing it early leaves all three unchanged.
            Assert.Equal(watched ? 1 : 0, PrefsStore.GetInt("Hpress5"));
            Assert.Equal(!watched, rig.Toy.adIcon[5].activeSelf);
            Assert.Equal(watched, rig.Riding(5));
            Assert.Equal(watched, rig.Toy.items.Any(t => t.name == rig.Kind(5)));
            Assert.Equal(watched ? 2 : 1, rig.Toy.items.Count);
        }

        [Fact]
        public void KindsUnlockedEarlierOrByTheShellNeedNoVideo()
        {
            // The rig stores the key for kind 4 before it loads the scene, so the kind is already
            // unlocked when the press starts.
            using (var rig = new PressRig(withShell: true, unlocked: new[] { 4 }))
            {
                Assert.False(rig.Toy.adIcon[4].activeSelf);
                Assert.True(rig.Toy.adIcon[3].activeSelf);
                rig.Add(4);
                // The kind rides straight after the tap, with no video closed in between.
                Assert.True(rig.Riding(4));
            }
            // Here no kind's key is stored beforehand; the shell's own unlock flag opens them all.
            using (var rig = new PressRig(withShell: true, isUnlock: true))
            {
                Assert.All(rig.Toy.adIcon, i => Assert.False(i.activeSelf));
                rig.Add(7);
                Assert.True(rig.Riding(7));
            }
        }
    }
}
