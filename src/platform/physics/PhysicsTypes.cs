using System;

namespace Fiddlebox.Platform
{
    /// <summary>How a body takes part in the simulation.</summary>
    public enum RigidbodyType2D
    {
        /// <summary>Moved by gravity, forces and contacts.</summary>
        Dynamic = 0,
        /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, ignores forces.</summary>
        Kinematic = 1,
        /// <summary>Never moves by itself.</summary>
        Static = 2,
    }

    public enum ForceMode2D
    {
        /// <summary>Applied over the next physics step (scaled by the step's length).</summary>
        Force = 0,
        /// <summary>An instant change of momentum.</summary>
        Impulse = 1,
    }

    [Flags]
    public enum RigidbodyConstraints2D
    {
        None = 0,
        FreezePositionX = 1,
        FreezePositionY = 2,
        FreezeRotation = 4,
        FreezePosition = FreezePositionX | FreezePositionY,
        FreezeAll = FreezePosition | FreezeRotation,
    }

    public enum CollisionDetectionMode2D
    {
        /// <summary>Contacts are found at the end of each step; very fast bodies may pass through thin ones.</summary>
        Discrete = 0,
        /// <summary>Sweeps the body along its motion so that it cannot tunnel.</summary>
        Continuous = 1,
    }

    public enum RigidbodySleepMode2D
    {
        NeverSleep = 0,
        StartAwake = 1,
        StartAsleep = 2,
    }

    /// <summary>Friction and bounciness of a surface. Changing a value updates the colliders that use it.</summary>
    public sealed class PhysicsMaterial2D
    {
        float frictionField = 0.4f, bouncinessField;
        internal int version;

        public string name { get; set; }

        public PhysicsMaterial2D() : this("") { }
        public PhysicsMaterial2D(string name) { this.name = name; }

        /// <summary>Coefficient of friction (0 slides freely); two surfaces combine as the square root of the product.</summary>
        public float friction { get => frictionField; set { frictionField = MathF.Max(0, value); version++; } }
        /// <summary>0 absorbs an impact, 1 bounces back fully; two surfaces combine as the larger value.</summary>
        public float bounciness { get => bouncinessField; set { bouncinessField = MathF.Max(0, value); version++; } }
    }

}
