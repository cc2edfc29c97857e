using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The typing toy's pictures, baked once per size at 100 pixels a world unit (one pixel of the
    /// 1920-pixel-high screen each): the room and the desk, the monitor on its stand, the keyboard's
    /// case, every key cap up and pressed in, the caps-lock light and the editor window's parts.
    /// </summary>
    public static class TypingKeyboardArt
    {
        const float Ppu = KeyboardLayout.PixelsPerUnit;
        static readonly Vector2 Centre = new(0.5f, 0.5f);

        static readonly Color WallTop = Color.Hex("#FFE9F2"), WallBottom = Color.Hex("#E3E4FF");
        static readonly Tone Wood = Tone.Of("#E0A878", 0.25f, 0.3f);
        static readonly Tone Case = Tone.Of("#56539E", 0.3f, 0.25f);
        static readonly Tone Bezel = Tone.Of("#3B3550", 0.35f, 0.2f);
        static readonly Tone Metal = Tone.Of("#C9CEDD", 0.25f, 0.5f);
        static readonly Tone CapLetter = new(Color.Hex("#FFF9F2"), Color.Hex("#D8CFE0"), Color.white);
        static readonly Color Legend = Palette.Ink;

        /// <summary>The cap tone of each kind of key.</summary>
        public static Tone CapTone(CapKind kind) => kind switch
        {
            CapKind.Modifier => Palette.Lilac,
            CapKind.Enter => Palette.Coral,
            CapKind.Backspace => Palette.Peach,
            _ => CapLetter,
        };

        static DropShadow Soft(float blur, float dy, float alpha) => new(blur, 0, dy, new Color(0.12f, 0.05f, 0.2f, alpha));

        /// <summary>The room: a soft wall above a wooden desk whose top edge is <paramref name="deskTop"/> pixels up.</summary>
        public static Sprite Backdrop(int width, int deskTop) =>
            Sprite.Create($"typing.backdrop.{width}.{deskTop}", width, Screen.ReferenceHeight, c =>
            {
                int h = Screen.ReferenceHeight;
                float edge = h - deskTop;
                c.FillRect(0, 0, width, edge, Fill.Vertical(0, edge, WallTop, WallBottom));
                // A warm light falling on the wall behind the monitor.
                c.FillRect(0, 0, width, edge, Fill.Radial(new Vector2(width * 0.5f, edge * 0.45f), h * 0.55f,
                    Color.white.WithAlpha(0.45f), Color.white.WithAlpha(0)));
                // The desk: its top in perspective (lighter far edge), grain, a lit front lip.
                c.FillRect(0, edge, width, h - edge, Fill.Vertical(edge, h, Wood.Light, Wood.Base));
                var rng = new Random(3);
                for (int i = 0; i < 26; i++)
                {
                    float y = edge + 18 + (float)rng.NextDouble() * (h - edge - 30);
                    float x = (float)rng.NextDouble() * width;
                    float len = 120 + (float)rng.NextDouble() * 320;
                    c.Line(x, y, x + len, y + (float)(rng.NextDouble() - 0.5) * 6, Wood.Shade.WithAlpha(0.18f), 2.5f);
                }
                c.FillRect(0, edge - 4, width, 10, Wood.Shade.WithAlpha(0.55f));
                c.FillRect(0, edge + 6, width, 3, Color.white.WithAlpha(0.35f));
                // A slight vignette.
                c.FillRect(0, 0, width, h, Fill.Radial(new Vector2(width * 0.5f, h * 0.5f), h * 0.75f,
                    new GradientStop(0.6f, Color.black.WithAlpha(0)), new GradientStop(1, Color.black.WithAlpha(0.12f))));
            }, Centre, Ppu);

        /// <summary>A window in the wall: a white frame with its cross bars, a blue sky with clouds, a sill with a little plant.</summary>
        public static Sprite WallWindow(int w, int h) => Sprite.Create($"typing.window.{w}.{h}", w + 60, h + 60, c =>
        {
            const float p = 30;
            var frame = Tone.Of("#FFFDF8", 0.12f, 0.3f);
            float sill = MathF.Min(34, h * 0.08f);
            c.Save();
            c.shadow = Soft(16, 8, 0.22f);
            c.FillRoundRect(p, p, w, h - sill, 18, frame.Shade);
            c.Restore();
            c.FillRoundRect(p, p, w, h - sill, 18, Fill.Vertical(p, p + h, frame.Light, frame.Base));
            float b = MathF.Max(14, w * 0.045f);
            float gx = p + b, gy = p + b, gw = w - 2 * b, gh = h - sill - 2 * b;
            c.Save();
            using (var glass = new VectorPath().AddRoundRect(gx, gy, gw, gh, 8)) c.ClipPath(glass);
            c.FillRect(gx, gy, gw, gh, Fill.Vertical(gy, gy + gh, Palette.Sky.Base.Lighter(0.25f), Palette.Sky.Light.Lighter(0.45f)));
            c.FillCircle(gx + gw * 0.78f, gy + gh * 0.28f, gh * 0.14f, Palette.Lemon.Light);
            c.FillCircle(gx + gw * 0.78f, gy + gh * 0.28f, gh * 0.28f, Fill.Radial(new Vector2(gx + gw * 0.78f, gy + gh * 0.28f), gh * 0.28f,
                Palette.Lemon.Light.WithAlpha(0.55f), Palette.Lemon.Light.WithAlpha(0)));
            Cloud(c, gx + gw * 0.28f, gy + gh * 0.4f, gh * 0.13f);
            Cloud(c, gx + gw * 0.62f, gy + gh * 0.66f, gh * 0.09f);
            // A gleam across the glass.
            c.FillPolygon(new[] { new Vector2(gx + gw * 0.08f, gy + gh), new Vector2(gx + gw * 0.22f, gy + gh), new Vector2(gx + gw * 0.52f, gy), new Vector2(gx + gw * 0.38f, gy) },
                Color.white.WithAlpha(0.16f));
            c.Restore();
            c.StrokeRoundRect(gx, gy, gw, gh, 8, frame.Shade, 3);
            // The cross bars.
            float bar = b * 0.55f;
            c.FillRect(gx + gw * 0.5f - bar * 0.5f, gy, bar, gh, Fill.Vertical(gy, gy + gh, frame.Light, frame.Base));
            c.FillRect(gx, gy + gh * 0.5f - bar * 0.5f, gw, bar, frame.Base);
            c.FillRect(gx, gy + gh * 0.5f + bar * 0.5f - 2, gw, 2, frame.Shade);
            // The sill, a little wider than the frame.
            c.Save();
            c.shadow = Soft(8, 5, 0.25f);
            c.FillRoundRect(p - 14, p + h - sill - 4, w + 28, sill, 8, Fill.Vertical(p + h - sill, p + h, frame.Light, frame.Shade));
            c.Restore();
            // A potted plant on it.
            float px = p + w * 0.2f, py = p + h - sill - 4, ph = MathF.Min(70, h * 0.17f);
            foreach (var (a, len) in new[] { (-38f, 1.15f), (-12f, 1.35f), (14f, 1.25f), (36f, 1.05f) })
            {
                c.Save();
                c.Rotate(a, px, py - ph * 0.8f);
                c.FillEllipse(px, py - ph * 0.8f - ph * 0.55f * len, ph * 0.2f, ph * 0.55f * len, Fill.Vertical(py - ph * 2, py, Palette.Mint.Base, Palette.Mint.Shade));
                c.Restore();
            }
            c.FillPolygon(new[] { new Vector2(px - ph * 0.45f, py - ph), new Vector2(px + ph * 0.45f, py - ph), new Vector2(px + ph * 0.34f, py), new Vector2(px - ph * 0.34f, py) },
                Fill.Vertical(py - ph, py, Palette.Coral.Light, Palette.Coral.Shade));
            c.FillRoundRect(px - ph * 0.5f, py - ph - 6, ph, 14, 5, Palette.Coral.Base);
        }, Centre, Ppu);

        static void Cloud(SpriteCanvas c, float x, float y, float r)
        {
            var white = Color.white.WithAlpha(0.92f);
            c.FillCircle(x - r * 1.1f, y + r * 0.2f, r * 0.75f, white);
            c.FillCircle(x, y - r * 0.2f, r, white);
            c.FillCircle(x + r * 1.05f, y + r * 0.15f, r * 0.8f, white);
            c.FillRoundRect(x - r * 1.8f, y, r * 3.6f, r * 0.95f, r * 0.45f, white);
        }

        /// <summary>The monitor's frame (its screen is the editor window on top) with the chin and a power light.</summary>
        public static Sprite Monitor(int w, int h) => Sprite.Create($"typing.monitor.{w}.{h}", w + 40, h + 40, c =>
        {
            const float p = 20;
            c.Save();
            c.shadow = Soft(18, 10, 0.3f);
            c.FillRoundRect(p, p, w, h, 30, Bezel.Shade);
            c.Restore();
            c.FillRoundRect(p, p, w, h, 30, Fill.Vertical(p, p + h, Bezel.Light, Bezel.Base));
            c.StrokeRoundRect(p + 2, p + 2, w - 4, h - 4, 28, Color.white.WithAlpha(0.16f), 3);
            // The screen's black glass under the window.
            c.FillRoundRect(p + BezelWidth, p + BezelWidth, w - 2 * BezelWidth, h - BezelWidth - Chin, 10, Color.Hex("#17131F"));
            c.FillCircle(p + w * 0.5f, p + h - Chin * 0.5f, 6, Palette.Mint.Base);
            c.FillCircle(p + w * 0.5f, p + h - Chin * 0.5f, 12, Fill.Radial(new Vector2(p + w * 0.5f, p + h - Chin * 0.5f), 12,
                Palette.Mint.Light.WithAlpha(0.5f), Palette.Mint.Light.WithAlpha(0)));
        }, Centre, Ppu);

        /// <summary>The frame around the screen and the chin below it (pixels).</summary>
        public const float BezelWidth = 22, Chin = 46;

        /// <summary>The monitor's stand: a neck from behind the monitor down to a foot on the desk.</summary>
        public static Sprite Stand(int neckHeight) => Sprite.Create($"typing.stand.{neckHeight}", 300, neckHeight + 60, c =>
        {
            float cx = 150;
            c.Save();
            c.shadow = Soft(10, 4, 0.3f);
            c.FillEllipse(cx, neckHeight + 34, 130, 20, Metal.Shade);
            c.Restore();
            c.FillEllipse(cx, neckHeight + 34, 130, 20, Fill.Vertical(neckHeight + 14, neckHeight + 54, Metal.Light, Metal.Shade));
            c.FillRoundRect(cx - 34, 0, 68, neckHeight + 34, 14, Fill.Linear(new Vector2(cx - 34, 0), new Vector2(cx + 34, 0),
                new GradientStop(0, Metal.Shade), new GradientStop(0.4f, Metal.Light), new GradientStop(1, Metal.Base)));
            c.FillRect(cx - 34, 0, 68, 22, Color.black.WithAlpha(0.25f));
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The keyboard's case: a rounded slab with a recessed plate the keys stand in.</summary>
        public static Sprite KeyboardCase(int w, int h, float rim) => Sprite.Create($"typing.case.{w}.{h}", w + 60, h + 60, c =>
        {
            const float p = 30;
            float r = MathF.Min(36, h * 0.1f);
            c.Save();
            c.shadow = Soft(20, 14, 0.35f);
            c.FillRoundRect(p, p, w, h, r, Case.Shade);
            c.Restore();
            c.FillRoundRect(p, p, w, h, r, Fill.Vertical(p, p + h, Case.Light, Case.Shade));
            c.FillRoundRect(p, p, w, h - 10, r, Fill.Vertical(p, p + h, Case.Base.Lighter(0.12f), Case.Base));
            c.StrokeRoundRect(p + 2, p + 2, w - 4, h - 14, r - 2, Color.white.WithAlpha(0.22f), 3);
            float i = rim * 0.55f;
            c.FillRoundRect(p + i, p + i, w - 2 * i, h - 10 - 2 * i, r * 0.5f, Fill.Vertical(p + i, p + h - i, Case.Shade.Darker(0.35f), Case.Shade.Darker(0.15f)));
        }, Centre, Ppu);

        /// <summary>Pixels around a cap for its shadow.</summary>
        const int CapPad = 8;

        /// <summary>How far a pressed cap's top sinks, in pixels, for a cap <paramref name="h"/> pixels tall.</summary>
        public static float PressPixels(int h) => MathF.Round(h * 0.13f);

        /// <summary>
        /// A key cap <paramref name="w"/> x <paramref name="h"/> pixels: a soft shadow in its well,
        /// the sloped sides darker below, the dished top lit from above, its legend. Pressed, the top
        /// sits lower, the sides almost vanish and the shadow tightens.
        /// </summary>
        public static Sprite Cap(in KeyDef key, int w, int h, bool pressed, bool upper)
        {
            string legend = key.Kind == CapKind.Letter ? (upper ? key.Capital : key.Small) : key.Kind == CapKind.Dual ? key.Small + key.Capital : key.Label.Trim();
            string id = $"typing.cap.{key.Kind}.{Escape(legend)}.{w}x{h}.{(pressed ? "down" : "up")}";
            var k = key;
            return Sprite.Create(id, w + 2 * CapPad, h + 2 * CapPad, c => DrawCap(c, k, w, h, pressed, upper), Centre, Ppu);
        }

        static string Escape(string s)
        {
            var sb = new System.Text.StringBuilder(s.Length * 3);
            foreach (char ch in s) sb.Append(char.IsLetterOrDigit(ch) ? ch.ToString() : ((int)ch).ToString("x"));
            return sb.ToString();
        }

        static void DrawCap(SpriteCanvas c, KeyDef key, int w, int h, bool pressed, bool upper)
        {
            var tone = CapTone(key.Kind);
            float x = CapPad, y = CapPad;
            float r = MathF.Max(5, h * 0.16f);
            float sink = pressed ? PressPixels(h) : 0;
            float skirt = MathF.Round(h * 0.15f);

            c.Save();
            c.shadow = pressed ? Soft(3, 1, 0.45f) : Soft(7, 4, 0.5f);
            c.FillRoundRect(x, y + sink, w, h - sink, r, tone.Shade);
            c.Restore();
            c.FillRoundRect(x, y + sink, w, h - sink, r, Fill.Vertical(y + sink, y + h, tone.Base, tone.Shade.Darker(0.06f)));

            float inset = MathF.Max(3, h * 0.08f);
            float faceY = y + sink + h * 0.03f;
            float faceH = h - skirt - h * 0.06f;
            var top = pressed ? tone.Base.Darker(0.05f) : tone.Light;
            c.FillRoundRect(x + inset, faceY, w - 2 * inset, faceH, r * 0.8f, Fill.Vertical(faceY, faceY + faceH, top, tone.Base));
            // The dish: a faint hollow in the middle of the top.
            c.FillRoundRect(x + inset + 2, faceY + faceH * 0.45f, w - 2 * inset - 4, faceH * 0.5f, r * 0.6f, tone.Shade.WithAlpha(0.1f));
            c.StrokeRoundRect(x + inset + 1, faceY + 1, w - 2 * inset - 2, faceH - 2, r * 0.75f, Color.white.WithAlpha(pressed ? 0.2f : 0.55f), 1.5f);

            float cx = x + w * 0.5f, cy = faceY + faceH * 0.5f;
            var ink = key.Kind is CapKind.Enter ? Color.white : Legend;
            switch (key.Kind)
            {
                case CapKind.Letter:
                    Text(c, upper ? key.Capital : key.Small, cx, cy - faceH * 0.02f, faceH * 0.52f, true, ink, w - 2 * inset);
                    break;
                case CapKind.Dual:
                    Text(c, key.Capital, cx, faceY + faceH * 0.3f, faceH * 0.34f, false, ink.WithAlpha(0.75f), w - 2 * inset);
                    Text(c, key.Small, cx, faceY + faceH * 0.7f, faceH * 0.38f, true, ink, w - 2 * inset);
                    break;
                case CapKind.Space:
                    c.FillRoundRect(cx - w * 0.18f, cy - 2, w * 0.36f, 4, 2, tone.Shade.WithAlpha(0.6f));
                    break;
                default:
                    string label = key.Label.Trim();
                    string glyph = key.Btn switch
                    {
                        SpecialBtns.SHIFT => "⇧ ",
                        SpecialBtns.ENTER => "↵ ",
                        SpecialBtns.BACKSPACE => "⌫ ",
                        SpecialBtns.TAB => "⇥ ",
                        _ => "",
                    };
                    if (key.Btn == SpecialBtns.WINDOW) { WindowLogo(c, cx, cy, faceH * 0.34f, ink); break; }
                    // The caps-lock light takes the cap's upper right corner: its word sits lower left.
                    if (key.Btn == SpecialBtns.CAPS_LOCK)
                        Text(c, label, cx - h * 0.1f, cy + faceH * 0.12f, faceH * 0.3f, true, ink, w - 2 * inset - h * 0.45f);
                    else
                    {
                        // On a small cap the symbol alone reads better than a squeezed word.
                        string s = glyph + label;
                        var style = new TextStyle(faceH * 0.3f, true, TextAlign.Center, TextBaseline.Middle);
                        if (glyph.Length > 0 && SpriteCanvas.FitTextSize(s, style, w - 2 * inset - 8, 8) < faceH * 0.24f) s = glyph.Trim();
                        Text(c, s, cx, cy, s.Length == 1 ? faceH * 0.42f : faceH * 0.3f, true, ink, w - 2 * inset - 8);
                    }
                    break;
            }
        }

        static void Text(SpriteCanvas c, string s, float x, float y, float size, bool bold, Color color, float maxWidth)
        {
            var style = new TextStyle(size, bold, TextAlign.Center, TextBaseline.Middle);
            style.size = SpriteCanvas.FitTextSize(s, style, maxWidth, 8);
            c.DrawText(s, x, y, style, color);
        }

        static void WindowLogo(SpriteCanvas c, float cx, float cy, float size, Color color)
        {
            float s = size * 0.46f, g = size * 0.08f;
            c.FillRoundRect(cx - s - g / 2, cy - s - g / 2, s, s, 2, color);
            c.FillRoundRect(cx + g / 2, cy - s - g / 2, s, s, 2, color);
            c.FillRoundRect(cx - s - g / 2, cy + g / 2, s, s, 2, color);
            c.FillRoundRect(cx + g / 2, cy + g / 2, s, s, 2, color);
        }

        /// <summary>The caps-lock light: a small glowing dot, or a dim one.</summary>
        public static Sprite Led(int size, bool on) => Sprite.Create($"typing.led.{size}.{(on ? "on" : "off")}", size * 3, size * 3, c =>
        {
            float m = size * 1.5f;
            if (on) c.FillCircle(m, m, size * 1.4f, Fill.Radial(new Vector2(m, m), size * 1.4f, Palette.Lime.Light.WithAlpha(0.8f), Palette.Lime.Light.WithAlpha(0)));
            c.FillCircle(m, m, size * 0.5f, on ? Palette.Lime.Light : Color.Hex("#6C6A7E"));
            c.FillCircle(m - size * 0.15f, m - size * 0.15f, size * 0.18f, Color.white.WithAlpha(on ? 0.9f : 0.35f));
        }, Centre, Ppu);

        // ---- the editor window (interface pictures, one canvas unit a pixel) ----------------------

        /// <summary>The window's title bar: rounded top corners and the three window buttons.</summary>
        public static Sprite TitleBar(int w, int h) => Sprite.Create($"typing.titlebar.{w}.{h}", w, h, c =>
        {
            using var shape = new VectorPath().AddRoundRect(0, 0, w, h + 20, 14);
            c.Save();
            c.ClipRect(0, 0, w, h);
            c.Fill(shape, Fill.Vertical(0, h, Palette.Lilac.Light.Lighter(0.3f), Palette.Lilac.Light));
            c.Restore();
            c.FillRect(0, h - 2, w, 2, Palette.Lilac.Shade.WithAlpha(0.5f));
            float r = h * 0.16f;
            var dots = new[] { Palette.Coral, Palette.Lemon, Palette.Mint };
            for (int i = 0; i < 3; i++)
            {
                float x = h * 0.55f + i * r * 3f;
                c.FillCircle(x, h * 0.5f, r, dots[i].Base);
                c.StrokeCircle(x, h * 0.5f, r - 1, dots[i].Outline.WithAlpha(0.4f), 2);
            }
        }, Centre, Ppu);

        /// <summary>The page under the text: near-white paper, its lower corners rounded, a faint inner shade at the top.</summary>
        public static Sprite Page(int w, int h) => Sprite.Create($"typing.page.{w}.{h}", w, h, c =>
        {
            using var shape = new VectorPath().AddRoundRect(0, -20, w, h + 20, 14);
            c.Save();
            c.ClipRect(0, 0, w, h);
            c.Fill(shape, Palette.Paper);
            c.FillRect(0, 0, w, 18, Fill.Vertical(0, 18, Color.black.WithAlpha(0.08f), Color.black.WithAlpha(0)));
            c.Restore();
        }, Centre, Ppu);
    }
}
