using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// How the knife throw shows its moments, watching the manager: the countdown turns red and
    /// beats in its last seconds; a knife on a knife shakes the camera; a lost play greys the log and
    /// its knives; a won play gives the log a big punch and a spray of chips from every knife.
    /// </summary>
    public sealed class KnifeThrowFeel : Behaviour
    {
        public ThrowKnifeManager manager = null!;
        /// <summary>The log (the object named "Wood") and its face drawing.</summary>
        public Transform log = null!;
        public Transform face = null!;
        public CamerShake? shake;
        /// <summary>The countdown's label and its colour in the last seconds.</summary>
        public WorldText timer = null!;
        public Color hurryColor;
        /// <summary>Seconds left when the countdown starts to hurry.</summary>
        public float hurrySeconds = 5f;
        public Color greyColor;

        Color calmColor;
        HurryBeat? hurry;
        bool ended;

        void Start()
        {
            if (timer == null) return;
            calmColor = timer.color;
            hurry = new HurryBeat(timer, hurryColor, hurrySeconds);
        }

        void Update()
        {
            if (manager == null || ended) return;
            if (manager.isDone)
            {
                ended = true;
                End();
                return;
            }
            hurry?.Step(manager.countdownTime);
        }


        void End()
        {
            bool won = manager.isGameOver && manager.knifeCount >= manager.maxKnives;
            if (timer != null && manager.countdownTime > hurrySeconds) timer.color = calmColor;
            if (won)
            {
                if (face != null) face.DOPunchScale(new Vector3(0.14f, 0.14f, 0), 0.5f, 5, 0.5f);
                foreach (var p in log.GetComponentsInChildren<ParticleSystem>()) p.Play();
                return;
            }
            if (manager.isGameOver && shake != null) shake.ShakeIt();
            var grey = new List<SpriteRenderer?>();
            foreach (var sr in log.GetComponentsInChildren<SpriteRenderer>())
                if (sr.color.a > 0.99f) grey.Add(sr);
            GreyOut.Renderers(grey, greyColor, 0.4f);
        }
    }
}
