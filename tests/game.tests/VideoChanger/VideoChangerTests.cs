/*
 * Checks that taps step the television through its displays, and that the music, channel effects,
 * shell and buttons keep to their rules. Most tests use VideoRig, which loads the scene and reads
 * the active displays as Shown; one boots the real shell, and Fixture builds a bare changer with a
 * chosen number of displays. One display is shown at a time and the changer's index points at the
 * one after it, wrapping at the end. Sounds are counted per source, so a restarted track shows up
 * as a second entry.
 */
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;
using Changer = Fiddlebox.Game.VideoChanger;

namespace Fiddlebox.Game.Tests.VideoChanger
{
    public class VideoChangerTests
    {
        [Fact]
        public void TheFirstVideoPlaysWithTheMusicAndTheCursorsStepOn()
        {
            using var rig = new VideoRig();
            Assert.Equal(VideoChangerClips.Names.Length, rig.Displays.Length);
            Assert.Equal(new[] { 0 }, rig.Shown);
            // The cursors hold what comes next, not what is playing: display 0 is shown while
            // index is already 1.
            Assert.Equal(1, rig.changer.index);
            Assert.Equal(1, rig.changer.audioIndex);
            var player = rig.Displays[0].GetComponent<VideoPlayer>()!;
            Assert.True(player.isPlaying);
            int f = player.frame;
            rig.Wait(0.5f);
            Assert.NotEqual(f, player.frame);
            // The renderer must carry the player's current frame; a player that advanced without
            // passing on its sprite would leave a still picture.
            Assert.Same(player.sprite, rig.Displays[0].GetComponent<SpriteRenderer>()!.sprite);
            Assert.True(rig.Music.isPlaying);
            Assert.True(rig.Music.loop);
            // A single entry for the source means that the music was started once.
            Assert.Single(rig.OnSource(rig.Music.name));
        }

        [Fact]
        public void EachTapShowsTheNextVideoAloneAndNTapsBringTheFirstBack()
        {
            using var rig = new VideoRig();
            int n = rig.Displays.Length;
            for (int tap = 1; tap <= n; tap++)
            {
                rig.TapScreen();
                // With 3 displays, taps 1, 2 and 3 show 1, 2 and 0, while index reads 2, 0 and 1.
                // Comparing with a one-item array also proves that the other displays are hidden.
                Assert.Equal(new[] { tap % n }, rig.Shown);
                Assert.Equal((tap + 1) % n, rig.changer.index);
            }
            // The first video, shown again after its frames were let go, draws a live picture at once.
            var sprite = rig.Displays[0].GetComponent<SpriteRenderer>()!.sprite!;
            Assert.False(sprite.texture.isReleased);
            // The music ran on through every change.
            Assert.Single(rig.OnSource(rig.Music.name));
        }

        [Fact]
        public void AChannelChangeShowsSnowAndTheChannelNumberAndClicks()
        {
            using var rig = new VideoRig();
            var fx = rig.changer.GetComponent<TvChannelFx>()!;
            // Waiting until the label is gone makes sure that the label seen after the tap comes
            // from the tap and not from the start.
            rig.Wait(TvChannelFx.LabelSeconds + 0.1f);
            Assert.False(fx.label!.enabled);
            // One settling frame instead of the usual two keeps the check close to the change,
            // while the snow is still on.
            rig.TapScreen(1);
            Assert.Equal(1, fx.Channel);
            Assert.True(fx.snow!.enabled);
            Assert.True(fx.label.enabled);
            Assert.Same(fx.labels[1], fx.label.sprite);
            Assert.Single(rig.OnSource(fx.source!.name));
            rig.Wait(TvChannelFx.SnowSeconds + 0.05f);
            Assert.False(fx.snow.enabled);

            // With Vol at 1 the channel still changes, but the source's count stays at the one
            // click made before.
            PrefsStore.SetInt("Vol", 1);
            rig.TapScreen();
            Assert.Equal(2, fx.Channel);
            Assert.Single(rig.OnSource(fx.source.name));
        }

