/*
 * Checks the on-screen typing keyboard by tapping its keys, holding touches and sending desktop
 * key input, then reading the text, caret, key sprites and clicks. Each test builds its own
 * KeyboardRig, which finds the controller and keys, steps two frames and clears the audio log, so
 * clicks count from zero. The field's text ends in a bar that is not typed: an empty page reads
 * "|", and the bar stays at the end even when the caret is in the middle. Shift, caps lock, focus
 * and selection carry over from one tap to the next, so the order of taps within a test matters.
 */
using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Xunit;

namespace Fiddlebox.Game.Tests.TypingKeyboard
{
    public class TypingKeyboardTests
    {
        [Fact]
        public void TheSceneStartsWithABarInTheFocusedFieldAndAKeyboardOfCollidedKeys()
        {
            using var rig = new KeyboardRig();
            Assert.Same(rig.controller, KeyBoardController.instance);
            Assert.Equal("|", rig.Text);
            Assert.Equal("|", rig.controller.sresult);
            Assert.Equal(new[] { "|" }, rig.controller.alphbets);
            // Position 0 is before the bar, so the first character typed pushes the bar along
            // instead of landing behind it.
            Assert.Equal(0, rig.Field.caretPosition);
            Assert.True(rig.Field.isFocused);
            Assert.Equal(1, PrefsStore.GetInt("KeyBoard0"));

            Assert.Equal(61, rig.keys.Length);
            Assert.All(rig.keys, k =>
            {
                Assert.NotNull(k.GetComponent<BoxCollider2D>());
                Assert.Same(rig.controller, k.keyBoardController);
                // getNum picks the key's click sound out of the controller's clip array, so a
                // number outside the array would break the key when it is tapped.
                Assert.InRange(k.getNum, 0, rig.controller.clip.Length - 1);
                // Only plain keys need both a small and a capital text; special keys act through
                // their kind.
                if (k.specialBtns == SpecialBtns.NONE) Assert.False(string.IsNullOrEmpty(k.small) || string.IsNullOrEmpty(k.Capital), k.name);
            });
            // Every kind of key is on the board, and every key stays on screen above the banner.
            Assert.Equal(System.Enum.GetValues<SpecialBtns>().OrderBy(b => b), rig.keys.Select(k => k.specialBtns).Distinct().OrderBy(b => b));
            Assert.All(rig.keys, k =>
            {
                // Screen y grows upwards, so the banner's strip lies below the lowest allowed key.
                var p = MiniGameRig.ScreenOf(k);
                Assert.InRange(p.x, 0, Screen.width);
                Assert.InRange(p.y, KeyboardLayout.Banner, Screen.height);
            });
        }

        [Fact]
        public void KeysTypeAtTheCaretAndTheCaretFollows()
        {
            using var rig = new KeyboardRig();
            rig.TypeLetters("hi");
            Assert.Equal("hi|", rig.Text);
            Assert.Equal(2, rig.Field.caretPosition);
            Assert.Equal("Key i", rig.Key("Key i").keyname);

            // The caret moved into the middle: the next key types there.
            rig.Field.caretPosition = 1;
            // With the caret at 1 the "a" goes between "h" and "i", and the caret moves on to 2
            // while the bar remains behind the "i".
            rig.TypeLetters("a");
            Assert.Equal("hai|", rig.Text);
            Assert.Equal(2, rig.Field.caretPosition);

            // A selection is not replaced: the text goes in at the caret (its moving end) and the selection closes after it.
            rig.Field.selectionAnchorPosition = 0;
            // The focus end is the caret, here 3, so "1" is added after "hai" and the three
            // selected characters survive.
            rig.Field.selectionFocusPosition = 3;
            rig.Type("Key 1");
            Assert.Equal("hai1|", rig.Text);
            Assert.Equal(4, rig.Field.caretPosition);
            Assert.False(rig.Field.hasSelection);
        }

        /// <summary>
        /// The tab is six spaces rather than a tab character, so after "x" the caret stands at 1 +
        /// 6 = 7. The keys with no text leave it at 1.
        /// </summary>
        [Theory]
        [InlineData("Key space", " ")]
        [InlineData("Key tab", "      ")]
        [InlineData("Key enter", "\n")]
        [InlineData("Key ctrl", "")]
        [InlineData("Key alt right", "")]
        [InlineData("Key win", "")]
        [InlineData("Key del", "")]
        public void SpecialKeysInsertTheirTextOrNothingAndAlwaysClick(string key, string typed)
        {
            using var rig = new KeyboardRig();
            rig.TypeLetters("x");
            rig.Type(key);
            Assert.Equal("x" + typed + "|", rig.Text);
            Assert.Equal(1 + typed.Length, rig.Field.caretPosition);
            // One click for the "x" and one for the key under test, even if that key typed
            // nothing. The second must be the clip that the key's own getNum names.
            Assert.Equal(2, rig.Clicks.Length);
            Assert.Equal(rig.controller.clip[rig.Key(key).getNum].name, rig.Clicks[1]);
        }

