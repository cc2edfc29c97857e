using System;
using Fiddlebox.Platform;
using static Fiddlebox.Game.Art.Kit;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// Pour the drink's art, drawn in code and baked once per run at the scene's screen density
    /// (the camera shows 11.2 units on a 1920-pixel-high screen): a kitchen wall and counter, a
    /// glass soda bottle with its drink and the mask of its inside, a coral robot arm with a
    /// gripper holding a smaller bottle, the stream, the splash, the boy and his three faces, the
    /// go-lamp, the countdown's plate and the pour button.
    /// </summary>
    public static class PourTheDrinkArt
    {
        public static readonly float Ppu = SpriteFactory.ScreenPixelsPerUnit(PourTheDrinkScene.CameraSize);

        static readonly Tone Glass = Tone.Of("#8FE3C8", 0.3f, 0.45f);
        static readonly Tone Drink = Tone.Of("#FF9F43", 0.2f, 0.35f);
        static readonly Tone ArmTone = Palette.Coral;
        static readonly Tone Shirt = Palette.Sky;
        static readonly Tone Hair = Tone.Of("#8A5A3B", 0.25f, 0.3f);
        static readonly Color Foam = Color.Hex("#FFE9B8");

        /// <summary>Maps a sprite's local world units (y up, pivot at 0) to its canvas pixels (y down).</summary>
        readonly struct Frame
        {
            readonly float ox, oy, ppu;
            public Frame(float ox, float oy, float ppu) { this.ox = ox; this.oy = oy; this.ppu = ppu; }
            public float X(float x) => ox + x * ppu;
            public float Y(float y) => oy - y * ppu;
            public Vector2 P(float x, float y) => new(X(x), Y(y));
            public float L(float units) => units * ppu;
        }

        static int Px(float units, float ppu) => (int)MathF.Ceiling(units * ppu);

        /// <summary>A sprite covering local units [x0, x1] x [y0, y1] with its pivot at the local origin.</summary>
        static Sprite Make(string key, float x0, float x1, float y0, float y1, Action<SpriteCanvas, Frame> draw, float ppu = 0)
        {
            if (ppu <= 0) ppu = Ppu;
            int w = Px(x1 - x0, ppu), h = Px(y1 - y0, ppu);
            var pivot = new Vector2(-x0 / (x1 - x0), -y0 / (y1 - y0));
            return Sprite.Create(key, w, h, c => draw(c, new Frame(-x0 * ppu, y1 * ppu, ppu)), pivot, ppu);
        }

        // ---- the room ----------------------------------------------------------------------------

        /// <summary>The wall: 8 x 12.5 units around the origin, scaled by the scene to cover every screen shape.</summary>
        public static Sprite Wall() => Make("pour.wall", -4, 4, -6.25f, 6.25f, (c, f) =>
        {
            c.FillAll(Fill.Vertical(0, c.height, Color.Hex("#EFE4FF"), Color.Hex("#FFE2D2")));
            // Soft wallpaper stripes.
            for (float x = -4; x < 4; x += 0.5f)
                c.FillRect(f.X(x), 0, f.L(0.22f), c.height, A(Color.white, 0.22f));
            // A slight vignette.
            c.FillAll(Fill.Radial(f.P(0, 1), f.L(7.5f),
                new GradientStop(0.5f, new Color(0.25f, 0.12f, 0.3f, 0)), new GradientStop(1, new Color(0.25f, 0.12f, 0.3f, 0.25f))));
        });

        /// <summary>The tiled backsplash, in world units: from the wallpaper's edge (y 0.9) down behind the counter, 9.6 units wide.</summary>
        public static Sprite Backsplash() => Make("pour.tiles", -4.8f, 4.8f, PourTheDrinkScene.CounterY - 0.2f, 0.95f, (c, f) =>
        {
            float top = f.Y(0.9f), bottom = c.height;
            c.FillRect(0, top, c.width, bottom - top, Fill.Vertical(top, bottom, Color.Hex("#DCEFFF"), Color.Hex("#C3E0FA")));
            float tile = f.L(0.48f);
            for (float y = top + 4; y < bottom; y += tile)
                for (float x = 2; x < c.width; x += tile)
                {
                    c.FillRoundRect(x + 3, y + 3, tile - 6, tile - 6, 10, A(Color.white, 0.35f));
                    c.FillRoundRect(x + 8, y + 6, tile * 0.4f, 5, 3, A(Color.white, 0.5f));
                }
            c.FillRect(0, top - 4, c.width, 10, Color.Hex("#B7A6E6"));
            c.FillRect(0, top + 6, c.width, 6, A(Color.white, 0.5f));
        });

        /// <summary>The counter, 10.5 units wide: its wooden top (the bottles stand on y 0) and the cupboard front below.</summary>
        public static Sprite Counter() => Make("pour.counter", -5.25f, 5.25f, -6.2f, 0.25f, (c, f) =>
        {
            float top = f.Y(0.2f), edge = f.Y(-0.16f), lip = f.Y(-0.3f);
            c.Save();
            c.shadow = new DropShadow(14, 0, 8, new Color(0.2f, 0.1f, 0.15f, 0.25f));
            c.FillRect(0, top, c.width, lip - top, Fill.Vertical(top, lip, Wood.Light, Wood.Base));
            c.Restore();
            c.FillRect(0, edge, c.width, lip - edge, Fill.Vertical(edge, lip, Wood.Base, Wood.Shade));
            c.Line(0, top + 2, c.width, top + 2, A(Color.white, 0.5f), 4);
            c.Line(0, edge, c.width, edge, A(Wood.Shade, 0.8f), 3);
            // Wood grain on the top.
            var rng = new Jitter(3);
            for (int i = 0; i < 14; i++)
            {
                float y = rng.Range(top + 8, edge - 6), x = rng.Range(0, c.width), len = rng.Range(80, 260);
                c.Line(x, y, x + len, y + rng.Range(-3, 3), A(Wood.Shade, 0.35f), 3);
            }
            // The cupboard front with its doors and knobs.
            float front = lip;
            c.FillRect(0, front, c.width, c.height - front, Fill.Vertical(front, c.height, Color.Hex("#B79CFF"), Color.Hex("#8F72E0")));
            c.FillRect(0, front, c.width, 14, A(Color.black, 0.12f));
            float door = f.L(1.5f), gap = f.L(0.12f), doorH = f.L(2.6f);
            c.FillRect(0, front + doorH + 2 * gap, c.width, c.height, Fill.Vertical(front + doorH, c.height, Color.Hex("#8F72E0"), Color.Hex("#7558C8")));
            for (float x = f.X(-5.25f) + gap; x < c.width; x += door + gap)
            {
                c.FillRoundRect(x, front + gap, door, doorH, 22, Fill.Vertical(front, front + doorH, Color.Hex("#C7B1FF"), Color.Hex("#9C80EA")));
                c.StrokeRoundRect(x, front + gap, door, doorH, 22, A(Color.Hex("#6E52C4"), 0.5f), 4);
                c.FillRoundRect(x + 10, front + gap + 10, door - 20, 10, 5, A(Color.white, 0.3f));
                Ball(c, x + door / 2, front + gap + f.L(0.3f), 13, Palette.Lemon, false);
            }
        });

        // ---- the bottles -------------------------------------------------------------------------

        /// <summary>
        /// A soda bottle's outline in its local units (base centre at 0, mouth up at 2.45), shrunk
        /// inwards by <paramref name="inset"/> (the inside of the glass), in the frame's pixels.
        /// </summary>
        static VectorPath BottlePath(Frame f, float inset = 0)
        {
            float body = 0.5f - inset, neck = 0.2f - inset, lip = 0.24f - inset, r = 0.16f;
            float bottom = inset, mouth = inset > 0 ? 2.5f : 2.45f;
            var p = new VectorPath()
                .MoveTo(f.X(-body + r), f.Y(bottom)).LineTo(f.X(body - r), f.Y(bottom))
                .QuadTo(f.X(body), f.Y(bottom), f.X(body), f.Y(bottom + r))
                .LineTo(f.X(body), f.Y(1.45f))
                .CubicTo(f.X(body), f.Y(1.8f), f.X(neck), f.Y(1.75f), f.X(neck), f.Y(2.02f));
            if (inset > 0) p.LineTo(f.X(neck), f.Y(mouth)).LineTo(f.X(-neck), f.Y(mouth));
            else p.LineTo(f.X(neck), f.Y(2.33f)).LineTo(f.X(lip), f.Y(2.34f)).LineTo(f.X(lip), f.Y(mouth))
                 .LineTo(f.X(-lip), f.Y(mouth)).LineTo(f.X(-lip), f.Y(2.34f)).LineTo(f.X(-neck), f.Y(2.33f));
            return p.LineTo(f.X(-neck), f.Y(2.02f))
                .CubicTo(f.X(-neck), f.Y(1.75f), f.X(-body), f.Y(1.8f), f.X(-body), f.Y(1.45f))
                .LineTo(f.X(-body), f.Y(bottom + r))
                .QuadTo(f.X(-body), f.Y(bottom), f.X(-body + r), f.Y(bottom))
                .Close();
        }

        const float BX0 = -0.62f, BX1 = 0.62f, BY0 = -0.12f, BY1 = 2.6f;

        /// <summary>The glass behind the drink: the bottle's back wall, faintly green.</summary>
        public static Sprite BottleBack(float scale = 1) => Make("pour.bottle.back." + scale, BX0 * scale, BX1 * scale, BY0 * scale, BY1 * scale, (c, f) =>
        {
            using var inside = BottlePath(Scaled(f, scale), 0.05f);
            c.Fill(inside, Fill.Vertical(c.height * 0.1f, c.height, A(Glass.Light, 0.35f), A(Glass.Base, 0.45f)));
        });

        /// <summary>The inside of the glass as an opaque shape: the mask the drink shows through.</summary>
        public static Sprite BottleInside(float scale = 1) => Make("pour.bottle.inside." + scale, BX0 * scale, BX1 * scale, BY0 * scale, BY1 * scale, (c, f) =>
        {
            using var inside = BottlePath(Scaled(f, scale), 0.05f);
            c.Fill(inside, Color.white);
        });

        /// <summary>The bottle's glass in front of the drink: rim, gloss, a label with a star.</summary>
        public static Sprite BottleGlass(float scale = 1) => Make("pour.bottle.glass." + scale, BX0 * scale, BX1 * scale, BY0 * scale, BY1 * scale, (c, f0) =>
        {
            var f = Scaled(f0, scale);
            using var outline = BottlePath(f);
            using var inside = BottlePath(f, 0.05f);
            c.Save();
            c.shadow = new DropShadow(10 * scale, 0, 5 * scale, new Color(0.1f, 0.05f, 0.12f, 0.2f));
            c.Stroke(outline, Glass.Outline, 9 * scale);
            c.Restore();
            // The glass wall: a solid rim, a shade on the right side.
            c.Save();
            c.ClipPath(outline);
            c.ClipOutside(inside);
            c.FillAll(Glass.Base);
            c.Restore();
            c.Save();
            c.ClipPath(outline);
            c.FillRect(f.X(0.28f), 0, f.L(0.4f), c.height, A(Glass.Shade, 0.3f));
            c.FillRect(f.X(-0.4f), f.Y(1.4f), f.L(0.13f), f.L(1.2f), A(Color.white, 0.55f));
            c.FillRect(f.X(-0.16f), f.Y(2.3f), f.L(0.06f), f.L(0.45f), A(Color.white, 0.5f));
            c.FillRect(f.X(0.3f), f.Y(1.3f), f.L(0.05f), f.L(0.5f), A(Color.white, 0.35f));
            // Ribs near the base.
            for (int i = 0; i < 3; i++) c.Line(f.X(-0.42f), f.Y(0.14f + i * 0.1f), f.X(0.42f), f.Y(0.14f + i * 0.1f), A(Glass.Light, 0.5f), 3 * scale);
            c.Restore();
            // The lip ring.
            c.FillRoundRect(f.X(-0.25f), f.Y(2.46f), f.L(0.5f), f.L(0.13f), f.L(0.05f), Fill.Vertical(f.Y(2.46f), f.Y(2.33f), Glass.Light, Glass.Shade));
            // The label band with a star.
            using (var label = VectorPath.RoundRect(f.X(-0.5f), f.Y(0.95f), f.L(1f), f.L(0.42f), 4 * scale))
            {
                c.Save(); c.ClipPath(outline);
                c.Fill(label, Fill.Vertical(f.Y(0.95f), f.Y(0.53f), Palette.Berry.Light, Palette.Berry.Base));
                c.Line(f.X(-0.5f), f.Y(0.93f), f.X(0.5f), f.Y(0.93f), A(Color.white, 0.6f), 4 * scale);
                c.Line(f.X(-0.5f), f.Y(0.55f), f.X(0.5f), f.Y(0.55f), A(Palette.Berry.Shade, 0.9f), 4 * scale);
                c.Restore();
            }
            c.FillStar(f.X(0), f.Y(0.74f), 5, f.L(0.16f), f.L(0.07f), Palette.Lemon.Base);
            c.FillStar(f.X(-0.01f), f.Y(0.76f), 5, f.L(0.08f), f.L(0.035f), Palette.Lemon.Light);
        });

        static Frame Scaled(Frame f, float scale) => new(f.X(0), f.Y(0), f.L(1) * scale);

        /// <summary>The drink in the bottle: 1 x 3.6 units (the scene squeezes it), its surface 0.48 above the pivot.</summary>
        public static Sprite DrinkFill(float scale = 1) => Make("pour.fill." + scale, -0.55f * scale, 0.55f * scale, -3.12f * scale, 0.48f * scale, (c, f) =>
        {
            float surface = f.Y(0.48f * scale);
            c.FillAll(Fill.Vertical(0, c.height, Drink.Base, Drink.Shade));
            c.FillRect(0, surface, c.width, f.L(0.09f * scale), Foam);
            c.FillRect(0, surface + f.L(0.09f * scale), c.width, f.L(0.05f * scale), Drink.Light);
            var rng = new Jitter(11 + scale);
            for (int i = 0; i < 26; i++)
            {
                float x = rng.Range(8, c.width - 8), y = rng.Range(surface + 30, c.height - 10), r = rng.Range(2.5f, 6f) * scale;
                c.StrokeCircle(x, y, r, A(Color.white, 0.55f), 2);
            }
        });

        /// <summary>A soft shadow on the counter under a bottle.</summary>
        public static Sprite BottleShadow() => Make("pour.bottle.shadow", -0.8f, 0.8f, -0.2f, 0.2f, (c, f) =>
            GroundShadow(c, f.X(0), f.Y(0), f.L(0.72f), f.L(0.14f), 0.3f));

        // ---- the arm -----------------------------------------------------------------------------

        /// <summary>The arm's wrist in the world; the arm's sprite is drawn around the world origin.</summary>
        public static readonly Vector2 Mount = new(-2.55f, 4.3f), Shoulder = new(-2.35f, 4.05f), Elbow = new(-1.75f, 2.95f);

        /// <summary>The robot arm from its wall mount to the wrist joint (world units, pivot at the world origin).</summary>
        public static Sprite Arm() => Make("pour.arm", -3.4f, -0.1f, 2.45f, 4.95f, (c, f) =>
        {
            var w = PourTheDrinkScene.Wrist;
            // The mount plate on the wall.
            Body(c, RR(f.X(Mount.x - 0.5f), f.Y(Mount.y + 0.42f), f.L(1.0f), f.L(0.84f), 24), Steel, 0.14f, 0.12f);
            foreach (var (bx, by) in new[] { (-0.36f, 0.28f), (0.36f, 0.28f), (-0.36f, -0.28f), (0.36f, -0.28f) })
                Ball(c, f.X(Mount.x + bx), f.Y(Mount.y + by), 8, Metal, false);
            // Upper arm and forearm: rounded coral segments with steel joints.
            Body(c, Capsule(f.X(Shoulder.x), f.Y(Shoulder.y), f.X(Elbow.x), f.Y(Elbow.y), f.L(0.2f)), ArmTone, 0.12f, 0.1f);
            Body(c, Capsule(f.X(Elbow.x), f.Y(Elbow.y), f.X(w.x), f.Y(w.y), f.L(0.17f)), ArmTone, 0.12f, 0.1f);
            c.Line(f.X(Shoulder.x) + 8, f.Y(Shoulder.y) + 10, f.X(Elbow.x) + 4, f.Y(Elbow.y) - 6, A(Color.white, 0.45f), 7);
            c.Line(f.X(Elbow.x) + 10, f.Y(Elbow.y) - 16, f.X(w.x) - 10, f.Y(w.y) - 14, A(Color.white, 0.45f), 6);
            Ball(c, f.X(Shoulder.x), f.Y(Shoulder.y), f.L(0.26f), Steel);
            Ball(c, f.X(Shoulder.x), f.Y(Shoulder.y), f.L(0.1f), Metal, false);
            Ball(c, f.X(Elbow.x), f.Y(Elbow.y), f.L(0.23f), Steel);
            Ball(c, f.X(Elbow.x), f.Y(Elbow.y), f.L(0.09f), Metal, false);
        });

        /// <summary>The gripper at the wrist, turning with it: a joint disc and a clamp around the bottle's body (along local +x).</summary>
        public static Sprite Gripper() => Make("pour.gripper", -0.35f, 0.5f, -0.42f, 0.42f, (c, f) =>
        {
            Part(c, RR(f.X(0.02f), f.Y(0.4f), f.L(0.26f), f.L(0.8f), 14), ArmTone, 0.1f, 0.1f);
            c.FillRect(f.X(0.05f), f.Y(0.36f), f.L(0.2f), f.L(0.06f), A(Color.white, 0.45f));
            Ball(c, f.X(0), f.Y(0), f.L(0.22f), Steel);
            Ball(c, f.X(0), f.Y(0), f.L(0.08f), Metal, false);
        });

        /// <summary>The arm's mask: a strip 1/6.9 of the arm bottle's length, pivot at its left end.</summary>
        public static Sprite ArmMask() => Make("pour.armmask", 0, PourTheDrinkScene.ArmBottleLength / CokeManagerScript.ArmEmptyScale, -0.5f, 0.5f, (c, f) =>
            c.FillAll(Color.white));

        /// <summary>The drink inside the arm's bottle (upright, the bottle's own shape at its scale).</summary>
        public static Sprite ArmDrink(float scale) => Make("pour.armdrink." + scale, BX0 * scale, BX1 * scale, BY0 * scale, BY1 * scale, (c, f0) =>
        {
            var f = Scaled(f0, scale);
            using var inside = BottlePath(f, 0.05f);
            c.Save();
            c.ClipPath(inside);
            c.FillRect(0, f.Y(2.3f), c.width, c.height, Fill.Vertical(f.Y(2.3f), f.Y(0), Drink.Light, Drink.Base));
            c.FillRect(0, f.Y(2.3f), c.width, f.L(0.08f), Foam);
            c.Restore();
        });

        // ---- the stream and the splash -----------------------------------------------------------

        /// <summary>The stream of drink: 0.17 units wide and 4.4 long, hanging from its pivot at the top.</summary>
        public static Sprite Stream() => Make("pour.stream", -0.12f, 0.12f, -4.4f, 0.05f, (c, f) =>
        {
            using var band = new VectorPath()
                .MoveTo(f.X(-0.085f), f.Y(0.05f)).LineTo(f.X(0.085f), f.Y(0.05f))
                .CubicTo(f.X(0.07f), f.Y(-1.5f), f.X(0.09f), f.Y(-3f), f.X(0.075f), f.Y(-4.3f))
                .QuadTo(f.X(0), f.Y(-4.42f), f.X(-0.075f), f.Y(-4.3f))
                .CubicTo(f.X(-0.09f), f.Y(-3f), f.X(-0.07f), f.Y(-1.5f), f.X(-0.085f), f.Y(0.05f))
                .Close();
            c.Fill(band, Fill.Linear(f.P(-0.09f, 0), f.P(0.09f, 0),
                new GradientStop(0, Drink.Shade), new GradientStop(0.35f, Drink.Light), new GradientStop(0.6f, Drink.Base), new GradientStop(1, Drink.Shade)));
            c.Line(f.X(-0.03f), f.Y(-0.05f), f.X(-0.03f), f.Y(-4.2f), A(Color.white, 0.55f), 3);
        });

        /// <summary>The splash on the counter: a puddle and a crown of drops, 1 unit across at scale 1 (baked for 2.5).</summary>
        public static Sprite Splash() => Make("pour.splash", -0.55f, 0.55f, -0.15f, 0.72f, (c, f) =>
        {
            float k = f.L(1);
            c.FillEllipse(f.X(0), f.Y(0), k * 0.5f, k * 0.12f, Fill.Vertical(f.Y(0.12f), f.Y(-0.12f), Drink.Light, Drink.Shade));
            c.FillEllipse(f.X(-0.05f), f.Y(0.02f), k * 0.3f, k * 0.05f, A(Color.white, 0.4f));
            // The crown: a ring of liquid thrown up into rounded points, with drops flying off them.
            var rng = new Jitter(5);
            const int points = 7;
            using (var crown = new VectorPath().MoveTo(f.X(-0.36f), f.Y(0.02f)))
            {
                for (int i = 0; i < points; i++)
                {
                    float x0 = -0.36f + i * 0.72f / points, x1 = x0 + 0.72f / points, mid = (x0 + x1) / 2;
                    float tip = 0.22f + 0.16f * (1 - MathF.Abs(mid) / 0.36f) + rng.Range(-0.03f, 0.03f);
                    crown.QuadTo(f.X(x0 + 0.01f), f.Y(0.1f), f.X(mid - 0.015f), f.Y(tip));
                    crown.QuadTo(f.X(mid), f.Y(tip + 0.04f), f.X(mid + 0.015f), f.Y(tip));
                    crown.QuadTo(f.X(x1 - 0.01f), f.Y(0.1f), f.X(x1), f.Y(0.08f));
                }
                crown.LineTo(f.X(0.36f), f.Y(0.02f)).QuadTo(f.X(0), f.Y(-0.08f), f.X(-0.36f), f.Y(0.02f)).Close();
                c.Fill(crown, Fill.Vertical(f.Y(0.4f), f.Y(0), Drink.Light, Drink.Shade));
                c.Stroke(crown, A(Drink.Shade.Darker(0.15f), 0.6f), 3);
            }
            c.FillEllipse(f.X(0), f.Y(0.06f), k * 0.26f, k * 0.04f, A(Drink.Shade, 0.5f));
            for (int i = 0; i < points; i++)
            {
                float mid = -0.36f + (i + 0.5f) * 0.72f / points;
                float y = 0.45f + 0.15f * (1 - MathF.Abs(mid) / 0.36f) + rng.Range(-0.04f, 0.06f);
                Ball(c, f.X(mid * 1.25f), f.Y(y), k * rng.Range(0.028f, 0.045f), Drink, false, false, 0.6f);
            }
            for (int i = 0; i < 5; i++)
                Ball(c, f.X(rng.Range(-0.5f, 0.5f)), f.Y(rng.Range(0.1f, 0.3f)), k * rng.Range(0.018f, 0.03f), Drink, false, false, 0.5f);
        }, Ppu * 2.5f);

        // ---- the boy -----------------------------------------------------------------------------

        /// <summary>The boy's shoulders and striped shirt, standing behind the counter (pivot at his neck).</summary>
        public static Sprite BoyBody() => Make("pour.boy.body", -0.8f, 0.8f, -2.4f, 0.15f, (c, f) =>
        {
            Body(c, Torso(f), Shirt, 0.05f, 0.05f);
            using (var torso = Torso(f))
            {
                c.Save(); c.ClipPath(torso);
                for (int i = 0; i < 6; i++) c.FillRect(0, f.Y(-0.45f - i * 0.36f), c.width, f.L(0.14f), A(Color.white, 0.55f));
                c.Restore();
            }
            c.FillEllipse(f.X(0), f.Y(0.0f), f.L(0.22f), f.L(0.12f), Skin.Shade);
            using var collar = new VectorPath().MoveTo(f.X(-0.26f), f.Y(-0.02f)).QuadTo(f.X(0), f.Y(-0.32f), f.X(0.26f), f.Y(-0.02f));
            c.Stroke(collar, Shirt.Shade, 10);
        });

        static VectorPath Torso(Frame f) => new VectorPath().MoveTo(f.X(-0.7f), f.Y(-2.4f)).LineTo(f.X(-0.7f), f.Y(-0.55f))
            .CubicTo(f.X(-0.7f), f.Y(-0.15f), f.X(-0.45f), f.Y(-0.02f), f.X(0), f.Y(-0.02f))
            .CubicTo(f.X(0.45f), f.Y(-0.02f), f.X(0.7f), f.Y(-0.15f), f.X(0.7f), f.Y(-0.55f))
            .LineTo(f.X(0.7f), f.Y(-2.4f)).Close();

        /// <summary>The boy's head with face <paramref name="mood"/>: 0 watching, 1 happy, 2 sad (pivot at the head's centre).</summary>
        public static Sprite BoyFace(int mood) => Make("pour.boy.face." + mood, -0.86f, 0.86f, -0.86f, 0.98f, (c, f) =>
        {
            float r = f.L(0.66f);
            // Ears, then the head.
            Ball(c, f.X(-0.66f), f.Y(-0.02f), f.L(0.15f), Skin, true, true, 0);
            Ball(c, f.X(0.66f), f.Y(-0.02f), f.L(0.15f), Skin, true, true, 0);
            Ball(c, f.X(0), f.Y(0), r, Skin, true, true, 0.35f);
            // Hair: a cap of curls with a tuft.
            using (var hair = new VectorPath().AddCircle(f.X(0), f.Y(0.38f), f.L(0.5f)).AddCircle(f.X(-0.38f), f.Y(0.3f), f.L(0.3f))
                       .AddCircle(f.X(0.4f), f.Y(0.3f), f.L(0.3f)).AddCircle(f.X(0.12f), f.Y(0.78f), f.L(0.16f)))
            {
                using var head = VectorPath.Circle(f.X(0), f.Y(0), r + 6);
                c.Save(); c.ClipPath(head);
                using var face = VectorPath.Ellipse(f.X(0), f.Y(-0.02f), f.L(0.6f), f.L(0.46f));
                c.Save(); c.ClipOutside(face);
                c.Fill(hair, Hair.Base);
                c.Restore();
                c.Restore();
            }
            Body(c, Circle(f.X(0.12f), f.Y(0.74f), f.L(0.13f)), Hair, 0.2f, 0.2f, true, false, 3);
            c.FillEllipse(f.X(-0.2f), f.Y(0.5f), f.L(0.16f), f.L(0.05f), A(Hair.Light, 0.8f));
            // Cheeks.
            c.FillCircle(f.X(-0.38f), f.Y(-0.2f), f.L(0.11f), A(Palette.Pink.Base, mood == 1 ? 0.7f : 0.45f));
            c.FillCircle(f.X(0.38f), f.Y(-0.2f), f.L(0.11f), A(Palette.Pink.Base, mood == 1 ? 0.7f : 0.45f));
            var ink = Palette.Ink;
            float ex = 0.22f, ey = 0.04f;
            if (mood == 1)
            {
                // Happy: closed, smiling eyes and a wide open smile.
                foreach (float s in new[] { -1f, 1f })
                {
                    using var eye = new VectorPath().MoveTo(f.X(s * ex - 0.1f), f.Y(ey - 0.02f)).QuadTo(f.X(s * ex), f.Y(ey + 0.12f), f.X(s * ex + 0.1f), f.Y(ey - 0.02f));
                    c.Stroke(eye, ink, 9);
                }
                using var mouth = new VectorPath().MoveTo(f.X(-0.24f), f.Y(-0.2f)).QuadTo(f.X(0), f.Y(-0.2f), f.X(0.24f), f.Y(-0.2f))
                    .QuadTo(f.X(0.2f), f.Y(-0.5f), f.X(0), f.Y(-0.5f)).QuadTo(f.X(-0.2f), f.Y(-0.5f), f.X(-0.24f), f.Y(-0.2f)).Close();
                c.Fill(mouth, Color.Hex("#B8404F"));
                c.Save(); c.ClipPath(mouth);
                c.FillEllipse(f.X(0), f.Y(-0.48f), f.L(0.13f), f.L(0.08f), Palette.Coral.Light);
                c.FillRect(f.X(-0.24f), f.Y(-0.2f), f.L(0.48f), f.L(0.07f), Color.white);
                c.Restore();
                c.Stroke(mouth, ink, 5);
            }
            else
            {
                // Open eyes with shine: watching down towards the bottle, or sad under slanted brows.
                float look = mood == 0 ? -0.04f : 0f;
                foreach (float s in new[] { -1f, 1f })
                {
                    c.FillEllipse(f.X(s * ex), f.Y(ey), f.L(0.1f), f.L(0.12f), Color.white);
                    c.FillCircle(f.X(s * ex + look), f.Y(ey - 0.03f), f.L(0.065f), ink);
                    c.FillCircle(f.X(s * ex + look + 0.025f), f.Y(ey), f.L(0.024f), Color.white);
                    float inner = mood == 2 ? 0.3f : 0.24f, outer = mood == 2 ? 0.21f : 0.25f;
                    c.Line(f.X(s * (ex - 0.1f)), f.Y(inner), f.X(s * (ex + 0.1f)), f.Y(outer), Hair.Shade, 8);
                }
                if (mood == 0)
                {
                    c.FillEllipse(f.X(0), f.Y(-0.3f), f.L(0.07f), f.L(0.08f), Color.Hex("#B8404F"));
                    c.StrokeEllipse(f.X(0), f.Y(-0.3f), f.L(0.07f), f.L(0.08f), ink, 4);
                }
                else
                {
                    using var frown = new VectorPath().MoveTo(f.X(-0.18f), f.Y(-0.38f)).QuadTo(f.X(0), f.Y(-0.2f), f.X(0.18f), f.Y(-0.38f));
                    c.Stroke(frown, ink, 8);
                    // A tear on the cheek.
                    using var tear = new VectorPath().MoveTo(f.X(0.3f), f.Y(-0.04f)).QuadTo(f.X(0.36f), f.Y(-0.16f), f.X(0.3f), f.Y(-0.2f))
                        .QuadTo(f.X(0.24f), f.Y(-0.16f), f.X(0.3f), f.Y(-0.04f)).Close();
                    c.Fill(tear, Palette.Sky.Base);
                    c.FillCircle(f.X(0.285f), f.Y(-0.14f), 3, Color.white);
                }
            }
        });

        // ---- the lamp, the plate, the button -----------------------------------------------------

        public static Sprite LampOff() => Make("pour.lamp.off", -0.24f, 0.24f, -0.24f, 0.24f, (c, f) =>
        {
            Ball(c, f.X(0), f.Y(0), f.L(0.2f), Steel);
            Ball(c, f.X(0), f.Y(0), f.L(0.13f), Tone.Of("#5E7A6A"), false, false, 0.5f);
        });

        public static Sprite LampOn() => Make("pour.lamp.on", -0.3f, 0.3f, -0.3f, 0.3f, (c, f) =>
        {
            Glow(c, f.X(0), f.Y(0), f.L(0.3f), Color.Hex("#8CFF9E"), 0.7f);
            Ball(c, f.X(0), f.Y(0), f.L(0.13f), Tone.Of("#45E06A", 0.2f, 0.5f), false, false, 0.8f);
        });

        /// <summary>The countdown plate's left end and its clock's centre, in local units (the plate's right end is at 0.98).</summary>
        const float TimerLeft = -1.14f, TimerClockX = -0.74f;

        /// <summary>Where the countdown plate's clock sits, and the label's room up to the pill's round end, in the plate's pixels.</summary>
        public static readonly PlateLabel.Layout TimerIcon = new((TimerClockX - TimerLeft) * Ppu, 0.24f * Ppu) { roomRight = (0.86f - TimerLeft) * Ppu };

        /// <summary>The countdown's plate: 2.06 x 0.78 units with a little clock.</summary>
        public static Sprite TimerPlate() => Make("pour.timer", TimerLeft, 0.98f, -0.42f, 0.42f, (c, f) =>
        {
            Body(c, RR(f.X(TimerLeft + 0.06f), f.Y(0.36f), f.L(0.92f - TimerLeft - 0.06f), f.L(0.72f), 26), new Tone(Palette.Paper, Color.Hex("#EEDDEA"), Color.white), 0.1f, 0.05f);
            Ball(c, f.X(TimerClockX), f.Y(0), f.L(0.22f), Palette.Lilac, false);
            c.FillCircle(f.X(TimerClockX), f.Y(0), f.L(0.15f), Color.white);
            c.Line(f.X(TimerClockX), f.Y(0), f.X(TimerClockX), f.Y(0.1f), Palette.Ink, 5);
            c.Line(f.X(TimerClockX), f.Y(0), f.X(TimerClockX + 0.08f), f.Y(0), Palette.Ink, 5);
        });

        /// <summary>The pour button's face: a 520 x 190 pill of the accent colour (interface pixels).</summary>
        public static Sprite Button() => Sprite.Create("pour.button", 540, 210, c =>
        {
            Body(c, RR(14, 10, 512, 180, 90), Palette.Accent, 0.12f, 0.1f);
            c.FillRoundRect(70, 24, 400, 26, 13, A(Color.white, 0.35f));
        }, new Vector2(0.5f, 0.5f), 100);
    }
}
