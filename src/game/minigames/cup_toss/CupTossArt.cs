using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The cup toss's art, drawn in code and baked once per run at 174 pixels per world unit (the
    /// camera shows 11 units of a 1920-pixel screen): a playroom wall with a dotted paper, the
    /// wooden floor, the red line of tape, the ping-pong ball and its shadow, the party cups (their
    /// inside, their front and the two faces) on their little shelves, and the score's plate.
    /// </summary>
    public static class CupTossArt
    {
        public const float Ppu = 174f;

        /// <summary>The ball's radius in world units (its circle collider is the same).</summary>
        public const float BallRadius = 0.32f;
        /// <summary>A cup's height and its half widths at the bottom and at the rim, in world units; its walls are as thick as <see cref="WallThickness"/>.</summary>
        public const float CupHeight = 1.3f, CupHalfBottom = 0.45f, CupHalfTop = 0.66f, WallThickness = 0.08f;
        /// <summary>The shelf under a cup: its half width and its thickness.</summary>
        public const float ShelfHalfWidth = 0.62f, ShelfThickness = 0.16f;
        /// <summary>Width of the wall, floor and tape pictures: wider than the widest view (3:4).</summary>
        public const float SceneWidth = 8.6f;

        static readonly Color WallTop = Color.Hex("#FFE9D6"), WallBottom = Color.Hex("#FFD0C4");
        static readonly Tone Wood = Tone.Of("#D9A066"), Plank = Tone.Of("#C98A52");
        static readonly Tone Red = Tone.Of("#F0524F");
        static readonly Tone BallTone = Tone.Of("#FFA94D");

        /// <summary>The cups' colours, one per cup.</summary>
        public static readonly Tone[] CupTones = { Red, Palette.Sky, Palette.Mint, Palette.Lilac, Palette.Lemon };

        static float L(float units) => units * Ppu;

        // ---- the room -------------------------------------------------------------------------

        /// <summary>The wall: 8.6 x 12.4 units, a warm gradient with a soft dotted paper and a light from the top.</summary>
        public static Sprite Backdrop() => Sprite.Create("cuptoss.wall", (int)L(SceneWidth), (int)L(12.4f), c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, WallTop, WallBottom));
            var rng = new Random(27);
            for (float y = 40; y < h; y += 120)
                for (float x = ((int)(y / 120) % 2) * 60 + 20; x < w; x += 120)
                {
                    float r = 9 + (float)rng.NextDouble() * 3;
                    c.FillCircle(x, y, r, new Color(1, 1, 1, 0.35f));
                }
            // Soft vertical stripes of the paper.
            for (float x = 0; x < w; x += 240) c.FillRect(x, 0, 80, h, new Color(1, 0.78f, 0.7f, 0.12f));
            // The light from above and a slight vignette.
            c.FillAll(Fill.Radial(new Vector2(w / 2, h * 0.3f), h * 0.55f, new Color(1, 1, 0.95f, 0.35f), new Color(1, 1, 1, 0)));
            c.FillAll(Fill.Radial(new Vector2(w / 2, h / 2), h * 0.75f,
                new GradientStop(0, new Color(0, 0, 0, 0)), new GradientStop(0.7f, new Color(0, 0, 0, 0)), new GradientStop(1, new Color(0.35f, 0.12f, 0.1f, 0.18f))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The floor: boards 8.6 units wide and 3 units deep, its top edge at the pivot, with a skirting board and the wall's shadow.</summary>
        public static Sprite Floor() => Sprite.Create("cuptoss.floor", (int)L(SceneWidth), (int)L(3f), c =>
        {
            float w = c.width, h = c.height;
            c.FillAll(Fill.Vertical(0, h, Wood.Light, Wood.Shade));
            for (float y = 44; y < h; y += 64) c.Line(0, y, w, y, Plank.Shade.WithAlpha(0.45f), 3);
            var rng = new Random(5);
            for (float y = 12; y < h; y += 64)
                for (float x = (float)rng.NextDouble() * 200; x < w; x += 260 + (float)rng.NextDouble() * 160)
                    c.Line(x, y, x, y + 32, Plank.Shade.WithAlpha(0.4f), 3);
            // The top edge: a lighter lip and a soft shadow along the wall.
            c.FillRect(0, 0, w, 10, Wood.Light.Lighter(0.2f));
            c.FillRect(0, 10, w, 18, Fill.Vertical(10, 28, new Color(0.3f, 0.15f, 0.05f, 0.22f), new Color(0.3f, 0.15f, 0.05f, 0)));
        }, new Vector2(0.5f, 1f), Ppu);

        /// <summary>The skirting board along the foot of the wall, just above the floor.</summary>
        public static Sprite Skirting() => Sprite.Create("cuptoss.skirting", (int)L(SceneWidth), 40, c =>
        {
            c.FillRect(0, 0, c.width, 40, Fill.Vertical(0, 40, Palette.Paper, Color.Hex("#EBD9C9")));
            c.Line(0, 3, c.width, 3, Color.white, 3);
        }, new Vector2(0.5f, 0f), Ppu);

        /// <summary>The red line: a glossy strip of red tape across the room, with pale chevrons pointing back down.</summary>
        public static Sprite RedLine() => Sprite.Create("cuptoss.redline", (int)L(SceneWidth), 64, c =>
        {
            float w = c.width;
            c.shadow = new DropShadow(8, 0, 4, new Color(0.4f, 0.05f, 0.05f, 0.3f));
            c.FillRoundRect(-20, 14, w + 40, 30, 8, Fill.Vertical(14, 44, Red.Light, Red.Shade));
            c.shadow = null;
            c.Line(0, 20, w, 20, Red.Light.Lighter(0.3f).WithAlpha(0.8f), 3);
            for (float x = 60; x < w; x += 150)
                c.Polyline(new[] { new Vector2(x - 14, 24), new Vector2(x, 34), new Vector2(x + 14, 24) }, new Color(1, 1, 1, 0.75f), 5);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The glow of the red line, flashed when the ball is carried over it.</summary>
        public static Sprite RedLineGlow() => Sprite.Create("cuptoss.redline.glow", (int)L(SceneWidth), 110, c =>
        {
            c.FillRect(0, 0, c.width, 110, Fill.Linear(new Vector2(0, 0), new Vector2(0, 110),
                new GradientStop(0, new Color(1, 0.3f, 0.3f, 0)), new GradientStop(0.5f, new Color(1, 0.3f, 0.3f, 0.75f)), new GradientStop(1, new Color(1, 0.3f, 0.3f, 0))));
        }, new Vector2(0.5f, 0.5f), Ppu);

        // ---- the ball -------------------------------------------------------------------------

        const int BallPx = 128;

        /// <summary>The ping-pong ball: an orange sphere with a seam and a bright gloss.</summary>
        public static Sprite Ball() => Sprite.Create("cuptoss.ball", BallPx, BallPx, c =>
        {
            float cx = BallPx / 2f, r = L(BallRadius);
            c.FillCircle(cx, cx, r, Fill.Radial(new Vector2(cx - r * 0.35f, cx - r * 0.4f), r * 1.5f,
                new GradientStop(0, BallTone.Light), new GradientStop(0.55f, BallTone.Base), new GradientStop(1, BallTone.Shade)));
            c.StrokeCircle(cx, cx, r - 1.5f, BallTone.Outline.WithAlpha(0.6f), 3);
            using (var seam = new VectorPath().MoveTo(cx - r * 0.92f, cx + r * 0.1f).QuadTo(cx, cx + r * 0.45f, cx + r * 0.92f, cx + r * 0.1f))
                c.Stroke(seam, BallTone.Shade.WithAlpha(0.45f), 3);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The ball's gloss, kept upright over the turning ball: a bright spot to the top left and a soft rim light below.</summary>
        public static Sprite BallGloss() => Sprite.Create("cuptoss.ball.gloss", BallPx, BallPx, c =>
        {
            float cx = BallPx / 2f, r = L(BallRadius);
            c.FillEllipse(cx - r * 0.35f, cx - r * 0.42f, r * 0.32f, r * 0.2f, new Color(1, 1, 1, 0.85f));
            c.FillCircle(cx + r * 0.1f, cx - r * 0.58f, r * 0.07f, new Color(1, 1, 1, 0.7f));
            using var rim = new VectorPath().Arc(cx, cx, r * 0.82f, 30, 120);
            c.Stroke(rim, new Color(1, 1, 1, 0.25f), 5);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The ball's soft shadow on the floor.</summary>
        public static Sprite BallShadow() => Sprite.Create("cuptoss.ball.shadow", 150, 50, c =>
            c.FillEllipse(75, 25, 70, 20, Fill.Radial(new Vector2(75, 25), 70, new Color(0.3f, 0.12f, 0.05f, 0.4f), new Color(0.3f, 0.12f, 0.05f, 0))),
            new Vector2(0.5f, 0.5f), Ppu);

        // ---- the cups -------------------------------------------------------------------------

        const float Margin = 0.12f;
        static readonly int CupW = (int)MathF.Ceiling(L(2 * (CupHalfTop + Margin))), CupH = (int)MathF.Ceiling(L(CupHeight + 2 * Margin));
        /// <summary>The cup pictures' pivot: the middle of the cup's foot.</summary>
        static readonly Vector2 CupPivot = new(0.5f, L(Margin) / CupH);

        /// <summary>A point of the cup in world units (foot at the origin) on the cup's canvas.</summary>
        static Vector2 P(float x, float y) => new(CupW / 2f + L(x), CupH - L(Margin + y));

        const float RimDepth = 0.14f;

        /// <summary>The cup's inside seen over the rim: the dark mouth the ball drops into, drawn behind the ball.</summary>
        public static Sprite CupBack(int tone) => Sprite.Create("cuptoss.cup.back." + tone, CupW, CupH, c =>
        {
            var t = CupTones[tone];
            var rim = P(0, CupHeight);
            c.FillEllipse(rim.x, rim.y, L(CupHalfTop), L(RimDepth), Color.white);
            c.FillEllipse(rim.x, rim.y + 2, L(CupHalfTop - 0.06f), L(RimDepth - 0.04f), Fill.Vertical(rim.y - L(RimDepth), rim.y + L(RimDepth), t.Shade.Darker(0.45f), t.Shade.Darker(0.15f)));
        }, CupPivot, Ppu);

        /// <summary>
        /// The cup's front, drawn over the ball: a tapered plastic party cup in its colour, with a
        /// white rolled rim, two raised rings, a shaded side and a gloss stripe.
        /// </summary>
        public static Sprite CupFront(int tone) => Sprite.Create("cuptoss.cup.front." + tone, CupW, CupH, c =>
        {
            var t = CupTones[tone];
            Vector2 bl = P(-CupHalfBottom, 0), br = P(CupHalfBottom, 0), tl = P(-CupHalfTop, CupHeight), tr = P(CupHalfTop, CupHeight);
            var rim = P(0, CupHeight);
            using (var body = new VectorPath().MoveTo(tl.x, tl.y).LineTo(bl.x, bl.y - 6).QuadTo(P(0, -0.05f).x, P(0, -0.05f).y, br.x, br.y - 6)
                .LineTo(tr.x, tr.y).QuadTo(rim.x, rim.y + L(RimDepth) * 2, tl.x, tl.y).Close())
            {
                c.shadow = new DropShadow(12, 0, 6, new Color(0.3f, 0.1f, 0.1f, 0.25f));
                c.Fill(body, Fill.Linear(new Vector2(tl.x, 0), new Vector2(tr.x, 0),
                    new GradientStop(0, t.Base), new GradientStop(0.25f, t.Light), new GradientStop(0.6f, t.Base), new GradientStop(1, t.Shade)));
                c.shadow = null;
                c.Save();
                c.ClipPath(body);
                // Two raised rings around the cup and a dark foot.
                foreach (float ry in new[] { 0.32f, 1.0f })
                {
                    float half = CupHalfBottom + (CupHalfTop - CupHalfBottom) * ry / CupHeight;
                    var a = P(-half, ry);
                    c.FillRect(a.x - 4, a.y - 6, L(2 * half) + 8, 12, t.Shade.WithAlpha(0.55f));
                    c.FillRect(a.x - 4, a.y - 6, L(2 * half) + 8, 4, t.Light.WithAlpha(0.7f));
                }
                c.FillRect(0, P(0, 0.08f).y, CupW, CupH, t.Shade.Darker(0.1f));
                c.Restore();
                c.Stroke(body, t.Outline, 4);
            }
            // The gloss stripe on the left.
            using (var gloss = new VectorPath().MoveTo(P(-0.5f, 1.12f).x, P(-0.5f, 1.12f).y).LineTo(P(-0.36f, 0.2f).x, P(-0.36f, 0.2f).y))
                c.Stroke(gloss, new Color(1, 1, 1, 0.45f), 10);
            // The rim's front half: a white rolled lip.
            using (var lip = new VectorPath().MoveTo(tl.x, tl.y).QuadTo(rim.x, rim.y + L(RimDepth) * 2, tr.x, tr.y))
            {
                c.Stroke(lip, Color.Hex("#E9E2DA"), 14);
                c.Stroke(lip, Color.white, 8);
            }
        }, CupPivot, Ppu);

        /// <summary>Where a face sits on the cup, in world units above its foot.</summary>
        public const float FaceHeight = 0.62f;
        const int FaceW = 200, FaceH = 130;

        /// <summary>
        /// A cup's face: 0 waiting (wide eyes looking up at the ball, brows raised, a little "o"
        /// mouth), 1 hit (happy closed eyes, a big open grin with a tongue, rosy cheeks).
        /// </summary>
        public static Sprite Face(int kind) => Sprite.Create("cuptoss.face." + kind, FaceW, FaceH, c =>
        {
            var ink = Palette.Ink;
            float lx = 62, rx = 138, ey = 48;
            c.FillEllipse(36, 86, 18, 11, new Color(1, 0.45f, 0.5f, 0.45f));
            c.FillEllipse(164, 86, 18, 11, new Color(1, 0.45f, 0.5f, 0.45f));
            if (kind == 0)
            {
                foreach (float x in new[] { lx, rx })
                {
                    c.FillEllipse(x, ey, 20, 23, Color.white);
                    c.StrokeEllipse(x, ey, 20, 23, ink.WithAlpha(0.8f), 3.5f);
                    c.FillCircle(x + 2, ey - 8, 10, ink);
                    c.FillCircle(x - 1, ey - 12, 3.5f, Color.white);
                }
                c.Line(lx - 16, 12, lx + 12, 6, ink, 5);
                c.Line(rx - 12, 6, rx + 16, 12, ink, 5);
                c.FillEllipse(100, 96, 13, 16, Color.Hex("#7A2E3A"));
                c.StrokeEllipse(100, 96, 13, 16, ink, 4);
            }
            else
            {
                foreach (float x in new[] { lx, rx })
                    using (var eye = new VectorPath().MoveTo(x - 17, ey + 6).QuadTo(x, ey - 18, x + 17, ey + 6))
                        c.Stroke(eye, ink, 6);
                using (var mouth = new VectorPath().MoveTo(64, 74).QuadTo(100, 80, 136, 74).QuadTo(132, 124, 100, 124).QuadTo(68, 124, 64, 74).Close())
                {
                    c.Fill(mouth, Color.Hex("#7A2E3A"));
                    c.Save();
                    c.ClipPath(mouth);
                    c.FillEllipse(100, 124, 24, 16, Color.Hex("#FF8FA3"));
                    c.FillRect(60, 70, 80, 10, Color.white);
                    c.Restore();
                    c.Stroke(mouth, ink, 4);
                }
                c.FillStar(20, 24, 4, 14, 5, Color.white);
                c.FillStar(182, 20, 4, 11, 4, Color.white);
            }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A small wooden wall shelf under a cup, its top face at the pivot, with two brackets.</summary>
        public static Sprite Shelf() => Sprite.Create("cuptoss.shelf", (int)L(2 * ShelfHalfWidth + 0.16f), (int)L(0.62f), c =>
        {
            float w = c.width, x0 = L(0.08f), sw = L(2 * ShelfHalfWidth), th = L(ShelfThickness);
            c.shadow = new DropShadow(12, 0, 6, new Color(0.3f, 0.12f, 0.05f, 0.25f));
            foreach (float bx in new[] { x0 + sw * 0.22f, x0 + sw * 0.78f })
            {
                using var bracket = new VectorPath().MoveTo(bx - 8, th).LineTo(bx + 8, th).LineTo(bx + 8, th + 6).LineTo(bx - 2, L(0.5f)).LineTo(bx - 8, L(0.5f)).Close();
                c.Fill(bracket, Fill.Vertical(th, L(0.5f), Color.Hex("#B9B4C9"), Color.Hex("#8D88A3")));
            }
            c.FillRoundRect(x0, 2, sw, th, 8, Fill.Vertical(2, th + 2, Wood.Light, Wood.Shade));
            c.shadow = null;
            c.StrokeRoundRect(x0, 2, sw, th, 8, Wood.Outline, 3);
            c.Line(x0 + 10, 8, x0 + sw - 10, 8, Wood.Light.Lighter(0.3f), 3);
            _ = w;
        }, new Vector2(0.5f, 1 - 2f / L(0.62f)), Ppu);

        /// <summary>Where the score plate's cup and ball sit, for the count to clear.</summary>
        public static readonly PlateLabel.Layout ScoreIcon = new(74, 30);

        /// <summary>The score's plate: a rounded paper pill with a ball in a cup, 2.2 x 0.8 units.</summary>
        public static Sprite ScorePlate() => Sprite.Create("cuptoss.score", 384, 140, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 364, 116, Fill.Vertical(10, 126, Palette.Paper, Color.Hex("#F6E6DA")), Red.Outline.WithAlpha(0.55f), new DropShadow(12, 0, 6, new Color(0.3f, 0.1f, 0.1f, 0.28f)));
            // A small cup with the ball dropping in.
            using (var cup = new VectorPath().MoveTo(46, 56).LineTo(56, 106).LineTo(92, 106).LineTo(102, 56).Close())
            {
                c.Fill(cup, Fill.Linear(new Vector2(46, 0), new Vector2(102, 0), Red.Light, Red.Shade));
                c.Stroke(cup, Red.Outline, 3);
            }
            c.Line(44, 56, 104, 56, Color.white, 6);
            c.FillCircle(74, 36, 15, Fill.Radial(new Vector2(69, 31), 20, BallTone.Light, BallTone.Shade));
        }, new Vector2(0.5f, 0.5f), Ppu);
    }
}
