/*
 * Plays the nut drop frame by frame and checks when it is won or lost, how taps release the nuts,
 * how the rod slides and when the nuts sound. Each test builds its own NutDropRig, drops nuts
 * through it and reads the result from the manager's fields and the shell's recorded requests. Two
 * clocks matter: a win is timed from the moment the fourth nut threads on, which ThreadOn returns,
 * and a loss from the last release. Four of the six nuts must thread on, and the countdown ends
 * the play on its own path. Waits and drops therefore have to stay in the order written.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.NutDrop
{
    /// <summary>
    /// The nut drop played on its real scene (see <see cref="NutDropRig"/>), with a minimal shell
    /// whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class NutDropTests
    {
        /// <summary>
        /// The length of one step, in seconds. An event is only seen at the end of the step it
        /// happens in, so the timing checks allow one and a half of these, 0.025 s.
        /// </summary>
        const float Frame = 1f / 60f;

        /// <summary>
        /// Waits for the contact, at most 3 s, and returns the time it was seen. Callers measure
        /// the win from here because the fall before it varies with the nut's gravity.
        /// </summary>
        static float ThreadOn(NutDropRig play, GetNut nut)
        {
            play.WaitFor(() => nut.IsThreaded, 3, "the nut did not thread on");
            return Time.time;
        }

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Four_nuts_on_the_rod_win_once_1_15_s_after_the_fourth_threads_on(bool withShell)
        {
            // The same play runs with the shell and alone. The manager must reach the same result
            // both ways, and only the recorded requests depend on the shell.
            using var play = new NutDropRig(withShell);
            var m = play.manager;
            Assert.Equal("00:30", m.timerText.text);
            Assert.Equal("0/4", m.score.text);
            Assert.True(m.greenLight.activeInHierarchy);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            float threadedAt = 0;
            for (int i = 1; i <= 4; i++)
            {
                // The default drop is a hit, and hit: false is a miss.
                var nut = play.Drop();
                Assert.False(m.greenLight.activeSelf);
                threadedAt = ThreadOn(play, nut);
                // Counted at the contact, before it is fixed; on the rod's centre line and carried by it.
                Assert.Equal($"{i}/4", m.score.text);
                // These checks must come before the waits below: the nut is fixed RedrawDelay plus
                // FixDelay after the contact, and from then on this would fail.
                Assert.False(nut.IsFixed);
                Assert.Same(m.Stick.transform, nut.transform.parent);
                Assert.Equal(LayerMask.NameToLayer(NutDropScene.NutLayer), nut.gameObject.layer);
                Assert.False(nut.GetComponent<BoxCollider2D>()!.enabled);
                play.Resume();
                // One frame more than the delay, so that the changed sprite is already in place
                // when it is compared.
                play.Wait(GetNut.RedrawDelay + Frame);
                Assert.Same(nut.Sprite, nut.nutRenderer.sprite);
                // Zero in the rod's own space means centred on it. The next check compares world
                // positions, which shows that the nut moves along with its parent.
                Near.Equal(0f, nut.transform.localPosition.x, 1e-3f, "the nut's place across the rod");
                Near.Equal(play.RodX, nut.transform.position.x, 1e-3f, "the nut rides with the rod");
                // The fourth nut is left out because its fixing is the win itself, which is timed
                // below.
                if (i < 4)
                {
                    // Fixing comes 1.15 s after the contact and part of that has already passed,
                    // so 1.2 s is enough.
                    play.WaitFor(() => nut.IsFixed, 1.2f, "the nut was not fixed");
                    Assert.Equal(RigidbodyType2D.Static, nut.GetComponent<Rigidbody2D>()!.bodyType);
                }
            }
            Assert.Equal(4, play.OnSource("Nut thread sound").Count);

            play.WaitFor(() => m.isDone, 2, "the play was not won");
            Assert.True(m.IsWon);
            // The two delays add up to the 1.15 s in the test's name.
            Near.Equal(GetNut.RedrawDelay + GetNut.FixDelay, Time.time - threadedAt, Frame * 1.5f, "win after the fourth nut threaded on");
            if (withShell) Near.Equal(GetNut.RedrawDelay + GetNut.FixDelay, play.WinRequests[0] - threadedAt, Frame * 1.5f, "win requested");

            // The nuts left over may still be dropped: the lose check after a win loses nothing, and the countdown is frozen.
            float left = m.countdownTime;
            // Four of the six nuts are used, so these two misses empty the rack and the button
            // goes dead. The last of them also brings on the lose check.
            play.Drop(hit: false);
            play.Drop(hit: false);
            Assert.False(m.tapBtn.interactable);
            // Waits past the lose check first, then for as long as the countdown had left. A
            // countdown still running would have reached zero by the end and lost the play.
            play.Wait(CoupingNutManager.LoseCheckDelay + 1);
            play.Wait(left);
            Assert.Equal(left, m.countdownTime);
            Assert.False(m.isFail);
            if (withShell)
            {
                Assert.Single(play.WinRequests);
                Assert.Empty(play.LoseRequests);
            }
        }

        /// <summary>
        /// Three hits and three misses leave the rod one short of four. The loss must come from the
        /// check after the last release, with the countdown still running.
        /// </summary>
        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void With_too_few_on_the_rod_the_last_release_loses_2_s_later_and_the_floor_gives_way(bool withShell)
        {
            using var play = new NutDropRig(withShell);
            var m = play.manager;
            var floor = GameObject.Find(NutsCollision.FloorName)!.GetComponent<BoxCollider2D>()!;
            for (int i = 0; i < 3; i++)
            {
                // Waiting for each contact before the next drop makes sure that three nuts are
                // counted when the misses begin.
                ThreadOn(play, play.Drop());
                play.Resume();
            }

            // An early miss lands on the floor with a clink and lies there.
            var early = play.Drop(hit: false);
            play.WaitFor(() => early.GetComponent<NutsCollision>()!.isDone, 2, "the miss did not land");
            Assert.Single(play.OnSource("Nut hit sound"));
            play.Wait(1);
            // Nuts are still on the rack, so the floor has to stay solid and the missed nut must
            // not sink through it.
            Assert.False(floor.isTrigger);
            // The position is the nut's centre, so at rest it is half a nut's height above the
            // floor's top.
            Near.Equal(NutDropScene.FloorTop + NutDropArt.NutHeight / 2, early.transform.position.y, 0.05f, "the miss lies on the floor");
            Assert.True(m.tapBtn.interactable);

            var fifth = play.Drop(hit: false);
            // The fifth nut has to land before the last one is released, because its clink is the
            // second and final one counted below.
            play.WaitFor(() => fifth.GetComponent<NutsCollision>()!.isDone, 2, "the fifth nut did not land");
            var last = play.Drop(hit: false);
            // Drop returns one frame after the release, so that frame is taken off again.
            float releasedAt = Time.time - Frame;
            Assert.False(m.tapBtn.interactable);
            play.WaitFor(() => floor.isTrigger, 2, "the floor did not give way");
            float gaveWayAt = Time.time;
            // Counted at the moment the floor gives way, so that the check at the end can show
            // that just one nut has gone since.
            int nutsLeft = EngineObject.FindObjectsOfType<GetNut>().Length;

            play.WaitFor(() => m.isDone, 3, "the play was not lost");
            Assert.False(m.IsWon);
            // isFail marks a loss by the countdown, as the test for running out of time shows. A
            // loss by too few nuts leaves it false.
            Assert.False(m.isFail);
            Near.Equal(CoupingNutManager.LoseCheckDelay, Time.time - releasedAt, Frame * 1.5f, "loss after the last release");
            if (withShell) Near.Equal(CoupingNutManager.LoseCheckDelay, play.LoseRequests[0] - releasedAt, Frame * 1.5f, "lose requested");
            // Once every nut is out the floor makes no more sound; the last nut falls through it,
            // and the nut that made it give way is gone 3 s later.
            Assert.Equal(2, play.OnSource("Nut hit sound").Count);
            // A destroyed object compares equal to null, so the last nut may be either gone or
            // well below the floor.
            Assert.True(last == null || last.transform.position.y < NutDropScene.FloorTop - 1, "the last nut did not fall through the floor");
            // Waits until a fixed time, not for a further 3 s, because the wait for the loss has
            // already used up part of it.
            play.WaitUntilTime(gaveWayAt + NutsCollision.GoneAfter + Frame);
            Assert.Equal(nutsLeft - 1, EngineObject.FindObjectsOfType<GetNut>().Length);
            if (withShell)
            {
                play.Wait(1);
                Assert.Single(play.LoseRequests);
                Assert.Empty(play.WinRequests);
            }
        }

        /// <summary>
        /// Covers a lose check that comes before the win is complete. At gravity 0.5 the win falls
        /// due 1.1 + 1.15 = 2.25 s after the release, a quarter of a second after the check. At
        /// 0.12 the fall takes about 1.1 × √(0.5 / 0.12) ≈ 2.2 s, so only three nuts are on the rod
        /// when the check comes.
        /// </summary>
        [Theory]
        [InlineData(0.5f)]    // threads on 1.1 s after the release: the win comes after the lose check
        [InlineData(0.12f)]   // still in the air when the lose check comes
        public void Two_misses_of_six_still_win_when_the_fourth_on_the_rod_is_the_last_nut(float gravity)
        {
            using var play = new NutDropRig();
            var m = play.manager;
            play.Drop(hit: false);
            play.Drop(hit: false);
            for (int i = 0; i < 3; i++)
            {
                var nut = play.Drop();
                ThreadOn(play, nut);
                play.Resume();
                // Fixed before the next comes, so that the win belongs to the last nut.
                play.WaitFor(() => nut.IsFixed, 1.5f, "the nut was not fixed");
            }
            // Set before the drop, while this nut is still the next one, so that its whole fall is
            // slowed.
            play.NextNut.gravityScale = gravity;
            var last = play.Drop();
            float releasedAt = Time.time - Frame;
            float threadedAt = ThreadOn(play, last);
            // The check comes 2 s after the release and the win 1.15 s after the contact. Only a
            // contact later than 0.85 s puts the win behind the check, and without that the test
            // would prove nothing.
            Assert.True(threadedAt - releasedAt > 0.85f, "the last nut threaded on too early for the check to matter");
            play.WaitFor(() => m.isDone, 3, "the play did not end");
            Assert.True(m.IsWon);
            Near.Equal(GetNut.RedrawDelay + GetNut.FixDelay, Time.time - threadedAt, Frame * 1.5f, "win after the last nut threaded on");
            Assert.Empty(play.LoseRequests);
            Assert.Single(play.WinRequests);
        }

        /// <summary>
        /// Two nuts are waiting to be fixed at once here. If any fixing could win as soon as four
        /// were counted, the third nut's would end the play too early.
        /// </summary>
        [Fact]
        public void The_win_waits_for_the_fourth_nut_to_be_fixed_even_when_the_third_is_fixed_after_the_fourth_threads_on()
        {
            using var play = new NutDropRig();
            var m = play.manager;
            for (int i = 0; i < 2; i++)
            {
                ThreadOn(play, play.Drop());
                play.Resume();
            }
            var third = play.Drop();
            ThreadOn(play, third);
            // Released as soon as the third threads on, so that the fourth makes contact within
            // the third's 1.15 s.
            var fourth = play.Drop();
            float threadedAt = ThreadOn(play, fourth);
            play.WaitFor(() => third.IsFixed, 1.5f, "the third nut was not fixed");
            // This is the state the test is after: four nuts counted, the third fixed, the fourth
            // not yet, and no win.
            Assert.False(fourth.IsFixed);
            Assert.False(m.isDone);
            play.WaitFor(() => m.isDone, 1.5f, "the play was not won");
            Assert.True(m.IsWon && fourth.IsFixed);
            Near.Equal(GetNut.RedrawDelay + GetNut.FixDelay, play.WinRequests[0] - threadedAt, Frame * 1.5f, "win after the fourth nut threaded on");
        }

        [Fact]
        public void Running_out_of_time_loses_once_and_a_nut_threading_on_afterwards_wins_nothing()
        {
            using var play = new NutDropRig();
            var m = play.manager;
            for (int i = 0; i < 3; i++)
            {
                ThreadOn(play, play.Drop());
                play.Resume();
            }
            // Longer than the 1.15 s before a nut is fixed, so the third nut is settled before the
            // countdown is cut short.
            play.Wait(1.2f);
            // Shortens the countdown by hand, which spares the test most of the 30 s.
            m.countdownTime = 0.3f;
            play.WaitFor(() => m.isDone, 1, "the countdown's end did not lose");
            Assert.True(m.isFail);
            Assert.Equal("00:00", m.timerText.text);
            // The lost play still lets a nut fall and counts it. Reaching four must not turn the
            // loss into a win.
            ThreadOn(play, play.Drop());
            // Runs 0.2 s past the moment a win would have come.
            play.Wait(GetNut.RedrawDelay + GetNut.FixDelay + 0.2f);
            Assert.Equal(4, m.nutInstickcount);
            Assert.False(m.IsWon);
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        // ---- input -----------------------------------------------------------------------------

        [Fact]
        public void Taps_release_the_nuts_in_order_and_do_nothing_after_the_last_or_while_touches_are_blocked()
        {
            using var play = new NutDropRig();
            var m = play.manager;
            // A blocked tap must leave the count at 0 and the first nut Kinematic, that is, still
            // held on the rack.
            play.shell!.TouchWillNotWork = true;
            play.Release();
            Assert.Equal(0, m.nutCount);
            Assert.Equal(RigidbodyType2D.Kinematic, m.nutsRigid[0].bodyType);
            play.shell.TouchWillNotWork = false;

            for (int i = 0; i < NutDropScene.Nuts; i++)
            {
                // Where the nuts land is of no interest here, so nothing waits between the taps.
                play.Release();
                Assert.Equal(i + 1, m.nutCount);
                Assert.Equal(RigidbodyType2D.Dynamic, m.nutsRigid[i].bodyType);
                // The nut after the released one must still be held. The condition keeps the index
                // inside the array on the last round.
                if (i + 1 < NutDropScene.Nuts) Assert.Equal(RigidbodyType2D.Kinematic, m.nutsRigid[i + 1].bodyType);
            }
            Assert.False(m.tapBtn.interactable);
            // One tap more than there are nuts: the count is also the index of the next nut, so it
            // must not go past the end.
            play.Release();
            Assert.Equal(NutDropScene.Nuts, m.nutCount);
        }

        // ---- the rod ---------------------------------------------------------------------------

        [Fact]
        public void The_rod_slides_end_to_end_in_the_drawn_times_and_every_index_is_drawn()
        {
            // Times the slides from the rod's movement alone and compares them with the two speed
            // tables, stickSpeed for leftward slides and stickSpeed2 for rightward ones.
            using var play = new NutDropRig(withShell: false);
            var m = play.manager;
            // Starts with the index already drawn at the load. At the end the set must be as large
            // as the speed table.
            var drawn = new HashSet<int> { m.rand };
            // Each slide as it is seen: its direction, its seconds (from turn to turn) and the index at its start.
            var slides = new List<(bool left, float seconds, int rand)>();
            float start = Time.time, lastX = m.Stick.transform.localPosition.x;
            bool goingLeft = true;
            int randAtStart = m.rand;
            // Stops after 40 slides, or after 7200 frames (120 s), so that a rod that stands still
            // fails the count below and does not hang the test.
            for (int frame = 0; frame < 60 * 120 && slides.Count < 40; frame++)
            {
                play.host.Step();
                drawn.Add(m.rand);
                float x = m.Stick.transform.localPosition.x;
                // A turn is the first frame in which x moves against the current direction. A
                // frame without movement does not count as one.
                bool turned = goingLeft ? x > lastX : x < lastX;
                lastX = x;
                if (!turned) continue;
                // Seen on the first frame of the next slide.
                slides.Add((goingLeft, Time.time - Frame - start, randAtStart));
                // The new slide starts at the very moment the old one ended, so no time is lost or
                // counted twice between them.
                start = Time.time - Frame;
                goingLeft = !goingLeft;
                randAtStart = m.rand;
            }
            Assert.Equal(40, slides.Count);
            // The first slide starts at the rod's rest (x 0); the others run end to end. A leftward
            // slide takes the index of the rightward slide before it (drawn only after it started).
            for (int i = 1; i < slides.Count; i++)
            {
                var (left, seconds, rand) = slides[i];
                // The first slide goes left, so odd entries go right and even ones left. Slide 2
                // is thus checked with the index noted for slide 1.
                int index = left ? slides[i - 1].rand : rand;
                float expected = left ? m.stickSpeed[index] : m.stickSpeed2[index];
                // Both ends of a slide are only seen to the frame, hence the wider margin of 2.5
                // frames, about 0.04 s.
                Near.Equal(expected, seconds, Frame * 2.5f, $"slide {i} ({(left ? "left" : "right")}, index {index})");
            }
            Assert.Equal(m.stickSpeed.Length, drawn.Count);
        }

        // ---- sound -----------------------------------------------------------------------------

        [Fact]
        public void With_sound_effects_off_no_nut_sounds()
        {
            // The scene is loaded later, so that the sound setting is already stored when it
            // starts. A "Vol" of 1 means off.
            using var play = new NutDropRig(withShell: false, load: false);
            PrefsStore.SetInt("Vol", 1);
            play.Load();
            ThreadOn(play, play.Drop());
            var miss = play.Drop(hit: false);
            // Both the threading and the landing are waited for, so the empty lists mean silence
            // and not that nothing happened.
            play.WaitFor(() => miss.GetComponent<NutsCollision>()!.isDone, 2, "the miss did not land");
            Assert.Empty(play.OnSource("Nut thread sound"));
            Assert.Empty(play.OnSource("Nut hit sound"));
        }
    }
}
