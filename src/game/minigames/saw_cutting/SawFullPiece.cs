using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// An object's cut sequence: the cut-off part flies off with a spin to its landing point, the
    /// rest slides away, and a fresh copy of the selected kind takes its place with the counter up.
    /// </summary>
    public sealed class SawFullPiece : Behaviour
    {
        /// <summary>The cut-off piece's jump: height and seconds (its spin takes as long).</summary>
        public const float JumpHeight = 10f, FlySeconds = 1f;
        /// <summary>Local X the rest slides off to, and the waits before and after that slide.</summary>
        public const float AwayX = 9.91f, WaitSeconds = 1f, AwaySeconds = 1f;

        /// <summary>Where the cut-off piece lands (world).</summary>
        public Vector2 downPosition;
        /// <summary>The cut-off piece's final rotation (Euler angles; beyond 360 spins further).</summary>
        public Vector3 rotate;
        /// <summary>The part that is cut off (it carries a box collider).</summary>
        public GameObject? fullPiece;
        public SawCuttingManager? cuttingManager;

        /// <summary>The cut is complete: the piece flies off and the replacement is under way.</summary>
        public void CutAnimation()
        {
            if (fullPiece != null)
            {
                var t = fullPiece.transform;
                t.SetParent(null, true);
                t.DOJump(new Vector3(downPosition.x, downPosition.y, 0), JumpHeight, 1, FlySeconds);
                t.DORotate(rotate, FlySeconds, RotateMode.FastBeyond360);
                var box = fullPiece.GetComponent<BoxCollider2D>();
                if (box != null) box.enabled = false;
                if (cuttingManager != null) cuttingManager.PieceFell(fullPiece, FlySeconds);
            }
            if (cuttingManager != null) cuttingManager.StopCutting();
            StartCoroutine(Delay());
        }

        IEnumerator Delay()
        {
            yield return new WaitForSeconds(WaitSeconds);
            transform.DOLocalMoveX(AwayX, AwaySeconds);
            yield return new WaitForSeconds(AwaySeconds);
            ResetItems();
        }

        /// <summary>Replaces the object in place with a fresh copy of the selected kind and counts the cut.</summary>
        public void ResetItems()
        {
            var m = cuttingManager;
            if (m == null) return;
            if (m.item != null) Destroy(m.item);
            m.startGame(m.takeSelNum);
            m.CountWoodCut++;
            m.UpdateScoreText();
            m.StopCutting();
        }
    }
}
