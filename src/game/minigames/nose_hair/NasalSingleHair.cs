using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A plucked hair: dropped from the tweezers, it falls away and is gone shortly after.</summary>
    public sealed class NasalSingleHair : Behaviour
    {
        /// <summary>How far it falls, over how long, and when it is destroyed.</summary>
        public const float FallDistance = 15f, FallSeconds = 1f, LifeSeconds = 1.2f;

        bool dropped;

        /// <summary>The hair has been let go (a second drop is ignored, so it falls once).</summary>
        public bool Dropped => dropped;

        /// <summary>Leaves the tweezers where it is, falls 15 units over a second with a lazy turn, and is destroyed 1.2 s after the drop.</summary>
        public void DropHair()
        {
            if (dropped) return;
            dropped = true;
            var t = transform;
            t.SetParent(null, true);
            t.DOLocalMoveY(t.localPosition.y - FallDistance, FallSeconds).SetEase(Ease.InQuad);
            t.DOLocalRotate(t.localEulerAngles + new Vector3(0, 0, Rng.Range(-160f, 160f)), FallSeconds);
            StartCoroutine(Vanish());
        }

        IEnumerator Vanish()
        {
            yield return new WaitForSeconds(LifeSeconds);
            Destroy(gameObject);
        }
    }
}
