using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The burst effect of a fruit: shown at the burst, a juice splat slaps out with a bright flash,
    /// fruit pieces, juice drops and seeds fly off (shared world-space particles that outlive the
    /// fruit), and the splat fades before the remains are cleared.
    /// </summary>
    public sealed class FruitBurst : Behaviour
    {
        public SpriteRenderer? splat, flash;
        public ParticleSystem? pieces, juice, seeds;
        public int pieceCount = 12, juiceCount = 45, seedCount = 18;
        public Color juiceColour = Color.white, pieceColour = Color.white;

        void OnEnable()
        {
            var at = transform.position;
            if (splat != null)
            {
                var t = splat.transform;
                t.localScale = new Vector3(0.35f, 0.35f, 1);
                t.DOScale(new Vector3(1.05f, 1.05f, 1), 0.22f).SetEase(Ease.OutBack);
                splat.color = Color.white;
                splat.DOFade(0, 0.2f).SetDelay(0.38f);
            }
            if (flash != null)
            {
                var t = flash.transform;
                t.localScale = new Vector3(0.5f, 0.5f, 1);
                t.DOScale(new Vector3(1.6f, 1.6f, 1), 0.18f).SetEase(Ease.OutQuad);
                flash.color = Color.white;
                flash.DOFade(0, 0.18f).SetEase(Ease.InQuad);
            }
            Throw(pieces, at, pieceColour, pieceCount);
            Throw(juice, at, juiceColour, juiceCount);
            Throw(seeds, at, Color.white, seedCount);
        }

        static void Throw(ParticleSystem? ps, Vector3 at, Color colour, int count)
        {
            if (ps == null || count <= 0) return;
            ps.transform.position = new Vector3(at.x, at.y, ps.transform.position.z);
            var main = ps.main;
            main.startColor = new ParticleSystem.MinMaxGradient(colour, colour.Lighter(0.15f));
            ps.Emit(count);
        }
    }

    /// <summary>The lighter's flame: a restless flicker of height and sway.</summary>
    public sealed class LighterFlame : Behaviour
    {
        float t;

        void Update()
        {
            t += Time.deltaTime;
            float h = 1 + 0.09f * MathF.Sin(t * 23f) + 0.05f * MathF.Sin(t * 41f + 1.3f);
            float w = 1 - 0.05f * MathF.Sin(t * 19f + 0.4f);
            transform.localScale = new Vector3(w, h, 1);
            transform.localEulerAngles = new Vector3(0, 0, 4f * MathF.Sin(t * 7f) + 2f * MathF.Sin(t * 17f));
        }
    }
}
