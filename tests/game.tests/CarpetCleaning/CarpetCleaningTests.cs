/*
 * Drives the carpet toy through CarpetRig and checks its rules after each play: swiping the roll
 * open, scrubbing four layers with four tools, and moving on to the second carpet and then to a
 * fresh scene. Most tests open the roll first, because a tool can be used only after it has come
 * in. The rig looks up tools and layers through the manager's currently selected carpet, so the
 * same call means another object once the carpet changes. Timing is checked by waiting for a
 * condition with a limit, or by stepping a fixed time and comparing positions, progress and played
 * sounds.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.CarpetCleaning
{
    public class CarpetCleaningTests
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void BothCarpetsAreCleanedToolByToolAndTheSceneStartsOver(bool withShell)
        {
            using var rig = new CarpetRig(withShell);
            var m = rig.Manager;
            var first = m.carpet[0];
            rig.Open();
            // Open returns only when the first tool has arrived, so by now the roll has made its
            // one sound, the hand hints are hidden and the roll's collider is off.
            Assert.Equal(1, rig.PlayedCount("whoosh"));
            Assert.All(m.hand, h => Assert.False(h.activeSelf));
            Assert.False(first.carpBox.enabled);

            for (int n = 0; n < 4; n++)
            {
                rig.WaitTool(n);
                Assert.Equal(n, m.toolNum);
                // Covers the layers after the current one: n = 1 checks layers 2 and 3, while n =
                // 3 gives an empty range and checks nothing. A progress of 1 means untouched.
                Assert.All(Enumerable.Range(n + 1, 3 - n), k => Assert.True(first.scratchCardmanger[k].progress == 1f, "a later layer was worn"));
                rig.Scrub();
                if (n == 0) Assert.True(rig.PlayedCount("hum") > 0);
                // The layer is gone at once and the count moved on at the finish, before the tool went back.
                Assert.Equal(0, first.scratchCardmanger[n].remainingPixels);
                // The last tool is let off because finishing it leads on to the next carpet, and
                // Tool(n) follows whichever carpet is selected.
                Assert.True(rig.Tool(n).isDone || n == 3);
            }
            // After the fourth tool: stars, the chime, the carpet leaves and the second one comes in.
            rig.WaitFor(() => m.selectCarpet == 1, 2, "the second carpet was not chosen");
            Assert.True(m.isSecondCarpert);
            Assert.Equal(0, m.toolNum);
            Assert.Equal(0, m.waterValue);
            Assert.Equal(1, rig.PlayedCount("chime"));
            // Each tool of the first carpet is compared with the start position stored at the same
            // index, so the two arrays must keep the same order.
            Assert.All(first.tools.Select((t, i) => (t, i)), p => Assert.Equal(first.intialPos[p.i], p.t.transform.localPosition));
            rig.WaitRolled();
            Assert.Equal(CarpetManager.OutX, first.Carp.transform.localPosition.x, 3);
            Assert.Equal(CarpetManager.InX, m.carpet[1].Carp.transform.localPosition.x, 3);
            Assert.True(m.hand[1].activeSelf);
            Assert.All(m.carpet[1].tools, t => Assert.False(t.GetComponent<CarpetDrag>()!.isDone));

            // The second carpet: its own layers wear (the tools switch on their second-carpet layer).
            rig.Open();
            rig.CleanAllFour();
            rig.Wait(0.6f);
            Assert.Equal(2, rig.PlayedCount("chime"));
            // A restart shows as a different CarpetManager object. The rig still holds the old
            // one, so it is replaced on the next line before any helper that reads through Manager
            // is used.
            rig.WaitFor(() => MiniGameRig.Find<CarpetManager>() != m, 4, "the scene did not start over");
            rig.Manager = MiniGameRig.Find<CarpetManager>();
            Assert.False(rig.Manager.isSecondCarpert);
            Assert.Equal(0, rig.Manager.selectCarpet);
            rig.WaitRolled();
            Assert.True(rig.Manager.hand[0].activeSelf);
            // Going through both carpets and starting over must not ask for a win or a lose
            // screen.
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);
        }

        [Theory]
        [InlineData(0, 200f, false)]     // too short, though on the roll
        [InlineData(0, 260f, true)]      // long enough when the finger lifts
        [InlineData(-700, 600f, false)]  // long, but started beside the roll
        public void OnlyASwipeLongEnoughThatStartsOnTheRollOpensIt(float startBelow, float pixels, bool opens)
        {
            using var rig = new CarpetRig();
            rig.WaitRolled();
            // Screen y grows upwards here: Swipe subtracts the pixels to go down, so a startBelow
            // of -700 begins 700 pixels under the roll's middle.
            rig.Swipe(rig.RollScreen + new Vector2(0, startBelow), pixels);
            rig.Wait(0.2f);
            var roll = rig.Carpet.carpBox.GetComponent<Animator>()!;
            // An opened roll has its Animator running, its collider off and the hand hint hidden;
            // a refused swipe leaves all three the other way round.
            Assert.Equal(opens, roll.enabled);
            Assert.Equal(!opens, rig.Carpet.carpBox.enabled);
            Assert.Equal(!opens, rig.Manager.hand[0].activeSelf);
        }

        [Fact]
        public void ALongSwipeOpensTheRollWhileTheFingerStillMoves()
        {
            using var rig = new CarpetRig();
            rig.WaitRolled();
            rig.Swipe(rig.RollScreen, 560, frames: 8, lift: false);
            Assert.True(rig.Carpet.carpBox.GetComponent<Animator>()!.enabled);
            Assert.False(rig.Carpet.carpBox.enabled);
            Assert.Equal(1, rig.PlayedCount("whoosh"));
            rig.host.Input.Release(0);
            rig.host.Step();
            // The roll has already opened under the moving finger, so lifting it must not open it,
            // or sound it, a second time.
            Assert.Equal(1, rig.PlayedCount("whoosh"));
        }

        [Fact]
        public void TheToolKeepsItsDistanceFromTheFingerAndTravelsOneAndAHalfTimesAsFar()
        {
            using var rig = new CarpetRig();
            rig.Open();
            var tool = rig.Tool(0);
            Vector2 start = tool.transform.position;
            var from = new Vector2(1.0f, 1.0f);
            var to = new Vector2(-0.6f, 2.2f);
            rig.DragThrough(new[] { from, to }, 0.2f, lift: false);
            // The finger moves by (-1.6, 1.2), so the tool must move by (-2.4, 1.8) from where it
            // stood, not jump to the finger.
            var expected = start + (to - from) * 1.5f;
            Assert.Equal(expected.x, tool.transform.position.x, 3);
            Assert.Equal(expected.y, tool.transform.position.y, 3);
            // The layer wore where the finger went, not where the tool is.
            Assert.True(rig.Layer(0).progress < 1f);
            rig.host.Input.Release(0);
            rig.host.Step();
            Assert.False(rig.Layer(0).inputEnabled);
            rig.Wait(0.6f);
            Assert.Equal(expected.x, tool.transform.position.x, 3);   // unfinished: it stays where it was let go

            // However far the finger goes, the tool stays inside its bounds, on the screen.
            rig.DragThrough(new[] { new Vector2(0, 0), new Vector2(4f, 5f) }, 0.3f, lift: false);
            // This drag asks for (6, 7.5) at one and a half times the finger's way, far past the
            // limits, so x stops at ToolReach and y at the height of the upper marker.
            Assert.Equal(CarpetCleaningScene.ToolReach, tool.transform.position.x, 3);
            Assert.Equal(tool.ClampVerticalMax!.transform.position.y, tool.transform.position.y, 3);
            rig.host.Input.Release(0);
            rig.host.Step();
        }

        [Fact]
        public void AFinishedToolIsHeldSilentlyAndGoesBackOnlyWhenLetGo()
        {
            using var rig = new CarpetRig();
            rig.Open();
            var tool = rig.Tool(0);
            rig.Scrub(lift: false);
            Assert.True(tool.isDone);
            // The count moves on as soon as the layer is finished, though the finger is still
            // down; only the tool's return, and with it the next tool's entry, waits for the lift.
            Assert.Equal(1, rig.Manager.toolNum);
            var held = tool.transform.position;
            rig.Wait(1.5f);
            Assert.Equal(held, tool.transform.position);
            Assert.False(rig.Manager.AudioSourceLoop!.isPlaying);
            Assert.False(rig.Tool(1).isReached);
            rig.host.Input.Release(0);
            rig.host.Step();
            rig.WaitTool(1);
            Assert.Equal(tool.startPos, tool.transform.localPosition);
        }

        [Fact]
        public void BlockedTouchesLetGoOfAFinishedToolOnceAndBringTheNextToolOnce()
        {
            using var rig = new CarpetRig(withShell: true);
            rig.Open();
            rig.Scrub(lift: false);
            Assert.True(rig.Tool(0).isDone);
            // The finger from the scrub is still down here, so the block itself has to act as the
            // lift.
            rig.shell!.TouchWillNotWork = true;
            rig.Wait(2f);
            // It went back once and stayed there; the next tool came in once and waits.
            Assert.Equal(rig.Tool(0).startPos, rig.Tool(0).transform.localPosition);
            Assert.Equal(1, rig.Manager.toolNum);
            Assert.True(rig.Tool(1).isReached);
            // The third tool still being at its start shows that the advance did not run twice
            // while touches stayed blocked.
            Assert.Equal(rig.Carpet.intialPos[2], rig.Carpet.tools[2].transform.localPosition);
            Assert.False(rig.Layer(0).inputEnabled);
            // Still blocked, a finger moving over the carpet cleans nothing.
            rig.Scrub();
            Assert.Equal(1f, rig.Layer(1).progress);
            rig.shell.TouchWillNotWork = false;
            rig.Scrub();
            Assert.True(rig.Tool(1).isDone);
            Assert.Equal(2, rig.Manager.toolNum);
        }

        [Fact]
        public void TheLastToolMakesTheSplashGrowOneStepPerReport()
        {
            using var rig = new CarpetRig();
            rig.Open();
            for (int n = 0; n < 3; n++) { rig.WaitTool(n); rig.Scrub(); }
            rig.WaitTool(3);
            int reports = 0;
            // Subscribed after the last tool has come in and before the drag, so the count covers
            // the same reports that raise waterValue from zero; ten reports would make ten
            // WaterSteps.
            rig.Layer(3).progressChanged += _ => reports++;
            // Four points are the first two rows of the zigzag, enough for several reports but too
            // few to finish the layer.
            rig.DragThrough(CarpetRig.Zigzag().Take(4).ToList(), 0.5f, lift: false);
            Assert.True(reports > 3);
            Assert.Equal(reports * CarpetManager.WaterStep, rig.Manager.waterValue, 3);
            Assert.False(rig.Tool(3).isDone);
            rig.Wait(0.3f);
            // The splash needs a moment to catch up; then its alpha equals waterValue.
            Assert.Equal(rig.Manager.waterValue, rig.Carpet.waterSplash.color.a, 3);
        }

        [Theory]
        [InlineData(CarpetManager.SoundKey)]
        [InlineData("Vol")]   // the settings' sound switch
        public void TheStoredSoundKeyAndTheSoundSettingMuteTheToy(string key)
        {
            using var rig = new CarpetRig(load: false);
            // The key is stored before the scene loads, so the toy finds it there from its start.
            // Cleaning must work as usual, only without sound.
            PrefsStore.SetInt(key, 1);
            rig.Load();
            rig.Open();
            rig.Scrub();
            rig.Wait(0.6f);
            Assert.True(rig.Tool(0).isDone);
            Assert.Equal(0, rig.PlayedCount("whoosh"));
            Assert.Equal(0, rig.PlayedCount("hum"));
        }
    }
}
