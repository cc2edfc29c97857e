using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One candy: whether the mouth counts it, its burst and clink effects, and the clink it makes
    /// once when, falling, it knocks into another candy.
    /// </summary>
    public sealed class EatCandyCheckFood : Behaviour
    {
        public bool isHit;
        public ParticleSystem? destroyPart;
        public ParticleSystem? hitPart;
        public Rigidbody2D Rigidbody2D = null!;
        public Vector2 contactPoints;
        public bool isCollide;
        public EatCandyManager EatCandyManager = null!;

        void OnCollisionEnter2D(Collision2D collision)
        {
            if (isCollide || Rigidbody2D == null || Rigidbody2D.bodyType != RigidbodyType2D.Dynamic) return;
            if (!collision.gameObject.name.Contains("ObjectToDrop")) return;
            isCollide = true;
            if (collision.contactCount > 0) contactPoints = collision.GetContact(collision.contactCount - 1).point;
            if (hitPart != null)
            {
                // The contact point is a world point: the sparkle goes there in the world, wherever
                // its parent (the candy) stands or turns.
                hitPart.transform.position = new Vector3(contactPoints.x, contactPoints.y, 0);
                hitPart.Play();
            }
            Vibration.Hook();
            if (EatCandyManager != null) EatCandyManager.playOnShort(EatCandyManager.ClipClink);
        }
    }
}
