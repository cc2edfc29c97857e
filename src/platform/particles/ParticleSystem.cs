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
    public sealed partial class ParticleSystem : Behaviour
    {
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
}
