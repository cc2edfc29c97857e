using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The knife throw's art, drawn in code and baked once per run at 174 pixels per world unit (the
    /// camera's height on a 9:16 screen is about 11 units of a 1920-pixel screen): a dusk backdrop
    /// with a glow behind the log, the log's end with bark, growth rings and cracks, its shadow,
    /// the knife, wood chips, the knife icons and the countdown's plate.
    /// </summary>
    public static class KnifeThrowArt
    {
        public const float Ppu = 174f;

        /// <summary>The log's radius in world units (its trigger circle is the same).</summary>
        public const float LogRadius = 1.2f;
        /// <summary>The knife's length and width in world units (its collider box); the blade is the upper half.</summary>
        public const float KnifeLength = 1.4f, KnifeWidth = 0.24f;
        /// <summary>Heights of the log's centre and of the waiting knife's middle in the scene (the backdrop's glow and spot follow them).</summary>
        public const float LogHeight = 1.75f, SpawnHeight = -2.7f;

        static readonly Color Bark = Color.Hex("#7A4B32"), BarkShade = Color.Hex("#54301F"), BarkLight = Color.Hex("#A56B47");
        static readonly Color WoodLight = Color.Hex("#FFE2B0"), Wood = Color.Hex("#F2C27F"), WoodShade = Color.Hex("#D69A57"), Ring = Color.Hex("#B97A3E");
        static readonly Color Steel = Color.Hex("#D9E2EE"), SteelShade = Color.Hex("#8D9AB0"), SteelLight = Color.Hex("#FFFFFF"), SteelLine = Color.Hex("#5E6A84");
        static readonly Tone Handle = Palette.Berry;
        static readonly Color SkyTop = Color.Hex("#6E6BD8"), SkyMid = Color.Hex("#A78BFA"), SkyBottom = Color.Hex("#FFB3A6");

        static float L(float units) => units * Ppu;

        // ---- the backdrop ----------------------------------------------------------------------

        /// <summary>The backdrop: 8 x 12 units (covers every screen from 9:21 to 3:4), a dusk gradient with soft stars and hills.</summary>
        public static Sprite Backdrop() => Sprite.Create("knife.backdrop", 1392, 2088, c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Linear(new Vector2(0, 0), new Vector2(0, h),
                new GradientStop(0, SkyTop), new GradientStop(0.55f, SkyMid), new GradientStop(1, SkyBottom)));
            // A warm glow where the log turns.
            var glowAt = new Vector2(w / 2, h / 2 - L(LogHeight));
            c.FillAll(Fill.Radial(glowAt, L(3.2f),
                new GradientStop(0, new Color(1, 0.95f, 0.85f, 0.55f)), new GradientStop(0.5f, new Color(1, 0.9f, 0.8f, 0.18f)), new GradientStop(1, new Color(1, 1, 1, 0))));
            // Soft stars.
            var rng = new Random(36);
            for (int i = 0; i < 70; i++)
            {
                float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h * 0.6f;
                float r = 2 + (float)rng.NextDouble() * 4;
                c.FillCircle(x, y, r * 2.6f, new Color(1, 1, 1, 0.08f));
                c.FillCircle(x, y, r, new Color(1, 1, 1, 0.55f + 0.35f * (float)rng.NextDouble()));
            }
            // Rolling hills at the bottom, in two depths.
            using (var far = new VectorPath().MoveTo(0, h * 0.80f).CubicTo(w * 0.3f, h * 0.74f, w * 0.55f, h * 0.83f, w, h * 0.76f).LineTo(w, h).LineTo(0, h).Close())
                c.Fill(far, Fill.Vertical(h * 0.74f, h, Color.Hex("#B58BE8"), Color.Hex("#8E6FD6")));
            using (var near = new VectorPath().MoveTo(0, h * 0.86f).CubicTo(w * 0.35f, h * 0.92f, w * 0.65f, h * 0.81f, w, h * 0.87f).LineTo(w, h).LineTo(0, h).Close())
            {
                c.shadow = new DropShadow(24, 0, -6, new Color(0.2f, 0.1f, 0.35f, 0.25f));
                c.Fill(near, Fill.Vertical(h * 0.81f, h, Color.Hex("#7D63CF"), Color.Hex("#5B4BB0")));
                c.shadow = null;
            }
            // The spot where the knife waits: a soft pale disc under its handle, on the near hill.
            float sy = h / 2 - L(SpawnHeight - KnifeLength / 2 - 0.05f);
            c.FillEllipse(w / 2, sy, L(0.75f), L(0.2f), Fill.Radial(new Vector2(w / 2, sy), L(0.75f), new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the log ---------------------------------------------------------------------------

        const int LogPx = 440;

        /// <summary>The log's end seen face on, 2 x <see cref="LogRadius"/> across: bark, growth rings, cracks and a knot.</summary>
        public static Sprite Log() => Sprite.Create("knife.log", LogPx, LogPx, c =>
        {
            float cx = LogPx / 2f, cy = LogPx / 2f, r = L(LogRadius);
            // Bark: a dark ring with rough ridges.
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, BarkLight, BarkShade));
            var rng = new Random(7);
            for (int i = 0; i < 64; i++)
            {
                float a = i / 64f * MathF.PI * 2 + (float)rng.NextDouble() * 0.05f;
                float r0 = r * 0.9f, r1 = r * (0.975f + 0.02f * (float)rng.NextDouble());
                c.Line(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1, BarkShade.WithAlpha(0.55f), 3.5f);
            }
            c.StrokeCircle(cx, cy, r - 2, BarkShade.Darker(0.2f), 4);

            // The cut face.
            float face = r * 0.86f;
            c.FillCircle(cx, cy, face + 5, WoodShade.Darker(0.25f));
            c.FillCircle(cx, cy, face, Fill.Radial(new Vector2(cx - face * 0.35f, cy - face * 0.4f), face * 1.5f, WoodLight, WoodShade));
            // Growth rings, slightly wavy and off centre like real wood.
            for (int k = 1; k <= 7; k++)
            {
                float rr = face * k / 8f;
                using var ring = new VectorPath();
                for (int s = 0; s <= 72; s++)
                {
                    float a = s / 72f * MathF.PI * 2;
                    float wob = 1 + 0.025f * MathF.Sin(a * 3 + k) + 0.015f * MathF.Sin(a * 7 + k * 2);
                    float x = cx + 4 + MathF.Cos(a) * rr * wob, y = cy + 3 + MathF.Sin(a) * rr * wob;
                    if (s == 0) ring.MoveTo(x, y); else ring.LineTo(x, y);
                }
                ring.Close();
                c.Stroke(ring, Ring.WithAlpha(0.35f + 0.04f * k), k % 3 == 0 ? 4.5f : 3f);
            }
            c.FillCircle(cx + 4, cy + 3, 9, Ring.Darker(0.2f));
            c.FillCircle(cx + 4, cy + 3, 4, WoodLight.WithAlpha(0.6f));
            // Drying cracks from the heart and a small knot.
            c.Polyline(new[] { new Vector2(cx + 10, cy - 6), new Vector2(cx + 38, cy - 40), new Vector2(cx + 52, cy - 78), new Vector2(cx + 72, cy - 112) }, Ring.Darker(0.35f).WithAlpha(0.8f), 4);
            c.Polyline(new[] { new Vector2(cx - 6, cy + 14), new Vector2(cx - 40, cy + 52), new Vector2(cx - 58, cy + 98) }, Ring.Darker(0.35f).WithAlpha(0.7f), 3.5f);
            c.Polyline(new[] { new Vector2(cx - 12, cy - 4), new Vector2(cx - 70, cy - 22) }, Ring.Darker(0.3f).WithAlpha(0.6f), 3);
            c.FillEllipse(cx + 92, cy + 70, 16, 11, Ring.WithAlpha(0.7f));
            c.FillEllipse(cx + 92, cy + 70, 8, 5, Ring.Darker(0.3f));
            // A sheen over the top left.
            c.FillCircle(cx, cy, face, Fill.Radial(new Vector2(cx - face * 0.45f, cy - face * 0.5f), face * 0.9f, new Color(1, 1, 1, 0.28f), new Color(1, 1, 1, 0)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The log's silhouette in white, flashed over it when a knife goes in.</summary>
        public static Sprite LogFlash() => Sprite.Create("knife.log.flash", LogPx, LogPx, c =>
        {
            float cx = LogPx / 2f, cy = LogPx / 2f, r = L(LogRadius) * 0.86f;
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx, cy + r * 0.6f), r * 1.2f, Color.white, new Color(1, 1, 1, 0.2f)));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The log's soft shadow, drawn below it and not turning with it.</summary>
        public static Sprite LogShadow() => Sprite.Create("knife.log.shadow", 520, 520, c =>
        {
            float r = L(LogRadius);
            c.FillCircle(260, 260, r + 30, Fill.Radial(new Vector2(260, 260), r + 30,
                new GradientStop(0, new Color(0.12f, 0.05f, 0.25f, 0.42f)), new GradientStop(0.78f, new Color(0.12f, 0.05f, 0.25f, 0.3f)), new GradientStop(1, new Color(0.12f, 0.05f, 0.25f, 0))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the knife -------------------------------------------------------------------------

        const int KnifeW = 64, KnifeH = 268;

        /// <summary>
        /// The knife pointing up, <see cref="KnifeLength"/> long with its middle at the pivot: a
        /// steel blade with a bright edge above a silver bolster and a berry handle with rivets.
        /// </summary>
        public static Sprite Knife() => Sprite.Create("knife.knife", KnifeW, KnifeH, DrawKnife, new Vector2(0.5f, 0.5f), Ppu);

        static void DrawKnife(SpriteCanvas c)
        {
            float cx = KnifeW / 2f, top = (KnifeH - L(KnifeLength)) / 2f, len = L(KnifeLength);
            float bladeW = L(0.2f), handleW = L(KnifeWidth);
            float guardY = top + len * 0.5f;
            c.shadow = new DropShadow(5, 0, 2, new Color(0.1f, 0.05f, 0.2f, 0.35f));
            // The blade: straight back on the left, curved edge to the tip on the right.
            using (var blade = new VectorPath().MoveTo(cx - bladeW / 2, guardY).LineTo(cx - bladeW / 2, top + 30)
                .QuadTo(cx - bladeW / 2, top + 6, cx + 1, top).QuadTo(cx + bladeW / 2 + 1, top + 40, cx + bladeW / 2, top + 90).LineTo(cx + bladeW / 2, guardY).Close())
            {
                c.Fill(blade, Fill.Linear(new Vector2(cx - bladeW / 2, 0), new Vector2(cx + bladeW / 2, 0),
                    new GradientStop(0, SteelShade), new GradientStop(0.45f, Steel), new GradientStop(0.8f, SteelLight), new GradientStop(1, SteelShade)));
                c.shadow = null;
                c.Stroke(blade, SteelLine, 2.5f);
            }
            // The sharpened edge's shine and the fuller groove.
            c.Line(cx + bladeW / 2 - 4, top + 70, cx + bladeW / 2 - 4, guardY - 6, SteelLight, 3);
            c.Line(cx - 4, top + 36, cx - 4, guardY - 12, SteelShade.WithAlpha(0.7f), 3);
            // Bolster.
            c.FillRoundRect(cx - handleW / 2 - 3, guardY - 4, handleW + 6, 14, 5, Fill.Vertical(guardY - 4, guardY + 10, Color.Hex("#F4F0E6"), Color.Hex("#B7B0A0")));
            c.StrokeRoundRect(cx - handleW / 2 - 3, guardY - 4, handleW + 6, 14, 5, SteelLine, 2);
            // Handle.
            float hy = guardY + 10, hh = top + len - hy;
            c.shadow = new DropShadow(5, 0, 2, new Color(0.1f, 0.05f, 0.2f, 0.35f));
            c.FillRoundRect(cx - handleW / 2, hy, handleW, hh, handleW / 2, Fill.Linear(new Vector2(cx - handleW / 2, 0), new Vector2(cx + handleW / 2, 0),
                new GradientStop(0, Handle.Shade), new GradientStop(0.4f, Handle.Base), new GradientStop(0.75f, Handle.Light), new GradientStop(1, Handle.Shade)));
            c.shadow = null;
            c.StrokeRoundRect(cx - handleW / 2, hy, handleW, hh, handleW / 2, Handle.Outline, 2.5f);
            foreach (float t in new[] { 0.25f, 0.55f, 0.82f })
            {
                float ry = hy + hh * t;
                c.FillCircle(cx, ry, 5, Fill.Radial(new Vector2(cx - 1.5f, ry - 1.5f), 6, Color.white, Color.Hex("#C9C2B2")));
                c.StrokeCircle(cx, ry, 5, Handle.Outline, 1.5f);
            }
        }

        /// <summary>A knife icon, 0.62 units long, lying on a slant: the count of knives still to throw.</summary>
        public static Sprite KnifeIcon() => Sprite.Create("knife.icon", 84, 84, c => DrawIcon(c, false), new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The empty place of a knife already thrown: its outline, faint.</summary>
        public static Sprite KnifeIconSlot() => Sprite.Create("knife.icon.slot", 84, 84, c => DrawIcon(c, true), new Vector2(0.5f, 0.5f), Ppu);

        static void DrawIcon(SpriteCanvas c, bool slot)
        {
            c.Translate(42, 42);
            c.Rotate(45);
            using var blade = new VectorPath().MoveTo(-6, 0).LineTo(-6, -34).QuadTo(-6, -46, 1, -50).QuadTo(7, -36, 6, -24).LineTo(6, 0).Close();
            using var handle = new VectorPath().AddRoundRect(-7, 3, 14, 44, 7);
            if (slot)
            {
                c.Fill(blade, new Color(1, 1, 1, 0.14f));
                c.Fill(handle, new Color(1, 1, 1, 0.14f));
                c.Stroke(blade, new Color(1, 1, 1, 0.35f), 2);
                c.Stroke(handle, new Color(1, 1, 1, 0.35f), 2);
                return;
            }
            c.shadow = new DropShadow(4, 0, 2, new Color(0.15f, 0.05f, 0.3f, 0.4f));
            c.Fill(blade, Fill.Linear(new Vector2(-6, 0), new Vector2(6, 0), Steel, SteelLight));
            c.Fill(handle, Fill.Linear(new Vector2(-7, 0), new Vector2(7, 0), Handle.Base, Handle.Light));
            c.shadow = null;
            c.Stroke(blade, SteelLine, 1.5f);
            c.Stroke(handle, Handle.Outline, 1.5f);
            c.FillRect(-8, 0, 16, 4, Color.Hex("#E8E2D2"));
        }

        /// <summary>A wood chip for the burst where a knife goes in.</summary>
        public static Sprite Chip() => Sprite.Create("knife.chip", 24, 16, c =>
        {
            using var chip = new VectorPath().MoveTo(2, 9).LineTo(9, 2).LineTo(22, 5).LineTo(17, 14).Close();
            c.Fill(chip, Fill.Vertical(2, 14, WoodLight, WoodShade));
            c.Stroke(chip, Ring, 1.5f);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The countdown's plate: a rounded paper pill with a clock, 2.3 x 0.72 units.</summary>
        public static Sprite TimerPlate() => Sprite.Create("knife.timer", 420, 146, c =>
        {
            PlateLabel.DrawPill(c, 12, 12, 396, 114, Fill.Vertical(12, 126, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Lilac.Outline.WithAlpha(0.7f), new DropShadow(12, 0, 6, new Color(0.15f, 0.05f, 0.3f, 0.3f)));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 69, 30, Palette.Berry.Outline, Palette.Berry.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the countdown plate's clock sits, for its digits to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(74, 35);
    }
}
