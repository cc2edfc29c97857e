using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.VideoChanger
{
    /// <summary>
    /// Pictures of the television in the real window, for looking at: every channel a second after
    /// it was tapped to, and one caught in the snow of a change. Runs only when FIDDLEBOX_VIDEO_SHOTS
    /// names a folder (and a display is there); each picture must come out drawn.
    /// </summary>
    public class VideoChangerPictures
    {
        readonly ITestOutputHelper output;
        public VideoChangerPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Every_channel_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_VIDEO_SHOTS", width, height, output, VideoChangerScene.SceneName);
            w.Frames(30);
            var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
            int channels = VideoChangerClips.Names.Length;
            for (int ch = 0; ch < channels; ch++)
            {
                w.Frames(60, $"video-{ch}-{w.Tag}.png");
                w.Press(0, middle);
                w.Frames(2);
                w.Release(0);
                if (ch == 2) w.Frames(3, $"video-snow-{w.Tag}.png");
            }
        }
    }
}
