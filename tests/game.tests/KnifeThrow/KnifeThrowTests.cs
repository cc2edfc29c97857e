/*
 * Plays the knife throw scene through KnifeRig and checks its rules, sounds, log spin, camera and
 * replay. One loose knife waits at the spawn point; a tap marks it as thrown, and on landing it
 * either sticks in the log and raises knifeCount or hits a stuck knife and loses.
 * ThrowKnifeManager ends the play through isDone, after the last knife, a clash or the countdown,
 * and the shell records the win or lose request. Some tests hold the log still or overwrite the
 * manager's count and clock to set up a rare moment. Waiting on the game's own state, not on fixed
 * frame counts, keeps the flights independent of exact timing.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.KnifeThrow
{
    /// <summary>
    /// The knife throw played on its real scene (see <see cref="KnifeRig"/>), with a minimal shell
    /// whose win and lose requests are recorded, or alone.
    /// </summary>
    public sealed class KnifeThrowTests
    {
        /// <summary>
        /// Length of one frame in seconds, the one KnifeRig runs in OnLoaded before a test gets
        /// control.
        /// </summary>
        const float Frame = 1f / 60f;

        // ---- the main paths --------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void StickingEveryKnifeWinsOnceAndStopsTheClock(bool withShell)
        {
            using var play = new KnifeRig(withShell);
            var m = play.manager;
            Assert.Equal("00:20", m.timerText.text);
            Assert.Equal(7, m.maxKnives);
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the play did not turn on the shell's game-play panel");

            for (int i = 0; i < m.maxKnives; i++)
            {
                // One knife at a time, laid out at the spawn point, its icon hidden.
                var waiting = Assert.Single(KnifeRig.Loose());
                Assert.Equal("Arrow", waiting.name);
                Near.Equal((Vector2)m.spawnPoint.position, (Vector2)waiting.transform.position);
                Assert.False(m.totalArrow[i].activeSelf);
                // Icons up to the waiting knife are hidden and the later ones still show: with i =
                // 2 the loop checks from icon 3 on.
                for (int j = i + 1; j < m.totalArrow.Length; j++) Assert.True(m.totalArrow[j].activeSelf, $"icon {j} hid early");

                play.Tap();
                Assert.True(waiting.isThrown);
                // The flying knife still carries its throwing component, so exactly one loose
                // knife means the next has not been laid out before this one lands.
                Assert.Single(KnifeRig.Loose());
                // Only waits, since the tap has already been made; ThrowAndLand would tap a second
                // time. For i = 0 it ends when knifeCount reaches 1.
                play.ThrowAndLandWaiting(i);
                Assert.Equal(i + 1, play.Stuck().Count);
            }

            Assert.Equal(7, m.knifeCount);
            Assert.True(m.isGameOver && m.isDone);
            // A knife loses its throwing component when it sticks, so an empty list also shows
            // that no eighth knife was laid out.
            Assert.Empty(KnifeRig.Loose());
            Assert.Equal(7, play.PlayedCount("knife.throw"));
            Assert.Equal(7, play.PlayedCount("knife.thunk"));
            Assert.Equal(0, play.PlayedCount("knife.clang"));
            if (withShell) Assert.Single(play.WinRequests);

            // The stuck knives turn with the log, each at the depth it went in to.
            var knives = play.Stuck();
            var local = new Vector3[knives.Count];
            for (int i = 0; i < knives.Count; i++) local[i] = knives[i].localPosition;
            Vector2 before = knives[0].position;
            play.Wait(0.5f);
            for (int i = 0; i < knives.Count; i++)
            {
                // The knives are children of the log, so an unchanged local position during half a
                // second of turning means they move rigidly with it.
                Near.Equal(local[i], knives[i].localPosition, 1e-3f);
                float reach = ((Vector2)knives[i].position - (Vector2)play.wood.transform.position).magnitude;
                // The point sits EmbedDepth inside the log's edge and the knife's position is its
                // middle, so the middle is half a knife length further out than the point.
                Near.Equal(KnifeThrowArt.LogRadius - ThKnifeThrow.EmbedDepth + KnifeThrowArt.KnifeLength / 2, reach, 1e-3f, "reach of a stuck knife");
            }
            Assert.True(((Vector2)knives[0].position - before).magnitude > 0.3f, "the stuck knife did not turn with the log");

            // Afterwards the clock is frozen, taps throw nothing and no loss follows.
            float left = m.countdownTime;
            play.Tap();
            // Longer than the time that was left, so a clock still running would have reached zero
            // and asked for a loss.
            play.Wait(left + 2f);
            Assert.Equal(left, m.countdownTime);
            Assert.Equal(7, play.PlayedCount("knife.throw"));
            Assert.Empty(play.LoseRequests);
            if (withShell) Assert.Single(play.WinRequests);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AKnifeOnAStuckKnifeBouncesOffAndLoses(bool withShell)
        {
            using var play = new KnifeRig(withShell);
            var m = play.manager;
            // Must come before the first throw: a turning log would carry the first knife away and
            // the second would stick beside it.
            play.HoldLog();
            play.ThrowAndLand();
            Assert.Equal(1, m.knifeCount);

            // The knife and its body are kept now, because after the clash it has no throwing
            // component and Loose can no longer find it.
            var second = Assert.Single(KnifeRig.Loose());
            var body = second.GetComponent<Rigidbody2D>()!;
            // This wait ends through isDone, as a clash does not raise knifeCount, which stays at
            // 1.
            play.ThrowAndLand();
            Assert.True(m.isGameOver && m.isDone);
            Assert.Equal(1, m.knifeCount);
            Assert.Equal(1, play.PlayedCount("knife.clang"));
            Assert.Equal(1, play.PlayedCount("knife.thunk"));
            if (withShell) Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);

            // The knife is let go: no parent, no collider, no throwing component, falling under gravity.
            play.host.Step();
            Assert.Null(second.transform.parent);
            // Compared with == inside Assert.True because the engine's own equality also treats a
            // destroyed component as null, which a plain reference check would miss.
            Assert.True(second.GetComponent<Collider2D>() == null);
            Assert.True(second.gameObject.GetComponent<ThKnifeThrow>() == null);
            Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
            Assert.Equal(1f, body.gravityScale);
            float y = body.position.y;
            play.Wait(0.3f);
            Assert.True(body.position.y < y - 0.3f, "the knife did not fall");
            Assert.Single(play.Stuck());
            Assert.Empty(KnifeRig.Loose());

            // The play has ended: no new knife, the clock holds, nothing more is requested.
            float left = m.countdownTime;
            play.Tap();
            play.Wait(left + 1f);
            Assert.Equal(left, m.countdownTime);
            // The variable still holds its reference, so this is true only once the engine has
            // destroyed the fallen knife.
            Assert.True(second.gameObject == null, "the fallen knife was not removed");
            if (withShell) Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void TheCountdownRunningOutLosesOnceAndStopsTheThrows()
        {
            using var play = new KnifeRig();
            var m = play.manager;
            play.ThrowAndLand();
            // The clock has been running during the first throw, so the length measured from here
            // falls short of 20 s by that flight as well as by the opening frame; the tolerance of
            // 0.5 s covers it.
            float start = Time.time;
            play.WaitFor(() => m.isDone, 25f, "the countdown did not run out");
            Near.Equal(20f - Frame, Time.time - start, 0.5f, "length of the countdown");
            Assert.Equal("00:00", m.timerText.text);
            // A win and a clash set both isGameOver and isDone, while a time-out sets isDone
            // alone.
            Assert.False(m.isGameOver);
            Assert.Single(play.LoseRequests);

            // The knife waiting at the spawn point stays there.
            var waiting = Assert.Single(KnifeRig.Loose());
            Vector2 at = waiting.transform.position;
            play.Tap();
            play.Wait(1f);
            Assert.False(waiting.isThrown);
            Near.Equal(at, (Vector2)waiting.transform.position);
            Assert.Equal(1, play.PlayedCount("knife.throw"));
            Assert.Single(play.LoseRequests);
            Assert.Empty(play.WinRequests);
        }

        [Fact]
        public void AKnifeLandingAfterTheTimeOutCannotWin()
        {
            using var play = new KnifeRig();
            var m = play.manager;
            // The last knife is in the air when the time runs out.
            m.knifeCount = m.maxKnives - 1;
            // About six frames. Tap uses two of them, so the knife has left the spawn point but is
            // still in the air when the clock runs out. With the count set to 6 of 7, its landing
            // would be the winning one.
            m.countdownTime = 0.1f;
            play.Tap();
            var flying = Assert.Single(KnifeRig.Loose());
            Assert.True(flying.isThrown);
            play.WaitFor(() => m.isDone, 1f, "the countdown did not run out");
            Assert.Single(play.LoseRequests);
            // Guards the setup: a knife that had already landed would make the rest of the test
            // prove nothing.
            Assert.True(flying != null, "the knife landed before the time ran out");

            // The local is never reassigned, so it becomes equal to null only when the engine
            // destroys the throwing component, which happens on landing.
            play.WaitFor(() => flying == null, 1f, "the knife did not land");
            // Leaves four seconds for a win request that might follow the landing with a delay.
            play.Wait(4f);
            Assert.Single(play.Stuck());
            // The knife does stick in the log, but after the time-out it is not counted, so the
            // count stays at 6.
            Assert.Equal(m.maxKnives - 1, m.knifeCount);
            Assert.False(m.isGameOver);
            Assert.Empty(play.WinRequests);
            Assert.Single(play.LoseRequests);
        }

        // ---- input -----------------------------------------------------------------------------

        [Fact]
        public void WhileTheShellBlocksTouchesNothingIsThrownAndTheClockHolds()
        {
            using var play = new KnifeRig();
            var m = play.manager;
            play.shell!.TouchWillNotWork = true;
            float left = m.countdownTime;
            play.Tap();
            play.Wait(1f);
            // Compared exactly, so even one frame's worth of countdown during the block fails.
            Assert.Equal(left, m.countdownTime);
            Assert.False(Assert.Single(KnifeRig.Loose()).isThrown);

            play.shell.TouchWillNotWork = false;
            play.Wait(1f);
            // A second of play should take about a second off the clock; the bound leaves 0.1 s
            // for frame rounding.
            Assert.True(m.countdownTime < left - 0.9f);
            play.ThrowAndLand();
            // A count of 1 also shows that the tap made during the block was dropped, not thrown
            // later.
            Assert.Equal(1, m.knifeCount);
        }

        [Fact]
        public void ATapOnAnInterfaceButtonDoesNotThrow()
        {
            using var play = new KnifeRig();
            int clicks = 0;
            play.host.Build(() =>
            {
                var canvas = Ui.Canvas("Test canvas", 10);
                Ui.Picture("Test button", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(300, 300)).Button(() => clicks++);
            });
            // Gives the new canvas a frame to take its place before it is tapped.
            play.host.Step();
            play.TapUi("Test button");
            play.Wait(0.5f);
            // Shows that the tap did reach the button, so the missing throw is not just a tap that
            // went astray.
            Assert.Equal(1, clicks);
            Assert.False(Assert.Single(KnifeRig.Loose()).isThrown);
            Assert.Equal(0, play.PlayedCount("knife.throw"));

            // Tapped away from the centre on purpose: on a 1080 by 1920 screen the button covers
            // heights 810 to 1110, which includes the rig's usual tap point at 900.
            play.Tap(new Vector2(540, 300));
            Assert.True(Assert.Single(KnifeRig.Loose()).isThrown);
        }

        [Theory]
        [InlineData(0, 1)]
        [InlineData(1, 0)]
        public void TheSoundsFollowTheSoundSetting(int vol, int played)
        {
            using var play = new KnifeRig();
            // The setting is inverted: 0 plays the sounds and 1 silences them. It is written after
            // the scene has loaded, so the game has to read it while playing.
            PrefsStore.SetInt("Vol", vol);
            play.HoldLog();
            play.ThrowAndLand();
            // With the log held, this second knife hits the first, so the two throws together give
            // one landing in the log and one clash.
            play.ThrowAndLand();
            // Two throws make two sounds, so the count is halved to compare with played: 2 / 2 is
            // 1 and 0 / 2 is 0.
            Assert.Equal(played, play.OnSource("Throw sound").Count / 2);
            Assert.Equal(played, play.OnSource("Hit sound").Count);
            Assert.Equal(played, play.OnSource("Knife hit sound").Count);
        }

        // ---- the log ---------------------------------------------------------------------------

        [Fact]
        public void TheLogHoldsItsSpinThenReversesSmoothlyEverySixOrSevenSeconds()
        {
            using var play = new KnifeRig(withShell: false);
            var wood = play.wood;
            var body = play.LogBody;
            float spin = KnifeThrowScene.Spin;
            Assert.Equal(spin, wood.changedValue);
            // Past 6 s but short of 7 s: later reversals may come after either, but the first spin
            // must last the full 7.
            play.Wait(6.5f);
            Near.Equal(spin, body.angularVelocity, 1e-3f, "the first spin");
            Assert.False(wood.changingRotation);

            // The first reversal at 7 s: the spin eases over (no jump) towards the opposite one.
            play.WaitFor(() => wood.changingRotation, 1f, "no reversal at 7 s");
            Near.Equal(7f, Time.time, 0.05f, "time of the first reversal");
            // changedValue is the spin being eased towards, so it flips at once while the body's
            // own velocity follows gradually.
            Assert.Equal(-spin, wood.changedValue);
            Assert.Contains(wood.timeToChange, new[] { 6f, 7f });
            float previous = body.angularVelocity, biggestStep = 0;
            // The condition runs as the frames pass, so it also serves as the probe: it keeps the
            // largest change in spin between two checks until the easing is over.
            play.WaitFor(() =>
            {
                biggestStep = MathF.Max(biggestStep, MathF.Abs(body.angularVelocity - previous));
                previous = body.angularVelocity;
                return !wood.changingRotation;
            }, 6f, "the easing never ended");
            // The whole swing from spin to its opposite is 2 * spin, and one step may cover at
            // most 4 % of it. For a spin of 100 that is 8 out of 200, so the easing needs at least
            // 25 steps.
            Assert.True(biggestStep <= 2 * spin * 0.04f, $"the spin jumped by {biggestStep}");
            Near.Equal(-spin, body.angularVelocity, 1e-3f, "the spin after the easing");

            // It keeps the new direction until the next reversal (the hold on the first spin is over).
            float next = wood.timeToChange - wood.time;
            // Stops 0.2 s before the next reversal is due, whichever of 6 or 7 s was chosen, so
            // that the held spin is read before the easing starts again.
            play.Wait(next - 0.2f);
            Near.Equal(-spin, body.angularVelocity, 1e-3f, "the spin before the next reversal");
            play.WaitFor(() => wood.changingRotation, 0.5f, "no second reversal");
            // The sign flips each time, so the second reversal aims back at the first spin.
            Assert.Equal(spin, wood.changedValue);
        }

        [Fact]
        public void StopRotationsMakesTheLogAndItsKnivesStatic()
        {
            using var play = new KnifeRig(withShell: false);
            // Puts one knife in the log first, so that there is a stuck body to check after the
            // stop.
            play.ThrowAndLand();
            play.wood.StopRotations();
            play.host.Step();
            Assert.Equal(0f, play.LogBody.angularVelocity);
            Assert.Equal(RigidbodyType2D.Static, play.LogBody.bodyType);
            Assert.Equal(RigidbodyType2D.Static, play.Stuck()[0].GetComponent<Rigidbody2D>()!.bodyType);
            Assert.False(play.wood.GetComponent<Collider2D>()!.enabled);
            float angle = play.wood.transform.eulerAngles.z;
            play.Wait(1f);
            // Equal to the last bit after a second, so not even a slow drift is allowed.
            Assert.Equal(angle, play.wood.transform.eulerAngles.z);
        }

        // ---- the screen ------------------------------------------------------------------------

        [Theory]
        [InlineData(1536, 2048, 5.0f)]
        [InlineData(1080, 1920, 5.5138f)]
        [InlineData(1080, 2520, 5.8773f)]
        public void TheCameraIsSizedFromTheScreensShape(int width, int height, float size)
        {
            using var play = new KnifeRig(withShell: false);
            Screen.SetAspect(width / (float)height);
            // The rig has already loaded the scene with the earlier shape, so it is loaded again
            // for the camera to be sized from the new one.
            play.Load();
            var cam = Camera.main!;
            Near.Equal(size, cam.orthographicSize, 1e-3f, "camera size");
            // The log with a knife standing out on either side, and the waiting knife, stay on the screen.
            float halfWidth = cam.orthographicSize * Screen.width / Screen.height;
            // Measured from the log's centre to the far corner of a knife lying sideways: the
            // point's depth, the full length outwards and half the width.
            float reach = KnifeThrowArt.LogRadius - ThKnifeThrow.EmbedDepth + KnifeThrowArt.KnifeLength + KnifeThrowArt.KnifeWidth / 2;
            // The tallest screen is the tightest: 5.8773 * 1080 / 2520 gives a half width of about
            // 2.52, against 3.75 on the 1536 by 2048 one.
            Assert.True(reach < halfWidth, $"a stuck knife reaches {reach}, the screen {halfWidth}");
            var waiting = Assert.Single(KnifeRig.Loose());
            float bottom = waiting.transform.position.y - KnifeThrowArt.KnifeLength / 2;
            // Takes the bottom edge of the view and adds 169/1920 of its full height, which is
            // twice the orthographic size. At size 5.5138 the banner's top is about 0.97 units
            // above the bottom edge.
            float banner = cam.transform.position.y - cam.orthographicSize + 2 * cam.orthographicSize * 169f / 1920f;
            Assert.True(bottom > banner, $"the waiting knife reaches down to {bottom}, under the banner at {banner}");
        }

        // ---- replay ----------------------------------------------------------------------------

        [Fact]
        public void AReplayedSceneKeepsItsNewManager()
        {
            using var play = new KnifeRig();
            // Kept because Load runs OnLoaded again, which points play.manager at the new scene's
            // manager.
            var first = play.manager;
            play.ThrowAndLand();
            play.Load();
            Assert.True(first == null, "the first play's manager outlived its scene");
            // The old manager's removal must neither clear the static instance nor leave it
            // pointing at the destroyed object.
            Assert.True(ThrowKnifeManager.instance != null && ThrowKnifeManager.instance == play.manager);
            Assert.Equal(0, play.manager.knifeCount);
            Assert.Single(KnifeRig.Loose());
            // A throw in the second play shows that the new manager is really connected to its
            // knife and log, not merely present.
            play.ThrowAndLand();
            Assert.Equal(1, play.manager.knifeCount);
        }
    }
}
