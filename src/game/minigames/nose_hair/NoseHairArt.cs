using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The nose hair art, drawn in code and baked at 174 pixels per world unit (the camera shows
    /// about 11 units of a 1920-pixel screen): the face in its normal and wincing looks, the
    /// nostril hair at each stage, one plucked hair, the tweezers, the "Ouch!" bubble and the
    /// bathroom backdrop. Canvases draw with y down; sizes are in world units, the face's relative
    /// to its middle with y up.
    /// </summary>
    public static class NoseHairArt
    {
        public const float Ppu = 174f;
        /// <summary>The head's half-sizes and the picture of the face around it.</summary>
        public const float HeadRx = 2.5f, HeadRy = 2.95f, FaceWidth = 6.1f, FaceHeight = 6.9f;
        /// <summary>The nostrils' middles (the right one mirrored) and how far the nose rises in the wince.</summary>
        public static readonly Vector2 Nostril = new(0.36f, -0.5f);
        public const float WinceLift = 0.27f;
        /// <summary>Hairs sticking out of a nostril at each stage, from full to sparsest.</summary>
        public static readonly int[] StageHairs = { 8, 5, 3, 1 };
        /// <summary>The tweezers: from the joint behind the pivot to the tip along +x; the tip's distance from the pivot.</summary>
        public const float TweezerBack = 0.3f, TweezerTip = 1.8f, TweezerWidth = 0.44f;

        static readonly Tone Skin = Tone.Of("#FFC9A3", 0.18f, 0.4f);
        static readonly Tone HairTone = Tone.Of("#7A4A2E", 0.3f, 0.3f);
        static readonly Color Blush = Color.Hex("#FF8F8F");
        static readonly Color Steel = Color.Hex("#E2E8F2"), SteelShade = Color.Hex("#98A4BA"), SteelLine = Color.Hex("#5E6A84");
        static readonly Color NostrilDark = Color.Hex("#6B2F2A");

        static float L(float units) => units * Ppu;

        // ---- the face --------------------------------------------------------------------------

        /// <summary>The face: [0] normal, [1] wincing (eyes squeezed, nose pulled up, a grimace and a tear).</summary>
        public static Sprite Face(bool wince) => Sprite.Create(wince ? "nosehair.face.wince" : "nosehair.face", (int)L(FaceWidth), (int)L(FaceHeight),
            c => DrawFace(c, c.width / 2f, c.height / 2f, wince), new Vector2(0.5f, 0.5f), Ppu);

        static void DrawFace(SpriteCanvas c, float cx, float cy, bool wince)
        {
            float line = 5;
            // Ears behind the head.
            for (int side = -1; side <= 1; side += 2)
            {
                float ex = cx + side * L(HeadRx - 0.05f), ey = cy - L(0.35f);
                c.FillEllipse(ex, ey, L(0.48f), L(0.62f), Fill.Vertical(ey - L(0.6f), ey + L(0.6f), Skin.Light, Skin.Shade));
                c.FillEllipse(ex + side * L(0.08f), ey, L(0.24f), L(0.36f), Skin.Shade.WithAlpha(0.7f));
                c.StrokeEllipse(ex, ey, L(0.48f), L(0.62f), Skin.Outline.WithAlpha(0.6f), line);
            }
            using var head = VectorPath.Ellipse(cx, cy, L(HeadRx), L(HeadRy));
            c.shadow = new DropShadow(14, 0, 8, Palette.Shadow);
            c.Fill(head, Fill.Radial(new Vector2(cx - L(0.6f), cy - L(1.2f)), L(4.2f), Skin.Light, Skin.Shade));
            c.shadow = null;
            c.Stroke(head, Skin.Outline.WithAlpha(0.6f), line);
            // A tuft of hair on top.
            using (var tuft = new VectorPath())
            {
                float ty = cy - L(HeadRy) + L(0.55f);
                tuft.MoveTo(cx - L(1.9f), ty + L(0.45f));
                tuft.CubicTo(cx - L(1.8f), ty - L(0.9f), cx - L(0.4f), ty - L(1.0f), cx - L(0.1f), ty - L(0.55f));
                tuft.CubicTo(cx + L(0.3f), ty - L(1.1f), cx + L(1.9f), ty - L(0.8f), cx + L(1.95f), ty + L(0.45f));
                tuft.QuadTo(cx + L(1.0f), ty - L(0.1f), cx + L(0.1f), ty + L(0.15f));
                tuft.QuadTo(cx - L(1.0f), ty - L(0.05f), cx - L(1.9f), ty + L(0.45f));
                tuft.Close();
                c.Fill(tuft, Fill.Vertical(ty - L(1), ty + L(0.5f), HairTone.Light, HairTone.Base));
                c.Stroke(tuft, HairTone.Outline, line);
            }
            // Cheeks.
            for (int side = -1; side <= 1; side += 2)
                c.FillEllipse(cx + side * L(1.45f), cy + L(0.45f), L(0.45f), L(0.28f), Blush.WithAlpha(wince ? 0.75f : 0.45f));

            // Eyes and brows.
            for (int side = -1; side <= 1; side += 2)
            {
                float ex = cx + side * L(0.95f), ey = cy - L(1.05f);
                if (!wince)
                {
                    c.FillEllipse(ex, ey, L(0.42f), L(0.52f), Color.white);
                    c.StrokeEllipse(ex, ey, L(0.42f), L(0.52f), Skin.Outline.WithAlpha(0.7f), line);
                    c.FillCircle(ex + side * -L(0.06f), ey + L(0.08f), L(0.22f), Palette.Ink);
                    c.FillCircle(ex + side * -L(0.06f) - L(0.07f), ey + L(0.0f), L(0.07f), Color.white);
                    c.Line(ex - L(0.38f), ey - L(0.78f), ex + L(0.38f), ey - L(0.82f), HairTone.Base, L(0.12f));
                }
                else
                {
                    // Squeezed shut: a ">" and a "<" pointing at the nose, brows pulled down to it.
                    float tip = ex - side * L(0.25f);
                    c.Polyline(new[] { new Vector2(ex + side * L(0.3f), ey - L(0.3f)), new Vector2(tip, ey), new Vector2(ex + side * L(0.3f), ey + L(0.3f)) },
                        Palette.Ink, L(0.1f));
                    c.Line(ex + side * L(0.42f), ey - L(0.85f), ex - side * L(0.34f), ey - L(0.55f), HairTone.Base, L(0.13f));
                }
            }
            if (wince)
            {
                // A tear and sweat drops.
                float tx = cx + L(1.35f), ty = cy - L(0.7f);
                using var tear = new VectorPath().MoveTo(tx, ty).QuadTo(tx + L(0.2f), ty + L(0.3f), tx, ty + L(0.38f)).QuadTo(tx - L(0.2f), ty + L(0.3f), tx, ty).Close();
                c.Fill(tear, Fill.Vertical(ty, ty + L(0.38f), Palette.Sky.Light, Palette.Sky.Base));
                // Sweat flying off the top of the head.
                for (int i = 0; i < 3; i++)
                {
                    float a = (-40f - 22f * i) * MathF.PI / 180f;
                    float lx = cx + L(HeadRx + 0.1f) * MathF.Cos(a), ly = cy + L(HeadRy + 0.1f) * MathF.Sin(a);
                    c.Line(lx, ly, lx + L(0.3f) * MathF.Cos(a), ly + L(0.3f) * MathF.Sin(a), Palette.Sky.Base, L(0.08f));
                }
            }

            // The nose: a round bulb with the nostrils underneath (pulled up in the wince).
            float lift = wince ? L(WinceLift) : 0;
            float nx = cx, ny = cy + L(0.05f) - lift;
            // The bridge: two soft shading strokes running down to the bulb.
            for (int side = -1; side <= 1; side += 2)
            {
                using var bridge = new VectorPath().MoveTo(nx + side * L(0.2f), ny - L(1.0f)).QuadTo(nx + side * L(0.32f), ny - L(0.5f), nx + side * L(0.55f), ny - L(0.3f));
                c.Stroke(bridge, Skin.Shade.WithAlpha(0.55f), L(0.06f));
            }
            float bulbRy = wince ? 0.62f : 0.7f;
            using var bulb = VectorPath.Ellipse(nx, ny + L(0.05f), L(0.9f), L(bulbRy));
            c.shadow = new DropShadow(10, 0, 6, Palette.Shadow);
            c.Fill(bulb, Fill.Radial(new Vector2(nx - L(0.25f), ny - L(0.25f)), L(1.1f), Skin.Light, Skin.Base.Darker(0.06f)));
            c.shadow = null;
            c.Stroke(bulb, Skin.Outline.WithAlpha(0.65f), line);
            c.FillEllipse(nx - L(0.3f), ny - L(0.25f), L(0.22f), L(0.13f), Color.white.WithAlpha(0.55f));
            for (int side = -1; side <= 1; side += 2)
            {
                float ox = cx + side * L(Nostril.x), oy = cy - L(Nostril.y) - lift;
                c.FillEllipse(ox, oy, L(0.22f), L(0.13f), NostrilDark);
                c.StrokeEllipse(ox, oy, L(0.22f), L(0.13f), Skin.Outline.WithAlpha(0.5f), 3);
            }
            if (wince)
                for (int side = -1; side <= 1; side += 2)
                    c.Line(nx + side * L(0.75f), ny - L(0.55f), nx + side * L(1.05f), ny - L(0.75f), Skin.Outline.WithAlpha(0.6f), L(0.05f));

            // The mouth: a small smile, or a grimace of clenched teeth.
            float my = cy + L(1.55f);
            if (!wince)
            {
                using var smile = new VectorPath().MoveTo(cx - L(0.7f), my - L(0.1f)).QuadTo(cx, my + L(0.4f), cx + L(0.7f), my - L(0.1f));
                c.Stroke(smile, Skin.Outline.Darker(0.2f), L(0.09f));
            }
            else
            {
                float w = L(1.05f), h = L(0.24f);
                c.FillRoundRect(cx - w, my - h, 2 * w, 2 * h, h, Color.white);
                c.Line(cx - w + 6, my, cx + w - 6, my, Color.Hex("#C7C2D6"), 3);
                for (int i = 1; i < 6; i++) c.Line(cx - w + 2 * w * i / 6f, my - h + 3, cx - w + 2 * w * i / 6f, my + h - 3, Color.Hex("#C7C2D6"), 3);
                c.StrokeRoundRect(cx - w, my - h, 2 * w, 2 * h, h, Skin.Outline.Darker(0.2f), line);
            }
        }

        // ---- the hair --------------------------------------------------------------------------

        /// <summary>The hair hanging out of a nostril at stage <paramref name="stage"/>; the pivot is the nostril's opening.</summary>
        public static Sprite Stage(int stage) => Sprite.Create("nosehair.stage." + stage, (int)L(1.0f), (int)L(0.9f), c =>
        {
            float ox = c.width / 2f, oy = L(0.1f);
            int n = StageHairs[Math.Clamp(stage, 0, StageHairs.Length - 1)];
            var rng = new Random(41 + 3 * n);
            for (int i = 0; i < n; i++)
            {
                float u = n == 1 ? 0 : i / (n - 1f) - 0.5f;
                float x0 = ox + u * L(0.32f), len = L(0.4f + 0.25f * (float)rng.NextDouble());
                float bend = (float)(rng.NextDouble() - 0.5) * L(0.25f);
                float x1 = x0 + u * L(0.35f) + bend;
                using var strand = new VectorPath().MoveTo(x0, oy).CubicTo(x0 + bend, oy + len * 0.35f, x1 - bend, oy + len * 0.7f, x1, oy + len);
                c.Stroke(strand, HairTone.Shade.Darker(0.15f), L(0.065f));
                c.Stroke(strand, HairTone.Base, L(0.035f));
            }
        }, new Vector2(0.5f, 1 - 0.1f / 0.9f), Ppu);

        /// <summary>One plucked hair, gripped at the pivot, its wavy strand running on along +x to its root's bulb.</summary>
        public static Sprite Hair() => Sprite.Create("nosehair.hair", (int)L(1.1f), (int)L(0.4f), c =>
        {
            float y = c.height / 2f, x0 = L(0.12f), x1 = c.width - L(0.1f);
            using var strand = new VectorPath().MoveTo(x0, y).CubicTo(x0 + L(0.25f), y - L(0.12f), x1 - L(0.3f), y + L(0.12f), x1, y - L(0.02f));
            c.Stroke(strand, HairTone.Shade.Darker(0.15f), L(0.07f));
            c.Stroke(strand, HairTone.Base, L(0.04f));
            c.FillEllipse(x1, y - L(0.02f), L(0.065f), L(0.05f), Color.Hex("#F4E6D8"));
            c.StrokeEllipse(x1, y - L(0.02f), L(0.065f), L(0.05f), HairTone.Shade, 2);
        }, new Vector2(0.12f / 1.1f, 0.5f), Ppu);

        // ---- the tweezers ----------------------------------------------------------------------

        /// <summary>
        /// The tweezers along +x: two steel arms from a rounded joint behind the pivot, bowed apart in
        /// the middle with coral grips, meeting at a slanted tip <see cref="TweezerTip"/> from the pivot.
        /// </summary>
        public static Sprite Tweezers()
        {
            const float pad = 16;
            int w = (int)MathF.Ceiling(L(TweezerBack + TweezerTip + 0.05f) + 2 * pad), h = (int)MathF.Ceiling(L(TweezerWidth) + 2 * pad + 8);
            float px = pad + L(TweezerBack);
            return Sprite.Create("nosehair.tweezers", w, h, c =>
            {
                float cy = pad + L(TweezerWidth) / 2, x0 = pad, xt = px + L(TweezerTip);
                float half = L(TweezerWidth) / 2 - L(0.06f), arm = L(0.12f);
                c.shadow = new DropShadow(10, 0, 6, Palette.Shadow);
                for (int side = -1; side <= 1; side += 2)
                {
                    float sy = side;
                    using var a = new VectorPath()
                        .MoveTo(x0 + L(0.1f), cy)
                        .CubicTo(x0 + L(0.9f), cy + sy * half * 1.15f, xt - L(0.6f), cy + sy * half * 0.7f, xt, cy + sy * L(0.015f))
                        .LineTo(xt - L(0.06f), cy + sy * (L(0.015f) + arm))
                        .CubicTo(xt - L(0.7f), cy + sy * (half * 0.7f + arm * 0.6f), x0 + L(0.9f), cy + sy * (half * 1.15f + arm * 0.2f), x0 + L(0.05f), cy + sy * arm * 0.7f)
                        .Close();
                    c.Fill(a, Fill.Vertical(cy - half - arm, cy + half + arm, Steel, SteelShade));
                    c.Stroke(a, SteelLine.WithAlpha(0.7f), 3);
                }
                c.shadow = null;
                // The joint at the back.
                c.FillRoundRect(x0, cy - arm, L(0.35f), 2 * arm, arm, Fill.Vertical(cy - arm, cy + arm, Steel, SteelShade));
                c.StrokeRoundRect(x0, cy - arm, L(0.35f), 2 * arm, arm, SteelLine.WithAlpha(0.7f), 3);
                // Coral grips with ridges where the fingers press.
                for (int side = -1; side <= 1; side += 2)
                {
                    float gx = x0 + L(0.6f), gy = cy + side * half * 0.95f;
                    c.FillRoundRect(gx, gy - L(0.06f), L(0.6f), L(0.12f), L(0.06f), Fill.Vertical(gy - L(0.06f), gy + L(0.06f), Palette.Coral.Light, Palette.Coral.Shade));
                    for (int r = 1; r < 5; r++) c.Line(gx + L(0.12f) * r, gy - L(0.04f), gx + L(0.12f) * r, gy + L(0.04f), Palette.Coral.Outline.WithAlpha(0.5f), 2);
                }
                // A shine along the upper arm.
                c.Line(x0 + L(0.7f), cy - half * 0.85f, xt - L(0.7f), cy - half * 0.5f, Color.white.WithAlpha(0.7f), 3);
            }, new Vector2(px / w, 0.5f), Ppu);
        }

        // ---- the bubble and the backdrop -------------------------------------------------------

        /// <summary>The "Ouch!" speech bubble, its tail pointing down-left at the face.</summary>
        public static Sprite OuchBubble() => Sprite.Create("nosehair.ouch", (int)L(2.2f), (int)L(1.35f), c =>
        {
            float w = L(2.0f), h = L(0.95f), x = L(0.1f), y = L(0.08f);
            c.shadow = new DropShadow(10, 0, 6, Palette.Shadow);
            using var bubble = new VectorPath().AddRoundRect(x, y, w, h, h / 2);
            using var tail = new VectorPath().MoveTo(x + L(0.35f), y + h - 6).LineTo(x + L(0.15f), y + h + L(0.3f)).LineTo(x + L(0.75f), y + h - 6).Close();
            using var outline = bubble.Union(tail);
            c.Fill(outline, Palette.Paper);
            c.shadow = null;
            c.Stroke(bubble, Palette.Coral.Outline.WithAlpha(0.6f), 5);
            var style = new TextStyle(L(0.52f), bold: true, TextAlign.Center, TextBaseline.Middle);
            c.DrawText("Ouch!", x + w / 2 + 3, y + h / 2 + 4, style, Palette.Coral.Shade.WithAlpha(0.35f));
            c.DrawText("Ouch!", x + w / 2, y + h / 2, style, Palette.Coral.Shade);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A bathroom wall of soft tiles, <paramref name="w"/> x <paramref name="h"/> units, with a glow behind the face and a vignette.</summary>
        public static Sprite Backdrop(float w, float h, float glowY) => Sprite.Create("nosehair.backdrop", (int)L(w), (int)L(h), c =>
        {
            float pw = c.width, ph = c.height;
            c.FillAll(Fill.Vertical(0, ph, Color.Hex("#DFF7FF"), Color.Hex("#B6E3F5")));
            float tile = L(0.9f);
            for (float y = 4; y < ph; y += tile)
                for (float x = 4; x < pw; x += tile)
                {
                    c.FillRoundRect(x + 5, y + 5, tile - 10, tile - 10, 18, new Color(1, 1, 1, 0.25f));
                    c.StrokeRoundRect(x + 5, y + 5, tile - 10, tile - 10, 18, new Color(0.3f, 0.55f, 0.7f, 0.12f), 3);
                }
            c.FillAll(Fill.Radial(new Vector2(pw / 2, ph / 2 - L(glowY)), L(4f), new GradientStop(0, new Color(1, 1, 0.95f, 0.5f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            c.FillAll(Fill.Radial(new Vector2(pw / 2, ph / 2), ph * 0.75f,
                new GradientStop(0.6f, new Color(0.1f, 0.2f, 0.3f, 0)), new GradientStop(1, new Color(0.1f, 0.2f, 0.3f, 0.2f))));
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
