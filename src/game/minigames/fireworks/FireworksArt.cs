using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The pictures of the fireworks, baked once per key at the size they show on a 1080 x 1920
    /// screen: the night sky with its stars, the city skyline with lit windows, the glowing
    /// marker of each colour, the soft spark every burst is made of and the flash of a burst.
    /// </summary>
    public static class FireworksArt
    {
        /// <summary>The camera's orthographic size the art is drawn for.</summary>
        public const float CameraSize = 5.5f;
        public static readonly float PixelsPerUnit = SpriteFactory.ScreenPixelsPerUnit(CameraSize);

        /// <summary>The four firework colours by colour number: blue, purple, red, green.</summary>
        public static readonly Tone[] Colours = { Palette.Sky, Palette.Lilac, Palette.Coral, Palette.Mint };
        /// <summary>A second colour mixed into each burst, so every burst glitters in several tones.</summary>
        public static readonly Tone[] Accents = { Palette.Mint, Palette.Pink, Palette.Lemon, Palette.Lemon };
        /// <summary>The gold of the glitter, rocket trails and fuse sparkles.</summary>
        public static readonly Color Gold = Palette.Lemon.Light;

        static readonly Color SkyTop = Color.Hex("#0B0A2A"), SkyMiddle = Color.Hex("#1F1852"), SkyLow = Color.Hex("#4A2A6E"), Horizon = Color.Hex("#8A4A7A");

        /// <summary>The skyline picture in world units: its width (wider than the widest screen) and its height above and below the ground line.</summary>
        public const float SkylineWidth = 9f, SkylineHeight = 2.3f, GroundDepth = 1.4f;

        /// <summary>The night sky, 10.7 by 17 units at scale 1 (stretched over the screen): a deep gradient and twinkling stars.</summary>
        public static Sprite Backdrop()
        {
            const int w = 1080, h = 1716;
            return Sprite.Create("fireworks.sky", w, h, c =>
            {
                c.FillRect(0, 0, w, h, Fill.Linear(new Vector2(0, 0), new Vector2(0, h),
                    new GradientStop(0, SkyTop), new GradientStop(0.55f, SkyMiddle), new GradientStop(0.85f, SkyLow), new GradientStop(1, Horizon)));
                // A faint haze of light over the city.
                c.FillEllipse(w * 0.5f, h * 1.02f, w * 0.9f, h * 0.22f, Fill.Radial(new Vector2(w * 0.5f, h * 1.02f), w * 0.9f, Horizon.WithAlpha(0.55f), Horizon.WithAlpha(0)));
                var r = new Random(4317);
                for (int i = 0; i < 170; i++)
                {
                    float x = (float)r.NextDouble() * w, y = (float)(r.NextDouble() * r.NextDouble()) * h * 0.85f;
                    float size = 1.2f + (float)r.NextDouble() * 2.4f;
                    float a = 0.35f + (float)r.NextDouble() * 0.6f;
                    if (size > 3f) c.FillCircle(x, y, size * 3.2f, Fill.Radial(new Vector2(x, y), size * 3.2f, Color.white.WithAlpha(a * 0.35f), Color.white.WithAlpha(0)));
                    c.FillCircle(x, y, size, Color.Lerp(Color.white, Palette.Lemon.Light, (float)r.NextDouble() * 0.5f).WithAlpha(a));
                }
            }, new Vector2(0.5f, 0.5f), w / 10.7f);
        }

        /// <summary>The city: a far row of pale towers and a near row of dark buildings with lit windows; the pivot is on the ground line.</summary>
        public static Sprite Skyline()
        {
            float ppu = PixelsPerUnit;
            int w = (int)MathF.Round(SkylineWidth * ppu), h = (int)MathF.Round((SkylineHeight + GroundDepth) * ppu);
            float ground = SkylineHeight * ppu;
            return Sprite.Create("fireworks.skyline", w, h, c =>
            {
                var r = new Random(812);
                // A glow behind the roofs, as of the city's lights.
                c.FillRect(0, ground - 260, w, 260, Fill.Vertical(ground - 260, ground, Horizon.WithAlpha(0), Horizon.WithAlpha(0.35f)));
                Row(c, r, w, ground, 150, 330, 70, 130, Color.Hex("#3B2A63"), Color.Hex("#4A3878"), 0.25f);
                Row(c, r, w, ground, 90, 250, 90, 170, Color.Hex("#1A1334"), Color.Hex("#261C48"), 0.55f);
                c.FillRect(0, ground - 2, w, h - ground + 2, Fill.Vertical(ground, h, Color.Hex("#140F28"), Color.Hex("#0A0818")));
            }, new Vector2(0.5f, GroundDepth / (SkylineHeight + GroundDepth)), ppu);
        }

        // One row of buildings along the ground line: heights and widths in pixels, a body colour,
        // a lighter edge on the left, lit windows with the given share.
        static void Row(SpriteCanvas c, Random r, int w, float ground, float minH, float maxH, float minW, float maxW,
            Color body, Color edge, float lit)
        {
            float x = -20 - (float)r.NextDouble() * 40;
            while (x < w)
            {
                float bw = minW + (float)r.NextDouble() * (maxW - minW);
                float bh = minH + (float)r.NextDouble() * (maxH - minH);
                float top = ground - bh;
                c.Save();
                c.shadow = new DropShadow(14, 0, -4, new Color(0, 0, 0, 0.35f));
                c.FillRoundRect(x, top, bw, bh + 4, 8, body);
                c.Restore();
                c.FillRoundRect(x, top, 6, bh + 4, 3, edge.WithAlpha(0.7f));
                int kind = r.Next(4);
                if (kind == 0) c.FillRect(x + bw * 0.45f, top - 34, 4, 34, body);                        // an aerial
                else if (kind == 1) c.FillRoundRect(x + bw * 0.2f, top - 16, bw * 0.6f, 20, 6, body);    // a roof step
                for (float wy = top + 18; wy < ground - 22; wy += 26)
                    for (float wx = x + 14; wx < x + bw - 18; wx += 22)
                        if (r.NextDouble() < lit)
                            c.FillRoundRect(wx, wy, 10, 13, 2, Color.Lerp(Palette.Lemon.Base, Palette.Peach.Light, (float)r.NextDouble()).WithAlpha(0.55f + 0.4f * (float)r.NextDouble()));
                x += bw + 4 + (float)r.NextDouble() * 16;
            }
        }

        /// <summary>The glowing marker of colour <paramref name="i"/> that follows the finger: a hot core, a four-pointed glint and a soft halo.</summary>
        public static Sprite Marker(int i)
        {
            var tone = Colours[i];
            const int s = 180;
            const float m = s / 2f;
            return Sprite.Create("fireworks.marker." + i, s, s, c =>
            {
                c.FillCircle(m, m, m, Fill.Radial(new Vector2(m, m), m,
                    new GradientStop(0, tone.Light.WithAlpha(0.9f)), new GradientStop(0.35f, tone.Base.WithAlpha(0.55f)), new GradientStop(1, tone.Base.WithAlpha(0))));
                c.FillStar(m, m, 4, m * 0.82f, m * 0.1f, Color.white.WithAlpha(0.75f), 45);
                c.FillStar(m, m, 4, m * 0.5f, m * 0.08f, Color.white.WithAlpha(0.6f), 0);
                c.FillCircle(m, m, m * 0.22f, Fill.Radial(new Vector2(m, m), m * 0.22f, Color.white, tone.Light));
            }, new Vector2(0.5f, 0.5f), PixelsPerUnit);
        }

        /// <summary>A soft white spark; the particles tint it.</summary>
        public static Sprite Spark() => Sprite.Create("fireworks.spark", 40, 40, c =>
        {
            c.FillCircle(20, 20, 20, Fill.Radial(new Vector2(20, 20), 20,
                new GradientStop(0, Color.white), new GradientStop(0.3f, Color.white.WithAlpha(0.85f)), new GradientStop(1, Color.white.WithAlpha(0))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>The flash at the heart of a burst; the particle tints it.</summary>
        public static Sprite Flash() => Sprite.Create("fireworks.flash", 256, 256, c =>
        {
            c.FillCircle(128, 128, 128, Fill.Radial(new Vector2(128, 128), 128,
                new GradientStop(0, Color.white), new GradientStop(0.18f, Color.white.WithAlpha(0.7f)), new GradientStop(1, Color.white.WithAlpha(0))));
        }, new Vector2(0.5f, 0.5f), PixelsPerUnit);

        /// <summary>Every bake the scene shows, for its preparation.</summary>
        public static List<Func<Sprite>> Bakes()
        {
            var bakes = new List<Func<Sprite>> { Backdrop, Skyline, Spark, Flash };
            for (int i = 0; i < Colours.Length; i++)
            {
                int colour = i;
                bakes.Add(() => Marker(colour));
            }
            return bakes;
        }
    }
}
