using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The push button of a push-button lighter: pressed, it sinks (0.2 s) and the lighter clicks
    /// and lights; let go, it springs back (0.2 s, not pressable meanwhile) and the flame goes out.
    /// Both sounds follow the sound-effects setting, and the flame's sound ends with the flame.
    /// </summary>
    public sealed class LightBtnDrag : Behaviour
    {
        /// <summary>The button's local height up and pressed.</summary>
        public const float UpY = 2.939f, PressedY = 2.5f;
        /// <summary>Seconds the press and the spring-back take.</summary>
        public const float PressSeconds = 0.2f, ReturnSeconds = 0.2f;

        /// <summary>On release the button springs back and the flame goes out (false: it stays pressed and lit).</summary>
        public bool is_allowed_to_return = true;
        public GameObject flame = null!;
        /// <summary>The click of ignition.</summary>
        public AudioSource lightsound = null!;
        /// <summary>The burning flame (a loop).</summary>
        public AudioSource flamesound = null!;
        public Vector3 old_position;
        public Vector3 old_scale;
        public Vector3 offset;

        public event Action? ActionDownEvent;
        public event Action? ActionUpEvent;

        BoxCollider2D? box;
        Tween? press;

        /// <summary>True from a press until its spring-back has begun.</summary>
        public bool Pressed { get; private set; }

        void Awake() => box = GetComponent<BoxCollider2D>();

        void OnMouseDown()
        {
            if (MiniGameShell.TouchBlocked)
            {
                if (is_allowed_to_return) SpringBack();
                return;
            }
            old_position = transform.position;
            old_scale = transform.localScale;
            var cam = Camera.main;
            if (cam != null)
            {
                var m = Input.mousePosition;
                var w = cam.ScreenToWorldPoint(new Vector3(m.x, m.y, -cam.transform.position.z));
                offset = transform.position - w;
            }
            ActionDownEvent?.Invoke();
            Pressed = true;
            transform.DOKill();
            press = transform.DOLocalMoveY(PressedY, PressSeconds).SetEase(Ease.Linear).OnComplete(Ignite);
        }

        void OnMouseUp()
        {
            ActionUpEvent?.Invoke();
            if (!is_allowed_to_return) return;
            SpringBack();
        }

        void Ignite()
        {
            press = null;
            Sfx.OneShot(lightsound, lightsound != null ? lightsound.clip : null);
            FlameSwitch.Light(flame, flamesound);
        }

        /// <summary>
        /// The button goes back up with its collider off; at the top the collider is on again and the
        /// flame (and its sound) goes out. A press still sinking is dropped, so a quick tap never
        /// lights the lighter after the finger has left it.
        /// </summary>
        void SpringBack()
        {
            Pressed = false;
            if (press != null) { press.Kill(); press = null; }
            transform.DOKill();
            if (box != null) box.enabled = false;
            transform.DOLocalMoveY(UpY, ReturnSeconds).SetEase(Ease.InFlash).OnComplete(() =>
            {
                if (box != null) box.enabled = true;
                FlameSwitch.Out(flame, flamesound);
            });
        }

        // Hiding the lighter leaves its button up, pressable and out.
        void OnDisable()
        {
            Pressed = false;
            press = null;
            transform.DOKill();
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.x, UpY, p.z);
            if (box != null) box.enabled = true;
            FlameSwitch.Out(flame, flamesound);
        }
    }
}
