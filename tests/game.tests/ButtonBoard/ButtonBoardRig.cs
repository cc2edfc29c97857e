using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.ButtonBoard
{
    /// <summary>The button board on the mini-game rig: fingers pressed on and lifted from the real controls.</summary>
    sealed class ButtonBoardRig : MiniGameRig
    {
        public ButtonGameController board = null!;

        public ButtonBoardRig(bool withShell = true) : base(ButtonBoardScene.SceneName, withShell) { }

        protected override void OnLoaded()
        {
            board = Find<ButtonGameController>();
            host.Step();
        }

        public GameObject Power => board.mainPowerBtn_rend.gameObject;
        public GameObject Red => board.RedBtn_rend.gameObject;
        public Animator Push(int i) => board.btns[i];
        public bool PowerOn => board.mainPowerBtn_rend.sprite == board.mainPowerBtn_sp[1];
        public bool BlackShown => board.blackscreen!.activeSelf;
        public static bool Held(Animator a) => a.GetBool(ButtonGameController.TapParam);
        /// <summary>A push button's cap height under its housing (0 at rest).</summary>
        public static float CapY(Animator a) => a.transform.Find("Cap")!.localPosition.y;

        /// <summary>A finger lands on a control (one frame).</summary>
        public void Press(Component control, int finger = 0) => Press(control.gameObject, finger);
        public void Press(GameObject control, int finger = 0)
        {
            host.Input.Press(finger, HeadlessHost.ToScreen(control.transform.position));
            host.Step();
        }

        /// <summary>A finger lifts (one frame).</summary>
        public void Lift(int finger = 0)
        {
            host.Input.Release(finger);
            host.Step();
        }

        /// <summary>A tap on a control: down one frame, up the next.</summary>
        public void TapOn(GameObject control)
        {
            Press(control);
            Lift();
        }

        public int Played(string clip) => PlayedCount(clip);
    }
}
