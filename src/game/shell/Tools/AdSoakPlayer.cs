using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A patient player for long ad runs: stays in the scene it was left in, taps the middle of
    /// the screen every few seconds (which starts the next ad-break cycle), watches every
    /// full-screen ad to its end and closes it, and counts the paid impressions ("ad_impression")
    /// of each stretch of game time. Shared by the ad-recovery test and the bench's soak.
    /// </summary>
    public static class AdSoakPlayer
    {
        /// <summary>One stretch of the run: impressions of banners and rectangles, and of full-screen ads.</summary>
        public readonly record struct Stretch(int Banners, int FullScreen)
        {
            public int Total => Banners + FullScreen;
        }

        /// <summary>Plays <paramref name="minutes"/> of game time and returns the impressions of each <paramref name="stretchMinutes"/>.</summary>
        public static List<Stretch> Play(HeadlessHost host, float minutes, float stretchMinutes = 10)
        {
            int stretches = (int)Math.Ceiling(minutes / stretchMinutes);
            var banners = new int[stretches];
            var fullScreen = new int[stretches];
            double start = Time.time;
            void Count(ServiceEvent e)
            {
                if (e.Name != "ad_impression") return;
                int i = (int)((Time.time - start) / (stretchMinutes * 60));
                if (i < 0 || i >= stretches) return;
                if (e["ad_format"] is "BANNER" or "MREC") banners[i]++;
                else fullScreen[i]++;
            }
            ServiceLog.Added += Count;
            try
            {
                double end = start + minutes * 60;
                double nextTap = start;
                var middle = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
                while (Time.time < end)
                {
                    host.Step();
                    var ad = AdOverlays.Current;
                    if (ad != null)
                    {
                        if (ad.CanClose && (ad.Finished || ad.IsLandingPage)) host.Tap(ad.CloseButtonCenter);
                        continue;
                    }
                    if (Time.time >= nextTap)
                    {
                        host.Tap(middle);
                        nextTap = Time.time + 3;
                    }
                }
            }
            finally { ServiceLog.Added -= Count; }
            var list = new List<Stretch>(stretches);
            for (int i = 0; i < stretches; i++) list.Add(new Stretch(banners[i], fullScreen[i]));
            return list;
        }
    }
}
