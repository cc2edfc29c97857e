/*
 * Plays the lighters scene through LightersRig and checks its three mechanisms, the choice of
 * lighter, the sound setting and the unlocking. A test builds its own rig, which loads the scene
 * and lets it settle, then sends presses, taps and rolls and reads the state of the components
 * behind them. Flames, flips and springs take time, so the checks sit on both sides of a wait: one
 * shows that nothing has happened too early, the next that it has happened by then. AudioLog
 * collects the sounds played, and tests that count clips clear it just before the gestures they
 * count. Angles are negative when clockwise.
 */
using System.Linq;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Lighters
{
    /// <summary>
    /// The rig's constants Push, Flint and Flip name lighters 0, 1 and 2, one of each mechanism,
    /// and the gesture tests use those. Lighters 4 and 5 are chosen by number in the tests of
    /// locks.
    /// </summary>
    public class LightersTests
    {
        [Fact]
        public void The_scene_starts_on_the_free_lighter_with_every_mechanism_on_offer()
        {
            using var rig = new LightersRig();
            var toy = rig.toy;
            Assert.Equal(6, toy.lightes.Length);
            Assert.Equal(toy.lightes.Length, toy.adIcon.Length);
            Assert.Equal(0, toy.ShownIndex());
            // Lighter 0 is the one left out by Skip(1), so this and the line above say that just
            // one lighter is active. The searches below pass true to reach components on the
            // inactive ones.
            Assert.All(toy.lightes.Skip(1), l => Assert.False(l.activeSelf));
            // Two of each: push button, flint wheel, self-lighting cap.
            Assert.Equal(2, toy.lightes.Count(l => l.GetComponentInChildren<LightBtnDrag>(true) != null));
            Assert.Equal(2, toy.lightes.Count(l => l.GetComponentInChildren<RollerLighter>(true) != null));
            // Flint lighters carry a RotateObj cap as well, so counting caps alone would count
            // them too. The property pattern keeps caps with isRotatorLighter false and also drops
            // lighters that have no cap, where the search gives null.
            Assert.Equal(2, toy.lightes.Count(l => l.GetComponentInChildren<RotateObj>(true) is { isRotatorLighter: false }));
            Assert.All(toy.lightes.Select(l => l.GetComponentInChildren<RotateObj>(true)).Where(c => c != null), c => Assert.Equal("Rotate", c!.gameObject.name));
            Assert.All(toy.lightes.Select(l => l.GetComponentInChildren<RollerLighter>(true)).Where(w => w != null), w => Assert.Equal("Roller", w!.gameObject.name));
            // Run alone, every lighter counts as unlocked.
            Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(1, PrefsStore.GetInt("Lighter" + i)));
            // The rig has no shell here, which is why no lighter is offered for a video.
            Assert.All(toy.adIcon, icon => Assert.False(icon.activeSelf));
        }

        [Fact]
        public void Holding_the_push_button_lights_it_and_letting_go_puts_flame_and_sound_out()
        {
            using var rig = new LightersRig();
            var btn = rig.Button(LightersRig.Push);
            var box = btn.GetComponent<BoxCollider2D>()!;
            // Cleared after loading, so that the counts below start from the press.
            AudioLog.Clear();
            rig.PressButton(LightersRig.Push);
            Assert.True(btn.Pressed);
            rig.Wait(0.1f);
            // The press registers at once but the flame waits for the button to sink: still out
            // after 0.1 s, lit by 0.25 s, when the button has reached PressedY.
            Assert.False(LightersRig.Lit(btn.flame));
            rig.Wait(0.15f);
            Assert.Equal(LightBtnDrag.PressedY, btn.transform.localPosition.y, 3);
            Assert.True(LightersRig.Lit(btn.flame));
            Assert.Equal(1, rig.PlayedCount("lighter.click"));
            Assert.True(btn.flamesound.isPlaying && btn.flamesound.loop);

            // Held on, it keeps burning.
            rig.Wait(1f);
            Assert.True(LightersRig.Lit(btn.flame) && btn.flamesound.isPlaying);

            rig.Release();
            // Letting go switches the collider off while the button rises, so no new press can
            // land on it half-way. It is still off after 0.1 s and back on by 0.25 s, with the
            // button at UpY.
            Assert.False(box.enabled);
            rig.Wait(0.1f);
            Assert.False(box.enabled);
            rig.Wait(0.15f);
            Assert.True(box.enabled);
            Assert.Equal(LightBtnDrag.UpY, btn.transform.localPosition.y, 3);
            Assert.False(LightersRig.Lit(btn.flame));
            Assert.False(btn.flamesound.isPlaying);
            // Still one click: the count covers press and release together, so the way up must not
            // click again.
            Assert.Equal(1, rig.PlayedCount("lighter.click"));
        }

        [Fact]
        public void A_tap_too_quick_to_sink_the_button_never_lights_it()
        {
            using var rig = new LightersRig();
            var btn = rig.Button(LightersRig.Push);
            AudioLog.Clear();
            bool everLit = false;
            rig.PressButton(LightersRig.Push);
            // 0.08 s is shorter than the sinking, which the test above finds unfinished, and the
            // flame unlit, at 0.1 s.
            rig.Wait(0.08f);
            rig.Release();
            // Looks after each of 30 frames and keeps the result with an or, because a flame that
            // flashed up and went out again would be missed by a single check at the end.
            for (int i = 0; i < 30; i++) { rig.host.Step(); everLit |= LightersRig.Lit(btn.flame); }
            Assert.False(everLit);
            // Neither count can be negative, so a sum of zero means that neither clip was played.
            Assert.Equal(0, rig.PlayedCount("lighter.click") + rig.PlayedCount("flame"));
            Assert.Equal(LightBtnDrag.UpY, btn.transform.localPosition.y, 3);
            Assert.True(btn.GetComponent<BoxCollider2D>()!.enabled);
        }

        [Fact]
        public void A_press_while_the_shell_blocks_touches_springs_the_button_back_unlit()
        {
            using var rig = new LightersRig(withShell: true);
            var btn = rig.Button(LightersRig.Push);
            // Set after loading, so only the gestures meet the block, not the start of the scene.
            rig.shell!.TouchWillNotWork = true;
            rig.PressButton(LightersRig.Push);
            // The refused press is not held as Pressed, yet the collider goes off as it does after
            // a release: the button goes straight to its way back up.
            Assert.False(btn.Pressed);
            Assert.False(btn.GetComponent<BoxCollider2D>()!.enabled);
            // The finger stays down for 0.5 s, twice the time in which an accepted press lights
            // the flame, so a press that was merely delayed would show up here.
            rig.Wait(0.5f);
            Assert.False(LightersRig.Lit(btn.flame));
            Assert.Equal(LightBtnDrag.UpY, btn.transform.localPosition.y, 3);
            rig.Release();
            rig.Wait(0.3f);

            // The cap and the wheel ignore taps and rolls while blocked, too.
            rig.toy.selectLighter(LightersRig.Flint);
            rig.host.Step();
            var cap = rig.Cap(LightersRig.Flint);
            rig.TapCap(LightersRig.Flint);
            rig.Wait(0.4f);
            Assert.False(cap.isOpenOrNot);
            Assert.Equal(0, LightersRig.CapZ(cap), 2);
        }

        [Fact]
        public void A_self_lighting_cap_flips_open_clockwise_lights_after_a_moment_and_closing_puts_it_out()
        {
            using var rig = new LightersRig();
            rig.Choose(LightersRig.Flip);
            var cap = rig.Cap(LightersRig.Flip);
            // The Animator runs while the cap is idle and the first tap turns it off, which the
            // check after the tap confirms.
            Assert.True(cap.GetComponent<Animator>()!.enabled);
            AudioLog.Clear();
            rig.TapCap(LightersRig.Flip);
            Assert.True(cap.isOpenOrNot && cap.isClick);
            Assert.False(cap.GetComponent<Animator>()!.enabled);
            Assert.Equal(1, rig.PlayedCount("lighter.cap"));
            rig.Wait(0.1f);
            // Half-way through the flip it has turned about 55° clockwise, and it is not lit yet.
            Assert.InRange(LightersRig.CapZ(cap), -75f, -30f);
            Assert.False(LightersRig.Lit(cap.flame));
            // Brings the time since the tap to about 0.25 s: the flame comes on during the flip,
            // before the cap is checked at its final angle.
            rig.Wait(0.15f);
            Assert.True(LightersRig.Lit(cap.flame));
            Assert.True(cap.lighterFlame.isPlaying);
            rig.Wait(0.2f);
            // CapZ measures the shortest turn from 0, so an Euler angle of 250° reads as -110°,
            // fully open.
            Assert.Equal(-110f, LightersRig.CapZ(cap), 1);

            rig.TapCap(LightersRig.Flip);
            // There is no wait between the closing tap and these checks: flame and flame sound
            // must stop with the tap itself, not when the cap has swung shut.
            Assert.False(cap.isOpenOrNot);
            Assert.False(LightersRig.Lit(cap.flame));
            Assert.False(cap.lighterFlame.isPlaying);
            Assert.Equal(2, rig.PlayedCount("lighter.cap"));
            rig.Wait(0.4f);
            Assert.Equal(0f, LightersRig.CapZ(cap), 1);
            // And it opens and lights again.
            rig.TapCap(LightersRig.Flip);
            rig.Wait(0.4f);
            Assert.True(LightersRig.Lit(cap.flame));
        }

        [Fact]
        public void A_cap_closed_again_before_it_lights_stays_out()
        {
            using var rig = new LightersRig();
            rig.Choose(LightersRig.Flip);
            var cap = rig.Cap(LightersRig.Flip);
            rig.TapCap(LightersRig.Flip);
            // The second tap lands on the cap where it is a few frames into its flip.
            rig.TapCap(LightersRig.Flip);
            Assert.False(cap.isOpenOrNot);
            // An opening cap lights within about 0.25 s, so after a full second a lighting left
            // pending by the first tap would have shown.
            rig.Wait(1f);
            Assert.False(LightersRig.Lit(cap.flame));
            Assert.False(cap.lighterFlame.isPlaying);
            Assert.Equal(0f, LightersRig.CapZ(cap), 1);
        }

        [Fact]
        public void The_flint_wheel_strikes_once_per_opening_and_only_with_the_cap_open()
        {
            using var rig = new LightersRig();
            rig.Choose(LightersRig.Flint);
            var cap = rig.Cap(LightersRig.Flint);
            var wheel = rig.Wheel(LightersRig.Flint);
            AudioLog.Clear();

            // Closed: the roll lands on the cap; the wheel does not turn.
            rig.RollWheel(LightersRig.Flint, -90, lift: false);
            Assert.Equal(0, wheel.Angle);
            rig.Release();
            Assert.Equal(0, rig.PlayedCount("flame"));
            // The press on the closed cap opened it; it waits for the wheel.
            Assert.True(cap.isOpenOrNot && wheel.isOpen && wheel.isFlame);
            // Long enough for the cap to swing clear of the wheel, and for a self-lighting cap to
            // have lit. This one must stay out until the wheel is rolled.
            rig.Wait(0.6f);
            Assert.False(LightersRig.Lit(cap.flame));

            // A short roll sparks but does not strike.
            rig.RollWheel(LightersRig.Flint, -30, lift: false);
            // The angle follows the finger only roughly, so a 30° roll may read anywhere from 25°
            // to 32°, all short of the 40° needed to strike.
            Assert.InRange(wheel.Angle, -32f, -25f);
            Assert.True(wheel.sparks!.particleCount > 0);
            Assert.False(LightersRig.Lit(cap.flame));
            rig.Release();
            // Lifting returns the wheel to 0, so rolls do not add up: the next one has to pass 40°
            // by itself.
            Assert.Equal(0, wheel.Angle);
            Assert.Equal(0, wheel.transform.localEulerAngles.z, 3);

            // Past 40°, it strikes.
            rig.RollWheel(LightersRig.Flint, -60, lift: false);
            Assert.True(LightersRig.Lit(cap.flame));
            // isFlame means that the wheel is ready to strike. Opening the cap sets it and the
            // strike uses it up, which is why the 80° roll further down gives no second flame.
            Assert.False(wheel.isFlame);
            Assert.Equal(1, rig.PlayedCount("flame"));
            rig.Release();
            Assert.Equal(0, wheel.Angle);

            // Again, while still open: no second strike.
            rig.RollWheel(LightersRig.Flint, -80);
            Assert.Equal(1, rig.PlayedCount("flame"));

            // Closed: out and silent; opened again, it can strike again.
            rig.TapCap(LightersRig.Flint);
            Assert.False(LightersRig.Lit(cap.flame));
            Assert.False(cap.lighterFlame.isPlaying);
            // Lets the cap finish closing before it is tapped again, and the wait after that tap
            // lets it open fully, so the roll meets the wheel and not the cap.
            rig.Wait(0.4f);
            rig.TapCap(LightersRig.Flint);
            rig.Wait(0.4f);
            rig.RollWheel(LightersRig.Flint, -60);
            Assert.True(LightersRig.Lit(cap.flame));
            Assert.Equal(2, rig.PlayedCount("flame"));
        }

        /// <summary>
        /// The columns are the starting angle, the sweep, the wheel angle expected and whether it
        /// strikes. A sweep of -45° passes the 40° mark and lights, -35° does not. The first case
        /// carries the finger 170° in 34 steps of 5°, yet the wheel stays at -100°.
        /// </summary>
        [Theory]
        [InlineData(90f, -170f, -100f, true)]   // rolled far down: stops at 100°
        [InlineData(90f, -45f, -45f, true)]
        [InlineData(90f, -35f, -35f, false)]
        [InlineData(90f, 80f, 0f, false)]       // pushed up: does not turn the other way
        [InlineData(90f, 120f, 0f, false)]      // up and round the far side: still not a roll down
        [InlineData(0f, -80f, -80f, true)]      // started on the right-hand side
        public void The_wheel_turns_only_downwards_and_at_most_100_degrees(float from, float sweep, float expected, bool strikes)
        {
            using var rig = new LightersRig();
            rig.Choose(LightersRig.Flint);
            // The cap must be open first, as a closed one takes the press meant for the wheel.
            rig.TapCap(LightersRig.Flint);
            rig.Wait(0.4f);
            var wheel = rig.Wheel(LightersRig.Flint);
            rig.RollWheel(LightersRig.Flint, sweep, from, lift: false);
            // Compared to the whole degree, and read before the release puts the wheel back to 0.
            Assert.Equal(expected, wheel.Angle, 0);
            Assert.InRange(wheel.Angle, RollerLighter.MinAngle, 0);
            Assert.Equal(strikes, LightersRig.Lit(rig.Cap(LightersRig.Flint).flame));
            rig.Release();
        }

        [Fact]
        public void Choosing_the_shown_lighter_again_resets_it_closed_out_and_silent()
        {
            using var rig = new LightersRig();
            rig.Choose(LightersRig.Flint);
            var cap = rig.Cap(LightersRig.Flint);
            var wheel = rig.Wheel(LightersRig.Flint);
            rig.TapCap(LightersRig.Flint);
            rig.Wait(0.4f);
            rig.RollWheel(LightersRig.Flint, -60);
            // Confirms that there is a flame and a sound for the second choice to put out; without
            // them the checks below would prove nothing.
            Assert.True(LightersRig.Lit(cap.flame) && cap.lighterFlame.isPlaying);

            rig.Choose(LightersRig.Flint);
            Assert.Equal(LightersRig.Flint, rig.toy.ShownIndex());
            Assert.False(cap.isOpenOrNot || cap.isClick || wheel.isOpen || wheel.isFlame || wheel.isClick);
            Assert.Equal(0f, LightersRig.CapZ(cap), 2);
            Assert.False(LightersRig.Lit(cap.flame));
            Assert.False(cap.lighterFlame.isPlaying);
            // Nothing left over from before the reset, such as a running flip or a pending flame,
            // may change the lighter afterwards.
            rig.Wait(0.5f);
            Assert.False(LightersRig.Lit(cap.flame));
            Assert.Equal(0f, LightersRig.CapZ(cap), 2);

            // A lit push lighter let go of by choosing another is out when it comes back.
            rig.Choose(LightersRig.Push);
            var btn = rig.Button(LightersRig.Push);
            // Keeps the button down after the finger lifts, so the flame is still burning when
            // another lighter is chosen and the switch itself has to put it out.
            btn.is_allowed_to_return = false;
            rig.PressButton(LightersRig.Push);
            rig.Wait(0.3f);
            rig.Release();
            Assert.True(LightersRig.Lit(btn.flame));
            rig.Choose(LightersRig.Flip);
            Assert.False(btn.flamesound.isPlaying);
            rig.Choose(LightersRig.Push);
            Assert.False(LightersRig.Lit(btn.flame));
            Assert.Equal(LightBtnDrag.UpY, btn.transform.localPosition.y, 3);
        }

        [Fact]
        public void With_sound_effects_off_every_lighter_lights_in_silence()
        {
            // The rig writes the sound setting before it loads the scene, so the scene starts with
            // effects already off.
            using var rig = new LightersRig(soundOff: true);
            var btn = rig.Button(LightersRig.Push);
            rig.PressButton(LightersRig.Push);
            rig.Wait(0.3f);
            Assert.True(LightersRig.Lit(btn.flame));
            rig.Release();
            rig.Wait(0.3f);

            rig.Choose(LightersRig.Flip);
            rig.TapCap(LightersRig.Flip);
            rig.Wait(0.4f);
            Assert.True(LightersRig.Lit(rig.Cap(LightersRig.Flip).flame));

            rig.Choose(LightersRig.Flint);
            rig.TapCap(LightersRig.Flint);
            rig.Wait(0.4f);
            rig.RollWheel(LightersRig.Flint, -60);
            Assert.True(LightersRig.Lit(rig.Cap(LightersRig.Flint).flame));

            // Checks the whole log, not single clips, so button, caps, flames and the choosing of
            // lighters must all have been silent.
            Assert.Empty(AudioLog.Entries);
        }

        [Fact]
        public void A_locked_lighter_unlocks_only_when_its_video_is_watched_to_the_end()
        {
            // Loading is held back so that the ad clients are in place when the scene starts.
            using var rig = new LightersRig(withShell: true, load: false);
            rig.AddAdClients(videoSeconds: 1f);
            rig.Load();
            var toy = rig.toy;
            Assert.Equal(1, PrefsStore.GetInt("Lighter0"));
            Assert.False(toy.adIcon[0].activeSelf);
            Assert.All(Enumerable.Range(1, 5), i =>
            {
                // A locked lighter has no stored key at all, rather than a key holding 0.
                Assert.False(PrefsStore.HasKey("Lighter" + i));
                Assert.True(toy.adIcon[i].activeSelf);
            });

            rig.Choose(4);
            // Choosing a locked lighter records it in index while lighter 0 stays on show;
            // ShownIndex moves to 4 only after a video watched to the end.
            Assert.Equal(4, toy.index);
            rig.CloseVideo(watchToTheEnd: false);
            Assert.False(PrefsStore.HasKey("Lighter4"));
            Assert.True(toy.adIcon[4].activeSelf);
            Assert.Equal(0, toy.ShownIndex());

            rig.Choose(4);
            rig.CloseVideo(watchToTheEnd: true);
            Assert.Equal(1, PrefsStore.GetInt("Lighter4"));
            Assert.False(toy.adIcon[4].activeSelf);
            Assert.Equal(4, toy.ShownIndex());
            Assert.Equal(4, toy.itemRow!.Current);
            // Watching a video for a lighter must not reach the shell as a won or lost game.
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);

            // Loading again shows that the unlock was stored. The rig finds a new manager, so the
            // checks go through rig.toy, as the local toy belongs to the earlier load. Lighter 3
            // is still locked, so only the watched one was freed.
            rig.Load();
            Assert.False(rig.toy.adIcon[4].activeSelf);
            Assert.True(rig.toy.adIcon[3].activeSelf);
        }

        [Fact]
        public void With_the_shells_unlock_flag_every_lighter_is_free()
        {
            using var rig = new LightersRig(withShell: true, isUnlock: true);
            Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(1, PrefsStore.GetInt("Lighter" + i)));
            Assert.All(rig.toy.adIcon, icon => Assert.False(icon.activeSelf));
            // No ad clients were added, so lighter 5 has to appear directly, without a video.
            rig.Choose(5);
            Assert.Equal(5, rig.toy.ShownIndex());
        }
    }
}
