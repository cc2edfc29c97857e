/*
 * Checks the ad clients of the primary and the mediation network on a headless host, from loading
 * through showing and paying to closing. Host installs an ad plan that decides how loads end, and
 * stepping the host moves time on and delivers the answers. A typical test initialises the
 * network, gets an ad through Load, shows it and works its overlay through AdOverlays.Current.
 * GameProbe sits on the game's side and records which input and focus changes get past an ad. The
 * plan, the screen shape and the overlays are static state, so each test sets its plan anew
 * through Host.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ads
{
    /// <summary>A behaviour that records what of the input and focus reaches the game.</summary>
    sealed class GameProbe : Behaviour
    {
        /// <summary>
        /// Mouse presses and touches are counted apart, because one finger can reach the game by
        /// both routes.
        /// </summary>
        public int presses, touchesBegan, touchesCancelled, keys;
        public readonly List<bool> focus = new();

        void Update()
        {
            if (Platform.Input.GetMouseButtonDown(0)) presses++;
            for (int i = 0; i < Platform.Input.touchCount; i++)
            {
                var t = Platform.Input.GetTouch(i);
                if (t.phase == TouchPhase.Began) touchesBegan++;
                // A touch the game saw begin must also end for it; when an ad takes over, it ends
                // as cancelled.
                if (t.phase == TouchPhase.Canceled) touchesCancelled++;
            }
            // A mouse press also counts as "any key", so frames with one are left out. A key
            // pressed in the same frame as a mouse press is therefore not counted.
            if (Platform.Input.anyKeyDown && !Platform.Input.GetMouseButtonDown(0)) keys++;
        }

        /// <summary>
        /// Keeps the order of changes: false then true means focus was lost and then given back.
        /// </summary>
        void OnApplicationFocus(bool f) => focus.Add(f);
    }

    public class AdClientTests
    {
        /// <summary>
        /// The centre of the 1080 by 1920 virtual screen that Host sets up.
        /// </summary>
        static readonly Vector2 Middle = new(540, 960);

        /// <summary>
        /// Makes a host with a fixed 9:16 screen, so tap positions mean the same in each test. The
        /// caller disposes of it.
        /// </summary>
        static HeadlessHost Host(IAdPlan plan)
        {
            var host = new HeadlessHost();
            Screen.SetAspect(1080f / 1920f);
            AdNetworks.Plan = plan;
            return host;
        }

        /// <summary>
        /// No callback is passed, so the result is polled while the host steps, for at most 600
        /// steps.
        /// </summary>
        static void InitPrimary(HeadlessHost host)
        {
            PrimaryAds.Initialize(null);
            Assert.True(host.StepUntil(() => PrimaryAds.IsInitialized, 600));
        }

        /// <summary>
        /// Turns a load that answers by callback into a plain return value by stepping the host
        /// until the answer comes. The done flag is kept apart from the ad because a failed load
        /// answers too, with a null ad; so silence and failure give different messages.
        /// </summary>
        static T Load<T>(HeadlessHost host, Action<Action<T?, AdError?>> load) where T : class
        {
            T? ad = null;
            AdError? error = null;
            bool done = false;
            load((a, e) => { ad = a; error = e; done = true; });
            Assert.True(host.StepUntil(() => done, 1200), "the load never answered");
            Assert.True(ad != null, "the load failed: " + error);
            return ad!;
        }

        /// <summary>
        /// A null error code stands for a load that succeeds: error?.Code is then null as well, and
        /// one comparison serves all four rows.
        /// </summary>
        [Theory]
        [InlineData(AdMode.Demo, null)]
        [InlineData(AdMode.Slow, null)]
        [InlineData(AdMode.NoFill, AdError.NoFill)]
        [InlineData(AdMode.Offline, AdError.NetworkError)]
        public void Ad_modes_decide_how_loads_end(AdMode mode, int? errorCode)
        {
            using var host = Host(new ModeAdPlan(mode, seed: 3));
            InitPrimary(host);
            // Taken after initialising, so only the load itself is timed.
            double start = Time.realtimeSinceStartup;
            AdError? error = null;
            bool done = false;
            PrimaryInterstitial.Load(PrimaryAds.TestUnits.Interstitial, AdRequest.Empty, (ad, e) => { error = e; done = true; });
            Assert.False(done); // never answered at once
            Assert.True(host.StepUntil(() => done, 60 * 20));
            double took = Time.realtimeSinceStartup - start;
            Assert.Equal(errorCode, error?.Code);
            if (mode == AdMode.Slow) Assert.True(took >= 6, $"a slow load took {took:0.00} s");
            else Assert.True(took < 2, $"a load took {took:0.00} s");
        }

        [Fact]
        public void Loads_fail_with_a_bad_unit_or_no_connection()
        {
            using var host = Host(new ScriptedAdPlan());
            InitPrimary(host);
            var errors = new List<int>();
            // Asked for before the device goes offline, so the missing connection is not what this
            // request is refused for. The assertion below also fixes the order of the two answers.
            PrimaryRewarded.Load("not-a-unit", AdRequest.Empty, (ad, e) => errors.Add(e!.Code));
            Device.ForceOffline = true;
            PrimaryRewarded.Load(PrimaryAds.TestUnits.Rewarded, AdRequest.Empty, (ad, e) => errors.Add(e!.Code));
            host.Step(30);
            Assert.Equal(new[] { AdError.InvalidRequest, AdError.NetworkError }, errors);
        }

        [Fact]
        public void The_flaky_mode_fails_throws_and_forgets_to_answer_some_calls()
        {
            using var host = Host(new ModeAdPlan(AdMode.Demo));
            InitPrimary(host);
            // Switched on only after a normal initialisation, so that the failures counted here
            // come from the loads.
            AdNetworks.Plan = new ModeAdPlan(AdMode.Flaky, seed: 11);
            int thrown = 0, answered = 0, filled = 0;
            const int n = 200;
            for (int i = 0; i < n; i++)
            {
                try { PrimaryInterstitial.Load(PrimaryAds.TestUnits.Interstitial, AdRequest.Empty, (ad, e) => { answered++; if (ad != null) filled++; }); }
                catch (AdClientException) { thrown++; }
            }
            host.Run(5);
            // A call ends in one of four ways: it throws, fills, fails or stays silent. If 20 of
            // the 200 calls throw, 180 remain; filled must then lie between 60 and 179, answered
            // must stay below 180, and more than 20 answers must be failures.
            Assert.InRange(thrown, 5, 40);
            Assert.InRange(filled, 60, n - thrown - 1);
            Assert.True(answered < n - thrown, "some loads never answer");
            Assert.True(answered - filled > 20, "some loads fail");
        }

        [Theory]
        [InlineData(3f, false)]   // closed early: no reward
        [InlineData(10.2f, true)] // watched to the end
        public void A_rewarded_video_grants_its_reward_only_when_watched_to_the_end(float watchSeconds, bool rewarded)
        {
            using var host = Host(new ScriptedAdPlan());
            InitPrimary(host);
            var ad = Load<PrimaryRewarded>(host, done => PrimaryRewarded.Load(PrimaryAds.TestUnits.Rewarded, AdRequest.Empty, done));
            int rewards = 0, closes = 0;
            ad.OnClosed += () => closes++;
            ad.Show(r => rewards++);
            var view = AdOverlays.Current!;
            Assert.Equal(AdFormat.Rewarded, view.Format);
            Assert.Equal(PrimaryAds.Name, view.NetworkName);
            host.Run(watchSeconds);
            // At 10.2 seconds the reward has been given while the video is still open; it does not
            // wait for the close.
            Assert.Equal(rewarded ? 1 : 0, rewards);
            host.Tap(view.CloseButtonCenter);
            host.Step();
            Assert.False(AdOverlays.IsShowing);
            Assert.Equal(1, closes);
            // Runs well past the video's full length. After an early close at 3 seconds, a
            // countdown still going behind the scenes would pay out here, and a second reward
            // would show up too.
            host.Run(12);
            Assert.Equal(rewarded ? 1 : 0, rewards);
            Assert.False(ad.CanShowAd()); // an ad shows once
        }

        [Fact]
        public void An_interstitial_closes_only_after_its_countdown()
        {
            using var host = Host(new ScriptedAdPlan());
            InitPrimary(host);
            var ad = Load<PrimaryInterstitial>(host, done => PrimaryInterstitial.Load(PrimaryAds.TestUnits.Interstitial, AdRequest.Empty, done));
            ad.Show();
            var view = AdOverlays.Current!;
            host.Run(1);
            Assert.False(view.CanClose);
            // One second has passed and four remain, so the countdown is five seconds; the 4.2
            // seconds run below carry it past the end.
            Assert.Contains("closed in 4", view.StatusText);
            host.Tap(new Vector2(980, 1810)); // where the close button will be
            Assert.True(AdOverlays.IsShowing);
            host.Run(4.2f);
            Assert.True(view.CanClose);
            host.Tap(view.CloseButtonCenter);
            host.Step();
            Assert.False(AdOverlays.IsShowing);
        }

        [Fact]
        public void A_full_screen_ad_holds_the_game_input_audio_focus_and_back_key()
        {
            using var host = Host(new ScriptedAdPlan());
            GameProbe probe = null!;
            int backs = 0;
            AppSettings.BackRequested = () => backs++;
            // The probe must exist before the ad opens, or it would miss the focus loss and the
            // cancelled touch.
            host.Build(() => probe = new GameObject("Probe").AddComponent<GameProbe>());
            InitPrimary(host);
            var ad = Load<PrimaryInterstitial>(host, done => PrimaryInterstitial.Load(PrimaryAds.TestUnits.Interstitial, AdRequest.Empty, done));
            var events = new List<string>();
            ad.OnOpened += () => events.Add("opened");
            // Writes down the focus history at the moment of closing. The expected
            // "closed:False,True" thus proves that the game has its focus back before OnClosed is
            // raised.
            ad.OnClosed += () => events.Add("closed:" + string.Join(",", probe.focus));

            host.Input.Press(0, Middle);       // a finger the game sees go down...
            host.Step();
            ad.Show();                          // ...when the ad opens
            host.Step(2);
            Assert.Equal(1, probe.touchesCancelled);
            Assert.True(AudioListener.pause);
            Assert.Equal(new[] { false }, probe.focus);
            host.Input.Release(0);
            host.Step();
            host.Tap(Middle);                   // presses during the ad reach nothing
            host.PressKey(KeyCode.Space);
            AppSettings.RequestBack();          // an ad that cannot close yet keeps the back key
            FrameLoop.SendFocus(true);          // the window's focus is held back meanwhile
            // Both counts of 1 come from the press made before the ad opened; the tap during the
            // ad added nothing.
            Assert.Equal(1, probe.touchesBegan);
            Assert.Equal(1, probe.presses);
            Assert.Equal(0, probe.keys);
            Assert.Equal(0, backs);
            Assert.Equal(new[] { false }, probe.focus);

            host.Input.Press(0, new Vector2(100, 100)); // held down while the ad closes
            // Long enough for the countdown to run out, so the same back request that was ignored
            // above now closes the ad.
            host.Run(5);
            AppSettings.RequestBack();          // now the back key closes the ad
            host.Step();
            Assert.False(AdOverlays.IsShowing);
            Assert.False(AudioListener.pause);
            Assert.Equal(new[] { "opened", "closed:False,True" }, events);
            host.Step(3);
            Assert.Equal(1, probe.touchesBegan);    // the finger still down stays hidden...
            host.Input.Release(0);
            host.Step(2);
            host.Tap(Middle);                       // ...and the next press is the game's
            Assert.Equal(2, probe.touchesBegan);
            Assert.Equal(2, probe.presses);
            // Neither back request reached the game: the first was swallowed and the second was
            // used up by closing the ad.
            Assert.Equal(0, backs);
        }

        [Fact]
        public void Only_one_full_screen_ad_shows_at_a_time()
        {
            using var host = Host(new ScriptedAdPlan());
            InitPrimary(host);
            var first = Load<PrimaryInterstitial>(host, done => PrimaryInterstitial.Load(PrimaryAds.TestUnits.Interstitial, AdRequest.Empty, done));
            var second = Load<PrimaryAppOpen>(host, done => PrimaryAppOpen.Load(PrimaryAds.TestUnits.AppOpen, AdOrientation.Portrait, AdRequest.Empty, done));
            AdError? failed = null;
            second.OnShowFailed += e => failed = e;
            first.Show();
            second.Show();
            host.Step(2);
            // The second ad is refused through its own failure event, and the first stays on
            // screen.
            Assert.Equal(AdError.AlreadyShown, failed?.Code);
            Assert.Equal(AdFormat.Interstitial, AdOverlays.Current!.Format);
            // A refused show does not use the ad up, unlike a completed one, after which CanShowAd
            // is false.
            Assert.True(second.CanShowAd()); // it can still be shown later
        }

        [Fact]
        public void A_banner_shows_at_the_bottom_pays_per_ad_and_keeps_its_taps_from_the_game()
        {
            using var host = Host(new ScriptedAdPlan { PaidMicros = 700 });
            GameProbe probe = null!;
            host.Build(() => probe = new GameObject("Probe").AddComponent<GameProbe>());
            InitPrimary(host);
            var banner = new PrimaryBanner(PrimaryAds.TestUnits.Banner, AdSize.Banner, AdPosition.Bottom);
            var paid = new List<long>();
            int opened = 0, closed = 0;
            banner.OnPaid += v => paid.Add(v.Value);
            banner.OnFullScreenOpened += () => opened++;
            banner.OnFullScreenClosed += () => closed++;
            banner.Load(AdRequest.Empty);
            host.Step(3);
            Assert.True(banner.IsOnScreen);
            var r = banner.View.ScreenRect;
            // Screen y grows upwards, so a yMin of 0 is the bottom edge.
            Assert.Equal(0, r.yMin, 1);
            Assert.Equal(169, r.height, 1);
            Assert.Equal(new long[] { 700 }, paid);

            banner.Hide();
            // Refreshed while hidden: the new ad must not be paid for until the banner is shown
            // again, which brings the total to two.
            banner.View.Refresh();
            host.Step(3);
            banner.Show();
            host.Step(2);
            Assert.Equal(2, paid.Count); // the new ad counts when it reaches the screen

            // The rectangle was read before hiding; the tap relies on the banner coming back to
            // the same place.
            host.Tap(r.center);
            Assert.Equal(0, probe.presses);
            Assert.Equal(1, opened);
            Assert.True(AdOverlays.Current!.IsLandingPage);
            host.Tap(AdOverlays.Current.CloseButtonCenter);
            host.Step();
            Assert.Equal(1, closed);
            host.Tap(Middle);
            // This is the game's first press, so neither the tap on the banner nor the one on the
            // landing page's close button got through.
            Assert.Equal(1, probe.presses);
        }

        [Fact]
        public void The_mediation_network_needs_a_key_and_loads_one_ad_per_unit()
        {
            using var host = Host(new ScriptedAdPlan { LoadDelay = 1 });
            int inits = 0;
            var loaded = new List<string>();
            var failedShows = new List<int>();
            MediationAds.OnInitialized += () => inits++;
            MediationAds.OnInterstitialLoaded += (u, i) => loaded.Add(u + " via " + i.NetworkName);
            MediationAds.OnInterstitialDisplayFailed += (u, e, i) => failedShows.Add(e.Code);
            MediationAds.Initialize();
            // Without a key, initialising raises no event even after two seconds, and the same
            // call works once a key is set.
            host.Run(2);
            Assert.Equal(0, inits);
            MediationAds.SetSdkKey("key");
            MediationAds.Initialize();
            host.Step(2);
            Assert.Equal(1, inits);

            // Nothing is loaded yet, so this show is answered by the display-failed event with
            // NotReady, and no exception is thrown.
            MediationAds.ShowInterstitial("inter");
            MediationAds.LoadInterstitial("inter");
            MediationAds.LoadInterstitial("inter"); // already loading: ignored
            // Just over the plan's load delay of 1, so the answer has had time to arrive.
            host.Run(1.1f);
            Assert.Single(loaded);
            Assert.Equal(new[] { AdError.NotReady }, failedShows);
            Assert.True(MediationAds.IsInterstitialReady("inter"));
            // The network's own record holds one load as well, so the repeated request was dropped
            // before it got there and not merely left unanswered.
            Assert.Single(AdNetworks.LoadsOf(MediationAds.Name, AdFormat.Interstitial));
        }
    }
}
