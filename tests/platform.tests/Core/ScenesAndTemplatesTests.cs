/*
 * Checks three things a game builds on: scene loading, copying of objects, and transform
 * arithmetic. Scenes are builders registered with HeadlessHost by name; SceneManager.LoadScene
 * only requests a change, which the next Step carries out at the end of its frame. Copies come
 * either from a Template, whose builder makes the object, or from a live object whose fields and
 * inner references must be carried over. Service, Linked and Valued are the behaviours that hold
 * the state these tests inspect afterwards.
 */
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Core
{
    /// <summary>A service that keeps one instance across scenes, as the game's shell does.</summary>
    public sealed class Service : Behaviour
    {
        /// <summary>
        /// Static, so it outlasts a host; the test that uses it sets it to null before loading its
        /// first scene.
        /// </summary>
        public static Service? instance;
        public int loadsSeen;
        void Awake()
        {
            // A later instance removes itself and returns before touching the static field, so the
            // first one stays registered. Destruction is deferred, so both exist for a short
            // while.
            if (instance != null) { Object.Destroy(gameObject); return; }
            instance = this;
            Object.DontDestroyOnLoad(gameObject);
        }
    }

    /// <summary>
    /// Holds references in each shape the copy test needs: a component, a transform, a game object,
    /// an array and a list. References into the copied tree must be redirected, others kept.
    /// </summary>
    public sealed class Linked : Behaviour
    {
        public Linked? partner;
        public Transform? child;
        public GameObject? outside;
        public Linked[] group = new Linked[0];
        public List<Transform> list = new();
        public int value;
        /// <summary>
        /// True only if value was already 42 when Awake ran, so a test that reads this must use 42
        /// as its value.
        /// </summary>
        public bool awakeSawValue;
        void Awake() => awakeSawValue = value == 42;
    }

    public class ValuedBase : Behaviour
    {
        /// <summary>
        /// Private to the base class. Reflection on the derived type does not return such a field,
        /// so a copier has to visit the base type as well.
        /// </summary>
        float baseSpeed;
        public float BaseSpeed { get => baseSpeed; set => baseSpeed = value; }
    }

    /// <summary>Value fields of every kind a behaviour keeps: private, inherited, read-only, structs, enums.</summary>
    public sealed class Valued : ValuedBase
    {
        public Vector3 offset;
        public Color tint;
        public LoopType loop;
        public bool flag;
        public double when;
        public Vector2? maybe;
        /// <summary>
        /// Ordinary code can set this only in a constructor, so the test writes it by reflection
        /// and a copy must carry it without a normal assignment.
        /// </summary>
        public readonly int serial;
        public Valued? self;
        int hidden;
        public int Hidden { get => hidden; set => hidden = value; }
        /// <summary>
        /// Declaring the constructor below removes the implicit one. This keeps the type creatable
        /// without arguments, and AddComponent&lt;Valued&gt;() has none to pass.
        /// </summary>
        public Valued() { }
        public Valued(int serial) { this.serial = serial; }
    }

    public class ScenesAndTemplatesTests
    {
        [Fact]
        public void SceneLoadHappensAtEndOfFrameAndKeepsPersistentObjects()
        {
            using var host = new HeadlessHost();
            Service.instance = null;
            var log = new List<string>();
            GameObject? firstSceneObject = null;
            // The order of registration gives the build index: A is 0 and B is 1, which the index
            // checks and LoadScene(0) below rely on.
            host.Register("A", () =>
            {
                new GameObject("shell").AddComponent<Service>();
                firstSceneObject = new GameObject("a-only");
            });
            host.Register("B", () => log.Add("built B"));
            // Unlike SceneManager.LoadScene, the host's own call takes effect at once: the scene
            // is built and active on the next line.
            host.LoadScene("A");
            var service = Service.instance!;
            Assert.Equal("A", SceneManager.GetActiveScene().name);

            SceneManager.LoadScene("B");
            Assert.Equal("A", SceneManager.GetActiveScene().name);
            Assert.True(firstSceneObject != null);
            host.Step();
            Assert.Equal("B", SceneManager.GetActiveScene().name);
            Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
            Assert.True(firstSceneObject == null);
            Assert.True(service != null);
            Assert.Same(service, GameObject.Find("shell")!.GetComponent<Service>());

            // Loading A again builds a second shell, which destroys itself: one instance remains.
            SceneManager.LoadScene(0);
            // The first frame ends with the load, whose new shell asks for its own destruction.
            // The second leaves a frame end for that to be carried out.
            host.Step(2);
            Assert.Single(Object.FindObjectsOfType<Service>());
            Assert.Same(service, Service.instance);
        }

        [Fact]
        public void ReloadMakesOldReferencesCompareEqualToNull()
        {
            using var host = new HeadlessHost();
            Linked? old = null;
            // The builder assigns the variable each time it runs, so after the reload it points to
            // the new object. The earlier one is kept separately in first.
            host.Register("S", () => old = new GameObject("thing").AddComponent<Linked>());
            host.LoadScene("S");
            var first = old!;
            SceneManager.LoadScene(SceneManager.GetActiveScene().name);
            host.Step();
            Assert.True(first == null);
            Assert.False(first);
            Assert.True(old != null);
            Assert.NotSame(first, old);
            Assert.Null(GameObject.Find("missing"));
            Assert.Same(old!.gameObject, GameObject.Find("thing"));
        }

        [Fact]
        public void UnknownSceneIsLoggedAndIgnored()
        {
            using var host = new HeadlessHost();
            host.Register("S", () => { });
            host.LoadScene("S");
            // Neither an unknown name nor an index beyond the single registered scene throws. Both
            // requests are dropped and S stays active.
            SceneManager.LoadScene("Nope");
            SceneManager.LoadScene(7);
            host.Step();
            Assert.Equal("S", SceneManager.GetActiveScene().name);
            Assert.True(host.Logged("Nope"));
        }

        [Fact]
        public void TemplateSetsFieldsBeforeAwakeAndPlacesTheCopy()
        {
            using var host = new HeadlessHost();
            // The value is set after AddComponent, so awakeSawValue can be true only if Awake is
            // held until this builder has returned.
            var template = new Template("ball", () =>
            {
                var go = new GameObject("ball");
                go.AddComponent<Linked>().value = 42;
                return go;
            });
            var parent = new GameObject("parent");
            parent.transform.position = new Vector3(10, 0, 0);
            // The position is a world position even though a parent is given: under a parent at x
            // = 10 the copy still ends at x = 1, not 11.
            var a = Object.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Euler(0, 0, 90), parent.transform);
            var b = Object.Instantiate(template);
            Assert.True(a.GetComponent<Linked>()!.awakeSawValue);
            Near.Equal(new Vector3(1, 2, 0), a.transform.position);
            Assert.Equal(90f, a.transform.eulerAngles.z, 3);
            Assert.Same(parent.transform, a.transform.parent);
            Assert.NotSame(a, b);
        }

        [Fact]
        public void LiveCopyRemapsReferencesInsideTheTree()
        {
            using var host = new HeadlessHost();
            Linked root = null!, kid = null!;
            GameObject outside = null!;
            host.Build(() =>
            {
                outside = new GameObject("outside");
                root = new GameObject("root").AddComponent<Linked>();
                kid = new GameObject("kid").AddComponent<Linked>();
                kid.transform.SetParent(root.transform, false);
                kid.transform.localPosition = new Vector3(0, 1, 0);
                root.partner = kid; kid.partner = root;
                root.child = kid.transform;
                root.outside = outside;
                root.group = new[] { root, kid };
                root.list.Add(kid.transform);
                root.value = 42;
            });
            root.transform.position = new Vector3(5, 5, 0);
            var copy = Object.Instantiate(root);
            // Reached through the hierarchy, not through the copied fields, so the checks below
            // compare two independent routes to the same object.
            var copyKid = copy.transform.GetChild(0).GetComponent<Linked>()!;

            Assert.Equal("root(Clone)", copy.name);
            Assert.NotSame(kid, copyKid);
            Assert.Same(copyKid, copy.partner);
            Assert.Same(copy, copyKid.partner);
            Assert.Same(copyKid.transform, copy.child);
            Assert.Same(outside, copy.outside);      // outside the tree: shared
            // Equal compares the elements and NotSame the array itself. Both matter: a shared
            // array would make a change in the copy show up in the original.
            Assert.Equal(new[] { copy, copyKid }, copy.group);
            Assert.NotSame(root.group, copy.group);
            Assert.Same(copyKid.transform, Assert.Single(copy.list));
            Assert.NotSame(root.list, copy.list);
            Assert.True(copy.awakeSawValue);
            // The copy keeps the root's position (5, 5, 0), and the child's local offset (0, 1, 0)
            // adds up to (5, 6, 0).
            Near.Equal(new Vector3(5, 6, 0), copyKid.transform.position);
            // The original is untouched.
            Assert.Same(kid, root.partner);
        }

        [Fact]
        public void EveryLiveCopyOfATypeCarriesItsValueFields()
        {
            // The first copy of a type and the later ones take different paths: all must match.
            using var host = new HeadlessHost();
            Valued v = null!;
            host.Build(() =>
            {
                v = new GameObject("valued").AddComponent<Valued>();
                v.BaseSpeed = 2.5f; v.offset = new Vector3(1, 2, 3); v.tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
                v.loop = LoopType.Yoyo; v.flag = true; v.when = 12.75; v.maybe = new Vector2(4, 5); v.Hidden = 7;
                v.self = v;
                typeof(Valued).GetField(nameof(Valued.serial))!.SetValue(v, 99);
            });
            // Each round copies the same source, so the first copy and the three later ones are
            // held to identical values.
            for (int i = 0; i < 4; i++)
            {
                var c = Object.Instantiate(v);
                Assert.NotSame(v, c);
                Assert.Equal(2.5f, c.BaseSpeed);
                Assert.Equal(new Vector3(1, 2, 3), c.offset);
                Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), c.tint);
                Assert.Equal(LoopType.Yoyo, c.loop);
                Assert.True(c.flag);
                Assert.Equal(12.75, c.when);
                Assert.Equal(new Vector2(4, 5), c.maybe);
                Assert.Equal(7, c.Hidden);
                Assert.Equal(99, c.serial);
                Assert.Same(c, c.self); // remapped to the copy, whichever path copied the values
            }
        }

        [Fact]
        public void TransformKeepsOrNotTheWorldPoseWhenReparented()
        {
            using var host = new HeadlessHost();
            // This parent maps a local point by scaling, turning, then moving. Local (1, 0, 0)
            // becomes (2, 0, 0), then (0, 2, 0) after the quarter turn, then (2, 2, 0) in the
            // world. Both children below are checked against this.
            var p = new GameObject("p").transform;
            p.position = new Vector3(2, 0, 0);
            p.eulerAngles = new Vector3(0, 0, 90);
            p.localScale = new Vector3(2, 2, 1);
            var c = new GameObject("c").transform;
            c.position = new Vector3(2, 2, 0);

            c.SetParent(p, true);
            Near.Equal(new Vector3(2, 2, 0), c.position);
            Near.Equal(new Vector3(1, 0, 0), c.localPosition); // 2 up, un-turned by 90°, halved by the scale
            Near.Equal(new Vector3(0, 1, 0), c.up);            // the world rotation is kept
            Assert.Equal(270f, c.localEulerAngles.z, 3);         // so the local one undoes the parent's

            var d = new GameObject("d").transform;
            d.localPosition = new Vector3(1, 0, 0);
            // With false the local numbers stay and the world pose changes: d keeps (1, 0, 0) and
            // jumps to (2, 2, 0), the spot where c already is.
            d.SetParent(p, false);
            Near.Equal(new Vector3(1, 0, 0), d.localPosition);
            Near.Equal(new Vector3(2, 2, 0), d.position);
            // Enumerating a transform gives its direct children in sibling order, here the order
            // in which they were attached.
            Assert.Equal(new[] { c, d }, new List<Transform>(p));
            d.SetAsFirstSibling();
            Assert.Same(d, p.GetChild(0));
        }

        [Theory]
        [InlineData(0, 0, 30)]
        [InlineData(0, 180, 0)]
        [InlineData(20, 40, 300)]
        public void EulerAnglesRoundTrip(float x, float y, float z)
        {
            // The angles themselves are not compared, because different triples can mean one
            // rotation: (0, 180, 0) equals (180, 0, 180). Only the rotations rebuilt from them
            // must agree.
            var e = Quaternion.Euler(x, y, z).eulerAngles;
            Assert.True(Quaternion.Euler(e) == Quaternion.Euler(x, y, z), $"{e}");
        }
    }
}
