using Fiddlebox.Platform;
using Fiddlebox.Platform.Desktop;
using Xunit;

namespace Fiddlebox.Game.Tests.Window
{
    public class ViewMappingTests
    {
        // window size -> virtual width (height is always 1920), scale, game area offset.
        [Theory]
        [InlineData(540, 960, 1080, 0.5f, 0f, 0f)]          // the default window: no bars
        [InlineData(1080, 1920, 1080, 1f, 0f, 0f)]
        [InlineData(600, 1000, 1152, 0.5208333f, 0f, 0f)]   // a wider phone shape stays bar-free
        [InlineData(450, 1050, 823, 0.5467801f, 0f, 0.09f)]    // exactly 9:21, the narrowest kept
        [InlineData(300, 1000, 823, 0.3645200f, 0f, 150.06f)] // narrower than 9:21: bars above and below
        [InlineData(768, 1024, 1440, 0.5333333f, 0f, 0f)]   // exactly 3:4, the widest kept
        [InlineData(800, 600, 1440, 0.3125f, 175f, 0f)]     // landscape: bars left and right
        public void Virtual_screen_is_1920_high_and_follows_the_window_shape_within_limits(int ww, int wh, int vw, float scale, float ox, float oy)
        {
            var m = ViewMapping.For(ww, wh);
            Assert.Equal(1920, m.VirtualHeight);
            Assert.Equal(vw, m.VirtualWidth);
            Assert.Equal(scale, m.Scale, 4);
            Assert.Equal(ox, m.OffsetX, 1);
            Assert.Equal(oy, m.OffsetY, 1);
            Assert.Equal(ox > 0.5f || oy > 0.5f, m.HasBars);
            // The game area never spills out of the window.
            Assert.True(m.OffsetX + m.AreaWidth <= ww + 0.01f && m.OffsetY + m.AreaHeight <= wh + 0.01f);
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(300, 1000)]
        [InlineData(800, 600)]
        [InlineData(1366, 768)]
        public void Window_corners_map_to_virtual_corners_with_y_flipped(int ww, int wh)
        {
            var m = ViewMapping.For(ww, wh);
            var topLeft = m.WindowToVirtual(m.OffsetX, m.OffsetY);
            var bottomRight = m.WindowToVirtual(m.OffsetX + m.AreaWidth, m.OffsetY + m.AreaHeight);
            Assert.Equal(0f, topLeft.x, 2);
            Assert.Equal(1920f, topLeft.y, 2);
            Assert.Equal(m.VirtualWidth, bottomRight.x, 2);
            Assert.Equal(0f, bottomRight.y, 2);
            // Round trip of an inside point.
            var p = new Vector2(m.VirtualWidth * 0.3f, 700f);
            var w = m.VirtualToWindow(p.x, p.y);
            var back = m.WindowToVirtual(w.x, w.y);
            Assert.Equal(p.x, back.x, 2);
            Assert.Equal(p.y, back.y, 2);
            Assert.True(m.Contains(w.x, w.y));
        }

        [Fact]
        public void Points_on_the_bars_are_outside_the_game_area()
        {
            var m = ViewMapping.For(800, 600);
            Assert.False(m.Contains(10, 300));     // left bar
            Assert.False(m.Contains(790, 300));    // right bar
            Assert.True(m.Contains(400, 300));
            Assert.True(m.WindowToVirtual(10, 300).x < 0);
        }

        [Theory]
        [InlineData(0, 0)]
        [InlineData(0, 900)]
        [InlineData(-5, 10)]
        public void A_minimised_or_degenerate_window_still_gives_a_usable_mapping(int ww, int wh)
        {
            var m = ViewMapping.For(ww, wh);
            Assert.True(m.Scale > 0 && float.IsFinite(m.Scale));
            Assert.InRange(m.VirtualWidth, 823, 1440);
            var v = m.WindowToVirtual(0, 0);
            Assert.True(float.IsFinite(v.x) && float.IsFinite(v.y));
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(300, 1000)]
        [InlineData(801, 1333)]
        [InlineData(777, 1111)]
        [InlineData(800, 600)]
        public void The_input_screen_size_matches_the_mapping(int ww, int wh)
        {
            // The window hands the mapping's shape to Screen; both must agree on the width in pixels.
            var m = ViewMapping.For(ww, wh);
            Screen.SetAspect(m.VirtualWidth / (float)m.VirtualHeight);
            try { Assert.Equal(m.VirtualWidth, Screen.width); }
            finally { Screen.SetAspect(9f / 16f); }
        }
    }
}
