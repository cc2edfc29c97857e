/*
 * Plays the instrument scene with simulated fingers and checks what lights up, what sounds and
 * what is unlocked. Each test builds its own MusicRig, queues presses and releases, and steps the
 * host so the scene reacts to them. Results are read from the key colours and flags, from
 * AudioLog, which lists the clips played with their frames, and from PrefsStore, which holds the
 * sound setting and the unlocked instruments. Keys and bells are checked separately, because a key
 * lights while it is held and a bell stays highlighted until another is rung.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;
using Xunit;
using Scene = Fiddlebox.Game.MusicalInstrumentsScene;

namespace Fiddlebox.Game.Tests.MusicalInstruments
{
    public class MusicalInstrumentsTests
    {
        [Fact]
        public void TheSceneHoldsFiveInstrumentsAndShowsTheXylophoneFirst()
        {
            using var rig = new MusicRig();
            var m = rig.manager;
            Assert.Equal(5, m.Instru.Length);
            Assert.Equal(5, m.adIcon.Length);
            Assert.Equal(Scene.Xylophone, m.Shown);
            Assert.Equal(new[] { true, false, false, false, false }, m.Instru.Select(i => i.activeSelf));
            // The bells have no keys at all; they are played through xyloPiece and xyloClips,
            // which is why the loop below stops after four instruments.
            Assert.Equal(new[] { 8, 17, 7, 10, 0 }, Enumerable.Range(0, 5).Select(i => rig.Keys(i).Length));
            foreach (var key in Enumerable.Range(0, 4).SelectMany(rig.Keys))
            {
                Assert.True(key.GetComponent<BoxCollider2D>()!.isTrigger);
                Assert.NotNull(key.source!.clip);
                Assert.False(key.source.playOnAwake);
                Assert.True(MusicRig.White(key));
            }
            var bells = rig.Player(Scene.Bells);
            Assert.Equal(8, bells.xyloPiece.Length);
            Assert.Equal(8, bells.xyloClips.Length);
            Assert.All(bells.xyloPiece, p =>
            {
                Assert.True(p.GetComponent<BoxCollider2D>()!.enabled);
                // A bell's renderer is its highlight, so at rest it is off while the collider
                // stays on to take taps.
                Assert.False(p.GetComponent<SpriteRenderer>()!.enabled);
            });
        }

        // ---- touch keys ----------------------------------------------------------------------------

        [Fact]
        public void TwoFingersOnTwoKeysStrikeBothInTheSameFrame()
        {
            using var rig = new MusicRig();
            var keys = rig.Keys(Scene.Xylophone);
            rig.Press(0, keys[1]);
            rig.Press(1, keys[5]);
            // Both presses are queued before this single step, so the scene meets them in one
            // frame.
            rig.host.Step();
            Assert.True(MusicRig.Lit(keys[1]) && MusicRig.Lit(keys[5]));
            Assert.All(keys.Where((_, i) => i != 1 && i != 5), k => Assert.True(MusicRig.White(k)));
            var played = AudioLog.Entries.Where(e => e.Clip.StartsWith("music.xylo.", StringComparison.Ordinal)).ToList();
            // False sorts before true, so the clip of key 5 always goes last and the comparison
            // holds whichever of the two sounded first.
            Assert.Equal(new[] { keys[1].source!.clip!.name, keys[5].source!.clip!.name }, played.Select(e => e.Clip).OrderBy(c => c == keys[5].source!.clip!.name));
            Assert.Single(played.Select(e => e.Frame).Distinct());

            // A third finger joins on a key: only that key sounds; lifting every finger releases all in that frame.
            rig.Press(2, keys[7]);
            rig.host.Step();
            // Two strikes from before plus the new one. A fourth entry would mean that a held key
            // sounded again when the third finger arrived.
            Assert.Equal(3, AudioLog.Entries.Count);
            for (int f = 0; f < 3; f++) rig.Release(f);
            rig.host.Step();
            Assert.All(keys, k => Assert.True(MusicRig.White(k) && !k.hasPlayed && !k.IsPressed));
        }

        [Fact]
        public void AHeldKeySoundsOnceAndAKeyStruckAgainSoundsAgain()
        {
            using var rig = new MusicRig();
            var key = rig.Keys(Scene.Xylophone)[3];
            rig.Press(0, key);
            // Forty frames with the finger still down must add nothing after the first strike.
            rig.host.Step(40);
            Assert.Equal(1, MusicRig.Plays(key));
            Assert.True(MusicRig.Lit(key));
            rig.Release(0);
            rig.host.Step();
            Assert.True(MusicRig.White(key));
            rig.Tap(key);
            Assert.Equal(2, MusicRig.Plays(key));

            // One finger stays on the key while another comes and goes elsewhere: no repeat.
            var other = rig.Keys(Scene.Xylophone)[6];
            rig.Press(0, key);
            rig.host.Step();
            rig.Press(1, other);
            rig.host.Step(2);
            rig.Release(1);
            rig.host.Step(2);
            // One play from the long hold, one from the tap and one from the second press; the
            // other finger's coming and going adds none.
            Assert.Equal(3, MusicRig.Plays(key));
            Assert.Equal(1, MusicRig.Plays(other));
            Assert.True(MusicRig.Lit(key) && MusicRig.White(other));
        }

        [Fact]
        public void AFingerSlidAcrossTheBarsStrikesEachBarItEntersOnce()
        {
            using var rig = new MusicRig();
            var keys = rig.Keys(Scene.Xylophone);
            // One point per bar, at the bar's own x and a shared height, so the finger crosses the
            // bars in key order.
            var path = keys.Select(k => new Vector2(k.transform.position.x, 0.5f)).ToList();
            rig.DragThrough(path, 0.1f);
            Assert.All(keys, k => Assert.Equal(1, MusicRig.Plays(k)));
            // In the order the finger reached them.
            var order = AudioLog.Entries.Select(e => e.Clip).ToList();
            // The log is in playing order, so this checks the sequence as well as the absence of
            // extra sounds.
            Assert.Equal(keys.Select(k => k.source!.clip!.name), order);
            Assert.All(keys, k => Assert.True(MusicRig.White(k)));
        }

        [Fact]
        public void ABlackKeyTakesTheFingerFromTheWhiteKeysUnderIt()
        {
            using var rig = new MusicRig();
            // The scene starts on the xylophone with the other instruments inactive, so the piano
            // has to be shown before its keys can be tapped.
            rig.Choose(Scene.Piano);
            var black = rig.Key(Scene.Piano, "Black key 0");
            var c4 = rig.Key(Scene.Piano, "White key 0");
            var d4 = rig.Key(Scene.Piano, "White key 1");
            rig.Tap(black);
            Assert.Equal(1, MusicRig.Plays(black));
            // Play counts cannot be negative, so a sum of 0 means neither white neighbour sounded.
            Assert.Equal(0, MusicRig.Plays(c4) + MusicRig.Plays(d4));
            // Below the black keys, the white key sounds.
            rig.host.Tap(HeadlessHostScreen(new Vector3(c4.transform.position.x, c4.transform.position.y - 1.2f, 0)));
            // The tap was 1.2 units below the white key's centre, where no black key covers it.
            Assert.Equal(1, MusicRig.Plays(c4));
        }

        static Vector2 HeadlessHostScreen(Vector3 world) => Fiddlebox.Platform.Hosting.HeadlessHost.ToScreen(world);

        [Fact]
        public void AColliderEnteringAKeysZoneStrikesItAndLeavingReleasesIt()
        {
            using var rig = new MusicRig();
            var key = rig.Keys(Scene.Xylophone)[2];
            // Filled in by the Build callback below; null! only quiets the compiler until then.
            GameObject ball = null!;
            rig.host.Build(() =>
            {
                ball = new GameObject("Ball");
                ball.transform.position = new Vector3(key.transform.position.x, 4.5f, 0);
                var body = ball.AddComponent<Rigidbody2D>();
                // A kinematic body is not pulled by gravity, so the ball stays above the key until
                // the test moves it.
                body.bodyType = RigidbodyType2D.Kinematic;
                ball.AddComponent<CircleCollider2D>().radius = 0.1f;
            });
            rig.host.Step(3);
            Assert.True(MusicRig.White(key));
            ball.transform.position = key.transform.position;
            // Setting the position alone strikes nothing; the overlap is found when physics runs
            // during these steps.
            rig.host.Step(3);
            Assert.True(MusicRig.Lit(key));
            Assert.Equal(1, MusicRig.Plays(key));
            ball.transform.position = new Vector3(key.transform.position.x, 4.5f, 0);
            rig.host.Step(3);
            Assert.True(MusicRig.White(key));
            Assert.False(key.hasPlayed);
        }

        // ---- clickable pieces -------------------------------------------------------------------------

        [Fact]
        public void ABellRingsOnceAndCannotBeRungAgainUntilAnotherIs()
        {
            using var rig = new MusicRig();
            rig.Choose(Scene.Bells);
            var bells = rig.Player(Scene.Bells);
            var pieces = bells.xyloPiece;
            // Counted by clip, because a bell has no key of its own to count by.
            int Rings(int i) => MusicRig.Plays(bells.xyloClips[i]);
            bool Highlighted(int i) => pieces[i].GetComponent<SpriteRenderer>()!.enabled;

            rig.Tap(pieces[2].transform);
            Assert.Equal(1, Rings(2));
            Assert.True(Highlighted(2));
            // With its collider off, the rung bell no longer takes taps, so the second tap below
            // leaves the count at 1.
            Assert.False(pieces[2].GetComponent<BoxCollider2D>()!.enabled);

            rig.Tap(pieces[2].transform);
            Assert.Equal(1, Rings(2));

            rig.Tap(pieces[5].transform);
            Assert.Equal(1, Rings(5));
            // Ringing bell 5 takes the highlight off bell 2 and, as the next line checks, gives
            // its collider back.
            Assert.Equal(new[] { 5 }, Enumerable.Range(0, 8).Where(Highlighted));
            Assert.True(pieces[2].GetComponent<BoxCollider2D>()!.enabled);

            rig.Tap(pieces[2].transform);
            Assert.Equal(2, Rings(2));
            // Bells 2, 5 and 2 again make three entries, so the ignored tap left no sound of any
            // kind.
            Assert.Equal(3, AudioLog.Entries.Count);
        }

        // ---- the sound setting and touch blocking --------------------------------------------------------

        [Fact]
        public void WithSoundEffectsOffInTheSettingsEveryInstrumentPlaysSilently()
        {
            using var rig = new MusicRig();
            var key = rig.Keys(Scene.Xylophone)[0];
            // "Sound" is a key nothing writes: it does not gate the keys.
            PrefsStore.SetInt("Sound", 1);
            rig.Tap(key);
            Assert.Equal(1, MusicRig.Plays(key));

            // The settings panel's sound switch stores "Vol" = 1: keys light up and count as struck, in silence.
            PrefsStore.SetInt("Vol", 1);
            // Drops the strike made while sound was on, so the empty log at the end speaks only
            // for what follows the switch.
            AudioLog.Clear();
            rig.Press(0, key);
            rig.host.Step();
            Assert.True(MusicRig.Lit(key));
            // The key's state moves on as usual in silence; only the sound is held back.
            Assert.True(key.hasPlayed);
            rig.Release(0);
            rig.host.Step();
            rig.Choose(Scene.Bells);
            var bells = rig.Player(Scene.Bells);
            rig.Tap(bells.xyloPiece[1].transform);
            Assert.True(bells.xyloPiece[1].GetComponent<SpriteRenderer>()!.enabled);
            // Covers the key, the change of instrument and the bell together.
            Assert.Empty(AudioLog.Entries);
        }

        [Fact]
        public void NothingPlaysWhileTheShellBlocksTouches()
        {
            using var rig = new MusicRig(withShell: true, isUnlock: true);
            var key = rig.Keys(Scene.Xylophone)[4];
            rig.shell!.TouchWillNotWork = true;
            rig.Tap(key);
            Assert.True(MusicRig.White(key));
            // Lifted only for the change to the bells, then set again before the bell is tapped.
            rig.shell.TouchWillNotWork = false;
            rig.Choose(Scene.Bells);
            rig.shell.TouchWillNotWork = true;
            var bell = rig.Player(Scene.Bells).xyloPiece[0];
            rig.Tap(bell.transform);
            Assert.False(bell.GetComponent<SpriteRenderer>()!.enabled);
            // Filtered by prefix, so sounds other than the instruments' own do not fail the test.
            Assert.DoesNotContain(AudioLog.Entries, e => e.Clip.StartsWith("music.", StringComparison.Ordinal));

            rig.shell.TouchWillNotWork = false;
            // The same tap works once the block is gone, which shows that the flag stopped it and
            // not a badly placed finger.
            rig.Tap(bell.transform);
            Assert.True(bell.GetComponent<SpriteRenderer>()!.enabled);
        }

        // ---- choosing and unlocking ------------------------------------------------------------------------

        [Fact]
        public void AloneEveryInstrumentIsOpenAndItsButtonShowsIt()
        {
            using var rig = new MusicRig();
            Assert.All(rig.manager.adIcon, i => Assert.False(i.activeSelf));
            Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1, PrefsStore.GetInt("MusicIns" + i)));
            // The scene starts on 0 and no number follows itself, so each choice is a real change,
            // both up and down the row.
            foreach (int n in new[] { 3, 1, 4, 2, 0 })
            {
                rig.Choose(n);
                Assert.Equal(n, rig.manager.Shown);
                Assert.Equal(Enumerable.Range(0, 5).Select(i => i == n), rig.manager.Instru.Select(i => i.activeSelf));
            }
        }

        [Fact]
        public void UnderTheShellOnlyTheXylophoneIsFree()
        {
            // Instrument 3 is unlocked beforehand, so icons remain on 1, 2 and 4 only, and
            // choosing 3 shows it without a video.
            using var rig = new MusicRig(withShell: true, unlocked: 3);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            Assert.Equal(1, PrefsStore.GetInt("MusicIns0"));
            Assert.False(PrefsStore.HasKey("MusicIns1"));
            Assert.Equal(new[] { false, true, true, false, true }, rig.manager.adIcon.Select(i => i.activeSelf));
            rig.Choose(3);
            Assert.Equal(3, rig.manager.Shown);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ALockedInstrumentOpensWhenItsVideoIsWatchedToTheEndAndOnlyThen(bool watched)
        {
            using var rig = new MusicRig(withShell: true, ads: true);
            rig.TapUi("Instrument button 2");
            // The tap only records which instrument was asked for; the xylophone stays on screen
            // until the video closes.
            Assert.Equal(2, rig.manager.index);
            Assert.Equal(Scene.Xylophone, rig.manager.Shown);
            rig.CloseVideo(watched);

            Assert.Equal(watched ? 1 : 0, PrefsStore.GetInt("MusicIns2"));
            Assert.Equal(!watched, rig.manager.adIcon[2].activeSelf);
            Assert.Equal(watched ? Scene.Drums : Scene.Xylophone, rig.manager.Shown);
            Assert.Equal(watched, rig.manager.Instru[2].activeSelf);
            // Whatever the outcome, the other locked instruments keep their icons: one video opens
            // at most one instrument.
            Assert.All(new[] { 1, 3, 4 }, i => Assert.True(rig.manager.adIcon[i].activeSelf));

            // What is on screen plays.
            var key = rig.Keys(rig.manager.Shown)[0];
            rig.Tap(key);
            Assert.Equal(1, MusicRig.Plays(key));
        }

        [Fact]
        public void AKeyHeldWhenItsInstrumentIsPutAwayComesBackAtRest()
        {
            using var rig = new MusicRig();
            var key = rig.Keys(Scene.Xylophone)[0];
            rig.Press(1, key);
            rig.host.Step(2);
            Assert.True(MusicRig.Lit(key));
            // Called directly instead of through a button, so finger 1 is still holding the key
            // when its instrument is put away.
            rig.manager.selInstur(Scene.Harp);
            rig.host.Step(2);
            // The finger lifts while the xylophone is inactive, so the key has to come back at
            // rest without having been on screen for the release.
            rig.Release(1);
            rig.host.Step();
            rig.manager.selInstur(Scene.Xylophone);
            rig.host.Step();
            Assert.True(MusicRig.White(key));
            Assert.False(key.hasPlayed);
            rig.Tap(key);
            // The first press and this tap; coming back on screen did not sound the key.
            Assert.Equal(2, MusicRig.Plays(key));
        }
    }
}
