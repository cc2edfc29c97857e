using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The butterfly puzzle's art, drawn in code and baked once per run at the pixels a world unit
    /// takes on a 1920-pixel-high screen (the camera shows 11.2 units): six butterflies with their
    /// own wing patterns, each cut across its waist into a top half (fore wings, head, antennae)
    /// and a bottom half (hind wings, tail), the garden backdrop, the slot cards, the countdown's
    /// plate and a sparkle.
    /// </summary>
    public static class ButterflyHalvesArt
    {
        public const float CameraSize = 5.6f;
        public static readonly float Ppu = Screen.ReferenceHeight / (2 * CameraSize);

        /// <summary>A butterfly's width; the heights of its halves above and below the cut.</summary>
        public const float Width = 2.7f, TopHeight = 1.12f, BottomHeight = 0.98f;
        /// <summary>How far each half's pivot sits from the cut (a slot's halves are twice this apart).</summary>
        public const float PivotFromCut = 0.45f;
        /// <summary>A slot card's size.</summary>
        public const float CardWidth = 2.9f, CardHeight = 2.34f;

        public const int Kinds = 6;
        static readonly string[] Names = { "monarch", "morpho", "dotted", "peacock", "swallowtail", "hearts" };

        static DropShadow Soft(float dy = 6) => new(12, 0, dy, new Color(0.12f, 0.08f, 0.2f, 0.25f));

        /// <summary>Maps local world units (y up, origin at the cut's middle) to canvas pixels (y down).</summary>
        readonly struct Frame
        {
            readonly float ox, oy;
            public Frame(float ox, float oy) { this.ox = ox; this.oy = oy; }
            public float X(float x) => ox + x * Ppu;
            public float Y(float y) => oy - y * Ppu;
            public static float L(float units) => units * Ppu;
        }

        static int Px(float units) => (int)MathF.Ceiling(units * Ppu);

        /// <summary>The top half of butterfly <paramref name="kind"/>: its pivot <see cref="PivotFromCut"/> above the cut.</summary>
        public static Sprite Top(int kind) => Sprite.Create($"butterfly.{Names[kind]}.top", Px(Width), Px(TopHeight), c =>
        {
            var f = new Frame(c.width * 0.5f, c.height);
            Butterfly(c, f, kind, true);
        }, new Vector2(0.5f, PivotFromCut / TopHeight), Ppu);

        /// <summary>The bottom half of butterfly <paramref name="kind"/>: its pivot <see cref="PivotFromCut"/> below the cut.</summary>
        public static Sprite Bottom(int kind) => Sprite.Create($"butterfly.{Names[kind]}.bottom", Px(Width), Px(BottomHeight), c =>
        {
            var f = new Frame(c.width * 0.5f, 0);
            Butterfly(c, f, kind, false);
        }, new Vector2(0.5f, 1 - PivotFromCut / BottomHeight), Ppu);

        /// <summary>The box of a top half's collider around its pivot (centre offset, size).</summary>
        /// <remarks>Short enough that a top half dropped onto a bottom half's place does not reach the top half above it.</remarks>
        public static (Vector2 offset, Vector2 size) TopBox => (new Vector2(0, 0.12f), new Vector2(2.4f, 0.8f));
        /// <summary>The box of a bottom half's collider around its pivot (centre offset, size).</summary>
        public static (Vector2 offset, Vector2 size) BottomBox => (new Vector2(0, -0.02f), new Vector2(2.2f, 0.7f));

        // ---- the butterflies -------------------------------------------------------------------

        /// <summary>The wing colours and body of each butterfly (base, edge, pattern, body).</summary>
        static (Tone wing, Color edge, Color mark, Tone body) Colours(int kind) => kind switch
        {
            0 => (Tone.Of("#FF9A3C"), Color.Hex("#4A2A22"), Color.Hex("#FFF6E8"), Tone.Of("#5A3A33")),
            1 => (Tone.Of("#45A8FF"), Color.Hex("#1E3A78"), Color.Hex("#BDF0FF"), Tone.Of("#34406E")),
            2 => (Palette.Pink, Palette.Berry.Shade, Palette.Lemon.Base, Tone.Of("#9A4A78")),
            3 => (Tone.Of("#62D8A4"), Color.Hex("#1F6E58"), Palette.Lemon.Base, Tone.Of("#2E6B58")),
            4 => (Palette.Lemon, Color.Hex("#3D2C3E"), Color.Hex("#3D2C3E"), Tone.Of("#4A3A48")),
            _ => (Palette.Lilac, Color.Hex("#5B3FA6"), Color.white, Tone.Of("#6A4E9E")),
        };

        static VectorPath Forewing(Frame f, float s)
        {
            var p = new VectorPath().MoveTo(f.X(s * 0.06f), f.Y(0.14f));
            p.CubicTo(f.X(s * 0.22f), f.Y(0.78f), f.X(s * 0.72f), f.Y(1.08f), f.X(s * 1.16f), f.Y(1.0f));
            p.CubicTo(f.X(s * 1.4f), f.Y(0.95f), f.X(s * 1.38f), f.Y(0.58f), f.X(s * 1.24f), f.Y(0.34f));
            p.CubicTo(f.X(s * 1.06f), f.Y(0.06f), f.X(s * 0.58f), f.Y(-0.05f), f.X(s * 0.06f), f.Y(0.0f));
            return p.Close();
        }

        static VectorPath Hindwing(Frame f, float s)
        {
            var p = new VectorPath().MoveTo(f.X(s * 0.06f), f.Y(-0.01f));
            p.CubicTo(f.X(s * 0.5f), f.Y(0.03f), f.X(s * 1.08f), f.Y(-0.02f), f.X(s * 1.14f), f.Y(-0.3f));
            p.CubicTo(f.X(s * 1.2f), f.Y(-0.62f), f.X(s * 0.86f), f.Y(-0.92f), f.X(s * 0.56f), f.Y(-0.88f));
            p.CubicTo(f.X(s * 0.3f), f.Y(-0.84f), f.X(s * 0.1f), f.Y(-0.56f), f.X(s * 0.05f), f.Y(-0.2f));
            return p.Close();
        }

        /// <summary>The whole butterfly drawn about its cut, clipped to the asked half.</summary>
        static void Butterfly(SpriteCanvas c, Frame f, int kind, bool top)
        {
            var (wing, edge, mark, body) = Colours(kind);
            c.Save();
            // Each half shows only its side of the cut.
            if (top) c.ClipRect(0, 0, c.width, f.Y(0)); else c.ClipRect(0, f.Y(0), c.width, c.height - f.Y(0));

            // Antennae behind the wings.
            for (int s = -1; s <= 1; s += 2)
            {
                using var ant = new VectorPath().MoveTo(f.X(s * 0.03f), f.Y(0.42f))
                    .CubicTo(f.X(s * 0.08f), f.Y(0.7f), f.X(s * 0.2f), f.Y(0.88f), f.X(s * 0.36f), f.Y(0.98f));
                c.Stroke(ant, body.Shade, 5);
                c.FillCircle(f.X(s * 0.37f), f.Y(0.99f), 9, body.Base);
                c.FillCircle(f.X(s * 0.35f), f.Y(1.01f), 3.5f, body.Light);
            }

            for (int s = -1; s <= 1; s += 2)
            {
                using var hind = Hindwing(f, s);
                using var fore = Forewing(f, s);
                foreach (var w in new[] { hind, fore })
                {
                    bool isFore = w == fore;
                    c.shadow = Soft();
                    c.Fill(w, Fill.Vertical(f.Y(isFore ? 1.05f : 0.05f), f.Y(isFore ? -0.05f : -0.9f), wing.Light, wing.Shade));
                    c.shadow = null;
                    c.Save();
                    c.ClipPath(w);
                    Pattern(c, f, kind, s, isFore, wing, edge, mark);
                    c.Restore();
                    c.Stroke(w, edge, 5);
                }
            }

            // Body: tail, thorax, head with a little face.
            c.shadow = Soft(4);
            c.FillEllipse(f.X(0), f.Y(-0.36f), Frame.L(0.075f), Frame.L(0.4f), Fill.Linear(new Vector2(f.X(-0.07f), 0), new Vector2(f.X(0.07f), 0), body.Light, body.Shade));
            c.FillEllipse(f.X(0), f.Y(0.1f), Frame.L(0.1f), Frame.L(0.24f), Fill.Linear(new Vector2(f.X(-0.1f), 0), new Vector2(f.X(0.1f), 0), body.Light, body.Shade));
            c.FillCircle(f.X(0), f.Y(0.42f), Frame.L(0.12f), Fill.Radial(new Vector2(f.X(-0.04f), f.Y(0.47f)), Frame.L(0.15f), body.Light, body.Base));
            c.shadow = null;
            for (int i = 1; i <= 4; i++)
                c.Line(f.X(-0.06f), f.Y(-0.05f - i * 0.14f), f.X(0.06f), f.Y(-0.05f - i * 0.14f), body.Shade.Darker(0.2f), 3);
            for (int s = -1; s <= 1; s += 2)
            {
                c.FillCircle(f.X(s * 0.045f), f.Y(0.44f), 5.5f, Color.white);
                c.FillCircle(f.X(s * 0.045f), f.Y(0.435f), 3, Palette.Ink);
            }
            using (var smile = new VectorPath().MoveTo(f.X(-0.04f), f.Y(0.38f)).QuadTo(f.X(0), f.Y(0.35f), f.X(0.04f), f.Y(0.38f)))
                c.Stroke(smile, Palette.Ink, 2.5f);
            c.Restore();
        }

        /// <summary>The pattern inside one wing (already clipped to it); s is the side (-1 left, 1 right).</summary>
        static void Pattern(SpriteCanvas c, Frame f, int kind, int s, bool fore, Tone wing, Color edge, Color mark)
        {
            switch (kind)
            {
                case 0: // orange with dark veins, a dark border and white dots in it
                    for (int i = 0; i < 5; i++)
                    {
                        float a = fore ? 0.15f + i * 0.2f : -0.1f - i * 0.18f;
                        using var vein = new VectorPath().MoveTo(f.X(s * 0.08f), f.Y(fore ? 0.08f : -0.08f))
                            .QuadTo(f.X(s * 0.7f), f.Y(a * 0.6f), f.X(s * 1.4f), f.Y(a * (fore ? 1.1f : 1.5f)));
                        c.Stroke(vein, edge, 5);
                    }
                    using (var rim = fore ? Forewing(f, s) : Hindwing(f, s))
                        c.Stroke(rim, edge, Frame.L(0.2f));
                    for (int i = 0; i < 7; i++)
                    {
                        float t = i / 6f;
                        var (x, y) = fore ? (0.55f + 0.75f * t, 1.0f - 0.05f * t - 0.55f * t * t) : (1.1f - 0.55f * t, -0.35f - 0.5f * t);
                        c.FillCircle(f.X(s * x), f.Y(y), 5, mark);
                    }
                    break;
                case 1: // bright blue glowing from the body, a deep edge
                    c.FillAll(Fill.Radial(new Vector2(f.X(s * 0.1f), f.Y(0)), Frame.L(1.35f),
                        new GradientStop(0, mark.WithAlpha(0.8f)), new GradientStop(0.45f, wing.Base.WithAlpha(0)), new GradientStop(0.8f, edge.WithAlpha(0.25f)), new GradientStop(1, edge)));
                    using (var rim = fore ? Forewing(f, s) : Hindwing(f, s))
                        c.Stroke(rim, edge, Frame.L(0.12f));
                    c.FillCircle(f.X(s * (fore ? 1.12f : 0.92f)), f.Y(fore ? 0.82f : -0.55f), 6, Color.white);
                    c.FillCircle(f.X(s * (fore ? 0.98f : 0.74f)), f.Y(fore ? 0.9f : -0.7f), 4, Color.white);
                    break;
                case 2: // pink with lemon polka dots
                    for (int i = 0; i < 9; i++)
                    {
                        float x = 0.35f + (i % 3) * 0.36f + (i / 3 % 2) * 0.16f, y = fore ? 0.2f + (i / 3) * 0.28f : -0.18f - (i / 3) * 0.24f;
                        c.FillCircle(f.X(s * x), f.Y(y), Frame.L(0.085f), mark);
                        c.FillCircle(f.X(s * x) - 3, f.Y(y) - 3, Frame.L(0.03f), Color.white.WithAlpha(0.7f));
                    }
                    break;
                case 3: // mint with a big eye spot on every wing
                    {
                        float ex = s * (fore ? 0.86f : 0.66f), ey = fore ? 0.62f : -0.48f, r = Frame.L(fore ? 0.25f : 0.2f);
                        c.FillCircle(f.X(ex), f.Y(ey), r, edge);
                        c.FillCircle(f.X(ex), f.Y(ey), r * 0.78f, mark);
                        c.FillCircle(f.X(ex), f.Y(ey), r * 0.48f, Palette.Coral.Base);
                        c.FillCircle(f.X(ex), f.Y(ey), r * 0.26f, Palette.Ink);
                        c.FillCircle(f.X(ex) - r * 0.12f, f.Y(ey) - r * 0.14f, r * 0.1f, Color.white);
                    }
                    break;
                case 4: // lemon with dark tiger stripes
                    for (int i = 0; i < 5; i++)
                    {
                        float x = 0.3f + i * 0.24f;
                        if (fore) c.Line(f.X(s * x), f.Y(1.1f), f.X(s * (x - 0.14f)), f.Y(-0.05f), mark, Frame.L(0.09f), LineCap.Butt);
                        else c.Line(f.X(s * x), f.Y(0.05f), f.X(s * (x + 0.05f)), f.Y(-1f), mark, Frame.L(0.07f), LineCap.Butt);
                    }
                    if (!fore)
                    {
                        c.FillCircle(f.X(s * 0.55f), f.Y(-0.78f), Frame.L(0.09f), Palette.Sky.Base);
                        c.FillCircle(f.X(s * 0.82f), f.Y(-0.64f), Frame.L(0.08f), Palette.Coral.Base);
                    }
                    break;
                default: // lilac with a coral band and white hearts
                    using (var rim = fore ? Forewing(f, s) : Hindwing(f, s))
                        c.Stroke(rim, Palette.Coral.Base, Frame.L(0.16f));
                    for (int i = 0; i < 3; i++)
                    {
                        float x = fore ? 0.5f + i * 0.28f : 0.38f + i * 0.22f, y = fore ? 0.35f + i * 0.18f : -0.28f - i * 0.16f;
                        Heart(c, f.X(s * x), f.Y(y), Frame.L(fore ? 0.13f : 0.1f), mark);
                    }
                    break;
            }
            // A soft sheen along the top of every wing.
            c.FillAll(Fill.Vertical(f.Y(fore ? 1.05f : 0.05f), f.Y(fore ? 0.4f : -0.4f), Color.white.WithAlpha(0.22f), Color.white.WithAlpha(0)));
        }

        static void Heart(SpriteCanvas c, float x, float y, float r, Color colour)
        {
            using var h = new VectorPath().MoveTo(x, y + r * 0.9f)
                .CubicTo(x - r * 1.4f, y, x - r * 0.8f, y - r * 1.1f, x, y - r * 0.4f)
                .CubicTo(x + r * 0.8f, y - r * 1.1f, x + r * 1.4f, y, x, y + r * 0.9f).Close();
            c.Fill(h, colour);
        }

        // ---- the scene -------------------------------------------------------------------------

        /// <summary>The garden behind the puzzle: a sky fading into a meadow, clouds and flowers, 6.6 x 11.6 units.</summary>
        public static Sprite Backdrop() => Sprite.Create("butterfly.backdrop", Px(6.6f), Px(11.6f), c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Linear(new Vector2(0, 0), new Vector2(0, h),
                new GradientStop(0, Color.Hex("#BFE8FF")), new GradientStop(0.55f, Color.Hex("#E6F7E4")), new GradientStop(1, Color.Hex("#A9E08C"))));
            var rng = new Random(52);
            // Clouds in the sky.
            for (int i = 0; i < 5; i++)
            {
                float cx = (float)rng.NextDouble() * w, cy = 60 + (float)rng.NextDouble() * h * 0.35f, r = 40 + (float)rng.NextDouble() * 30;
                var white = Color.white.WithAlpha(0.55f);
                c.FillEllipse(cx, cy, r * 1.8f, r * 0.7f, white);
                c.FillCircle(cx - r * 0.6f, cy - r * 0.3f, r * 0.7f, white);
                c.FillCircle(cx + r * 0.4f, cy - r * 0.45f, r * 0.85f, white);
            }
            // Hills at the bottom, with grass blades and flowers.
            using (var hill = new VectorPath().MoveTo(0, h * 0.8f).CubicTo(w * 0.3f, h * 0.74f, w * 0.6f, h * 0.84f, w, h * 0.77f).LineTo(w, h).LineTo(0, h).Close())
                c.Fill(hill, Fill.Vertical(h * 0.74f, h, Color.Hex("#B8EA8A"), Color.Hex("#7CCB67")));
            for (int i = 0; i < 160; i++)
            {
                float x = (float)rng.NextDouble() * w, y = h * 0.82f + (float)rng.NextDouble() * h * 0.18f, len = 14 + (float)rng.NextDouble() * 14;
                c.Line(x, y, x + ((float)rng.NextDouble() - 0.5f) * 10, y - len, Color.Hex("#5FAE55").WithAlpha(0.55f), 4);
            }
            var petals = new[] { Palette.Pink, Palette.Lemon, Palette.Coral, Palette.Lilac, Palette.Sky };
            for (int i = 0; i < 26; i++)
            {
                float x = (float)rng.NextDouble() * w, y = h * 0.8f + (float)rng.NextDouble() * h * 0.19f;
                var tone = petals[i % petals.Length];
                float r = 9 + (float)rng.NextDouble() * 6;
                for (int k = 0; k < 5; k++)
                {
                    float a = k * 72 * Mathf.Deg2Rad;
                    c.FillCircle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.75f, tone.Light);
                }
                c.FillCircle(x, y, r * 0.55f, Palette.Lemon.Shade);
            }
            // A slight vignette.
            c.FillAll(Fill.Radial(new Vector2(w * 0.5f, h * 0.48f), h * 0.62f,
                new GradientStop(0.6f, new Color(0.2f, 0.25f, 0.35f, 0)), new GradientStop(1, new Color(0.2f, 0.25f, 0.35f, 0.25f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A slot's card: a soft frosted rounded panel with a faint butterfly outline at its middle.</summary>
        public static Sprite Card() => Sprite.Create("butterfly.card", Px(CardWidth) + 40, Px(CardHeight) + 40, c =>
        {
            float x = 20, y = 16, w = Px(CardWidth), h = Px(CardHeight);
            c.shadow = new DropShadow(12, 0, 6, new Color(0.15f, 0.2f, 0.3f, 0.22f));
            c.FillRoundRect(x, y, w, h, 24, Fill.Vertical(y, y + h, Color.white.WithAlpha(0.72f), Color.Hex("#F4ECFF").WithAlpha(0.72f)));
            c.shadow = null;
            c.StrokeRoundRect(x + 3, y + 3, w - 6, h - 6, 22, Color.white.WithAlpha(0.9f), 4);
            // The cut line where the halves meet.
            float cy = y + h * 0.5f;
            for (float dx = x + 30; dx < x + w - 30; dx += 26) c.Line(dx, cy, dx + 12, cy, Palette.Lilac.Base.WithAlpha(0.45f), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The countdown's plate: a cream pill with a little clock on its left, 2.4 x 0.8 units.</summary>
        public static Sprite TimerPlate() => Sprite.Create("butterfly.timer", Px(2.4f), Px(0.8f), c =>
        {
            float w = c.width, h = c.height;
            PlateLabel.DrawPill(c, 8, 6, w - 16, h - 18, Fill.Vertical(6, h - 12, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Lilac.Outline.WithAlpha(0.7f), Soft(5));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 6 + (h - 18) / 2, TimerIcon.iconRadius - 5, Palette.Coral.Outline, Palette.Coral.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the countdown plate's clock sits (its ring 5 pixels round a face of a third of the pill's height), for the digits to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(8 + (Px(0.8f) - 18) / 2f + 6, (Px(0.8f) - 18) * 0.32f + 5);

        /// <summary>A four-pointed sparkle for a butterfly made whole.</summary>
        public static Sprite Sparkle() => Sprite.Create("butterfly.sparkle", 48, 48, c =>
        {
            c.FillCircle(24, 24, 22, Fill.Radial(new Vector2(24, 24), 22, Color.white.WithAlpha(0.75f), Color.white.WithAlpha(0)));
            c.FillStar(24, 24, 4, 22, 6, Color.white);
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
