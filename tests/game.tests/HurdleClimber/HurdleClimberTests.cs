/*
 * Plays the hurdle climber from scene load to loss and checks scoring, faces, sounds, stored
 * values, row creation, camera and replay. Each test builds its own HurdleRig, then drives the
 * character with Hop, with the pilot ClimbThroughNext, or by placing it directly, and reads the
 * outcome from StrikingManager and the scene. Simulated time moves on as the rig or its host
 * steps, so checks after a crash depend on how many steps came before them. Tests that need stored
 * preferences build the rig with load: false, write the values, and only then call Load.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.HurdleClimber
{
    /// <summary>
    /// The hurdle climber played on its real scene through its left and right buttons (see
    /// <see cref="HurdleRig"/>), under a minimal shell whose lose requests are recorded, or alone.
    /// </summary>
    public sealed class HurdleClimberTests
    {
        /// <summary>
        /// Length in seconds of one simulated step. Hop takes two of them, the press and the lift,
        /// so right after a Hop the press lies one Frame in the past.
        /// </summary>
        const float Frame = 1f / 60f;

        // ---- the main path -----------------------------------------------------------------------

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void ClimbingScoresEachRowOnceThenACrashEndsThePlayOnce(bool withShell)
        {
            // Loading already steps two frames, so the checks below see the scene after its
            // start-up has run, not in its raw loaded state.
            using var play = new HurdleRig(withShell);
            var m = play.manager;
            Assert.Same(m, StrikingManager.instance);
            Assert.Equal("0", m.hurdleNum.text);
            Assert.Equal(RigidbodyType2D.Static, play.body.bodyType);
            Assert.True(play.movement.isFirst);
            Assert.Equal(StrikingManager.FaceNormal, play.Face);
            Assert.True(m.bgMusic.isPlaying, "the music did not start with \"Music\" 0");
            if (withShell) Assert.True(play.shell!.uiPanel.activeSelf, "the shell's game-play panel is not on");
            play.host.Run(1);
            Assert.Equal(0, m.play_Time);   // the clock waits for the first hop

            float firstHop = -1;
            for (int i = 1; i <= 3; i++)
            {
                // The row is fetched before the climb because NextRow skips crossed rows: asked
                // afterwards, it would return the row above and the isCross check would look at
                // the wrong one.
                var row = play.NextRow();
                if (i == 1)
                {
                    Assert.True(m.hint!.activeSelf);
                    play.Hop(true);
                    // Taken back by one Frame to the press itself, since Hop has also stepped the
                    // lift; the clock check near the end measures from here.
                    firstHop = Time.time - Frame;
                    Assert.Equal(RigidbodyType2D.Dynamic, play.body.bodyType);
                    Assert.False(play.movement.isFirst);
                    Assert.False(m.hint.activeSelf, "the hint stays after the first hop");
                }
                Assert.True(play.ClimbThroughNext(), $"the pilot did not get through row {i}");
                Assert.True(row.isCross);
                Assert.Equal(i, m.Counter);
                Assert.Equal(i.ToString(), m.hurdleNum.text);
                Assert.Equal(StrikingManager.FacePassing, play.Face);
                // The camera rides above the character.
                Near.Equal(play.Player.position.y + HurdleClimberScene.OffsetY, play.Cam.transform.position.y, 1.2f, "camera height");
            }
            // Kept for the end of the test, where two more presses after the crash must leave this
            // count unchanged.
            int hops = play.OnSource("StrikingManager").Count;
            Assert.True(hops >= 3, "the hops played no click");
            Assert.All(play.OnSource("StrikingManager"), e => Assert.Equal("hurdle.hop", e.Clip));

            // Into a deadly part of the row above: crashed face, a shake, and it falls through to the ground.
            var deadly = HurdleRig.DeadlyParts(play.NextRow())[0];
            // DropOnto returns as soon as isGameOver is set, so the time read next is the time of
            // the crash and can serve as the base for the lose request check.
            play.DropOnto(deadly);
            float crashedAt = Time.time;
            // As a trigger the collider no longer rests on the bars, which lets the crashed
            // character drop past the rows it had climbed. A landing on the ground, tested below,
            // leaves the collider solid.
            Assert.True(play.Player.GetComponent<Collider2D>()!.isTrigger);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            Assert.Equal(3, play.PlayedCount("hurdle.pass"));
            Assert.Equal(1, play.PlayedCount("hurdle.crash"));
            play.WaitFor(() => play.body.bodyType == RigidbodyType2D.Static, 5, "the crashed character did not stop on the ground");
            Near.Equal(HurdleClimberScene.GroundSurface, play.Player.GetComponent<Collider2D>()!.bounds.min.y, 0.02f, "resting on the ground");
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            // The fall leads back down past three rows that were already counted, and none of them
            // may count again.
            Assert.Equal(3, m.Counter);

            // The end texts were written the frame after the crash, once.
            Assert.Equal("3", m.gameplayScore.text);
            Assert.Equal("HIGHTEST   3", m.highScore.text);
            int seconds = (int)MathF.Floor(crashedAt - firstHop);
            // The game's clock may lag the measured time by one whole second. A play of 12.6 s
            // gives seconds = 12, so a play_Time of 11 or 12 passes and 13 does not.
            Assert.InRange(m.play_Time, seconds - 1, seconds);
            Assert.Equal("Time    " + m.play_Time, m.playTime.text);
            Assert.Equal(3, PrefsStore.GetInt("HighScore"));
            Assert.True(m.gameOverCard!.activeSelf);
            if (withShell)
            {
                Assert.Single(play.LoseRequests);
                // The tolerance of 0.6 of a frame is tighter than one step, so a request made in
                // the crash frame itself, or two frames after it, fails.
                Near.Equal(crashedAt + Frame, play.LoseAskedAt, Frame * 0.6f, "lose requested the frame after the crash");
                Assert.False(m.bgMusic.isPlaying, "the music plays on after the loss");
            }
            else Assert.Empty(play.LoseRequests);

            // Afterwards: hops do nothing and play no click, the clock and the camera stay.
            float camY = play.Cam.transform.position.y;
            string time = m.playTime.text;
            // Both buttons are tried, because each has its own path into the movement code and
            // either could restart the body.
            play.Hop(false);
            play.Hop(true);
            play.host.Run(2);
            Assert.Equal(RigidbodyType2D.Static, play.body.bodyType);
            Assert.Equal(hops, play.OnSource("StrikingManager").Count);
            Assert.Equal(camY, play.Cam.transform.position.y);
            Assert.Equal(time, m.playTime.text);
            Assert.Equal(withShell ? 1 : 0, play.LoseRequests.Count);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            Assert.Equal(1, play.PlayedCount("hurdle.crash"));
        }

        [Fact]
        public void FallingBackOntoTheGroundEndsThePlayWithAShake()
        {
            using var play = new HurdleRig();
            var m = play.manager;
            play.Hop(false);
            float hopAt = Time.time - Frame;
            // The first hop sets no sideways drift (the body was still static); it goes straight up and back.
            Near.Equal(0, play.Player.position.x, 1e-4f, "sideways drift of the first hop");
            var xs = new List<float>();
            play.WaitFor(() => m.isGameOver, 2, "landing on the ground did not end the play");
            Assert.Equal(RigidbodyType2D.Static, play.body.bodyType);
            Assert.False(play.Player.GetComponent<Collider2D>()!.isTrigger);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            // The camera is sampled after every step because the shake swings it to both sides and
            // back; a single look at the end would find it at 0 and miss the movement.
            for (int i = 0; i < 14; i++) { play.host.Step(); xs.Add(play.Cam.transform.position.x); }
            Assert.Contains(xs, x => MathF.Abs(x + 0.08f) < 0.01f);
            Assert.Contains(xs, x => MathF.Abs(x - 0.08f) < 0.01f);
            // Fourteen steps, about 0.23 s, must be enough for the shake to finish and put the
            // camera back on the centre line.
            Assert.Equal(0, play.Cam.transform.position.x, 4);
            Assert.Equal("Time    0", m.playTime.text);
            Assert.Equal("0", m.gameplayScore.text);
            Assert.Single(play.LoseRequests);
            Assert.True(play.LoseAskedAt - hopAt < 1.2f);
        }

        // ---- faces -------------------------------------------------------------------------------

        [Fact]
        public void APassingSmileEndsAfterHalfASecondButACrashedFaceStays()
        {
            using var play = new HurdleRig();
            var m = play.manager;
            play.Hop(true);
            Assert.True(play.ClimbThroughNext());
            float passedAt = Time.time;
            Assert.Equal(StrikingManager.FacePassing, play.Face);
            play.WaitFor(() => play.Face == StrikingManager.FaceNormal, 1, "the passing face did not go back");
            // Two frames of slack are needed because the pilot may see the pass a step late: when
            // its last move was a Hop, two steps ran before its loop looked at the row again.
            Near.Equal(StrikingManager.PassFaceSeconds, Time.time - passedAt, 2 * Frame, "passing face time");

            // Another pass, then a crash inside the half second: the smile's timer must not undo the crash.
            Assert.True(play.ClimbThroughNext());
            Assert.Equal(StrikingManager.FacePassing, play.Face);
            // DropOnto starts the character 0.1 below the part, rising at 4 units per second, so
            // the crash comes after roughly 0.025 s, well before the smile would end.
            play.DropOnto(HurdleRig.DeadlyParts(play.NextRow())[0]);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            // Three seconds outlast the smile's half second, so a timer left running would have
            // shown itself by now.
            play.host.Run(3);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            Assert.Equal(2, m.Counter);
        }

        [Fact]
        public void ACrashedCharacterLeavingAnUncountedZoneNeitherScoresNorSmiles()
        {
            using var play = new HurdleRig();
            var m = play.manager;
            play.Hop(true);
            var row = play.NextRow();
            // Crash is called directly, so the play ends with the row above still uncounted, which
            // a collision could not guarantee.
            m.Crash();
            play.host.Step(2);
            // Pushed through the row's counting zone after the crash, as a falling crashed character is.
            var zone = row.GetComponent<Collider2D>()!.bounds;
            play.body.velocity = Vector2.zero;
            play.Player.position = new Vector3(0, zone.center.y, 0);
            // The steps after each move give the physics time to notice the character inside the
            // zone and then outside it. Moving it straight past would produce no enter and exit.
            play.host.Step(3);
            play.Player.position = new Vector3(0, zone.max.y + 1, 0);
            play.host.Step(3);
            // Confirms that the exit was really handled; without this, the zero score below could
            // simply mean that the zone was never touched.
            Assert.True(row.isCross, "the zone was not left");
            Assert.Equal(0, m.Counter);
            Assert.Equal("0", m.hurdleNum.text);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
            play.host.Run(1);
            Assert.Equal(StrikingManager.FaceCrashed, play.Face);
        }

        // ---- the best score ----------------------------------------------------------------------

        [Theory]
        [InlineData(0, 1)]   // a new best is stored
        [InlineData(1, 1)]   // equal to the best: unchanged
        [InlineData(5, 5)]   // below the best: unchanged, the best is shown
        public void TheBestScoreIsKeptAcrossPlays(int storedBest, int expected)
        {
            using var play = new HurdleRig(load: false);
            // A storedBest of 0 leaves the key unset, so that case is also the first play ever,
            // with no saved best to read.
            if (storedBest > 0) PrefsStore.SetInt("HighScore", storedBest);
            play.Load();
            var m = play.manager;
            Assert.Equal(storedBest, m.high_Score);
            Assert.Equal(storedBest.ToString(), m.bestNum!.text);
            play.Hop(true);
            Assert.True(play.ClimbThroughNext());
            play.DropOnto(HurdleRig.DeadlyParts(play.NextRow())[0]);
            // The best score and the end texts are written the frame after the crash, so they
            // can't be checked straight after DropOnto.
            play.host.Step(2);
            Assert.Equal(expected, PrefsStore.GetInt("HighScore"));
            Assert.Equal("HIGHTEST   " + expected, m.highScore.text);
            Assert.Equal("1", m.gameplayScore.text);
        }

        // ---- the endless course ------------------------------------------------------------------

        [Theory]
        [InlineData(1)]
        [InlineData(7)]
        [InlineData(42)]
        public void RowsClearedBelowAreReplacedOnTopNeverTwiceTheSameKindInARow(int seed)
        {
            using var play = new HurdleRig();
            // Seeded after the load, so the seed governs the rows created from here on and each
            // case repeats exactly.
            Rng.Seed(seed);
            var creater = HurdleRig.Find<HurdleCreater>();
            // distance is the slot number of the topmost row; the loop below holds it to that by
            // comparing distance times RowSpacing with the top row's height.
            Assert.Equal(5, creater.distance);
            Assert.Equal(0, creater.lastNusm);
            // The character (still static) is lifted up the course; the camera follows it, and the
            // clearing zone under the view sweeps the rows it passes.
            var kinds = new List<string>();
            // Each step lifts the character by half a row spacing (2.55 / 2 = 1.275), so no row is
            // jumped over between two checks.
            for (int step = 1; step <= 60; step++)
            {
                play.Player.position = new Vector3(0, step * 1.275f, 0);
                for (int f = 0; f < 20; f++)
                {
                    var standing = play.Rows();
                    play.host.Step();
                    // A cleared row had left the screen: its drawing lies wholly below the view.
                    float viewBottom = play.Cam.transform.position.y - play.Cam.orthographicSize;
                    foreach (var r in standing)
                        if (r == null) continue;
                        else if (r.transform.parent!.gameObject.activeInHierarchy && play.Rows().Contains(r)) continue;
                        else Assert.True(r.transform.parent!.position.y + HurdleCreater.RowSpacing * 0.5f <= viewBottom + 0.01f, "a row was cleared while on the screen");
                }
                var rows = play.Rows();
                Assert.Equal(5, rows.Count);
                for (int i = 1; i < rows.Count; i++)
                {
                    Assert.Equal(HurdleCreater.RowSpacing, rows[i].transform.position.y - rows[i - 1].transform.position.y, 3);
                    // The root's name carries the kind of the row, so neighbours with different
                    // names are of different kinds.
                    Assert.NotEqual(rows[i].transform.parent!.name, rows[i - 1].transform.parent!.name);
                }
                var top = rows[^1].transform.parent!;
                Assert.Equal(creater.distance * HurdleCreater.RowSpacing, top.position.y, 3);
                kinds.Add(top.name);
            }
            // Sixty lifts end at 60 * 1.275 = 76.5, which is slot 30 (30 * 2.55), so the course
            // must reach beyond the character's own slot.
            Assert.True(creater.distance > 30, $"rows were not created as the camera climbed ({creater.distance})");
            Assert.Equal(HurdleRows.Kinds.Length, new HashSet<string>(kinds).Count);
        }

        [Fact]
        public void TheFirstCreatedRowSitsAtSlotSix()
        {
            using var play = new HurdleRig();
            // The starting rows are remembered by identity, so the created one can be picked out
            // even though a row may be cleared in the meantime.
            var before = new HashSet<CountHurdle>(play.Rows());
            play.Player.position = new Vector3(0, 8, 0);
            play.WaitFor(() => HurdleRig.Find<HurdleCreater>().distance == 6, 2, "no row was created");
            var fresh = play.Rows().Find(r => !before.Contains(r))!;
            // Slot 6 times the spacing of 2.55 gives 15.3, one spacing above the starting top row
            // at 12.75.
            Assert.Equal(15.3f, fresh.transform.parent!.position.y, 4);
            Assert.NotEqual(HurdleRows.Kinds[0].Name, fresh.transform.parent!.name.Replace("Hurdle ", ""));
        }

        // ---- the camera --------------------------------------------------------------------------

        [Fact]
        public void TheCameraStopsFollowingBelowHeightZero()
        {
            using var play = new HurdleRig();
            // No hop has been made, so the body is still static and stays where it is placed,
            // giving the camera a fixed target to settle on.
            play.Player.position = new Vector3(0, 1f, 0);
            play.host.Run(2f);
            Near.Equal(1f + HurdleClimberScene.OffsetY, play.Cam.transform.position.y, 0.02f, "camera following");
            // Just below height 0 (not yet on the ground's zone) the camera holds.
            play.Player.position = new Vector3(0, -0.01f, 0);
            play.host.Run(1f);
            float y = play.Cam.transform.position.y;
            Near.Equal(1f + HurdleClimberScene.OffsetY, y, 0.02f, "camera held");
            // Shows that the camera held because of the height and not because the play had ended.
            Assert.False(play.manager.isGameOver);
            play.Player.position = new Vector3(0, 2f, 0);
            play.host.Run(2f);
            Near.Equal(2f + HurdleClimberScene.OffsetY, play.Cam.transform.position.y, 0.02f, "camera back to following");
        }

        // ---- shell and replays -------------------------------------------------------------------

        [Fact]
        public void HopsWaitWhileTheShellBlocksTouches()
        {
            using var play = new HurdleRig();
            play.shell!.TouchWillNotWork = true;
            play.Hop(true);
            // A direct call joins the real press, so the block has to hold inside the movement
            // code and not just at the button.
            play.movement.MoveLeft();
            play.host.Step(10);
            Assert.Equal(RigidbodyType2D.Static, play.body.bodyType);
            Assert.Empty(play.OnSource("StrikingManager"));
            play.shell.TouchWillNotWork = false;
            play.Hop(true);
            Assert.Equal(RigidbodyType2D.Dynamic, play.body.bodyType);
            // Exactly one click also proves that the blocked attempts were not stored up and
            // played later.
            Assert.Single(play.OnSource("StrikingManager"));
        }

        [Fact]
        public void WithSoundAndMusicOffTheClimbIsSilent()
        {
            using var play = new HurdleRig(load: false);
            // For both keys 1 means off and 0 means on, and they are set before Load so the scene
            // starts with them.
            PrefsStore.SetInt("Music", 1);
            PrefsStore.SetInt("Vol", 1);
            play.Load();
            Assert.False(play.manager.bgMusic.isPlaying);
            play.Hop(true);
            Assert.True(play.ClimbThroughNext());
            play.DropOnto(HurdleRig.DeadlyParts(play.NextRow())[0]);
            play.host.Step(2);
            Assert.Equal(0, AudioLog.Count("hurdle.hop") + AudioLog.Count("hurdle.pass") + AudioLog.Count("hurdle.crash"));
            // The pass was counted, so the silence isn't just the result of nothing having
            // happened.
            Assert.Equal(1, play.manager.Counter);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AReplayedSceneRunsOnItsNewManager(bool withShell)
        {
            using var play = new HurdleRig(withShell, load: false);
            // A returning player: the end of a play opens no rate prompt.
            PrefsStore.SetInt("FirstShowRate", 1);
            play.Load();
            var first = play.manager;
            play.Hop(true);
            Assert.True(play.ClimbThroughNext());
            play.DropOnto(HurdleRig.DeadlyParts(play.NextRow())[0]);
            play.host.Step(2);
            Assert.Equal(1, PrefsStore.GetInt("HighScore"));

            if (withShell)
            {
                // The lose panel opens; the player chooses to play again.
                play.WaitFor(() => play.shell!.losePanel.activeSelf, 2, "no lose panel");
                Assert.False(play.shell!.TouchWillNotWork);
                play.shell.losePanel.SetActive(false);
            }
            first.RePlayGame();
            play.host.Step(2);
            var second = HurdleRig.Find<StrikingManager>();
            Assert.NotSame(first, second);
            // A destroyed engine object compares equal to null although the C# reference is still
            // set, so this uses == where Assert.Null would look at the bare reference.
            Assert.True(first == null, "the first play's manager outlived its scene");
            Assert.Same(second, StrikingManager.instance);
            Assert.False(second.isGameOver);
            Assert.Equal(0, second.Counter);
            // The best score comes back from the stored preferences, while the counter above
            // starts again from 0.
            Assert.Equal(1, second.high_Score);
            Assert.Equal("1", second.bestNum!.text);
            Assert.False(second.gameOverCard!.activeSelf);

            // The new play works from its first hop to its end.
            play.Rebind();
            play.Hop(false);
            Assert.Equal(RigidbodyType2D.Dynamic, play.body.bodyType);
            Assert.True(play.ClimbThroughNext(), $"the replay's first row was not passed (over {second.isGameOver}, counter {second.Counter}, y {play.Player.position.y})");
            Assert.Equal(1, second.Counter);
            // Nobody presses a button any more, so the character sinks until the play ends by
            // itself.
            play.WaitFor(() => second.isGameOver, 5, "the replay did not end on the ground");
            play.host.Step(2);
            // The rig goes on recording across the reload, so with the shell there is one request
            // for each of the two plays.
            Assert.Equal(withShell ? 2 : 0, play.LoseRequests.Count);
        }
    }
}
