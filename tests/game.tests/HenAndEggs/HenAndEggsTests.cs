/*
 * Follows the hen from a tap to a counted chick: a tap inside the click area moves her, she lays,
 * the egg hatches, and the chick adds to the counter as it sets off for the right edge. Each test
 * gets its own HenRig and taps at world points. The manager's holdTouch is true for the length of
 * a laying and taps are ignored meanwhile, so a test has to wait for it to clear before moving the
 * hen again. HenRig.Lay does that wait and returns the new egg.
 */
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.HenAndEggs
{
    public class HenAndEggsTests
    {
        [Fact]
        public void ATapMovesTheHenThereSheLaysAnEggThatHatchesAChickThatIsCountedAndWalksOff()
        {
            using var rig = new HenRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            Assert.Equal("0", rig.Counter);

            rig.TapAt(1.2f, -1.5f);
            Near.Equal(new Vector2(1.2f, -1.5f), rig.HenAt, 0.02f);
            Assert.True(rig.manager.holdTouch);
            Assert.True(rig.manager.chickAnima!.enabled);

            // The first tap's laying is still going on, so the tap inside Lay is ignored and Lay
            // only waits for that egg. This is why one cackle is expected and not two.
            var egg = rig.Lay(1.2f, -1.5f);
            Assert.Equal(1, rig.Cackles);
            // The egg belongs to no parent, so it stays where it fell when the hen moves on.
            Assert.Null(egg.transform.parent);
            // The egg lands 0.338 to the right of the hen and 1.64 below her, here at (1.538,
            // -3.14).
            Near.Equal(new Vector2(1.2f + 0.338f, -1.5f - 1.64f), (Vector2)egg.transform.position, 0.02f);
            Assert.False(egg.eggAnima!.enabled);
            Assert.False(egg.chick!.activeSelf);

            // Half a second later it starts hatching; it cracks once and its chick sets off.
            rig.Wait(ChickEggHatch.HatchDelay + 0.05f);
            Assert.True(egg.eggAnima.enabled);
            rig.WaitFor(() => rig.Cracks == 1, 2, "the egg did not crack");
            Assert.True(egg.chick.activeSelf);
            // The chick is out but not yet counted: the score changes when it starts walking, not
            // when the egg cracks.
            Assert.Equal("0", rig.Counter);
            rig.WaitFor(() => rig.manager.CountScore == 1, 2, "the chick did not set off");
            Assert.Equal("1", rig.Counter);
            Assert.True(egg.chickAnima!.enabled);

            // It walks to the right edge at 3 units a second, then it and its egg are gone; counted once.
            float from = egg.chick.transform.position.x, started = Time.time;
            float edge = rig.fit.rightCollider!.transform.position.x;
            rig.WaitFor(() => !EngineObject.IsAlive(egg), 5, "the chick did not leave");
            // The time should be distance over speed, give or take 0.1 s: a walk of 3 units at 3 a
            // second must take 0.9 to 1.1 s.
            Assert.InRange(Time.time - started, (edge - from) / ChickEggHatch.WalkSpeed - 0.1f, (edge - from) / ChickEggHatch.WalkSpeed + 0.1f);
            Assert.Empty(rig.Eggs);
            Assert.Equal("1", rig.Counter);
            Assert.Equal(1, rig.Cracks);
            Assert.Empty(rig.LoseRequests);
            Assert.Empty(rig.WinRequests);
        }

        /// <summary>
        /// The second tap comes two frames after the first, well inside the laying, so the hen must
        /// stay at the first point and lay just one egg there.
        /// </summary>
        [Fact]
        public void TapsDuringALayingAreIgnoredAndALaterTapMovesTheHenWhileOlderEggsStillHatch()
        {
            using var rig = new HenRig();
            rig.TapAt(-1.5f, 1f);
            rig.TapAt(1.5f, -2f);
            Near.Equal(new Vector2(-1.5f, 1f), rig.HenAt, 0.02f);
            rig.WaitFor(() => !rig.manager.holdTouch, 3, "the laying did not end");
            var first = Assert.Single(rig.Eggs);

            var second = rig.Lay(1.5f, -2f);
            Near.Equal(new Vector2(1.5f, -2f), rig.HenAt, 0.02f);
            Assert.True(EngineObject.IsAlive(first));
            Assert.Equal(2, rig.Eggs.Length);

            // Both hatch, each chick counted as it sets off.
            rig.WaitFor(() => rig.manager.CountScore == 2, 4, "both chicks did not set off");
            Assert.Equal("2", rig.Counter);
            // Both chicks are counted while their eggs still exist; the eggs go only when the
            // chicks have left.
            Assert.Equal(2, rig.Eggs.Length);
            rig.WaitFor(() => rig.Eggs.Length == 0, 6, "the chicks did not leave");
            Assert.Equal("2", rig.Counter);
        }

        /// <summary>
        /// Both points are on the screen but outside the band that takes taps, so nothing may
        /// start: no move, no laying, no cackle.
        /// </summary>
        [Theory]
        [InlineData(0f, 3.5f)]    // above the meadow band, under the counter
        [InlineData(-1f, -3.6f)]  // below it, where the egg would fall under the banner
        public void ATapOutsideTheClickAreaDoesNothing(float x, float y)
        {
            using var rig = new HenRig();
            var at = rig.HenAt;
            rig.TapAt(x, y);
            rig.Wait(1);
            Assert.Equal(at, rig.HenAt);
            Assert.False(rig.manager.holdTouch);
            Assert.False(rig.manager.chickAnima!.enabled);
            Assert.Empty(rig.Eggs);
            Assert.Equal(0, rig.Cackles);
        }

        [Fact]
        public void TapsAreIgnoredWhileTheShellBlocksTouches()
        {
            using var rig = new HenRig(withShell: true);
            rig.shell!.TouchWillNotWork = true;
            rig.TapAt(1, 0);
            rig.Wait(1);
            Assert.Empty(rig.Eggs);
            Assert.False(rig.manager.holdTouch);

            rig.shell.TouchWillNotWork = false;
            rig.Lay(1, 0);
            Near.Equal(new Vector2(1, 0), rig.HenAt, 0.02f);
        }

        /// <summary>
        /// Both fingers land before the same frame is stepped, so the manager sees them together.
        /// The second one, at (2, -1), decides, and only one egg is laid, at (2.338, -2.64).
        /// </summary>
        [Fact]
        public void OfSeveralTouchesInOneFrameTheLastPlacesTheHen()
        {
            using var rig = new HenRig();
            rig.host.Input.Press(0, HenRig.ScreenOfWorld(-2, 2));
            rig.host.Input.Press(1, HenRig.ScreenOfWorld(2, -1));
            rig.host.Step();
            rig.host.Input.Release(0);
            rig.host.Input.Release(1);
            rig.host.Step();
            Near.Equal(new Vector2(2, -1), rig.HenAt, 0.02f);
            rig.WaitFor(() => !rig.manager.holdTouch, 3, "the laying did not end");
            var egg = Assert.Single(rig.Eggs);
            Near.Equal(new Vector2(2 + 0.338f, -1 - 1.64f), (Vector2)egg.transform.position, 0.02f);
        }

        [Fact]
        public void WithSoundsOffNothingPlaysButTheChicksStillCountAndEveryCackleCanBeDrawn()
        {
            using var rig = new HenRig();
            PrefsStore.SetInt("Vol", 1);
            // A fixed seed makes the 24 draws the same on every run, so the check that all three
            // cackles turn up cannot fail by chance.
            Rng.Seed(20);
            var drawn = new HashSet<int>();
            for (int i = 0; i < 24; i++)
            {
                rig.Lay(i % 2 == 0 ? -1 : 1, 0);
                // The cackle is drawn at each laying even with sounds off, so rand can be read
                // although nothing is heard.
                drawn.Add(rig.manager.rand);
            }
            // The draw covers every cackle, the last one included.
            Assert.Equal(new HashSet<int> { 0, 1, 2 }, drawn);
            // Older chicks set off while later eggs are being laid, so this wait only has to cover
            // the last few.
            rig.WaitFor(() => rig.manager.CountScore == 24, 6, "the chicks did not all set off");
            Assert.Equal(0, rig.Cackles);
            Assert.Equal(0, rig.Cracks);
        }

        [Fact]
        public void ACackleDoesNotCutInOnOneStillPlaying()
        {
            using var rig = new HenRig();
            rig.Lay(-1, 0);
            rig.Lay(1, 0);   // well inside the first cackle
            // The second laying's cackle is dropped, not put off: after the pause the third laying
            // brings the count to 2, not 3.
            Assert.Equal(1, rig.Cackles);
            rig.Wait(1.2f);
            rig.Lay(-1, 1);
            Assert.Equal(2, rig.Cackles);
        }

        [Theory]
        [InlineData(1080, 2400)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void TheClickAreaSpansTheViewAndTheRightEdgeLiesJustBeyondIt(int width, int height)
        {
            // The scene is loaded only after the aspect is set, so that it is fitted to this
            // screen and not to the default one.
            using var rig = new HenRig(load: false);
            Screen.SetAspect(width / (float)height);
            rig.Load();
            var cam = Camera.main!;
            // Pixel 0 and the screen's full width, turned into world x, give the two ends of the
            // view.
            float left = cam.ScreenToWorldPoint(new Vector3(0, 0, 0)).x, right = cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, 0)).x;
            var area = rig.fit.AreaClickCollider!.GetComponent<BoxCollider2D>()!.bounds;
            Near.Equal(left, area.min.x, 0.02f, "the area's left end");
            Near.Equal(right, area.max.x, 0.02f, "the area's right end");
            var edge = rig.fit.rightCollider!.GetComponent<BoxCollider2D>()!.bounds;
            // The edge collider's left face lies on the view's right end, so the collider itself
            // is just out of sight and a chick reaches it as it leaves the view.
            Near.Equal(right, edge.min.x, 0.02f, "the right edge");
            Assert.Equal(rig.fit.takeX, rig.fit.rightCollider.transform.position.x);

            // A tap at either end of the band still places the hen.
            rig.Lay(left + 0.05f, 0);
            Near.Equal(left + 0.05f, rig.HenAt.x, 0.03f, "the hen");
        }
    }
}
