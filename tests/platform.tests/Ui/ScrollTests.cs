/*
 * Checks how a vertical scroll list responds to scripted dragging, flinging, wheel input, button
 * presses and its scrollbar. Each test creates a UiRig, builds a List in it, sends pointer input
 * that advances the host frame by frame, then reads the content position. That position is the
 * shared measure: content.anchoredPosition.y is 0 at the top and 2000 at the bottom (3000 of
 * content less the 1000 window), while the normalized position and bar value run from 1 down to 0.
 * Screen y grows upward, so dragging up moves towards the end of the list.
 */
using System;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ui
{
    using Ui = Fiddlebox.Platform.Ui;

    public class ScrollTests
    {
        /// <summary>
        /// Half of UiRig's default 1080 x 1920 screen, so it must change together with those
        /// defaults. The window around it covers x 240 to 840 and y 460 to 1460.
        /// </summary>
        static readonly Vector2 Centre = new(540, 960);

        /// <summary>A 600 x 1000 list window at the screen's centre over 3000 units of content, with a scrollbar and a button in the content.</summary>
        sealed class List
        {
            /// <summary>
            /// These fields are assigned inside the lambda given to Build, which the compiler's
            /// null analysis does not follow, hence the null! initialisers.
            /// </summary>
            public ScrollRect scroll = null!;
            public RectTransform content = null!;
            public Scrollbar bar = null!;
            public Button button = null!;
            public int clicks;

            public List(UiRig rig)
            {
                rig.host.Build(() =>
                {
                    var canvas = Ui.Canvas("Canvas", 0);
                    var view = Ui.Picture("view", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(600, 1000));
                    view.gameObject.AddComponent<RectMask2D>();
                    content = Ui.Element("content", view.transform, Ui.Center, Vector2.zero, Vector2.zero);
                    // Anchoring to the window's top edge with a top pivot makes anchoredPosition.y
                    // equal the distance scrolled. The horizontal stretch with a zero width delta
                    // gives the content the window's width.
                    content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1);
                    content.pivot = new Vector2(0.5f, 1);
                    content.sizeDelta = new Vector2(0, 3000);
                    content.anchoredPosition = Vector2.zero;
                    // A button 300 units below the top of the content.
                    button = Ui.Picture("entry", content, null, Ui.Center, new Vector2(0, -300), new Vector2(400, 150)).Button(null, dip: false);
                    // Moving both anchors to the content's top centre makes the -300 below count
                    // from the top of the content instead of its middle.
                    button.rectTransform.anchorMin = button.rectTransform.anchorMax = new Vector2(0.5f, 1);
                    button.rectTransform.anchoredPosition = new Vector2(0, -300);
                    button.onClick.AddListener(() => clicks++);

                    var barImg = Ui.Picture("bar", canvas.transform, null, Ui.Center, new Vector2(330, 0), new Vector2(20, 1000));
                    var area = Ui.Element("sliding area", barImg.transform, Ui.Center, Vector2.zero, Vector2.zero);
                    area.anchorMin = Vector2.zero; area.anchorMax = Vector2.one;
                    var handle = Ui.Picture("handle", area, null, Ui.Center, Vector2.zero, Vector2.zero);
                    bar = barImg.gameObject.AddComponent<Scrollbar>();
                    bar.handleRect = handle.rectTransform;
                    // With no size of its own beyond its anchors, the handle's height is purely
                    // the share of the track it is given, which the scrollbar test measures as a
                    // third.
                    handle.rectTransform.sizeDelta = Vector2.zero;

                    scroll = view.gameObject.AddComponent<ScrollRect>();
                    scroll.content = content;
                    scroll.verticalScrollbar = bar;
                });
                // One frame runs before the constructor returns, because tests read the scroll
                // position and bar size straight away.
                rig.Step();
            }
        }

        [Fact]
        public void FlungListCoastsToRestWithinTheEndsAndStartsAtTheTop()
        {
            using var rig = new UiRig();
            var list = new List(rig);
            Assert.Equal(1f, list.scroll.verticalNormalizedPosition, 3);
            Assert.Equal(1f, list.bar.value, 3);
            Assert.Equal(1000f / 3000f, list.bar.size, 3);

            // Fling upward: 20 units a frame for 10 frames.
            rig.Press(Centre + new Vector2(0, -300));
            rig.DragTo(Centre + new Vector2(0, -100), 10);
            float atRelease = list.content.anchoredPosition.y;
            // The finger travels 200 units; the bound of 150 leaves room for movement that does
            // not reach the content.
            Assert.True(atRelease > 150, $"the drag moved the content by {atRelease}");
            rig.Release();
            Assert.True(list.scroll.velocity.y > 500, $"released at {list.scroll.velocity.y} units/s");

            Assert.True(rig.host.StepUntil(() => list.scroll.velocity == Vector2.zero, 600), "the list never came to rest");
            float rest = list.content.anchoredPosition.y;
            Assert.True(rest > atRelease + 300, $"coasted from {atRelease} only to {rest}");
            // Stopping short of 2000 shows that the list slowed down by itself and was not halted
            // by the end.
            Assert.True(rest < 2000, "coasted past the bottom end");
            rig.Step(30);
            Assert.Equal(rest, list.content.anchoredPosition.y);
            Assert.Equal(1 - rest / 2000f, list.scroll.verticalNormalizedPosition, 3);
            Assert.Equal(list.scroll.verticalNormalizedPosition, list.bar.value, 3);

            // Touching a coasting list stops it where it is.
            rig.Press(Centre + new Vector2(0, -300));
            rig.DragTo(Centre + new Vector2(0, 100), 5);
            rig.Release();
            rig.Step(2);
            // Sampled before the press, which itself runs a frame, so the touch has to stop the
            // list at once for the positions to agree to the nearest unit.
            float coasting = list.content.anchoredPosition.y;
            rig.Press(Centre);
            rig.Step(20);
            rig.Release();
            rig.Step(20);
            Assert.Equal(coasting, list.content.anchoredPosition.y, 0);
        }

        [Fact]
        public void PulledPastAnEndTheListResistsThenSpringsBack()
        {
            using var rig = new UiRig();
            var list = new List(rig);

            // Pull down at the top by 400 pixels: the content follows with resistance.
            rig.Press(Centre);
            rig.DragTo(Centre + new Vector2(0, -400), 8);
            // Pulling down at the top makes y negative, so the sign is flipped. For 400 units of
            // finger travel, at least 50 shows the content follows and at most 300 shows it
            // resists.
            float pulled = -list.content.anchoredPosition.y;
            Assert.InRange(pulled, 50, 300);
            rig.Release();
            rig.host.Run(1f);
            Assert.Equal(0f, list.content.anchoredPosition.y, 0);
            Assert.Equal(1f, list.scroll.verticalNormalizedPosition, 3);

            // The same at the bottom end.
            list.scroll.verticalNormalizedPosition = 0;
            Assert.Equal(2000f, list.content.anchoredPosition.y, 1);
            rig.Press(Centre);
            rig.DragTo(Centre + new Vector2(0, 400), 8);
            Assert.True(list.content.anchoredPosition.y > 2050);
            rig.Release();
            rig.host.Run(1f);
            Assert.Equal(2000f, list.content.anchoredPosition.y, 0);
            Assert.Equal(0f, list.bar.value, 3);
        }

        [Fact]
        public void WheelScrollsBySensitivityAndOverscrollReturns()
        {
            using var rig = new UiRig();
            var list = new List(rig);
            // The wheel acts at the mouse position, so the pointer has to be over the list first.
            rig.Hover(Centre);

            // One step toward the player scrolls down the list.
            rig.Wheel(-1);
            Assert.Equal(list.scroll.scrollSensitivity, list.content.anchoredPosition.y, 1);
            rig.Wheel(-2);
            Assert.Equal(3 * list.scroll.scrollSensitivity, list.content.anchoredPosition.y, 1);

            // Past the top end the wheel overshoots, then the list settles at the top.
            rig.Wheel(5);
            Assert.True(list.content.anchoredPosition.y < 0);
            rig.host.Run(1.5f);
            Assert.Equal(0f, list.content.anchoredPosition.y, 0);

            // Away from the list the wheel does nothing to it.
            rig.Hover(new Vector2(50, 50));
            rig.Wheel(-1);
            Assert.Equal(0f, list.content.anchoredPosition.y, 0);
        }

        [Fact]
        public void DragStartedOnAButtonScrollsTheListInsteadOfClicking()
        {
            using var rig = new UiRig();
            var list = new List(rig);
            // The button's centre: 300 below the top of the 1000-high window.
            var onButton = new Vector2(540, 960 + 500 - 300);
            rig.Tap(onButton);
            Assert.Equal(1, list.clicks);

            rig.Press(onButton);
            Assert.True(list.button.isPressed);
            // The button is 150 high around y 1160, reaching up to 1235, and the finger ends at
            // 1220. It never leaves the button's starting area, so the press is cancelled by the
            // drag and not by sliding off.
            rig.DragTo(onButton + new Vector2(0, 60), 6);
            Assert.False(list.button.isPressed);
            rig.Release();
            Assert.Equal(1, list.clicks);
            Assert.True(list.content.anchoredPosition.y > 30);

            // A small wobble under the drag threshold is still a click.
            rig.host.Run(2f);
            list.scroll.verticalNormalizedPosition = 1;
            rig.Step();
            rig.Press(onButton);
            rig.DragTo(onButton + new Vector2(4, 4), 2);
            rig.Release();
            Assert.Equal(2, list.clicks);
        }

        [Fact]
        public void ScrollbarDrivesTheListAndFollowsIt()
        {
            using var rig = new UiRig();
            var list = new List(rig);
            list.bar.value = 0;
            rig.Step();
            Assert.Equal(2000f, list.content.anchoredPosition.y, 1);
            // Halfway gives (1 - 0.5) * 2000 = 1000, read without a step, so setting the value
            // must move the content immediately.
            list.bar.value = 0.5f;
            Assert.Equal(1000f, list.content.anchoredPosition.y, 1);

            // The handle fills a third of the track, placed by the value.
            rig.Step();
            var handle = list.bar.handleRect!.GetScreenRect();
            Assert.Equal(1000f / 3, handle.height, 1);
            // The track starts at y 460 and leaves 1000 - 333.3 = 666.7 of free travel; half of
            // that puts the handle's lower edge at about 793.3.
            Assert.Equal(460 + 1000f / 3, handle.yMin, 1);

            // Dragging the handle to the top of the track scrolls the list to the top.
            rig.Press(handle.center);
            // The handle needs only 333.3 units to reach the top, so a drag of 600 also checks
            // that the value stops at 1.
            rig.DragTo(handle.center + new Vector2(0, 600), 6);
            rig.Release();
            Assert.Equal(1f, list.bar.value, 3);
            rig.Step();
            Assert.Equal(0f, list.content.anchoredPosition.y, 0);
        }
    }
}
