using Fiddlebox.Platform;

namespace Fiddlebox.App
{
    /// <summary>
    /// The art of the app's own scenes, drawn in code and baked once per run: a soft backdrop,
    /// toys in three tones (base, a darker lower side, a highlight) with soft drop shadows, and
    /// the interface pieces of the demo.
    /// </summary>
    internal static class DemoArt
    {
        // A small pastel palette with a deeper accent and a warm dark for text.
        public static readonly Color Coral = Color.Hex("#FF8A80"), CoralDark = Color.Hex("#E8615A"), CoralLight = Color.Hex("#FFC2BC");
        public static readonly Color Mint = Color.Hex("#7EE0B8"), MintDark = Color.Hex("#3FBF8F"), MintLight = Color.Hex("#C4F5E0");
        public static readonly Color Sky = Color.Hex("#7CC8FF"), SkyDark = Color.Hex("#3D9BE9"), SkyLight = Color.Hex("#D3EEFF");
        public static readonly Color Lemon = Color.Hex("#FFE27A"), LemonDark = Color.Hex("#F5B944"), LemonLight = Color.Hex("#FFF4C4");
        public static readonly Color Lilac = Color.Hex("#B9A2FF"), LilacDark = Color.Hex("#8C6EF0"), LilacLight = Color.Hex("#E2D8FF");
        public static readonly Color Peach = Color.Hex("#FFC49A"), PeachDark = Color.Hex("#F29A63");
        public static readonly Color Ink = Color.Hex("#3B2F3F"), Cream = Color.Hex("#FFF9F2");

        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static DropShadow Shadow => new(12, 0, 6, new Color(0.2f, 0.1f, 0.2f, 0.25f));

        /// <summary>A backdrop 14.4 x 19.2 units (wide enough for the widest window shape): sky-to-blush gradient, soft bokeh, a vignette.</summary>
        public static Sprite Backdrop() => Sprite.Create("demo.backdrop", 360, 480, c =>
        {
            c.FillRect(0, 0, 360, 480, Fill.Vertical(0, 480, Color.Hex("#BFE4FF"), Color.Hex("#FFE1EC")));
            var rng = new System.Random(3);
            for (int i = 0; i < 14; i++)
            {
                float x = (float)rng.NextDouble() * 360, y = (float)rng.NextDouble() * 330, r = 14 + (float)rng.NextDouble() * 34;
                c.FillCircle(x, y, r, Fill.Radial(new Vector2(x, y), r, new Color(1, 1, 1, 0.45f), new Color(1, 1, 1, 0)));
            }
            c.FillRect(0, 0, 360, 480, Fill.Radial(new Vector2(180, 220), 330,
                new GradientStop(0.55f, new Color(0.3f, 0.15f, 0.3f, 0)), new GradientStop(1f, new Color(0.3f, 0.15f, 0.3f, 0.22f))));
        }, Centre, 25f);

        /// <summary>A soft green hill along the bottom, 14.4 units wide.</summary>
        public static Sprite Hill() => Sprite.Create("demo.hill", 720, 220, c =>
        {
            var hill = new VectorPath().MoveTo(0, 70).CubicTo(180, 10, 420, 0, 720, 60).LineTo(720, 220).LineTo(0, 220).Close();
            c.shadow = new DropShadow(16, 0, -4, new Color(0.1f, 0.3f, 0.2f, 0.25f));
            c.Fill(hill, Fill.Vertical(10, 220, MintLight, MintDark));
            c.shadow = null;
            var shine = new VectorPath().MoveTo(60, 62).CubicTo(220, 24, 420, 18, 640, 52);
            c.Stroke(shine, new Color(1, 1, 1, 0.5f), 8);
        }, new Vector2(0.5f, 1f), 50f);

        /// <summary>A rounded toy block with a shine and a soft shadow.</summary>
        public static Sprite Block() => Sprite.Create("demo.block", 240, 240, c =>
        {
            c.shadow = Shadow;
            c.FillRoundRect(30, 24, 180, 180, 36, Fill.Vertical(24, 204, CoralLight, CoralDark));
            c.shadow = null;
            c.FillRoundRect(44, 36, 152, 118, 28, Fill.Vertical(36, 154, new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0)));
            c.StrokeRoundRect(30, 24, 180, 180, 36, CoralDark, 5);
            c.FillCircle(120, 124, 30, Fill.Vertical(94, 154, Cream, CoralLight));
        }, Centre, 100f);

        /// <summary>A plump five-pointed star.</summary>
        public static Sprite Star() => Sprite.Create("demo.star", 260, 260, c =>
        {
            c.shadow = Shadow;
            c.FillStar(130, 128, 5, 112, 56, Fill.Vertical(16, 240, LemonLight, LemonDark));
            c.shadow = null;
            c.StrokePolygon(StarPoints(130, 128, 112, 56), LemonDark, 5);
            c.FillEllipse(104, 92, 26, 16, new Color(1, 1, 1, 0.6f));
        }, Centre, 100f);

