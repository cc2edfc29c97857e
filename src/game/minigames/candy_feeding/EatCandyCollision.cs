using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A trigger zone of the mouth: the one named "collider" inside it counts the candies that fall
    /// in; the one named "OuterLips" bursts a candy that lands on the lips.
    /// </summary>
    public sealed class EatCandyCollision : Behaviour
    {
        public const string MouthName = "collider", LipsName = "OuterLips";

        public EatCandyManager EatCandyManager = null!;
        /// <summary>The body of the candy last lost on the lips.</summary>
        public Rigidbody2D? rigidbody2;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (EatCandyManager == null || !other.gameObject.name.Contains("ObjectToDrop")) return;
            var food = other.GetComponent<EatCandyCheckFood>();
            if (food == null) return;
            if (gameObject.name == MouthName)
            {
                if (!food.isHit) EatCandyManager.FoodIn(food);
            }
            else if (gameObject.name == LipsName)
            {
                var body = other.attachedRigidbody;
                if (body == null) return;
                rigidbody2 = body;
                EatCandyManager.FoodLost(food, body);
            }
        }
    }
}
