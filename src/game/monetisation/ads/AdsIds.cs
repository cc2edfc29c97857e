using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The memory-based ad switches. Measures the device's memory once when created and switches
    /// ad networks off on small devices: at most 1028 MB, no ads at all; at most 2050 MB, the
    /// primary network only. The flags are only ever set, never cleared, so a device flagged once
    /// stays flagged.
    /// </summary>
    public sealed class AdsIds : Behaviour
    {
        public static AdsIds? instance;

        /// <summary>At or below this many megabytes: "NoAds", "AdsStop" and "MaxAdStop".</summary>
        public const int NoAdsMemoryMB = 1028;
        /// <summary>At or below this many megabytes: "MaxAdStop" (no mediation network).</summary>
        public const int PrimaryOnlyMemoryMB = 2050;

        void Awake()
        {
            int mb = Device.SystemMemoryMB;
            if (mb <= NoAdsMemoryMB)
            {
                PrefsStore.SetInt("NoAds", 1);
                PrefsStore.SetInt("AdsStop", 1);
                PrefsStore.SetInt("MaxAdStop", 1);
            }
            if (mb <= PrimaryOnlyMemoryMB) PrefsStore.SetInt("MaxAdStop", 1);

            if (instance == null) instance = this;
            else { Destroy(gameObject); return; }
            DontDestroyOnLoad(gameObject);
        }
    }
}
