using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>On a nut: threads it onto the rod (snapped to the rod's centre line, riding along, re-drawn threaded, then fixed).</summary>
    public sealed class GetNut : Behaviour
    {
        /// <summary>Seconds from threading to the threaded picture, and from that to the nut being fixed.</summary>
        public const float RedrawDelay = 0.15f, FixDelay = 1f;

        /// <summary>The nut's root, with its 2D body.</summary>
        public GameObject nutParent = null!;
        public SpriteRenderer nutRenderer = null!;
        /// <summary>The threaded nut's picture.</summary>
        public Sprite Sprite = null!;
        public GameObject Stick = null!;
        public CoupingNutManager nutManager = null!;

        /// <summary>Threaded and fixed on the rod.</summary>
        public bool IsFixed { get; private set; }
        /// <summary>Threaded on the rod (fixed or still settling).</summary>
        public bool IsThreaded { get; private set; }
        /// <summary>How many nuts were on the rod once this one threaded on (it is the n-th).</summary>
        public int ThreadedAs { get; private set; }

        /// <summary>Puts the nut on the rod: its layer, the sound, the rod as parent, the centre line, the count; then the redraw and the fixing.</summary>
        public void SetNutOnStick()
        {
            if (IsThreaded || nutParent == null) return;
            IsThreaded = true;
            int layer = LayerMask.NameToLayer(NutDropScene.NutLayer);
            if (layer >= 0) nutParent.layer = layer;
            if (nutManager != null) Sfx.OneShot(nutManager.NutStickSource, nutManager.NutInerClip);
            var t = nutParent.transform;
            if (Stick != null) t.SetParent(Stick.transform, true);
            t.DOLocalMoveX(0, 0);
            if (nutManager != null)
            {
                nutManager.NutThreaded(this);
                ThreadedAs = nutManager.nutInstickcount;
            }
            StartCoroutine(Settle());
        }

        IEnumerator Settle()
        {
            yield return new WaitForSeconds(RedrawDelay);
            if (nutRenderer != null && Sprite != null) nutRenderer.sprite = Sprite;
            yield return new WaitForSeconds(FixDelay);
            var body = nutParent != null ? nutParent.GetComponent<Rigidbody2D>() : null;
            if (body != null) body.bodyType = RigidbodyType2D.Static;
            IsFixed = true;
            // The win comes when the fourth nut on the rod is fixed: an earlier nut fixed after
            // the fourth has threaded on does not bring it forward.
            if (nutManager != null && ThreadedAs > CoupingNutManager.Target - 1 && nutManager.nutInstickcount > CoupingNutManager.Target - 1) nutManager.Win();
        }
    }
}
