/*
 * Paints the bomb toy's pictures in code. Sprite methods pass a key, a pixel size, a drawing
 * callback, a pivot and in most cases a pixels-per-unit scale to Sprite.Create, while the round
 * and pill buttons go through ShellArt. The private Draw methods hold the bombs' artwork and serve
 * both the full-size sprites and Thumbnail, so a change to one shows in both. Later strokes cover
 * earlier ones, so the order of drawing calls is part of each picture. A canvas shadow stays set
 * until it is cleared, which is why shapes are bracketed by setting it and then nulling it.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the bomb toy, baked once per key at the size they show on a 1080 x 1920
    /// screen: two grenades (body, lever, pin with its ring), the dynamite time bomb with its
    /// seven-segment glyphs, the alarm-clock dial bomb with its hand, the explosion's puffs and
    /// sparks, the cracked glass of the blast, the buttons and the backdrop. Drawing space is in
    /// pixels, y down; each bomb's parts share one canvas so they line up at the same position.
    /// </summary>
    public static class BombToysArt
    {
        public const float CameraSize = 5.5f;
        /// <summary>
        /// Bomb parts are baked at this scale and ToLocal divides by it, so a point read off a
        /// canvas lands on the same spot of the sprite. For example PinHinge (212, 168) on the 500
        /// x 680 grenade canvas becomes (-38, 172) divided by this number: left of the middle and
        /// above it, since y flips from down to up.
        /// </summary>
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>
        /// ToLocal measures from the middle of the canvas, so a part placed with it has to keep
        /// this pivot.
        /// </summary>
        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static readonly Color White = Color.white;
        public static readonly Tone Olive = Tone.Of("#7FA650");
        public static readonly Tone Steel = Tone.Of("#B9C3D0");
        public static readonly Tone Night = Tone.Of("#3B3550");
        public static readonly Tone Dynamite = Tone.Of("#F0605A");
        public static readonly Color SegmentOn = Color.Hex("#FF3B30"), SegmentOff = Color.Hex("#5A1714");

        /// <summary>A point of a bomb's canvas (pixels, y down) in the bomb's local world units.</summary>
        public static Vector3 ToLocal(Vector2 px, Vector2 canvas) =>
            new((px.x - canvas.x / 2) / PixelsPerUnit, (canvas.y / 2 - px.y) / PixelsPerUnit, 0);

        // ------------------------------------------------------------------ backdrop

        public static Sprite Backdrop() => Sprite.Create("bomb.backdrop", 540, 960, c =>
        {
            c.FillAll(Fill.Vertical(0, 960, Color.Hex("#FFE6D2"), Color.Hex("#E9D9FF")));
            // The glow reaches zero alpha exactly at the circle's radius of 330, so the circle
            // leaves no visible rim.
            c.FillCircle(270, 430, 330, Fill.Radial(new Vector2(270, 430), 330, Palette.Lemon.Light.WithAlpha(0.55f), Palette.Lemon.Light.WithAlpha(0)));
            // Darkens towards the edges. The corners lie about 551 pixels from the centre, which
            // is 89% of the 620 radius, so they get roughly 0.2 of the final 0.22 alpha.
            c.FillAll(Fill.Radial(new Vector2(270, 480), 620, new Color(0, 0, 0, 0), new Color(0.25f, 0.1f, 0.3f, 0.22f)));
        }, Centre, 540 / 6.2f);

        /// <summary>The round stage the bombs stand on: a soft top and a side band with hazard stripes.</summary>
        public static Sprite Stage() => Sprite.Create("bomb.stage", 1000, 300, c =>
        {
            // The value of top is the y of the upper ellipse's centre, and the pivot at the end of
            // this call repeats it as 110 of 300. Change both together, or bombs placed at the
            // stage's position no longer stand on its surface. The lowest point is top + depth +
            // ry = 270, which leaves 30 pixels for the shadow.
            const float cx = 500, top = 110, rx = 470, ry = 90, depth = 70;
            c.shadow = new DropShadow(16, 0, 10, Palette.Shadow);
            // The outline runs down the left side, along the lower half of an ellipse and up the
            // right side. Its upper edge is a straight line at y 110, hidden later by the top
            // ellipse, which reaches down to 200.
            using (var side = new VectorPath().MoveTo(cx - rx, top).LineTo(cx - rx, top + depth).ArcTo(rx, ry, 0, false, false, cx + rx, top + depth).LineTo(cx + rx, top).Close())
            {
                c.Fill(side, Palette.Lilac.Shade);
                c.shadow = null;
                // The clip keeps the stripes inside the side band. It must be undone before the
                // top is painted, because the ellipse's upper half lies outside the band and would
                // be cut away.
                c.Save();
                c.ClipPath(side);
                // Stripes are 24 wide, 48 apart, and lean 60 pixels to the right as they rise.
                // Starting at x -96 and ending at 1200 puts the first and last ones outside the
                // band, so neither end is left bare.
                for (int i = -2; i < 26; i++)
                {
                    float x = i * 48;
                    c.FillPolygon(new[] { new Vector2(x, top + depth + ry + 10), new Vector2(x + 24, top + depth + ry + 10), new Vector2(x + 84, top - 10), new Vector2(x + 60, top - 10) }, Palette.Lemon.Base.WithAlpha(0.85f));
                }
                // Laid over the stripes while the clip still holds, so band and stripes darken
                // together towards the bottom.
                c.FillRect(0, top, 1000, depth + ry + 20, Fill.Vertical(top, top + depth + ry, new Color(0, 0, 0, 0), new Color(0.2f, 0.05f, 0.3f, 0.25f)));
                c.Restore();
            }
            c.FillEllipse(cx, top, rx, ry, Fill.Vertical(top - ry, top + ry, Palette.Lilac.Light, Palette.Lilac.Base));
            c.StrokeEllipse(cx, top, rx - 3, ry - 3, Palette.Lilac.Outline.WithAlpha(0.5f), 5);
            c.FillEllipse(cx, top - 12, rx * 0.8f, ry * 0.55f, Color.white.WithAlpha(0.18f));
        }, new Vector2(0.5f, 1 - 110f / 300), PixelsPerUnit);

        // ------------------------------------------------------------------ grenades

        public static readonly Vector2 GrenadeCanvas = new(500, 680);
        /// <summary>Where the pin turns about (the end of its shaft in the fuze) and the ring's centre.</summary>
        public static readonly Vector2 PinHinge = new(212, 168), RingCentre = new(112, 168), LeverHinge = new(300, 150);

        /// <summary>
        /// Kind 0 is olive and any other value is coral, the same split DrawGrenadeBody uses for
        /// the body's shape.
        /// </summary>
        static Tone GrenadeTone(int kind) => kind == 0 ? Olive : Palette.Coral;

        public static Sprite GrenadeShadow() => Sprite.Create("bomb.grenade.shadow", 360, 90, c =>
            c.FillEllipse(180, 45, 160, 32, Fill.Radial(new Vector2(180, 45), 160, Palette.Shadow.WithAlpha(0.45f), Palette.Shadow.WithAlpha(0))),
            Centre, PixelsPerUnit);

        /// <summary>
        /// The kind is part of the key because a sprite is baked once per key; without it both
        /// grenades would share one picture. The same goes for the lever.
        /// </summary>
        public static Sprite GrenadeBody(int kind) => Sprite.Create("bomb.grenade.body." + kind, (int)GrenadeCanvas.x, (int)GrenadeCanvas.y, c => DrawGrenadeBody(c, kind), Centre, PixelsPerUnit);
        public static Sprite GrenadeLever(int kind) => Sprite.Create("bomb.grenade.lever." + kind, (int)GrenadeCanvas.x, (int)GrenadeCanvas.y, c => DrawLever(c, kind), Centre, PixelsPerUnit);
        /// <summary>
        /// One pin serves both kinds, so its key carries none. The pivot is the canvas centre and
        /// not PinHinge, so rotating this sprite directly swings it about the middle of the
        /// grenade.
        /// </summary>
        public static Sprite GrenadePin() => Sprite.Create("bomb.grenade.pin", (int)GrenadeCanvas.x, (int)GrenadeCanvas.y, DrawPin, Centre, PixelsPerUnit);

        static void DrawGrenadeBody(SpriteCanvas c, int kind)
        {
            var tone = GrenadeTone(kind);
            // the fuze head
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
            c.FillRoundRect(190, 120, 120, 110, 18, Fill.Vertical(120, 230, Steel.Light, Steel.Shade));
            c.shadow = null;
            c.FillRoundRect(176, 210, 148, 40, 14, Fill.Vertical(210, 250, Steel.Base, Steel.Shade));
            c.FillRoundRect(204, 130, 24, 86, 10, White.WithAlpha(0.35f));
            c.StrokeRoundRect(190, 120, 120, 110, 18, Steel.Outline.WithAlpha(0.6f), 4);
            if (kind == 0)
            {
                // the segmented "pineapple" body
                c.shadow = new DropShadow(14, 0, 8, Palette.Shadow);
                // Painted after the fuze, so the top of the body, at y 230, overlaps the collar
                // that ends at 250 and the two look joined.
                c.FillEllipse(250, 440, 170, 210, Fill.Vertical(230, 650, tone.Light, tone.Shade));
                c.shadow = null;
                c.Save();
                using (var body = VectorPath.Ellipse(250, 440, 170, 210)) c.ClipPath(body);
                // Tile centres run from x 64 to 436 and from y 268 to 598, while the ellipse spans
                // only x 80 to 420. The outer tiles therefore hang over the edge and rely on the
                // clip to trim them.
                for (int row = 0; row < 6; row++)
                    for (int col = -3; col <= 3; col++)
                    {
                        float x = 250 + col * 62 + (row % 2) * 0, y = 268 + row * 66;
                        c.FillRoundRect(x - 27, y - 26, 54, 52, 14, Fill.Vertical(y - 26, y + 26, tone.Light.WithAlpha(0.55f), tone.Shade.WithAlpha(0.55f)));
                        c.StrokeRoundRect(x - 27, y - 26, 54, 52, 14, tone.Outline.WithAlpha(0.45f), 4);
                    }
                c.FillEllipse(190, 340, 60, 90, White.WithAlpha(0.22f));
                c.Restore();
                // Stroked after the clip is lifted; the outer half of the 6 pixel line lies
                // outside the ellipse and would otherwise be lost.
                c.StrokeEllipse(250, 440, 170, 210, tone.Outline, 6);
            }
            else
            {
                // the round egg body with a belt
                c.shadow = new DropShadow(14, 0, 8, Palette.Shadow);
                c.FillCircle(250, 450, 190, Fill.Vertical(260, 640, tone.Light, tone.Shade));
                c.shadow = null;
                c.Save();
                using (var body = VectorPath.Circle(250, 450, 190)) c.ClipPath(body);
                // Wider than the body on purpose of the clip: the circle spans x 60 to 440, the
                // belt 40 to 460, so its ends follow the round outline.
                c.FillRect(40, 430, 420, 56, Fill.Vertical(430, 486, Palette.Lemon.Light, Palette.Lemon.Shade));
                for (int i = 0; i < 7; i++) c.FillCircle(92 + i * 53, 458, 9, Palette.Lemon.Shade);
                c.FillEllipse(180, 350, 70, 50, White.WithAlpha(0.3f));
                c.Restore();
                c.StrokeCircle(250, 450, 190, tone.Outline, 6);
            }
        }

        static void DrawLever(SpriteCanvas c, int kind)
        {
            // The lower end depends on the kind because the bodies differ in width. At y 420 the
            // right edge is near x 419 for kind 0 and 438 for the round body, so ends at 404 and
            // 420 lie just inside the rim in both cases.
            using var lever = new VectorPath().MoveTo(LeverHinge.x - 10, LeverHinge.y).CubicTo(360, 140, 372, 190, 380, 250)
                .LineTo(kind == 0 ? 404 : 420, 420);
            c.shadow = new DropShadow(6, 0, 4, Palette.Shadow);
            // The same path is stroked three times, 34, 24 and 8 wide, giving a dark edge, a face
            // and a shine. Only the widest stroke casts the shadow, which is cleared before the
            // others.
            c.Stroke(lever, Steel.Shade, 34);
            c.shadow = null;
            c.Stroke(lever, Steel.Base, 24);
            c.Stroke(lever, Steel.Light.WithAlpha(0.8f), 8);
        }

        static void DrawPin(SpriteCanvas c)
        {
            // the shaft through the fuze and the ring the finger pulls
            c.Line(RingCentre.x + 36, RingCentre.y, PinHinge.x + 30, PinHinge.y, Steel.Shade, 16);
            c.Line(RingCentre.x + 36, RingCentre.y - 3, PinHinge.x + 30, PinHinge.y - 3, Steel.Light, 6);
            c.shadow = new DropShadow(8, 0, 5, Palette.Shadow);
            // A 20 wide stroke at radius 46 covers radii 36 to 56. The shaft starts 36 pixels from
            // the ring's centre, exactly at that inner edge, so painting the ring second hides the
            // joint. The shaft's other end, x 242, lies within the fuze head, which spans 190 to
            // 310.
            c.StrokeCircle(RingCentre.x, RingCentre.y, 46, Palette.Lemon.Shade, 20);
            c.shadow = null;
            c.StrokeCircle(RingCentre.x, RingCentre.y, 46, Palette.Lemon.Base, 13);
            // Angles run clockwise from the right because y points down, so 200 degrees with a
            // sweep of 70 puts the shine on the upper left.
            using (var shine = new VectorPath().Arc(RingCentre.x, RingCentre.y, 46, 200, 70)) c.Stroke(shine, Palette.Lemon.Light, 5);
        }

        // ------------------------------------------------------------------ the dynamite time bomb

        public static readonly Vector2 DynamiteCanvas = new(880, 640);
        /// <summary>The display window (left, top, width, height) on the dynamite bomb's canvas.</summary>
        public static readonly Rect DisplayWindow = new(230, 250, 420, 150);

        public static Sprite DynamiteBomb() => Sprite.Create("bomb.dynamite", (int)DynamiteCanvas.x, (int)DynamiteCanvas.y, DrawDynamite, Centre, PixelsPerUnit);

        static void DrawDynamite(SpriteCanvas c)
        {
            // four sticks
            for (int i = 0; i < 4; i++)
            {
                // A step of 162 with a width of 150 leaves 12 pixels between sticks; the last one
                // ends at x 756, inside the tapes that run from 96 to 784.
                float x = 120 + i * 162, y = 70, w = 150, h = 520;
                c.shadow = new DropShadow(14, 0, 8, Palette.Shadow);
                c.FillRoundRect(x, y, w, h, 40, Fill.Linear(new Vector2(x, 0), new Vector2(x + w, 0), new GradientStop(0, Dynamite.Light), new GradientStop(0.45f, Dynamite.Base), new GradientStop(1, Dynamite.Shade)));
                c.shadow = null;
                c.FillEllipse(x + w / 2, y + 26, w / 2 - 8, 22, Palette.Peach.Light);
                c.FillCircle(x + w / 2, y + 26, 9, Palette.Ink.WithAlpha(0.6f));
                c.StrokeRoundRect(x, y, w, h, 40, Dynamite.Outline, 5);
                c.FillRoundRect(x + 22, y + 70, 18, h - 140, 9, White.WithAlpha(0.25f));
            }
            // two tapes
            foreach (float ty in new[] { 150f, 470f })
            {
                // The tapes cover y 150 to 204 and 470 to 524, which leaves them clear of the
                // timer box at 220 to 450.
                c.FillRoundRect(96, ty, 688, 54, 14, Fill.Vertical(ty, ty + 54, Night.Light, Night.Shade));
                c.FillRect(96, ty + 8, 688, 8, White.WithAlpha(0.15f));
            }
            // the wires
            using (var w1 = new VectorPath().MoveTo(250, 330).CubicTo(120, 300, 110, 420, 200, 470)) c.Stroke(w1, Palette.Sky.Base, 14);
            // Both wires begin inside the area of the timer box, so they must be painted before
            // it; the box then hides their starts and they seem to come out from behind.
            using (var w2 = new VectorPath().MoveTo(640, 330).CubicTo(780, 290, 790, 430, 690, 480)) c.Stroke(w2, Palette.Lemon.Base, 14);
            // the timer box and its window
            c.shadow = new DropShadow(16, 0, 8, Palette.Shadow);
            c.FillRoundRect(200, 220, 480, 230, 30, Fill.Vertical(220, 450, Night.Light, Night.Shade));
            c.shadow = null;
            c.StrokeRoundRect(200, 220, 480, 230, 30, Night.Outline, 5);
            var win = DisplayWindow;
            // The window is painted dark and empty. The digits are separate SegmentGlyph sprites,
            // so a changing time needs no new picture of the bomb.
            c.FillRoundRect(win.x, win.y, win.width, win.height, 18, Fill.Vertical(win.y, win.y + win.height, Color.Hex("#2A0B0A"), Color.Hex("#170403")));
            c.StrokeRoundRect(win.x, win.y, win.width, win.height, 18, Color.Hex("#120303"), 6);
            c.FillRoundRect(win.x + 14, win.y + 10, win.width - 28, 22, 11, White.WithAlpha(0.07f));
            for (int i = 0; i < 2; i++) c.FillCircle(230 + i * 420, 430, 9, Steel.Base);
            c.FillCircle(440, 428, 9, Palette.Mint.Base);
        }

        /// <summary>A seven-segment glyph: 0-9, or 10 the colon; lit segments glow red, the others show faintly.</summary>
        public static Sprite SegmentGlyph(int glyph) => glyph == 10
            ? Sprite.Create("bomb.seg.colon", 40, 120, c =>
            {
                foreach (float y in new[] { 40f, 82f })
                {
                    c.FillCircle(20, y, 16, SegmentOn.WithAlpha(0.25f));
                    c.FillCircle(20, y, 9, SegmentOn);
                }
            }, Centre, PixelsPerUnit)
            : Sprite.Create("bomb.seg." + glyph, 84, 120, c => DrawDigit(c, glyph), Centre, PixelsPerUnit);

        // segments a b c d e f g, as bits
        static readonly int[] Digits = { 0b1111110, 0b0110000, 0b1101101, 0b1111001, 0b0110011, 0b1011011, 0b1011111, 0b1110000, 0b1111111, 0b1111011 };

        /// <summary>
        /// The digit indexes the Digits table, so it must be 0 to 9; anything else throws.
        /// SegmentGlyph diverts 10 to the colon before reaching this.
        /// </summary>
        static void DrawDigit(SpriteCanvas c, int digit)
        {
            const float l = 18, r = 66, t = 10, m = 60, b = 110, th = 11;
            // The entries must stay in the order a to g, the order of the bits in Digits.
            // Right-hand x goes from 66 at the top to 60 at the bottom and the left from 18 to 12,
            // which gives the digits their slant to the right.
            var segs = new (float x0, float y0, float x1, float y1)[]
            {
                (l + 6, t, r - 6, t), (r, t + 6, r - 3, m - 6), (r - 3, m + 6, r - 6, b - 6), (l + 2, b, r - 10, b),
                (l - 3, m + 6, l - 6, b - 6), (l, t + 6, l - 3, m - 6), (l + 3, m, r - 3, m),
            };
            int bits = Digits[digit];
            // The halos of all lit segments go down first, then the cores. In a single pass the
            // wide halo of one segment would tint the finished core of its neighbour.
            for (int pass = 0; pass < 2; pass++)
                for (int s = 0; s < 7; s++)
                {
                    // Segment a is the highest of the seven bits, hence 6 - s. Digit 1 is
                    // 0b0110000: s = 1 and s = 2 read bits 5 and 4, so only b and c light, the two
                    // on the right.
                    bool on = (bits & (1 << (6 - s))) != 0;
                    var (x0, y0, x1, y1) = segs[s];
                    if (pass == 0) { if (on) c.Line(x0, y0, x1, y1, SegmentOn.WithAlpha(0.28f), th * 2.2f); }
                    else c.Line(x0, y0, x1, y1, on ? SegmentOn : SegmentOff.WithAlpha(0.55f), th);
                }
        }

        // ------------------------------------------------------------------ the alarm-clock dial bomb

        public static readonly Vector2 AlarmCanvas = new(760, 820);
        /// <summary>The dial's centre and radius on the alarm bomb's canvas.</summary>
        public static readonly Vector2 DialCentre = new(380, 470);
        public const float DialRadius = 250;

        public static Sprite AlarmBomb() => Sprite.Create("bomb.alarm", (int)AlarmCanvas.x, (int)AlarmCanvas.y, DrawAlarm, Centre, PixelsPerUnit);

        static void DrawAlarm(SpriteCanvas c)
        {
            float cx = DialCentre.x, cy = DialCentre.y;
            // dynamite sticks behind the clock
            for (int i = 0; i < 3; i++)
            {
                // Sticks start at x 170, 320 and 470 and the last ends at 590, so the row is
                // centred on the dial at 380. The case painted later covers most of them; they
                // show chiefly below it, down to y 770.
                float x = 170 + i * 150;
                c.shadow = new DropShadow(12, 0, 6, Palette.Shadow);
                c.FillRoundRect(x, 230, 120, 540, 34, Fill.Linear(new Vector2(x, 0), new Vector2(x + 120, 0), new GradientStop(0, Dynamite.Light), new GradientStop(0.5f, Dynamite.Base), new GradientStop(1, Dynamite.Shade)));
                c.shadow = null;
                c.StrokeRoundRect(x, 230, 120, 540, 34, Dynamite.Outline, 5);
            }
            // the bells and their hammer
            foreach (float bx in new[] { cx - 190, cx + 190 })
            {
                c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
                // A sweep of 180 from 180 degrees is the upper half of the circle, and Close adds
                // the flat base at y 232.
                using (var bell = new VectorPath().Arc(bx, 232, 82, 180, 180).Close()) c.Fill(bell, Fill.Vertical(150, 232, Palette.Lemon.Light, Palette.Lemon.Shade));
                c.shadow = null;
                c.FillRoundRect(bx - 88, 224, 176, 18, 9, Palette.Lemon.Shade);
                c.FillEllipse(bx - 24, 186, 22, 14, White.WithAlpha(0.45f));
            }
            // The stem reaches down to y 230 while the case starts at 178, so the case must be
            // painted afterwards to hide the lower end.
            c.FillRoundRect(cx - 16, 160, 32, 70, 10, Steel.Shade);
            c.FillCircle(cx, 156, 24, Steel.Base);
            // the case and the face
            c.shadow = new DropShadow(18, 0, 10, Palette.Shadow);
            c.FillCircle(cx, cy, DialRadius + 42, Fill.Vertical(cy - 300, cy + 300, Palette.Sky.Light, Palette.Sky.Shade));
            c.shadow = null;
            c.StrokeCircle(cx, cy, DialRadius + 42, Palette.Sky.Outline, 6);
            c.FillCircle(cx, cy, DialRadius, Fill.Radial(new Vector2(cx, cy - 60), DialRadius * 1.2f, Palette.Paper, Color.Hex("#F3E6D8")));
            c.StrokeCircle(cx, cy, DialRadius, Palette.Sky.Shade.WithAlpha(0.6f), 6);
            // one mark per second (5 degrees), a long one every 30 degrees, the top in red
            for (int i = 0; i < 72; i++)
            {
                // Angle 0 points right and grows clockwise with y down, so subtracting 90 starts
                // the count at the top. Mark 18 is 18 x 5 - 90 = 0 degrees, straight to the right.
                float a = (i * 5 - 90) * Mathf.Deg2Rad;
                bool big = i % 6 == 0;
                // Long marks run from radius 206 to 238 and short ones from 226 to 238, so both
                // share the same outer edge.
                float r0 = DialRadius - (big ? 44 : 24), r1 = DialRadius - 12;
                c.Line(cx + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, cx + MathF.Cos(a) * r1, cy + MathF.Sin(a) * r1,
                    i == 0 ? Palette.Berry.Base : big ? Palette.Ink : Palette.InkSoft.WithAlpha(0.7f), big ? 9 : 4);
            }
            var style = new TextStyle(34, bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle);
            for (int i = 1; i < 12; i++)
            {
                // seconds left when the hand is there (clockwise from the top)
                float a = (i * 30 - 90) * Mathf.Deg2Rad, r = DialRadius - 76;
                // At 5 degrees per second, 30 degrees are 6 seconds: i = 3 prints 18 on the right,
                // i = 11 prints 66. The marks above use the same scale, so the two must change
                // together. The loop starts at 1 because a star takes the top place.
                c.DrawText((i * 6).ToString(), cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, style, Palette.InkSoft);
            }
            c.FillStar(cx, cy - DialRadius + 78, 8, 30, 14, Palette.Berry.Base);
            c.FillStar(cx, cy - DialRadius + 78, 8, 16, 7, Palette.Lemon.Light);
            c.FillEllipse(cx - 80, cy - 150, 110, 40, White.WithAlpha(0.35f));
        }

        /// <summary>The dial's hand: an arrow whose pivot sits at the dial's centre.</summary>
        public static Sprite AlarmHand() => Sprite.Create("bomb.alarm.hand", 70, 270, c =>
        {
            // Points straight up when unrotated, at the dial's top mark. The tip is 227 pixels
            // from the pivot, so at the dial's scale it reaches into the ring of marks.
            using var hand = new VectorPath().MoveTo(35, 8).LineTo(58, 60).LineTo(44, 60).LineTo(42, 230).LineTo(28, 230).LineTo(26, 60).LineTo(12, 60).Close();
            c.shadow = new DropShadow(6, 0, 4, Palette.Shadow);
            c.Fill(hand, Fill.Vertical(0, 230, Palette.Coral.Light, Palette.Berry.Base));
            c.shadow = null;
            c.Stroke(hand, Palette.Berry.Outline, 3);
            // The hub is centred at y 235 of 270, which is 35 above the lower edge and matches the
            // pivot of 35/270. Moving one without the other makes the hand wobble off the dial's
            // centre.
            c.FillCircle(35, 235, 30, Fill.Vertical(205, 265, Steel.Light, Steel.Shade));
            c.FillCircle(35, 235, 10, Steel.Outline);
        }, new Vector2(0.5f, 35f / 270f), PixelsPerUnit);

        // ------------------------------------------------------------------ explosions

        public static Sprite Puff() => Sprite.Create("bomb.puff", 96, 96, c =>
            c.FillCircle(48, 48, 46, Fill.Radial(new Vector2(48, 48), 46, new GradientStop(0, White), new GradientStop(0.55f, White.WithAlpha(0.8f)), new GradientStop(1, White.WithAlpha(0)))),
            Centre, 96);

        /// <summary>
        /// At 48 pixels and 48 per unit the sprite is one world unit wide, as Puff and Chunk are at
        /// their own sizes, so its scale reads directly as its width.
        /// </summary>
        public static Sprite Spark() => Sprite.Create("bomb.spark", 48, 48, c =>
        {
            c.FillCircle(24, 24, 22, Fill.Radial(new Vector2(24, 24), 22, White.WithAlpha(0.7f), White.WithAlpha(0)));
            c.FillStar(24, 24, 4, 22, 5, White);
        }, Centre, 48);

        public static Sprite Chunk() => Sprite.Create("bomb.chunk", 40, 40, c =>
        {
            c.FillPolygon(new[] { new Vector2(6, 14), new Vector2(22, 4), new Vector2(36, 16), new Vector2(30, 34), new Vector2(10, 32) }, Fill.Vertical(4, 34, Night.Light, Night.Shade));
        }, Centre, 40);

        /// <summary>The cracked glass of the blast, over the whole reference screen: a burst of cracks round a point and rings of splinters.</summary>
        public static Sprite CrackedGlass() => Sprite.Create("bomb.glass", 1080, 1920, c =>
        {
            // The fixed seed repeats the same cracks at each bake. The draws are taken in
            // sequence, so adding or removing one NextDouble call changes the cracks that follow.
            var rng = new Random(23);
            var hit = new Vector2(600, 820);
            var ends = new Vector2[18];
            for (int i = 0; i < ends.Length; i++)
            {
                // The 18 cracks start 20 degrees apart and are shifted by at most 0.3 radians,
                // about 17 degrees, so their starting directions keep their order around the hit.
                float a = i * MathF.PI * 2 / ends.Length + (float)rng.NextDouble() * 0.3f;
                var p = hit;
                float len = 0;
                for (int k = 0; k < 7; k++)
                {
                    // Steps are 120 to 280 pixels, so seven of them run 840 to 1960 along the
                    // crack. The farthest corner is about 1253 away, and lines may run off the
                    // canvas.
                    float step = 120 + (float)rng.NextDouble() * 160;
                    // Turns each step by up to 0.175 radians, about 10 degrees, either way; the
                    // turn carries over, so the crack wanders instead of zigzagging about one
                    // line.
                    a += ((float)rng.NextDouble() - 0.5f) * 0.35f;
                    var q = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * step;
                    // A dark copy shifted by (2, 3) goes under the white line and gives the crack
                    // depth.
                    c.Line(p.x + 2, p.y + 3, q.x + 2, q.y + 3, new Color(0.1f, 0.05f, 0.2f, 0.35f), 5);
                    c.Line(p.x, p.y, q.x, q.y, White.WithAlpha(0.85f), 3.5f);
                    p = q;
                    len += step;
                    // Keeps the point after the second step as the crack's anchor for the rings,
                    // which need the anchors of all cracks and so wait for a second loop.
                    if (k == 1) ends[i] = p;
                }
            }
            // rings between the cracks near the hit
            for (int ring = 0; ring < 2; ring++)
                for (int i = 0; i < ends.Length; i++)
                {
                    var a = hit + (ends[i] - hit) * (0.45f + ring * 0.4f);
                    // The remainder joins the last crack to the first and closes the ring. Corners
                    // sit at 45% of the way to the anchors for the first ring and 85% for the
                    // second.
                    var b = hit + (ends[(i + 1) % ends.Length] - hit) * (0.45f + ring * 0.4f);
                    c.Line(a.x, a.y, b.x, b.y, White.WithAlpha(0.7f), 2.5f);
                }
            // Painted last, so the glow softens the point where all the cracks meet.
            c.FillCircle(hit.x, hit.y, 60, Fill.Radial(hit, 60, White.WithAlpha(0.9f), White.WithAlpha(0)));
        }, Centre, 100);

        // ------------------------------------------------------------------ buttons and cards

        public const int RoundSize = 150, CardSize = 168, ThumbSize = 132;

        /// <summary>
        /// The name completes the "bomb." key, so each icon and tone pairing needs a name of its
        /// own.
        /// </summary>
        public static Sprite Round(string name, Tone tone, Action<SpriteCanvas, float, float, float, Tone> icon) => ShellArt.RoundButton("bomb." + name, RoundSize, tone, icon);
        public static Sprite StartPill() => ShellArt.PillButton("bomb.start", 330, RoundSize, Palette.Coral, "Start", ShellArt.PlayIcon);
        public static Sprite PlayButton() => Round("play", Palette.Mint, ShellArt.PlayIcon);
        public static Sprite PauseButton() => Round("pause", Palette.Lemon, PauseIcon);
        public static Sprite PlusButton() => Round("plus", Palette.Sky, PlusIcon);
        public static Sprite MinusButton() => Round("minus", Palette.Sky, MinusIcon);
        /// <summary>
        /// Calls ShellArt directly because Round fixes the size at RoundSize. The 120 matches the
        /// canvas of SoundSlash, which lets the slash lie exactly over the button.
        /// </summary>
        public static Sprite SoundButton() => ShellArt.RoundButton("bomb.sound", 120, Palette.Lilac, SpeakerIcon);

        /// <summary>
        /// The tone goes unused, but the parameter list has to match the icon callback Round takes.
        /// Sizes are multiples of s around the centre, so the icon scales with its button.
        /// </summary>
        public static void PlusIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            c.Line(cx - s * 0.8f, cy, cx + s * 0.8f, cy, White, s * 0.36f);
            c.Line(cx, cy - s * 0.8f, cx, cy + s * 0.8f, White, s * 0.36f);
        }

        public static void MinusIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone) => c.Line(cx - s * 0.8f, cy, cx + s * 0.8f, cy, White, s * 0.36f);

        public static void PauseIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            c.FillRoundRect(cx - s * 0.7f, cy - s * 0.8f, s * 0.5f, s * 1.6f, s * 0.14f, White);
            c.FillRoundRect(cx + s * 0.2f, cy - s * 0.8f, s * 0.5f, s * 1.6f, s * 0.14f, White);
        }

        public static void SpeakerIcon(SpriteCanvas c, float cx, float cy, float s, Tone tone)
        {
            c.FillPolygon(new[] { new Vector2(cx - s * 0.95f, cy - s * 0.35f), new Vector2(cx - s * 0.5f, cy - s * 0.35f), new Vector2(cx, cy - s * 0.85f),
                new Vector2(cx, cy + s * 0.85f), new Vector2(cx - s * 0.5f, cy + s * 0.35f), new Vector2(cx - s * 0.95f, cy + s * 0.35f) }, White);
            // A sweep of 90 from -45 degrees opens each wave to the right, centred on the
            // speaker's axis.
            using (var w1 = new VectorPath().Arc(cx + s * 0.1f, cy, s * 0.45f, -45, 90)) c.Stroke(w1, White, s * 0.18f);
            using (var w2 = new VectorPath().Arc(cx + s * 0.1f, cy, s * 0.85f, -45, 90)) c.Stroke(w2, White, s * 0.18f);
        }

        /// <summary>The slash over the sound icon while sound effects are off.</summary>
        public static Sprite SoundSlash() => Sprite.Create("bomb.sound.slash", 120, 120, c =>
        {
            c.Line(30, 30, 90, 90, White, 20);
            // The narrower stroke leaves 4.5 pixels of white on each side, which keeps the slash
            // visible against the icon.
            c.Line(30, 30, 90, 90, Palette.Berry.Base, 11);
        }, Centre);

        /// <summary>A bomb button's card.</summary>
        public static Sprite Card() => Sprite.Create("bomb.card", CardSize, CardSize, c =>
        {
            c.shadow = new DropShadow(10, 0, 5, Palette.Shadow);
            // The 144 pixel panel leaves 12 pixels at the sides, 10 above and 14 below, so the
            // downward shadow has room.
            c.FillRoundRect(12, 10, CardSize - 24, CardSize - 24, Palette.PanelRadius, Fill.Vertical(10, CardSize - 14, Palette.Paper, Palette.Peach.Light));
            c.shadow = null;
            c.StrokeRoundRect(12, 10, CardSize - 24, CardSize - 24, Palette.PanelRadius, Palette.Peach.Base.WithAlpha(0.6f), 4);
        }, Centre);

        /// <summary>The miniature of bomb button <paramref name="item"/>: grenades 0 and 1, the dynamite bomb, the dial bomb.</summary>
        public static Sprite Thumbnail(int item) => Sprite.Create("bomb.thumb." + item, ThumbSize, ThumbSize, c =>
        {
            Vector2 canvas = item < 2 ? GrenadeCanvas : item == 2 ? DynamiteCanvas : AlarmCanvas;
            // Fits the longer side and leaves a 2% margin. A grenade gives 132 / 680 x 0.98 =
            // 0.19, so it is about 95 x 129 pixels.
            float s = ThumbSize / MathF.Max(canvas.x, canvas.y) * 0.98f;
            // Set before the scale so the offset counts in thumbnail pixels: about 18 across and 1
            // down for a grenade, which centres it.
            c.Translate((ThumbSize - canvas.x * s) / 2, (ThumbSize - canvas.y * s) / 2);
            c.Scale(s);
            if (item < 2)
            {
                // The item number doubles as the grenade's kind. Body, lever and pin go down in
                // that order so that the pin's ring and shaft stay on top.
                DrawGrenadeBody(c, item);
                DrawLever(c, item);
                DrawPin(c);
            }
            else if (item == 2) DrawDynamite(c);
            else DrawAlarm(c);
        }, Centre);
    }
}