        [Theory]
        [InlineData(0, true)]
        [InlineData(1, false)]
        public void TheMusicPlaysOnlyWhileTheMusicSettingIsOn(int musicOff, bool plays)
        {
            // The setting is written before the scene loads, so the changer meets it from its
            // first frame. For Music, 0 means on and 1 means off.
            using var rig = new VideoRig(prefs: () => PrefsStore.SetInt("Music", musicOff));
            rig.TapScreen();
            Assert.Equal(plays, rig.Music.isPlaying);
            Assert.Equal(plays ? 1 : 0, rig.OnSource(rig.Music.name).Count);
            // Taps work whatever the music setting.
            Assert.Equal(new[] { 1 }, rig.Shown);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesTapsDoNothingAndTheMusicWaits()
        {
            using var rig = new VideoRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            rig.Wait(1);
            float at = rig.Music.time;
            rig.shell.TouchWillNotWork = true;
            rig.TapScreen();
            rig.TapScreen();
            Assert.Equal(new[] { 0 }, rig.Shown);
            Assert.False(rig.Music.isPlaying);
            rig.Wait(0.5f);
            // The music has to hold its place. The 0.2 s allows for frames before it stops, while
            // music that ran on through the 0.5 s wait would pass the limit.
            Assert.InRange(rig.Music.time, at, at + 0.2f);

            rig.shell.TouchWillNotWork = false;
            // One frame without a touch must be enough to resume the music; it doesn't wait for a
            // tap.
            rig.host.Step();
            Assert.True(rig.Music.isPlaying);
            Assert.Single(rig.OnSource(rig.Music.name));   // it went on, not started again
            rig.TapScreen();
            Assert.Equal(new[] { 1 }, rig.Shown);
        }

        [Fact]
        public void APressOnTheInterfaceDoesNotChangeTheVideo()
        {
            using var rig = new VideoRig();
            int clicks = 0;
            rig.host.Build(() =>
            {
                // The button is centred on the canvas, so a tap in the middle of the screen lands
                // on it and on the television behind it.
                var canvas = Ui.Canvas("Home canvas", 100);
                Ui.Picture("Home button", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(200, 200)).Button(() => clicks++);
            });
            rig.host.Step();
            rig.TapScreen();
            Assert.Equal(1, clicks);
            Assert.Equal(new[] { 0 }, rig.Shown);
            // A tap clear of the button must still change the video, which shows that the canvas
            // alone doesn't swallow touches.
            rig.host.Tap(new Vector2(VideoRig.Middle.x, VideoRig.Middle.y + 400));
            rig.host.Step();
            Assert.Equal(new[] { 1 }, rig.Shown);
        }

        [Fact]
        public void UnderTheRealShellATapOnTheTelevisionChangesTheVideoAndTheHomeButtonDoesNot()
        {
            using var host = new HeadlessHost();
            Screen.SetAspect(1080f / 1920f);
            AdNetworks.Plan = new ScriptedAdPlan();
            Assert.True(MonkeyPlayer.Boot(host, VideoChangerScene.SceneName));
            host.Step(30);
            // The rig isn't used here, so the changer is looked up in the scene that the boot
            // reached.
            var changer = EngineObject.FindObjectOfType<Changer>()!;
            bool Shows(int i) => changer.rawimgOfVid[i].activeSelf;
            Assert.True(Shows(0));
            host.Tap(HeadlessHost.ToScreen(VideoChangerScene.ScreenAt));
            host.Step(2);
            Assert.True(Shows(1) && !Shows(0));
            Assert.True(changer.bgmusic[0].isPlaying);

            // Hidden buttons can also have Home in their names, so only an active and enabled one
            // is taken.
            var home = EngineObject.FindObjectsOfType<Button>().First(b => b.isActiveAndEnabled && b.name.Contains("Home", System.StringComparison.OrdinalIgnoreCase));
            host.Tap(((RectTransform)home.transform).GetScreenRect().center);
            host.Step(2);
            Assert.True(UiManagerScript.instance!.isLoad, "the home button took the tap");
            // Video 1 is still shown and video 2 is not, so the tap that set isLoad did not reach
            // the television as well.
            Assert.True(Shows(1) && !Shows(2));
        }

        // ---- a changer with few displays ---------------------------------------------------------

        static (HeadlessHost host, Changer changer) Fixture(int displays)
        {
            // The caller owns the returned host and must dispose it.
            var host = new HeadlessHost();
            // The shell instance is static and could remain from an earlier test, so it is cleared
            // to run the changer without one.
            UiManagerScript.instance = null;
            Changer changer = null!;
            host.Build(() =>
            {
                changer = new GameObject("VideoChanger").AddComponent<Changer>();
                changer.rawimgOfVid = Enumerable.Range(0, displays).Select(i =>
                {
                    // The displays are plain objects with no video player and start hidden, so the
                    // changer itself has to show the first and must manage without a player.
                    var go = new GameObject($"Display {i}");
                    go.SetActive(false);
                    return go;
                }).ToArray();
            });
            // One frame lets the changer start and show its first display before a test taps.
            host.Step();
            return (host, changer);
        }

        [Fact]
        public void WithOneDisplayEveryTapKeepsItShown()
        {
            var (host, changer) = Fixture(1);
            using (host)
            {
                var display = changer.rawimgOfVid[0];
                Assert.True(display.activeSelf);
                Assert.Equal(0, changer.index);
                // With one display the outgoing and the incoming one are the same object, so
                // hiding it after showing it would leave nothing on. The index stays at (0 + 1) %
                // 1 = 0.
                for (int i = 0; i < 3; i++)
                {
                    host.Tap(VideoRig.Middle);
                    Assert.True(display.activeSelf, $"tap {i + 1} left the screen dark");
                    Assert.Equal(0, changer.index);
                }
            }
        }

        [Theory]
        [InlineData(0)]
        [InlineData(2)]
        public void FewDisplaysCycleWithoutFault(int displays)
        {
            var (host, changer) = Fixture(displays);
            using (host)
            {
                for (int i = 1; i <= 4; i++)
                {
                    host.Tap(VideoRig.Middle);
                    var shown = changer.rawimgOfVid.Select((d, k) => (d, k)).Where(p => p.d.activeSelf).Select(p => p.k).ToArray();
                    // Two displays give 1, 0, 1, 0 over the four taps. Zero displays need their
                    // own case, because i % 0 would throw in the test itself.
                    Assert.Equal(displays == 0 ? new int[0] : new[] { i % displays }, shown);
                }
            }
        }
    }
}
