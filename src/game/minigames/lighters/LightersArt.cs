using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The lighters' art, drawn in code and baked once per run at <see cref="Ppu"/> pixels per world
    /// unit (the camera shows 16 units of a 1920-pixel screen): the backdrop, each lighter's body,
    /// its push button or its flip-top cap and flint wheel, the flame, its glow, sparks, and the
    /// miniatures on the choice buttons. Lighter pieces are drawn in the lighter's own units
    /// (origin at the lighter's centre, y up) so that the miniatures reuse the same drawing.
    /// </summary>
    public static class LightersArt
    {
        public const float Ppu = 120f;
        /// <summary>The orthographic size the art is baked for.</summary>
        public const float CameraSize = 1920f / (2 * Ppu);

        public enum Kind { Push, Flip, Flint }

        /// <summary>One lighter of the scene: its mechanism, its colour and its name.</summary>
        public sealed record Style(Kind Kind, Tone Body, string Name);

        static readonly Tone Steel = new(Color.Hex("#C9D3E6"), Color.Hex("#7F8CA8"), Color.Hex("#F6F8FD"));
        static readonly Tone Chrome = new(Color.Hex("#D7DEEA"), Color.Hex("#8C97AE"), Color.Hex("#FFFFFF"));
        static readonly Tone Brass = new(Color.Hex("#F2C45A"), Color.Hex("#C08A2E"), Color.Hex("#FFE9A8"));

        /// <summary>The lighters, in the order of their buttons; the first is free.</summary>
        public static Style[] Styles() => new[]
        {
            new Style(Kind.Push, Palette.Coral, "Coral"),
            new Style(Kind.Flint, Chrome, "Chrome"),
            new Style(Kind.Flip, Palette.Lilac, "Lilac"),
            new Style(Kind.Push, Palette.Sky, "Sky"),
            new Style(Kind.Flint, Brass, "Brass"),
            new Style(Kind.Flip, Palette.Mint, "Mint"),
        };

        // ---- geometry, in lighter units --------------------------------------------------------

        /// <summary>Push lighter: the button's centre x, its size, and the nozzle where the flame stands.</summary>
        public const float ButtonX = 0.55f;
        public static readonly Vector2 ButtonSize = new(1.12f, 0.74f);
        public static readonly Vector2 PushFlameBase = new(-0.6f, 3.3f);
        /// <summary>Flip-top lighters: the cap's hinge, its size, the wheel's centre and radius, the wick.</summary>
        public static readonly Vector2 Hinge = new(1.4f, 1.15f);
        public static readonly Vector2 CapSize = new(2.8f, 1.75f);
        public static readonly Vector2 WheelCentre = new(0.85f, 2.3f);
        public const float WheelRadius = 0.38f;
        public static readonly Vector2 WickBase = new(-0.45f, 2.72f);

        /// <summary>Where the lighter's art ends (for the camera): x ±, bottom and top in lighter units (flames and open caps included).</summary>
        public const float HalfWidth = 4.1f, Bottom = -3.7f, Top = 5.6f;

        /// <summary>Maps lighter units to canvas pixels: scale and the pixel of the lighter's origin (canvas y down).</summary>
        readonly struct Map
        {
            public readonly float s, ox, oy;
            public Map(float s, float ox, float oy) { this.s = s; this.ox = ox; this.oy = oy; }
            public float X(float x) => ox + x * s;
            public float Y(float y) => oy - y * s;
            public float L(float units) => units * s;
            public Vector2 P(float x, float y) => new(X(x), Y(y));
        }

        /// <summary>A sprite over a box of lighter units (left, bottom, right, top), its pivot at the origin.</summary>
        static Sprite Local(string key, float x0, float y0, float x1, float y1, Action<SpriteCanvas, Map> draw)
        {
            int w = (int)MathF.Ceiling((x1 - x0) * Ppu), h = (int)MathF.Ceiling((y1 - y0) * Ppu);
            return Sprite.Create(key, w, h, c => draw(c, new Map(Ppu, -x0 * Ppu, y1 * Ppu)),
                new Vector2(-x0 / (x1 - x0), -y0 / (y1 - y0)), Ppu);
        }

        static void RoundRect(SpriteCanvas c, Map m, float x0, float y0, float x1, float y1, float r, Fill fill) =>
            c.FillRoundRect(m.X(x0), m.Y(y1), m.L(x1 - x0), m.L(y1 - y0), m.L(r), fill);

        /// <summary>A cylinder-like sheen across a part: shade, highlight, base, shade from left to right.</summary>
        static Fill Across(Map m, float x0, float x1, Tone t) => Fill.Linear(new Vector2(m.X(x0), 0), new Vector2(m.X(x1), 0),
            new GradientStop(0, t.Shade), new GradientStop(0.22f, t.Light), new GradientStop(0.55f, t.Base), new GradientStop(1, t.Shade));

        // ---- the room ----------------------------------------------------------------------------

        /// <summary>A cosy evening wall: a warm gradient, soft round lights and a vignette.</summary>
        public static Sprite Backdrop() => Sprite.Create("lighters.backdrop", 900, 1400, c =>
        {
            c.FillAll(Fill.Vertical(0, 1400, Color.Hex("#5A4A8C"), Color.Hex("#F2A488")));
            var rng = new Random(22);
            var tones = Palette.Toys;
            for (int i = 0; i < 26; i++)
            {
                float x = (float)rng.NextDouble() * 900, y = (float)rng.NextDouble() * 1400, r = 20 + (float)rng.NextDouble() * 60;
                var t = tones[i % tones.Length];
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, t.Light.WithAlpha(0.35f), t.Light.WithAlpha(0)));
            }
            c.FillAll(Fill.Radial(new Vector2(450, 640), 900,
                new GradientStop(0.5f, new Color(0.15f, 0.08f, 0.25f, 0)), new GradientStop(1, new Color(0.15f, 0.08f, 0.25f, 0.35f))));
        }, new Vector2(0.5f, 0.5f), 60f);

        /// <summary>The wooden shelf top the lighter stands on, with its soft shadow.</summary>
        public static Sprite Shelf() => Sprite.Create("lighters.shelf", 1200, 260, c =>
        {
            c.Save();
            c.shadow = new DropShadow(16, 0, 8, Palette.Shadow);
            c.FillRoundRect(20, 40, 1160, 190, 40, Fill.Vertical(40, 230, Color.Hex("#C98B5E"), Color.Hex("#8E5A3A")));
            c.Restore();
            c.FillRoundRect(20, 40, 1160, 60, 30, Fill.Vertical(40, 100, Color.Hex("#E8B58A"), Color.Hex("#C98B5E")));
            for (int i = 0; i < 5; i++) c.Line(80 + i * 230, 130 + (i % 2) * 30, 220 + i * 230, 125 + (i % 2) * 30, Color.Hex("#7A4A2E").WithAlpha(0.35f), 4);
            c.StrokeRoundRect(22, 42, 1156, 186, 38, Color.Hex("#7A4A2E"), 4);
        }, new Vector2(0.5f, 0.85f), Ppu);

        /// <summary>The soft shadow under the lighter.</summary>
        public static Sprite Shadow() => Sprite.Create("lighters.shadow", 420, 110, c =>
            c.FillEllipse(210, 55, 200, 45, Fill.Radial(new Vector2(210, 55), 200, new Color(0.12f, 0.05f, 0.15f, 0.45f), new Color(0.12f, 0.05f, 0.15f, 0))),
            new Vector2(0.5f, 0.5f), Ppu);

        // ---- push-button lighter -----------------------------------------------------------------

        /// <summary>A push-button lighter's body: the plastic tank with its fuel window and the steel hood and guard.</summary>
        public static Sprite PushBody(Style st) => Local("lighters.push." + st.Name, -1.4f, -3.6f, 1.4f, 3.45f, (c, m) => DrawPushBody(c, m, st.Body));

        static void DrawPushBody(SpriteCanvas c, Map m, Tone t)
        {
            c.Save();
            c.shadow = new DropShadow(m.L(0.1f), 0, m.L(0.05f), Palette.Shadow);
            RoundRect(c, m, -1.15f, -3.3f, 1.15f, 1.95f, 0.45f, Across(m, -1.15f, 1.15f, t));
            c.Restore();
            // The fuel window: the tank seen through, a wavy fuel line and a bubble.
            RoundRect(c, m, -0.78f, -2.95f, 0.78f, -0.55f, 0.3f, t.Shade.WithAlpha(0.45f));
            RoundRect(c, m, -0.72f, -2.89f, 0.72f, -1.35f, 0.26f, Fill.Vertical(m.Y(-1.35f), m.Y(-2.89f), Color.Hex("#FFF3B0").WithAlpha(0.75f), Color.Hex("#F6C453").WithAlpha(0.85f)));
            c.FillCircle(m.X(0.3f), m.Y(-2.1f), m.L(0.08f), Color.white.WithAlpha(0.7f));
            c.FillCircle(m.X(-0.25f), m.Y(-2.5f), m.L(0.05f), Color.white.WithAlpha(0.6f));
            // The shine down the tank.
            RoundRect(c, m, -0.86f, -3.0f, -0.66f, 1.6f, 0.1f, Color.white.WithAlpha(0.32f));
            c.StrokeRoundRect(m.X(-1.13f), m.Y(1.93f), m.L(2.26f), m.L(5.21f), m.L(0.43f), t.Outline, m.L(0.04f));
            // The steel hood and the perforated guard round the nozzle.
            RoundRect(c, m, -1.2f, 1.82f, 1.2f, 2.62f, 0.14f, Across(m, -1.2f, 1.2f, Steel));
            RoundRect(c, m, -1.12f, 2.5f, -0.08f, 3.35f, 0.1f, Across(m, -1.12f, -0.08f, Steel));
            for (int row = 0; row < 2; row++)
                for (int col = 0; col < 3; col++)
                    c.FillCircle(m.X(-0.93f + col * 0.33f), m.Y(2.78f + row * 0.3f), m.L(0.07f), Steel.Shade.Darker(0.35f));
            c.FillRoundRect(m.X(-0.78f), m.Y(3.36f), m.L(0.36f), m.L(0.12f), m.L(0.05f), Steel.Shade.Darker(0.2f));
            c.Line(m.X(-1.1f), m.Y(2.2f), m.X(1.1f), m.Y(2.2f), Steel.Shade, m.L(0.03f));
            c.StrokeRoundRect(m.X(-1.19f), m.Y(2.61f), m.L(2.38f), m.L(0.78f), m.L(0.13f), Steel.Shade.Darker(0.15f), m.L(0.035f));
            c.StrokeRoundRect(m.X(-1.11f), m.Y(3.34f), m.L(1.02f), m.L(0.83f), m.L(0.09f), Steel.Shade.Darker(0.15f), m.L(0.035f));
        }

        /// <summary>The push button: a ridged plastic rocker (its own object, centred).</summary>
        public static Sprite Button(Style st) => Local("lighters.button." + st.Name, -0.62f, -0.42f, 0.62f, 0.42f, (c, m) => DrawButton(c, m, st.Body, 0, 0));

        static void DrawButton(SpriteCanvas c, Map m, Tone t, float cx, float cy)
        {
            var dark = new Tone(t.Shade.Darker(0.25f), t.Shade.Darker(0.45f), t.Base);
            float hw = ButtonSize.x / 2, hh = ButtonSize.y / 2;
            RoundRect(c, m, cx - hw, cy - hh, cx + hw, cy + hh, 0.16f, Fill.Vertical(m.Y(cy + hh), m.Y(cy - hh), dark.Light, dark.Shade));
            for (int i = 0; i < 4; i++)
            {
                float x = cx - 0.33f + i * 0.22f;
                c.Line(m.X(x), m.Y(cy + hh - 0.14f), m.X(x), m.Y(cy - hh + 0.2f), dark.Shade.Darker(0.2f), m.L(0.05f));
            }
            c.FillRoundRect(m.X(cx - hw + 0.08f), m.Y(cy + hh - 0.05f), m.L(ButtonSize.x - 0.16f), m.L(0.08f), m.L(0.04f), Color.white.WithAlpha(0.3f));
            c.StrokeRoundRect(m.X(cx - hw), m.Y(cy + hh), m.L(ButtonSize.x), m.L(ButtonSize.y), m.L(0.16f), dark.Shade.Darker(0.3f), m.L(0.035f));
        }

        // ---- flip-top lighters -------------------------------------------------------------------

        /// <summary>A flip-top lighter's case and the insert its cap covers: the chimney with its holes, the wick, and the wheel's bracket or the spark button.</summary>
        public static Sprite FlipBody(Style st) => Local("lighters.flip." + st.Name, -1.6f, -3.6f, 1.6f, 3.0f, (c, m) => DrawFlipBody(c, m, st));

        static void DrawFlipBody(SpriteCanvas c, Map m, Style st)
        {
            var t = st.Body;
            // The insert first, so the case's rim overlaps it.
            RoundRect(c, m, -1.25f, 0.9f, 0.4f, 2.72f, 0.08f, Across(m, -1.25f, 0.4f, Steel));
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                    c.FillCircle(m.X(-1.0f + col * 0.28f + (row % 2) * 0.14f), m.Y(1.55f + row * 0.36f), m.L(0.075f), Steel.Shade.Darker(0.4f));
            c.FillRoundRect(m.X(WickBase.x - 0.1f), m.Y(WickBase.y + 0.14f), m.L(0.2f), m.L(0.2f), m.L(0.07f), Color.Hex("#F5E9D6"));
            c.StrokeRoundRect(m.X(-1.24f), m.Y(2.71f), m.L(1.63f), m.L(1.8f), m.L(0.08f), Steel.Shade.Darker(0.2f), m.L(0.035f));
            if (st.Kind == Kind.Flint)
            {
                // The wheel's bracket and the flint tube below it.
                RoundRect(c, m, 0.42f, 0.9f, 1.3f, 2.15f, 0.1f, Across(m, 0.42f, 1.3f, Steel));
                RoundRect(c, m, 0.72f, 0.9f, 0.98f, 1.95f, 0.08f, Steel.Shade.Darker(0.2f));
                c.FillCircle(m.X(WheelCentre.x), m.Y(WheelCentre.y), m.L(0.12f), Steel.Shade.Darker(0.3f));
            }
            else
            {
                // The spark button of a self-lighting insert.
                RoundRect(c, m, 0.5f, 0.9f, 1.25f, 1.9f, 0.12f, Across(m, 0.5f, 1.25f, Steel));
                c.FillCircle(m.X(0.87f), m.Y(1.55f), m.L(0.2f), Fill.Radial(m.P(0.82f, 1.6f), m.L(0.2f), Palette.Berry.Light, Palette.Berry.Shade));
            }
            c.Save();
            c.shadow = new DropShadow(m.L(0.1f), 0, m.L(0.05f), Palette.Shadow);
            using (var body = new VectorPath().AddRoundRect(m.X(-1.4f), m.Y(1.15f), m.L(2.8f), m.L(4.45f), m.L(0.08f), m.L(0.08f), m.L(0.4f), m.L(0.4f)))
                c.Fill(body, Across(m, -1.4f, 1.4f, t));
            c.Restore();
            // Brushed lines, the rim, an engraved diamond and the shine.
            for (int i = 0; i < 7; i++) c.Line(m.X(-1.3f), m.Y(-2.9f + i * 0.55f), m.X(1.3f), m.Y(-2.9f + i * 0.55f), t.Light.WithAlpha(0.18f), m.L(0.025f));
            c.FillRect(m.X(-1.4f), m.Y(1.15f), m.L(2.8f), m.L(0.1f), t.Shade);
            var d = new[] { m.P(0, -0.3f), m.P(0.45f, -0.95f), m.P(0, -1.6f), m.P(-0.45f, -0.95f) };
            c.FillPolygon(d, t.Shade.WithAlpha(0.5f));
            c.StrokePolygon(d, t.Light.WithAlpha(0.7f), m.L(0.04f));
            RoundRect(c, m, -1.05f, -2.9f, -0.85f, 0.85f, 0.1f, Color.white.WithAlpha(0.3f));
            using (var rim = new VectorPath().AddRoundRect(m.X(-1.38f), m.Y(1.13f), m.L(2.76f), m.L(4.41f), m.L(0.07f), m.L(0.07f), m.L(0.38f), m.L(0.38f)))
                c.Stroke(rim, t.Outline, m.L(0.04f));
        }

        /// <summary>The flip-top cap, its pivot at the hinge (lower right).</summary>
        public static Sprite Cap(Style st) => Local("lighters.cap." + st.Name, -CapSize.x - 0.1f, -0.18f, 0.18f, CapSize.y + 0.1f, (c, m) => DrawCap(c, m, st.Body));

        static void DrawCap(SpriteCanvas c, Map m, Tone t)
        {
            float w = CapSize.x, h = CapSize.y;
            c.Save();
            c.shadow = new DropShadow(m.L(0.08f), 0, m.L(0.04f), Palette.Shadow);
            using (var cap = new VectorPath().AddRoundRect(m.X(-w), m.Y(h), m.L(w), m.L(h), m.L(0.38f), m.L(0.38f), m.L(0.06f), m.L(0.06f)))
                c.Fill(cap, Across(m, -w, 0, t));
            c.Restore();
            c.FillRect(m.X(-w), m.Y(0.12f), m.L(w), m.L(0.1f), t.Shade);
            RoundRect(c, m, -w + 0.35f, 0.25f, -w + 0.55f, h - 0.25f, 0.1f, Color.white.WithAlpha(0.3f));
            using (var rim = new VectorPath().AddRoundRect(m.X(-w + 0.02f), m.Y(h - 0.02f), m.L(w - 0.04f), m.L(h - 0.04f), m.L(0.36f), m.L(0.36f), m.L(0.05f), m.L(0.05f)))
                c.Stroke(rim, t.Outline, m.L(0.04f));
            // The hinge's knuckle.
            RoundRect(c, m, -0.14f, -0.14f, 0.14f, 0.34f, 0.12f, Across(m, -0.14f, 0.14f, Steel));
        }

        /// <summary>The flint wheel: a knurled steel disc (its own object, centred).</summary>
        public static Sprite Wheel() => Local("lighters.wheel", -0.45f, -0.45f, 0.45f, 0.45f, (c, m) =>
        {
            float r = WheelRadius;
            c.FillCircle(m.X(0), m.Y(0), m.L(r), Fill.Radial(m.P(-0.1f, 0.1f), m.L(r), Steel.Light, Steel.Shade));
            for (int i = 0; i < 18; i++)
            {
                float a = i * MathF.PI * 2 / 18;
                c.Line(m.X(MathF.Cos(a) * r * 0.62f), m.Y(MathF.Sin(a) * r * 0.62f), m.X(MathF.Cos(a) * r * 0.98f), m.Y(MathF.Sin(a) * r * 0.98f), Steel.Shade.Darker(0.35f), m.L(0.035f));
            }
            c.FillCircle(m.X(0), m.Y(0), m.L(r * 0.45f), Fill.Radial(m.P(-0.04f, 0.04f), m.L(r * 0.45f), Steel.Light, Steel.Base));
            c.FillCircle(m.X(0), m.Y(0), m.L(0.07f), Steel.Shade.Darker(0.3f));
            c.StrokeCircle(m.X(0), m.Y(0), m.L(r), Steel.Shade.Darker(0.3f), m.L(0.035f));
        });

        // ---- flame, glow, sparks -----------------------------------------------------------------

        /// <summary>The flame: a teardrop from a blue root through yellow to a pale core, its pivot at the root.</summary>
        public static Sprite Flame() => Sprite.Create("lighters.flame", 132, 276, c =>
        {
            VectorPath Drop(float cx, float bottom, float halfW, float top) => new VectorPath()
                .MoveTo(cx, top)
                .CubicTo(cx + halfW * 0.35f, top + (bottom - top) * 0.35f, cx + halfW, bottom - halfW * 1.4f, cx + halfW, bottom - halfW)
                .CubicTo(cx + halfW, bottom - halfW * 0.4f, cx + halfW * 0.5f, bottom, cx, bottom)
                .CubicTo(cx - halfW * 0.5f, bottom, cx - halfW, bottom - halfW * 0.4f, cx - halfW, bottom - halfW)
                .CubicTo(cx - halfW, bottom - halfW * 1.4f, cx - halfW * 0.35f, top + (bottom - top) * 0.35f, cx, top)
                .Close();
            using (var outer = Drop(66, 266, 58, 6))
                c.Fill(outer, Fill.Linear(new Vector2(0, 6), new Vector2(0, 266), new GradientStop(0, Color.Hex("#FF6A3D").WithAlpha(0.85f)), new GradientStop(0.55f, Color.Hex("#FFB347")), new GradientStop(1, Color.Hex("#FFD36E"))));
            using (var mid = Drop(66, 262, 40, 60))
                c.Fill(mid, Fill.Vertical(60, 262, Color.Hex("#FFE36E"), Color.Hex("#FFF6C8")));
            using (var core = Drop(66, 258, 22, 150))
                c.Fill(core, Fill.Vertical(150, 258, Color.Hex("#FFFFF2"), Color.Hex("#9FD0FF")));
            c.FillEllipse(66, 256, 26, 14, Color.Hex("#4F7BFF").WithAlpha(0.7f));
        }, new Vector2(0.5f, 0.04f), Ppu);

        /// <summary>The warm light a flame throws around it.</summary>
        public static Sprite Glow() => Sprite.Create("lighters.glow", 420, 420, c =>
            c.FillCircle(210, 210, 210, Fill.Radial(new Vector2(210, 210), 210,
                new GradientStop(0, Color.Hex("#FFE9A8").WithAlpha(0.55f)), new GradientStop(0.45f, Color.Hex("#FFB86B").WithAlpha(0.22f)), new GradientStop(1, Color.Hex("#FF9A5A").WithAlpha(0)))),
            new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A soft round dot (flame tongues, sparks), tinted by its particles.</summary>
        public static Sprite Dot() => Sprite.Create("lighters.dot", 32, 32, c =>
            c.FillCircle(16, 16, 16, Fill.Radial(new Vector2(16, 16), 16, Color.white, Color.white.WithAlpha(0))), new Vector2(0.5f, 0.5f), Ppu);

        // ---- choice buttons ----------------------------------------------------------------------

        /// <summary>A choice button's card: a warm white rounded tile.</summary>
        public static Sprite Card(int size) => Sprite.Create("lighters.card." + size, size, size, c =>
        {
            float inset = 12;
            c.Save();
            c.shadow = DropShadow.Soft;
            c.FillRoundRect(inset, inset - 4, size - 2 * inset, size - 2 * inset, Palette.PanelRadius, Fill.Vertical(inset, size - inset, Palette.Paper, Color.Hex("#F6E3D6")));
            c.Restore();
            c.StrokeRoundRect(inset + 2, inset - 2, size - 2 * inset - 4, size - 2 * inset - 4, Palette.PanelRadius - 2, Color.Hex("#E6C7B6"), 4);
        }, new Vector2(0.5f, 0.5f));

        /// <summary>A lighter as its button shows it: closed, standing, whole.</summary>
        public static Sprite Miniature(Style st, int size) => Sprite.Create("lighters.mini." + st.Name + "." + size, size, size, c =>
        {
            float s = size / 6.9f;
            var m = new Map(s, size / 2f, size / 2f + 0.1f * s);
            if (st.Kind == Kind.Push)
            {
                DrawButton(c, m, st.Body, ButtonX, LightBtnDrag.UpY);
                DrawPushBody(c, m, st.Body);
            }
            else
            {
                DrawFlipBody(c, m, st);
                DrawCap(c, new Map(s, m.X(Hinge.x), m.Y(Hinge.y)), st.Body);
            }
        }, new Vector2(0.5f, 0.5f));

        /// <summary>Every sprite the scene shows, for baking ahead of the load.</summary>
        public static List<Func<Sprite>> All(int cardSize, int miniatureSize)
        {
            var bakes = new List<Func<Sprite>> { Backdrop, Shelf, Shadow, Wheel, Flame, Glow, Dot, () => Card(cardSize), () => ItemButtonArt.Veil(cardSize), ItemButtonArt.AdBadge };
            foreach (var st in Styles())
            {
                if (st.Kind == Kind.Push) { bakes.Add(() => PushBody(st)); bakes.Add(() => Button(st)); }
                else { bakes.Add(() => FlipBody(st)); bakes.Add(() => Cap(st)); }
                bakes.Add(() => Miniature(st, miniatureSize));
            }
            return bakes;
        }
    }
}
