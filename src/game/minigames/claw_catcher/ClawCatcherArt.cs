using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The claw catcher's art, drawn in code and baked once per run at 170 pixels per world unit
    /// (the scene's camera shows 11.2 units on a 1920-pixel-high screen): a pond in a grassy bank,
    /// lily pads, stones and ripples, crabs and frogs, a toy claw of steel and red plastic on a
    /// gantry rail, its cable, a ready lamp and the countdown's plate.
    /// </summary>
    public static class ClawCatcherArt
    {
        public const float Ppu = 170f;

        // Steel of the claw: three tones and an outline.
        static readonly Color Steel = Color.Hex("#BFCBDC"), SteelShade = Color.Hex("#7E8BA4"), SteelLight = Color.Hex("#F2F6FC"), SteelLine = Color.Hex("#5E6A84");
        static readonly Tone Plastic = Palette.Coral;
        static readonly Color WaterTop = Color.Hex("#A8EEFF"), WaterBottom = Color.Hex("#3A9DD0"), WaterDeep = Color.Hex("#1C5F95");
        static readonly Color GrassTop = Color.Hex("#AEE383"), GrassBottom = Color.Hex("#6DBD5B");
        static readonly Color Sand = Color.Hex("#F7DFAE"), SandShade = Color.Hex("#DDB676");
        static readonly Color Pupil = Color.Hex("#2E2330");

        static DropShadow Soft(float dy = 6) => new(12, 0, dy, new Color(0.08f, 0.1f, 0.2f, 0.25f));

        /// <summary>Maps a sprite's local world units (y up, pivot at 0) to its canvas pixels (y down).</summary>
        readonly struct Frame
        {
            readonly float ox, oy;
            public Frame(float ox, float oy) { this.ox = ox; this.oy = oy; }
            public float X(float x) => ox + x * Ppu;
            public float Y(float y) => oy - y * Ppu;
            public Vector2 P(float x, float y) => new(X(x), Y(y));
            public static float L(float units) => units * Ppu;
        }

        // ---- the pond --------------------------------------------------------------------------

        /// <summary>Half the pond's water in world units (x, y) and its centre's height.</summary>
        public const float PondHalfWidth = 3.0f, PondTop = 3.45f, PondBottom = -5.35f;

        /// <summary>The grassy bank: 8.8 x 11.4 units, scaled up by the scene to cover every screen shape.</summary>
        public static Sprite Grass() => Sprite.Create("claw.grass", 1496, 1938, c =>
        {
            c.FillRect(0, 0, c.width, c.height, Fill.Vertical(0, c.height, GrassTop, GrassBottom));

            // Grass tufts on the bank, in two greens.
            var rng = new Random(7);
            for (int i = 0; i < 260; i++)
            {
                float x = (float)rng.NextDouble() * c.width, y = (float)rng.NextDouble() * c.height;
                float s = 8 + (float)rng.NextDouble() * 9;
                var col = i % 3 == 0 ? new Color(1, 1, 0.8f, 0.35f) : new Color(0.2f, 0.45f, 0.18f, 0.3f);
                c.Line(x, y, x - s * 0.45f, y - s, col, 3.5f);
                c.Line(x, y, x, y - s * 1.2f, col, 3.5f);
                c.Line(x, y, x + s * 0.45f, y - s, col, 3.5f);
            }

            // A slight vignette over the bank.
            c.FillAll(Fill.Radial(new Vector2(748, 900), 1250,
                new GradientStop(0.55f, new Color(0.1f, 0.15f, 0.25f, 0)), new GradientStop(1, new Color(0.1f, 0.15f, 0.25f, 0.28f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The pond on the bank: a sandy rim with pebbles around the water, 8.8 x 11.4 units with the pond's centre at 0.</summary>
        public static Sprite Pond() => Sprite.Create("claw.pond", 1496, 1938, c =>
        {
            var f = new Frame(748, 969);

            // The sandy rim, then the water inside it.
            float rimL = f.X(-PondHalfWidth - 0.17f), rimT = f.Y(PondTop + 0.17f);
            float rimW = Frame.L(2 * PondHalfWidth + 0.34f), rimH = Frame.L(PondTop - PondBottom + 0.34f);
            c.shadow = new DropShadow(18, 0, 8, new Color(0.1f, 0.25f, 0.1f, 0.3f));
            c.FillRoundRect(rimL, rimT, rimW, rimH, Frame.L(0.95f), Fill.Vertical(rimT, rimT + rimH, Sand, SandShade));
            c.shadow = null;

            float wl = f.X(-PondHalfWidth), wt = f.Y(PondTop), ww = Frame.L(2 * PondHalfWidth), wh = Frame.L(PondTop - PondBottom);
            using var water = VectorPath.RoundRect(wl, wt, ww, wh, Frame.L(0.8f));
            c.Fill(water, Fill.Vertical(wt, wt + wh, WaterTop, WaterBottom));
            c.Save();
            c.ClipPath(water);
            // Deeper towards the middle, darker under the banks.
            c.FillAll(Fill.Radial(f.P(0, -1.2f), Frame.L(5.2f),
                new GradientStop(0, WaterDeep.WithAlpha(0.28f)), new GradientStop(0.55f, WaterDeep.WithAlpha(0.08f)), new GradientStop(1, WaterDeep.WithAlpha(0))));
            c.Stroke(water, WaterDeep.WithAlpha(0.22f), 46);
            c.Stroke(water, WaterDeep.WithAlpha(0.18f), 18);
            // Soft shimmering streaks of light.
            var lr = new Random(11);
            for (int i = 0; i < 22; i++)
            {
                float x = f.X(-2.6f + (float)lr.NextDouble() * 5.2f), y = f.Y(3.0f - (float)lr.NextDouble() * 8.0f);
                float len = 40 + (float)lr.NextDouble() * 70;
                using var wave = new VectorPath().MoveTo(x - len, y).CubicTo(x - len * 0.4f, y - 9, x + len * 0.4f, y + 9, x + len, y);
                c.Stroke(wave, new Color(1, 1, 1, 0.18f + 0.12f * (float)lr.NextDouble()), 5);
            }
            c.Restore();
            c.Stroke(water, SandShade.Darker(0.1f), 5);

            // Pebbles along the rim.
            var pr = new Random(5);
            for (int i = 0; i < 70; i++)
            {
                float t = (float)pr.NextDouble();
                int side = i % 4;
                float x, y;
                if (side == 0) { x = rimL + t * rimW; y = rimT + 6 + (float)pr.NextDouble() * 14; }
                else if (side == 1) { x = rimL + t * rimW; y = rimT + rimH - 8 - (float)pr.NextDouble() * 14; }
                else if (side == 2) { x = rimL + 6 + (float)pr.NextDouble() * 14; y = rimT + t * rimH; }
                else { x = rimL + rimW - 8 - (float)pr.NextDouble() * 14; y = rimT + t * rimH; }
                float r = 4 + (float)pr.NextDouble() * 5;
                c.FillEllipse(x, y, r * 1.3f, r, i % 2 == 0 ? SandShade : Color.Hex("#FFF1D4"));
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A lily pad, 1.5 x 1.2 units, with its notch turned by variant.</summary>
        public static Sprite LilyPad(int variant) => Sprite.Create("claw.lily." + variant, 255, 204, c =>
        {
            float cx = 127.5f, cy = 98, rx = 118, ry = 88;
            var baseC = variant % 2 == 0 ? Color.Hex("#5CBF6C") : Color.Hex("#6FCB62");
            var shade = baseC.Darker(0.28f); var light = baseC.Lighter(0.4f);
            float notch = variant * 67 % 360;
            // The pad: an ellipse with a wedge cut out (a circle drawn through a squashed canvas).
            c.Save();
            c.Translate(cx, cy);
            c.Scale(1, ry / rx);
            using var disc = new VectorPath().MoveTo(0, 0);
            disc.Arc(0, 0, rx, notch + 14, 332);
            disc.Close();
            c.shadow = new DropShadow(10, 0, 8, new Color(0.05f, 0.2f, 0.3f, 0.3f));
            c.Fill(disc, Fill.Linear(new Vector2(0, -rx), new Vector2(0, rx), light, shade));
            c.shadow = null;
            c.Fill(disc, Fill.Radial(new Vector2(-30, -40), rx * 1.1f, new Color(1, 1, 1, 0.22f), new Color(1, 1, 1, 0)));
            // Veins from the centre.
            for (int i = 0; i < 9; i++)
            {
                float a = (notch + 40 + i * 32) * Mathf.Deg2Rad;
                c.Line(0, 0, MathF.Cos(a) * rx * 0.85f, MathF.Sin(a) * rx * 0.85f, light.WithAlpha(0.55f), 4);
            }
            c.Stroke(disc, shade.Darker(0.15f), 5);
            c.Restore();
        }, new Vector2(0.5f, 0.52f), Ppu);

        /// <summary>A pink water-lily flower, 0.7 units.</summary>
        public static Sprite Lotus() => Sprite.Create("claw.lotus", 120, 110, c =>
        {
            float cx = 60, cy = 62;
            var pink = Palette.Pink;
            c.shadow = Soft(4);
            for (int i = 0; i < 6; i++)
            {
                c.Save();
                c.Translate(cx, cy);
                c.Rotate(-75 + i * 30);
                c.FillEllipse(0, -26, 13, 28, Fill.Vertical(-54, 2, pink.Light, pink.Base));
                c.Restore();
            }
            c.shadow = null;
            for (int i = 0; i < 3; i++)
            {
                c.Save();
                c.Translate(cx, cy + 4);
                c.Rotate(-30 + i * 30);
                c.FillEllipse(0, -18, 11, 21, Fill.Vertical(-38, 2, Color.Hex("#FFE3F1"), pink.Light));
                c.Restore();
            }
            c.FillCircle(cx, cy - 2, 10, Fill.Radial(new Vector2(cx - 3, cy - 5), 12, Palette.Lemon.Light, Palette.Lemon.Shade));
        }, new Vector2(0.5f, 0.45f), Ppu);

        /// <summary>A warm stone half in the water, 1.4 x 0.8 units (crabs sit on them).</summary>
        public static Sprite Stone() => Sprite.Create("claw.stone", 238, 136, c =>
        {
            var baseC = Color.Hex("#D8C3A0"); var shade = Color.Hex("#A88F6C"); var light = Color.Hex("#F4E8D2");
            // Ring of wet darker water around the stone.
            c.FillEllipse(119, 84, 112, 44, new Color(0.1f, 0.3f, 0.45f, 0.22f));
            c.shadow = Soft(5);
            using var rock = new VectorPath().MoveTo(18, 84).CubicTo(20, 40, 70, 14, 122, 16).CubicTo(180, 18, 222, 46, 220, 84)
                .CubicTo(200, 108, 50, 110, 18, 84).Close();
            c.Fill(rock, Fill.Vertical(14, 108, light, shade));
            c.shadow = null;
            c.Fill(rock, Fill.Radial(new Vector2(92, 34), 90, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
            c.Stroke(rock, shade.Darker(0.2f), 4);
            c.FillEllipse(160, 60, 14, 7, baseC.Darker(0.12f));
            c.FillEllipse(70, 70, 10, 5, baseC.Darker(0.12f));
            // Where the water meets the stone.
            using var line = new VectorPath().MoveTo(22, 88).CubicTo(70, 104, 170, 104, 216, 88);
            c.Stroke(line, new Color(1, 1, 1, 0.7f), 5);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A ripple ring, 1.4 x 0.7 units (tweened out and faded by the scene).</summary>
        public static Sprite Ripple() => Sprite.Create("claw.ripple", 238, 119, c =>
        {
            c.StrokeEllipse(119, 59.5f, 108, 50, new Color(1, 1, 1, 0.85f), 6);
            c.StrokeEllipse(119, 62, 96, 42, new Color(1, 1, 1, 0.3f), 4);
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- creatures -------------------------------------------------------------------------

        /// <summary>A crab seen from above: red (variant 0) or orange (1), 1.2 x 1.0 units, big pincers and eyes on stalks.</summary>
        public static Sprite Crab(int variant) => Sprite.Create("claw.crab." + variant, 204, 170, c =>
        {
            var tone = variant == 0 ? Tone.Of("#FF5E4F") : Tone.Of("#FF9838");
            var line = tone.Outline;
            float cx = 102, cy = 100;

            // Legs, three a side, bent at the knee.
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 3; i++)
                {
                    float y0 = cy - 6 + i * 16;
                    var leg = new Vector2[] { new(cx + side * 52, y0), new(cx + side * 78, y0 - 6 + i * 4), new(cx + side * 90, y0 + 16 + i * 3) };
                    c.Polyline(leg, line, 13);
                    c.Polyline(leg, tone.Shade, 8);
                }

            // Arms up to the pincers.
            for (int side = -1; side <= 1; side += 2)
            {
                var arm = new Vector2[] { new(cx + side * 36, cy - 22), new(cx + side * 58, cy - 50), new(cx + side * 62, cy - 62) };
                c.Polyline(arm, line, 16);
                c.Polyline(arm, tone.Base, 10);
            }

            // The shell, with a soft shadow on the water.
            c.shadow = Soft(7);
            c.FillEllipse(cx, cy + 4, 62, 44, Fill.Vertical(cy - 40, cy + 48, tone.Light, tone.Shade));
            c.shadow = null;
            c.StrokeEllipse(cx, cy + 4, 62, 44, line, 5);
            c.FillEllipse(cx - 16, cy - 14, 28, 12, new Color(1, 1, 1, 0.45f));
            // Spots on the shell.
            c.FillCircle(cx + 24, cy + 14, 6, tone.Shade);
            c.FillCircle(cx - 28, cy + 18, 5, tone.Shade);
            c.FillCircle(cx + 6, cy + 28, 4, tone.Shade);

            // Pincers: round claws with a notch, pointing up and out.
            for (int side = -1; side <= 1; side += 2)
            {
                float px = cx + side * 64, py = cy - 70;
                float mouth = side < 0 ? 250 : 290; // the notch's direction (degrees, clockwise from right)
                using var pincer = new VectorPath().MoveTo(px, py);
                pincer.Arc(px, py, 25, mouth + 24, 312);
                pincer.Close();
                c.shadow = Soft(4);
                c.Fill(pincer, Fill.Vertical(py - 25, py + 25, tone.Light, tone.Shade));
                c.shadow = null;
                c.Stroke(pincer, line, 4.5f);
                c.FillEllipse(px - side * 6, py + 4, 8, 5, new Color(1, 1, 1, 0.4f));
            }

            // Eyes on short stalks.
            for (int side = -1; side <= 1; side += 2)
            {
                float ex = cx + side * 18, ey = cy - 48;
                c.Line(ex, cy - 30, ex, ey + 6, line, 9);
                c.Line(ex, cy - 30, ex, ey + 6, tone.Base, 5);
                c.FillCircle(ex, ey, 13, line);
                c.FillCircle(ex, ey, 10.5f, Color.white);
                c.FillCircle(ex + side * 1.5f, ey + 1.5f, 6, Pupil);
                c.FillCircle(ex + side * 1.5f - 2, ey - 1, 2.2f, Color.white);
            }

            // A smile and rosy cheeks.
            using var mouthLine = new VectorPath().MoveTo(cx - 12, cy - 8).QuadTo(cx, cy + 4, cx + 12, cy - 8);
            c.Stroke(mouthLine, Pupil, 4);
            c.FillEllipse(cx - 30, cy - 6, 8, 5, Palette.Pink.Base.WithAlpha(0.7f));
            c.FillEllipse(cx + 30, cy - 6, 8, 5, Palette.Pink.Base.WithAlpha(0.7f));
        }, new Vector2(0.5f, 0.45f), Ppu);

        /// <summary>A frog seen from the front: green (variant 0) or lime (1), 1.1 x 1.0 units, big eyes on top.</summary>
        public static Sprite Frog(int variant) => Sprite.Create("claw.frog." + variant, 187, 170, c =>
        {
            var tone = variant == 0 ? Tone.Of("#5FC95A") : Tone.Of("#A2D94A");
            var line = tone.Outline;
            float cx = 93.5f, cy = 104;

            // Folded back legs at the sides.
            c.shadow = Soft(6);
            for (int side = -1; side <= 1; side += 2)
            {
                c.FillEllipse(cx + side * 56, cy + 26, 30, 22, Fill.Vertical(cy + 4, cy + 48, tone.Base, tone.Shade));
            }
            c.shadow = null;
            for (int side = -1; side <= 1; side += 2) c.StrokeEllipse(cx + side * 56, cy + 26, 30, 22, line, 4.5f);

            // The body.
            c.shadow = Soft(7);
            c.FillEllipse(cx, cy + 8, 58, 48, Fill.Vertical(cy - 40, cy + 56, tone.Light, tone.Shade));
            c.shadow = null;
            c.StrokeEllipse(cx, cy + 8, 58, 48, line, 5);
            // A pale belly.
            c.FillEllipse(cx, cy + 26, 34, 24, Fill.Vertical(cy + 2, cy + 50, Color.Hex("#F4FFD6"), Color.Hex("#D5F0A0")));

            // Front feet with three toes.
            for (int side = -1; side <= 1; side += 2)
            {
                float fx = cx + side * 26, fy = cy + 52;
                for (int t = -1; t <= 1; t++) c.FillCircle(fx + t * 8, fy + 2 - MathF.Abs(t) * 2, 6, tone.Shade);
                c.FillEllipse(fx, fy - 4, 12, 8, tone.Base);
            }

            // Big eyes on bumps.
            for (int side = -1; side <= 1; side += 2)
            {
                float ex = cx + side * 32, ey = cy - 44;
                c.shadow = Soft(4);
                c.FillCircle(ex, ey, 27, Fill.Vertical(ey - 27, ey + 27, tone.Light, tone.Base));
                c.shadow = null;
                c.StrokeCircle(ex, ey, 27, line, 4.5f);
                c.FillCircle(ex, ey - 1, 19, Color.white);
                c.FillCircle(ex + side * 2, ey + 2, 10.5f, Pupil);
                c.FillCircle(ex + side * 2 - 3, ey - 2, 3.6f, Color.white);
            }

            // A wide smile and cheeks.
            using var smile = new VectorPath().MoveTo(cx - 30, cy - 6).QuadTo(cx, cy + 16, cx + 30, cy - 6);
            c.Stroke(smile, Pupil, 4.5f);
            c.FillEllipse(cx - 38, cy + 2, 9, 6, Palette.Pink.Base.WithAlpha(0.75f));
            c.FillEllipse(cx + 38, cy + 2, 9, 6, Palette.Pink.Base.WithAlpha(0.75f));
            c.FillCircle(cx - 6, cy - 16, 2.2f, line);
            c.FillCircle(cx + 6, cy - 16, 2.2f, line);
        }, new Vector2(0.5f, 0.42f), Ppu);

        // ---- the claw --------------------------------------------------------------------------
        // The claw hangs upside down (turned half a turn), so its local up axis points at the pond
        // and its sprites are drawn with the jaws towards local +y and the light on local -y.

        /// <summary>Where the jaw hinges sit on the claw, in its local units.</summary>
        public static readonly Vector2 LeftHinge = new(0.27f, 1.0f), RightHinge = new(-0.27f, 1.0f);
        /// <summary>The tip (between the jaws), in the claw's local units.</summary>
        public static readonly Vector2 Tip = new(0, 1.62f);

        /// <summary>The claw's body: a red hub at the pivot, a steel arm and a red palm carrying the hinges.</summary>
        public static Sprite ClawBody() => Sprite.Create("claw.body", 153, 272, c =>
        {
            var f = new Frame(76.5f, 272 - 0.42f * Ppu);
            var shadow = new DropShadow(10, 0, -6, new Color(0.05f, 0.1f, 0.2f, 0.28f));

            // The steel arm, shaded like a cylinder.
            float ax = f.X(-0.12f), aw = Frame.L(0.24f);
            c.shadow = shadow;
            c.FillRoundRect(ax, f.Y(0.95f), aw, Frame.L(0.85f), 16, SteelCylinder(ax, ax + aw));
            c.shadow = null;
            c.StrokeRoundRect(ax, f.Y(0.95f), aw, Frame.L(0.85f), 16, SteelLine, 4);

            // The palm.
            float pl = f.X(-0.42f), pt = f.Y(1.14f), pw = Frame.L(0.84f), ph = Frame.L(0.34f);
            c.shadow = shadow;
            c.FillRoundRect(pl, pt, pw, ph, 18, Fill.Vertical(pt, pt + ph, Plastic.Shade, Plastic.Light));
            c.shadow = null;
            c.FillRoundRect(pl + 8, pt + ph * 0.55f, pw - 16, ph * 0.3f, 8, new Color(1, 1, 1, 0.35f));
            c.StrokeRoundRect(pl, pt, pw, ph, 18, Plastic.Outline, 4.5f);
            Bolt(c, f.X(LeftHinge.x), f.Y(LeftHinge.y), 9);
            Bolt(c, f.X(RightHinge.x), f.Y(RightHinge.y), 9);

            // The hub at the pivot: a steel ring around a red cap.
            float hx = f.X(0), hy = f.Y(0);
            c.shadow = shadow;
            c.FillCircle(hx, hy, Frame.L(0.36f), Fill.Radial(new Vector2(hx - 14, hy + 16), Frame.L(0.5f), SteelLight, SteelShade));
            c.shadow = null;
            c.StrokeCircle(hx, hy, Frame.L(0.36f), SteelLine, 4.5f);
            c.FillCircle(hx, hy, Frame.L(0.23f), Fill.Vertical(hy - 39, hy + 39, Plastic.Shade, Plastic.Light));
            c.StrokeCircle(hx, hy, Frame.L(0.23f), Plastic.Outline, 4);
            c.FillEllipse(hx - 8, hy + 18, 16, 9, new Color(1, 1, 1, 0.5f));
            Bolt(c, hx, hy, 10);
        }, new Vector2(0.5f, 0.42f / 1.6f), Ppu);

        /// <summary>One jaw, pivot at its hinge: a curved steel finger with a red rubber grip; the left jaw curves towards local -x.</summary>
        public static Sprite Jaw(bool left) => Sprite.Create(left ? "claw.jaw.left" : "claw.jaw.right", 110, 190, c =>
        {
            float s = left ? 1 : -1;
            // Local bounds: x from -0.3 to 0.34 (mirrored for the right jaw), y from -0.12 to 1.0.
            var f = new Frame(left ? 0.3f * Ppu : 0.34f * Ppu, 190 - 0.12f * Ppu);
            using var finger = new VectorPath().MoveTo(f.P(0, 0))
                .CubicTo(f.X(s * 0.24f), f.Y(0.25f), f.X(s * 0.22f), f.Y(0.72f), f.X(s * -0.13f), f.Y(0.88f));
            c.shadow = new DropShadow(8, 0, -5, new Color(0.05f, 0.1f, 0.2f, 0.28f));
            c.Stroke(finger, SteelLine, 28);
            c.shadow = null;
            c.Stroke(finger, SteelCylinder(f.X(-0.05f * s), f.X(0.25f * s)), 20);
            using var shine = new VectorPath().MoveTo(f.X(s * 0.05f), f.Y(0.1f))
                .CubicTo(f.X(s * 0.2f), f.Y(0.3f), f.X(s * 0.19f), f.Y(0.62f), f.X(s * 0.06f), f.Y(0.76f));
            c.Stroke(shine, new Color(1, 1, 1, 0.6f), 5);
            // A little tooth on the inside and the rubber grip at the end.
            c.FillCircle(f.X(s * 0.06f), f.Y(0.55f), 7, SteelShade);
            float gx = f.X(s * -0.13f), gy = f.Y(0.88f);
            c.FillCircle(gx, gy, 16, Plastic.Outline);
            c.FillCircle(gx, gy, 12.5f, Fill.Vertical(gy - 13, gy + 13, Plastic.Shade, Plastic.Light));
            c.FillCircle(gx - 3 * s, gy + 4, 4, new Color(1, 1, 1, 0.55f));
            Bolt(c, f.X(0), f.Y(0), 11);
        }, new Vector2(left ? 0.3f / 0.64f : 0.34f / 0.64f, 0.12f / 1.12f), Ppu);

        static Fill SteelCylinder(float x0, float x1) => Fill.Linear(new Vector2(x0, 0), new Vector2(x1, 0),
            new GradientStop(0, SteelShade), new GradientStop(0.3f, Steel), new GradientStop(0.55f, SteelLight),
            new GradientStop(0.78f, Steel), new GradientStop(1, SteelShade));

        static void Bolt(SpriteCanvas c, float x, float y, float r)
        {
            c.FillCircle(x, y, r, SteelLine);
            c.FillCircle(x, y, r - 2.5f, Fill.Radial(new Vector2(x - r * 0.3f, y - r * 0.3f), r, SteelLight, SteelShade));
            c.Line(x - r * 0.45f, y, x + r * 0.45f, y, SteelLine, 2.5f);
        }

        /// <summary>The steel cable, 1 unit long with its pivot at the top (stretched by the scene).</summary>
        public static Sprite Cable() => Sprite.Create("claw.cable", 22, 170, c =>
        {
            c.FillRect(3, 0, 16, 170, Fill.Linear(new Vector2(3, 0), new Vector2(19, 0),
                new GradientStop(0, SteelLine), new GradientStop(0.45f, SteelLight), new GradientStop(1, SteelShade)));
            for (int y = -10; y < 180; y += 12) c.Line(4, y, 18, y + 9, new Color(0.3f, 0.35f, 0.45f, 0.35f), 2.5f);
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The gantry rail across the top: 8.8 x 0.8 units, purple toy plastic with steel bolts.</summary>
        public static Sprite Rail() => Sprite.Create("claw.rail", 1496, 136, c =>
        {
            var a = Palette.Accent;
            c.shadow = new DropShadow(14, 0, 8, new Color(0.05f, 0.05f, 0.2f, 0.3f));
            c.FillRoundRect(-20, 30, 1536, 78, 30, Fill.Vertical(30, 108, a.Light, a.Shade));
            c.shadow = null;
            c.FillRoundRect(0, 38, 1496, 22, 11, new Color(1, 1, 1, 0.28f));
            c.Line(-10, 104, 1506, 104, a.Outline, 5);
            c.Line(-10, 33, 1506, 33, a.Outline.WithAlpha(0.6f), 4);
            for (float x = 748 % 153f; x < 1496; x += 153f) Bolt(c, x, 69, 10);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The pulley mount on the rail, where the cable comes out: 0.9 x 0.9 units.</summary>
        public static Sprite Mount() => Sprite.Create("claw.mount", 153, 153, c =>
        {
            var a = Palette.Accent;
            c.shadow = Soft(6);
            c.FillRoundRect(16, 16, 121, 121, 30, Fill.Vertical(16, 137, a.Light.Lighter(0.2f), a.Base));
            c.shadow = null;
            c.StrokeRoundRect(16, 16, 121, 121, 30, a.Outline, 5);
            c.FillCircle(76.5f, 76.5f, 34, SteelLine);
            c.FillCircle(76.5f, 76.5f, 30, Fill.Radial(new Vector2(66, 66), 40, SteelLight, SteelShade));
            c.FillCircle(76.5f, 76.5f, 12, Pupil.WithAlpha(0.85f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The ready lamp's housing with its bulb unlit: 0.6 x 0.6 units.</summary>
        public static Sprite LampOff() => Sprite.Create("claw.lamp.off", 102, 102, c =>
        {
            c.shadow = Soft(5);
            c.FillCircle(51, 54, 40, Fill.Vertical(14, 94, SteelLight, SteelShade));
            c.shadow = null;
            c.StrokeCircle(51, 54, 40, SteelLine, 4);
            c.FillCircle(51, 54, 27, Fill.Radial(new Vector2(44, 46), 30, Color.Hex("#4E7A5A"), Color.Hex("#22402C")));
            c.FillEllipse(43, 44, 9, 6, new Color(1, 1, 1, 0.35f));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The lit green bulb with its glow: 1.0 x 1.0 units, drawn over the housing.</summary>
        public static Sprite LampOn() => Sprite.Create("claw.lamp.on", 170, 170, c =>
        {
            var glow = Color.Hex("#7CFF8A");
            c.FillCircle(85, 88, 82, Fill.Radial(new Vector2(85, 88), 82,
                new GradientStop(0, glow.WithAlpha(0.7f)), new GradientStop(0.35f, glow.WithAlpha(0.35f)), new GradientStop(1, glow.WithAlpha(0))));
            c.FillCircle(85, 88, 27, Fill.Radial(new Vector2(78, 80), 32, Color.Hex("#E9FFE6"), Color.Hex("#2FD14E")));
            c.FillEllipse(77, 78, 9, 6, new Color(1, 1, 1, 0.8f));
        }, new Vector2(0.5f, 0.5f - 3f / 170f), Ppu);

        /// <summary>The countdown's plate: a cream pill with a little clock on its left, 2.6 x 0.8 units.</summary>
        public static Sprite TimerPlate() => Sprite.Create("claw.timer", 442, 136, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 422, 110, Fill.Vertical(10, 120, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Lilac.Outline.WithAlpha(0.7f), Soft(6));
            PlateLabel.DrawClock(c, TimerIcon.iconX, 65, 29, Palette.Coral.Outline, Palette.Coral.Base);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where the countdown plate's clock sits, for its digits to clear.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new(70, 34);
    }
}
