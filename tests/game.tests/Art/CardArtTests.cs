/*
 * Checks the card and tab pictures that CardArt bakes by reading their sizes, keys and pixels.
 * CardArt.Picture and CardArt.TabSprite must hand back the same sprite on a repeated call, while
 * Uncached bakes separate ones for bare backdrops and contact sheets. Pixel rows have two origins:
 * GetPixel counts y from the bottom, and AlphaTopDown turns a row counted from the top into that.
 * The backdrop tests release their temporary textures as they go. The contact sheet is skipped
 * unless a folder is set, and then writes PNG files there.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Fiddlebox.Game.Tests.Art
{
    /// <summary>
    /// The catalogue card pictures and the menu tabs: size, shape (transparent outside the rounded
    /// card, opaque inside), a motif on every card, distinct pictures and distinct backdrops for
    /// neighbours. With FIDDLEBOX_ART_OUT set to a folder, also writes a contact sheet
    /// (cards.png) and pages of it for looking at the art.
    /// </summary>
    [Trait("Category", "Art")]
    public class CardArtTests
    {
        /// <summary>
        /// A constant because the theory data below uses S + 1, and attribute arguments must be
        /// known at compile time.
        /// </summary>
        const int S = CardArt.Size;
        readonly ITestOutputHelper output;

        public CardArtTests(ITestOutputHelper output) => this.output = output;

        /// <summary>
        /// The scene name is what the sprite keys are built from, and it names the card in failure
        /// messages.
        /// </summary>
        static string Scene(int i) => Catalogue.Entries[i].Scene;

        /// <summary>
        /// The name \"bare\" is used again for different scenes, so these bakes must not be shared
        /// by name. The caller holds the only use of the sprite and releases its texture where many
        /// are baked.
        /// </summary>
        static Sprite Uncached(string name, int w, int h, Action<SpriteCanvas> draw) =>
            SpriteFactory.BakeUncached(name, w, h, draw, new Vector2(0.5f, 0.5f));

        /// <summary>Alpha at canvas pixel (x, y) counted from the top-left.</summary>
        static float AlphaTopDown(Sprite s, int x, int y) => s.GetPixel(x, s.height - 1 - y).a;

        [Fact]
        public void Every_entry_has_a_card_of_440_pixels_baked_once_under_its_scene_key()
        {
            // A fixed number, so a change to the catalogue's length fails here. The 51 in the test
            // of refused indexes has to change with it.
            Assert.Equal(51, Catalogue.Count);
            for (int i = 0; i < Catalogue.Count; i++)
            {
                var s = CardArt.Picture(i);
                Assert.Equal(S, s.width);
                Assert.Equal(S, s.height);
                Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
                // With 440 pixels this makes a card 4.4 world units wide.
                Assert.Equal(100f, s.pixelsPerUnit);
                Assert.Equal("card." + Scene(i), s.key);
                Assert.Same(s, CardArt.Picture(i));
                // Lookup by scene name must reach the sprite already baked by index, not bake a
                // second one.
                Assert.Same(s, CardArt.Picture(Scene(i)));
            }
        }

        [Theory]
        [InlineData(0, 290)]
        [InlineData(12, 145)]
        public void A_card_baked_smaller_is_the_same_drawing_with_the_same_world_size(int index, int size)
        {
            var full = CardArt.Picture(index);
            var small = CardArt.Picture(index, size);
            Assert.Equal(size, small.width);
            Assert.Equal(size, small.height);
            // Equal world size means fewer pixels per unit: 290 pixels over 4.4 units is about 66,
            // against 100 for the full card.
            Assert.Equal(full.size.x, small.size.x, 4);
            Assert.Equal($"card.{Scene(index)}.{size}", small.key);
            Assert.Same(small, CardArt.Picture(index, size));
            // Asking for the full size explicitly gives the sprite with the plain key, with no
            // second bake under a sized key.
            Assert.Same(full, CardArt.Picture(index, S));
            // Sampled at the same places of the card, the two agree (the motif is where it was).
            float worst = 0;
            // Samples 81 points, at 0.1 to 0.9 of the width and height. Fractions name the same
            // place on both cards whatever their pixel size.
            for (int j = 1; j < 10; j++)
                for (int i = 1; i < 10; i++)
                {
                    var a = full.texture.GetPixelBilinear(i / 10f, j / 10f);
                    var b = small.texture.GetPixelBilinear(i / 10f, j / 10f);
                    // Keeps the largest difference found in any single colour channel; alpha is
                    // not compared.
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b))));
                }
            // The limit is well above zero because edges fall on different pixels at another size.
            // A motif that had moved or was missing could exceed it at a sample point.
            Assert.True(worst < 0.25f, $"{Scene(index)} at {size} px differs from the full card by {worst:F2} at a sample point");
        }

        /// <summary>
        /// The nearest refused sizes on both sides: 0, and one pixel above the full size, which is
        /// itself accepted.
        /// </summary>
        [Theory]
        [InlineData(0)]
        [InlineData(S + 1)]
        public void A_card_is_not_baked_at_no_size_or_above_its_own(int size) =>
            Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.Picture(0, size));

        [Fact]
        public void Cards_are_clear_outside_the_rounded_corners_and_opaque_inside()
        {
            for (int i = 0; i < Catalogue.Count; i++)
            {
                var s = CardArt.Picture(i);
                // The four outermost pixels and four lying 5 pixels in from both edges; S - 6 =
                // 434 mirrors 5. Alpha must be exactly 0, so not even a soft edge may reach them.
                foreach (var (x, y) in new[] { (0, 0), (S - 1, 0), (0, S - 1), (S - 1, S - 1), (5, 5), (S - 6, 5), (5, S - 6), (S - 6, S - 6) })
                    Assert.True(AlphaTopDown(s, x, y) == 0, $"{Scene(i)}: corner pixel ({x}, {y}) is not transparent");
                // just inside the corner arc, and everywhere on a grid over the inner card
                Assert.True(AlphaTopDown(s, 14, 14) > 0.99f, $"{Scene(i)}: the card does not reach its corner arc");
                // Rows start 8 pixels from the edge but columns 40, which keeps the first and last
                // rows clear of the rounded corners. That gives 18 rows of 15 points.
                for (int y = 8; y < S - 8; y += 24)
                    for (int x = 40; x < S - 40; x += 24)
                        Assert.True(AlphaTopDown(s, x, y) > 0.99f, $"{Scene(i)}: pixel ({x}, {y}) inside the card is not opaque");
            }
        }

        [Fact]
        public void Every_card_has_a_motif_over_its_backdrop()
        {
            for (int i = 0; i < Catalogue.Count; i++)
            {
                var card = CardArt.Picture(i);
                // The same scene's backdrop without its motif, so whatever differs from the card
                // was drawn on top.
                var bare = Uncached("bare", S, S, c => CardArt.DrawBackdrop(c, Scene(i)));
                int changed = 0, total = 0, colours = 0;
                var seen = new HashSet<int>();
                // 100 by 100 samples of the centre, from 70 up to 367, so the 20% limit below asks
                // for more than 2000 changed points.
                for (int y = 70; y < S - 70; y += 3)
                    for (int x = 70; x < S - 70; x += 3)
                    {
                        var a = card.GetPixel(x, y); var b = bare.GetPixel(x, y);
                        float d = MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
                        if (d > 0.15f) changed++;
                        total++;
                        // Each channel is cut to 0..15 and packed into four bits, so near-equal
                        // shades count as one colour. For example r 0.5, g 1, b 0 gives 7, 15, 0,
                        // packed as 2032. Add returns true only for a value not seen before.
                        if (seen.Add(((int)(a.r * 15) << 8) | ((int)(a.g * 15) << 4) | (int)(a.b * 15))) colours++;
                    }
                // Released inside the loop, or a full-size texture for each catalogue entry would
                // pile up.
                bare.texture.Release();
                Assert.True(changed > total * 0.2f, $"{Scene(i)}: only {changed * 100 / total}% of the centre differs from the bare backdrop");
                Assert.True(colours >= 12, $"{Scene(i)}: the motif has only {colours} colours");
            }
        }

        [Fact]
        public void No_two_cards_are_the_same_and_neighbours_have_different_backdrops()
        {
            // Maps a picture's hash to its scene, so that a failure can name the earlier card it
            // repeats.
            var prints = new Dictionary<string, string>();
            for (int i = 0; i < Catalogue.Count; i++)
            {
                // Hashes the raw pixels, so only exact copies are caught; one differing pixel
                // makes two cards distinct.
                string print = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(CardArt.Picture(i).texture.GetRawTextureData()));
                Assert.False(prints.TryGetValue(print, out var other), $"{Scene(i)} is the same picture as {other}");
                prints[print] = Scene(i);
            }
            // the backdrop colour, read from a bare backdrop near its bottom edge
            var bottoms = new Color[Catalogue.Count];
            for (int i = 0; i < Catalogue.Count; i++)
            {
                var bare = Uncached("bare", S, S, c => CardArt.DrawBackdrop(c, Scene(i)));
                // Read from a bare backdrop because a motif could cover this point. It is the
                // middle column, 40 rows above the bottom.
                bottoms[i] = bare.GetPixel(220, 40);
                bare.texture.Release();
            }
            // Compares each entry with up to three after it: 0 with 1, 2 and 3, but 49 only with
            // 50. Looking ahead is enough, as every such pair is met once.
            for (int i = 0; i < Catalogue.Count; i++)
                for (int j = i + 1; j < Math.Min(Catalogue.Count, i + 4); j++)
                {
                    // The sum over three channels must pass 0.08, about 20 steps of 255 in all.
                    float d = MathF.Abs(bottoms[i].r - bottoms[j].r) + MathF.Abs(bottoms[i].g - bottoms[j].g) + MathF.Abs(bottoms[i].b - bottoms[j].b);
                    Assert.True(d > 0.08f, $"{Scene(i)} and {Scene(j)} sit close in the menu but share a backdrop colour");
                }
        }

        /// <summary>
        /// The values are just before the first index, just past the last (the count is 51) and the
        /// largest int.
        /// </summary>
        [Theory]
        [InlineData(-1)]
        [InlineData(51)]
        [InlineData(int.MaxValue)]
        public void An_index_outside_the_catalogue_is_refused(int index) =>
            Assert.Throws<ArgumentOutOfRangeException>(() => CardArt.Picture(index));

        [Fact]
        public void An_unknown_scene_is_refused()
        {
            // Assert.Throws takes the exact type, so an ArgumentOutOfRangeException, as thrown for
            // a bad index, would not pass here.
            Assert.Throws<ArgumentException>(() => CardArt.Picture("NoSuchScene"));
            Assert.False(CardArt.HasPicture("NoSuchScene"));
            Assert.True(CardArt.HasPicture("PopItShapes"));
        }

        [Fact]
        public void Tabs_come_in_four_distinct_pills_with_an_icon()
        {
            var prints = new HashSet<string>();
            foreach (bool games in new[] { false, true })
                foreach (bool on in new[] { false, true })
                {
                    // The selected state comes first and the games tab second, the reverse of the
                    // loops' nesting.
                    var s = CardArt.TabSprite(on, games);
                    Assert.Equal(CardArt.TabWidth, s.width);
                    Assert.Equal(CardArt.TabHeight, s.height);
                    Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
                    Assert.Same(s, CardArt.TabSprite(on, games));
                    Assert.True(AlphaTopDown(s, 1, 1) == 0 && AlphaTopDown(s, s.width - 2, 1) == 0, "the pill's corners are not clear");
                    // the icon sits in the middle and differs from the pill beside it
                    var mid = s.GetPixel(s.width / 2, s.height - 1 - 56);
                    // Taken from the same row as the middle sample, so shading from top to bottom
                    // cannot pass for an icon.
                    var side = s.GetPixel(40, s.height - 1 - 56);
                    // Checked before the colours are compared, since a clear pixel here would make
                    // the difference below meaningless.
                    Assert.True(side.a > 0.9f, "the pill is not drawn");
                    Assert.True(MathF.Abs(mid.r - side.r) + MathF.Abs(mid.g - side.g) + MathF.Abs(mid.b - side.b) > 0.3f, "no icon in the pill");
                    // Add returns false for a hash already in the set, so this both records the
                    // tab and compares it with the earlier ones.
                    Assert.True(prints.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(s.texture.GetRawTextureData()))));
                }
        }

        /// <summary>Writes the contact sheet when FIDDLEBOX_ART_OUT names a folder; reports the bake time.</summary>
        [SkippableFact]
        public void Contact_sheet()
        {
            string? folder = Environment.GetEnvironmentVariable("FIDDLEBOX_ART_OUT");
            // Ends the test as skipped, so nothing below runs without a folder; an empty value
            // counts as not set.
            Skip.If(string.IsNullOrEmpty(folder), "set FIDDLEBOX_ART_OUT to a folder to write the contact sheet");
            Directory.CreateDirectory(folder!);
            int n = Catalogue.Count;
            var cards = new Sprite[n];
            var watch = Stopwatch.StartNew();
            // Baked past the cache so that the time covers real drawing, even if other tests have
            // already asked for the cards. The copy k gives each lambda its own index, as a for
            // loop's variable is shared between them.
            for (int i = 0; i < n; i++) { int k = i; cards[i] = Uncached(Scene(k), S, S, c => CardArt.Draw(c, Scene(k))); }
            watch.Stop();
            output.WriteLine($"baked {n} cards in {watch.ElapsedMilliseconds} ms");

            const int pad = 16, label = 40, cell = S + pad;
            var style = new TextStyle(24, true, TextAlign.Center, TextBaseline.Top);
            void Sheet(string file, int first, int count, int columns)
            {
                // Division rounded up: 51 cards in 8 columns need (51 + 7) / 8 = 7 rows, and the
                // last row may be part empty.
                int rows = (count + columns - 1) / columns;
                var sheet = Uncached(file, columns * cell + pad, rows * (cell + label) + pad, c =>
                {
                    c.Clear(Color.Hex("#EEE8F4"));
                    for (int k = 0; k < count; k++)
                    {
                        // k is the place on this sheet and i the catalogue index. With 8 columns,
                        // k = 9 falls in column 1, row 1, at x = 16 + 456 = 472 and y = 16 + 496 =
                        // 512.
                        int i = first + k;
                        float x = pad + (k % columns) * cell, y = pad + (k / columns) * (cell + label);
                        c.DrawSprite(cards[i], new Rect(x, y, S, S));
                        c.DrawText($"{i} {Catalogue.Entries[i].Title}", x + S / 2f, y + S + 6, style, Palette.Ink);
                    }
                });
                File.WriteAllBytes(Path.Combine(folder!, file), sheet.texture.EncodeToPNG());
            }
            Sheet("cards.png", 0, n, 8);
            // Pages of 12 in 4 columns: 51 cards make pages 0 to 4, the last holding the remaining
            // 51 - 48 = 3.
            for (int p = 0; p * 12 < n; p++) Sheet($"cards_page{p}.png", p * 12, Math.Min(12, n - p * 12), 4);
            var tabs = Uncached("tabs", 2 * CardArt.TabWidth + 3 * pad, 2 * CardArt.TabHeight + 3 * pad, c =>
            {
                c.Clear(Color.Hex("#DDE6F7"));
                // k covers the four tabs: odd values are the selected ones, in the right column,
                // and 2 and 3 are the games ones, in the lower row.
                for (int k = 0; k < 4; k++)
                    c.DrawSprite(CardArt.TabSprite(k % 2 == 1, k >= 2), new Rect(pad + (k % 2) * (CardArt.TabWidth + pad), pad + (k / 2) * (CardArt.TabHeight + pad), CardArt.TabWidth, CardArt.TabHeight));
            });
            File.WriteAllBytes(Path.Combine(folder!, "tabs.png"), tabs.texture.EncodeToPNG());
            // A sheet left nearly blank would compress to a small file, so the size shows that the
            // cards were drawn.
            Assert.True(new FileInfo(Path.Combine(folder!, "cards.png")).Length > 100_000);
        }
    }
}
