using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>One load a demo network was asked for, and how it ended so far.</summary>
    public sealed class AdLoadRecord
    {
        internal AdLoadRecord(double realTime, string network, AdFormat format, string unit)
        {
            RealTime = realTime; Network = network; Format = format; Unit = unit;
        }
        /// <summary>Real seconds since the start of the run when the load was asked for.</summary>
        public double RealTime { get; }
        public string Network { get; }
        public AdFormat Format { get; }
        public string Unit { get; }
        /// <summary>"pending", "filled" or "failed: …" (a load the server never answers fails by time-out).</summary>
        public string Outcome { get; internal set; } = "pending";
        public override string ToString() => $"{RealTime:0.00}s {Network} {Format} {Unit}: {Outcome}";
    }

    /// <summary>What a filled ad shows: a made-up advertiser, its line, its colours.</summary>
    public sealed class AdCreative
    {
        internal AdCreative(int index, string advertiser, string headline, string action, string servedBy)
        {
            Index = index; Advertiser = advertiser; Headline = headline; Action = action; ServedBy = servedBy;
        }
        /// <summary>Which of the demo advertisers (picks the art).</summary>
        public int Index { get; }
        public string Advertiser { get; }
        public string Headline { get; }
        /// <summary>The call to action on the ad's button.</summary>
        public string Action { get; }
        /// <summary>The network whose demand filled it (the mediation network names its partner).</summary>
        public string ServedBy { get; }

        internal static readonly (string advertiser, string headline, string action)[] Catalogue =
        {
            ("Bubble Bath Deluxe", "Soak, splash and pop a thousand bubbles!", "Play now"),
            ("Pocket Aquarium", "Raise tiny fish in a tank that fits your palm.", "Install"),
            ("Moonlit Garden", "Grow glowing flowers while the world sleeps.", "Play free"),
            ("Snack Planet", "Build the tastiest tiny planet in the galaxy.", "Install"),
            ("Sock Puppet Theatre", "Put on a show with fifty silly puppets.", "Try it"),
        };

        public static int Count => Catalogue.Length;
    }

    /// <summary>The demo networks of the run and their shared knobs.</summary>
    public static class AdNetworks
    {
        /// <summary>The primary network's name, shown on its ads.</summary>
        public const string PrimaryName = "Pebble Ads";
        /// <summary>The mediation network's name, shown on its ads.</summary>
        public const string MediationName = "Lantern Mediation";
        /// <summary>The demand partners the mediation network fills from.</summary>
        internal static readonly string[] MediationPartners = { "Kite Exchange", "Harbor Media", PrimaryName };

        /// <summary>Real seconds after which a load still unanswered fails with a time-out.</summary>
        public const float LoadTimeoutSeconds = 30f;
        /// <summary>The error of a load that failed by the time-out.</summary>
        public const string NoAnswerMessage = "No answer from the ad server in time.";

        static IAdPlan? plan;
        static readonly List<AdLoadRecord> loads = new();
        static readonly Random creativeRandom = new();

        internal static readonly DemoNetwork Primary = new(PrimaryName);
        internal static readonly DemoNetwork Mediation = new(MediationName);

        /// <summary>The plan in use: the one set, else the plan of <see cref="AppSettings.AdMode"/>.</summary>
        public static IAdPlan Plan
        {
            get => plan ??= new ModeAdPlan(AppSettings.AdMode);
            set => plan = value;
        }

        /// <summary>Every load asked for in this run, oldest first.</summary>
        public static IReadOnlyList<AdLoadRecord> Loads => loads;

        /// <summary>The loads of one network and format.</summary>
        public static List<AdLoadRecord> LoadsOf(string network, AdFormat format)
        {
            var list = new List<AdLoadRecord>();
            foreach (var l in loads) if (l.Network == network && l.Format == format) list.Add(l);
            return list;
        }

        internal static AdLoadRecord Record(string network, AdFormat format, string unit)
        {
            var r = new AdLoadRecord(Time.realTimeD, network, format, unit);
            if (loads.Count >= 2000) loads.RemoveRange(0, 1000);
            loads.Add(r);
            return r;
        }

        internal static AdCreative PickCreative(string servedBy)
        {
            int i = creativeRandom.Next(AdCreative.Catalogue.Length);
            var c = AdCreative.Catalogue[i];
            return new AdCreative(i, c.advertiser, c.headline, c.action, servedBy);
        }

        internal static string PickPartner() => MediationPartners[creativeRandom.Next(MediationPartners.Length)];

        internal static void Reset()
        {
            plan = null;
            loads.Clear();
            Primary.Reset();
            Mediation.Reset();
        }
    }

    /// <summary>
    /// The engine shared by both demo networks: initialising, loads that take time and end as the
    /// plan says (failing at once while the device is offline), calls that throw in the flaky mode.
    /// Every answer arrives on the main thread through <see cref="MainThread"/>.
    /// </summary>
    internal sealed class DemoNetwork
    {
        public readonly string Name;
        bool initializing;
        readonly List<Action> whenReady = new();
        int generation;

        public DemoNetwork(string name) { Name = name; }

        static readonly AdError TimedOut = new(AdError.NetworkError, AdNetworks.NoAnswerMessage);

        public bool IsInitialized { get; private set; }
        public bool Muted { get; set; }

        /// <summary>Throws from inside the client when the plan says this call fails.</summary>
        public void MaybeThrow(string operation)
        {
            if (AdNetworks.Plan.Throws(Name, operation))
                throw new AdClientException($"{Name}: internal error in {operation}");
        }

        public void Initialize(Action? done)
        {
            MaybeThrow("initialize");
            if (IsInitialized)
            {
                if (done != null) MainThread.Post(done);
                return;
            }
            if (done != null) whenReady.Add(done);
            if (initializing) return;
            initializing = true;
            int gen = generation;
            MainThread.After(AdNetworks.Plan.InitSeconds(Name), () =>
            {
                if (gen != generation) return;
                IsInitialized = true;
                initializing = false;
                var list = whenReady.ToArray();
                whenReady.Clear();
                foreach (var a in list) a();
            });
        }

        /// <summary>
        /// Starts a load; <paramref name="done"/> gets null (filled, with the creative) or the error,
        /// on the main thread, later: never synchronously. (The client's own calls that the game
        /// makes may throw first; the network's timed refreshes never do.)
        /// </summary>
        public void Load(AdFormat format, string unit, bool unitValid, Action<AdCreative?, AdError?> done)
        {
            var record = AdNetworks.Record(Name, format, unit);
            int gen = generation;
            AdLoadOutcome outcome;
            if (!unitValid) outcome = AdLoadOutcome.Fail(0, new AdError(AdError.InvalidRequest, $"Invalid ad unit '{unit}'."));
            else if (!IsInitialized) outcome = AdLoadOutcome.Fail(0, new AdError(AdError.NotReady, "The network is not initialised yet."));
            else if (Device.InternetReachability == NetworkReachability.NotReachable)
                outcome = AdLoadOutcome.Fail(0.1f, new AdError(AdError.NetworkError, "Network error: no internet connection."));
            else outcome = AdNetworks.Plan.Load(Name, format, unit);
            // A load is answered exactly once: by the ad server, or by the time-out when the server
            // stays silent, so no unit waits on a lost answer for the rest of the session.
            bool answered = false;
            MainThread.After(AdNetworks.LoadTimeoutSeconds, () =>
            {
                if (gen != generation || answered) return;
                answered = true;
                record.Outcome = "failed: " + TimedOut.Message;
                done(null, TimedOut);
            });
            if (outcome.NeverAnswers) return;
            MainThread.After(outcome.Seconds, () =>
            {
                if (gen != generation || answered) return;
                answered = true;
                if (outcome.Error != null)
                {
                    record.Outcome = "failed: " + outcome.Error.Message;
                    done(null, outcome.Error);
                }
                else
                {
                    record.Outcome = "filled";
                    var creative = AdNetworks.PickCreative(this == AdNetworks.Mediation ? AdNetworks.PickPartner() : Name);
                    AdArt.BakeAhead(format, creative);
                    done(creative, null);
                }
            });
        }

        public void Reset()
        {
            generation++;
            IsInitialized = false;
            initializing = false;
            Muted = false;
            whenReady.Clear();
        }
    }
}
