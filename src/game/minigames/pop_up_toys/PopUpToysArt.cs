using System;
using Fiddlebox.Platform;
using static Fiddlebox.Game.Art.Kit;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// Pop-up toys' art, drawn in code and baked once per run at the scene's screen density: a
    /// playroom wall, wooden shelves, nine jack-in-the-box toys (a box, its lid, a steel spring and
    /// a character: clown, bunny, frog, bear, cat, chick, monster, panda, robot) and the tap
    /// counter's plate. Toy pieces are in the toy's units: the box stands on y 0, 1.3 wide, 0.9 high.
    /// </summary>
    public static class PopUpToysArt
    {
        public static readonly float Ppu = SpriteFactory.ScreenPixelsPerUnit(PopUpToysScene.CameraSize);

        public const float BoxWidth = 1.3f, BoxHeight = 0.9f, LidThickness = 0.16f;
        /// <summary>The spring stands on this height in the box and is this long at full stretch.</summary>
        public const float SpringBase = 0.2f, SpringLength = 1.2f;
        /// <summary>The character's head radius as drawn, and how much larger it is shown.</summary>
        public const float HeadRadius = 0.36f, CharacterZoom = 1.3f;
        public const int Kinds = 9;

        public static readonly string[] Names = { "Clown", "Bunny", "Frog", "Bear", "Cat", "Chick", "Monster", "Panda", "Robot" };
        static readonly Tone[] BoxTones = { Palette.Coral, Palette.Mint, Palette.Sky, Palette.Lemon, Palette.Lilac, Palette.Peach, Palette.Pink, Palette.Lime, Palette.Sky };

        readonly struct Frame
        {
            readonly float ox, oy, ppu;
            public Frame(float ox, float oy, float ppu) { this.ox = ox; this.oy = oy; this.ppu = ppu; }
            public float X(float x) => ox + x * ppu;
            public float Y(float y) => oy - y * ppu;
            public float L(float units) => units * ppu;
        }

        /// <summary>A sprite covering local units [x0, x1] x [y0, y1] with its pivot at the local origin.</summary>
        /// <summary>With a <paramref name="zoom"/>, the drawing's units are shown that many times larger.</summary>
        static Sprite Make(string key, float x0, float x1, float y0, float y1, Action<SpriteCanvas, Frame> draw, float zoom = 1)
        {
            float ppu = Ppu * zoom;
            int w = (int)MathF.Ceiling((x1 - x0) * ppu), h = (int)MathF.Ceiling((y1 - y0) * ppu);
            var pivot = new Vector2(-x0 / (x1 - x0), -y0 / (y1 - y0));
            return Sprite.Create(key, w, h, c => draw(c, new Frame(-x0 * ppu, y1 * ppu, ppu)), pivot, Ppu);
        }

        // ---- the room ----------------------------------------------------------------------------

        /// <summary>The playroom wall: 8 x 12 units, scaled by the scene to cover every screen shape.</summary>
        public static Sprite Wall() => Make("popup.wall", -4, 4, -6, 6, (c, f) =>
        {
            c.FillAll(Fill.Vertical(0, c.height, Color.Hex("#D7F0FF"), Color.Hex("#FFE6D6")));
            var rng = new Jitter(17);
            for (float y = 30; y < c.height; y += 120)
                for (float x = (y / 120 % 2) * 60 + 20; x < c.width; x += 120)
                    c.FillCircle(x + rng.Range(-6, 6), y, rng.Range(9, 14), A(Color.white, 0.4f));
            c.FillAll(Fill.Radial(new Vector2(c.width / 2f, c.height * 0.45f), c.height * 0.6f,
                new GradientStop(0.55f, new Color(0.2f, 0.2f, 0.35f, 0)), new GradientStop(1, new Color(0.2f, 0.2f, 0.35f, 0.22f))));
        });

        /// <summary>A wooden shelf 6.6 units long: the plank's top at y 0, its brackets below.</summary>
        public static Sprite Shelf() => Make("popup.shelf", -3.4f, 3.4f, -0.75f, 0.12f, (c, f) =>
        {
            foreach (float bx in new[] { -2.2f, 2.2f })
            {
                Body(c, RR(f.X(bx - 0.08f), f.Y(-0.2f), f.L(0.16f), f.L(0.48f), 6), Steel, 0.1f, 0.1f);
            }
            Body(c, RR(f.X(-3.3f), f.Y(0.06f), f.L(6.6f), f.L(0.3f), 10), Wood, 0.25f, 0.15f);
            c.Line(f.X(-3.25f), f.Y(-0.02f), f.X(3.25f), f.Y(-0.02f), A(Wood.Shade, 0.7f), 3);
            var rng = new Jitter(9);
            for (int i = 0; i < 8; i++)
            {
                float x = rng.Range(-3.1f, 2.6f);
                c.Line(f.X(x), f.Y(-0.1f + rng.Range(-0.05f, 0.05f)), f.X(x + rng.Range(0.3f, 0.7f)), f.Y(-0.1f + rng.Range(-0.05f, 0.05f)), A(Wood.Shade, 0.35f), 3);
            }
        });

        // ---- a toy -------------------------------------------------------------------------------

        /// <summary>The box's front with its pattern, and a soft shadow on the shelf (pivot at its bottom centre).</summary>
        public static Sprite BoxFront(int kind) => Make("popup.box." + kind, -0.78f, 0.78f, -0.12f, 1.0f, (c, f) =>
        {
            var t = BoxTones[kind];
            GroundShadow(c, f.X(0), f.Y(0.01f), f.L(0.72f), f.L(0.08f), 0.3f);
            float hw = BoxWidth / 2;
            using (var front = VectorPath.RoundRect(f.X(-hw), f.Y(BoxHeight), f.L(BoxWidth), f.L(BoxHeight), 16))
            {
                Body(c, VectorPath.RoundRect(f.X(-hw), f.Y(BoxHeight), f.L(BoxWidth), f.L(BoxHeight), 16), t, 0.14f, 0.1f);
                c.Save(); c.ClipPath(front);
                switch (kind % 3)
                {
                    case 0:
                        c.FillStar(f.X(0), f.Y(0.45f), 5, f.L(0.26f), f.L(0.11f), Palette.Paper);
                        c.FillStar(f.X(-0.01f), f.Y(0.47f), 5, f.L(0.13f), f.L(0.055f), A(Palette.Lemon.Light, 0.9f));
                        break;
                    case 1:
                        foreach (var (x, y) in new[] { (-0.38f, 0.22f), (0f, 0.5f), (0.38f, 0.22f), (-0.38f, 0.72f), (0.38f, 0.72f) })
                            c.FillCircle(f.X(x), f.Y(y), f.L(0.09f), A(Color.white, 0.75f));
                        break;
                    default:
                        for (int i = -3; i <= 3; i++)
                            c.Line(f.X(i * 0.22f - 0.2f), f.Y(0), f.X(i * 0.22f + 0.2f), f.Y(BoxHeight), A(Color.white, 0.4f), f.L(0.07f));
                        break;
                }
                c.FillRect(f.X(-hw), f.Y(BoxHeight), f.L(BoxWidth), f.L(0.08f), A(Color.white, 0.35f));
                c.Restore();
            }
            // The crank on the side.
            c.Line(f.X(hw), f.Y(0.45f), f.X(hw + 0.1f), f.Y(0.45f), Steel.Shade, 8);
            Ball(c, f.X(hw + 0.1f), f.Y(0.45f), 9, Palette.Berry, false);
        });

        /// <summary>The dark inside of the open box, seen over its rim.</summary>
        public static Sprite BoxInside(int kind) => Make("popup.inside." + kind, -0.7f, 0.7f, 0.75f, 1.1f, (c, f) =>
        {
            var t = BoxTones[kind];
            c.FillRoundRect(f.X(-0.62f), f.Y(1.04f), f.L(1.24f), f.L(0.24f), 12, t.Shade.Darker(0.35f));
            c.FillRoundRect(f.X(-0.56f), f.Y(1.0f), f.L(1.12f), f.L(0.14f), 10, t.Shade.Darker(0.55f));
        });

        /// <summary>The lid: a plate with a knob, pivot at its hinge on the box's top left.</summary>
        public static Sprite Lid(int kind) => Make("popup.lid." + kind, -0.06f, BoxWidth + 0.14f, -0.08f, 0.3f, (c, f) =>
        {
            var t = BoxTones[(kind + 4) % BoxTones.Length];
            Body(c, RR(f.X(-0.04f), f.Y(LidThickness), f.L(BoxWidth + 0.08f), f.L(LidThickness), 10), t, 0.25f, 0.2f, true, true, 3);
            Ball(c, f.X(BoxWidth / 2 + 0.02f), f.Y(LidThickness + 0.06f), f.L(0.07f), Palette.Lemon, false);
        });

        /// <summary>The steel spring at full stretch: a coil 0.32 wide and 1.2 long, pivot at its foot.</summary>
        public static Sprite Spring() => Make("popup.spring", -0.2f, 0.2f, -0.02f, SpringLength + 0.02f, (c, f) =>
        {
            const int turns = 9;
            var pts = new Vector2[turns * 2 + 1];
            for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(f.X(i % 2 == 0 ? -0.14f : 0.14f), f.Y(SpringLength * i / (pts.Length - 1)));
            c.Polyline(pts, Steel.Shade, 12);
            c.Polyline(pts, Metal.Base, 7);
            for (int i = 0; i + 1 < pts.Length; i += 2) c.Line(pts[i].x + 3, pts[i].y - 2, pts[i].x + 10, pts[i].y - 6, A(Color.white, 0.8f), 3);
        });

        /// <summary>The character on top of the spring, its head's centre at the pivot.</summary>
        public static Sprite Character(int kind) => Make("popup.head." + kind, -0.6f, 0.6f, -0.5f, 0.7f, (c, f) =>
        {
            float r = f.L(HeadRadius), cx = f.X(0), cy = f.Y(0);
            var white = new Tone(Palette.Paper, Color.Hex("#E6DCE8"), Color.white);
            var black = Tone.Of("#3D2C3E", 0.2f, 0.3f);
            switch (kind)
            {
                case 0: // clown: tufts of hair, a cone hat, a red nose
                    Ball(c, f.X(-0.34f), f.Y(0.05f), f.L(0.15f), Palette.Lilac, true, true, 0.4f);
                    Ball(c, f.X(0.34f), f.Y(0.05f), f.L(0.15f), Palette.Lilac, true, true, 0.4f);
                    Ball(c, cx, cy, r, white, true, true, 0.4f);
                    Body(c, Poly(f.X(-0.2f), f.Y(0.28f), f.X(0.2f), f.Y(0.28f), f.X(0.02f), f.Y(0.6f)), Palette.Mint, 0.1f, 0.1f, true, true, 3);
                    Ball(c, f.X(0.02f), f.Y(0.6f), f.L(0.06f), Palette.Lemon, false);
                    Face(c, cx, cy - f.L(0.02f), f.L(0.62f));
                    Ball(c, cx, f.Y(-0.04f), f.L(0.07f), Tone.Of("#F2545B"), false, false, 0.6f);
                    break;
                case 1: // bunny: long ears
                    foreach (float s in new[] { -1f, 1f })
                    {
                        Body(c, Ellipse(f.X(s * 0.15f), f.Y(0.44f), f.L(0.09f), f.L(0.22f)), white, 0.05f, 0.05f, true, true, 3);
                        c.FillEllipse(f.X(s * 0.15f), f.Y(0.44f), f.L(0.045f), f.L(0.15f), Palette.Pink.Light);
                    }
                    Ball(c, cx, cy, r, white, true, true, 0.4f);
                    Face(c, cx, cy, f.L(0.62f));
                    c.FillCircle(cx, f.Y(-0.03f), f.L(0.035f), Palette.Pink.Base);
                    break;
                case 2: // frog: wide face, eyes on top
                    foreach (float s in new[] { -1f, 1f }) Ball(c, f.X(s * 0.2f), f.Y(0.3f), f.L(0.13f), Palette.Lime, true, true, 0);
                    Body(c, Ellipse(cx, cy, f.L(0.42f), f.L(0.32f)), Palette.Lime, 0.15f, 0.1f);
                    foreach (float s in new[] { -1f, 1f })
                    {
                        c.FillCircle(f.X(s * 0.2f), f.Y(0.31f), f.L(0.08f), Color.white);
                        c.FillCircle(f.X(s * 0.2f), f.Y(0.3f), f.L(0.045f), Palette.Ink);
                        c.FillCircle(f.X(s * 0.2f + 0.015f), f.Y(0.32f), f.L(0.016f), Color.white);
                    }
                    using (var smile = new VectorPath().MoveTo(f.X(-0.22f), f.Y(-0.04f)).QuadTo(cx, f.Y(-0.2f), f.X(0.22f), f.Y(-0.04f)))
                        c.Stroke(smile, Palette.Ink, 5);
                    c.FillCircle(f.X(-0.28f), f.Y(-0.1f), f.L(0.05f), A(Palette.Pink.Base, 0.6f));
                    c.FillCircle(f.X(0.28f), f.Y(-0.1f), f.L(0.05f), A(Palette.Pink.Base, 0.6f));
                    break;
                case 3: // bear: round ears and a muzzle
                    var fur = Tone.Of("#C98B5A", 0.22f, 0.3f);
                    foreach (float s in new[] { -1f, 1f }) { Ball(c, f.X(s * 0.27f), f.Y(0.27f), f.L(0.12f), fur, true, true, 0); c.FillCircle(f.X(s * 0.27f), f.Y(0.27f), f.L(0.06f), fur.Light); }
                    Ball(c, cx, cy, r, fur, true, true, 0.4f);
                    c.FillEllipse(cx, f.Y(-0.1f), f.L(0.16f), f.L(0.12f), Color.Hex("#F3D4B5"));
                    Face(c, cx, cy - f.L(0.02f), f.L(0.6f));
                    c.FillEllipse(cx, f.Y(-0.06f), f.L(0.05f), f.L(0.035f), Palette.Ink);
                    break;
                case 4: // cat: pointed ears and whiskers
                    var cat = Tone.Of("#FFB347", 0.2f, 0.35f);
                    foreach (float s in new[] { -1f, 1f }) Body(c, Poly(f.X(s * 0.32f), f.Y(0.12f), f.X(s * 0.1f), f.Y(0.32f), f.X(s * 0.3f), f.Y(0.48f)), cat, 0.05f, 0.05f, true, true, 3);
                    Ball(c, cx, cy, r, cat, true, true, 0.4f);
                    Face(c, cx, cy, f.L(0.62f));
                    foreach (float s in new[] { -1f, 1f })
                        for (int i = -1; i <= 1; i++) c.Line(f.X(s * 0.12f), f.Y(-0.06f + i * 0.03f), f.X(s * 0.34f), f.Y(-0.04f + i * 0.07f), A(Palette.Ink, 0.7f), 2.5f);
                    break;
                case 5: // chick: a crest and a beak
                    foreach (float a in new[] { -20f, 0f, 20f })
                    {
                        float rad = (90 + a) * Mathf.Deg2Rad;
                        Ball(c, f.X(MathF.Cos(rad) * 0.36f), f.Y(MathF.Sin(rad) * 0.36f + 0.02f), f.L(0.07f), Palette.Lemon, false, true, 0);
                    }
                    Ball(c, cx, cy, r, Palette.Lemon, true, true, 0.4f);
                    Face(c, cx, cy - f.L(0.04f), f.L(0.6f), true);
                    Body(c, Poly(f.X(-0.08f), f.Y(-0.02f), f.X(0.08f), f.Y(-0.02f), f.X(0), f.Y(-0.13f)), Palette.Peach, 0.1f, 0.1f, true, false, 2.5f);
                    break;
                case 6: // monster: horns and one big eye
                    foreach (float s in new[] { -1f, 1f }) Body(c, Poly(f.X(s * 0.18f), f.Y(0.28f), f.X(s * 0.3f), f.Y(0.3f), f.X(s * 0.3f), f.Y(0.52f)), white, 0.1f, 0.1f, true, true, 3);
                    Ball(c, cx, cy, r, Palette.Lilac, true, true, 0.4f);
                    c.FillCircle(cx, f.Y(0.08f), f.L(0.14f), Color.white);
                    c.FillCircle(f.X(0.02f), f.Y(0.07f), f.L(0.075f), Palette.Ink);
                    c.FillCircle(f.X(0.045f), f.Y(0.1f), f.L(0.025f), Color.white);
                    using (var grin = new VectorPath().MoveTo(f.X(-0.18f), f.Y(-0.14f)).QuadTo(cx, f.Y(-0.3f), f.X(0.18f), f.Y(-0.14f)).Close())
                    {
                        c.Fill(grin, Color.Hex("#6B2E5E"));
                        c.FillPolygon(new[] { new Vector2(f.X(-0.1f), f.Y(-0.15f)), new Vector2(f.X(-0.05f), f.Y(-0.15f)), new Vector2(f.X(-0.075f), f.Y(-0.22f)) }, Color.white);
                        c.FillPolygon(new[] { new Vector2(f.X(0.05f), f.Y(-0.15f)), new Vector2(f.X(0.1f), f.Y(-0.15f)), new Vector2(f.X(0.075f), f.Y(-0.22f)) }, Color.white);
                    }
                    break;
                case 7: // panda: black ears and eye patches
                    foreach (float s in new[] { -1f, 1f }) Ball(c, f.X(s * 0.27f), f.Y(0.27f), f.L(0.12f), black, true, false, 0.2f);
                    Ball(c, cx, cy, r, white, true, true, 0.4f);
                    foreach (float s in new[] { -1f, 1f })
                    {
                        c.Save(); c.Translate(f.X(s * 0.14f), f.Y(0.05f)); c.Rotate(s * -30);
                        c.FillEllipse(0, 0, f.L(0.09f), f.L(0.12f), black.Base);
                        c.Restore();
                        c.FillCircle(f.X(s * 0.14f), f.Y(0.06f), f.L(0.035f), Color.white);
                    }
                    c.FillEllipse(cx, f.Y(-0.07f), f.L(0.05f), f.L(0.035f), Palette.Ink);
                    using (var mouth = new VectorPath().MoveTo(f.X(-0.07f), f.Y(-0.14f)).QuadTo(cx, f.Y(-0.22f), f.X(0.07f), f.Y(-0.14f)))
                        c.Stroke(mouth, Palette.Ink, 4);
                    c.FillCircle(f.X(-0.25f), f.Y(-0.1f), f.L(0.05f), A(Palette.Pink.Base, 0.6f));
                    c.FillCircle(f.X(0.25f), f.Y(-0.1f), f.L(0.05f), A(Palette.Pink.Base, 0.6f));
                    break;
                default: // robot: a rounded square head and an antenna
                    c.Line(cx, f.Y(0.3f), cx, f.Y(0.52f), Steel.Shade, 6);
                    Ball(c, cx, f.Y(0.54f), f.L(0.06f), Tone.Of("#F2545B"), false);
                    Body(c, RR(f.X(-0.36f), f.Y(0.33f), f.L(0.72f), f.L(0.64f), 26), Metal, 0.15f, 0.1f);
                    foreach (float s in new[] { -1f, 1f }) Part(c, RR(f.X(s * 0.36f - 0.05f), f.Y(0.1f), f.L(0.1f), f.L(0.2f), 6), Palette.Sky);
                    c.FillRoundRect(f.X(-0.26f), f.Y(0.2f), f.L(0.52f), f.L(0.22f), 14, Color.Hex("#2F3E5C"));
                    foreach (float s in new[] { -1f, 1f }) Glow(c, f.X(s * 0.12f), f.Y(0.09f), f.L(0.07f), Color.Hex("#7CF5FF"), 0.9f);
                    for (int i = -2; i <= 2; i++) c.FillRect(f.X(i * 0.07f - 0.025f), f.Y(-0.13f), f.L(0.05f), f.L(0.07f), Palette.Paper);
                    break;
            }
        }, CharacterZoom);

        // ---- the counter ------------------------------------------------------------------------

        /// <summary>Where the counter plate's star badge sits (its left end at -1.05, the badge at -0.62), for the count to clear.</summary>
        public static readonly PlateLabel.Layout CounterIcon = new(0.43f * Ppu, 0.26f * Ppu);

        /// <summary>The tap counter's plate: 2.0 x 0.78 units with a pointing hand's star.</summary>
        public static Sprite CounterPlate() => Make("popup.plate", -1.05f, 1.05f, -0.45f, 0.45f, (c, f) =>
        {
            Body(c, RR(f.X(-0.98f), f.Y(0.38f), f.L(1.96f), f.L(0.76f), 28), new Tone(Palette.Paper, Color.Hex("#E6DCEE"), Color.white), 0.1f, 0.05f);
            Ball(c, f.X(-0.62f), f.Y(0), f.L(0.24f), Palette.Coral, false);
            c.FillStar(f.X(-0.62f), f.Y(0.01f), 5, f.L(0.16f), f.L(0.07f), Palette.Lemon.Light);
        });
    }
}
