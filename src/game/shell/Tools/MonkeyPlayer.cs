using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Plays a scene like a restless child: seeded random taps, drags, several-finger presses,
    /// wheel turns and tilts, and now and then the back button and the menu's settings. The monkey
    /// test and the scene benchmark run it on the headless host (<see cref="Gesture"/> plays one
    /// gesture to its end); the window runs it one frame at a time (<see cref="BeforeFrame"/>).
    /// </summary>
    public sealed class MonkeyPlayer
    {
        readonly HeadlessHost? host;
        readonly ScriptedInput input;
        readonly System.Random random;
        IEnumerator<bool>? playing;
        MainMenuManager? menuSeen;
        int menuVisits;

        /// <summary>Called after every frame the monkey runs on the headless host (the benchmark times frames here).</summary>
        public Action? AfterFrame;

        /// <summary>Presses back and, in the menu, the settings button now and then (on by default).</summary>
        public bool Wanders { get; set; } = true;

        /// <summary>
        /// Fingers land beside the banners on screen and the shell's home button, not on them, so a
        /// picture of the run shows the scene in play rather than an advertiser's page or the menu.
        /// </summary>
        public bool StaysInScene { get; set; }

        /// <summary>A monkey on the headless host: <see cref="Gesture"/> runs the host's frames.</summary>
        public MonkeyPlayer(HeadlessHost host, int seed) : this(host.Input, seed) { this.host = host; }

        /// <summary>
        /// A monkey that writes <paramref name="input"/> (the frame's input source) and leaves the
        /// frames to its caller: call <see cref="BeforeFrame"/> once before each frame.
        /// </summary>
        public MonkeyPlayer(ScriptedInput input, int seed)
        {
            this.input = input;
            random = new System.Random(seed);
            Rng.Seed(seed);
        }

        /// <summary>A seed that stays the same for a scene from run to run.</summary>
        public static int StableSeed(string scene)
        {
            unchecked
            {
                int h = 17;
                foreach (char c in scene) h = h * 31 + c;
                return h & 0x7fffffff;
            }
        }

        /// <summary>
        /// Registers the game, starts at the first scene as a returning player and reaches
        /// <paramref name="scene"/> the real way: through the splash, the menu once it has filled
        /// its list, and the scene's catalogue button. The first scene itself is played as a first
        /// start. False when it never got there.
        /// </summary>
        public static bool Boot(HeadlessHost host, string scene)
        {
            GameScenes.RegisterAll();
            string boot = SceneManager.NameOf(0);
            if (scene != boot) AnswerFirstStart();
            host.LoadScene(boot);
            if (scene == boot) return true;
            if (!host.StepUntil(() => MenuReady() != null, 60 * 60)) return false;
            if (scene == UiManagerScript.MainMenu) return true;
            if (!PressCard(scene)) return false;
            return host.StepUntil(() => SceneManager.GetActiveScene().name == scene && !UiManagerScript.instance!.isLoad, 60 * 60);
        }

        /// <summary>The menu, once it has started and filled the shell's list; null before (or elsewhere).</summary>
        static MainMenuManager? MenuReady()
        {
            var shell = UiManagerScript.instance;
            if (shell == null || shell.isLoad || SceneManager.isLoadPending) return null;
            if (SceneManager.GetActiveScene().name != UiManagerScript.MainMenu) return null;
            if (shell.takeNameofScnes.Count < Catalogue.Count) return null;
            return EngineObject.FindObjectOfType<MainMenuManager>();
        }

        /// <summary>Presses the catalogue button of <paramref name="scene"/> in the menu; false when there is none.</summary>
        static bool PressCard(string scene)
        {
            var menu = MenuReady();
            if (menu == null) return false;
            foreach (var b in menu.btn)
                if (b != null && b.sceneName == scene) { b.sceneChange(); return true; }
            return false;
        }

        /// <summary>
        /// Goes back to <paramref name="scene"/> as a player would when the monkey's taps have left
        /// it: from another scene the home button, in the menu (settings closed first) the scene's
        /// catalogue button. So the monkey's minute is spent in that scene.
        /// </summary>
        public static void ReturnIfLeft(string scene)
        {
            var shell = UiManagerScript.instance;
            if (shell == null || shell.isLoad || SceneManager.isLoadPending) return;
            string active = SceneManager.GetActiveScene().name;
            if (active == scene || scene == SceneManager.NameOf(0)) return;
            if (active != UiManagerScript.MainMenu) { shell.backBtn(); return; }
            var menu = MenuReady();
            if (menu == null) return;
            // A moment in the menu first (the monkey may open the settings), then back to the scene.
            if (!ReferenceEquals(menu, menuArrived)) { menuArrived = menu; menuArrivedAt = Time.time; return; }
            if (Time.time - menuArrivedAt < MenuPauseSeconds) return;
            if (menu.SettingPanel != null && menu.SettingPanel.activeInHierarchy)
            {
                var settings = menu.SettingPanel.GetComponent<SettingPanelScripts>();
                if (settings != null) settings.cross();
                else menu.SettingPanel.SetActive(false);
                return;
            }
            PressCard(scene);
        }

        /// <summary>Seconds the monkey spends in the menu on its way back to its scene.</summary>
        public const float MenuPauseSeconds = 0.5f;
        static MainMenuManager? menuArrived;
        static double menuArrivedAt;

        /// <summary>Stores what a first start leaves behind: the age gate passed, every consent purpose granted.</summary>
        public static void AnswerFirstStart() => PlayerStart.AnswerFirstStart();

        /// <summary>
        /// True while touches are blocked by something the player can answer: the rate prompt, an
        /// end panel or a full-screen ad (each has buttons). Anything else that blocks touches
        /// (the loading bar, the ad-break warning, the wait for the next press) must clear by itself
        /// within seconds.
        /// </summary>
        public static bool BlockingExplained(UiManagerScript shell) =>
            (shell.winPanel != null && shell.winPanel.activeInHierarchy)
            || (shell.losePanel != null && shell.losePanel.activeInHierarchy)
            || (shell.rateUsPanel != null && shell.rateUsPanel.isRateOpen)
            || AdOverlays.IsShowing;

        /// <summary>One random gesture, played out to its end on the headless host.</summary>
        public void Gesture()
        {
            if (host == null) throw new InvalidOperationException("this monkey has no headless host: call BeforeFrame before each frame instead");
            using var frames = GestureFrames().GetEnumerator();
            while (frames.MoveNext())
            {
                host.Step();
                AfterFrame?.Invoke();
            }
        }

        /// <summary>Writes the input of the coming frame: the next step of the running gesture, or a new one.</summary>
        public void BeforeFrame()
        {
            if (playing != null && playing.MoveNext()) return;
            playing?.Dispose();
            playing = GestureFrames().GetEnumerator();
            // A gesture always has at least one frame.
            playing.MoveNext();
        }

        /// <summary>A gesture's input, one item per frame to run.</summary>
        IEnumerable<bool> GestureFrames()
        {
            // A full-screen ad or an advertiser's page: now and then closed with back, as a player would.
            if (AdOverlays.IsShowing && random.Next(2) == 0)
            {
                AppSettings.RequestBack();
                yield return true;
            }
            else if (Wanders && Wander()) yield return true;
            switch (random.Next(10))
            {
                case < 4: // a tap
                    input.Press(0, Anywhere());
                    for (int i = 1 + random.Next(6); i > 0; i--) yield return true;
                    input.Release(0);
                    break;
                case < 7: // a drag along a wandering path
                {
                    var p = Anywhere();
                    input.Press(0, p);
                    int steps = 5 + random.Next(40);
                    for (int i = 0; i < steps; i++)
                    {
                        p += new Vector2((float)(random.NextDouble() - 0.5) * 160, (float)(random.NextDouble() - 0.5) * 160);
                        p = new Vector2(Math.Clamp(p.x, 0, Screen.width - 1), Math.Clamp(p.y, 0, Screen.height - 1));
                        input.Move(0, p);
                    }
                    input.Release(0);
                    break;
                }
                case 7: // several fingers at once
                {
                    int fingers = 2 + random.Next(3);
                    for (int f = 0; f < fingers; f++) input.Press(f, Anywhere());
                    for (int i = 5 + random.Next(40); i > 0; i--) yield return true;
                    for (int f = 0; f < fingers; f++) input.Release(f);
                    break;
                }
                case 8: // the wheel or a tilt
                    if (random.Next(2) == 0) input.Wheel((float)(random.NextDouble() - 0.5) * 6);
                    else input.Tilt(new Vector3((float)(random.NextDouble() - 0.5) * 2, -1, 0).normalized);
                    break;
                default: // a pause
                    for (int i = 10 + random.Next(50); i > 0; i--) yield return true;
                    break;
            }
            // Queued input plays out one change a frame.
            int guard = 0;
            while (input.pendingActions > 0 && guard++ < 200) yield return true;
            for (int i = 1 + random.Next(4); i > 0; i--) yield return true;
        }

        /// <summary>
        /// Now and then the platform's back (Escape on the desktop), and in the menu its settings
        /// button: at every other new visit of the menu (the first included), and while staying there
        /// one gesture in thirty. True when it pressed something.
        /// </summary>
        bool Wander()
        {
            var shell = UiManagerScript.instance;
            if (shell == null || shell.isLoad || SceneManager.isLoadPending) return false;
            var menu = MenuReady();
            if (menu != null && menu.SettingPanel != null && !menu.SettingPanel.activeInHierarchy)
            {
                bool newVisit = !ReferenceEquals(menu, menuSeen);
                menuSeen = menu;
                if (newVisit) menuVisits++;
                // Every other visit for sure (the first included), so that a run which reaches the
                // menu at all also plays the settings, whatever the seed.
                if (newVisit ? menuVisits % 2 == 1 : random.Next(30) == 0) { menu.SettingBtn(); return true; }
            }
            if (random.Next(40) == 0) { AppSettings.RequestBack(); return true; }
            return false;
        }

        Vector2 Anywhere()
        {
            var p = new Vector2((float)random.NextDouble() * Screen.width, (float)random.NextDouble() * Screen.height);
            for (int tries = 0; StaysInScene && tries < 20 && OffLimits(p); tries++)
                p = new Vector2((float)random.NextDouble() * Screen.width, (float)random.NextDouble() * Screen.height);
            return p;
        }

        /// <summary>On a banner, or on a button of the shell's in-play panel (home).</summary>
        static bool OffLimits(Vector2 p)
        {
            foreach (var b in AdBanners.OnScreen()) if (b.ScreenRect.Contains(p)) return true;
            var shell = UiManagerScript.instance;
            if (shell != null && shell.uiPanel != null && shell.uiPanel.activeInHierarchy)
                foreach (var button in shell.uiPanel.GetComponentsInChildren<Button>())
                    if (button.transform is RectTransform r && r.GetScreenRect().Contains(p)) return true;
            return false;
        }
    }

    /// <summary>
    /// Watches the shell's touch block while a monkey plays: touches blocked (the shell's flag, the
    /// loading bar or the ad-break warning on screen) with nothing the player can answer (see
    /// <see cref="MonkeyPlayer.BlockingExplained"/>) for longer than <see cref="LimitSeconds"/> of
    /// game time is a block that does not clear by itself.
    /// </summary>
    public sealed class TouchBlockWatch
    {
        /// <summary>Longer than the loading bar (2.3 s) and the ad-break warning (0.5 s) together.</summary>
        public float LimitSeconds { get; set; } = 5f;

        double since = -1;

        /// <summary>What the shell's scene change was doing, so a failure says where it stopped.</summary>
        static string State(UiManagerScript shell)
        {
            var fill = shell.filler;
            string tween = fill == null ? "no filler" : Tweens.IsTweening(fill, alsoCheckIfIsPlaying: true) ? "fill tween playing"
                : Tweens.IsTweening(fill) ? "fill tween paused" : "no fill tween";
            return $"isLoad {shell.isLoad}, flag {shell.TouchWillNotWork}, fill {fill?.fillAmount:0.00}, {tween}, load pending {SceneManager.isLoadPending}, "
                + $"time scale {Time.timeScale}, shell active {shell.isActiveAndEnabled}, frame {Time.frameCount}" + AdBreakState(shell.AdBreakTimerScript);
        }

        static string AdBreakState(AdBreakTimerScript? timer) => timer == null ? "" :
            $"; ad break: blocked {timer.BlockTimer}, ended {timer.isTimerComp}, warning {timer.isPanelOn}, left {timer.setTimer:0.00} s, ad on screen {AdOverlays.IsShowing}";

        /// <summary>Call after every frame (a gap of a few frames between two blocks counts); a message when touches have been stuck too long, else null.</summary>
        public string? Observe()
        {
            var shell = UiManagerScript.instance;
            // The loading bar and the ad-break warning take every tap themselves, whatever the flag says.
            bool barUp = shell != null && shell.loadingBar != null && shell.loadingBar.activeInHierarchy;
            bool warningUp = shell != null && shell.AdBreakTimerScript != null && shell.AdBreakTimerScript.adPanel != null
                && shell.AdBreakTimerScript.adPanel.activeInHierarchy;
            if (shell == null || !(shell.TouchWillNotWork || barUp || warningUp) || MonkeyPlayer.BlockingExplained(shell))
            {
                since = -1;
                return null;
            }
            if (since < 0) { since = Time.time; return null; }
            if (Time.time - since <= LimitSeconds) return null;
            string what = barUp ? "the loading bar" : warningUp ? "the ad-break warning" : "nothing the player can answer";
            return $"touches blocked for more than {LimitSeconds} s in {SceneManager.GetActiveScene().name} with {what} on screen ({State(shell)})";
        }
    }
}
