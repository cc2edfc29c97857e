/*
 * Simulates one particle system and prepares its draw data. Advance first ages and moves the live
 * particles through Simulate, then emits by rate and bursts, so a new particle is not aged in the
 * frame of its birth. The live particles are the first count entries of particlesField: Simulate
 * compacts that range and EmitOne appends to it. Each step raises simVersion, by which
 * RefreshViews knows that the views are stale. The random numbers come from the rng state, which
 * every draw moves on, and from a hash of each particle's seed.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    // The particle system's simulation: emission over time and by bursts, the emitter shapes, one step of every particle, the draw views.
    public sealed partial class ParticleSystem
    {
        // ------------------------------------------------------------------ simulation

        /// <summary>One frame of simulation: age and move the particles, then emit.</summary>
        internal void Advance(float frameDt, float unscaledDt)
        {
            if (paused) return;
            // A system that is no longer playing still runs while particles are left, so they live
            // out their time.
            if (count == 0 && !playing) return;
            var m = mainField;
            float dt = (m.useUnscaledTime ? unscaledDt : frameDt) * MathF.Max(0, m.simulationSpeed);
            if (dt <= 0) return;

            Simulate(dt);

            if (playing && emitting)
            {
                float edt = dt;
                // Only the time beyond the start delay emits: with 0.1 s left and a step of 0.25,
                // delayLeft becomes -0.15 and 0.15 s are emitted.
                if (delayLeft > 0)
                {
                    delayLeft -= dt;
                    edt = delayLeft < 0 ? -delayLeft : 0;
                    if (delayLeft < 0) delayLeft = 0;
                }
                if (edt > 0) EmitOverTime(edt);
            }
            // Once emission has ended, the system counts as playing until its last particle is
            // gone.
            if (playing && !emitting && count == 0) playing = false;
            simVersion++;
        }

        void Simulate(float dt)
        {
            var arr = particlesField;
            var m = mainField;
            Vector3 g = new(0, -Gravity * m.gravityModifier, 0);
            // Local particles keep their velocity in the emitter's axes, so world-down gravity is
            // turned into them by the inverse rotation.
            if (m.simulationSpace == ParticleSystemSimulationSpace.Local && m.gravityModifier != 0)
                g = Quaternion.Inverse(transform.rotation) * g;
            var col = colorField; var siz = sizeField; var rot = rotationField;
            bool colOn = col.enabled, sizOn = siz.enabled, rotOn = rot.enabled;
            int w = 0;
            for (int i = 0; i < count; i++)
            {
                var p = arr[i];
                p.remainingLifetime -= dt;
                // A dead particle is not written back; the survivors slide down to index w, which
                // never passes i, and keep their order.
                if (p.remainingLifetime <= 0) continue;
                p.velocity.x += g.x * dt; p.velocity.y += g.y * dt; p.velocity.z += g.z * dt;
                p.position.x += p.velocity.x * dt; p.position.y += p.velocity.y * dt; p.position.z += p.velocity.z * dt;
                float t = p.startLifetime > 0 ? 1 - p.remainingLifetime / p.startLifetime : 1;
                // The fraction comes from the particle's seed, so it is the same every frame:
                // between 10 and 30 degrees per second, a fraction of 0.25 always turns at 15. The
                // differing salts keep rotation, size and colour picks apart.
                if (rotOn) p.rotation += rot.z.Evaluate(t, Rand01(p.randomSeed, 7)) * dt;
                // Size and colour are recomputed from the start values, so the multipliers do not
                // build up over frames.
                p.size = sizOn ? p.startSize * siz.size.Evaluate(t, Rand01(p.randomSeed, 5)) : p.startSize;
                p.color = colOn ? p.startColor * col.color.Evaluate(t, Rand01(p.randomSeed, 6)) : p.startColor;
                arr[w++] = p;
            }
            count = w;
        }

        /// <summary>
        /// Splits the step at cycle ends: with a duration of 5, cycle time 4.9 and dt 0.3, it
        /// handles 0.1 s, wraps, then handles 0.2 s from 0. At most 64 pieces run per call; time
        /// left after that is dropped.
        /// </summary>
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
                        // The accumulator carries the fraction between steps: at rate 10 and steps
                        // of 0.016 each adds 0.16, so the seventh reaches 1.12, emits one particle
                        // and keeps 0.12.
                        emitAccumulator += rate * step;
                        int n = (int)emitAccumulator;
                        emitAccumulator -= n;
                        timeField = t1;
                        // At the particle limit the rest of n is dropped, not owed to a later
                        // frame.
                        for (int i = 0; i < n; i++) if (!EmitOne()) { emitAccumulator = 0; break; }
                    }
                    FireBursts(t1);
                }
                remaining -= step;
                t0 = t1;
                if (t1 >= duration - 1e-6f)
                {
                    // Clearing emitting lets Advance end the play once no particle is left.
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
                // fired[b] counts this cycle's occurrences, and the next is due at time plus that
                // count times the interval: time 1, interval 0.5 and three cycles give 1, 1.5 and
                // 2.
                while (e.fired[b] < cycles)
                {
                    // The minimum interval keeps the due time moving, so an unlimited burst with
                    // interval 0 still ends the loop.
                    float at = burst.time + e.fired[b] * MathF.Max(burst.repeatInterval, 0.0001f);
                    if (at > t + 1e-6f) break;
                    // Counted before the chance is rolled, so a failed roll uses up the occurrence
                    // and is not tried again.
                    e.fired[b]++;
                    if (burst.probability < 1 && NextFloat() >= burst.probability) continue;
                    int n = (int)MathF.Round(burst.count.Evaluate(timeField / MathF.Max(mainField.duration, 0.01f), NextFloat()));
                    for (int i = 0; i < n; i++) if (!EmitOne()) break;
                }
            }
        }

        /// <summary>
        /// Returns false only when the particle limit is reached, which tells callers to stop their
        /// loops.
        /// </summary>
        bool EmitOne()
        {
            var m = mainField;
            int max = Math.Max(0, m.maxParticles);
            if (count >= max) return false;
            if (count == particlesField.Length) Grow(max);

            float st = timeField / MathF.Max(m.duration, 0.01f);
            SampleShape(out var pos, out var dir);
            float speed = m.startSpeed.Evaluate(st, NextFloat());
            // Each initialiser draws from rng in written order, so reordering them changes the
            // sequence. The start colour gets a random number as its time, so a gradient is
            // sampled at random rather than along the cycle.
            var p = new Particle
            {
                startLifetime = MathF.Max(1e-4f, m.startLifetime.Evaluate(st, NextFloat())),
                startSize = m.startSize.Evaluate(st, NextFloat()),
                rotation = m.startRotation.Evaluate(st, NextFloat()),
                startColor = m.startColor.Evaluate(NextFloat(), NextFloat()),
                randomSeed = NextUInt(),
            };
            p.remainingLifetime = p.startLifetime;
            // World particles take the emitter's transform once, at birth, and do not follow it
            // later. Velocity takes only the rotation, so scale does not alter speed.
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
            // Uses the same salts as Simulate, so the particle's first drawn size and colour agree
            // with its later ones.
            p.size = sizeField.enabled ? p.startSize * sizeField.size.Evaluate(0, Rand01(p.randomSeed, 5)) : p.startSize;
            p.color = colorField.enabled ? p.startColor * colorField.color.Evaluate(0, Rand01(p.randomSeed, 6)) : p.startColor;
            particlesField[count++] = p;
            return true;
        }

        void Grow(int max)
        {
            // Capacity doubles from at least 16 up to the limit: with a maximum of 1000, 512 grows
            // to 1000. The views grow along with it because RefreshViews writes one per live
            // particle.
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
                        // The square root spreads points evenly by area: with a full circle of
                        // radius 2, a draw of 0.25 gives r = 1, and that inner disc is a quarter
                        // of the area.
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
                        // Maps the distance from the centre into inner..1; thickness 0 leaves only
                        // the two ends of the segment.
                        float mag = inner + (1 - inner) * MathF.Abs(u);
                        float side = MathF.Sign(u);
                        x = side * mag * s.radius;
                        // The angle grows with the offset: at angle 25, a point halfway to the
                        // right edge leaves 12.5 degrees from +y. With radius 0, u alone fans the
                        // directions out.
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
                    // The blend shortens the direction, so it is normalised again to keep the
                    // speed; if the two cancel out, +y is used.
                    if (len > 1e-5f) { dx /= len; dy /= len; } else { dx = 0; dy = 1; }
                }
                // The turn comes before the offset, so the shape spins about its own centre and
                // position stays unrotated.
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
            // Local particles also depend on the emitter's transform, so its version is checked
            // too; world particles are already placed.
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
            // The state must not be zero, since xorshift would then return zero forever.
            uint x = rng;
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            rng = x;
            return x;
        }

        /// <summary>
        /// The top 24 bits fit a float exactly, so the result is at least 0 and always below 1.
        /// </summary>
        float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

        /// <summary>A stable random fraction of a particle for one purpose (salt).</summary>
        static float Rand01(uint seed, uint salt)
        {
            // A pure hash of seed and salt: it leaves rng untouched and needs no stored fraction
            // per particle.
            uint h = seed ^ (salt * 0x9E3779B9u);
            h ^= h >> 16; h *= 0x7feb352du; h ^= h >> 15; h *= 0x846ca68bu; h ^= h >> 16;
            return (h >> 8) * (1f / 16777216f);
        }
    }
}
