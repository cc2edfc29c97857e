using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// How hit the target shows its moments, watching the manager: the glow breathes under the
    /// waiting knife; the countdown turns red and beats in its last seconds; the throw button fades
    /// once the knife is gone or the play is over; a knife that sticks splits the wood at its tip
    /// with a spray of chips; a win makes the board jump, a loss greys the board and the knife.
    /// </summary>
    public sealed class HitTheTargetFeel : Behaviour
    {
        public HitTargetManager manager = null!;
        public Transform board = null!;
        public GameObject slit = null!;
        public ParticleSystem? chips;
        public Button? throwButton;
        public WorldText timer = null!;
        public Color hurryColor;
        public float hurrySeconds = 3f;
        public Color greyColor;

        HurryBeat? hurry;
        bool stuck, ended, buttonOff;

        void Start()
        {
            if (timer != null) hurry = new HurryBeat(timer, hurryColor, hurrySeconds);
        }

        void LateUpdate()
        {
            if (manager == null) return;
            if (!buttonOff && (manager.isClick || manager.isDone) && throwButton != null)
            {
                buttonOff = true;
                throwButton.interactable = false;
                var image = throwButton.GetComponent<Image>();
                if (image != null) image.DOFade(0.45f, 0.25f);
            }
            if (!stuck && manager.Knife != null && manager.Knife.transform.parent == board)
            {
                stuck = true;
                if (slit != null) slit.SetActive(true);
                if (chips != null)
                {
                    var tip = slit != null ? slit.transform.position : manager.Knife.transform.position;
                    chips.transform.position = new Vector3(tip.x, tip.y, 0);
                    chips.Emit(14);
                }
            }
            if (!ended && manager.isDone)
            {
                ended = true;
                End();
            }
            if (!ended) hurry?.Step(manager.countdownTime);
        }

        void End()
        {
            if (manager.Won == true)
            {
                board.DOPunchScale(new Vector3(0.12f, 0.12f, 0), 0.5f, 5, 0.5f);
                return;
            }
            GreyOut.Under(board, greyColor, 0.4f);
            if (manager.Knife != null) GreyOut.Under(manager.Knife.transform, greyColor, 0.4f);
        }
    }
}
