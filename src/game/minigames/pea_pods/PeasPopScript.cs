using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Runs the pea pods: an open pod on the left and one on the right; a finger on a pea pops it
    /// out sideways with a pop. The eighth pea out of a pod sends the empty pod down off the screen,
    /// a full one slides in from the top in its place, and the emptied pod is counted.
    /// </summary>
    public class PeasPopScript : Behaviour
    {
        /// <summary>Peas popped from a pod before it drops.</summary>
        public const int PeasPerPod = 8;
        /// <summary>Drawing order of a pea on its way out.</summary>
        public const int FlyingOrder = 12;
        /// <summary>Where a popped pea flies to (its x), and the seconds it takes.</summary>
        public const float PeaFlyX = 10f, PeaFlySeconds = 1f;
        /// <summary>Where an empty pod drops to (its world y), and the seconds it takes.</summary>
        public const float DropY = -15f, DropSeconds = 1f;
        /// <summary>Where a new pod starts (its local y), where it comes to rest, the seconds of its slide, its x on either side.</summary>
        public const float EnterY = 10.1f, RestY = 0.1f, EnterSeconds = 1f, SideX = 2f;

        public AudioSource? audioSource;
        public AudioClip? AudioClip;
        public GameObject? leftPeas, rightPeas;
        public int countPeas;
        public GameObject? left, right;
        public int countLefttap, countRighttap;
        public Text? countText;
        public Vector3 vector;
        public Vector2 point;
        public Collider2D? collider2Ds;
        public Camera? cam;
        public GameObject? gb;

        /// <summary>Called with each pea as it leaves its pod (the scene's juice splash).</summary>
        public System.Action<GameObject>? onPop;

        void Start()
        {
            MiniGameShell.ActiveGamePlayUi();
            left = Copy(leftPeas);
            right = Copy(rightPeas);
        }

        static GameObject? Copy(GameObject? template)
        {
            if (template == null) return null;
            var pod = Instantiate(template);
            pod.name = template.name;
            pod.SetActive(true);
            return pod;
        }

        void Update()
        {
            if (MiniGameShell.TouchBlocked || !Input.GetMouseButton(0) || cam == null) return;
            var p = Input.mousePosition;
            vector = cam.ScreenToWorldPoint(new Vector3(p.x, p.y, -cam.transform.position.z));
            point = new Vector2(vector.x, vector.y);
            collider2Ds = Physics2D.OverlapPoint(point);
            // Only a slot holding its pea pops (anything else under the finger is left alone).
            if (collider2Ds == null || collider2Ds.transform.childCount == 0) return;
            Pop(collider2Ds);
        }

        void Pop(Collider2D slot)
        {
            gb = slot.transform.GetChild(0).gameObject;
            var pea = gb.transform;
            pea.SetParent(null, true);
            var sr = gb.GetComponent<SpriteRenderer>();
            if (sr != null) sr.sortingOrder = FlyingOrder;
            var flying = gb;
            pea.DOLocalMoveX(PeaFlyX, PeaFlySeconds).OnComplete(() => Destroy(flying));
            onPop?.Invoke(gb);
            slot.enabled = false;
            Sfx.OneShot(audioSource, AudioClip);
            Vibration.Hook();

            var parent = slot.transform.parent;
            string side = parent != null ? parent.name : "";
            if (side.Contains("Left"))
            {
                countLefttap++;
                if (countLefttap == PeasPerPod)
                {
                    Drop(left, true);
                    countLefttap = 0;
                    countPeas++;
                }
            }
            else if (side.Contains("Right"))
            {
                countRighttap++;
                if (countRighttap == PeasPerPod)
                {
                    Drop(right, false);
                    countRighttap = 0;
                    countPeas++;
                }
            }
            if (countText != null) countText.text = countPeas.ToString();
        }

        void Drop(GameObject? pod, bool isLeft)
        {
            if (pod == null) return;
            pod.transform.DOMoveY(DropY, DropSeconds).OnComplete(() => Replace(pod, isLeft));
        }

        /// <summary>The empty pod goes; a full one from the template slides down into its place.</summary>
        void Replace(GameObject old, bool isLeft)
        {
            Destroy(old);
            var pod = Copy(isLeft ? leftPeas : rightPeas);
            if (isLeft) left = pod; else right = pod;
            if (pod == null) return;
            pod.transform.localPosition = new Vector3(isLeft ? -SideX : SideX, EnterY, 0);
            pod.transform.DOLocalMoveY(RestY, EnterSeconds);
        }
    }
}
