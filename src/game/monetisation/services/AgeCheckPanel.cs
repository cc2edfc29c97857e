using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The age gate in front of the first loading bar: accepted once per install, skipped at once
    /// on later starts. Passing it shows the loading screen and starts the loader.
    /// </summary>
    public sealed class AgeCheckPanel : Behaviour
    {
        /// <summary>Objects hidden behind the gate and shown once it is passed (the loading screen).</summary>
        public GameObject[] gb = new GameObject[0];
        /// <summary>The first scene's loader, disabled until the gate is passed.</summary>
        public SplashLoadingScript? filler;

        void Awake()
        {
            if (PrefsStore.GetInt("AgePanel") == 1)
            {
                Pass();
                return;
            }
            if (AMAnalytics.inst != null) AMAnalytics.inst.ReportEvent("AgePanel");
        }

        public void accept()
        {
            if (AMAnalytics.inst != null) AMAnalytics.inst.ReportEvent("AgePanel", "Accepted");
            PrefsStore.SetInt("AgePanel", 1);
            Pass();
        }

        void Pass()
        {
            foreach (var o in gb) if (o != null) o.SetActive(true);
            if (filler != null) filler.enabled = true;
            gameObject.SetActive(false);
        }

        /// <summary>The privacy-policy page (the same page as in the settings).</summary>
        public void pp() => Device.OpenURL(SettingPanelScripts.PrivacyPolicyUrl);
    }
}
