using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The stamped shape of a candy. Its children are checkpoints spread over its inside; when the
    /// needle has crossed all but three of them the shape breaks: it slides away and shrinks, and
    /// the same candy is laid out again.
    /// </summary>
    public sealed class CandyInner : Behaviour
    {
        public int collsionCount;
        public int currentcollisionCount;
        public Transform outer = null!;
        public Candy _candy = null!;

        /// <summary>Checkpoints that may be left uncrossed: crossing more than N − 4 of N breaks the shape.</summary>
        public const int Spared = 3;
        /// <summary>Seconds from the shrink's start to the shrink-away of the whole candy, and from there to the new one.</summary>
        public const float LeaveDelay = 0.7f, AgainDelay = 0.3f;

        bool counted;

        void OnEnable()
        {
            if (counted) return;
            counted = true;
            collsionCount = transform.childCount;
            for (int i = 0; i < transform.childCount; i++)
            {
                var checkpoint = transform.GetChild(i).GetComponent<CandyInnerPart>();
                if (checkpoint != null) checkpoint._cadyPiece = this;
            }
        }

        /// <summary>A checkpoint of the shape was crossed (its count is already raised).</summary>
        public void MoveTheCandy()
        {
            if (_candy == null) return;
            if (currentcollisionCount < collsionCount - Spared) return;
            // The shape breaks; every further checkpoint counted breaks it again (sound and slide).
            _candy.innerBreak = true;
            if (_candy.outline != null) _candy.outline.SetActive(false);
            _candy.currentBreakcount++;
            Vibration.Hook();
            _candy.SoundFx(_candy.breakSfx);
            var controller = SquidGameController.instance;
            if (controller != null && controller.NeedleDrag != null) controller.NeedleDrag.isDoneNeedle = true;
            var target = new Vector3(outer.position.x, outer.position.y, transform.position.z);
            transform.DOMove(target, CandyPiece.SlideTime).SetEase(Ease.OutSine).OnComplete(() => StartCoroutine(_scaleDown()));
        }

        IEnumerator _scaleDown()
        {
            yield return new WaitForSeconds(CandyPiece.ShrinkDelay);
            transform.DOScale(Vector3.zero, CandyPiece.ShrinkTime);
            yield return new WaitForSeconds(LeaveDelay);
            var controller = SquidGameController.instance;
            if (controller == null) yield break;
            controller.OutTransition();
            yield return new WaitForSeconds(AgainDelay);
            controller.SelectTheCandy(controller.InPlayIndex);
        }
    }
}
