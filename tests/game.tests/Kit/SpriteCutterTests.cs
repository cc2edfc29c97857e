using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class SpriteCutterTests
    {
        /// <summary>A 2 x 1 unit picture at 100 pixels a unit, red on its left half and blue on its right, pivot at its centre.</summary>
        static Sprite Source() => Sprite.Create("kit.test.cutter.source", 200, 100, c =>
        {
            c.FillRect(0, 0, 100, 100, Color.red);
            c.FillRect(100, 0, 100, 100, Color.blue);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>The colour of the piece drawn at a point of the source's space (world units, the source's pivot at the origin).</summary>
        static Color ColourAt(GameObject piece, Vector2 at, out bool inside)
        {
            var local = at - (Vector2)piece.transform.localPosition;
            return piece.GetComponent<SpriteRenderer>()!.sprite!.GetPixelAtLocal(local, out inside);
        }

        [Fact]
        public void SplitPiecesDrawTheirPartInPlaceAndCarryColliders()
        {
            using var host = new HeadlessHost();
            var whole = Polygon.Box(Vector2.zero, new Vector2(2, 1));
            // A slanted cut from (0.2, -0.5) to (0.6, 0.5).
            var (right, left) = Polygon.Split(whole, new Vector2(0.4f, 0), new Vector2(1, -0.4f).normalized);
            GameObject[] pieces = null!;
            host.Build(() =>
            {
                var root = new GameObject("Cut");
                root.transform.position = new Vector3(3, 1, 0);
                pieces = new SpriteCutter(Source()).Split("kit.test.cutter.split", new[] { right, left }, root.transform, 4);
            });
            host.Step();
            Assert.Equal(2, pieces.Length);

            // Each piece keeps the source's colours where it lies and is clear across the cut.
            var r = ColourAt(pieces[0], new Vector2(0.8f, 0), out bool inR);
            Assert.True(inR && r.a > 0.99f && r.b > 0.99f, $"right piece at (0.8, 0): {r}");
            var redOnRight = ColourAt(pieces[0], new Vector2(0.3f, 0.3f), out _);
            Assert.True(redOnRight.a < 0.01f, $"right piece shows {redOnRight} left of the cut");
            var l = ColourAt(pieces[1], new Vector2(-0.5f, 0.2f), out bool inL);
            Assert.True(inL && l.a > 0.99f && l.r > 0.99f, $"left piece at (-0.5, 0.2): {l}");
            var leftPastCut = ColourAt(pieces[1], new Vector2(0.7f, 0f), out _);
            Assert.True(leftPastCut.a < 0.01f);
            Assert.Equal(4, pieces[1].GetComponent<SpriteRenderer>()!.sortingOrder);

            // The colliders follow the outlines, in the world where the pieces stand.
            Assert.Same(pieces[0], Physics2D.OverlapPoint(new Vector2(3.8f, 1))!.gameObject);
            Assert.Same(pieces[1], Physics2D.OverlapPoint(new Vector2(2.5f, 1.2f))!.gameObject);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(4.2f, 1)));
        }

        [Fact]
        public void APieceLeavesItsHoleClearAndItsBoxCanBeGiven()
        {
            var cutter = new SpriteCutter(Source());
            var ring = cutter.Piece("kit.test.cutter.ring", Polygon.Box(Vector2.zero, new Vector2(2, 1)), Polygon.Box(new Vector2(-0.5f, 0), new Vector2(0.4f, 0.4f)));
            Assert.True(ring.GetPixelAtLocal(new Vector2(-0.5f, 0), out _).a < 0.01f, "the hole is drawn");
            Assert.True(ring.GetPixelAtLocal(new Vector2(-0.85f, 0), out _).a > 0.99f);

            var boxed = cutter.Piece("kit.test.cutter.boxed", Polygon.Box(new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f)), box: (new Vector2(0.5f, 0), new Vector2(1, 1)), pad: 0);
            // The given box (1 unit, plus the 2-pixel seam), not the piece's own half unit.
            Assert.Equal(102, boxed.width);
            var blue = boxed.GetPixelAtLocal(new Vector2(0.2f, 0.2f), out bool inside);
            Assert.True(inside && blue.b > 0.99f && blue.a > 0.99f, $"inside the piece: {blue}");
            Assert.True(boxed.GetPixelAtLocal(new Vector2(-0.4f, 0), out inside).a < 0.01f && inside);
        }
    }
}
