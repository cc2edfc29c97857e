using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    /// <summary>
    /// One mini-game scene in a fresh headless world on a 1080 x 1920 screen, loaded by its
    /// catalogue scene name through the game's own scene registry, with or without a minimal
    /// persistent shell. Every win and lose request the scene makes of the shell is recorded with
    /// its game time. A toy's own rig derives from this one and adds the plays of that toy.
    /// </summary>
    class MiniGameRig : IDisposable
    {
        public readonly HeadlessHost host = new();
        /// <summary>The minimal shell, or null when the scene runs alone.</summary>
        public readonly UiManagerScript? shell;
        public readonly string scene;

        readonly List<float> winRequests = new(), loseRequests = new();
        /// <summary>Game time of each call of the shell's <c>OpenWinPanel</c>, in order (always empty without a shell).</summary>
        public IReadOnlyList<float> WinRequests => winRequests;
        /// <summary>Game time of each call of the shell's <c>OpenLosePanel</c>, in order (always empty without a shell).</summary>
        public IReadOnlyList<float> LoseRequests => loseRequests;

        /// <summary>Seconds a rewarded video runs on the scripted ad network (see <see cref="AddAdClients"/>).</summary>
        public float VideoSeconds { get; private set; }

        /// <param name="scene">A catalogue scene name (as the menu and the shell's next button use it).</param>
        /// <param name="withShell">Start under a minimal shell (else the scene runs alone).</param>
        /// <param name="isUnlock">The shell's every-item-unlocked flag.</param>
        /// <param name="load">Load the scene now; false leaves it to <see cref="Load"/> (to add services or keys first).</param>
        public MiniGameRig(string scene, bool withShell = false, bool isUnlock = false, bool load = true)
        {
            this.scene = scene;
            Screen.SetAspect(1080f / 1920f);
            UiManagerScript.instance = null;
            if (withShell)
            {
                shell = CreateShell(host, isUnlock);
                shell.WinPanelRequested += () => winRequests.Add(Time.time);
                shell.LosePanelRequested += () => loseRequests.Add(Time.time);
            }
            GameScenes.RegisterAll();
            if (load) Load();
        }

        /// <summary>Loads the scene; then <see cref="OnLoaded"/> runs.</summary>
        public void Load()
        {
            host.LoadScene(scene);
            OnLoaded();
        }

        /// <summary>What a toy's rig does once its scene is loaded (find its components, let it settle).</summary>
        protected virtual void OnLoaded() { }

        public void Dispose() => host.Dispose();

        /// <summary>
        /// The smallest persistent shell a mini-game can start under and end under: the in-play panel,
        /// the win and lose panels, the loading bar, the interface canvas and the interface sounds.
        /// </summary>
        public static UiManagerScript CreateShell(HeadlessHost host, bool isUnlock = false)
        {
            UiManagerScript shell = null!;
            host.Build(() =>
            {
                var go = new GameObject("Shell");
                shell = go.AddComponent<UiManagerScript>();
                GameObject Child(string name)
                {
                    var c = new GameObject(name);
                    c.transform.SetParent(go.transform, false);
                    c.SetActive(false);
                    return c;
                }
                shell.uiPanel = Child("Game play panel");
                shell.winPanel = Child("Win panel");
                shell.losePanel = Child("Lose panel");
                shell.loadingBar = Child("Loading bar");
                shell.uiCanvas = Ui.Canvas("Shell canvas", 0, go.transform);
                shell.sfxSource = go.AddComponent<AudioSource>();
                shell.sfxSource.playOnAwake = false;
                shell.audioClips = Sounds.Interface();
                shell.isUnlock = isUnlock;
            });
            host.Step();
            return shell;
        }

        /// <summary>Stores the unlock keys of the given items (prefix + index), as an earlier play would have.</summary>
        public static void Unlock(string prefix, IEnumerable<int> items)
        {
            foreach (int i in items) PrefsStore.SetInt(Unlockables.Key(prefix, i), 1);
        }

        /// <summary>
        /// The persistent ad clients, as the first scene holds them, on a scripted network with instant
        /// loads whose rewarded videos run <paramref name="videoSeconds"/>. With the mediation client on
        /// ("MaxAdStop" clear) it waits until that client has a rewarded video ready. Call before <see cref="Load"/>.
        /// </summary>
        public void AddAdClients(float videoSeconds, bool mediation = true, bool primary = false)
        {
            VideoSeconds = videoSeconds;
            AdNetworks.Plan = new ScriptedAdPlan().SetDuration(AdFormat.Rewarded, videoSeconds);
            host.Build(() =>
            {
                if (mediation)
                {
                    var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
                    ads.maxSdkKey = "test-sdk-key";
                    ads.RewardedAdUnitId_Android = "test-rewarded";
                    ads.InterstitialAdUnitId_Android = "test-interstitial";
                }
                if (primary)
                {
                    var admob = new GameObject("Admob").AddComponent<Admob>();
                    EngineObject.DontDestroyOnLoad(admob.gameObject);
                }
            });
            host.Step(5);
            if (mediation && PrefsStore.GetInt("MaxAdStop") == 0)
                Assert.True(host.StepUntil(() => AdsManager.instance != null && AdsManager.instance.IsVideoLoaded, 600), "no rewarded video loaded");
        }

        // ---- finding things ----------------------------------------------------------------------

        /// <summary>The scene's component of this type (inactive ones too).</summary>
        public static T Find<T>() where T : Component =>
            EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

        /// <summary>The screen point of a world object through the main camera.</summary>
        public static Vector2 ScreenOf(Component worldObject) => HeadlessHost.ToScreen(worldObject.transform.position);

        /// <summary>The middle of an interface element on the screen (layout brought up to date first).</summary>
        public static Vector2 CentreOfUi(GameObject element)
        {
            Canvas.ForceUpdateCanvases();
            return ((RectTransform)element.transform).GetScreenRect().center;
        }

        // ---- the common plays --------------------------------------------------------------------

        /// <summary>A tap on a world object (2 frames).</summary>
        public void Tap(Component worldObject) => host.Tap(ScreenOf(worldObject));

        /// <summary>A tap on the middle of the interface element with this name (2 frames).</summary>
        public void TapUi(string name)
        {
            var go = GameObject.Find(name) ?? throw new InvalidOperationException($"no {name} in the scene");
            host.Tap(CentreOfUi(go));
        }

        /// <summary>
        /// A steady finger through world points: it lands on the first, then moves in steps of at most
        /// <paramref name="maxStep"/> world units (one frame each) through the others, and lifts at the
        /// end unless told not to.
        /// </summary>
        public void DragThrough(IReadOnlyList<Vector2> world, float maxStep, bool lift = true)
        {
            var path = new List<Vector2> { HeadlessHost.ToScreen(world[0]) };
            for (int i = 1; i < world.Count; i++)
            {
                var a = world[i - 1];
                var b = world[i];
                int steps = Math.Max(1, (int)MathF.Ceiling((b - a).magnitude / maxStep));
                for (int s = 1; s <= steps; s++) path.Add(HeadlessHost.ToScreen(Vector2.Lerp(a, b, s / (float)steps)));
            }
            host.Drag(path, release: lift);
        }

        /// <summary>Runs frames for at least this many seconds of game time.</summary>
        public void Wait(float seconds) => host.Run(seconds);

        /// <summary>Runs frames until the condition holds; fails the test when it does not within the time.</summary>
        public void WaitFor(Func<bool> condition, float maxSeconds, string what) =>
            Assert.True(host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / host.StepSeconds)), what);

        /// <summary>Runs frames until the game clock has reached <paramref name="time"/>.</summary>
        public void WaitUntilTime(double time) => WaitFor(() => Time.time >= time - 1e-4, 10, $"the clock did not reach {time}");

        // ---- sounds ------------------------------------------------------------------------------

        /// <summary>How often a clip (or its numbered family: "pop" counts "pop.3") began playing.</summary>
        public int PlayedCount(string clip) => AudioLog.Count(clip);

        /// <summary>The sounds played on the named source object, in order.</summary>
        public List<AudioLogEntry> OnSource(string sourceName) => AudioLog.OnSource(sourceName);

        // ---- rewarded videos ---------------------------------------------------------------------

        /// <summary>The rewarded video on the screen (after a locked item was chosen).</summary>
        public static FullScreenAdView Video
        {
            get
            {
                var ad = AdOverlays.Current;
                Assert.True(ad != null && ad.Format == AdFormat.Rewarded, "no rewarded video on the screen");
                return ad!;
            }
        }

        /// <summary>Closes the video on the screen, after watching it to the end or at once.</summary>
        public void CloseVideo(bool watchToTheEnd)
        {
            var ad = Video;
            if (watchToTheEnd) WaitFor(() => ad.Finished, VideoSeconds + 1, "the video did not finish");
            else host.Step(20);
            host.Tap(ad.CloseButtonCenter);
            WaitFor(() => !AdOverlays.IsShowing, 1, "the video did not close");
            host.Step(3);
        }
    }
}
