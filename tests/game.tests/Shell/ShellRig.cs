using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Shell
{
    /// <summary>
    /// The game from its first scene on a 1080 x 1920 headless screen, with scripted taps on the
    /// real buttons. Catalogue entries open their coming-soon scenes unless <c>realScenes</c>, so
    /// the shell's flow is tested apart from the mini-games.
    /// </summary>
    sealed class ShellRig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public AMAnalytics analytics => AMAnalytics.instance ?? throw new InvalidOperationException("no event-log front");

        public ShellRig(bool realScenes = false, Action? beforeBoot = null)
        {
            Screen.SetAspect(1080f / 1920f);
            AudioLog.Clear();
            MainMenuManager.scrollValue = 1f;   // as at the start of a run
            GameScenes.Register(realScenes ? null : e => () => ComingSoonScene.Build(e));
            // A later start on a small device: the age gate was passed, the first end of a play
            // has opened the rate prompt already, and the ads are switched off.
            foreach (var key in new[] { "AgePanel", "FirstShowRate", "RateUs", "NoAds", "AdsStop", "MaxAdStop" }) PrefsStore.SetInt(key, 1);
            MonkeyPlayer.AnswerFirstStart();
            Device.MemoryOverrideMB = 1000;
            beforeBoot?.Invoke();
            SceneManager.sceneLoaded += _ => loads++;
            host.LoadScene(BootScene.Name);
            // The event-log front, when the first scene does not bring one of its own.
            if (AMAnalytics.instance == null) host.Build(() => new GameObject("AMAnalytics").AddComponent<AMAnalytics>());
        }

        public void Dispose() => host.Dispose();

        public UiManagerScript Shell => UiManagerScript.instance ?? throw new InvalidOperationException("no shell");
        public static string Active => SceneManager.GetActiveScene().name;
        public MainMenuManager Menu => EngineObject.FindObjectOfType<MainMenuManager>() ?? throw new InvalidOperationException("not in the menu");

        int loads, loadsSeen;

        /// <summary>Runs until the scene has been loaded afresh (a replay too) and has had its first frame.</summary>
        public void WaitFor(string scene, float maxSeconds = 5)
        {
            Assert.True(host.StepUntil(() => loads > loadsSeen && Active == scene, (int)(maxSeconds * 60)), $"{scene} did not load (now in {Active})");
            loadsSeen = loads;
            host.Step();
        }

        /// <summary>Boots to the menu and waits until the loading bar has gone and touches work.</summary>
        public void ToMenu()
        {
            WaitFor(MainMenuScene.Name);
        }

        /// <summary>Runs until the shell's loading bar is gone.</summary>
        public void Settle() => Assert.True(host.StepUntil(() => !Shell.isLoad, 600), "the scene change did not settle");

        public static Vector2 CentreOf(Component c)
        {
            Canvas.ForceUpdateCanvases();
            return ((RectTransform)c.transform).GetScreenRect().center;
        }

        public static Rect RectOf(Component c)
        {
            Canvas.ForceUpdateCanvases();
            return ((RectTransform)c.transform).GetScreenRect();
        }

        /// <summary>A tap on the middle of an interface element.</summary>
        public void Tap(Component c) => host.Tap(CentreOf(c));
        public void Tap(GameObject go) => host.Tap(CentreOf(go.transform));

        public static GameObject Child(GameObject root, string path) =>
            (root.transform.Find(path) ?? throw new InvalidOperationException($"no {path} under {root.name}")).gameObject;

        /// <summary>Interface sounds played on the shell's two sources, in order.</summary>
        public static List<string> ShellSounds()
        {
            var list = new List<string>();
            foreach (var e in AudioLog.Entries)
                if (e.Source is "Sfx" or "ButtonSfx") list.Add(e.Clip);
            return list;
        }

        /// <summary>Brings a card into view: the games tab first for a game (its jump takes half a second).</summary>
        public ButtonSelection Card(int index)
        {
            var menu = Menu;
            var view = RectOf(EngineObject.FindObjectOfType<ScrollRect>()!);
            if (Catalogue.Entries[index].IsGame && !view.Contains(CentreOf(menu.btn[index])))
            {
                Tap(menu.game);
                host.Run(0.7f);
            }
            Assert.True(view.Contains(CentreOf(menu.btn[index])), $"card {index} is not in view");
            return menu.btn[index];
        }

        /// <summary>Turns the wheel over the catalogue (negative: down the list).</summary>
        public void Wheel(float steps)
        {
            host.Input.MouseMove(new Vector2(540, 900));
            host.Step();
            host.Wheel(steps);
        }
    }
}
