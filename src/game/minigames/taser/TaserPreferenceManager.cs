using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The taser's own settings: the flash and the haptics, each on (1) unless stored as 0.</summary>
    public static class TaserPreferenceManager
    {
        static readonly string FlashKey = "flashStatus";
        static readonly string HapticKey = "hapticStatus";

        public static int FlashStatus => PrefsStore.GetInt(FlashKey, 1);
        public static int HapticStatus => PrefsStore.GetInt(HapticKey, 1);

        public static void ToggleFlash() => PrefsStore.SetInt(FlashKey, FlashStatus == 0 ? 1 : 0);
        public static void ToggleHaptic() => PrefsStore.SetInt(HapticKey, HapticStatus == 0 ? 1 : 0);
    }
}
