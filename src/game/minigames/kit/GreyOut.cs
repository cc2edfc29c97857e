using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Greys a lost play: sets the colour of sprite renderers to a grey tint, at once or over a
    /// few tenths of a second. Pick the renderers by object (each object's own renderer), by root
    /// (every renderer in its tree) or the whole scene.
    /// </summary>
    public static class GreyOut
    {
        /// <summary>A soft blue-grey for scenes that set no tint of their own.</summary>
        public static readonly Color DefaultGrey = new(0.55f, 0.56f, 0.62f, 1f);

        /// <summary>Tints each object's own sprite renderer (not its children's); missing objects are skipped.</summary>
        public static void Objects(Color grey, IEnumerable<GameObject?> objects, float seconds = 0)
        {
            foreach (var go in objects)
            {
                if (go == null) continue;
                Tint(go.GetComponent<SpriteRenderer>(), grey, seconds);
            }
        }

        /// <summary>Tints each object's own sprite renderer.</summary>
        public static void Objects(Color grey, params GameObject?[] objects) => Objects(grey, (IEnumerable<GameObject?>)objects);

        /// <summary>Tints every sprite renderer in the tree under <paramref name="root"/>, inactive ones included.</summary>
        public static void Under(Transform root, Color grey, float seconds = 0)
        {
            if (root == null) return;
            foreach (var sr in root.GetComponentsInChildren<SpriteRenderer>(true)) Tint(sr, grey, seconds);
        }

        /// <summary>Tints every sprite renderer of the scene.</summary>
        public static void Scene(Color grey, float seconds = 0)
        {
            foreach (var sr in EngineObject.FindObjectsOfType<SpriteRenderer>()) Tint(sr, grey, seconds);
        }

        /// <summary>Tints the given renderers.</summary>
        public static void Renderers(IEnumerable<SpriteRenderer?> renderers, Color grey, float seconds = 0)
        {
            foreach (var sr in renderers) Tint(sr, grey, seconds);
        }

        static void Tint(SpriteRenderer? sr, Color grey, float seconds)
        {
            if (sr == null) return;
            if (seconds > 0) sr.DOColor(grey, seconds);
            else sr.color = grey;
        }
    }
}
