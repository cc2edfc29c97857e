using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The candy feeding art, drawn in code and baked once per run at 174 pixels per world unit
    /// (the camera's height on a 9:16 screen is about 11 units of a 1920-pixel screen): a candy-shop
    /// backdrop with a round chin, the open lips, the teeth, the closed lips, wrapped candies, the
    /// label plates and the burst and sparkle particles. Sizes are in world units; canvases draw
    /// with y down.
    /// </summary>
    public static class CandyFeedingArt
    {
        public const float Ppu = 174f;
        /// <summary>The open lips' half width and half height; the mouth opening's half width and half height.</summary>
        public const float LipsRx = 2.95f, LipsRy = 1.2f, OpenRx = 1.95f, OpenRy = 0.72f;
        /// <summary>A candy's body width and height (its twists stick out past the width).</summary>
        public const float CandyW = 0.8f, CandyH = 0.62f, TwistW = 0.32f;

        static readonly Tone Lip = Tone.Of("#F2557E", 0.25f, 0.35f);
        static readonly Tone Skin = Tone.Of("#FFD2B3", 0.12f, 0.3f);
        static readonly Color Throat = Color.Hex("#5B1630"), ThroatLight = Color.Hex("#8E2A4B");
        static readonly Color Tongue = Color.Hex("#FF8FA6"), TongueShade = Color.Hex("#E06A86");
        static readonly Color Tooth = Color.Hex("#FFFDF8"), ToothShade = Color.Hex("#E6E0D6");

        static float L(float units) => units * Ppu;
        static int Px(float units, float pad = 0) => (int)MathF.Ceiling(L(units) + 2 * pad);
        static readonly Vector2 Centre = new(0.5f, 0.5f);

        /// <summary>The backdrop: 8 x 12 units, a pink-to-lilac shop wall with soft dots and a round chin at the bottom.</summary>
        public static Sprite Backdrop() => Sprite.Create("candyfeed.backdrop", 1392, 2088, c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, Color.Hex("#FFE3F1"), Color.Hex("#E6D9FF")));
            var dots = new[] { Palette.Lemon, Palette.Mint, Palette.Sky, Palette.Pink, Palette.Peach };
            for (int i = 0; i < 26; i++)
            {
                float x = (i * 347 % 1392), y = (i * 211 % 1300) + 40, r = 14 + (i * 7 % 22);
                c.FillCircle(x, y, r, dots[i % dots.Length].Light.WithAlpha(0.55f));
            }
            // The face: a big round chin and cheeks around where the mouth sits (6.1 units below the top).
            float mouthY = L(6f + 2.55f);
            c.shadow = new DropShadow(40, 0, -10, Palette.Shadow);
            c.FillEllipse(w / 2, mouthY + L(1.6f), L(4.6f), L(4.2f), Fill.Vertical(mouthY - L(2.6f), h, Skin.Light, Skin.Base));
            c.shadow = null;
            c.FillEllipse(w / 2 - L(3.1f), mouthY - L(0.9f), L(0.75f), L(0.45f), Palette.Pink.Base.WithAlpha(0.35f));
            c.FillEllipse(w / 2 + L(3.1f), mouthY - L(0.9f), L(0.75f), L(0.45f), Palette.Pink.Base.WithAlpha(0.35f));
        }, Centre, Ppu);

        /// <summary>The lips open wide: the lip ring, the dark mouth inside and the tongue at its floor.</summary>
        public static Sprite LipsOpen() => Sprite.Create("candyfeed.lips.open", Px(LipsRx * 2, 30), Px(LipsRy * 2, 30), c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, rx = L(LipsRx), ry = L(LipsRy);
            c.shadow = new DropShadow(24, 0, 12, Palette.Shadow);
            c.FillEllipse(cx, cy, rx, ry, Fill.Vertical(cy - ry, cy + ry, Lip.Light, Lip.Shade));
            c.shadow = null;
            c.StrokeEllipse(cx, cy, rx - 3, ry - 3, Lip.Outline.WithAlpha(0.6f), 5);
            float orx = L(OpenRx), ory = L(OpenRy);
            c.FillEllipse(cx, cy + 4, orx + 12, ory + 10, Lip.Shade.Darker(0.15f));
            c.FillEllipse(cx, cy + 4, orx, ory, Fill.Radial(new Vector2(cx, cy - ory * 0.2f), orx, ThroatLight, Throat));
            c.FillEllipse(cx, cy + ory * 0.55f, orx * 0.7f, ory * 0.42f, Fill.Vertical(cy + ory * 0.2f, cy + ory, Tongue, TongueShade));
            c.Line(cx, cy + ory * 0.3f, cx, cy + ory * 0.75f, TongueShade, 6);
            // Shine on the upper lip.
            c.FillEllipse(cx - rx * 0.35f, cy - ry * 0.72f, rx * 0.22f, ry * 0.09f, new Color(1, 1, 1, 0.45f));
            c.FillEllipse(cx + rx * 0.3f, cy + ry * 0.8f, rx * 0.25f, ry * 0.07f, new Color(1, 1, 1, 0.3f));
        }, Centre, Ppu);

        /// <summary>The upper teeth along the top of the opening.</summary>
        public static Sprite Teeth() => Sprite.Create("candyfeed.teeth", Px(OpenRx * 2, 8), Px(0.4f, 8), c =>
        {
            int n = 8;
            float tw = L(OpenRx * 1.5f) / n, x0 = c.width / 2f - tw * n / 2, th = L(0.34f);
            for (int i = 0; i < n; i++)
            {
                float x = x0 + i * tw, k = 1 - 0.28f * MathF.Abs(i - (n - 1) / 2f) / ((n - 1) / 2f);
                c.FillRoundRect(x + 3, 8, tw - 6, th * k, 12, Fill.Vertical(8, 8 + th, Tooth, ToothShade));
            }
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The lips closed in a pleased smile: a cupid's-bow upper lip, a full lower lip and dimples at the corners.</summary>
        public static Sprite LipsClosed() => Sprite.Create("candyfeed.lips.closed", Px(LipsRx * 2, 30), Px(LipsRy * 2, 30), c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, rx = L(2.1f);
            var left = new Vector2(cx - rx, cy - L(0.14f));
            var right = new Vector2(cx + rx, cy - L(0.14f));
            float seamY = cy + L(0.34f);
            var upper = new VectorPath().MoveTo(left)
                .CubicTo(cx - rx * 0.6f, cy - L(0.42f), cx - rx * 0.22f, cy - L(0.5f), cx, cy - L(0.3f))
                .CubicTo(cx + rx * 0.22f, cy - L(0.5f), cx + rx * 0.6f, cy - L(0.42f), right.x, right.y)
                .QuadTo(cx, seamY, left.x, left.y).Close();
            var lower = new VectorPath().MoveTo(left).QuadTo(cx, seamY, right.x, right.y)
                .CubicTo(cx + rx * 0.55f, cy + L(0.9f), cx - rx * 0.55f, cy + L(0.9f), left.x, left.y).Close();
            c.shadow = new DropShadow(24, 0, 12, Palette.Shadow);
            c.Fill(lower, Fill.Vertical(cy, cy + L(0.7f), Lip.Base, Lip.Shade));
            c.Fill(upper, Fill.Vertical(cy - L(0.5f), cy + L(0.2f), Lip.Light, Lip.Base));
            c.shadow = null;
            c.Stroke(new VectorPath().MoveTo(left).QuadTo(cx, seamY, right.x, right.y), Lip.Outline, 7);
            foreach (int side in new[] { -1, 1 })
                c.Stroke(new VectorPath().Arc(cx + side * (rx + L(0.05f)), cy - L(0.14f), L(0.16f), side < 0 ? 100 : -80, 160), Skin.Shade.Darker(0.15f), 6);
            c.FillEllipse(cx - rx * 0.35f, cy - L(0.28f), rx * 0.16f, L(0.05f), new Color(1, 1, 1, 0.5f));
            c.FillEllipse(cx + rx * 0.2f, cy + L(0.55f), rx * 0.22f, L(0.05f), new Color(1, 1, 1, 0.35f));
        }, Centre, Ppu);

        /// <summary>A wrapped candy in tone <paramref name="i"/>: a round striped sweet with a twist each side.</summary>
        public static Sprite Candy(int i) => Sprite.Create("candyfeed.candy." + i, Px(CandyW + 2 * TwistW, 14), Px(CandyH + 0.1f, 14), c =>
        {
            var tone = Palette.Toys[i % Palette.Toys.Length];
            float cx = c.width / 2f, cy = c.height / 2f, bw = L(CandyW) / 2, bh = L(CandyH) / 2, tw = L(TwistW);
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
            foreach (int side in new[] { -1, 1 })
            {
                float x = cx + side * (bw - 6), xe = cx + side * (bw + tw - 2);
                c.FillPolygon(new[] { new Vector2(x, cy), new Vector2(xe, cy - bh * 0.85f), new Vector2(xe - side * 8, cy), new Vector2(xe, cy + bh * 0.85f) }, tone.Shade);
            }
            c.FillEllipse(cx, cy, bw, bh, Fill.Vertical(cy - bh, cy + bh, tone.Light, tone.Base));
            c.shadow = null;
            c.Save();
            c.ClipPath(VectorPath.Ellipse(cx, cy, bw, bh));
            for (int k = -3; k <= 3; k++)
                c.Line(cx + k * bw * 0.45f - bh, cy + bh, cx + k * bw * 0.45f + bh, cy - bh, Palette.Paper.WithAlpha(0.55f), bw * 0.16f);
            c.Restore();
            c.StrokeEllipse(cx, cy, bw - 2, bh - 2, tone.Outline.WithAlpha(0.5f), 4);
            c.FillEllipse(cx - bw * 0.35f, cy - bh * 0.45f, bw * 0.26f, bh * 0.16f, new Color(1, 1, 1, 0.7f));
        }, Centre, Ppu);

        /// <summary>A thin string that a candy hangs by, hanging from its top (the pivot).</summary>
        public static Sprite String() => Sprite.Create("candyfeed.string", 10, 348, c =>
        {
            c.Line(5, 0, 5, c.height, Palette.InkSoft.WithAlpha(0.55f), 3);
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>
        /// Where a plate's clock or wrapped candy sits, for its label to clear (the candy's wrapper
        /// ends reach half as far again as the clock); the label's room ends as far from the right as the clock from the left.
        /// </summary>
        public static PlateLabel.Layout PlateIcon(bool clock)
        {
            float cx = 20 + L(0.8f) / 2, r = L(0.8f) * 0.32f;
            return new PlateLabel.Layout(cx, clock ? r : r * 1.45f) { roomRight = Px(2.3f, 20) - (cx - r) };
        }

        /// <summary>A label plate, 2.3 x 0.8 units, with a clock or a candy badge at its left.</summary>
        public static Sprite Plate(bool clock) => Sprite.Create(clock ? "candyfeed.plate.clock" : "candyfeed.plate.candy", Px(2.3f, 20), Px(0.8f, 20), c =>
        {
            float x = 20, y = 20, w = L(2.3f), h = L(0.8f);
            c.shadow = new DropShadow(16, 0, 8, Palette.Shadow);
            c.FillRoundRect(x, y, w, h, h / 2, Fill.Vertical(y, y + h, Palette.Paper, Color.Hex("#FFE6F0")));
            c.shadow = null;
            c.StrokeRoundRect(x + 2, y + 2, w - 4, h - 4, h / 2, Palette.Pink.Base.WithAlpha(0.6f), 5);
            float bx = x + h / 2, by = y + h / 2, r = h * 0.32f;
            if (clock)
            {
                c.FillCircle(bx, by, r, Palette.Sky.Base);
                c.FillCircle(bx, by, r * 0.75f, Palette.Paper);
                c.Line(bx, by, bx, by - r * 0.55f, Palette.Ink, 5);
                c.Line(bx, by, bx + r * 0.4f, by, Palette.Ink, 5);
            }
            else
            {
                c.FillPolygon(new[] { new Vector2(bx - r * 0.8f, by), new Vector2(bx - r * 1.45f, by - r * 0.6f), new Vector2(bx - r * 1.45f, by + r * 0.6f) }, Palette.Berry.Shade);
                c.FillPolygon(new[] { new Vector2(bx + r * 0.8f, by), new Vector2(bx + r * 1.45f, by - r * 0.6f), new Vector2(bx + r * 1.45f, by + r * 0.6f) }, Palette.Berry.Shade);
                c.FillCircle(bx, by, r * 0.85f, Palette.Berry.Base);
                c.FillCircle(bx - r * 0.3f, by - r * 0.3f, r * 0.22f, new Color(1, 1, 1, 0.7f));
            }
        }, Centre, Ppu);

        /// <summary>A sparkle: a soft four-pointed star (the clink and the burst).</summary>
        public static Sprite Sparkle() => Sprite.Create("candyfeed.sparkle", 48, 48, c =>
        {
            c.FillCircle(24, 24, 10, new Color(1, 1, 1, 0.5f));
            c.FillStar(24, 24, 4, 23, 6, Color.white);
        }, Centre, Ppu);

        /// <summary>A shard of a burst candy.</summary>
        public static Sprite Shard() => Sprite.Create("candyfeed.shard", 40, 40, c =>
        {
            c.FillPolygon(new[] { new Vector2(4, 30), new Vector2(20, 4), new Vector2(36, 26), new Vector2(18, 36) }, Color.white);
        }, Centre, Ppu);
    }
}
