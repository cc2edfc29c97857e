using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.HitTheTarget
{
    /// <summary>
    /// Pictures of hit the target in the real window, for looking at: reached from the menu under
    /// the real shell, the board sliding while the knife waits, the knife in flight, the knife
    /// stuck in the bull, and the win panel. Runs only when FIDDLEBOX_TARGET_SHOTS names a folder
    /// (and a display is there).
    /// </summary>
    public class HitTheTargetShots
    {
        readonly ITestOutputHelper output;
        public HitTheTargetShots(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Hit_the_target_in_the_window(int width, int height)
        {
            using var w = WindowPictures.UnderShell("FIDDLEBOX_TARGET_SHOTS", width, height, output);
            string Shot(string name) => $"target-{w.Tag}-{name}.png";
            w.OpenCard(46, HitTheTargetScene.SceneName);
            w.Frames(40, Shot("aiming"));

            // Thrown as the board comes in from the right, a little ahead of the knife.
            var manager = EngineObject.FindObjectOfType<HitTargetManager>()!;
            var board = manager.woodTarget.transform;
            float last = board.position.x;
            for (int i = 0; i < 600; i++)
            {
                w.Frames(1);
                float x = board.position.x;
                bool left = x < last;
                last = x;
                if (left && x < 0.75f && x > 0.45f) break;
            }
            manager.throwKnife();
            w.Frames(5, Shot("flying"));
            w.Until(() => manager.isDone);
            w.Frames(20, Shot("stuck"));
            w.Frames(60 * 4, Shot("end-panel"));
        }
    }
}
