using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One sound bar. While a finger is on it, it stands at the master level and its note sounds,
    /// started once per touch; let go, it drains at 50 a second (a full bar in 2 s) and its note
    /// fades with it, since the note's volume is the bar's fill over 100. The note of a drained bar
    /// goes on at volume 0 until the next touch restarts it from the beginning.
    /// </summary>
    public sealed class TouchTheScreenController : Behaviour
    {
        /// <summary>The bar's fill, 0 to 100.</summary>
        public Slider? slider1;
        /// <summary>A finger is on the bar.</summary>
        public bool isPressed;
        /// <summary>Cleared on release; nothing sets it, so a touched bar always follows the master level.</summary>
        public bool isReached;
        public AudioSource? audioSource;
        public TouchScreenController? _touchScreenController;
        /// <summary>The note has been started during this touch.</summary>
        public bool isSoundPlay;

        /// <summary>Fill lost per second once let go.</summary>
        public const float DrainPerSecond = 50f;
        /// <summary>The stored key the bars' own sound gate reads (play while 0); nothing in the game writes it.</summary>
        public const string SoundKey = "Sound";

        /// <summary>
        /// The bars sound while their own key allows it and the player's sound-effects setting is on:
        /// their own key is never written, so on its own it would leave the bars sounding with the
        /// settings' sound switched off.
        /// </summary>
        public static bool SoundAllowed => PrefsStore.GetInt(SoundKey) == 0 && Sfx.On;

        void Start()
        {
            if (slider1 != null) slider1.value = 0;
            ShowHandle();
        }

        void Update()
        {
            try
            {
                if (slider1 == null) return;
                if (isPressed)
                {
                    if (!isReached && _touchScreenController != null && _touchScreenController.mainSlider != null)
                        slider1.value = _touchScreenController.mainSlider.value;
                    if (SoundAllowed && !isSoundPlay && audioSource != null)
                    {
                        audioSource.Stop();
                        audioSource.Play();
                        isSoundPlay = true;
                    }
                }
                else
                {
                    isReached = false;
                    isSoundPlay = false;
                    if (slider1.value > 0) slider1.value -= DrainPerSecond * Time.deltaTime;
                }
                if (audioSource != null) audioSource.volume = slider1.value / 100f;
                ShowHandle();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        /// <summary>The handle shows between the ends only: hidden at exactly 0 and exactly 100.</summary>
        void ShowHandle()
        {
            if (slider1 == null || slider1.handleRect == null) return;
            float v = slider1.value;
            bool show = v != 0 && v != 100;
            var handle = slider1.handleRect.gameObject;
            if (handle.activeSelf != show) handle.SetActive(show);
        }
    }
}
