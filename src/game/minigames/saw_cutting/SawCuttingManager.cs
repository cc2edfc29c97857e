using System;
using System.Collections.Generic;
using System.Globalization;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The saw cutting toy: an object of the chosen kind slides onto the bench, the player drags
    /// the electric saw sideways through it, the cut-off piece flies off, the rest slides away and
    /// a fresh copy slides in while the cut counter goes up. Kind buttons choose the object; every
    /// kind but the first is locked behind a rewarded video ("Saw" + kind number). No win or lose.
    /// </summary>
    public sealed class SawCuttingManager : Behaviour
    {
        /// <summary>The prefix of the stored unlock keys.</summary>
        public const string Prefix = "Saw";
        /// <summary>Local X where an object stands to be cut, and the seconds its slide in takes.</summary>
        public const float PlaceX = -0.38f, SlideSeconds = 1f;
        /// <summary>How many cut-off pieces stay on the floor; older ones fade away.</summary>
        public const int PiecesKept = 3;

        /// <summary>One template per kind; index = kind number.</summary>
        public Template[] allItems = Array.Empty<Template>();
        /// <summary>The object now in place (a spawned copy).</summary>
        public GameObject? item;
        /// <summary>The parent under which copies are placed.</summary>
        public GameObject? itemsParent;
        /// <summary>The selected kind.</summary>
        public int takeSelNum;
        /// <summary>The saw motor's sound (a loop).</summary>
        public AudioSource? electricSaw;
        /// <summary>The cutting sound (a loop).</summary>
        public AudioSource? woodCut;
        /// <summary>One-shot interface sounds.</summary>
        public AudioSource? sfx;
        /// <summary>Sawdust while the blade is in the wood.</summary>
        public ParticleSystem? woodcutParticle;
        /// <summary>[0] object slides in, [1] kind chosen.</summary>
        public AudioClip[] audioClips = Array.Empty<AudioClip>();
        /// <summary>The saw's running animation; enabled only while the saw is held.</summary>
        public Animator? animatorMachine;
        /// <summary>Shows <see cref="CountWoodCut"/>.</summary>
        public Text? scoreText;
        /// <summary>Completed cuts since the scene was loaded.</summary>
        public int CountWoodCut;
        /// <summary>Per kind: its lock icon.</summary>
        public GameObject[] adIcon = Array.Empty<GameObject>();
        /// <summary>The kind whose button was pressed last (the kind a rewarded video unlocks).</summary>
        public int index;
        /// <summary>The kind buttons; told which kind is selected.</summary>
        public ItemButtonRow? itemRow;
        /// <summary>The thud of a cut-off piece landing on the floor (played on <see cref="sfx"/>).</summary>
        public AudioClip? landClip;

        // The current object's part that the blade cuts, for placing the sawdust where the blade enters it.
        BoxCollider2D? itemFull;
        readonly Queue<GameObject> fallen = new();

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            CheckSelection(Prefix);
            startGame(0);
            if (itemRow != null) itemRow.SetCurrent(takeSelNum);
            UpdateScoreText();
        }

        void LateUpdate()
        {
            // The dust sprays from the kerf's mouth: the near side of the wood, at the blade's height.
            if (woodcutParticle == null || !woodcutParticle.isPlaying || itemFull == null || !itemFull.enabled) return;
            var t = woodcutParticle.transform;
            var p = t.position;
            t.position = new Vector3(itemFull.bounds.min.x, p.y, p.z);
        }

        /// <summary>The unlockable-items pass over the kinds: keys and lock icons.</summary>
        public void CheckSelection(string takeStr) => Unlockables.CheckSelection(takeStr, adIcon);

        /// <summary>
        /// Chooses kind <paramref name="num"/> (bound to the kind buttons): unlocked, the object in
        /// place gives way at once to a fresh copy of that kind sliding in; locked, a rewarded video
        /// is asked for, which unlocks it.
        /// </summary>
        public void selectItem(int num)
        {
            if (num < 0 || num >= allItems.Length) return;
            index = num;
            if (PrefsStore.GetInt(Unlockables.Key(Prefix, num)) != 1)
            {
                WatchRewardedVideo();
                return;
            }
            if (item != null) Destroy(item);
            startGame(num);
            takeSelNum = num;
            if (itemRow != null) itemRow.SetCurrent(num);
            playSfx(1);
        }

        /// <summary>Spawns a copy of kind <paramref name="num"/> under <see cref="itemsParent"/> and slides it into place.</summary>
        public void startGame(int num)
        {
            if (num < 0 || num >= allItems.Length || allItems[num] == null) return;
            var copy = Instantiate(allItems[num]);
            if (itemsParent != null) copy.transform.SetParent(itemsParent.transform, true);
            item = copy;
            var piece = copy.GetComponent<SawFullPiece>();
            itemFull = piece != null && piece.fullPiece != null ? piece.fullPiece.GetComponent<BoxCollider2D>() : null;
            copy.transform.DOLocalMoveX(PlaceX, SlideSeconds);
            playSfx(0);
        }

        /// <summary>Plays <see cref="audioClips"/> entry <paramref name="num"/> on <see cref="sfx"/> when sound effects are on.</summary>
        public void playSfx(int num)
        {
            if (num < 0 || num >= audioClips.Length) return;
            Sfx.OneShot(sfx, audioClips[num]);
        }

        /// <summary>The motor starts (when sound effects are on) and the saw's running animation plays.</summary>
        public void PlaySawMachine()
        {
            if (electricSaw != null && Sfx.On) electricSaw.Play();
            if (animatorMachine != null) animatorMachine.enabled = true;
        }

        /// <summary>The motor stops and the running animation holds.</summary>
        public void StopSawMachine()
        {
            if (electricSaw != null) electricSaw.Stop();
            if (animatorMachine != null) animatorMachine.enabled = false;
        }

        /// <summary>The sawdust stops and the cutting sound stops.</summary>
        public void StopCutting()
        {
            if (woodcutParticle != null) woodcutParticle.Stop();
            if (woodCut != null) woodCut.Stop();
        }

        /// <summary>The sawdust flies and, when sound effects are on, the cutting sound runs.</summary>
        public void StartCutting()
        {
            if (woodcutParticle != null) woodcutParticle.Play();
            if (woodCut != null && Sfx.On && !woodCut.isPlaying) woodCut.Play();
        }

        /// <summary>Shows the number of completed cuts.</summary>
        public void UpdateScoreText()
        {
            if (scoreText != null) scoreText.text = CountWoodCut.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>Asks for a rewarded video that unlocks the kind chosen last.</summary>
        public void WatchRewardedVideo() => RewardedVideo.Request(VideoWatches);

        /// <summary>The reward: the chosen kind's key is stored, its lock icon hides and it is chosen.</summary>
        public void VideoWatches()
        {
            if (index < 0 || index >= allItems.Length) return;
            PrefsStore.SetInt(Unlockables.Key(Prefix, index), 1);
            if (index < adIcon.Length && adIcon[index] != null) adIcon[index].SetActive(false);
            selectItem(index);
        }

        /// <summary>
        /// A cut-off piece is on its way to the floor: it lands with a thud; once more than
        /// <see cref="PiecesKept"/> lie there, the oldest fades away.
        /// </summary>
        public void PieceFell(GameObject piece, float landsIn)
        {
            Invoke(nameof(Land), landsIn);
            fallen.Enqueue(piece);
            while (fallen.Count > PiecesKept)
            {
                var old = fallen.Dequeue();
                if (old == null) continue;
                foreach (var sr in old.GetComponentsInChildren<SpriteRenderer>()) sr.DOFade(0, 0.4f);
                Destroy(old, 0.45f);
            }
        }

        void Land() => Sfx.OneShot(sfx, landClip);
    }
}
