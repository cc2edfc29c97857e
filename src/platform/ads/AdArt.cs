using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The pictures of the demo ads, drawn in code and baked once per size: soft rounded cards,
    /// the made-up advertisers' illustrations, buttons and the countdown ring. Canvas coordinates
    /// are pixels, top-left, y down.
    /// </summary>
    internal static class AdArt
    {
        static readonly Vector2 Centre = new(0.5f, 0.5f);
        static readonly DropShadow Soft = new(12, 0, 6, new Color(0, 0, 0, 0.25f));

        internal static readonly Color Ink = Color.Hex("#3D2C3E");
        internal static readonly Color InkSoft = Color.Hex("#7A6878");
        /// <summary>The soft shadow under light text (its alpha is set where used).</summary>
        internal static readonly Color TextShadow = new(0.1f, 0.05f, 0.15f, 1);
        internal static readonly Color Paper = Color.Hex("#FFF9F2");
        internal static readonly Color Accent = Color.Hex("#5B5BD6");
        internal static readonly Color Lemon = Color.Hex("#FFE066");
        internal static readonly Color Mint = Color.Hex("#6FE0B5");

        // Each advertiser's three colours: sky top, sky bottom, the thing's own colour.
        static readonly (string top, string bottom, string thing)[] Tones =
        {
            ("#9BE7FF", "#B79CFF", "#FFE066"),
            ("#6FE0D0", "#2F8FC7", "#FF7F7A"),
            ("#2C2A6B", "#6A4FA8", "#FFE9A0"),
            ("#FFD1A8", "#FF8FCB", "#B8EA6A"),
            ("#FF8FA8", "#E0457B", "#6EC3FF"),
        };

        // The pictures each kind of ad shows, at the sizes it shows them (the views and the
        // bake-ahead below ask for the same ones).
        internal static Sprite FullScreenCard() => Card(940, 1240, 56);
        internal static Sprite FullScreenHero(int index) => Hero(index, 820, 600, 40);
        internal static Sprite FullScreenPill() => Pill(520, 150);
        internal static Sprite StripCard() => Card(1060, 176, 30);
        internal static Sprite StripIcon(int index) => Icon(index, 120);
        internal static Sprite StripPill() => Pill(240, 100);
        internal static Sprite RectangleCard() => Card(800, 670, 44);
        internal static Sprite RectangleHero(int index) => Hero(index, 700, 360, 30);
        internal static Sprite RectanglePill() => Pill(220, 100);

        /// <summary>
        /// Bakes, on a worker, the pictures an ad of this format and creative will show, once it
        /// has loaded and before it is shown: a full-screen card and picture are several
        /// megabytes, and baked at the moment the ad opens they would stall that frame of play.
        /// A request on the main thread while the bake runs waits for it rather than baking twice.
        /// </summary>
        internal static void BakeAhead(AdFormat format, AdCreative c)
        {
            int i = c.Index;
            Func<Sprite>[] art = format switch
            {
                AdFormat.Banner => new Func<Sprite>[] { StripCard, () => StripIcon(i), StripPill, Badge },
                AdFormat.MediumRectangle => new Func<Sprite>[] { RectangleCard, () => RectangleHero(i), RectanglePill, Badge },
                _ => new Func<Sprite>[] { Backdrop, FullScreenCard, () => FullScreenHero(i), FullScreenPill, Badge, CountdownDisc, Ring, CloseButton, Tick },
            };
            System.Threading.Tasks.Task.Run(() =>
            {
                try { foreach (var bake in art) bake(); }
                catch (Exception e) { Debug.LogWarning($"ad pictures could not be made ahead: {e.Message}"); }
            });
        }

        /// <summary>The deep gradient behind a full-screen ad (stretched over the screen).</summary>
        public static Sprite Backdrop() => Sprite.Create("ads.backdrop", 64, 256, c =>
            c.FillAll(Fill.Vertical(0, 256, Color.Hex("#3A2757"), Color.Hex("#162238"))), Centre);

        /// <summary>A white card with rounded corners and a soft shadow (tinted by the image's colour).</summary>
        public static Sprite Card(int w, int h, float radius) => Sprite.Create($"ads.card.{w}x{h}", w, h, c =>
        {
            c.shadow = Soft;
            c.FillRoundRect(14, 8, w - 28, h - 28, radius, Fill.Vertical(8, h - 20, Color.white, Color.Hex("#F6F0FA")));
        }, Centre);

        /// <summary>The call-to-action pill, accent coloured with a lighter top.</summary>
        public static Sprite Pill(int w, int h) => Sprite.Create($"ads.pill.{w}x{h}", w, h, c =>
        {
            c.shadow = new DropShadow(8, 0, 4, new Color(0.1f, 0.05f, 0.3f, 0.3f));
            float r = (h - 16) * 0.5f;
            c.FillRoundRect(6, 4, w - 12, h - 16, r, Fill.Vertical(4, h - 12, Color.Hex("#7474EE"), Color.Hex("#4646B8")));
            c.shadow = null;
            c.FillRoundRect(18, 10, w - 36, (h - 16) * 0.42f, r * 0.8f, Fill.Vertical(10, h * 0.5f, new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)));
        }, Centre);

        /// <summary>The small lemon "Ad" badge.</summary>
        public static Sprite Badge() => Sprite.Create("ads.badge", 96, 60, c =>
            c.FillRoundRect(4, 4, 88, 52, 18, Fill.Vertical(4, 56, Color.Hex("#FFEB8A"), Color.Hex("#F2C94C"))), Centre);

        /// <summary>The round close button: a white disc with a plum cross.</summary>
        public static Sprite CloseButton() => Sprite.Create("ads.close", 128, 128, c =>
        {
            c.shadow = Soft;
            c.FillCircle(64, 60, 48, Color.white);
            c.shadow = null;
            c.Line(46, 42, 82, 78, Ink, 10);
            c.Line(82, 42, 46, 78, Ink, 10);
        }, Centre);

        /// <summary>The countdown's disc (under the ring and the number).</summary>
        public static Sprite CountdownDisc() => Sprite.Create("ads.countdown-disc", 128, 128, c =>
        {
            c.shadow = Soft;
            c.FillCircle(64, 60, 48, new Color(1, 1, 1, 0.16f));
        }, Centre);

        /// <summary>The ring that empties as the countdown runs (a radial fill).</summary>
        public static Sprite Ring() => Sprite.Create("ads.ring", 128, 128, c =>
            c.StrokeCircle(64, 64, 46, Fill.Linear(new Vector2(20, 20), new Vector2(108, 108), Color.Hex("#FFE066"), Color.Hex("#FF8FCB")), 9), Centre);

        /// <summary>A tick in a mint disc (the reward is earned).</summary>
        public static Sprite Tick() => Sprite.Create("ads.tick", 96, 96, c =>
        {
            c.FillCircle(48, 48, 44, Fill.Vertical(4, 92, Color.Hex("#8FF0C8"), Color.Hex("#3CC18E")));
            var p = new VectorPath().MoveTo(27, 50).LineTo(42, 64).LineTo(70, 34);
            c.Stroke(p, Color.white, 10);
        }, Centre);

        /// <summary>An advertiser's picture at a size: its little world, with a rounded frame.</summary>
        public static Sprite Hero(int index, int w, int h, float radius) => Sprite.Create($"ads.hero.{index}.{w}x{h}", w, h, c =>
        {
            c.Save();
            c.ClipPath(VectorPath.RoundRect(0, 0, w, h, radius));
            DrawScene(c, index, w, h);
            c.Restore();
        }, Centre);

        /// <summary>An advertiser's square app icon.</summary>
        public static Sprite Icon(int index, int size) => Sprite.Create($"ads.icon.{index}.{size}", size, size, c =>
        {
            c.shadow = new DropShadow(6, 0, 3, new Color(0, 0, 0, 0.2f));
            c.FillRoundRect(4, 3, size - 8, size - 10, size * 0.22f, Color.white);
            c.shadow = null;
            c.Save();
            c.ClipPath(VectorPath.RoundRect(4, 3, size - 8, size - 10, size * 0.22f));
            c.Translate(4, 3);
            DrawScene(c, index, size - 8, size - 10);
            c.Restore();
        }, Centre);

        static void DrawScene(SpriteCanvas c, int index, float w, float h)
        {
            var t = Tones[((index % Tones.Length) + Tones.Length) % Tones.Length];
            Color top = Color.Hex(t.top), bottom = Color.Hex(t.bottom), thing = Color.Hex(t.thing);
            c.FillAll(Fill.Vertical(0, h, top, bottom));
            float u = MathF.Min(w, h);
            switch (index)
            {
                case 0: // bubbles over a tub with a duck
                    c.FillRoundRect(w * 0.12f, h * 0.62f, w * 0.76f, h * 0.3f, u * 0.1f, Fill.Vertical(h * 0.62f, h * 0.92f, Color.white, Color.Hex("#D9E8FF")));
                    c.FillCircle(w * 0.62f, h * 0.56f, u * 0.12f, thing);
                    c.FillCircle(w * 0.7f, h * 0.44f, u * 0.08f, thing);
                    c.FillCircle(w * 0.73f, h * 0.42f, u * 0.015f, Ink);
                    c.FillPolygon(new[] { new Vector2(w * 0.77f, h * 0.44f), new Vector2(w * 0.83f, h * 0.46f), new Vector2(w * 0.77f, h * 0.48f) }, Color.Hex("#FF9A3C"));
                    Bubbles(c, w, h, u, 0);
                    break;
                case 1: // fish in a tank
                    c.FillRect(0, h * 0.8f, w, h * 0.2f, Color.Hex("#F6D7A7"));
                    Fish(c, w * 0.38f, h * 0.42f, u * 0.16f, thing);
                    Fish(c, w * 0.68f, h * 0.64f, u * 0.1f, Color.Hex("#FFE066"));
                    Bubbles(c, w, h, u, 1);
                    break;
                case 2: // a moonlit garden
                    c.FillCircle(w * 0.74f, h * 0.28f, u * 0.14f, thing);
                    c.FillCircle(w * 0.69f, h * 0.24f, u * 0.12f, top);
                    c.FillEllipse(w * 0.5f, h * 1.05f, w * 0.75f, h * 0.3f, Color.Hex("#3E7D6B"));
                    Flower(c, w * 0.28f, h * 0.7f, u * 0.08f, Color.Hex("#FF8FCB"));
                    Flower(c, w * 0.5f, h * 0.62f, u * 0.1f, Color.Hex("#6FE0B5"));
                    Flower(c, w * 0.72f, h * 0.72f, u * 0.07f, Color.Hex("#B79CFF"));
                    for (int i = 0; i < 9; i++)
                        c.FillCircle(w * (0.08f + 0.1f * i), h * (0.1f + 0.08f * (i % 3)), u * 0.008f, new Color(1, 1, 1, 0.8f));
                    break;
                case 3: // a tiny planet of snacks
                    c.FillEllipse(w * 0.5f, h * 0.5f, u * 0.42f, u * 0.1f, new Color(1, 1, 1, 0.45f));
                    c.FillCircle(w * 0.5f, h * 0.5f, u * 0.28f, Fill.Radial(new Vector2(w * 0.42f, h * 0.42f), u * 0.34f, Color.Hex("#FFC9A3"), Color.Hex("#E8845A")));
                    c.FillCircle(w * 0.5f, h * 0.5f, u * 0.12f, Color.Hex("#FF8FCB"));
                    c.FillCircle(w * 0.5f, h * 0.5f, u * 0.05f, Color.Hex("#FFD1C1"));
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4;
                        c.FillCircle(w * 0.5f + MathF.Cos(a) * u * 0.2f, h * 0.5f + MathF.Sin(a) * u * 0.2f, u * 0.02f, i % 2 == 0 ? thing : Color.Hex("#6EC3FF"));
                    }
                    break;
                default: // a sock puppet on a stage
                    c.FillRect(0, 0, w * 0.14f, h, Color.Hex("#B3264F"));
                    c.FillRect(w * 0.86f, 0, w * 0.14f, h, Color.Hex("#B3264F"));
                    c.FillRoundRect(w * 0.4f, h * 0.3f, w * 0.2f, h * 0.75f, u * 0.08f, thing);
                    c.FillCircle(w * 0.46f, h * 0.4f, u * 0.035f, Color.white);
                    c.FillCircle(w * 0.54f, h * 0.4f, u * 0.035f, Color.white);
                    c.FillCircle(w * 0.465f, h * 0.405f, u * 0.016f, Ink);
                    c.FillCircle(w * 0.545f, h * 0.405f, u * 0.016f, Ink);
                    c.FillEllipse(w * 0.5f, h * 0.5f, u * 0.05f, u * 0.025f, Color.Hex("#E0457B"));
                    break;
            }
        }

        static void Bubbles(SpriteCanvas c, float w, float h, float u, int seed)
        {
            for (int i = 0; i < 7; i++)
            {
                float x = w * (0.1f + ((i * 37 + seed * 13) % 80) / 100f);
                float y = h * (0.12f + ((i * 23 + seed * 29) % 50) / 100f);
                float r = u * (0.03f + (i % 3) * 0.02f);
                c.FillCircle(x, y, r, new Color(1, 1, 1, 0.35f));
                c.StrokeCircle(x, y, r, new Color(1, 1, 1, 0.85f), MathF.Max(1.5f, u * 0.006f));
                c.FillCircle(x - r * 0.35f, y - r * 0.35f, r * 0.22f, new Color(1, 1, 1, 0.9f));
            }
        }

        static void Fish(SpriteCanvas c, float x, float y, float s, Color color)
        {
            c.FillPolygon(new[] { new Vector2(x - s * 0.8f, y), new Vector2(x - s * 1.4f, y - s * 0.5f), new Vector2(x - s * 1.4f, y + s * 0.5f) }, color.Darker(0.15f));
            c.FillEllipse(x, y, s, s * 0.62f, color);
            c.FillCircle(x + s * 0.45f, y - s * 0.12f, s * 0.13f, Color.white);
            c.FillCircle(x + s * 0.48f, y - s * 0.12f, s * 0.06f, Ink);
        }

        static void Flower(SpriteCanvas c, float x, float y, float s, Color color)
        {
            c.Line(x, y, x, y + s * 3f, Color.Hex("#2E6B57"), MathF.Max(2, s * 0.18f));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3;
                c.FillCircle(x + MathF.Cos(a) * s * 0.7f, y + MathF.Sin(a) * s * 0.7f, s * 0.55f, color);
            }
            c.FillCircle(x, y, s * 0.45f, Color.Hex("#FFE9A0"));
        }
    }
}
