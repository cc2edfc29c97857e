using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>The trigger control: pressing it pulls the trigger, letting go (anywhere) releases it.</summary>
    public sealed class TriggerPad : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public GameUiScripts? controls;
        bool held;

        public void OnPointerDown(PointerEventData eventData)
        {
            if (controls == null || MiniGameShell.TouchBlocked) return;
            held = true;
            transform.localScale = new Vector3(0.92f, 0.92f, 1);
            controls.autoFiredown();
        }

        public void OnPointerUp(PointerEventData eventData) => Release();

        /// <summary>A hold never outlives the control (hidden, or the scene left).</summary>
        void OnDisable() => Release();

        void Release()
        {
            if (!held) return;
            held = false;
            transform.localScale = Vector3.one;
            if (controls != null) controls.autoFireUp();
        }
    }

    /// <summary>The magazine counter: rounds left of the gun on show, as "{0}/{1}".</summary>
    public sealed class MagazineCounter : Behaviour
    {
        public Text? label;
        int shownLeft = -1, shownSize = -1;

        void LateUpdate()
        {
            var gun = GunPlayManager.inst;
            if (gun == null || label == null) return;
            int left = System.Math.Max(0, gun.Left);
            if (left == shownLeft && gun.Bullets == shownSize) return;
            shownLeft = left;
            shownSize = gun.Bullets;
            label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", left, gun.Bullets);
            label.color = left == 0 ? Palette.Berry.Base : Palette.Ink;
        }
    }
}
