using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The zone below the view that clears old hurdle rows: each row reaching it is destroyed and a
    /// new one, of another kind than the last, is stacked on top of the course.
    /// </summary>
    public sealed class HurdleCreater : Behaviour
    {
        public const string CollecterTag = "Collecter";
        /// <summary>World units between one row slot and the next.</summary>
        public const float RowSpacing = 2.55f;

        public int lastNusm;
        public int distance = 5;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.CompareTag(CollecterTag)) return;
            var manager = StrikingManager.instance;
            if (manager == null || manager.hurdle.Length == 0) return;
            var row = other.transform.parent;
            Destroy(row != null ? row.gameObject : other.gameObject);

            int pick = NextKind(manager.hurdle.Length);
            lastNusm = pick;
            var copy = Instantiate(manager.hurdle[pick]);
            distance++;
            copy.transform.position = new Vector3(0, distance * RowSpacing, 0);
        }

        /// <summary>A random kind in [0, count) other than the last one (the only kind when there is one).</summary>
        int NextKind(int count)
        {
            if (count < 2) return 0;
            int pick;
            do pick = Rng.Range(0, count);
            while (pick == lastNusm);
            return pick;
        }
    }
}
