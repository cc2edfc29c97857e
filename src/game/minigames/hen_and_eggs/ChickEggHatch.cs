using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One egg: half a second after it is laid its hatching animation starts; that animation
    /// cracks it (<see cref="playSfx"/>), lets the chick out and sends it walking to the right
    /// edge (<see cref="ChickenMove"/>), where the egg goes with its chick.
    /// </summary>
    public class ChickEggHatch : Behaviour
    {
        /// <summary>Seconds between laying and hatching, and the chick's walking speed in world units per second.</summary>
        public const float HatchDelay = 0.5f, WalkSpeed = 3f;

        /// <summary>The drawing order of a walking chick: above every egg, below the hen.</summary>
        public const int WalkingOrder = 15;

        public SpriteRenderer? EggSpr;
        public SpriteRenderer? hatchTopSpr;
        public SpriteRenderer? hatchBottomSpr;
        public GameObject? hatchTop;
        public GameObject? hatchBottom;
        public Animator? chickAnima;
        public Animator? eggAnima;
        public GameObject? chick;
        public ChickenEggMultiRes? ChickenEggMultiRes;
        public ChickenEggManager? ChickenEggManager;

        /// <summary>Waits, then lets the hatching animation play.</summary>
        public IEnumerator delayForEggHatch()
        {
            yield return new WaitForSeconds(HatchDelay);
            if (eggAnima != null) eggAnima.enabled = true;
        }

        /// <summary>Animation event: the shell cracks.</summary>
        public void playSfx()
        {
            if (ChickenEggManager != null) ChickenEggManager.PlayEggSfx();
        }

        /// <summary>Animation event: the hatch routine runs once more (the animation is already on, so it stays as it is).</summary>
        public void NowEggHatch() => StartCoroutine(delayForEggHatch());

        /// <summary>
        /// Animation event: the chick walks to the right edge at a steady speed and the egg goes
        /// with it when it gets there; it is counted as it sets off.
        /// </summary>
        public void ChickenMove()
        {
            if (chick == null) return;
            float targetX = ChickenEggMultiRes != null && ChickenEggMultiRes.rightCollider != null
                ? ChickenEggMultiRes.rightCollider.transform.position.x
                : chick.transform.position.x;
            var egg = gameObject;
            // Walking, the chick passes in front of the eggs it meets (still behind the hen).
            var look = chick.GetComponentInChildren<SpriteRenderer>();
            if (look != null) look.sortingOrder = WalkingOrder;
            chick.transform.DOMoveX(targetX, WalkSpeed).SetSpeedBased().OnComplete(() => Destroy(egg));
            if (chickAnima != null) chickAnima.enabled = true;
            if (ChickenEggManager != null) ChickenEggManager.ChickWalkedOff();
        }
    }
}
