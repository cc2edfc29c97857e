/*
 * Plays the consent flow from the first request to the stored answer on a headless host, with taps
 * on the real dialog. Host sets up the portrait screen, OpenForm takes the service through
 * request, load and show, and CentreOf turns a path below the form into a point to tap. The
 * request and the load are given half a second of host time before a test reads what their
 * callbacks delivered. Results are then read from static state: ConsentService.Status,
 * ConsentForm.Showing and the keys in PrefsStore.
 */
using System;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ads
{
    public class ConsentTests
    {
        static HeadlessHost Host()
        {
            var host = new HeadlessHost();
            Screen.SetAspect(1080f / 1920f);
            return host;
        }

        static ConsentForm OpenForm(HeadlessHost host, Action<ConsentError?> dismissed)
        {
            // The error starts as a dummy value, so the null check below passes only if the
            // callback really ran and cleared it.
            ConsentError? error = new(-1, "no answer");
            ConsentService.RequestConsentInfoUpdate(new ConsentRequest { DebugGeography = ConsentDebugGeography.Eea }, e => error = e);
            host.Run(0.5f);
            Assert.Null(error);
            Assert.Equal(ConsentInfoStatus.Required, ConsentService.Status);
            Assert.True(ConsentService.IsConsentFormAvailable());
            ConsentForm? form = null;
            ConsentService.LoadForm((f, e) => form = f);
            host.Run(0.5f);
            Assert.NotNull(form);
            form!.Show(dismissed);
            host.Step();
            return form;
        }

        static Vector2 CentreOf(string path)
        {
            // Layout is brought up to date first; otherwise the rectangle read below could belong
            // to an older layout and the tap would miss.
            Canvas.ForceUpdateCanvases();
            var go = GameObject.Find("Consent form/" + path) ?? throw new InvalidOperationException("no " + path);
            return ((RectTransform)go.transform).GetScreenRect().center;
        }

        [Theory]
        [InlineData("Choices/Accept all", "11111111111")]
        [InlineData("Choices/Reject all", "00000000000")]
        public void The_dialog_writes_the_standard_strings(string button, string expected)
        {
            using var host = Host();
            int dismissed = 0;
            OpenForm(host, e => { Assert.Null(e); dismissed++; });
            host.Tap(CentreOf(button));
            host.Step(2);
            Assert.Equal(expected, PrefsStore.GetString(ConsentService.PurposeConsentsKey));
            Assert.Equal(1, PrefsStore.GetInt(ConsentService.GdprAppliesKey));
            Assert.Equal(1, dismissed);
            Assert.Null(ConsentForm.Showing);
            Assert.Equal(ConsentInfoStatus.Obtained, ConsentService.Status);
        }

        [Fact]
        public void Chosen_purposes_are_stored_purpose_one_first()
        {
            using var host = Host();
            OpenForm(host, _ => { });
            host.Tap(CentreOf("Choices/Choose purposes"));
            foreach (int p in new[] { 1, 2, 7, 2 }) // switching 2 twice leaves it off
                host.Tap(CentreOf($"Purposes/Purpose {p}/Switch"));
            host.Tap(CentreOf("Purposes/Save choices"));
            host.Step(2);
            // Place n in the string belongs to purpose n: 1 and 7 stay on and 2 was switched off
            // again, so the ones stand at places 1 and 7 of eleven.
            Assert.Equal("10000010000", PrefsStore.GetString(ConsentService.PurposeConsentsKey));
        }

        [Fact]
        public void No_form_outside_the_area_and_no_answer_offline()
        {
            using var host = Host();
            // A debug geography counts only on a registered test device.
            ConsentService.RequestConsentInfoUpdate(new ConsentRequest { DebugGeography = ConsentDebugGeography.NotEea }, _ => { });
            host.Run(0.5f);
            Assert.Equal(ConsentInfoStatus.Required, ConsentService.Status);
            var onTestDevice = new ConsentRequest { DebugGeography = ConsentDebugGeography.NotEea };
            // Registering this device makes NotEea count: the same geography that left the status
            // at Required above now gives NotRequired and no form.
            onTestDevice.TestDeviceIds.Add(ConsentService.DeviceId);
            ConsentService.RequestConsentInfoUpdate(onTestDevice, _ => { });
            host.Run(0.5f);
            Assert.Equal(ConsentInfoStatus.NotRequired, ConsentService.Status);
            Assert.False(ConsentService.IsConsentFormAvailable());

            Device.ForceOffline = true;
            ConsentError? error = null;
            ConsentService.RequestConsentInfoUpdate(new ConsentRequest(), e => error = e);
            host.Run(0.5f);
            // If the callback never came, error is still null, which does not equal the code, so
            // silence fails the test too.
            Assert.Equal(ConsentService.ErrorNetwork, error?.Code);
        }
    }
}
