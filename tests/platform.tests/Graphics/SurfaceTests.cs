/*
 * Wears, paints and plays small textures on a headless host and checks single pixels, event
 * reports and frame numbers against values worked out by hand. Objects are made inside host.Build,
 * and time moves only when host.Step or a host drag runs frames, so strokes are queued first and
 * stepped before pixels and reports are read. MakeLayer and Dirt supply the same 200 x 100 layer
 * to the erasing tests; CountingClip supplies a four-frame clip whose draw counts show what was
 * cached. World points turn into pixels by the layer's or board's scale, so changing a size, a
 * brush radius or a start position shifts the expected numbers.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.GraphicsTests
{
    /// <summary>The erasable layer, the paint surface and the procedural video display.</summary>
    public class SurfaceTests
    {
        // 200 x 100 pixels at 100 per unit: 2 x 1 units centred on the object; the left quarter is empty.
        static Sprite Dirt() => Sprite.Create("test-dirt", 200, 100, c => c.FillRect(50, 0, 150, 100, new Color(0.4f, 0.3f, 0.2f)), new Vector2(0.5f, 0.5f), 100);

        /// <summary>
        /// The layer is assigned inside the Build callback and returned straight after, so this
        /// relies on Build running the callback before it returns. The reports list is subscribed
        /// first, ahead of any handler a test adds later, and so hears each change before that
        /// handler does.
        /// </summary>
        static ErasableSprite MakeLayer(HeadlessHost host, List<float> reports)
        {
            ErasableSprite layer = null!;
            host.Build(() =>
            {
                var go = new GameObject("dirt");
                go.AddComponent<SpriteRenderer>().sprite = Dirt();
                layer = go.AddComponent<ErasableSprite>();
                // The radius is in layer pixels: 20 makes a band 40 pixels high, which is 40 of
                // the 100 rows, or 0.2 units to each side of a stroke.
                layer.brushRadius = 20;
                layer.progressChanged += reports.Add;
            });
            return layer;
        }

        [Fact]
        public void ScriptedDragWearsTheLayerDownThenClearAndFillReport()
        {
            // With the object at the origin, pixel x is (world x + 1) * 100 and pixel y is (world
            // y + 0.5) * 100, counted from the bottom. The drag at world y 0.2 therefore runs
            // along row 70 and wears rows 50 to 90.
            using var host = new HeadlessHost();
            var reports = new List<float>();
            var layer = MakeLayer(host, reports);
            var renderer = layer.GetComponent<SpriteRenderer>()!;
            var source = renderer.sprite;
            host.Step();
            // Only the solid pixels count towards progress. The empty left quarter is left out,
            // otherwise 20000 pixels would be counted and a full wipe of the solid part would be
            // misjudged.
            Assert.Equal(150 * 100, layer.countedPixels);
            Assert.Equal(1f, layer.progress);
            Assert.Empty(reports);
            Assert.True(layer.isWhole);

            // Drag across the solid part in short steps, one step a frame.
            for (int i = 0; i <= 10; i++)
            {
                // The end point moves 0.14 units a step and each segment starts 0.14 behind it, so
                // the segments join end to end: -0.64 to -0.5 first, 0.76 to 0.9 last, or pixels
                // 36 to 190.
                float x = -0.5f + 1.4f * i / 10;
                layer.EraseLine(new Vector2(x - 0.14f, 0.2f), new Vector2(x, 0.2f));
                host.Step();
            }
            // The first wear swaps the renderer to a sprite of the layer's own, so the shared
            // source sprite stays unworn. Fill puts the source back, which is checked at the end.
            Assert.NotSame(source, renderer.sprite);
            Assert.True(reports.Count >= 5, $"{reports.Count} reports");
            // Strictly falling values also prove that no report repeats an unchanged progress.
            for (int i = 1; i < reports.Count; i++) Assert.True(reports[i] < reports[i - 1]);
            // A 40-pixel-wide band across all 150 solid columns: about 40 % worn.
            Assert.InRange(layer.progress, 0.55f, 0.7f);
            Assert.Equal(layer.progress, reports[^1]);
            Assert.True(layer.texture!.GetPixel(120, 70).a < 0.1f, "worn under the drag");
            // Row 10 lies 60 rows below the stroke, three times the brush radius, so it must still
            // be fully opaque.
            Assert.Equal(1f, layer.texture.GetPixel(120, 10).a);

            // Dragging over the empty quarter changes nothing.
            int before = reports.Count;
            // The stroke covers pixels 5 to 20; with the radius of 20 it reaches 40 at most, short
            // of the solid part that starts at 50.
            layer.EraseLine(new Vector2(-0.95f, -0.4f), new Vector2(-0.8f, -0.4f));
            host.Step();
            Assert.Equal(before, reports.Count);

            layer.Clear();
            // Progress is already 0 before the next step, while the matching report is only looked
            // for after it.
            Assert.Equal(0f, layer.progress);
            host.Step();
            Assert.Equal(0f, reports[^1]);
            Assert.Equal(0f, layer.texture!.GetPixel(120, 10).a);

            layer.Fill();
            host.Step();
            Assert.Equal(1f, reports[^1]);
            Assert.Same(source, renderer.sprite);
            Assert.True(layer.isWhole);
        }

        [Fact]
        public void PointerWearsTheLayerOnlyWhileItsInputIsOnAndFastDragsLeaveNoGaps()
        {
            using var host = new HeadlessHost();
            var reports = new List<float>();
            host.Build(() =>
            {
                // The pointer positions of this test are given in world units and travel through
                // the screen, so a tagged main camera has to exist before the first drag.
                var cam = new GameObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
                cam.orthographicSize = 5;
                cam.transform.position = new Vector3(0, 0, -10);
            });
            var layer = MakeLayer(host, reports);

            // Input has not been switched on yet, so this drag must leave the layer whole; the
            // same drag is repeated below with input on.
            host.DragWorld(new Vector3(-0.4f, 0.3f), new Vector3(0.9f, 0.3f), frames: 2);
            Assert.Equal(1f, layer.progress);

            layer.inputEnabled = true;
            // Two frames of movement across 130 layer pixels: the brush must join the points.
            host.DragWorld(new Vector3(-0.4f, 0.3f), new Vector3(0.9f, 0.3f), frames: 2);
            // The band covers rows 60 to 100, about 40 % of the layer, so 0.8 leaves plenty of
            // margin.
            Assert.True(layer.progress < 0.8f, $"progress {layer.progress}");
            Assert.Equal(layer.progress, reports[^1]);
            // Two frames over 130 pixels are 65 pixels apiece, while a single dab is only 40 wide.
            // Dabs at the pointer positions alone would leave holes of about 25 pixels, which
            // samples every 5 pixels would hit.
            for (int x = 60; x <= 190; x += 5) Assert.True(layer.texture!.GetPixel(x, 80).a < 0.1f, $"gap at x {x}");

            // A second finger held still elsewhere wears its own spot; lifting stops the wear.
            host.Input.Press(1, HeadlessHost.ToScreen(new Vector3(0.5f, -0.3f)));
            // World (0.5, -0.3) is pixel (150, 20), well below the band worn by the drag, so only
            // this second finger can have cleared it.
            host.Step(2);
            Assert.True(layer.texture!.GetPixel(150, 20).a < 0.1f);
            host.Input.Release(1);
            host.Step();
            float p = layer.progress;
            layer.inputEnabled = false;
            // Row 5 is still mostly solid here, so progress would drop if the layer went on
            // listening after inputEnabled was turned off.
            host.DragWorld(new Vector3(-0.4f, -0.45f), new Vector3(0.9f, -0.45f), frames: 3);
            Assert.Equal(p, layer.progress);
        }

        [Fact]
        public void HandlerThatClearsTheLayerIsNotCalledAgainInsideItself()
        {
            using var host = new HeadlessHost();
            var reports = new List<float>();
            var layer = MakeLayer(host, reports);
            int depth = 0, calls = 0;
            void Handler(float p)
            {
                Assert.Equal(0, depth);
                depth++; calls++;
                // Clear runs before the handler unsubscribes. If Clear raised the event at once,
                // this handler would still be on the list and be entered again with depth 1, which
                // the assertion above catches.
                if (p <= 0.9f) { layer.Clear(); layer.progressChanged -= Handler; }
                depth--;
            }
            layer.progressChanged += Handler;
            // The stroke wears about 40 % of the layer, so the first report is near 0.6 and takes
            // the clearing branch.
            layer.EraseLine(new Vector2(-0.5f, 0), new Vector2(1, 0));
            host.Step(3);
            Assert.Equal(1, calls);
            Assert.Equal(0f, layer.progress);
            // The list stays subscribed after the handler has left, so it still receives the
            // report of 0 caused by the Clear, within the three steps.
            Assert.Equal(0f, reports[^1]);
        }

        [Fact]
        public void CopiedLayerWearsIndependently()
        {
            using var host = new HeadlessHost();
            var layer = MakeLayer(host, new List<float>());
            // Worn before copying on purpose: the copy must start whole at progress 1 and not
            // inherit the spot at pixel (150, 50).
            layer.EraseAt(new Vector2(0.5f, 0));
            var copy = Object.Instantiate(layer.gameObject).GetComponent<ErasableSprite>()!;
            copy.transform.position = new Vector3(10, 0, 0);
            host.Step();
            Assert.Equal(1f, copy.progress);
            float original = layer.progress;
            Assert.True(original < 1f);
            // Relative to the copy at x 10 this is -0.5 to 0.9, or pixels (50, 0) to (190, 100).
            copy.EraseLine(new Vector2(9.5f, -0.5f), new Vector2(10.9f, 0.5f));
            host.Step();
            Assert.True(copy.progress < 0.9f);
            Assert.Equal(original, layer.progress);
            Assert.NotSame(layer.texture, copy.texture);
            // Pixel (190, 90) is 10 pixels from the end of the copy's stroke but far from the
            // original's own spot, so it would be worn only if the two shared a texture.
            Assert.Equal(1f, layer.texture!.GetPixel(190, 90).a);
        }

        [Fact]
        public void PaintLinesHaveNoGapsAndWipeAndClearRemovePaint()
        {
            using var host = new HeadlessHost();
            PaintSurface board = null!;
            host.Build(() =>
            {
                var go = new GameObject("board");
                go.AddComponent<SpriteRenderer>();
                board = go.AddComponent<PaintSurface>();
                // 400 x 200 pixels at 100 per unit make a board of 4 x 2 units around the origin,
                // so world (-1.9, -0.9) is pixel (10, 10) and (1.9, 0.9) is (390, 190).
                board.width = 400; board.height = 200; board.pixelsPerUnit = 100;
                board.brushRadius = 3; board.brushColor = Color.yellow;
            });
            // One fast stroke: three points far apart, as a quick finger gives.
            board.BeginStroke(new Vector2(-1.9f, -0.9f));
            board.ContinueStroke(new Vector2(1.9f, 0.9f));
            board.ContinueStroke(new Vector2(1.9f, -0.9f));
            board.EndStroke();
            host.Step();
            var t = board.texture;
            for (int i = 0; i <= 100; i++)
            {
                // Along both segments, in pixels (x from 10 to 390, y from 10 to 190, then down at x 390).
                float f = i / 100f;
                Assert.True(t.GetPixel((int)(10 + 380 * f), (int)(10 + 180 * f)).a > 0.9f, $"gap on the diagonal at {f}");
                Assert.True(t.GetPixel(390, (int)(190 - 180 * f)).a > 0.9f, $"gap on the vertical at {f}");
            }
            // The upper left corner is on neither segment, which shows that the stroke did not
            // fill the board or close itself into a triangle.
            Assert.Equal(0f, t.GetPixel(10, 190).a);
            // Pixel (200, 100) is the midpoint of the diagonal. High red with low blue tells the
            // yellow brush from white.
            var paint = t.GetPixel(200, 100);
            Assert.True(paint.r > 0.9f && paint.b < 0.1f);
            Assert.Same(board.sprite, board.GetComponent<SpriteRenderer>()!.sprite);

            board.mode = PaintMode.Wipe;
            board.wipeRadius = 30;
            // Start and end are the same point, so a stroke of no length must still wipe a full
            // dab. Its radius of 30 stays far from the vertical line at x 390, 190 pixels away.
            board.StrokeWorld(new Vector2(0, 0), new Vector2(0, 0));
            host.Step();
            Assert.Equal(0f, t.GetPixel(200, 100).a);
            Assert.True(t.GetPixel(390, 100).a > 0.9f);

            // The texture reference taken before the wipe is still used here: wiping and clearing
            // must change that texture in place and raise its version.
            int v = t.version;
            board.Clear();
            host.Step();
            Assert.True(t.version > v);
            Assert.Equal(0f, t.GetPixel(390, 100).a);
        }

        /// <summary>
        /// Makes 8 x 8 pixels, four frames, 10 frames a second. Drawing frame n adds one to
        /// draws[n], so the array needs four entries, and paints red n / 3, which lets a pixel
        /// reveal the frame.
        /// </summary>
        static ProceduralClip CountingClip(int[] draws, long cacheBytes = ProceduralClip.DefaultMaxCacheBytes) =>
            new("test-clip", 8, 8, 4, 10, (frame, c) =>
            {
                draws[frame]++;
                c.FillAll(new Color(frame / 3f, 0, 0));
            }, maxCacheBytes: cacheBytes);

        [Fact]
        public void ProceduralClipLoopsOnItsTargetAndBakesEachFrameOnce()
        {
            using var host = new HeadlessHost();
            host.StepSeconds = 0.05f;
            var draws = new int[4];
            VideoPlayer player = null!;
            SpriteRenderer screen = null!;
            int loops = 0;
            host.Build(() =>
            {
                var go = new GameObject("screen");
                screen = go.AddComponent<SpriteRenderer>();
                player = go.AddComponent<VideoPlayer>();
                player.clip = CountingClip(draws);
                player.loopPointReached += _ => loops++;
            });
            // Nothing has called Play: the player starts by itself once it is built with a clip.
            Assert.True(player.isPlaying);
            Assert.Equal(0, player.frame);
            var seen = new List<int>();
            for (int i = 0; i < 20; i++) { host.Step(); seen.Add(player.frame); }
            // 0.05 s a step at 10 frames a second: each frame shows for two steps; 0.4 s a loop.
            Assert.Equal(new[] { 0, 1, 1, 2, 2, 3, 3, 0, 0, 1, 1, 2, 2, 3, 3, 0, 0, 1, 1, 2 }, seen);
            // After step k the frame is k / 2 rounded down, modulo 4. It wraps at steps 8 and 16,
            // hence two loops, and step 20 gives 10 modulo 4, frame 2.
            Assert.Equal(2, loops);
            Assert.Equal(new[] { 1, 1, 1, 1 }, draws);
            Assert.Same(player.sprite, screen.sprite);
            // Frame 2 has red 2 / 3, while frame 1 with 1 / 3 would fail.
            Assert.True(screen.sprite!.GetPixel(4, 4).r > 0.6f, "frame 2 is drawn");

            player.Pause();
            host.Step(5);
            Assert.Equal(2, player.frame);
            Assert.False(player.isPlaying);
            player.Play();
            // Two steps are one frame time, so playback goes on from the paused frame 2 to 3
            // rather than restarting or catching up on the pause.
            host.Step(2);
            Assert.Equal(3, player.frame);
            player.Stop();
            host.Step(3);
            Assert.Equal(0, player.frame);

            player.isLooping = false;
            player.Play();
            // 12 steps are 0.6 s, longer than the 0.4 s clip. Without looping the player stops on
            // its last frame, and reaching the end still raises loopPointReached, which brings the
            // count from 2 to 3.
            host.Step(12);
            Assert.False(player.isPlaying);
            Assert.Equal(3, player.frame);
            Assert.Equal(3, loops);
        }

        [Fact]
        public void ClipTooLargeForItsCacheRedrawsIntoReusedTextures()
        {
            using var host = new HeadlessHost();
            host.StepSeconds = 0.1f;
            var draws = new int[4];
            VideoPlayer player = null!;
            host.Build(() =>
            {
                var go = new GameObject("screen");
                go.AddComponent<SpriteRenderer>();
                player = go.AddComponent<VideoPlayer>();
                // Four 8 x 8 frames hold 256 pixels, so they cannot fit in 100 bytes even at one
                // byte a pixel.
                player.clip = CountingClip(draws, cacheBytes: 100);
            });
            var textures = new HashSet<Texture2D>();
            for (int i = 0; i < 8; i++) { host.Step(); textures.Add(player.texture!); }
            Assert.False(player.clip!.cachesFrames);
            // A step is now one whole frame. Frame 0 is drawn at the start, then the 8 steps show
            // 1, 2, 3, 0, 1, 2, 3, 0: three draws of frame 0 and two of each other, with nothing
            // kept between loops.
            Assert.Equal(new[] { 3, 2, 2, 2 }, draws);
            Assert.Equal(2, textures.Count);
        }
    }
}
