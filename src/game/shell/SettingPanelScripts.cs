/*
 * Shows and stores three on/off settings, where a stored 0 means on and 1 means off. OnEnable
 * redraws the button pairs from the store; after that each handler updates its own pair and key
 * and asks for the click sound. Music also stops or starts its source at once.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The settings panel: sound effects, music, vibration, the privacy page, close.</summary>
    public sealed class SettingPanelScripts : Behaviour
    {
        public GameObject[] onbtns = new GameObject[3];
        public GameObject[] offbtns = new GameObject[3];
        public AudioSource? bgSource;

        /// <summary>
        /// The index ties each key to its pair in onbtns and offbtns; the handlers repeat both
        /// index and key as literals, so change them together.
        /// </summary>
        static readonly string[] keys = { "Vol", "Music", "Vib" };

        /// <summary>The privacy-policy page; a setting of the build.</summary>
        public const string PrivacyPolicyUrl = "https://fiddlebox.example/privacy";

        void OnEnable()
        {
            for (int k = 0; k < 3; k++) Show(k, PrefsStore.GetInt(keys[k]) == 0);
        }

        void Show(int k, bool on)
        {
            onbtns[k].SetActive(on);
            offbtns[k].SetActive(!on);
        }

        void Click()
        {
            if (UiManagerScript.instance != null) UiManagerScript.instance.playSfx(2);
        }

        /// <summary>
        /// Named for the state being left: VolumeOn stores 1, so the next OnEnable shows the off
        /// button.
        /// </summary>
        public void VolumeOn() { Show(0, false); PrefsStore.SetInt("Vol", 1); Click(); }
        public void VolumeOff() { Show(0, true); PrefsStore.SetInt("Vol", 0); Click(); }

        public void MusicOn()
        {
            Show(1, false); PrefsStore.SetInt("Music", 1); Click();
            if (bgSource != null) bgSource.Stop();
        }

        /// <summary>
        /// Turns music on, stopping the source first so that Play restarts it.
        /// </summary>
        public void MusicOff()
        {
            Show(1, true); PrefsStore.SetInt("Music", 0); Click();
            if (bgSource != null) { bgSource.Stop(); bgSource.Play(); }
        }

        public void VibrateOn() { Show(2, false); PrefsStore.SetInt("Vib", 1); Click(); }
        public void VibrateOff() { Show(2, true); PrefsStore.SetInt("Vib", 0); Click(); }

        public void pp() => Device.OpenURL(PrivacyPolicyUrl);

        public void cross()
        {
            gameObject.SetActive(false);
            Click();
        }
    }
}
