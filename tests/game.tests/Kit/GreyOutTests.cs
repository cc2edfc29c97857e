/*
 * Checks which renderers a grey tint reaches. Both tests build the same four renderers with Scene,
 * three in one tree and one outside it, then call GreyOut and compare colours. The first tints by
 * object and by tree, the second fades the whole scene over time.
 */
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    public sealed class GreyOutTests
    {
        static readonly Color Grey = new(0.5f, 0.5f, 0.55f, 1f);

        /// <summary>A root with a renderer, a child and a hidden grandchild with renderers, and one renderer elsewhere.</summary>
        static (SpriteRenderer root, SpriteRenderer child, SpriteRenderer hidden, SpriteRenderer other) Scene(HeadlessHost host)
        {
            (SpriteRenderer, SpriteRenderer, SpriteRenderer, SpriteRenderer) made = default;
            host.Build(() =>
            {
                var root = new GameObject("Root").AddComponent<SpriteRenderer>();
                var child = new GameObject("Child").AddComponent<SpriteRenderer>();
                child.transform.SetParent(root.transform, false);
                var hidden = new GameObject("Hidden").AddComponent<SpriteRenderer>();
                hidden.transform.SetParent(child.transform, false);
                // Inactive, so a tint of the tree reaches it only by including inactive objects.
                hidden.gameObject.SetActive(false);
                var other = new GameObject("Other").AddComponent<SpriteRenderer>();
                made = (root, child, hidden, other);
            });
            return made;
        }

        [Fact]
        public void ObjectsTintOnlyTheirOwnRendererAndUnderTintsTheWholeTree()
        {
            using var host = new HeadlessHost();
            var (root, child, hidden, other) = Scene(host);
            // The null entry must be passed over without an error.
            GreyOut.Objects(Grey, root.gameObject, null);
            Assert.Equal(Grey, root.color);
            Assert.Equal(Color.white, child.color);

            GreyOut.Under(root.transform, Grey);
            Assert.Equal(Grey, child.color);
            Assert.Equal(Grey, hidden.color);
            Assert.Equal(Color.white, other.color);
        }

        [Fact]
        public void TheSceneGreysAllAtOnceOrOverTime()
        {
            using var host = new HeadlessHost();
            var (root, child, _, other) = Scene(host);
            GreyOut.Scene(Grey, 0.5f);
            // Half of the 0.5 s fade, so red must lie between white's 1 and the grey's 0.5. The
            // next 0.3 s pass the end, where the colours must equal the grey itself.
            host.Run(0.25f);
            Assert.True(other.color.r < 1f && other.color.r > Grey.r, $"not part way at {other.color}");
            host.Run(0.3f);
            Assert.Equal(Grey, root.color);
            Assert.Equal(Grey, child.color);
            Assert.Equal(Grey, other.color);
        }
    }
}
