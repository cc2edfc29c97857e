/*
 * Checks the arithmetic that fits cameras, borders and interface rows to the screen, both as plain
 * functions and through the components that apply it in a HeadlessHost. The first class covers the
 * camera size that follows from the aspect ratio and the colliders placed round the view; the
 * second covers ScreenFit.Fit, which picks a camera size and position for given content. The
 * screen's aspect is shared static state, so the tests that set it put 1080 by 1920 back in a
 * finally block. The border test expects that shape without setting it.
 */
using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    public class ScreenFitTests
    {
        /// <summary>
        /// The expected sizes lie on two straight lines that meet at 5 for a ratio of 0.75 and rise
        /// by 0.85 for each 0.311 of ratio away from it. For 1080 by 2340 the ratio rounds to
        /// 0.462, so the size is 5 + 0.288 * 0.85 / 0.311 = 5.78714; for a square it is 5 + 0.25 *
        /// 0.85 / 0.311 = 5.68328.
        /// </summary>
        [Theory]
        [InlineData(1536, 2048, 0.75f, 5.0f)]
        [InlineData(1080, 1920, 0.562f, 5.51383f)]
        [InlineData(720, 1280, 0.562f, 5.51383f)]
        [InlineData(1080, 2340, 0.462f, 5.78714f)]
        [InlineData(1000, 1000, 1.0f, 5.68328f)]
        public void CameraSizeFollowsTheRoundedAspectRatio(int width, int height, float ratio, float size)
        {
            Assert.Equal(ratio, ScreenFit.AspectRatio(width, height));
            Assert.Equal(size, ScreenFit.CameraSize(width, height), 4);
        }

        [Fact]
        public void TheNineBySixteenTieRoundsToEven()
        {
            // 0.5625 lies exactly between 0.562 and 0.563: the even digit wins.
            Assert.Equal(0.562f, ScreenFit.AspectRatio(1080, 1920));
            // A ratio of 0.563 gives about 5.5111 against 5.5138 for 0.562, so rounding the tie
            // upwards would visibly change the camera.
            Assert.NotEqual(ScreenFit.CameraSizeForRatio(0.563f), ScreenFit.CameraSize(1080, 1920));
            Assert.Equal(5.85f, ScreenFit.CameraSizeForRatio(0.439f), 4);
        }

        /// <summary>
        /// 0.5625 is set unrounded and still gives the size for 0.562, so the components must apply
        /// the same rounding as the functions.
        /// </summary>
        [Theory]
        [InlineData(0.75f, 5.0f)]
        [InlineData(0.5625f, 5.51383f)]
        public void BothCameraComponentsSizeTheMainCameraWhenCreated(float aspect, float expected)
        {
            using var host = new HeadlessHost();
            Screen.SetAspect(aspect);
            try
            {
                Camera cam = null!;
                host.Build(() =>
                {
                    cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                    // 9 is not an expected size, so the check fails if the component leaves the
                    // camera alone. It is set again below so that the second component is tested
                    // by itself.
                    cam.orthographicSize = 9;
                });
                // The camera comes from an earlier Build, so it exists when the component looks
                // for it. No step follows: the size must be set during creation.
                host.Build(() => new GameObject("fit").AddComponent<MultiRezCameraSize>());
                Assert.Equal(expected, cam.orthographicSize, 4);

                cam.orthographicSize = 9;
                host.Build(() => new GameObject("knife fit").AddComponent<ThrowKnifeMultiRes>());
                Assert.Equal(expected, cam.orthographicSize, 4);
            }
            finally { Screen.SetAspect(1080f / 1920f); }
        }

        [Fact]
        public void FittingWithoutAMainCameraDoesNothing()
        {
            using var host = new HeadlessHost();
            // A camera that is not tagged as the main one is not fitted, and no border is placed.
            Camera other = null!;
            ScreenBordersBox box = null!;
            NeedleMultiRes needle = null!;
            host.Build(() =>
            {
                other = new GameObject("Other camera").AddComponent<Camera>();
                other.orthographicSize = 9;
                box = new GameObject("borders").AddComponent<ScreenBordersBox>();
                box.leftCollider = new GameObject("left");
                box.rightCollider = new GameObject("right");
                // Not the default position, so a border wrongly moved to the origin would be
                // noticed too.
                box.rightCollider.transform.position = new Vector3(7, 1, 0);
                needle = new GameObject("needle fit").AddComponent<NeedleMultiRes>();
                needle.bottomCollider = new GameObject("bottom");
            });
            host.Build(() => new GameObject("fit").AddComponent<MultiRezCameraSize>());
            host.Step(2);   // a behaviour that threw would fail the step

            // Confirms the premise of the test: the untagged camera is not found as the main one.
            Assert.Null(Camera.main);
            Assert.Equal(9f, other.orthographicSize);
            Assert.Equal(Vector2.zero, box.screenSize);
            Assert.Equal(new Vector3(7, 1, 0), box.rightCollider!.transform.position);
            // Placing the borders would change this scale, as the next test shows with 4 by 10 by
            // 4.
            Assert.Equal(Vector3.one, box.leftCollider!.transform.localScale);
            Assert.Equal(Vector3.zero, needle.bottomCollider!.transform.position);
        }

        [Fact]
        public void BordersArePlacedJustOutsideTheView()
        {
            using var host = new HeadlessHost();
            // 1080 x 1920 under a size-5 camera at (1, 2): the view is 5.625 wide and 10 high.
            ScreenBordersBox box = null!;
            ChickenEggMultiRes hen = null!;
            NeedleMultiRes needle = null!;
            host.Build(() =>
            {
                var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
                cam.orthographicSize = 5;
                // Off the origin in x and y, so a placement that ignored the camera's position
                // would give wrong numbers.
                cam.transform.position = new Vector3(1, 2, -10);

                box = new GameObject("borders").AddComponent<ScreenBordersBox>();
                box.zPosition = 3;
                box.leftCollider = new GameObject("left");
                box.rightCollider = new GameObject("right");

                hen = new GameObject("hen fit").AddComponent<ChickenEggMultiRes>();
                hen.rightCollider = new GameObject("hen right");
                // The offset from the edge comes from the object's own scale: half of 0.5 here,
                // half of 0.6 for the needle's floor.
                hen.rightCollider.transform.localScale = new Vector3(0.5f, 7, 1);
                hen.AreaClickCollider = new GameObject("click area");
                hen.AreaClickCollider.transform.localScale = new Vector3(1, 3, 1);

                needle = new GameObject("needle fit").AddComponent<NeedleMultiRes>();
                needle.zPosition = -1;
                needle.bottomCollider = new GameObject("bottom");
                needle.bottomCollider.transform.localScale = new Vector3(8, 0.6f, 1);
            });
            // Placed when first enabled, not before.
            Assert.Equal(Vector3.zero, box.rightCollider!.transform.position);
            host.Step();

            // halfW is 2.8125, so the view runs from -1.8125 to 3.8125 in x and from -3 to 7 in y.
            float halfW = 5f * 1080 / 1920, halfH = 5f;
            Assert.Equal(halfW, box.screenSize.x, 4);
            Assert.Equal(halfH, box.screenSize.y, 4);
            Assert.Equal(new Vector3(1, 2, -10), box.cameraPos);
            Near.Equal(new Vector3(4, 10, 4), box.rightCollider.transform.localScale);
            Near.Equal(new Vector3(4, 10, 4), box.leftCollider!.transform.localScale);
            // The walls are 4 wide, so a centre 2 beyond the edge puts the inner face on it: x is
            // 5.8125 on the right and -3.8125 on the left. The height is the camera's y, the depth
            // comes from zPosition.
            Near.Equal(new Vector3(1 + halfW + 2, 2, 3), box.rightCollider!.transform.position);
            Near.Equal(new Vector3(1 - halfW - 2, 2, 3), box.leftCollider.transform.position);

            // The hen's right edge keeps its scale; its x is kept; the click area spans the width.
            Near.Equal(new Vector3(0.5f, 7, 1), hen.rightCollider!.transform.localScale);
            Near.Equal(new Vector3(1 + halfW + 0.25f, 2, 0), hen.rightCollider.transform.position);
            // takeX matches the collider's x: 1 + 2.8125 + 0.25 = 4.0625.
            Assert.Equal(1 + halfW + 0.25f, hen.takeX, 4);
            // The width of 5.625 replaces the 1 it started with and z becomes 4, while y keeps its
            // 3.
            Near.Equal(new Vector3(2 * halfW, 3, 4), hen.AreaClickCollider!.transform.localScale);

            // The needle's floor sits just below the bottom edge, its scale unchanged.
            Near.Equal(new Vector3(1, 2 - halfH - 0.3f, -1), needle.bottomCollider!.transform.position);
            Near.Equal(new Vector3(8, 0.6f, 1), needle.bottomCollider.transform.localScale);
        }
    }

    public class ContentFitTests
    {
        // A toy 6 units square with a 220-pixel row above the banner and the 200-pixel top bar.
        static readonly Rect Toy = new(-3, -2.7f, 6, 6);
        /// <summary>
        /// MinSize is an orthographic size, half the view's height in world units; Row and Top are
        /// in pixels.
        /// </summary>
        const float MinSize = 5.6f, Row = 220, Top = ScreenFit.TopBarHeight;

        [Theory]
        [InlineData(823, 1920)]    // 9:21, the narrowest: the width decides
        [InlineData(1080, 1920)]   // 9:16: the art's own size is enough
        [InlineData(1440, 1920)]   // 3:4
        [InlineData(1080, 1200)]   // a squat band: the height decides
        public void The_content_shows_whole_between_the_row_and_the_top_bar_at_the_smallest_size_that_does_it(int width, int height)
        {
            var (size, pos) = ScreenFit.Fit(Toy, MinSize, Row, Top, width, height);
            // Rebuilds the projection apart from Fit: the view is 2 * size units high. At size 5.6
            // on 1920 pixels a unit is 171.4 pixels and the toy 1028.6, which fits into 1080 but
            // not into 823; there the size has to grow to about 7.0.
            float perUnit = height / (2 * size);
            float ToScreenX(float x) => width / 2f + (x - pos.x) * perUnit;
            float ToScreenY(float y) => height / 2f + (y - pos.y) * perUnit;
            // The banner's height is scaled with the screen, while the row and the top bar count
            // in pixels as they are. y runs upwards from the bottom edge.
            float bandBottom = AdBanners.BannerSize.y * height / Screen.ReferenceHeight + Row, bandTop = height - Top;

            Assert.True(size >= MinSize - 1e-4f);
            Assert.InRange(ToScreenX(Toy.xMin), -0.01f, width + 0.01f);
            Assert.InRange(ToScreenX(Toy.xMax), -0.01f, width + 0.01f);
            Assert.InRange(ToScreenY(Toy.yMin), bandBottom - 0.01f, bandTop + 0.01f);
            Assert.InRange(ToScreenY(Toy.yMax), bandBottom - 0.01f, bandTop + 0.01f);
            // Centred in the band, and no larger than needed: one of the three limits is met exactly.
            Assert.Equal((bandBottom + bandTop) / 2, ToScreenY(Toy.center.y), 2);
            // Without this check a size far too large would still pass the range checks above.
            bool tight = MathF.Abs(size - MinSize) < 1e-4f || MathF.Abs(Toy.width * perUnit - width) < 0.05f
                || MathF.Abs(Toy.height * perUnit - (bandTop - bandBottom)) < 0.05f;
            Assert.True(tight, $"size {size} is larger than the content needs");
        }

        [Fact]
        public void The_envelope_covers_the_view_of_every_accepted_shape()
        {
            var envelope = ScreenFit.Envelope(Toy, MinSize, Row, Top);
            // The small addition keeps rounding in the running sum from dropping a last step that
            // falls on WidestAspect.
            for (float aspect = ScreenFit.NarrowestAspect; aspect <= ScreenFit.WidestAspect + 1e-6f; aspect += 0.01f)
            {
                int w = (int)MathF.Round(1920 * aspect);
                var (size, pos) = ScreenFit.Fit(Toy, MinSize, Row, Top, w, 1920);
                // Half the view's width in world units, for example 5.6 * 1080 / 1920 = 3.15 when
                // the minimum size holds at 9:16.
                float halfW = size * w / 1920f;
                Assert.True(envelope.xMin <= pos.x - halfW + 1e-3f && envelope.xMax >= pos.x + halfW - 1e-3f
                    && envelope.yMin <= pos.y - size + 1e-3f && envelope.yMax >= pos.y + size - 1e-3f, $"aspect {aspect}: the view leaves the envelope {envelope}");
            }
        }

        [Fact]
        public void A_fitted_camera_and_a_fitted_row_follow_the_screen_when_it_changes_shape()
        {
            using var host = new HeadlessHost();
            Screen.SetAspect(1080f / 1920f);
            try
            {
                Camera cam = null!;
                RectTransform row = null!, dim = null!;
                host.Build(() =>
                {
                    cam = SceneKit.Camera(Color.white, MinSize);
                    ScreenFit.FitCamera(cam, Toy, MinSize, Row, Top);
                    var canvas = Ui.Canvas("Canvas", 0);
                    row = Ui.Element("Row", canvas.transform, new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(1000, 168));
                    row.gameObject.AddComponent<FitToWidth>().width = 1040;
                    dim = Ui.Element("Dim", canvas.transform, Vector2.zero, Vector2.zero, Vector2.zero);
                    // Anchored to opposite corners with zero size, the dim is exactly as large as
                    // the canvas, so scaling it down alone would uncover the edges.
                    dim.anchorMin = Vector2.zero;
                    dim.anchorMax = Vector2.one;
                    var cover = dim.gameObject.AddComponent<FitToWidth>();
                    cover.width = 960;
                    cover.keepCovering = true;
                });
                host.Step();
                Assert.Equal(MinSize, cam.orthographicSize, 4);
                // 1080 pixels hold both the row's 1040 and the dim's 960, and room to spare does
                // not enlarge them.
                Assert.Equal(1f, row.localScale.x, 4);
                Assert.Equal(1f, dim.localScale.x, 4);

                Screen.SetAspect(9f / 21f);   // the window made narrower while the scene runs
                host.Step();
                // The expected values come from Fit itself, whose results the theory above checks.
                // What counts here is that the camera has them one step after the change.
                var (size, pos) = ScreenFit.Fit(Toy, MinSize, Row, Top, Screen.width, Screen.height);
                Assert.Equal(size, cam.orthographicSize, 4);
                Assert.Equal(pos.y, cam.transform.position.y, 4);
                Assert.Equal(-10f, cam.transform.position.z);
                // The scale is the screen's width over the declared width: 823 pixels, for
                // instance, would give 823 / 1040 = 0.791. Both axes shrink alike, so the row is
                // not distorted.
                Assert.Equal(Screen.width / 1040f, row.localScale.x, 4);
                Assert.Equal(row.localScale.x, row.localScale.y, 4);
                // The dim still covers the screen while what it holds shrinks.
                Canvas.ForceUpdateCanvases();
                // At a scale below 1 the rectangle can reach the screen's edges only if it was
                // enlarged to make up for it, which is what keepCovering asks for. Half a pixel is
                // allowed for rounding.
                var r = dim.GetScreenRect();
                Assert.True(r.xMin <= 0.5f && r.yMin <= 0.5f && r.xMax >= Screen.width - 0.5f && r.yMax >= Screen.height - 0.5f, $"the dim covers only {r}");
                Assert.Equal(Screen.width / 960f, dim.localScale.x, 4);
            }
            finally { Screen.SetAspect(1080f / 1920f); }
        }
    }

}
