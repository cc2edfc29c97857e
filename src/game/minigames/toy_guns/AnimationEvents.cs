using System.Collections;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The calls a gun's animations make at their ends: the end of a shot (the automatic repeat,
    /// or the reload when the magazine has run empty), the end of a reload (the magazine is full
    /// again), and the end of a launcher's shot (the projectile, its blast and the burst's next shot).
    /// </summary>
    public sealed class AnimationEvents : Behaviour
    {
        /// <summary>The reload state of hand guns, of sniper guns and of every other gun.</summary>
        public const string HandGunReload = "chamber", SniperReload = "Magzine", OtherReload = "Reload";
        /// <summary>Seconds between a launcher's shot animation and its projectile.</summary>
        public const float MissileDelay = 0.5f;
        /// <summary>The push given to a projectile: this times the frame's duration.</summary>
        public const float MissileForce = 20f;

        public Animator? gunAnima;
        public GameObject? FireAuto;
        public GunPlayManager? _gamePlayScript;
        public GameObject? WhiteBg;
        public ParticleSystem? MissileBlast;
        public bool isGun;
        public Transform? shellTransform;
        public Rigidbody2D? bullet;
        public ParticleSystem? smokeParticle;
        public GameObject? obj;

        /// <summary>A reload that hiding the gun cut short starts again when the gun is shown, so the gun is never left empty.</summary>
        void OnEnable()
        {
            if (_gamePlayScript != null && _gamePlayScript.IsEmpty) Reload();
        }

        /// <summary>End of a shot animation.</summary>
        public void offAnima()
        {
            var gun = _gamePlayScript;
            if (gun == null) return;
            if (gun.IsEmpty)
            {
                Reload();
                return;
            }
            if (FireAuto != null) FireAuto.SetActive(false);
            if (gunAnima != null) gunAnima.enabled = false;
            if (WhiteBg != null) WhiteBg.SetActive(false);
            if (gun.isAuto && gun.isAutoPlaying)
            {
                gun.Fire();
                gun.count++;
            }
        }

        /// <summary>
        /// The magazine has run empty: the gun's reload animation, its sound and the barrel smoke.
        /// Every kind of gun has a reload whose end refills the magazine; the flash and the
        /// muzzle fire of the last shot go out.
        /// </summary>
        public void Reload()
        {
            var gun = _gamePlayScript;
            if (gun == null) return;
            if (FireAuto != null) FireAuto.SetActive(false);
            if (WhiteBg != null) WhiteBg.SetActive(false);
            if (gunAnima != null)
            {
                gunAnima.enabled = true;
                gunAnima.Play(gun.isHandGun ? HandGunReload : gun.isSniperGun ? SniperReload : OtherReload, 0, 0);
            }
            Sfx.OneShot(gun.AudioSource, gun._reloadclip);
            if (smokeParticle != null) smokeParticle.Play();
        }

        /// <summary>End of a reload animation: the magazine is full.</summary>
        public void delayFire()
        {
            if (_gamePlayScript != null) _gamePlayScript.count = 0;
            if (smokeParticle != null) smokeParticle.Stop();
            if (gunAnima != null) gunAnima.enabled = false;
        }

        /// <summary>End of a launcher's shot animation.</summary>
        public void offMisile()
        {
            StartCoroutine(MissileFollowUp());
            if (WhiteBg != null) WhiteBg.SetActive(false);
        }

        IEnumerator MissileFollowUp()
        {
            yield return new WaitForSeconds(MissileDelay);
            if (gunAnima != null)
            {
                gunAnima.Rebind();
                gunAnima.enabled = false;
            }
            if (FireAuto != null) FireAuto.SetActive(false);
            if (MissileBlast != null) MissileBlast.Play();
            if (isGun && bullet != null && shellTransform != null)
            {
                // The last projectile is gone once it has been hidden; copies are not left to pile up.
                if (obj != null && !obj.activeSelf) Destroy(obj);
                obj = Instantiate(bullet.gameObject, shellTransform.position, transform.rotation);
                obj.SetActive(true);
                var body = obj.GetComponent<Rigidbody2D>();
                if (body != null) body.AddForce((Vector2)transform.right * (MissileForce * Time.deltaTime));
            }
            if (WhiteBg != null) WhiteBg.SetActive(false);
            BurstGoesOn();
        }

        /// <summary>
        /// The next shot of a running burst. A burst is <see cref="GunPlayManager.Bullets"/> shots
        /// long and ends there (or when the magazine runs empty), and then the empty magazine reloads.
        /// </summary>
        void BurstGoesOn()
        {
            var gun = _gamePlayScript;
            if (gun == null) return;
            if (gun.isBurst && gun.countBurst > 0)
            {
                gun.countBurst--;
                if (gun.countBurst == 0 || gun.IsEmpty)
                {
                    gun.countBurst = 0;
                    gun.isBurstplay = false;
                }
                else
                {
                    gun.Fire();
                    gun.count++;
                }
            }
            if (gun.IsEmpty && !gun.isBurstplay) Reload();
        }

        /// <summary>Animation hooks of the muzzle light; they do nothing.</summary>
        public void flashLighton() { }
        public void flashLightoff() { }
    }
}
