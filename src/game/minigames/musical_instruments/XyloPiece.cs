using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The click binding of one clickable piece: a press on its collider plays it through its
    /// instrument's <see cref="XyloPhoneManagerScript.ClickXylo"/>, and its picture swings.
    /// </summary>
    public sealed class XyloPiece : Behaviour
    {
        public XyloPhoneManagerScript? instrument;
        public int num;
        /// <summary>The picture that swings when the piece is played (a bell on its handle).</summary>
        public Transform? body;
        public NoteSparks? sparks;
        public Color tint = Color.white;

        public const float SwingSeconds = 0.7f;
        public const float SwingDegrees = 16f;

        float clock = -1;

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked || instrument == null) return;
            instrument.ClickXylo(num);
            clock = 0;
            if (sparks != null) sparks.Emit(transform.position, tint);
        }

        void OnDisable()
        {
            clock = -1;
            if (body != null) body.localEulerAngles = Vector3.zero;
        }

        void LateUpdate()
        {
            if (clock < 0 || body == null) return;
            clock += Time.deltaTime;
            float u = Mathf.Clamp01(clock / SwingSeconds);
            body.localEulerAngles = new Vector3(0, 0, SwingDegrees * Mathf.Sin(u * Mathf.PI * 4) * (1 - u));
            if (u >= 1) clock = -1;
        }
    }
}
