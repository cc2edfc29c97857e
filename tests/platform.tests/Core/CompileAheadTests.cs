using System;
using System.Collections;
using System.Runtime;
using System.Threading.Tasks;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Core
{
    /// <summary>A scene whose builder reaches its code in each of the ways a real one does.</summary>
    static class AheadScene
    {
        public static int built;

        public static void Build()
        {
            var go = new GameObject("ahead");
            go.AddComponent<AheadToy>().steps = Steps(3);
            int length = go.tag.Length;
            Action later = () => built += Twice(length);
            later();
        }

        static int Steps(int n) => n <= 0 ? 0 : 1 + Steps(n - 1);
        static int Twice(int n) => n * 2;
    }

    /// <summary>Entered only by the frame loop's messages (virtual members are left to the runtime, so none are used).</summary>
    sealed class AheadToy : Behaviour
    {
        public int steps, updates;
        void Awake() => steps += Bump(steps);
        void Start() => steps++;
        void Update() => updates += Bump(steps);
        static int Bump(int n) => n > 100 ? 0 : 1;
    }

    sealed class WarmToy : Behaviour
    {
        void Awake() { }
        void Start() { }
        void Update() { }
    }

    public class CompileAheadTests
    {
        [Fact]
        public async Task After_compiling_ahead_a_builder_its_scene_builds_and_runs_without_compiling_on_the_main_thread()
        {
            using var host = new HeadlessHost();
            // The frame loop's own first use is not the scene's: warm it with another behaviour.
            new GameObject("warm").AddComponent<WarmToy>();
            host.Step(3);
            Action build = AheadScene.Build;
            await Task.Run(() => CompileAhead.From(build));
            // Tier-up compiles happen on the runtime's own thread; what is counted is this thread's.
            long before = JitInfo.GetCompiledMethodCount(currentThread: true);
            build();
            host.Step(3);
            long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
            Assert.True(AheadScene.built > 0 && Object.FindObjectOfType<AheadToy>()!.updates > 0, "the scene did not run");
            Assert.Equal(0, compiled);
        }

        [Theory]
        [InlineData(typeof(Func<int>), "Invoke")]            // made by the runtime, no IL
        [InlineData(typeof(Component), "GetComponent")]      // generic, never instantiated here
        [InlineData(typeof(System.IO.Stream), "Read")]       // abstract
        public void A_method_without_code_of_its_own_is_skipped_without_failing(Type type, string name)
        {
            foreach (var m in type.GetMethods())
                if (m.Name == name) CompileAhead.From(m);
        }
    }
}
