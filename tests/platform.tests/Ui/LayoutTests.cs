/*
 * Checks layout results against rectangles worked out by hand: canvas scaling, anchors and
 * offsets, draw order with group alpha and clipping, and the shapes of partly filled images. Each
 * test builds its elements through UiRig; those that read screen rectangles or the draw list step
 * a frame after building and after each change, because the layout runs there. The fill tests ask
 * the Image directly and need no frame. Screen rectangles are in pixels with the origin at the
 * bottom left, while sizes and offsets are in canvas units.
 */
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Platform.Tests.Ui
{
    using Ui = Fiddlebox.Platform.Ui;

    public class LayoutTests
    {
        /// <summary>
        /// Compares position and size, each within tol, so rounding in the layout does not fail a
        /// test. A NaN fails, since no comparison with it is true.
        /// </summary>
        static void Same(Rect expected, Rect actual, float tol = 0.01f) =>
            Assert.True(System.MathF.Abs(expected.x - actual.x) <= tol && System.MathF.Abs(expected.y - actual.y) <= tol
                && System.MathF.Abs(expected.width - actual.width) <= tol && System.MathF.Abs(expected.height - actual.height) <= tol,
                $"expected {expected}, got {actual}");

        /// <summary>
        /// The scale is the screen height over 1920, and the canvas width is the screen width
        /// divided by that scale: 540 x 960 gives 960 / 1920 = 0.5 and 540 / 0.5 = 1080.
        /// </summary>
        [Theory]
        // Portrait phone: the reference itself.
        [InlineData(1080, 1920, 1f, 1080f)]
        // A 3:4 window: the height matches, the canvas is wider in reference units.
        [InlineData(1440, 1920, 1f, 1440f)]
        // Half the pixels: everything scales by one half, the canvas stays 1920 units high.
        [InlineData(540, 960, 0.5f, 1080f)]
        public void ScalerMatchesHeightAndCornersFollowTheScreen(int w, int h, float scale, float canvasWidth)
        {
            using var rig = new UiRig(w, h);
            Canvas canvas = null!;
            RectTransform corner = null!, stretched = null!;
            rig.host.Build(() =>
            {
                canvas = Ui.Canvas("Canvas", 0);
                // 100 x 100 in the top-right corner, 20 units in from both edges.
                corner = Ui.Element("corner", canvas.transform, Ui.Center, new Vector2(-20, -20), new Vector2(100, 100));
                corner.anchorMin = corner.anchorMax = new Vector2(1, 1);
                // With pivot and anchor both at the top-right corner, the anchored position is the
                // gap between the two corners, whatever the element's size.
                corner.pivot = new Vector2(1, 1);
                corner.anchoredPosition = new Vector2(-20, -20);
                // Full width, 200 high at the bottom, inset 10 on the sides.
                stretched = Ui.Element("bar", canvas.transform, Ui.Center, Vector2.zero, Vector2.zero);
                stretched.anchorMin = new Vector2(0, 0); stretched.anchorMax = new Vector2(1, 0);
                stretched.pivot = new Vector2(0.5f, 0);
                // Offsets are measured from the anchors, here the two bottom corners of the
                // canvas: the left edge is 10 in from one, the right edge 10 in from the other,
                // and the top 200 above them.
                stretched.offsetMin = new Vector2(10, 0); stretched.offsetMax = new Vector2(-10, 200);
            });
            rig.Step();

            Assert.Equal(scale, canvas.scaleFactor, 4);
            var cr = ((RectTransform)canvas.transform).rect;
            Assert.Equal(canvasWidth, cr.width, 2);
            Assert.Equal(1920f, cr.height, 2);
            // The far edges are 20 + 100 = 120 units from the screen's edges. At 540 x 960 that is
            // 60 pixels, giving a 50 x 50 square at (480, 900).
            Same(new Rect(w - 120 * scale, h - 120 * scale, 100 * scale, 100 * scale), corner.GetScreenRect());
            Same(new Rect(10 * scale, 0, w - 20 * scale, 200 * scale), stretched.GetScreenRect());
            // rect stays in canvas units, so the scale does not enter here: 1080 - 10 - 10 = 1060
            // for the portrait phone and for the half-size screen.
            Assert.Equal(canvasWidth - 20, stretched.rect.width, 2);
        }

        [Fact]
        public void ChildrenFollowTheirParentsRectangleAndDirectMovesAreAdopted()
        {
            using var rig = new UiRig();
            RectTransform panel = null!, fill = null!, dot = null!;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                panel = Ui.Element("panel", canvas.transform, Ui.Center, Vector2.zero, new Vector2(400, 200));
                fill = Ui.Element("fill", panel, Ui.Center, Vector2.zero, Vector2.zero);
                fill.anchorMin = Vector2.zero; fill.anchorMax = Vector2.one;
                fill.offsetMin = new Vector2(5, 5); fill.offsetMax = new Vector2(-5, -5);
                dot = Ui.Element("dot", panel, Ui.Center, new Vector2(0, 10), new Vector2(20, 20));
                dot.anchorMin = dot.anchorMax = new Vector2(1, 0); // bottom-right of the panel
            });
            rig.Step();
            // The panel is centred on (540, 960), so its bottom-left corner is (340, 860), and the
            // inset of 5 on each side gives (345, 865) and 390 x 190.
            Same(new Rect(345, 865, 390, 190), fill.GetScreenRect());
            // The panel's bottom-right corner is (740, 860). The dot's centre is 10 above it, at
            // (740, 870), and half its size of 20 is taken off both ways.
            Same(new Rect(730, 860, 20, 20), dot.GetScreenRect());

            // The parent grows: the stretched child grows, the anchored one moves with its corner.
            panel.sizeDelta = new Vector2(600, 400);
            rig.Step();
            Same(new Rect(245, 765, 590, 390), fill.GetScreenRect());
            Same(new Rect(830, 760, 20, 20), dot.GetScreenRect());
            // Only the anchor's place on screen moved with the panel; the offset from it must not
            // be rewritten.
            Assert.Equal(new Vector2(0, 10), dot.anchoredPosition);

            // A direct move of the transform (a tween) is kept and becomes the anchored position.
            dot.position = new Vector3(500, 500, 0);
            rig.Step();
            Same(new Rect(490, 490, 20, 20), dot.GetScreenRect());
            // The grown panel's bottom-right corner is (840, 760), so the position (500, 500)
            // becomes (500 - 840, 500 - 760).
            Assert.Equal(new Vector2(-340, -260), dot.anchoredPosition);

            // The local scale scales the drawn rectangle about the pivot.
            panel.localScale = new Vector3(0.5f, 0.5f, 1);
            rig.Step();
            // The pivot is the centre, so 600 x 400 shrinks to 300 x 200 around (540, 960).
            Same(new Rect(390, 860, 300, 200), panel.GetScreenRect());
        }

        [Fact]
        public void DrawListOrdersCanvasesAndSiblingsAndCarriesGroupAlphaAndClip()
        {
            using var rig = new UiRig();
            Image back = null!, front = null!, overlay = null!, clipped = null!;
            CanvasGroup group = null!;
            rig.host.Build(() =>
            {
                // The canvas with the higher order is made first, so that a list in order of
                // creation would fail the checks below.
                var top = Ui.Canvas("Canvas", 5);
                overlay = Ui.Picture("overlay", top.transform, null, Ui.Center, Vector2.zero, new Vector2(50, 50));
                var low = Ui.Canvas("Canvas", 0);
                back = Ui.Picture("back", low.transform, null, Ui.Center, Vector2.zero, new Vector2(300, 300));
                group = back.gameObject.AddComponent<CanvasGroup>();
                group.alpha = 0.5f;
                front = Ui.Picture("front", back.transform, null, Ui.Center, Vector2.zero, new Vector2(100, 100));
                front.color = new Color(1, 0, 0, 0.8f);
                back.gameObject.AddComponent<RectMask2D>();
                // Spans x from 640 to 840 while the masked parent ends at 690, so it is cut but
                // not wholly outside and stays in the draw list.
                clipped = Ui.Picture("clipped", back.transform, null, Ui.Center, new Vector2(200, 0), new Vector2(200, 50));
            });
            rig.Step();

            var items = InterfaceDraw.items;
            Assert.Equal(4, items.Length);
            Assert.Same(back, items[0].graphic);
            Assert.Same(front, items[1].graphic);
            Assert.Same(clipped, items[2].graphic);
            Assert.Same(overlay, items[3].graphic);
            Assert.Equal(0.5f, items[0].color.a, 4);
            // The group's alpha multiplies the graphic's own: 0.8 x 0.5 = 0.4.
            Assert.Equal(0.4f, items[1].color.a, 4);
            // The mask sits on back itself and clips only what is below it, not back's own
            // picture.
            Assert.False(items[0].clip);
            Assert.True(items[2].clip);
            Same(new Rect(390, 810, 300, 300), items[2].clipRect);

            // Fully transparent groups draw nothing; moving a sibling last puts it on top.
            group.alpha = 0;
            rig.Step();
            // back, front and clipped all lie under the group, so overlay alone is left.
            Assert.Equal(1, InterfaceDraw.items.Length);
            group.alpha = 1;
            clipped.transform.SetAsFirstSibling();
            rig.Step();
            // back is still item 0, because a parent is drawn before its children; the new sibling
            // order only swaps the two after it.
            Assert.Same(clipped, InterfaceDraw.items[1].graphic);
            Assert.Same(front, InterfaceDraw.items[2].graphic);

            // Interface components added or removed after a layout pass count at the next one.
            overlay.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            EngineObject.Destroy(group);
            // Two frames, because a destroyed component is removed in the course of a frame: the
            // first may still be laid out with the group, the second is not.
            rig.Step();
            rig.Step();
            Assert.Equal(0.5f, DrawnAlpha(overlay), 4);
            Assert.Equal(1f, DrawnAlpha(back), 4);
        }

        /// <summary>
        /// Finds the item by its graphic, so the caller need not know its place in the list. It
        /// throws when the graphic is missing, so that "not drawn" cannot be mistaken for an alpha
        /// of zero.
        /// </summary>
        static float DrawnAlpha(Graphic g)
        {
            foreach (var item in InterfaceDraw.items) if (item.graphic == g) return item.color.a;
            throw new Xunit.Sdk.XunitException($"{g.name} is not drawn");
        }

        /// <summary>
        /// Origin 0 fills from the left and 1 from the far side, right or top. A quarter from the
        /// right of a 100-wide bar therefore starts at 75, and half from the top starts at 50.
        /// </summary>
        [Theory]
        [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 0f, 0f, 25f, 100f)]
        [InlineData(Image.FillMethod.Horizontal, 1, 0.25f, 75f, 0f, 25f, 100f)]
        [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 0f, 50f, 100f, 50f)]
        public void LinearFillsCutTheRectangleFromTheirOrigin(Image.FillMethod method, int origin, float amount, float x, float y, float w, float h)
        {
            using var rig = new UiRig();
            Image img = null!;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                img = Ui.Picture("bar", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(100, 100));
                // The local rectangle is measured from the pivot, so a pivot in the corner makes
                // it start at (0, 0); with the centre it would start at (-50, -50).
                img.rectTransform.pivot = Vector2.zero;
                img.type = Image.Type.Filled;
                img.fillMethod = method;
                img.fillOrigin = origin;
                img.fillAmount = amount;
            });
            img.GetFillRect(out var local, out var uv);
            Same(new Rect(x, y, w, h), local);
            // The texture rectangle is the same cut as a share of the full 100 x 100, hence the
            // tighter tolerance.
            Same(new Rect(x / 100, y / 100, w / 100, h / 100), uv, 1e-4f);

            // Values outside 0 to 1 are clamped when set, so reading the property gives the limit
            // back.
            img.fillAmount = 7f;
            Assert.Equal(1f, img.fillAmount);
            img.fillAmount = -1f;
            Assert.Equal(0f, img.fillAmount);
        }

        [Fact]
        public void RadialFillCoversTheSweptShare()
        {
            using var rig = new UiRig();
            Image img = null!;
            rig.host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 0);
                img = Ui.Picture("dial", canvas.transform, null, Ui.Center, Vector2.zero, new Vector2(200, 100));
                img.type = Image.Type.Filled;
                img.fillMethod = Image.FillMethod.Radial360;
                img.fillOrigin = (int)Image.Origin360.Top;
            });
            // The caller owns both arrays; the method writes into them and returns how many points
            // it used, so entries past that count may be left from an earlier call.
            var pts = new Vector2[8]; var uvs = new Vector2[8];
            foreach (var (amount, clockwise) in new[] { (0.25f, true), (0.625f, false), (1f, true) })
            {
                img.fillAmount = amount;
                img.fillClockwise = clockwise;
                int n = img.GetRadialFillPolygon(pts, uvs);
                // At multiples of an eighth the fan's area in sprite space (0..1) is the filled share.
                float area = 0;
                // Point 0 is shared by all triangles of the fan, so n points make n - 2 of them. A
                // quarter from the top runs over the top middle, the corner and the right middle:
                // two triangles of 1/8 each, together 0.25.
                for (int i = 1; i < n - 1; i++)
                {
                    var a = uvs[0]; var b = uvs[i]; var c = uvs[i + 1];
                    // Half the cross product of two sides is the triangle's area. Its sign depends
                    // on the sweep's direction, so the absolute value lets clockwise and
                    // anticlockwise fills share the check.
                    area += System.MathF.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2;
                }
                Assert.Equal(amount, area, 3);
            }
            // Clockwise from the top, a quarter ends at the right edge's middle.
            img.fillAmount = 0.25f; img.fillClockwise = true;
            int k = img.GetRadialFillPolygon(pts, uvs);
            // The last point written is where the sweep ends.
            Near.Equal(new Vector2(1, 0.5f), uvs[k - 1]);
            img.fillAmount = 0;
            // An empty fill yields no points at all, not a degenerate fan.
            Assert.Equal(0, img.GetRadialFillPolygon(pts, uvs));
        }
    }
}
