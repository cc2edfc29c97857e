using System;
using System.Collections.Generic;
using System.Security.Cryptography;
using System.Text;

namespace Fiddlebox.Platform
{
    /// <summary>Where the consent service should act as if the player were (debug settings).</summary>
    public enum ConsentDebugGeography { Disabled, Eea, NotEea }

    /// <summary>What the consent service knows about the player's consent.</summary>
    public enum ConsentInfoStatus { Unknown, NotRequired, Required, Obtained }

    /// <summary>A consent-information request.</summary>
    public sealed class ConsentRequest
    {
        public ConsentDebugGeography DebugGeography = ConsentDebugGeography.Disabled;
        /// <summary>Hashed identifiers of test devices (see <see cref="ConsentService.DeviceId"/>).</summary>
        public List<string> TestDeviceIds = new();
        /// <summary>The player is under the age of consent.</summary>
        public bool TagForUnderAgeOfConsent;
    }

    public sealed class ConsentError
    {
        public ConsentError(int code, string message) { Code = code; Message = message ?? ""; }
        public int Code { get; }
        public string Message { get; }
        public override string ToString() => $"consent error {Code}: {Message}";
    }

    /// <summary>
    /// The consent service of the primary network. It works out whether a consent form is needed
    /// (the desktop counts as being in the European Economic Area, <see cref="DeviceRegion"/>;
    /// a request's debug geography applies only when its test devices include this one,
    /// <see cref="DeviceId"/>; no form is needed once the player has answered), loads the form,
    /// and the form, an in-game dialog (<see cref="ConsentForm"/>), writes the player's answer
    /// into the preferences as the standard strings: <see cref="PurposeConsentsKey"/>, one '0' or
    /// '1' per purpose, purpose 1 first, and <see cref="GdprAppliesKey"/> = 1. Answers arrive on
    /// the main thread. Without a network connection the request fails.
    /// </summary>
    public static class ConsentService
    {
        public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
        public const string GdprAppliesKey = "IABTCF_gdprApplies";

        /// <summary>The standard purposes, purpose 1 first.</summary>
        public static readonly string[] Purposes =
        {
            "Store and/or access information on a device",
            "Use limited data to select advertising",
            "Create profiles for personalised advertising",
            "Use profiles to select personalised advertising",
            "Create profiles to personalise content",
            "Use profiles to select personalised content",
            "Measure advertising performance",
            "Measure content performance",
            "Understand audiences through statistics or combinations of data from different sources",
            "Develop and improve services",
            "Use limited data to select content",
        };

        public const int ErrorInternal = 0, ErrorNetwork = 1, ErrorNoInfo = 2;

        static bool applies;
        static bool updated;

        /// <summary>Where this desktop counts as being when no debug geography is set.</summary>
        public static ConsentDebugGeography DeviceRegion { get; set; } = ConsentDebugGeography.Eea;

        /// <summary>The status after the last update (Unknown before one).</summary>
        public static ConsentInfoStatus Status
        {
            get
            {
                if (!updated) return ConsentInfoStatus.Unknown;
                if (!applies) return ConsentInfoStatus.NotRequired;
                return PrefsStore.HasKey(PurposeConsentsKey) ? ConsentInfoStatus.Obtained : ConsentInfoStatus.Required;
            }
        }

        /// <summary>This machine's identifier for test-device lists: 32 hexadecimal digits, the same every run.</summary>
        public static string DeviceId
        {
            get
            {
                var bytes = MD5.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName));
                return Convert.ToHexString(bytes);
            }
        }

        /// <summary>Asks for the consent information; <paramref name="done"/> gets null or the error on the main thread.</summary>
        public static void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> done)
        {
            if (request == null) throw new ArgumentNullException(nameof(request));
            if (done == null) throw new ArgumentNullException(nameof(done));
            bool offline = Device.InternetReachability == NetworkReachability.NotReachable;
            // Debug settings apply only to a registered test device, as on a phone.
            bool testDevice = request.TestDeviceIds != null && request.TestDeviceIds.Contains(DeviceId);
            var region = request.DebugGeography != ConsentDebugGeography.Disabled && testDevice ? request.DebugGeography : DeviceRegion;
            MainThread.After(0.3f, () =>
            {
                if (offline) { done(new ConsentError(ErrorNetwork, "No network connection.")); return; }
                applies = region == ConsentDebugGeography.Eea;
                updated = true;
                done(null);
            });
        }

        /// <summary>Whether a form can be loaded (a consent update said consent applies here).</summary>
        public static bool IsConsentFormAvailable() => updated && applies;

        /// <summary>Loads the form; <paramref name="done"/> gets it, or the error, on the main thread.</summary>
        public static void LoadForm(Action<ConsentForm?, ConsentError?> done)
        {
            if (done == null) throw new ArgumentNullException(nameof(done));
            bool available = IsConsentFormAvailable();
            MainThread.After(0.2f, () =>
            {
                if (!available) done(null, new ConsentError(ErrorNoInfo, "No form is available: update the consent information first."));
                else done(new ConsentForm(), null);
            });
        }

        /// <summary>Writes an answer: one character per purpose.</summary>
        internal static void Store(bool[] allowed)
        {
            var sb = new StringBuilder(allowed.Length);
            foreach (bool a in allowed) sb.Append(a ? '1' : '0');
            PrefsStore.SetString(PurposeConsentsKey, sb.ToString());
            PrefsStore.SetInt(GdprAppliesKey, 1);
        }

        internal static void Reset()
        {
            applies = false;
            updated = false;
            DeviceRegion = ConsentDebugGeography.Eea;
            ConsentForm.Reset();
        }
    }
}
