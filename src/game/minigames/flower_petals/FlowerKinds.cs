using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>How one kind of flower looks: its petals (count, size, shape, colours) and its middle.</summary>
    public sealed class FlowerKind
    {
        public string Key = "";
        public int PetalCount;
        /// <summary>Petal length and greatest width, in world units.</summary>
        public float Length, Width;
        /// <summary>Where along its length (0 base, 1 tip) the petal is widest.</summary>
        public float Widest = 0.6f;
        /// <summary>Depth of the V notch in the tip, as a fraction of the length (0: a rounded tip).</summary>
        public float Notch;
        /// <summary>Distance from the flower's middle to each petal's centre, in world units.</summary>
        public float Radius;
        public float CentreRadius;
        public Tone Petal, Centre;
        /// <summary>Colour of the fine vein down each petal.</summary>
        public Color Vein;
        /// <summary>Seeds on the middle: little dots in a sunflower spiral.</summary>
        public Color Seed;

        /// <summary>
        /// The petal's outline in its own units: base at the bottom (y = -Length / 2), tip at the top,
        /// drawn counter-clockwise. <paramref name="steps"/> points per side.
        /// </summary>
        public Vector2[] Outline(int steps)
        {
            var pts = new System.Collections.Generic.List<Vector2>(steps * 2 + 3);
            float half = Length * 0.5f;
            float Hw(float t)
            {
                float u = t < Widest ? 0.5f * t / Widest : 0.5f + 0.5f * (t - Widest) / (1 - Widest);
                return Width * 0.5f * MathF.Pow(MathF.Sin(MathF.PI * u), 0.62f);
            }
            pts.Add(new Vector2(0, -half));
            for (int s = 1; s < steps; s++)
            {
                float t = s / (float)steps;
                pts.Add(new Vector2(Hw(t), -half + t * Length));
            }
            if (Notch > 0)
            {
                float t = 1 - Notch * 0.6f;
                pts.Add(new Vector2(Hw(t) * 0.7f, half - Notch * Length * 0.15f));
                pts.Add(new Vector2(0, half - Notch * Length));
                pts.Add(new Vector2(-Hw(t) * 0.7f, half - Notch * Length * 0.15f));
            }
            else pts.Add(new Vector2(0, half));
            for (int s = steps - 1; s >= 1; s--)
            {
                float t = s / (float)steps;
                pts.Add(new Vector2(-Hw(t), -half + t * Length));
            }
            return pts.ToArray();
        }
    }

    /// <summary>The flower kinds of the toy, in button order.</summary>
    public static class FlowerKinds
    {
        public static readonly FlowerKind[] All =
        {
            new()
            {
                Key = "daisy", PetalCount = 14, Length = 1.55f, Width = 0.42f, Widest = 0.62f, Notch = 0.05f, Radius = 1.15f, CentreRadius = 0.55f,
                Petal = new Tone(Color.Hex("#FFFFFF"), Color.Hex("#E3DDF0"), Color.Hex("#FFFFFF")),
                Centre = Palette.Lemon, Vein = Color.Hex("#DCD3EA"), Seed = Color.Hex("#E8A62A"),
            },
            new()
            {
                Key = "sunflower", PetalCount = 18, Length = 1.3f, Width = 0.46f, Widest = 0.45f, Radius = 1.25f, CentreRadius = 0.78f,
                Petal = Palette.Lemon, Centre = Tone.Of("#8A5A3C"), Vein = Color.Hex("#F2B93B"), Seed = Color.Hex("#5A3524"),
            },
            new()
            {
                Key = "cosmos", PetalCount = 8, Length = 1.65f, Width = 0.86f, Widest = 0.72f, Notch = 0.1f, Radius = 1.05f, CentreRadius = 0.42f,
                Petal = Palette.Pink, Centre = Palette.Lemon, Vein = Color.Hex("#F06AAE"), Seed = Color.Hex("#E39B22"),
            },
            new()
            {
                Key = "aster", PetalCount = 22, Length = 1.5f, Width = 0.26f, Widest = 0.6f, Radius = 1.1f, CentreRadius = 0.5f,
                Petal = Palette.Lilac, Centre = Palette.Lemon, Vein = Color.Hex("#9C7EF0"), Seed = Color.Hex("#E39B22"),
            },
            new()
            {
                Key = "poppy", PetalCount = 6, Length = 1.6f, Width = 1.25f, Widest = 0.66f, Radius = 0.95f, CentreRadius = 0.4f,
                Petal = Palette.Coral, Centre = Tone.Of("#4A3A52"), Vein = Color.Hex("#F0605C"), Seed = Color.Hex("#2A2030"),
            },
            new()
            {
                Key = "bluebell", PetalCount = 5, Length = 1.45f, Width = 1.3f, Widest = 0.62f, Notch = 0.04f, Radius = 0.9f, CentreRadius = 0.38f,
                Petal = Palette.Sky, Centre = Palette.Lemon, Vein = Color.Hex("#4FA8EE"), Seed = Color.Hex("#F2F2F2"),
            },
        };
    }
}
