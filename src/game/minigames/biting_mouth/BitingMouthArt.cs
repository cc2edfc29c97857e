using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>What a mouth skin adds around the lips.</summary>
    public enum MouthDeco { Lips, Monster, Crocodile, Shark }

    /// <summary>One mouth of the toy: its lips, the face around them (none for the plain lips), the inside of the mouth and its backdrop.</summary>
    public sealed record MouthSkin(string Key, Tone Lip, Tone? Face, Tone Gum, Tone Tongue, Color BackTop, Color BackBottom, Color Pattern, MouthDeco Deco);

    /// <summary>
    /// The biting mouth art, drawn in code: each skin's open and shut mouth and backdrop, the tooth,
    /// the bite's burst and sparks, the shadow, and the skin buttons. The camera shows about 11
    /// units of a 1920-pixel screen (174 pixels a unit); the mouth's pieces stand under a root
    /// scaled by <see cref="MouthScale"/>, so they are baked at that share of it. Canvases draw
    /// with y down; sizes are in the mouth's own units.
    /// </summary>
    public static class BitingMouthArt
    {
        public const float ScreenPpu = 174f;
        /// <summary>The scale of the mouth's root in the world, and the pixels per mouth unit that shows them at screen size.</summary>
        public const float MouthScale = 0.8f, Ppu = ScreenPpu * MouthScale;
        /// <summary>The lips' outer half-sizes and the mouth opening's half-sizes.</summary>
        public const float LipRx = 3.15f, LipRy = 2.45f, CavRx = 2.6f, CavRy = 1.95f;
        /// <summary>The face around the lips.</summary>
        public const float FaceRx = 3.65f, FaceRy = 2.95f;
        /// <summary>A tooth's size and how deep its middle sits inside the opening's edge.</summary>
        public const float ToothW = 0.6f, ToothH = 0.8f, ToothInset = 0.36f;
        /// <summary>Teeth per jaw and the distance between neighbours.</summary>
        public const int TeethPerRow = 6;
        public const float ToothStep = 0.72f;
        /// <summary>The picture of a whole mouth (face included), in units.</summary>
        public const float MouthWidth = 7.6f, MouthHeight = 7.2f;

        static readonly Color Enamel = Color.Hex("#FFFFFF"), EnamelShade = Color.Hex("#E9E4DA"), EnamelLine = Color.Hex("#B7B3C8");
        static readonly Color Throat = Color.Hex("#3A0F22"), Inside = Color.Hex("#6E1C38");

        /// <summary>The skins, in button order.</summary>
        public static readonly MouthSkin[] Skins =
        {
            new("lips", Tone.Of("#F2506B", 0.24f, 0.4f), null, Tone.Of("#FF8FA8", 0.2f, 0.3f), Tone.Of("#FF7F9A", 0.22f, 0.35f),
                Color.Hex("#FFE3F1"), Color.Hex("#FFC3D6"), Color.Hex("#FFFFFF"), MouthDeco.Lips),
            new("monster", Tone.Of("#9B6BFF", 0.28f, 0.35f), Tone.Of("#B79CFF", 0.25f, 0.35f), Tone.Of("#FF8FB0", 0.2f, 0.3f), Tone.Of("#FF6F8F", 0.22f, 0.35f),
                Color.Hex("#E4FFF3"), Color.Hex("#9FE8CB"), Color.Hex("#FFFFFF"), MouthDeco.Monster),
            new("crocodile", Tone.Of("#3FA85A", 0.28f, 0.35f), Tone.Of("#6FCB6A", 0.25f, 0.35f), Tone.Of("#FF9AA8", 0.2f, 0.3f), Tone.Of("#F2788C", 0.22f, 0.35f),
                Color.Hex("#BDEBFF"), Color.Hex("#4FB2DC"), Color.Hex("#E8FAFF"), MouthDeco.Crocodile),
            new("shark", Tone.Of("#5F7FA8", 0.28f, 0.35f), Tone.Of("#7F9EC6", 0.25f, 0.35f), Tone.Of("#FF9AAE", 0.2f, 0.3f), Tone.Of("#F27890", 0.22f, 0.35f),
                Color.Hex("#6FC8F0"), Color.Hex("#1F5F9C"), Color.Hex("#BFEAFF"), MouthDeco.Shark),
        };

        static float L(float units) => units * Ppu;
        static float W(float worldUnits) => worldUnits * ScreenPpu;

        // ---- where the teeth go ----------------------------------------------------------------

        /// <summary>
        /// The teeth: the upper jaw first (left to right), then the lower; each with its centre
        /// relative to the mouth's middle, its turn in degrees, and whether it stands on the lower
        /// jaw (crown up). Each stands on the opening's edge, pointing into the mouth.
        /// </summary>
        public static (Vector2 at, float angle, bool lower)[] TeethLayout()
        {
            var teeth = new (Vector2, float, bool)[2 * TeethPerRow];
            for (int row = 0; row < 2; row++)
                for (int i = 0; i < TeethPerRow; i++)
                {
                    float x = (i - (TeethPerRow - 1) / 2f) * ToothStep;
                    float y = CavRy * MathF.Sqrt(MathF.Max(0, 1 - x * x / (CavRx * CavRx)));
                    if (row == 1) y = -y;
                    var n = new Vector2(x / (CavRx * CavRx), y / (CavRy * CavRy)).normalized;
                    var at = new Vector2(x, y) - n * ToothInset;
                    float angle = row == 0 ? MathF.Atan2(-n.x, n.y) : MathF.Atan2(n.x, -n.y);
                    teeth[row * TeethPerRow + i] = (at, angle * 180f / MathF.PI, row == 1);
                }
            return teeth;
        }

        // ---- the mouths ------------------------------------------------------------------------

        /// <summary>The open mouth of a skin, pivot at the mouth's middle (the teeth are objects of their own).</summary>
        public static Sprite Open(MouthSkin s) => Sprite.Create($"mouth.{s.Key}.open", (int)L(MouthWidth), (int)L(MouthHeight),
            c => DrawOpen(c, s, c.width / 2f, c.height / 2f, Ppu, teeth: false), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The shut mouth of a skin, clenched teeth between the lips, pivot at the mouth's middle.</summary>
        public static Sprite Closed(MouthSkin s) => Sprite.Create($"mouth.{s.Key}.closed", (int)L(MouthWidth), (int)L(MouthHeight),
            c => DrawClosed(c, s, c.width / 2f, c.height / 2f, Ppu), new Vector2(0.5f, 0.5f), Ppu);

        static void DrawFace(SpriteCanvas c, MouthSkin s, float cx, float cy, float k, bool shut)
        {
            if (s.Face is not Tone face) return;
            float rx = FaceRx * k, ry = (shut ? FaceRy * 0.86f : FaceRy) * k;
            c.shadow = new DropShadow(12 * k / Ppu, 0, 6 * k / Ppu, Palette.Shadow);
            using var head = VectorPath.Ellipse(cx, cy, rx, ry);
            c.Fill(head, Fill.Vertical(cy - ry, cy + ry, face.Light, face.Shade));
            c.shadow = null;
            c.Save();
            c.ClipPath(head);
            c.FillEllipse(cx - rx * 0.3f, cy - ry * 0.55f, rx * 0.55f, ry * 0.25f, face.Light.WithAlpha(0.45f));
            var rng = new Random(s.Key.Length * 31 + (shut ? 7 : 0));
            switch (s.Deco)
            {
                case MouthDeco.Monster:
                    for (int i = 0; i < 9; i++)
                    {
                        float a = (float)(rng.NextDouble() * Math.PI * 2), d = 0.82f + 0.12f * (float)rng.NextDouble();
                        float r = (0.16f + 0.14f * (float)rng.NextDouble()) * k;
                        c.FillCircle(cx + MathF.Cos(a) * rx * d, cy + MathF.Sin(a) * ry * d, r, face.Shade.WithAlpha(0.55f));
                    }
                    break;
                case MouthDeco.Crocodile:
                    for (int i = 0; i < 26; i++)
                    {
                        float a = (float)(rng.NextDouble() * Math.PI * 2), d = 0.8f + 0.15f * (float)rng.NextDouble();
                        float x = cx + MathF.Cos(a) * rx * d, y = cy + MathF.Sin(a) * ry * d;
                        c.FillRoundRect(x - 0.13f * k, y - 0.1f * k, 0.26f * k, 0.2f * k, 0.07f * k, face.Shade.WithAlpha(0.5f));
                    }
                    // Nostrils on the snout's top.
                    c.FillEllipse(cx - 0.5f * k, cy - ry * 0.9f, 0.14f * k, 0.09f * k, face.Shade.Darker(0.35f));
                    c.FillEllipse(cx + 0.5f * k, cy - ry * 0.9f, 0.14f * k, 0.09f * k, face.Shade.Darker(0.35f));
                    break;
                case MouthDeco.Shark:
                    // A pale belly under the jaw and gill slits at the sides.
                    c.FillEllipse(cx, cy + ry * 0.95f, rx * 0.75f, ry * 0.4f, Color.Hex("#EAF4FF"));
                    for (int side = -1; side <= 1; side += 2)
                        for (int g = 0; g < 3; g++)
                        {
                            float x = cx + side * (rx * 0.97f - g * 0.13f * k);
                            using var gill = new VectorPath().MoveTo(x, cy - 0.4f * k).QuadTo(x - side * 0.12f * k, cy, x, cy + 0.4f * k);
                            c.Stroke(gill, face.Shade.Darker(0.25f), 0.06f * k);
                        }
                    break;
            }
            c.Restore();
            c.Stroke(head, face.Outline.WithAlpha(0.7f), MathF.Max(2, 5 * k / Ppu));
        }

        /// <summary>
        /// Draws an open mouth with its middle at (<paramref name="cx"/>, <paramref name="cy"/>) and
        /// <paramref name="k"/> pixels per unit: the face, the lips, the gums, the tongue and, for the
        /// buttons' miniatures, the teeth.
        /// </summary>
        public static void DrawOpen(SpriteCanvas c, MouthSkin s, float cx, float cy, float k, bool teeth)
        {
            float line = MathF.Max(2, 5 * k / Ppu);
            DrawFace(c, s, cx, cy, k, false);
            using var lips = VectorPath.Ellipse(cx, cy, LipRx * k, LipRy * k);
            if (s.Face == null) c.shadow = new DropShadow(12 * k / Ppu, 0, 6 * k / Ppu, Palette.Shadow);
            c.Fill(lips, Fill.Vertical(cy - LipRy * k, cy + LipRy * k, s.Lip.Light, s.Lip.Shade));
            c.shadow = null;
            c.Stroke(lips, s.Lip.Outline.WithAlpha(0.8f), line);

            using var cavity = VectorPath.Ellipse(cx, cy, CavRx * k, CavRy * k);
            c.Fill(cavity, s.Gum.Base);
            c.Save();
            c.ClipPath(cavity);
            c.FillEllipse(cx, cy, (CavRx - 0.36f) * k, (CavRy - 0.38f) * k,
                Fill.Radial(new Vector2(cx, cy - 0.2f * k), CavRx * k, new GradientStop(0, Throat), new GradientStop(1, Inside)));
            // The tongue, resting on the lower jaw, with its groove and a shine.
            float ty = cy + 1.2f * k;
            c.FillEllipse(cx, ty, 1.75f * k, 0.95f * k, Fill.Vertical(ty - 0.95f * k, ty + 0.6f * k, s.Tongue.Light, s.Tongue.Shade));
            c.Line(cx, ty - 0.7f * k, cx, ty - 0.1f * k, s.Tongue.Shade.Darker(0.1f), 0.07f * k);
            c.FillEllipse(cx - 0.7f * k, ty - 0.55f * k, 0.35f * k, 0.12f * k, s.Tongue.Light.Lighter(0.4f).WithAlpha(0.6f));
            // The gum's upper rim a little lighter.
            c.StrokeEllipse(cx, cy, (CavRx - 0.05f) * k, (CavRy - 0.05f) * k, s.Gum.Light.WithAlpha(0.5f), 0.08f * k);
            c.Restore();
            c.Stroke(cavity, s.Lip.Outline, line);
            // A glossy shine on the upper lip.
            using var shine = new VectorPath().MoveTo(cx - 1.9f * k, cy - 2.0f * k).QuadTo(cx - 0.9f * k, cy - 2.24f * k, cx - 0.2f * k, cy - 2.14f * k);
            c.Stroke(shine, Color.white.WithAlpha(0.55f), 0.13f * k);
            c.FillCircle(cx + 1.5f * k, cy - 1.95f * k, 0.08f * k, Color.white.WithAlpha(0.6f));
            // Where the upper lip meets the lower at each corner.
            for (int side = -1; side <= 1; side += 2)
            {
                float x0 = cx + side * CavRx * k, x1 = cx + side * (LipRx - 0.05f) * k;
                using var crease = new VectorPath().MoveTo(x0, cy).QuadTo((x0 + x1) / 2, cy - 0.08f * k, x1, cy + 0.05f * k);
                c.Stroke(crease, s.Lip.Outline.WithAlpha(0.7f), line);
            }
            DrawEyes(c, s, cx, cy, k, false);
            if (!teeth) return;
            foreach (var (at, angle, lower) in TeethLayout())
            {
                c.Save();
                c.Rotate(-angle, cx + at.x * k, cy - at.y * k);
                DrawTooth(c, cx + at.x * k, cy - at.y * k, k, lower);
                c.Restore();
            }
        }

        /// <summary>Draws the shut mouth: the lips pressed together over a band of clenched teeth, puffed cheeks at the corners.</summary>
        public static void DrawClosed(SpriteCanvas c, MouthSkin s, float cx, float cy, float k)
        {
            float line = MathF.Max(2, 5 * k / Ppu);
            DrawFace(c, s, cx, cy, k, true);
            float rx = LipRx * 1.02f * k, ry = 1.55f * k;
            using var lips = VectorPath.Ellipse(cx, cy, rx, ry);
            if (s.Face == null) c.shadow = new DropShadow(12 * k / Ppu, 0, 6 * k / Ppu, Palette.Shadow);
            c.Fill(lips, Fill.Vertical(cy - ry, cy + ry, s.Lip.Light, s.Lip.Shade));
            c.shadow = null;
            c.Stroke(lips, s.Lip.Outline.WithAlpha(0.8f), line);

            float bx = 2.55f * k, by = 0.5f * k;
            using var band = VectorPath.Ellipse(cx, cy, bx, by);
            c.Fill(band, Fill.Vertical(cy - by, cy + by, Enamel, EnamelShade));
            c.Save();
            c.ClipPath(band);
            for (float x = -2.25f; x <= 2.26f; x += 0.5f)
            {
                c.Line(cx + x * k, cy - by, cx + x * k, cy - 0.03f * k, EnamelLine, 0.045f * k);
                c.Line(cx + (x + 0.25f) * k, cy + 0.03f * k, cx + (x + 0.25f) * k, cy + by, EnamelLine, 0.045f * k);
            }
            c.Line(cx - bx, cy, cx + bx, cy, EnamelLine.Darker(0.2f), 0.06f * k);
            c.Restore();
            c.Stroke(band, s.Lip.Outline, line);
            // Puffed cheeks at the corners and a shine on the upper lip.
            for (int side = -1; side <= 1; side += 2)
            {
                float x = cx + side * (rx + 0.1f * k);
                using var cheek = new VectorPath().MoveTo(x, cy - 0.45f * k).QuadTo(x + side * 0.28f * k, cy, x, cy + 0.45f * k);
                c.Stroke(cheek, s.Lip.Outline.WithAlpha(0.8f), line * 1.2f);
            }
            using var shine = new VectorPath().MoveTo(cx - 1.9f * k, cy - 1.22f * k).QuadTo(cx - 0.9f * k, cy - 1.5f * k, cx - 0.2f * k, cy - 1.4f * k);
            c.Stroke(shine, Color.white.WithAlpha(0.6f), 0.14f * k);
            DrawEyes(c, s, cx, cy, k, true);
        }

        /// <summary>
        /// The eyes of the skins with a face, on its upper rim: the monster's round googly eyes, the
        /// crocodile's bulging slit eyes, the shark's small black eyes under a fin. Shut, the mouth
        /// squeezes them into happy arcs.
        /// </summary>
        static void DrawEyes(SpriteCanvas c, MouthSkin s, float cx, float cy, float k, bool shut)
        {
            if (s.Face is not Tone face) return;
            float line = MathF.Max(2, 5 * k / Ppu), squash = shut ? 0.86f : 1f;
            if (s.Deco == MouthDeco.Shark)
            {
                float top = cy - FaceRy * squash * k;
                using var fin = new VectorPath().MoveTo(cx - 0.7f * k, top + 0.25f * k).QuadTo(cx + 0.1f * k, top - 0.35f * k, cx + 0.55f * k, top - 0.62f * k)
                    .QuadTo(cx + 0.45f * k, top - 0.1f * k, cx + 0.75f * k, top + 0.25f * k).Close();
                c.Fill(fin, Fill.Vertical(top - 0.62f * k, top + 0.25f * k, face.Light, face.Base));
                c.Stroke(fin, face.Outline.WithAlpha(0.7f), line);
            }
            for (int side = -1; side <= 1; side += 2)
            {
                float ex, ey, r;
                switch (s.Deco)
                {
                    case MouthDeco.Monster: ex = cx + side * 1.25f * k; ey = cy - 2.8f * squash * k; r = 0.55f * k; break;
                    case MouthDeco.Crocodile: ex = cx + side * 1.5f * k; ey = cy - 2.75f * squash * k; r = 0.45f * k; break;
                    default: ex = cx + side * 2.3f * k; ey = cy - 1.95f * squash * k; r = 0.2f * k; break;
                }
                if (s.Deco != MouthDeco.Shark)
                {
                    // A lid of the face's colour around each eye.
                    c.FillCircle(ex, ey, r * 1.22f, Fill.Vertical(ey - r * 1.22f, ey + r * 1.22f, face.Light, face.Base));
                    c.StrokeCircle(ex, ey, r * 1.22f, face.Outline.WithAlpha(0.7f), line);
                }
                if (shut)
                {
                    using var arc = new VectorPath().MoveTo(ex - r * 0.75f, ey + r * 0.2f).QuadTo(ex, ey - r * 0.75f, ex + r * 0.75f, ey + r * 0.2f);
                    c.Stroke(arc, Palette.Ink, MathF.Max(2, r * 0.28f));
                    continue;
                }
                if (s.Deco == MouthDeco.Shark)
                {
                    c.FillCircle(ex, ey, r, Palette.Ink);
                    c.FillCircle(ex - r * 0.3f, ey - r * 0.3f, r * 0.3f, Color.white.WithAlpha(0.9f));
                    continue;
                }
                c.FillCircle(ex, ey, r, s.Deco == MouthDeco.Crocodile ? Color.Hex("#FFE27A") : Color.white);
                c.StrokeCircle(ex, ey, r, face.Outline.WithAlpha(0.6f), line * 0.7f);
                if (s.Deco == MouthDeco.Crocodile) c.FillEllipse(ex, ey, r * 0.18f, r * 0.75f, Palette.Ink);
                else c.FillCircle(ex - side * r * 0.2f, ey + r * 0.15f, r * 0.45f, Palette.Ink);
                c.FillCircle(ex - r * 0.3f, ey - r * 0.3f, r * 0.18f, Color.white.WithAlpha(0.9f));
            }
        }

        // ---- the tooth -------------------------------------------------------------------------

        /// <summary>A tooth: its root up, its rounded crown down (the lower jaw's teeth show it flipped).</summary>
        public static Sprite Tooth() => Sprite.Create("mouth.tooth", (int)MathF.Ceiling(L(ToothW) + 28), (int)MathF.Ceiling(L(ToothH) + 28),
            c => DrawTooth(c, c.width / 2f, c.height / 2f, Ppu, false), new Vector2(0.5f, 0.5f), Ppu);

        static void DrawTooth(SpriteCanvas c, float cx, float cy, float k, bool crownUp)
        {
            float w = ToothW * k, h = ToothH * k, r = w * 0.5f, x = cx - w / 2, y = cy - h / 2;
            using var path = new VectorPath();
            if (crownUp) path.AddRoundRect(x, y, w, h, r, r, w * 0.12f, w * 0.12f);
            else path.AddRoundRect(x, y, w, h, w * 0.12f, w * 0.12f, r, r);
            c.shadow = new DropShadow(6 * k / Ppu, 0, 3 * k / Ppu, Palette.Shadow);
            c.Fill(path, crownUp ? Fill.Vertical(y + h, y, Enamel, EnamelShade) : Fill.Vertical(y, y + h, Enamel, EnamelShade));
            c.shadow = null;
            c.Save();
            c.ClipPath(path);
            c.FillRoundRect(x + w * 0.16f, y + h * 0.14f, w * 0.18f, h * 0.62f, w * 0.09f, Color.white.WithAlpha(0.95f));
            c.FillRect(x + w * 0.72f, y, w * 0.28f, h, EnamelShade.Darker(0.05f).WithAlpha(0.6f));
            c.Restore();
            c.Stroke(path, EnamelLine, MathF.Max(1.5f, 4 * k / Ppu));
        }

        // ---- the bite --------------------------------------------------------------------------

        /// <summary>The bite's comic burst: a spiky orange star with a yellow heart and the word "CHOMP!".</summary>
        public static Sprite Burst() => Sprite.Create("mouth.burst", (int)L(3.4f), (int)L(3.0f), c =>
        {
            float cx = c.width / 2f, cy = c.height / 2f, r = L(1.45f);
            c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
            c.Save();
            c.Scale(1.12f, 1f, cx, cy);
            c.FillStar(cx, cy, 13, r, r * 0.7f, Fill.Radial(new Vector2(cx, cy), r, Palette.Coral.Light, Palette.Coral.Base), 8);
            c.shadow = null;
            c.FillStar(cx, cy, 13, r * 0.8f, r * 0.58f, Fill.Radial(new Vector2(cx, cy), r, Palette.Lemon.Light, Palette.Lemon.Base), 22);
            c.Restore();
            var style = new TextStyle(L(0.5f), bold: true, TextAlign.Center, TextBaseline.Middle);
            c.DrawText("CHOMP!", cx + 4, cy + 5, style, Palette.Coral.Outline.WithAlpha(0.5f));
            c.DrawText("CHOMP!", cx, cy, style, Palette.Berry.Shade);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A spark of the burst: a small white star, tinted by the particles.</summary>
        public static Sprite Spark() => Sprite.Create("mouth.spark", 48, 48, c =>
            c.FillStar(24, 24, 4, 22, 7, Fill.Radial(new Vector2(24, 24), 22, Color.white, new Color(1, 0.95f, 0.8f, 1))), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The soft shadow under the lips.</summary>
        public static Sprite Shadow() => Sprite.Create("mouth.shadow", (int)L(6.4f), (int)L(1.2f), c =>
            c.FillEllipse(c.width / 2f, c.height / 2f, L(2.9f), L(0.38f),
                Fill.Radial(new Vector2(c.width / 2f, c.height / 2f), L(2.9f), new GradientStop(0, Palette.Shadow), new GradientStop(1, Palette.Shadow.WithAlpha(0)))),
            new Vector2(0.5f, 0.5f), Ppu);

        // ---- the backdrops ---------------------------------------------------------------------

        /// <summary>A skin's backdrop, <paramref name="w"/> x <paramref name="h"/> world units: its gradient, soft dots or bubbles, a glow behind the mouth and a vignette.</summary>
        public static Sprite Backdrop(MouthSkin s, float w, float h, float glowY) => Sprite.Create($"mouth.{s.Key}.backdrop", (int)(w * ScreenPpu), (int)(h * ScreenPpu), c =>
        {
            float pw = c.width, ph = c.height;
            c.FillAll(Fill.Vertical(0, ph, s.BackTop, s.BackBottom));
            var rng = new Random(s.Key[0] * 13);
            bool bubbles = s.Deco is MouthDeco.Crocodile or MouthDeco.Shark;
            for (int i = 0; i < 34; i++)
            {
                float x = pw * (float)rng.NextDouble(), y = ph * (float)rng.NextDouble();
                float r = W(bubbles ? 0.08f + 0.22f * (float)rng.NextDouble() : 0.1f + 0.25f * (float)rng.NextDouble());
                if (bubbles)
                {
                    c.StrokeCircle(x, y, r, s.Pattern.WithAlpha(0.35f), MathF.Max(2, r * 0.18f));
                    c.FillCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, s.Pattern.WithAlpha(0.45f));
                }
                else c.FillCircle(x, y, r, s.Pattern.WithAlpha(0.22f));
            }
            if (s.Deco == MouthDeco.Crocodile)
            {
                // Ripples of the river the crocodile lurks in.
                for (int i = 0; i < 8; i++)
                {
                    float y = ph * (0.15f + 0.1f * i), x = pw * (float)rng.NextDouble();
                    c.Line(x - W(0.9f), y, x + W(0.9f), y, s.Pattern.WithAlpha(0.3f), W(0.07f));
                }
            }
            float gy = ph / 2 - W(glowY);
            c.FillAll(Fill.Radial(new Vector2(pw / 2, gy), W(4.2f), new GradientStop(0, new Color(1, 1, 1, 0.4f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            c.FillAll(Fill.Radial(new Vector2(pw / 2, ph / 2), ph * 0.75f,
                new GradientStop(0.6f, new Color(0.2f, 0.1f, 0.25f, 0)), new GradientStop(1, new Color(0.2f, 0.1f, 0.25f, 0.2f))));
        }, new Vector2(0.5f, 0.5f), ScreenPpu);

        // ---- the skin buttons ------------------------------------------------------------------

        /// <summary>A skin button's card: a rounded paper card with a soft shadow.</summary>
        public static Sprite Card(int size) => Sprite.Create("mouth.card." + size, size, size, c =>
        {
            float inset = 12, w = size - 2 * inset;
            c.shadow = new DropShadow(10, 0, 6, Palette.Shadow);
            c.FillRoundRect(inset, inset, w, w, Palette.PanelRadius, Fill.Vertical(inset, inset + w, Palette.Paper, Color.Hex("#FDE3EC")));
            c.shadow = null;
            c.StrokeRoundRect(inset, inset, w, w, Palette.PanelRadius, Palette.Pink.Outline.WithAlpha(0.45f), 5);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>A skin's miniature for its button: the open mouth with its teeth.</summary>
        public static Sprite Miniature(MouthSkin s, int size) => Sprite.Create($"mouth.{s.Key}.mini.{size}", size, size, c =>
        {
            float k = (size - 6) / MouthWidth;
            DrawOpen(c, s, size / 2f, size / 2f, k, teeth: true);
        }, new Vector2(0.5f, 0.5f), 100);
    }
}
