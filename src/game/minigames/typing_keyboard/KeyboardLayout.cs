using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>How a key's cap is coloured and labelled.</summary>
    public enum CapKind
    {
        /// <summary>A letter: its legend shows the case it would type.</summary>
        Letter,
        /// <summary>A digit or sign: both legends printed, the shifted one above.</summary>
        Dual,
        /// <summary>A modifier or editing key with a word on it.</summary>
        Modifier,
        Enter,
        Backspace,
        Space,
    }

    /// <summary>One key of the layout: its texts, width in key units, action, click, desktop key and cap.</summary>
    public readonly record struct KeyDef(string Small, string Capital, float Units, SpecialBtns Btn, int Clip, KeyCode Desktop, CapKind Kind, string Label)
    {
        public string Name => Kind is CapKind.Letter or CapKind.Dual ? "Key " + Small : "Key " + Label;
    }

    /// <summary>
    /// The keyboard: a compact 60 % layout of five rows, each 15 key units wide, and where it
    /// sits on the screen. Screen measures are in pixels of the virtual screen (1920 high, origin
    /// bottom-left); the scene's camera shows 100 of them per world unit.
    /// </summary>
    public static class KeyboardLayout
    {
        public const float PixelsPerUnit = 100f;
        /// <summary>The camera's orthographic size: 1920 screen pixels tall at 100 a unit.</summary>
        public const float CameraSize = 9.6f;
        /// <summary>Key units across a row, and across the case with its rim.</summary>
        public const float RowUnits = 15f, CaseUnits = 15.8f;
        /// <summary>Height of the bottom banner on the reference screen.</summary>
        public const float Banner = 169f;
        /// <summary>The shell's home button keeps the top 190 pixels.</summary>
        public const float TopBar = 200f;

        /// <summary>The clicks: three alike for the small keys, the space bar, the big keys, the modifiers.</summary>
        public const int ClipSpace = 3, ClipBig = 4, ClipModifier = 5, ClipCount = 6;

        static KeyDef L(char c, int col) => new(c.ToString(), char.ToUpperInvariant(c).ToString(), 1, SpecialBtns.NONE, col % 3,
            KeyCode.A + (c - 'a'), CapKind.Letter, "");
        static KeyDef D(string small, string capital, int col, KeyCode desktop = KeyCode.None) =>
            new(small, capital, 1, SpecialBtns.NONE, col % 3, desktop, CapKind.Dual, "");
        static KeyDef M(string label, float units, SpecialBtns btn, int clip, KeyCode desktop, CapKind kind = CapKind.Modifier) =>
            new("", "", units, btn, clip, desktop, kind, label);

        static KeyDef[] Letters(string letters, int from)
        {
            var a = new KeyDef[letters.Length];
            for (int i = 0; i < a.Length; i++) a[i] = L(letters[i], from + i);
            return a;
        }

        static KeyDef[] Row(params object[] parts)
        {
            var list = new System.Collections.Generic.List<KeyDef>();
            foreach (var p in parts)
                if (p is KeyDef k) list.Add(k);
                else list.AddRange((KeyDef[])p);
            return list.ToArray();
        }

        static readonly string Digits = "1234567890", Shifted = "!@#$%^&*()";

        static KeyDef[] NumberRow()
        {
            var a = new KeyDef[13];
            a[0] = D("`", "~", 0);
            for (int i = 0; i < 10; i++) a[i + 1] = D(Digits[i].ToString(), Shifted[i].ToString(), i + 1, KeyCode.Alpha0 + (i + 1) % 10);
            a[11] = D("-", "_", 11);
            a[12] = D("=", "+", 12);
            return a;
        }

        /// <summary>The rows from the top.</summary>
        public static readonly KeyDef[][] Rows =
        {
            Row(NumberRow(), M("backspace", 2f, SpecialBtns.BACKSPACE, ClipBig, KeyCode.Backspace, CapKind.Backspace)),
            Row(M("tab", 1.5f, SpecialBtns.TAB, ClipModifier, KeyCode.Tab), Letters("qwertyuiop", 1),
                D("[", "{", 11), D("]", "}", 12), new KeyDef("\\", "|", 1.5f, SpecialBtns.NONE, 1, KeyCode.None, CapKind.Dual, "")),
            Row(M("caps lock", 1.75f, SpecialBtns.CAPS_LOCK, ClipModifier, KeyCode.None), Letters("asdfghjkl", 1),
                D(";", ":", 10), D("'", "\"", 11), M("enter", 2.25f, SpecialBtns.ENTER, ClipBig, KeyCode.Return, CapKind.Enter)),
            Row(M("shift", 2.25f, SpecialBtns.SHIFT, ClipModifier, KeyCode.LeftShift), Letters("zxcvbnm", 1),
                D(",", "<", 8), D(".", ">", 9), D("/", "?", 10), M("shift ", 2.75f, SpecialBtns.SHIFT, ClipModifier, KeyCode.RightShift)),
            Row(M("ctrl", 1.25f, SpecialBtns.Ctrl, ClipModifier, KeyCode.LeftControl), M("win", 1.25f, SpecialBtns.WINDOW, ClipModifier, KeyCode.None),
                M("alt", 1.25f, SpecialBtns.ALT, ClipModifier, KeyCode.LeftAlt), M("space", 6.25f, SpecialBtns.SPACE, ClipSpace, KeyCode.Space, CapKind.Space),
                M("alt ", 1.25f, SpecialBtns.ALT, ClipModifier, KeyCode.RightAlt), M("win ", 1.25f, SpecialBtns.WINDOW, ClipModifier, KeyCode.None),
                M("del", 1.25f, SpecialBtns.DEL, ClipModifier, KeyCode.Delete), M("ctrl ", 1.25f, SpecialBtns.Ctrl, ClipModifier, KeyCode.RightControl)),
        };

        /// <summary>Where everything sits on a screen of a given width (virtual pixels).</summary>
        public readonly struct Fit
        {
            /// <summary>Screen width; one key unit; the case's size and its bottom-left corner.</summary>
            public readonly float width, unit, caseWidth, caseHeight, caseLeft, caseBottom;
            /// <summary>The monitor's outer box.</summary>
            public readonly float monitorLeft, monitorBottom, monitorWidth, monitorHeight;
            /// <summary>The desk's top edge.</summary>
            public readonly float deskTop;

            public Fit(int screenWidth)
            {
                width = screenWidth;
                const float side = 28;
                caseWidth = MathF.Min(width - 2 * side, 1400);
                unit = MathF.Floor(caseWidth / CaseUnits);
                caseWidth = unit * CaseUnits;
                caseHeight = unit * (5 + (CaseUnits - RowUnits));
                caseLeft = (width - caseWidth) * 0.5f;
                caseBottom = Banner + 56;
                float caseTop = caseBottom + caseHeight;
                deskTop = caseTop + 70;
                monitorWidth = caseWidth;
                monitorLeft = caseLeft;
                monitorBottom = caseTop + 86;
                // A monitor of a desktop's shape (at most 5:4), the wall above it left for a window.
                monitorHeight = MathF.Min(Screen.ReferenceHeight - TopBar - monitorBottom, MathF.Round(monitorWidth * 0.8f));
                float wallBottom = monitorBottom + monitorHeight + 50, wallTop = Screen.ReferenceHeight - 60;
                windowHeight = MathF.Min(wallTop - wallBottom, 560);
                windowWidth = MathF.Min(width * 0.56f, windowHeight * 1.3f);
                windowBottom = wallBottom + (wallTop - wallBottom - windowHeight) * 0.5f;
            }

            /// <summary>The window on the wall (height 200 or less: no window).</summary>
            public readonly float windowWidth, windowHeight, windowBottom;
            public bool HasWindow => windowHeight > 200;

            /// <summary>The gap between two caps, and the rim of the case around the rows.</summary>
            public float Gap => MathF.Round(unit * 0.1f);
            public float Rim => unit * (CaseUnits - RowUnits) * 0.5f;

            /// <summary>A screen point as a world point (the camera at the origin).</summary>
            public Vector3 World(float x, float y) => new((x - width * 0.5f) / PixelsPerUnit, (y - Screen.ReferenceHeight * 0.5f) / PixelsPerUnit, 0);
        }
    }
}