        [Fact]
        public void BackspaceRemovesTheCharacterBeforeTheCaretAndNothingAtTheStart()
        {
            using var rig = new KeyboardRig();
            // With nothing before the caret the key must do nothing; above all it must not eat the
            // bar.
            rig.Type("Key backspace");
            Assert.Equal("|", rig.Text);
            Assert.Equal(0, rig.Field.caretPosition);

            rig.TypeLetters("abc");
            rig.Field.selectionAnchorPosition = 0;
            // The selected "ab" is not deleted as a block. Only the character before the focus end
            // at 2 goes, which is the "b", and both ends of the selection then close at 1.
            rig.Field.selectionFocusPosition = 2;
            rig.Type("Key backspace");
            Assert.Equal("ac|", rig.Text);
            Assert.Equal(1, rig.Field.selectionAnchorPosition);
            Assert.Equal(1, rig.Field.selectionFocusPosition);
            // The first press removes the "a" and brings the caret to 0; the second finds nothing
            // before it, so the "c" survives.
            rig.Type("Key backspace", "Key backspace");
            Assert.Equal("c|", rig.Text);
            Assert.Equal(0, rig.Field.caretPosition);
        }

        [Fact]
        public void CapsLockTogglesAndItsLightFollows()
        {
            using var rig = new KeyboardRig();
            var caps = rig.Key("Key caps lock").GetComponent<KeyCap>()!;
            rig.Type("Key caps lock");
            Assert.True(rig.controller.isCapsPressed);
            Assert.Same(caps.ledOn, caps.led!.sprite);
            rig.TypeLetters("ab");
            // Caps lock here gives a key's capital text to digits as well as letters, so "2" types
            // "@".
            rig.Type("Key 2");
            rig.Type("Key caps lock");
            Assert.False(rig.controller.isCapsPressed);
            Assert.Same(caps.ledOff, caps.led.sprite);
            rig.TypeLetters("c");
            Assert.Equal("AB@c|", rig.Text);
        }

        [Fact]
        public void ShiftHoldsForOneTypedCharacterAndStaysDownUntilThen()
        {
            using var rig = new KeyboardRig();
            var shift = rig.Key("Key shift");
            var a = rig.Key("Key a").GetComponent<KeyCap>()!;
            rig.Type("Key shift");
            // Nothing touches the key during these ten frames: shift is held by the controller's
            // state, and the letter keys show their shifted faces meanwhile.
            rig.host.Step(10);
            Assert.True(rig.controller.isShiftPressed);
            Assert.True(shift.GetComponent<KeyCap>()!.IsDown);
            Assert.Same(a.upShifted, a.face!.sprite);

            // Space and enter keep it; the next character takes it.
            rig.Type("Key space");
            Assert.True(rig.controller.isShiftPressed);
            rig.TypeLetters("ab");
            // Adds up to " Ab!1": the space leaves shift on, "a" uses it up, "b" is small again,
            // the right shift works like the left, and of the two "1" taps only the first is
            // shifted.
            rig.Type("Key shift right", "Key 1", "Key 1");
            Assert.Equal(" Ab!1|", rig.Text);
            Assert.False(rig.controller.isShiftPressed);
            rig.host.Step(10);
            Assert.False(shift.GetComponent<KeyCap>()!.IsDown);
            Assert.Same(a.up, a.face.sprite);

            // With caps lock on, shift still lets go after one character.
            rig.Type("Key caps lock", "Key shift");
            // Shift does not invert caps lock: "x" is capital under both, and "y" stays capital
            // from caps lock after shift has let go.
            rig.TypeLetters("xy");
            Assert.False(rig.controller.isShiftPressed);
            Assert.Equal(" Ab!1XY|", rig.Text);
        }

