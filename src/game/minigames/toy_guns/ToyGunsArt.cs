/*
 * Draws the toy guns and their effects from shapes in code, and holds the table of figures for
 * each gun. An entry in Kinds carries its two drawing methods as delegates; Body, Magazine and
 * Thumbnail hand these to Sprite.Create under a key built from the gun's Key. The drawing methods
 * share one 960 x 420 pixel canvas with y running down, and build their parts from Part, Shape,
 * Guard and Gleam, where later calls paint over earlier ones. Muzzle and Port are points on that
 * same canvas, which Local turns into world units, so a redrawn gun may need new points too.
 */
using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One toy gun: its name, its kind, its magazine and where its muzzle and ejection port sit on its picture.</summary>
    public sealed class GunKind
    {
        /// <summary>
        /// Key becomes part of the sprite keys, such as "guns.body.pistol", so it must differ
        /// between guns; two guns with one Key would ask for different pictures under the same
        /// name.
        /// </summary>
        public string Key = "", Title = "";
        /// <summary>
        /// The flags are independent and can be combined: the launcher sets both Launcher and
        /// Burst, while the pistol sets HandGun alone.
        /// </summary>
        public bool HandGun, Sniper, Auto, Burst, Launcher;
        /// <summary>The magazine is drawn over the body (a revolver's drum, a launcher's warhead) rather than tucked under it.</summary>
        public bool MagOnTop;
        public int Bullets = 6;
        /// <summary>Seconds of the shot's recoil animation (also the automatic rate).</summary>
        public float ShotSeconds = 0.25f;
        /// <summary>Recoil: how far the body kicks back (world units) and tips up (degrees).</summary>
        public float Kick = 0.3f, Tip = 8f;
        /// <summary>Canvas points (pixels, y down) of the muzzle and of the ejection port.</summary>
        public Vector2 Muzzle, Port;
        /// <summary>
        /// Both default to drawing nothing, so a kind that leaves one out yields a blank picture
        /// instead of calling a null delegate.
        /// </summary>
        public Action<SpriteCanvas> Body = _ => { }, Mag = _ => { };
    }

    /// <summary>
    /// The pictures of the toy guns, baked once per key at their size on a 1080 x 1920 screen:
    /// the six guns side-on (body and magazine apart, so the reload can drop the magazine), the
    /// muzzle flash, the cases, the rocket, the smoke and blast puffs, the range backdrop, the
    /// white flash, the magazine counter's badge and the trigger button.
    /// </summary>
    public static class ToyGunsArt
    {
        /// <summary>
        /// PixelsPerUnit is derived from this, so a new value changes the world size of the sprites
        /// and the results of Local together.
        /// </summary>
        public const float CameraSize = 8f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);
        /// <summary>Every gun's canvas, its pivot in the middle.</summary>
        public const int GunW = 960, GunH = 420;

        /// <summary>
        /// Tones for materials that do not belong to one gun's colour scheme; the guns' main
        /// colours come from Palette.
        /// </summary>
        static readonly Tone Steel = Tone.Of("#8E9AB2", 0.3f, 0.4f);
        static readonly Tone Dark = Tone.Of("#4E5570", 0.3f, 0.3f);
        static readonly Tone Wood = Tone.Of("#C98A55", 0.25f, 0.3f);
        /// <summary>
        /// Brass colours both the ejected case and the round on the counter's badge, so the two
        /// stay alike.
        /// </summary>
        static readonly Tone Brass = Tone.Of("#F2C14E", 0.28f, 0.4f);

        /// <summary>
        /// Muzzle and Port follow the drawings by hand. The pistol's muzzle block spans y 130 to
        /// 174, hence Muzzle y 152; Local puts (738, 152) at 258 pixels right of and 58 above the
        /// middle, divided by PixelsPerUnit. The entries only refer to the drawing methods and draw
        /// nothing here, which matters because Middle is declared further down and is not yet set
        /// while this initializer runs.
        /// </summary>
        public static readonly GunKind[] Kinds =
        {
            new() { Key = "pistol", Title = "Pistol", HandGun = true, Bullets = 12, ShotSeconds = 0.22f, Kick = 0.35f, Tip = 14,
                Muzzle = new(738, 152), Port = new(540, 130), Body = Pistol, Mag = PistolMag },
            new() { Key = "revolver", Title = "Revolver", HandGun = true, Bullets = 6, ShotSeconds = 0.3f, Kick = 0.4f, Tip = 18,
                Muzzle = new(838, 146), Port = new(460, 168), MagOnTop = true, Body = Revolver, Mag = RevolverDrum },
            new() { Key = "rifle", Title = "Rifle", Auto = true, Bullets = 30, ShotSeconds = 0.1f, Kick = 0.16f, Tip = 3,
                Muzzle = new(912, 176), Port = new(500, 150), Body = Rifle, Mag = RifleMag },
            new() { Key = "sniper", Title = "Sniper", Sniper = true, Bullets = 5, ShotSeconds = 0.45f, Kick = 0.5f, Tip = 6,
                Muzzle = new(944, 184), Port = new(470, 170), Body = SniperRifle, Mag = SniperMag },
            new() { Key = "blaster", Title = "Blaster", Auto = true, Bullets = 24, ShotSeconds = 0.12f, Kick = 0.2f, Tip = 4,
                Muzzle = new(880, 170), Port = new(560, 122), Body = Blaster, Mag = BlasterCell },
            new() { Key = "launcher", Title = "Launcher", Launcher = true, Burst = true, Bullets = 3, ShotSeconds = 0.2f, Kick = 0.45f, Tip = 5,
                Muzzle = new(900, 172), Port = new(150, 172), MagOnTop = true, Body = Launcher, Mag = LauncherRocket },
        };

        // ---- drawing helpers ----------------------------------------------------------------------

        static void Part(SpriteCanvas c, float x, float y, float w, float h, float r, Tone t)
        {
            // The gradient runs over exactly the part's own height, so each part is light at its
            // top edge and shaded at its bottom, whatever its size.
            c.FillRoundRect(x, y, w, h, r, Fill.Vertical(y, y + h, t.Light, t.Shade));
            c.StrokeRoundRect(x, y, w, h, r, t.Outline, 5);
        }

        /// <summary>
        /// Takes the corners as a flat list x, y, x, y, so eight numbers make four points; a
        /// leftover single number would be dropped by the integer division. The gradient's ends y0
        /// and y1 are given apart from the corners and need not match them: the pistol's grip
        /// shades from 190 to 380 while its corners lie between 200 and 372.
        /// </summary>
        static void Shape(SpriteCanvas c, Tone t, float y0, float y1, params float[] xy)
        {
            var pts = new Vector2[xy.Length / 2];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
            c.FillPolygon(pts, Fill.Vertical(y0, y1, t.Light, t.Shade));
            c.StrokePolygon(pts, t.Outline, 5);
        }

        /// <summary>
        /// A translucent highlight, so it has to be drawn after the part it lies on.
        /// </summary>
        static void Gleam(SpriteCanvas c, float x0, float y, float x1) => c.Line(x0, y, x1, y, Color.white.WithAlpha(0.55f), 6);

        /// <summary>
        /// Save and Restore confine the shadow to what draw paints. The large parts go in here;
        /// details drawn afterwards lie flat on the gun and cast no shadow of their own.
        /// </summary>
        static void Shadowed(SpriteCanvas c, Action draw)
        {
            c.Save(); c.shadow = DropShadow.Soft;
            draw();
            c.Restore();
        }

        /// <summary>
        /// Two curves run from (x, y) down to the bottom middle and up to (x + w, y), leaving the
        /// loop open at the top where it meets the body. The trigger is scaled to the same box: for
        /// the pistol (420, 226, 110, 80) it goes from about (480, 228) to (470, 282), inside the
        /// loop.
        /// </summary>
        static void Guard(SpriteCanvas c, float x, float y, float w, float h, Tone t)
        {
            using var p = new VectorPath().MoveTo(x, y).QuadTo(x + 4, y + h, x + w * 0.5f, y + h).QuadTo(x + w, y + h, x + w, y);
            c.Stroke(p, t.Shade, 12);
            c.Line(x + w * 0.55f, y + 2, x + w * 0.45f, y + h * 0.7f, Dark.Base, 9);
        }

        // ---- the guns -----------------------------------------------------------------------------

        static void Pistol(SpriteCanvas c)
        {
            var t = Palette.Sky;
            Shadowed(c, () =>
            {
                // The grip comes first so that the frame and the slide, painted next, cover its
                // upper end.
                Shape(c, t, 190, 380, 300, 200, 430, 200, 412, 372, 282, 372);
                Part(c, 280, 178, 420, 50, 14, t);
                Part(c, 240, 112, 480, 72, 18, Steel);
            });
            Part(c, 700, 130, 42, 44, 8, Dark);
            for (int i = 0; i < 6; i++) c.Line(290 + i * 16, 126, 290 + i * 16, 170, Steel.Shade, 5);
            c.FillRoundRect(500, 122, 90, 20, 8, Dark.Base);
            c.FillRoundRect(690, 100, 18, 16, 4, Dark.Base);
            c.FillRoundRect(262, 100, 24, 16, 4, Dark.Base);
            Guard(c, 420, 226, 110, 80, t);
            // Each line starts 6 pixels further right and ends 4 further left than the one above,
            // from 312 to 400 down to 330 to 388, which keeps all four inside the slanting grip.
            for (int i = 0; i < 4; i++) c.Line(312 + i * 6, 250 + i * 28, 400 - i * 4, 250 + i * 28, t.Shade, 6);
            Gleam(c, 262, 124, 690);
            c.FillStar(620, 200, 5, 16, 7, Palette.Lemon.Base);
        }

        /// <summary>
        /// Spans y 350 to 386 while the grip ends at 372, so with the body painted over it only the
        /// lowest 14 pixels show.
        /// </summary>
        static void PistolMag(SpriteCanvas c) => Part(c, 286, 350, 124, 36, 8, Dark);

        static void Revolver(SpriteCanvas c)
        {
            var t = Palette.Lemon;
            Shadowed(c, () =>
            {
                // The wooden grip is drawn before the barrel and frame, so the frame hides its top
                // edge.
                using (var grip = new VectorPath().MoveTo(330, 190).CubicTo(300, 250, 250, 320, 262, 384).LineTo(370, 384).CubicTo(366, 320, 392, 262, 420, 214).Close())
                {
                    c.Fill(grip, Fill.Vertical(190, 384, Wood.Light, Wood.Shade));
                    c.Stroke(grip, Wood.Outline, 5);
                }
                Part(c, 480, 120, 360, 52, 16, Steel);
                Shape(c, Steel, 110, 230, 300, 130, 500, 112, 520, 220, 360, 230, 320, 200);
            });
            c.FillRoundRect(480, 104, 330, 18, 8, Steel.Base);
            c.FillRoundRect(800, 98, 16, 18, 4, Dark.Base);
            Shape(c, Dark, 80, 140, 300, 132, 270, 92, 300, 86, 336, 126);
            Guard(c, 400, 220, 100, 70, Steel);
            for (int i = 0; i < 3; i++) c.FillCircle(300 + i * 14, 280 + i * 30, 7, Wood.Shade);
            Gleam(c, 490, 132, 820);
            c.FillStar(660, 150, 5, 14, 6, Palette.Coral.Base);
        }

        /// <summary>
        /// Lies within the frame's outline, so it is seen only when painted over the body, as
        /// MagOnTop asks. The three grooves start at 400, 440 and 480 and end at 506, inside the
        /// drum's right edge at 518.
        /// </summary>
        static void RevolverDrum(SpriteCanvas c)
        {
            Part(c, 388, 138, 130, 84, 30, Palette.Lemon);
            for (int i = 0; i < 3; i++) c.FillRoundRect(400 + i * 40, 150, 26, 60, 12, Palette.Lemon.Shade);
        }

        static void Rifle(SpriteCanvas c)
        {
            var t = Palette.Mint;
            Shadowed(c, () =>
            {
                Shape(c, t, 150, 290, 60, 176, 270, 150, 270, 224, 90, 292, 56, 288);
                Shape(c, t, 210, 330, 360, 214, 412, 214, 398, 326, 346, 326);
                Part(c, 262, 136, 370, 88, 18, t);
                Part(c, 620, 166, 290, 20, 8, Steel);
                // Painted last of the large parts to cover the barrel's rear: the barrel starts at
                // 620, but shows only from 780, where this part ends.
                Part(c, 580, 148, 200, 60, 22, Palette.Lime);
            });
            Part(c, 890, 158, 30, 36, 6, Dark);
            Part(c, 370, 104, 170, 30, 12, Dark);
            c.FillRoundRect(740, 124, 16, 28, 4, Dark.Base);
            // Five vents, 34 pixels apart, from 600 to 754; a sixth would end at 788, beyond the
            // part they sit on.
            for (int i = 0; i < 5; i++) c.FillRoundRect(600 + i * 34, 164, 18, 24, 6, Palette.Lime.Shade);
            c.FillRoundRect(470, 144, 70, 22, 8, Dark.Base);
            Guard(c, 412, 222, 90, 60, t);
            Gleam(c, 280, 150, 620);
        }

        static void RifleMag(SpriteCanvas c)
        {
            // Starts at y 216, 8 pixels above the lower edge of the body, so no gap opens between
            // them when the body is painted over it.
            using var p = new VectorPath().MoveTo(430, 216).LineTo(510, 216).QuadTo(520, 300, 560, 368).LineTo(486, 388).QuadTo(446, 306, 430, 216).Close();
            c.Fill(p, Fill.Vertical(216, 388, Dark.Light, Dark.Shade));
            c.Stroke(p, Dark.Outline, 5);
        }

        static void SniperRifle(SpriteCanvas c)
        {
            var t = Palette.Lilac;
            Shadowed(c, () =>
            {
                Shape(c, t, 160, 300, 30, 190, 290, 166, 330, 226, 290, 250, 200, 258, 60, 300, 26, 296);
                Part(c, 280, 160, 300, 64, 18, t);
                Part(c, 560, 174, 380, 20, 8, Steel);
                Part(c, 320, 92, 250, 44, 22, Dark);
            });
            c.FillRoundRect(300, 96, 30, 36, 8, Dark.Shade);
            c.FillRoundRect(560, 86, 34, 56, 10, Dark.Shade);
            c.FillCircle(577, 114, 14, Fill.Radial(new Vector2(572, 108), 16, Palette.Sky.Light, Palette.Accent.Base));
            // The two mounts bridge the gap between the scope's lower edge (92 + 44 = 136) and the
            // top of the body at 160; moving either part means changing these too.
            c.Line(400, 136, 400, 160, Dark.Base, 12);
            c.Line(500, 136, 500, 160, Dark.Base, 12);
            Part(c, 922, 168, 30, 32, 6, Dark);
            // Both legs start at one point just under the barrel, whose lower edge is at 194, and
            // spread 40 pixels to either side.
            c.Line(760, 196, 720, 300, Dark.Base, 9);
            c.Line(760, 196, 800, 300, Dark.Base, 9);
            c.Line(520, 170, 548, 148, Steel.Shade, 8);
            c.FillCircle(550, 146, 9, Steel.Base);
            Guard(c, 330, 222, 90, 60, t);
            Gleam(c, 300, 174, 560);
            Gleam(c, 340, 102, 550);
        }

        /// <summary>
        /// Its top 6 pixels lie behind the body, which ends at y 224.
        /// </summary>
        static void SniperMag(SpriteCanvas c) => Part(c, 432, 218, 76, 62, 10, Dark);

        static void Blaster(SpriteCanvas c)
        {
            var t = Palette.Pink;
            Shadowed(c, () =>
            {
                Shape(c, t, 200, 380, 330, 210, 430, 210, 420, 370, 310, 370);
                Part(c, 260, 112, 450, 120, 56, t);
                Part(c, 700, 150, 170, 40, 16, Steel);
            });
            // The rings stand at 716, 754, 792 and 830; the last ends at 852, exactly where the
            // muzzle cap begins.
            for (int i = 0; i < 4; i++) Part(c, 716 + i * 38, 138, 22, 64, 10, Palette.Mint);
            Part(c, 852, 148, 36, 44, 14, Palette.Lemon);
            c.FillCircle(360, 150, 26, Fill.Radial(new Vector2(352, 142), 28, Palette.Sky.Light, Palette.Sky.Shade));
            c.StrokeCircle(360, 150, 26, Palette.Sky.Outline, 4);
            // The fin's base lies on y 112, the top edge of the body, so it must move with the
            // body.
            using (var fin = new VectorPath().MoveTo(420, 112).LineTo(480, 70).LineTo(600, 70).LineTo(620, 112).Close())
            {
                c.Fill(fin, Fill.Vertical(70, 112, Palette.Lilac.Light, Palette.Lilac.Shade));
                c.Stroke(fin, Palette.Lilac.Outline, 5);
            }
            Guard(c, 430, 228, 100, 66, t);
            Gleam(c, 300, 132, 660);
            c.FillStar(600, 180, 4, 18, 7, Palette.Lemon.Light);
        }

        static void BlasterCell(SpriteCanvas c)
        {
            // The body reaches down to y 232, so the top 18 pixels of the cell are tucked behind
            // it.
            Part(c, 520, 214, 96, 54, 16, Palette.Lemon);
            c.FillRoundRect(534, 228, 68, 16, 8, Color.white.WithAlpha(0.7f));
        }

        static void Launcher(SpriteCanvas c)
        {
            var t = Palette.Lime;
            Shadowed(c, () =>
            {
                Shape(c, t, 240, 370, 420, 226, 470, 226, 460, 360, 410, 360);
                Shape(c, t, 230, 330, 580, 226, 630, 226, 620, 320, 574, 320);
                Part(c, 130, 122, 740, 104, 40, t);
                // The two collars are painted after the tube, overlapping it by 20 pixels in front
                // and 30 at the rear, and so hide its rounded ends.
                Part(c, 850, 104, 70, 140, 24, Palette.Mint);
                Part(c, 70, 112, 90, 124, 20, Palette.Mint);
            });
            Part(c, 420, 70, 120, 50, 12, Dark);
            c.FillCircle(530, 95, 14, Fill.Radial(new Vector2(526, 90), 14, Palette.Sky.Light, Palette.Accent.Base));
            // The bands are 6 pixels shorter than the tube at top and bottom, which leaves its
            // outline uncovered.
            for (int i = 0; i < 3; i++) c.FillRoundRect(250 + i * 140, 128, 60, 92, 20, t.Base.WithAlpha(0.7f));
            c.FillRoundRect(660, 150, 140, 40, 20, Palette.Lemon.Base);
            c.FillRoundRect(676, 160, 108, 20, 10, Palette.Coral.Base);
            Gleam(c, 170, 138, 840);
        }

        static void LauncherRocket(SpriteCanvas c)
        {
            // The warhead's base at x 912 overlaps the front collar, which ends at 920, and its
            // tip at 948 stays within the 960 pixel canvas. The tip's height, 172, is also that of
            // Muzzle.
            using var p = new VectorPath().MoveTo(912, 138).LineTo(948, 172).LineTo(912, 206).Close();
            c.Fill(p, Fill.Vertical(138, 206, Palette.Coral.Light, Palette.Coral.Shade));
            c.Stroke(p, Palette.Coral.Outline, 5);
        }

        // ---- sprites ------------------------------------------------------------------------------

        static readonly Vector2 Middle = new(0.5f, 0.5f);

        /// <summary>
        /// Body and Magazine share canvas size, pivot and scale, so the two sprites line up when
        /// placed at the same position; change these in both or in neither.
        /// </summary>
        public static Sprite Body(GunKind k) => Sprite.Create("guns.body." + k.Key, GunW, GunH, k.Body, Middle, PixelsPerUnit);
        public static Sprite Magazine(GunKind k) => Sprite.Create("guns.mag." + k.Key, GunW, GunH, k.Mag, Middle, PixelsPerUnit);

        /// <summary>The gun's miniature on its button (body over magazine).</summary>
        public static Sprite Thumbnail(GunKind k, int w, int h) => Sprite.Create($"guns.thumb.{k.Key}.{w}", w, h, c =>
        {
            // The smaller ratio makes the whole gun fit without distortion, and the shift below
            // centres it. For 240 x 160 the ratios are 0.25 and about 0.38, so s is 0.25, the gun
            // takes 240 x 105 and moves down by 27.5.
            float s = Math.Min(w / (float)GunW, h / (float)GunH);
            c.Translate((w - GunW * s) / 2, (h - GunH * s) / 2);
            c.Scale(s);
            k.Mag(c);
            k.Body(c);
        }, Middle);

        /// <summary>A gun point on its picture, in world units from the picture's middle.</summary>
        public static Vector2 Local(Vector2 canvasPoint) => new((canvasPoint.x - GunW / 2f) / PixelsPerUnit, (GunH / 2f - canvasPoint.y) / PixelsPerUnit);

        /// <summary>The muzzle flash: a hot star with a soft glow, its pivot at the muzzle (left middle).</summary>
        public static Sprite Flash(bool laser) => Sprite.Create(laser ? "guns.flash.laser" : "guns.flash", 300, 220, c =>
        {
            // The laser differs in colours only, here and in the streak below; the shapes and the
            // pivot are the same. Each variant needs its own key, since a key stands for one
            // picture.
            var hot = laser ? Palette.Mint : Palette.Lemon;
            c.FillEllipse(110, 110, 110, 90, Fill.Radial(new Vector2(90, 110), 120, Color.white.WithAlpha(0.9f), hot.Base.WithAlpha(0)));
            c.FillStar(100, 110, 9, 96, 36, Fill.Radial(new Vector2(90, 110), 100, Color.white, hot.Base), 10);
            c.FillEllipse(190, 110, 100, 26, Fill.Radial(new Vector2(150, 110), 110, Color.white, (laser ? Palette.Sky : Palette.Peach).Base.WithAlpha(0.2f)));
            c.FillCircle(70, 110, 30, Color.white);
        }, new Vector2(0.05f, 0.5f), PixelsPerUnit);

        /// <summary>An ejected brass case (a hand gun's short one, or a long rifle one).</summary>
        public static Sprite Case(bool small) => Sprite.Create(small ? "guns.case.small" : "guns.case", small ? 52 : 76, 26, c =>
        {
            // The canvas width less 8 (52 to 44, 76 to 68), which leaves a margin of 4 pixels at
            // either end.
            float w = small ? 44 : 68;
            c.FillRoundRect(4, 4, w, 18, 6, Fill.Vertical(4, 22, Brass.Light, Brass.Shade));
            c.StrokeRoundRect(4, 4, w, 18, 6, Brass.Outline, 3);
            c.FillRect(w - 6, 3, 6, 20, Brass.Shade);
            c.Line(8, 9, w - 10, 9, Color.white.WithAlpha(0.6f), 3);
        }, Middle, PixelsPerUnit);

        /// <summary>The launcher's rocket, flying right.</summary>
        public static Sprite Rocket() => Sprite.Create("guns.rocket", 180, 70, c =>
        {
            // The fins go first so that the rocket's body, starting at x 34, covers their inner
            // edges.
            using (var fin = new VectorPath().MoveTo(30, 6).LineTo(60, 26).LineTo(60, 44).LineTo(30, 64).Close())
                c.Fill(fin, Palette.Sky.Base);
            c.FillRoundRect(34, 20, 110, 30, 14, Fill.Vertical(20, 50, Color.white, Color.Hex("#D6DDE8")));
            using (var nose = new VectorPath().MoveTo(140, 20).QuadTo(176, 26, 178, 35).QuadTo(176, 44, 140, 50).Close())
                c.Fill(nose, Fill.Vertical(20, 50, Palette.Coral.Light, Palette.Coral.Shade));
            c.FillRoundRect(80, 20, 14, 30, 4, Palette.Coral.Base);
            c.FillEllipse(22, 35, 22, 12, Fill.Radial(new Vector2(30, 35), 24, Palette.Lemon.Light, Palette.Peach.Base.WithAlpha(0)));
        }, Middle, PixelsPerUnit);

        /// <summary>
        /// The gradient's centre sits up and left of the circle's, so the puff looks lit from that
        /// side while it fades out.
        /// </summary>
        public static Sprite Puff() => Sprite.Create("guns.puff", 96, 96, c =>
            c.FillCircle(48, 48, 44, Fill.Radial(new Vector2(42, 42), 48, Color.white.WithAlpha(0.95f), Color.Hex("#D9D4E6").WithAlpha(0))), Middle, PixelsPerUnit);

        /// <summary>
        /// The gradient's radius equals the circle's, so the spark is fully transparent just at its
        /// rim and shows no hard edge.
        /// </summary>
        public static Sprite Spark() => Sprite.Create("guns.spark", 64, 64, c =>
            c.FillCircle(32, 32, 30, Fill.Radial(new Vector2(32, 32), 30, Color.white, Palette.Peach.Base.WithAlpha(0))), Middle, PixelsPerUnit);

        /// <summary>The shooting range behind the guns: a warm gradient wall with soft targets.</summary>
        public static Sprite Backdrop(float widthUnits, float heightUnits)
        {
            // Baked at half resolution; the halved pixels per unit passed to Sprite.Create
            // restores the size in the world. At 100 pixels per unit, a width of 10 units gives
            // 500 pixels, shown at 50 per unit, again 10 units. Rounding up keeps the picture from
            // falling short of the area asked for.
            int w = (int)MathF.Ceiling(widthUnits * PixelsPerUnit / 2), h = (int)MathF.Ceiling(heightUnits * PixelsPerUnit / 2);
            return Sprite.Create($"guns.backdrop.{w}x{h}", w, h, c =>
            {
                c.FillAll(Fill.Vertical(0, h, Color.Hex("#DCEBFF"), Color.Hex("#FFE1EC")));
                // The fixed seed gives the same targets at each bake of a given size. Another call
                // to rng inside the loop would move the targets that follow it.
                var rng = new Random(18);
                for (int i = 0; i < 9; i++)
                {
                    // Only the centre is kept within the picture; with a radius of 40 to 100
                    // pixels, a target can be cut off by an edge.
                    float x = (float)rng.NextDouble() * w, y = (float)rng.NextDouble() * h, r = 40 + (float)rng.NextDouble() * 60;
                    var tone = Palette.Toys[i % Palette.Toys.Length];
                    // Runs from the largest ring to the smallest, as the reverse order would paint
                    // over the inner ones. A radius of 60 gives rings of 60, 40 and 20: light,
                    // white, light.
                    for (int ring = 3; ring >= 1; ring--)
                        c.FillCircle(x, y, r * ring / 3f, (ring % 2 == 1 ? tone.Light : Color.white).WithAlpha(0.35f));
                }
                // Stripes fill the lowest 28 percent; a height of 1000 gives eleven, from 720 to
                // 980.
                for (float y = h * 0.72f; y < h; y += 26) c.Line(0, y, w, y, Color.white.WithAlpha(0.18f), 3);
            }, Middle, PixelsPerUnit / 2);
        }

        /// <summary>The shot's white flash: a bright middle fading to the edges.</summary>
        public static Sprite White() => Sprite.Create("guns.white", 256, 256, c =>
            c.FillAll(Fill.Radial(new Vector2(128, 128), 200, Color.white.WithAlpha(0.85f), Color.white.WithAlpha(0.35f))), Middle, 256 / 4f);

        /// <summary>The magazine counter's badge: a paper pill with a brass round.</summary>
        public static Sprite CounterBadge() => Sprite.Create("guns.counter", 360, 130, c =>
        {
            // The shadow is on for the pill alone; Restore comes before the outline and the round,
            // which would otherwise cast shadows too.
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillRoundRect(16, 12, 328, 96, 48, Palette.Paper);
            c.Restore();
            c.StrokeRoundRect(16, 12, 328, 96, 48, Palette.Sky.Light, 5);
            c.FillRoundRect(44, 46, 56, 28, 8, Fill.Vertical(46, 74, Brass.Light, Brass.Shade));
            // Starts 2 pixels inside the case, which ends at x 100, and shares its height from 46
            // to 74, so the two join without a seam.
            using var tip = new VectorPath().MoveTo(98, 46).QuadTo(128, 50, 130, 60).QuadTo(128, 70, 98, 74).Close();
            c.Fill(tip, Fill.Vertical(46, 74, Color.Hex("#E8A86C"), Color.Hex("#B86E3C")));
        }, Middle);

        /// <summary>The trigger button: a round berry button with a crosshair.</summary>
        public static Sprite TriggerButton(int size) => Sprite.Create("guns.trigger." + size, size, size, c =>
        {
            // The 14 pixels held back leave room for the outline and the shadow, so size must be
            // above 28 for the radius to be positive. A size of 200 gives m = 100 and r = 86.
            float m = size / 2f, r = size / 2f - 14;
            var t = Palette.Berry;
            c.Save(); c.shadow = DropShadow.Soft;
            // The light centre is shifted up and left, and the gradient ends at 1.3 r, so the far
            // rim at the lower right is in full shade.
            c.FillCircle(m, m, r, Fill.Radial(new Vector2(m - r * 0.3f, m - r * 0.3f), r * 1.3f, t.Light, t.Shade));
            c.Restore();
            c.StrokeCircle(m, m, r, t.Outline, 6);
            c.StrokeCircle(m, m, r * 0.55f, Color.white, 9);
            // The four ticks run from 0.25 r to 0.8 r, crossing the ring at 0.55 r and leaving the
            // middle free for the dot. With r = 86 that is from 21.5 to 68.8 pixels off the
            // centre.
            c.Line(m - r * 0.8f, m, m - r * 0.25f, m, Color.white, 9);
            c.Line(m + r * 0.25f, m, m + r * 0.8f, m, Color.white, 9);
            c.Line(m, m - r * 0.8f, m, m - r * 0.25f, Color.white, 9);
            c.Line(m, m + r * 0.25f, m, m + r * 0.8f, Color.white, 9);
            c.FillCircle(m, m, r * 0.1f, Color.white);
        }, Middle);

        /// <summary>
        /// The margin of 8 pixels and the corner radius are fixed and do not scale with size, so
        /// cards of different sizes have equally rounded corners.
        /// </summary>
        public static Sprite Card(int size) => Sprite.Create("guns.card." + size, size, size, c =>
        {
            c.Save(); c.shadow = DropShadow.Soft;
            c.FillRoundRect(8, 8, size - 16, size - 16, Palette.PanelRadius, Palette.Paper);
            c.Restore();
            c.StrokeRoundRect(8, 8, size - 16, size - 16, Palette.PanelRadius, Palette.Sky.Light, 4);
        }, Middle);
    }
}
