using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The typing toy's text field and key sounds. Keys type into the field at its caret; the
    /// field starts as "|". Caps lock and shift choose the upper-case text of a key; shift holds
    /// for one typed character. There is no win or lose.
    /// </summary>
    public sealed class KeyBoardController : Behaviour
    {
        /// <summary>The scene's controller; the first one created takes it.</summary>
        public static KeyBoardController? instance;

        /// <summary>The typed text, with its caret, selection and focus.</summary>
        public InputField? txt;
        /// <summary>The text built by <see cref="AddCharacterInString_"/>.</summary>
        public string sresult = "";
        /// <summary>The pieces added by <see cref="AddCharacterInString_"/>.</summary>
        public List<string> alphbets = new();
        public bool isCapsPressed;
        public bool isShiftPressed;
        public AudioSource? keySounSour;
        /// <summary>Key click sounds, indexed by each key's getNum.</summary>
        public AudioClip[] clip = Array.Empty<AudioClip>();

        /// <summary>The unlock prefix of the toy; only item 0 exists, stored as unlocked at start.</summary>
        public const string LockPrefix = "KeyBoard";
        /// <summary>The stored key that gates the clicks (0 or absent: they play).</summary>
        public const string SoundKey = "Sound";
        /// <summary>What the tab key types.</summary>
        public const string TabText = "      ";

        void Awake()
        {
            // A controller left from an earlier load has been destroyed by now and compares equal
            // to null, so the new scene's controller takes over.
            if (instance == null) instance = this;
        }

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            AddCharacterInString_("|");
            string key = Unlockables.Key(LockPrefix, 0);
            if (PrefsStore.GetInt(key) == 0) PrefsStore.SetInt(key, 1);
            FocusField();
        }

        void OnDestroy()
        {
            if (ReferenceEquals(instance, this)) instance = null;
        }

        /// <summary>Inserts the string at the caret and puts the caret just after it; nothing without a field.</summary>
        public void InsertText(string str)
        {
            if (txt == null || string.IsNullOrEmpty(str)) return;
            string text = txt.text;
            int caret = Math.Clamp(txt.caretPosition, 0, text.Length);
            string next = text.Insert(caret, str);
            // A full page takes no more (see TextPage).
            if (!TextPage.Fits(next)) return;
            txt.text = next;
            txt.caretPosition = caret + str.Length;
        }

        /// <summary>Removes the character before the caret and leaves caret and selection there; nothing at the start.</summary>
        public void HandleBackspace()
        {
            if (txt == null) return;
            int c = txt.caretPosition - 1;
            string text = txt.text;
            if (c < 0 || c >= text.Length) return;
            txt.text = text.Remove(c, 1);
            txt.selectionAnchorPosition = c;
            txt.selectionFocusPosition = c;
        }

        /// <summary>The same as <see cref="HandleBackspace"/>.</summary>
        public void remove() => HandleBackspace();

        /// <summary>The same as <see cref="InsertText"/>.</summary>
        public void AddCharacterInString(string sval) => InsertText(sval);

        /// <summary>Appends a piece to <see cref="alphbets"/> and <see cref="sresult"/> and shows <see cref="sresult"/> in the field.</summary>
        public void AddCharacterInString_(string sval)
        {
            alphbets.Add(sval);
            sresult += sval;
            if (txt != null) txt.text = sresult;
        }

        /// <summary>
        /// Plays click <paramref name="num"/> while "Sound" is 0 and sound effects are on in the
        /// settings ("Vol" 0): nothing writes "Sound", so without the settings' gate the clicks
        /// would ignore the player's sound switch.
        /// </summary>
        public void playKeySound(int num)
        {
            if (num < 0 || num >= clip.Length || keySounSour == null) return;
            if (PrefsStore.GetInt(SoundKey) != 0) return;
            Sfx.OneShot(keySounSour, clip[num]);
        }

        /// <summary>The string with its characters in reverse order.</summary>
        public string Reverse(string s)
        {
            if (string.IsNullOrEmpty(s)) return s ?? "";
            var a = s.ToCharArray();
            Array.Reverse(a);
            return new string(a);
        }

        /// <summary>The string with its first character moved to the end.</summary>
        public string MoveChar(string s)
        {
            if (string.IsNullOrEmpty(s) || s.Length == 1) return s ?? "";
            return s.Substring(1) + s[0];
        }

        /// <summary>
        /// Gives the field the keyboard focus (its caret shows and the desktop's keys type into it).
        /// A press on a key of the world takes the focus away first, so every key press gives it back.
        /// </summary>
        public void FocusField()
        {
            if (txt != null && !txt.isFocused) txt.ActivateInputField();
        }
    }
}
