using System.Linq;
using Xunit;

namespace Fiddlebox.Game.Tests.FidgetSpinner
{
    public class FidgetArtTests
    {
        public static TheoryData<string> LobedDesigns()
        {
            var data = new TheoryData<string>();
            foreach (var d in FidgetSpinnerArt.Designs.Where(d => !d.Rim)) data.Add(d.Key);
            return data;
        }

        /// <summary>
        /// A lobed outline reaches out to the lobes' rims and in, between lobes, exactly to the waist:
        /// a concave arc taken round the wrong side of its circle would never come that close.
        /// </summary>
        [Theory]
        [MemberData(nameof(LobedDesigns))]
        public void ALobedOutlineSpansFromTheWaistToTheLobesRims(string key)
        {
            var d = FidgetSpinnerArt.Designs.Single(x => x.Key == key);
            var distances = FidgetSpinnerArt.Outline(d).Select(p => p.magnitude).ToArray();
            Assert.Equal(d.Waist, distances.Min(), 0);
            Assert.Equal(d.LobeDistance + d.LobeRadius, distances.Max(), 0);
            Assert.True(d.LobeDistance + d.LobeRadius <= FidgetSpinnerArt.GrabRadius, "the collider must cover the whole body");
        }
    }
}
