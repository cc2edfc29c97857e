using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A balloon's paint splash: shown at the pop, it lands where the balloon was, slaps down from
    /// a little smaller with a small overshoot, and throws paint drops and rubber scraps in the
    /// balloon's colour.
    /// </summary>
    public class PaintSplash : Behaviour
    {
        /// <summary>The balloon this splash belongs to (the splash lands where it is at the pop).</summary>
        public Transform? follow;
        /// <summary>The shared paint drops and rubber scraps.</summary>
        public ParticleSystem? drops, scraps;
        /// <summary>The splash pictures and the colour of each (drop tone, scrap tone), in the same order.</summary>
        public Sprite[] splashes = Array.Empty<Sprite>();
        public Color[] paint = Array.Empty<Color>(), rubber = Array.Empty<Color>();
        public int dropCount = 22, scrapCount = 6;
        /// <summary>The balloon's string, let go at the pop: it drops and fades.</summary>
        public SpriteRenderer? looseString;
        public float stringDrop = 1.4f, stringSeconds = 0.65f;

        SpriteRenderer? sr;

        void Awake() => sr = GetComponent<SpriteRenderer>();

        void OnEnable()
        {
            var t = transform;
            if (follow != null) t.position = new Vector3(follow.position.x, follow.position.y, t.position.z);
            t.DOKill();
            t.localScale = new Vector3(0.55f, 0.55f, 1);
            t.DOScale(Vector3.one, 0.22f).SetEase(Ease.OutBack);

            DropString();

            int colour = sr != null && sr.sprite != null ? Array.IndexOf(splashes, sr.sprite) : -1;
            if (colour < 0) return;
            Throw(drops, t.position, colour < paint.Length ? paint[colour] : Color.white, dropCount);
            Throw(scraps, t.position, colour < rubber.Length ? rubber[colour] : Color.white, scrapCount);
        }

        void DropString()
        {
            if (looseString == null || follow == null) return;
            var st = looseString.transform;
            st.DOKill();
            looseString.DOKill();
            st.position = follow.position;
            st.rotation = follow.rotation;
            st.localScale = follow.lossyScale;
            looseString.color = Color.white;
            looseString.gameObject.SetActive(true);
            st.DOMoveY(follow.position.y - stringDrop, stringSeconds).SetEase(Ease.InQuad);
            looseString.DOFade(0, stringSeconds).SetEase(Ease.InQuad).OnComplete(HideString);
        }

        void HideString()
        {
            if (looseString != null) looseString.gameObject.SetActive(false);
        }

        static void Throw(ParticleSystem? ps, Vector3 at, Color colour, int count)
        {
            if (ps == null || count <= 0) return;
            ps.transform.position = at;
            var main = ps.main;
            main.startColor = new ParticleSystem.MinMaxGradient(colour, colour.Lighter(0.18f));
            ps.Emit(count);
        }
    }

    /// <summary>A balloon's gentle float: a slow bob and sway about its place, each balloon in its own phase.</summary>
    public class BalloonFloat : Behaviour
    {
        public float phase;
        public float bob = 0.07f, sway = 0.05f, tilt = 3.5f;
        Vector3 rest;

        void Awake() => rest = transform.localPosition;

        void Update()
        {
            float t = Time.time * 1.3f + phase;
            transform.localPosition = new Vector3(rest.x + MathF.Sin(t * 0.7f) * sway, rest.y + MathF.Sin(t) * bob, rest.z);
            transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 0.7f + 0.8f) * tilt);
        }
    }
}
