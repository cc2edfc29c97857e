using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A banner or medium rectangle of a demo network: a strip at the screen's edge or a card at
    /// its position, drawn over the game (banners at <see cref="AdBanners.BannerOrder"/>, medium
    /// rectangles above them). It is on the screen while the client shows it and it holds an ad. A
    /// tap on it belongs to the ad (the game does not see that press) and opens the advertiser's
    /// page as a full-screen page.
    /// </summary>
    public sealed class AdBannerView
    {
        internal GameObject root = null!;
        internal RectTransform frame = null!;
        internal Image background = null!;
        internal RectTransform? content;
        internal Action<AdCreative>? impression;
        internal Action? refresh;
        internal Action? clicked;
        internal double nextRefreshAt = double.MaxValue;
        AdCreative? counted;

        internal AdBannerView(string network, string unit, AdSize size, AdPosition position)
        {
            Network = network; Unit = unit; Size = size; Position = position;
        }

        public string Network { get; }
        public string Unit { get; }
        public AdSize Size { get; }
        public AdPosition Position { get; private set; }
        public bool IsMediumRectangle => Size.IsMediumRectangle;
        /// <summary>The ad it shows, or null while nothing has loaded.</summary>
        public AdCreative? Creative { get; private set; }
        /// <summary>The client asked for it to be shown.</summary>
        public bool Shown { get; private set; }
        public bool IsDestroyed { get; private set; }
        public bool IsOnScreen => Shown && Creative != null && !IsDestroyed;
        /// <summary>Impressions counted (one per ad that reached the screen).</summary>
        public int Impressions { get; private set; }
        public Color Background { get; private set; } = Color.clear;

        /// <summary>Where it is on the screen (virtual pixels).</summary>
        public Rect ScreenRect => frame.GetScreenRect();

        /// <summary>Loads a new ad now, as the timed refresh does.</summary>
        public void Refresh() { if (!IsDestroyed) refresh?.Invoke(); }

        internal void SetShown(bool shown) { Shown = shown; Apply(); }

        internal void SetPosition(AdPosition position)
        {
            Position = position;
            var a = Anchor(position);
            frame.anchorMin = frame.anchorMax = a;
            frame.pivot = a;
            frame.anchoredPosition = Vector2.zero;
        }

        /// <summary>Where a banner of this position is anchored (anchor and pivot alike).</summary>
        static Vector2 Anchor(AdPosition p) => p switch
        {
            AdPosition.Top => Ui.Top,
            AdPosition.Bottom => Ui.Bottom,
            AdPosition.TopLeft => Ui.TopLeft,
            AdPosition.TopRight => Ui.TopRight,
            AdPosition.BottomLeft => Ui.BottomLeft,
            AdPosition.BottomRight => Ui.BottomRight,
            _ => Ui.Center,
        };

        internal void SetBackground(Color c) { Background = c; background.color = c; }

        internal void SetCreative(AdCreative? creative)
        {
            if (IsDestroyed) return;
            Creative = creative;
            if (content != null) { EngineObject.Destroy(content.gameObject); content = null; }
            if (creative != null) content = IsMediumRectangle ? AdBanners.BuildRectangle(frame, creative, Network) : AdBanners.BuildStrip(frame, creative, Network);
            Apply();
        }

        internal void Destroy()
        {
            if (IsDestroyed) return;
            IsDestroyed = true;
            EngineObject.Destroy(root);
        }

        void Apply()
        {
            if (IsDestroyed) return;
            root.SetActive(IsOnScreen);
            if (IsOnScreen && !ReferenceEquals(counted, Creative))
            {
                counted = Creative;
                Impressions++;
                var c = Creative!;
                var on = impression;
                if (on != null) MainThread.Post(() => on(c));
            }
        }
    }

    /// <summary>The banners and medium rectangles of the run.</summary>
    public static class AdBanners
    {
        public const int BannerOrder = 29000, RectangleOrder = 29500;
        /// <summary>A standard banner's height and a medium rectangle's size on the 1080 x 1920 screen.</summary>
        public static readonly Vector2 BannerSize = new(1080, 169), RectangleSize = new(780, 650);

        static readonly List<AdBannerView> views = new();
        static AdBannerView? pressed;

        public static IReadOnlyList<AdBannerView> All => views;

        /// <summary>The banners and rectangles on the screen now.</summary>
        public static List<AdBannerView> OnScreen()
        {
            var list = new List<AdBannerView>();
            foreach (var v in views) if (v.IsOnScreen) list.Add(v);
            return list;
        }

        internal static AdBannerView Create(string network, string unit, AdSize size, AdPosition position)
        {
            var v = new AdBannerView(network, unit, size, position);
            bool rect = size.IsMediumRectangle;
            v.root = Ui.Canvas($"Ad {(rect ? "rectangle" : "banner")}: {network}", rect ? RectangleOrder : BannerOrder).Persistent().gameObject;
            v.frame = Ui.Element("Frame", v.root.transform, new Vector2(0.5f, 0.5f), Vector2.zero, rect ? RectangleSize : BannerSize);
            // A screen narrower than the reference shrinks the ad as a whole instead of cutting its sides.
            v.frame.gameObject.AddComponent<FitToWidth>().width = (rect ? RectangleSize : BannerSize).x;
            v.background = Ui.Cover("Background", v.frame);
            v.background.raycastTarget = true;
            v.background.color = Color.clear;
            v.SetPosition(position);
            v.root.SetActive(false);
            views.Add(v);
            return v;
        }

        internal static void Forget(AdBannerView v)
        {
            views.Remove(v);
            if (ReferenceEquals(pressed, v)) pressed = null;
        }

        /// <summary>The pointer while no full-screen ad shows. True: this press belongs to a banner.</summary>
        internal static bool Pointer(Vector2 position, bool down, bool up, bool held)
        {
            if (down)
            {
                // The consent form lies over the banners: a press there is the form's.
                if (ConsentForm.Showing != null) { pressed = null; return false; }
                pressed = null;
                for (int i = views.Count - 1; i >= 0; i--)
                {
                    var v = views[i];
                    if (v.IsOnScreen && v.ScreenRect.Contains(position)) { pressed = v; break; }
                }
                return pressed != null;
            }
            if (pressed == null) return false;
            if (up)
            {
                var v = pressed;
                pressed = null;
                if (v.IsOnScreen && v.ScreenRect.Contains(position)) v.clicked?.Invoke();
                return true;
            }
            if (!held) { pressed = null; return false; }
            return true;
        }

        /// <summary>Once a frame: banners that are due refresh.</summary>
        internal static void Tick()
        {
            double now = Time.realTimeD;
            for (int i = 0; i < views.Count; i++)
            {
                var v = views[i];
                if (v.IsDestroyed || now < v.nextRefreshAt) continue;
                v.nextRefreshAt = double.MaxValue;
                try { v.refresh?.Invoke(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }

        internal static void ScheduleRefresh(AdBannerView v)
        {
            float every = AdNetworks.Plan.BannerRefreshSeconds;
            v.nextRefreshAt = every > 0 ? Time.realTimeD + every : double.MaxValue;
        }

        internal static void Reset()
        {
            views.Clear();
            pressed = null;
        }

        // ---- drawing ----

        internal static RectTransform BuildStrip(RectTransform frame, AdCreative c, string network)
        {
            var content = Ui.Fill("Ad", frame);
            var card = Ui.Picture("Card", content, AdArt.StripCard(), new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(1060, 176)).NoHits();
            Ui.Picture("Icon", card.transform, AdArt.StripIcon(c.Index), new Vector2(0f, 0.5f), new Vector2(96, 4), new Vector2(120, 120)).NoHits();
            Ui.Label("Advertiser", card.transform, c.Advertiser, 40, AdArt.Ink, new Vector2(0f, 0.5f), new Vector2(440, 26), new Vector2(560, 56)).Bold().Align(TextAnchor.MiddleLeft);
            Ui.Label("Headline", card.transform, c.Headline, 27, AdArt.InkSoft, new Vector2(0f, 0.5f), new Vector2(440, -24), new Vector2(560, 44)).Align(TextAnchor.MiddleLeft).OneLine();
            var pill = Ui.Picture("Action", card.transform, AdArt.StripPill(), new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(240, 100)).NoHits();
            Ui.Label("Action text", pill.transform, c.Action, 34, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(220, 60)).Bold();
            var badge = Ui.Picture("Badge", card.transform, AdArt.Badge(), new Vector2(0f, 1f), new Vector2(46, -30), new Vector2(64, 40)).NoHits();
            Ui.Label("Badge text", badge.transform, "Ad", 22, AdArt.Ink, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(60, 34)).Bold();
            Ui.Label("Network", card.transform, network, 20, AdArt.InkSoft, new Vector2(1f, 1f), new Vector2(-150, -26), new Vector2(260, 30));
            return content;
        }

        internal static RectTransform BuildRectangle(RectTransform frame, AdCreative c, string network)
        {
            var content = Ui.Fill("Ad", frame);
            var card = Ui.Picture("Card", content, AdArt.RectangleCard(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(800, 670)).NoHits();
            Ui.Picture("Picture", card.transform, AdArt.RectangleHero(c.Index), new Vector2(0.5f, 1f), new Vector2(0, -214), new Vector2(700, 360)).NoHits();
            Ui.Label("Advertiser", card.transform, c.Advertiser, 46, AdArt.Ink, new Vector2(0.5f, 1f), new Vector2(-90, -444), new Vector2(500, 60)).Bold().Align(TextAnchor.MiddleLeft);
            Ui.Label("Headline", card.transform, c.Headline, 28, AdArt.InkSoft, new Vector2(0.5f, 1f), new Vector2(-90, -514), new Vector2(500, 80)).Align(TextAnchor.UpperLeft);
            var pill = Ui.Picture("Action", card.transform, AdArt.RectanglePill(), new Vector2(1f, 1f), new Vector2(-150, -480), new Vector2(220, 100)).NoHits();
            Ui.Label("Action text", pill.transform, c.Action, 32, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(200, 60)).Bold();
            var badge = Ui.Picture("Badge", card.transform, AdArt.Badge(), new Vector2(0f, 1f), new Vector2(84, -62), new Vector2(72, 46)).NoHits();
            Ui.Label("Badge text", badge.transform, "Ad", 26, AdArt.Ink, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(66, 40)).Bold();
            var net = c.ServedBy == network ? network : network + " · " + c.ServedBy;
            Ui.Label("Network", card.transform, net, 24, AdArt.InkSoft, new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(700, 36));
            return content;
        }
    }
}
