/*
 * Checks that sound effects obey the stored sound setting, the interrupt flag and missing
 * arguments. Each test builds one named audio source, plays through Sfx, and then counts what the
 * audio log recorded under that name.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class SfxTests
    {
        static AudioSource Player(HeadlessHost host)
        {
            AudioSource source = null!;
            host.Build(() =>
            {
                source = new GameObject("Player").AddComponent<AudioSource>();
                // Nothing may start by itself, or the log would hold more than the test's own
                // calls.
                source.playOnAwake = false;
            });
            return source;
        }

        [Theory]
        [InlineData(0, 2)]
        [InlineData(1, 0)]
        public void EffectsPlayOnlyWhileTheSoundSettingIsOn(int vol, int played)
        {
            using var host = new HeadlessHost();
            var source = Player(host);
            PrefsStore.SetInt("Vol", vol);
            // The setting is inverted: a stored 0 means sound is on, 1 means off.
            Assert.Equal(vol == 0, Sfx.On);
            Sfx.OneShot(source, Sounds.Click());
            Sfx.Play(source, Sounds.Chime());
            host.Step();
            Assert.Equal(played, AudioLog.OnSource("Player").Count);
        }

        [Fact]
        public void WithoutInterruptABusyPlayerKeepsItsClipAndMissingPartsPlayNothing()
        {
            using var host = new HeadlessHost();
            var source = Player(host);
            var chime = Sounds.Chime();
            Sfx.Play(source, chime, loop: true);
            Assert.True(source.isPlaying && source.loop);
            // The looping chime cannot have ended by now, so the player is surely busy when this
            // call is refused.
            Sfx.Play(source, Sounds.Click(), interrupt: false);
            Assert.Same(chime, source.clip);
            Sfx.Play(source, Sounds.Click());
            Assert.NotSame(chime, source.clip);
            // The interrupting call did not ask for a loop, so the chime's loop flag must not
            // carry over.
            Assert.False(source.loop);

            Sfx.OneShot(null, chime);
            Sfx.OneShot(source, null);
            Sfx.Play(null, chime);
            Sfx.Play(source, null);
            // The two entries are the chime and the interrupting click; the refused click and the
            // four calls with a null add none.
            Assert.Equal(2, AudioLog.OnSource("Player").Count);
        }
    }
}
