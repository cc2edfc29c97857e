/*
 * Checks which object hears the pointer messages and in what order, how the camera maps between
 * world and screen, and which camera counts as the main one. PointerLog components write into one
 * static journal, so the order across objects can be compared as a single list. MainCamera and
 * Target build the scene inside host.Build, and the pointer test then drags and taps through the
 * host in world positions.
 */
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Input
{
    /// <summary>Writes the pointer messages it receives as "name:Message".</summary>
    public sealed class PointerLog : Behaviour
    {
        /// <summary>
        /// Shared by every instance and kept between tests, so a test must clear it before it reads
        /// it.
        /// </summary>
        public static readonly List<string> Journal = new();
        /// <summary>
        /// Nothing here calls these private methods: the messages come from the host, so their
        /// names have to stay as they are.
        /// </summary>
        void OnMouseDown() => Journal.Add(name + ":Down");
        void OnMouseDrag() => Journal.Add(name + ":Drag");
        void OnMouseUp() => Journal.Add(name + ":Up");
        void OnMouseUpAsButton() => Journal.Add(name + ":UpAsButton");
        void OnMouseEnter() => Journal.Add(name + ":Enter");
        void OnMouseExit() => Journal.Add(name + ":Exit");
    }

    public class PointerAndCameraTests
    {
        /// <summary>
        /// The size is half the view's height in world units, so 5 shows 10 units from bottom to
        /// top; the width follows from the screen's aspect.
        /// </summary>
        static Camera MainCamera(Vector3 position, float size = 5)
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = position;
            var cam = go.AddComponent<Camera>();
            cam.orthographicSize = size;
            return cam;
        }

        /// <summary>
        /// The collider keeps its default size, a unit box reaching 0.5 to each side of the
        /// position. Where two targets overlap, the sorting order decides which one hears the
        /// pointer.
        /// </summary>
        static GameObject Target(string name, Vector2 at, int order)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<SpriteRenderer>().sortingOrder = order;
            go.AddComponent<PointerLog>();
            return go;
        }

        [Fact]
        public void ADraggedObjectHearsDragEveryFrameAndUpAfterAReleaseOutsideIt()
        {
            using var host = new HeadlessHost();
            PointerLog.Journal.Clear();
            host.Build(() =>
            {
                MainCamera(new Vector3(0, 0, -10));
                Target("Ball", Vector2.zero, 2);
                Target("Under", Vector2.zero, 1);
            });
            // Four frames over 3 units move 0.75 each, so the pointer is past the box edge at 0.5
            // after the first. The drag messages keep going to the object that was pressed.
            host.DragWorld(new Vector3(0, 0, 0), new Vector3(3, 0, 0), frames: 4);
            Assert.Equal(new[]
            {
                "Ball:Down", "Ball:Enter",
                "Ball:Drag", "Ball:Exit", // the first move already leaves the unit box
                "Ball:Drag", "Ball:Drag", "Ball:Drag",
                "Ball:Up", // released outside: no up-as-button, and nothing for the box under it

            }, PointerLog.Journal);

            PointerLog.Journal.Clear();
            host.TapWorld(new Vector3(0.2f, 0.2f, 0));
            // Released inside the box, the tap adds UpAsButton, which comes before Up. Enter
            // appears again because the drag above had left the ball.
            Assert.Equal(new[] { "Ball:Down", "Ball:Enter", "Ball:UpAsButton", "Ball:Up" }, PointerLog.Journal);
        }

        [Theory]
        [InlineData(1080, 1920)] // 9:16
        [InlineData(1440, 1920)] // 3:4
        public void WorldToScreenAndBackAtTheScreensAspect(int width, int height)
        {
            using var host = new HeadlessHost();
            try
            {
                // The aspect is shared by all cameras and outlives the host, so the finally block
                // puts 9:16 back for later tests even when an assertion fails.
                Screen.SetAspect((float)width / height);
                Assert.Equal(width, Screen.width);
                Camera cam = null!;
                host.Build(() => cam = MainCamera(new Vector3(1, 2, -10), size: 5));
                Assert.Same(cam, Camera.main);
                // 5 * 1080 / 1920 = 2.8125 for 9:16, and 3.75 for 3:4.
                float halfWidth = 5f * width / height;
                Assert.Equal((float)width / height, cam.aspect, 5);

                // The view's right edge, centre line, lands on the screen's right edge; depth is the distance along z.
                var s = cam.WorldToScreenPoint(new Vector3(1 + halfWidth, 2, 0));
                Near.Equal(new Vector3(width, height / 2f, 10), s, 1e-2f);
                // The screen's origin is its lower left corner: the camera at (1, 2) sees from 2 -
                // 5 = -3 upwards and from 1 - halfWidth to the right.
                Near.Equal(new Vector3(1 - halfWidth, -3, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)), 1e-4f);
                // Only z differs from the line above: an orthographic view does not spread with
                // depth, so x and y stay the same at 4 units as at 10.
                Near.Equal(new Vector3(1 - halfWidth, -3, -10 + 4), cam.ScreenToWorldPoint(new Vector3(0, 0, 4)), 1e-4f);
                // Half the distance across the screen, in world units, is the half width of the view.
                var a = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
                var b = cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, 0));
                Assert.Equal(halfWidth, Vector3.Distance(a, b) / 2, 4);

                // The second point, at y 7.25, lies above the view's top edge at 7, so the round
                // trip must also hold off screen, without clamping.
                foreach (var w in new[] { new Vector3(0, 0, 0), new Vector3(-2.5f, 7.25f, 3), new Vector3(4, -1, 0) })
                    Near.Equal(w, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(w)), 1e-3f);
                Near.Equal(new Vector3(0.5f, 0.5f, 0), cam.ScreenToViewportPoint(new Vector3(width / 2f, height / 2f, 0)));

                // The ray through the middle of the screen starts on the near plane, not at the
                // camera itself.
                var ray = cam.ScreenPointToRay(new Vector3(width / 2f, height / 2f, 0));
                Near.Equal(new Vector3(0, 0, 1), ray.direction);
                Near.Equal(new Vector3(1, 2, -10 + cam.nearClipPlane), ray.origin, 1e-4f);
            }
            finally { Screen.SetAspect(1080f / 1920f); }
        }

        [Fact]
        public void MainCameraIsTheFirstEnabledTaggedCamera()
        {
            using var host = new HeadlessHost();
            Camera first = null!, second = null!;
            host.Build(() =>
            {
                // Created first and enabled but without the tag, so it must be passed over,
                // including at the end when no other enabled camera is left.
                new GameObject("Other").AddComponent<Camera>();
                first = MainCamera(Vector3.zero);
                second = MainCamera(Vector3.one);
            });
            Assert.Same(first, Camera.main);
            // No step runs between these changes and the checks, so Camera.main has to follow
            // disabling and destroying at once.
            first.enabled = false;
            Assert.Same(second, Camera.main);
            Object.DestroyImmediate(second.gameObject);
            Assert.Null(Camera.main);
        }
    }
}
