using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// How the coconut throw shows its moments, told by the manager: a cut throws out husk fibres
    /// and makes the shell jolt; a bad hit flashes the shell and shakes the camera; the countdown
    /// turns red and beats in its last seconds; a lost play greys the coconut and its knife; a won
    /// play makes the bare coconut bounce in a spray of sparkles.
    /// </summary>
    public sealed class CoconutKnifeThrowFeel : Behaviour
    {
        public Level30Manager manager = null!;
        /// <summary>The bare shell (its drawing jolts) and its white flash.</summary>
        public Transform shell = null!;
        public SpriteRenderer flash = null!;
        /// <summary>The camera, jolted on a loss (an offset that leaves the camera where the screen fit put it).</summary>
        public Transform? cameraTransform;
        /// <summary>The countdown's label and its colour in the last seconds.</summary>
        public WorldText timer = null!;
        public Color hurryColor;
        /// <summary>Seconds left when the countdown starts to hurry.</summary>
        public float hurrySeconds = 5f;
        public Color greyColor;
        /// <summary>The fibres thrown out where a knife cuts the husk; the win's sparkles round the coconut.</summary>
        public ParticleSystem fibres = null!, sparkles = null!;

        Color calmColor;
        HurryBeat? hurry;
        bool ended;

        void Awake()
        {
            if (manager == null) return;
            manager.onPeelCut = Cut;
            manager.onBadHit = _ => Flash(0.8f);
        }

        void Start()
        {
            if (timer == null) return;
            calmColor = timer.color;
            hurry = new HurryBeat(timer, hurryColor, hurrySeconds);
        }

        void Update()
        {
            if (manager == null || ended) return;
            if (manager.IsWon || manager.IsFailing)
            {
                ended = true;
                End(manager.IsWon);
                return;
            }
            hurry?.Step(manager.countdownTime);
        }

        void Cut(Level30Knife knife, Level30Hit peel)
        {
            if (fibres != null)
            {
                var t = knife.transform;
                fibres.transform.position = t.position + t.up * (Art.CoconutKnifeThrowArt.KnifeLength * 0.5f);
                fibres.Play();
            }
            Jolt(0.07f, 0.2f);
            Flash(0.3f);
        }

        void Jolt(float amount, float seconds)
        {
            if (shell == null) return;
            shell.DOKill(true);
            shell.localScale = Vector3.one;
            shell.DOPunchScale(new Vector3(amount, amount, 0), seconds, 6, 0.6f);
        }

        void Flash(float alpha)
        {
            if (flash == null) return;
            flash.DOKill();
            flash.color = new Color(1, 1, 1, alpha);
            flash.DOFade(0f, 0.2f);
        }

        void End(bool won)
        {
            if (timer != null && manager.countdownTime > hurrySeconds) timer.color = calmColor;
            if (won)
            {
                Jolt(0.22f, 0.6f);
                if (sparkles != null) sparkles.Play();
                return;
            }
            if (cameraTransform != null) cameraTransform.DOShakePosition(0.3f, 0.08f, 14);
            // The coconut and whatever sticks in it, leaving the transparent flash alone.
            var grey = new List<SpriteRenderer?>();
            if (manager.coconut != null)
                foreach (var sr in manager.coconut.GetComponentsInChildren<SpriteRenderer>())
                    if (sr.color.a > 0.99f) grey.Add(sr);
            GreyOut.Renderers(grey, greyColor, 0.4f);
        }
    }
}
