/*
 * Plays the pop-up toys scene by tapping boxes and stepping time, then reads back colliders,
 * animators, counters and logged sounds. PopRig loads the scene and maps the shelves to a 3 by 3
 * grid of toys; a test taps by shelf and place, waits, and asserts. A pop turns a toy's collider
 * off and its animator on, and the third pop on a shelf brings its toys back after ResetDelay. The
 * shelf counts are static on PopTopAnimaEvent, so the tests rely on loading to start them from
 * zero.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.PopUpToys
{
    /// <summary>Pop-up toys played on the real scene with taps on the toys' boxes, under a minimal shell or alone.</summary>
    public sealed class PopUpToysTests
    {
        /// <summary>
        /// Holds the manager and toys of the scene now loaded. OnLoaded fills both again after
        /// Load, so read them through the rig instead of keeping copies across a reload.
        /// </summary>
        sealed class PopRig : MiniGameRig
        {
            public PoptopManager m = null!;
            /// <summary>
            /// Indexed by shelf, then by place on the shelf, both from zero: toys[2, 0] is the
            /// first toy of thirdShelf.
            /// </summary>
            public readonly PopTopAnimaEvent[,] toys = new PopTopAnimaEvent[3, 3];

            public PopRig(bool withShell = true) : base(PopUpToysScene.SceneName, withShell) { }

            protected override void OnLoaded()
            {
                m = Find<PoptopManager>();
                var first = Find<PopTopAnimaEvent>();
                // Whichever toy was found first supplies the three shelf arrays, so it needs them
                // filled in with at least three entries each.
                var shelves = new[] { first.firstShelf, first.secondShelf, first.thirdShelf };
                for (int s = 0; s < 3; s++)
                    for (int i = 0; i < 3; i++) toys[s, i] = shelves[s][i].GetComponent<PopTopAnimaEvent>()!;
                host.Step();
            }

            /// <summary>A tap on the middle of the toy's box.</summary>
            public void TapToy(int shelf, int i)
            {
                // The toy's position is at the foot of its box, so half the box height is added to
                // reach the middle.
                var p = toys[shelf, i].transform.position + new Vector3(0, PopUpToysArt.BoxHeight / 2, 0);
                host.Tap(HeadlessHost.ToScreen(p));
            }

            /// <summary>
            /// Waiting in the box means collider on and animator off. Popped is the reverse of
            /// both, so a toy with both on or both off is neither, and a failed Ready does not
            /// imply Popped.
            /// </summary>
            public bool Ready(int shelf, int i) => toys[shelf, i].GetComponent<BoxCollider2D>()!.enabled && !toys[shelf, i].GetComponent<Animator>()!.enabled;
            public bool Popped(int shelf, int i) => !toys[shelf, i].GetComponent<BoxCollider2D>()!.enabled && toys[shelf, i].GetComponent<Animator>()!.enabled;
            public float HeadY(int shelf, int i) => toys[shelf, i].transform.Find("Head")!.localPosition.y;
            public bool Resetting(int shelf, int i) => toys[shelf, i].GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().IsName(PopTopAnimaEvent.ResetState);
            public int Pops => OnSource("Pop sound").Count;
            /// <summary>
            /// Shelves count from zero here but from one in the object names: shelf 0 reads the log
            /// of "Shelf 1 reset sound".
            /// </summary>
            public int Resets(int shelf) => OnSource($"Shelf {shelf + 1} reset sound").Count;
        }

        const float PopDone = PopUpToysScene.PopSeconds + 0.1f;

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ATapPopsTheToyOnceWithItsSound(bool withShell)
        {
            using var play = new PopRig(withShell);
            Assert.Equal("0", play.m.tapText.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            Assert.True(play.Ready(1, 2));

            play.TapToy(1, 2);
            Assert.True(play.Popped(1, 2));
            Assert.Equal(1, play.m.counttap);
            Assert.Equal("1", play.m.tapText.text);
            play.Wait(PopDone);
            Assert.Equal(1, play.Pops);
            Near.Equal(PopUpToysScene.HeadUp, play.HeadY(1, 2), 0.06f, "the character's height once popped");

            // A popped toy takes no second tap until its shelf resets.
            play.TapToy(1, 2);
            play.Wait(2);
            Assert.Equal(1, play.m.counttap);
            Assert.Equal(1, play.Pops);
            Assert.True(play.Popped(1, 2));
            Assert.Equal(1, PopTopAnimaEvent.secondToycount);
        }

        [Theory]
        [InlineData(0)]
        [InlineData(1)]
        [InlineData(2)]
        public void TheThirdPopOfAShelfResetsItHalfASecondLater(int shelf)
        {
            using var play = new PopRig();
            play.TapToy(shelf, 0);
            play.TapToy(shelf, 2);
            play.TapToy(shelf, 1);
            Assert.Equal(3, play.m.counttap);
            // The delay is measured from the third pop's sound, not from the tap, so the time is
            // noted once that sound is in the log.
            play.WaitFor(() => play.Pops == 3, 1, "the third pop was not heard");
            float popped = Time.time;

            play.WaitFor(() => play.Resetting(shelf, 0), 1, "the shelf did not reset");
            // The tolerance is 1.5 / 60 = 0.025 s, a frame and a half at 60 frames a second, since
            // both moments are only noticed after a frame has run.
            Near.Equal(PopTopAnimaEvent.ResetDelay, Time.time - popped, 1.5f / 60, "reset after the third pop");
            for (int i = 0; i < 3; i++) Assert.True(play.Resetting(shelf, i), $"toy {i} of the shelf did not reset");
            Assert.Equal(1, play.Resets(shelf));
            for (int other = 0; other < 3; other++) if (other != shelf) Assert.Equal(0, play.Resets(other));

            // At the reset's end every toy is back in its box and ready; the shelf counts from zero.
            play.Wait(PopUpToysScene.ResetSeconds + 0.05f);
            for (int i = 0; i < 3; i++)
            {
                Assert.True(play.Ready(shelf, i), $"toy {i} is not ready after the reset");
                Near.Equal(PopUpToysScene.HeadRest, play.HeadY(shelf, i), 1e-3f, "the character back in its box");
            }
            Assert.Equal(0, PopTopAnimaEvent.firstToycount + PopTopAnimaEvent.secondToycount + PopTopAnimaEvent.thirdToycount);

            // It pops again from the start of its animation, and the counter runs on.
            play.TapToy(shelf, 1);
            // The shelf's count restarted but counttap did not: three pops before the reset and
            // this one make 4.
            Assert.Equal(4, play.m.counttap);
            Assert.Equal("4", play.m.tapText.text);
            play.Wait(PopDone);
            Assert.Equal(4, play.Pops);
            Near.Equal(PopUpToysScene.HeadUp, play.HeadY(shelf, 1), 0.06f, "the character's height popped again");
            Assert.Equal(1, play.Resets(shelf));
        }

        [Fact]
        public void TwoPopsOnOneShelfAndOneOnAnotherResetNeither()
        {
            using var play = new PopRig();
            play.TapToy(0, 0);
            play.TapToy(0, 1);
            play.TapToy(2, 2);
            // Three pops in total, but split 2 and 1 between shelves, must not start a reset;
            // three seconds leaves ample time for one to show.
            play.Wait(3);
            Assert.True(play.Popped(0, 0) && play.Popped(0, 1) && play.Popped(2, 2));
            Assert.True(play.Ready(0, 2) && play.Ready(2, 0) && play.Ready(2, 1));
            for (int s = 0; s < 3; s++) Assert.Equal(0, play.Resets(s));
            Assert.Equal(2, PopTopAnimaEvent.firstToycount);
            Assert.Equal(0, PopTopAnimaEvent.secondToycount);
            Assert.Equal(1, PopTopAnimaEvent.thirdToycount);
        }

        [Fact]
        public void AReloadedSceneStartsWithEmptyShelves()
        {
            using var play = new PopRig();
            play.TapToy(0, 0);
            play.TapToy(0, 1);
            play.Wait(PopDone);
            Assert.Equal(2, PopTopAnimaEvent.firstToycount);

            // Two pops stand on the first shelf here. Were they carried over the load, the next
            // tap would make 2 + 1 = 3 and reset the shelf.
            play.Load();
            play.TapToy(0, 2);
            play.Wait(2);
            Assert.Equal(1, play.m.counttap);
            Assert.Equal(0, play.Resets(0));
            Assert.True(play.Popped(0, 2));
            Assert.Equal(1, PopTopAnimaEvent.firstToycount);
        }

        [Fact]
        public void TapsBesideTheToysAndOnOtherCollidersPopNothing()
        {
            using var play = new PopRig();
            play.host.Tap(HeadlessHost.ToScreen(new Vector2(0.95f, PopUpToysScene.ShelfY[1] + 1.8f)));
            // A collider that is not a toy (scenery a later version might add) is left alone.
            var plain = new GameObject("Plain collider");
            plain.transform.position = new Vector3(0, PopUpToysScene.PlateAt.y, 0);
            plain.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.6f);
            play.host.Step();
            play.host.Tap(HeadlessHost.ToScreen(new Vector2(0, PopUpToysScene.PlateAt.y)));
            play.Wait(1);
            Assert.Equal(0, play.m.counttap);
            Assert.Equal(0, play.Pops);
            // A popped toy loses its collider, so a collider still on shows the tap did not treat
            // this object as a toy.
            Assert.True(plain.GetComponent<BoxCollider2D>()!.enabled);
        }

        [Fact]
        public void TouchWillNotWorkIgnoresTaps()
        {
            using var play = new PopRig();
            play.shell!.TouchWillNotWork = true;
            play.TapToy(2, 0);
            play.Wait(1);
            Assert.True(play.Ready(2, 0));
            Assert.Equal(0, play.m.counttap);
            // The same tap works once the flag is cleared, which shows that the flag held back the
            // first one.
            play.shell.TouchWillNotWork = false;
            play.TapToy(2, 0);
            Assert.True(play.Popped(2, 0));
        }

        [Theory]
        [InlineData(0, 3, 1)]
        [InlineData(1, 0, 0)]
        public void TheSoundsFollowTheSoundSetting(int vol, int pops, int resets)
        {
            using var play = new PopRig();
            // Vol 0 lets sounds through and 1 mutes them. It is set after the scene has loaded, so
            // the game must read it later than the load for the muted case to hold.
            PrefsStore.SetInt("Vol", vol);
            for (int i = 0; i < 3; i++) play.TapToy(1, i);
            // Covers the last pop, the delay and the whole reset, with PopDone's 0.1 s to spare;
            // the shelf must come back even when muted.
            play.Wait(PopDone + PopTopAnimaEvent.ResetDelay + PopUpToysScene.ResetSeconds);
            Assert.Equal(pops, play.Pops);
            Assert.Equal(resets, play.Resets(1));
            Assert.True(play.Ready(1, 0), "the shelf did not reset");
        }
    }
}
