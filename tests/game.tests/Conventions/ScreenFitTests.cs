using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    public class ScreenFitTests
    {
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
            Assert.NotEqual(ScreenFit.CameraSizeForRatio(0.563f), ScreenFit.CameraSize(1080, 1920));
            Assert.Equal(5.85f, ScreenFit.CameraSizeForRatio(0.439f), 4);
        }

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
                    cam.orthographicSize = 9;
                });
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
                box.rightCollider.transform.position = new Vector3(7, 1, 0);
                needle = new GameObject("needle fit").AddComponent<NeedleMultiRes>();
                needle.bottomCollider = new GameObject("bottom");
            });
            host.Build(() => new GameObject("fit").AddComponent<MultiRezCameraSize>());
            host.Step(2);   // a behaviour that threw would fail the step

            Assert.Null(Camera.main);
            Assert.Equal(9f, other.orthographicSize);
            Assert.Equal(Vector2.zero, box.screenSize);
            Assert.Equal(new Vector3(7, 1, 0), box.rightCollider!.transform.position);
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
                cam.transform.position = new Vector3(1, 2, -10);

                box = new GameObject("borders").AddComponent<ScreenBordersBox>();
                box.zPosition = 3;
                box.leftCollider = new GameObject("left");
                box.rightCollider = new GameObject("right");

                hen = new GameObject("hen fit").AddComponent<ChickenEggMultiRes>();
                hen.rightCollider = new GameObject("hen right");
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

            float halfW = 5f * 1080 / 1920, halfH = 5f;
            Assert.Equal(halfW, box.screenSize.x, 4);
            Assert.Equal(halfH, box.screenSize.y, 4);
            Assert.Equal(new Vector3(1, 2, -10), box.cameraPos);
            Near.Equal(new Vector3(4, 10, 4), box.rightCollider.transform.localScale);
            Near.Equal(new Vector3(4, 10, 4), box.leftCollider!.transform.localScale);
            Near.Equal(new Vector3(1 + halfW + 2, 2, 3), box.rightCollider!.transform.position);
            Near.Equal(new Vector3(1 - halfW - 2, 2, 3), box.leftCollider.transform.position);

            // The hen's right edge keeps its scale; its x is kept; the click area spans the width.
            Near.Equal(new Vector3(0.5f, 7, 1), hen.rightCollider!.transform.localScale);
            Near.Equal(new Vector3(1 + halfW + 0.25f, 2, 0), hen.rightCollider.transform.position);
            Assert.Equal(1 + halfW + 0.25f, hen.takeX, 4);
            Near.Equal(new Vector3(2 * halfW, 3, 4), hen.AreaClickCollider!.transform.localScale);

            // The needle's floor sits just below the bottom edge, its scale unchanged.
            Near.Equal(new Vector3(1, 2 - halfH - 0.3f, -1), needle.bottomCollider!.transform.position);
            Near.Equal(new Vector3(8, 0.6f, 1), needle.bottomCollider.transform.localScale);
        }
    }
}
