using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One instrument. Its keys (<see cref="XyloNotes"/>) are played by touch with several fingers
    /// at once: each frame the keys under the fingers are found with a camera ray per finger; a key
    /// a finger has just landed or slid on is struck once, a key no finger is on returns to white.
    /// An instrument made of clickable pieces (<see cref="ClickXylo"/>) plays one clip per click and
    /// highlights the piece last played, which cannot be played again until another piece is.
    /// </summary>
    public sealed class XyloPhoneManagerScript : Behaviour
    {
        public AudioSource? xylosource;
        /// <summary>One clip per clickable piece.</summary>
        public AudioClip[] xyloClips = Array.Empty<AudioClip>();
        /// <summary>The clickable pieces: each has a box collider and a highlight sprite.</summary>
        public GameObject[] xyloPiece = Array.Empty<GameObject>();
        /// <summary>Keys under a finger in this frame (rebuilt every frame).</summary>
        public List<XyloNotes> keysHit = new();
        /// <summary>The touches of this frame.</summary>
        public Touch[] touches = new Touch[MaxFingers];
        /// <summary>All keys of the instrument.</summary>
        public XyloNotes[] xyloNores = Array.Empty<XyloNotes>();
        public Camera? mainCam;
        /// <summary>Where the last finger hit a key (z = 0).</summary>
        public Vector3 hitpos;

        /// <summary>Fingers read in one frame.</summary>
        public const int MaxFingers = 10;

        int touchCount;
        // The key on each collider, found once.
        readonly Dictionary<Collider2D, XyloNotes> keyOf = new();

        void Start()
        {
            mainCam = Camera.main;
            Input.multiTouchEnabled = true;
            var shell = UiManagerScript.instance;
            if (shell != null && shell.uiPanel != null) shell.uiPanel.SetActive(true);
            foreach (var key in xyloNores)
            {
                if (key == null) continue;
                var col = key.GetComponent<Collider2D>();
                if (col != null) keyOf[col] = key;
            }
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked) return;
            ReadTouches();

            // 1. No finger on the screen: every key back to white, ready to sound again.
            if (touchCount == 0)
            {
                foreach (var key in xyloNores)
                {
                    // A key held down by a collider in its zone stays down until that collider leaves.
                    if (key == null || key.HeldByCollider) continue;
                    key.PressRemove();
                    key.hasPlayed = false;
                    key.isCollided = false;
                }
                return;
            }

            // 2. The keys under the fingers.
            keysHit.Clear();
            if (mainCam != null)
                for (int i = 0; i < touchCount; i++)
                {
                    var hit = PointerPick.Under(mainCam, touches[i].position);
                    if (hit.collider == null || !keyOf.TryGetValue(hit.collider, out var key) || key == null) continue;
                    hitpos = new Vector3(hit.point.x, hit.point.y, 0);
                    key.isCollided = true;
                    keysHit.Add(key);
                }

            // 3. Strike the keys just reached, release the others.
            foreach (var key in xyloNores)
            {
                if (key == null) continue;
                if (!key.isCollided)
                {
                    if (key.HeldByCollider) continue;
                    key.PressRemove();
                    key.hasPlayed = false;
                }
                else if (!key.hasPlayed)
                {
                    key.OnEnter();
                }
                key.isCollided = false;
            }
        }

        /// <summary>
        /// The fingers on the screen this frame; a finger lifting in this frame is off the screen
        /// already, so lifting every finger releases every key in that same frame.
        /// </summary>
        void ReadTouches()
        {
            touchCount = 0;
            int n = Input.touchCount;
            for (int i = 0; i < n && touchCount < touches.Length; i++)
            {
                var t = Input.GetTouch(i);
                if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) continue;
                touches[touchCount++] = t;
            }
        }

        /// <summary>
        /// A clickable piece is played: its clip sounds once (while sound effects are on), and it
        /// becomes the highlighted piece, which cannot be clicked again until another piece is.
        /// </summary>
        public void ClickXylo(int num)
        {
            if (num < 0 || num >= xyloPiece.Length) return;
            if (Sfx.On && xylosource != null && num < xyloClips.Length && xyloClips[num] != null)
                xylosource.PlayOneShot(xyloClips[num]);
            foreach (var piece in xyloPiece) SetPiece(piece, clickable: true);
            SetPiece(xyloPiece[num], clickable: false);
        }

        static void SetPiece(GameObject? piece, bool clickable)
        {
            if (piece == null) return;
            var box = piece.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = clickable;
            var highlight = piece.GetComponent<SpriteRenderer>();
            if (highlight != null) highlight.enabled = !clickable;
        }
    }
}
