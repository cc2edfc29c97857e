using System;
using System.Runtime.CompilerServices;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.GraphicsTests
{
    /// <summary>Baked sprites live as long as a scene (or a live object) uses them.</summary>
    public class SpriteLifetimeTests
    {
        static readonly string run = Guid.NewGuid().ToString("N");
        static string Key(string what) => "life." + what + "." + run;

        // Looked up in methods of their own: a sprite kept in a local of the test would stay alive.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static int TextureOf(string key) => SpriteFactory.Find(key)?.texture.id ?? 0;
        static bool Cached(string key) => TextureOf(key) != 0;

        static Sprite Bake(string key) => Sprite.Create(key, 32, 32, c => c.FillAll(Color.white));

        static void Show(string name, string key, bool persistent = false)
        {
            var go = new GameObject(name);
            go.AddComponent<SpriteRenderer>().sprite = Bake(key);
            if (persistent) EngineObject.DontDestroyOnLoad(go);
        }

        // Built in methods of their own so that no local of the test keeps a sprite alive.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Register(HeadlessHost host)
        {
            host.Register("A", () => { Show("a", Key("only-a")); Show("both-a", Key("both")); Show("kept", "lifekept." + run); Show("held", Key("held"), persistent: true); });
            host.Register("B", () => Show("both-b", Key("both")));
            host.Register("Empty", () => { });
        }

        [Fact]
        public void LeavingASceneFreesWhatOnlyItUsedAndKeepsWhatIsStillUsed()
        {
            SpriteFactory.KeepForRun("lifekept.");
            using var host = new HeadlessHost();
            Register(host);
            host.LoadScene("A");
            host.Step();
            int both = TextureOf(Key("both"));
            Assert.NotEqual(0, both);
            int baked = SpriteFactory.BakeCount;

            host.LoadScene("B");
            host.Step(); // the first frame is drawn, then the let-go art is collected

            Assert.False(Cached(Key("only-a")));
            Assert.Equal(both, TextureOf(Key("both"))); // asked again while B was built: not baked again
            Assert.True(Cached("lifekept." + run)); // a kept prefix stays for the run
            Assert.True(Cached(Key("held"))); // a persistent object still draws it
            Assert.Equal(baked, SpriteFactory.BakeCount);

            host.LoadScene("Empty");
            host.Step();
            Assert.False(Cached(Key("both")));
            Assert.True(Cached(Key("held")));
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        static void BakeUnreferenced(string key) => Bake(key);

        [Fact]
        public void LeavingASceneAlsoEmptiesTheRasterisersCacheOfShadowMasks()
        {
            using var host = new HeadlessHost();
            host.Register("Shadowed", () =>
            {
                var go = new GameObject("shadowed");
                go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(Key("shadowed"), 200, 200, c =>
                {
                    c.shadow = DropShadow.Soft;
                    c.FillRoundRect(20, 20, 150, 120, 24, Color.white);
                }, Vector2.zero);
            });
            host.Register("Empty", () => { });
            host.LoadScene("Shadowed");
            Assert.True(SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() > 0, "a soft shadow leaves its blurred mask in the cache");

            host.LoadScene("Empty");
            host.Step();
            Assert.Equal(0, SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed());
        }

        [Fact]
        public void UnloadingUnusedAssetsFreesWhatNothingRefersToEvenInTheCurrentScene()
        {
            SpriteFactory.KeepForRun("lifekept.");
            using var host = new HeadlessHost();
            host.Register("A", () => Show("a", Key("shown")));
            host.LoadScene("A");
            BakeUnreferenced(Key("loose"));
            BakeUnreferenced("lifekept.loose." + run);
            host.Step();
            Assert.True(Cached(Key("loose"))); // held for the scene until asked to unload

            Device.UnloadUnusedAssets();
            host.Step();

            Assert.False(Cached(Key("loose")));
            Assert.False(Cached("lifekept.loose." + run));
            Assert.True(Cached(Key("shown")));
            // Asked for again, a freed sprite is simply baked anew.
            int baked = SpriteFactory.BakeCount;
            Assert.Equal(32, Bake(Key("loose")).width);
            Assert.Equal(baked + 1, SpriteFactory.BakeCount);
        }
    
        [Fact]
        public void ArtPreparedAheadBelongsToTheSceneItIsPreparedFor()
        {
            using var host = new HeadlessHost();
            var gate = new System.Threading.ManualResetEventSlim();
            bool preparedOnWorker = false;
            host.Register("Old", () => Show("old", Key("old")));
            // The build collects before it asks: prepared art must be held for it, not merely alive.
            SceneManager.Register("Next", () => { GC.Collect(); Show("next", Key("next")); }, () =>
            {
                gate.Wait();
                preparedOnWorker = SceneManager.isPreparingNextScene;
                BakeUnreferenced(Key("next"));
            });
            host.LoadScene("Old");
            host.Step();
            SceneManager.PrepareScene("Next");
            SceneManager.PrepareScene("Next"); // asked twice while running: prepared once
            host.Step(3);
            Assert.False(Cached(Key("next")));
            int baked = SpriteFactory.BakeCount; // read before the gate opens: the preparation may bake at once
            gate.Set();

            host.LoadScene("Next"); // waits for the preparation
            host.Step();

            Assert.True(preparedOnWorker);
            Assert.Equal(baked + 1, SpriteFactory.BakeCount); // baked by the preparation only, not again by the build
            Assert.True(Cached(Key("next")));
            Assert.False(Cached(Key("old")));
        }

        [Fact]
        public void TwoScenesPreparedTogetherAreEachWaitedForByTheirOwnLoad()
        {
            using var host = new HeadlessHost();
            var secondGate = new System.Threading.ManualResetEventSlim();
            bool firstDone = false, secondDone = false, firstBuildSawItsArt = false, secondBuildSawItsArt = false;
            SceneManager.Register("First", () => { firstBuildSawItsArt = firstDone; Show("first", Key("first")); }, () =>
            {
                System.Threading.Thread.Sleep(50);
                BakeUnreferenced(Key("first"));
                firstDone = true;
            });
            SceneManager.Register("Second", () => { secondBuildSawItsArt = secondDone; Show("second", Key("second")); }, () =>
            {
                secondGate.Wait();
                System.Threading.Thread.Sleep(50);
                BakeUnreferenced(Key("second"));
                secondDone = true;
            });
            int baked = SpriteFactory.BakeCount;
            SceneManager.PrepareScene("First");
            SceneManager.PrepareScene("Second");

            host.LoadScene("First"); // waits for its own preparation only: the second's is still held at its gate
            Assert.True(firstBuildSawItsArt);
            Assert.False(secondDone);
            secondGate.Set();
            host.LoadScene("Second"); // the first load kept the running preparation: this load waits for it
            host.Step();

            Assert.True(secondBuildSawItsArt);
            Assert.Equal(baked + 2, SpriteFactory.BakeCount);
            Assert.True(Cached(Key("second")));
        }
    }
}
