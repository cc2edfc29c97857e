using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>How one load ends: after how many real seconds, filled or with an error, or never.</summary>
    public readonly struct AdLoadOutcome
    {
        public AdLoadOutcome(float seconds, AdError? error, bool neverAnswers = false)
        {
            Seconds = seconds; Error = error; NeverAnswers = neverAnswers;
        }
        public float Seconds { get; }
        /// <summary>Null: the load fills.</summary>
        public AdError? Error { get; }
        /// <summary>The load's callback never comes.</summary>
        public bool NeverAnswers { get; }

        public static AdLoadOutcome Fill(float seconds) => new(seconds, null);
        public static AdLoadOutcome Fail(float seconds, AdError error) => new(seconds, error);
        public static AdLoadOutcome Never => new(0, null, true);
    }

    /// <summary>
    /// Decides how the demo networks behave: how long initialising and loading take, which loads
    /// fill, which shows fail, which calls throw, what an impression pays and how long full-screen
    /// ads run. The ad mode of the command line picks one (<see cref="ModeAdPlan"/>); tests use a
    /// <see cref="ScriptedAdPlan"/> to make each event happen on cue.
    /// </summary>
    public interface IAdPlan
    {
        float InitSeconds(string network);
        AdLoadOutcome Load(string network, AdFormat format, string unitId);
        /// <summary>Null: the show goes ahead; else the show fails with this error.</summary>
        AdError? Show(string network, AdFormat format, string unitId);
        /// <summary>True: the client call named <paramref name="operation"/> throws from inside the client now.</summary>
        bool Throws(string network, string operation);
        PaidValue Paid(string network, AdFormat format);
        /// <summary>Seconds a full-screen ad runs (its countdown).</summary>
        float Duration(AdFormat format);
        /// <summary>Seconds between banner refreshes (0: banners do not refresh by themselves).</summary>
        float BannerRefreshSeconds { get; }
    }

    /// <summary>The plans of the ad modes: demo, nofill, offline, slow and flaky.</summary>
    public sealed class ModeAdPlan : IAdPlan
    {
        readonly AdMode mode;
        readonly Random random;

        public ModeAdPlan(AdMode mode, int? seed = null)
        {
            this.mode = mode;
            random = seed is int s ? new Random(s) : new Random();
        }

        public AdMode Mode => mode;

        float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);
        bool Chance(double p) => random.NextDouble() < p;

        public float InitSeconds(string network) => mode == AdMode.Slow ? Between(2.5f, 4f) : Between(0.3f, 0.8f);

        public AdLoadOutcome Load(string network, AdFormat format, string unitId)
        {
            switch (mode)
            {
                case AdMode.NoFill: return AdLoadOutcome.Fail(Between(0.5f, 1.2f), new AdError(AdError.NoFill, "No fill."));
                case AdMode.Offline: return AdLoadOutcome.Fail(Between(0.1f, 0.4f), new AdError(AdError.NetworkError, "Network error: the ad server cannot be reached."));
                case AdMode.Slow: return AdLoadOutcome.Fill(Between(6f, 12f));
                case AdMode.Flaky:
                    if (Chance(0.05)) return AdLoadOutcome.Never;
                    if (Chance(0.35))
                    {
                        var e = random.Next(3) switch
                        {
                            0 => new AdError(AdError.NoFill, "No fill."),
                            1 => new AdError(AdError.NetworkError, "Network error: the request timed out."),
                            _ => new AdError(AdError.InternalError, "Internal error."),
                        };
                        return AdLoadOutcome.Fail(Between(0.3f, 3f), e);
                    }
                    return AdLoadOutcome.Fill(Between(0.5f, 3f));
                default: return AdLoadOutcome.Fill(Between(0.4f, 1.4f));
            }
        }

        public AdError? Show(string network, AdFormat format, string unitId) =>
            mode == AdMode.Flaky && Chance(0.2) ? new AdError(AdError.InternalError, "The ad could not be shown.") : null;

        public bool Throws(string network, string operation) => mode == AdMode.Flaky && Chance(0.1);

        public PaidValue Paid(string network, AdFormat format)
        {
            // Typical eCPM-like amounts per impression, in micro-dollars.
            long micros = format switch
            {
                AdFormat.Banner => random.Next(150, 900),
                AdFormat.MediumRectangle => random.Next(600, 2500),
                AdFormat.Interstitial => random.Next(4000, 16000),
                AdFormat.Rewarded => random.Next(9000, 30000),
                _ => random.Next(3000, 9000),
            };
            return new PaidValue(micros, "USD");
        }

        public float Duration(AdFormat format) => format switch
        {
            AdFormat.Rewarded => 10f,
            AdFormat.AppOpen => 3f,
            _ => 5f,
        };

        public float BannerRefreshSeconds => mode == AdMode.Slow ? 60f : 30f;
    }

    /// <summary>
    /// A plan for tests: everything answers at once (on the next frame) and fills, unless told
    /// otherwise. Queue failures, loads that never answer, failing shows and throwing calls, per
    /// format (and optionally per network), and set what impressions pay.
    /// </summary>
    public sealed class ScriptedAdPlan : IAdPlan
    {
        readonly List<(string? network, AdFormat format, AdLoadOutcome outcome)> loads = new();
        readonly List<(string? network, AdFormat format, AdError error)> shows = new();
        readonly List<(string? network, string operation)> throws = new();
        readonly Dictionary<AdFormat, float> durations = new();

        public float InitDelay { get; set; }
        /// <summary>Seconds every load takes unless a queued outcome says otherwise.</summary>
        public float LoadDelay { get; set; }
        public long PaidMicros { get; set; } = 1000;
        public string Currency { get; set; } = "USD";
        public float BannerRefreshSeconds { get; set; }
        /// <summary>Operations that always throw (e.g. "load", "show", "initialize").</summary>
        public HashSet<string> AlwaysThrow { get; } = new();

        /// <summary>The next <paramref name="times"/> loads of the format fail.</summary>
        public ScriptedAdPlan FailLoads(AdFormat format, int times = 1, string? network = null, int code = AdError.NoFill)
        {
            for (int i = 0; i < times; i++) loads.Add((network, format, AdLoadOutcome.Fail(LoadDelay, new AdError(code, code == AdError.NoFill ? "No fill." : "Scripted failure."))));
            return this;
        }

        /// <summary>The next load of the format ends this way.</summary>
        public ScriptedAdPlan NextLoad(AdFormat format, AdLoadOutcome outcome, string? network = null)
        {
            loads.Add((network, format, outcome));
            return this;
        }

        /// <summary>The next <paramref name="times"/> shows of the format fail.</summary>
        public ScriptedAdPlan FailShows(AdFormat format, int times = 1, string? network = null)
        {
            for (int i = 0; i < times; i++) shows.Add((network, format, new AdError(AdError.InternalError, "Scripted show failure.")));
            return this;
        }

        /// <summary>The next call of the operation throws from inside the client.</summary>
        public ScriptedAdPlan ThrowNext(string operation, string? network = null)
        {
            throws.Add((network, operation));
            return this;
        }

        public ScriptedAdPlan SetDuration(AdFormat format, float seconds)
        {
            durations[format] = seconds;
            return this;
        }

        public float InitSeconds(string network) => InitDelay;

        public AdLoadOutcome Load(string network, AdFormat format, string unitId)
        {
            for (int i = 0; i < loads.Count; i++)
            {
                var l = loads[i];
                if (l.format != format || (l.network != null && l.network != network)) continue;
                loads.RemoveAt(i);
                return l.outcome;
            }
            return AdLoadOutcome.Fill(LoadDelay);
        }

        public AdError? Show(string network, AdFormat format, string unitId)
        {
            for (int i = 0; i < shows.Count; i++)
            {
                var s = shows[i];
                if (s.format != format || (s.network != null && s.network != network)) continue;
                shows.RemoveAt(i);
                return s.error;
            }
            return null;
        }

        public bool Throws(string network, string operation)
        {
            if (AlwaysThrow.Contains(operation)) return true;
            for (int i = 0; i < throws.Count; i++)
            {
                var t = throws[i];
                if (t.operation != operation || (t.network != null && t.network != network)) continue;
                throws.RemoveAt(i);
                return true;
            }
            return false;
        }

        public PaidValue Paid(string network, AdFormat format) => new(PaidMicros, Currency);

        public float Duration(AdFormat format) => durations.TryGetValue(format, out var d) ? d : format switch
        {
            AdFormat.Rewarded => 10f,
            AdFormat.AppOpen => 3f,
            _ => 5f,
        };
    }
}
