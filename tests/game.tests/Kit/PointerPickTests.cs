/*
 * Checks picking through a camera: a screen position is turned into a world point, and the topmost
 * collider there is returned. Two overlapping circles on an off-origin camera give points covered
 * by both, by one and by neither.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class PointerPickTests
    {
        static Sprite Dot => Sprite.Create("kit.test.dot", 200, 200, c => c.FillCircle(100, 100, 100, Color.white), new Vector2(0.5f, 0.5f), 100);

        [Fact]
        public void ItFindsTheTopmostColliderUnderTheFingerAndTheWorldPointThere()
        {
            using var host = new HeadlessHost();
            Screen.SetAspect(1080f / 1920f);
            Camera cam = null!;
            GameObject low = null!, high = null!;
            host.Build(() =>
            {
                cam = SceneKit.Camera(Color.white, 5);
                // Moving the camera off the origin makes the screen centre map to (2, 1), so a
                // conversion that ignores the camera's position fails.
                cam.transform.position = new Vector3(2, 1, -10);
                low = SceneKit.WorldSprite("Low", Dot, new Vector3(2, 1), 0).gameObject;
                low.AddComponent<CircleCollider2D>().radius = 1;
                high = SceneKit.WorldSprite("High", Dot, new Vector3(2.5f, 1), 5).gameObject;
                high.AddComponent<CircleCollider2D>().radius = 1;
            });
            host.Step();
            var centre = new Vector2(Screen.width / 2f, Screen.height / 2f);
            var w = PointerPick.WorldPoint(cam, centre);
            Assert.True((w - new Vector2(2, 1)).magnitude < 1e-3f, $"world point {w}");

            // Low spans x from 1 to 3 and High from 1.5 to 3.5, so 2.2 lies in both and High must
            // win; 1.2 is in Low alone.
            var hit = PointerPick.Under(cam, HeadlessHost.ToScreen(new Vector3(2.2f, 1)), out var ray);
            Assert.Same(high, hit.collider!.gameObject);
            Assert.True(((Vector2)ray.origin - new Vector2(2.2f, 1)).magnitude < 1e-3f);
            Assert.Same(low, PointerPick.Under(cam, HeadlessHost.ToScreen(new Vector3(1.2f, 1))).collider!.gameObject);
            Assert.Null(PointerPick.Under(cam, HeadlessHost.ToScreen(new Vector3(-2, 4))).collider);
        }
    }
}
