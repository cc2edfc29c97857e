using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the chalk board, baked once per key at their size on a 1080 x 1920 screen:
    /// the wall, the slate in its wooden frame, the chalk sticks and the duster, the puff of dust,
    /// and the tray and cards of the tool buttons.
    /// </summary>
    public static class ChalkBoardArt
    {
        /// <summary>The orthographic size the art is drawn for (the camera never shows it larger).</summary>
        public const float CameraSize = 7f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The slate's size and the frame around it, in world units.</summary>
        public const float SlateWidth = 6.1f, SlateHeight = 8.6f, FrameWidth = 0.38f;
        public static float BoardWidth => SlateWidth + 2 * FrameWidth;
        public static float BoardHeight => SlateHeight + 2 * FrameWidth;

        /// <summary>Chalk stick length and thickness in world units; the stick leans at <see cref="ChalkTilt"/> degrees.</summary>
        public const float ChalkLength = 1.05f, ChalkThickness = 0.2f, ChalkTilt = 38f;
        public const float DusterWidth = 1.45f, DusterHeight = 0.62f;

        static readonly Color SlateTop = Color.Hex("#3C6B5A"), SlateBottom = Color.Hex("#2A5244");
        static readonly Tone Wood = Tone.Of("#C98B55", 0.28f, 0.3f);
        static readonly Tone Felt = Tone.Of("#8E8AA6", 0.25f, 0.3f);

        /// <summary>The chalk colours: what each stick looks like and the mark it leaves.</summary>
        public static readonly Color[] ChalkColours =
        {
            Color.Hex("#F7F4EC"), Palette.Lemon.Base, Palette.Pink.Base, Palette.Sky.Base, Palette.Lime.Base, Palette.Peach.Base,
        };

        static int Px(float units) => (int)MathF.Ceiling(units * PixelsPerUnit);

        /// <summary>The wall behind the board: a warm gradient with faint soft blobs of colour.</summary>
        public static Sprite Backdrop() => Sprite.Create("chalk.backdrop", 540, 960, c =>
        {
            c.FillAll(Fill.Vertical(0, 960, Palette.Warm.top, Palette.Warm.bottom));
            var rng = new Random(40);
            for (int i = 0; i < 9; i++)
            {
                float x = (float)rng.NextDouble() * 540, y = (float)rng.NextDouble() * 960, r = 60 + (float)rng.NextDouble() * 110;
                var t = Palette.Toys[i % Palette.Toys.Length];
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.3f), t.Light.WithAlpha(0)));
            }
        }, new Vector2(0.5f, 0.5f), 540 / 12f);

        /// <summary>The blackboard: a green slate with faint old smudges inside a rounded wooden frame with a soft shadow.</summary>
        public static Sprite Board() => Sprite.Create("chalk.board", Px(BoardWidth) + 40, Px(BoardHeight) + 40, c =>
        {
            float pad = 20, w = Px(BoardWidth), h = Px(BoardHeight), f = FrameWidth * PixelsPerUnit;
            c.Save();
            c.shadow = new DropShadow(22, 0, 10, Palette.Shadow);
            c.FillRoundRect(pad, pad, w, h, 30, Fill.Vertical(pad, pad + h, Wood.Light, Wood.Shade));
            c.Restore();
            // Wood grain along the frame.
            var rng = new Random(7);
            c.Save();
            using (var frame = new VectorPath().AddRoundRect(pad, pad, w, h, 30)) c.ClipPath(frame);
            for (int i = 0; i < 26; i++)
            {
                float y = pad + 6 + (float)rng.NextDouble() * (h - 12);
                c.Line(pad + 10, y, pad + f - 6, y + (float)rng.NextDouble() * 30 - 15, Wood.Shade.WithAlpha(0.35f), 2);
                c.Line(pad + w - f + 6, y, pad + w - 10, y + (float)rng.NextDouble() * 30 - 15, Wood.Shade.WithAlpha(0.35f), 2);
            }
            for (int i = 0; i < 16; i++)
            {
                float x = pad + 20 + (float)rng.NextDouble() * (w - 40);
                float len = 60 + (float)rng.NextDouble() * 140;
                c.Line(x, pad + 8 + (float)rng.NextDouble() * (f - 16), x + len, pad + 8 + (float)rng.NextDouble() * (f - 16), Wood.Shade.WithAlpha(0.3f), 2);
                c.Line(x, pad + h - f + 8 + (float)rng.NextDouble() * (f - 16), x + len, pad + h - 8 - (float)rng.NextDouble() * (f - 16), Wood.Shade.WithAlpha(0.3f), 2);
            }
            c.Restore();
            c.StrokeRoundRect(pad + 3, pad + 3, w - 6, h - 6, 28, Wood.Light.WithAlpha(0.7f), 4);
            c.StrokeRoundRect(pad, pad, w, h, 30, Wood.Outline, 4);

            // The slate, sunk into the frame.
            float sx = pad + f, sy = pad + f, sw = w - 2 * f, sh = h - 2 * f;
            c.FillRoundRect(sx - 4, sy - 4, sw + 8, sh + 8, 12, Wood.Shade.Darker(0.25f));
            c.FillRoundRect(sx, sy, sw, sh, 10, Fill.Vertical(sy, sy + sh, SlateTop, SlateBottom));
            c.Save();
            c.ClipRect(sx, sy, sw, sh);
            // Old wiped-out chalk: wide pale smears, and a fine speckle of dust.
            for (int i = 0; i < 14; i++)
            {
                float x = sx + (float)rng.NextDouble() * sw, y = sy + (float)rng.NextDouble() * sh;
                float rx = 80 + (float)rng.NextDouble() * 200, ry = 30 + (float)rng.NextDouble() * 60;
                c.FillEllipse(x, y, rx, ry, Fill.Radial(new Vector2(x, y), rx, Color.white.WithAlpha(0.06f), Color.white.WithAlpha(0)));
            }
            for (int i = 0; i < 900; i++)
            {
                float x = sx + (float)rng.NextDouble() * sw, y = sy + (float)rng.NextDouble() * sh;
                c.FillCircle(x, y, 0.8f + (float)rng.NextDouble() * 1.2f, Color.white.WithAlpha(0.03f + (float)rng.NextDouble() * 0.05f));
            }
            // Light from the top left, a shade under the frame's top edge.
            c.FillRect(sx, sy, sw, 26, Fill.Vertical(sy, sy + 26, Color.black.WithAlpha(0.28f), Color.black.WithAlpha(0)));
            c.FillRect(sx, sy, 20, sh, Fill.Linear(new Vector2(sx, 0), new Vector2(sx + 20, 0), Color.black.WithAlpha(0.18f), Color.black.WithAlpha(0)));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A chalk stick lying along +x with its worn writing tip at the pivot (left end).</summary>
        public static Sprite Chalk(int colour) => Sprite.Create("chalk.stick." + colour, Px(ChalkLength) + 24, Px(ChalkThickness) + 24,
            c => DrawStick(c, 12, 12, Px(ChalkLength), Px(ChalkThickness), ChalkColours[colour]),
            new Vector2(12f / (Px(ChalkLength) + 24), 0.5f), PixelsPerUnit);

        static void DrawStick(SpriteCanvas c, float x, float y, float len, float thick, Color colour)
        {
            var tone = new Tone(colour, colour.Darker(0.2f), Color.Lerp(colour, Color.white, 0.55f));
            c.Save();
            c.shadow = new DropShadow(8, 3, 5, Palette.Shadow);
            using (var body = new VectorPath().MoveTo(x, y + thick * 0.5f)
                .QuadTo(x + thick * 0.3f, y + thick * 0.05f, x + thick * 0.9f, y)
                .LineTo(x + len - thick * 0.3f, y).QuadTo(x + len, y, x + len, y + thick * 0.5f)
                .QuadTo(x + len, y + thick, x + len - thick * 0.3f, y + thick)
                .LineTo(x + thick * 0.9f, y + thick).QuadTo(x + thick * 0.3f, y + thick * 0.95f, x, y + thick * 0.5f).Close())
            {
                c.Fill(body, Fill.Vertical(y, y + thick, tone.Light, tone.Shade));
                c.Restore();
                c.Stroke(body, tone.Outline.WithAlpha(0.55f), 2.5f);
            }
            // A paper band round the middle, and the powdery worn tip.
            float band = x + len * 0.45f;
            c.FillRect(band, y + 1, len * 0.32f, thick - 2, Fill.Vertical(y, y + thick, Color.white.WithAlpha(0.55f), Color.white.WithAlpha(0.25f)));
            c.Line(band, y + 2, band, y + thick - 2, tone.Outline.WithAlpha(0.3f), 1.5f);
            c.Line(band + len * 0.32f, y + 2, band + len * 0.32f, y + thick - 2, tone.Outline.WithAlpha(0.3f), 1.5f);
            c.FillEllipse(x + thick * 0.4f, y + thick * 0.5f, thick * 0.35f, thick * 0.4f, Color.white.WithAlpha(0.35f));
            c.Line(x + thick, y + thick * 0.28f, x + len * 0.4f, y + thick * 0.28f, Color.white.WithAlpha(0.5f), 3);
        }

        /// <summary>The duster: a wooden back with a finger groove over a grey felt pad, the pad's centre at the pivot.</summary>
        public static Sprite Duster() => Sprite.Create("chalk.duster", Px(DusterWidth) + 30, Px(DusterHeight) + 30,
            c => DrawDuster(c, 15, 15, Px(DusterWidth), Px(DusterHeight)), new Vector2(0.5f, 0.5f), PixelsPerUnit);

        static void DrawDuster(SpriteCanvas c, float x, float y, float w, float h)
        {
            float back = h * 0.62f;
            c.Save();
            c.shadow = new DropShadow(12, 3, 7, Palette.Shadow);
            c.FillRoundRect(x, y, w, back, back * 0.45f, Fill.Vertical(y, y + back, Wood.Light, Wood.Shade));
            c.Restore();
            c.FillRoundRect(x + w * 0.18f, y + back * 0.3f, w * 0.64f, back * 0.22f, back * 0.11f, Wood.Shade.WithAlpha(0.6f));
            c.FillRoundRect(x + w * 0.2f, y + back * 0.36f, w * 0.6f, back * 0.08f, back * 0.04f, Wood.Light.WithAlpha(0.6f));
            c.StrokeRoundRect(x, y, w, back, back * 0.45f, Wood.Outline, 3);
            float py = y + back - 4, ph = h - back + 4;
            c.FillRoundRect(x + 4, py, w - 8, ph, ph * 0.35f, Fill.Vertical(py, py + ph, Felt.Light, Felt.Shade));
            // Chalk dust caught in the felt.
            var rng = new Random(3);
            for (int i = 0; i < 40; i++)
                c.FillCircle(x + 10 + (float)rng.NextDouble() * (w - 20), py + 4 + (float)rng.NextDouble() * (ph - 8), 1.5f + (float)rng.NextDouble() * 2, Color.white.WithAlpha(0.35f));
            c.StrokeRoundRect(x + 4, py, w - 8, ph, ph * 0.35f, Felt.Outline, 2.5f);
        }

        /// <summary>A soft round puff of chalk dust.</summary>
        public static Sprite Dust() => Sprite.Create("chalk.dust", 48, 48, c =>
            c.FillCircle(24, 24, 23, Fill.Radial(new Vector2(24, 24), 23, Color.white.WithAlpha(0.8f), Color.white.WithAlpha(0))),
            new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A tool button's card: a rounded pale card with a soft shadow.</summary>
        public static Sprite Card(int size) => Sprite.Create("chalk.card." + size, size, size, c =>
        {
            float inset = 12;
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, Color.white, Color.Hex("#F3E9DC")));
            c.Restore();
            c.StrokeRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Wood.Light, 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The chalk stick on its button, leaning across the card.</summary>
        public static Sprite ChalkIcon(int colour, int size) => Sprite.Create($"chalk.icon.{colour}.{size}", size, size, c =>
        {
            float len = size * 0.84f, thick = size * 0.17f;
            c.Rotate(-40, size / 2f, size / 2f);
            DrawStick(c, (size - len) / 2f, (size - thick) / 2f, len, thick, ChalkColours[colour]);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The duster on its button.</summary>
        public static Sprite DusterIcon(int size) => Sprite.Create("chalk.icon.duster." + size, size, size, c =>
        {
            float w = size * 0.86f, h = w * DusterHeight / DusterWidth;
            c.Rotate(-12, size / 2f, size / 2f);
            DrawDuster(c, (size - w) / 2f, (size - h) / 2f, w, h);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The wooden chalk ledge the tool buttons rest on.</summary>
        public static Sprite Tray(int width, int height) => Sprite.Create($"chalk.tray.{width}x{height}", width, height, c =>
        {
            c.Save();
            c.shadow = new DropShadow(16, 0, 8, Palette.Shadow);
            c.FillRoundRect(14, 14, width - 28, height - 28, 36, Fill.Vertical(14, height - 14, Wood.Light, Wood.Shade));
            c.Restore();
            c.FillRoundRect(30, 30, width - 60, height - 60, 28, Fill.Vertical(30, height - 30, Wood.Shade, Wood.Base));
            var rng = new Random(11);
            for (int i = 0; i < 30; i++)
                c.FillCircle(40 + (float)rng.NextDouble() * (width - 80), height - 44 - (float)rng.NextDouble() * 20, 2 + (float)rng.NextDouble() * 3, Color.white.WithAlpha(0.3f));
            c.StrokeRoundRect(14, 14, width - 28, height - 28, 36, Wood.Outline, 4);
        }, new Vector2(0.5f, 0.5f));
    }
}
