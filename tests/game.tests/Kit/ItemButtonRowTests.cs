/*
 * Checks a row of item buttons: its locks, the ring on the current item and its fit to the screen.
 * Build makes a RowToy with its row in a headless game and sends the row's taps to the toy's
 * Select. Select hands the item to Unlockables with two callbacks, one that makes it current on
 * the row and one for the video, which leads back to Select. Tests tap buttons or change the
 * screen shape, then read the row's icons, rings, scale and rectangles; one loads the toys' own
 * scenes instead.
 */
using System;
using System.Linq;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Game.Tests.Kit
{
    /// <summary>A small toy with locked items on an item row, wired as the mini-games wire theirs.</summary>
    public sealed class RowToy : Behaviour
    {
        public const string Prefix = "RowToy";
        public ItemButtonRow row = null!;
        public int selectedIndex;

        /// <summary>
        /// Needs row to be set, which Build does in the same callback that adds this component.
        /// </summary>
        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            Unlockables.CheckSelection(Prefix, row.adIcon);
            Select(0);
        }

        public void Select(int index)
        {
            // Stored before the call, because VideoWatches takes no index and reads it from here.
            // It can run ahead of row.Current: after a tap on locked item 3 it is 3 while Current
            // stays 0.
            selectedIndex = index;
            Unlockables.Select(Prefix, index, row.SetCurrent, VideoWatches);
        }

        /// <summary>
        /// Passes Select on, so an item just unlocked takes the same path as a tapped one and
        /// becomes current.
        /// </summary>
        public void VideoWatches() => Unlockables.VideoWatches(Prefix, selectedIndex, row.adIcon, Select);
    }

    public class ItemButtonRowTests
    {
        /// <summary>
        /// The shape is 24 smaller than the sprite each way, so a 168 card shows a 144 square, the
        /// CardSize given in PopItParts. The size is part of the name, so cards of different sizes
        /// have different names.
        /// </summary>
        static Sprite Card(int size) => Sprite.Create("test.rowcard." + size, size, size, c => c.FillRoundRect(12, 8, size - 24, size - 24, 24, Color.white), new Vector2(0.5f, 0.5f));

        /// <summary>The row of the pop-it toy's shape buttons: 168-unit cards 174 apart.</summary>
        static ItemButtonRow.Parts PopItParts(int items) => new()
        {
            Name = "Test",
            Faces = Enumerable.Range(0, items).Select(_ => Card(168)).ToArray(),
            ButtonSize = new Vector2(168, 168),
            Step = 174,
            Veil = Card(168),
            Badge = Card(60),
            BadgePosition = new Vector2(-50, -22),
            BadgeSize = new Vector2(104, 60),
            CardSize = new Vector2(144, 144),
        };

        /// <summary>
        /// The change callback edits the parts before the row is made from them. The tap handler
        /// reads the toy variable when it runs, so it reaches the toy created here.
        /// </summary>
        static RowToy Build(HeadlessHost host, int items, Action<ItemButtonRow.Parts>? change = null)
        {
            RowToy toy = null!;
            host.Build(() =>
            {
                var canvas = Ui.Canvas("Canvas", 5);
                toy = new GameObject("Toy").AddComponent<RowToy>();
                var parts = PopItParts(items);
                change?.Invoke(parts);
                toy.row = ItemButtonRow.Build(canvas, parts, i => toy.Select(i));
            });
            // Lets the toy's Start run before a test looks at the row.
            host.Step(2);
            return toy;
        }

        static Rect ScreenRect(ItemButtonRow row, int i)
        {
            // Brings the layout up to date first, or the rectangle could predate the last change.
            Canvas.ForceUpdateCanvases();
            return row.faces[i].rectTransform.GetScreenRect();
        }

        static void Tap(HeadlessHost host, ItemButtonRow row, int i)
        {
            host.Tap(ScreenRect(row, i).center);
            host.Step(2);
        }

        /// <summary>
        /// True means the item is still locked. This reads the icon's own flag, while Rings also
        /// needs the ring's parents to be active.
        /// </summary>
        static bool[] Icons(ItemButtonRow row) => row.adIcon.Select(a => a.activeSelf).ToArray();
        static bool[] Rings(ItemButtonRow row) => row.rings.Select(r => r.activeInHierarchy).ToArray();

        [Fact]
        public void Icons_follow_the_locks_and_the_ring_follows_the_item_shown()
        {
            using var host = new HeadlessHost();
            // The shell must exist before the toy starts: without one, every item is open and
            // there are no locks to check.
            MiniGameRig.CreateShell(host);
            var toy = Build(host, 5);
            var row = toy.row;

            // First start under the shell: item 0 unlocked and current, the rest veiled.
            Assert.Equal(new[] { false, true, true, true, true }, Icons(row));
            Assert.Equal(0, row.Current);
            Assert.Equal(new[] { true, false, false, false, false }, Rings(row));

            // A locked button asks for a video (none is there): the current item stays.
            Tap(host, row, 3);
            Assert.Equal(3, toy.selectedIndex);
            Assert.Equal(0, row.Current);

            // The reward unlocks it: its veil goes, it becomes current and the ring moves to it.
            toy.VideoWatches();
            // Twenty frames, a third of a second, give the raised button time to grow before its
            // scale is compared.
            host.Step(20);
            Assert.Equal(new[] { false, true, true, false, true }, Icons(row));
            Assert.Equal(3, row.Current);
            Assert.Equal(new[] { false, false, false, true, false }, Rings(row));
            Assert.True(row.slots[3].localScale.x > row.slots[0].localScale.x, "the current button is not raised");

            // Tapping an unlocked button makes it current.
            Tap(host, row, 0);
            host.Step(20);
            Assert.Equal(0, row.Current);
            Assert.Equal(new[] { true, false, false, false, false }, Rings(row));
            Assert.Equal(1f, row.slots[3].localScale.x, 3);
        }

        [Fact]
        public void Without_the_shell_every_item_is_open()
        {
            using var host = new HeadlessHost();
            var toy = Build(host, 4);
            // With no shell no icon is shown, and a tap makes the item current without a video.
            Assert.All(Icons(toy.row), Assert.False);
            Tap(host, toy.row, 2);
            Assert.Equal(2, toy.row.Current);
        }

        /// <summary>A toy that gives no veil or badge gets the shared ones; a badge size it gives is kept.</summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void Left_out_veil_and_badge_are_the_shared_ones(bool sizeGiven)
        {
            using var host = new HeadlessHost();
            var row = Build(host, 3, p =>
            {
                (p.Veil, p.Badge) = (null, null);
                (p.BadgePosition, p.BadgeSize) = sizeGiven ? (new Vector2(-44, -20), new Vector2(90, 52)) : (Vector2.zero, Vector2.zero);
            }).row;
            // The icons are inactive without a shell, so the badge search includes inactive
            // objects. Same demands the shared sprite itself, not a lookalike, and a zero badge
            // size and position count as left out.
            foreach (var icon in row.adIcon)
            {
                var veil = icon.GetComponent<Image>()!;
                Assert.Same(ItemButtonArt.Veil(168), veil.sprite);
                Assert.Equal(new Vector2(168, 168), veil.rectTransform.sizeDelta);
                var badge = Assert.Single(icon.GetComponentsInChildren<Image>(true), i => i.gameObject.name == "Ad badge");
                Assert.Same(ItemButtonArt.AdBadge(), badge.sprite);
                Assert.Equal(sizeGiven ? new Vector2(90, 52) : ItemButtonArt.BadgeSize, badge.rectTransform.sizeDelta);
                Assert.Equal(sizeGiven ? new Vector2(-44, -20) : ItemButtonArt.BadgePosition, badge.rectTransform.anchoredPosition);
            }
        }

        /// <summary>Virtual screens are 1920 high: 1080 x 2400 is 864 wide, 1536 x 2048 is 1440, 9:21 is 823.</summary>
        [Theory]
        [InlineData(1080, 1920, 6, 1)]
        [InlineData(1080, 2400, 6, 1)]
        [InlineData(1536, 2048, 6, 1)]
        [InlineData(1080, 2520, 6, 1)]
        [InlineData(1080, 2400, 12, 2)]
        [InlineData(1536, 2048, 12, 2)]
        [InlineData(1080, 2520, 17, 3)]
        public void Buttons_fit_the_screen_width_above_the_banner(int width, int height, int items, int rows)
        {
            using var host = new HeadlessHost();
            // Set before the build, so the row is first laid out on this shape. Six cards at full
            // size need 5 x 174 + 168 = 1038 units: they fit a width of 1080 but must shrink on
            // 864.
            Screen.SetAspect(width / (float)height);
            // The screen shape is static, so it is put back even when a check fails; otherwise it
            // would carry over into later tests.
            try
            {
                var row = Build(host, items).row;
                Assert.Equal(rows, row.Rows);
                // Screen y grows upwards and the banner lies along the bottom, so its height is
                // also its top edge.
                float bannerTop = AdBanners.BannerSize.y;
                var rects = Enumerable.Range(0, items).Select(i => ScreenRect(row, i)).ToArray();
                foreach (var r in rects)
                {
                    Assert.InRange(r.xMin, 0, Screen.width);
                    Assert.InRange(r.xMax, 0, Screen.width);
                    Assert.True(r.yMin >= bannerTop, $"a button reaches down to {r.yMin}, under the banner ({bannerTop})");
                    Assert.True(r.width >= 168 * ItemButtonRow.MinScale - 0.5f, $"a button shrank to {r.width}");
                }
                // Starting j after i compares each pair once and no button with itself.
                for (int i = 0; i < items; i++)
                    for (int j = i + 1; j < items; j++)
                        Assert.False(rects[i].Overlaps(rects[j]), $"buttons {i} and {j} overlap");
            }
            finally { Screen.SetAspect(9f / 16f); }
        }

        /// <summary>The toys' own rows (the candy's on its tray), as their scenes build them.</summary>
        [Theory]
        [InlineData("PopItShapes", 1080, 2400)]
        [InlineData("PopItShapes", 1536, 2048)]
        [InlineData("CandyCarving", 1080, 2400)]
        [InlineData("CandyCarving", 1536, 2048)]
        public void The_toys_rows_fit_the_screen(string scene, int width, int height)
        {
            using var host = new HeadlessHost();
            Screen.SetAspect(width / (float)height);
            try
            {
                // Registers just the scene under test with its builder, so that it can be loaded
                // by name.
                host.Register(scene, scene == "CandyCarving" ? CandyCarvingScene.Build : PopItShapesScene.BuildShapes);
                host.LoadScene(scene);
                host.Step(2);
                var row = EngineObject.FindObjectOfType<ItemButtonRow>() ?? throw new InvalidOperationException("no item row");
                Canvas.ForceUpdateCanvases();
                var rects = row.faces.Select(f => f.rectTransform.GetScreenRect()).ToList();
                // A row may have no tray; where there is one, it must fit the screen as the
                // buttons do.
                if (row.tray != null) rects.Add(row.tray.GetScreenRect());
                Assert.Equal(6, row.faces.Length);
                foreach (var r in rects)
                {
                    Assert.True(r.xMin >= 0 && r.xMax <= Screen.width, $"{r} leaves the {Screen.width}-wide screen");
                    Assert.True(r.yMin >= AdBanners.BannerSize.y, $"{r} reaches under the banner");
                }
            }
            finally { Screen.SetAspect(9f / 16f); }
        }

        [Fact]
        public void A_row_that_fits_keeps_its_size_and_places()
        {
            using var host = new HeadlessHost();
            var row = Build(host, 6).row;
            Assert.Equal(1f, row.Scale);
            for (int i = 0; i < 6; i++)
            {
                var c = ScreenRect(row, i).center;
                // Six buttons are centred on 540: the first at 540 - 2.5 x 174 = 105, the last at
                // 975. With 84 on either side the row spans 21 to 1059 of 1080, so it needs no
                // scaling.
                Assert.Equal(540 + (i - 2.5f) * 174, c.x, 2);
                Assert.Equal(ItemButtonRow.DefaultCentreY, c.y, 2);
            }
        }

        [Fact]
        public void The_row_refits_when_the_screen_changes_shape()
        {
            using var host = new HeadlessHost();
            try
            {
                var row = Build(host, 6).row;
                Assert.Equal(1f, row.Scale);
                // The screen is now about 823 units wide, less than the 1038 the row needs. The
                // row is not rebuilt, so it must notice the change by itself within the two
                // frames.
                Screen.SetAspect(1080f / 2520f);
                host.Step(2);
                Assert.True(row.Scale < 1f);
                Assert.InRange(ScreenRect(row, 5).xMax, 0, Screen.width);
            }
            finally { Screen.SetAspect(9f / 16f); }
        }
    }
}
