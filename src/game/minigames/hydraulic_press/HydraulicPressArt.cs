/*
 * Builds the hydraulic press sprites by running drawing code on canvases that Sprite.Create makes
 * under a name. The object side is table-driven: each PressKind carries a Draw delegate, and
 * Whole, Crushed and Thumbnail run that same delegate under different transforms, so one change to
 * a shape shows in all three. The scene sprites instead take sizes in world units, turn them into
 * pixels with PixelsPerUnit and put the pixel size into the name. Canvas y grows downwards while
 * pivots are fractions counted up from the bottom edge, which is why many pivots are worked out as
 * (height - y) / height. Scattered details come from fixed or derived Random seeds, so a repeated
 * bake gives the same picture.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One kind of object for the belt: its name, look and the colours of its bits.</summary>
    public sealed class PressKind
    {
        /// <summary>
        /// Key goes into the sprite names of Whole, Crushed and Thumbnail, so it has to differ
        /// between kinds. It also needs at least one character before Crushed is called, because
        /// the crease seed reads Key[0].
        /// </summary>
        public string Key = "", Title = "";
        /// <summary>Drawn standing on the base line (canvas y = <see cref="HydraulicPressArt.Base"/>), centred on x = <see cref="HydraulicPressArt.Half"/>.</summary>
        public Action<SpriteCanvas> Draw = _ => { };
        /// <summary>What spills out flat when it is crushed (juice, crumbs), drawn under the flattened body; may be left out.</summary>
        public Action<SpriteCanvas, float, float>? Splat;
        /// <summary>
        /// These stay separate from Draw because Bit and Shard are baked near white and take their
        /// colour from a tint.
        /// </summary>
        public Color BitA, BitB;
        /// <summary>Juicy kinds splash; hard ones crunch.</summary>
        public bool Juicy;
        /// <summary>The drawing's width and the canvas y of its top, in design pixels: where its collider reaches.</summary>
        public float Width = 160, Top = 60;

        /// <summary>The collider's box in world units, standing on the base line.</summary>
        public Vector2 Box => new Vector2(Width, HydraulicPressArt.Base - Top) * (HydraulicPressArt.ItemScale / HydraulicPressArt.PixelsPerUnit);
    }

    /// <summary>
    /// The pictures of the hydraulic press, baked once per key at their size on a 1080 x 1920
    /// screen: the factory backdrop, the press frame with its cylinders, rods and head, the belt and
    /// its cleats and rollers, the objects whole and crushed, the bits they burst into, the counter
    /// badge and the kind buttons.
    /// </summary>
    public static class HydraulicPressArt
    {
        /// <summary>The orthographic size the art is drawn for (the camera never shows it larger).</summary>
        public const float CameraSize = 8f;
        /// <summary>
        /// Converts world units to canvas pixels. The scene and object sprites also hand it to
        /// Sprite.Create, so a size given in units comes back out as that size; the interface
        /// sprites are laid out in plain pixels and leave it out.
        /// </summary>
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>Canvas of an object: square, the object standing on <see cref="Base"/> around <see cref="Half"/>.</summary>
        public const int ItemCanvas = 240, Base = 220, Half = 120;

        /// <summary>
        /// Steel is for the bright parts such as columns, collar and belt rail; a Tone brings
        /// matching Light, Base, Shade and Outline colours, which SteelAcross turns into a rounded
        /// metal look.
        /// </summary>
        static readonly Tone Steel = Tone.Of("#9AA6BC", 0.3f, 0.45f);
        static readonly Tone DarkSteel = Tone.Of("#5E6782", 0.3f, 0.3f);
        static readonly Tone Rubber = Tone.Of("#4A4458", 0.35f, 0.25f);

        // ---- the objects ---------------------------------------------------------------------------

        public static readonly PressKind[] Kinds =
        {
            new() { Key = "apple", Width = 176, Top = 62, Title = "Apple", Draw = Apple, Splat = Juice(Color.Hex("#FFE9B8")), BitA = Palette.Coral.Base, BitB = Color.Hex("#FFE9B8"), Juicy = true },
            new() { Key = "can", Width = 120, Top = 30, Title = "Soda can", Draw = Can, BitA = Palette.Sky.Base, BitB = Color.Hex("#E8EEF6") },
            new() { Key = "duck", Width = 200, Top = 50, Title = "Rubber duck", Draw = Duck, BitA = Palette.Lemon.Base, BitB = Palette.Peach.Base },
            new() { Key = "melon", Width = 208, Top = 86, Title = "Watermelon", Draw = Melon, Splat = Juice(Palette.Coral.Light), BitA = Palette.Coral.Base, BitB = Palette.Mint.Shade, Juicy = true },
            new() { Key = "orange", Width = 148, Top = 64, Title = "Orange", Draw = Orange, Splat = Juice(Palette.Lemon.Light), BitA = Palette.Peach.Shade, BitB = Palette.Lemon.Base, Juicy = true },
            new() { Key = "robot", Width = 170, Top = 22, Title = "Toy robot", Draw = Robot, BitA = Palette.Lilac.Base, BitB = Palette.Lemon.Base },
            new() { Key = "donut", Width = 192, Top = 104, Title = "Donut", Draw = Donut, Splat = Crumbs, BitA = Palette.Pink.Base, BitB = Color.Hex("#E9B77C") },
            new() { Key = "car", Width = 196, Top = 86, Title = "Toy car", Draw = Car, BitA = Palette.Coral.Base, BitB = Palette.Sky.Base },
        };

        /// <summary>
        /// Paints the contact shadow at y 218, fading from 35% to clear at halfWidth. The shapes
        /// call it first so that the body covers its middle. Being part of Draw, it is squashed
        /// along with the object in Crushed and appears in Thumbnail too.
        /// </summary>
        static void Shadow(SpriteCanvas c, float halfWidth) =>
            c.FillEllipse(Half, Base - 2, halfWidth, 9, Fill.Radial(new Vector2(Half, Base - 2), halfWidth, Palette.Shadow.WithAlpha(0.35f), Palette.Shadow.WithAlpha(0)));

        /// <summary>
        /// Called last by the shapes that use it, so the translucent highlight lies over fills and
        /// outlines alike.
        /// </summary>
        static void Gloss(SpriteCanvas c, float x, float y, float rx, float ry) =>
            c.FillEllipse(x, y, rx, ry, Color.white.WithAlpha(0.55f));

        /// <summary>
        /// Works in the 240-pixel design canvas and knows nothing of the final scale; the caller
        /// sets the transform first. The body is mirrored about Half, so a change to one side's
        /// control points needs the same change on the other.
        /// </summary>
        static void Apple(SpriteCanvas c)
        {
            var t = Palette.Coral;
            Shadow(c, 78);
            c.Save(); c.shadow = DropShadow.Soft;
            using (var body = new VectorPath().MoveTo(Half, 88).CubicTo(Half + 40, 62, Half + 88, 84, Half + 82, 140)
                .CubicTo(Half + 78, 192, Half + 42, Base - 2, Half + 18, Base - 6).CubicTo(Half + 8, Base - 10, Half - 8, Base - 10, Half - 18, Base - 6)
                .CubicTo(Half - 42, Base - 2, Half - 78, 192, Half - 82, 140).CubicTo(Half - 88, 84, Half - 40, 62, Half, 88).Close())
            {
                c.Fill(body, Fill.Radial(new Vector2(Half - 24, 110), 120, t.Light, t.Shade));
                // Restore comes between fill and stroke so that the shadow set after Save falls
                // from the fill only. The path must outlive it, since the stroke uses the same
                // outline; that is why both sit inside the using block.
                c.Restore();
                c.Stroke(body, t.Outline, 5);
            }
            c.Line(Half, 90, Half + 6, 58, Color.Hex("#7A4E3A"), 9);
            // The leaf tip ends at y 52, above the kind's Top of 62, so the stem and leaf stick
            // out over the collider.
            using (var leaf = new VectorPath().MoveTo(Half + 6, 66).QuadTo(Half + 30, 40, Half + 56, 52).QuadTo(Half + 34, 76, Half + 6, 66).Close())
                c.Fill(leaf, Fill.Vertical(40, 76, Palette.Lime.Light, Palette.Mint.Shade));
            Gloss(c, Half - 40, 118, 14, 24);
        }

        static void Can(SpriteCanvas c)
        {
            var t = Palette.Sky;
            // The body runs from x 64 to 176 and from y 42 down to 218, two pixels short of the
            // base line; the lids, label and outline are all placed from these values.
            float w = 112, top = 42, x = Half - w / 2;
            Shadow(c, 70);
            c.Save(); c.shadow = DropShadow.Soft;
            // Both gradient points have y 0, so the colour changes only across the can. The light
            // stop at 35% falls near x 103, left of centre, which makes the flat rectangle read as
            // a cylinder lit from the left.
            c.FillRoundRect(x, top, w, Base - top - 2, 18, Fill.Linear(new Vector2(x, 0), new Vector2(x + w, 0),
                new GradientStop(0, t.Shade), new GradientStop(0.35f, t.Light), new GradientStop(1, t.Shade)));
            c.Restore();
            c.FillRoundRect(x + 6, top - 10, w - 12, 22, 10, Fill.Vertical(top - 10, top + 12, Color.Hex("#F4F7FB"), Color.Hex("#AEB8C8")));
            c.FillRoundRect(x + 4, Base - 20, w - 8, 18, 9, Fill.Vertical(Base - 20, Base - 2, Color.Hex("#DDE3EC"), Color.Hex("#9AA6BC")));
            c.FillRoundRect(Half - 14, top - 16, 28, 10, 5, Color.Hex("#C9D1DD"));
            // A white wave across the label and a star.
            using (var wave = new VectorPath().MoveTo(x, 120).CubicTo(x + 40, 96, x + 70, 150, x + w, 118).LineTo(x + w, 146).CubicTo(x + 70, 178, x + 40, 124, x, 150).Close())
                c.Fill(wave, Color.white.WithAlpha(0.92f));
            c.FillStar(Half, 88, 5, 18, 8, Palette.Lemon.Base);
            // Drawn after the label wave, whose ends lie exactly on x and x + w, so the outline
            // covers the cut edges.
            c.StrokeRoundRect(x, top, w, Base - top - 2, 18, t.Outline, 4);
            c.FillRoundRect(x + 16, top + 20, 10, 140, 5, Color.white.WithAlpha(0.45f));
        }

        /// <summary>
        /// The head circle gives the kind its Top: centre y 96 less radius 46 is 50. Moving or
        /// resizing the head means changing Top as well, or the collider and the crease area in
        /// Crushed no longer match the drawing.
        /// </summary>
        static void Duck(SpriteCanvas c)
        {
            var t = Palette.Lemon;
            Shadow(c, 86);
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillEllipse(Half + 6, 170, 86, 48, Fill.Radial(new Vector2(Half - 10, 150), 110, t.Light, t.Shade));
            c.FillCircle(Half - 38, 96, 46, Fill.Radial(new Vector2(Half - 52, 80), 60, t.Light, t.Base));
            c.Restore();
            c.StrokeEllipse(Half + 6, 170, 86, 48, t.Outline, 4);
            c.StrokeCircle(Half - 38, 96, 46, t.Outline, 4);
            // Hides the outlines where head and body cross. The head reaches down to y 142 and the
            // body up to y 122, and this ellipse in the base colour spans 112 to 144, so it must
            // follow both strokes.
            c.FillEllipse(Half - 38, 128, 40, 16, t.Base);
            using (var tail = new VectorPath().MoveTo(Half + 78, 150).LineTo(Half + 104, 118).LineTo(Half + 88, 168).Close()) c.Fill(tail, t.Base);
            using (var wing = new VectorPath().MoveTo(Half - 6, 160).QuadTo(Half + 40, 130, Half + 62, 160).QuadTo(Half + 30, 196, Half - 6, 160).Close())
                c.Fill(wing, t.Shade);
            // The lower half of the beak goes first in the darker shade; the lighter upper half
            // then overlaps it, leaving a dark lip below.
            c.FillEllipse(Half - 92, 104, 26, 12, Palette.Peach.Shade);
            c.FillEllipse(Half - 90, 99, 22, 8, Palette.Peach.Base);
            c.FillCircle(Half - 46, 84, 8, Palette.Ink);
            c.FillCircle(Half - 44, 81, 3, Color.white);
            Gloss(c, Half - 24, 70, 10, 7);
        }

        static void Melon(SpriteCanvas c)
        {
            var t = Palette.Mint;
            Shadow(c, 104);
            c.Save(); c.shadow = DropShadow.Soft;
            // The kind's size follows from this ellipse: twice 104 is the Width of 208, and 152
            // less 66 is the Top of 86.
            c.FillEllipse(Half, 152, 104, 66, Fill.Radial(new Vector2(Half - 30, 120), 130, Palette.Lime.Base, t.Shade.Darker(0.2f)));
            c.Restore();
            // A second Save keeps the clip to the stripes alone. Without its matching Restore the
            // outline and the gloss would be clipped too, and the outer half of the outline would
            // be lost.
            c.Save();
            using (var clip = VectorPath.Ellipse(Half, 152, 104, 66))
            {
                c.ClipPath(clip);
                // Seven stripes start at x 30, 60 and so on to 210. Each runs from y 80 to 226,
                // past the melon's 86 to 218, and relies on the clip to end on the rind.
                for (int i = -3; i <= 3; i++)
                {
                    float x = Half + i * 30;
                    using var stripe = new VectorPath().MoveTo(x, 80).CubicTo(x + 12, 120, x - 12, 170, x + 4, 226).LineTo(x + 14, 226).CubicTo(x - 2, 170, x + 22, 120, x + 10, 80).Close();
                    c.Fill(stripe, t.Shade.Darker(0.35f).WithAlpha(0.8f));
                }
            }
            c.Restore();
            c.StrokeEllipse(Half, 152, 104, 66, t.Outline.Darker(0.2f), 4);
            Gloss(c, Half - 48, 118, 26, 10);
        }

        static void Orange(SpriteCanvas c)
        {
            var t = Tone.Of("#FFA24D");
            Shadow(c, 74);
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillCircle(Half, 146, 72, Fill.Radial(new Vector2(Half - 24, 120), 100, t.Light, t.Shade));
            c.Restore();
            // The fixed seed gives the same pores at every bake. The draws are taken in the order
            // angle, then radius, so adding or reordering a draw moves all the pores after it.
            var rng = new Random(7);
            for (int i = 0; i < 40; i++)
            {
                // The radius stops at 62, so even a dot of 2.2 pixels stays inside the 72-pixel
                // rim. Since the radius itself is drawn evenly, the pores sit closer together
                // towards the middle.
                float a = (float)rng.NextDouble() * MathF.PI * 2, r = (float)rng.NextDouble() * 62;
                c.FillCircle(Half + MathF.Cos(a) * r, 146 + MathF.Sin(a) * r, 2.2f, t.Shade.WithAlpha(0.45f));
            }
            c.StrokeCircle(Half, 146, 72, t.Outline, 4);
            c.FillCircle(Half + 4, 78, 6, Palette.Mint.Shade.Darker(0.3f));
            using (var leaf = new VectorPath().MoveTo(Half + 6, 76).QuadTo(Half + 30, 50, Half + 54, 64).QuadTo(Half + 30, 86, Half + 6, 76).Close())
                c.Fill(leaf, Fill.Vertical(50, 86, Palette.Lime.Light, Palette.Mint.Shade));
            Gloss(c, Half - 34, 118, 14, 20);
        }

        static void Robot(SpriteCanvas c)
        {
            var t = Palette.Lilac;
            Shadow(c, 76);
            c.Save(); c.shadow = DropShadow.Soft;
            // The feet go in before the torso, which ends at y 196 and so covers their top six
            // pixels; they reach down to 220, exactly the base line.
            c.FillRoundRect(Half - 44, Base - 30, 30, 30, 8, DarkSteel.Base);
            c.FillRoundRect(Half + 14, Base - 30, 30, 30, 8, DarkSteel.Base);
            c.FillRoundRect(Half - 62, 120, 124, 76, 16, Fill.Vertical(120, 196, t.Light, t.Shade));
            c.FillRoundRect(Half - 46, 54, 92, 62, 16, Fill.Vertical(54, 116, t.Light, t.Base));
            c.Restore();
            c.StrokeRoundRect(Half - 62, 120, 124, 76, 16, t.Outline, 4);
            c.StrokeRoundRect(Half - 46, 54, 92, 62, 16, t.Outline, 4);
            c.Line(Half, 54, Half, 30, DarkSteel.Base, 6);
            c.FillCircle(Half, 28, 10, Palette.Coral.Base);
            c.FillRoundRect(Half - 32, 70, 64, 30, 12, Color.Hex("#2F3650"));
            c.FillCircle(Half - 16, 85, 8, Palette.Mint.Light);
            c.FillCircle(Half + 16, 85, 8, Palette.Mint.Light);
            c.FillRoundRect(Half - 30, 136, 60, 40, 8, Color.Hex("#2F3650"));
            c.FillCircle(Half - 14, 150, 6, Palette.Coral.Base);
            c.FillCircle(Half + 2, 150, 6, Palette.Lemon.Base);
            c.FillRoundRect(Half - 20, 164, 34, 6, 3, Palette.Mint.Base);
            // The arms meet the torso edge to edge: this one spans Half - 84 to Half - 62, where
            // the torso starts. Together they make the robot 168 pixels wide, just under its Width
            // of 170.
            c.FillRoundRect(Half - 84, 128, 22, 54, 10, t.Shade);
            c.FillRoundRect(Half + 62, 128, 22, 54, 10, t.Shade);
        }

        static void Donut(SpriteCanvas c)
        {
            var dough = Tone.Of("#E9B77C");
            var icing = Palette.Pink;
            Shadow(c, 96);
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillEllipse(Half, 166, 96, 52, Fill.Vertical(114, 218, dough.Light, dough.Shade));
            c.Restore();
            using (var top = new VectorPath().MoveTo(Half - 90, 156).CubicTo(Half - 90, 100, Half + 90, 100, Half + 90, 156)
                .CubicTo(Half + 80, 176, Half + 60, 160, Half + 44, 180).CubicTo(Half + 20, 196, Half - 10, 170, Half - 30, 186)
                .CubicTo(Half - 60, 196, Half - 84, 178, Half - 90, 156).Close())
                c.Fill(top, Fill.Vertical(110, 190, icing.Light, icing.Base));
            // The hole is only a dark ellipse painted over the icing, not a real opening, so
            // nothing behind the donut shows through it.
            c.FillEllipse(Half, 148, 26, 10, dough.Shade.Darker(0.35f));
            var colours = new[] { Palette.Lemon.Base, Palette.Mint.Base, Palette.Sky.Base, Color.white, Palette.Lilac.Base };
            var rng = new Random(3);
            for (int i = 0; i < 16; i++)
            {
                // A radius of 36 to 76 keeps the sprinkles' centres off the hole, whose half-width
                // is 26.
                float a = (float)rng.NextDouble() * MathF.PI * 2, r = 36 + (float)rng.NextDouble() * 40;
                // The vertical offset is cut to 38% to lay the ring of sprinkles on the donut's
                // tilted top: a radius of 76 reaches 76 pixels sideways but only about 29 up or
                // down.
                float x = Half + MathF.Cos(a) * r, y = 146 + MathF.Sin(a) * r * 0.38f;
                // Shortens the sprinkle from both ends, so its horizontal length varies between 10
                // and 4 pixels.
                float d = (float)rng.NextDouble() * 3;
                c.Line(x - 5 + d, y - 2, x + 5 - d, y + 2, colours[i % colours.Length], 5);
            }
            Gloss(c, Half - 46, 128, 16, 6);
        }

        static void Car(SpriteCanvas c)
        {
            var t = Palette.Coral;
            Shadow(c, 100);
            c.Save(); c.shadow = DropShadow.Soft;
            using (var body = new VectorPath().MoveTo(Half - 96, 186).LineTo(Half - 96, 150).QuadTo(Half - 94, 130, Half - 66, 128)
                .LineTo(Half - 40, 96).QuadTo(Half - 30, 86, Half - 12, 86).LineTo(Half + 34, 86).QuadTo(Half + 50, 86, Half + 60, 100)
                .LineTo(Half + 80, 128).QuadTo(Half + 98, 132, Half + 98, 152).LineTo(Half + 98, 186).Close())
            {
                c.Fill(body, Fill.Vertical(86, 190, t.Light, t.Shade));
                c.Restore();
                c.Stroke(body, t.Outline, 4);
            }
            c.FillRoundRect(Half - 34, 98, 40, 30, 6, Palette.Sky.Light);
            c.FillRoundRect(Half + 12, 98, 38, 30, 6, Palette.Sky.Light);
            c.FillRoundRect(Half + 80, 140, 16, 12, 5, Palette.Lemon.Base);
            // The wheels follow the body so that they cover its straight lower edge at y 186. With
            // centre 188 and radius 28 they reach y 216, just above the base line.
            foreach (float wx in new[] { Half - 56f, Half + 58f })
            {
                c.FillCircle(wx, 188, 28, Palette.Ink);
                c.FillCircle(wx, 188, 13, Color.Hex("#D6DCE6"));
            }
            Gloss(c, Half - 50, 140, 22, 6);
        }

        /// <summary>
        /// Returns a painter bound to one flesh colour, in the shape Splat expects. It is called
        /// once per juicy kind while Kinds is being filled, and the painter itself runs only when
        /// Crushed bakes.
        /// </summary>
        static Action<SpriteCanvas, float, float> Juice(Color flesh) => (c, w, baseY) =>
        {
            // The seed comes from the red channel, so the pattern is steady for a colour: a red of
            // 1.0 gives seed 1000. Two colours with equal red get the same scatter of drops.
            var rng = new Random((int)(flesh.r * 1000));
            c.FillEllipse(w / 2, baseY - 6, w * 0.46f, 16, flesh.WithAlpha(0.9f));
            for (int i = 0; i < 9; i++)
            {
                // NextDouble() * 2 - 1 spreads evenly over -1 to 1, which puts the drops within
                // 46% of the width to either side of the centre. For a width of 340 that is 170
                // plus or minus about 156, the same reach as the puddle above.
                float x = w / 2 + ((float)rng.NextDouble() * 2 - 1) * w * 0.46f, r = 6 + (float)rng.NextDouble() * 10;
                c.FillCircle(x, baseY - 8 - (float)rng.NextDouble() * 14, r, flesh.WithAlpha(0.85f));
            }
        };

        /// <summary>
        /// Needs no bound colour, so it serves as a Splat directly. The crumbs lie low, with
        /// centres 4 to 12 pixels above baseY, so the flattened body hides those in the middle.
        /// </summary>
        static void Crumbs(SpriteCanvas c, float w, float baseY)
        {
            var rng = new Random(11);
            var dough = Tone.Of("#E9B77C");
            for (int i = 0; i < 14; i++)
            {
                float x = w / 2 + ((float)rng.NextDouble() * 2 - 1) * w * 0.45f;
                // Every third crumb is icing: indexes 0, 3, 6, 9 and 12 are pink, the other nine
                // are dough.
                c.FillCircle(x, baseY - 4 - (float)rng.NextDouble() * 8, 4 + (float)rng.NextDouble() * 5, i % 3 == 0 ? Palette.Pink.Base : dough.Base);
            }
        }

        /// <summary>The object standing whole; pivot on its base line.</summary>
        public static Sprite Whole(PressKind k) => Sprite.Create("press.item." + k.Key, Big(ItemCanvas), Big(ItemCanvas), c =>
        {
            // The shape stays in design pixels and is enlarged here to fill the 324-pixel canvas.
            // The pivot is a ratio of design sizes, 20 / 240, so the scale does not affect it.
            c.Scale(ItemScale, ItemScale);
            k.Draw(c);
        }, new Vector2(0.5f, (ItemCanvas - Base) / (float)ItemCanvas), PixelsPerUnit);

        /// <summary>The objects are drawn at this size over their design canvas.</summary>
        public const float ItemScale = 1.35f;
        /// <summary>
        /// Rounds up so that a fractional size does not cut off the last row: 110 design pixels
        /// become 148.5 and so 149. Canvas sizes go through here, while the drawing inside is
        /// scaled by ItemScale.
        /// </summary>
        static int Big(int designPixels) => (int)MathF.Ceiling(designPixels * ItemScale);

        /// <summary>Crushed canvas: wider than the whole object, short; the flat body sits on <see cref="CrushBase"/>.</summary>
        public const int CrushWidth = 340, CrushHeight = 110, CrushBase = 96;
        /// <summary>How flat a crushed object is: its height against the whole one's.</summary>
        public const float CrushSquash = 0.26f, CrushSpread = 1.3f;

        /// <summary>The object pressed flat: what spilled out underneath, the body squashed wide and low, creases and cracks over it.</summary>
        public static Sprite Crushed(PressKind k) => Sprite.Create("press.crushed." + k.Key, Big(CrushWidth), Big(CrushHeight), c =>
        {
            c.Scale(ItemScale, ItemScale);
            c.FillEllipse(CrushWidth / 2f, CrushBase, CrushWidth * 0.44f, 10, Fill.Radial(new Vector2(CrushWidth / 2f, CrushBase), CrushWidth * 0.44f, Palette.Shadow.WithAlpha(0.4f), Palette.Shadow.WithAlpha(0)));
            // Runs before the body, so juice or crumbs show only where they spread out beyond it.
            // A kind without a Splat skips this step.
            k.Splat?.Invoke(c, CrushWidth, CrushBase);
            c.Save();
            // Read these three steps from the last to the first: the object's foot moves to the
            // origin, is stretched there, then is set down on the crushed base line. A design
            // point (x, y) lands at (170 + (x - 120) * 1.3, 96 + (y - 220) * 0.26), so the foot
            // stays in place while the top sinks.
            c.Translate(CrushWidth / 2f, CrushBase);
            c.Scale(CrushSpread, CrushSquash);
            c.Translate(-Half, -Base);
            k.Draw(c);
            // Ends the squash but keeps the ItemScale set before Save, so the creases below are
            // placed in crushed-canvas pixels and keep their line width.
            c.Restore();
            // Creases: short dark and light dashes across the flattened body.
            var rng = new Random(k.Key.Length * 31 + k.Key[0]);
            // Where the flattened body's top lands under the transform above. For the apple, with
            // Top 62, it is 96 - 158 * 0.26, about 55.
            float top = CrushBase - (Base - k.Top) * CrushSquash;
            for (int i = 0; i < 7; i++)
            {
                float x = CrushWidth / 2f + ((float)rng.NextDouble() * 2 - 1) * CrushWidth * 0.3f;
                // Gives a y from top + 6 to CrushBase - 10, for the apple about 61 to 86. The
                // range stays positive only if the flattened body is over 16 pixels high, which
                // needs Base - Top above roughly 62; a lower new kind would break this.
                float y = top + 6 + (float)rng.NextDouble() * (CrushBase - top - 16);
                float len = 10 + (float)rng.NextDouble() * 16;
                c.Line(x - len, y + 3, x + len, y - 3, Palette.Ink.WithAlpha(0.28f), 3);
                // The light dash runs three pixels below the dark one with the same slope, so the
                // pair reads as a dent with a lit lower edge.
                c.Line(x - len, y + 6, x + len, y, Color.white.WithAlpha(0.35f), 2);
            }
        }, new Vector2(0.5f, (CrushHeight - CrushBase) / (float)CrushHeight), PixelsPerUnit);

        /// <summary>A round bit of a burst (tinted by the particles).</summary>
        public static Sprite Bit() => Sprite.Create("press.bit", 40, 40, c =>
        {
            // Shaded only from white to light grey, so that a tint can give it any colour and
            // still leave the highlight visible.
            c.FillCircle(20, 20, 16, Fill.Radial(new Vector2(15, 14), 20, Color.white, new Color(0.85f, 0.85f, 0.85f, 1)));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A small jagged shard of a burst (tinted by the particles).</summary>
        public static Sprite Shard() => Sprite.Create("press.shard", 40, 40, c =>
        {
            // Plain white, so the tint shows as one flat colour.
            c.FillPolygon(new[] { new Vector2(6, 22), new Vector2(18, 4), new Vector2(36, 14), new Vector2(28, 36), new Vector2(12, 32) }, Color.white);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        // ---- the scene ------------------------------------------------------------------------------

        /// <summary>The factory wall behind the press: a warm gradient, soft panels, a floor with a hazard line.</summary>
        public static Sprite Backdrop(float widthUnits, float heightUnits, float floorY, float bottomY)
        {
            int w = (int)MathF.Ceiling(widthUnits * PixelsPerUnit), h = (int)MathF.Ceiling(heightUnits * PixelsPerUnit);
            // Turns the floor's world height into a distance down from the canvas top. With a
            // height of 16 units and the floor 3 units above bottomY, the floor line lies 13 units
            // down.
            float floorPx = (heightUnits - (floorY - bottomY)) * PixelsPerUnit;
            return Sprite.Create($"press.backdrop.{w}x{h}", w, h, c =>
            {
                c.FillAll(Fill.Vertical(0, floorPx, Color.Hex("#E9E2FF"), Color.Hex("#FFE3D4")));
                // Wall panels.
                float panel = 2.6f * PixelsPerUnit;
                // Centres the grid by splitting the leftover width between both sides, then starts
                // one panel further left to fill the margin. With w at 1080 and a panel of 312,
                // the remainder is 144, so columns begin at -240, 72, 384, 696 and 1008. Rows may
                // run past the floor line, because the floor is painted over them later.
                for (float x = (w % (int)panel) / 2f - panel; x < w; x += panel)
                    for (float y = 40; y < floorPx - 200; y += panel * 1.2f)
                        c.FillRoundRect(x + 14, y, panel - 28, panel * 1.2f - 28, Palette.PanelRadius, Color.white.WithAlpha(0.22f));
                var rng = new Random(21);
                for (int i = 0; i < 10; i++)
                {
                    // The glows are centred in the upper 80% of the wall, but with radii of 80 to
                    // 240 they can spill lower; the floor drawn afterwards covers that part.
                    float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * floorPx * 0.8f, r = 80 + (float)rng.NextDouble() * 160;
                    var t = Palette.Toys[i % Palette.Toys.Length];
                    c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.35f), t.Light.WithAlpha(0)));
                }
                // The floor, and a yellow-and-dark hazard band along its edge.
                c.FillRect(0, floorPx, w, h - floorPx, Fill.Vertical(floorPx, h, Color.Hex("#C9BFDD"), Color.Hex("#A99DC4")));
                c.Save();
                c.ClipRect(0, floorPx, w, 26);
                c.FillRect(0, floorPx, w, 26, Palette.Lemon.Base);
                // Each slanted bar is 22 pixels wide and repeats every 56, leaving 34 of yellow.
                // Starting at -40 lets a bar be cut by the left edge, so the pattern does not
                // begin with a gap.
                for (float x = -40; x < w + 40; x += 56)
                    c.FillPolygon(new[] { new Vector2(x, floorPx + 26), new Vector2(x + 26, floorPx), new Vector2(x + 48, floorPx), new Vector2(x + 22, floorPx + 26) }, Palette.Ink.WithAlpha(0.75f));
                // The clip has to end here, because the vignette fills the whole canvas.
                c.Restore();
                // A vignette.
                c.FillAll(Fill.Radial(new Vector2(w / 2f, h * 0.45f), MathF.Max(w, h) * 0.75f,
                    new GradientStop(0.6f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.2f, 0.1f, 0.3f, 0.18f))));
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>
        /// Colours a part as if it were round, with the highlight 30% of the way across. Pass the
        /// same x and width as the shape being filled, or the highlight shifts: for a column, x 8
        /// and width 74 put it near x 30.
        /// </summary>
        static Fill SteelAcross(float x, float w, Tone t) => Fill.Linear(new Vector2(x, 0), new Vector2(x + w, 0),
            new GradientStop(0, t.Shade), new GradientStop(0.3f, t.Light), new GradientStop(0.55f, t.Base), new GradientStop(1, t.Shade));

        /// <summary>A steel column of the frame (pivot at its foot).</summary>
        public static Sprite Column(float heightUnits)
        {
            // The height in whole pixels is also the sprite's name, so heights that truncate to
            // the same pixel count share one picture. The width is fixed in pixels.
            int w = 90, h = (int)(heightUnits * PixelsPerUnit);
            return Sprite.Create($"press.column.{h}", w, h, c =>
            {
                c.FillRoundRect(8, 0, w - 16, h, 14, SteelAcross(8, w - 16, Steel));
                c.StrokeRoundRect(8, 0, w - 16, h, 14, Steel.Outline, 4);
                // Bolts sit every 150 pixels from y 60 and stop 40 short of the foot, clear of the
                // base plate: a height of 500 gets them at 60, 210 and 360.
                for (float y = 60; y < h - 40; y += 150)
                {
                    c.FillCircle(w / 2f, y, 8, DarkSteel.Base);
                    c.FillCircle(w / 2f - 2, y - 2, 3, Color.white.WithAlpha(0.6f));
                }
                c.FillRoundRect(0, h - 34, w, 34, 10, Fill.Vertical(h - 34, h, DarkSteel.Light, DarkSteel.Shade));
            }, new Vector2(0.5f, 0), PixelsPerUnit);
        }

        /// <summary>The housing across the top of the frame: a heavy block with bolts and a hazard stripe (pivot at its centre).</summary>
        public static Sprite Housing(float widthUnits, float heightUnits)
        {
            // The pad leaves a 24-pixel margin for the soft shadow. It enlarges the canvas on all
            // sides alike, so the centre pivot still marks the middle of the block, and the name
            // holds the size without it.
            int w = (int)(widthUnits * PixelsPerUnit), h = (int)(heightUnits * PixelsPerUnit), pad = 24;
            return Sprite.Create($"press.housing.{w}x{h}", w + 2 * pad, h + 2 * pad, c =>
            {
                c.Save(); c.shadow = DropShadow.Soft;
                c.FillRoundRect(pad, pad, w, h, Palette.PanelRadius, Fill.Vertical(pad, pad + h, DarkSteel.Light, DarkSteel.Shade));
                c.Restore();
                c.FillRoundRect(pad + 10, pad + 8, w - 20, h * 0.32f, 16, Color.white.WithAlpha(0.16f));
                float sy = pad + h * 0.56f, sh = h * 0.22f;
                c.Save();
                // Cuts the slanted bars to a band inset 30 pixels from each side; the bars start
                // and end outside it on purpose, so that the pattern fills it.
                c.ClipRect(pad + 30, sy, w - 60, sh);
                c.FillRect(pad + 30, sy, w - 60, sh, Palette.Lemon.Base);
                // The bars lean by sh across a height of sh, which is 45 degrees at any housing
                // size. Each is 24 wide in a step of 52.
                for (float x = pad - 20; x < pad + w; x += 52)
                    c.FillPolygon(new[] { new Vector2(x, sy + sh), new Vector2(x + sh, sy), new Vector2(x + sh + 24, sy), new Vector2(x + 24, sy + sh) }, Palette.Ink.WithAlpha(0.8f));
                c.Restore();
                c.StrokeRoundRect(pad, pad, w, h, Palette.PanelRadius, DarkSteel.Outline, 5);
                foreach (float x in new[] { pad + 34f, pad + w - 34f })
                    foreach (float y in new[] { pad + 30f, pad + h - 26f })
                    {
                        c.FillCircle(x, y, 11, Steel.Shade);
                        c.FillCircle(x - 2, y - 2, 5, Steel.Light);
                    }
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>A hydraulic cylinder's sleeve under the housing (pivot at its top).</summary>
        public static Sprite Cylinder() => Sprite.Create("press.cylinder", 120, 120, c =>
        {
            c.FillRoundRect(10, 0, 100, 110, 16, SteelAcross(10, 100, DarkSteel));
            // The collar lies over the sleeve's lower end and is wider by 10 pixels on each side;
            // the rod can come out from beneath it.
            c.FillRoundRect(0, 92, 120, 26, 12, SteelAcross(0, 120, Steel));
            c.StrokeRoundRect(10, 0, 100, 110, 16, DarkSteel.Outline, 4);
        }, new Vector2(0.5f, 1), PixelsPerUnit);

        /// <summary>One unit of a chrome piston rod (pivot at its top), stretched to length.</summary>
        public static Sprite Rod() => Sprite.Create("press.rod", 60, (int)PixelsPerUnit, c =>
        {
            // The gradient runs only across the rod, so stretching the sprite lengthwise leaves
            // its look unchanged. The canvas is one world unit tall (in whole pixels), so the
            // vertical scale is in effect the length in units.
            c.FillRect(6, 0, 48, PixelsPerUnit, Fill.Linear(new Vector2(6, 0), new Vector2(54, 0),
                new GradientStop(0, Color.Hex("#8E97AA")), new GradientStop(0.28f, Color.white), new GradientStop(0.5f, Color.Hex("#D7DCE6")), new GradientStop(1, Color.Hex("#737C90"))));
        }, new Vector2(0.5f, 1), PixelsPerUnit);

        /// <summary>The press head: a heavy plate with a hazard stripe and a hardened pressing face (pivot at the face).</summary>
        public static Sprite Head(float widthUnits, float heightUnits)
        {
            // The pad makes room for the shadow here too, but the pivot must take it into account:
            // pad / (h + 2 * pad) is the lower edge of the plate itself, not of the canvas. For h
            // at 200 that is 24 / 248, about 0.097.
            int w = (int)(widthUnits * PixelsPerUnit), h = (int)(heightUnits * PixelsPerUnit), pad = 24;
            return Sprite.Create($"press.head.{w}x{h}", w + 2 * pad, h + 2 * pad, c =>
            {
                c.Save(); c.shadow = DropShadow.Soft;
                // The neck reaches 10 pixels below 30% of the height while the red plate starts at
                // 28%, so the two overlap and no seam shows.
                c.FillRoundRect(pad + 24, pad, w - 48, h * 0.3f + 10, 14, Fill.Vertical(pad, pad + h * 0.3f, Steel.Light, Steel.Shade));
                c.FillRoundRect(pad, pad + h * 0.28f, w, h * 0.56f, 18, Fill.Vertical(pad + h * 0.28f, pad + h * 0.84f, Palette.Coral.Light, Palette.Coral.Shade));
                c.Restore();
                c.StrokeRoundRect(pad, pad + h * 0.28f, w, h * 0.56f, 18, Palette.Coral.Outline, 5);
                float sy = pad + h * 0.44f, sh = h * 0.22f;
                c.Save();
                c.ClipRect(pad + 28, sy, w - 56, sh);
                c.FillRect(pad + 28, sy, w - 56, sh, Palette.Lemon.Base);
                for (float x = pad - 20; x < pad + w; x += 46)
                    c.FillPolygon(new[] { new Vector2(x, sy + sh), new Vector2(x + sh, sy), new Vector2(x + sh + 20, sy), new Vector2(x + 20, sy + sh) }, Palette.Ink.WithAlpha(0.8f));
                c.Restore();
                // The pressing face begins 4 pixels up under the plate and ends exactly at pad +
                // h, the level of the pivot. If its height changes, the pivot must follow, or the
                // head will seem to stop above or inside the object.
                c.FillRoundRect(pad + 8, pad + h * 0.84f - 4, w - 16, h * 0.16f + 4, 8, Fill.Vertical(pad + h * 0.84f, pad + h, Steel.Light, DarkSteel.Base));
                c.FillRoundRect(pad + 18, pad + h * 0.3f + 6, w - 36, 10, 5, Color.white.WithAlpha(0.35f));
            }, new Vector2(0.5f, pad / (float)(h + 2 * pad)), PixelsPerUnit);
        }

        /// <summary>The belt's body: dark rubber over a steel side rail (pivot at the belt's top surface, centre).</summary>
        public static Sprite Belt(float widthUnits, float heightUnits)
        {
            // The rubber and its offset take up the first 30 pixels and the rail gets h - 30, so
            // heightUnits has to come to more than 30 pixels. The canvas adds 24 below for the
            // shadow.
            int w = (int)(widthUnits * PixelsPerUnit), h = (int)(heightUnits * PixelsPerUnit);
            return Sprite.Create($"press.belt.{w}x{h}", w, h + 24, c =>
            {
                // The rubber starts 4 pixels down, and the pivot is set to that row, so objects
                // placed at the pivot's height touch the rubber. For h at 120 it is 140 / 144,
                // about 0.97.
                c.FillRect(0, 4, w, 26, Fill.Vertical(4, 30, Rubber.Light, Rubber.Base));
                c.FillRect(0, 30, w, h - 30, Fill.Vertical(30, h, Steel.Base, Steel.Shade));
                c.FillRect(0, 30, w, 6, Steel.Light);
                // Starts 6 pixels inside the rail and fades out at the very bottom of the canvas,
                // h + 24, so the shadow has no hard lower edge.
                c.FillRect(0, h - 6, w, 30, Fill.Vertical(h - 6, h + 24, Palette.Shadow.WithAlpha(0.35f), Palette.Shadow.WithAlpha(0)));
            }, new Vector2(0.5f, (h + 24 - 4) / (float)(h + 24)), PixelsPerUnit);
        }

        /// <summary>One cleat of the belt's surface, a short raised bar (pivot at its middle).</summary>
        public static Sprite Cleat() => Sprite.Create("press.cleat", 44, 26, c =>
        {
            c.FillRoundRect(4, 4, 36, 18, 8, Fill.Vertical(4, 22, Color.Hex("#6E6784"), Rubber.Shade));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A roller seen end on in the belt's rail (pivot at its centre).</summary>
        public static Sprite Roller() => Sprite.Create("press.roller", 64, 64, c =>
        {
            c.FillCircle(32, 32, 26, Fill.Radial(new Vector2(26, 26), 30, Steel.Light, DarkSteel.Base));
            c.StrokeCircle(32, 32, 26, DarkSteel.Outline, 3);
            for (int i = 0; i < 3; i++)
            {
                // Spokes at 0, 120 and 240 degrees, 20 pixels long inside the 26-pixel rim. The
                // picture looks the same after a third of a turn, apart from its off-centre
                // highlight.
                float a = i * MathF.PI * 2 / 3;
                c.Line(32, 32, 32 + MathF.Cos(a) * 20, 32 + MathF.Sin(a) * 20, DarkSteel.Shade, 5);
            }
            c.FillCircle(32, 32, 7, Palette.Lemon.Base);
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>A leg of the belt's stand (pivot at its top).</summary>
        public static Sprite Leg(float heightUnits)
        {
            // The floor of 8 keeps the canvas height positive when the height given is zero,
            // negative or very small.
            int h = Math.Max(8, (int)(heightUnits * PixelsPerUnit));
            return Sprite.Create($"press.leg.{h}", 50, h, c =>
            {
                c.FillRect(12, 0, 26, h - 10, SteelAcross(12, 26, DarkSteel));
                // The foot begins 4 pixels above the end of the post, so they join without a gap.
                c.FillRoundRect(2, h - 14, 46, 14, 6, DarkSteel.Shade);
            }, new Vector2(0.5f, 1), PixelsPerUnit);
        }

        // ---- the interface --------------------------------------------------------------------------

        /// <summary>The counter's badge: a paper pill with a soft shadow and a flattened can as its mark.</summary>
        public static Sprite CounterBadge() => Sprite.Create("press.counter", 340, 130, c =>
        {
            c.Save(); c.shadow = DropShadow.Soft;
            // The radius of 48 is half the height of 96, which gives fully round ends. There are
            // 22 pixels free below against 12 above, which leaves more room for the shadow.
            c.FillRoundRect(16, 12, 308, 96, 48, Palette.Paper);
            c.Restore();
            c.StrokeRoundRect(16, 12, 308, 96, 48, Palette.Coral.Light, 5);
            // A can pressed flat: a wide squat body with ridged sides, under a little impact star.
            c.FillStar(68, 48, 8, 26, 13, Palette.Lemon.Base, 10);
            c.FillRoundRect(34, 60, 68, 26, 10, Fill.Vertical(60, 86, Palette.Sky.Light, Palette.Sky.Shade));
            // The rims stick out 4 pixels past the body on each side, like a can's lids squeezed
            // together; this upper one is lighter than the lower.
            c.FillRoundRect(30, 56, 76, 9, 4, Color.Hex("#DDE3EC"));
            c.FillRoundRect(30, 82, 76, 9, 4, Color.Hex("#AEB8C8"));
            c.Polyline(new[] { new Vector2(40, 73), new Vector2(50, 67), new Vector2(60, 78), new Vector2(72, 66), new Vector2(84, 77), new Vector2(96, 70) }, Color.white.WithAlpha(0.85f), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The pill under the how-to-play line: soft paper, so the line reads over the belt's stand.</summary>
        public static Sprite HintPill() => Sprite.Create("press.hintpill", 640, 96, c =>
        {
            c.Save(); c.shadow = new DropShadow(10, 0, 4, new Color(0.1f, 0.05f, 0.2f, 0.18f));
            // The radius is half the height again, so the ends are round; stretching the sprite
            // unevenly would distort them.
            c.FillRoundRect(14, 10, 612, 72, 36, Palette.Paper.WithAlpha(0.92f));
            c.Restore();
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A kind button's card.</summary>
        public static Sprite Card(int size) => Sprite.Create("press.card." + size, size, size, c =>
        {
            float inset = 12;
            c.Save(); c.shadow = DropShadow.Soft;
            // The card is lifted by 4, so it leaves 8 pixels above and 16 below, where the shadow
            // needs them. OnBelt and OffBelt repeat this inset and lift and must change with it,
            // or they will not line up over a card of the same size.
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, Color.white, Color.Hex("#EDE7FA")));
            c.Restore();
            c.StrokeRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Palette.Lilac.Light, 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A kind's miniature for its button.</summary>
        public static Sprite Thumbnail(PressKind k, int size) => Sprite.Create($"press.thumb.{k.Key}.{size}", size, size, c =>
        {
            // Fits the 240-pixel design canvas to the button: a size of 120 gives 0.5. ItemScale
            // plays no part here.
            float s = size / (float)ItemCanvas;
            c.Scale(s, s);
            // Comes after Scale, so it moves the object up by 14 design pixels, or 7 real ones at
            // size 120. The tallest drawing, the robot, starts at y 18 and so ends up at 4; a
            // shift of more than 18 would cut off its antenna.
            c.Translate(0, -14);
            k.Draw(c);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The mark of a kind on the belt: a mint ring round the card and a tick badge (tap to take it off).</summary>
        public static Sprite OnBelt(int size) => Sprite.Create("press.onbelt." + size, size, size, c =>
        {
            float inset = 12;
            // The ring is one pixel inside the card's edge on each side, and the radius shrinks by
            // one too, so the corners stay concentric.
            c.StrokeRoundRect(inset + 1, inset - 3, size - 2 * inset - 2, size - 2 * inset - 2, Palette.PanelRadius - 1, Palette.Mint.Base, 7);
            // Places the badge of radius 20 in the lower right corner, its edge 2 pixels inside
            // the card's right and bottom edges. OffBelt uses the same centre, so the badge stays
            // put when the mark changes.
            float cx = size - 34, cy = size - 38;
            c.Save(); c.shadow = new DropShadow(5, 0, 2, new Color(0, 0.2f, 0.1f, 0.3f));
            c.FillCircle(cx, cy, 20, Fill.Vertical(cy - 20, cy + 20, Palette.Mint.Light, Palette.Mint.Shade));
            c.Restore();
            c.Polyline(new[] { new Vector2(cx - 10, cy), new Vector2(cx - 3, cy + 8), new Vector2(cx + 10, cy - 7) }, Color.white, 5);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>The mark of a kind off the belt: the card dimmed a little and a plus badge (tap to put it on).</summary>
        public static Sprite OffBelt(int size) => Sprite.Create("press.offbelt." + size, size, size, c =>
        {
            float inset = 12;
            // Covers the card's exact outline with translucent paper, dimming whatever lies
            // beneath; the badge is drawn afterwards and keeps its full colour.
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Palette.Paper.WithAlpha(0.3f));
            float cx = size - 34, cy = size - 38;
            c.Save(); c.shadow = new DropShadow(5, 0, 2, new Color(0.1f, 0.05f, 0.2f, 0.3f));
            c.FillCircle(cx, cy, 20, Fill.Vertical(cy - 20, cy + 20, Palette.Accent.Light, Palette.Accent.Base));
            c.Restore();
            c.Line(cx - 9, cy, cx + 9, cy, Color.white, 5);
            c.Line(cx, cy - 9, cx, cy + 9, Color.white, 5);
        }, new Vector2(0.5f, 0.5f));
    }
}
