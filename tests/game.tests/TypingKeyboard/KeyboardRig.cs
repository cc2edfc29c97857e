using System.Linq;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.TypingKeyboard
{
    /// <summary>The typing keyboard on the mini-game rig, played with taps on its keys.</summary>
    sealed class KeyboardRig : MiniGameRig
    {
        public KeyBoardController controller = null!;
        public KeyPress[] keys = null!;

        public KeyboardRig(bool withShell = false, bool load = true) : base(TypingKeyboardScene.SceneName, withShell, load: load) { }

        protected override void OnLoaded()
        {
            controller = Find<KeyBoardController>();
            keys = EngineObject.FindObjectsOfType<KeyPress>(true);
            host.Step(2);
            AudioLog.Clear();
        }

        public InputField Field => controller.txt!;
        public string Text => Field.text;

        /// <summary>The key object with this name ("Key a", "Key shift", "Key enter", "Key 1", ...).</summary>
        public KeyPress Key(string name) => keys.Single(k => k.gameObject.name == name);

        /// <summary>Taps the named keys one after the other (2 frames each).</summary>
        public void Type(params string[] names)
        {
            foreach (var n in names) Tap(Key(n));
        }

        /// <summary>Taps the letter keys of a word.</summary>
        public void TypeLetters(string letters)
        {
            foreach (char c in letters) Tap(Key("Key " + c));
        }

        /// <summary>The clicks played on the controller's sound player, by clip name.</summary>
        public string[] Clicks => OnSource("KeyBoardController").Select(e => e.Clip).ToArray();
    }
}
