using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A soft ring under every finger on the screen, so several fingers (on the desktop, the
    /// pinned ones too) can be seen where they rest. A fixed pool of sprites, no garbage.
    /// </summary>
    public sealed class FingerMarks : Behaviour
    {
        public Sprite? mark;
        public Camera? cam;
        public int sortingOrder = 50;
        public const int Count = 10;

        SpriteRenderer[] pool = Array.Empty<SpriteRenderer>();

        void Awake()
        {
            pool = new SpriteRenderer[Count];
            for (int i = 0; i < Count; i++)
            {
                var go = new GameObject("Finger mark " + i);
                go.transform.SetParent(transform, false);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = mark;
                sr.sortingOrder = sortingOrder;
                sr.enabled = false;
                pool[i] = sr;
            }
        }

        void LateUpdate()
        {
            int shown = 0;
            if (cam != null && !MiniGameShell.TouchBlocked)
                for (int i = 0; i < Input.touchCount && shown < pool.Length; i++)
                {
                    var t = Input.GetTouch(i);
                    if (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled) continue;
                    var p = PointerPick.WorldPoint(cam, t.position);
                    var sr = pool[shown++];
                    sr.transform.position = new Vector3(p.x, p.y, 0);
                    sr.enabled = true;
                }
            for (int i = shown; i < pool.Length; i++) pool[i].enabled = false;
        }
    }
}
