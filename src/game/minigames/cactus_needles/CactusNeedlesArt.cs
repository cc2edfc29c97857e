using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The cactus needles art, drawn in code and baked once per run at 174 pixels per world unit
    /// (the camera's height on a 9:16 screen is 11 units of a 1920-pixel screen): a sunny
    /// windowsill backdrop, the cactus (a ribbed column with two arms and a face), its clay pot, a
    /// needle and the two label plates. Sizes are in world units; canvases draw with y down.
    /// </summary>
    public static class CactusNeedlesArt
    {
        public const float Ppu = 174f;

        /// <summary>One stem of the cactus: a straight segment with round ends, <c>r</c> thick on each side.</summary>
        public readonly record struct Stem(Vector2 a, Vector2 b, float r);

        /// <summary>The cactus' stems around its root (the pot's rim centre): the column, and each arm's elbow and upright.</summary>
        public static readonly Stem[] Stems =
        {
            new(new Vector2(0, -0.4f), new Vector2(0, 3.95f), 1.05f),
            new(new Vector2(-0.6f, 1.95f), new Vector2(-1.9f, 1.95f), 0.42f),
            new(new Vector2(-1.9f, 1.95f), new Vector2(-1.9f, 3.1f), 0.42f),
            new(new Vector2(0.6f, 2.55f), new Vector2(1.9f, 2.55f), 0.42f),
            new(new Vector2(1.9f, 2.55f), new Vector2(1.9f, 3.75f), 0.42f),
        };
        /// <summary>The face's centre on the column, and the half size of the patch kept free of needles.</summary>
        public static readonly Vector2 Face = new(0, 2.9f), FaceClear = new(0.62f, 0.4f);
        /// <summary>A needle's length (its pivot is its base, it points up).</summary>
        public const float NeedleLength = 0.46f;
        /// <summary>The pot: the rim's top is at the root; the rim's and the pot's height.</summary>
        public const float RimHeight = 0.42f, PotHeight = 1.55f, RimWidth = 3.3f, PotTop = 3.0f, PotBottom = 2.35f;

        const float MinX = -2.45f, MaxX = 2.45f, MinY = -0.45f, MaxY = 5.1f, Pad = 24;

        static readonly Tone Green = Tone.Of("#5CC98A", 0.24f, 0.3f);
        static readonly Tone Clay = Tone.Of("#F08A5D", 0.22f, 0.3f);
        static readonly Color Spine = Color.Hex("#FFF6DC"), SpineShade = Color.Hex("#E9D39A"), SpineTip = Color.Hex("#B98A4E");

        static float L(float units) => units * Ppu;
        static float X(float x) => Pad + L(x - MinX);
        static float Y(float y) => Pad + L(MaxY - y);
        static DropShadow Soft(float blur, float dy = 6) => new(blur, 0, dy, Palette.Shadow);

        /// <summary>The backdrop: 9 x 14 units, a warm wall with a window: the sky in it, the sun and clouds.</summary>
        public static Sprite Backdrop() => Sprite.Create("cactusneedles.backdrop", 1566, 2436, c =>
        {
            float w = c.width, h = c.height, sill = h * 0.5f + L(2.4f);
            c.FillAll(Fill.Vertical(0, h, Palette.Warm.top, Palette.Warm.bottom));
            // A window: its pane, the sky in it, two soft clouds and the sun.
            float wx = L(1.2f), wy = h * 0.5f - L(5.2f), ww = w - 2 * wx, wh = sill - wy - L(0.2f);
            c.shadow = Soft(18, 8);
            c.FillRoundRect(wx - 26, wy - 26, ww + 52, wh + 52, 60, Palette.Paper);
            c.shadow = null;
            c.FillRoundRect(wx, wy, ww, wh, 40, Fill.Vertical(wy, wy + wh, Palette.MenuSky.bottom, Palette.Sky.Light));
            c.Save();
            using (var pane = new VectorPath().AddRoundRect(wx, wy, ww, wh, 40)) c.ClipPath(pane);
            c.FillAll(Fill.Radial(new Vector2(wx + ww * 0.78f, wy + L(1.6f)), L(2.2f),
                new GradientStop(0, new Color(1, 0.97f, 0.8f, 0.9f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            c.FillCircle(wx + ww * 0.78f, wy + L(1.6f), L(0.55f), Fill.Vertical(wy + L(1.05f), wy + L(2.15f), Palette.Lemon.Light, Palette.Lemon.Base));
            foreach (var (cx, cy, s) in new[] { (0.25f, 2.2f, 1f), (0.6f, 4.6f, 0.8f) })
            {
                float x = wx + ww * cx, y = wy + L(cy);
                c.FillEllipse(x, y, L(0.7f) * s, L(0.28f) * s, new Color(1, 1, 1, 0.85f));
                c.FillCircle(x - L(0.25f) * s, y - L(0.18f) * s, L(0.3f) * s, new Color(1, 1, 1, 0.85f));
                c.FillCircle(x + L(0.2f) * s, y - L(0.25f) * s, L(0.36f) * s, new Color(1, 1, 1, 0.85f));
            }
            c.Restore();
            // The window's cross bars.
            c.FillRect(wx + ww / 2 - 14, wy, 28, wh, Palette.Paper);
            c.FillRect(wx, wy + wh * 0.45f - 14, ww, 28, Palette.Paper);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The windowsill the pot stands on: 14 x 3 units hanging from its top face (the pivot), a light edge and a shadow under it.</summary>
        public static Sprite Sill() => Sprite.Create("cactusneedles.sill", (int)L(14), (int)L(3), c =>
        {
            float w = c.width, h = c.height, board = L(0.5f);
            var wood = Palette.Peach;
            c.FillRect(0, 0, w, board, Fill.Vertical(0, board, wood.Light, wood.Base));
            c.FillRect(0, board, w, L(0.2f), wood.Shade);
            c.FillRect(0, board + L(0.2f), w, h, Fill.Vertical(board, h, Palette.Warm.bottom, Palette.Coral.Light));
            c.FillRect(0, board + L(0.2f), w, L(0.35f), Fill.Vertical(board + L(0.2f), board + L(0.55f), new Color(0.3f, 0.15f, 0.2f, 0.2f), new Color(0.3f, 0.15f, 0.2f, 0)));
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The cactus: the stems filled green with ribs and highlights, an outline, and a cheerful face. Its pivot is its root.</summary>
        public static Sprite Cactus() => Sprite.Create("cactusneedles.cactus", (int)MathF.Ceiling(L(MaxX - MinX) + 2 * Pad), (int)MathF.Ceiling(L(MaxY - MinY) + 2 * Pad), c =>
        {
            // The outline and the shadow first, all stems, so the fill covers every inner seam.
            c.shadow = Soft(16, 8);
            foreach (var s in Stems) c.Line(X(s.a.x), Y(s.a.y), X(s.b.x), Y(s.b.y), Green.Outline, L(2 * s.r) + 10);
            c.shadow = null;
            foreach (var s in Stems) c.Line(X(s.a.x), Y(s.a.y), X(s.b.x), Y(s.b.y), Green.Shade, L(2 * s.r));
            foreach (var s in Stems) c.Line(X(s.a.x) - L(s.r * 0.12f), Y(s.a.y), X(s.b.x) - L(s.r * 0.12f), Y(s.b.y), Green.Base, L(2 * s.r * 0.8f));
            foreach (var s in Stems) c.Line(X(s.a.x) - L(s.r * 0.35f), Y(s.a.y), X(s.b.x) - L(s.r * 0.35f), Y(s.b.y), Green.Light, L(2 * s.r * 0.22f));
            // Ribs along each upright.
            foreach (var s in Stems)
            {
                if (s.a.x != s.b.x) continue;
                int ribs = s.r > 0.6f ? 2 : 1;
                for (int k = -ribs; k <= ribs; k++)
                {
                    if (k == 0) continue;
                    float off = s.r * k / (ribs + 0.7f);
                    float reach = MathF.Sqrt(MathF.Max(0, s.r * s.r - off * off)) * 0.8f;
                    c.Line(X(s.a.x + off), Y(s.a.y), X(s.b.x + off), Y(s.b.y + reach), Green.Shade.WithAlpha(0.55f), 7);
                }
            }
            // The face: rosy cheeks and a small smile (the eyes are their own sprites, to wince).
            float fx = X(Face.x), fy = Y(Face.y);
            foreach (int side in new[] { -1, 1 })
                c.FillEllipse(fx + side * L(0.5f), fy + L(0.17f), L(0.12f), L(0.07f), Palette.Pink.Base.WithAlpha(0.7f));
            using var smile = new VectorPath().MoveTo(fx - L(0.13f), fy + L(0.14f)).QuadTo(fx, fy + L(0.3f), fx + L(0.13f), fy + L(0.14f));
            c.Stroke(smile, Palette.Ink, 7);
            // A pink flower on the column's crown.
            float tx = X(0), ty = Y(Stems[0].b.y + Stems[0].r) + L(0.06f);
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2 / 5 - MathF.PI / 2;
                c.FillEllipse(tx + MathF.Cos(a) * L(0.14f), ty + MathF.Sin(a) * L(0.14f), L(0.12f), L(0.12f), Fill.Radial(new Vector2(tx, ty), L(0.26f), Palette.Pink.Light, Palette.Pink.Base));
            }
            c.FillCircle(tx, ty, L(0.08f), Palette.Lemon.Base);
        }, new Vector2((Pad + L(-MinX)) / (L(MaxX - MinX) + 2 * Pad), (Pad + L(-MinY)) / (L(MaxY - MinY) + 2 * Pad)), Ppu);

        /// <summary>The cactus' eyes, open (round, with a shine) or wincing (squeezed shut, "&gt; &lt;"); the pivot is the face's centre.</summary>
        public static Sprite Eyes(bool wince) => Sprite.Create(wince ? "cactusneedles.eyes.wince" : "cactusneedles.eyes", (int)L(0.9f), (int)L(0.5f), c =>
        {
            float fx = c.width / 2, fy = c.height / 2;
            foreach (int side in new[] { -1, 1 })
            {
                float ex = fx + side * L(0.3f), ey = fy - L(0.05f);
                if (!wince)
                {
                    c.FillEllipse(ex, ey, L(0.11f), L(0.14f), Palette.Ink);
                    c.FillCircle(ex + L(0.035f), ey - L(0.05f), L(0.04f), Color.white);
                    continue;
                }
                // Two strokes meeting toward the nose: the eye squeezed shut.
                float inner = ex - side * L(0.09f), outer = ex + side * L(0.09f);
                c.Line(outer, ey - L(0.09f), inner, ey, Palette.Ink, 9);
                c.Line(inner, ey, outer, ey + L(0.09f), Palette.Ink, 9);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The clay pot in front of the cactus' foot: a tapered body, a thick rim and a soil line. Its pivot is the rim's top centre.</summary>
        public static Sprite Pot() => Sprite.Create("cactusneedles.pot", (int)L(RimWidth + 0.4f), (int)L(RimHeight + PotHeight + 0.4f), c =>
        {
            float cx = c.width / 2, top = L(0.1f), rimBottom = top + L(RimHeight), bottom = rimBottom + L(PotHeight);
            c.shadow = Soft(18, 10);
            c.FillPolygon(new[]
            {
                new Vector2(cx - L(PotTop / 2), rimBottom - 4), new Vector2(cx + L(PotTop / 2), rimBottom - 4),
                new Vector2(cx + L(PotBottom / 2), bottom), new Vector2(cx - L(PotBottom / 2), bottom),
            }, Fill.Linear(new Vector2(cx - L(PotTop / 2), 0), new Vector2(cx + L(PotTop / 2), 0), new GradientStop(0, Clay.Light), new GradientStop(0.45f, Clay.Base), new GradientStop(1, Clay.Shade)));
            c.shadow = null;
            // The rim's shadow on the body, and a band.
            c.FillRect(cx - L(PotTop / 2), rimBottom, L(PotTop), L(0.14f), new Color(0.3f, 0.1f, 0.05f, 0.2f));
            c.FillRoundRect(cx - L(RimWidth / 2), top, L(RimWidth), L(RimHeight), L(0.14f), Fill.Vertical(top, rimBottom, Clay.Light, Clay.Base));
            c.StrokeRoundRect(cx - L(RimWidth / 2), top, L(RimWidth), L(RimHeight), L(0.14f), Clay.Outline.WithAlpha(0.6f), 5);
            c.FillRoundRect(cx - L(RimWidth / 2) + 20, top + 8, L(RimWidth) - 40, L(0.08f), 8, new Color(1, 1, 1, 0.35f));
            // A row of dots painted on the pot.
            for (int i = -2; i <= 2; i++) c.FillCircle(cx + i * L(0.48f), rimBottom + L(0.75f), L(0.09f), Palette.Paper.WithAlpha(0.85f));
        }, new Vector2(0.5f, 1 - L(0.1f) / (int)L(RimHeight + PotHeight + 0.4f)), Ppu);

        /// <summary>A needle: a slim cream spine, darker toward its sharp tip, standing up from its base (the pivot).</summary>
        public static Sprite Needle() => Sprite.Create("cactusneedles.needle", 36, (int)L(NeedleLength) + 16, c =>
        {
            float cx = 18, tip = 6, baseY = c.height - 10, half = L(0.04f);
            var spine = new[] { new Vector2(cx, tip), new Vector2(cx + half, baseY), new Vector2(cx - half, baseY) };
            c.shadow = new DropShadow(4, 2, 3, Palette.Shadow);
            c.FillPolygon(spine, Fill.Vertical(tip, baseY, SpineTip, Spine));
            c.shadow = null;
            c.FillPolygon(new[] { new Vector2(cx, tip + 8), new Vector2(cx + half * 0.35f, baseY), new Vector2(cx - half * 0.3f, baseY) }, Fill.Vertical(tip, baseY, SpineShade, Color.white));
            c.FillCircle(cx, baseY, half * 1.1f, SpineShade);
        }, new Vector2(0.5f, 10f / ((int)L(NeedleLength) + 16)), Ppu);

        /// <summary>The countdown's plate: a cream pill with a clock at its left.</summary>
        public static Sprite TimerPlate() => Sprite.Create("cactusneedles.timer", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Coral.Outline.WithAlpha(0.6f), Soft(6));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 65, 29, Palette.Coral.Outline, Palette.Coral.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the timer's clock and the score's needle badge sit, for the labels to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(70, 34), ScoreIcon = new(70, 38);

        /// <summary>The score's plate: a mint pill with a little needle at its left.</summary>
        public static Sprite ScorePlate() => Sprite.Create("cactusneedles.score", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Palette.Mint.Light, Palette.Mint.Base), Palette.Mint.Outline.WithAlpha(0.7f), Soft(6));
            c.FillCircle(70, 65, 36, Green.Base);
            c.StrokeCircle(70, 65, 36, Green.Outline, 4);
            c.Save();
            c.Rotate(35, 70, 65);
            c.FillPolygon(new[] { new Vector2(70, 22), new Vector2(77, 98), new Vector2(63, 98) }, Fill.Vertical(22, 98, SpineTip, Spine));
            c.Restore();
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
