using System.Collections.Generic;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ui
{
    using Ui = Fiddlebox.Platform.Ui;

    /// <summary>Counts the interface events it receives (a game behaviour implementing the handler interfaces).</summary>
    public sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = new();
        public void OnPointerDown(PointerEventData e) => events.Add("down");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    public class PointerTests
    {
        static readonly Vector2 Centre = new(540, 960);

        [Fact]
        public void ClickNeedsPressAndReleaseOverTheButton()
        {
            using var rig = new UiRig();
            Button button = null!;
            int clicks = 0, downs = 0, ups = 0;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                button = Ui.Picture("ok", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(200, 100)).Button(null, dip: false);
                button.onClick.AddListener(() => clicks++);
                button.onPointerDown.AddListener(() => downs++);
                button.onPointerUp.AddListener(() => ups++);
            });
            rig.Step();

            rig.Tap(Centre);
            Assert.Equal(1, clicks);

            // Down on the button, slide off, release outside: no click, but the press and release are reported.
            rig.Press(Centre);
            Assert.True(button.isPressed);
            Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
            rig.DragTo(Centre + new Vector2(400, 0), 3);
            Assert.False(button.isPressed);
            rig.Release();
            Assert.Equal(1, clicks);
            Assert.Equal(2, downs);
            Assert.Equal(2, ups);

            // Down outside, release over the button: no click either.
            rig.Press(Centre + new Vector2(400, 0));
            rig.DragTo(Centre, 2);
            rig.Release();
            Assert.Equal(1, clicks);

            // Slide off and back on before releasing: the click counts.
            rig.Press(Centre);
            rig.DragTo(Centre + new Vector2(400, 0), 2);
            rig.DragTo(Centre, 2);
            rig.Release();
            Assert.Equal(2, clicks);

            button.interactable = false;
            rig.Tap(Centre);
            Assert.Equal(2, clicks);
            Assert.Equal(3, downs);
            Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);
            // The disabled tint reaches the drawn colour once its fade has run.
            rig.Step(10);
            Assert.Equal(ColorBlock.defaultColorBlock.disabledColor.a, InterfaceDraw.items[0].color.a, 3);
        }

        [Fact]
        public void EventsBubbleToTheNearestHandlerAndTheTopmostElementWins()
        {
            using var rig = new UiRig();
            EventLog parentLog = null!;
            Image child = null!;
            Button under = null!;
            int underClicks = 0;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                under = Ui.Picture("under", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(300, 300)).Button(null, dip: false);
                under.onClick.AddListener(() => underClicks++);
                var panel = Ui.Picture("panel", canvas.transform, null, Ui.Center, new Vector2(0, 400), new Vector2(300, 300));
                parentLog = panel.gameObject.AddComponent<EventLog>();
                child = Ui.Picture("icon", panel.transform, null, Ui.Center, Vector2.zero, new Vector2(100, 100));
                // A sibling drawn after the button covers it; it does not handle clicks itself.
                Ui.Picture("cover", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(100, 100));
            });
            rig.Step();

            // A tap on the icon reaches the panel above it, which handles the events.
            rig.Tap(Centre + new Vector2(0, 400));
            Assert.Equal(new[] { "down", "up", "click" }, parentLog.events);
            Assert.True(EventSystem.RaycastAll(Centre + new Vector2(0, 400))[0].gameObject == child.gameObject);

            // The cover is on top of the button and takes the press; clicking the uncovered rim works.
            rig.Tap(Centre);
            Assert.Equal(0, underClicks);
            rig.Tap(Centre + new Vector2(120, 0));
            Assert.Equal(1, underClicks);

            // Graphics that are not raycast targets let the pointer through.
            rig.Step();
            foreach (var img in Object.FindObjectsOfType<Image>()) if (img.name == "cover") img.raycastTarget = false;
            rig.Step();
            rig.Tap(Centre);
            Assert.Equal(2, underClicks);
        }

        [Fact]
        public void CanvasGroupsAndMasksDecideWhatTheHitTestSees()
        {
            using var rig = new UiRig();
            Button below = null!, inGroup = null!, clippedButton = null!;
            CanvasGroup overlayGroup = null!, buttonGroup = null!;
            int belowClicks = 0, groupClicks = 0, clippedClicks = 0;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                below = Ui.Picture("below", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(300, 300)).Button(null, dip: false);
                below.onClick.AddListener(() => belowClicks++);
                // A full-screen overlay on top, in a group.
                var overlay = Ui.Picture("overlay", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(1080, 1920));
                overlayGroup = overlay.gameObject.AddComponent<CanvasGroup>();

                var panel = Ui.Element("panel", canvas.transform, Ui.Center, new Vector2(0, -600), new Vector2(400, 200));
                buttonGroup = panel.gameObject.AddComponent<CanvasGroup>();
                inGroup = Ui.Picture("inGroup", panel, null, Ui.Center, Vector2.zero, new Vector2(200, 100)).Button(null, dip: false);
                inGroup.onClick.AddListener(() => groupClicks++);

                // A 200-wide window showing the left half of a 400-wide button.
                var window = Ui.Element("window", canvas.transform, Ui.Center, new Vector2(0, 600), new Vector2(200, 200));
                window.gameObject.AddComponent<RectMask2D>();
                clippedButton = Ui.Picture("wide", window, null, Ui.Center, new Vector2(100, 0), new Vector2(400, 100)).Button(null, dip: false);
                clippedButton.onClick.AddListener(() => clippedClicks++);
            });
            rig.Step();

            // The overlay blocks the button below and counts as "over the interface".
            rig.Hover(Centre);
            Assert.True(EventSystem.IsPointerOverGameObject());
            rig.Tap(Centre);
            Assert.Equal(0, belowClicks);

            overlayGroup.blocksRaycasts = false;
            rig.Step();
            rig.Tap(Centre);
            Assert.Equal(1, belowClicks);

            // A group that is not interactable: the button is still hit, but does not click.
            buttonGroup.interactable = false;
            rig.Tap(Centre + new Vector2(0, -600));
            Assert.Equal(0, groupClicks);
            Assert.False(inGroup.IsInteractable());
            buttonGroup.interactable = true;
            rig.Tap(Centre + new Vector2(0, -600));
            Assert.Equal(1, groupClicks);

            // Inside the window the button clicks; its part outside the window is not there for hits.
            rig.Tap(Centre + new Vector2(50, 600));
            Assert.Equal(1, clippedClicks);
            var outside = Centre + new Vector2(250, 600);
            Assert.Empty(EventSystem.RaycastAll(outside));
            rig.Hover(outside);
            Assert.False(EventSystem.IsPointerOverGameObject());
            rig.Tap(outside);
            Assert.Equal(1, clippedClicks);
        }

        [Fact]
        public void ToggleFlipsOnClickAndReportsIt()
        {
            using var rig = new UiRig();
            Toggle toggle = null!;
            Image check = null!;
            var seen = new List<bool>();
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                var box = Ui.Picture("box", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(100, 100));
                check = Ui.Picture("check", box.transform, null, Ui.Center, Vector2.zero, new Vector2(80, 80));
                check.raycastTarget = false;
                toggle = box.gameObject.AddComponent<Toggle>();
                toggle.graphic = check;
                toggle.onValueChanged.AddListener(seen.Add);
            });
            rig.Step();
            rig.Tap(Centre);
            rig.Tap(Centre);
            Assert.Equal(new[] { false, true }, seen);
            toggle.SetIsOnWithoutNotify(false);
            Assert.Equal(2, seen.Count);
            rig.Step();
            Assert.Equal(0f, check.drawColor.a);
        }
    }
}
