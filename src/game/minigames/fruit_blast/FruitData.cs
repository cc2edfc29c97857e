using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The parts of a fruit that change at its burst.</summary>
    public sealed class FruitData : Behaviour
    {
        public SpriteRenderer SpriteRenderer = null!;
        /// <summary>The fuse.</summary>
        public SpriteRenderer fitaSpr = null!;
        /// <summary>The burst effect, hidden until the burst.</summary>
        public GameObject blastParticle = null!;
        /// <summary>The spark running along the fuse, hidden until lit.</summary>
        public GameObject Spark = null!;

        /// <summary>The fruit and its fuse vanish into the burst effect.</summary>
        public void Blast()
        {
            if (SpriteRenderer != null) SpriteRenderer.enabled = false;
            if (blastParticle != null) blastParticle.SetActive(true);
            if (Spark != null) Spark.SetActive(false);
            if (fitaSpr != null) fitaSpr.enabled = false;
        }
    }
}
