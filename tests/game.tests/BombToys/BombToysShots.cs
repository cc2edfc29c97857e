/*
 * Plays the bomb scene in a window through scripted touches and direct calls, saving pictures at
 * chosen frames. One run takes a grenade, the digital bomb and the dial in turn within a single
 * session, so each stage starts only after the blast before it has reloaded the scene and the UI
 * manager has been looked up again. A second, shorter run opens the same scene from the shell.
 */
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.BombToys
{
    /// <summary>
    /// Pictures of the bomb toy in the real window, for looking at: a grenade with its pin pulled,
    /// its blast, the digital bomb counting down and the dial bomb with its hand turned; and the
    /// toy under the shell (its top bar). Runs only when FIDDLEBOX_BOMB_SHOTS names a folder (and
    /// a display is there).
    /// </summary>
    public class BombToysShots
    {
        readonly ITestOutputHelper output;
        public BombToysShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Bomb_toys_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_BOMB_SHOTS", width, height, output, BombToysScene.Name);
            string Shot(string name) => $"bomb-{w.Tag}-{name}.png";
            w.Frames(10, Shot("grenade"));
            var ui = EngineObject.FindObjectOfType<UIManager>()!;
            var grenade = ui.bombList.transform.GetChild(0).GetComponent<BombController>()!;
            var ring = grenade.pin.GetComponent<CircleCollider2D>()!;
            // The collider's offset is local to the pin, so it is turned into a world point and
            // then a screen point before the press.
            var at = WindowPictures.ScreenOf(grenade.pin.transform.TransformPoint(new Vector3(ring.offset.x, ring.offset.y, 0)));
            w.Press(0, at);
            w.Frames(1);
            w.Release(0);
            w.Frames(70, Shot("pulled"));
            w.Until(() => ui.Blasted);
            w.Frames(14, Shot("blast"));
            // During the reload a lookup can still find the old manager, or none, so the wait asks
            // for one that is both new and present. The old reference in ui is of no use after
            // this.
            w.Until(() => EngineObject.FindObjectOfType<UIManager>() != ui && EngineObject.FindObjectOfType<UIManager>() != null);
            w.Frames(5);

            ui = EngineObject.FindObjectOfType<UIManager>()!;
            ui.gameManager.selectTimeBomb(0);
            w.Frames(20, Shot("digital-set"));
            ui.gameManager.IncreaseTime();
            w.Frames(2);
            ui.StartTimer();
            w.Frames(130, Shot("digital"));
            w.Until(() => ui.Blasted);
            w.Until(() => EngineObject.FindObjectOfType<UIManager>() != ui && EngineObject.FindObjectOfType<UIManager>() != null);
            w.Frames(5);

            ui = EngineObject.FindObjectOfType<UIManager>()!;
            ui.gameManager.selectTimeBomb(1);
            w.Frames(5);
            var dial = ui.timeBombList.transform.GetChild(1).GetComponent<TimeBombAnalog>()!;
            var centre = dial.pivot.position;
            w.Press(0, WindowPictures.ScreenOf(centre + new Vector3(0, -0.6f, 0)));
            w.Frames(2);
            // The finger ends about 72 degrees counter-clockwise from the top (1.2 left, 0.4 up),
            // so on release the hand rests on 70. At five degrees a second that leaves 58 steps,
            // and the last picture shows the dial still running.
            w.Move(0, WindowPictures.ScreenOf(centre + new Vector3(-1.2f, 0.4f, 0)));
            w.Frames(6, Shot("dial-drag"));
            w.Release(0);
            w.Frames(4);
            dial.CountDownStart();
            w.Frames(100, Shot("dial"));
        }

        [SkippableFact]
        public void Bomb_toys_under_the_shell()
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_BOMB_SHOTS", 540, 960, output);
            w.OpenCard(7, BombToysScene.Name);
            w.Frames(40, "bomb-shell-540x960.png");
        }
    }
}
