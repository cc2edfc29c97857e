using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Conventions
{
    /// <summary>
    /// A scene's preparation bakes, on a worker thread, every picture and synthesises every sound
    /// its builder and its first frames ask for: once it has run, loading the scene and playing
    /// its first frames bakes and synthesises nothing more (so the first frame after the loading
    /// bar waits neither for art nor for sound).
    /// </summary>
    public class ScenePreparationTests
    {
        public static IEnumerable<object[]> PreparedScenes() =>
            Catalogue.Entries.Where(e => e.Prepare != null).Select(e => new object[] { e.Scene });

        [Theory]
        [MemberData(nameof(PreparedScenes))]
        public async Task After_its_preparation_a_scene_loads_without_baking(string scene)
        {
            using var rig = new MiniGameRig(scene, load: false);
            var prepare = Catalogue.Entries.Single(e => e.Scene == scene).Prepare!;
            // The cache is kept for the run, so an earlier scene's clips would hide this one's.
            SoundCache.Clear();
            await Task.Run(prepare);
            // Held here, so that nothing baked ahead is collected before the builder asks for it.
            var ahead = SpriteFactory.Snapshot();
            var known = new HashSet<string>(ahead.Select(kv => kv.Key));
            var made = new HashSet<string>(SoundCache.Entries().Select(e => e.Key));

            rig.Load();
            rig.host.Step(3);

            // The kit's shared pieces (the item row's small selection ring) are left out: they are
            // cheap, and whether an earlier scene baked them already depends on the order of tests.
            var late = SpriteFactory.Snapshot().Select(kv => kv.Key).Where(k => !known.Contains(k) && !k.StartsWith("kit.")).ToList();
            Assert.True(late.Count == 0, $"{scene} baked at its load: {string.Join(", ", late)}");
            var heard = SoundCache.Entries().Select(e => e.Key).Where(k => !made.Contains(k)).ToList();
            Assert.True(heard.Count == 0, $"{scene} synthesised at its load: {string.Join(", ", heard)}");
            System.GC.KeepAlive(ahead);
        }
    }
}
