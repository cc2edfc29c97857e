using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    public enum ParticleSystemSimulationSpace { Local = 0, World = 1 }
    public enum ParticleSystemStopBehavior { StopEmittingAndClear = 0, StopEmitting = 1 }
    /// <summary>Emitter shapes, all in the emitter's local x/y plane; "up" is the local +y axis.</summary>
    public enum ParticleSystemShapeType { Point = 0, Circle = 1, Cone = 2, Box = 3 }
    public enum ParticleSystemCurveMode { Constant = 0, Curve = 1, TwoConstants = 3 }
    public enum ParticleSystemGradientMode { Color = 0, Gradient = 1, TwoColors = 2 }

    /// <summary>
    /// A particle effect. Particles are born by a rate over time and by bursts at set times of each
    /// cycle (duration seconds, repeated while loop is set), live for a start lifetime, move by a
    /// start speed along the emitter shape's direction under gravity (gravityModifier × 9.81 world
    /// units per second², downward), and take their size, colour and rotation from start ranges
    /// multiplied by the over-lifetime modules. In Local simulation particles move with the
    /// emitter; in World simulation they stay where they were born. Sizes and speeds are in world
    /// units, angles in degrees. Particles advance once a frame in scaled time (after LateUpdate);
    /// storage is preallocated struct arrays, so a running system allocates nothing per frame.
    /// Randomness is the system's own: seeded from <see cref="randomSeed"/>, or from the engine's
    /// Rng at each Play when <see cref="useAutoRandomSeed"/> is set.
    /// </summary>
    public sealed class ParticleSystem : Behaviour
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

        // ------------------------------------------------------------------ state

        MainModule mainField = new();
        EmissionModule emissionField = new();
        ShapeModule shapeField = new();
        ColorOverLifetimeModule colorField = new();
        SizeOverLifetimeModule sizeField = new();
        RotationOverLifetimeModule rotationField = new();

        public MainModule main => mainField;
        public EmissionModule emission => emissionField;
        public ShapeModule shape => shapeField;
        public ColorOverLifetimeModule colorOverLifetime => colorField;
        public SizeOverLifetimeModule sizeOverLifetime => sizeField;
        public RotationOverLifetimeModule rotationOverLifetime => rotationField;

        public uint randomSeed;
        public bool useAutoRandomSeed = true;

        Particle[] particlesField = Array.Empty<Particle>();
        ParticleView[] views = Array.Empty<ParticleView>();
        int count;
        bool playing, paused, emitting;
        float timeField, delayLeft, emitAccumulator;
        uint rng = 1;
        bool seeded;
        int simVersion, viewVersion = -1, viewTransformVersion = -1;
        internal int registrySlot = -1;

        public const float Gravity = 9.81f;

        /// <summary>Seconds into the current cycle.</summary>
        public float time => timeField;
        /// <summary>From Play until Stop, or until a one-shot cycle has ended and its last particle died.</summary>
        public bool isPlaying => playing;
        public bool isEmitting => playing && emitting;
        public bool isPaused => paused;
        public bool isStopped => !playing && !paused;
        public int particleCount => count;

        /// <summary>The live particles in simulation space (valid until the next step, Emit or Clear).</summary>
        public ReadOnlySpan<Particle> particles => new(particlesField, 0, count);

        /// <summary>The live particles as the renderer draws them (world space), brought up to date on access.</summary>
        public ReadOnlySpan<ParticleView> drawParticles
        {
            get
            {
                RefreshViews();
                return new ReadOnlySpan<ParticleView>(views, 0, count);
            }
        }

        /// <summary>Copies the live particles into the array (as many as fit) and returns how many were copied.</summary>
        public int GetParticles(Particle[] buffer)
        {
            int n = Math.Min(buffer.Length, count);
            Array.Copy(particlesField, buffer, n);
            return n;
        }

        public ParticleSystemRenderer? particleRenderer => GetComponent<ParticleSystemRenderer>();

        // ------------------------------------------------------------------ control

        /// <summary>Starts (or resumes) the system, and with <paramref name="withChildren"/> the systems below it.</summary>
        public void Play(bool withChildren = true)
        {
            PlaySelf();
            if (withChildren) ForChildren(transform, 0, ParticleSystemStopBehavior.StopEmitting);
        }

        /// <summary>Stops emitting; StopEmittingAndClear also removes the live particles.</summary>
        public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
        {
            StopSelf(stopBehavior);
            if (withChildren) ForChildren(transform, 1, stopBehavior);
        }

        /// <summary>Removes every live particle (emission state unchanged).</summary>
        public void Clear(bool withChildren = true)
        {
            ClearSelf();
            if (withChildren) ForChildren(transform, 2, ParticleSystemStopBehavior.StopEmitting);
        }

        /// <summary>Freezes the system and its particles until Play.</summary>
        public void Pause(bool withChildren = true)
        {
            PauseSelf();
            if (withChildren) ForChildren(transform, 3, ParticleSystemStopBehavior.StopEmitting);
        }

        /// <summary>Emits particles now, whatever the play state (they then live and move as usual).</summary>
        public void Emit(int emitCount)
        {
            if (!seeded) Reseed();
            for (int i = 0; i < emitCount; i++) if (!EmitOne()) break;
            simVersion++;
        }

        /// <summary>Draws a fresh random seed (or restarts from randomSeed) for the next particles.</summary>
        void Reseed()
        {
            uint s = useAutoRandomSeed ? (uint)Rng.Range(1, int.MaxValue) : randomSeed;
            rng = s == 0 ? 0x9E3779B9u : s;
            seeded = true;
        }

        void PlaySelf()
        {
            if (paused) { paused = false; playing = true; return; }
            if (playing) return;
            playing = true;
            emitting = true;
            timeField = 0;
            delayLeft = MathF.Max(0, mainField.startDelay);
            emitAccumulator = 0;
            Array.Clear(emissionField.fired);
            if (emissionField.fired.Length != emissionField.bursts.Length) emissionField.fired = new int[emissionField.bursts.Length];
            Reseed();
        }

        void StopSelf(ParticleSystemStopBehavior how)
        {
            playing = false;
            paused = false;
            emitting = false;
            if (how == ParticleSystemStopBehavior.StopEmittingAndClear) ClearSelf();
        }

        void ClearSelf()
        {
            count = 0;
            simVersion++;
        }

        void PauseSelf()
        {
            if (playing || count > 0) { paused = true; playing = false; }
        }

        // A recursive walk over the children without allocation: 0 play, 1 stop, 2 clear, 3 pause.
        static void ForChildren(Transform t, int op, ParticleSystemStopBehavior how)
        {
            var children = t.children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                var comps = c.gameObject.components;
                for (int k = 0; k < comps.Count; k++)
                {
                    if (comps[k] is not ParticleSystem ps || ps.destroyed) continue;
                    switch (op)
                    {
                        case 0: ps.PlaySelf(); break;
                        case 1: ps.StopSelf(how); break;
                        case 2: ps.ClearSelf(); break;
                        default: ps.PauseSelf(); break;
                    }
                }
                ForChildren(c, op, how);
            }
        }

        // ------------------------------------------------------------------ simulation

        /// <summary>One frame of simulation: age and move the particles, then emit.</summary>
        internal void Advance(float frameDt, float unscaledDt)
        {
            if (paused) return;
            if (count == 0 && !playing) return;
            var m = mainField;
            float dt = (m.useUnscaledTime ? unscaledDt : frameDt) * MathF.Max(0, m.simulationSpeed);
            if (dt <= 0) return;

            Simulate(dt);

            if (playing && emitting)
            {
                float edt = dt;
                if (delayLeft > 0)
                {
                    delayLeft -= dt;
                    edt = delayLeft < 0 ? -delayLeft : 0;
                    if (delayLeft < 0) delayLeft = 0;
                }
                if (edt > 0) EmitOverTime(edt);
            }
            if (playing && !emitting && count == 0) playing = false;
            simVersion++;
        }

        void Simulate(float dt)
        {
            var arr = particlesField;
            var m = mainField;
            Vector3 g = new(0, -Gravity * m.gravityModifier, 0);
            if (m.simulationSpace == ParticleSystemSimulationSpace.Local && m.gravityModifier != 0)
                g = Quaternion.Inverse(transform.rotation) * g;
            var col = colorField; var siz = sizeField; var rot = rotationField;
            bool colOn = col.enabled, sizOn = siz.enabled, rotOn = rot.enabled;
            int w = 0;
            for (int i = 0; i < count; i++)
            {
                var p = arr[i];
                p.remainingLifetime -= dt;
                if (p.remainingLifetime <= 0) continue;
                p.velocity.x += g.x * dt; p.velocity.y += g.y * dt; p.velocity.z += g.z * dt;
                p.position.x += p.velocity.x * dt; p.position.y += p.velocity.y * dt; p.position.z += p.velocity.z * dt;
                float t = p.startLifetime > 0 ? 1 - p.remainingLifetime / p.startLifetime : 1;
                if (rotOn) p.rotation += rot.z.Evaluate(t, Rand01(p.randomSeed, 7)) * dt;
                p.size = sizOn ? p.startSize * siz.size.Evaluate(t, Rand01(p.randomSeed, 5)) : p.startSize;
                p.color = colOn ? p.startColor * col.color.Evaluate(t, Rand01(p.randomSeed, 6)) : p.startColor;
                arr[w++] = p;
            }
            count = w;
        }

        void EmitOverTime(float dt)
        {
            var m = mainField;
            var e = emissionField;
            float duration = MathF.Max(m.duration, 0.01f);
            float t0 = timeField;
            float remaining = dt;
            int guard = 0;
            while (remaining > 0 && guard++ < 64)
            {
                float step = MathF.Min(remaining, duration - t0);
                float t1 = t0 + step;
                if (e.enabled)
                {
                    float rate = e.rateOverTime.Evaluate(t0 / duration, NextFloat());
                    if (rate > 0)
                    {
                        emitAccumulator += rate * step;
                        int n = (int)emitAccumulator;
                        emitAccumulator -= n;
                        timeField = t1;
                        for (int i = 0; i < n; i++) if (!EmitOne()) { emitAccumulator = 0; break; }
                    }
                    FireBursts(t1);
                }
                remaining -= step;
                t0 = t1;
                if (t1 >= duration - 1e-6f)
                {
                    if (!m.loop) { timeField = duration; emitting = false; return; }
                    // A new cycle: bursts arm again.
                    t0 = 0;
                    Array.Clear(e.fired);
                    if (remaining <= 0) { timeField = 0; FireBursts(0); return; }
                }
            }
            timeField = t0;
        }

        /// <summary>Fires every burst occurrence whose time has come by cycle time t.</summary>
        void FireBursts(float t)
        {
            var e = emissionField;
            var bursts = e.bursts;
            if (e.fired.Length != bursts.Length) e.fired = new int[bursts.Length];
            for (int b = 0; b < bursts.Length; b++)
            {
                var burst = bursts[b];
                int cycles = burst.cycleCount <= 0 ? int.MaxValue : burst.cycleCount;
                while (e.fired[b] < cycles)
                {
                    float at = burst.time + e.fired[b] * MathF.Max(burst.repeatInterval, 0.0001f);
                    if (at > t + 1e-6f) break;
                    e.fired[b]++;
                    if (burst.probability < 1 && NextFloat() >= burst.probability) continue;
                    int n = (int)MathF.Round(burst.count.Evaluate(timeField / MathF.Max(mainField.duration, 0.01f), NextFloat()));
                    for (int i = 0; i < n; i++) if (!EmitOne()) break;
                }
            }
        }

        bool EmitOne()
        {
            var m = mainField;
            int max = Math.Max(0, m.maxParticles);
            if (count >= max) return false;
            if (count == particlesField.Length) Grow(max);

            float st = timeField / MathF.Max(m.duration, 0.01f);
            SampleShape(out var pos, out var dir);
            float speed = m.startSpeed.Evaluate(st, NextFloat());
            var p = new Particle
            {
                startLifetime = MathF.Max(1e-4f, m.startLifetime.Evaluate(st, NextFloat())),
                startSize = m.startSize.Evaluate(st, NextFloat()),
                rotation = m.startRotation.Evaluate(st, NextFloat()),
                startColor = m.startColor.Evaluate(NextFloat(), NextFloat()),
                randomSeed = NextUInt(),
            };
            p.remainingLifetime = p.startLifetime;
            if (m.simulationSpace == ParticleSystemSimulationSpace.World)
            {
                p.position = transform.TransformPoint(pos);
                p.velocity = transform.rotation * dir * speed;
            }
            else
            {
                p.position = pos;
                p.velocity = dir * speed;
            }
            p.size = sizeField.enabled ? p.startSize * sizeField.size.Evaluate(0, Rand01(p.randomSeed, 5)) : p.startSize;
            p.color = colorField.enabled ? p.startColor * colorField.color.Evaluate(0, Rand01(p.randomSeed, 6)) : p.startColor;
            particlesField[count++] = p;
            return true;
        }

        void Grow(int max)
        {
            int n = Math.Min(max, Math.Max(16, particlesField.Length * 2));
            Array.Resize(ref particlesField, n);
            Array.Resize(ref views, n);
        }

        /// <summary>A point of the shape and the direction of travel, in the emitter's local space.</summary>
        void SampleShape(out Vector3 pos, out Vector3 dir)
        {
            var s = shapeField;
            float x = 0, y = 0, dx = 0, dy = 1;
            if (s.enabled)
            {
                switch (s.shapeType)
                {
                    case ParticleSystemShapeType.Circle:
                    {
                        float a = NextFloat() * Mathf.Clamp(s.arc, 0, 360) * Mathf.Deg2Rad;
                        float inner = 1 - Mathf.Clamp01(s.radiusThickness);
                        float r = s.radius * MathF.Sqrt(inner * inner + (1 - inner * inner) * NextFloat());
                        dx = MathF.Cos(a); dy = MathF.Sin(a);
                        x = dx * r; y = dy * r;
                        break;
                    }
                    case ParticleSystemShapeType.Cone:
                    {
                        // A slice of the cone: the base is a segment along local x, directions fan out with it.
                        float u = NextFloat() * 2 - 1;
                        float inner = 1 - Mathf.Clamp01(s.radiusThickness);
                        float mag = inner + (1 - inner) * MathF.Abs(u);
                        float side = MathF.Sign(u);
                        x = side * mag * s.radius;
                        float ang = (s.radius > 0 ? side * mag : u) * Mathf.Clamp(s.angle, 0, 90) * Mathf.Deg2Rad;
                        dx = MathF.Sin(ang); dy = MathF.Cos(ang);
                        break;
                    }
                    case ParticleSystemShapeType.Box:
                        x = (NextFloat() - 0.5f) * s.scale.x;
                        y = (NextFloat() - 0.5f) * s.scale.y;
                        break;
                }
                if (s.randomDirectionAmount > 0)
                {
                    float ra = NextFloat() * MathF.PI * 2;
                    float k = Mathf.Clamp01(s.randomDirectionAmount);
                    dx += (MathF.Cos(ra) - dx) * k; dy += (MathF.Sin(ra) - dy) * k;
                    float len = MathF.Sqrt(dx * dx + dy * dy);
                    if (len > 1e-5f) { dx /= len; dy /= len; } else { dx = 0; dy = 1; }
                }
                if (s.rotation != 0)
                {
                    float c = MathF.Cos(s.rotation * Mathf.Deg2Rad), sn = MathF.Sin(s.rotation * Mathf.Deg2Rad);
                    (x, y) = (x * c - y * sn, x * sn + y * c);
                    (dx, dy) = (dx * c - dy * sn, dx * sn + dy * c);
                }
                x += s.position.x; y += s.position.y;
                pos = new Vector3(x, y, s.position.z);
            }
            else pos = Vector3.zero;
            dir = new Vector3(dx, dy, 0);
        }

        void RefreshViews()
        {
            bool local = mainField.simulationSpace == ParticleSystemSimulationSpace.Local;
            int tv = local ? transform.version : 0;
            if (viewVersion == simVersion && (!local || viewTransformVersion == tv)) return;
            var m = transform.localToWorldMatrix;
            var arr = particlesField;
            for (int i = 0; i < count; i++)
            {
                ref readonly var p = ref arr[i];
                var pos = p.position;
                if (local) pos = new Vector3(
                    pos.x * m.M11 + pos.y * m.M21 + pos.z * m.M31 + m.M41,
                    pos.x * m.M12 + pos.y * m.M22 + pos.z * m.M32 + m.M42,
                    pos.x * m.M13 + pos.y * m.M23 + pos.z * m.M33 + m.M43);
                views[i] = new ParticleView { position = pos, size = p.size, rotation = p.rotation, color = p.color };
            }
            viewVersion = simVersion;
            viewTransformVersion = tv;
        }

        // xorshift32: fast, allocation-free, and the sequence is the system's own.
        uint NextUInt()
        {
            uint x = rng;
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            rng = x;
            return x;
        }

        float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

        /// <summary>A stable random fraction of a particle for one purpose (salt).</summary>
        static float Rand01(uint seed, uint salt)
        {
            uint h = seed ^ (salt * 0x9E3779B9u);
            h ^= h >> 16; h *= 0x7feb352du; h ^= h >> 15; h *= 0x846ca68bu; h ^= h >> 16;
            return (h >> 8) * (1f / 16777216f);
        }

        // ------------------------------------------------------------------ lifecycle

        private protected override void EngineEnable()
        {
            ParticleEngine.Add(this);
            if (mainField.playOnAwake) Play(false);
        }

        private protected override void EngineDisable()
        {
            ParticleEngine.Remove(this);
            StopSelf(ParticleSystemStopBehavior.StopEmittingAndClear);
        }

        private protected override void EngineDestroy() => ParticleEngine.Remove(this);

        private protected override void EngineCloned(Component original)
        {
            var o = (ParticleSystem)original;
            mainField = o.mainField.Clone();
            emissionField = o.emissionField.Clone();
            shapeField = o.shapeField.Clone();
            colorField = o.colorField.Clone();
            sizeField = o.sizeField.Clone();
            rotationField = o.rotationField.Clone();
            particlesField = Array.Empty<Particle>();
            views = Array.Empty<ParticleView>();
            count = 0;
            playing = paused = emitting = seeded = false;
            registrySlot = -1;
            viewVersion = -1;
        }
    }

    /// <summary>Blending of particle colours onto what is below.</summary>
    public enum ParticleBlendMode { Alpha = 0, Additive = 1 }

    /// <summary>
    /// Draws the particles of the system on the same object: each a square of its size (world
    /// units), turned by its rotation, with <see cref="drawSprite"/> (the sprite, or the built-in
    /// soft round dot when none is set), tinted by its colour. It can be hidden (disabled) while
    /// the system keeps simulating. Sorted with the other world renderers by sorting order.
    /// </summary>
    public sealed class ParticleSystemRenderer : Renderer
    {
        public Sprite? sprite;
        static Sprite? softDotField;

        /// <summary>A white dot with a soft edge (opaque core fading out to the rim), baked once.</summary>
        public static Sprite softDot => softDotField ??= Sprite.Create("particles/soft-dot", 64, 64, static c =>
            c.FillCircle(32, 32, 32, Fill.Radial(new Vector2(32, 32), 32,
                new GradientStop(0, Color.white), new GradientStop(0.45f, new Color(1, 1, 1, 0.8f)), new GradientStop(1, new Color(1, 1, 1, 0)))),
            new Vector2(0.5f, 0.5f), 64);

        /// <summary>What each particle is drawn with.</summary>
        public Sprite drawSprite => sprite ?? softDot;
        public ParticleBlendMode blendMode = ParticleBlendMode.Alpha;
        ParticleSystem? systemField;
        /// <summary>Added with its system rather than by code; a renderer added later replaces it.</summary>
        internal bool autoAdded;

        /// <summary>The system this renderer draws (the one on its object).</summary>
        public ParticleSystem? system
        {
            get
            {
                if (systemField == null) systemField = GetComponent<ParticleSystem>();
                return systemField;
            }
        }

        public override Bounds bounds
        {
            get
            {
                var ps = system;
                if (ps == null || ps.particleCount == 0) return new Bounds(transform.position, Vector3.zero);
                var v = ps.drawParticles;
                var min = v[0].position; var max = min;
                for (int i = 0; i < v.Length; i++)
                {
                    float h = v[i].size * 0.5f;
                    var p = v[i].position;
                    min = Vector3.Min(min, new Vector3(p.x - h, p.y - h, p.z));
                    max = Vector3.Max(max, new Vector3(p.x + h, p.y + h, p.z));
                }
                var b = new Bounds();
                b.SetMinMax(min, max);
                return b;
            }
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            systemField = null;
        }
    }

    /// <summary>The enabled particle systems, advanced once a frame by the frame loop.</summary>
    public static class ParticleEngine
    {
        static readonly List<ParticleSystem?> systems = new();
        static int holes;

        /// <summary>Systems being simulated (enabled on active objects).</summary>
        public static int activeCount => systems.Count - holes;

        internal static void Add(ParticleSystem ps)
        {
            if (ps.registrySlot >= 0) return;
            ps.registrySlot = systems.Count;
            systems.Add(ps);
        }

        internal static void Remove(ParticleSystem ps)
        {
            int s = ps.registrySlot;
            if (s < 0) return;
            if (s < systems.Count && ReferenceEquals(systems[s], ps)) { systems[s] = null; holes++; }
            ps.registrySlot = -1;
        }

        internal static void Step()
        {
            if (holes > 0)
            {
                int w = 0;
                for (int i = 0; i < systems.Count; i++)
                {
                    var s = systems[i];
                    if (s is null) continue;
                    s.registrySlot = w;
                    systems[w++] = s;
                }
                systems.RemoveRange(w, systems.Count - w);
                holes = 0;
            }
            float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
            for (int i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                if (s is null || s.destroyed) continue;
                try { s.Advance(dt, udt); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }

        internal static void Reset()
        {
            foreach (var s in systems) if (s is not null) s.registrySlot = -1;
            systems.Clear();
            holes = 0;
            World.ComponentAddedEvent += OnComponentAdded;
        }

        /// <summary>
        /// A particle system gets its renderer when added; a renderer added explicitly afterwards
        /// (by code or by copying an object) takes the place of that automatic one.
        /// </summary>
        static void OnComponentAdded(Component c)
        {
            var go = c.gameObject;
            if (c is ParticleSystem)
            {
                if (go.GetComponent<ParticleSystemRenderer>() == null) go.AddComponent<ParticleSystemRenderer>().autoAdded = true;
            }
            else if (c is ParticleSystemRenderer added)
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is ParticleSystemRenderer r && !ReferenceEquals(r, added) && r.autoAdded && !r.destroyed)
                    {
                        EngineObject.DestroyImmediate(r);
                        break;
                    }
                }
            }
        }
    }
}

namespace Fiddlebox.Platform
{
    public static partial class FrameLoop
    {
        static partial void AdvanceParticles() => ParticleEngine.Step();
        static partial void ResetParticles() => ParticleEngine.Reset();
    }
}
