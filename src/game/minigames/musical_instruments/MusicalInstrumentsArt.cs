/*
 * Draws the instrument pictures in code and holds the layout numbers they are built from. World
 * sizes go through Make, which turns them into a whole-pixel canvas with its pivot in the middle,
 * and U scales lengths inside the drawing; the backdrop, note sparks, finger ring and miniatures
 * give their canvas in pixels directly. Layout functions such as XyloBarX, HarpTop and BellPlace
 * are public, so big frames and the separate pieces placed on them can share one set of
 * coordinates. Within a picture, order is depth: later shapes cover earlier ones, and Shadowed
 * lays a shadowed silhouette under the finished shape.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the instruments, baked once per key at the size they show on a 1080 x 1920
    /// screen: the xylophone's frame and bars, the toy piano and its keys, the drum kit, the harp
    /// and its strings, the hand bells on their table, the lights over struck keys, the choice
    /// buttons' miniatures and the music room behind it all. Canvases are in pixels, y down.
    /// </summary>
    public static class MusicalInstrumentsArt
    {
        /// <summary>The scene camera's orthographic size; the art is drawn for it.</summary>
        public const float CameraSize = 5.6f;
        /// <summary>
        /// Ties world units to canvas pixels: 1920 pixels over 2 x 5.6 units is about 171 pixels a
        /// unit, the figure used for the worked numbers below. Art with lengths typed in raw pixels
        /// does not follow a change of CameraSize, while lengths passed through U do.
        /// </summary>
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>
        /// The pivot in the middle is what lets the big frames treat their canvas centre as world
        /// (0, 0) and draw parts at scene coordinates.
        /// </summary>
        static readonly Vector2 Centre = new(0.5f, 0.5f);
        /// <summary>
        /// Rounds up so a canvas is not smaller than the art asked for: a bar canvas 0.82 units
        /// wide comes to about 140.6 pixels and becomes 141.
        /// </summary>
        static int Px(float world) => (int)MathF.Ceiling(world * PixelsPerUnit);
        /// <summary>
        /// Stays unrounded, unlike Px, so positions inside a drawing keep their fractions and
        /// rounding errors don't add up.
        /// </summary>
        static float U(float world) => world * PixelsPerUnit;

        /// <summary>
        /// The drawing gets the rounded canvas size, so w and h can exceed the exact world size by
        /// a fraction of a pixel. The key has to name whatever the drawing depends on, because
        /// pictures are kept per key: two sizes or colours under one key would share a picture.
        /// </summary>
        static Sprite Make(string key, float worldW, float worldH, Action<SpriteCanvas, float, float> draw) =>
            Sprite.Create("music." + key, Px(worldW), Px(worldH), c => draw(c, Px(worldW), Px(worldH)), Centre, PixelsPerUnit);

        /// <summary>
        /// A tone supplies related shades of one colour; the drawings below use Light, Base, Shade
        /// and Outline to fake a light falling on a flat shape.
        /// </summary>
        public static readonly Tone Wood = Tone.Of("#D9985A");
        public static readonly Tone DarkWood = Tone.Of("#9A5B34");
        public static readonly Tone Brass = Tone.Of("#F2C14E");
        public static readonly Tone Silver = Tone.Of("#D5DBE6");

        /// <summary>The eight rainbow colours of the xylophone bars and the bells, low to high.</summary>
        public static readonly Tone[] Rainbow =
        {
            Tone.Of("#FF6B6B"), Tone.Of("#FF9F5A"), Tone.Of("#FFD84D"), Tone.Of("#8EDB5E"),
            Tone.Of("#4FD1B5"), Tone.Of("#5BB5FF"), Tone.Of("#8C86FF"), Tone.Of("#D783FF"),
        };

        /// <summary>
        /// Letter looks this up by degree modulo 7, so the eighth bar or bell (degree 7) is C
        /// again. C#'s % keeps the sign, hence its extra + 7 and second % 7: degree -1 gives -1,
        /// then 6, which is B rather than an index error.
        /// </summary>
        static readonly string[] Letters = { "C", "D", "E", "F", "G", "A", "B" };
        /// <summary>The letter name of degree <paramref name="degree"/> of the C major scale.</summary>
        public static string Letter(int degree) => Letters[((degree % 7) + 7) % 7];

        // ---- Shared pieces ----------------------------------------------------------------------------

        /// <summary>The music room: a warm gradient, soft stage lights, faint notes on the wall, a vignette.</summary>
        public static Sprite Backdrop() => Sprite.Create("music.backdrop", 1080, 1920, c =>
        {
            // Fills the whole canvas first; the floor, lights, notes and vignette are then laid
            // over it in that order, so the lights also brighten the floor and the vignette
            // darkens what is below it.
            c.FillAll(Fill.Vertical(0, 1920, Color.Hex("#FFE9D6"), Color.Hex("#E9DDFF")));
            // The floor.
            c.FillRect(0, 1380, 1080, 540, Fill.Vertical(1380, 1920, Color.Hex("#F3C9A8"), Color.Hex("#D9A98C")));
            // Straddles the line where wall meets floor (1372 to 1386 around 1380), so the two
            // gradients don't meet in a bare edge.
            c.FillRect(0, 1372, 1080, 14, Color.Hex("#E4B493"));
            // Stage lights from above.
            foreach (var (x, tone) in new[] { (200f, Palette.Pink), (540f, Palette.Lemon), (880f, Palette.Sky) })
                c.FillEllipse(x, 520, 300, 700, Fill.Radial(new Vector2(x, 300), 760, tone.Light.WithAlpha(0.5f), tone.Light.WithAlpha(0)));
            // The fixed seed gives the same wall at each bake. The numbers are drawn in the order
            // x, y, size, tilt, so adding, removing or reordering a call moves the notes that
            // follow.
            var rng = new Random(31);
            for (int i = 0; i < 16; i++)
            {
                // The note heads stay between y = 80 and 1330, which keeps them above the floor's
                // edge at 1380.
                float x = (float)rng.NextDouble() * 1080, y = 80 + (float)rng.NextDouble() * 1250;
                DrawNoteGlyph(c, x, y, 34 + (float)rng.NextDouble() * 26, Color.white.WithAlpha(0.32f), i % 2 == 0, -12 + 24 * (float)rng.NextDouble());
            }
            // Stays clear out to 0.55 x 1250 = 687 pixels from the middle, then darkens. The
            // farthest corners, the bottom ones, lie about 1154 pixels out, so they come near the
            // full 0.22 alpha without reaching it.
            c.FillAll(Fill.Radial(new Vector2(540, 900), 1250,
                new GradientStop(0.55f, new Color(0.35f, 0.15f, 0.3f, 0)), new GradientStop(1, new Color(0.35f, 0.15f, 0.3f, 0.22f))));
        }, Centre, PixelsPerUnit);

        /// <summary>
        /// The point (x, y) is the middle of the first note's head, not of the whole glyph: the
        /// stem rises about one size above it and a pair spreads to the right. Callers must leave
        /// room on those sides.
        /// </summary>
        static void DrawNoteGlyph(SpriteCanvas c, float x, float y, float size, Fill fill, bool pair, float tilt)
        {
            // Keeps the tilt local; without the matching Restore, whatever is drawn next on this
            // canvas would be turned as well.
            c.Save();
            c.Rotate(tilt, x, y);
            // Head radius, stem length and stem width are shares of the size, so the glyph keeps
            // its shape at any scale. A size of 60 gives 19.2, 63 and 6 pixels.
            float r = size * 0.32f, stem = size * 1.05f, w = size * 0.1f;
            c.FillEllipse(x, y, r * 1.2f, r * 0.9f, fill);
            // The head is 1.2r wide to each side, so subtracting the stem's width sets the stem's
            // right edge flush with the head's right edge.
            c.FillRect(x + r * 1.2f - w, y - stem, w, stem, fill);
            if (pair)
            {
                // The second note sits 0.85 of the size to the right and 0.15 higher, and its stem
                // is raised by the same amount, so the beam joining the two tops slopes upward.
                float dx = size * 0.85f;
                c.FillEllipse(x + dx, y - size * 0.15f, r * 1.2f, r * 0.9f, fill);
                c.FillRect(x + dx + r * 1.2f - w, y - stem - size * 0.15f, w, stem, fill);
                // The beam runs from the left edge of the first stem to the right edge of the
                // second and hangs 0.22 of the size below the stem tops, which closes both
                // corners.
                c.FillPolygon(new[]
                {
                    new Vector2(x + r * 1.2f - w, y - stem), new Vector2(x + dx + r * 1.2f, y - stem - size * 0.15f),
                    new Vector2(x + dx + r * 1.2f, y - stem - size * 0.15f + size * 0.22f), new Vector2(x + r * 1.2f - w, y - stem + size * 0.22f),
                }, fill);
            }
            else
            {
                // The flag leaves the stem's top, curls out to the right and returns to the stem
                // 0.35 of the size lower, which gives it its thickness there. The path is disposed
                // when this branch ends, after it has been filled.
                using var flag = new VectorPath().MoveTo(x + r * 1.2f, y - stem)
                    .CubicTo(x + r * 1.2f + size * 0.1f, y - stem + size * 0.3f, x + r * 1.2f + size * 0.55f, y - stem + size * 0.35f, x + r * 1.2f + size * 0.3f, y - stem + size * 0.75f)
                    .CubicTo(x + r * 1.2f + size * 0.4f, y - stem + size * 0.4f, x + r * 1.2f + size * 0.1f, y - stem + size * 0.4f, x + r * 1.2f, y - stem + size * 0.35f)
                    .Close();
                c.Fill(flag, fill);
            }
            c.Restore();
        }

        /// <summary>The floating notes of a struck key: a single and a beamed pair, white with a soft shadow.</summary>
        public static Sprite[] NoteSparks() => new[] { Spark(false), Spark(true) };

        /// <summary>
        /// The two variants need separate keys, since the shape depends on the flag.
        /// </summary>
        static Sprite Spark(bool pair) => Sprite.Create("music.spark." + (pair ? "pair" : "one"), 110, 110, c =>
        {
            c.Save();
            // Set between Save and Restore because the shadow is canvas state and applies to what
            // is drawn until it is restored.
            c.shadow = new DropShadow(6, 0, 3, new Color(0.3f, 0.1f, 0.3f, 0.35f));
            // A pair is wider, so it starts further left and is drawn smaller. At size 46 from x =
            // 32 it spans roughly 14 to 89 of the 110 pixels, leaving a margin for the shadow's
            // blur.
            DrawNoteGlyph(c, pair ? 32 : 44, 82, pair ? 46 : 60, Color.white, pair, 0);
            c.Restore();
        }, Centre, PixelsPerUnit);

        /// <summary>The ring under a finger.</summary>
        public static Sprite FingerMark() => Sprite.Create("music.finger", 120, 120, c =>
        {
            // Clear in the middle and denser toward the rim, so the key under the finger stays
            // visible. The gradient's radius of 56 is larger than the circle's 52, so the rim
            // stops a little short of the full 0.45 alpha.
            c.FillCircle(60, 60, 52, Fill.Radial(new Vector2(60, 60), 56, Color.white.WithAlpha(0.0f), Color.white.WithAlpha(0.45f)));
            c.StrokeCircle(60, 60, 48, Color.white.WithAlpha(0.85f), 5);
            c.StrokeCircle(60, 60, 52, Palette.Accent.Base.WithAlpha(0.35f), 3);
        }, Centre, PixelsPerUnit);

        /// <summary>A soft light of the given world size around a rounded shape, for a struck key.</summary>
        public static Sprite Glow(string key, float worldW, float worldH, float radius, Color color)
        {
            // Room for the halo on each side, in world units. It is added to both ends of each
            // axis, so the key's own outline stays centred and the light fits when placed at the
            // key's centre.
            const float pad = 0.22f;
            // Neither size nor colour goes into the key here, so a caller needs a different key
            // for each combination it asks for.
            return Make("glow." + key, worldW + 2 * pad, worldH + 2 * pad, (c, w, h) =>
            {
                float p = U(pad), r = U(radius);
                // A halo of light around the key's edge and a soft sheen over it, which keeps its colour and letter.
                c.Save();
                // With no offset the blur spreads evenly to all sides. It is half the pad, about
                // 19 of 38 pixels, so that the halo has room before the canvas ends.
                c.shadow = new DropShadow(p * 0.5f, 0, 0, color);
                // Moving the outline 3 pixels out on each side takes 6 off neither end: width and
                // height grow by 6 and the corner radius by 3, so the corners stay parallel to the
                // key's.
                c.StrokeRoundRect(p - 3, p - 3, w - 2 * p + 6, h - 2 * p + 6, r + 3, color, 8);
                c.Restore();
                c.StrokeRoundRect(p - 2, p - 2, w - 2 * p + 4, h - 2 * p + 4, r + 2, Color.white.WithAlpha(0.9f), 4);
                // Low alpha on purpose: a denser fill would hide the letter on a bar or the colour
                // of the key beneath.
                c.FillRoundRect(p, p, w - 2 * p, h - 2 * p, r, Fill.Vertical(p, h - p, Color.white.WithAlpha(0.3f), color.WithAlpha(0.12f)));
            });
        }

        /// <summary>A soft elliptical light (drum heads, cymbals, bells).</summary>
        public static Sprite GlowEllipse(string key, float worldW, float worldH, Color color)
        {
            // Extra light beyond the struck shape on each side; the given world size remains the
            // shape's own size.
            const float pad = 0.25f;
            return Make("glowe." + key, worldW + 2 * pad, worldH + 2 * pad, (c, w, h) =>
            {
                float p = U(pad);
                // The ellipse fills the whole canvas, pad included. The gradient is round and
                // sized by the longer side, so it fades to nothing at the ends of the longer axis.
                c.FillEllipse(w / 2, h / 2, w / 2, h / 2, Fill.Radial(new Vector2(w / 2, h / 2), MathF.Max(w, h) / 2,
                    new GradientStop(0, Color.white.WithAlpha(0.7f)), new GradientStop(0.6f, color.WithAlpha(0.45f)), new GradientStop(1, color.WithAlpha(0))));
                // Taking the pad off again puts this ring on the real edge of the drum head,
                // cymbal or bell.
                c.StrokeEllipse(w / 2, h / 2, w / 2 - p, h / 2 - p, Color.white.WithAlpha(0.6f), 5);
            });
        }

        /// <summary>
        /// Runs the drawing at once with a shadow switched on, then switches it off. Callers pass a
        /// plain silhouette here and paint the detailed shape over it afterwards, so highlights and
        /// outlines cast no shadows of their own. When the action draws several shapes, each one is
        /// drawn with the shadow.
        /// </summary>
        static void Shadowed(SpriteCanvas c, Action draw, float blur = 12, float dy = 6, float alpha = 0.25f)
        {
            c.Save();
            c.shadow = new DropShadow(blur, 0, dy, new Color(0.2f, 0.08f, 0.15f, alpha));
            draw();
            c.Restore();
        }

        // ---- Xylophone ---------------------------------------------------------------------------------

        public const int XyloBars = 8;
        /// <summary>
        /// Bars 0.62 wide at steps of 0.72 leave gaps of 0.1. The row spans 7 x 0.72 + 0.62 = 5.66
        /// units, inside the roughly 6.3 units that 1080 pixels show.
        /// </summary>
        public const float XyloBarWidth = 0.62f, XyloStep = 0.72f, XyloCentreY = 0.35f;
        /// <summary>
        /// Centres the row on x = 0: bar 0 sits at -3.5 x 0.72 = -2.52 and bar 7 at +2.52.
        /// </summary>
        public static float XyloBarX(int i) => (i - (XyloBars - 1) * 0.5f) * XyloStep;
        /// <summary>
        /// From 6.0 units for bar 0 down to 3.9 for bar 7. The rails in XyloFrame rely on the step
        /// of 0.3, so the two have to change together.
        /// </summary>
        public static float XyloBarLength(int i) => 6.0f - 0.3f * i;
        /// <summary>How far from the bar's centre its two rails and screws sit.</summary>
        public static float XyloRailOffset(int i) => XyloBarLength(i) * 0.5f - 0.55f;

        /// <summary>The frame: two wooden rails under the bars' ends, on little feet, and two mallets resting in front.</summary>
        public static Sprite XyloFrame() => Make("xylo.frame", 6.2f, 7.5f, (c, w, h) =>
        {
            // Drawn in world coordinates around the canvas centre, with y flipped by P because
            // canvas y runs down. Bars placed with XyloBarX and XyloCentreY in the same
            // coordinates land on the rails.
            float cx = w / 2, cy = h / 2;
            Vector2 P(float x, float y) => new(cx + U(x), cy - U(y));
            // The rails run 0.45 past the centres of the end bars, which is 0.14 past their edges,
            // from x = -2.97 to 2.97.
            float x0 = XyloBarX(0) - 0.45f, x1 = XyloBarX(XyloBars - 1) + 0.45f;
            // The rails follow the screws of the bars, which come closer as the bars get shorter.
            float Offset(float x) => XyloRailOffset(0) - 0.15f * (x - XyloBarX(0)) / XyloStep;
            // Side 1 is the upper rail and -1 the lower one, which also carries the feet.
            foreach (int side in new[] { 1, -1 })
            {
                // Offset drops 0.15 per bar, half of the 0.3 by which the bars shorten, so at bar
                // i it equals XyloRailOffset(i). At the left end it is about 2.54, putting the
                // upper rail at y = 2.89; at the right end about 1.31, giving 1.66.
                float y0 = XyloCentreY + side * Offset(x0), y1 = XyloCentreY + side * Offset(x1);
                var a = P(x0, y0); var b = P(x1, y1);
                float t = U(0.34f);
                // Half the thickness is added straight up and down, not across the slope, so the
                // rail's ends are vertical.
                var rail = new[] { new Vector2(a.x, a.y - t / 2), new Vector2(b.x, b.y - t / 2), new Vector2(b.x, b.y + t / 2), new Vector2(a.x, a.y + t / 2) };
                Shadowed(c, () => c.FillPolygon(rail, DarkWood.Base), 14, 8, 0.3f);
                c.FillPolygon(rail, Fill.Linear(new Vector2(0, a.y - t / 2), new Vector2(0, a.y + t / 2), Wood.Light, Wood.Shade));
                c.StrokePolygon(rail, DarkWood.Base, 4);
                // Feet under the lower rail.
                if (side < 0)
                    foreach (var foot in new[] { a, b })
                    {
                        // Moves each foot a quarter unit inward from the rail's end; comparing
                        // with the middle tells which way inward is.
                        float fx = foot.x + (foot.x < cx ? U(0.25f) : -U(0.25f));
                        c.FillRoundRect(fx - U(0.14f), foot.y + t / 2 - 4, U(0.28f), U(0.38f), 10, Fill.Vertical(foot.y, foot.y + U(0.4f), Wood.Shade, DarkWood.Base));
                    }
            }
            // Two mallets lying in front, crossed.
            DrawMallet(c, P(-1.9f, -3.35f), P(0.6f, -2.85f), Palette.Berry);
            DrawMallet(c, P(1.9f, -3.35f), P(-0.6f, -2.85f), Palette.Accent);
        });

        /// <summary>
        /// Takes canvas points, already converted, rather than world ones. The stick is painted
        /// before the head, so the head hides the stick's end.
        /// </summary>
        static void DrawMallet(SpriteCanvas c, Vector2 head, Vector2 end, Tone tone)
        {
            Shadowed(c, () => c.Line(head.x, head.y, end.x, end.y, Wood.Base, U(0.1f)), 8, 5, 0.25f);
            c.Line(head.x, head.y, end.x, end.y, Fill.Linear(head, end, Wood.Light, Wood.Base), U(0.1f));
            float r = U(0.22f);
            Shadowed(c, () => c.FillCircle(head.x, head.y, r, tone.Base), 8, 5, 0.3f);
            // The gradient's centre is shifted to the upper left for a highlight. The far rim is
            // then about 1.57r away, so a radius of 1.6r lets the colour come close to Shade just
            // there.
            c.FillCircle(head.x, head.y, r, Fill.Radial(new Vector2(head.x - r * 0.4f, head.y - r * 0.4f), r * 1.6f, tone.Light, tone.Shade));
            c.FillEllipse(head.x - r * 0.35f, head.y - r * 0.4f, r * 0.3f, r * 0.18f, Color.white.WithAlpha(0.7f));
        }

        /// <summary>Bar <paramref name="i"/>: a rounded bar of its rainbow colour, lit from the left, with its screws and its letter.</summary>
        public static Sprite XyloBar(int i) => Make("xylo.bar." + i, XyloBarWidth + 0.2f, XyloBarLength(i) + 0.2f, (c, w, h) =>
        {
            var t = Rainbow[i % Rainbow.Length];
            // The canvas is 0.2 units larger than the bar each way, so this pad of 0.1 per side
            // restores the true bar size and leaves about 17 pixels for the shadow.
            float pad = U(0.1f), bw = w - 2 * pad, bh = h - 2 * pad, r = U(0.12f);
            Shadowed(c, () => c.FillRoundRect(pad, pad, bw, bh, r, t.Shade), 10, 6, 0.3f);
            c.FillRoundRect(pad, pad, bw, bh, r, Fill.Linear(new Vector2(pad, 0), new Vector2(pad + bw, 0),
                new GradientStop(0, t.Light), new GradientStop(0.35f, t.Base), new GradientStop(1, t.Shade)));
            c.FillRoundRect(pad + bw * 0.16f, pad + 10, bw * 0.16f, bh - 20, bw * 0.08f, Color.white.WithAlpha(0.35f));
            c.StrokeRoundRect(pad + 2, pad + 2, bw - 4, bh - 4, r - 2, t.Outline, 4);
            // The same offset the rails are built from, which is what puts the screws over the
            // rails. Changing it in one place alone would pull them apart.
            float screw = U(XyloRailOffset(i));
            foreach (float sy in new[] { h / 2 - screw, h / 2 + screw })
            {
                c.FillCircle(w / 2, sy, U(0.07f), Fill.Radial(new Vector2(w / 2 - 3, sy - 3), U(0.09f), Silver.Light, Silver.Shade));
                c.Line(w / 2 - U(0.04f), sy, w / 2 + U(0.04f), sy, Silver.Shade.Darker(0.3f), 3);
            }
            // The letter sits 0.55 units above the lower screw, so it climbs as the bars get
            // shorter: 1.9 units below the centre on bar 0, 0.85 on bar 7.
            c.DrawText(Letter(i), w / 2, h / 2 + screw - U(0.55f), new TextStyle(U(0.36f), bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Color.white.WithAlpha(0.9f));
        });

        // ---- Piano -------------------------------------------------------------------------------------

        public const int PianoWhiteKeys = 10;
        /// <summary>
        /// A step of 0.56 with keys 0.54 wide leaves a thin dark line of 0.02 between them, where
        /// the key bed shows through.
        /// </summary>
        public const float PianoKeyStep = 0.56f, PianoWhiteWidth = 0.54f, PianoWhiteHeight = 3.5f;
        public const float PianoBlackWidth = 0.34f, PianoBlackHeight = 2.15f;
        /// <summary>
        /// The world y where the keys begin. White keys hang 3.5 below it, down to -2.75, and
        /// PianoBody cuts the key bed from the same numbers.
        /// </summary>
        public const float PianoKeysTop = 0.75f;
        public static float PianoWhiteX(int i) => (i - (PianoWhiteKeys - 1) * 0.5f) * PianoKeyStep;

        /// <summary>The toy piano's body: a glossy lacquered case with a lid, a music stand with a page of notes, the key bed and legs.</summary>
        public static Sprite PianoBody() => Make("piano.body", 6.3f, 7.6f, (c, w, h) =>
        {
            var lac = Palette.Berry;
            float cx = w / 2, cy = h / 2;
            float X(float x) => cx + U(x);
            float Y(float y) => cy - U(y);
            // The keys' outer limits, half of ten steps plus 0.05 to each side: -2.85 to 2.85.
            float keysL = X(-PianoKeyStep * PianoWhiteKeys / 2 - 0.05f), keysR = X(PianoKeyStep * PianoWhiteKeys / 2 + 0.05f);
            // Legs.
            foreach (float lx in new[] { -2.55f, 2.55f })
                Shadowed(c, () => c.FillRoundRect(X(lx) - U(0.2f), Y(-2.9f), U(0.4f), U(0.85f), 14, Fill.Vertical(Y(-2.9f), Y(-3.75f), lac.Shade, lac.Shade.Darker(0.25f))));
            // The case.
            float top = Y(3.0f), bottom = Y(-3.0f), left = X(-3.05f), right = X(3.05f);
            // Painted after the legs, which start at -2.9 while the case ends at -3.0, so it
            // covers their tops and hides the joint.
            Shadowed(c, () => c.FillRoundRect(left, top, right - left, bottom - top, 36, lac.Shade), 18, 10, 0.3f);
            c.FillRoundRect(left, top, right - left, bottom - top, 36, Fill.Vertical(top, bottom, lac.Light, lac.Shade));
            c.StrokeRoundRect(left + 3, top + 3, right - left - 6, bottom - top - 6, 33, lac.Outline, 6);
            // The lid's lip and a glossy stripe.
            c.FillRoundRect(left - 10, top - 6, right - left + 20, U(0.28f), 14, Fill.Vertical(top - 6, top + U(0.28f), lac.Light.Lighter(0.2f), lac.Base));
            c.FillRoundRect(left + 30, top + U(0.4f), right - left - 60, 10, 5, Color.white.WithAlpha(0.35f));
            // The music stand and its page.
            float sl = X(-1.3f), st = Y(2.45f), sw = U(2.6f), sh = U(1.35f);
            Shadowed(c, () => c.FillRoundRect(sl, st, sw, sh, 10, Palette.Paper), 8, 4, 0.25f);
            c.FillRoundRect(sl, st, sw, sh, 10, Fill.Vertical(st, st + sh, Palette.Paper, Color.Hex("#F1E4D8")));
            for (int line = 0; line < 5; line++)
                c.Line(sl + 20, st + 26 + line * 14, sl + sw - 20, st + 26 + line * 14, Palette.InkSoft.WithAlpha(0.6f), 2);
            // The second staff starts 92 pixels below the first, with the same 14 pixel spacing.
            // These are raw pixels, and the notes below depend on them.
            for (int line = 0; line < 5; line++)
                c.Line(sl + 20, st + 118 + line * 14, sl + sw - 20, st + 118 + line * 14, Palette.InkSoft.WithAlpha(0.6f), 2);
            // Seeded so the page looks the same each time it is baked.
            var rng = new Random(3);
            for (int n = 0; n < 7; n++)
            {
                // Seven notes share six equal gaps. Next(0, 4) gives 0 to 3 and each step is 7
                // pixels, half a line spacing, so with the 20 added below the heads fall on a line
                // or midway between two, to within a pixel.
                float nx = sl + 60 + n * (sw - 110) / 6, ny = st + 40 + rng.Next(0, 4) * 7;
                DrawNoteGlyph(c, nx, ny + 20, 34, Palette.Ink.WithAlpha(0.85f), n % 3 == 1, 0);
                float my = st + 132 + rng.Next(0, 4) * 7;
                DrawNoteGlyph(c, nx + 10, my + 20, 34, Palette.Ink.WithAlpha(0.85f), n % 3 == 2, 0);
            }
            c.FillRoundRect(sl - 14, st + sh - 8, sw + 28, 18, 8, lac.Shade.Darker(0.2f));
            // The key bed: a dark recess the keys sit in, with a felt strip above.
            float kt = Y(PianoKeysTop + 0.22f), kb = Y(PianoKeysTop - PianoWhiteHeight - 0.12f);
            // The recess reaches 0.12 units below the front of the white keys and 12 pixels past
            // their limits, so a dark edge frames them.
            c.FillRoundRect(keysL - 12, kt, keysR - keysL + 24, kb - kt, 18, lac.Shade.Darker(0.45f));
            // Ends exactly at PianoKeysTop, where the keys start.
            c.FillRect(keysL, Y(PianoKeysTop + 0.1f), keysR - keysL, U(0.1f), Color.Hex("#B3264F"));
        });

        /// <summary>A white key: ivory, rounded at its front, a little shaded where it meets the case.</summary>
        public static Sprite PianoWhite() => Make("piano.white", PianoWhiteWidth, PianoWhiteHeight, (c, w, h) =>
        {
            // Starts 20 pixels above the canvas, so the rounded top corners are cut off and the
            // key meets the case squarely. This darker shape ends 6 pixels lower than the next
            // one, and that strip reads as the key's front edge.
            c.FillRoundRect(2, -20, w - 4, h + 18, 14, Color.Hex("#D8CFC8"));
            c.FillRoundRect(2, -20, w - 4, h + 12, 14, Fill.Vertical(0, h, Color.Hex("#F2EEE9"), Color.white));
            c.FillRect(2, 0, w - 4, 16, Fill.Vertical(0, 16, new Color(0, 0, 0, 0.25f), new Color(0, 0, 0, 0)));
            c.FillRoundRect(8, h - 34, w - 16, 12, 6, Color.white.WithAlpha(0.8f));
        });

        /// <summary>A black key: glossy, with a light bevel on its front.</summary>
        public static Sprite PianoBlack() => Make("piano.black", PianoBlackWidth + 0.08f, PianoBlackHeight + 0.08f, (c, w, h) =>
        {
            // The pad applies to the sides and front; the key starts 10 pixels above the canvas,
            // as much as its corner radius, so its top stays square.
            float p = U(0.04f);
            Shadowed(c, () => c.FillRoundRect(p, -10, w - 2 * p, h - p + 10, 10, Palette.Ink), 8, 6, 0.4f);
            c.FillRoundRect(p, -10, w - 2 * p, h - p + 10, 10, Fill.Vertical(0, h, Color.Hex("#4A3A4C"), Color.Hex("#221722")));
            c.FillRoundRect(p + 6, h - p - U(0.28f), w - 2 * p - 12, U(0.22f), 8, Fill.Vertical(h - U(0.3f), h, Color.Hex("#6A5870"), Color.Hex("#3A2C3C")));
            c.FillRoundRect(p + 8, 8, 6, h - U(0.45f), 3, Color.white.WithAlpha(0.25f));
        });

        // ---- Drums -------------------------------------------------------------------------------------

        /// <summary>Where each piece of the kit sits and its size (head width, head depth, shell height), in world units.</summary>
        public static (Vector2 at, float w, float depth, float shell) DrumPlace(MusicalInstrumentsSounds.Drum d) => d switch
        {
            MusicalInstrumentsSounds.Drum.Kick => (new Vector2(0, -2.0f), 2.7f, 2.7f, 0),
            MusicalInstrumentsSounds.Drum.Snare => (new Vector2(-2.05f, -0.55f), 1.7f, 0.6f, 0.45f),
            MusicalInstrumentsSounds.Drum.FloorTom => (new Vector2(2.05f, -0.7f), 1.7f, 0.6f, 0.95f),
            MusicalInstrumentsSounds.Drum.HighTom => (new Vector2(-0.78f, 0.75f), 1.3f, 0.48f, 0.62f),
            MusicalInstrumentsSounds.Drum.MidTom => (new Vector2(0.78f, 0.75f), 1.3f, 0.48f, 0.62f),
            MusicalInstrumentsSounds.Drum.HiHat => (new Vector2(-2.05f, 1.75f), 1.75f, 0.32f, 0),
            _ => (new Vector2(1.85f, 2.8f), 2.1f, 0.42f, 0),
        };

        /// <summary>The stands behind the kit: cymbal stands, tom holder, the floor tom's legs and the kick's pedal.</summary>
        public static Sprite DrumStands() => Make("drums.stands", 6.3f, 7.6f, (c, w, h) =>
        {
            float cx = w / 2, cy = h / 2;
            // Takes points in the coordinates DrumPlace uses, so stands and drums line up when
            // both are laid out around the same origin.
            Vector2 P(Vector2 v) => new(cx + U(v.x), cy - U(v.y));
            var metal = Silver.Shade.Darker(0.15f);
            void Pole(Vector2 a, Vector2 b, float width)
            {
                // The shadowed pass uses a flat colour and the second pass a gradient along the
                // pole's length.
                var pa = P(a); var pb = P(b);
                Shadowed(c, () => c.Line(pa.x, pa.y, pb.x, pb.y, metal, width), 6, 4, 0.2f);
                c.Line(pa.x, pa.y, pb.x, pb.y, Fill.Linear(pa, pb, Silver.Light, metal), width);
            }
            // A mast with two splayed feet. The mast ends 0.35 above foot level and the feet start
            // at 0.4, so they overlap and no gap shows.
            void Tripod(Vector2 top, float footY, float spread)
            {
                Pole(top, new Vector2(top.x, footY + 0.35f), 12);
                Pole(new Vector2(top.x, footY + 0.4f), new Vector2(top.x - spread, footY), 9);
                Pole(new Vector2(top.x, footY + 0.4f), new Vector2(top.x + spread, footY), 9);
            }
            // The hi-hat's place from DrumPlace, and the next call uses the place of the default
            // case. The points are typed again here, so moving a piece there means moving its
            // stand as well.
            Tripod(new Vector2(-2.05f, 1.75f), -3.5f, 0.5f);
            Tripod(new Vector2(1.85f, 2.8f), -3.5f, 0.5f);
            Pole(new Vector2(1.85f, 2.8f), new Vector2(1.85f, 0.6f), 12);
            // The snare's stand under it.
            Tripod(new Vector2(-2.05f, -0.9f), -3.5f, 0.38f);
            // The toms' holder rising from the kick.
            Pole(new Vector2(0, -0.9f), new Vector2(0, 0.45f), 14);
            // The two arms rise toward the high and mid toms, which sit at x = -0.78 and 0.78.
            Pole(new Vector2(0, 0.35f), new Vector2(-0.6f, 0.55f), 10);
            Pole(new Vector2(0, 0.35f), new Vector2(0.6f, 0.55f), 10);
            // The floor tom's legs.
            Pole(new Vector2(1.45f, -1.5f), new Vector2(1.3f, -3.5f), 9);
            Pole(new Vector2(2.65f, -1.5f), new Vector2(2.8f, -3.5f), 9);
            // The kick's pedal.
            var pedal = P(new Vector2(0, -3.62f));
            c.FillRoundRect(pedal.x - U(0.22f), pedal.y - U(0.12f), U(0.44f), U(0.24f), 8, metal);
            // The rug.
            var rug = P(new Vector2(0, -3.45f));
            // Painted last and nearly clear, so it tints the feet of the stands instead of
            // covering them.
            c.FillEllipse(rug.x, rug.y, U(3.0f), U(0.22f), new Color(0.5f, 0.2f, 0.3f, 0.18f));
        });

        /// <summary>The bass drum seen from the front: its shell's rim, the front head with a star, tension lugs.</summary>
        public static Sprite KickDrum() => Make("drums.kick", 2.9f, 2.9f, (c, w, h) =>
        {
            // A radius of 1.35 matches the 2.7 that DrumPlace gives for the kick and leaves 0.1
            // units around it for the shadow.
            float cx = w / 2, cy = h / 2, r = U(1.35f);
            var shell = Palette.Coral;
            Shadowed(c, () => c.FillCircle(cx, cy, r, shell.Shade), 14, 8, 0.3f);
            c.FillCircle(cx, cy, r, Fill.Radial(new Vector2(cx - r * 0.3f, cy - r * 0.3f), r * 1.5f, shell.Light, shell.Shade));
            c.StrokeCircle(cx, cy, r - U(0.06f), Silver.Base, U(0.08f));
            // Stopping 0.16 short of the edge leaves the coloured shell and its silver ring
            // visible as a rim.
            c.FillCircle(cx, cy, r - U(0.16f), Fill.Radial(new Vector2(cx - r * 0.2f, cy - r * 0.3f), r * 1.3f, Palette.Paper, Color.Hex("#EFE3D6")));
            c.FillStar(cx, cy, 5, r * 0.42f, r * 0.18f, Fill.Vertical(cy - r * 0.4f, cy + r * 0.4f, Palette.Lemon.Light, Palette.Lemon.Shade), -90);
            c.StrokeCircle(cx, cy, r * 0.62f, Palette.Coral.Base.WithAlpha(0.6f), 8);
            for (int k = 0; k < 10; k++)
            {
                // Ten lugs, 36 degrees apart, set just inside the rim.
                float a = k * MathF.PI * 2 / 10;
                float lx = cx + MathF.Cos(a) * (r - U(0.04f)), ly = cy + MathF.Sin(a) * (r - U(0.04f));
                c.FillCircle(lx, ly, U(0.06f), Silver.Light);
            }
        });

        /// <summary>A drum seen from a little above: its shell in a band of colour and its head as an ellipse.</summary>
        public static Sprite Drum(string key, float headW, float depth, float shellH, Tone shell) =>
            Make("drums." + key, headW + 0.3f, depth + shellH + 0.3f, (c, w, h) =>
            {
                // Here top is the middle of the head's ellipse, not its upper edge. The canvas is
                // centred on the whole drum, so the head lies half a shell height above the
                // sprite's centre: 0.225 units for a shell of 0.45. Anything meant to sit on the
                // head needs that offset.
                float pad = U(0.15f), rx = U(headW) / 2, ry = U(depth) / 2, cx = w / 2, top = pad + ry, sh = U(shellH);
                Shadowed(c, () =>
                {
                    c.FillRect(cx - rx, top, 2 * rx, sh, shell.Shade);
                    c.FillEllipse(cx, top + sh, rx, ry, shell.Shade);
                }, 12, 7, 0.3f);
                c.FillRect(cx - rx, top, 2 * rx, sh, Fill.Linear(new Vector2(cx - rx, 0), new Vector2(cx + rx, 0),
                    new GradientStop(0, shell.Shade), new GradientStop(0.3f, shell.Light), new GradientStop(1, shell.Shade)));
                // The lower ellipse rounds off the flat bottom of the rectangle, using the shell's
                // darkest colour from the gradient's two ends.
                c.FillEllipse(cx, top + sh, rx, ry, shell.Shade);
                // Chrome hoops and lugs.
                for (int k = 0; k < 5; k++)
                {
                    // Five lugs from -0.8 to +0.8 of the half width, so none falls on the curved
                    // outer edge.
                    float lx = cx - rx * 0.8f + k * rx * 0.4f;
                    // The floor of 12 keeps a lug at least as tall as it is wide on a very shallow
                    // shell.
                    c.FillRoundRect(lx - 6, top + sh * 0.3f, 12, MathF.Max(12, sh * 0.4f), 5, Silver.Light);
                }
                c.StrokeEllipse(cx, top + sh, rx - 2, ry - 2, Silver.Base, 8);
                // The head comes after the shell and covers its straight upper edge. The slightly
                // smaller ellipse that follows leaves this silver showing as a hoop.
                c.FillEllipse(cx, top, rx, ry, Silver.Base);
                c.FillEllipse(cx, top, rx - 7, ry - 6, Fill.Radial(new Vector2(cx - rx * 0.3f, top - ry * 0.4f), rx * 1.2f, Color.white, Color.Hex("#EDE4DA")));
                c.StrokeEllipse(cx, top, rx - 4, ry - 3, Silver.Light, 4);
            });

        /// <summary>A cymbal seen edge-on from a little above (a hi-hat is two of them).</summary>
        public static Sprite Cymbal(string key, float width, float depth, bool pair) => Make("drums." + key, width + 0.3f, depth + (pair ? 0.3f : 0.1f) + 0.3f, (c, w, h) =>
        {
            // The middle of the upper cymbal, which is above the sprite's centre: by 0.05 units
            // for a single one and 0.15 for a pair, because the canvas has extra height below.
            float pad = U(0.15f), rx = U(width) / 2, ry = U(depth) / 2, cx = w / 2, cy = pad + ry;
            void One(float y)
            {
                Shadowed(c, () => c.FillEllipse(cx, y, rx, ry, Brass.Shade), 8, 5, 0.25f);
                c.FillEllipse(cx, y, rx, ry, Fill.Linear(new Vector2(cx - rx, 0), new Vector2(cx + rx, 0),
                    new GradientStop(0, Brass.Shade), new GradientStop(0.4f, Brass.Light), new GradientStop(1, Brass.Base)));
                for (int k = 1; k < 4; k++) c.StrokeEllipse(cx, y, rx * k / 4, ry * k / 4, Brass.Shade.WithAlpha(0.35f), 2);
                c.FillEllipse(cx, y, rx * 0.14f, ry * 0.5f, Brass.Shade);
                c.FillEllipse(cx, y - ry * 0.2f, rx * 0.07f, ry * 0.3f, Silver.Light);
            }
            // The lower cymbal goes first, so the upper one overlaps it.
            if (pair) One(cy + U(0.24f));
            One(cy);
        });

        // ---- Harp --------------------------------------------------------------------------------------

        public const int HarpStrings = 10;
        /// <summary>
        /// The strings stand at x = -1.9 to -1.9 + 9 x 0.42 = 1.88, between the column at -2.55 and
        /// the right end of the neck at 2.75.
        /// </summary>
        public const float HarpStep = 0.42f, HarpLeft = -1.9f;
        public static float HarpStringX(int i) => HarpLeft + i * HarpStep;
        /// <summary>The neck's underside above x (where a string is tied).</summary>
        public static float HarpTop(float x) => 3.0f - 0.27f * (x + 2.5f) + 0.3f * MathF.Sin(2 * MathF.PI * (x + 2.5f) / 4.9f);
        /// <summary>The soundboard's face below x.</summary>
        public static float HarpBottom(float x) => -3.05f + 0.72f * (x + 2.0f);

        /// <summary>The harp's frame: a carved golden column, the curved neck with its tuning pins and the soundboard.</summary>
        public static Sprite HarpFrame() => Make("harp.frame", 6.3f, 7.6f, (c, w, h) =>
        {
            float cx = w / 2, cy = h / 2;
            Vector2 P(float x, float y) => new(cx + U(x), cy - U(y));
            // The soundboard: a long box slanting up to the right.
            var sb = new[] { P(-2.45f, -3.45f), P(-1.9f, -3.45f), P(2.75f, 0.0f), P(2.75f, 0.55f), P(2.2f, 0.55f), P(-2.45f, -2.85f) };
            Shadowed(c, () => c.FillPolygon(sb, DarkWood.Base), 16, 9, 0.3f);
            c.FillPolygon(sb, Fill.Linear(P(-2.4f, -3.4f), P(2.7f, 0.5f), Wood.Shade, Wood.Base));
            c.StrokePolygon(sb, DarkWood.Base, 5);
            // The face the strings go into.
            var a = P(-2.05f, HarpBottom(-2.05f) - 0.02f); var b = P(2.45f, HarpBottom(2.45f) - 0.02f);
            // Follows HarpBottom, just 0.02 below it, so the lower ends of the strings meet this
            // light strip. HarpBottom is linear, so two points are enough.
            c.Line(a.x, a.y, b.x, b.y, Wood.Light.Lighter(0.2f), U(0.12f));
            // The column.
            float colX = -2.55f;
            var c0 = P(colX, -3.5f); var c1 = P(colX, 3.35f);
            Shadowed(c, () => c.FillRoundRect(c0.x - U(0.2f), c1.y, U(0.4f), c0.y - c1.y, U(0.18f), Brass.Shade), 14, 8, 0.3f);
            c.FillRoundRect(c0.x - U(0.2f), c1.y, U(0.4f), c0.y - c1.y, U(0.18f), Fill.Linear(new Vector2(c0.x - U(0.2f), 0), new Vector2(c0.x + U(0.2f), 0),
                new GradientStop(0, Brass.Shade), new GradientStop(0.35f, Brass.Light), new GradientStop(1, Brass.Shade)));
            for (int k = 0; k < 6; k++)
            {
                float ry = c1.y + U(0.6f) + k * U(1.05f);
                c.FillRoundRect(c0.x - U(0.26f), ry, U(0.52f), U(0.12f), 6, Brass.Shade);
            }
            c.FillRoundRect(c0.x - U(0.4f), c0.y - U(0.2f), U(0.8f), U(0.3f), 10, DarkWood.Base);
            // The neck: a thick curve from the column's top over the strings to the soundboard's top.
            using (var neck = new VectorPath())
            {
                // Begins inside the column's top, so the neck grows out of it without a gap.
                var s = P(colX, 3.25f);
                neck.MoveTo(s);
                for (int k = 1; k <= 40; k++)
                {
                    // Forty short segments stand in for the curve. The path runs 0.2 above HarpTop
                    // and the widest stroke reaches 0.24 to each side, so the neck's underside
                    // covers the tie points by about 0.04.
                    float x = colX + k * (2.75f - colX) / 40f;
                    neck.LineTo(P(x, HarpTop(x) + 0.2f));
                }
                // One path stroked four times, each narrower and lighter than the last, which
                // makes a flat curve look round. The widest stroke also casts the shadow.
                Shadowed(c, () => c.Stroke(neck, DarkWood.Base, U(0.48f)), 14, 8, 0.3f);
                c.Stroke(neck, Wood.Shade, U(0.46f));
                c.Stroke(neck, Wood.Base, U(0.34f));
                c.Stroke(neck, Wood.Light.WithAlpha(0.6f), U(0.08f));
            }
            for (int i = 0; i < HarpStrings; i++)
            {
                float x = HarpStringX(i);
                // Each pin sits 0.12 above the point where its string is tied, using the same
                // functions as the strings, so the pins follow any change of spacing or curve.
                var pin = P(x, HarpTop(x) + 0.12f);
                c.FillCircle(pin.x, pin.y, U(0.07f), Brass.Light);
                c.StrokeCircle(pin.x, pin.y, U(0.07f), Brass.Shade, 3);
            }
            // A scroll at the column's head.
            var head = P(colX, 3.35f);
            c.FillCircle(head.x, head.y, U(0.34f), Fill.Radial(new Vector2(head.x - 8, head.y - 8), U(0.4f), Brass.Light, Brass.Shade));
            c.StrokeCircle(head.x, head.y, U(0.2f), Brass.Shade, 6);
        });

        /// <summary>The colour of harp string <paramref name="i"/>: C strings red, F strings blue, the others gold, as on a real harp.</summary>
        public static Tone HarpStringTone(int i) => (i % 7) switch
        {
            0 => Palette.Coral,
            3 => Palette.Accent,
            _ => Tone.Of("#F5D78A"),
        };

        /// <summary>
        /// Shrinks from about 6.03 units for string 0 to 1.89 for string 9, as the neck falls and
        /// the soundboard rises. The sprite's pivot is its middle, so a string reaches both ends
        /// when placed halfway between HarpTop and HarpBottom.
        /// </summary>
        public static float HarpStringLength(int i) => HarpTop(HarpStringX(i)) - HarpBottom(HarpStringX(i));

        /// <summary>A string: a thin rounded line of its colour with a bright glint along it.</summary>
        public static Sprite HarpString(int i) => Make("harp.string." + i, 0.16f, HarpStringLength(i), (c, w, h) =>
        {
            var t = HarpStringTone(i);
            // The five longest strings are thicker, about 12 pixels against 9.4, and both fit the
            // canvas of 0.16 units.
            float sw = U(i < 5 ? 0.07f : 0.055f);
            // A plain copy shifted 2 pixels right serves as the shadow; a blurred one would need
            // more width than this narrow canvas has.
            c.FillRoundRect(w / 2 - sw / 2 + 2, 0, sw, h, sw / 2, new Color(0.2f, 0.1f, 0.1f, 0.25f));
            c.FillRoundRect(w / 2 - sw / 2, 0, sw, h, sw / 2, Fill.Linear(new Vector2(w / 2 - sw / 2, 0), new Vector2(w / 2 + sw / 2, 0), t.Light, t.Shade));
            c.Line(w / 2 - sw * 0.15f, 4, w / 2 - sw * 0.15f, h - 4, Color.white.WithAlpha(0.55f), 2);
        });

        // ---- Hand bells --------------------------------------------------------------------------------

        public const int Bells = 8;
        public const float BellWidth = 1.05f, BellHeight = 1.9f;
        /// <summary>
        /// Bells 0 to 3 fill the lower row and 4 to 7 the upper, both at x = -2.1, -0.7, 0.7 and
        /// 2.1. Bell 4 therefore stands right above bell 0.
        /// </summary>
        public static Vector2 BellPlace(int i) => i < 4
            ? new Vector2(-2.1f + i * 1.4f, -1.85f)
            : new Vector2(-2.1f + (i - 4) * 1.4f, 1.2f);
        /// <summary>
        /// Both branches come to 1 - 0.035 x i: bell 3 gives 0.895, bell 4 gives 0.86 and bell 7
        /// gives 0.755. The shrinking runs on evenly from the lower row to the upper.
        /// </summary>
        public static float BellScale(int i) => i < 4 ? 1f - 0.035f * i : 0.86f - 0.035f * (i - 4);

        /// <summary>The table the bells stand on: two felt-covered tiers of a wooden stand.</summary>
        public static Sprite BellTable() => Make("bells.table", 6.3f, 7.6f, (c, w, h) =>
        {
            float cx = w / 2, cy = h / 2;
            float Y(float y) => cy - U(y);
            // The tiers' tops follow BellPlace: a full-size bell in the lower row ends at -1.85 -
            // 0.95 = -2.8, just above -2.85. Moving a row of bells means moving its tier.
            foreach (float tier in new[] { 0.35f, -2.85f })
            {
                float top = Y(tier), left = cx - U(3.0f);
                Shadowed(c, () => c.FillRoundRect(left, top, U(6.0f), U(0.5f), 16, DarkWood.Base), 16, 10, 0.3f);
                c.FillRoundRect(left, top, U(6.0f), U(0.5f), 16, Fill.Vertical(top, top + U(0.5f), Wood.Light, Wood.Shade));
                c.FillRoundRect(left + 10, top - 6, U(6.0f) - 20, U(0.2f), 10, Fill.Vertical(top - 6, top + U(0.2f), Color.Hex("#C0435E"), Color.Hex("#93304A")));
                for (int k = 0; k < 12; k++)
                {
                    // Twelve studs with eleven gaps, so the first and last sit 30 pixels in from
                    // the tier's ends.
                    float fx = left + 30 + k * (U(6.0f) - 60) / 11;
                    c.FillCircle(fx, top + U(0.2f) - 2, 8, Color.Hex("#93304A"));
                }
            }
            foreach (float lx in new[] { -2.7f, 2.7f })
            {
                float x = cx + U(lx);
                c.FillRoundRect(x - U(0.12f), Y(0.0f), U(0.24f), U(2.8f), 8, Fill.Vertical(Y(0), Y(-2.8f), DarkWood.Light, DarkWood.Base));
                c.FillRoundRect(x - U(0.14f), Y(-3.35f), U(0.28f), U(0.6f), 8, DarkWood.Base);
            }
        });

        /// <summary>A hand bell standing mouth down: a wooden handle, a shining bell of its colour, the clapper just showing.</summary>
        public static Sprite Bell(int i) => Make("bells.bell." + i, BellWidth + 0.3f, BellHeight + 0.3f, (c, w, h) =>
        {
            var t = Rainbow[i % Rainbow.Length];
            float pad = U(0.15f), cx = w / 2, bw = U(BellWidth), bh = U(BellHeight);
            // The handle takes the top 38 percent. The lip stops 0.1 short of the box so the
            // clapper, centred 0.02 below it with a radius of 0.08, ends exactly at the bell's
            // full height.
            float handleH = bh * 0.38f, bellTop = pad + handleH, bellBottom = pad + bh - U(0.1f);
            // Handle: a wooden grip and a collar.
            Shadowed(c, () => c.FillRoundRect(cx - U(0.13f), pad, U(0.26f), handleH + 10, U(0.12f), DarkWood.Base), 8, 5, 0.25f);
            c.FillRoundRect(cx - U(0.13f), pad, U(0.26f), handleH + 10, U(0.12f), Fill.Linear(new Vector2(cx - U(0.13f), 0), new Vector2(cx + U(0.13f), 0), Wood.Light, Wood.Shade));
            c.FillRoundRect(cx - U(0.2f), bellTop - U(0.1f), U(0.4f), U(0.14f), 8, Brass.Shade);
            // The bell: narrow shoulder, flaring lip.
            using var bell = new VectorPath()
                .MoveTo(cx - bw * 0.2f, bellTop)
                .CubicTo(cx - bw * 0.36f, bellTop + 4, cx - bw * 0.34f, bellTop + (bellBottom - bellTop) * 0.55f, cx - bw * 0.5f, bellBottom - 6)
                .QuadTo(cx, bellBottom + U(0.08f), cx + bw * 0.5f, bellBottom - 6)
                .CubicTo(cx + bw * 0.34f, bellTop + (bellBottom - bellTop) * 0.55f, cx + bw * 0.36f, bellTop + 4, cx + bw * 0.2f, bellTop)
                .Close();
            Shadowed(c, () => c.Fill(bell, t.Shade), 12, 7, 0.3f);
            c.Fill(bell, Fill.Linear(new Vector2(cx - bw * 0.5f, 0), new Vector2(cx + bw * 0.5f, 0),
                new GradientStop(0, t.Shade), new GradientStop(0.3f, t.Light), new GradientStop(0.55f, t.Base), new GradientStop(1, t.Shade)));
            c.Stroke(bell, t.Outline, 4);
            // A dark ellipse across the lip suggests the open mouth; the clapper is painted after
            // it so that it shows in front.
            c.FillEllipse(cx, bellBottom - 6, bw * 0.5f, U(0.07f), t.Shade.Darker(0.2f));
            c.FillEllipse(cx - bw * 0.16f, bellTop + (bellBottom - bellTop) * 0.4f, bw * 0.05f, (bellBottom - bellTop) * 0.26f, Color.white.WithAlpha(0.5f));
            // The clapper peeking below the lip.
            c.FillCircle(cx, bellBottom + U(0.02f), U(0.08f), Silver.Shade);
            c.DrawText(Letter(i), cx, bellTop + (bellBottom - bellTop) * 0.58f, new TextStyle(U(0.3f), bold: true, align: TextAlign.Center, baseline: TextBaseline.Middle), Color.white.WithAlpha(0.9f));
        });

        // ---- Choice buttons ----------------------------------------------------------------------------

        /// <summary>The miniature of instrument <paramref name="kind"/> (0 xylophone, 1 piano, 2 drums, 3 harp, 4 bells) for its button.</summary>
        public static Sprite Miniature(int kind, int size) => Sprite.Create("music.mini." + kind + "." + size, size, size, c =>
        {
            // The shapes below are written on a 128 by 128 grid and scaled to the size asked for:
            // 256 doubles them. The size is part of the key, so each size is drawn sharply for
            // itself.
            float s = size / 128f;
            c.Scale(s);
            switch (kind)
            {
                case 0:
                    c.FillRoundRect(12, 44, 104, 10, 5, Wood.Shade);
                    c.FillRoundRect(12, 92, 104, 10, 5, Wood.Shade);
                    for (int i = 0; i < 6; i++)
                    {
                        var t = Rainbow[i];
                        // Each bar is 8 shorter than the one before and centred on y = 72, so the
                        // row tapers evenly at both ends.
                        float bh = 88 - i * 8, x = 16 + i * 17;
                        c.FillRoundRect(x, 72 - bh / 2, 14, bh, 5, Fill.Vertical(72 - bh / 2, 72 + bh / 2, t.Light, t.Shade));
                    }
                    break;
                case 1:
                    c.FillRoundRect(8, 24, 112, 84, 14, Fill.Vertical(24, 108, Palette.Berry.Light, Palette.Berry.Shade));
                    for (int i = 0; i < 6; i++) c.FillRoundRect(16 + i * 16.5f, 50, 15, 52, 4, Color.white);
                    // Each black key is centred over the gap to the right of white key i. Gap 2 is
                    // skipped, as there is no black key between E and F when the row starts at C.
                    foreach (int i in new[] { 0, 1, 3, 4 }) c.FillRoundRect(27 + i * 16.5f, 50, 10, 30, 3, Palette.Ink);
                    break;
                case 2:
                    c.FillCircle(64, 82, 36, Fill.Radial(new Vector2(54, 72), 46, Palette.Coral.Light, Palette.Coral.Shade));
                    c.FillCircle(64, 82, 28, Palette.Paper);
                    c.FillStar(64, 82, 5, 14, 6, Palette.Lemon.Base, -90);
                    c.FillEllipse(34, 34, 28, 7, Brass.Base);
                    c.FillEllipse(96, 28, 26, 6, Brass.Base);
                    c.Line(86, 12, 112, 40, Wood.Base, 6);
                    break;
                // The braces are needed: C# does not allow a using declaration directly in a
                // switch section, and they also keep neck to this case.
                case 3:
                {
                    using var neck = new VectorPath().MoveTo(22, 20).CubicTo(60, 10, 80, 40, 108, 36);
                    c.Line(24, 18, 24, 114, Brass.Base, 10);
                    c.Line(30, 112, 108, 48, Wood.Base, 12);
                    c.Stroke(neck, Wood.Shade, 10);
                    for (int i = 0; i < 6; i++)
                    {
                        float x = 38 + i * 12;
                        // The strings shorten from both ends to fit the frame: the first runs from
                        // y = 22 to 102, the sixth from 34.5 to 54.5. The first and fourth take
                        // the C and F colours.
                        c.Line(x, 22 + i * 2.5f, x, 102 - i * 9.5f, i == 0 ? Palette.Coral.Base : i == 3 ? Palette.Accent.Base : Brass.Shade, 2.5f);
                    }
                    break;
                }
                // Kind 4 lands here, and so does any number without a case of its own, which gets
                // the bells instead of an empty button.
                default:
                    for (int k = 0; k < 2; k++)
                    {
                        var t = Rainbow[k == 0 ? 0 : 5];
                        float x = k == 0 ? 44 : 86, y = k == 0 ? 40 : 52;
                        c.FillRoundRect(x - 5, y - 28, 10, 26, 5, Wood.Base);
                        // Declared inside the loop, so each bell has its own path, disposed at the
                        // end of its turn.
                        using var b = new VectorPath().MoveTo(x - 9, y).CubicTo(x - 16, y + 8, x - 14, y + 30, x - 26, y + 52).QuadTo(x, y + 60, x + 26, y + 52)
                            .CubicTo(x + 14, y + 30, x + 16, y + 8, x + 9, y).Close();
                        c.Fill(b, Fill.Linear(new Vector2(x - 26, 0), new Vector2(x + 26, 0), t.Shade, t.Light));
                    }
                    break;
            }
        }, Centre);
    }
}