        [Fact]
        public void AHeldKeyTypesOnceAndShowsPressedUntilLetGo()
        {
            using var rig = new KeyboardRig();
            var k = rig.Key("Key k");
            var cap = k.GetComponent<KeyCap>()!;
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(k));
            // Thirty frames under the finger must still give one "k": a held key does not repeat.
            rig.host.Step(30);
            Assert.Equal("k|", rig.Text);
            Assert.True(k.isPressed);
            Assert.True(cap.IsDown);
            Assert.Same(cap.down, cap.face!.sprite);
            rig.host.Input.Release(0);
            // The key counts as let go before its cap has necessarily finished rising, so a few
            // frames pass before the sprite is compared.
            rig.host.Step(10);
            Assert.False(k.isPressed);
            Assert.Same(cap.up, cap.face.sprite);
            rig.Tap(k);
            Assert.Equal("kk|", rig.Text);
            // Both clicks must come from the same clip, and there must be exactly two: one per
            // press, none for the release.
            Assert.Single(rig.Clicks.Distinct());
            Assert.Equal(2, rig.Clicks.Length);
        }

        [Fact]
        public void ACanceledTouchLetsTheKeyGoSoItTypesAgain()
        {
            using var rig = new KeyboardRig();
            var k = rig.Key("Key q");
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(k));
            rig.host.Step(3);
            // A cancelled touch ends without a release. If the key stayed pressed, the tap below
            // would type nothing; the first "q" stays because keys type when they go down.
            rig.host.Input.Cancel();
            rig.host.Step(3);
            Assert.False(k.isPressed);
            rig.Tap(k);
            Assert.Equal("qq|", rig.Text);
        }

        [Fact]
        public void ASecondFingerPressesTheKeyUnderItself()
        {
            using var rig = new KeyboardRig();
            var a = rig.Key("Key a");
            var l = rig.Key("Key l");
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(a));
            rig.host.Step(3);
            // The second touch has its own pointer number. Letting go of finger 1 must free only
            // "l", so presses have to be kept apart by finger.
            rig.host.Input.Press(1, MiniGameRig.ScreenOf(l));
            rig.host.Step(2);
            rig.host.Input.Release(1);
            rig.host.Step(2);
            Assert.Equal("al|", rig.Text);
            // The first finger still holds its key.
            Assert.True(a.isPressed);
            rig.host.Input.Release(0);
            rig.host.Step(2);
            Assert.False(a.isPressed);
        }

        [Fact]
        public void WhileTheShellBlocksTouchesKeysNeitherTypeNorStayHeld()
        {
            using var rig = new KeyboardRig(withShell: true);
            Assert.True(rig.shell!.uiPanel.activeSelf);
            var k = rig.Key("Key z");
            rig.host.Input.Press(0, MiniGameRig.ScreenOf(k));
            rig.host.Step(2);
            Assert.True(k.isPressed);
            // The block arrives while the finger is still down, and one frame later the key must
            // be free although no release has come.
            rig.shell.TouchWillNotWork = true;
            rig.host.Step();
            Assert.False(k.isPressed);
            rig.host.Input.Release(0);
            rig.host.Step();
            // Tapped while blocked: the text stays at "z" and no second click is logged. The same
            // tap works again once the block is lifted.
            rig.Tap(k);
            Assert.Equal("z|", rig.Text);
            Assert.Single(rig.Clicks);
            rig.shell.TouchWillNotWork = false;
            rig.Tap(k);
            Assert.Equal("zz|", rig.Text);
        }

        /// <summary>
        /// Both settings are inverted: 0 lets the clicks play and 1 silences them, and either one
        /// is enough. The typing itself must not change.
        /// </summary>
        [Theory]
        [InlineData(0, 0, 2)]
        [InlineData(1, 0, 0)]
        [InlineData(0, 1, 0)]
        public void ClicksPlayWhileSoundAndTheSettingsSoundAreOn(int sound, int vol, int clicks)
        {
            using var rig = new KeyboardRig();
            PrefsStore.SetInt("Sound", sound);
            PrefsStore.SetInt("Vol", vol);
            rig.Type("Key g", "Key space");
            Assert.Equal("g |", rig.Text);
            Assert.Equal(clicks, rig.Clicks.Length);
            if (clicks > 0)
                Assert.Equal(new[] { rig.controller.clip[rig.Key("Key g").getNum].name, rig.controller.clip[KeyboardLayout.ClipSpace].name }, rig.Clicks);
        }

        [Fact]
        public void TheDesktopKeyboardTypesIntoTheFocusedFieldAndEchoesOnTheKeys()
        {
            using var rig = new KeyboardRig();
            var w = rig.Key("Key w").GetComponent<KeyCap>()!;
            // A desktop key press is sent as two inputs, the key code and the typed character.
            // Together they must give one letter, one pressed cap and a single click.
            rig.host.Input.KeyDown(KeyCode.W);
            rig.host.Input.Type("w");
            rig.host.Step();
            Assert.Equal("w|", rig.Text);
            Assert.True(w.IsDown);
            Assert.Single(rig.Clicks);
            rig.host.Input.KeyUp(KeyCode.W);
            rig.host.Step(10);
            Assert.False(w.IsDown);

            // Tab types what the on-screen tab types; return a new line (the field's own).
            rig.host.PressKey(KeyCode.Tab);
            rig.host.PressKey(KeyCode.Return);
            Assert.Equal("w      \n|", rig.Text);
            // One click each for W, tab and return. The count must still be 3 after the unfocused
            // presses below.
            Assert.Equal(3, rig.Clicks.Length);

            // A press beside the field takes its focus away: the desktop's keys do nothing then.
            rig.host.Tap(new Vector2(Screen.width * 0.5f, 60));
            Assert.False(rig.Field.isFocused);
            rig.host.Input.KeyDown(KeyCode.E);
            rig.host.Input.Type("e");
            rig.host.Step();
            rig.host.Input.KeyUp(KeyCode.E);
            rig.host.PressKey(KeyCode.Tab);
            Assert.Equal("w      \n|", rig.Text);
            Assert.Equal(3, rig.Clicks.Length);

            // An on-screen key gives the focus back.
            rig.TypeLetters("e");
            Assert.True(rig.Field.isFocused);
            Assert.Equal("w      \ne|", rig.Text);
        }

        [Fact]
        public void APageHoldsSoManyLinesOfSoManyCharactersAndScrollsToTheCaret()
        {
            using var rig = new KeyboardRig();
            var page = rig.Field.GetComponent<TextPage>()!;
            // One short of the limit because the bar counts too: this line and its bar fill the
            // row, so both letters typed next are refused.
            string line = new('m', TextPage.MaxLineLength - 1);
            rig.controller.InsertText(line);
            rig.host.Step();
            Assert.True(page.Scroll.x > 0, "the long line scrolls sideways to the caret");
            rig.TypeLetters("mm");
            Assert.Equal(line + "|", rig.Text);

            // Starts at 1 since the page already has its first line; after the loop it has
            // MaxLines lines, and the enter key that follows must add nothing.
            for (int i = 1; i < TextPage.MaxLines; i++) rig.controller.InsertText("\n");
            rig.Type("Key enter");
            rig.host.Step();
            Assert.Equal(TextPage.MaxLines, rig.Text.Count(c => c == '\n') + 1);
            // The caret is now on an empty last line, so the sideways scroll left by the long
            // first line must have gone back to 0.
            Assert.Equal(0, page.Scroll.x);
            Assert.True(page.Scroll.y > 0, "the last line scrolls up into view");

            // The desktop's keys cannot overfill the page either: the edit is taken back.
            int caret = rig.Field.caretPosition;
            // Text and caret are both remembered, because taking back the edit must also put the
            // caret where it was.
            string before = rig.Text;
            rig.host.PressKey(KeyCode.Return);
            Assert.Equal(before, rig.Text);
            Assert.Equal(caret, rig.Field.caretPosition);
        }

        [Fact]
        public void AReplayedSceneHandsItsKeysTheNewController()
        {
            using var rig = new KeyboardRig(withShell: true);
            rig.TypeLetters("o");
            var first = rig.controller;
            rig.Load();
            // Compared with == because the reference itself is still held: the engine's own
            // equality is what reports a destroyed object as null.
            Assert.True(first == null, "the first controller is gone");
            Assert.Same(rig.controller, KeyBoardController.instance);
            // Keys still pointing at the old controller would type into a field that is gone. The
            // "p|" below, without the earlier "o", also shows that the page starts afresh.
            Assert.All(rig.keys, k => Assert.Same(rig.controller, k.keyBoardController));
            rig.TypeLetters("p");
            Assert.Equal("p|", rig.Text);
        }

        /// <summary>
        /// MoveChar takes the first character to the end, so "abc" becomes "bca", while Reverse
        /// gives "cba". A single character comes back unchanged from both.
        /// </summary>
        [Theory]
        [InlineData("", "", "")]
        [InlineData("a", "a", "a")]
        [InlineData("abc", "cba", "bca")]
        public void TheStringHelpersReverseAndRotate(string s, string reversed, string moved)
        {
            using var rig = new KeyboardRig();
            Assert.Equal(reversed, rig.controller.Reverse(s));
            Assert.Equal(moved, rig.controller.MoveChar(s));
        }
    }
}
