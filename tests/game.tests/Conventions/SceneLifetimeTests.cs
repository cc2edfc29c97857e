using System;
using System.Collections.Generic;
using System.Linq;
using System.Runtime.CompilerServices;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    /// <summary>
    /// A scene left for the menu is gone from memory: nothing that outlives it (statics, the
    /// shell's persistent objects, the ad clients' reward slot, events, routines, tweens) still
    /// refers to any of its objects, so its objects and the art only it used can be collected.
    /// Each scene is reached from the menu, played by the monkey, left with a rewarded-video request
    /// of its own still waiting, and after the way home every object it had is checked through a
    /// weak reference after full collections.
    /// </summary>
    public class SceneLifetimeTests
    {
        public static IEnumerable<object[]> Scenes()
        {
            bool comingSoon = false;
            foreach (var e in Catalogue.Entries)
            {
                if (e.IsBuilt) yield return new object[] { e.Scene };
                else if (!comingSoon) { comingSoon = true; yield return new object[] { e.Scene }; }
            }
        }

        [Theory]
        [MemberData(nameof(Scenes))]
        public void A_scene_left_for_the_menu_keeps_none_of_its_objects_alive(string scene)
        {
            using var host = new HeadlessHost();
            Assert.True(MonkeyPlayer.Boot(host, scene), $"{scene} was never reached");
            var before = SceneObjects(host, scene);
            Assert.NotEmpty(before);
            GoHome(host);
            var alive = StillAlive(before);
            Assert.True(alive.Count == 0, $"{scene}: {alive.Count} of its {before.Count} objects are still reachable from the menu, e.g. {string.Join(", ", alive.Take(8))}");
        }

        /// <summary>
        /// Plays the scene for a few seconds, leaves a rewarded-video request of one of its behaviours
        /// in the reward slot, and returns weak references to every object of the scene.
        /// Kept out of line, so no local of the test holds a scene object.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        static List<(WeakReference obj, string name)> SceneObjects(HeadlessHost host, string scene)
        {
            var shell = UiManagerScript.instance!;
            var monkey = new MonkeyPlayer(host, MonkeyPlayer.StableSeed(scene)) { StaysInScene = true, Wanders = false };
            double end = Time.time + 3;
            while (Time.time < end && SceneManager.GetActiveScene().name == scene && !shell.isLoad) monkey.Gesture();
            CloseAds(host);

            var list = new List<(WeakReference, string)>();
            Behaviour? requester = null;
            foreach (var t in EngineObject.FindObjectsOfType<Transform>(includeInactive: true))
            {
                var go = t.gameObject;
                if (go.isPersistent) continue;
                list.Add((new WeakReference(go), go.name));
                foreach (var c in go.GetComponents<Component>())
                {
                    list.Add((new WeakReference(c), $"{go.name} ({c.GetType().Name})"));
                    if (requester == null && c is Behaviour b) requester = b;
                }
            }
            // As a toy's locked item does: the request stays in the slot after the scene is left.
            if (requester != null) RewardedVideo.Request(requester.CancelInvoke);
            CloseAds(host);
            return list;
        }

        static void CloseAds(HeadlessHost host)
        {
            for (int i = 0; i < 10 && AdOverlays.Current is { IsOpen: true } ad; i++)
            {
                if (ad.CanClose) host.Tap(ad.CloseButtonCenter);
                host.Step(30);
            }
        }

        static void GoHome(HeadlessHost host)
        {
            var shell = UiManagerScript.instance!;
            host.StepUntil(() => !shell.isLoad && !SceneManager.isLoadPending, 60 * 30);
            if (SceneManager.GetActiveScene().name != UiManagerScript.MainMenu) shell.backBtn();
            Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == UiManagerScript.MainMenu && !shell.isLoad, 60 * 30), "the menu never came back");
            host.Step(10);
        }

        static List<string> StillAlive(List<(WeakReference obj, string name)> objects)
        {
            for (int i = 0; i < 3; i++) { GC.Collect(); GC.WaitForPendingFinalizers(); }
            return objects.Where(o => o.obj.IsAlive).Select(o => o.name).ToList();
        }
    }
}
