using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    // The particle system's value types and its six modules (main, emission, shape, colour, size and rotation over lifetime).
    public sealed partial class ParticleSystem
    {
        // ------------------------------------------------------------------ value types

        /// <summary>A number: a constant, a random pick between two constants, or a curve over 0..1 (times a multiplier).</summary>
        public struct MinMaxCurve
        {
            public ParticleSystemCurveMode mode;
            public float constantMin, constantMax;
            public AnimationCurve? curve;
            public float curveMultiplier;

            public MinMaxCurve(float constant) { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = constant; curve = null; curveMultiplier = 1; }
            public MinMaxCurve(float min, float max) { mode = ParticleSystemCurveMode.TwoConstants; constantMin = min; constantMax = max; curve = null; curveMultiplier = 1; }
            public MinMaxCurve(float multiplier, AnimationCurve curve) { mode = ParticleSystemCurveMode.Curve; constantMin = constantMax = 0; this.curve = curve; curveMultiplier = multiplier; }

            /// <summary>A straight line from one value at 0 to another at 1 (a start and end multiplier).</summary>
            public static MinMaxCurve Linear(float start, float end) => new(1f, AnimationCurve.Linear(0, start, 1, end));

            public float constant { readonly get => constantMax; set { constantMin = constantMax = value; mode = ParticleSystemCurveMode.Constant; } }

            /// <summary>The value at time t (0..1) for a particle's random fraction r (0..1).</summary>
            public readonly float Evaluate(float t, float r = 0.5f) => mode switch
            {
                ParticleSystemCurveMode.TwoConstants => constantMin + (constantMax - constantMin) * r,
                ParticleSystemCurveMode.Curve => curve != null ? curve.Evaluate(t) * curveMultiplier : curveMultiplier,
                _ => constantMax,
            };

            public static implicit operator MinMaxCurve(float constant) => new(constant);
        }

        /// <summary>A colour: one colour, a random blend of two, or a gradient (over lifetime, or picked at random for start colours).</summary>
        public struct MinMaxGradient
        {
            public ParticleSystemGradientMode mode;
            public Color colorMin, colorMax;
            public Gradient? gradient;

            public MinMaxGradient(Color color) { mode = ParticleSystemGradientMode.Color; colorMin = colorMax = color; gradient = null; }
            public MinMaxGradient(Color min, Color max) { mode = ParticleSystemGradientMode.TwoColors; colorMin = min; colorMax = max; gradient = null; }
            public MinMaxGradient(Gradient gradient) { mode = ParticleSystemGradientMode.Gradient; colorMin = colorMax = Color.white; this.gradient = gradient; }

            public Color color { readonly get => colorMax; set { colorMin = colorMax = value; mode = ParticleSystemGradientMode.Color; } }

            public readonly Color Evaluate(float t, float r = 0.5f) => mode switch
            {
                ParticleSystemGradientMode.TwoColors => Color.Lerp(colorMin, colorMax, r),
                ParticleSystemGradientMode.Gradient => gradient != null ? gradient.Evaluate(t) : Color.white,
                _ => colorMax,
            };

            public static implicit operator MinMaxGradient(Color color) => new(color);
            public static implicit operator MinMaxGradient(Gradient gradient) => new(gradient);
        }

        /// <summary>A burst: count particles at a time of the cycle, repeated cycleCount times every repeatInterval seconds.</summary>
        public struct Burst
        {
            public float time;
            public MinMaxCurve count;
            public int cycleCount;
            public float repeatInterval;
            /// <summary>Chance (0..1) that each occurrence fires.</summary>
            public float probability;

            public Burst(float time, int count) : this(time, count, 1, 0.01f) { }
            public Burst(float time, int count, int cycleCount, float repeatInterval)
            { this.time = time; this.count = count; this.cycleCount = cycleCount; this.repeatInterval = repeatInterval; probability = 1; }
            public Burst(float time, int minCount, int maxCount) : this(time, 0) { count = new MinMaxCurve(minCount, maxCount); }
        }

        /// <summary>One particle, in simulation space (the emitter's local space for Local simulation).</summary>
        public struct Particle
        {
            public Vector3 position;
            public Vector3 velocity;
            /// <summary>Degrees, counter-clockwise.</summary>
            public float rotation;
            public float startSize;
            public Color startColor;
            public float startLifetime;
            public float remainingLifetime;
            /// <summary>Size and colour now (start values times the over-lifetime modules).</summary>
            public float size;
            public Color color;
            public uint randomSeed;

            /// <summary>Fraction of the lifetime lived, 0..1.</summary>
            public readonly float age01 => startLifetime > 0 ? 1 - remainingLifetime / startLifetime : 1;
        }

        /// <summary>What the renderer draws of a particle: world position, size (world units), rotation (degrees) and colour.</summary>
        public struct ParticleView
        {
            public Vector3 position;
            public float size;
            public float rotation;
            public Color color;
        }

        // ------------------------------------------------------------------ modules

        public sealed class MainModule
        {
            /// <summary>Seconds of one cycle.</summary>
            public float duration = 5f;
            public bool loop = true;
            /// <summary>Seconds from Play to the first emission.</summary>
            public float startDelay;
            public MinMaxCurve startLifetime = 5f;
            public MinMaxCurve startSpeed = 5f;
            public MinMaxCurve startSize = 1f;
            /// <summary>Degrees.</summary>
            public MinMaxCurve startRotation = 0f;
            public MinMaxGradient startColor = Color.white;
            public float gravityModifier;
            public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
            public float simulationSpeed = 1f;
            public bool useUnscaledTime;
            /// <summary>Play when the system is enabled (its object shown).</summary>
            public bool playOnAwake = true;
            public int maxParticles = 1000;
            internal MainModule Clone() => (MainModule)MemberwiseClone();
        }

        public sealed class EmissionModule
        {
            public bool enabled = true;
            /// <summary>Particles per second.</summary>
            public MinMaxCurve rateOverTime = 10f;
            internal Burst[] bursts = Array.Empty<Burst>();
            internal int[] fired = Array.Empty<int>();

            public int burstCount => bursts.Length;
            public void SetBursts(params Burst[] list) { bursts = (Burst[])(list ?? Array.Empty<Burst>()).Clone(); fired = new int[bursts.Length]; }
            public Burst GetBurst(int index) => bursts[index];
            public void SetBurst(int index, Burst burst) => bursts[index] = burst;
            public Burst[] GetBursts() => (Burst[])bursts.Clone();
            internal EmissionModule Clone()
            {
                var c = (EmissionModule)MemberwiseClone();
                c.bursts = (Burst[])bursts.Clone();
                c.fired = new int[bursts.Length];
                return c;
            }
        }

        public sealed class ShapeModule
        {
            public bool enabled = true;
            public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
            public float radius = 1f;
            /// <summary>1 fills the shape, 0 emits from its edge only.</summary>
            public float radiusThickness = 1f;
            /// <summary>Degrees of the circle used, counted counter-clockwise from local +x.</summary>
            public float arc = 360f;
            /// <summary>Cone half-angle in degrees, about local +y.</summary>
            public float angle = 25f;
            /// <summary>Box size (x, y used).</summary>
            public Vector3 scale = Vector3.one;
            /// <summary>Offset of the shape from the emitter, and its turn in degrees about z.</summary>
            public Vector3 position;
            public float rotation;
            /// <summary>0 keeps the shape's direction, 1 picks a random direction.</summary>
            public float randomDirectionAmount;
            internal ShapeModule Clone() => (ShapeModule)MemberwiseClone();
        }

        public sealed class ColorOverLifetimeModule
        {
            public bool enabled;
            public MinMaxGradient color = new Gradient();
            internal ColorOverLifetimeModule Clone() => (ColorOverLifetimeModule)MemberwiseClone();
        }

        public sealed class SizeOverLifetimeModule
        {
            public bool enabled;
            /// <summary>Multiplier of the start size over the lifetime (use MinMaxCurve.Linear for start/end values).</summary>
            public MinMaxCurve size = MinMaxCurve.Linear(1, 1);
            internal SizeOverLifetimeModule Clone() => (SizeOverLifetimeModule)MemberwiseClone();
        }

        public sealed class RotationOverLifetimeModule
        {
            public bool enabled;
            /// <summary>Turning speed in degrees per second (two constants: a random speed per particle).</summary>
            public MinMaxCurve z = 45f;
            internal RotationOverLifetimeModule Clone() => (RotationOverLifetimeModule)MemberwiseClone();
        }
    }
}
