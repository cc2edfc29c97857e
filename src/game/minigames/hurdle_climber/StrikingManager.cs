using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The hurdle climber's rules, one per scene: the score of hurdles passed, the character's face,
    /// the camera shake and the end of the play (best score stored under "HighScore", the end texts,
    /// the shell's lose panel). The other pieces of the scene reach it through <see cref="instance"/>.
    /// </summary>
    public sealed class StrikingManager : Behaviour
    {
        /// <summary>
        /// The manager of the running scene, set when it starts. A manager of an earlier play of the
        /// scene is destroyed with its scene and then compares equal to null, so callers test it first.
        /// </summary>
        public static StrikingManager? instance;

        public const string HighScoreKey = "HighScore";
        /// <summary>Faces in <see cref="playerExpression"/>.</summary>
        public const int FaceNormal = 0, FacePassing = 1, FaceCrashed = 2;
        /// <summary>Seconds the passing face shows before the normal one comes back.</summary>
        public const float PassFaceSeconds = 0.5f;
        /// <summary>The shake: camera x positions in turn, each reached over <see cref="ShakeStepSeconds"/>.</summary>
        static readonly float[] ShakeSteps = { -0.08f, 0.08f, -0.08f, 0f };
        public const float ShakeStepSeconds = 0.05f;

        public Camera _camera = null!;
        public GameObject player = null!;
        public Template[] hurdle = new Template[0];
        public bool isGameOver;
        public Text hurdleNum = null!;
        public int Counter;
        public Sprite[] playerExpression = new Sprite[0];
        public Text playTime = null!;
        public Text gameplayScore = null!;
        public Text highScore = null!;
        public int high_Score;
        public int play_Time;
        public AudioSource ClickBtnAudio = null!;
        public AudioSource bgMusic = null!;
        public Coroutine? TimePlay;

        /// <summary>The card that holds the end texts; shown when the play ends (optional).</summary>
        public GameObject? gameOverCard;
        /// <summary>The label of the best score shown during the play (optional).</summary>
        public Text? bestNum;
        /// <summary>How to play, shown until the first hop (optional).</summary>
        public GameObject? hint;
        /// <summary>Scene sounds of a pass and of a crash, gated by "Vol" (optional).</summary>
        public AudioSource? sfx;
        public AudioClip? passClip, crashClip;

        bool ended;

        // The instance is this scene's: once it is left it must not keep the scene alive.
        void OnDestroy()
        {
            if (ReferenceEquals(instance, this)) instance = null;
        }

        void Start()
        {
            instance = this;
            hurdleNum.text = "0";
            high_Score = PrefsStore.GetInt(HighScoreKey);
            if (bestNum != null) bestNum.text = high_Score.ToString();
            if (gameOverCard != null) gameOverCard.SetActive(false);
            MiniGameShell.ActiveGamePlayUi();
            if (PrefsStore.GetInt("Music") == 0 && bgMusic != null) bgMusic.Play();
        }

        /// <summary>Starts counting whole seconds of play (the first hop calls it; once).</summary>
        public void StartPlayTime()
        {
            if (TimePlay != null) return;
            TimePlay = StartCoroutine(CountPlayTime());
            if (hint != null) hint.SetActive(false);
        }

        IEnumerator CountPlayTime()
        {
            while (true)
            {
                yield return new WaitForSeconds(1f);
                play_Time++;
            }
        }

        /// <summary>A hurdle row was passed (counted once per row by the row itself).</summary>
        public void HurdlePassed()
        {
            if (isGameOver)
            {
                // A crashed character falling back through a row keeps its crashed face.
                return;
            }
            Counter++;
            hurdleNum.text = Counter.ToString();
            hurdleNum.transform.DOKill(true);
            hurdleNum.transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.3f, 6, 0.6f);
            if (sfx != null && passClip != null) Sfx.OneShot(sfx, passClip);
            SetFace(FacePassing);
            CancelInvoke(nameof(NormalFace));
            Invoke(nameof(NormalFace), PassFaceSeconds);
        }

        /// <summary>Back to the normal face after a pass, unless the character has crashed since.</summary>
        void NormalFace()
        {
            if (isGameOver) return;
            SetFace(FaceNormal);
        }

        /// <summary>Shows one of the faces on the character.</summary>
        public void SetFace(int index)
        {
            if (player == null || index < 0 || index >= playerExpression.Length) return;
            var sr = player.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sprite = playerExpression[index];
        }

        /// <summary>
        /// The character crashed (a deadly part or the ground): the crashed face for good, the shake,
        /// and the play is over. Nothing once the play is over already.
        /// </summary>
        public void Crash()
        {
            if (isGameOver) return;
            CancelInvoke(nameof(NormalFace));
            SetFace(FaceCrashed);
            if (sfx != null && crashClip != null) Sfx.OneShot(sfx, crashClip);
            Vibration.Hook();
            ShakeCamera();
            isGameOver = true;
        }

        /// <summary>Jolts the camera sideways and ends the play on the next frame; only while the play runs.</summary>
        public void ShakeCamera()
        {
            if (isGameOver) return;
            Invoke(nameof(GameOver), 0f);
            if (_camera == null) return;
            var t = _camera.transform;
            var shake = Tweens.Sequence().SetTarget(t);
            foreach (float x in ShakeSteps) shake.Append(t.DOMoveX(x, ShakeStepSeconds).SetEase(Ease.Linear));
        }

        /// <summary>Stores a new best, writes the end texts and reports the loss to the shell; once per play.</summary>
        public void GameOver()
        {
            if (ended) return;
            ended = true;
            if (TimePlay != null) StopCoroutine(TimePlay);
            if (Counter > PrefsStore.GetInt(HighScoreKey))
            {
                high_Score = Counter;
                PrefsStore.SetInt(HighScoreKey, Counter);
            }
            playTime.text = "Time    " + play_Time;
            highScore.text = "HIGHTEST   " + high_Score;
            gameplayScore.text = Counter.ToString();
            if (bestNum != null) bestNum.text = high_Score.ToString();
            if (gameOverCard != null) gameOverCard.SetActive(true);
            if (MiniGameShell.Exists)
            {
                if (bgMusic != null) bgMusic.Stop();
                MiniGameShell.OpenLosePanel();
            }
        }

        /// <summary>Reloads this scene by its name at once (no loading bar).</summary>
        public void RePlayGame() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
