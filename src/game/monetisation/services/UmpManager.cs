using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The consent flow: asks the consent service whether a form is required, shows it when it
    /// is, and turns the purpose consents the form stored into one granted or denied status for
    /// the analytics service.
    /// </summary>
    public sealed class UmpManager : Behaviour
    {
        /// <summary>Register the build's test device with the consent service.</summary>
        public bool isTestMode;
        public ConsentForm? _consentForm;
        /// <summary>Copy of the stored purpose-consent string, '0' where absent.</summary>
        public char[] purposeConsentsDefault = new char[11];
        /// <summary>'1' personalised ads, '0' non-personalised only, the character 0 while nothing was decided.</summary>
        public char ispersonlizd;

        /// <summary>The build's test device (a hashed device identifier).</summary>
        public string testDeviceId = "3F8A2C41D9E07B6A5C1E4F2D8B9A0C37";

        void Start()
        {
            var ids = new List<string> { "" };
            if (isTestMode) ids.Add(testDeviceId);
            var request = new ConsentRequest
            {
                DebugGeography = ConsentDebugGeography.Eea,
                TestDeviceIds = ids,
                TagForUnderAgeOfConsent = false,
            };
            try { ConsentService.RequestConsentInfoUpdate(request, OnConsentInfoUpdated); }
            catch (System.Exception e) { Debug.LogWarning("UmpManager: " + e.Message); }
        }

        public void OnConsentInfoUpdated(ConsentError? error)
        {
            if (error != null)
            {
                Debug.Log("Consent information: " + error.Message);
                return;
            }
            if (ConsentService.IsConsentFormAvailable()) LoadForm();
        }

        public void LoadForm()
        {
            try { ConsentService.LoadForm(OnLoadConsentForm); }
            catch (System.Exception e) { Debug.LogWarning("UmpManager: " + e.Message); }
        }

        public void OnLoadConsentForm(ConsentForm? form, ConsentError? error)
        {
            if (error != null || form == null) return;
            if (this == null) return;
            _consentForm = form;
            if (ConsentService.Status == ConsentInfoStatus.Required)
                form.Show(OnDismissForm);
        }

        public void OnDismissForm(ConsentError? error)
        {
            if (error != null) return;
            if (this == null) return;
            Debug.Log("OnDismissForm");
            string s = PrefsStore.GetString(ConsentService.PurposeConsentsKey, "");
            int gdprApplies = PrefsStore.GetInt(ConsentService.GdprAppliesKey); // read, not used
            for (int i = 0; i < purposeConsentsDefault.Length; i++) purposeConsentsDefault[i] = '0';
            if (string.IsNullOrEmpty(s))
            {
                LoadForm();
                return;
            }
            for (int i = 0; i < s.Length && i < purposeConsentsDefault.Length; i++)
            {
                purposeConsentsDefault[i] = s[i];
                Debug.Log($"purpose {i + 1}: {s[i]}");
            }
            if (Granted(s, 1, 2, 3, 4, 7, 9, 10)) ispersonlizd = '1';
            else if (Granted(s, 1, 2, 7, 9, 10)) ispersonlizd = '0';
            if (FirebaseManager.Instance != null) FirebaseManager.Instance.SendFirebaseConsentDetail(ispersonlizd);
            LoadForm();
        }

        /// <summary>Every listed purpose (1 first) is '1'; a purpose past the end of the string is not.</summary>
        static bool Granted(string s, params int[] purposes)
        {
            foreach (int p in purposes)
                if (p > s.Length || s[p - 1] != '1') return false;
            return true;
        }

        /// <summary>Deletes every stored key (settings, unlocks and flags). Nothing in the game calls it.</summary>
        public void Restart() => PrefsStore.DeleteAll();
    }
}
