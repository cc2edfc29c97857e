using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The five-star rating panel, shown at most once per install (the first interstitial moment).
    /// Four or five stars open the game's page in the store; fewer stars, or no thanks, close it.
    /// While it is open mini-game touches are blocked.
    /// </summary>
    public sealed class RateUsPanel : Behaviour
    {
        public GameObject? rateusPanel;
        /// <summary>The filled-star images, one per star, in order.</summary>
        public GameObject[] starImages = new GameObject[0];
        public int selectedStars;
        /// <summary>Seconds before the store page opens.</summary>
        public float delayInSeconds = 0.15f;
        /// <summary>The no-thanks button's animation, reset when the panel closes without the store.</summary>
        public Animator? nothanksgb;
        /// <summary>The panel is open (the shell does not show the big banner meanwhile).</summary>
        public bool isRateOpen;

        /// <summary>The store page of this app.</summary>
        public static string StoreUrl => "market://details?id=" + Device.PackageIdentifier;

        // A choice is being acted on: further star presses wait for the panel to close.
        bool choosing;

        public void CheckRateusPanel()
        {
            if (PrefsStore.GetInt("RateUs") != 0) return;
            if (rateusPanel != null) rateusPanel.SetActive(true);
            var shell = UiManagerScript.instance;
            if (shell != null)
            {
                shell.playSfx(3);
                shell.TouchWillNotWork = true;
            }
            isRateOpen = true;
        }

        public void OnStarClick(int stars)
        {
            if (choosing) return;
            var shell = UiManagerScript.instance;
            if (shell != null) shell.playSfx(4);
            selectedStars = stars;
            for (int i = 0; i < starImages.Length; i++)
                if (starImages[i] != null) starImages[i].SetActive(i < selectedStars);
            choosing = true;
            if (stars >= 4) StartCoroutine(OpenStore());
            else StartCoroutine(ClosePanel());
            PrefsStore.SetInt("RateUs", 1);
            isRateOpen = false;
        }

        IEnumerator OpenStore()
        {
            yield return new WaitForSeconds(delayInSeconds);
            isRateOpen = false;
            if (rateusPanel != null) rateusPanel.SetActive(false);
            choosing = false;
            Device.OpenURL(StoreUrl);
            var shell = UiManagerScript.instance;
            if (shell != null) shell.TouchWillNotWork = false;
        }

        IEnumerator ClosePanel()
        {
            yield return new WaitForSeconds(1f);
            if (rateusPanel != null) rateusPanel.SetActive(false);
            if (nothanksgb != null) nothanksgb.Rebind();
            isRateOpen = false;
            choosing = false;
            var shell = UiManagerScript.instance;
            if (shell != null) shell.TouchWillNotWork = false;
        }

        public void nothanksFun()
        {
            if (rateusPanel != null) rateusPanel.SetActive(false);
            if (nothanksgb != null) nothanksgb.Rebind();
            isRateOpen = false;
            PrefsStore.SetInt("RateUs", 1);
            var shell = UiManagerScript.instance;
            if (shell != null) shell.TouchWillNotWork = false;
        }

        public void OpenURLDelayed() => StartCoroutine(OpenStore());
    }
}
