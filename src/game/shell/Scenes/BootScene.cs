using System;
using System.Collections.Generic;
using System.Reflection;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Marks a method that adds objects to the first scene: a public static method taking a
    /// <see cref="BootScene.Context"/>. The boot scene finds every such method in the game
    /// assembly (lowest <see cref="Order"/> first) and calls it after the shell is built and
    /// before the splash loader starts, so the persistent services and the age gate live in
    /// their own folders.
    /// </summary>
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class BootSceneHookAttribute : Attribute
    {
        public int Order { get; }
        public BootSceneHookAttribute(int order = 0) { Order = order; }
    }

    /// <summary>
    /// The first scene (build index 0): a camera, the persistent shell (its canvas with the
    /// in-play panel, the end panels and the loading screen; its sounds and the win confetti),
    /// a persistent services object with the low-memory handler, and the splash loader that
    /// fills its bar and opens the main menu.
    /// </summary>
    public static class BootScene
    {
        public const string Name = "Boot";

        /// <summary>The shell canvas draws above every scene's interface.</summary>
        public const int ShellSortingOrder = 100;
        public const int SplashSortingOrder = 200;

        /// <summary>Seconds the splash loader takes to fill.</summary>
        public const float SplashSeconds = 2.5f;

        /// <summary>What the boot hooks get to work with.</summary>
        public sealed class Context
        {
            public UiManagerScript shell = null!;
            public Canvas shellCanvas = null!;
            /// <summary>A persistent object (it carries ForDontDestroyOnLoad) for the run's services.</summary>
            public GameObject services = null!;
            public SplashLoadingScript loader = null!;
            public Canvas splashCanvas = null!;
            /// <summary>Set by a hook that starts the loader itself later (the age gate): the loader is then left disabled.</summary>
            public bool holdLoader;
        }

        static List<MethodInfo>? hooks;

        /// <summary>Bakes the loading screen's pictures ahead (on a worker, while the window opens).</summary>
        static readonly Color LoadingTop = Color.Hex("#FFE6F2"), LoadingBottom = Color.Hex("#D6ECFF");

        public static void Prepare() => SpriteFactory.BakeInParallel(new System.Func<Sprite>[]
        {
            ShellArt.Logo, () => ShellArt.Backdrop("loading", LoadingTop, LoadingBottom),
        });

        public static void Build()
        {
            MainMenuScene.WarmUp();
            SceneKit.Camera(Palette.MenuSky.bottom);
            var ctx = new Context();
            ctx.shell = BuildShell(out ctx.shellCanvas);

            ctx.services = new GameObject("Services");
            ctx.services.AddComponent<ForDontDestroyOnLoad>();
            ctx.services.AddComponent<LowMemoryHandler>();

            ctx.loader = BuildSplash(out ctx.splashCanvas);
            foreach (var hook in Hooks()) hook.Invoke(null, new object[] { ctx });
            // Without an age gate the loader starts at once.
            ctx.loader.enabled = !ctx.holdLoader;
        }

        static List<MethodInfo> Hooks()
        {
            if (hooks != null) return hooks;
            var found = new List<(int order, string name, MethodInfo m)>();
            foreach (var type in typeof(BootScene).Assembly.GetTypes())
                foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
                {
                    var a = m.GetCustomAttribute<BootSceneHookAttribute>();
                    if (a == null) continue;
                    var ps = m.GetParameters();
                    if (ps.Length != 1 || ps[0].ParameterType != typeof(Context))
                        throw new InvalidOperationException($"{type.Name}.{m.Name}: a boot hook takes one BootScene.Context");
                    found.Add((a.Order, type.FullName + "." + m.Name, m));
                }
            found.Sort(static (x, y) => x.order != y.order ? x.order.CompareTo(y.order) : string.CompareOrdinal(x.name, y.name));
            var list = new List<MethodInfo>(found.Count);
            foreach (var f in found) list.Add(f.m);
            return hooks = list;
        }

        // ------------------------------------------------------------------ the shell

        static UiManagerScript BuildShell(out Canvas canvas)
        {
            var root = new GameObject("Shell");
            var shell = root.AddComponent<UiManagerScript>();

            var sfx = new GameObject("Sfx").AddComponent<AudioSource>();
            sfx.transform.SetParent(root.transform, false);
            sfx.playOnAwake = false;
            var buttons = new GameObject("ButtonSfx").AddComponent<AudioSource>();
            buttons.transform.SetParent(root.transform, false);
            buttons.playOnAwake = false;
            buttons.ignoreListenerVolume = true;

            canvas = Ui.Canvas("ShellCanvas", ShellSortingOrder, root.transform);
            var c = canvas.transform;

            shell.uiPanel = BuildGamePlayUi(c, shell);
            shell.winPanel = BuildEndPanel(c, shell, win: true);
            shell.losePanel = BuildEndPanel(c, shell, win: false);
            shell.rateUsPanel = Ui.Fill("RateUs", c).gameObject.AddComponent<RateUsPanel>();
            shell.AdBreakTimerScript = Ui.Fill("AdBreakTimer", c).gameObject.AddComponent<AdBreakTimerScript>();
            shell.loadingBar = BuildLoadingScreen(c, "LoadingBar", out shell.filler);
            shell.loadingBar.SetActive(false);

            shell.uiCanvas = canvas;
            shell.winPart = BuildConfetti(root.transform);
            shell.sfxSource = sfx;
            shell.buttonSource = buttons;
            shell.audioClips = Sounds.Interface();
            return shell;
        }

        /// <summary>The in-play panel: a round home button at the top left.</summary>
        static GameObject BuildGamePlayUi(Transform canvas, UiManagerScript shell)
        {
            var panel = Ui.Fill("GamePlayUi", canvas);
            var home = Ui.Picture("HomeButton", panel, ShellArt.RoundButton("home", 140, Palette.Peach, ShellArt.HouseIcon), Ui.TopLeft, new Vector2(112, -112));
            home.Button(shell.backBtn, tint: Ui.SoftTint);
            panel.gameObject.SetActive(false);
            return panel.gameObject;
        }

        /// <summary>
        /// The win or lose panel: a dim over the scene, a card with its title and stars, and the
        /// home, again and next buttons. Everything pops in when shown; the main button (next
        /// after a win, again after a loss) then pulses.
        /// </summary>
        static GameObject BuildEndPanel(Transform canvas, UiManagerScript shell, bool win)
        {
            var panel = Ui.Cover(win ? "WinPanel" : "LosePanel", canvas).Tint(ShellArt.Dim).gameObject;
            // Tall enough that the title, the stars and the buttons stay clear of a centred medium
            // rectangle ad (about 650 px high) and of the bottom banner: the ad may cover the message.
            const int w = 860, h = 1260, band = 190, buttonsY = -510;
            var tone = win ? Palette.Mint : Palette.Lilac;
            ScreenFit.FitDialog(panel, w);
            var card = Ui.Picture("Card", panel.transform, ShellArt.Panel(win ? "win" : "lose", w, h, tone, band), Ui.Center, new Vector2(0, 90));
            card.PopIn(0f, 0.35f);
            var ct = card.transform;
            Ui.Label("Title", ct, win ? "Well done!" : "Try again", 92, Color.white, Ui.Center, new Vector2(0, h / 2f - band / 2f + 2), new Vector2(w - 80, band)).Look();

            for (int i = 0; i < 3; i++)
            {
                var star = Ui.Picture("Star" + i, ct, ShellArt.Star(win), Ui.Center, new Vector2((i - 1) * 230, i == 1 ? 345 : 325)).NoHits();
                if (i != 1) star.transform.localEulerAngles = new Vector3(0, 0, i == 0 ? 10 : -10);
                star.PopIn(0.2f + 0.15f * i, 0.3f);
            }
            Ui.Label("Message", ct, win ? "You did it!\nReady for the next one?" : "So close!\nGive it another go.", 46, Palette.InkSoft, Ui.Center, new Vector2(0, 140), new Vector2(w - 120, 140)).Look(bold: false, shadow: false);

            var home = Ui.Picture("HomeButton", ct, ShellArt.RoundButton("home.end", 150, Palette.Peach, ShellArt.HouseIcon), Ui.Center, new Vector2(-290, buttonsY));
            home.Button(shell.backBtn, dip: false, tint: Ui.SoftTint);
            home.PopIn(0.45f, 0.3f);
            if (win)
            {
                var again = Ui.Picture("AgainButton", ct, ShellArt.RoundButton("again", 150, Palette.Sky, ShellArt.ReplayIcon), Ui.Center, new Vector2(-110, buttonsY));
                again.Button(shell.again, dip: false, tint: Ui.SoftTint);
                again.PopIn(0.5f, 0.3f);
                var next = Ui.Picture("NextButton", ct, ShellArt.PillButton("next", 380, 150, Palette.Coral, "Next", ShellArt.PlayIcon), Ui.Center, new Vector2(175, buttonsY));
                next.Button(shell.NextGame, dip: false, tint: Ui.SoftTint);
                next.PopIn(0.55f, 0.6f, pulse: true);
            }
            else
            {
                var next = Ui.Picture("NextButton", ct, ShellArt.RoundButton("next", 150, Palette.Sky, ShellArt.PlayIcon), Ui.Center, new Vector2(-110, buttonsY));
                next.Button(shell.NextGame, dip: false, tint: Ui.SoftTint);
                next.PopIn(0.5f, 0.3f);
                var again = Ui.Picture("AgainButton", ct, ShellArt.PillButton("again", 380, 150, Palette.Coral, "Again", ShellArt.ReplayIcon), Ui.Center, new Vector2(175, buttonsY));
                again.Button(shell.again, dip: false, tint: Ui.SoftTint);
                again.PopIn(0.55f, 0.6f, pulse: true);
            }
            panel.SetActive(false);
            return panel;
        }

        /// <summary>
        /// A loading screen over everything: a soft gradient (it takes every touch), the title, and
        /// a rounded bar whose fill grows from the left. Used by the shell and by the splash.
        /// </summary>
        internal static GameObject BuildLoadingScreen(Transform canvas, string name, out Image filler)
        {
            var screen = Ui.Cover(name, canvas, ShellArt.Backdrop("loading", LoadingTop, LoadingBottom)).gameObject;
            var column = ScreenFit.FitFrame("Column", screen.transform, 1080);
            var logo = Ui.Picture("Title", column, ShellArt.Logo(), Ui.Center, new Vector2(0, 560)).NoHits();
            logo.transform.DOScale(new Vector3(1.04f, 1.04f, 1), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            Ui.Label("Tagline", column, "Pop, press, play!", 54, Palette.InkSoft, Ui.Center, new Vector2(0, 400), new Vector2(900, 90)).Look(shadow: false);
            var track = Ui.Picture("Track", column, ShellArt.BarTrack(), Ui.Bottom, new Vector2(0, 360)).NoHits();
            filler = Ui.Picture("Filler", track.transform, ShellArt.BarFill(), Ui.Center, Vector2.zero).NoHits();
            filler.type = Image.Type.Filled;
            filler.fillMethod = Image.FillMethod.Horizontal;
            filler.fillOrigin = (int)Image.OriginHorizontal.Left;
            filler.fillAmount = 0;
            Ui.Label("Loading", column, "Loading…", 44, Palette.InkSoft, Ui.Bottom, new Vector2(0, 260), new Vector2(600, 70)).Look(shadow: false);
            return screen;
        }

        /// <summary>The win celebration: a burst of pastel confetti from below the view that flutters down.</summary>
        static ParticleSystem BuildConfetti(Transform parent)
        {
            var go = new GameObject("WinConfetti");
            go.transform.SetParent(parent, false);
            go.transform.position = new Vector3(0, -6.4f, 0);
            var ps = go.AddComponent<ParticleSystem>();
            var main = ps.main;
            main.loop = false;
            main.duration = 1f;
            main.playOnAwake = false;
            main.startLifetime = new ParticleSystem.MinMaxCurve(2.6f, 3.4f);
            main.startSpeed = new ParticleSystem.MinMaxCurve(10.5f, 16f);
            main.startSize = new ParticleSystem.MinMaxCurve(0.16f, 0.28f);
            main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
            main.startColor = new ParticleSystem.MinMaxGradient(Gradient.Through(
                Palette.Coral.Base, Palette.Lemon.Base, Palette.Mint.Base, Palette.Sky.Base, Palette.Lilac.Base, Palette.Pink.Base));
            main.gravityModifier = 0.95f;
            main.simulationSpace = ParticleSystemSimulationSpace.World;
            main.maxParticles = 200;
            ps.emission.rateOverTime = 0f;
            ps.emission.SetBursts(new ParticleSystem.Burst(0f, 90), new ParticleSystem.Burst(0.25f, 70));
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 32f;
            ps.shape.radius = 1.2f;
            ps.rotationOverLifetime.enabled = true;
            ps.rotationOverLifetime.z = new ParticleSystem.MinMaxCurve(-420f, 420f);
            ps.colorOverLifetime.enabled = true;
            var fade = new Gradient();
            fade.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(Color.white, 1) },
                new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.75f), new GradientAlphaKey(0, 1) });
            ps.colorOverLifetime.color = fade;
            var r = ps.particleRenderer;
            if (r != null)
            {
                r.sprite = ShellArt.Confetti();
                r.sortingOrder = 5000;
            }
            go.SetActive(false);
            return ps;
        }

        // ------------------------------------------------------------------ the splash

        static SplashLoadingScript BuildSplash(out Canvas canvas)
        {
            canvas = Ui.Canvas("Splash", SplashSortingOrder);
            BuildLoadingScreen(canvas.transform, "SplashScreen", out var filler);
            var loader = canvas.gameObject.AddComponent<SplashLoadingScript>();
            loader.Filler = filler;
            loader.time = SplashSeconds;
            loader.enabled = false;
            return loader;
        }
    }
}
