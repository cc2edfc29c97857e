using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The outline of one puzzle piece on the board. Its trigger catches the piece of the same
    /// object name as soon as the piece touches it (even while it is still being dragged): the
    /// piece vanishes, the placed picture shows, and the fourth piece completes the toy.
    /// </summary>
    public sealed class PuzzlePopitScript : Behaviour
    {
        public SpriteRenderer SpriteRenderer = null!;
        public BoxCollider2D BoxCollider2D = null!;
        public PuzzlePopManager PuzzlePopManager = null!;

        /// <summary>Pieces of a complete puzzle.</summary>
        public const int PiecesPerPuzzle = 4;

        void OnTriggerEnter2D(Collider2D other)
        {
            if (other == null || other.gameObject.name != gameObject.name) return;
            var m = PuzzlePopManager;
            if (m == null) return;
            m.SoundFx(m.snatchclip);
            other.gameObject.SetActive(false);
            if (SpriteRenderer != null) SpriteRenderer.enabled = true;
            if (BoxCollider2D != null) BoxCollider2D.enabled = false;
            m.countPuzzlePiece++;
            if (m.countPuzzlePiece < PiecesPerPuzzle) return;
            if (m.countPopactive < m.puzzlePopActive.Length && m.puzzlePopActive[m.countPopactive] != null)
                m.puzzlePopActive[m.countPopactive].SetActive(true);
            m.SoundFx(m.shineClip);
            m.isPopit = true;
            if (m.hand != null) m.hand.SetActive(true);
            m.countPuzzlePiece = 0;
        }
    }
}
