using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A tissue in the box's slot: pressed, it follows the finger upwards with a soft lag while a
    /// rustle plays; let go, it snaps back to where it was pressed; pulled above the pull-out line
    /// it comes out (collider off) and hands itself to the level, which floats it away.
    /// </summary>
    public sealed class TissueDrag : Behaviour
    {
        /// <summary>World height above which a tissue is out, and the drag target at or below which it does not move.</summary>
        public const float PullOutY = 1.0f, DragFloorY = 0.3f;
        /// <summary>Seconds without movement before the rustle stops.</summary>
        public const float StopSoundDelay = 0.25f;

        public TissueLevel? _script;
        /// <summary>The tissue follows the finger.</summary>
        public bool is_dragable = true;
        /// <summary>On release the tissue snaps back to where it was pressed.</summary>
        public bool is_allowed_to_return = true;
        float dragSpeed = 0.1f;
        /// <summary>Fraction of the remaining distance covered per drag step (0..1).</summary>
        public float DragSpeed { get => dragSpeed; set => dragSpeed = Mathf.Clamp01(value); }
        /// <summary>Local position at the press.</summary>
        public Vector3 old_position;
        /// <summary>Its z is the depth used to turn the pointer into a world point.</summary>
        public Vector3 screenPoint;
        /// <summary>Tissue position minus the pointer's world point, taken at the press.</summary>
        public Vector3 offset;
        /// <summary>Extra offset added to the drag target.</summary>
        public Vector3 offsetToBeAdded;
        public event Action? ActionDownEvent, ActionMoveEvent, ActionUpEvent;
        /// <summary>The rustling sound.</summary>
        public AudioSource? noiseSound;
        /// <summary>The tissue has been pulled out.</summary>
        public bool isOut;
        /// <summary>Position after the last drag step.</summary>
        public Vector3 lastFramePos = Vector3.zero;
        /// <summary>The tissue moved in the last drag step.</summary>
        public bool isMoving;

        bool held;
        Vector3 checkedPosition;

        /// <summary>A finger pressed the tissue and has not let go.</summary>
        public bool IsHeld => held;

        void Awake() => checkedPosition = transform.position;

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked) return;
            // The press position is where a release puts the tissue back.
            old_position = transform.localPosition;
            offset = transform.position - PointerWorld();
            held = true;
            ActionDownEvent?.Invoke();
            is_dragable = true;
        }

        void OnMouseDrag()
        {
            if (MiniGameShell.TouchBlocked || !is_dragable) return;
            isMoving = true;
            float b = PointerWorld().y + offset.y + offsetToBeAdded.y;
            if (b > DragFloorY)
            {
                var p = transform.position;
                p.y += (b - p.y) * DragSpeed;
                transform.position = p;
            }
            var now = transform.position;
            if (now != checkedPosition)
            {
                checkedPosition = now;
                isMoving = true;
                if (noiseSound != null && !noiseSound.isPlaying && Sfx.On) noiseSound.Play();
            }
            else isMoving = false;
            lastFramePos = transform.position;
            ActionMoveEvent?.Invoke();
        }

        void OnMouseUp()
        {
            held = false;
            ActionUpEvent?.Invoke();
            // A tissue already out is floating away: it does not jump back into the slot.
            if (is_allowed_to_return && !isOut)
            {
                transform.localPosition = old_position;
            }
            is_dragable = false;
            StopNoise();
        }

        void Update()
        {
            if (isOut) return;
            if (transform.position.y > PullOutY)
            {
                is_dragable = false;
                var box = GetComponent<BoxCollider2D>();
                if (box != null) box.enabled = false;
                var target = PointerWorld() + offset + offsetToBeAdded;
                var level = _script;
                transform.DOLocalMove(LocalOf(target), 0).SetEase(Ease.Linear).OnComplete(() =>
                {
                    if (level != null) level.MakeTissueOut(target);
                });
                isOut = true;
                StopNoise();
                return;
            }
            // One pending check at a time, and none while the rustle is silent: each would only
            // stop a rustle that is still playing with the tissue at rest.
            if (!isMoving && noiseSound != null && noiseSound.isPlaying && !IsInvoking(nameof(StopSound)))
                Invoke(nameof(StopSound), StopSoundDelay);
        }

        /// <summary>Stops the rustle unless the tissue has moved again since it was scheduled.</summary>
        public void StopSound()
        {
            if (!isMoving) StopNoise();
        }

        void StopNoise()
        {
            if (noiseSound != null && noiseSound.isPlaying) noiseSound.Stop();
        }

        Vector3 PointerWorld()
        {
            var cam = Camera.main;
            var p = Input.mousePosition;
            if (cam == null) return new Vector3(p.x, p.y, screenPoint.z);
            return cam.ScreenToWorldPoint(new Vector3(p.x, p.y, screenPoint.z));
        }

        Vector3 LocalOf(Vector3 world)
        {
            var parent = transform.parent;
            return parent != null ? parent.InverseTransformPoint(world) : world;
        }
    }
}
