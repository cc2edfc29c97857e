using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of tilt balls, baked once per key at the size they show on a 1080 x 1920
    /// screen: each ball's turning body (a toy ball with a print that shows it roll), the gloss
    /// and rim shade that stay lit from the top left whatever way the ball turns, the soft contact
    /// shadow, the padded floor and the backdrop.
    /// </summary>
    public static class TiltBallsArt
    {
        public const float CameraSize = 5.5f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>How a ball's body is printed.</summary>
        public enum Print { Dot, Band, Halves, Star }

        /// <summary>Pixels around a ball's disc left for its outline's antialiasing.</summary>
        const int Pad = 4;

        static int Side(float radius) => 2 * (int)MathF.Ceiling(radius * PixelsPerUnit) + 2 * Pad;

        /// <summary>A ball's body: its colour, a print that turns with it, a darker outline.</summary>
        public static Sprite Body(string key, float radius, Tone t, Tone second, Print print)
        {
            int side = Side(radius);
            return Sprite.Create($"tiltballs.body.{key}", side, side, c =>
            {
                float m = side * 0.5f, r = radius * PixelsPerUnit;
                using var disc = new VectorPath().AddCircle(m, m, r);
                c.Fill(disc, t.Base);
                c.Save();
                c.ClipPath(disc);
                switch (print)
                {
                    case Print.Dot:
                        c.FillCircle(m, m, r * 0.42f, Palette.Paper);
                        c.StrokeCircle(m, m, r * 0.42f, t.Shade.WithAlpha(0.5f), r * 0.05f);
                        c.FillCircle(m, m, r * 0.16f, t.Shade);
                        break;
                    case Print.Band:
                        c.FillRect(0, m - r * 0.36f, side, r * 0.72f, Palette.Paper);
                        c.FillRect(0, m - r * 0.36f, side, r * 0.07f, second.Base);
                        c.FillRect(0, m + r * 0.29f, side, r * 0.07f, second.Base);
                        break;
                    case Print.Halves:
                        c.FillRect(0, m, side, side - m, second.Base);
                        c.FillCircle(m, m, r * 0.3f, Palette.Paper);
                        c.StrokeCircle(m, m, r * 0.3f, t.Outline.WithAlpha(0.6f), r * 0.06f);
                        break;
                    case Print.Star:
                        c.FillStar(m, m, 5, r * 0.55f, r * 0.24f, Palette.Paper, -90);
                        c.FillCircle(m + r * 0.62f, m + r * 0.5f, r * 0.12f, second.Light);
                        c.FillCircle(m - r * 0.66f, m - r * 0.42f, r * 0.1f, second.Light);
                        break;
                }
                c.Restore();
                c.StrokeCircle(m, m, r - r * 0.03f, t.Outline, r * 0.06f);
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>
        /// The light on a ball, drawn over its body and kept upright: the shade deepening toward
        /// the lower right, a soft bounce light at the bottom, the sharp gloss at the top left.
        /// </summary>
        public static Sprite Gloss(float radius)
        {
            int side = Side(radius);
            return Sprite.Create($"tiltballs.gloss.{radius:0.00}", side, side, c =>
            {
                float m = side * 0.5f, r = radius * PixelsPerUnit;
                using var disc = new VectorPath().AddCircle(m, m, r);
                c.Save();
                c.ClipPath(disc);
                c.FillAll(Fill.Radial(new Vector2(m - r * 0.35f, m - r * 0.4f), r * 1.55f,
                    new GradientStop(0, Color.white.WithAlpha(0.28f)), new GradientStop(0.45f, Color.white.WithAlpha(0)),
                    new GradientStop(0.72f, new Color(0.12f, 0.04f, 0.16f, 0.12f)), new GradientStop(1, new Color(0.12f, 0.04f, 0.16f, 0.42f))));
                c.FillEllipse(m + r * 0.1f, m + r * 0.78f, r * 0.5f, r * 0.14f, Color.white.WithAlpha(0.16f));
                c.Restore();
                c.FillEllipse(m - r * 0.36f, m - r * 0.44f, r * 0.3f, r * 0.17f, Color.white.WithAlpha(0.85f));
                c.FillCircle(m - r * 0.02f, m - r * 0.6f, r * 0.06f, Color.white.WithAlpha(0.6f));
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>The soft shadow a ball casts on the backdrop, a little below and right of it.</summary>
        public static Sprite Shadow(float radius)
        {
            int side = Side(radius * 1.5f);
            return Sprite.Create($"tiltballs.shadow.{radius:0.00}", side, side, c =>
            {
                float m = side * 0.5f, r = radius * PixelsPerUnit;
                c.FillCircle(m, m, r * 1.25f, Fill.Radial(new Vector2(m, m), r * 1.25f,
                    new GradientStop(0, new Color(0.2f, 0.08f, 0.25f, 0.34f)), new GradientStop(0.7f, new Color(0.2f, 0.08f, 0.25f, 0.2f)),
                    new GradientStop(1, new Color(0.2f, 0.08f, 0.25f, 0))));
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>Width in pixels of the floor and the backdrop: the widest accepted screen with some to spare.</summary>
        public const int WideWidth = 1600;
        /// <summary>Height in pixels of the floor's picture, from its top face down past the screen's bottom.</summary>
        public const int FloorHeight = 300;

        /// <summary>The floor: a soft padded ledge with a rounded lip, hung from its top face (the pivot).</summary>
        public static Sprite Floor() => Sprite.Create("tiltballs.floor", WideWidth, FloorHeight, c =>
        {
            var wood = Palette.Lilac;
            c.Save();
            c.shadow = new DropShadow(18, 0, -6, new Color(0.2f, 0.08f, 0.3f, 0.3f));
            c.FillRoundRect(-40, 14, WideWidth + 80, FloorHeight + 40, 30, Fill.Vertical(14, 120, wood.Light, wood.Base));
            c.Restore();
            c.FillRoundRect(-40, 14, WideWidth + 80, 16, 8, Color.white.WithAlpha(0.45f));
            c.Line(0, 60, WideWidth, 60, wood.Shade.WithAlpha(0.35f), 3);
            for (int x = 24; x < WideWidth; x += 48) c.Line(x, 60, x + 20, 60, Color.white.WithAlpha(0.5f), 3);
        }, new Vector2(0.5f, 1f - 14f / FloorHeight), PixelsPerUnit);

        /// <summary>The backdrop: a warm-to-lilac gradient with soft coloured lights and a faint dot print.</summary>
        public static Sprite Backdrop() => Sprite.Create("tiltballs.backdrop", WideWidth, 1920, c =>
        {
            c.FillAll(Fill.Vertical(0, 1920, Color.Hex("#FFF1E0"), Color.Hex("#E6DAFF")));
            var rng = new Random(25);
            var tones = Palette.Toys;
            for (int i = 0; i < 18; i++)
            {
                float x = (float)rng.NextDouble() * WideWidth, y = (float)rng.NextDouble() * 1920, r = 80 + (float)rng.NextDouble() * 160;
                var t = tones[i % tones.Length];
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.45f), t.Light.WithAlpha(0)));
            }
            for (int y = 40; y < 1920; y += 80)
                for (int x = (y / 80) % 2 == 0 ? 40 : 80; x < WideWidth; x += 80)
                    c.FillCircle(x, y, 5, Color.white.WithAlpha(0.5f));
            c.FillAll(Fill.Radial(new Vector2(WideWidth * 0.5f, 900), 1300,
                new GradientStop(0.55f, new Color(0.3f, 0.1f, 0.35f, 0)), new GradientStop(1, new Color(0.3f, 0.1f, 0.35f, 0.18f))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}
