/*
 * Builds the first scene's ad, analytics, rating and age-gate objects in code and wires them to
 * one another and to the shell. The boot hook passes its context to AddServices, which makes the
 * service objects in a fixed order, then calls one builder each for the rate prompt, the ad-break
 * warning and the age gate. The two shell dialogs are built hidden and their components are stored
 * in the shell's fields, while the gate hides the splash loader and gives it back once passed.
 * AddServices doesn't look for services made earlier, so a second call builds a second set.
 * Afterwards only the badge component works per frame, copying the countdown's state to the
 * badge's opacity.
 */
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Adds the ads, the services, the rate prompt, the ad-break warning, the age gate and the
    /// consent flow to the first scene. Creation order matters: the ad switches come first (the ad
    /// clients read them when they start), the event-log front before the age gate (which reports
    /// through it).
    /// </summary>
    public static class MonetisationScene
    {
        /// <summary>The age gate draws in front of the splash loader.</summary>
        public const int AgeGateSortingOrder = BootScene.SplashSortingOrder + 100;

        // The build's ad configuration: the demo networks' units for this app.
        public const string PrimaryBannerUnit = "pub-7001200000000042/2000000001";
        public const string PrimaryInterstitialUnit = "pub-7001200000000042/2000000002";
        public const string PrimaryRewardedUnit = "pub-7001200000000042/2000000003";
        public const string PrimaryAppOpenUnit = "pub-7001200000000042/2000000004";
        public const string PrimaryRectangleUnit = "pub-7001200000000042/2000000005";
        /// <summary>
        /// The mediation key and units go to AdsManager; the primary units above go to the three ad
        /// components on the "Admob" object.
        /// </summary>
        public const string MediationSdkKey = "fiddlebox-demo-sdk-key";
        public const string MediationInterstitialUnit = "fiddlebox-inter";
        public const string MediationRewardedUnit = "fiddlebox-rewarded";
        public const string MediationBannerUnit = "fiddlebox-banner";
        public const string MediationRectangleUnit = "fiddlebox-mrec";

        /// <summary>Seconds between interstitials.</summary>
        public const float InterstitialInterval = 30f;

        /// <summary>What <see cref="AddServices"/> made.</summary>
        public sealed class Services
        {
            /// <summary>
            /// The null! defaults only quiet the nullable check. AddServices fills the fields one
            /// by one, so code called midway through it can still meet nulls here, but the object
            /// it returns has had each one assigned.
            /// </summary>
            public AdsIds adsIds = null!;
            public Admob admob = null!;
            public AppOpen_Code appOpen = null!;
            public BigBanner bigBanner = null!;
            public AdsManager adsManager = null!;
            public AdCaller adCaller = null!;
            public FirebaseManager firebase = null!;
            public AMAnalytics amAnalytics = null!;
            public Analytics analytics = null!;
            public RateUsPanel rateUs = null!;
            public AdBreakTimerScript adBreak = null!;
            public AgeCheckPanel ageGate = null!;
            public UmpManager ump = null!;
        }

        /// <summary>What the last <see cref="AddServices"/> of this run made (tests and tools read it).</summary>
        public static Services? LastAdded { get; private set; }

        /// <summary>
        /// Runs before the first use of LastAdded or of a method here, so the reset is registered
        /// before there is anything to clear. Reading one of the constants doesn't trigger it.
        /// </summary>
        static MonetisationScene() => WorldResets.Register(static () => LastAdded = null);

        /// <summary>
        /// The first scene's hook: adds everything and holds the loader for the age gate. Wired
        /// into the first scene by marking it [BootSceneHook(0)] (or by calling it from the boot
        /// builder with its context, before the loader is enabled).
        /// </summary>
        [BootSceneHook(0)]
        public static void AddToBootScene(BootScene.Context context)
        {
            AddServices(context.shell, context.shellCanvas, context.loader.gameObject);
            // The gate enables the loader itself, in AgeCheckPanel.Pass, so the boot code must not
            // start it first.
            context.holdLoader = true;
        }

        /// <summary>
        /// Adds the persistent services, the shell's rate prompt and ad-break countdown, the age gate
        /// in front of <paramref name="splashLoader"/> (the object with the disabled
        /// <see cref="SplashLoadingScript"/>, hidden here until the gate is passed) and the consent
        /// flow. Call while the first scene is built, after the shell's fields are set.
        /// </summary>
        public static Services AddServices(UiManagerScript shell, Canvas shellCanvas, GameObject splashLoader)
        {
            var s = new Services();

            s.adsIds = new GameObject("AdsIds").AddComponent<AdsIds>();

            // The app-open, rectangle and main ad components share one object, so the single
            // ForDontDestroyOnLoad covers all three. Their unit ids are assigned just after each
            // AddComponent, so code in them that needs an id has to run later than that call.
            var primary = new GameObject("Admob");
            primary.AddComponent<ForDontDestroyOnLoad>();
            s.appOpen = primary.AddComponent<AppOpen_Code>();
            s.appOpen.AppOpenId = PrimaryAppOpenUnit;
            s.bigBanner = primary.AddComponent<BigBanner>();
            s.bigBanner.bannerID = PrimaryRectangleUnit;
            s.bigBanner.adsPosition = AdPosition.Center;
            s.admob = primary.AddComponent<Admob>();
            s.admob.bannerID = PrimaryBannerUnit;
            s.admob.interstitialID = PrimaryInterstitialUnit;
            s.admob.rewardID = PrimaryRewardedUnit;
            s.admob.adPosition = AdPosition.Bottom;
            // The rectangle banner is added before Admob so that it exists when this link is made.
            s.admob._bigBan = s.bigBanner;

            s.adsManager = new GameObject("AdsManager").AddComponent<AdsManager>();
            s.adsManager.maxSdkKey = MediationSdkKey;
            s.adsManager.InterstitialAdUnitId_Android = MediationInterstitialUnit;
            s.adsManager.RewardedAdUnitId_Android = MediationRewardedUnit;
            s.adsManager.BannerAdUnitId = MediationBannerUnit;
            s.adsManager.MRecAdUnitId = MediationRectangleUnit;
            s.adsManager.bannerPosition = AdPosition.Bottom;

            var pacer = new GameObject("AdCaller");
            pacer.AddComponent<ForDontDestroyOnLoad>();
            s.adCaller = pacer.AddComponent<AdCaller>();
            // Both fields begin at the same 30 s; change InterstitialInterval rather than one of
            // them to keep the two equal at the start.
            s.adCaller.time = InterstitialInterval;
            s.adCaller.remoteTakeTime = InterstitialInterval;

            // No ForDontDestroyOnLoad here or on the event log: FirebaseManager and AMAnalytics
            // each call DontDestroyOnLoad in their own Awake. An extra FirebaseManager stays but
            // does nothing.
            s.firebase = new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
            // An extra AMAnalytics destroys its whole game object, so the activator placed on the
            // same object goes with it.
            var eventLog = new GameObject("AMAnalytics");
            eventLog.AddComponent<EventLogActivator>();
            s.amAnalytics = eventLog.AddComponent<AMAnalytics>();
            // Needs no persistence: its one job, initialising the service, is done in Awake.
            s.analytics = new GameObject("Analytics").AddComponent<Analytics>();

            s.rateUs = BuildRatePrompt(shell, shellCanvas);
            s.adBreak = BuildAdBreak(shell, shellCanvas);
            s.ageGate = BuildAgeGate(splashLoader);
            s.ump = new GameObject("UmpManager").AddComponent<UmpManager>();
            // Stored last, so a reader never gets a half-filled set; if a builder throws, the
            // previous value stays.
            LastAdded = s;
            return s;
        }

        // ------------------------------------------------------------------ rate prompt

        static RateUsPanel BuildRatePrompt(UiManagerScript shell, Canvas shellCanvas)
        {
            // A prompt already in the shell's field is kept and only its dialog is built below.
            // Otherwise a holder is created and written back, so the shell and the returned
            // Services point at the same component either way.
            var rate = shell.rateUsPanel;
            if (rate == null)
            {
                rate = Ui.Fill("RateUs", shellCanvas.transform).gameObject.AddComponent<RateUsPanel>();
                shell.rateUsPanel = rate;
            }
            var panel = Ui.Cover("RatePanel", rate.transform).Tint(ShellArt.Dim).gameObject;
            const int w = 860, h = 900, band = 190;
            ScreenFit.FitDialog(panel, w);
            var card = Ui.Picture("Card", panel.transform, ShellArt.Panel("rate", w, h, Palette.Lemon, band), Ui.Center, new Vector2(0, 40));
            card.PopIn(0f, 0.35f);
            var ct = card.transform;
            // Offsets count upwards from the card's centre, so this centres the title in the
            // coloured top band: 900 / 2 - 190 / 2 + 2 = 357. The other two dialogs use the same
            // sum, giving 227 for the ad break and 492 for the age gate.
            Ui.Label("Title", ct, "Enjoying Fiddlebox?", 60, Color.white, Ui.Center, new Vector2(0, h / 2f - band / 2f + 2), new Vector2(w - 80, band)).Look();
            Ui.Label("Ask", ct, "How do you like the game?\nTap a star to rate it.", 44, Palette.InkSoft, Ui.Center, new Vector2(0, 150), new Vector2(w - 140, 130)).Look(bold: false, shadow: false);

            var stars = new GameObject[5];
            for (int i = 0; i < 5; i++)
            {
                // The middle star (i = 2) sits at x = 0 and the row runs from -300 to 300 in steps
                // of 150; at 140 wide, neighbours are 10 apart.
                var empty = Ui.Picture("Star" + (i + 1), ct, ShellArt.Star(false), Ui.Center, new Vector2((i - 2) * 150, -30), new Vector2(140, 140));
                // A copy per pass is needed because the lambda captures the variable, not its
                // value. With i itself, each star would report 6 once the loop had ended at 5.
                int count = i + 1;
                empty.Button(() => rate.OnStarClick(count), tint: Ui.SoftTint);
                // The filled star lies over the empty one as its child and takes no hits, so
                // presses still reach the button on the empty star. It starts hidden and is handed
                // to the panel through starImages.
                var full = Ui.Picture("Filled", empty.transform, ShellArt.Star(true), Ui.Center, Vector2.zero, new Vector2(140, 140)).NoHits();
                full.gameObject.SetActive(false);
                stars[i] = full.gameObject;
                empty.PopIn(0.15f + 0.07f * i, 0.28f);
            }

            var noThanks = Ui.Picture("NoThanks", ct, ShellArt.PillButton("nothanks", 360, 120, Palette.Lilac, "No thanks", null), Ui.Center, new Vector2(0, -260));
            noThanks.Button(rate.nothanksFun, tint: Ui.SoftTint);
            var animator = noThanks.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = NoThanksAppears();

            rate.rateusPanel = panel;
            rate.starImages = stars;
            rate.nothanksgb = animator;
            rate.delayInSeconds = 0.15f;
            // Hides only the dialog; the object holding RateUsPanel stays as it is. It comes last,
            // after the panel's fields are set.
            panel.SetActive(false);
            return rate;
        }

        /// <summary>The no-thanks button stays away for a moment, then pops in.</summary>
        static AnimatorController NoThanksAppears()
        {
            // Pairs of seconds and scale: 0 until 1.2 s, up to 1.1 at 1.45 s, back to 1 at 1.6 s.
            // Halfway up the rise, at 1.325 s, the scale is 0.55. X and Y share the curve, so the
            // button keeps its proportions.
            var scale = AnimationCurve.Polyline((0f, 0f), (1.2f, 0f), (1.45f, 1.1f), (1.6f, 1f));
            var clip = new AnimationClip("NoThanksAppear")
                .SetCurve("", AnimProperty.LocalScaleX, scale)
                .SetCurve("", AnimProperty.LocalScaleY, scale);
            var controller = new AnimatorController("NoThanks");
            controller.AddState("Appear", clip);
            return controller;
        }

        // ------------------------------------------------------------------ ad break

        static AdBreakTimerScript BuildAdBreak(UiManagerScript shell, Canvas shellCanvas)
        {
            // Reuses or creates the holder in the same way as the rate prompt, then builds the
            // warning under it.
            var timer = shell.AdBreakTimerScript;
            if (timer == null)
            {
                timer = Ui.Fill("AdBreakTimer", shellCanvas.transform).gameObject.AddComponent<AdBreakTimerScript>();
                shell.AdBreakTimerScript = timer;
            }
            var panel = Ui.Cover("AdBreakPanel", timer.transform).Tint(ShellArt.Dim).gameObject;
            const int w = 780, h = 620, band = 170;
            var card = Ui.Picture("Card", panel.transform, ShellArt.Panel("adbreak", w, h, Palette.Coral, band), Ui.Center, new Vector2(0, 20));
            card.PopIn(0f, 0.25f);
            var ct = card.transform;
            Ui.Label("Title", ct, "Ad break!", 80, Color.white, Ui.Center, new Vector2(0, h / 2f - band / 2f + 2), new Vector2(w - 80, band)).Look();
            Ui.Picture("Icon", ct, MonetisationArt.AdBreakIcon(), Ui.Center, new Vector2(0, 20)).NoHits();
            Ui.Label("Text", ct, "A short ad is coming up.\nThanks for playing for free!", 42, Palette.InkSoft, Ui.Center, new Vector2(0, -180), new Vector2(w - 100, 130)).Look(bold: false, shadow: false);
            panel.SetActive(false);

            timer.adPanel = panel;
            timer.UiManagerScript = shell;
            // Matches FirebaseManager.TakeAdTimer's default and the "60" first written on the
            // badge; change the three together.
            timer.adTimer = 60f;
            // Starts blocked, which makes AdTimerBadge keep the badge at alpha 0 until BlockTimer
            // is cleared.
            timer.BlockTimer = true;

            // The seconds left, on a small badge of the in-play panel while a toy's countdown runs.
            var parent = shell.uiPanel != null ? shell.uiPanel.transform : shellCanvas.transform;
            // Under uiPanel the badge appears and disappears with that panel; the shell's canvas
            // is the fallback when there is none.
            var pill = Ui.Picture("AdTimer", parent, MonetisationArt.TimerPill(), Ui.TopRight, new Vector2(-170, -112)).NoHits();
            var group = pill.gameObject.AddComponent<CanvasGroup>();
            // A group at alpha 0 can still catch presses, so hits are switched off to let them
            // through to whatever lies beneath the badge.
            group.blocksRaycasts = false;
            // Fits beside the baked "Ad in", which is centred 46 left of the pill's middle (84 -
            // 130). This label spans 13 to 103 on the right, inside the half width of 130.
            timer.AdTimerText = Ui.Label("Seconds", pill.transform, "60", 40, Palette.Ink, Ui.Center, new Vector2(58, -1), new Vector2(90, 70)).Look(shadow: false);
            var badge = pill.gameObject.AddComponent<AdTimerBadge>();
            badge.timer = timer;
            badge.group = group;
            return timer;
        }

        // ------------------------------------------------------------------ age gate

        static AgeCheckPanel BuildAgeGate(GameObject splashLoader)
        {
            var canvas = Ui.Canvas("AgeGate", AgeGateSortingOrder);
            var ct = canvas.transform;
            Ui.Cover("Backdrop", ct, ShellArt.Backdrop("agegate", Color.Hex("#FFF1D6"), Color.Hex("#FFD6E8")));
            const int w = 900, h = 1180, band = 200;
            var card = Ui.Picture("Card", ct, ShellArt.Panel("agegate", w, h, Palette.Sky, band), Ui.Center, new Vector2(0, 20));
            card.gameObject.AddComponent<FitToWidth>().width = w + 60;
            var cardT = card.transform;
            Ui.Label("Title", cardT, "Hello there!", 84, Color.white, Ui.Center, new Vector2(0, h / 2f - band / 2f + 2), new Vector2(w - 80, band)).Look();
            var emblem = Ui.Picture("Emblem", cardT, MonetisationArt.AgeEmblem(), Ui.Center, new Vector2(0, 200)).NoHits();
            // Grows by 5% in 1.2 s and shrinks back in another 1.2 s, without end.
            emblem.transform.DOScale(new Vector3(1.05f, 1.05f, 1), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            Ui.Label("Text", cardT, "Fiddlebox is a box of little toys.\nPlease confirm that you are\n13 or older to play.", 42, Palette.InkSoft, Ui.Center, new Vector2(0, -50), new Vector2(w - 120, 200)).Look(bold: false, shadow: false);
            // The component sits on the canvas object itself because Pass deactivates its own
            // object: that takes away the backdrop, card and buttons in one go.
            var gate = canvas.gameObject.AddComponent<AgeCheckPanel>();
            var accept = Ui.Picture("Accept", cardT, ShellArt.PillButton("age.accept", 620, 150, Palette.Mint, "Yes, I'm 13+", ShellArt.PlayIcon), Ui.Center, new Vector2(0, -270));
            accept.Button(gate.accept, tint: Ui.SoftTint);
            accept.PopIn(0.2f, 0.5f, pulse: true);
            var face = Ui.Picture("Privacy", cardT, MonetisationArt.Clear(), Ui.Center, new Vector2(0, -440), new Vector2(520, 90)).Tint(Color.clear);
            Ui.Label("Caption", face.transform, "Privacy policy", 40, Palette.Accent.Base, Ui.Center, Vector2.zero, new Vector2(520, 90)).Look(shadow: false);
            face.Button(gate.pp, dip: false, tint: Ui.SoftTint);

            var loader = splashLoader.GetComponent<SplashLoadingScript>();
            // The loader is both disabled and, below, hidden with its object; Pass undoes the two
            // in turn, showing the object and then enabling the script. With no
            // SplashLoadingScript found, filler stays null and Pass only shows the object.
            if (loader != null) loader.enabled = false;
            // When the gate was accepted on an earlier start, its Awake goes straight to Pass,
            // which reads gb and filler. Both must therefore be set by the time Awake runs, or the
            // splash loader would stay hidden.
            gate.gb = new[] { splashLoader };
            gate.filler = loader;
            splashLoader.SetActive(false);
            return gate;
        }
    }

    /// <summary>Shows the countdown badge only while the toy's ad-break countdown runs.</summary>
    public sealed class AdTimerBadge : Behaviour
    {
        /// <summary>
        /// Both fields are set by BuildAdBreak after the component is added, hence the null check
        /// in LateUpdate.
        /// </summary>
        public AdBreakTimerScript timer = null!;
        public CanvasGroup group = null!;

        void LateUpdate()
        {
            if (timer == null || group == null) return;
            // The || is evaluated before the ?:, so either a blocked timer or a missing network
            // gives 0, and only an unblocked timer with a network gives 1. Opacity is used instead
            // of deactivating the object, because this LateUpdate has to keep running to bring the
            // badge back.
            float want = timer.BlockTimer || Device.InternetReachability == NetworkReachability.NotReachable ? 0f : 1f;
            // Written only on a change, so the group isn't touched on frames where nothing
            // differs.
            if (group.alpha != want) group.alpha = want;
        }
    }
}
