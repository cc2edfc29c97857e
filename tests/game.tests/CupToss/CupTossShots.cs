using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.CupToss
{
    /// <summary>
    /// Pictures of the cup toss in the real window, for looking at: reached from the menu under
    /// the real shell, the ball waiting below the line, the ball held up by the finger, the ball
    /// in flight over the line, and the cup's happy face with the ball in it. Runs only when
    /// FIDDLEBOX_CUPTOSS_SHOTS names a folder (and a display is there).
    /// </summary>
    public class CupTossShots
    {
        readonly ITestOutputHelper output;
        public CupTossShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Cup_toss_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_CUPTOSS_SHOTS", width, height, output);
            string Shot(string name) => $"cuptoss-{w.Tag}-{name}.png";
            w.OpenCard(33, CupTossScene.SceneName);
            w.Frames(30, Shot("waiting"));

            var manager = EngineObject.FindObjectOfType<PitchManager>()!;
            var ball = manager.Ball.GetComponent<Rigidbody2D>()!;
            int cup = manager.rand;
            var foot = (Vector2)manager.cups[cup].transform.position;
            var start = new Vector2(foot.x > 0 ? -2.1f : 2.1f, CupTossScene.RedLineY - 0.9f);

            var from = ball.position;
            w.Press(0, WindowPictures.ScreenOf(from));
            w.Frames(1);
            for (int i = 1; i <= 40; i++) { w.Move(0, WindowPictures.ScreenOf(Vector2.Lerp(from, start, i / 40f))); w.Frames(1); }
            w.Frames(30, Shot("held"));

            // The same throw as the play tests' aim: up over the cup's mouth and down into it.
            var velocity = CupTossRig.Aim(CupTossRig.MouthOf(manager.cups[cup]), start, 1.1f, 0);
            w.Move(0, WindowPictures.ScreenOf(start + velocity / PitchBallDrag.Chase));
            w.Frames(1);
            w.Release(0);
            w.Frames(16, Shot("flying"));
            for (int i = 0; i < 120 && manager.countScore == 0; i++) w.Frames(1);
            w.Frames(12, Shot("scored"));
            w.Frames(70, Shot("next-cup"));
        }
    }
}
