using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// An outer piece of a candy. Its children are the checkpoints along its border with the
    /// shape; once the needle has crossed all of them the piece cracks off: it slides outwards
    /// and shrinks away. The break that completes the candy starts the success steps.
    /// </summary>
    public sealed class CandyPiece : Behaviour
    {
        public int collsionCount;
        public int currentcollisionCount;
        public Transform outer = null!;
        public Candy _candy = null!;

        /// <summary>Seconds of the slide outwards.</summary>
        public const float SlideTime = 0.4f;
        /// <summary>Seconds between the end of the slide and the shrink.</summary>
        public const float ShrinkDelay = 0.5f;
        /// <summary>Seconds of the shrink.</summary>
        public const float ShrinkTime = 0.7f;
        /// <summary>Seconds from the completing break to the success sound and effect.</summary>
        public const float CelebrateDelay = 0.25f;
        /// <summary>Seconds from the success sound to the shrink-away, and from there to the next candy.</summary>
        public const float LeaveDelay = 0.3f, NextDelay = 0.3f;

        bool counted;

        void OnEnable()
        {
            if (counted) return;
            counted = true;
            collsionCount = transform.childCount;
            for (int i = 0; i < transform.childCount; i++)
            {
                var checkpoint = transform.GetChild(i).GetComponent<Collide>();
                if (checkpoint != null) checkpoint._cadyPiece = this;
            }
        }

        /// <summary>A checkpoint of this piece was crossed (its count is already raised).</summary>
        public void MoveTheCandy()
        {
            if (_candy == null) return;
            if (currentcollisionCount >= collsionCount)
            {
                _candy.currentBreakcount++;
                Vibration.Hook();
                _candy.SoundFx(_candy.breakSfx);
                var target = new Vector3(outer.position.x, outer.position.y, transform.position.z);
                transform.DOMove(target, SlideTime).SetEase(Ease.OutSine).OnComplete(() => StartCoroutine(_scaleDown()));
            }
            if (_candy.currentBreakcount >= _candy.totalBreakCount) StartCoroutine(_complete());
        }

        IEnumerator _scaleDown()
        {
            yield return new WaitForSeconds(ShrinkDelay);
            transform.DOScale(Vector3.zero, ShrinkTime);
        }

        IEnumerator _complete()
        {
            if (_candy.innerBreak) yield break;
            var controller = SquidGameController.instance;
            if (_candy.outline != null) _candy.outline.SetActive(false);
            if (controller != null && controller.NeedleDrag != null) controller.NeedleDrag.isDoneNeedle = true;
            yield return new WaitForSeconds(CelebrateDelay);
            _candy.SoundFx(_candy.congretsFx);
            if (controller != null) controller.ShowEndEffect();
            yield return new WaitForSeconds(LeaveDelay);
            if (controller != null) controller.OutTransition();
            yield return new WaitForSeconds(NextDelay);
            if (controller != null) controller.FirstCheckOther();
        }
    }
}
