using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.BombToys
{
    /// <summary>The bomb scene on the mini-game rig, played with taps on the pins, drags on the dial and taps on its buttons.</summary>
    sealed class BombRig : MiniGameRig
    {
        public BombPlayManager manager = null!;
        public UIManager ui = null!;
        public GameAudioManager audio = null!;

        public BombRig(bool withShell = false, bool isUnlock = false, bool load = true) : base(BombToysScene.Name, withShell, isUnlock, load: false)
        {
            if (load) Load();
        }

        protected override void OnLoaded()
        {
            manager = Find<BombPlayManager>();
            ui = Find<UIManager>();
            audio = Find<GameAudioManager>();
            host.Step(2);
            for (int i = 0; i < buttons.Length; i++) buttons[i] = CentreOfUi(ui.btns[i].gameObject);
        }

        // Where the bomb buttons are, kept so that a tap can land there while the row is hidden.
        readonly Vector2[] buttons = new Vector2[4];

        /// <summary>Finds the components again after the scene has reloaded itself.</summary>
        public void Refind() => OnLoaded();

        public BombController Grenade(int i) => ui.bombList.transform.GetChild(i).GetComponent<BombController>()!;
        public TimeBombController Digital => ui.timeBombList.transform.GetChild(0).GetComponent<TimeBombController>()!;
        public TimeBombAnalog Analog => ui.timeBombList.transform.GetChild(1).GetComponent<TimeBombAnalog>()!;

        /// <summary>A tap on a grenade's pin ring.</summary>
        public void TapPin(int grenade)
        {
            var pin = Grenade(grenade).pin;
            var ring = pin.GetComponent<CircleCollider2D>()!;
            host.TapWorld(pin.transform.TransformPoint(new Vector3(ring.offset.x, ring.offset.y, 0)));
        }

        /// <summary>A tap on bomb button i (grenades 0 and 1, the digital bomb 2, the analog bomb 3).</summary>
        public void TapBomb(int item) => host.Tap(buttons[item]);

        /// <summary>Presses on the dial, moves the finger to the direction at <paramref name="clockwiseDegrees"/> from the top and lifts it.</summary>
        public void TurnHandTo(float clockwiseDegrees)
        {
            var centre = Analog.pivot.position;
            float a = clockwiseDegrees * Mathf.Deg2Rad;
            var start = centre + new Vector3(0, -0.6f, 0);
            var end = centre + new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * 1.1f;
            DragThrough(new[] { (Vector2)start, (Vector2)end }, 0.1f);
        }

        /// <summary>Whether the bomb buttons take clicks (and their row shows).</summary>
        public bool SelectionLive => ui.selectioBtn!.activeSelf && Array.TrueForAll(ui.btns, b => b.interactable);

        /// <summary>The bomb on show.</summary>
        public string Shown => ui.selectedItem != null ? ui.selectedItem.name : "";
    }
}
