using System;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Plays a scene like a restless child: seeded random taps, drags, several-finger presses,
    /// wheel turns and tilts, on the headless host. The monkey test and the scene benchmark share
    /// it, so both play every scene the same way.
    /// </summary>
    public sealed class MonkeyPlayer
    {
        readonly HeadlessHost host;
        readonly System.Random random;

        /// <summary>Called after every frame the monkey runs (the benchmark times frames here).</summary>
        public Action? AfterFrame;

        public MonkeyPlayer(HeadlessHost host, int seed)
        {
            this.host = host;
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
        /// Registers the game, starts at the boot scene and reaches <paramref name="scene"/> the
        /// real way: through the shell's catalogue start. False when it never got there.
        /// </summary>
        public static bool Boot(HeadlessHost host, string scene)
        {
            GameScenes.RegisterAll();
            string boot = SceneManager.NameOf(0);
            // Beyond the first scene the monkey is a returning player.
            if (scene != boot) AnswerFirstStart();
            host.LoadScene(boot);
            if (scene == boot) return true;
            if (!host.StepUntil(() => SceneManager.GetActiveScene().name == UiManagerScript.MainMenu
                && UiManagerScript.instance != null && !UiManagerScript.instance.isLoad, 60 * 60)) return false;
            if (scene == UiManagerScript.MainMenu) return true;
            var shell = UiManagerScript.instance!;
            int index = shell.takeNameofScnes.IndexOf(scene);
            if (index >= 0)
            {
                shell.countNextScene = index;
                shell.SelectionBtn();
            }
            else SceneManager.LoadScene(scene);
            return host.StepUntil(() => SceneManager.GetActiveScene().name == scene && !shell.isLoad, 60 * 60);
        }

        /// <summary>
        /// Goes back to <paramref name="scene"/> through the shell when the monkey's taps have left
        /// it (the home button, a catalogue card, next), so its minute is spent in that scene.
        /// </summary>
        public static void ReturnIfLeft(string scene)
        {
            var shell = UiManagerScript.instance;
            if (shell == null || shell.isLoad || SceneManager.isLoadPending) return;
            if (SceneManager.GetActiveScene().name == scene || scene == SceneManager.NameOf(0)) return;
            if (scene == UiManagerScript.MainMenu) { shell.backBtn(); return; }
            int index = shell.takeNameofScnes.IndexOf(scene);
            if (index < 0) return;
            shell.countNextScene = index;
            shell.SelectionBtn();
        }

        /// <summary>Stores what a first start leaves behind: the age gate passed, every consent purpose granted.</summary>
        public static void AnswerFirstStart()
        {
            PrefsStore.SetInt("AgePanel", 1);
            PrefsStore.SetString("IABTCF_PurposeConsents", "11111111111");
        }

        /// <summary>True while touches are blocked for a reason the player can see (a panel, the loading bar).</summary>
        public static bool BlockingExplained(UiManagerScript shell) =>
            shell.isLoad
            || (shell.loadingBar != null && shell.loadingBar.activeInHierarchy)
            || (shell.winPanel != null && shell.winPanel.activeInHierarchy)
            || (shell.losePanel != null && shell.losePanel.activeInHierarchy)
            || (shell.rateUsPanel != null && shell.rateUsPanel.isRateOpen)
            || shell.isWinLose;

        /// <summary>One random gesture, played out to its end.</summary>
        public void Gesture()
        {
            var input = host.Input;
            switch (random.Next(10))
            {
                case < 4: // a tap
                    input.Press(0, Anywhere());
                    Step(1 + random.Next(6));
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
                    Step(5 + random.Next(40));
                    for (int f = 0; f < fingers; f++) input.Release(f);
                    break;
                }
                case 8: // the wheel or a tilt
                    if (random.Next(2) == 0) input.Wheel((float)(random.NextDouble() - 0.5) * 6);
                    else input.Tilt(new Vector3((float)(random.NextDouble() - 0.5) * 2, -1, 0).normalized);
                    break;
                default: // a pause
                    Step(10 + random.Next(50));
                    break;
            }
            // Queued input plays out one change a frame.
            int guard = 0;
            while (input.pendingActions > 0 && guard++ < 200) Step(1);
            Step(1 + random.Next(4));
        }

        Vector2 Anywhere() => new((float)random.NextDouble() * Screen.width, (float)random.NextDouble() * Screen.height);

        void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.Step();
                AfterFrame?.Invoke();
            }
        }
    }
}
