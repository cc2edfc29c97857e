using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Runs the jacket zipper: puts a jacket of the current colour on the stand, counts each
    /// finished jacket and, after a short pause, replaces it with one of the next colour, round
    /// and round the colours without end.
    /// </summary>
    public class ZipControler : Behaviour
    {
        /// <summary>Seconds between a jacket's end routine handing over and the next jacket.</summary>
        public const float SpawnDelay = 0.5f;

        /// <summary>The controller of the scene that is playing.</summary>
        public static ZipControler? instanse;

        public GameObject[] zipObj = System.Array.Empty<GameObject>();
        public int index;
        public Text? index_txt;
        public int colorindex;
        public Transform? canvas;

        /// <summary>The jacket in play (the newest one).</summary>
        public GameObject? Current { get; private set; }

        /// <summary>Called with each new jacket (the scene's pop-in) and each finished jacket's count (its flourish on the counter).</summary>
        public System.Action<GameObject>? onSpawn;
        public System.Action<int>? onCounted;

        void Awake()
        {
            // A controller left from a scene gone compares equal to null, so a reload takes over.
            if (instanse == null) instanse = this;
        }

        void OnDestroy()
        {
            if (instanse == this) instanse = null;
        }

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            Spawn();
        }

        /// <summary>A jacket from template <see cref="colorindex"/> under the canvas, at the world origin.</summary>
        GameObject? Spawn()
        {
            if (zipObj.Length == 0) return null;
            if (colorindex < 0 || colorindex >= zipObj.Length) colorindex = 0;
            var template = zipObj[colorindex];
            if (template == null) return null;
            var jacket = Instantiate(template, canvas);
            jacket.name = template.name;
            jacket.transform.position = Vector3.zero;
            jacket.transform.localScale = Vector3.one;
            jacket.SetActive(true);
            Current = jacket;
            onSpawn?.Invoke(jacket);
            return jacket;
        }

        /// <summary>One more jacket finished: count it and move on to the next colour.</summary>
        public void ZipIndex()
        {
            index++;
            if (index_txt != null) index_txt.text = index.ToString();
            colorindex++;
            if (colorindex >= zipObj.Length) colorindex = 0;
            onCounted?.Invoke(index);
        }

        /// <summary>After a pause, the next jacket takes the place of the finished one.</summary>
        public IEnumerator _zipSpawn(GameObject obj)
        {
            yield return new WaitForSeconds(SpawnDelay);
            Spawn();
            Destroy(obj);
        }
    }
}
