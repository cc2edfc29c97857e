using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.ButtonBoard
{
    /// <summary>
    /// Pictures of the button board in the real window, for looking at: a push button held down
    /// and lit with the red button lit, and the board with its power off. Runs only when
    /// FIDDLEBOX_BUTTONBOARD_SHOTS names a folder (and a display is there).
    /// </summary>
    public class ButtonBoardShots
    {
        readonly ITestOutputHelper output;
        public ButtonBoardShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Button_board_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_BUTTONBOARD_SHOTS", width, height, output, ButtonBoardScene.SceneName);
            string Shot(string name) => $"buttonboard-{w.Tag}-{name}.png";
            w.Frames(30);
            var board = EngineObject.FindObjectOfType<ButtonGameController>()!;
            void Tap(Component c) { w.Press(0, WindowPictures.ScreenOf(c.transform)); w.Frames(2); w.Release(0); w.Frames(6); }

            Tap(board.RedBtn_rend);
            w.Press(0, WindowPictures.ScreenOf(board.btns[1].transform));
            w.Frames(20, Shot("held"));
            w.Release(0);
            w.Frames(20);
            Tap(board.mainPowerBtn_rend);
            w.Frames(10, Shot("power-off"));
        }
    }
}
