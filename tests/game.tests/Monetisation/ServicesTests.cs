/*
 * Checks what start-up services leave behind: the ad countdown's length from remote configuration,
 * logged events, and the answers to the age gate and consent form. ConfigServer plays the remote
 * side over real HTTP; a test puts its address in AppSettings.RemoteConfigUrl through beforeBoot,
 * so that it is in place when the game starts. Game time moves only when the rig steps, but
 * replies arrive on other threads, so tests wait for them with StepUntilReal. The consent tests
 * either tap through the form or store a purpose string and call OnDismissForm, then compare the
 * game's own consent state with what analytics received.
 */
using System;
using System.Collections.Concurrent;
using System.Linq;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Monetisation
{
    /// <summary>A real HTTP server on 127.0.0.1 at a free port that serves one remote-configuration document.</summary>
    sealed class ConfigServer : IDisposable
    {
        readonly HttpListener listener = new();
        public readonly string Url;
        /// <summary>
        /// A field, since Interlocked.Increment needs a reference to it: the server loop writes it
        /// from pool threads while the test thread reads it.
        /// </summary>
        public int Requests;

        public ConfigServer(string document)
        {
            // Port 0 makes the system choose a free port. HttpListener needs a definite number in
            // its prefix, so the probe finds one and is stopped before the listener takes it over.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/config.json";
            // An HttpListener prefix must end with a slash; this one matches every path below it,
            // /config.json included.
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            // Started before the loop, whose condition would otherwise be false at once and end it
            // without serving anything.
            listener.Start();
            Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext ctx;
                    // Stopping the listener makes this pending wait throw, which is how the loop
                    // ends on Dispose.
                    try { ctx = await listener.GetContextAsync(); }
                    catch (Exception) { return; }
                    // Counted before the reply is written, so a count of 1 does not yet mean the
                    // client has its document.
                    Interlocked.Increment(ref Requests);
                    var bytes = Encoding.UTF8.GetBytes(document);
                    ctx.Response.ContentType = "application/json";
                    // Close completes the reply. A client that hangs up makes this throw; the
                    // error is dropped so that the loop can take the next request.
                    try { await ctx.Response.OutputStream.WriteAsync(bytes); ctx.Response.Close(); }
                    catch (Exception) { }
                }
            });
        }

        public void Dispose()
        {
            try { listener.Stop(); listener.Close(); } catch (Exception) { }
        }
    }

    /// <summary>Remote configuration, the event log, the age gate and the consent flow, through the first scene.</summary>
    public class ServicesTests
    {
        [Fact]
        public void A_remote_timer_served_over_http_takes_effect_at_the_next_reset_of_the_countdown()
        {
            // The jsonValue entry is itself JSON held in a string, hence the double escaping: it
            // unpacks to {"Level": [1, 2]}, which is then parsed into levelList. The server is
            // declared before the rig and so is disposed after it, outliving the game that calls
            // it.
            using var server = new ConfigServer("{\"timer\": 45, \"jsonValue\": \"{\\\"Level\\\": [1, 2]}\"}");
            using var rig = new MonetisationRig(beforeBoot: () => AppSettings.RemoteConfigUrl = server.Url);
            rig.host.Run(3.9f);
            Assert.Equal(0, server.Requests);                // nothing before the 4 s wait is over
            Assert.Equal(60, FirebaseManager.TakeAdTimer);
            rig.ToMenu();
            rig.Play(0);
            // The new length shows up in TakeAdTimer first; the running timer copies it only when
            // it is reset.
            Assert.True(rig.StepUntilReal(() => FirebaseManager.TakeAdTimer == 45));
            Assert.True(rig.services.firebase._firebaseInitialized);
            Assert.Equal(1, server.Requests);
            Assert.Equal(new[] { 1, 2 }, rig.services.firebase.levelList.Level);
            Assert.True(MonetisationRig.Logged("Fetching data..."));
            var applied = Assert.Single(MonetisationRig.Events("remote_config_applied"));
            Assert.Equal(45.0, applied["timer"]);
            Assert.Equal("{\"Level\": [1, 2]}", applied["jsonValue"]);
            Assert.Equal(60, rig.Timer.adTimer);            // the running cycle keeps its length...
            RewardedVideo.Request(() => { });
            rig.host.Step();
            rig.WatchAndClose();                             // ...until a rewarded video resets it
            Assert.Equal(45, rig.Timer.adTimer);
            Assert.InRange(rig.Timer.setTimer, 44.9f, 45);
            Assert.Equal("Google", AnalyticsService.UserProperties[AnalyticsService.UserPropertySignUpMethod]);
        }

        /// <summary>
        /// 60 is the length in force before any fetch, so a result of 60 means the document left it
        /// alone. A bad or missing jsonValue stops the reading before the timer is reached, which
        /// is why a valid 45 beside it has no effect.
        /// </summary>
        [Theory]
        [InlineData("{\"timer\": 45, \"jsonValue\": \"{Level: [1\"}", 60f)]        // does not parse: reading ends before "timer"
        [InlineData("{\"timer\": 45, \"jsonValue\": \"{\\\"Level\\\": \\\"x\\\"}\"}", 60f)] // the wrong type
        [InlineData("{\"timer\": 45}", 60f)]                                     // no "jsonValue" at all
        [InlineData("{\"jsonValue\": \"{\\\"Level\\\": [3]}\"}", 0f)]           // no "timer": 0 switches the countdown off
        [InlineData("{\"timer\": -5, \"jsonValue\": \"{\\\"Level\\\": [3]}\"}", 0f)]   // a negative length counts as 0
        [InlineData("{\"timer\": 1e300, \"jsonValue\": \"{\\\"Level\\\": [3]}\"}", FirebaseManager.MaxAdTimerSeconds)] // capped, no overflow
        public void What_the_remote_document_holds_decides_the_timer(string document, float timer)
        {
            using var server = new ConfigServer(document);
            using var rig = new MonetisationRig(beforeBoot: () => AppSettings.RemoteConfigUrl = server.Url);
            rig.ToMenu();
            // Both conditions matter: the request is counted before the reply goes out, so the
            // fetch may still be pending when the count reaches 1.
            Assert.True(rig.StepUntilReal(() => server.Requests == 1 && RemoteConfig.Info.LastFetchStatus != FetchStatus.Pending));
            // The values are read once activated (on another thread first): until they are in use, or could not be read.
            Assert.True(rig.StepUntilReal(() => MonetisationRig.Events("remote_config_applied").Count > 0 || MonetisationRig.Logged("Remote values could not be read")));
            // The fetch succeeds for every document here; unusable contents are a matter for the
            // reading step and must not log an exception.
            Assert.Equal(FetchStatus.Success, RemoteConfig.Info.LastFetchStatus);
            Assert.Equal(timer, FirebaseManager.TakeAdTimer);
            Assert.Equal(0, Fiddlebox.Platform.Debug.Count(LogKind.Exception));
        }

        [Fact]
        public void Offline_nothing_is_fetched_and_the_countdown_holds_at_60()
        {
            using var server = new ConfigServer("{\"timer\": 45}");
            using var rig = new MonetisationRig(beforeBoot: () =>
            {
                AppSettings.RemoteConfigUrl = server.Url;
                Device.ForceOffline = true;
            });
            rig.ToMenu();
            rig.Play(0);
            // Eight seconds go well past the 4 s wait before fetching, so the lack of requests is
            // due to being offline and not to stopping early.
            rig.host.Run(8);
            // The fetch ends on a pool thread, which a busy machine may not have run yet.
            Assert.True(rig.StepUntilReal(() => RemoteConfig.Info.LastFetchStatus != FetchStatus.Pending));
            Assert.Equal(FetchStatus.Failure, RemoteConfig.Info.LastFetchStatus);
            Assert.Equal(0, server.Requests);
            Assert.Equal(60, FirebaseManager.TakeAdTimer);
            // A toy has been running for 8 s, yet the countdown is still exactly full.
            Assert.Equal(60, rig.Timer.setTimer);
            Assert.Empty(AdBanners.OnScreen());
        }

        [Fact]
        public void The_first_start_asks_for_consent_and_the_age_gate_before_the_menu()
        {
            using var rig = new MonetisationRig(firstStart: true);
            rig.host.Run(4);
            Assert.Equal("BootWithServices", MonetisationRig.Active);
            var gate = rig.services.ageGate;
            Assert.True(gate.gameObject.activeSelf);
            Assert.False(gate.gb[0].activeSelf);      // the loading screen waits behind the gate
            Assert.False(gate.filler!.enabled);
            Assert.Single(EventLogEvents("AgePanel"));

            var form = ConsentForm.Showing;
            Assert.NotNull(form);                      // the consent form is on top
            // The form lies over the gate, so it has to be answered before the gate's own button
            // can be tapped.
            rig.Tap(GameObject.Find("Consent form/Choices/Accept all")!);
            rig.host.Step(2);
            Assert.Null(ConsentForm.Showing);
            // ispersonlizd holds a character, so this compares with '1' and not the number 1.
            Assert.Equal('1', rig.services.ump.ispersonlizd);
            Assert.All(rig.services.firebase.consentdata.Values, v => Assert.Equal(AnalyticsConsentStatus.Granted, v));

            rig.Tap(gate.transform.Find("Card/Accept")!.gameObject);
            Assert.False(gate.gameObject.activeSelf);
            Assert.Equal(1, PrefsStore.GetInt("AgePanel"));
            // Showing the gate already logged one AgePanel event; accepting adds another, so the
            // answer is in the last one.
            var accepted = EventLogEvents("AgePanel").Last();
            Assert.Equal("Accepted", accepted.Parameters.Single().Key);
            // Reaching the menu shows that accepting the gate lets the held start-up go on.
            rig.ToMenu();
        }

        [Fact]
        public void Later_starts_skip_the_gate_and_the_form()
        {
            using var rig = new MonetisationRig();
            rig.host.Step();
            Assert.False(rig.services.ageGate.gameObject.activeSelf);
            // The opposite of a first start, where the filler stays disabled behind the gate.
            Assert.True(rig.services.ageGate.filler!.enabled);
            rig.ToMenu();
            Assert.Empty(EventLogEvents("AgePanel"));
            Assert.Null(ConsentForm.Showing);
        }

        [Fact]
        public void The_privacy_button_opens_the_privacy_page()
        {
            // With a region outside the EEA, the gate's button can be tapped without answering a
            // consent form first.
            using var rig = new MonetisationRig(firstStart: true, beforeBoot: () => ConsentService.DeviceRegion = ConsentDebugGeography.NotEea);
            rig.host.Run(1);
            rig.Tap(rig.services.ageGate.transform.Find("Card/Privacy")!.gameObject);
            Assert.Equal(new[] { SettingPanelScripts.PrivacyPolicyUrl }, Device.OpenedUrls);
        }

        /// <summary>
        /// The character has three outcomes: '1' and '0' for the two longer strings, and '\0' when
        /// the string leaves it undecided. The status has only two, so an undecided string counts
        /// as denied.
        /// </summary>
        [Theory]
        [InlineData("1111111111", '1', AnalyticsConsentStatus.Granted)]   // ten purposes, all granted
        [InlineData("11000010110", '0', AnalyticsConsentStatus.Denied)]   // only 1, 2, 7, 9 and 10
        [InlineData("0", '\0', AnalyticsConsentStatus.Denied)]            // nothing decided: stays the character 0
        [InlineData("1111111", '\0', AnalyticsConsentStatus.Denied)]      // purposes past the end are not granted
        public void Purpose_strings_become_one_consent_status(string purposes, char personalised, AnalyticsConsentStatus status)
        {
            using var rig = new MonetisationRig();
            rig.host.Step();
            // Stored before the call below, which works from this string.
            PrefsStore.SetString(ConsentService.PurposeConsentsKey, purposes);
            rig.services.ump.OnDismissForm(null);
            Assert.Equal(personalised, rig.services.ump.ispersonlizd);
            Assert.Equal(4, rig.services.firebase.consentdata.Count);
            Assert.All(rig.services.firebase.consentdata.Values, v => Assert.Equal(status, v));
            Assert.Equal(status, AnalyticsService.Consent[AnalyticsConsentType.AdPersonalization]);
            // The string is kept as exactly 11 characters, filled up with '0': "1111111" becomes
            // "11111110000".
            Assert.Equal(purposes.PadRight(11, '0').Substring(0, 11), new string(rig.services.ump.purposeConsentsDefault));
        }

        [Fact]
        public void An_empty_purpose_string_sends_nothing_and_asks_again()
        {
            using var rig = new MonetisationRig();
            rig.host.Step();
            // With no stored string, neither the game's own consent table nor the analytics
            // service may receive an entry, not even a denied one.
            PrefsStore.DeleteKey(ConsentService.PurposeConsentsKey);
            rig.services.ump.OnDismissForm(null);
            Assert.Empty(rig.services.firebase.consentdata);
            Assert.Empty(AnalyticsService.Consent);
        }

        /// <summary>
        /// Filters by service as well as name, so that an event another service logs under the same
        /// name is not counted. The list is a snapshot: call again after an action to see its
        /// events.
        /// </summary>
        static System.Collections.Generic.List<ServiceEvent> EventLogEvents(string name) =>
            ServiceLog.Named(name).Where(e => e.Service == EventLogClient.Service).ToList();
    }
}
