using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A grenade: a click on its pin pulls the pin (once; the fuse then cannot be stopped), the pull
    /// animation plays, the selection locks, and after <see cref="timeToBlast"/> seconds it blows up.
    /// </summary>
    public sealed class BombController : Behaviour
    {
        public UIManager uiManager = null!;
        /// <summary>What the pin turns about.</summary>
        public Transform pinPivot = null!;
        public GameObject pin = null!;
        public GameObject bombBase = null!;
        /// <summary>Seconds of fuse once the pin is out.</summary>
        public float timeToBlast = 3f;
        public bool isPinOut;
        /// <summary>The pull animation; disabled until the pin comes out.</summary>
        public Animator? animator;
        /// <summary>The pin can be pulled once.</summary>
        public bool once = true;
        /// <summary>Sparks from the fuse while it burns (optional).</summary>
        public ParticleSystem? fuseSparks;

        void Start()
        {
            animator = GetComponent<Animator>();
            if (uiManager != null && uiManager.gameManager != null) uiManager.gameManager.bombController = this;
        }

        /// <summary>The pointer was released on the pin: the pin settles back while it is still in, then the click.</summary>
        public void OnPinReleased()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (!isPinOut && pinPivot != null) pinPivot.localRotation = Quaternion.identity;
            OnClick();
        }

        /// <summary>The click on the pin: pulls it, once.</summary>
        public void OnClick()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (isPinOut || !once) return;
            once = false;
            PinOut();
            if (animator != null) animator.enabled = true;
            if (uiManager != null) uiManager.offbtns();
        }

        void PinOut()
        {
            isPinOut = true;
            var audio = Audio;
            if (audio != null) audio.PlayOnce(audio.sfx_GrenadePin);
            if (fuseSparks != null)
            {
                fuseSparks.gameObject.SetActive(true);
                fuseSparks.Play();
            }
        }

        void Update()
        {
            if (!isPinOut) return;
            timeToBlast -= Time.deltaTime;
            if (timeToBlast > 0) return;
            var audio = Audio;
            if (audio != null) audio.PlayExplosion();
            if (uiManager != null) uiManager.BlastActive();
            isPinOut = false;
            if (fuseSparks != null) fuseSparks.Stop();
            if (bombBase != null) bombBase.SetActive(false);
            if (pin != null) pin.SetActive(false);
        }

        GameAudioManager? Audio => uiManager != null && uiManager.gameManager != null ? uiManager.gameManager.audioManager : null;
    }

    /// <summary>The grenade pin's pointer: a release on the pin is its click (a press only marks it pressed).</summary>
    public sealed class GrenadePin : Behaviour
    {
        public BombController grenade = null!;
        public bool pressed;

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) return;
            pressed = true;
        }

        void OnMouseUpAsButton()
        {
            pressed = false;
            if (grenade != null) grenade.OnPinReleased();
        }

        void OnMouseUp() => pressed = false;
    }
}
