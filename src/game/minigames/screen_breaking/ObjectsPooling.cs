using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>How the current effect set behaves: marks that stay where tapped, or lights that follow the finger.</summary>
    public enum SelectCatagory { NotMoveAble = 0, MoveAble = 1 }

    // The record names are the toy's own, lower case as its other code writes them.
#pragma warning disable CS8981
    /// <summary>A crack set's template (a hidden scene object): copied <see cref="pool_count"/> times when the set is chosen.</summary>
    [Serializable]
    public sealed class pool
    {
        public GameObject pool_Obj = null!;
        public int pool_count;
    }
#pragma warning restore CS8981

    /// <summary>A spark set's template: copied <see cref="pool_count"/> times when the set is chosen.</summary>
    [Serializable]
    public sealed class mirrorSpark
    {
        public GameObject SparkSprite = null!;
        public int pool_count;
    }

    /// <summary>A light set's template (the yellow and the blue light both use it).</summary>
    [Serializable]
    public sealed class lightYellow
    {
        public GameObject SparkSprite = null!;
        public int pool_count;
    }

    /// <summary>
    /// The effect pool of the screen-breaking toy and its four effect sets: cracks, sparks, a
    /// yellow and a blue light. Choosing a set empties the pool, makes fresh hidden copies of that
    /// set's templates and gives the input its sound and category. Sets 1 to 3 are locked behind
    /// rewarded videos (keys "Break" + set index). The set in use is carried over the scene's own
    /// reload after the damage message, so an unlocked set the player chose stays chosen.
    /// </summary>
    public sealed class ObjectsPooling : Behaviour
    {
        public const string Prefix = "Break";
        public const int CrackSet = 0, SparkSet = 1, YellowSet = 2, BlueSet = 3;

        public static ObjectsPooling? instance;

        public BreakTheScreen breakTheScreen = null!;
        public List<pool> _pool = new();
        public List<mirrorSpark> mirrorSpark = new();
        public List<lightYellow> lightYellows = new();
        public List<lightYellow> lightBlue = new();
        public List<GameObject> poolObj = new();
        public SelectCatagory catagory;
        public GameObject[] adIcon = Array.Empty<GameObject>();
        public int index;
        /// <summary>The set buttons; told which set is in use.</summary>
        public ItemButtonRow? setRow;

        // The set whose copies fill poolObj. It differs from index while a locked set waits for its
        // video: the copies and the overflow copies stay those of the set in use.
        int currentSet = -1;
        // The set in use when the scene reloaded itself, for the next load only (-1: none).
        static int carriedSet = -1;

        /// <summary>The set whose effects are on the screen.</summary>
        public int CurrentSet => currentSet;

        void Awake()
        {
            Unlockables.CheckSelection(Prefix, adIcon);
            if (instance == null) instance = this;
            int start = carriedSet;
            carriedSet = -1;
            if (start < 0 || start > BlueSet || !Unlockables.IsUnlocked(Prefix, start)) start = CrackSet;
            ChooseSet(start);
        }

        void OnDestroy()
        {
            if (instance == this) instance = null;
        }

        /// <summary>
        /// Remembers the set in use for the reload that is about to happen; the memory lasts until
        /// the next scene has loaded, whichever scene that is, so a later visit starts with set 0.
        /// </summary>
        public void CarryCurrentSetOverReload()
        {
            carriedSet = currentSet;
            SceneManager.sceneLoaded -= ForgetCarriedSet;
            SceneManager.sceneLoaded += ForgetCarriedSet;
        }

        static void ForgetCarriedSet(Scene _)
        {
            carriedSet = -1;
            SceneManager.sceneLoaded -= ForgetCarriedSet;
        }

        public void Createpool() => ChooseSet(CrackSet);
        public void CreateMirrorSpark() => ChooseSet(SparkSet);
        public void CreateLightYellow() => ChooseSet(YellowSet);
        public void CreateLightBlue() => ChooseSet(BlueSet);

        /// <summary>The set buttons' handler: set <paramref name="k"/> (0 to 3).</summary>
        public void Selection(int k)
        {
            switch (k)
            {
                case CrackSet: Createpool(); break;
                case SparkSet: CreateMirrorSpark(); break;
                case YellowSet: CreateLightYellow(); break;
                case BlueSet: CreateLightBlue(); break;
            }
        }

        /// <summary>
        /// Chooses set <paramref name="k"/>: a locked set asks for a video and changes nothing else;
        /// an unlocked one replaces every pooled copy with hidden copies of its own templates, sets
        /// the sound and category and starts the tap count afresh.
        /// </summary>
        void ChooseSet(int k)
        {
            index = k;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, k)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            var input = breakTheScreen;
            if (input != null && input.audiosource != null) input.audiosource.Stop();
            for (int i = 0; i < poolObj.Count; i++)
                if (poolObj[i] != null) Destroy(poolObj[i]);
            poolObj.Clear();
            bool light = k >= YellowSet;
            if (input != null)
            {
                input.count = 0;
                input.TotalTouch = BreakTheScreen.DrawTotalTouch();
                input.moveableObj = input.moveableObj1 = null;
                input.SoundFx(light ? 1 : 0, light);
            }
            catagory = light ? SelectCatagory.MoveAble : SelectCatagory.NotMoveAble;
            currentSet = k;
            foreach (var (template, count) in Templates(k))
                for (int i = 0; i < count; i++) MakeCopy(template).SetActive(false);
            if (setRow != null) setRow.SetCurrent(k);
        }

        /// <summary>Set <paramref name="k"/>'s template records, in order.</summary>
        IEnumerable<(GameObject template, int count)> Templates(int k)
        {
            switch (k)
            {
                case CrackSet: foreach (var p in _pool) yield return (p.pool_Obj, p.pool_count); break;
                case SparkSet: foreach (var p in mirrorSpark) yield return (p.SparkSprite, p.pool_count); break;
                case YellowSet: foreach (var p in lightYellows) yield return (p.SparkSprite, p.pool_count); break;
                case BlueSet: foreach (var p in lightBlue) yield return (p.SparkSprite, p.pool_count); break;
            }
        }

        GameObject MakeCopy(GameObject template)
        {
            var copy = Instantiate(template);
            copy.name = template.name;
            poolObj.Add(copy);
            return copy;
        }

        /// <summary>
        /// A hidden pooled copy with <paramref name="tag"/>, shown; when every copy with the tag is
        /// in use, a new one made from the template of the set in use that carries the tag (so a
        /// spark set keeps making sparks), or none when that set has no such template.
        /// </summary>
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
            foreach (var (template, _) in Templates(currentSet < 0 ? CrackSet : currentSet))
            {
                if (template == null || !template.CompareTag(tag)) continue;
                var copy = MakeCopy(template);
                copy.SetActive(true);
                return copy;
            }
            return null;
        }

        /// <summary>Hides every pooled copy (they stay in the pool).</summary>
        public void offallpoolObject()
        {
            for (int i = 0; i < poolObj.Count; i++)
                if (poolObj[i] != null && poolObj[i].activeSelf) poolObj[i].SetActive(false);
        }

        /// <summary>Asks for a rewarded video that unlocks the set last chosen.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen set's key is stored, its ad icon hides and it is chosen again (now it succeeds).</summary>
        public void VideoWatches()
        {
            try
            {
                if (index < 0 || index > BlueSet) return;
                PrefsStore.SetInt(Unlockables.Key(Prefix, index), 1);
                if (index < adIcon.Length && adIcon[index] != null) adIcon[index].SetActive(false);
                ChooseSet(index);
            }
            catch (Exception e)
            {
                Debug.Log("Screen breaking: reward could not be applied: " + e.Message);
            }
        }
    }
}
