using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.Conventions
{
    /// <summary>
    /// A minimal persistent shell for mini-game tests: a UiManagerScript with the small objects
    /// that a mini-game's start reaches (the in-play panel and the interface canvas).
    /// </summary>
    static class ShellRig
    {
        public static UiManagerScript Create(HeadlessHost host, bool isUnlock = false)
        {
            UiManagerScript shell = null!;
            host.Build(() =>
            {
                var go = new GameObject("Shell");
                shell = go.AddComponent<UiManagerScript>();
                var panel = new GameObject("Gameplay panel");
                panel.transform.SetParent(go.transform, false);
                panel.SetActive(false);
                var canvasGo = new GameObject("Shell canvas");
                canvasGo.AddComponent<RectTransform>();
                canvasGo.transform.SetParent(go.transform, false);
                shell.uiPanel = panel;
                shell.uiCanvas = canvasGo.AddComponent<Canvas>();
                shell.isUnlock = isUnlock;
            });
            host.Step();
            return shell;
        }
    }
}
