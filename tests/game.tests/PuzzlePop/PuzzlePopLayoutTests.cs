using System.Linq;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.PuzzlePop
{
    /// <summary>
    /// The pieces come out a second after the scene opens, later than the shared screen-shape
    /// check looks: here every piece, in the tray and on its outline, must show whole and clear of
    /// the banner's strip once the character has arrived, at the narrowest, the reference and the
    /// widest screen shape.
    /// </summary>
    public class PuzzlePopLayoutTests
    {
        [Theory]
        [InlineData(1080, 2520)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void EveryPieceAndOutlineOfEveryStageShowsWholeAboveTheBanner(int width, int height)
        {
            using var rig = new PuzzlePopRig(aspect: width / (float)height);
            var cam = Camera.main!;
            float banner = ScreenFit.BannerHeight;
            for (int stage = 0; stage < 4; stage++)
            {
                // Each stage laid out as it is once its character has arrived, its toy shown too.
                var root = rig.game.Alien[stage];
                root.SetActive(true);
                root.transform.DOKill();
                root.transform.localPosition = new Vector3(0, PuzzlePopScene.StageY, 0);
                rig.game.uiParts[stage].SetActive(true);
                rig.game.puzzlePopActive[stage].SetActive(true);
                rig.host.Step();
                foreach (var c in rig.game.uiParts[stage].GetComponentsInChildren<BoxCollider2D>(true)
                             .Concat<Collider2D>(rig.Bubbles(stage)))
                {
                    var b = c.bounds;
                    Vector3 lo = cam.WorldToScreenPoint(b.min), hi = cam.WorldToScreenPoint(b.max);
                    string what = $"stage {stage} {c.name} at {lo}..{hi} on {Screen.width}x{Screen.height}";
                    Assert.True(b.size.x > 0.1f && b.size.y > 0.1f || c.isTrigger, what + " has no size");
                    Assert.True(lo.x >= 0 && hi.x <= Screen.width && hi.y <= Screen.height, what + " leaves the screen");
                    Assert.True(lo.y >= banner, what + $" reaches under the banner ({banner})");
                }
                root.SetActive(false);
            }
        }
    }
}
