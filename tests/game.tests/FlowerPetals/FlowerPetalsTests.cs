/*
 * Plays the flower toy through FlowerRig, which writes any stored values, loads the scene and
 * waits 0.6 s before a test acts. Taps go in as scripted touches, and results are read from the
 * handler, the petals, the kind row, PrefsStore and the audio log. The handler counts dropped
 * petals, adds a mark when the flower is bare and grows a new one half a second later, so tests
 * must let frames pass before judging regrowth. Keys named "Flower" plus an index record which
 * kinds are open, and "currenFlowerBud" records the kind on show. The last test drives
 * FlowerArranger directly, without plucking anything.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.FlowerPetals
{
    public class FlowerPetalsTests
    {
        /// <summary>
        /// Tolerance unit for the timed checks: one frame at 60 per second, about 0.017 s. An event
        /// can only be noticed on a frame, so an exact time would never match.
        /// </summary>
        const float Frame = 1f / 60f;

        [Fact]
        public void EachKindIsAFlowerOfStaticPetalsAndOnlyTheKindOnShowIsSeen()
        {
            using var rig = new FlowerRig();
            Assert.Equal(FlowerArranger.Gravity, Physics2D.gravity);
            // Five is the least these tests can work with, since they tap kinds up to index 4. The
            // equal lengths matter because buds, prefabs and FlowerKinds.All are read with the
            // same index.
            Assert.True(rig.toy.flowerBud.Length >= 5);
            Assert.Equal(rig.toy.flowerBud.Length, rig.toy.flowerPrefabs.Length);
            Assert.Equal(0, rig.toy.currentFlower);
            for (int i = 0; i < rig.toy.flowerBud.Length; i++)
            {
                var bud = rig.toy.flowerBud[i];
                Assert.False(rig.toy.flowerPrefabs[i].activeSelf);
                Assert.NotNull(bud.Petalsparent);
                Assert.Equal(i == 0, bud.Petalsparent.activeSelf);
                Assert.Equal(FlowerKinds.All[i].PetalCount, bud.petals.Length);
                Assert.All(bud.petals, p =>
                {
                    // A static body keeps an unplucked petal in place under the scene's gravity,
                    // while its enabled collider lets a tap find it. Plucking swaps both: the body
                    // turns dynamic and the collider goes off.
                    Assert.Equal(RigidbodyType2D.Static, p.GetComponent<Rigidbody2D>()!.bodyType);
                    Assert.True(p.GetComponent<PolygonCollider2D>()!.enabled);
                    Assert.False(p.GetComponent<FlowerPetalClick>()!.isremove);
                });
            }
            // Full scale is reached only because the rig has already waited 0.6 s for the flower
            // to grow in; checked straight after loading, this could catch it part-way.
            Near.Equal(Vector3.one, rig.Shown.Petalsparent.transform.localScale);
            Assert.Equal("0", rig.toy.MarksText.text);
        }

        /// <summary>
        /// Follows one flower from its first pluck to its replacement, keeping references to the
        /// old parent and the last petal so both can still be checked once the handler points at
        /// the new flower.
        /// </summary>
        [Fact]
        public void APluckedPetalDriftsDownAndTheBareFlowerIsCountedAndGrowsBackHalfASecondLater()
        {
            using var rig = new FlowerRig();
            var first = rig.Shown.Petalsparent;
            int n = rig.Shown.petals.Length;
            // Leaves just the petal at index n - 1, so the flower is one pluck from bare: n - 1
            // petals are counted, yet no mark is given and instentiated stays false.
            rig.PluckAllBut(1);
            Assert.Equal(n - 1, rig.toy.droppedPetals);
            Assert.Equal(n - 1, rig.Plucks);
            Assert.False(rig.toy.instentiated);
            var falling = rig.Petal(0);
            Assert.True(falling.isremove);
            Assert.Equal(RigidbodyType2D.Dynamic, falling.rb.bodyType);
            Assert.False(falling.GetComponent<PolygonCollider2D>()!.enabled);
            Assert.True(falling.rb.velocity.y < 0);
            // It drifts: air drag keeps it well below free fall.
            Assert.True(falling.rb.velocity.y > -6f, $"falls at {falling.rb.velocity.y}");

            var last = rig.Petal(n - 1);
            // Pressed and stepped by hand rather than with Tap, so that the clock is read on the
            // very frame of the pluck. The half second is measured from there.
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(last));
            rig.host.Step();
            float done = Time.time;
            rig.host.Input.Release(0);
            Assert.True(rig.toy.instentiated);
            // The petal count returns to zero with the last pluck, not with the regrowth, and the
            // mark is stored at once. instentiated stays true for the wait between the two.
            Assert.Equal(0, rig.toy.droppedPetals);
            Assert.Equal(1, rig.toy.Marks);
            Assert.Equal(1, PrefsStore.GetInt("Marks"));
            Assert.Equal("1", rig.toy.MarksText.text);
            Assert.Equal(0, rig.Grows);

            // Half a second later a fresh flower of the same kind grows in, with its sound.
            Assert.True(rig.host.StepUntil(() => first == null, 60));
            // With Frame at 1/60 s the accepted wait runs from about 0.483 s to 0.533 s, leaving
            // room for the frame on which the old parent is seen to be destroyed.
            Assert.InRange(Time.time - done, 0.5f - Frame, 0.5f + 2 * Frame);
            Assert.Equal(1, rig.Grows);
            Assert.False(rig.toy.instentiated);
            Assert.Equal(0, rig.toy.currentFlower);
            Assert.True(rig.Shown.Petalsparent.activeSelf);
            Assert.Equal(n, rig.Shown.petals.Length);
            Assert.All(rig.Petals, p => Assert.False(p.isremove));
            // The petal plucked last keeps falling after its flower is replaced, and is gone once off screen.
            Assert.True(last != null && last.isremove);
            // This petal outlives its flower because a plucked petal leaves its parent, so
            // destroying the old parent does not take it along.
            float y = last.transform.position.y;
            rig.Wait(0.2f);
            Assert.True(last.transform.position.y < y);
            Assert.True(rig.host.StepUntil(() => last == null, 600), "the fallen petal was never removed");

            // The new flower counts again from zero.
            rig.Wait(0.5f);
            rig.PluckAllBut(0);
            Assert.Equal(2, rig.toy.Marks);
            Assert.Equal("2", rig.toy.MarksText.text);
        }

        [Fact]
        public void APetalIsPluckedOnceAndTheMiddleOrAFallingPetalPlucksNothing()
        {
            using var rig = new FlowerRig();
            // Three quarters of the way round the ring is the bottom. The layout test at the end
            // shows the same order with four petals: index 4 * 3 / 4 = 3 sits right below the
            // centre.
            int n = rig.Shown.petals.Length;
            // The petal pointing straight down falls clear of the flower.
            var bottom = rig.Petal(n * 3 / 4);
            // Kept before the tap because plucking moves the petal to another parent; the wobble
            // has to be read from the flower it left.
            var head = rig.Shown.Petalsparent.transform;
            rig.Tap(bottom);
            Assert.Equal(1, rig.toy.droppedPetals);
            // It leaves its flower, which wobbles a little and comes upright again.
            Assert.NotSame(head, bottom.transform.parent);
            rig.host.Step(4);
            // DeltaAngle turns the 0 to 360 reading into a signed one, so a tilt read as 358
            // counts as -2. The comparison rounds to one decimal, which means only a visible lean
            // passes.
            Assert.NotEqual(0f, Mathf.DeltaAngle(0, head.eulerAngles.z), 1);
            rig.Wait(0.4f);
            Assert.Equal(0f, Mathf.DeltaAngle(0, head.eulerAngles.z), 2);
            // The petal must be clear of the flower before it is tapped again. While it still
            // overlapped the ring, the tap could pluck a neighbour and spoil the count of one.
            rig.WaitFor(() => bottom.transform.position.y < FlowerPetalsScene.FlowerPosition.y - 2.6f, 2, "the petal did not fall clear");
            rig.Tap(bottom);
            rig.Tap(rig.Shown.Petalsparent.transform.Find("Centre")!);
            Assert.Equal(1, rig.toy.droppedPetals);
            Assert.Equal(1, rig.Plucks);
            Assert.Equal(1, rig.Petals.Count(p => p.isremove));
        }

        [Fact]
        public void NothingIsPluckedWhileTheShellBlocksTouches()
        {
            using var rig = new FlowerRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            rig.Tap(rig.Petal(0));
            Assert.False(rig.Petal(0).isremove);
            Assert.Equal(0, rig.toy.droppedPetals);
            // The same petal is tapped again with touches allowed, which proves that the first tap
            // was aimed well and failed only because of the block.
            rig.shell.TouchWillNotWork = false;
            rig.Tap(rig.Petal(0));
            Assert.True(rig.Petal(0).isremove);
        }

        [Fact]
        public void TheCounterAndTheKindOnShowSurviveAVisitAndOnlyBackStartsThemOver()
        {
            // Without a shell every kind is open, so kind 2 can be chosen here with no unlock
            // step.
            using var rig = new FlowerRig();
            rig.TapKind(2);
            Assert.Equal(2, PrefsStore.GetInt("currenFlowerBud"));
            rig.Wait(0.5f);
            rig.PluckAllBut(0);
            // One second covers both the half-second wait and the new flower's growth, so the
            // second round plucks fresh petals.
            rig.Wait(1f);
            rig.PluckAllBut(0);
            Assert.Equal(2, rig.toy.Marks);

            // Loading again makes the rig look up a new handler, so the kind and marks checked
            // next can only have come from PrefsStore. Back is deliberately not called until
            // later, as it resets both.
            rig.Load();
            Assert.Equal(2, rig.toy.currentFlower);
            Assert.True(rig.Shown.Petalsparent.activeSelf);
            Assert.Equal(2, rig.toy.Marks);
            Assert.Equal("2", rig.toy.MarksText.text);
            Assert.Equal(0, rig.toy.droppedPetals);

            rig.toy.Back();
            rig.Load();
            Assert.Equal(0, rig.toy.currentFlower);
            Assert.Equal("0", rig.toy.MarksText.text);
        }

        [Theory]
        [InlineData(null, 0)]
        [InlineData(3, 3)]      // shown even though its key is not set
        [InlineData(99, 0)]     // a kind this scene does not have falls back to the first
        [InlineData(-1, 0)]
        public void TheStoredKindIsShownAtTheStart(int? stored, int shown)
        {
            // The shell is present and no kind is unlocked, so the case with 3 shows that the lock
            // guards choosing a kind, not restoring one. Out-of-range values such as 99 and -1 end
            // at index 0.
            using var rig = new FlowerRig(withShell: true, stored: stored is int s ? new[] { ("currenFlowerBud", s) } : null);
            Assert.Equal(shown, rig.toy.currentFlower);
            Assert.All(Enumerable.Range(0, rig.toy.flowerBud.Length), i => Assert.Equal(i == shown, rig.toy.flowerBud[i].Petalsparent.activeSelf));
            Assert.Equal(shown, rig.toy.itemRow!.Current);
        }

        [Fact]
        public void UnderTheShellTheFirstKindsButtonWorksFromTheFirstVisit()
        {
            // An earlier visit left a kind on show that is locked now; no key is stored at all.
            using var rig = new FlowerRig(withShell: true, stored: new[] { ("currenFlowerBud", 2) });
            // The start itself stores the first kind's key. Under a shell a kind without its key
            // only brings up the unlock offer, so without this the player could not return to kind
            // 0.
            Assert.Equal(1, PrefsStore.GetInt("Flower0"));
            Assert.False(rig.toy.itemRow!.adIcon[0].activeSelf);
            Assert.All(rig.toy.itemRow.adIcon.Skip(1), i => Assert.True(i.activeSelf));
            // HasKey is used because GetInt gives 0 for a missing key as well; this way a stored 0
            // would also be caught.
            Assert.All(Enumerable.Range(1, 5), i => Assert.False(PrefsStore.HasKey("Flower" + i)));
            Assert.Equal(2, rig.toy.currentFlower);

            rig.TapKind(0);
            Assert.Equal(0, rig.toy.currentFlower);
            Assert.Equal(0, PrefsStore.GetInt("currenFlowerBud"));
            Assert.True(rig.toy.flowerBud[0].Petalsparent.activeSelf);
            Assert.False(rig.toy.flowerBud[2].Petalsparent.activeSelf);
        }

        [Theory]
        [InlineData(false, false)]   // alone
        [InlineData(true, true)]     // under a shell whose every-item flag is set
        public void AloneOrWithTheUnlockFlagEveryKindIsOpen(bool withShell, bool isUnlock)
        {
            using var rig = new FlowerRig(withShell: withShell, isUnlock: isUnlock);
            Assert.All(Enumerable.Range(0, rig.toy.flowerBud.Length), i => Assert.Equal(1, PrefsStore.GetInt("Flower" + i)));
            Assert.All(rig.toy.itemRow!.adIcon, i => Assert.False(i.activeSelf));
            // Plucks one petal first so that the later zero means something: choosing kind 4 takes
            // droppedPetals from 1 back to 0.
            rig.Tap(rig.Petal(0));
            rig.TapKind(4);
            Assert.Equal(4, rig.toy.currentFlower);
            Assert.Equal(0, rig.toy.droppedPetals);
            Assert.Equal(4, rig.toy.itemRow.Current);
            Assert.False(rig.UnlockShown);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ALockedKindIsOnlyRememberedAndUnlocksWhenItsVideoIsWatchedToTheEndAndOnlyThen(bool watched)
        {
            using var rig = new FlowerRig(withShell: true, ads: true);
            // The single pluck serves as a marker. It must survive the locked choice, and at the
            // end it tells whether the flower was replaced (count 0) or left alone (count 1).
            rig.Tap(rig.Petal(0));
            Assert.False(rig.UnlockShown);

            // Choosing a locked kind changes nothing on screen but the offer to unlock it.
            rig.TapKind(3);
            // flowerindex holds the kind asked for and currentFlower the kind on show. They part
            // only while a locked kind is being offered, and the row keeps marking the one on
            // show.
            Assert.Equal(3, rig.toy.flowerindex);
            Assert.Equal(0, rig.toy.currentFlower);
            Assert.Equal(1, rig.toy.droppedPetals);
            Assert.True(rig.toy.flowerBud[0].Petalsparent.activeSelf);
            Assert.False(rig.toy.flowerBud[3].Petalsparent.activeSelf);
            Assert.True(rig.UnlockShown);
            Assert.Same(rig.toy.kindPictures[3], rig.toy.unlockPicture!.sprite);
            Assert.Equal(0, rig.toy.itemRow!.Current);

            rig.TapUnlock();
            Assert.False(PrefsStore.HasKey("Flower3"));    // nothing unlocks before the video's end
            rig.CloseVideo(watched);

            Assert.Equal(watched ? 1 : 0, PrefsStore.GetInt("Flower3"));
            int shown = watched ? 3 : 0;
            Assert.Equal(shown, rig.toy.currentFlower);
            Assert.Equal(shown, PrefsStore.GetInt("currenFlowerBud"));
            Assert.All(Enumerable.Range(0, rig.toy.flowerBud.Length), i => Assert.Equal(i == shown, rig.toy.flowerBud[i].Petalsparent.activeSelf));
            Assert.Equal(!watched, rig.toy.itemRow.adIcon[3].activeSelf);
            // After an unfinished video the offer stays open, so the player can try again without
            // choosing the kind a second time.
            Assert.Equal(!watched, rig.UnlockShown);
            Assert.Equal(watched ? 0 : 1, rig.toy.droppedPetals);
            Assert.Equal(shown, rig.toy.itemRow.Current);
            Assert.True(rig.toy.itemRow.adIcon[4].activeSelf);
        }

        [Fact]
        public void TheRewardUnlocksTheKindItWasAskedForAndNoOther()
        {
            using var rig = new FlowerRig(withShell: true, unlocked: new[] { 1 });
            rig.TapKind(4);
            // The call still notes kind 4 as the one the reward is for, although no video can run.
            // VideoWatches below relies on that note.
            rig.toy.WatchRewardedVideo();   // no ad client: no video and no unlock
            Assert.False(PrefsStore.HasKey("Flower4"));
            // The kind last asked for moves on before the reward comes in.
            rig.TapKind(1);
            Assert.Equal(1, rig.toy.currentFlower);
            Assert.False(rig.UnlockShown);
            // Called directly in place of a finished video. Kind 1 was tapped last, yet kind 4
            // opens, because the reward follows the kind noted at the request and not the latest
            // choice.
            rig.toy.VideoWatches();
            Assert.Equal(1, PrefsStore.GetInt("Flower4"));
            Assert.Equal(4, rig.toy.currentFlower);
            Assert.False(rig.toy.itemRow!.adIcon[4].activeSelf);
            Assert.True(rig.toy.itemRow.adIcon[2].activeSelf);
            // A second reward, or an unlock of an unlocked kind, changes nothing.
            rig.TapKind(1);
            // The first reward used up the request, so this one finds nothing to grant and kind 1
            // stays on show.
            rig.toy.VideoWatches();
            rig.toy.WatchAdFlower();
            Assert.Equal(1, rig.toy.currentFlower);
        }

        [Fact]
        public void AKindChosenWhileTheBareFlowerWaitsKeepsItsPetals()
        {
            using var rig = new FlowerRig();
            // Starts the half-second wait for a new flower of kind 0, which the next choice must
            // cancel.
            rig.PluckAllBut(0);
            Assert.True(rig.toy.instentiated);
            rig.TapKind(1);
            rig.Wait(0.3f);
            rig.Tap(rig.Petal(0));
            // In all 0.9 s have now passed since the choice, well beyond the half second. Had the
            // old wait still run out, it would have replaced kind 1's flower and the plucked petal
            // would be whole again.
            rig.Wait(0.6f);
            Assert.Equal(1, rig.toy.currentFlower);
            Assert.True(rig.Petal(0).isremove);
            Assert.Equal(1, rig.toy.droppedPetals);
            Assert.False(rig.toy.instentiated);
        }

        [Fact]
        public void PlucksAndGrowthSoundOnlyWhileSoundIsOn()
        {
            using var rig = new FlowerRig();
            rig.Tap(rig.Petal(0));
            Assert.Equal(1, rig.Plucks);
            // A "Vol" of 1 means sound off. The log is cleared afterwards so that the pluck heard
            // above does not count against the silence.
            PrefsStore.SetInt("Vol", 1);
            AudioLog.Clear();
            // Petal 0 is already gone and its tap does nothing, so the remaining plucks finish
            // this one flower and give a single mark.
            rig.PluckAllBut(0);
            rig.Wait(1f);
            Assert.Equal(1, rig.toy.Marks);
            Assert.False(rig.toy.instentiated);
            Assert.Empty(AudioLog.Entries);
        }

        [Fact]
        public void TheLayoutToolRingsTheMiddleWithPetalsPointingOutward()
        {
            using var rig = new FlowerRig();
            var arranger = MiniGameRig.Find<FlowerArranger>();
            var centre = new GameObject("Test centre");
            centre.transform.position = new Vector3(1, 2, 0);
            var template = new GameObject("Test petal");
            arranger.flowerBud = centre;
            arranger.petals = new[] { template };
            arranger.numberOfPetals = 4;
            arranger.radius = 2;
            arranger.ArrangePetals();
            Assert.Equal(4, centre.transform.childCount);
            // Petal i sits at i * 90 degrees round (1, 2) at radius 2, counter-clockwise from the
            // right, and is turned by that angle less 90 because the art points up. So i = 0 gives
            // (3, 2) with -90, read as 270, and i = 3 gives (1, 0) with 180.
            var expected = new[] { (new Vector3(3, 2, 0), 270f), (new Vector3(1, 4, 0), 0f), (new Vector3(-1, 2, 0), 90f), (new Vector3(1, 0, 0), 180f) };
            for (int i = 0; i < 4; i++)
            {
                var t = centre.transform.GetChild(i);
                Near.Equal(expected[i].Item1, t.position);
                Assert.Equal(expected[i].Item2, t.eulerAngles.z, 2);
            }
        }
    }
}
