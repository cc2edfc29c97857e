/*
 * Checks how a tool follows a finger and returns to its rest, using scripted touches in a headless
 * game. Each test builds a Bench, whose optional callback sets the tool's options. Press, MoveTo
 * and Lift pass a touch to the input and step one frame, so the tool has reacted when they return.
 * Near then compares positions, and the bench's counters show how often the tool called back.
 */
using System;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class DraggedToolTests
    {
        static readonly Vector3 Rest = new(1, -2, 0);

        /// <summary>A camera and a tool (a 1-unit box collider) resting at <see cref="Rest"/>.</summary>
        sealed class Bench : IDisposable
        {
            public readonly HeadlessHost host = new();
            public DraggedTool tool = null!;
            public int grabs, moves, releases;

            public Bench(Action<DraggedTool>? setUp = null)
            {
                // World points become screen points through the main camera, so the screen shape
                // and the camera must be in place before the first touch.
                Screen.SetAspect(1080f / 1920f);
                host.Build(() =>
                {
                    SceneKit.Camera(Color.white, 5);
                    var go = new GameObject("Tool");
                    go.transform.position = Rest;
                    go.AddComponent<BoxCollider2D>().size = Vector2.one;
                    tool = go.AddComponent<DraggedTool>();
                    tool.onGrab = () => grabs++;
                    tool.onMove = () => moves++;
                    tool.onRelease = () => releases++;
                    // Runs last, so a test's options replace whatever was set above.
                    setUp?.Invoke(tool);
                });
            }

            public Vector3 At => tool.transform.position;

            public void Press(Vector2 world)
            {
                host.Input.Press(0, HeadlessHost.ToScreen(world));
                host.Step();
            }

            public void MoveTo(Vector2 world)
            {
                host.Input.Move(0, HeadlessHost.ToScreen(world));
                host.Step();
            }

            public void Lift()
            {
                host.Input.Release(0);
                host.Step();
            }

            public void Dispose() => host.Dispose();
        }

        /// <summary>
        /// Compares in the plane only, as z is dropped; the default tolerance is 0.02 world units.
        /// </summary>
        static void Near(Vector2 expected, Vector3 actual, float tolerance = 0.02f) =>
            Assert.True((expected - (Vector2)actual).magnitude <= tolerance, $"expected {expected}, got {actual}");

        [Fact]
        public void AGrabbedToolKeepsItsOffsetFromTheFingerAndHopsBackToItsRestWithATween()
        {
            using var bench = new Bench(t => { t.returnSeconds = 0.3f; t.returnHop = 1f; });
            // The finger lands 2 left of and 3 above the tool, so the offset kept is (2, -3): a
            // finger at (0, 2) puts the tool at (2, -1), and one at (1, 3) puts it at (3, 0).
            bench.Press(new Vector2(-1, 1));
            Near(Rest, bench.At);
            Assert.True(bench.tool.IsHeld);
            bench.MoveTo(new Vector2(0, 2));
            Near(new Vector2(2, -1), bench.At);
            Assert.True(bench.tool.MovedThisStep);
            bench.MoveTo(new Vector2(1, 3));
            Near(new Vector2(3, 0), bench.At);
            Assert.Equal((1, 2, 0), (bench.grabs, bench.moves, bench.releases));

            bench.Lift();
            Assert.False(bench.tool.IsHeld);
            Assert.Equal(1, bench.releases);
            // About halfway through the 0.3 s return; the 0.2 s run further down passes its end.
            bench.host.Run(0.15f);
            // On the way back, and above the straight line from (3, 0) to the rest (y = x - 3): a hop.
            var mid = bench.At;
            Assert.True(((Vector2)mid - (Vector2)Rest).magnitude > 0.2f, "it snapped back");
            Assert.True(mid.y > mid.x - 3 + 0.2f, $"no hop at {mid}");
            bench.host.Run(0.2f);
            Near(Rest, bench.At, 1e-3f);
        }

        [Fact]
        public void ATipToolSnapsToTheFingerAndBackToItsRestPoint()
        {
            Transform restPoint = null!;
            using var bench = new Bench(t =>
            {
                // The tool now goes to the finger plus the fixed offset, so (2, 2) gives (2, 2.5).
                // With a return time of 0 it is back within the frame of the lift, at the rest
                // point and not where it started.
                t.keepGrabOffset = false;
                t.offset = new Vector2(0, 0.5f);
                t.returnSeconds = 0;
                restPoint = SceneKit.Point("Rest point", new Vector3(-3, -4, 0));
                t.rest = restPoint;
            });
            bench.Press(new Vector2(2, 2));
            Near(new Vector2(2, 2.5f), bench.At);
            bench.Lift();
            Near(new Vector2(-3, -4), bench.At, 1e-4f);
        }

        [Fact]
        public void AToolGrabbedOnlyByItselfIgnoresPressesElsewhere()
        {
            using var bench = new Bench(t => t.grabAnywhere = false);
            // The tool's box spans 0.5 to 1.5 in x and -2.5 to -1.5 in y, so this press misses it.
            bench.Press(new Vector2(-2, 3));
            bench.MoveTo(new Vector2(-1, 3));
            Near(Rest, bench.At);
            Assert.Equal(0, bench.grabs);
            bench.Lift();

            // Inside the box, 0.2 right of and above its centre; that offset is kept through the
            // move.
            bench.Press(new Vector2(1.2f, -1.8f));
            bench.MoveTo(new Vector2(2.2f, -0.8f));
            Near(new Vector2(2, -1), bench.At);
            Assert.Equal(1, bench.grabs);
        }

        [Fact]
        public void BoundsKeepTheHeldToolInside()
        {
            using var bench = new Bench(t => { t.clamp = true; t.min = new Vector2(-1, -3); t.max = new Vector2(2, 0); });
            // Pressing at the centre makes the offset zero. Each axis is then held to its own
            // limits: (4, 3) becomes (2, 0) and (-4, -4) becomes (-1, -3).
            bench.Press(Rest);
            bench.MoveTo(new Vector2(4, 3));
            Near(new Vector2(2, 0), bench.At);
            bench.MoveTo(new Vector2(-4, -4));
            Near(new Vector2(-1, -3), bench.At);
        }

        [Fact]
        public void OverCollidersOnlyItFollowsWhereThePointerRayMeetsOne()
        {
            using var bench = new Bench(t => { t.followOnlyOverCollider = true; t.keepGrabOffset = false; });
            // The board spans -2 to 2 in x and 1 to 3 in y. The press lands on it, but the move to
            // (-1, 4.5) is above it, so the tool stays where it was.
            bench.host.Build(() =>
            {
                var board = new GameObject("Board");
                board.transform.position = new Vector3(0, 2, 0);
                board.AddComponent<BoxCollider2D>().size = new Vector2(4, 2);
            });
            bench.Press(new Vector2(0.5f, 2.5f));
            Near(new Vector2(0.5f, 2.5f), bench.At);
            Assert.NotNull(bench.tool.hit.collider);
            bench.MoveTo(new Vector2(-1, 4.5f));
            Near(new Vector2(0.5f, 2.5f), bench.At);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesAHeldToolIsLetGo()
        {
            using var bench = new Bench(t => t.returnSeconds = 0);
            var shell = MiniGameRig.CreateShell(bench.host);
            bench.Press(Rest);
            bench.MoveTo(new Vector2(0, 0));
            Assert.True(bench.tool.IsHeld);
            // No lift is sent: the blocked frame alone must release the tool once and put it back
            // at its rest.
            shell.TouchWillNotWork = true;
            bench.MoveTo(new Vector2(1, 1));
            Assert.False(bench.tool.IsHeld);
            Near(Rest, bench.At);
            Assert.Equal(1, bench.releases);
        }
    }
}
