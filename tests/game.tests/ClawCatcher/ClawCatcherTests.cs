using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.ClawCatcher
{
    /// <summary>
    /// The claw catcher played on its real scene through the headless host: taps anywhere on the
    /// screen, aimed by waiting for the swing to point at a creature (or by holding the claw still
    /// at a chosen angle), with a minimal shell whose end-panel requests are observed.
    /// </summary>
    public sealed class ClawCatcherTests
    {
        const float Frame = 1f / 60f;
        static readonly Vector2 Anywhere = new(540, 700);

        /// <summary>One play of the scene: the host, the claw, and the shell when there is one.</summary>
        sealed class Play : IDisposable
        {
            public readonly HeadlessHost host = new();
            public readonly FishCatcherManager claw;
            public readonly UiManagerScript? shell;
            /// <summary>Game time at which the shell was asked for the win and for the lose panel (NaN until then).</summary>
            public float winAskedAt = float.NaN, loseAskedAt = float.NaN;

            public Play(bool withShell = true)
            {
                UiManagerScript.instance = null;
                UiManagerScript? made = null;
                if (withShell) host.Build(() => made = MakeShell());
                shell = made;
                host.Register(ClawCatcherScene.SceneName, ClawCatcherScene.Build);
                host.LoadScene(ClawCatcherScene.SceneName);
                claw = EngineObject.FindObjectOfType<FishCatcherManager>() ?? throw new InvalidOperationException("no claw in the scene");
            }

            public void Dispose() => host.Dispose();

            /// <summary>Runs one frame and notes when the shell's end panels were asked for.</summary>
            public void Step(int frames = 1)
            {
                for (int i = 0; i < frames; i++)
                {
                    host.Step();
                    if (shell == null) continue;
                    // OpenWinPanel starts the shell's win routine (co2), OpenLosePanel its lose routine (co).
                    if (shell.co2 != null && float.IsNaN(winAskedAt)) winAskedAt = Time.time;
                    if (shell.co != null && float.IsNaN(loseAskedAt)) loseAskedAt = Time.time;
                }
            }

            public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

            public bool StepUntil(Func<bool> condition, int maxFrames = 3600)
            {
                for (int i = 0; i < maxFrames; i++)
                {
                    if (condition()) return true;
                    Step();
                }
                return condition();
            }

            /// <summary>The creature the tip's ray meets now (null for none, or for scenery).</summary>
            public CrabAndFrog? Aimed()
            {
                var tip = claw.refPoint.transform;
                var hit = Physics2D.Raycast(tip.position, tip.up);
                return hit.collider != null ? hit.collider.GetComponent<CrabAndFrog>() : null;
            }

            /// <summary>A finger lands anywhere (the shot frame, whose game time is returned) and lifts the next frame.</summary>
            public float Tap(int finger = 0)
            {
                host.Input.Press(finger, Anywhere);
                Step();
                float at = Time.time;
                host.Input.Release(finger);
                Step();
                return at;
            }

            /// <summary>Waits for the swing to point at a creature, shoots, and waits for the catch to end.</summary>
            public (CrabAndFrog target, float tappedAt) CatchNext()
            {
                Assert.True(StepUntil(() => Aimed() != null, 600), "the swing never pointed at a creature");
                var target = Aimed()!;
                float at = Tap();
                Assert.True(StepUntil(() => claw.allowInput || claw.isDone, 200), "the catch did not end");
                return (target, at);
            }

            /// <summary>Holds the swing and turns the claw so that its tip's up axis is <paramref name="direction"/>.</summary>
            public void Hold(Vector2 direction)
            {
                claw.doAnim.DOPause();
                claw.transform.up = direction.normalized;
            }

            /// <summary>Holds the claw pointing at a creature's centre.</summary>
            public void HoldOn(CrabAndFrog c) => Hold((Vector2)c.transform.position - (Vector2)claw.transform.position);

            public bool Swinging => claw.doAnim.isPlaying;
            public bool AtRest => ((Vector2)claw.transform.position - claw.startPos).magnitude < 1e-3f;
        }

        /// <summary>The smallest shell that can start a play and be asked for its end panels.</summary>
        static UiManagerScript MakeShell()
        {
            var go = new GameObject("Shell");
            var ui = go.AddComponent<UiManagerScript>();
            GameObject Child(string name)
            {
                var c = new GameObject(name);
                c.transform.SetParent(go.transform, false);
                c.SetActive(false);
                return c;
            }
            ui.uiPanel = Child("Game play panel");
            ui.winPanel = Child("Win panel");
            ui.losePanel = Child("Lose panel");
            ui.loadingBar = Child("Loading bar");
            var canvasGo = new GameObject("Shell canvas");
            canvasGo.transform.SetParent(go.transform, false);
            canvasGo.AddComponent<RectTransform>();
            ui.uiCanvas = canvasGo.AddComponent<Canvas>();
            ui.sfxSource = go.AddComponent<AudioSource>();
            ui.sfxSource.playOnAwake = false;
            ui.audioClips = Sounds.Interface();
            return ui;
        }

        static void Near(float expected, float actual, float tolerance, string what) =>
            Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void CatchingEveryCreatureWinsOnceAndThenFreezes(bool withShell)
        {
            using var play = new Play(withShell);
            var claw = play.claw;
            Assert.Equal("00:30", claw.timerText.text);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");
            Assert.True(claw.greenLight.activeInHierarchy);
            Assert.True(claw.crabs.Length is >= 5 and <= 7);

            var caught = new HashSet<CrabAndFrog>();
            float lastTap = 0;
            for (int i = 0; i < claw.crabs.Length; i++)
            {
                var (target, at) = play.CatchNext();
                lastTap = at;
                Assert.True(caught.Add(target), "a creature was caught twice");
                Assert.False(target.gameObject.activeSelf, "a caught creature stays in play");
                Assert.Equal(i + 1, claw.count);
                Assert.False(claw.greenLight.activeInHierarchy);
                Assert.Equal(i + 1, AudioLog.OnSource("Pick sound").Count);
                if (i < claw.crabs.Length - 1)
                {
                    Assert.True(play.AtRest, "the claw did not come back to rest");
                    Assert.True(play.Swinging, "the swing did not resume after a catch");
                }
            }

            Assert.True(claw.isDone);
            Assert.False(claw.isFail);
            Assert.Empty(AudioLog.OnSource("Miss sound"));
            if (withShell)
            {
                play.StepUntil(() => !float.IsNaN(play.winAskedAt), 10);
                Near(1.6f, play.winAskedAt - lastTap, Frame * 0.5f, "win requested after the last tap");
            }

            // Afterwards the countdown is frozen and no loss can follow.
            float left = claw.countdownTime;
            string shown = claw.timerText.text;
            play.Run(claw.countdownTime + 3f);
            Assert.Equal(left, claw.countdownTime);
            Assert.Equal(shown, claw.timerText.text);
            Assert.False(claw.isFail);
            Assert.True(float.IsNaN(play.loseAskedAt));
            if (withShell) Assert.True(play.shell!.winPanel.activeSelf, "the shell's win panel did not open");
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AnEmptyShotLosesAndGreysTheScene(bool withShell)
        {
            using var play = new Play(withShell);
            var claw = play.claw;
            Assert.True(play.StepUntil(() => play.Aimed() == null && Physics2D.Raycast(claw.refPoint.transform.position, claw.refPoint.transform.up).collider == null, 600));
            Vector2 aim = claw.transform.up;
            float at = play.Tap();

            // The claw snaps one unit out along its aim, closes, comes back, opens, then the play fails.
            Assert.False(play.Swinging);
            play.Run(0.2f - Frame);
            Near(1f, ((Vector2)claw.transform.position - claw.startPos).magnitude, 1e-3f, "reach of an empty shot");
            Near(1f, Vector2.Dot(((Vector2)claw.transform.position - claw.startPos).normalized, aim), 1e-3f, "direction of an empty shot");
            Assert.True(play.StepUntil(() => claw.isFail, 120));
            Near(0.9f, Time.time - at, Frame * 0.5f, "failure after the tap");
            Assert.True(play.AtRest);
            Assert.True(claw.isDone);
            Assert.False(claw.allowInput);
            Assert.Single(AudioLog.OnSource("Miss sound"));
            Assert.Equal("claw.miss", AudioLog.OnSource("Miss sound")[0].Clip);
            Assert.Empty(AudioLog.OnSource("Pick sound"));

            foreach (var c in claw.crabs) Assert.Equal(claw.GrayColor, c.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(claw.GrayColor, claw.leftPart.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(claw.GrayColor, claw.rightPart.GetComponent<SpriteRenderer>()!.color);
            Assert.Equal(claw.GrayColor, claw.GetComponent<SpriteRenderer>()!.color);

            play.Run(1.2f);
            if (withShell) Near(1.9f, play.loseAskedAt - at, Frame * 0.5f, "lose requested after the tap");
            else Assert.True(UiManagerScript.instance == null);
            Assert.True(float.IsNaN(play.winAskedAt));

            // The play ends only once: more taps and the countdown's end change nothing.
            play.Tap();
            play.Run(claw.countdownTime + 1f);
            Assert.Single(AudioLog.OnSource("Miss sound"));
        }

        // ---- input -----------------------------------------------------------------------------

        [Fact]
        public void TwoFingersShootNothingAndAHeldFingerShootsOnce()
        {
            using var play = new Play();
            var claw = play.claw;
            var target = claw.crabs[2];
            play.HoldOn(target);

            // Two fingers landing together.
            play.host.Input.Press(0, Anywhere);
            play.host.Input.Press(1, new Vector2(300, 300));
            play.Step(3);
            play.host.Input.ReleaseAll();
            play.Step(2);
            Assert.True(claw.allowInput);
            Assert.True(play.AtRest);
            Assert.True(claw.greenLight.activeSelf);

            // One finger lands and stays down: one shot, and no second one when the claw is ready again.
            play.host.Input.Press(0, Anywhere);
            play.Step();
            Assert.False(claw.allowInput);
            Assert.Same(target, claw.crab);
            Assert.True(play.StepUntil(() => claw.allowInput, 200));
            play.Step(60);
            Assert.True(claw.allowInput);
            Assert.Equal(1, claw.count);
            Assert.True(play.AtRest);

            // Lifted and pressed again, it shoots.
            play.host.Input.Release(0);
            play.Step();
            play.Tap();
            Assert.False(claw.allowInput);
        }

        [Fact]
        public void ATapDuringAShotDoesNothing()
        {
            using var play = new Play();
            var claw = play.claw;
            var target = claw.crabs[1];
            play.HoldOn(target);
            float at = play.Tap();
            Assert.Same(target, claw.crab);
            var other = claw.crabs[4];
            play.Run(0.3f);
            play.Tap();
            play.Run(0.5f);
            play.Tap();
            Assert.True(play.StepUntil(() => claw.allowInput, 200));
            Near(1.6f, Time.time - at, Frame * 1.5f, "catch length");
            Assert.Equal(1, claw.count);
            Assert.False(target.gameObject.activeSelf);
            Assert.True(other.gameObject.activeSelf);
            Assert.Single(AudioLog.OnSource("Pick sound"));
        }

        [Fact]
        public void TouchWillNotWorkBlocksTheTapAndHoldsTheCountdown()
        {
            using var play = new Play();
            var claw = play.claw;
            play.HoldOn(claw.crabs[0]);
            play.shell!.TouchWillNotWork = true;
            float left = claw.countdownTime;
            play.Tap();
            play.Step(30);
            Assert.True(claw.allowInput);
            Assert.True(play.AtRest);
            Assert.Equal(left, claw.countdownTime);

            play.shell.TouchWillNotWork = false;
            play.Tap();
            Assert.False(claw.allowInput);
            Assert.Same(claw.crabs[0], claw.crab);
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void ThePickSoundFollowsTheSoundSetting(int vol, int picks)
        {
            using var play = new Play();
            PrefsStore.SetInt("Vol", vol);
            play.HoldOn(play.claw.crabs[3]);
            play.Tap();
            play.Run(0.8f - 2 * Frame);
            Assert.Empty(AudioLog.OnSource("Pick sound"));
            play.Run(2 * Frame + 0.01f);
            Assert.Equal(picks, AudioLog.OnSource("Pick sound").Count);
        }

        // ---- the countdown ---------------------------------------------------------------------

        [Theory]
        [InlineData(75.5f, "01:15")]
        [InlineData(60f, "01:00")]
        [InlineData(59.99f, "00:59")]
        [InlineData(0.4f, "00:00")]
        public void TheCountdownShowsWholeMinutesAndSeconds(float left, string shown)
        {
            using var play = new Play();
            play.claw.countdownTime = left;
            play.Step();
            Assert.Equal(shown, play.claw.timerText.text);
        }

        [Fact]
        public void TheCountdownFailsOnTheFirstFrameAtOrBelowZero()
        {
            using var play = new Play();
            var claw = play.claw;
            claw.countdownTime = 0.4f;
            int frames = 0;
            while (claw.countdownTime > 0)
            {
                play.Step();
                frames++;
                Assert.False(claw.isFail, $"failed with {claw.countdownTime} s left");
                Assert.Equal("00:00", claw.timerText.text);
                Assert.True(frames < 40);
            }
            play.Step();
            Assert.True(claw.isFail);
            float failedAt = Time.time;
            Assert.False(claw.allowInput);
            Assert.False(play.Swinging);
            play.Run(1.2f);
            Near(1f, play.loseAskedAt - failedAt, Frame * 0.5f, "lose requested after the failure");
            Assert.True(float.IsNaN(play.winAskedAt));
        }

        [Fact]
        public void RunningOutMidCatchFailsAtOnceAndTheLastCatchWinsNothing()
        {
            using var play = new Play();
            var claw = play.claw;
            for (int i = 0; i < claw.crabs.Length - 1; i++) play.CatchNext();
            Assert.Equal(claw.crabs.Length - 1, claw.count);

            var last = Array.Find(claw.crabs, c => c.gameObject.activeSelf)!;
            play.HoldOn(last);
            claw.countdownTime = 0.5f;
            float at = play.Tap();
            Assert.True(play.StepUntil(() => claw.isFail, 60));
            float failedAt = Time.time;
            Assert.True(failedAt - at < 0.55f, "the failure waited for the catch");
            Assert.False(play.AtRest, "the claw should still be out on its catch");
            Assert.Equal(claw.GrayColor, last.GetComponent<SpriteRenderer>()!.color);

            // The catch still plays out, but wins nothing.
            play.Run(1.6f);
            Assert.Equal(claw.crabs.Length, claw.count);
            Assert.False(last.gameObject.activeSelf);
            Assert.True(play.AtRest);
            Assert.True(float.IsNaN(play.winAskedAt));
            Near(1f, play.loseAskedAt - failedAt, Frame * 0.5f, "lose requested after the failure");
            Assert.False(play.Swinging);
            Assert.False(claw.allowInput);
        }

        // ---- scenery on the aiming line --------------------------------------------------------

        [Fact]
        public void AShotThatHitsSceneryCountsAsAMiss()
        {
            using var play = new Play();
            var claw = play.claw;
            var behind = claw.crabs[2];
            play.HoldOn(behind);
            // A rock between the tip and the creature: a collider without CrabAndFrog.
            var tip = (Vector2)claw.refPoint.transform.position;
            var rockAt = Vector2.Lerp(tip, behind.transform.position, 0.5f);
            GameObject rock = null!;
            play.host.Build(() =>
            {
                rock = new GameObject("Rock");
                rock.transform.position = rockAt;
                rock.AddComponent<CircleCollider2D>().radius = 0.3f;
            });
            Assert.Same(rock, Physics2D.Raycast(tip, claw.refPoint.transform.up).collider!.gameObject);
            var creatureAt = behind.transform.position;

            float at = play.Tap();
            Assert.True(play.StepUntil(() => claw.isFail, 120), "the claw locked up on the rock");
            Near(0.9f, Time.time - at, Frame * 0.5f, "failure after the tap");
            Assert.Null(claw.crab);
            Assert.True(behind.gameObject.activeSelf);
            Assert.Equal(creatureAt, behind.transform.position);
            Assert.Single(AudioLog.OnSource("Miss sound"));
            play.Run(1.1f);
            Near(1.9f, play.loseAskedAt - at, Frame * 0.5f, "lose requested after the tap");
        }
    }
}
