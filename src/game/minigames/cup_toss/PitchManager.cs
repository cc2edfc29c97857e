using System.Globalization;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The cup toss: one of the cups shows at a time; a ball that lands in it scores, and a second
    /// later the ball comes back to its start and a randomly chosen cup (possibly the same one)
    /// takes its place. The score counts up without end. Its sounds follow the sound-effects
    /// setting ("Vol"), as the rest of the game's do.
    /// </summary>
    public sealed class PitchManager : Behaviour
    {
        /// <summary>The cups; exactly one is shown.</summary>
        public GameObject[] cups = new GameObject[0];
        public GameObject Ball = null!;
        /// <summary>Index of the cup shown.</summary>
        public int rand;
        /// <summary>The ball's start (its local position when the scene starts).</summary>
        public Vector2 ballPos;
        public WorldText scoreText = null!;
        /// <summary>Balls landed.</summary>
        public int countScore;
        /// <summary>One-shot sounds.</summary>
        public AudioSource sfxSource = null!;
        /// <summary>The bounce sound's player.</summary>
        public AudioSource balltapSource = null!;
        /// <summary>[0] the ball returns, [1] the ball lands in the cup.</summary>
        public AudioClip[] sfxClips = new AudioClip[0];

        /// <summary>How many times a cup has been chosen and shown (the scene's look follows it).</summary>
        public int CupsShown { get; private set; }

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            var p = Ball.transform.localPosition;
            ballPos = new Vector2(p.x, p.y);
            ShowRandomCup();
            PutBallBack();
        }

        /// <summary>Hides every cup and shows a random one, with its waiting face.</summary>
        public void ShowRandomCup()
        {
            rand = Rng.Range(0, cups.Length);
            foreach (var cup in cups) if (cup != null) cup.SetActive(false);
            if (rand >= cups.Length || cups[rand] == null) return;
            cups[rand].SetActive(true);
            CupsShown += 1;
            var pitchCup = cups[rand].GetComponent<PitchCup>();
            if (pitchCup != null) pitchCup.ShowFace(0);
        }

        /// <summary>Puts the ball at its start (its velocity is left as it is).</summary>
        public void PutBallBack() => Ball.transform.localPosition = new Vector3(ballPos.x, ballPos.y, 0);

        /// <summary>One more ball landed: the score goes up and shows in plain decimal.</summary>
        public void AddPoint()
        {
            countScore += 1;
            if (scoreText != null) scoreText.text = countScore.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>Plays sound <paramref name="index"/> of <see cref="sfxClips"/> once, with sound effects on.</summary>
        public void PlaySfx(int index)
        {
            if (index < 0 || index >= sfxClips.Length) return;
            Sfx.OneShot(sfxSource, sfxClips[index]);
        }

        /// <summary>The bounce, with sound effects on, unless it is still sounding.</summary>
        public void PlayBounce()
        {
            if (balltapSource == null || balltapSource.isPlaying || !Sfx.On) return;
            balltapSource.Play();
        }

        public void StopBounce()
        {
            if (balltapSource != null) balltapSource.Stop();
        }
    }
}
