using System;

namespace Fiddlebox.Platform
{
    /// <summary>The ad formats of the demo networks.</summary>
    public enum AdFormat { Banner, MediumRectangle, Interstitial, Rewarded, AppOpen }

    /// <summary>Where a banner or medium rectangle sits on the screen.</summary>
    public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

    /// <summary>The orientation an app-open ad is laid out for.</summary>
    public enum AdOrientation { Portrait, Landscape }

    /// <summary>A banner's size in density-independent points.</summary>
    public readonly struct AdSize
    {
        public readonly int Width, Height;
        public AdSize(int width, int height) { Width = width; Height = height; }
        /// <summary>The standard banner: 320 x 50.</summary>
        public static AdSize Banner => new(320, 50);
        /// <summary>The medium rectangle: 300 x 250.</summary>
        public static AdSize MediumRectangle => new(300, 250);
        public bool IsMediumRectangle => Width == 300 && Height == 250;
        public override string ToString() => $"{Width}x{Height}";
    }

    /// <summary>Targeting for a load; the game always sends an empty one.</summary>
    public sealed class AdRequest
    {
        public static AdRequest Empty => new();
    }

    /// <summary>Why a load or a show failed.</summary>
    public sealed class AdError
    {
        public const int InternalError = 0, InvalidRequest = 1, NetworkError = 2, NoFill = 3, NotReady = 4, AlreadyShown = 5;

        public AdError(int code, string message) { Code = code; Message = message ?? ""; }
        public int Code { get; }
        public string Message { get; }
        public string GetMessage() => Message;
        public override string ToString() => $"code {Code}: {Message}";
    }

    /// <summary>The revenue of one impression: micro-units of the currency (1 000 000 = one unit).</summary>
    public readonly struct PaidValue
    {
        public PaidValue(long valueMicros, string currencyCode) { Value = valueMicros; CurrencyCode = currencyCode ?? ""; }
        /// <summary>The amount in micro-units.</summary>
        public long Value { get; }
        public string CurrencyCode { get; }
        public override string ToString() => $"{Value} micros {CurrencyCode}";
    }

    /// <summary>What a watched rewarded video grants.</summary>
    public sealed class AdReward
    {
        public AdReward(string type, double amount) { Type = type; Amount = amount; }
        public string Type { get; }
        public double Amount { get; }
    }

    /// <summary>Raised from inside a demo client when the flaky ad mode (or a test script) says so.</summary>
    public sealed class AdClientException : Exception
    {
        public AdClientException(string message) : base(message) { }
    }

    /// <summary>
    /// The wall clock of the ad clients (app-open ads expire after hours). Tests move it with
    /// <see cref="Offset"/>; a world reset puts it back.
    /// </summary>
    public static class AdClock
    {
        public static TimeSpan Offset { get; set; }
        public static DateTime Now => DateTime.Now + Offset;
        internal static void Reset() => Offset = TimeSpan.Zero;
    }
}
