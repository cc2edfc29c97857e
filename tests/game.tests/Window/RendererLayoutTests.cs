/*
 * Checks window geometry as numbers, without opening a window. The camera test compares the
 * renderer's world-to-virtual mapping with Camera.WorldToScreenPoint, so the two calculations must
 * agree. The text tests build a label inside HeadlessHost.Build, pass it to
 * TextRasterizer.LayoutLines and compare the returned lines and block top with the label's
 * rectangle. The screen aspect is shared static state, so the test that changes it sets it back.
 */
using System;
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Window
{
    /// <summary>The window's own geometry: where the camera puts the world, and how interface text is laid out.</summary>
    public class RendererLayoutTests
    {
        /// <summary>
        /// The cases move the camera off the origin, change its size and the screen width, and in
        /// the last one turn it by 30 degrees, which an unrotated mapping would fail.
        /// </summary>
        [Theory]
        [InlineData(1080, 0f, 0f, 5f, 0f)]
        [InlineData(1080, 2f, 3f, 5f, 0f)]
        [InlineData(823, -1.5f, 0.25f, 9.6f, 0f)]
        [InlineData(1440, 4f, -2f, 3f, 30f)]
        public void The_renderer_puts_world_points_where_the_camera_says_they_are_on_screen(int screenWidth, float cx, float cy, float size, float angle)
        {
            using var host = new HeadlessHost();
            // The height is fixed at 1920, so 1080 gives 0.5625, the same 9:16 that the finally
            // block restores, and 823 gives a narrower screen of about 0.43.
            Screen.SetAspect(screenWidth / 1920f);
            try
            {
                Camera cam = null!;
                host.Build(() =>
                {
                    var go = new GameObject("cam") { tag = "MainCamera" };
                    cam = go.AddComponent<Camera>();
                    cam.orthographicSize = size;
                    go.transform.position = new Vector3(cx, cy, -10);
                    go.transform.eulerAngles = new Vector3(0, 0, angle);
                });
                var map = DesktopRenderer.WorldToVirtual(cam);
                // The first point is the camera's own centre, which tests the offset alone; the
                // others lie away from it, so scale and rotation count too.
                foreach (var p in new[] { new Vector3(cx, cy, 0), new Vector3(cx + 1, cy, 0), new Vector3(cx - 2.5f, cy + 4, 0), new Vector3(7, -3, 0) })
                {
                    var expected = cam.WorldToScreenPoint(p);
                    var got = map.Apply(p.x, p.y);
                    // Compared to two decimals, since the two sides may round their float
                    // arithmetic differently.
                    Assert.Equal(expected.x, got.X, 2);
                    Assert.Equal(expected.y, got.Y, 2);
                }
            }
            finally { Screen.SetAspect(9f / 16f); }
        }

        /// <summary>
        /// Creates game objects, so the tests call it inside host.Build. The fixed font size of 40
        /// is what the widths and heights chosen in the tests rely on.
        /// </summary>
        static Text Label(string text, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft)
        {
            var go = new GameObject("label");
            var rt = go.AddComponent<RectTransform>();
            rt.sizeDelta = new Vector2(width, height);
            var label = go.AddComponent<Text>();
            label.text = text;
            label.fontSize = 40;
            label.alignment = alignment;
            return label;
        }

        [Fact]
        public void Wrapped_text_breaks_at_spaces_within_the_width_and_keeps_every_word()
        {
            using var host = new HeadlessHost();
            using var raster = new TextRasterizer();
            const string sentence = "the quick brown fox jumps over the lazy dog and keeps on running";
            Text label = null!;
            host.Build(() => label = Label(sentence, 300, 1000));
            var lines = raster.LayoutLines(label, out float top);
            // Guards against a layout that never wraps, which would satisfy the joined-text check
            // below with a single line.
            Assert.True(lines.Count >= 3, $"{lines.Count} lines");
            // Half a unit of slack allows for rounding in the measured widths.
            Assert.All(lines, l => Assert.True(l.width <= 300.5f, $"'{l.text}' is {l.width} wide"));
            // Joining with one space restores the sentence only if the space at a break belongs to
            // neither line and no word is cut.
            Assert.Equal(sentence, string.Join(" ", lines.Select(l => l.text)));
            var r = label.rectTransform.rect;
            Assert.All(lines, l => Assert.Equal(r.xMin, l.left, 3));
            // The y axis points up, so upper-left text starts at yMax.
            Assert.Equal(r.yMax, top, 3);
        }

        [Fact]
        public void A_word_wider_than_the_label_is_split_and_nothing_is_lost()
        {
            using var host = new HeadlessHost();
            using var raster = new TextRasterizer();
            const string word = "Supercalifragilisticexpialidocious";
            Text label = null!;
            host.Build(() => label = Label("a " + word + " b", 200, 1000));
            var lines = raster.LayoutLines(label, out _);
            Assert.True(lines.Count >= 3);
            // A single character may exceed the width, because it cannot be split any further; an
            // empty line is never accepted.
            Assert.All(lines, l => Assert.True(l.text.Length > 0 && (l.width <= 200.5f || l.text.Length == 1)));
            // Spaces are removed before comparing, since the pieces of the split word join without
            // one while its neighbours had one.
            Assert.Equal("a" + word + "b", string.Concat(lines.Select(l => l.text.Replace(" ", ""))));
        }

        [Theory]
        [InlineData(VerticalWrapMode.Truncate, 2)]
        [InlineData(VerticalWrapMode.Overflow, 4)]
        public void Lines_below_a_truncating_label_are_dropped(VerticalWrapMode mode, int expectedLines)
        {
            using var host = new HeadlessHost();
            using var raster = new TextRasterizer();
            Text label = null!;
            // Four lines of 48 units in a box 100 high: two fit.
            host.Build(() => { label = Label("one\ntwo\nthree\nfour", 400, 100); label.verticalOverflow = mode; });
            // Two lines take 96 of the 100 units and a third would need 144, so truncation keeps 2
            // while overflow keeps all 4.
            Assert.Equal(expectedLines, raster.LayoutLines(label, out _).Count);
        }

        [Theory]
        [InlineData(TextAnchor.MiddleCenter)]
        [InlineData(TextAnchor.LowerRight)]
        public void Alignment_places_each_line_and_the_block(TextAnchor alignment)
        {
            using var host = new HeadlessHost();
            using var raster = new TextRasterizer();
            Text label = null!;
            host.Build(() => label = Label("wide line here\nshort", 500, 300, alignment));
            var lines = raster.LayoutLines(label, out float top);
            var r = label.rectTransform.rect;
            // The block height comes from the number of lines actually laid out, so the check
            // still holds if the first line wraps.
            float block = lines.Count * label.lineHeight;
            foreach (var l in lines)
            {
                // Centring is checked on the middle of a line and right alignment on its right
                // edge, so lines of different width must get different left values.
                if (alignment == TextAnchor.MiddleCenter) Assert.Equal(r.center.x, l.left + l.width / 2, 2);
                else Assert.Equal(r.xMax, l.left + l.width, 2);
            }
            // With y pointing up, a centred block starts half its height above the centre: a block
            // of 96 starts 48 above it. A lower-aligned block rests on yMin, so its top is a full
            // block height above that.
            if (alignment == TextAnchor.MiddleCenter) Assert.Equal(r.center.y + block / 2, top, 2);
            else Assert.Equal(r.yMin + block, top, 2);
        }
    }
}
