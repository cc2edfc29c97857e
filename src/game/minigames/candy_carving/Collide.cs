using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>A checkpoint on an outer piece's border with the shape: counts once, when the needle leaves it.</summary>
    public sealed class Collide : Behaviour
    {
        public CandyPiece? _cadyPiece;
        public bool iscollide;

        void OnTriggerExit2D(Collider2D other)
        {
            if (iscollide || _cadyPiece == null || !other.gameObject.CompareTag(NeedleDrag.NeedleTag)) return;
            _cadyPiece.currentcollisionCount++;
            _cadyPiece.MoveTheCandy();
            iscollide = true;
        }
    }
}
