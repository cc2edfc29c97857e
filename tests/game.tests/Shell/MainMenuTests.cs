/*
 * Checks the menu's catalogue list through real layout and scripted input, with a freshly booted
 * ShellRig in each test. A test runs to the menu, then moves the scroll content, sets the
 * scrollbar or sends taps and drags, and steps frames before it reads positions and tab sprites.
 * Expected places come from the CatalogueLayout and MainMenuManager constants, so a layout change
 * that moves the section boundary must keep the tab threshold in step. The last test leaves the
 * menu and returns, relying on the static MainMenuManager.scrollValue, which the rig's constructor
 * resets to 1.
 */
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.Shell
{
    /// <summary>The catalogue list: its layout against the tab threshold, the tabs, the remembered scroll position.</summary>
    public class MainMenuTests
    {
        /// <summary>
        /// Looked up at each use, because the return to the menu builds a new list and a kept
        /// reference would point at the old one.
        /// </summary>
        static ScrollRect List => EngineObject.FindObjectOfType<ScrollRect>()!;

        [Fact]
        public void Toy_cards_are_baked_at_the_size_they_are_shown_and_cover_the_same_place_as_the_art()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var menu = rig.Menu;
            for (int i = 0; i < menu.btn.Length; i++)
            {
                var img = menu.btn[i].btnImage;
                bool game = i >= Catalogue.FirstGame;
                int pixels = game ? Fiddlebox.Game.Art.CardArt.Size : (int)CatalogueLayout.ToyPicture;
                Assert.Equal(pixels, img.sprite!.width);
                // Laid out at the art's size and scaled to its column: on screen it is as wide as its column's picture.
                Assert.Equal(Fiddlebox.Game.Art.CardArt.Size, img.rectTransform.sizeDelta.x, 2);
                // Undoes the content scale and the screen's height relative to 1920, giving layout
                // units that can be compared with the column's picture width.
                float shown = ShellRig.RectOf(menu.btn[i]).width / CatalogueLayout.ContentScale / (Screen.height / 1920f);
                Assert.Equal(game ? CatalogueLayout.GamePicture : CatalogueLayout.ToyPicture, shown, 0);
            }
        }

        [Fact]
        public void The_layout_puts_the_tab_switch_where_the_games_reach_the_top_of_the_list()
        {
            Assert.True(CatalogueLayout.BottomPad >= 24, $"the games' bottom margin is {CatalogueLayout.BottomPad}");
            using var rig = new ShellRig();
            rig.ToMenu();
            var menu = rig.Menu;
            var view = ShellRig.RectOf(List);
            var content = List.content!;
            Assert.Equal(CatalogueLayout.ViewHeight, view.height, 1);

            // Scrolled so that the boundary between the sections is at the top of the list.
            content.anchoredPosition = new Vector2(0, CatalogueLayout.Boundary);
            // The scrollbar and the screen rectangles are read after a frame, once the list has
            // taken up its new position.
            rig.host.Step();
            Assert.Equal(MainMenuManager.TabThreshold, menu.scrollbar.value, 5);
            var lastToy = ShellRig.RectOf(menu.btn[Catalogue.FirstGame - 1]);
            var gamesHeader = ShellRig.RectOf(content.Find("GamesHeader")!);
            // Screen y grows upwards, so a lower edge above the view's upper edge means the card
            // has scrolled out at the top.
            Assert.True(lastToy.yMin > view.yMax, "the toys have left the list");
            Assert.InRange(view.yMax - gamesHeader.yMax, 0f, 40f);   // the games header at the top

            // Tapping the games tab glides there and lights it; the toys tab glides back.
            content.anchoredPosition = new Vector2(0, 1200);
            rig.host.Step();
            rig.Tap(menu.game);
            rig.host.Run(0.7f);
            Assert.Equal(CatalogueLayout.GamesOffset, content.anchoredPosition.y, 1);
            Assert.True(menu.scrollbar.value < MainMenuManager.TabThreshold);
            Assert.Same(menu.spOn, menu.game.sprite);
            Assert.Same(menu.spOff, menu.toy.sprite);
            Assert.False(menu.contentAnimator.enabled);   // the clip's end event stopped it
            rig.Tap(menu.toy);
            rig.host.Run(0.7f);
            Assert.Equal(0f, content.anchoredPosition.y, 1);
            Assert.Same(menu.spOn, menu.toy.sprite);
            // Only the last two sounds are compared, so whatever played before the two taps does
            // not matter.
            Assert.Equal(new[] { "tap", "tap" }, ShellRig.ShellSounds().ToArray()[^2..]);
        }

        /// <summary>
        /// The middle rows differ by 0.0000001, only a few float steps at this size. Together they
        /// pin the comparison: a value equal to the threshold lights the toys, and one just below
        /// it lights the games.
        /// </summary>
        [Theory]
        [InlineData(1f, true)]
        [InlineData(0.3808857f, true)]
        [InlineData(0.3808856f, false)]
        [InlineData(0f, false)]
        public void The_tabs_follow_the_scroll_value_with_the_threshold_itself_on_the_toys(float value, bool toysLit)
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var menu = rig.Menu;
            menu.scrollbar.value = value;
            rig.host.Step();
            Assert.Same(toysLit ? menu.spOn : menu.spOff, menu.toy.sprite);
            Assert.Same(toysLit ? menu.spOff : menu.spOn, menu.game.sprite);
        }

        [Fact]
        public void A_press_during_a_tab_jump_stops_it_where_it_is()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var menu = rig.Menu;
            var content = List.content!;
            rig.Tap(menu.game);
            // The jump takes about half a second, so 0.2 s leaves the content under way between
            // the two tabs.
            rig.host.Run(0.2f);
            rig.host.Input.Press(0, new Vector2(540, 300));
            rig.host.Step();
            Assert.False(menu.contentAnimator.enabled);
            float stopped = content.anchoredPosition.y;
            // Keeping one unit away from both ends proves the jump was cut short, neither
            // unstarted nor finished.
            Assert.InRange(stopped, 1f, CatalogueLayout.GamesOffset - 1);
            rig.host.Input.Release(0);
            // Longer than the rest of the jump would have taken, so a jump that resumed on release
            // would show here.
            rig.host.Run(0.5f);
            Assert.Equal(stopped, content.anchoredPosition.y, 1);
        }

        [Fact]
        public void The_list_comes_back_where_it_was_when_a_card_was_pressed()
        {
            using var rig = new ShellRig();
            rig.ToMenu();
            var shell = rig.Shell;
            // Drag the list up by 1500 units.
            rig.host.Drag(new Vector2(540, 500), new Vector2(540, 1100), 20);
            rig.host.Drag(new Vector2(540, 500), new Vector2(540, 1400), 20);
            // Lets the list come to rest, so that the value read next is still the value when the
            // card is pressed.
            rig.host.Run(2f);
            float value = rig.Menu.scrollbar.value;
            Assert.InRange(value, 0.6f, 0.95f);
            // Finds the first card whose centre lies inside the list; an index above 3 shows that
            // the drags really moved it.
            int i = 0;
            while (!ShellRig.RectOf(List).Contains(ShellRig.CentreOf(rig.Menu.btn[i]))) i++;
            Assert.True(i > 3, "the list has moved");
            rig.Tap(rig.Menu.btn[i]);
            // The position is stored by the press itself, while the menu still exists.
            Assert.Equal(value, MainMenuManager.scrollValue, 5);
            rig.WaitFor(Catalogue.Entries[i].Scene);
            // Touches are blocked until the loading bar has gone, so the home tap has to wait for
            // it.
            rig.Settle();

            rig.Tap(ShellRig.Child(shell.uiPanel, "HomeButton"));
            rig.WaitFor(MainMenuScene.Name);
            Assert.Equal(value, rig.Menu.scrollbar.value, 4);
            Assert.Equal(value, List.verticalNormalizedPosition, 4);
            Assert.Equal(Catalogue.Count, shell.takeNameofScnes.Count);   // rebuilt, not appended twice
        }
    }
}
