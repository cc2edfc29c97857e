using System;
using System.Collections.Generic;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The "videos" of the television, drawn frame by frame in code: sunset waves, a campfire,
    /// rain on a night street, a lava lamp, an aquarium and the northern lights. Every motion in a
    /// clip runs a whole number of cycles over the clip's length, so each loops without a jump.
    /// Frames are drawn at half the size they show on the 1080 x 1920 screen (a soft picture, as
    /// on a television) and kept once drawn while their display is on.
    /// </summary>
    public static class VideoChangerClips
    {
        /// <summary>Frame size in pixels (the screen shows it at twice this).</summary>
        public const int Width = 400, Height = 304;
        public const int Frames = 36;
        public const float FrameRate = 12;

        /// <summary>The clips' names, in the order of the channels.</summary>
        public static readonly string[] Names = { "Waves", "Campfire", "Rain", "Lava lamp", "Aquarium", "Northern lights" };

        /// <summary>A new clip of channel <paramref name="channel"/>, shown at <paramref name="pixelsPerUnit"/>.</summary>
        public static ProceduralClip Clip(int channel, float pixelsPerUnit)
        {
            Action<int, SpriteCanvas> draw = channel switch
            {
                0 => Waves,
                1 => Campfire,
                2 => Rain,
                3 => LavaLamp,
                4 => Aquarium,
                _ => Aurora,
            };
            return new ProceduralClip("video." + Names[channel], Width, Height, Frames, FrameRate, draw, pixelsPerUnit: pixelsPerUnit);
        }

        const float Tau = MathF.PI * 2;
        static float Phase(int frame) => Tau * frame / Frames;
        /// <summary>Where a thing that crosses <paramref name="cycles"/> times a loop is, 0..1, from its own offset.</summary>
        static float Cycle(int frame, int cycles, float offset) { float u = frame / (float)Frames * cycles + offset; return u - MathF.Floor(u); }
        static Vector2 V(float x, float y) => new(x, y);

        // Fixed scatterings (stars, windows, drops), the same in every frame.
        static readonly float[] R = MakeRandom(400, 23);
        static float[] MakeRandom(int n, int seed)
        {
            var rng = new Random(seed);
            var a = new float[n];
            for (int i = 0; i < n; i++) a[i] = (float)rng.NextDouble();
            return a;
        }

        static void Stars(SpriteCanvas c, int frame, int count, float maxY, int from)
        {
            float a = Phase(frame);
            for (int i = 0; i < count; i++)
            {
                float x = R[from + i] * Width, y = R[from + count + i] * maxY;
                float tw = 0.55f + 0.45f * MathF.Sin(a * (1 + i % 3) + i * 1.7f);
                c.FillCircle(x, y, 0.8f + R[from + 2 * count + i] * 1.2f, Color.white.WithAlpha(0.3f + 0.6f * tw));
            }
        }

        /// <summary>The wave's height at x: a sum of two sines moving right by whole wavelengths a loop.</summary>
        static float WaveY(float x, float baseY, float amp, float waves, int cycles, float a, float seed) =>
            baseY + amp * MathF.Sin(x / Width * Tau * waves - a * cycles + seed) + amp * 0.4f * MathF.Sin(x / Width * Tau * waves * 2 + a * cycles + seed * 2);

        static void Waves(int frame, SpriteCanvas c)
        {
            float a = Phase(frame);
            const float horizon = 150;
            c.FillRect(0, 0, Width, horizon, Fill.Vertical(0, horizon, Color.Hex("#FF9BA8"), Color.Hex("#FFD9A0")));
            c.FillCircle(200, 132, 80, Fill.Radial(V(200, 132), 80, Palette.Lemon.Light.WithAlpha(0.7f), Palette.Lemon.Light.WithAlpha(0)));
            c.FillCircle(200, 132, 40, Fill.Vertical(92, 172, Color.Hex("#FFF6C8"), Color.Hex("#FFC46B")));
            // Soft clouds drifting once across a loop.
            for (int k = 0; k < 3; k++)
            {
                float x = Cycle(frame, 1, k / 3f) * (Width + 160) - 80, y = 34 + k * 26;
                c.FillEllipse(x, y, 46, 10, Color.white.WithAlpha(0.55f));
                c.FillEllipse(x + 22, y - 6, 26, 9, Color.white.WithAlpha(0.5f));
            }
            c.FillRect(0, horizon, Width, Height - horizon, Fill.Vertical(horizon, Height, Color.Hex("#5EC4E6"), Color.Hex("#1F5F9E")));
            // The sun's path on the water, shimmering.
            for (int k = 0; k < 9; k++)
            {
                float y = horizon + 6 + k * 9, half = 34 - k * 2.4f, dx = 6 * MathF.Sin(a * 2 + k * 1.3f);
                c.Line(200 - half + dx, y, 200 + half + dx, y, Color.Hex("#FFF0B8").WithAlpha(0.75f - k * 0.07f), 3);
            }
            Color[] layers = { Color.Hex("#49A9D8"), Color.Hex("#3A93CC"), Color.Hex("#2E7CBD"), Color.Hex("#2466AA") };
            var pts = new List<Vector2>(Width / 8 + 4);
            for (int k = 0; k < layers.Length; k++)
            {
                float baseY = horizon + 44 + k * 36, amp = 4 + k * 2.2f, waves = 2 + k;
                pts.Clear();
                for (int x = 0; x <= Width; x += 8) pts.Add(V(x, WaveY(x, baseY, amp, waves, 1 + k % 2, a, k * 1.9f)));
                var crest = new List<Vector2>(pts);
                pts.Add(V(Width, Height));
                pts.Add(V(0, Height));
                c.FillPolygon(pts, layers[k]);
                c.Polyline(crest, Color.white.WithAlpha(0.55f), 3);
                if (k == 0)
                {
                    // A little sailboat riding the first wave.
                    float bx = 110, by = WaveY(bx, baseY, amp, waves, 1, a, 0) - 4, tilt = 5 * MathF.Cos(a * 2);
                    c.Save();
                    c.Rotate(tilt, bx, by);
                    c.FillPolygon(new[] { V(bx - 24, by - 8), V(bx + 24, by - 8), V(bx + 16, by + 4), V(bx - 16, by + 4) }, Palette.Coral.Shade);
                    c.FillPolygon(new[] { V(bx - 2, by - 52), V(bx - 2, by - 12), V(bx - 28, by - 12) }, Palette.Paper);
                    c.FillPolygon(new[] { V(bx + 2, by - 44), V(bx + 2, by - 12), V(bx + 20, by - 12) }, Palette.Lemon.Light);
                    c.Line(bx, by - 54, bx, by - 8, Palette.Ink, 2.5f);
                    c.Restore();
                }
            }
        }

        static void Campfire(int frame, SpriteCanvas c)
        {
            float a = Phase(frame);
            c.FillAll(Fill.Vertical(0, Height, Color.Hex("#15183A"), Color.Hex("#3A2D5C")));
            Stars(c, frame, 40, 150, 0);
            c.FillCircle(330, 56, 22, Color.Hex("#FFF3C8"));
            c.FillCircle(338, 50, 20, Color.Hex("#1D1F45"));
            // The ground and the fire's glow on it.
            c.FillEllipse(200, 330, 320, 110, Color.Hex("#2A2246"));
            float glow = 1 + 0.06f * MathF.Sin(a * 3) + 0.04f * MathF.Sin(a * 7);
            c.FillCircle(200, 236, 170 * glow, Fill.Radial(V(200, 236), 170 * glow, Color.Hex("#FF9A3C").WithAlpha(0.45f), Color.Hex("#FF9A3C").WithAlpha(0)));
            // Pine silhouettes.
            foreach (var (x, s) in new[] { (40f, 1f), (80f, 0.75f), (350f, 0.9f), (378f, 0.7f) })
                for (int t = 0; t < 3; t++)
                {
                    float top = 150 - 60 * s + t * 22 * s, half = (18 + t * 10) * s;
                    c.FillPolygon(new[] { V(x, top), V(x + half, top + 40 * s), V(x - half, top + 40 * s) }, Color.Hex("#1B2B3A"));
                }
            // Stones and logs.
            for (int i = 0; i < 7; i++)
            {
                float x = 140 + i * 20;
                c.FillEllipse(x, 268 + (i % 2) * 3, 13, 9, Fill.Vertical(258, 278, Color.Hex("#8D86A8"), Color.Hex("#565075")));
            }
            foreach (float tilt in new[] { -16f, 16f })
            {
                c.Save();
                c.Rotate(tilt, 200, 256);
                c.FillRoundRect(150, 248, 100, 18, 9, Fill.Vertical(248, 266, Color.Hex("#A0643A"), Color.Hex("#6B3F22")));
                c.FillEllipse(tilt < 0 ? 250 : 150, 257, 6, 9, Color.Hex("#E0A66E"));
                c.Restore();
            }
            // The flames: tongues whose height and sway beat at whole cycles a loop.
            (Color col, float scale)[] layers = { (Color.Hex("#FF6B3D"), 1f), (Color.Hex("#FFB03B"), 0.72f), (Color.Hex("#FFF1A8"), 0.42f) };
            foreach (var (col, scale) in layers)
                for (int i = 0; i < 5; i++)
                {
                    float x = 200 + (i - 2) * 17 * scale, h = (70 + 26 * (2 - MathF.Abs(i - 2))) * scale;
                    h *= 0.82f + 0.18f * MathF.Sin(a * (2 + i % 3) + i * 1.3f);
                    float sway = 7 * MathF.Sin(a * (3 + i % 2) + i) * scale, w = 17 * scale;
                    using var tongue = new VectorPath().MoveTo(x - w, 250)
                        .CubicTo(x - w, 250 - h * 0.45f, x + sway - w * 0.2f, 250 - h * 0.7f, x + sway, 250 - h)
                        .CubicTo(x + sway + w * 0.2f, 250 - h * 0.7f, x + w, 250 - h * 0.45f, x + w, 250).Close();
                    c.Fill(tongue, col);
                }
            // Sparks drifting up, each rising twice a loop.
            for (int i = 0; i < 12; i++)
            {
                float u = Cycle(frame, 2, R[100 + i]);
                float x = 200 + (R[120 + i] - 0.5f) * 70 + 10 * MathF.Sin(u * Tau * 2 + i), y = 230 - u * 200;
                c.FillCircle(x, y, 2.2f - u, Color.Hex("#FFD27A").WithAlpha(1 - u));
            }
        }

        static void Rain(int frame, SpriteCanvas c)
        {
            float a = Phase(frame);
            c.FillAll(Fill.Vertical(0, Height, Color.Hex("#26365E"), Color.Hex("#3E4E7A")));
            // The town across the street, its windows lit.
            int w = 0;
            for (int b = 0; b < 7; b++)
            {
                float x = b * 60 - 10, top = 90 + R[200 + b] * 70, bw = 52;
                c.FillRect(x, top, bw, 240 - top, Color.Hex("#1F2A4A"));
                for (float wy = top + 10; wy < 225; wy += 18)
                    for (float wx = x + 8; wx < x + bw - 8; wx += 14, w++)
                        if (R[(w * 7) % 400] > 0.45f) c.FillRect(wx, wy, 7, 9, Color.Hex("#FFD88A").WithAlpha(0.55f + 0.4f * R[(w * 13) % 400]));
            }
            // The wet street and a lamp post's light on it.
            c.FillRect(0, 240, Width, Height - 240, Fill.Vertical(240, Height, Color.Hex("#2B3150"), Color.Hex("#1B1F36")));
            c.FillEllipse(300, 282, 90, 14, Color.Hex("#FFD88A").WithAlpha(0.25f));
            c.Line(300, 96, 300, 270, Color.Hex("#141A30"), 6);
            c.FillRoundRect(288, 84, 24, 16, 5, Color.Hex("#141A30"));
            c.FillCircle(300, 100, 60, Fill.Radial(V(300, 100), 60, Color.Hex("#FFE3A0").WithAlpha(0.6f), Color.Hex("#FFE3A0").WithAlpha(0)));
            c.FillCircle(300, 102, 7, Color.Hex("#FFF2C8"));
            // Ripples in the puddles, each opening once or twice a loop.
            for (int i = 0; i < 7; i++)
            {
                float u = Cycle(frame, 1 + i % 2, R[240 + i]);
                float x = 30 + R[250 + i] * 340, y = 256 + R[260 + i] * 40;
                c.StrokeEllipse(x, y, 4 + u * 18, (4 + u * 18) * 0.3f, Color.Hex("#B8C8F0").WithAlpha(0.7f * (1 - u)), 1.6f);
            }
            // The rain: each drop falls three to five times a loop.
            for (int i = 0; i < 90; i++)
            {
                float u = Cycle(frame, 3 + i % 3, R[i]);
                float x = R[300 + (i % 100)] * (Width + 40) - 20 + u * 20, y = u * (Height + 40) - 30;
                c.Line(x, y, x - 3, y + 14, Color.Hex("#C9D8FF").WithAlpha(0.35f + 0.3f * R[(i * 3) % 400]), 1.4f);
            }
            // A flicker of distant light in the clouds, once a loop.
            float flash = MathF.Max(0, MathF.Sin(a) - 0.96f) * 12;
            if (flash > 0) c.FillAll(Color.white.WithAlpha(0.25f * flash));
        }

        static void LavaLamp(int frame, SpriteCanvas c)
        {
            float a = Phase(frame);
            c.FillAll(Fill.Vertical(0, Height, Color.Hex("#3B1E5E"), Color.Hex("#7A2E6E")));
            c.FillCircle(200, 150, 190, Fill.Radial(V(200, 150), 190, Color.Hex("#FF7FA8").WithAlpha(0.35f), Color.Hex("#FF7FA8").WithAlpha(0)));
            // The shelf it stands on.
            c.FillRect(0, 276, Width, 28, Fill.Vertical(276, 304, Color.Hex("#5A2E4E"), Color.Hex("#3A1C34")));
            using var glass = new VectorPath().MoveTo(176, 54).LineTo(224, 54).CubicTo(236, 120, 262, 200, 244, 236).LineTo(156, 236).CubicTo(138, 200, 164, 120, 176, 54).Close();
            c.Fill(glass, Fill.Vertical(54, 236, Color.Hex("#FF9F6B"), Color.Hex("#FF5F7A")));
            c.Save();
            c.ClipPath(glass);
            // Wax blobs rising and sinking, each at its own whole number of trips a loop.
            for (int i = 0; i < 6; i++)
            {
                float y = 150 - 78 * MathF.Sin(a * (1 + i % 2) + i * 1.1f);
                float x = 200 + 18 * MathF.Sin(a * 2 + i * 2.3f) + (i - 2.5f) * 7;
                float r = 15 + 7 * R[150 + i], squash = 1 + 0.18f * MathF.Cos(a * (1 + i % 2) + i * 1.1f);
                c.FillEllipse(x, y, r / squash, r * squash, Fill.Radial(V(x - r * 0.3f, y - r * 0.3f), r * 1.4f, Color.Hex("#FFE37A"), Color.Hex("#FFA23D")));
            }
            // The pool of wax at the bottom, heaving.
            c.FillEllipse(200, 238 + 3 * MathF.Sin(a * 2), 60, 20, Color.Hex("#FFB84D"));
            c.FillRect(160, 54, 12, 182, Color.white.WithAlpha(0.18f));
            c.Restore();
            // The metal cap and base.
            c.FillPolygon(new[] { V(178, 24), V(222, 24), V(226, 56), V(174, 56) }, Fill.Linear(V(174, 0), V(226, 0), Color.Hex("#C9CFDC"), Color.Hex("#7D8499")));
            c.FillPolygon(new[] { V(154, 234), V(246, 234), V(228, 280), V(172, 280) }, Fill.Linear(V(154, 0), V(246, 0), Color.Hex("#D5DBE6"), Color.Hex("#7D8499")));
            c.FillRect(150, 276, 100, 8, Color.Hex("#6B7287"));
        }

        static void Aquarium(int frame, SpriteCanvas c)
        {
            float a = Phase(frame);
            c.FillAll(Fill.Vertical(0, Height, Color.Hex("#5FD0F2"), Color.Hex("#1565B0")));
            // Light from above, swaying.
            for (int i = 0; i < 4; i++)
            {
                float x = 60 + i * 100 + 14 * MathF.Sin(a + i);
                c.FillPolygon(new[] { V(x - 14, 0), V(x + 14, 0), V(x + 60, Height), V(x + 10, Height) }, Color.white.WithAlpha(0.08f));
            }
            // Sand, stones and swaying weed.
            using (var sand = new VectorPath().MoveTo(0, 270).CubicTo(120, 250, 260, 284, Width, 262).LineTo(Width, Height).LineTo(0, Height).Close())
                c.Fill(sand, Fill.Vertical(250, Height, Color.Hex("#F7DFA4"), Color.Hex("#D9B46E")));
            c.FillEllipse(320, 276, 26, 14, Color.Hex("#8C94A8"));
            c.FillEllipse(60, 280, 18, 10, Color.Hex("#A3A9BA"));
            foreach (var (x, h, col) in new[] { (40f, 120f, Palette.Mint.Shade), (70f, 90f, Palette.Lime.Shade), (340f, 140f, Palette.Mint.Base), (365f, 100f, Palette.Lime.Base) })
            {
                var weed = new List<Vector2>();
                for (int k = 0; k <= 8; k++)
                {
                    float u = k / 8f;
                    weed.Add(V(x + u * 14 * MathF.Sin(a + x * 0.05f + u * 2.5f), 272 - u * h));
                }
                c.Polyline(weed, col, 9);
            }
            // Fish crossing the tank, once or twice a loop, the odd ones the other way.
            Color[] fish = { Palette.Coral.Base, Palette.Lemon.Base, Palette.Peach.Base, Palette.Lilac.Base, Palette.Pink.Base };
            for (int i = 0; i < fish.Length; i++)
            {
                float u = Cycle(frame, 1 + i % 2, R[170 + i]);
                bool left = i % 2 == 1;
                float x = left ? Width + 40 - u * (Width + 80) : u * (Width + 80) - 40;
                float y = 70 + i * 38 + 6 * MathF.Sin(a * 2 + i), s = 0.8f + 0.3f * R[180 + i], dir = left ? -1 : 1;
                float flap = 4 * MathF.Sin(a * 6 + i);
                c.FillPolygon(new[] { V(x - dir * 16 * s, y), V(x - dir * 30 * s, y - 10 * s + flap), V(x - dir * 30 * s, y + 10 * s + flap) }, fish[i].Darker(0.15f));
                c.FillEllipse(x, y, 20 * s, 11 * s, Fill.Vertical(y - 11 * s, y + 11 * s, fish[i].Lighter(0.3f), fish[i]));
                c.FillCircle(x + dir * 10 * s, y - 2 * s, 3 * s, Color.white);
                c.FillCircle(x + dir * 11 * s, y - 2 * s, 1.6f * s, Palette.Ink);
            }
            // Bubbles rising from the stone, three times a loop.
            for (int i = 0; i < 10; i++)
            {
                float u = Cycle(frame, 3, i / 10f);
                float x = 320 + 6 * MathF.Sin(u * Tau * 2 + i), y = 266 - u * 266;
                c.StrokeCircle(x, y, 2.5f + u * 3, Color.white.WithAlpha(0.75f), 1.5f);
            }
        }

        static void Aurora(int frame, SpriteCanvas c)
        {
            float a = Phase(frame);
            c.FillAll(Fill.Vertical(0, Height, Color.Hex("#0B1030"), Color.Hex("#1E3358")));
            Stars(c, frame, 50, 200, 220);
            // Ribbons of light: columns along a moving curve, fading upwards.
            (Color col, float y, float amp, int cycles)[] ribbons =
            {
                (Color.Hex("#6FE0B5"), 90, 22, 1), (Color.Hex("#8CF0D0"), 120, 16, 2), (Color.Hex("#B79CFF"), 70, 18, 1),
            };
            foreach (var (col, y0, amp, cycles) in ribbons)
                for (int x = 0; x <= Width; x += 5)
                {
                    float y = y0 + amp * MathF.Sin(x / 70f + a * cycles) + amp * 0.5f * MathF.Sin(x / 31f - a * cycles * 2);
                    float bright = 0.5f + 0.5f * MathF.Sin(x / 45f - a * cycles);
                    c.FillRect(x, y - 60, 5, 70, Fill.Vertical(y - 60, y + 10, col.WithAlpha(0), col.WithAlpha(0.16f + 0.3f * bright)));
                }
            // Mountains and the still lake below them.
            c.FillPolygon(new[] { V(0, 230), V(60, 170), V(110, 210), V(180, 140), V(250, 205), V(310, 160), V(400, 220), V(400, 240), V(0, 240) }, Color.Hex("#22294A"));
            c.FillPolygon(new[] { V(160, 160), V(180, 140), V(200, 160), V(190, 156), V(180, 162), V(170, 156) }, Color.Hex("#E6ECFF"));
            c.FillRect(0, 240, Width, Height - 240, Fill.Vertical(240, Height, Color.Hex("#1B2C50"), Color.Hex("#0E1838")));
            for (int k = 0; k < 6; k++)
            {
                float y = 250 + k * 9, dx = 8 * MathF.Sin(a * 2 + k);
                c.Line(80 + dx, y, 320 + dx, y, Color.Hex("#6FE0B5").WithAlpha(0.22f - k * 0.03f), 2);
            }
            // Pines on the shore.
            for (int i = 0; i < 9; i++)
            {
                float x = i < 5 ? 10 + i * 16 : 290 + (i - 5) * 28, h = 30 + R[190 + i] * 30;
                c.FillPolygon(new[] { V(x, 244 - h), V(x + 10, 246), V(x - 10, 246) }, Color.Hex("#0A1226"));
            }
        }
    }
}
