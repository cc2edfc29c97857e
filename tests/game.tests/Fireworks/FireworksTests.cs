/*
 * Plays the fireworks scene through FireworksRig and checks what a finger on the sky brings about.
 * A press on the sky arms the spawner, draws a colour and lights the fuse; moves carry the marker
 * of that colour; the lift takes a burst of the same colour from the pool and sounds the bang. The
 * spawner's flags ishit and isPressed tell how far a touch has come, and the tests of touches off
 * the sky or blocked by the shell turn on when they are set and cleared. Other tests cover the
 * pool, the burst's lifetime, the screen layout, the sound switches and a reload.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Fireworks
{
    public class FireworksTests
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void AHeldFingerLightsTheFuseAndItsMarkerAndTheLiftBurstsThatColourThereWithABang(bool withShell)
        {
            using var rig = new FireworksRig(withShell);
            var from = rig.OnSky(0.3f, 0.4f);
            var to = rig.OnSky(0.6f, 0.7f);

            rig.Press(from);
            Assert.True(rig.spawner.ishit && rig.spawner.isPressed);
            Assert.True(rig.Fuse.isPlaying && rig.Fuse.loop && rig.sounds.isplaying);
            Assert.Equal(1, rig.Fuses);
            // One index serves both lists: it picks the marker here and the entry in ColourTags
            // that the burst must carry after the lift.
            int colour = rig.spawner.rand;
            Assert.InRange(colour, 0, 3);

            rig.MoveTo(to);
            var marker = rig.Markers[colour];
            Assert.True(marker.activeSelf);
            Assert.True(Vector2.Distance(marker.transform.position, to) < 0.02f);
            Assert.Single(rig.Markers, m => m.activeSelf);
            Assert.Empty(rig.ShownBursts);

            rig.Lift();
            Assert.False(marker.activeSelf);
            Assert.False(rig.Fuse.isPlaying || rig.sounds.isplaying);
            Assert.False(rig.spawner.ishit || rig.spawner.isPressed);
            var burst = Assert.Single(rig.ShownBursts);
            Assert.Same(burst, rig.spawner.obj);
            Assert.Equal(FireworksSpawner.ColourTags[colour], burst.tag);
            Assert.True(Vector2.Distance(burst.transform.position, to) < 0.02f);
            Assert.Equal(1, rig.Bangs);

            // The sparks fly from the release point, and the burst goes back to the pool after its seconds.
            rig.Wait(0.3f);
            var shell = burst.transform.Find("Shell")!.GetComponent<ParticleSystem>()!;
            Assert.True(shell.particleCount > 50);
            // GetParticles fills an array supplied by the caller, so it is sized by the live count
            // first. A longer one would end in default particles, which the distance check would
            // read too.
            var sparks = new ParticleSystem.Particle[shell.particleCount];
            shell.GetParticles(sparks);
            Assert.All(sparks, p => Assert.True(Vector2.Distance(p.position, to) < 1.5f));
            // 0.3 seconds have passed already, so this wait ends after the burst's time. Going
            // back to the pool means being switched off, not being taken out of poolObj.
            rig.Wait(FireworksScene.BurstSeconds);
            Assert.False(burst.activeSelf);
            Assert.Contains(burst, rig.pool.poolObj);
            Assert.Empty(rig.WinRequests);
            Assert.Empty(rig.LoseRequests);
        }

        [Fact]
        public void TheColourIsDrawnAtTheStartAndEveryColourComesUp()
        {
            using var rig = new FireworksRig();
            // A fixed seed makes the 30 draws the same on each run, so whether all four colours
            // turn up does not depend on luck.
            Rng.Seed(11);
            var seen = new bool[4];
            for (int i = 0; i < 30; i++)
            {
                rig.Press(rig.OnSky(0.5f, 0.5f));
                int colour = rig.spawner.rand;
                seen[colour] = true;
                rig.MoveTo(rig.OnSky(0.4f, 0.6f));
                Assert.True(rig.Markers[colour].activeSelf);
                rig.Lift();
                Assert.Equal(FireworksSpawner.ColourTags[colour], rig.spawner.obj!.tag);
                // IndexOf gives the first match, so this fails if two colours carried the same
                // tag, which the check above would let through.
                Assert.Equal(colour, System.Array.IndexOf(FireworksSpawner.ColourTags, rig.spawner.obj.tag));
            }
            Assert.All(seen, Assert.True);
        }

        [Fact]
        public void MoreBurstsThanCopiesGrowThePoolWhichKeepsAndReusesThem()
        {
            using var rig = new FireworksRig();
            Assert.Equal(4 * FireworksScene.CopiesPerColour, rig.pool.poolObj.Count);
            Assert.All(rig.pool.poolObj, o => Assert.False(o.activeSelf));

            // Three launches more than there are copies, so at least three new ones are needed
            // whichever colours are drawn. An uneven draw runs one colour short sooner and may add
            // more, hence the loose check on the pool's size and the exact one on the bursts
            // shown. The exact one also needs the first burst to be still open at the last launch.
            for (int i = 0; i < 4 * FireworksScene.CopiesPerColour + 3; i++) rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.2f + 0.04f * i, 0.6f));
            int grown = rig.pool.poolObj.Count;
            Assert.True(grown > 4 * FireworksScene.CopiesPerColour);
            Assert.Equal(4 * FireworksScene.CopiesPerColour + 3, rig.ShownBursts.Length);

            rig.Wait(FireworksScene.BurstSeconds + 0.2f);
            Assert.Empty(rig.ShownBursts);
            Assert.Equal(grown, rig.pool.poolObj.Count);
            Assert.All(rig.pool.poolObj, o => Assert.True(o != null));
            for (int i = 0; i < 5; i++) rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.5f, 0.7f));
            Assert.Equal(grown, rig.pool.poolObj.Count);

            // Asked directly: every blue busy gives a new blue copy, an unknown colour gives none.
            var blues = Enumerable.Range(0, 6).Select(_ => rig.pool.getTheObject("Blue")).ToList();
            Assert.All(blues, b => Assert.Equal("Blue", b!.tag));
            Assert.Equal(6, blues.Distinct().Count());
            Assert.Null(rig.pool.getTheObject("Gold"));
        }

        [Fact]
        public void ATouchThatBeginsOffTheSkyShowsTheMarkerButFiresNothingAndArmsTheNextTouch()
        {
            using var rig = new FireworksRig();
            // A plain object in front of the sky's lower half.
            rig.host.Build(() =>
            {
                var box = new GameObject("Plain box");
                box.transform.position = rig.OnSky(0.5f, 0.2f);
                // The box is 0.3 of the sky's height, centred at 0.2, so it covers 0.05 to 0.35:
                // the press at 0.15 lands on it and the move to 0.6 is clear of it.
                box.AddComponent<BoxCollider2D>().size = new Vector2(20, rig.sky.bounds.size.y * 0.3f);
                box.AddComponent<SpriteRenderer>().sortingOrder = 100;
            });
            var off = rig.OnSky(0.5f, 0.15f);

            rig.Press(off);
            Assert.False(rig.spawner.ishit || rig.spawner.isPressed);
            Assert.False(rig.Fuse.isPlaying);
            rig.MoveTo(rig.OnSky(0.5f, 0.6f));
            // Reaching the sky by a move sets ishit and shows the marker, but the touch did not
            // begin there, so the lift fires nothing. The flag stays set after that lift, and this
            // is what arms the next press even on the box.
            Assert.True(rig.spawner.ishit);
            Assert.True(rig.Markers[rig.spawner.rand].activeSelf);
            rig.Lift();
            Assert.All(rig.Markers, m => Assert.False(m.activeSelf));
            Assert.Empty(rig.ShownBursts);
            Assert.Equal(0, rig.Bangs);
            Assert.True(rig.spawner.ishit);

            // The next touch counts as armed even where it begins off the sky.
            rig.Press(off);
            Assert.True(rig.spawner.isPressed && rig.Fuse.isPlaying);
            rig.Lift();
            Assert.Single(rig.ShownBursts);
            Assert.Equal(1, rig.Bangs);
        }

        [Theory]
        [InlineData(30f)]     // over the banner
        [InlineData(1900f)]   // over the top bar
        public void ATouchThatHitsNothingIsIgnoredInEveryPhase(float screenY)
        {
            using var rig = new FireworksRig();
            var a = new Vector2(300, screenY);
            rig.host.Input.Press(0, a);
            rig.host.Step();
            rig.host.Input.Move(0, a + new Vector2(200, 0));
            rig.host.Step();
            rig.LiftAtScreen(a + new Vector2(300, 0));
            Assert.False(rig.spawner.ishit || rig.spawner.isPressed);
            Assert.All(rig.Markers, m => Assert.False(m.activeSelf));
            Assert.Empty(rig.ShownBursts);
            Assert.Equal(0, rig.Fuses + rig.Bangs);
        }

        [Fact]
        public void AnArmedFingerLiftedOffTheSkyPutsTheFuseOutAndFiresNothing()
        {
            using var rig = new FireworksRig();
            rig.Press(rig.OnSky(0.5f, 0.5f));
            rig.MoveTo(rig.OnSky(0.5f, 0.1f));
            // The move was still on the sky; only the lift, at the height of the banner, hits
            // nothing. It has to clear both flags, or the next touch would begin armed.
            rig.LiftAtScreen(new Vector2(540, 30));
            Assert.False(rig.Fuse.isPlaying || rig.sounds.isplaying);
            Assert.All(rig.Markers, m => Assert.False(m.activeSelf));
            Assert.False(rig.spawner.isPressed || rig.spawner.ishit);
            Assert.Empty(rig.ShownBursts);
            Assert.Equal(0, rig.Bangs);

            // The next firework is a fresh one.
            rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.4f, 0.6f));
            Assert.Single(rig.ShownBursts);
        }

        [Fact]
        public void WhenTheShellBlocksTouchesMidHoldTheFuseGoesOutWithoutABangOrABurst()
        {
            using var rig = new FireworksRig(withShell: true);
            rig.Press(rig.OnSky(0.5f, 0.5f));
            rig.MoveTo(rig.OnSky(0.5f, 0.6f));
            // The block takes effect on the next step, with the finger still down. The lift then
            // comes while touches are blocked and must not set off what was held.
            rig.shell!.TouchWillNotWork = true;
            rig.host.Step();
            Assert.False(rig.Fuse.isPlaying);
            Assert.All(rig.Markers, m => Assert.False(m.activeSelf));
            Assert.False(rig.spawner.isPressed || rig.spawner.ishit);
            rig.Lift();
            Assert.Empty(rig.ShownBursts);
            Assert.Equal(0, rig.Bangs);

            rig.shell.TouchWillNotWork = false;
            rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.6f, 0.5f));
            Assert.Single(rig.ShownBursts);
            Assert.Equal(1, rig.Bangs);
        }

        [Fact]
        public void WithSoundEffectsOffNeitherFuseNorBangPlaysButTheFireworkStillBursts()
        {
            // The scene is not loaded until "Vol" is stored, so it starts with sound off (1 is
            // off, 0 is on).
            using var rig = new FireworksRig(load: false);
            PrefsStore.SetInt("Vol", 1);
            rig.Load();
            rig.Press(rig.OnSky(0.5f, 0.5f));
            Assert.False(rig.Fuse.isPlaying || rig.sounds.isplaying);
            rig.Lift();
            Assert.Single(rig.ShownBursts);
            Assert.Equal(0, rig.Fuses + rig.Bangs);
        }

        [Fact]
        public void ABurstLastsItsSecondsOfRealTimeWhateverTheGameClock()
        {
            using var rig = new FireworksRig();
            rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.5f, 0.6f));
            var burst = rig.spawner.obj!;
            Time.timeScale = 0.25f;
            try
            {
                // At 60 steps a second this stops 0.2 seconds short of the end, and 30 more steps
                // go 0.3 past it. Were the burst timed by the slowed clock, those 30 would count
                // as only 0.125 seconds and it would still be open.
                rig.host.Step((int)((FireworksScene.BurstSeconds - 0.2f) * 60));
                Assert.True(burst.activeSelf);
                rig.host.Step(30);
                Assert.False(burst.activeSelf);
            }
            finally { Time.timeScale = 1; }
        }

        [Fact]
        public void TheSkyAndBackgroundFillTheScreenAndTheWallsLieJustOutsideIt()
        {
            using var rig = new FireworksRig();
            var cam = Camera.main!;
            float s = cam.orthographicSize;
            Near.Equal(new Vector3(2 * s * Screen.width / Screen.height / 10.7f, 2 * s / 17f, 0), rig.spawner.bg_screen!.transform.localScale);

            var border = MiniGameRig.Find<FireWorksBorder>();
            float w = s * Screen.width / Screen.height;
            Near.Equal(new Vector2(w, s), border.screenSize);
            Assert.Equal(new[] { "TopCollider", "BottomCollider", "RightCollider", "LeftCollider" },
                border.transform.Cast<Transform>().Select(t => t.name).ToArray());
            // The walls are 4 thick with their centres 2 beyond the edge, so their inner faces lie
            // on the edge itself: with w at 3 the right wall runs from 3 to 7.
            Near.Equal(new Vector3(w + 2, 0, 0), border.rightCollider!.position);
            Near.Equal(new Vector3(-w - 2, 0, 0), border.leftCollider!.position);
            Near.Equal(new Vector3(0, s + 2, 0), border.topCollider!.position);
            Near.Equal(new Vector3(0, -s - 2, 0), border.bottomCollider!.position);
            Near.Equal(new Vector3(4, 2 * s, 4), border.rightCollider.localScale);
            Near.Equal(new Vector3(2 * w, 4, 4), border.bottomCollider.localScale);
            Assert.All(new[] { border.topCollider, border.bottomCollider, border.leftCollider, border.rightCollider },
                t => Assert.Equal(2, t.gameObject.layer));

            // The sky spans the width, between the banner and the top bar.
            var b = rig.sky.bounds;
            Assert.True(b.size.x >= 2 * w - 0.01f);
            Assert.True(b.min.y > -s && b.max.y < s);
        }

        [Fact]
        public void TheSceneSoundSwitchesFollowTheSettingsSense()
        {
            using var rig = new FireworksRig();
            rig.Press(rig.OnSky(0.5f, 0.5f));
            Assert.True(rig.Fuse.isPlaying);
            // A call flips the switch, and the stored sense is reversed: 1 means off. Switching
            // off also stops the fuse that is burning and does not merely mute it.
            rig.sounds.SetSounds();
            Assert.Equal(1, PrefsStore.GetInt("Vol"));
            Assert.True(rig.sounds.muteSX && rig.Fuse.mute);
            Assert.False(rig.Fuse.isPlaying);
            rig.sounds.SetSounds();
            Assert.Equal(0, PrefsStore.GetInt("Vol"));
            Assert.False(rig.sounds.muteSX || rig.Fuse.mute);

            rig.sounds.SetMusic();
            Assert.Equal(1, PrefsStore.GetInt("Music"));
            AudioLog.Clear();
            rig.sounds.PlayBackgroundMusic(0);
            Assert.Empty(AudioLog.Entries);
            rig.sounds.SetMusic();
            rig.sounds.PlayBackgroundMusic(0);
            Assert.Single(AudioLog.Entries);
        }

        [Fact]
        public void AReloadedSceneStartsWithItsOwnFreshPool()
        {
            using var rig = new FireworksRig();
            rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.5f, 0.6f));
            var first = rig.pool;
            rig.Load();
            Assert.NotSame(first, rig.pool);
            // The static instances outlive a scene, so after a reload they must point at the new
            // objects. A burst taken through the old pool would come from a scene that is gone.
            Assert.Same(rig.pool, FireWorksObjectsPooling.instance);
            Assert.Same(rig.sounds, FireWorksSoundsManager.SMInstance);
            Assert.Equal(4 * FireworksScene.CopiesPerColour, rig.pool.poolObj.Count);
            rig.Launch(rig.OnSky(0.5f, 0.5f), rig.OnSky(0.5f, 0.6f));
            Assert.Single(rig.ShownBursts);
        }
    }
}
