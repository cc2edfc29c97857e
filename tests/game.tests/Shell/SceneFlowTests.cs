/*
 * Plays the persistent shell's scene changes and end panels from boot to menu, toy, replay and
 * home. The usual path is a tap on a card, WaitFor until that scene has been loaded afresh, then
 * Settle until the bar is gone; without Settle the next tap falls on a blocked screen. The rig
 * opens coming-soon scenes for the catalogue entries, so the tests call OpenWinPanel and
 * OpenLosePanel themselves in place of a toy. Results are read from the shell's flags and panels
 * and from the static AudioLog, which is cleared just before a stretch whose sounds are compared.
 * The registry test uses a bare host instead.
 */
using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Shell
{
    /// <summary>Boot, the loading bar, the end panels and next / again / home, played through the real buttons.</summary>
    public class SceneFlowTests
    {
        [Fact]
        public void Boot_fills_the_splash_and_opens_the_menu_under_one_persistent_shell()
        {
            using var rig = new ShellRig();
            var shell = rig.Shell;
            var loader = EngineObject.FindObjectOfType<SplashLoadingScript>()!;
            Assert.True(loader.enabled);
            Assert.True(shell.gameObject.isPersistent);
            Assert.False(shell.uiPanel.activeSelf);
            Assert.False(shell.loadingBar.activeSelf);

            // Half the splash time must give a fill near 0.5, which an eased fill could also meet
            // only at its midpoint.
            rig.host.Run(BootScene.SplashSeconds / 2);
            Assert.InRange(loader.Filler.fillAmount, 0.45f, 0.55f);   // linear
            Assert.Equal(BootScene.Name, ShellRig.Active);
            rig.ToMenu();
            // Game time counts from the start of the rig, so it equals the splash length here,
            // give or take a few frames.
            Assert.InRange(Time.time, BootScene.SplashSeconds - 0.05f, BootScene.SplashSeconds + 0.1f);

            // The menu filled the shell's lists in catalogue order and pointed its canvas at the menu's camera.
            var entries = Catalogue.Entries;
            Assert.Equal(entries.Select(e => e.Scene), shell.takeNameofScnes);
            Assert.Equal(entries.Select(e => e.IsGame), shell.TimerAdBlock);
            Assert.Same(Camera.main, shell.uiCanvas.worldCamera);
            var menu = rig.Menu;
            Assert.Equal(1f, menu.scrollbar.value, 4);
            Assert.Same(menu.spOn, menu.toy.sprite);
            Assert.True(menu.bgSource!.isPlaying);

            // A second copy of the shell (the first scene built again) removes itself.
            rig.host.LoadScene(BootScene.Name);
            // Gives the second copy a frame to remove itself before the instances are counted.
            rig.host.Step();
            Assert.Same(shell, UiManagerScript.instance);
            Assert.Single(EngineObject.FindObjectsOfType<UiManagerScript>());
        }

        [Fact]
        public void A_catalogue_tap_covers_the_screen_for_two_seconds_and_lets_touches_through_a_moment_after_the_load()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            rig.Tap(rig.Card(36));   // a game: the ad-break countdown stays blocked there
            float tapped = Time.time;

            // The event carries the chosen scene's name as the key of its single parameter.
            Assert.Contains(ServiceLog.Named("Selection"), e => e.Service == EventLogClient.Service && e.Parameters.Single().Key == "KnifeThrow");
            Assert.Equal(36, shell.countNextScene);
            // All of this must hold straight after the tap, with no frame in between, or a second
            // tap could still reach the menu.
            Assert.True(shell.isLoad && shell.TouchWillNotWork && shell.loadingBar.activeSelf);
            // Sound is muted for the length of the change and comes back to 1 when the bar lifts.
            Assert.Equal(0f, AudioListener.volume);
            Assert.Equal("scene_start", ShellRig.ShellSounds().Last());
            rig.host.Run(1f);
            Assert.InRange(shell.filler.fillAmount, 0.3f, 0.95f);
            // Halfway through the two seconds the menu is still the active scene; the bar covers
            // the old scene first and the load comes at the end.
            Assert.Equal(MainMenuScene.Name, ShellRig.Active);

            rig.WaitFor("KnifeThrow");
            // The upper bound leaves room for the extra frame that WaitFor steps after the load.
            Assert.InRange(Time.time - tapped, 1.95f, 2.1f);
            Assert.True(shell.TouchWillNotWork && shell.loadingBar.activeSelf);
            Assert.True(shell.AdBreakTimerScript.BlockTimer);
            Assert.True(shell.uiPanel.activeSelf);   // the scene called ActiveGamePlayUi
            float loaded = Time.time;
            // The bar and the touch block outlive the load by about 0.3 s, so the new scene is
            // already running under them; 60 frames are one second of patience.
            Assert.True(rig.host.StepUntil(() => !shell.TouchWillNotWork, 60));
            Assert.InRange(Time.time - loaded, 0.25f, 0.35f);
            Assert.False(shell.loadingBar.activeSelf || shell.isLoad || shell.isHome || shell.isWinLose);
            Assert.Equal(1f, AudioListener.volume);
        }

        [Fact]
        public void A_toy_unblocks_the_ad_break_countdown_and_home_blocks_it_again_and_returns_to_the_menu()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            // Entry 2 is a toy, so the countdown must run here, unlike in the game at index 36.
            rig.Tap(rig.Card(2));
            rig.WaitFor("CandyCarving");
            rig.Settle();
            Assert.False(shell.AdBreakTimerScript.BlockTimer);

            // Cleared so that the sound check below sees the home tap alone: it clicks but plays
            // no scene_start, which a catalogue tap does.
            AudioLog.Clear();
            rig.Tap(ShellRig.Child(shell.uiPanel, "HomeButton"));
            Assert.True(shell.isHome && shell.isLoad);
            Assert.False(shell.uiPanel.activeSelf);
            Assert.True(shell.AdBreakTimerScript.isTimerComp && shell.AdBreakTimerScript.BlockTimer);
            Assert.Equal(new[] { "tap" }, ShellRig.ShellSounds());
            rig.WaitFor(MainMenuScene.Name);
            rig.Settle();
            // The menu has filled the list a second time by now, so an unchanged count means the
            // old names were replaced.
            Assert.Equal(Catalogue.Count, shell.takeNameofScnes.Count);
        }

        [Fact]
        public void A_win_replaces_a_lose_still_waiting_and_a_lose_during_a_pending_win_is_dropped()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            rig.Tap(rig.Card(35));
            rig.WaitFor("ClawCatcher");
            rig.Settle();

            // Lose, then win half a second later: the lose sound never plays, the win panel comes 3 s after the win.
            AudioLog.Clear();
            shell.OpenLosePanel();
            rig.host.Run(0.5f);
            shell.OpenWinPanel();
            float won = Time.time;
            // The lose was due 1 s after its request. This point is 0.5 + 1.05 = 1.55 s after it,
            // so a lose that had survived the win would have been heard by now.
            rig.host.Run(1.05f);
            Assert.Equal(new[] { "win" }, ShellRig.ShellSounds());
            Assert.True(shell.winPart.gameObject.activeSelf && shell.winPart.isPlaying);
            // The win is 1.05 s old here and its panel comes at 3 s; 200 frames, about 3.3 s, are
            // enough to reach it.
            Assert.True(rig.host.StepUntil(() => shell.winPanel.activeSelf, 200));
            Assert.InRange(Time.time - won, 2.98f, 3.05f);
            Assert.False(shell.losePanel.activeSelf);
            Assert.False(shell.isWin);
            rig.host.Run(1f);   // the buttons have popped in

            // Again: then a win, and a lose 1.5 s into it, which is dropped.
            rig.Tap(ShellRig.Child(shell.winPanel, "Card/AgainButton"));
            Assert.False(shell.winPanel.activeSelf);
            // A replay raises isHome as well as isReplay, so isHome alone does not mean that the
            // menu comes next.
            Assert.True(shell.isReplay && shell.isHome);
            // The scene name is the same before and after a replay; WaitFor tells them apart by
            // its count of loads.
            rig.WaitFor("ClawCatcher");
            Assert.False(shell.isReplay);
            rig.Settle();
            AudioLog.Clear();
            shell.OpenWinPanel();
            rig.host.Run(1.5f);
            shell.OpenLosePanel();
            // This ends 4.5 s after the win, past the win's own 3 s and past the 2.5 s mark where
            // the dropped lose would have opened its panel.
            rig.host.Run(3f);
            Assert.True(shell.winPanel.activeSelf);
            Assert.False(shell.losePanel.activeSelf);
            Assert.DoesNotContain("lose", ShellRig.ShellSounds());

            // A lose on its own: its sound and panel 1 s later.
            rig.Tap(ShellRig.Child(shell.winPanel, "Card/AgainButton"));
            rig.WaitFor("ClawCatcher");
            rig.Settle();
            AudioLog.Clear();
            shell.OpenLosePanel();
            float lost = Time.time;
            // 120 frames are two seconds, twice the lose's delay, so a late panel fails on the
            // range check and not on the wait.
            Assert.True(rig.host.StepUntil(() => shell.losePanel.activeSelf, 120));
            Assert.InRange(Time.time - lost, 0.98f, 1.05f);
            Assert.Equal(new[] { "lose" }, ShellRig.ShellSounds());
        }

        [Theory]
        [InlineData("again")]
        [InlineData("home")]
        public void Win_and_lose_requests_during_a_replay_or_home_loading_bar_do_nothing(string route)
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            rig.Tap(rig.Card(37));
            rig.WaitFor("HurdleClimber");
            rig.Settle();
            // The two routes start from different places: again needs an open end panel, while
            // home is tapped straight from the game's own interface.
            if (route == "again")
            {
                shell.OpenLosePanel();
                // Covers the 1 s before the lose panel opens and the time its buttons take to pop
                // in.
                rig.host.Run(2f);
                rig.Tap(ShellRig.Child(shell.losePanel, "Card/AgainButton"));
            }
            else rig.Tap(ShellRig.Child(shell.uiPanel, "HomeButton"));

            // Cleared after the tap, because the replay route has already played a real lose
            // sound.
            AudioLog.Clear();
            shell.OpenWinPanel();
            shell.OpenLosePanel();
            // The requests are refused at once, not held back for later: neither flag goes up.
            Assert.False(shell.isWin || shell.isWinLose);
            // Just short of the two seconds the bar runs before the load, so the requests get time
            // to act while the bar is still up.
            rig.host.Run(1.8f);   // still behind the bar
            rig.WaitFor(route == "again" ? "HurdleClimber" : MainMenuScene.Name);
            rig.Settle();
            // As long as a win's full delay, so a request that had been kept would have opened its
            // panel by now.
            rig.host.Run(3f);
            Assert.False(shell.winPanel.activeSelf || shell.losePanel.activeSelf);
            Assert.DoesNotContain("win", ShellRig.ShellSounds());
            Assert.DoesNotContain("lose", ShellRig.ShellSounds());
        }

        // A win or lose asked for before the player leaves is still waiting when the bar lifts (a
        // win's panel comes 3 s after it, longer than the bar): it must not open over the next scene.
        [Theory]
        [InlineData("win", "home")]
        [InlineData("win", "next")]
        [InlineData("lose", "next")]
        public void A_win_or_lose_still_waiting_when_the_player_leaves_stays_behind(string ending, string route)
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            rig.Tap(rig.Card(35));
            rig.WaitFor("ClawCatcher");
            rig.Settle();
            if (route == "next")
            {
                shell.OpenLosePanel();
                Assert.True(rig.host.StepUntil(() => shell.losePanel.activeSelf, 120));
                // Lets the panel's buttons pop in, so that the tap on Next lands.
                rig.host.Run(0.7f);
                rig.Tap(ShellRig.Child(shell.losePanel, "Card/NextButton"));
                // The toy is still playing behind the bar and ends once more.
                rig.host.Run(0.3f);
            }
            // On the next route this falls 0.3 s after the tap. A win's panel would then be due at
            // 3.3 s, while the load comes at about 2 s and the bar lifts at about 2.3 s, so a wait
            // that was not cancelled would open it over KnifeThrow.
            if (ending == "win") shell.OpenWinPanel(); else shell.OpenLosePanel();
            if (route == "home")
            {
                // On the home route the win is already half a second old when the player leaves,
                // so its panel would be due over the menu.
                rig.host.Run(0.5f);
                rig.Tap(ShellRig.Child(shell.uiPanel, "HomeButton"));
            }
            // Next from ClawCatcher, entry 35, leads to entry 36, KnifeThrow.
            string next = route == "home" ? MainMenuScene.Name : "KnifeThrow";
            rig.WaitFor(next);
            rig.Settle();
            // Longer than either delay, so a panel left waiting has had its chance to open.
            rig.host.Run(4f);
            Assert.Equal(next, ShellRig.Active);
            Assert.False(shell.winPanel.activeSelf || shell.losePanel.activeSelf, $"win {shell.winPanel.activeSelf} lose {shell.losePanel.activeSelf} count {shell.countNextScene}");
            Assert.False(shell.TouchWillNotWork);
        }

        [Fact]
        public void Next_walks_the_catalogue_and_wraps_from_the_last_entry_to_the_first()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            // Card only jumps to the start of the games and fails if its card is out of view, so
            // the last entry has to be scrolled to first.
            rig.Wheel(-100);   // to the bottom of the list
            rig.host.Run(1.5f);
            Assert.Equal(0f, rig.Menu.scrollbar.value, 3);
            rig.Tap(rig.Card(50));
            rig.WaitFor("PourTheDrink");
            rig.Settle();

            shell.OpenWinPanel();
            // 240 frames are four seconds, one more than a win's delay.
            Assert.True(rig.host.StepUntil(() => shell.winPanel.activeSelf, 240));
            rig.host.Run(0.7f);   // the panel has popped in
            AudioLog.Clear();
            rig.Tap(ShellRig.Child(shell.winPanel, "Card/NextButton"));
            // The index wraps from 50 to 0 on the tap itself, before the new scene is loaded.
            Assert.Equal(0, shell.countNextScene);
            Assert.Equal("scene_start", ShellRig.ShellSounds().Last());
            rig.WaitFor("PopItShapes");
            rig.Settle();

            shell.OpenLosePanel();
            Assert.True(rig.host.StepUntil(() => shell.losePanel.activeSelf, 120));
            rig.host.Run(0.7f);
            rig.Tap(ShellRig.Child(shell.losePanel, "Card/NextButton"));
            rig.WaitFor("FidgetSpinner");
            Assert.Equal(1, shell.countNextScene);
        }

        [Fact]
        public void A_second_scene_change_asked_for_during_a_change_is_ignored()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            rig.Tap(rig.Card(3));
            // Half a second into a change that loads after two, so the three requests below all
            // arrive behind the bar.
            rig.host.Run(0.5f);
            AppSettings.RequestBack();   // the desktop's Escape behind the bar
            shell.backBtn();
            shell.NextGame();
            // Had NextGame been taken, the index would be 4 by now.
            Assert.Equal(3, shell.countNextScene);
            rig.WaitFor("HydraulicPress");
            rig.Settle();
            // Longer than a whole scene change, so a request that was only postponed would have
            // switched the scene by the end of it.
            rig.host.Run(2.5f);
            Assert.Equal("HydraulicPress", ShellRig.Active);
            Assert.True(shell.uiPanel.activeSelf);
            Assert.False(shell.TouchWillNotWork);

            // Once the scene is up, back is home.
            AppSettings.RequestBack();
            rig.WaitFor(MainMenuScene.Name);
        }

        [Fact]
        public void The_registry_lists_the_first_scene_the_menu_and_the_catalogue_in_order()
        {
            // A bare host, because ShellRig registers coming-soon scenes for the entries and this
            // test is about the full registration.
            using var host = new Fiddlebox.Platform.Hosting.HeadlessHost();
            GameScenes.RegisterAll();
            var names = SceneManager.Names;
            var entries = Catalogue.Entries;
            Assert.Equal(new[] { BootScene.Name, MainMenuScene.Name }.Concat(entries.Select(e => e.Scene)), names);
            var lines = GameScenes.Describe();
            Assert.Equal(names, lines.Select(l => l.Split('\t')[0]));
            foreach (var e in entries)
                Assert.EndsWith($"#{e.Index} {(e.IsGame ? "game" : "toy")}, {(e.IsBuilt ? "built" : "coming soon")}", lines[e.Index + 2]);

            // Every entry is built and opens its own scene; an entry without a builder would open
            // the coming-soon scene, which still names its entry.
            Assert.All(entries, e => Assert.True(e.IsBuilt, $"{e.Scene} has no builder"));
            host.LoadScene(entries[0].Scene);
            Assert.Null(EngineObject.FindObjectOfType<ComingSoon>());
            var unbuilt = entries[^1];
            // With each entry built, the coming-soon scene is reached only by registering it under
            // a name outside the catalogue.
            SceneManager.Register("Unbuilt probe", () => ComingSoonScene.Build(unbuilt));
            host.LoadScene("Unbuilt probe");
            Assert.Equal(unbuilt.Index, EngineObject.FindObjectOfType<ComingSoon>()!.entry);
        }

        [Fact]
        public void With_sound_effects_off_no_interface_sound_plays_not_even_the_win_and_lose()
        {
            // Vol holds 1 for off. It is stored before the first scene loads, so it applies from
            // the boot on.
            using var rig = new ShellRig(beforeBoot: () => PrefsStore.SetInt("Vol", 1));
            rig.ToMenu();
            var shell = rig.Shell;
            rig.Tap(rig.Card(38));
            rig.WaitFor("AirDrop");
            rig.Settle();
            shell.OpenWinPanel();
            Assert.True(rig.host.StepUntil(() => shell.winPanel.activeSelf, 240));
            rig.host.Run(0.7f);
            rig.Tap(ShellRig.Child(shell.winPanel, "Card/AgainButton"));
            rig.WaitFor("AirDrop");
            rig.Settle();
            shell.OpenLosePanel();
            rig.host.Run(1.5f);
            rig.Tap(ShellRig.Child(shell.losePanel, "Card/HomeButton"));
            rig.WaitFor(MainMenuScene.Name);
            // The log has not been cleared since the rig was built, so this covers the card, the
            // win, the replay, the lose and the way home.
            Assert.Empty(ShellRig.ShellSounds());
        }

        [Fact]
        public void Every_scene_starts_with_the_standard_gravity_whatever_the_last_one_set()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            var standard = new Vector2(0, -9.81f);
            var odd = new Vector2(2, 4);

            // Gravity is global and outlives a scene, so a value left by one toy would bend the
            // next. The test spoils it before each of three routes: from a card, by a replay and
            // by going home.
            Physics2D.gravity = odd;
            rig.Tap(rig.Card(4));
            rig.WaitFor("TissuePulling");
            // Read one frame after the load, while the bar is still up, so the reset has to come
            // with the load and not with the end of the change.
            Assert.Equal(standard, Physics2D.gravity);
            rig.Settle();

            Physics2D.gravity = odd;
            shell.OpenWinPanel();
            Assert.True(rig.host.StepUntil(() => shell.winPanel.activeSelf, 240));
            rig.host.Run(0.7f);
            rig.Tap(ShellRig.Child(shell.winPanel, "Card/AgainButton"));
            rig.WaitFor("TissuePulling");
            Assert.Equal(standard, Physics2D.gravity);
            rig.Settle();

            Physics2D.gravity = odd;
            rig.Tap(ShellRig.Child(shell.uiPanel, "HomeButton"));
            rig.WaitFor(MainMenuScene.Name);
            Assert.Equal(standard, Physics2D.gravity);
        }
    }
}
