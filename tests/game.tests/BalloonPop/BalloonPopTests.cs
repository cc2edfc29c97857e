/*
 * Plays the balloon pop scene through BalloonRig with scripted taps and slides, then reads the
 * results from the counter text, the audio log and the balloons themselves. Building the rig loads
 * the scene, clears the log and, unless told otherwise, waits until the first set has grown, so a
 * test starts with poppable balloons and no sounds counted. A balloon can be popped while its
 * collider is enabled, and counts as popped once its sprite is hidden and its splash object is
 * active. The tests cover a single set, touch handling, the refill after twelve pops, and the
 * settings that block touches or sounds.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.BalloonPop
{
    public class BalloonPopTests
    {
        [Fact]
        public void ASetIsTwelveGrownBalloonsInMatchingColoursWithHiddenSplashes()
        {
            using var rig = new BalloonRig();
            var s = rig.spawner;
            Assert.Equal(12, s.allBallons.Length);
            // The arrays run in parallel: splash slot i belongs to balloon i, and splash picture c
            // belongs to colour c. The colour comparisons below rely on both pairings.
            Assert.Equal(s.allBallons.Length, s.splashSprite.Length);
            Assert.Equal(s.BallonSprites.Length, s.BallonSplash.Length);
            Assert.True(s.BallonSprites.Length >= 6);
            Assert.Equal("0", rig.Counter);
            Assert.Equal(0, s.droppedBubbles);
            for (int i = 0; i < 12; i++)
            {
                var b = rig.balloons[i];
                Assert.Equal("Ballons", b.gameObject.name);
                Assert.Same(b.GetComponent<CircleCollider2D>(), b.circleCollider);
                Assert.True(BalloonRig.Poppable(b));
                Assert.True(b.sr!.enabled);
                Assert.False(b.blastSprite!.activeSelf);
                Assert.Same(s.splashSprite[i].gameObject, b.blastSprite);
                Near.Equal(new Vector3(0.45f, 0.45f, 0.45f), b.transform.localScale);
                // ColourOf gives -1 for a sprite that is not among the colours, so this check
                // stops two unknown sprites from passing the next comparison as -1 equals -1.
                Assert.True(rig.ColourOf(i) >= 0);
                Assert.Equal(rig.ColourOf(i), rig.SplashColourOf(i));
            }
            // The spawner's field still holds the last colour drawn, which is the one given to the
            // last slot, 11.
            Assert.Equal(rig.ColourOf(11), s.random);
        }

        [Fact]
        public void ATapPopsTheBalloonIntoItsSplashOnceWithAPopSound()
        {
            using var rig = new BalloonRig();
            var b = rig.balloons[4];
            rig.Tap(b);
            Assert.True(BalloonRig.Popped(b));
            Assert.False(BalloonRig.Poppable(b));
            Assert.Equal("1", rig.Counter);
            Assert.Equal(1, rig.PopSounds);
            // The clip is picked from the finger's own list, so the test accepts any name in it
            // rather than one fixed sound.
            Assert.Contains(AudioLog.Last("balloonpop.pop")!.Value.Clip, rig.finger.ballonfx.Select(c => c.name));
            // The splash lands where the balloon was; the rest of the set is untouched.
            Assert.True(Vector2.Distance(b.transform.position, b.blastSprite!.transform.position) < 0.01f);
            Assert.All(rig.balloons.Where(x => x != b), x => Assert.True(x.sr!.enabled && BalloonRig.Poppable(x)));

            // Tapping the same place again pops nothing more; the splash stays.
            rig.Tap(b);
            // A full second is longer than the 0.7 second refill delay, so this also shows that
            // one pop out of twelve brings no new set.
            rig.Wait(1);
            Assert.Equal("1", rig.Counter);
            Assert.Equal(1, rig.PopSounds);
            Assert.True(b.blastSprite.activeSelf);
        }

        [Fact]
        public void ASlideAcrossARowPopsEveryBalloonItCrosses()
        {
            using var rig = new BalloonRig();
            var row = new[] { rig.balloons[3], rig.balloons[4], rig.balloons[5] };
            var path = row.Select(b => (Vector2)b.transform.position).ToList();
            // The path starts 1.2 units to the left of balloon 3, so the finger enters the row
            // from the side instead of landing on a balloon's centre.
            path.Insert(0, path[0] + new Vector2(-1.2f, 0));
            rig.DragThrough(path, 0.15f);
            Assert.All(row, b => Assert.True(BalloonRig.Popped(b)));
            Assert.Equal("3", rig.Counter);
            Assert.Equal(3, rig.PopSounds);
            Assert.Equal(9, rig.balloons.Count(b => b.sr!.enabled));
        }

        /// <summary>
        /// The two rows end the same touch differently: false lifts the finger, true has the system
        /// cancel it.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AFingerThatJumpsPopsWhereItLandsAndTheEndOfTheTouchEndsThePress(bool cancelled)
        {
            using var rig = new BalloonRig();
            rig.host.Input.Press(0, BalloonRig.ScreenOf(rig.balloons[0]));
            rig.host.Step();
            Assert.Equal(1, rig.spawner.droppedBubbles);
            Assert.True(rig.finger.isPressed);
            // The finger moves from balloon 0 to balloon 7 within one frame. The count of exactly
            // 2 afterwards shows that only the landing places pop, not the balloons between them.
            rig.host.Input.Move(0, BalloonRig.ScreenOf(rig.balloons[7]));
            rig.host.Step();
            Assert.Equal(2, rig.spawner.droppedBubbles);
            Assert.True(BalloonRig.Popped(rig.balloons[7]));
            // A touch the system takes away ends the press as lifting the finger does.
            if (cancelled) rig.host.Input.Cancel(); else rig.host.Input.Release(0);
            rig.host.Step();
            Assert.False(rig.finger.isPressed);
        }

        [Fact]
        public void EveryTwelfthPopBringsAFreshSetAfterSevenTenthsOfASecondAndTheCountRunsOn()
        {
            using var rig = new BalloonRig();
            for (int set = 1; set <= 3; set++)
            {
                rig.TapAll(Enumerable.Range(0, 12));
                // Taken just after the twelfth tap, so the refill delay is measured from the last
                // pop. Taps and waits advance in whole frames, which is why the check below
                // accepts 0.68 to 0.75 rather than exactly 0.7.
                float last = Time.time;
                Assert.Equal((12 * set).ToString(), rig.Counter);
                Assert.All(rig.balloons, b => Assert.True(BalloonRig.Popped(b)));

                // The splashes stay until the next set comes.
                rig.WaitUntilTime(last + 0.65f);
                Assert.All(rig.balloons, b => Assert.True(b.blastSprite!.activeSelf && !b.sr!.enabled));

                // The wait begins at about 0.65 seconds and may run to about 0.85, so a slightly
                // late set is caught by the range check and a missing one by this limit.
                rig.WaitFor(() => rig.balloons[0].sr!.enabled, 0.2f, "no new set");
                Assert.InRange(Time.time - last, 0.68f, 0.75f);
                Assert.All(rig.balloons, b => Assert.True(b.sr!.enabled && !b.blastSprite!.activeSelf));
                // Growing: not poppable yet; a tap now does nothing.
                Assert.All(rig.balloons, b => Assert.False(BalloonRig.Poppable(b)));
                rig.Tap(rig.balloons[6]);
                Assert.Equal((12 * set).ToString(), rig.Counter);

                // Some growth time has already passed during the tap, so waiting the whole growth
                // time again is sure to reach the end of it.
                rig.Wait(BalloonClick.GrowSeconds);
                Assert.All(rig.balloons, b => Assert.True(BalloonRig.Poppable(b)));
                Near.Equal(new Vector3(0.45f, 0.45f, 0.45f), rig.balloons[6].transform.localScale);
            }
            // Three sets of twelve make 36: a new set does not reset the spawner's count.
            Assert.Equal(36, rig.spawner.droppedBubbles);
        }

        [Fact]
        public void TheFirstSetCanNotBePoppedWhileItGrows()
        {
            // With settle off the rig does not wait out the growth, so after one step the balloons
            // are still smaller than their full 0.45 scale.
            using var rig = new BalloonRig(settle: false);
            rig.host.Step();
            var b = rig.balloons[2];
            Assert.False(BalloonRig.Poppable(b));
            Assert.True(b.transform.localScale.x < 0.45f);
            rig.Tap(b);
            Assert.Equal("0", rig.Counter);
            Assert.True(b.sr!.enabled);

            rig.Wait(BalloonClick.GrowSeconds);
            rig.Tap(b);
            Assert.Equal("1", rig.Counter);
        }

        [Fact]
        public void TouchesWhileTheShellBlocksThemPopNothing()
        {
            using var rig = new BalloonRig(withShell: true);
            // The block is set after the balloons have grown, so their colliders are enabled and
            // only the shell's flag can be what stops the touches.
            rig.shell!.TouchWillNotWork = true;
            rig.Tap(rig.balloons[0]);
            rig.DragThrough(new Vector2[] { rig.balloons[3].transform.position, rig.balloons[5].transform.position }, 0.2f);
            Assert.Equal("0", rig.Counter);
            Assert.Equal(0, rig.PopSounds);
            Assert.All(rig.balloons, b => Assert.True(BalloonRig.Poppable(b)));

            rig.shell.TouchWillNotWork = false;
            // The same balloon pops once the flag is cleared, which shows the earlier tap was
            // aimed correctly.
            rig.Tap(rig.balloons[0]);
            Assert.Equal("1", rig.Counter);
        }

        /// <summary>
        /// The stored value works in reverse: 0 means pops are heard, 1 means they are silent. The
        /// balloon pops either way.
        /// </summary>
        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void PopSoundsFollowTheSoundEffectsSetting(int vol, int sounds)
        {
            // Loading is held back so that the setting is already stored when the scene starts.
            using var rig = new BalloonRig(load: false);
            PrefsStore.SetInt("Vol", vol);
            rig.Load();
            rig.Tap(rig.balloons[1]);
            Assert.True(BalloonRig.Popped(rig.balloons[1]));
            Assert.Equal(sounds, rig.PopSounds);
        }

        [Fact]
        public void EveryColourAndEveryPopSoundComesUp()
        {
            using var rig = new BalloonRig();
            // A fixed seed makes the draws repeat from run to run, so whether each colour and
            // sound turns up does not depend on luck.
            Rng.Seed(2112);
            int colours = rig.spawner.BallonSprites.Length;
            var seen = new bool[colours];
            for (int set = 0; set < 40; set++)
            {
                // Spawning directly skips the popping and the refill delay. Forty sets of twelve
                // give 480 colour draws.
                rig.spawner.SpawnObjects();
                for (int i = 0; i < 12; i++)
                {
                    Assert.Equal(rig.ColourOf(i), rig.SplashColourOf(i));
                    seen[rig.ColourOf(i)] = true;
                }
            }
            Assert.All(seen, Assert.True);

            // The last set spawned must finish growing before it can be tapped; the log is then
            // cleared so that only the coming pops are counted.
            rig.Wait(BalloonClick.GrowSeconds + 0.1f);
            AudioLog.Clear();
            for (int round = 0; round < 5; round++)
            {
                rig.TapAll(Enumerable.Range(0, 12));
                // Covers the refill delay and the growth of the next set, plus a small margin, so
                // each round's twelve taps all find poppable balloons. Five rounds give the 60
                // sounds checked below.
                rig.Wait(0.7f + BalloonClick.GrowSeconds + 0.1f);
            }
            var played = AudioLog.Entries.Select(e => e.Clip).Where(c => c.StartsWith("balloonpop.pop")).ToHashSet();
            Assert.Equal(60, rig.PopSounds);
            // Comparing sets checks both directions: each clip in the finger's list was heard, and
            // no other pop clip was.
            Assert.Equal(rig.finger.ballonfx.Select(c => c.name).ToHashSet(), played);
        }
    }
}
