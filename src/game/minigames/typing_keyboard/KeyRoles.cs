namespace Fiddlebox.Game
{
    /// <summary>What a key of the on-screen keyboard does (see <see cref="KeyPress.KeysEvents"/>).</summary>
    public enum SpecialBtns
    {
        NONE = 0,
        BACKSPACE = 1,
        SPACE = 2,
        Ctrl = 3,
        CAPS_LOCK = 4,
        ENTER = 5,
        TAB = 6,
        DEL = 7,
        WINDOW = 8,
        ALT = 9,
        SHIFT = 10,
    }
}
