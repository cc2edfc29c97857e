/*
 * Runs a table of single changes against one small interface scene and compares text snapshots of
 * what the layout pass produced. Build makes the scene and lets it settle, an entry's set-up gets
 * a settling run of its own, then the change is made and the next pass is captured before Changed
 * forces a full one to compare with. Two more tests count the subtrees a pass visits or keeps, and
 * tap on buttons moved between frames. The counters and result lists are static on InterfaceSystem
 * and InterfaceDraw, so counters are read as differences and each snapshot is taken before the
 * next pass runs.
 */
using System;
using System.Text;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ui
{
    using Ui = Fiddlebox.Platform.Ui;

    /// <summary>
    /// The layout pass is skipped when nothing it reads has changed since the last one, and lays out
    /// again only what a change marked, taking the rest over from the last pass. These tests make
    /// each kind of change after the interface has settled and check that the next pass (run as the
    /// frame runs it, so perhaps skipped or partial) leaves exactly what a pass forced to lay out
    /// everything leaves, and that the change did alter what is drawn or hit.
    /// </summary>
    public class LayoutChangeTests
    {
        /// <summary>
        /// The handles through which the entries of Changes reach the scene. Build assigns each
        /// field inside its callback, so none may be read before Build returns. Objects left out
        /// here, such as fieldBox, have to be found through another handle or by name.
        /// </summary>
        sealed class Scene
        {
            public Canvas canvas = null!, top = null!, nested = null!;
            public CanvasScaler scaler = null!;
            public RectTransform panel = null!, loose = null!;
            public Image back = null!, front = null!, side = null!, overlay = null!, inner = null!;
            public Text label = null!;
            public CanvasGroup group = null!;
            public InputField field = null!;
        }

        /// <summary>
        /// Makes the scene that both the change table and the subtree counts rely on. Adding,
        /// removing or reparenting an element here alters the numbers that
        /// AChangeOnOneObjectLaysOutOnlyItsPathAndItsSubtree expects.
        /// </summary>
        static Scene Build(UiRig rig)
        {
            var s = new Scene();
            rig.host.Build(() =>
            {
                s.canvas = Ui.Canvas("Canvas", 0);
                s.scaler = s.canvas.GetComponent<CanvasScaler>()!;
                s.panel = Ui.Element("panel", s.canvas.transform, Ui.Center, Vector2.zero, new Vector2(600, 600));
                s.group = s.panel.gameObject.AddComponent<CanvasGroup>();
                s.back = Ui.Picture("back", s.panel, null, Ui.Center, Vector2.zero, new Vector2(500, 500));
                // front spans -150 to -50 and side 50 to 150 across back, so they never overlap.
                // Swapping their sibling order therefore moves no corner and shows up only as a
                // different order in the lists.
                s.front = Ui.Picture("front", s.back.transform, null, Ui.Center, new Vector2(-100, 0), new Vector2(100, 100));
                s.side = Ui.Picture("side", s.back.transform, null, Ui.Center, new Vector2(100, 0), new Vector2(100, 100));
                s.label = Ui.Label("label", s.panel, "hello", 40, Color.white, Ui.Bottom, new Vector2(0, 40), new Vector2(300, 60));
                // Has no graphic of its own, so it adds nothing to the drawing until an entry
                // gives it an Image or moves front under it.
                s.loose = Ui.Element("loose", s.canvas.transform, new Vector2(0, 1), new Vector2(200, -200), new Vector2(100, 100));
                // Sits inside panel, so the panel's moves and group reach it, and has an order of
                // its own (3, between Canvas at 0 and Top at 5) that the override sorting entries
                // bring into play.
                s.nested = Ui.Canvas("nested", 3, s.panel);
                s.inner = Ui.Picture("inner", s.nested.transform, null, Ui.Center, new Vector2(0, 200), new Vector2(80, 80));
                s.top = Ui.Canvas("Top", 5);
                s.overlay = Ui.Picture("overlay", s.top.transform, null, Ui.Center, new Vector2(300, 300), new Vector2(50, 50));
                var box = Ui.Picture("fieldBox", s.canvas.transform, null, Ui.Bottom, new Vector2(0, 200), new Vector2(400, 80));
                s.field = box.gameObject.AddComponent<InputField>();
                s.field.textComponent = Ui.Label("fieldText", box.transform, "", 30, Color.white, Ui.Center, Vector2.zero, new Vector2(380, 70));
            });
            // Lets whatever the new components still have to do run out. The change test asserts
            // afterwards that a pass has nothing left to redo, which would fail if the scene were
            // still altering itself.
            rig.Step(30);
            return s;
        }

        /// <summary>
        /// A change, what is set up before the interface settles (null: nothing), and the frames to
        /// run after the change (0: none) before the next pass, which runs as the event pass runs it
        /// before Update.
        /// </summary>
        static readonly (string name, Action<Scene>? setup, Action<Scene> change, int frames)[] Changes =
        {
            ("move", null, s => s.back.transform.localPosition += new Vector3(30, 0, 0), 0),
            ("move a parent", null, s => s.panel.anchoredPosition = new Vector2(0, 120), 0),
            ("rotate", null, s => s.back.transform.localEulerAngles = new Vector3(0, 0, 30), 0),
            ("scale", null, s => s.panel.localScale = new Vector3(0.5f, 0.5f, 1), 0),
            ("resize", null, s => s.back.rectTransform.sizeDelta = new Vector2(300, 200), 0),
            ("re-anchor", null, s => s.side.rectTransform.anchorMin = Vector2.zero, 0),
            ("resize a parent", null, s => s.panel.sizeDelta = new Vector2(700, 800), 0),
            ("move a parent's pivot", null, s => s.panel.pivot = new Vector2(0, 0), 0),
            ("inset a parent", null, s => s.panel.offsetMin += new Vector2(40, 40), 0),
            ("deactivate", null, s => s.back.gameObject.SetActive(false), 0),
            ("activate", s => s.front.gameObject.SetActive(false), s => s.front.gameObject.SetActive(true), 0),
            ("disable graphic", null, s => s.front.enabled = false, 0),
            ("enable graphic", s => s.front.enabled = false, s => s.front.enabled = true, 0),
            ("reparent", null, s => s.front.transform.SetParent(s.loose, false), 0),
            ("sibling order", null, s => s.front.transform.SetAsLastSibling(), 0),
            ("add graphic", null, s => s.loose.gameObject.AddComponent<Image>(), 0),
            ("add graphic below others", null, s => s.panel.gameObject.AddComponent<Image>(), 0),
            ("destroy graphic", null, s => EngineObject.Destroy(s.side), 1),
            ("destroy object", null, s => EngineObject.Destroy(s.back.gameObject), 1),
            ("canvas sort order", null, s => s.top.sortingOrder = -1, 0),
            ("override sorting", null, s => s.nested.overrideSorting = true, 0),
            ("disable nested canvas", s => s.nested.overrideSorting = true, s => s.nested.enabled = false, 0),
            ("screen size", null, s => Screen.width = 720, 0),
            ("scaler", null, s => s.scaler.referenceResolution = new Vector2(1080, 960), 0),
            ("group alpha", null, s => s.group.alpha = 0.4f, 0),
            ("group blocks hits", null, s => s.group.blocksRaycasts = false, 0),
            ("group ignores parents", s => s.canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f, s => s.group.ignoreParentGroups = true, 0),
            ("disable group", s => s.group.alpha = 0.5f, s => s.group.enabled = false, 0),
            ("add mask", null, s => s.back.gameObject.AddComponent<RectMask2D>(), 0),
            ("disable mask", s => s.back.gameObject.AddComponent<RectMask2D>(), s => s.back.GetComponent<RectMask2D>()!.enabled = false, 0),
            ("hide mask graphic", s => s.back.gameObject.AddComponent<Mask>(), s => s.back.GetComponent<Mask>()!.showMaskGraphic = false, 0),
            ("colour", null, s => s.front.color = new Color(1, 0, 0, 1), 0),
            // The set-up shifts the panel's subtree, taken over whole; then a change inside it.
            ("colour inside a subtree taken over", s => s.canvas.gameObject.AddComponent<Image>(), s => s.side.color = new Color(1, 0, 0, 1), 0),
            ("transparent", null, s => s.front.color = new Color(1, 1, 1, 0), 0),
            ("cross fade", null, s => s.front.CrossFadeColor(new Color(0, 0, 1, 1), 0.5f, true, true), 12),
            ("cross fade in scaled time", null, s => s.front.CrossFadeAlpha(0.2f, 0.5f, false), 12),
            // A graphic made under a hidden parent has never been enabled when its fade starts.
            ("cross fade started before first shown", s =>
            {
                // The holder is switched off before the picture is added; the other way round, the
                // picture would be enabled once and the case would be lost.
                var holder = Ui.Element("holder", s.panel, Ui.Center, Vector2.zero, new Vector2(200, 200));
                holder.gameObject.SetActive(false);
                Ui.Picture("late", holder, null, Ui.Center, Vector2.zero, new Vector2(50, 50));
            }, s =>
            {
                // Scene has no field for the holder, so it is looked up by the names given in the
                // set-up, while it is still inactive.
                var holder = s.panel.Find("holder")!;
                holder.Find("late")!.GetComponent<Image>()!.CrossFadeColor(new Color(0, 0, 1, 1), 0.5f, true, true);
                // Has to come after the fade is started, since the entry is about a fade that
                // begins on a graphic not yet enabled.
                holder.gameObject.SetActive(true);
            }, 12),
            ("copy made mid-fade", null, s =>
            {
                s.side.CrossFadeColor(new Color(0, 0, 1, 1), 0.5f, true, true);
                // The copy is taken while side's fade is under way, and raised by 120 so that its
                // corners differ from those of side.
                EngineObject.Instantiate(s.side.gameObject, s.back.transform).transform.localPosition += new Vector3(0, 120, 0);
                // Fades side to the tint it already has, over zero seconds, so that side's own
                // half-second fade does not carry on beside the copy.
                s.side.CrossFadeColor(s.side.tint, 0, true, true);
            }, 12),
            ("add shadow", null, s => s.label.gameObject.AddComponent<Shadow>(), 0),
            ("disable shadow", s => s.label.gameObject.AddComponent<Outline>(), s => s.label.GetComponent<Outline>()!.enabled = false, 0),
            ("focus input field", s => s.field.transition = Selectable.Transition.None, s => s.field.ActivateInputField(), 0),
        };

        /// <summary>
        /// Hands xUnit only the names, which are plain strings it can list as separate cases; the
        /// delegates stay in Changes and are looked up again by name. Names must be unique: with a
        /// duplicate, the first entry would run twice and the second not at all.
        /// </summary>
        public static TheoryData<string> ChangeNames()
        {
            var data = new TheoryData<string>();
            foreach (var c in Changes) data.Add(c.name);
            return data;
        }

        [Theory]
        [MemberData(nameof(ChangeNames))]
        public void EveryKindOfChangeReachesTheNextPass(string name)
        {
            // A name without an entry would give a default tuple, whose null change would throw
            // when called below.
            var (_, setup, change, frames) = Array.Find(Changes, c => c.name == name);
            using var rig = new UiRig();
            var s = Build(rig);
            // A set-up is itself a change, so it needs its own settling run before the pass below
            // can be expected to skip.
            if (setup != null) { setup(s); rig.Step(30); }
            // The counter runs on across tests, so only its growth by one means anything.
            int skipped = InterfaceSystem.passesSkipped;
            InterfaceSystem.Refresh();
            Assert.Equal(skipped + 1, InterfaceSystem.passesSkipped); // settled: nothing to redo
            string before = Snapshot();

            change(s);
            // Zero frames sends the change straight to the next pass. The destroy entries ask for
            // one frame so that the removal has happened, and the fades for 12 so that the tint
            // has moved.
            rig.Step(frames);
            InterfaceSystem.Refresh();
            string seen = Snapshot();

            // Marks everything as changed, so the pass that follows can neither skip nor take
            // anything over. This must come after seen is captured, or the full pass would cover
            // up a change the ordinary one missed.
            InterfaceSystem.Changed();
            InterfaceSystem.Refresh();
            string full = Snapshot();
            // Guards against an empty case: a change that alters nothing in the snapshot would
            // pass the comparison below even if the layout ignored it.
            Assert.NotEqual(before, full);
            Assert.Equal(full, seen);
        }

        [Fact]
        public void AChangeOnOneObjectLaysOutOnlyItsPathAndItsSubtree()
        {
            using var rig = new UiRig();
            var s = Build(rig);
            // Both counters are running totals, so they are noted after the scene has settled and
            // compared by difference.
            int visited = InterfaceSystem.subtreesVisited, kept = InterfaceSystem.subtreesKept;
            s.front.color = new Color(0, 1, 0, 1);
            InterfaceSystem.Refresh();
            // The path Canvas, panel, back, front and the other layer's root Top are laid out; side,
            // label, nested, loose, fieldBox and overlay are taken over whole.
            Assert.Equal(5, InterfaceSystem.subtreesVisited - visited);
            // inner and fieldText add nothing to the count, because each goes along with the
            // subtree above it, nested or fieldBox.
            Assert.Equal(6, InterfaceSystem.subtreesKept - kept);
        }

        /// <summary>
        /// Moves and hides buttons without stepping a frame in between, so the tap is right only if
        /// the hit test works from a fresh layout and not from the last frame's.
        /// </summary>
        [Fact]
        public void APressLandsOnWhatMovedUnderTheFingerBeforeTheFrame()
        {
            using var rig = new UiRig();
            int leftClicks = 0, rightClicks = 0;
            Button left = null!, right = null!;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                left = Ui.Picture("left", canvas.transform, null, Ui.Center, new Vector2(-200, 0), new Vector2(200, 200)).Button(() => leftClicks++, dip: false);
                right = Ui.Picture("right", canvas.transform, null, Ui.Center, new Vector2(200, 0), new Vector2(200, 200)).Button(() => rightClicks++, dip: false);
            });
            rig.Step(30);

            // Between two frames the buttons swap places; a tap where the left one was hits the right one.
            var at = new Vector2(540 - 200, 960);
            left.rectTransform.anchoredPosition = new Vector2(200, 0);
            right.rectTransform.anchoredPosition = new Vector2(-200, 0);
            rig.Tap(at);
            Assert.Equal((0, 1), (leftClicks, rightClicks));

            // Hidden between frames: the tap goes to nothing; shown again: it counts.
            right.gameObject.SetActive(false);
            // The left button now spans x from 640 to 840, so nothing else lies under x = 340 to
            // take the tap. The counts are cumulative and must stay at (0, 1).
            rig.Tap(at);
            Assert.Equal((0, 1), (leftClicks, rightClicks));
            right.gameObject.SetActive(true);
            rig.Tap(at);
            Assert.Equal((0, 2), (leftClicks, rightClicks));
        }

        /// <summary>Everything a layout pass leaves for the renderer and the hit tests.</summary>
        static string Snapshot()
        {
            // Both lists are written in their own order, so a change of order alone makes the
            // texts differ. Only values printed here are compared: a new output of the layout pass
            // goes unchecked until it is added to one of these lines.
            var sb = new StringBuilder();
            foreach (var g in InterfaceSystem.hitOrder)
            {
                // Four separate corners, not a bounding rectangle, so that a rotation shows as
                // well.
                g.GetScreenQuad(out var a, out var b, out var c, out var d);
                sb.Append($"hit {g.name} {a} {b} {c} {d} clip {g.clipped} {g.clipRect} blocked {g.hitBlocked} alpha {g.groupAlpha:F3} in {g.canvasField?.name} depth {g.drawDepth}\n");
            }
            // An effect is recorded by its type name only, which shows a shadow added or disabled
            // but not a change to its settings.
            foreach (var i in InterfaceDraw.items)
                sb.Append($"draw {i.graphic.name} {i.canvas.name} {i.sortingOrder} {i.bottomLeft} {i.topLeft} {i.topRight} {i.bottomRight} {i.scale:F3} {i.rotation:F2} {i.color} clip {i.clip} {i.clipRect} {i.effect?.GetType().Name} {i.inputField?.name}\n");
            return sb.ToString();
        }
    }
}
