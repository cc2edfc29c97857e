using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The face of the nose hair toy: its two nostrils' hair, its expression, and how far each nostril has been plucked.</summary>
    [Serializable]
    public sealed class NasalChar
    {
        /// <summary>The face's name (nothing reads it).</summary>
        public string Name = "";
        /// <summary>The hair of the left and the right nostril.</summary>
        public SpriteRenderer leftNasel = null!;
        public SpriteRenderer rightNasel = null!;
        /// <summary>The face, which shows the normal or the wincing expression.</summary>
        public SpriteRenderer Character = null!;
        /// <summary>The hair stage each nostril shows (0 = full).</summary>
        public int NasalHairLeft, NasalHairRight;
        /// <summary>Hairs pulled from each nostril.</summary>
        public int CountHairLeft, CountHairRight;
        /// <summary>The group of the nostrils' hair, lifted with the nose while the face winces.</summary>
        public GameObject Hairs = null!;
    }
}
