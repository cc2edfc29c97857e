using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A full-screen ad on the screen: an interstitial, a rewarded video, an app-open ad, or the
    /// advertiser's page opened by a tap on a banner. It shows the network's name, a countdown and
    /// a close button. An interstitial can be closed once its countdown has run out; a rewarded
    /// video at any time, but it grants its reward only when it has played to the end; an
    /// app-open ad and a page at once.
    /// </summary>
    public sealed class FullScreenAdView
    {
        internal readonly Action? onReward, onClosed;
        internal GameObject root = null!;
        internal RectTransform closeButton = null!, ring = null!;
        internal Image ringFill = null!;
        internal Text number = null!, status = null!;
        internal GameObject tick = null!;
        internal double openedAt;
        internal bool pressInside, clickPending;
        internal int shownState = -1;

        internal FullScreenAdView(AdFormat format, bool landing, string networkName, AdCreative creative, float duration,
            Action? onReward, Action? onClosed)
        {
            Format = format; IsLandingPage = landing; NetworkName = networkName; Creative = creative;
            Duration = MathF.Max(0, duration);
            this.onReward = onReward; this.onClosed = onClosed;
            openedAt = Time.realTimeD;
        }

        public AdFormat Format { get; }
        /// <summary>The advertiser's page opened from a banner, not an ad format of its own.</summary>
        public bool IsLandingPage { get; }
        /// <summary>The network whose ad this is (its partner is in <see cref="Creative"/>).</summary>
        public string NetworkName { get; }
        public AdCreative Creative { get; }
        /// <summary>Seconds the ad runs.</summary>
        public float Duration { get; }
        public bool IsOpen { get; internal set; } = true;
        public bool RewardEarned { get; internal set; }

        public float SecondsLeft => (float)Math.Max(0, Duration - (Time.realTimeD - openedAt));
        public bool Finished => SecondsLeft <= 0;
        public bool CanClose => IsLandingPage || Format == AdFormat.Rewarded || Format == AdFormat.AppOpen || Finished;

        /// <summary>The middle of the close button on the screen (virtual pixels), for a tap.</summary>
        public Vector2 CloseButtonCenter => closeButton.GetScreenRect().center;

        /// <summary>What the status line says now.</summary>
        public string StatusText => status.text;

        internal bool HitsClose(Vector2 p)
        {
            var r = closeButton.GetScreenRect();
            // A little slack around the disc, as fingers are wide.
            return closeButton.gameObject.activeInHierarchy && p.x >= r.xMin - 16 && p.x <= r.xMax + 16 && p.y >= r.yMin - 16 && p.y <= r.yMax + 16;
        }
    }

    /// <summary>
    /// The full-screen ads of the demo networks, drawn by the game over everything (a canvas at
    /// <see cref="SortingOrder"/>). While one shows, the game is held as a phone holds an app
    /// behind an ad: its input is taken away (touches that were down end as cancelled; presses
    /// that start meanwhile stay hidden until released), its audio is paused
    /// (<see cref="AudioListener.pause"/>), the back key belongs to the ad, and the game loses the
    /// focus; the focus comes back just before the ad reports that it closed. Focus changes of the
    /// window meanwhile are held back. Only one full-screen ad shows at a time.
    /// </summary>
    public static class AdOverlays
    {
        public const int SortingOrder = 30000;

        static readonly List<FullScreenAdView> open = new();
        static bool pausedAudio, pauseBefore;
        static bool realFocus = true, gameFocused = true, focusLossPending;
        static int openedCount;

        public static bool IsShowing => open.Count > 0;
        /// <summary>The ad on top, or null.</summary>
        public static FullScreenAdView? Current => open.Count > 0 ? open[^1] : null;
        /// <summary>Full-screen ads and pages opened in this run.</summary>
        public static int OpenedCount => openedCount;

        /// <summary>Opens an ad over the game. Null when another one is on the screen.</summary>
        internal static FullScreenAdView? Open(AdFormat format, bool landing, string networkName, AdCreative creative, float duration,
            bool muted, Action? onReward, Action? onClosed)
        {
            if (open.Count > 0) return null;
            var view = new FullScreenAdView(format, landing, networkName, creative, duration, onReward, onClosed);
            Build(view, muted);
            open.Add(view);
            openedCount++;
            if (!pausedAudio)
            {
                pauseBefore = AudioListener.pause;
                AudioListener.pause = true;
                pausedAudio = true;
            }
            focusLossPending = true;
            Refresh(view);
            return view;
        }

        // ---- the frame ----

        /// <summary>Right after input is read: the ad on top gets the pointer, the game gets nothing.</summary>
        internal static void Pointer(Vector2 position, bool down, bool up)
        {
            var v = Current;
            if (v == null) return;
            if (down) v.pressInside = v.HitsClose(position);
            if (up)
            {
                if (v.pressInside && v.HitsClose(position)) v.clickPending = true;
                v.pressInside = false;
            }
        }

        /// <summary>Once a frame (with the main-thread callbacks): countdowns, rewards, closes, focus.</summary>
        internal static void Tick()
        {
            if (focusLossPending && open.Count > 0)
            {
                focusLossPending = false;
                if (gameFocused)
                {
                    gameFocused = false;
                    World.Broadcast(static m => m.OnApplicationFocus, false);
                }
            }
            for (int i = open.Count - 1; i >= 0 && i < open.Count; i--)
            {
                var v = open[i];
                if (v.Format == AdFormat.Rewarded && !v.IsLandingPage && !v.RewardEarned && v.Finished)
                {
                    v.RewardEarned = true;
                    Run(v.onReward);
                }
                if (v.clickPending)
                {
                    v.clickPending = false;
                    if (v.CanClose) { Close(v); continue; }
                }
                Refresh(v);
            }
        }

        static void Close(FullScreenAdView v)
        {
            if (!v.IsOpen) return;
            v.IsOpen = false;
            open.Remove(v);
            EngineObject.Destroy(v.root);
            if (open.Count == 0)
            {
                focusLossPending = false;
                if (pausedAudio) { AudioListener.pause = pauseBefore; pausedAudio = false; }
                // The game gets the focus back before it hears that the ad closed.
                if (realFocus && !gameFocused)
                {
                    gameFocused = true;
                    World.Broadcast(static m => m.OnApplicationFocus, true);
                }
            }
            Run(v.onClosed);
        }

        static void Run(Action? a)
        {
            if (a == null) return;
            try { a(); }
            catch (Exception e) { Debug.LogException(e); }
        }

        /// <summary>A focus change of the window: held back while an ad covers the game.</summary>
        internal static bool HoldFocus(bool hasFocus)
        {
            realFocus = hasFocus;
            if (open.Count > 0) return true;
            gameFocused = hasFocus;
            return false;
        }

        /// <summary>The back key: an ad on the screen takes it, and closes when it may.</summary>
        internal static bool HoldBack()
        {
            var v = Current;
            if (v == null) return false;
            if (v.CanClose) v.clickPending = true;
            return true;
        }

        internal static void Reset()
        {
            open.Clear();
            pausedAudio = false;
            realFocus = gameFocused = true;
            focusLossPending = false;
            openedCount = 0;
        }

        // ---- drawing ----

        static void Build(FullScreenAdView v, bool muted)
        {
            var root = Ui.Canvas($"Ad overlay: {v.NetworkName} {(v.IsLandingPage ? "page" : v.Format.ToString())}", SortingOrder).Persistent().gameObject;
            v.root = root;
            var backdrop = Ui.Cover("Backdrop", root.transform);
            backdrop.sprite = AdArt.Backdrop();
            backdrop.raycastTarget = true; // nothing of the interface below takes a hit

            var creative = v.Creative;
            var card = Ui.Picture("Card", root.transform, AdArt.FullScreenCard(), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(940, 1240)).NoHits();
            var picture = Ui.Picture("Picture", card.transform, AdArt.FullScreenHero(creative.Index), new Vector2(0.5f, 1f), new Vector2(0, -360), new Vector2(820, 600)).NoHits();
            // The "video": the picture breathes while the ad runs (in real time, whatever the game's time scale).
            if (!v.IsLandingPage)
                picture.transform.DOScale(new Vector3(1.035f, 1.035f, 1), 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            var title = Ui.Label("Advertiser", card.transform, creative.Advertiser, 66, AdArt.Ink, new Vector2(0.5f, 1f), new Vector2(0, -760), new Vector2(860, 90)).Bold();
            title.horizontalOverflow = HorizontalWrapMode.Overflow;
            string line = v.IsLandingPage ? $"This is where {creative.Advertiser} would show its page." : creative.Headline;
            Ui.Label("Headline", card.transform, line, 42, AdArt.InkSoft, new Vector2(0.5f, 1f), new Vector2(0, -870), new Vector2(780, 120));
            var pill = Ui.Picture("Action", card.transform, AdArt.FullScreenPill(), new Vector2(0.5f, 1f), new Vector2(0, -1040), new Vector2(520, 150)).NoHits();
            var action = Ui.Label("Action text", pill.transform, v.IsLandingPage ? "Visit" : creative.Action, 54, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(480, 100)).Bold();
            action.Shadow(AdArt.TextShadow.WithAlpha(0.35f), 3);
            if (creative.ServedBy != v.NetworkName)
                Ui.Label("Served by", card.transform, "via " + creative.ServedBy, 32, AdArt.InkSoft, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(800, 50));

            // The top bar: the badge and the network's name, the countdown and the close button.
            var badge = Ui.Picture("Badge", root.transform, AdArt.Badge(), new Vector2(0f, 1f), new Vector2(100, -110), new Vector2(96, 60)).NoHits();
            Ui.Label("Badge text", badge.transform, v.IsLandingPage ? "Web" : "Ad", 34, AdArt.Ink, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(90, 50)).Bold();
            var name = Ui.Label("Network", root.transform, v.NetworkName, 42, Color.white, new Vector2(0f, 1f), new Vector2(480, -110), new Vector2(620, 70)).Bold().Align(TextAnchor.MiddleLeft);
            name.Shadow(AdArt.TextShadow.WithAlpha(0.3f), 3);

            v.ring = Ui.Element("Countdown", root.transform, new Vector2(1f, 1f), new Vector2(-100, -110), new Vector2(128, 128));
            Ui.Picture("Disc", v.ring, AdArt.CountdownDisc(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(128, 128)).NoHits();
            v.ringFill = Ui.Picture("Ring", v.ring, AdArt.Ring(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(128, 128)).NoHits();
            v.ringFill.type = Image.Type.Filled;
            v.ringFill.fillMethod = Image.FillMethod.Radial360;
            v.ringFill.fillOrigin = (int)Image.Origin360.Top;
            v.number = Ui.Label("Seconds", v.ring, "", 48, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(110, 80)).Bold();

            v.closeButton = Ui.Picture("Close", root.transform, AdArt.CloseButton(), new Vector2(1f, 1f), new Vector2(-100, -110), new Vector2(128, 128)).NoHits().rectTransform;

            v.tick = Ui.Picture("Reward tick", root.transform, AdArt.Tick(), new Vector2(0.5f, 0f), new Vector2(0, 262), new Vector2(84, 84)).NoHits().gameObject;
            v.status = Ui.Label("Status", root.transform, "", 40, Color.white, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(960, 120)).Bold();
            v.status.Shadow(AdArt.TextShadow.WithAlpha(0.3f), 3);

            if (!muted)
            {
                var jingle = root.AddComponent<AudioSource>();
                jingle.playOnAwake = false;
                jingle.ignoreListenerPause = true;
                jingle.volume = 0.6f;
                jingle.PlayOneShot(Sounds.Chime());
            }
        }

        static void Refresh(FullScreenAdView v)
        {
            float left = v.SecondsLeft;
            int whole = (int)MathF.Ceiling(left - 1e-4f);
            v.ringFill.fillAmount = v.Duration > 0 ? left / v.Duration : 0;
            // The rest changes only with the whole second, the close button or the reward.
            int state = whole * 4 + (v.CanClose ? 2 : 0) + (v.RewardEarned ? 1 : 0);
            if (state == v.shownState) return;
            v.shownState = state;
            bool counting = left > 0 && !v.IsLandingPage;
            v.ring.gameObject.SetActive(counting);
            v.number.text = whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool closable = v.CanClose;
            v.closeButton.gameObject.SetActive(closable);
            // With both on the screen, the countdown moves aside for the close button.
            v.ring.anchoredPosition = closable ? new Vector2(-250, -110) : new Vector2(-100, -110);
            v.tick.SetActive(v.RewardEarned);
            v.status.text = v.IsLandingPage ? "Close the page to go back to the game"
                : v.Format switch
                {
                    AdFormat.Rewarded => v.RewardEarned ? "Reward earned! Close the ad to collect it" : $"Watch to the end for your reward: {whole} s",
                    AdFormat.AppOpen => "Welcome back! Close the ad to continue",
                    _ => closable ? "Tap the cross to go back to the game" : $"The ad can be closed in {whole} s",
                };
        }
    }
}
