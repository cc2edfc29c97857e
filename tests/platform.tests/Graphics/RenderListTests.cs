/*
 * Checks what Graphics.CollectWorld puts into a RenderList: which renderers are listed, in what
 * order, and with which corners, colours, textures and mask sets. Each test builds its scene
 * inside HeadlessHost.Build, collects, and reads the items; several then change the scene and
 * collect again into the same list, which is refilled by each call. Renderers are registered in
 * state that outlives a test, so each test keeps its host in a using statement, and the last test
 * checks that nothing carries over from one host to the next.
 */
using System;
using System.Collections.Generic;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.GraphicsTests
{
    public class RenderListTests
    {
        /// <summary>
        /// Sprites are cached by key, and asking for a known key at another size throws, so size,
        /// pixels per unit and pivot are all part of the key. Calls with equal arguments share one
        /// sprite. The defaults give a square of 100 / 100 = 1 unit, centred on its object.
        /// </summary>
        static Sprite Square(int px = 100, float ppu = 100, Vector2? pivot = null) =>
            Sprite.Create("test-square-" + px + "-" + ppu + "-" + (pivot ?? new Vector2(0.5f, 0.5f)), px, px, c => c.FillAll(Color.white), pivot ?? new Vector2(0.5f, 0.5f), ppu);

        /// <summary>
        /// The order of calls matters to the tests: renderers with equal sortingOrder are listed in
        /// the order they were created.
        /// </summary>
        static SpriteRenderer Make(string name, int order, Transform? parent = null)
        {
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Square();
            r.sortingOrder = order;
            return r;
        }

        static List<string> Names(RenderList list)
        {
            var names = new List<string>();
            foreach (var i in list.items) names.Add(i.renderer.name);
            return names;
        }

        [Fact]
        public void OrderIsSortingOrderThenCreationAndSkipsWhatIsNotShown()
        {
            using var host = new HeadlessHost();
            SpriteRenderer a = null!, b = null!, c = null!, d = null!, hiddenChild = null!;
            host.Build(() =>
            {
                // Sorted by order this gives d (-5), then b and c (both 0, b created first), then
                // a (1). The child is left out because its parent is inactive, and the last object
                // because it has no sprite.
                a = Make("a", 1); b = Make("b", 0); c = Make("c", 0); d = Make("d", -5);
                var parent = new GameObject("parent");
                hiddenChild = Make("child", 0, parent.transform);
                parent.SetActive(false);
                new GameObject("no sprite").AddComponent<SpriteRenderer>();
            });
            var list = new RenderList();
            Graphics.CollectWorld(list);
            Assert.Equal(new[] { "d", "b", "c", "a" }, Names(list));

            c.enabled = false;
            a.sortingOrder = -10;
            hiddenChild.transform.parent!.gameObject.SetActive(true);
            Graphics.CollectWorld(list);
            Assert.Equal(new[] { "a", "d", "b", "child" }, Names(list));

            // c comes back ahead of child although it was enabled later, so ties follow creation
            // and not the moment of enabling.
            c.enabled = true;
            Object.Destroy(b.gameObject);
            // Destroy is completed by the frame, so a step is run before collecting.
            host.Step();
            Graphics.CollectWorld(list);
            Assert.Equal(new[] { "a", "d", "c", "child" }, Names(list));
        }

        [Fact]
        public void ItemCornersCarryPositionScaleRotationAndFlip()
        {
            using var host = new HeadlessHost();
            SpriteRenderer r = null!;
            host.Build(() =>
            {
                r = Make("r", 0);
                r.sprite = Square(100, 100, new Vector2(0, 0));   // 1 x 1 unit, pivot bottom-left
                r.transform.position = new Vector3(2, 3, 0);
                r.transform.localScale = new Vector3(2, 1, 1);
                r.color = new Color(1, 0, 0, 0.5f);
            });
            var list = new RenderList();
            Graphics.CollectWorld(list);
            var i = list.items[0];
            // Local corner (0, 1) is scaled by (2, 1) and moved by (2, 3), giving (2, 4). The
            // right-hand corners lie 1 x 2 units further along x.
            Near.Equal(new Vector2(2, 4), i.topLeft);
            Near.Equal(new Vector2(4, 4), i.topRight);
            Near.Equal(new Vector2(4, 3), i.bottomRight);
            Near.Equal(new Vector2(2, 3), i.bottomLeft);
            Assert.Equal(new Color(1, 0, 0, 0.5f), i.color);
            Assert.Same(r.sprite!.texture, i.texture);
            Assert.Equal(new Rect(0, 0, 100, 100), i.source);

            // Flipped in x about the origin: the texture's left edge is now on the right.
            r.flipX = true;
            r.transform.rotation = Quaternion.Euler(0, 0, 90);
            Graphics.CollectWorld(list);
            // Collecting refilled the list, so the item is fetched again.
            i = list.items[0];
            // Local (0,1) and (-1,1) after flip, scaled x2 in x, turned 90 degrees, moved to (2,3).
            Near.Equal(new Vector2(1, 3), i.topLeft);
            // Corner names follow the texture and not the screen. (-1, 1) scales to (-2, 1), turns
            // to (-1, -2) and moves to (1, 1), so the texture's top edge now runs down the line x
            // = 1.
            Near.Equal(new Vector2(1, 1), i.topRight);
            Assert.True(i.flipX);
            var bounds = r.bounds;
            // The bounds enclose all four turned corners: (1, 3), (1, 1), (2, 1) and (2, 3).
            Near.Equal(new Vector3(1, 1, 0), bounds.min);
            Near.Equal(new Vector3(2, 3, 0), bounds.max);
        }

        [Fact]
        public void MaskedItemsNameTheMasksThatCoverTheirOrder()
        {
            using var host = new HeadlessHost();
            SpriteMask wide = null!, ranged = null!;
            SpriteRenderer inside = null!, outside = null!, plain = null!, high = null!;
            host.Build(() =>
            {
                // No custom range is set here, so this mask covers every sorting order, while the
                // second one covers orders 0 to 5 only.
                wide = new GameObject("wide").AddComponent<SpriteMask>();
                wide.sprite = Square();
                ranged = new GameObject("ranged").AddComponent<SpriteMask>();
                ranged.sprite = Square();
                ranged.transform.position = new Vector3(5, 0, 0);
                ranged.isCustomRangeActive = true;
                ranged.backSortingOrder = 0;
                ranged.frontSortingOrder = 5;
                inside = Make("inside", 3); inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
                outside = Make("outside", 3); outside.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                plain = Make("plain", 3);
                high = Make("high", 9); high.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            });
            var list = new RenderList();
            Graphics.CollectWorld(list);
            Assert.Equal(2, list.masks.Count);
            Assert.Equal(new[] { "inside", "outside", "plain", "high" }, Names(list));
            // An item refers to its masks by a slice of the shared maskSets list, maskSetCount
            // entries from maskSetStart; each entry is an index into list.masks.
            int[] Set(DrawItem it) { var s = new int[it.maskSetCount]; for (int k = 0; k < s.Length; k++) s[k] = list.maskSets[it.maskSetStart + k]; return s; }
            Assert.Equal(new[] { 0, 1 }, Set(list.items[0]));
            // Items covered by the same masks share one slice, even though one shows inside the
            // masks and the other outside.
            Assert.Equal(list.items[0].maskSetStart, list.items[1].maskSetStart);
            Assert.Empty(Set(list.items[2]));
            // Order 9 is outside the second mask's range of 0 to 5, so only the wide mask, index
            // 0, remains.
            Assert.Equal(new[] { 0 }, Set(list.items[3]));
            Assert.Equal(0.2f, list.masks[0].alphaCutoff);

            // The second mask spans x from 4.5 to 5.5, so x = 5.2 is inside it at order 3. At
            // order 9 it no longer counts, and the wide mask reaches only from -0.5 to 0.5. The
            // point at x = 2.5 lies between the two.
            Assert.True(SpriteMask.IsVisibleAt(SpriteMaskInteraction.VisibleInsideMask, 3, new Vector2(5.2f, 0)));
            Assert.False(SpriteMask.IsVisibleAt(SpriteMaskInteraction.VisibleInsideMask, 9, new Vector2(5.2f, 0)));
            Assert.False(SpriteMask.IsVisibleAt(SpriteMaskInteraction.VisibleOutsideMask, 3, new Vector2(0.1f, 0.1f)));
            Assert.True(SpriteMask.IsVisibleAt(SpriteMaskInteraction.VisibleOutsideMask, 3, new Vector2(2.5f, 0)));

            // With no mask covering them, inside-only renderers vanish and outside-only ones show plainly.
            wide.enabled = false;
            Graphics.CollectWorld(list);
            // The renderer at order 9 has lost its only mask and is dropped; those at order 3
            // still have the ranged one.
            Assert.Equal(new[] { "inside", "outside", "plain" }, Names(list));
            ranged.gameObject.SetActive(false);
            Graphics.CollectWorld(list);
            Assert.Equal(new[] { "outside", "plain" }, Names(list));
            Assert.Equal(0, list.items[0].maskSetCount);
        }

        [Fact]
        public void WorldTextBakesOncePerContentAndFollowsItsAnchor()
        {
            using var host = new HeadlessHost();
            WorldText a = null!, b = null!;
            host.Build(() =>
            {
                a = new GameObject("a").AddComponent<WorldText>();
                b = new GameObject("b").AddComponent<WorldText>();
                // The random ending keeps this text from matching a sprite already baked by
                // another test, while a and b still share the same content.
                a.text = b.text = "12/70 " + Guid.NewGuid().ToString("N")[..4];
                a.characterSize = b.characterSize = 1;
                a.anchor = TextAnchor.LowerLeft;
                b.anchor = TextAnchor.LowerLeft;
                a.color = Color.red;
            });
            var list = new RenderList();
            Graphics.CollectWorld(list);
            Assert.Equal(2, list.items.Count);
            // Both texts use one baked texture although their colours differ: colour is carried by
            // the item as a tint and is not part of the baked content.
            Assert.Same(list.items[0].texture, list.items[1].texture);
            Assert.Equal(Color.red, list.items[0].color);
            // Lower-left anchor: the text extends up and to the right of the object (bar the small padding).
            var bounds = a.bounds;
            Assert.True(bounds.min.x > -0.1f && bounds.min.y > -0.1f && bounds.max.x > 1 && bounds.max.y > 0.8f, bounds.ToString());

            var first = a.GetBakedSprite();
            a.color = Color.blue;
            Assert.Same(first, a.GetBakedSprite());
            a.text = "13/70";
            Assert.NotSame(first, a.GetBakedSprite());
            a.text = "";
            // Empty text has no sprite, so its renderer drops out of the list and only b is left.
            Assert.Null(a.GetBakedSprite());
            Graphics.CollectWorld(list);
            Assert.Single(list.items);
        }

        [Fact]
        public void CopiesOfRenderersAreListedAndResetClearsTheRegistry()
        {
            // The block ends the first host before the second one starts, so anything found below
            // would have leaked between them.
            using (var host = new HeadlessHost())
            {
                SpriteRenderer r = null!;
                host.Build(() => r = Make("original", 0));
                var copy = Object.Instantiate(r.gameObject);
                var list = new RenderList();
                Graphics.CollectWorld(list);
                Assert.Equal(2, list.items.Count);
                // The copy was created later and has the same sorting order, so it comes second.
                Assert.Same(copy.GetComponent<SpriteRenderer>(), list.items[1].renderer);
            }
            using var fresh = new HeadlessHost();
            var empty = new RenderList();
            Graphics.CollectWorld(empty);
            Assert.Empty(empty.items);
            Assert.Equal(0, Graphics.RegisteredRendererCount);
        }
    }
}
