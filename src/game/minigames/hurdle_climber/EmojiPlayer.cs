using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On the character: touching a deadly part (tagged "Light") crashes it; it then falls through everything.</summary>
    public sealed class EmojiPlayer : Behaviour
    {
        public const string DeadlyTag = "Light";

        void OnCollisionEnter2D(Collision2D collision)
        {
            if (!collision.gameObject.CompareTag(DeadlyTag) && !collision.collider.CompareTag(DeadlyTag)) return;
            var manager = StrikingManager.instance;
            if (manager == null || manager.isGameOver) return;
            var col = GetComponent<Collider2D>();
            if (col != null) col.isTrigger = true;
            manager.Crash();
        }
    }
}
