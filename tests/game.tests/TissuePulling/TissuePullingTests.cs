/*
 * Plays the tissue box scene with a scripted finger and checks the rules for pulling, letting go,
 * choosing designs, sound and locked designs. Each test builds its own TissueRig, which loads the
 * scene and lets it run 0.4 s, then reads results from the level, the transforms, the stored
 * preferences or the sound log. PullOut reports success when the counter has risen by one and
 * leaves the finger down, so a test that presses again releases first. rig.Current and rig.Drag
 * are looked up afresh at each call, so a test that still needs a pulled tissue must keep its own
 * reference.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.TissuePulling
{
    public class TissuePullingTests
    {
        /// <summary>The widest time the timer shows stands clear of the clock on its left and inside the pill.</summary>
        [Fact]
        public void The_timer_digits_stand_clear_of_the_clock_and_inside_the_pill()
        {
            using var rig = new TissueRig();
            var label = rig.Level.timerText!;
            label.text = "00:00";
            // Corners run clockwise from the bottom left, so corner 0 gives the left edge and
            // corner 2, the top right, gives the right edge.
            float Left(RectTransform rt) { var c = new Vector3[4]; rt.GetWorldCorners(c); return c[0].x; }
            float Right(RectTransform rt) { var c = new Vector3[4]; rt.GetWorldCorners(c); return c[2].x; }
            var box = label.rectTransform;
            var icon = GameObject.Find("Timer icon")!.GetComponent<RectTransform>()!;
            var pill = GameObject.Find("Timer plate")!.GetComponent<RectTransform>()!;
            // preferredWidth is in the label's own layout units while the corners are in world
            // units; this ratio converts one to the other. The digits are taken as centred in
            // their box, reaching half their width to either side of its middle.
            float unit = (Right(box) - Left(box)) / box.rect.width;
            float middle = (Left(box) + Right(box)) / 2, half = label.preferredWidth * unit / 2;
            // The clock's ring reaches 0.9 of its picture's width; the pill's outline starts 12 pixels in.
            float ring = Left(icon) + (Right(icon) - Left(icon)) * 0.9f;
            Assert.True(middle - half > ring, $"the digits start at {middle - half:0.0}, on the clock (its ring ends at {ring:0.0})");
            Assert.True(middle + half < Right(pill) - 12 * unit, $"the digits end at {middle + half:0.0}, past the pill's end");
        }

        [Fact]
        public void A_pulled_tissue_floats_away_is_counted_and_the_next_one_shows_in_the_slot()
        {
            using var rig = new TissueRig();
            var first = rig.Current;
            var hint = GameObject.Find("Pull hint")!;
            Assert.True(hint.activeSelf, "no how-to-play arrow at the start");
            Assert.Equal("0", rig.Level.counterTxt!.text);
            Assert.Equal("00:20", rig.Level.timerText!.text);

            // Pulled up and to the right: it comes out under the finger, right of the slot.
            Assert.True(rig.PullOut(sideways: 0.6f), "the tissue did not come out");
            Near.Equal(0.6f, first.transform.position.x, 0.05f, "the pulled tissue's x");
            Assert.Equal("1", rig.Level.counterTxt.text);
            Assert.Equal(1, rig.PlayedCount("tissue.pop"));
            // With its collider off, the floating tissue cannot be hit by a press meant for the
            // new one in the slot.
            Assert.False(first.GetComponent<BoxCollider2D>()!.enabled);
            var next = rig.Current;
            Assert.NotSame(first, next);
            Assert.True(next.activeSelf);
            Near.Equal(TissuePullingScene.SlotY, next.transform.position.y, 1e-4f, "the new tissue's height");
            // A pulled tissue stays in the list, and the new one is added after it.
            Assert.Equal(new[] { first, next }, rig.Level.tissueTissueList);

            // The finger lifts while the tissue floats up: it does not drop back into the box.
            rig.Wait(0.3f);
            rig.Release();
            Near.Equal(0.6f, first.transform.position.x, 0.05f, "the floating tissue's x after the release");
            Assert.True(first.transform.position.y > 2, "the pulled tissue went back into the box");
            // Together with the 0.3 s before the release, this gives the flight about 1.5 s to end
            // at FlyToY.
            rig.Wait(1.2f);
            Assert.False(hint.activeSelf, "the arrow stayed after the first pull");
            Near.Equal(TissueLevel.FlyToY, first.transform.position.y, 1e-3f, "the floated tissue's height");

            Assert.True(rig.PullOut(), "the second tissue did not come out");
            rig.Release();
            Assert.Equal("2", rig.Level.counterTxt.text);
            Assert.Equal(3, rig.Level.tissueTissueList.Count);
            // Three tissues are listed and two have been pulled, so just one may be both active
            // and still in the box.
            Assert.Equal(1, rig.Level.tissueTissueList.Count(t => t.activeSelf && !t.GetComponent<TissueDrag>()!.isOut));
        }

        [Fact]
        public void Let_go_below_the_line_the_tissue_snaps_back_to_where_it_was_pressed_and_the_rustle_stops()
        {
            using var rig = new TissueRig();
            // Kept from before the press, so that the Same check after the release shows this very
            // tissue is back in the slot and not a fresh one.
            var drag = rig.Drag;
            var rest = rig.Current.transform.localPosition;
            rig.PressAndRise(0.4f);
            rig.Wait(0.1f);
            // The finger has risen 0.4, but the tissue trails behind it, so half that distance is
            // enough to show that it follows.
            Assert.True(rig.Current.transform.position.y > TissuePullingScene.SlotY + 0.2f, "the tissue did not follow the finger");
            Assert.True(rig.Current.transform.position.y < TissueDrag.PullOutY);
            Assert.True(drag.noiseSound!.isPlaying, "no rustle while the tissue moves");

            rig.Release();
            Assert.Equal(rest, rig.Current.transform.localPosition);
            Assert.Same(drag, rig.Drag);
            Assert.False(drag.noiseSound.isPlaying);
            Assert.Equal(0, rig.Level.counter);

            // It can be pressed and pulled again from there.
            Assert.True(rig.PullOut());
        }

        [Fact]
        public void A_drag_whose_target_stays_at_or_below_the_floor_does_not_move_the_tissue()
        {
            using var rig = new TissueRig();
            var start = rig.Current.transform.position;
            var from = rig.Grip;
            rig.Press(from);
            // Far enough down at once that even the grab's lift leaves the target under the floor.
            for (int i = 1; i <= 10; i++) rig.MoveTo(from + new Vector2(0.1f * i, -0.2f - 0.1f * i));
            rig.Wait(0.3f);
            // The comparison is exact: the finger ended 1.0 to the right and 1.2 below the grip,
            // so even a purely sideways slip of the tissue would fail.
            Assert.Equal(start, rig.Current.transform.position);
            rig.Release();
        }

        [Fact]
        public void The_rustle_stops_a_quarter_second_after_the_tissue_comes_to_rest_under_a_held_finger()
        {
            using var rig = new TissueRig();
            var noise = rig.Drag.noiseSound!;
            rig.PressAndRise(0.35f, frames: 4);
            Assert.True(noise.isPlaying);
            // The lag settles; the rustle goes quiet soon after, the finger still down.
            rig.WaitFor(() => !rig.Drag.isMoving, 3, "the tissue never came to rest");
            // Taken on the frame where isMoving first reads false, so the wait that follows
            // measures only the delay before silence.
            float rested = Time.time;
            rig.WaitFor(() => !noise.isPlaying, 1, "the rustle did not stop");
            // The lower bound allows 0.02 s, a little over one 1/60 s frame, for the delay having
            // begun just before the rest was noticed.
            Assert.InRange(Time.time - rested, TissueDrag.StopSoundDelay - 0.02f, TissueDrag.StopSoundDelay + 0.3f);
            rig.Release();
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(1, false)]
        public void The_rustle_and_the_pop_follow_the_sound_setting(int vol, bool heard)
        {
            using var rig = new TissueRig();
            // A stored 0 means sound on and 1 means off. It is written after the scene has loaded,
            // so the test passes only if the setting is read when a sound is due, not just at
            // load.
            PrefsStore.SetInt("Vol", vol);
            var noise = rig.Drag.noiseSound!;
            rig.PressAndRise(0.3f, frames: 4);
            Assert.Equal(heard, noise.isPlaying);
            rig.Release();
            Assert.True(rig.PullOut());
            rig.Release();
            Assert.Equal(heard ? 1 : 0, rig.PlayedCount("tissue.pop"));
            // The rustle is checked only as some or none, because the short drag and the full pull
            // can each start it, while the single pull must give exactly one pop.
            Assert.Equal(heard, rig.PlayedCount("tissue.rustle") > 0);
        }

        [Fact]
        public void Every_design_selection_clears_the_tissues_and_restarts_the_counter_even_the_current_design()
        {
            using var rig = new TissueRig();
            Assert.True(rig.PullOut()); rig.Release();
            Assert.True(rig.PullOut()); rig.Release();
            // A copy, because after the choice the level's own list holds just the new tissue.
            var old = rig.Level.tissueTissueList.ToArray();
            // Moves the timer well away from its start, so that 00:20 after the choice can only
            // come from a restart.
            rig.Level.countdownTime = 3;

            rig.ChooseDesign(0);
            // The copied references are still set, so this relies on the engine's own ==, which
            // treats a destroyed object as null; Assert.Null would look at the bare reference and
            // fail.
            Assert.All(old, t => Assert.True(t == null, "an old tissue was left in the scene"));
            Assert.Single(rig.Level.tissueTissueList);
            Assert.Equal("0", rig.Level.counterTxt!.text);
            Assert.Equal("00:20", rig.Level.timerText!.text);
            Assert.Equal(0, rig.Shown);

            rig.ChooseDesign(3);
            Assert.Equal(3, rig.Shown);
            Assert.Equal(3, rig.Level.temp);
            Assert.Same(rig.Level.tissueBox[3].transform, rig.Current.transform.parent);
            // An instantiated copy has "(Clone)" added to its template's name; with that cut off,
            // the name must be among design 3's tissues.
            Assert.Contains(rig.Level.TakeTissues[3].tissues, t => t.name == rig.Current.name.Replace("(Clone)", ""));
            Assert.Equal(3, rig.Level.itemRow!.Current);
            Assert.True(rig.PullOut());
            Assert.Equal("1", rig.Level.counterTxt.text);
            rig.Release();
        }

        [Fact]
        public void Without_the_shell_every_design_is_unlocked()
        {
            using var rig = new TissueRig();
            for (int i = 0; i < rig.Level.adIcon.Length; i++)
            {
                // A stored 1 marks a design as unlocked, and its ad badge is then hidden. Choosing
                // design 5 below therefore takes effect without a video.
                Assert.Equal(1, PrefsStore.GetInt(Unlockables.Key(TissueLevel.Prefix, i)));
                Assert.False(rig.Level.adIcon[i].activeSelf);
            }
            rig.ChooseDesign(5);
            Assert.Equal(5, rig.Shown);
        }

        [Fact]
        public void A_locked_design_changes_nothing_until_its_video_is_watched_to_the_end()
        {
            using var rig = new TissueRig(withShell: true, ads: true);
            Assert.True(rig.Level.adIcon[2].activeSelf);
            Assert.False(rig.Level.adIcon[0].activeSelf);
            Assert.True(rig.PullOut()); rig.Release();
            // One pull beforehand leaves the counter at 1 and two tissues in the list, so an
            // abandoned video that reset either would be noticed.
            var before = rig.Level.tissueTissueList.ToArray();

            rig.ChooseDesign(2);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.Equal(0, rig.Shown);
            Assert.Equal(1, rig.Level.counter);
            Assert.Equal(before, rig.Level.tissueTissueList);
            // An abandoned video must leave no key at all, not even a stored 0.
            Assert.False(PrefsStore.HasKey("Tis2"));
            Assert.True(rig.Level.adIcon[2].activeSelf);

            rig.ChooseDesign(2);
            // Watching to the end both unlocks and selects: design 2 shows and the counter
            // restarts without a second tap on its button.
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Tis2"));
            Assert.False(rig.Level.adIcon[2].activeSelf);
            Assert.Equal(2, rig.Shown);
            Assert.Equal(0, rig.Level.counter);
            Assert.True(rig.PullOut());
        }

        [Fact]
        public void A_press_while_the_shell_blocks_touches_does_not_grab_the_tissue()
        {
            using var rig = new TissueRig(withShell: true);
            var start = rig.Current.transform.position;
            rig.shell!.TouchWillNotWork = true;
            // The same 1.6 rise that PullOut uses by default, so the successful pull at the end
            // shows that only the block kept the tissue still.
            rig.PressAndRise(1.6f);
            rig.Wait(0.5f);
            Assert.Equal(start, rig.Current.transform.position);
            Assert.Equal(0, rig.Level.counter);
            rig.Release();
            rig.shell.TouchWillNotWork = false;
            Assert.True(rig.PullOut());
        }

        [Fact]
        public void The_rotator_turns_its_object_clockwise_by_the_pointers_sideways_travel_only_while_rotating()
        {
            using var rig = new TissueRig();
            var rotate = rig.Level.tissueBox[0].GetComponent<TissueRotate>()!;
            var t = rotate.transform;
            // A finger down on the bare wall beside the box, sliding sideways.
            rig.host.Input.Press(0, new Vector2(20, 1500));
            rig.host.Step(2);
            rig.host.Input.Move(0, new Vector2(120, 1500));
            rig.host.Step();
            // The pointer has already travelled 100 pixels, but isRotating is false, so there is
            // no turn.
            Assert.Equal(0, t.eulerAngles.z, 3);

            rotate.isRotating = true;
            // Restarts the measure at the pointer's present x of 120; otherwise the travel made
            // before rotating could count towards the turn.
            rotate.initialPosition = Input.mousePosition;
            rotate.rotationSpeed = 30;
            rig.host.Input.Move(0, new Vector2(220, 1500));
            rig.host.Step();
            // 100 pixels x 30 x one 1/60 s frame = 50 degrees about (0, 0, -1): clockwise.
            Near.Equal(310, t.eulerAngles.z, 0.05f, "the turn");
            // The starting point moves on to the pointer's new x, so the next frame turns by fresh
            // travel only, not by the whole distance again.
            Assert.Equal(220, rotate.initialPosition.x, 3);
            rig.Release();
        }
    }
}
