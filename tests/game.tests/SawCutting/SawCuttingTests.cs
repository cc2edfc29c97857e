/*
 * Plays the saw cutting toy through SawRig and checks how the saw, the wood, the dust, the sounds
 * and the unlocking of kinds react. Each test builds its own rig, drags the saw or picks a kind,
 * steps simulated time and then reads the toy's state. Cutting positions are worked out from the
 * colliders of the object now in place, so a test calls Settle before it aims the blade. A cut
 * begins when the blade leaves the end zone, but the count and the fresh object follow about two
 * seconds later, which is why many waits are a little over two seconds.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.SawCutting
{
    public class SawCuttingTests
    {
        /// <summary>
        /// Checks the state straight after loading, while the object is still sliding in, and again
        /// once Settle has let the slide end.
        /// </summary>
        [Fact]
        public void The_first_kind_slides_into_place_with_the_saw_at_rest()
        {
            using var rig = new SawRig();
            var toy = rig.toy;
            Assert.True(toy.allItems.Length >= 5);
            // Kinds, lock icons and the stored "Saw" keys share one index, so the two arrays must
            // be equally long.
            Assert.Equal(toy.allItems.Length, toy.adIcon.Length);
            Assert.Equal(0, toy.takeSelNum);
            Assert.Equal(toy.itemsParent!.transform, rig.Item.transform.parent);
            // The object starts well to the right of its place; this has to be read before Settle.
            Assert.True(rig.Item.transform.localPosition.x > 5);
            rig.Settle();
            Assert.Equal(SawCuttingManager.PlaceX, rig.Item.transform.localPosition.x, 3);
            Assert.Equal(1, rig.PlayedCount("saw.slide"));
            // The first object slides in with the slide sound alone; the choosing sound belongs to
            // a pick by the player.
            Assert.Equal(0, rig.PlayedCount("saw.choose"));
            Assert.Equal("0", toy.scoreText!.text);
            Assert.Equal(SawDrag.MinX, rig.SawX, 3);
            Assert.False(rig.MotorOn || rig.Running || rig.Dusting || rig.Rasping);
            // Run alone, every kind counts as unlocked and no lock icon shows.
            Assert.All(Enumerable.Range(0, toy.adIcon.Length), i => Assert.Equal(1, PrefsStore.GetInt("Saw" + i)));
            Assert.All(toy.adIcon, icon => Assert.False(icon.activeSelf));
        }

        /// <summary>
        /// Follows one drag: out of the wood, into it and back out. The motor depends on the finger
        /// holding the saw, dust and rasp on the blade being in the wood.
        /// </summary>
        [Fact]
        public void Holding_the_saw_runs_it_and_the_wood_throws_sawdust_only_while_the_blade_is_in_it()
        {
            using var rig = new SawRig();
            rig.Settle();
            float y = rig.saw.transform.position.y;
            // A short move of 0.3 that stays clear of the wood, with the finger left down because
            // DragSawTo does not lift by default.
            rig.DragSawTo(rig.SawX + 0.3f);
            Assert.True(rig.saw.IsHeld && rig.MotorOn && rig.Running);
            Assert.True(rig.toy.electricSaw!.loop);
            Assert.False(rig.Dusting || rig.Rasping);

            rig.MoveHeldTo(rig.InWoodX);
            Assert.True(rig.Dusting && rig.Rasping);
            Assert.True(rig.toy.woodCut!.loop);
            Assert.Equal(y, rig.saw.transform.position.y, 4);
            // The dust comes out of the kerf's mouth, on the near side of the wood.
            var full = rig.Piece.fullPiece!.GetComponent<BoxCollider2D>()!;
            // The saw comes from the low X side, so the near face of the wood is the collider's
            // smallest X.
            Assert.Equal(full.bounds.min.x, rig.toy.woodcutParticle!.transform.position.x, 3);

            // Pulled back out the way it came, short of the far side: the dust stops, nothing is cut.
            rig.MoveHeldTo(SawDrag.MinX);
            Assert.False(rig.Dusting || rig.Rasping);
            Assert.True(rig.MotorOn);
            rig.Lift();
            // Longer than the hop and the two-second cut sequence together, so a cut begun by
            // mistake would have been counted by now.
            rig.Wait(SawDrag.HopSeconds + 2.5f);
            Assert.Equal(0, rig.toy.CountWoodCut);
            Assert.False(rig.MotorOn || rig.Running);
        }

        /// <summary>
        /// The ways the blade can leave the end zone: onward with the finger, back with the finger,
        /// or carried back by the saw's own hop.
        /// </summary>
        public enum Finish { PushOnThrough, PullBack, LetGo }

        /// <summary>
        /// Entering the end zone only arms the cut and leaving it completes the cut, so the three
        /// ways out must give the same result.
        /// </summary>
        [Theory]
        [InlineData(Finish.PushOnThrough)]
        [InlineData(Finish.PullBack)]
        [InlineData(Finish.LetGo)]
        public void A_blade_that_enters_the_end_zone_and_leaves_it_either_way_completes_the_cut(Finish finish)
        {
            using var rig = new SawRig();
            rig.Settle();
            // rig.Item looks up the toy's current object on each read, so the object, its name and
            // its piece are kept here before the cut replaces them.
            var first = rig.Item;
            string firstName = first.name;
            var piece = rig.Piece;
            var cutOff = piece.fullPiece!;
            rig.DragSawTo(rig.InEndZoneX);
            Assert.True(first.GetComponentInChildren<SawEndTrigger>()!.isEnter);
            // With the blade in the zone the piece still hangs on its object; nothing is cut yet.
            Assert.Equal(first.transform, cutOff.transform.parent);
            switch (finish)
            {
                case Finish.PushOnThrough: rig.MoveHeldTo(rig.PastEndZoneX); rig.Lift(); break;
                case Finish.PullBack: rig.MoveHeldTo(SawDrag.MinX); rig.Lift(); break;
                // Here no finger move takes the blade out of the zone. The hop back does, so it
                // needs its time before the checks.
                case Finish.LetGo: rig.Lift(); rig.Wait(SawDrag.HopSeconds); break;
            }
            // The cut-off piece is loose at once, its collider off, the zone spent; the dust stopped.
            Assert.Null(cutOff.transform.parent);
            Assert.False(cutOff.GetComponent<BoxCollider2D>()!.enabled);
            Assert.False(first.GetComponentInChildren<SawEndTrigger>()!.GetComponent<BoxCollider2D>()!.enabled);
            Assert.False(rig.Dusting || rig.Rasping);
            // The piece is loose but the cut is not counted yet, and the old object stays the
            // current one until the sequence ends.
            Assert.Equal(0, rig.toy.CountWoodCut);
            Assert.Same(first, rig.toy.item);

            rig.Wait(SawFullPiece.WaitSeconds + SawFullPiece.AwaySeconds + 0.1f);
            Assert.Equal(1, rig.toy.CountWoodCut);
            Assert.Equal("1", rig.toy.scoreText!.text);
            // The variable still holds a reference, so this is true through the engine object's
            // own == operator, which reports a destroyed object as null. Assert.Null would look at
            // the bare reference instead.
            Assert.True(first == null);
            Assert.NotSame(first, rig.toy.item);
            Assert.Equal(firstName, rig.Item.name);
            // The piece was not destroyed with its object: it lies where its jump and spin left it.
            Assert.True(cutOff != null);
            Near.Equal(new Vector3(piece.downPosition.x, piece.downPosition.y, 0), cutOff.transform.position, 1e-3f);
            Assert.Equal(90, cutOff.transform.eulerAngles.z, 1);

            // The fresh copy slides in and cuts the same way.
            rig.Settle();
            Assert.Equal(SawCuttingManager.PlaceX, rig.Item.transform.localPosition.x, 3);
            // The saw cannot be picked up during its hop, so the hop must be over before the next
            // cut presses it.
            rig.Wait(SawDrag.HopSeconds);
            rig.Cut();
            rig.Wait(2.2f);
            Assert.Equal(2, rig.toy.CountWoodCut);
        }

        /// <summary>
        /// Measures the sequence against absolute times counted from the cut, so the lengths of the
        /// separate waits do not add up to an error.
        /// </summary>
        [Fact]
        public void The_cut_sequence_takes_two_seconds_to_the_new_object_and_one_more_to_slide_it_in()
        {
            using var rig = new SawRig();
            rig.Settle();
            var first = rig.Item;
            rig.DragSawTo(rig.InEndZoneX);
            rig.MoveHeldTo(rig.PastEndZoneX);
            // Read after MoveHeldTo has taken its last frames, so the cut itself may be slightly
            // earlier than this time; the checks below leave room for that.
            double cutAt = Time.time;
            Assert.Null(rig.Piece.fullPiece!.transform.parent);
            rig.WaitUntilTime(cutAt + 1.5);
            // Half way through its slide away, still counted as the object in place.
            Assert.Same(first, rig.toy.item);
            // The old object leaves toward higher X, the side new ones come in from.
            Assert.True(first.transform.localPosition.x > SawCuttingManager.PlaceX + 1);
            // Counted while the old object is leaving, so the one extra slide sound found at 2.05
            // seconds belongs to the new object.
            int slides = rig.PlayedCount("saw.slide");
            rig.WaitUntilTime(cutAt + 2.05);
            Assert.NotSame(first, rig.toy.item);
            Assert.Equal(slides + 1, rig.PlayedCount("saw.slide"));
            rig.WaitUntilTime(cutAt + 3.1);
            Assert.Equal(SawCuttingManager.PlaceX, rig.Item.transform.localPosition.x, 3);
        }

        /// <summary>
        /// The saw starts at MinX: a drag of -40 leaves it there, 40 stops it at MaxX, and 1.5 lies
        /// within the travel and is followed exactly.
        /// </summary>
        [Theory]
        [InlineData(-40f, SawDrag.MinX)]
        [InlineData(40f, SawDrag.MaxX)]
        [InlineData(1.5f, SawDrag.MinX + 1.5f)]
        public void The_saw_moves_only_sideways_and_stops_at_the_ends_of_its_travel(float dx, float expectedX)
        {
            // The finger also rises by 2.5 to show that height is ignored, and it stays down
            // because letting go would start the hop and change the X being checked.
            using var rig = new SawRig();
            var start = rig.saw.transform.position;
            rig.DragSawBy(dx, dy: 2.5f, lift: false);
            Assert.Equal(expectedX, rig.SawX, 2);
            Assert.Equal(expectedX, rig.saw.clampedValue, 2);
            Assert.Equal(start.y, rig.saw.transform.position.y, 4);
            Assert.Equal(start.z, rig.saw.transform.position.z, 4);
        }

        /// <summary>
        /// The hop leads back to the place of the last press, which is the rest position in both
        /// drags here.
        /// </summary>
        [Fact]
        public void Let_go_the_saw_hops_back_to_where_it_was_picked_up_with_the_motor_off()
        {
            using var rig = new SawRig();
            rig.Settle();
            rig.DragSawTo(-2.5f, lift: true);
            rig.Wait(SawDrag.HopSeconds + 0.1f);
            Assert.Equal(SawDrag.MinX, rig.SawX, 3);
            // Picked up again from there, moved and let go: back to the same rest.
            rig.DragSawBy(1.2f, lift: false);
            Assert.True(rig.MotorOn && rig.Running);
            rig.Lift();
            // Lift steps one frame after the release, so the hop is already under way and the
            // saw's collider is off.
            Assert.True(rig.saw.IsHopping);
            Assert.False(rig.SawPickable);
            Assert.False(rig.MotorOn || rig.Running);
            double top = 0;
            // Samples the height once a frame and keeps the largest. The true peak can fall
            // between two frames, hence the margin of 0.1 below.
            for (int i = 0; i < 20; i++) { rig.host.Step(); top = System.Math.Max(top, rig.saw.transform.position.y - SawCuttingScene.SawRest.y); }
            Assert.InRange(top, SawDrag.HopHeight - 0.1, SawDrag.HopHeight + 0.1);
            rig.Wait(SawDrag.HopSeconds);
            Assert.True(rig.SawPickable);
            Near.Equal(SawCuttingScene.SawRest, rig.saw.transform.position, 1e-3f);
        }

        /// <summary>
        /// With returning switched off, a release still raises ActionUpEvent, but it neither moves
        /// the saw nor stops the motor.
        /// </summary>
        [Fact]
        public void A_saw_not_allowed_to_return_stays_where_it_is_let_go_and_keeps_running()
        {
            using var rig = new SawRig();
            rig.saw.is_allowed_to_return = false;
            int ups = 0;
            rig.saw.ActionUpEvent += () => ups++;
            rig.DragSawBy(1.4f, lift: true);
            rig.Wait(1);
            Assert.Equal(1, ups);
            Assert.Equal(SawDrag.MinX + 1.4f, rig.SawX, 2);
            Assert.True(rig.MotorOn && rig.Running && rig.SawPickable);
            // The next press remembers the new place.
            rig.DragSawBy(0.5f, lift: true);
            // old_position is set by the press and not by the release: the second drag starts at
            // MinX + 1.4 and ends at MinX + 1.9, and the first value is the one kept.
            Assert.Equal(SawDrag.MinX + 1.4f, rig.saw.old_position.x, 2);
        }

        /// <summary>
        /// Needs the shell, whose TouchWillNotWork flag is switched on both before a press and in
        /// the middle of a drag.
        /// </summary>
        [Fact]
        public void Touches_blocked_by_the_shell_send_the_saw_hopping_back_once_with_the_motor_off()
        {
            using var rig = new SawRig(withShell: true);
            rig.Settle();
            // A first press while blocked: the saw hops in place (its start is its last press position).
            rig.shell!.TouchWillNotWork = true;
            rig.Tap(rig.saw);
            Assert.True(rig.saw.IsHopping);
            Assert.False(rig.MotorOn);
            rig.Wait(SawDrag.HopSeconds + 0.1f);
            Near.Equal(SawCuttingScene.SawRest, rig.saw.transform.position, 1e-3f);

            // Held into the wood, then blocked mid-drag: one hop back, whatever the finger does.
            rig.shell.TouchWillNotWork = false;
            rig.DragSawTo(rig.InWoodX);
            Assert.True(rig.MotorOn && rig.Dusting && rig.Rasping);
            rig.shell.TouchWillNotWork = true;
            // One frame is enough for the saw to notice the block, without a release.
            rig.host.Step();
            Assert.True(rig.saw.IsHopping);
            Assert.False(rig.MotorOn || rig.Running || rig.Dusting || rig.Rasping);
            // The finger keeps dragging through the block and beyond it: the hop is not restarted
            // and the saw follows no finger until it is pressed again.
            rig.MoveHeldTo(rig.SawX + 2);
            rig.shell.TouchWillNotWork = false;
            rig.MoveHeldTo(1);
            rig.Wait(SawDrag.HopSeconds);
            Near.Equal(SawCuttingScene.SawRest, rig.saw.transform.position, 1e-3f);
            // The saw can be picked up again although the old finger is still down; it takes a new
            // press to move it.
            Assert.True(rig.SawPickable);
            // Releasing the old finger late must leave the saw at rest too.
            rig.Lift();
            rig.Wait(SawDrag.HopSeconds);
            Near.Equal(SawCuttingScene.SawRest, rig.saw.transform.position, 1e-3f);
            Assert.Equal(0, rig.toy.CountWoodCut);
        }

        /// <summary>
        /// The pick falls half a second into the two-second sequence, while the old object is still
        /// the current one.
        /// </summary>
        [Fact]
        public void Choosing_another_kind_during_the_cut_sequence_replaces_the_object_once()
        {
            using var rig = new SawRig();
            rig.Settle();
            var first = rig.Item;
            var cutOff = rig.Piece.fullPiece!;
            rig.Cut();
            rig.Wait(0.5f);
            rig.TapKind(2);
            rig.host.Step();
            var chosen = rig.toy.item;
            Assert.True(first == null);
            Assert.Equal(2, rig.toy.takeSelNum);
            Assert.Equal(rig.toy.allItems[2].name, chosen!.name);
            Assert.Equal(1, rig.PlayedCount("saw.choose"));
            Assert.Equal(2, rig.toy.itemRow!.Current);
            // The sequence of the destroyed object ends with it: no second replacement, no cut counted.
            rig.Wait(3);
            Assert.Same(chosen, rig.toy.item);
            Assert.Equal(0, rig.toy.CountWoodCut);
            // The piece was already loose from its object, so destroying the object leaves it on
            // the floor.
            Assert.True(cutOff != null);
            // Cutting the chosen kind brings a fresh copy of it.
            rig.Cut();
            rig.Wait(2.2f);
            Assert.Equal(1, rig.toy.CountWoodCut);
            Assert.Equal(rig.toy.allItems[2].name, rig.Item.name);
        }

        /// <summary>
        /// Replacing the object takes its colliders away from under the blade. That must stop the
        /// dust, yet must not pass for the blade leaving the end zone, which would count as a cut.
        /// </summary>
        [Fact]
        public void Changing_the_kind_with_the_blade_in_the_wood_or_the_end_zone_stops_the_dust_and_cuts_nothing()
        {
            using var rig = new SawRig();
            rig.Settle();
            // The other hand picks the kind while the finger holds the saw in the wood.
            rig.DragSawTo(rig.InWoodX);
            Assert.True(rig.Dusting && rig.Rasping);
            // Calls the toy directly instead of tapping a button, so the finger holding the saw is
            // not disturbed.
            rig.toy.selectItem(1);
            rig.host.Step(2);
            Assert.False(rig.Dusting || rig.Rasping);
            // Only the wood has gone; the finger still holds the saw, so the motor keeps running.
            Assert.True(rig.saw.IsHeld && rig.MotorOn);

            rig.Settle();
            var second = rig.Item;
            rig.MoveHeldTo(rig.InEndZoneX);
            Assert.True(second.GetComponentInChildren<SawEndTrigger>()!.isEnter);
            var cutOff = rig.Piece.fullPiece!;
            rig.toy.selectItem(3);
            rig.host.Step(2);
            // Unlike a piece already cut loose, this one was still a child of its object and is
            // destroyed with it.
            Assert.True(second == null && cutOff == null);
            rig.Lift();
            rig.Wait(3);
            Assert.Equal(0, rig.toy.CountWoodCut);
            Assert.Equal(rig.toy.allItems[3].name, rig.Item.name);
        }

        /// <summary>
        /// Makes two cuts more than the toy keeps, so exactly the two oldest pieces must be gone.
        /// </summary>
        [Fact]
        public void Only_the_last_few_cut_off_pieces_stay_on_the_floor()
        {
            using var rig = new SawRig();
            var pieces = new System.Collections.Generic.List<GameObject>();
            for (int i = 0; i < SawCuttingManager.PiecesKept + 2; i++)
            {
                rig.Settle();
                // Kept before the cut, since rig.Piece belongs to the next object afterwards.
                pieces.Add(rig.Piece.fullPiece!);
                rig.Cut();
                rig.Wait(2.2f);
            }
            Assert.Equal(SawCuttingManager.PiecesKept + 2, rig.toy.CountWoodCut);
            Assert.All(pieces.Take(2), p => Assert.True(p == null));
            Assert.All(pieces.Skip(2), p => Assert.True(p != null));
            Assert.Equal(SawCuttingManager.PiecesKept + 2, rig.PlayedCount("saw.thud"));
        }

        /// <summary>
        /// Tries the same locked kind twice, with the video closed early and then watched to its
        /// end.
        /// </summary>
        [Fact]
        public void A_locked_kind_unlocks_only_when_its_video_is_watched_to_the_end()
        {
            // Loading is held back so that the ad clients are in place before the toy starts.
            using var rig = new SawRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            rig.Settle();
            var toy = rig.toy;
            // Kind 0 is open from the start, while the other kinds have no stored key at all until
            // they are unlocked.
            Assert.Equal(1, PrefsStore.GetInt("Saw0"));
            Assert.False(toy.adIcon[0].activeSelf);
            Assert.All(Enumerable.Range(1, toy.adIcon.Length - 1), i =>
            {
                Assert.False(PrefsStore.HasKey("Saw" + i));
                Assert.True(toy.adIcon[i].activeSelf);
            });
            var first = rig.Item;

            rig.TapKind(4);
            // index records the kind being asked for while its video runs; takeSelNum, the kind in
            // use, changes only when the unlock succeeds.
            Assert.Equal(4, toy.index);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.False(PrefsStore.HasKey("Saw4"));
            Assert.True(toy.adIcon[4].activeSelf);
            Assert.Same(first, toy.item);
            Assert.Equal(0, toy.takeSelNum);

            rig.TapKind(4);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Saw4"));
            Assert.False(toy.adIcon[4].activeSelf);
            Assert.Equal(4, toy.takeSelNum);
            Assert.Equal(toy.allItems[4].name, toy.item!.name);
            Assert.Equal(4, toy.itemRow!.Current);
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);

            // The unlock lasts: a later start shows no icon on it, and starts on kind 0 again.
            rig.Load();
            // The icons follow the stored keys, so kind 4 stays open after the reload while kind
            // 1, not unlocked, is still locked. The count and the chosen kind are not carried
            // over.
            Assert.False(rig.toy.adIcon[4].activeSelf);
            Assert.True(rig.toy.adIcon[1].activeSelf);
            Assert.Equal(0, rig.toy.CountWoodCut);
            Assert.Equal(rig.toy.allItems[0].name, rig.toy.item!.name);
        }

        [Fact]
        public void With_the_shells_unlock_flag_every_kind_is_open()
        {
            using var rig = new SawRig(withShell: true, isUnlock: true);
            Assert.All(Enumerable.Range(0, rig.toy.adIcon.Length), i => Assert.Equal(1, PrefsStore.GetInt("Saw" + i)));
            Assert.All(rig.toy.adIcon, icon => Assert.False(icon.activeSelf));
            // Kind 5 is taken up by the tap itself, with no video to close first.
            rig.TapKind(5);
            Assert.Equal(5, rig.toy.takeSelNum);
        }

        /// <summary>
        /// The rig stores the sound setting before loading. Dust and the saw's animation must still
        /// run, since only the sounds are turned off.
        /// </summary>
        [Fact]
        public void With_sound_effects_off_the_saw_is_silent()
        {
            using var rig = new SawRig(soundOff: true);
            rig.Settle();
            rig.DragSawTo(rig.InWoodX);
            Assert.True(rig.Dusting && rig.Running);
            Assert.False(rig.MotorOn || rig.Rasping);
            // Pushes on through the end zone, then picks another kind, so that the motor, rasp,
            // thud, slide and choosing sounds would each have had a cause to play.
            rig.MoveHeldTo(rig.PastEndZoneX);
            rig.Lift();
            rig.TapKind(1);
            rig.Wait(3);
            // Counts cannot be negative, so a sum of zero means that none of the five sounds was
            // played.
            Assert.Equal(0, rig.PlayedCount("saw.motor") + rig.PlayedCount("saw.rasp") + rig.PlayedCount("saw.slide")
                + rig.PlayedCount("saw.choose") + rig.PlayedCount("saw.thud"));
        }
    }
}
