using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.TiltBalls
{
    public class TiltBallsTests
    {
        /// <summary>
        /// Gravity follows the accelerometer at strength 20 wherever the phone points; at or below a
        /// reading of 0.1 across the screen (the phone flat) there is none.
        /// </summary>
        [Theory]
        [InlineData(0f, -1f, 0f, 0f, -20f)]      // upright
        [InlineData(0f, 1f, 0f, 0f, 20f)]        // upside down
        [InlineData(-1f, 0f, 0f, -20f, 0f)]      // on its left side
        [InlineData(0.3f, -0.4f, 0f, 12f, -16f)] // a weak tilt still pulls at full strength
        [InlineData(0.1f, 0f, -1f, 0f, 0f)]      // exactly the threshold: flat
        [InlineData(0.05f, 0.05f, -1f, 0f, 0f)]  // flat
        public void GravityPointsWhereThePhoneTiltsAtStrengthTwenty(float ax, float ay, float az, float gx, float gy)
        {
            using var rig = new TiltBallsRig();
            rig.Tilt(ax, ay, az);
            rig.host.Step(2);
            Near.Equal(new Vector2(gx, gy), Physics2D.gravity, 1e-3f);
        }

        /// <summary>
        /// Tipped any way, the whole heap rolls to the lowest side and stays inside the box, also
        /// when it had come to rest against the opposite side first.
        /// </summary>
        [Theory]
        [InlineData(0f, 1f)]
        [InlineData(1f, 0f)]
        [InlineData(-1f, 0f)]
        [InlineData(0f, -1f)]
        public void TheBallsGatherAgainstTheLowestSideAndStayInTheBox(float ax, float ay)
        {
            using var rig = new TiltBallsRig();
            bool AtRest() => rig.balls.All(b => b.velocity.magnitude < 0.05f);
            rig.Tilt(-ax, -ay);
            rig.Wait(1f);
            rig.WaitFor(AtRest, 10, "the heap never came to rest on the far side");
            rig.Wait(2f);   // long enough for resting bodies to fall asleep
            rig.Tilt(ax, ay);
            rig.Wait(1f);
            rig.WaitFor(AtRest, 10, "the heap never came to rest");
            var box = rig.border.Inside;
            var down = new Vector2(ax, ay);
            foreach (var b in rig.balls)
            {
                float r = b.GetComponent<CircleCollider2D>()!.radius;
                var p = b.position;
                Assert.True(p.x - r > box.xMin - 0.05f && p.x + r < box.xMax + 0.05f && p.y - r > box.yMin - 0.05f && p.y + r < box.yMax + 0.05f,
                    $"{b.name} at {p} left the box {box}");
            }
            // The heap's middle lies in the quarter of the box nearest the low side.
            var middle = rig.balls.Aggregate(Vector2.zero, (s, b) => s + b.position) / rig.balls.Length;
            float depth = Vector2.Dot(middle - box.center, down);
            float half = (ax != 0 ? box.width : box.height) * 0.5f;
            Assert.True(depth > half * 0.5f, $"the heap's middle {middle} is not near the low side of {box}");
        }

        [Fact]
        public void OnAFlatPhoneABallDriftsStraightOnUntilItMeetsAWall()
        {
            using var rig = new TiltBallsRig();
            rig.Isolate(0);
            rig.Throw(0, new Vector2(0, 1), new Vector2(1.5f, 0));
            rig.Wait(0.5f);
            var b = rig.Ball(0);
            Assert.Equal(1f, b.position.y, 2);
            Near.Equal(new Vector2(1.5f, 0), b.velocity, 1e-2f);
            rig.WaitFor(() => b.velocity.x < 0, 5, "the ball never came back off the right wall");
            Assert.True(b.position.x + TiltBallsRig.Radius(0) > rig.border.Inside.xMax - 0.05f);
        }

        /// <summary>
        /// The walls stand at the visible edges at every screen shape: the side walls where the shared
        /// screen-edge borders put theirs (in by the contact skin), the ceiling at the top, and the floor
        /// with its upper face on the banner's strip, so it hides no more of the screen than the banner.
        /// </summary>
        [Theory]
        [InlineData(1080, 2520)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void TheWallsLineTheVisibleEdgesAndTheFloorCoversOnlyTheBannersStrip(int width, int height)
        {
            using var rig = new TiltBallsRig(aspect: width / (float)height);
            GameObject left = null!, right = null!;
            rig.host.Build(() =>
            {
                left = new GameObject("reference left");
                right = new GameObject("reference right");
                var reference = new GameObject("reference").AddComponent<ScreenBordersBox>();
                reference.colDepth = rig.border.colDepth;
                reference.leftCollider = left;
                reference.rightCollider = right;
            });
            rig.host.Step();
            var w = rig.border;
            var skin = new Vector3(BallMovementBorder.Skin, 0, 0);
            Near.Equal(left.transform.position + skin, w.leftCollider!.transform.position, 1e-4f);
            Near.Equal(right.transform.position - skin, w.rightCollider!.transform.position, 1e-4f);
            Near.Equal(left.transform.localScale, w.leftCollider.transform.localScale, 1e-4f);

            var cam = Camera.main!;
            Bounds B(GameObject wall) => wall.GetComponent<BoxCollider2D>()!.bounds;
            // The walls stand in by the contact skin, and box colliders carry a thin skin of their own (each 0.01 units, under 2 pixels).
            void OnEdge(float expected, float actual, string what) => Assert.True(System.MathF.Abs(expected - actual) < 4, $"{what}: {actual}, not {expected}");
            OnEdge(0f, cam.WorldToScreenPoint(B(w.leftCollider).max).x, "the left wall's inner face");
            OnEdge(Screen.width, cam.WorldToScreenPoint(B(w.rightCollider).min).x, "the right wall's inner face");
            OnEdge(Screen.height, cam.WorldToScreenPoint(B(w.topCollider!).min).y, "the ceiling's lower face");
            OnEdge(ScreenFit.BannerHeight, cam.WorldToScreenPoint(B(w.bottomCollider!).max).y, "the floor's upper face");
            Assert.Equal(w.colDepth, w.bottomCollider!.transform.localScale.y, 3);
            Assert.Equal(2 * w.screenSize.x, w.bottomCollider.transform.localScale.x, 3);
            foreach (var wall in new[] { w.leftCollider, w.rightCollider, w.topCollider, w.bottomCollider })
                Assert.Equal(TiltBallsScene.WallLayer, wall!.layer);
        }

        /// <summary>
        /// Tossed about by a phone swung every way, no ball ever shows past a screen edge or dips
        /// under the banner's strip, in any frame: a fast ball must stop at a wall's face, not a step into it.
        /// </summary>
        [Theory]
        [InlineData(1080, 2520)]
        [InlineData(1080, 1920)]
        [InlineData(1536, 2048)]
        public void NoBallEverLeavesTheScreenOrDipsUnderTheBanner(int width, int height)
        {
            using var rig = new TiltBallsRig(aspect: width / (float)height);
            var cam = Camera.main!;
            var tilts = new[] { new Vector2(0, -1), new Vector2(1, 0.2f), new Vector2(0, 1), new Vector2(-1, -0.3f), new Vector2(0.7f, -0.7f), new Vector2(-0.2f, 1) };
            foreach (var t in tilts)
            {
                rig.Tilt(t.x, t.y);
                for (int f = 0; f < 45; f++)
                {
                    rig.host.Step();
                    foreach (var b in rig.balls)
                    {
                        var bounds = b.GetComponent<CircleCollider2D>()!.bounds;
                        Vector3 lo = cam.WorldToScreenPoint(bounds.min), hi = cam.WorldToScreenPoint(bounds.max);
                        Assert.True(lo.x >= -1 && hi.x <= Screen.width + 1 && hi.y <= Screen.height + 1 && lo.y >= ScreenFit.BannerHeight - 1,
                            $"{b.name} at {lo}..{hi} on {Screen.width}x{Screen.height}, tilted {t}, frame {f}");
                    }
                }
            }
        }

        [Fact]
        public void WhenTheScreenChangesShapeTheWallsFollowAndNoBallIsLeftOutside()
        {
            using var rig = new TiltBallsRig();
            rig.Tilt(1, 0);
            rig.Wait(3f);   // the heap against the right wall
            Screen.SetAspect(9f / 21f);
            rig.host.Step();
            var cam = Camera.main!;
            float face = cam.WorldToScreenPoint(rig.border.rightCollider!.transform.position).x - 0.5f * rig.border.colDepth * TiltBallsArt.PixelsPerUnit;
            Assert.InRange(face, Screen.width - 3, Screen.width);
            rig.Wait(2f);
            foreach (var b in rig.balls)
            {
                var s = cam.WorldToScreenPoint(b.position);
                Assert.True(s.x > 0 && s.x < Screen.width && s.y > ScreenFit.BannerHeight && s.y < Screen.height, $"{b.name} at {s} is off the narrower screen");
            }
        }
    }
}
