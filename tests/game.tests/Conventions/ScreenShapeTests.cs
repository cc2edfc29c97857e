using System;
using System.Collections.Generic;
using Fiddlebox.App;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    /// <summary>
    /// Every registered scene, reached through the shell as a player reaches it, with the bottom
    /// banner on the screen, at a tall phone, the reference phone and a tablet: no button and no
    /// object the player touches may lie off the screen or under the banner. Scenes added to the
    /// registry are checked without a change here.
    /// </summary>
    public class ScreenShapeTests
    {
        [Theory]
        [InlineData(1080, 2520)]
        [InlineData(1080, 2400)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void Every_scene_keeps_what_the_player_touches_on_the_screen_and_clear_of_the_banner(int width, int height)
        {
            var problems = new List<string>();
            using (var host = Boot(width, height, returning: true))
            {
                Assert.True(host.StepUntil(InMenu, 60 * 20), "the menu never opened");
                host.Run(0.5f);
                var shell = UiManagerScript.instance!;
                Check(problems, MainMenuScene.Name);

                // The shell's own dialogs, over the menu.
                var menu = EngineObject.FindObjectOfType<MainMenuManager>()!;
                menu.SettingBtn();
                host.Run(0.5f);
                Check(problems, "settings panel");
                menu.SettingPanel.SetActive(false);

                foreach (string scene in SceneManager.Names)
                {
                    if (scene == BootScene.Name || scene == MainMenuScene.Name) continue;
                    int entry = shell.takeNameofScnes.IndexOf(scene);
                    if (entry >= 0) { shell.countNextScene = entry; shell.SelectionBtn(); }
                    else shell.changeScene(scene);
                    Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == scene && !shell.isLoad, 60 * 10), $"{scene} did not open");
                    host.Run(0.6f);   // pop-ins and grow-ins done
                    Check(problems, scene);
                }

                // The end panels, over the last scene.
                shell.OpenWinPanel();
                Assert.True(host.StepUntil(() => shell.winPanel.activeSelf, 60 * 5));
                host.Run(0.6f);
                Check(problems, "win panel");
                shell.winPanel.SetActive(false);
                shell.OpenLosePanel();
                Assert.True(host.StepUntil(() => shell.losePanel.activeSelf, 60 * 5));
                host.Run(0.6f);
                Check(problems, "lose panel");
            }

            // A first start: the privacy choices and the age gate in the first scene.
            using (var host = Boot(width, height, returning: false))
            {
                host.Run(1.5f);
                Check(problems, "first start", bannerExpected: false);
            }
            Assert.True(problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", problems));
        }

        static HeadlessHost Boot(int width, int height, bool returning)
        {
            var host = new HeadlessHost();
            Screen.SetAspect(width / (float)height);
            AdNetworks.Plan = new ScriptedAdPlan();   // every ad loads at once and fills
            Device.MemoryOverrideMB = 8192;
            MainMenuManager.scrollValue = 1f;
            // The first end of a play has opened the rate prompt already: the panels stay plain.
            PrefsStore.SetInt("FirstShowRate", 1);
            PrefsStore.SetInt("RateUs", 1);
            if (returning) MonkeyPlayer.AnswerFirstStart();
            AppScenes.RegisterAll();
            host.LoadScene(BootScene.Name);
            return host;
        }

        static bool InMenu() => SceneManager.GetActiveScene().name == MainMenuScene.Name && UiManagerScript.instance is { isLoad: false };

        /// <summary>The strip banner on the screen, if one shows.</summary>
        static AdBannerView? BottomBanner()
        {
            foreach (var v in AdBanners.OnScreen()) if (!v.IsMediumRectangle) return v;
            return null;
        }

        /// <summary>Finds what lies off the screen or under the banner, one line per thing.</summary>
        static void Check(List<string> problems, string where, bool bannerExpected = true)
        {
            Canvas.ForceUpdateCanvases();
            var screen = new Rect(0, 0, Screen.width, Screen.height);
            Rect? banner = BottomBanner()?.ScreenRect;
            // Without the banner up the check would pass things that lie under it.
            if (bannerExpected && banner == null) problems.Add($"{where}: no banner on the screen");
            // The banner itself is what the player taps to follow the ad: it must show whole too.
            if (banner is Rect br && (br.xMin < -1 || br.xMax > screen.width + 1))
                problems.Add($"{where}: the banner at {br} is wider than the {Screen.width}-pixel screen");

            foreach (var s in EngineObject.FindObjectsOfType<Selectable>())
            {
                if (!s.isActiveAndEnabled || !s.IsInteractable() || s.transform is not RectTransform rt) continue;
                if (Clipped(rt) is not Rect r) continue;   // scrolled out of its list
                Judge(problems, where, "button " + PathOf(s.transform), r, screen, banner, surface: false);
            }

            var cam = Camera.main;
            if (cam == null) return;
            var walls = BorderWalls();
            foreach (var c in EngineObject.FindObjectsOfType<Collider2D>())
            {
                if (!c.isActiveAndEnabled || c.gameObject.layer == 2 || walls.Contains(c.gameObject)) continue;
                var b = c.bounds;
                Vector3 lo = cam.WorldToScreenPoint(b.min), hi = cam.WorldToScreenPoint(b.max);
                var r = Rect.MinMaxRect(lo.x, lo.y, hi.x, hi.y);
                // A surface larger than the screen (a board behind the toy that the pointer ray meets)
                // is touched wherever it shows; everything smaller must show whole.
                bool surface = r.width > screen.width || r.height > screen.height;
                Judge(problems, where, "object " + PathOf(c.transform), r, screen, banner, surface);
            }
        }

        static void Judge(List<string> problems, string where, string what, Rect r, Rect screen, Rect? banner, bool surface)
        {
            const float slack = 1f;
            float clearAbove = banner is Rect b ? b.yMax : 0;
            var playable = Rect.MinMaxRect(0, clearAbove, screen.width, screen.height);
            if (surface)
            {
                if (!Overlaps(r, playable)) problems.Add($"{where}: {what} at {r} cannot be reached");
                return;
            }
            if (r.xMin < -slack || r.yMin < -slack || r.xMax > screen.width + slack || r.yMax > screen.height + slack)
                problems.Add($"{where}: {what} at {r} lies off the {Screen.width}x{Screen.height} screen");
            else if (banner is Rect bb && Overlaps(Inset(r, slack), bb))
                problems.Add($"{where}: {what} at {r} lies under the banner {bb}");
        }

        static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && a.xMax > b.xMin && a.yMin < b.yMax && a.yMax > b.yMin;
        static Rect Inset(Rect r, float d) => Rect.MinMaxRect(r.xMin + d, r.yMin + d, r.xMax - d, r.yMax - d);

        /// <summary>The element's screen rectangle cut to the masks above it; null when nothing of it shows.</summary>
        static Rect? Clipped(RectTransform rt)
        {
            var r = rt.GetScreenRect();
            for (var t = rt.parent; t != null; t = t.parent)
            {
                if (t is not RectTransform p || (p.GetComponent<RectMask2D>() == null && p.GetComponent<Mask>() == null)) continue;
                var m = p.GetScreenRect();
                r = Rect.MinMaxRect(MathF.Max(r.xMin, m.xMin), MathF.Max(r.yMin, m.yMin), MathF.Min(r.xMax, m.xMax), MathF.Min(r.yMax, m.yMax));
                if (r.width <= 0 || r.height <= 0) return null;
            }
            return r;
        }

        /// <summary>The walls that the screen-edge components place just outside the view on purpose.</summary>
        static HashSet<GameObject> BorderWalls()
        {
            var walls = new HashSet<GameObject>();
            void Add(GameObject? go) { if (go != null) walls.Add(go); }
            foreach (var b in EngineObject.FindObjectsOfType<ScreenBordersBox>()) { Add(b.leftCollider); Add(b.rightCollider); }
            foreach (var b in EngineObject.FindObjectsOfType<ChickenEggMultiRes>()) Add(b.rightCollider);
            foreach (var b in EngineObject.FindObjectsOfType<NeedleMultiRes>()) Add(b.bottomCollider);
            return walls;
        }

        static string PathOf(Transform t) => t.parent == null ? t.name : PathOf(t.parent) + "/" + t.name;
    }
}
