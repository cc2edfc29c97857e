using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Fiddlebox.Platform.Tests.Architecture
{
    /// <summary>
    /// The folders of the engine (src/platform/core, graphics, physics, ...) depend on each other
    /// one way only. A folder depends on another when one of its files names a type declared at
    /// the top level of a file in the other. Types declared in several folders (the frame loop's
    /// partial hooks, the headless host) are the engine's wiring and count for none.
    /// </summary>
    public class FolderDependencyTests
    {
        /// <summary>The folder graph of a set of source files, given as (folder, source text).</summary>
        internal sealed class FolderGraph
        {
            static readonly Regex Noise = new(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'", RegexOptions.Singleline);
            static readonly Regex DeclarationOrBrace = new(@"[{}]|\b(?:class|struct|enum|interface|record(?:\s+struct|\s+class)?|delegate\s+[\w.]+(?:<[^>]*>)?\??)\s+(\w+)");
            static readonly Regex Name = new(@"(?<![.\w])(new\s+)?([A-Z]\w*)\b(\s*\()?");

            /// <summary>For each folder, the folders it uses, each with one file and type that shows it.</summary>
            public readonly Dictionary<string, Dictionary<string, string>> uses = new();

            public FolderGraph(IEnumerable<(string folder, string file, string source)> files)
            {
                var cleaned = files.Select(f => (f.folder, f.file, text: Noise.Replace(f.source, " "))).ToList();
                var declaredIn = new Dictionary<string, HashSet<string>>();
                foreach (var (folder, _, text) in cleaned)
                {
                    int depth = 0;
                    foreach (Match m in DeclarationOrBrace.Matches(text))
                    {
                        if (m.Value == "{") depth++;
                        else if (m.Value == "}") depth--;
                        else if (depth <= 1)
                        {
                            if (!declaredIn.TryGetValue(m.Groups[1].Value, out var set)) declaredIn[m.Groups[1].Value] = set = new();
                            set.Add(folder);
                        }
                    }
                }
                var owner = declaredIn.Where(kv => kv.Value.Count == 1).ToDictionary(kv => kv.Key, kv => kv.Value.First());
                foreach (var (folder, file, text) in cleaned)
                {
                    if (!uses.TryGetValue(folder, out var mine)) uses[folder] = mine = new();
                    foreach (Match m in Name.Matches(text))
                    {
                        // A bare name followed by "(" is a method call, not a type (unless after "new").
                        if (m.Groups[3].Success && !m.Groups[1].Success) continue;
                        if (owner.TryGetValue(m.Groups[2].Value, out var other) && other != folder)
                            mine.TryAdd(other, $"{file} uses {m.Groups[2].Value}");
                    }
                }
            }

            /// <summary>A cycle of folders ("a -> b -> a", with the uses that make it), or null.</summary>
            public string? FindCycle()
            {
                var state = new Dictionary<string, int>(); // 1 on the path, 2 done
                var path = new List<string>();
                string? found = null;
                bool Visit(string f)
                {
                    state[f] = 1;
                    path.Add(f);
                    foreach (var next in uses.TryGetValue(f, out var u) ? u.Keys.OrderBy(k => k, StringComparer.Ordinal) : Enumerable.Empty<string>())
                    {
                        if (state.GetValueOrDefault(next) == 1)
                        {
                            var loop = path.Skip(path.IndexOf(next)).Append(next).ToList();
                            found = string.Join(" -> ", loop) + "  (" + string.Join("; ", loop.Zip(loop.Skip(1), (a, b) => uses[a][b])) + ")";
                            return true;
                        }
                        if (state.GetValueOrDefault(next) == 0 && Visit(next)) return true;
                    }
                    path.RemoveAt(path.Count - 1);
                    state[f] = 2;
                    return false;
                }
                foreach (var f in uses.Keys.OrderBy(k => k, StringComparer.Ordinal))
                    if (state.GetValueOrDefault(f) == 0 && Visit(f)) break;
                return found;
            }
        }

        static string PlatformFolder()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "src", "platform");
                if (File.Exists(Path.Combine(dir.FullName, "Fiddlebox.sln")) && Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("src/platform not found above " + AppContext.BaseDirectory);
        }

        [Fact]
        public void TheEngineFoldersDependOnEachOtherOneWayOnly()
        {
            string root = PlatformFolder();
            var files = new List<(string, string, string)>();
            foreach (var dir in Directory.GetDirectories(root))
            {
                string folder = Path.GetFileName(dir);
                if (folder is "bin" or "obj") continue;
                foreach (var file in Directory.GetFiles(dir, "*.cs", SearchOption.AllDirectories))
                    files.Add((folder, Path.GetFileName(file), File.ReadAllText(file)));
            }
            var graph = new FolderGraph(files);
            Assert.True(graph.uses.Count >= 10, $"only {graph.uses.Count} folders found under {root}");
            Assert.True(graph.uses["graphics"].ContainsKey("core"), "graphics is seen to use core");
            Assert.Null(graph.FindCycle());
        }

        [Theory]
        // Two folders naming each other's types: a cycle.
        [InlineData("class Renderer { Bounds b; }", "struct Bounds { } class Body { Renderer r; }", true)]
        // One way only: no cycle.
        [InlineData("class Renderer { }", "struct Bounds { } class Body { Renderer r; }", false)]
        // A method call that shares a type's name, text in a string or a comment, and a nested
        // type do not count as uses.
        [InlineData("class Renderer { void F() { Body(); var s = \"Body\"; } // Body\n class Inner { } }", "class Body { Inner i; Renderer r; }", false)]
        // A type declared in both folders (a partial hook class) counts for neither.
        [InlineData("partial class Loop { } class A { Loop l; }", "partial class Loop { A a; }", false)]
        public void CyclesAreFoundFromTheSourceAlone(string graphicsSource, string physicsSource, bool cycle)
        {
            var graph = new FolderGraph(new[]
            {
                ("graphics", "G.cs", "namespace N {\n" + graphicsSource + "\n}"),
                ("physics", "P.cs", "namespace N {\n" + physicsSource + "\n}"),
            });
            var found = graph.FindCycle();
            Assert.Equal(cycle, found != null);
            if (cycle) Assert.Contains("graphics -> physics -> graphics", found);
        }
    }
}
