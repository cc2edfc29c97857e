using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;
using Debug = Fiddlebox.Platform.Debug;

namespace Fiddlebox.Game.Tests.Monetisation
{
    /// <summary>
    /// The game from its first scene with the ads and services in it, on a 1080 x 1920 headless
    /// screen, with scripted ad networks (everything answers on the next frame and fills unless
    /// the test says otherwise). Catalogue entries open their coming-soon scenes.
    /// </summary>
    sealed class MonetisationRig : IDisposable
    {
        const string Boot = "BootWithServices";

        public readonly HeadlessHost host;
        public readonly ScriptedAdPlan plan;
        public MonetisationScene.Services services = null!;

        /// <param name="firstStart">No age gate or consent answered yet (else both were, on an earlier start).</param>
        /// <param name="beforeBoot">Runs after the world is fresh and before the first scene loads (set prefs, device state).</param>
        public MonetisationRig(bool firstStart = false, Action? beforeBoot = null, ScriptedAdPlan? plan = null, int memoryMB = 8192)
        {
            host = new HeadlessHost();
            Screen.SetAspect(1080f / 1920f);
            AudioLog.Clear();
            MainMenuManager.scrollValue = 1f;
            this.plan = plan ?? new ScriptedAdPlan();
            AdNetworks.Plan = this.plan;
            Device.MemoryOverrideMB = memoryMB;
            GameScenes.Register(e => () => ComingSoonScene.Build(e));
            SceneManager.Register(Boot, BuildBoot);
            if (!firstStart)
            {
                PrefsStore.SetInt("AgePanel", 1);
                PrefsStore.SetString(ConsentService.PurposeConsentsKey, "11111111111");
            }
            beforeBoot?.Invoke();
            host.LoadScene(Boot);
        }

        void BuildBoot()
        {
            BootScene.Build();
            // The first scene's builder may already add the services through its hook.
            var added = MonetisationScene.LastAdded;
            if (added == null)
            {
                var shell = EngineObject.FindObjectOfType<UiManagerScript>(true) ?? throw new InvalidOperationException("no shell");
                var loader = EngineObject.FindObjectOfType<SplashLoadingScript>(true) ?? throw new InvalidOperationException("no loader");
                added = MonetisationScene.AddServices(shell, shell.uiCanvas, loader.gameObject);
            }
            services = added;
        }

        public void Dispose()
        {
            host.Dispose();
            AppSettings.Reset();
        }

        public UiManagerScript Shell => UiManagerScript.instance ?? throw new InvalidOperationException("no shell");
        public AdBreakTimerScript Timer => Shell.AdBreakTimerScript;
        public RateUsPanel Rate => Shell.rateUsPanel;
        public static string Active => SceneManager.GetActiveScene().name;

        public void WaitFor(string scene, float maxSeconds = 6)
        {
            Assert.True(host.StepUntil(() => Active == scene, (int)(maxSeconds * 60)), $"{scene} did not load (now in {Active})");
            host.Step();
        }

        /// <summary>Boots to the menu and lets the loading bar go.</summary>
        public void ToMenu() => WaitFor(MainMenuScene.Name);

        public void Settle() => Assert.True(host.StepUntil(() => !Shell.isLoad, 600), "the scene change did not settle");

        /// <summary>From the menu, starts catalogue entry <paramref name="index"/> (as its menu button does) and waits until it settled.</summary>
        public void Play(int index)
        {
            Shell.countNextScene = index;
            Shell.SelectionBtn();
            host.Step();
            Settle();
        }

        public static Vector2 CentreOf(GameObject go)
        {
            Canvas.ForceUpdateCanvases();
            return ((RectTransform)go.transform).GetScreenRect().center;
        }

        public void Tap(GameObject go) => host.Tap(CentreOf(go));

        /// <summary>Closes the full-screen ad on the screen once it can be closed (watching it to the end).</summary>
        public void WatchAndClose()
        {
            var view = AdOverlays.Current ?? throw new InvalidOperationException("no ad on the screen");
            Assert.True(host.StepUntil(() => view.Finished, 60 * 15));
            host.Tap(view.CloseButtonCenter);
            host.Step();
            Assert.False(view.IsOpen);
        }

        public static List<ServiceEvent> Events(string name) => ServiceLog.Named(name);

        /// <summary>Runs frames until the condition holds, letting real time pass for threads and sockets.</summary>
        public bool StepUntilReal(Func<bool> condition, int milliseconds = 8000)
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < milliseconds)
            {
                if (condition()) return true;
                host.Step();
                Thread.Sleep(1);
            }
            return condition();
        }

        public static bool Logged(string text) => Debug.Contains(text);
    }
}
