using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One kind of pooled burst: its template (whose tag names its colour) and the copies made up front.</summary>
    public record FireWorkspool
    {
        public GameObject? pool_Obj;
        public int pool_count;
    }

    /// <summary>
    /// The pool of bursts: every copy is made hidden when the scene starts, handed out shown by
    /// <see cref="getTheObject"/>, and comes back by being hidden. When every copy of a colour is
    /// busy a new one is made and kept; copies are never destroyed while the scene lives.
    /// </summary>
    public class FireWorksObjectsPooling : Behaviour
    {
        public static FireWorksObjectsPooling? instance;

        public List<FireWorkspool> _pool = new();
        public List<GameObject> poolObj = new();

        void Awake()
        {
            // A pool left over from an earlier load is destroyed and so counts as none.
            if (instance == null) instance = this;
            for (int e = 0; e < _pool.Count; e++)
            {
                var entry = _pool[e];
                if (entry.pool_Obj == null) continue;
                for (int i = 0; i < entry.pool_count; i++)
                {
                    var copy = Copy(entry.pool_Obj);
                    copy.SetActive(false);
                }
            }
        }

        /// <summary>A resting burst with this tag, shown; a new copy when all are busy; null when no kind has the tag.</summary>
        public GameObject? getTheObject(string tag)
        {
            for (int i = 0; i < poolObj.Count; i++)
            {
                var o = poolObj[i];
                if (o != null && !o.activeInHierarchy && o.CompareTag(tag))
                {
                    o.SetActive(true);
                    return o;
                }
            }
            for (int e = 0; e < _pool.Count; e++)
            {
                var template = _pool[e].pool_Obj;
                if (template == null || !template.CompareTag(tag)) continue;
                // The templates rest hidden in the scene; a copy handed out shows, as a pooled one does.
                var copy = Copy(template);
                copy.SetActive(true);
                return copy;
            }
            return null;
        }

        GameObject Copy(GameObject template)
        {
            var copy = Instantiate(template, transform);
            poolObj.Add(copy);
            return copy;
        }

        void OnDestroy()
        {
            if (instance == this) instance = null;
        }
    }
}
