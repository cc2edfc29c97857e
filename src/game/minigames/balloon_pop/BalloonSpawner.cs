using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Lays out the sets of balloons and counts the pops: each set draws a random colour per
    /// balloon (its splash in the matching colour) and lets every balloon grow in again; every
    /// twelfth pop brings the next set 0.7 s later. The counter runs on across sets.
    /// </summary>
    public class BalloonSpawner : Behaviour
    {
        /// <summary>Pops per set: a fresh set follows every this many pops.</summary>
        public const int SetSize = 12;
        /// <summary>Seconds from the last pop of a set to the next set.</summary>
        public const float NextSetDelay = 0.7f;

        public int droppedBubbles;
        public Text? MarksText;
        public SpriteRenderer[] allBallons = System.Array.Empty<SpriteRenderer>();
        public SpriteRenderer[] splashSprite = System.Array.Empty<SpriteRenderer>();
        public Sprite[] BallonSprites = System.Array.Empty<Sprite>();
        public Sprite[] BallonSplash = System.Array.Empty<Sprite>();
        public int random;

        public static BalloonSpawner? instance;

        void Awake()
        {
            MiniGameShell.ActiveGamePlayUi();
            instance = this;
        }

        void Start()
        {
            ShowCount();
            SpawnObjects();
        }

        /// <summary>A new set: every balloon hidden, recoloured and shown again (it grows in), every splash hidden.</summary>
        public void SpawnObjects()
        {
            if (BallonSprites.Length == 0) return;
            for (int i = 0; i < allBallons.Length; i++)
            {
                var balloon = allBallons[i];
                if (balloon == null) continue;
                balloon.gameObject.SetActive(false);
                balloon.enabled = true;
                var splash = i < splashSprite.Length ? splashSprite[i] : null;
                if (splash != null) splash.gameObject.SetActive(false);
                // Every colour can come up, the last one included.
                random = Rng.Range(0, BallonSprites.Length);
                balloon.sprite = BallonSprites[random];
                if (splash != null && random < BallonSplash.Length) splash.sprite = BallonSplash[random];
                balloon.gameObject.SetActive(true);
            }
        }

        /// <summary>Counts one pop, shows the count, and after every twelfth pop asks for the next set.</summary>
        public void checkBalloons()
        {
            droppedBubbles++;
            ShowCount();
            if (droppedBubbles > 0 && droppedBubbles % SetSize == 0) Invoke(nameof(SpawnObjects), NextSetDelay);
        }

        void ShowCount()
        {
            if (MarksText != null) MarksText.text = droppedBubbles.ToString();
        }

        void OnDestroy()
        {
            if (instance == this) instance = null;
        }
    }
}
