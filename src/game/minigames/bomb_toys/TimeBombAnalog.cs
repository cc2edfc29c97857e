using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The analog time bomb: the finger drags the dial's hand (it rests on 5-degree steps, one second
    /// each), play starts it and pause holds it; it ticks each second while the hand turns back
    /// toward the top and blows up when it gets there. Angles are the hand's z rotation in degrees,
    /// 0 up to 360, 0 straight up, larger angles counter-clockwise.
    /// </summary>
    public sealed class TimeBombAnalog : Behaviour
    {
        public UIManager uiManager = null!;
        /// <summary>The dial's hand, turned about z.</summary>
        public Transform pivot = null!;
        /// <summary>The bomb's own picture, hidden at the explosion.</summary>
        public GameObject timeBomb = null!;
        /// <summary>Pointer minus the hand's pivot, in screen pixels.</summary>
        public Vector2 currentPosition;
        public bool isPressed;
        public bool isCountingDown;
        /// <summary>The hand's rotation as the toy keeps it (the hand's picture eases to it).</summary>
        public Quaternion rotation = Quaternion.identity;
        public Camera? mainCam;
        /// <summary>Seconds to the next tick.</summary>
        public float second = 1;
        public GameObject? playbtn;
        public GameObject? pausebtn;
        public float rotZ, remainder;

        /// <summary>Where the hand rests when the scene starts: 300 degrees, 12 seconds.</summary>
        public const float StartAngle = 300;
        public const float Step = 5;

        Tween? handTween;

        void Start()
        {
            mainCam = Camera.main;
            rotation = Quaternion.Euler(0, 0, StartAngle);
            if (uiManager != null && uiManager.gameManager != null) uiManager.gameManager.timeBombAnalog = this;
        }

        /// <summary>The hand's angle, 0 up to 360, read to a thousandth of a degree.</summary>
        public float Angle => Normalize(rotation.eulerAngles.z);

        static float Normalize(float degrees)
        {
            float a = MathF.Round(degrees, 3) % 360f;
            if (a < 0) a += 360f;
            return a >= 360f ? 0 : a;
        }

        /// <summary>Seconds left on the dial: (360 - angle) / 5, the top counting as 0.</summary>
        public int SecondsLeft => Angle == 0 ? 0 : (int)MathF.Round((360 - Angle) / Step);

        /// <summary>The pointer pressed on the dial: the hand follows the finger, unless counting down.</summary>
        public void OnDialPressed()
        {
            if (MiniGameShell.TouchBlocked) return;
            if (isCountingDown) return;
            isPressed = true;
            handTween.Kill();
        }

        /// <summary>The pointer released (after a press on the dial): the hand snaps.</summary>
        public void OnDialReleased()
        {
            if (MiniGameShell.TouchBlocked) return;
            Snap();
        }

        void Update()
        {
            if (isPressed && !MiniGameShell.TouchBlocked) FollowFinger();
            if (isCountingDown) CountDown();
        }

        void FollowFinger()
        {
            if (mainCam == null || pivot == null) return;
            Vector3 hand = mainCam.WorldToScreenPoint(pivot.position);
            currentPosition = (Vector2)Input.mousePosition - new Vector2(hand.x, hand.y);
            // A finger right on the pivot gives no direction: the hand stays.
            if (currentPosition.sqrMagnitude < 1f) return;
            rotation = Quaternion.FromToRotation(Vector3.up, new Vector3(currentPosition.x, currentPosition.y, 0));
            pivot.localRotation = rotation;
        }

        /// <summary>
        /// Rests the hand on the nearest 5-degree step (halves round up; 360 is the top). Nothing
        /// while counting down.
        /// </summary>
        public void Snap()
        {
            if (isCountingDown) return;
            isPressed = false;
            float a = Angle;
            remainder = a % Step;
            if (remainder >= Step / 2) a = a + Step - remainder;
            else if (remainder > 0) a -= remainder;
            rotZ = MathF.Floor(a + 1e-3f);
            SetHand(rotZ);
        }

        /// <summary>The play control: snaps the hand and starts the count; the selection locks.</summary>
        public void CountDownStart()
        {
            if (isCountingDown || (uiManager != null && uiManager.Blasted)) return;
            Snap();
            isCountingDown = true;
            if (pausebtn != null) pausebtn.SetActive(true);
            if (playbtn != null) playbtn.SetActive(false);
            if (uiManager != null)
            {
                uiManager.CloseAllButtons();
                uiManager.offbtns();
            }
        }

        /// <summary>The pause control: the count holds (the next tick keeps its remaining time) and the selection unlocks.</summary>
        public void CountDownStop()
        {
            if (!isCountingDown) return;
            isCountingDown = false;
            if (pausebtn != null) pausebtn.SetActive(false);
            if (playbtn != null) playbtn.SetActive(true);
            if (uiManager != null) uiManager.Onbtns();
        }

        void CountDown()
        {
            second -= Time.deltaTime;
            if (second > 0) return;
            var audio = Audio;
            if (audio != null) audio.PlayOnce(audio.sfx_timeBombAnalog);
            if (MathF.Round(Angle) % 360 == 0)
            {
                isCountingDown = false;
                if (pausebtn != null) pausebtn.SetActive(false);
                if (audio != null) audio.PlayExplosion();
                if (uiManager != null) uiManager.BlastActive();
                if (timeBomb != null) timeBomb.SetActive(false);
                return;
            }
            second = 1;
            SetHand(MathF.Round(Angle) + Step);
        }

        /// <summary>Sets the kept rotation to a whole angle and eases the hand's picture there.</summary>
        void SetHand(float degrees)
        {
            float a = degrees % 360f;
            rotation = Quaternion.Euler(0, 0, a);
            if (pivot == null) return;
            handTween.Kill();
            handTween = pivot.DOLocalRotate(new Vector3(0, 0, a), 0.12f).SetEase(Ease.OutBack);
        }

        GameAudioManager? Audio => uiManager != null && uiManager.gameManager != null ? uiManager.gameManager.audioManager : null;
    }
}
