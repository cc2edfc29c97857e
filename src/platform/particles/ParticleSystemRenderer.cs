using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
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
}
