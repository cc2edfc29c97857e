using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.MusicalInstruments
{
    /// <summary>
    /// Pictures of every instrument mid-play in the real window, for looking at: two or three
    /// fingers held on keys of each (lit, with their notes rising), a bell just rung. Runs only
    /// when FIDDLEBOX_MUSIC_SHOTS names a folder (and a display is there); each picture must come
    /// out drawn.
    /// </summary>
    public class MusicalInstrumentsPictures
    {
        readonly ITestOutputHelper output;
        public MusicalInstrumentsPictures(ITestOutputHelper output) => this.output = output;

        [SkippableTheory]
        [InlineData(540, 960)]
        [InlineData(432, 1008)]
        [InlineData(768, 1024)]
        public void Playing_in_the_window(int width, int height)
        {
            using var w = WindowPictures.Alone("FIDDLEBOX_MUSIC_SHOTS", width, height, output, MusicalInstrumentsScene.SceneName);
            w.Frames(5);
            var manager = EngineObject.FindObjectOfType<MusicInstruManager>(true)!;
            for (int n = 0; n < manager.Instru.Length; n++)
            {
                manager.selInstur(n);
                w.Frames(20);
                var player = manager.Instru[n].GetComponent<XyloPhoneManagerScript>()!;
                if (player.xyloNores.Length > 0)
                {
                    var keys = player.xyloNores;
                    int[] held = { 1, keys.Length / 2, keys.Length - 2 };
                    for (int f = 0; f < held.Length; f++)
                    {
                        w.Press(f, WindowPictures.ScreenOf(keys[held[f]].transform));
                        w.Frames(8);
                    }
                }
                else
                {
                    for (int k = 0; k < 3; k++)
                    {
                        w.Press(0, WindowPictures.ScreenOf(player.xyloPiece[k * 3].transform));
                        w.Frames(2);
                        w.Release(0);
                        w.Frames(10);
                    }
                }
                w.Frames(2, $"music-{n}-{w.Tag}.png");
                for (int f = 0; f < 3; f++) w.Release(f);
                w.Frames(3);
            }
        }
    }
}