        static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
        {
            var pts = new Vector2[10];
            for (int i = 0; i < 10; i++)
            {
                float a = (-90 + i * 36) * Mathf.Deg2Rad, r = i % 2 == 0 ? outer : inner;
                pts[i] = new Vector2(cx + r * System.MathF.Cos(a), cy + r * System.MathF.Sin(a));
            }
            return pts;
        }

        /// <summary>A glossy ball.</summary>
        public static Sprite Ball() => Sprite.Create("demo.ball", 200, 200, c =>
        {
            c.FillCircle(100, 100, 88, Fill.Radial(new Vector2(78, 70), 120, SkyLight, SkyDark));
            c.StrokeCircle(100, 100, 88, SkyDark, 4);
            c.FillEllipse(74, 62, 28, 18, new Color(1, 1, 1, 0.75f));
        }, Centre, 100f);

        /// <summary>The soft shadow a toy casts on the ground.</summary>
        public static Sprite GroundShadow() => Sprite.Create("demo.ground-shadow", 200, 60, c =>
            c.FillEllipse(100, 30, 96, 26, Fill.Radial(new Vector2(100, 30), 96, new Color(0.2f, 0.1f, 0.2f, 0.35f), new Color(0.2f, 0.1f, 0.2f, 0))),
            Centre, 100f);

        /// <summary>A round window frame and, inside it, candy stripes that slide by (shown through a mask).</summary>
        public static Sprite PortholeFrame() => Sprite.Create("demo.porthole", 280, 280, c =>
        {
            c.shadow = Shadow;
            c.StrokeCircle(140, 136, 112, Fill.Vertical(20, 250, LilacLight, LilacDark), 22);
            c.shadow = null;
            c.StrokeCircle(140, 136, 112, new Color(1, 1, 1, 0.35f), 4);
        }, Centre, 100f);

        public static Sprite PortholeMask() => Sprite.Create("demo.porthole-mask", 240, 240, c => c.FillCircle(120, 120, 110, Color.white), Centre, 100f);

        public static Sprite Stripes() => Sprite.Create("demo.stripes", 480, 240, c =>
        {
            c.FillRect(0, 0, 480, 240, Fill.Vertical(0, 240, Cream, Peach));
            for (int i = -4; i < 14; i++)
            {
                var band = new VectorPath().MoveTo(i * 48, 240).LineTo(i * 48 + 24, 240).LineTo(i * 48 + 24 + 120, 0).LineTo(i * 48 + 120, 0).Close();
                c.Fill(band, i % 2 == 0 ? Coral : Sky);
            }
        }, Centre, 100f);

        /// <summary>A rounded button face with a lighter top (the interface's 24 px corners).</summary>
        public static Sprite ButtonFace() => Sprite.Create("demo.button", 460, 150, c =>
        {
            c.shadow = Shadow;
            c.FillRoundRect(10, 8, 440, 124, 40, Fill.Vertical(8, 132, LilacLight, LilacDark));
            c.shadow = null;
            c.FillRoundRect(24, 16, 412, 56, 28, Fill.Vertical(16, 72, new Color(1, 1, 1, 0.5f), new Color(1, 1, 1, 0)));
        }, Centre, 100f);

        /// <summary>A ring for the radial fill, and the faint track under it.</summary>
        public static Sprite Ring() => Sprite.Create("demo.ring", 220, 220, c =>
            c.StrokeCircle(110, 110, 88, Fill.Linear(new Vector2(20, 20), new Vector2(200, 200), Lemon, PeachDark), 28), Centre, 100f);

        public static Sprite RingTrack() => Sprite.Create("demo.ring-track", 220, 220, c =>
            c.StrokeCircle(110, 110, 88, new Color(1, 1, 1, 0.55f), 28), Centre, 100f);

        /// <summary>A soap bubble for the fountain: a clear middle, a bright rim and a glint (white, tinted per particle).</summary>
        public static Sprite Bubble() => Sprite.Create("demo.bubble", 96, 96, c =>
        {
            c.FillCircle(48, 48, 44, Fill.Radial(new Vector2(48, 48), 44,
                new GradientStop(0f, new Color(1, 1, 1, 0.25f)), new GradientStop(0.75f, new Color(1, 1, 1, 0.55f)), new GradientStop(1f, new Color(1, 1, 1, 0.95f))));
            c.StrokeCircle(48, 48, 43, new Color(1, 1, 1, 0.9f), 3);
            c.FillEllipse(34, 30, 11, 7, Color.white);
        }, Centre, 100f);

        /// <summary>A small soft ball for the stress scene (40 window pixels at the default window).</summary>
        public static Sprite StressBall() => Sprite.Create("stress.ball", 80, 80, c =>
        {
            c.FillCircle(40, 40, 36, Fill.Radial(new Vector2(32, 30), 48, Color.white, new Color(0.78f, 0.78f, 0.82f, 1)));
            c.FillEllipse(30, 26, 10, 6, new Color(1, 1, 1, 0.8f));
        }, Centre, 100f);
    }
}
