using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The stun gun as a pressable item: held, its crackle loops, the sparks burst between the
    /// prongs of the taser on show and the coloured flash covers the screen; the choice buttons
    /// stop responding until it is let go.
    /// </summary>
    public sealed class Taser : ItemManager
    {
        /// <summary>The sparks and arcs that crackle between the prongs.</summary>
        public GameObject particleEffect = null!;
        /// <summary>One child per taser, in taser order: where that taser's sparks go.</summary>
        public Transform transformParent = null!;
        /// <summary>The flash overlay.</summary>
        public GameObject flickerer = null!;
        public ReferenceContainer ReferenceContainer = null!;

        /// <summary>
        /// After the base step (which ends a zap nothing holds any more), keeps the flash as the setting
        /// says. A zap whose effects the holster stopped stays dark until it is let go.
        /// </summary>
        protected override void Step()
        {
            base.Step();
            if (!isItemTapped || particleEffect == null || !particleEffect.activeSelf) return;
            int flash = TaserPreferenceManager.FlashStatus;
            if (flash == 0 && TaserPreferenceManager.HapticStatus == 0) return;
            var overlay = ReferenceContainer._flickerer;
            if (overlay == null) return;
            if (flash == 1) overlay.SetActive(true);
            else if (flash == 0) overlay.SetActive(false);
        }

        protected override void OnTapped()
        {
            if (MiniGameShell.TouchBlocked)
            {
                OnReleased();
                return;
            }
            var audio = ReferenceContainer._objAudioManager;
            if (audio != null) audio.PlayObjAudio(clip);
            if (particleEffect != null)
            {
                // The sparks go between the prongs of the taser on show (a locked choice waiting for its
                // video does not move them).
                int at = ReferenceContainer != null ? ReferenceContainer.ShownTaser : 0;
                if (transformParent != null && at >= 0 && at < transformParent.childCount)
                    particleEffect.transform.localPosition = transformParent.GetChild(at).localPosition;
                particleEffect.SetActive(true);
            }
            if (flickerer != null) flickerer.SetActive(true);
            if (ReferenceContainer != null) ReferenceContainer.btnOff();
        }

        protected override void OnReleased()
        {
            StopEffects();
            if (ReferenceContainer != null) ReferenceContainer.btnOn();
        }

        /// <summary>The back action: the sound and the effects stop; the press itself stays as it was.</summary>
        public override void OnBackPressed() => StopEffects();

        void StopEffects()
        {
            var audio = ReferenceContainer._objAudioManager;
            if (audio != null) audio.PauseObjAudio();
            if (particleEffect != null) particleEffect.SetActive(false);
            if (flickerer != null) flickerer.SetActive(false);
        }
    }
}
