using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of hen and eggs, baked once per key at the size they show on a 1080 x 1920
    /// screen: the big hen, the speckled egg and its two cracked halves, the chick, the counter
    /// plate and the farmyard backdrop.
    /// </summary>
    public static class HenAndEggsArt
    {
        /// <summary>The camera's orthographic size the art is drawn for (the fit never goes below it).</summary>
        public const float CameraSize = 6f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        static readonly Tone Feathers = Palette.Peach, Comb = Palette.Coral, Horn = Tone.Of("#FFB23F"), Fluff = Palette.Lemon;
        static readonly Color ShellBase = Color.Hex("#FFF1DC"), ShellShade = Color.Hex("#E8C9A2"), ShellOutline = Color.Hex("#B58D66");
        static readonly Color Shadow = new(0.2f, 0.12f, 0.05f, 0.3f);

        // The hen picture in pixels; the pivot is the middle of her body.
        const int HenW = 470, HenH = 470;
        const float HenPivotX = 250, HenPivotY = 235;

        /// <summary>The hen facing left, tail feathers up at the right, standing on her orange feet.</summary>
        public static Sprite Hen() => Sprite.Create("henandeggs.hen", HenW, HenH, c =>
        {
            // Legs and feet first, behind the body.
            foreach (float lx in new[] { 215f, 275f })
            {
                using var leg = new VectorPath().MoveTo(lx, 320).LineTo(lx, 432);
                c.Stroke(leg, Horn.Shade, 13);
                using var toes = new VectorPath().MoveTo(lx - 30, 448).LineTo(lx, 430).LineTo(lx + 26, 450).MoveTo(lx, 430).LineTo(lx - 4, 455);
                c.Stroke(toes, Horn.Shade, 10);
                c.Stroke(toes, Horn.Base, 5);
            }

            // Tail: a fan of three rounded feathers.
            for (int k = 0; k < 3; k++)
            {
                c.Save();
                c.Rotate(-35 + k * 22, 370, 200);
                using var f = new VectorPath().AddRoundRect(360, 60, 56, 160, 28);
                c.Fill(f, Fill.Linear(new Vector2(380, 60), new Vector2(380, 220), Feathers.Shade.Darker(0.15f + k * 0.04f), Feathers.Shade));
                c.Stroke(f, Feathers.Outline.WithAlpha(0.5f), 3);
                c.Restore();
            }

            // Body.
            c.Save();
            c.shadow = new DropShadow(18, 0, 10, Shadow);
            c.FillEllipse(HenPivotX, HenPivotY, 160, 125, Feathers.Base);
            c.Restore();
            c.FillEllipse(HenPivotX, HenPivotY, 160, 125, Fill.Radial(new Vector2(HenPivotX - 50, HenPivotY - 60), 230,
                new GradientStop(0, Feathers.Light), new GradientStop(0.5f, Feathers.Base), new GradientStop(1, Feathers.Shade)));
            c.StrokeEllipse(HenPivotX, HenPivotY, 160, 125, Feathers.Outline.WithAlpha(0.55f), 3);

            // Neck and head.
            c.FillEllipse(140, 170, 70, 90, Feathers.Base);
            c.FillCircle(120, 110, 72, Fill.Radial(new Vector2(100, 85), 90, Feathers.Light, Feathers.Base));
            c.StrokeCircle(120, 110, 72, Feathers.Outline.WithAlpha(0.45f), 3);

            // Comb on top, wattle under the beak.
            using (var comb = new VectorPath())
            {
                comb.MoveTo(80, 55).QuadTo(78, 18, 102, 30).QuadTo(112, 0, 132, 24).QuadTo(152, 8, 158, 40).QuadTo(150, 58, 80, 55).Close();
                c.Fill(comb, Fill.Linear(new Vector2(110, 5), new Vector2(110, 58), Comb.Light, Comb.Base));
                c.Stroke(comb, Comb.Outline.WithAlpha(0.6f), 3);
            }
            c.FillEllipse(62, 158, 17, 26, Fill.Radial(new Vector2(58, 150), 28, Comb.Light, Comb.Base));

            // Beak.
            using (var beak = new VectorPath().MoveTo(56, 106).LineTo(10, 124).LineTo(58, 140).Close())
            {
                c.Fill(beak, Fill.Linear(new Vector2(30, 106), new Vector2(30, 140), Horn.Light, Horn.Base));
                c.Stroke(beak, Horn.Outline.WithAlpha(0.6f), 3);
            }

            // Eye with its shine, and a blush.
            c.FillCircle(98, 96, 15, Palette.Ink);
            c.FillCircle(93, 90, 5, Color.white);
            c.FillEllipse(118, 138, 16, 10, Comb.Light.WithAlpha(0.55f));

            // Wing: a darker rounded feather shape over the body with two feather lines.
            c.Save();
            c.Rotate(-12, 270, 230);
            c.FillEllipse(275, 235, 88, 62, Fill.Linear(new Vector2(275, 175), new Vector2(275, 297), Feathers.Base, Feathers.Shade));
            c.StrokeEllipse(275, 235, 88, 62, Feathers.Outline.WithAlpha(0.5f), 3);
            using (var lines = new VectorPath().MoveTo(225, 250).QuadTo(280, 280, 345, 248).MoveTo(240, 220).QuadTo(290, 248, 350, 222))
                c.Stroke(lines, Feathers.Outline.WithAlpha(0.35f), 3);
            c.Restore();

            // Soft light on the breast.
            c.FillEllipse(160, 230, 46, 60, Fill.Radial(new Vector2(160, 230), 60, Color.white.WithAlpha(0.35f), Color.white.WithAlpha(0)));
        }, new Vector2(HenPivotX / HenW, 1 - HenPivotY / HenH), PixelsPerUnit);

        // The egg picture in pixels, its pivot in the middle; the crack zigzags across it.
        const int EggW = 120, EggH = 140;
        const float EggCx = 60, EggCy = 72, EggRx = 44, EggRy = 56;

        /// <summary>Half the height of the egg in world units.</summary>
        public static float EggHalfHeight => EggRy / PixelsPerUnit;

        static VectorPath EggPath()
        {
            var p = new VectorPath();
            p.MoveTo(EggCx, EggCy - EggRy);
            p.CubicTo(EggCx + EggRx * 0.95f, EggCy - EggRy, EggCx + EggRx * 1.08f, EggCy + EggRy * 0.6f, EggCx, EggCy + EggRy);
            p.CubicTo(EggCx - EggRx * 1.08f, EggCy + EggRy * 0.6f, EggCx - EggRx * 0.95f, EggCy - EggRy, EggCx, EggCy - EggRy);
            p.Close();
            return p;
        }

        /// <summary>The crack line: points of a zigzag across the egg a little above its middle.</summary>
        static VectorPath Zigzag(bool closeOverTop)
        {
            var p = new VectorPath();
            float y = EggCy - 2;
            p.MoveTo(0, y);
            for (int k = 0; k <= 6; k++) p.LineTo(k * EggW / 6f, y + (k % 2 == 0 ? 10 : -12));
            if (closeOverTop) p.LineTo(EggW, 0).LineTo(0, 0);
            else p.LineTo(EggW, EggH).LineTo(0, EggH);
            p.Close();
            return p;
        }

        static void DrawEgg(SpriteCanvas c, bool shadow)
        {
            using var egg = EggPath();
            if (shadow)
            {
                c.Save();
                c.shadow = new DropShadow(10, 0, 6, Shadow);
                c.Fill(egg, ShellBase);
                c.Restore();
            }
            c.Fill(egg, Fill.Radial(new Vector2(EggCx - 14, EggCy - 22), 80, new GradientStop(0, Color.white), new GradientStop(0.5f, ShellBase), new GradientStop(1, ShellShade)));
            var r = new Random(24);
            for (int k = 0; k < 9; k++)
            {
                float a = (float)r.NextDouble() * MathF.Tau, d = (float)r.NextDouble() * 0.75f;
                c.FillCircle(EggCx + MathF.Cos(a) * EggRx * d, EggCy + MathF.Sin(a) * EggRy * d, 2.5f + (float)r.NextDouble() * 2.5f, ShellShade.WithAlpha(0.7f));
            }
            c.Stroke(egg, ShellOutline.WithAlpha(0.6f), 2.5f);
            c.FillEllipse(EggCx - 16, EggCy - 28, 8, 14, Color.white.WithAlpha(0.8f));
        }

        static Vector2 EggPivot => new(EggCx / EggW, 1 - EggCy / EggH);

        /// <summary>The whole egg: cream with brown speckles and a shine.</summary>
        public static Sprite Egg() => Sprite.Create("henandeggs.egg", EggW, EggH, c => DrawEgg(c, true), EggPivot, PixelsPerUnit);

        /// <summary>A half of the cracked egg (the top or the bottom), lined up with the whole egg.</summary>
        public static Sprite Half(bool top) => Sprite.Create(top ? "henandeggs.egg.top" : "henandeggs.egg.bottom", EggW, EggH, c =>
        {
            using var keep = Zigzag(top);
            c.Save();
            c.ClipPath(keep);
            DrawEgg(c, !top);
            c.Restore();
            // The torn edge.
            using var edge = new VectorPath();
            float y = EggCy - 2;
            edge.MoveTo(10, y);
            for (int k = 0; k <= 6; k++) edge.LineTo(Math.Clamp(k * EggW / 6f, 18, EggW - 18), y + (k % 2 == 0 ? 10 : -12));
            c.Save();
            using (var egg = EggPath()) c.ClipPath(egg);
            c.Stroke(edge, ShellOutline, 3);
            c.Restore();
            if (!top)
            {
                // The dark inside of the open shell.
                using var inside = EggPath();
                c.Save();
                c.ClipPath(inside);
                c.FillEllipse(EggCx, EggCy + 2, EggRx - 8, 10, ShellShade.Darker(0.2f).WithAlpha(0.8f));
                c.Restore();
            }
        }, EggPivot, PixelsPerUnit);

        // The chick picture in pixels; the pivot is between its feet.
        const int ChickW = 160, ChickH = 160;

        /// <summary>The chick facing right: a fluffy yellow ball with a wing, a beak and little feet.</summary>
        public static Sprite Chick() => Sprite.Create("henandeggs.chick", ChickW, ChickH, c =>
        {
            foreach (float lx in new[] { 66f, 92f })
            {
                using var leg = new VectorPath().MoveTo(lx, 126).LineTo(lx, 146).LineTo(lx + 12, 150);
                c.Stroke(leg, Horn.Shade, 6);
            }
            c.Save();
            c.shadow = new DropShadow(10, 0, 6, Shadow);
            c.FillEllipse(76, 100, 50, 40, Fluff.Base);
            c.Restore();
            c.FillEllipse(76, 100, 50, 40, Fill.Radial(new Vector2(62, 86), 70, Fluff.Light, Fluff.Base));
            c.FillCircle(104, 60, 34, Fill.Radial(new Vector2(96, 50), 44, Fluff.Light, Fluff.Base));
            c.StrokeEllipse(76, 100, 50, 40, Fluff.Outline.WithAlpha(0.45f), 2.5f);
            c.StrokeCircle(104, 60, 34, Fluff.Outline.WithAlpha(0.45f), 2.5f);
            // A tuft on the head.
            using (var tuft = new VectorPath().MoveTo(96, 28).QuadTo(94, 10, 106, 16).QuadTo(112, 6, 114, 26))
                c.Stroke(tuft, Fluff.Shade, 4);
            // Wing.
            c.Save();
            c.Rotate(18, 64, 100);
            c.FillEllipse(64, 100, 24, 16, Fluff.Shade);
            c.Restore();
            // Beak and eye.
            using (var beak = new VectorPath().MoveTo(134, 52).LineTo(156, 62).LineTo(134, 70).Close())
                c.Fill(beak, Fill.Linear(new Vector2(140, 52), new Vector2(140, 70), Horn.Light, Horn.Base));
            c.FillCircle(116, 52, 7, Palette.Ink);
            c.FillCircle(114, 49, 2.5f, Color.white);
            c.FillEllipse(110, 72, 8, 5, Comb.Light.WithAlpha(0.6f));
        }, new Vector2(0.5f, 1 - 150f / ChickH), PixelsPerUnit);

        /// <summary>A soft oval shadow on the grass, under the hen's feet.</summary>
        public static Sprite GroundShadow() => Sprite.Create("henandeggs.shadow", 360, 90, c =>
            c.FillEllipse(180, 45, 170, 38, Fill.Radial(new Vector2(180, 45), 170, Shadow.WithAlpha(0.35f), Shadow.WithAlpha(0))),
            new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A small loose feather, for the puff as the hen lays.</summary>
        public static Sprite Feather() => Sprite.Create("henandeggs.feather", 48, 24, c =>
        {
            c.FillEllipse(24, 12, 21, 8, Fill.Linear(new Vector2(4, 12), new Vector2(44, 12), Feathers.Light, Feathers.Base));
            using var quill = new VectorPath().MoveTo(4, 12).LineTo(42, 12);
            c.Stroke(quill, Feathers.Shade, 1.5f);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The counter's plate: a rounded cream card with a little chick at its left.</summary>
        public static Sprite Plate() => Sprite.Create("henandeggs.plate", 340, 150, c =>
        {
            using var card = new VectorPath().AddRoundRect(12, 10, 316, 120, 60);
            c.Save();
            c.shadow = new DropShadow(16, 0, 8, new Color(0.3f, 0.2f, 0.05f, 0.28f));
            c.Fill(card, Palette.Paper);
            c.Restore();
            c.Stroke(card, Feathers.Base.WithAlpha(0.7f), 5);
            c.FillEllipse(72, 80, 30, 24, Fluff.Base);
            c.FillCircle(88, 54, 20, Fill.Radial(new Vector2(84, 48), 26, Fluff.Light, Fluff.Base));
            using var beak = new VectorPath().MoveTo(104, 50).LineTo(118, 56).LineTo(104, 62).Close();
            c.Fill(beak, Horn.Base);
            c.FillCircle(94, 50, 4, Palette.Ink);
        }, new Vector2(0.5f, 0.5f), 100);

        /// <summary>The farmyard: a pale sky, a wooden fence on the horizon and a meadow with grass tufts and flowers.</summary>
        public static Sprite Backdrop() => Sprite.Create("henandeggs.backdrop", 720, 1280, c =>
        {
            const float horizon = 250;
            c.FillRect(0, 0, 720, horizon + 10, Fill.Vertical(0, horizon, Color.Hex("#BFE6FF"), Color.Hex("#FFF1D6")));
            c.FillCircle(600, 90, 52, Fill.Radial(new Vector2(600, 90), 70, Palette.Lemon.Light, Palette.Lemon.Base.WithAlpha(0.9f)));
            c.FillRect(0, horizon, 720, 1280 - horizon, Fill.Vertical(horizon, 1280, Palette.Lime.Light, Palette.Mint.Shade));
            // A rolling hill behind the fence.
            using (var hill = new VectorPath().MoveTo(0, horizon + 10).QuadTo(200, horizon - 60, 420, horizon + 4).QuadTo(580, horizon - 40, 720, horizon).LineTo(720, horizon + 30).LineTo(0, horizon + 30).Close())
                c.Fill(hill, Palette.Lime.Base);
            // The fence.
            var wood = Palette.Peach;
            c.FillRoundRect(0, horizon - 30, 720, 14, 7, wood.Shade);
            c.FillRoundRect(0, horizon - 2, 720, 14, 7, wood.Shade);
            for (float x = 20; x < 720; x += 70)
            {
                c.FillRoundRect(x, horizon - 56, 26, 90, 10, Fill.Vertical(horizon - 56, horizon + 34, wood.Light, wood.Base));
                c.StrokeRoundRect(x, horizon - 56, 26, 90, 10, wood.Outline.WithAlpha(0.4f), 2);
            }
            var r = new Random(9);
            for (int k = 0; k < 70; k++)
            {
                float x = (float)r.NextDouble() * 720, y = horizon + 60 + (float)r.NextDouble() * (1280 - horizon - 60);
                float s = 0.6f + (y - horizon) / 1280f;
                using var tuft = new VectorPath().MoveTo(x - 9 * s, y).LineTo(x - 4 * s, y - 16 * s).LineTo(x, y).LineTo(x + 4 * s, y - 20 * s).LineTo(x + 9 * s, y);
                c.Stroke(tuft, Palette.Mint.Shade.Darker(0.1f).WithAlpha(0.55f), 3 * s);
            }
            Tone[] petals = { Palette.Pink, Palette.Lemon, Palette.Lilac };
            for (int k = 0; k < 18; k++)
            {
                float x = (float)r.NextDouble() * 720, y = horizon + 80 + (float)r.NextDouble() * (1280 - horizon - 100);
                var tone = petals[k % petals.Length];
                for (int p = 0; p < 5; p++)
                {
                    float a = p * MathF.Tau / 5;
                    c.FillCircle(x + MathF.Cos(a) * 6, y + MathF.Sin(a) * 6, 5, tone.Light);
                }
                c.FillCircle(x, y, 4, Palette.Lemon.Shade);
            }
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit * 720f / 1080f);
    }
}
