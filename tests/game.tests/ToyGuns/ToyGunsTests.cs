/*
 * Plays the toy-gun scene through its trigger, gun buttons and menu control, and checks magazines,
 * reloads, sounds, vibration and locked guns. Each test builds its own GunsRig and disposes it,
 * usually chooses a gun, presses or squeezes the trigger, lets scene time pass, and then reads the
 * rig's shot count beside the gun's own fields. A gun's count is the rounds spent, not the rounds
 * left: it climbs to Bullets and a reload puts it back to 0, while the on-screen counter shows the
 * rounds left. Tests that need a touch block, locked guns or videos ask for the shell when they
 * build the rig.
 */
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.ToyGuns
{
    public class ToyGunsTests
    {
        /// <summary>
        /// Positions in the scene's allguns, so they must follow its order. The saved unlock keys
        /// use the same numbers: Blaster is 4 and its key is "Gun4".
        /// </summary>
        const int Pistol = 0, Revolver = 1, Rifle = 2, Sniper = 3, Blaster = 4, Launcher = 5;

        [Fact]
        public void TheSceneHoldsSixGunsOfEveryKindAndShowsTheFirstWithAFullMagazine()
        {
            using var rig = new GunsRig();
            var guns = rig.Toy.allguns.Select(g => g.GetComponent<GunPlayManager>()!).ToArray();
            Assert.True(guns.Length >= 6);
            Assert.Contains(guns, g => g.isHandGun);
            Assert.Contains(guns, g => g.isSniperGun);
            Assert.Contains(guns, g => g.isAuto);
            Assert.Contains(guns, g => g.isBurst);
            // One active gun in the whole array, and it must be index 0. GunPlayManager.inst has
            // to point at that same gun's manager.
            Assert.Single(rig.Toy.allguns, g => g.activeSelf);
            Assert.True(rig.Toy.allguns[0].activeSelf);
            Assert.Same(guns[0], GunPlayManager.inst);
            Assert.Equal("12/12", rig.Counter);
        }

        [Fact]
        public void HoldingTheTriggerOfAnAutomaticGunFiresOnePerAnimationUntilEmptyThenReloads()
        {
            using var rig = new GunsRig();
            rig.Choose(Rifle);
            var gun = rig.Gun;
            rig.PressTrigger();
            // Half the time a full magazine takes: with 30 rounds that is about 15 shots. The wide
            // range of 2 to 28 only rules out a gun that fires once per press or spends everything
            // at once.
            rig.Wait(gun.Bullets * rig.Kind(Rifle).ShotSeconds * 0.5f);
            int midway = rig.Shots(Rifle);
            Assert.InRange(midway, 2, gun.Bullets - 2);
            rig.WaitFor(() => gun.count == gun.Bullets, 10, "the magazine did not run empty");
            Assert.Equal(gun.Bullets, rig.Shots(Rifle));
            // The counter's text is read one frame after the last round is counted, so that it has
            // had a frame to follow.
            rig.host.Step();
            Assert.Equal("0/30", rig.Counter);
            // The last shot's animation has to run out before the animator can be found in the
            // reload state; the extra 0.05 s gets past the boundary.
            rig.Wait(rig.Kind(Rifle).ShotSeconds + 0.05f);
            Assert.True(gun.gunsAnimator!.GetCurrentAnimatorStateInfo().IsName(AnimationEvents.OtherReload));
            rig.Wait(2);
            Assert.Equal(gun.Bullets, rig.Shots(Rifle));   // still held: nothing more while it reloads and after
            Assert.Equal(0, gun.count);
            Assert.Equal("30/30", rig.Counter);
            rig.ReleaseTrigger();
            // The trigger was held through the whole reload, yet the reload sound may have started
            // only once.
            Assert.Equal(1, rig.PlayedCount("guns.reload"));
        }

        [Fact]
        public void ReleasingTheTriggerStopsAnAutomaticGunAfterTheCurrentShot()
        {
            using var rig = new GunsRig();
            rig.Choose(Rifle);
            rig.PressTrigger();
            rig.Wait(0.25f);
            rig.ReleaseTrigger();
            // Taken right after the release and compared again a second later, so a single extra
            // round would show. So few rounds are spent in 0.25 s that no reload comes in between,
            // and count must equal the shots.
            int shots = rig.Shots(Rifle);
            rig.Wait(1);
            Assert.Equal(shots, rig.Shots(Rifle));
            Assert.Equal(shots, rig.Gun.count);
            Assert.False(rig.Gun.isAutoPlaying);
        }

        [Fact]
        public void AHandGunFiresOncePerPressAndItsEmptyMagazineIgnoresTheTriggerUntilTheReloadEnds()
        {
            using var rig = new GunsRig();
            var gun = rig.Gun;
            rig.PressTrigger();
            // The trigger stays down for a full second, far longer than one shot, to show that
            // holding does not repeat.
            rig.Wait(1);
            Assert.Equal(1, rig.Shots(Pistol));
            rig.ReleaseTrigger();
            // Starts at 1 because the held press above already spent a round: 11 more squeezes
            // empty the magazine of 12.
            for (int i = 1; i < gun.Bullets; i++) rig.Squeeze(0.05f);
            Assert.Equal(gun.Bullets, rig.Shots(Pistol));
            rig.Wait(0.3f);
            Assert.True(gun.gunsAnimator!.GetCurrentAnimatorStateInfo().IsName(AnimationEvents.HandGunReload));
            // Squeezed in the middle of the reload: the shot count must stay at 12. The same
            // squeeze after the reload makes it 13.
            rig.Squeeze(0.1f);
            Assert.Equal(gun.Bullets, rig.Shots(Pistol));
            rig.Wait(ToyGunsScene.ReloadSeconds);
            Assert.Equal(0, gun.count);
            rig.Squeeze();
            Assert.Equal(gun.Bullets + 1, rig.Shots(Pistol));
        }

        [Theory]
        [InlineData(Pistol, AnimationEvents.HandGunReload)]
        [InlineData(Revolver, AnimationEvents.HandGunReload)]
        [InlineData(Rifle, AnimationEvents.OtherReload)]
        [InlineData(Sniper, AnimationEvents.SniperReload)]
        [InlineData(Blaster, AnimationEvents.OtherReload)]
        [InlineData(Launcher, AnimationEvents.OtherReload)]
        public void EveryGunReloadsWhenEmptiedAndFiresAgain(int kind, string reloadState)
        {
            using var rig = new GunsRig();
            rig.Choose(kind);
            var gun = rig.Gun;
            // The guard ends the loop after 80 squeezes, so a gun that does not empty fails on the
            // next check instead of hanging the test.
            for (int guard = 0; guard < 80 && gun.count < gun.Bullets; guard++) rig.Squeeze(0.7f);
            Assert.Equal(gun.Bullets, rig.Shots(kind));
            // The last squeeze takes 0.7 s, in which a short reload may already be over; either
            // the reload state or a refilled magazine is accepted.
            Assert.True(gun.gunsAnimator!.GetCurrentAnimatorStateInfo().IsName(reloadState) || gun.count == 0);
            rig.WaitFor(() => gun.count == 0, 3, "the empty gun never reloaded");
            Assert.False(gun.WhiteBg!.activeSelf);
            rig.Squeeze(1.5f);
            // More than, not exactly one more: an automatic or burst gun can fire several rounds
            // within this 1.5 s squeeze.
            Assert.True(rig.Shots(kind) > gun.Bullets);
        }

        [Fact]
        public void ALaunchersBurstFiresItsRocketsAndEnds()
        {
            using var rig = new GunsRig();
            rig.Choose(Launcher);
            var gun = rig.Gun;
            // One squeeze is enough for the whole magazine, because the burst carries on without
            // further presses. Six seconds cover the burst and the reload after it.
            rig.Squeeze(6);
            Assert.Equal(gun.Bullets, rig.Shots(Launcher));
            Assert.False(gun.isBurstplay);
            Assert.Equal(0, gun.countBurst);
            Assert.Equal(0, gun.count);   // the burst emptied the magazine and the reload refilled it
            rig.Squeeze(0.9f);
            var rocket = gun.GetComponentInChildren<AnimationEvents>()!.obj!;
            Assert.True(rocket.activeSelf);
            // Forward is towards larger x. The rocket must gain more than one unit in 0.3 s, so a
            // rocket that is merely shown does not pass.
            float x = rocket.transform.position.x;
            rig.Wait(0.3f);
            Assert.True(rocket.transform.position.x > x + 1, "the rocket did not fly forward");
            rig.Wait(6);
            Assert.Equal(gun.Bullets * 2, rig.Shots(Launcher));   // the second burst ended by itself too
        }

        [Fact]
        public void ATouchBlockStopsTheTriggerButNotTheSingleShotOrTheRelease()
        {
            using var rig = new GunsRig(withShell: true);
            rig.Choose(Rifle);
            rig.PressTrigger();
            // The block is set while the trigger is down. The release must still get through, or
            // the gun would keep firing and the gun buttons would stay locked.
            rig.shell!.TouchWillNotWork = true;
            rig.ReleaseTrigger();
            Assert.False(rig.Gun.isAutoPlaying);
            Assert.All(rig.Controls.selbtn, b => Assert.True(b.interactable));
            // Vibrations serve as the shot count here, since Fire() shoots without touching the
            // magazine and so cannot be seen in count.
            int shots = rig.Vibrations, count = rig.Gun.count;
            Assert.Equal(1, shots);
            rig.PressTrigger();
            rig.Wait(0.5f);
            Assert.Equal(shots, rig.Vibrations);
            rig.ReleaseTrigger();
            rig.Controls.Fire();
            rig.host.Step();
            Assert.Equal(shots + 1, rig.Vibrations);
            Assert.Equal(count, rig.Gun.count);   // the single shot leaves the magazine alone
        }

        [Fact]
        public void TheGunButtonsWaitWhileTheTriggerIsHeld()
        {
            using var rig = new GunsRig();
            rig.PressTrigger();
            Assert.All(rig.Controls.selbtn, b => Assert.False(b.interactable));
            rig.ReleaseTrigger();
            Assert.All(rig.Controls.selbtn, b => Assert.True(b.interactable));
        }

        /// <summary>
        /// The saved switches are inverted: 1 turns a thing off and a missing key leaves it on.
        /// "Haptic" and "Vib" each stop the vibration alone, "Effect" the flash alone.
        /// </summary>
        [Theory]
        [InlineData(null, true, true)]
        [InlineData("Effect", false, true)]
        [InlineData("Haptic", true, false)]
        [InlineData("Vib", true, false)]
        public void EveryShotFlashesAndVibratesUnlessTurnedOff(string? offKey, bool flashes, bool vibrates)
        {
            using var rig = new GunsRig();
            // Written after the scene has loaded, so the gun must look at the setting when it
            // fires, not just at the start.
            if (offKey != null) PrefsStore.SetInt(offKey, 1);
            var cam = Camera.main!;
            rig.PressTrigger();
            Assert.Equal(flashes, rig.Gun.WhiteBg!.activeSelf);
            Assert.Equal(vibrates ? 1 : 0, rig.Vibrations);
            // The camera shake goes with the vibration, not with the flash. It is sampled 0.05 s
            // into the shot, while the camera is away from its resting place at (0, 0, -10).
            rig.Wait(0.05f);
            Assert.Equal(vibrates, cam.transform.localPosition != new Vector3(0, 0, -10));
            rig.ReleaseTrigger();
            // Flash, camera and background tilt must all be back at rest, or repeated shots would
            // let the picture drift.
            rig.Wait(0.6f);
            Assert.False(rig.Gun.WhiteBg!.activeSelf);
            Assert.Equal(new Vector3(0, 0, -10), cam.transform.localPosition);
            Assert.Equal(Quaternion.identity, rig.Controls.bg!.localRotation);
        }

        [Fact]
        public void AShotEjectsACaseThatClinksWhenItLandsAndHidesLater()
        {
            using var rig = new GunsRig();
            // Short enough that the case is out but has not landed, so its clink is not in the log
            // yet.
            rig.Squeeze(0.1f);
            var shellCase = rig.Gun.handGunshell!;
            Assert.True(shellCase.activeSelf);
            Assert.Equal(0, rig.PlayedCount("guns.case"));
            rig.Wait(ToyGunsScene.CaseFlight);
            Assert.Equal(1, rig.PlayedCount("guns.case"));
            rig.Wait(ObjectDisable.Seconds);
            Assert.False(shellCase.activeSelf);
        }

        [Fact]
        public void WithSoundEffectsOffTheGunsAreSilent()
        {
            using var rig = new GunsRig();
            PrefsStore.SetInt("Vol", 1);
            // Empties the magazine and waits out the reload, so that shots, falling cases and the
            // reload all get their chance to make a sound.
            for (int i = 0; i < rig.Gun.Bullets; i++) rig.Squeeze(0.3f);
            rig.Wait(2);
            Assert.Empty(AudioLog.Entries);
            Assert.Equal(0, rig.Gun.count);
        }

        [Fact]
        public void AGunHiddenDuringItsReloadIsReloadedWhenShownAgain()
        {
            using var rig = new GunsRig();
            rig.Choose(Sniper);
            var sniper = rig.Gun;
            for (int i = 0; i < sniper.Bullets; i++) rig.Squeeze(0.6f);
            // Shows that the gun is hidden before its reload has finished: all rounds are still
            // counted as spent.
            Assert.Equal(sniper.Bullets, sniper.count);
            rig.Choose(Pistol);
            Assert.False(sniper.WhiteBg!.activeSelf);
            rig.Wait(2);
            rig.Choose(Sniper);
            rig.WaitFor(() => sniper.count == 0, 2, "the sniper stayed empty");
        }

        [Fact]
        public void UnderTheShellOnlyTheFirstGunIsUnlockedAtFirstStart()
        {
            using var rig = new GunsRig(withShell: true);
            Assert.Equal(1, PrefsStore.GetInt("Gun0"));
            Assert.False(rig.Toy.adIcon[0].activeSelf);
            // Starts at 1, as the first gun is unlocked. The others must have no saved key at all,
            // which is stricter than a stored 0.
            for (int i = 1; i < rig.Toy.adIcon.Length; i++)
            {
                Assert.False(PrefsStore.HasKey("Gun" + i));
                Assert.True(rig.Toy.adIcon[i].activeSelf);
            }
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ALockedGunIsShownWhenItsVideoIsWatchedToTheEndAndOnlyThen(bool watched)
        {
            using var rig = new GunsRig(withShell: true, ads: true);
            // Choosing a locked gun moves index to it at once but leaves the old gun on show until
            // the video closes. If it is closed early, "Gun4" reads 0, the ad icon stays, and the
            // pistol is still active and still GunPlayManager.inst.
            rig.Choose(Blaster);
            Assert.Equal(Blaster, rig.Toy.index);
            Assert.True(rig.Toy.allguns[Pistol].activeSelf);
            rig.CloseVideo(watched);
            Assert.Equal(watched ? 1 : 0, PrefsStore.GetInt("Gun4"));
            Assert.Equal(!watched, rig.Toy.adIcon[Blaster].activeSelf);
            Assert.Equal(watched, rig.Toy.allguns[Blaster].activeSelf);
            Assert.Equal(!watched, rig.Toy.allguns[Pistol].activeSelf);
            Assert.Same(rig.Toy.allguns[watched ? Blaster : Pistol].GetComponent<GunPlayManager>(), GunPlayManager.inst);
        }

        [Fact]
        public void HomeGoesBackToTheMenuTheShellsWayOrStraightWhenAlone()
        {
            // The two ways home run in separate blocks, so the rig with the shell is disposed
            // before the one without it loads the scene.
            using (var rig = new GunsRig(withShell: true))
            {
                var shell = rig.shell!;
                // The shell goes home through its loading step, so its loading bar gets a filler
                // picture before home() is called.
                shell.filler = Ui.Picture("Filler", shell.loadingBar.transform, null, Ui.Center, Vector2.zero, new Vector2(100, 10));
                rig.Controls.home();
                Assert.True(shell.isHome && shell.isLoad);
                rig.WaitFor(() => SceneManager.GetActiveScene().name == GameUiScripts.HomeScene, 5, "the shell did not go home");
            }
            using (var rig = new GunsRig())
            {
                rig.Controls.home();
                rig.host.Step(2);
                Assert.Equal(GameUiScripts.HomeScene, SceneManager.GetActiveScene().name);
            }
        }
    }
}
