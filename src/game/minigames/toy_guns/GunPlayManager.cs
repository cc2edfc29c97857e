using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One toy gun: its shot (flash, sound, recoil animation, background shake, ejected case,
    /// vibration), its magazine count and the trigger hold that keeps automatic guns firing.
    /// The gun on show is <see cref="inst"/>, the target of the controls.
    /// </summary>
    public sealed class GunPlayManager : Behaviour
    {
        /// <summary>The key that, when non-zero, turns the shot's white flash off (nothing writes it).</summary>
        public const string EffectKey = "Effect";
        /// <summary>The key that, when non-zero, turns the shot's vibration off (nothing writes it).</summary>
        public const string HapticKey = "Haptic";
        /// <summary>The settings' vibration switch: 1 = off.</summary>
        public const string VibKey = "Vib";
        /// <summary>Seconds and degrees of the background's shake at every shot.</summary>
        public const float ShakeSeconds = 0.5f, ShakeStrength = 5f;

        public SoundManager? _soundManager;
        public Animator? gunsAnimator;
        public bool isBurst;
        public bool isAuto;
        public int countBurst;
        public bool isBurstplay;
        public bool isAutoPlaying;
        public bool isfiregun;
        public ParticleSystem? Smoke;
        public AudioClip? _clipsSou;
        public AudioClip? _reloadclip;
        public bool isHandGun;
        public bool isSniperGun;
        public int Bullets;
        public GameUiScripts? _gameUi;
        public GameObject? WhiteBg;
        public GameObject? handGunshell;
        public GameObject? otherGunshell;
        public int count;
        public AudioSource? AudioSource;
        /// <summary>The view's jolt that stands for the phone's vibration on the desktop.</summary>
        public CamerShake? shake;

        public static GunPlayManager? inst;

        /// <summary>Rounds left in the magazine.</summary>
        public int Left => Bullets - count;
        /// <summary>The magazine is empty and the reload has not ended yet.</summary>
        public bool IsEmpty => count >= Bullets;

        void OnEnable() => inst = this;

        /// <summary>
        /// Hidden (another gun chosen): a shot's flash or burst cut short must not outlive it, and
        /// a trigger hold ends.
        /// </summary>
        void OnDisable()
        {
            if (WhiteBg != null) WhiteBg.SetActive(false);
            isAutoPlaying = false;
            isfiregun = false;
            isBurstplay = false;
            countBurst = 0;
        }

        void OnDestroy()
        {
            if (inst == this) inst = null;
        }

        /// <summary>One shot.</summary>
        public void Fire()
        {
            if (PrefsStore.GetInt(EffectKey) == 0 && WhiteBg != null) WhiteBg.SetActive(true);
            ArmBurst();
            if (_soundManager != null) _soundManager.playOneShot();
            if (gunsAnimator != null)
            {
                gunsAnimator.Rebind();
                gunsAnimator.enabled = true;
            }
            if (_gameUi != null && _gameUi.bg != null)
            {
                var bg = _gameUi.bg;
                bg.DOKill();
                bg.localRotation = Quaternion.identity;
                bg.DOShakeRotation(ShakeSeconds, new Vector3(ShakeStrength, ShakeStrength, ShakeStrength), 90, 90, true);
                bg.DOLocalRotate(Vector3.zero, 0).SetDelay(ShakeSeconds);
            }
            var shell = isHandGun ? handGunshell : otherGunshell;
            if (shell != null)
            {
                shell.SetActive(true);
                var anim = shell.GetComponent<Animator>();
                if (anim != null)
                {
                    anim.Rebind();
                    anim.enabled = true;
                }
            }
            isBurstplay = true;
            if (PrefsStore.GetInt(HapticKey) == 0 && PrefsStore.GetInt(VibKey) == 0)
            {
                Device.Vibrate();
                if (shake != null) shake.ShakeIt();
            }
        }

        /// <summary>A burst gun's first shot arms a burst of <see cref="Bullets"/> shots.</summary>
        void ArmBurst()
        {
            if (isBurst && !isBurstplay) countBurst = Bullets;
        }

        /// <summary>The trigger pressed: the hold's first shot, unless the magazine is empty.</summary>
        public void autoFiredown()
        {
            if (IsEmpty) return;
            if (!isfiregun)
            {
                Fire();
                isfiregun = true;
                count++;
            }
            if (!(isHandGun && isSniperGun)) isAutoPlaying = true;
        }

        /// <summary>The trigger released: the hold ends and the barrel smokes.</summary>
        public void autoFireUp()
        {
            isAutoPlaying = false;
            isfiregun = false;
            if (Smoke != null) Smoke.Play();
        }
    }
}
