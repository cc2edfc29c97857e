using System;
using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The nose hair toy: counts the hairs the tweezers pull from each nostril, makes the face
    /// wince with a random "ouch" at every pull, thins a nostril's hair every fourth pull and lets
    /// it grow back in full after the sparsest stage. No win or loss.
    /// </summary>
    public sealed class NasalManagerScript : Behaviour
    {
        /// <summary>Pulls per hair stage.</summary>
        public const int PullsPerStage = 4;
        /// <summary>How long the wince lasts, how high the nose is lifted in it, and how long hair takes to grow back.</summary>
        public const float WinceSeconds = 0.3f, WinceLift = 0.27f, GrowSeconds = 0.5f;

        /// <summary>A nostril's hair from full (0) to sparsest (last).</summary>
        public Sprite[] nasalSprite = Array.Empty<Sprite>();
        /// <summary>The face: [0] normal, [1] wincing.</summary>
        public Sprite[] chExpSpr = Array.Empty<Sprite>();
        /// <summary>The faces; only the first is used.</summary>
        public NasalChar[] nasalChar = Array.Empty<NasalChar>();
        public AudioSource? sfxSoruce;
        public AudioClip[] clips = Array.Empty<AudioClip>();
        /// <summary>The index of the sound chosen last.</summary>
        public int rand;

        /// <summary>The "Ouch!" bubble shown while the face winces.</summary>
        public GameObject? ouchBubble;

        Coroutine? wince;

        void Start() => MiniGameShell.ActiveGamePlayUi();

        /// <summary>The face in use.</summary>
        public NasalChar Face => nasalChar[0];

        /// <summary>
        /// A hair pulled from the left or the right nostril: the count, the "ouch", every fourth pull
        /// the next hair stage (after the last, full hair growing back), and the wince.
        /// </summary>
        public void CountPull(bool isLeft)
        {
            if (nasalChar.Length == 0) return;
            var face = Face;
            int count = isLeft ? ++face.CountHairLeft : ++face.CountHairRight;
            if (clips.Length > 0)
            {
                rand = Rng.Range(0, clips.Length);
                Sfx.OneShot(sfxSoruce, clips[rand]);
            }
            if (count % PullsPerStage == 0 && nasalSprite.Length > 0)
            {
                var nostril = isLeft ? face.leftNasel : face.rightNasel;
                int stage = isLeft ? face.NasalHairLeft : face.NasalHairRight;
                if (stage >= nasalSprite.Length - 1)
                {
                    stage = 0;
                    nostril.sprite = nasalSprite[0];
                    var t = nostril.transform;
                    t.DOKill();
                    t.localScale = Vector3.zero;
                    t.DOScale(Vector3.one, GrowSeconds).SetEase(Ease.OutBack);
                }
                else
                {
                    stage++;
                    nostril.sprite = nasalSprite[stage];
                }
                if (isLeft) face.NasalHairLeft = stage;
                else face.NasalHairRight = stage;
            }
            Wince();
        }

        /// <summary>The wincing face with the nose lifted, back to normal 0.3 s after the latest pull.</summary>
        void Wince()
        {
            var face = Face;
            if (chExpSpr.Length > 1) face.Character.sprite = chExpSpr[1];
            face.Hairs.transform.localPosition = new Vector3(0, WinceLift, 0);
            if (ouchBubble != null)
            {
                ouchBubble.SetActive(true);
                var t = ouchBubble.transform;
                t.DOKill();
                t.localScale = Vector3.one * 0.6f;
                t.DOScale(Vector3.one, 0.18f).SetEase(Ease.OutBack);
            }
            // A pull during a wince starts it over, so the face relaxes 0.3 s after the latest pull.
            if (wince != null) StopCoroutine(wince);
            wince = StartCoroutine(Relax());
        }

        IEnumerator Relax()
        {
            yield return new WaitForSeconds(WinceSeconds);
            wince = null;
            var face = Face;
            if (chExpSpr.Length > 0) face.Character.sprite = chExpSpr[0];
            face.Hairs.transform.localPosition = Vector3.zero;
            if (ouchBubble != null) ouchBubble.SetActive(false);
        }
    }
}
