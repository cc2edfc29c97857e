/*
 * Checks a spawner that keeps its copies and reuses them. Make builds one inside the host, with
 * optional extra settings applied before the build step ends; the tests then spawn by key or
 * index, recycle, and compare the number of copies owned with the number live. Recycled copies
 * stay owned, so the first count grows only when no idle copy of the kind is left. Timed spawning
 * and clearing are covered as well.
 */
using System.Collections.Generic;
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class SpawnerTests
    {
        /// <summary>A spawner of two kinds: "Spark" from a template, two made up front, and "Shard" copied from a hidden scene object.</summary>
        static Spawner Make(HeadlessHost host, System.Action<Spawner>? setUp = null)
        {
            Spawner spawner = null!;
            host.Build(() =>
            {
                var shard = new GameObject("Shard");
                shard.AddComponent<SpriteRenderer>();
                // The original is hidden, yet a copy spawned from it must come out active.
                shard.SetActive(false);
                spawner = new GameObject("Spawner").AddComponent<Spawner>();
                // Entries are assigned after the component is added, so making copies up front has
                // to wait until later than that.
                spawner.entries = new[]
                {
                    new Spawner.Entry { key = "Spark", template = new Template("Spark", () => new GameObject("Spark")), prewarm = 2 },
                    new Spawner.Entry { key = "Shard", original = shard },
                };
                setUp?.Invoke(spawner);
            });
            return spawner;
        }

        [Fact]
        public void ARecycledCopyIsHandedOutAgainInsteadOfANewOne()
        {
            using var host = new HeadlessHost();
            var spawner = Make(host);
            // Idle copies count as owned but not as live; Shard asks for none up front.
            Assert.Equal(2, spawner.copies.Count);
            Assert.Equal(0, spawner.LiveCount);

            var a = spawner.Spawn("Spark", new Vector3(1, 2, 0))!;
            var b = spawner.Spawn(0, new Vector3(3, 4, 0))!;
            Assert.True(a.activeSelf && b.activeSelf);
            Assert.NotSame(a, b);
            Assert.Equal(new Vector3(1, 2, 0), a.transform.position);
            // Both prewarmed copies are out, so this third spawn has to make a new one.
            var c = spawner.Spawn("Spark", Vector3.zero)!;
            Assert.Equal(3, spawner.copies.Count);

            // A tween still running on a recycled copy would drag it away from its next spawn
            // position, so recycling has to end it.
            a.transform.DOMove(new Vector3(9, 9, 0), 1f);
            spawner.Recycle(a);
            Assert.False(a.activeSelf);
            Assert.False(Tweens.IsTweening(a.transform));
            var again = spawner.Spawn("Spark", new Vector3(-1, 0, 0));
            Assert.Same(a, again);
            Assert.Equal(new Vector3(-1, 0, 0), a.transform.position);
            Assert.Equal(3, spawner.copies.Count);
            Assert.Equal(3, spawner.LiveCount);

            spawner.RecycleAll();
            Assert.Equal(0, spawner.LiveCount);
            Assert.NotNull(c);
        }

        [Fact]
        public void KeysPickTheKindAndAnUnknownKeyOrForeignObjectDoesNothing()
        {
            using var host = new HeadlessHost();
            var spawner = Make(host);
            var shard = spawner.Spawn("Shard", new Vector3(0, 1, 0))!;
            Assert.True(shard.activeSelf);
            Assert.NotNull(shard.GetComponent<SpriteRenderer>());
            Assert.Null(spawner.Spawn("Nothing", Vector3.zero));
            // There are two entries, so index 5 is out of range and yields null instead of
            // throwing.
            Assert.Null(spawner.Spawn(5, Vector3.zero));

            GameObject stranger = null!;
            host.Build(() => stranger = new GameObject("Stranger"));
            // An object the spawner did not make must be left active, not hidden as if it were a
            // returned copy.
            spawner.Recycle(stranger);
            Assert.True(stranger.activeSelf);
        }

        [Fact]
        public void OnItsIntervalItSpawnsAtItsPointsInTurn()
        {
            using var host = new HeadlessHost();
            var seen = new List<Vector3>();
            var spawner = Make(host, s =>
            {
                s.entries = new[] { s.entries[0] };
                s.interval = 0.5f;
                s.firstDelay = 0.25f;
                s.points = new[] { SceneKit.Point("A", new Vector3(-1, 0, 0)), SceneKit.Point("B", new Vector3(1, 0, 0)) };
                s.onSpawn = go => seen.Add(go.transform.position);
            });
            // Spawns fall due at 0.25, 0.75 and 1.25 seconds. The runs stop at 0.2, 0.3 and 1.3,
            // giving none, one and three; the third wraps round to point A.
            host.Run(0.2f);
            Assert.Empty(seen);
            host.Run(0.1f);
            Assert.Single(seen);
            host.Run(1.0f);
            Assert.Equal(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(-1, 0, 0) }, seen);
            // Two were made up front; the third is new.
            Assert.Equal(3, spawner.copies.Count);
        }

        [Fact]
        public void ClearDestroysEveryCopyAndACopyDestroyedElsewhereIsForgotten()
        {
            using var host = new HeadlessHost();
            var spawner = Make(host);
            var a = spawner.Spawn(0, Vector3.zero)!;
            // Destroys the idle prewarmed copy without telling the spawner, and the step lets that
            // take effect. The next spawn must then reuse the recycled copy, leaving one owned.
            EngineObject.Destroy(spawner.copies[1]);
            host.Step();
            spawner.Recycle(a);
            Assert.Same(a, spawner.Spawn(0, Vector3.zero));
            Assert.Single(spawner.copies);

            // The list is copied first because Clear empties the spawner's own.
            var all = spawner.copies.ToList();
            spawner.Clear();
            host.Step();
            // The references themselves are still set, so this relies on the engine's == treating
            // a destroyed object as null.
            Assert.All(all, c => Assert.True(c == null));
            Assert.Empty(spawner.copies);
            // Clearing leaves the entries in place, so the spawner can be filled again.
            spawner.Prewarm();
            Assert.Equal(2, spawner.copies.Count);
        }
    }
}
