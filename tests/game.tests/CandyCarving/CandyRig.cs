using System;
using System.Collections.Generic;
using Fiddlebox.Game.Tests.Conventions;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.CandyCarving
{
    /// <summary>The candy-carving scene in a fresh headless world on a 1080 x 1920 screen, played with scripted drags and taps.</summary>
    sealed class CandyRig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly UiManagerScript? shell;

        /// <summary>Length of a rewarded video on the scripted network.</summary>
        public const float VideoSeconds = 3f;

        /// <summary>Largest step of the finger between two frames, in world units (a steady carving hand).</summary>
        const float FingerStep = 0.06f;

        /// <param name="withShell">Start under a minimal shell (else the scene runs alone).</param>
        /// <param name="unlocked">Candy indices whose keys are stored before the start.</param>
        /// <param name="ads">Start the mediation client on a scripted demo network whose rewarded videos run 3 s.</param>
        public CandyRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
        {
            Screen.SetAspect(1080f / 1920f);
            foreach (int i in unlocked) PrefsStore.SetInt(SquidGameController.Prefix + i, 1);
            if (withShell) shell = ShellRig.Create(host, isUnlock);
            if (ads)
            {
                AdNetworks.Plan = new ScriptedAdPlan().SetDuration(AdFormat.Rewarded, VideoSeconds);
                host.Build(() =>
                {
                    var client = new GameObject("Ads").AddComponent<AdsManager>();
                    client.RewardedAdUnitId_Android = "candy-rewarded";
                    client.InterstitialAdUnitId_Android = "candy-interstitial";
                    client.maxSdkKey = "candy-sdk-key";
                });
                Assert.True(host.StepUntil(() => AdsManager.instance != null && AdsManager.instance.IsVideoLoaded, 600), "no rewarded video loaded");
            }
            host.Register(CandyCarvingScene.SceneName, CandyCarvingScene.Build);
            host.LoadScene(CandyCarvingScene.SceneName);
            AudioLog.Clear();
            WaitReady();
        }

        public void Dispose() => host.Dispose();

        public SquidGameController Toy => SquidGameController.instance ?? throw new InvalidOperationException("no controller");
        public NeedleDrag Needle => Toy.NeedleDrag;
        public GameObject InPlay => Toy.spanwedObj ?? throw new InvalidOperationException("no candy in play");
        public Candy Candy => InPlay.GetComponent<Candy>()!;
        public CandyPiece[] Pieces => InPlay.GetComponentsInChildren<CandyPiece>();
        public CandyInner Shape => InPlay.GetComponentInChildren<CandyInner>()!;
        public string InPlayName => InPlay.name;
        public Vector3 NeedleAt => Needle.needleParent.position;
        public Vector3 OutPoint => Toy.OutPoint.position;
        public int Cracks => AudioLog.Count("crack");
        public int Chimes => AudioLog.Count("chime");

        /// <summary>Runs until the candy in play has grown in and the needle works.</summary>
        public void WaitReady() => Assert.True(host.StepUntil(() => !Needle.isDoneNeedle, 300), "the needle did not come back");

        /// <summary>Runs until a new candy instance is in play and the needle works; returns its name.</summary>
        public string WaitNextCandy(GameObject previous, float maxSeconds = 4)
        {
            Assert.True(host.StepUntil(() => Toy.spanwedObj != previous && !Needle.isDoneNeedle, (int)(maxSeconds * 60)), "no new candy came in");
            return InPlayName;
        }

        /// <summary>Runs frames until the game clock has reached <paramref name="time"/>.</summary>
        public void RunUntil(double time) => Assert.True(host.StepUntil(() => Time.time >= time - 1e-4, 600), "time did not come");

        static Vector2 Screen2(Vector2 world) => HeadlessHost.ToScreen(world);

        /// <summary>
        /// Drags the finger through world points: lands on the first, then moves in small steps
        /// (one frame each) through the others; lifts at the end unless told not to.
        /// </summary>
        public void Carve(IReadOnlyList<Vector2> world, bool lift = true)
        {
            var path = new List<Vector2> { Screen2(world[0]) };
            for (int i = 1; i < world.Count; i++)
            {
                var a = world[i - 1];
                var b = world[i];
                int steps = Math.Max(1, (int)MathF.Ceiling((b - a).magnitude / FingerStep));
                for (int s = 1; s <= steps; s++) path.Add(Screen2(Vector2.Lerp(a, b, s / (float)steps)));
            }
            host.Drag(path, release: lift);
        }

        /// <summary>The stamped outline of the candy in play, in world points, from one fraction of its length to another.</summary>
        public List<Vector2> Outline(float from = 0, float to = 1)
        {
            var shape = CandyShape.Get(CandyShape.Names[Toy.InPlayIndex]);
            var origin = (Vector2)InPlay.transform.position;
            int n = shape.outline.Length;
            var pts = new List<Vector2>();
            for (int i = (int)(from * n); i <= (int)(to * n); i++) pts.Add(origin + shape.outline[i % n]);
            return pts;
        }

        /// <summary>Carves once round the whole outline and a little past the start.</summary>
        public void CarveAllRound() => Carve(Outline(0, 1.05f));

        /// <summary>The needle touches a point and is lifted (the point's checkpoint is left, so it counts).</summary>
        public void Dab(Vector2 world)
        {
            host.Input.Press(0, Screen2(world));
            host.Step(3);
            host.Input.Release(0);
            host.Step(3);
        }

        public void Dab(Component checkpoint) => Dab(checkpoint.transform.position);

        /// <summary>Dabs every checkpoint of a piece (in the order given by <paramref name="reverse"/>).</summary>
        public void DabAll(CandyPiece piece, bool reverse = false)
        {
            var points = piece.GetComponentsInChildren<Collide>();
            if (reverse) Array.Reverse(points);
            foreach (var p in points) Dab(p);
        }

        /// <summary>Dabs the first <paramref name="count"/> checkpoints inside the shape.</summary>
        public void DabInside(int count)
        {
            var points = Shape.GetComponentsInChildren<CandyInnerPart>();
            for (int i = 0; i < count; i++) Dab(points[i]);
        }

        /// <summary>The rewarded video on the screen (after a locked candy was chosen).</summary>
        public FullScreenAdView Video
        {
            get
            {
                var ad = AdOverlays.Current;
                Assert.True(ad != null && ad.Format == AdFormat.Rewarded, "no rewarded video on the screen");
                return ad!;
            }
        }

        /// <summary>Closes the video on the screen, after watching it to the end or at once.</summary>
        public void CloseVideo(bool watchToTheEnd)
        {
            var ad = Video;
            if (watchToTheEnd) Assert.True(host.StepUntil(() => ad.Finished, (int)((VideoSeconds + 1) * 60)));
            else host.Step(20);
            host.Tap(ad.CloseButtonCenter);
            Assert.True(host.StepUntil(() => !AdOverlays.IsShowing, 60), "the video did not close");
            host.Step(3);
        }

        /// <summary>Taps a candy button of the row at the bottom.</summary>
        public void TapButton(int i)
        {
            var go = GameObject.Find("Candy button " + i) ?? throw new InvalidOperationException($"no button {i}");
            Canvas.ForceUpdateCanvases();
            host.Tap(((RectTransform)go.transform).GetScreenRect().center);
        }
    }
}
