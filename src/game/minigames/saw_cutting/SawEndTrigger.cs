using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The zone beyond an object's cut line: once the blade has entered it, the blade leaving it
    /// (either way) completes the cut, once per object.
    /// </summary>
    public sealed class SawEndTrigger : Behaviour
    {
        /// <summary>The blade has entered this zone.</summary>
        public bool isEnter;
        /// <summary>The object that carries this object's <see cref="SawFullPiece"/>.</summary>
        public GameObject? fullPiece;
        public SawCuttingManager? cuttingManager;

        BoxCollider2D? box;

        void Awake() => box = GetComponent<BoxCollider2D>();

        void OnTriggerEnter2D(Collider2D other)
        {
            if (other.gameObject.name == "Blade") isEnter = true;
        }

        void OnTriggerExit2D(Collider2D other)
        {
            if (other.gameObject.name != "Blade" || !isEnter) return;
            // An object already replaced (its kind changed while the blade sat in this zone) is
            // leaving the scene: its zone going away is no cut.
            if (cuttingManager != null && fullPiece != null && cuttingManager.item != fullPiece) return;
            if (box != null) box.enabled = false;
            var piece = fullPiece != null ? fullPiece.GetComponent<SawFullPiece>() : null;
            if (piece != null) piece.CutAnimation();
        }
    }
}
