using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;
using Fiddlebox.Platform.Hosting;

namespace Fiddlebox.Game.Tests.FidgetSpinner
{
    /// <summary>The fidget spinner scene on the mini-game rig, played with scripted presses, drags and flicks.</summary>
    sealed class FidgetRig : MiniGameRig
    {
        public const float VideoLength = 3f;
        public SpinnerManager Toy = null!;

        /// <param name="ads">Start the mediation client on a scripted network whose rewarded videos run 3 s.</param>
        /// <param name="unlocked">Design indices whose keys are stored before the start.</param>
        public FidgetRig(bool withShell = false, bool isUnlock = false, bool ads = false, params int[] unlocked)
            : base(FidgetSpinnerScene.SceneName, withShell, isUnlock, load: false)
        {
            Unlock(SpinnerManager.Prefix, unlocked);
            if (ads) AddAdClients(VideoLength);
            Load();
        }

        protected override void OnLoaded()
        {
            Toy = Find<SpinnerManager>();
            AudioLog.Clear();
            Wait(0.4f);
        }

        public GameObject Shown => Toy.Spinners[Toy.ShownIndex];
        public MakeSpinner Spinner => Shown.GetComponent<MakeSpinner>()!;
        public Rigidbody2D Body => Shown.GetComponent<Rigidbody2D>()!;
        public AudioSource Whir => Shown.GetComponent<AudioSource>()!;
        public GameObject Effect => Spinner.speedEffect!;
        public Vector2 Centre => Shown.transform.position;
        public float Z => Shown.transform.eulerAngles.z;

        /// <summary>A world point at <paramref name="radius"/> from the spinner's centre, at <paramref name="degrees"/> round it.</summary>
        public Vector2 Around(float degrees, float radius = 1.5f)
        {
            float a = degrees * Mathf.Deg2Rad;
            return Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }

        public void Press(Vector2 world) { host.Input.Press(0, HeadlessHost.ToScreen(world)); host.Step(); }
        public void MoveTo(Vector2 world) { host.Input.Move(0, HeadlessHost.ToScreen(world)); host.Step(); }
        /// <summary>The finger moves to the point (one frame), then lifts there (the next).</summary>
        public void Release(Vector2 world) { host.Input.Release(0, HeadlessHost.ToScreen(world)); host.Step(2); }
        /// <summary>The finger lifts where it is.</summary>
        public void Lift() { host.Input.Release(0); host.Step(); }

        /// <summary>A swipe from one world point to another over a few frames, released at the end.</summary>
        public void Swipe(Vector2 from, Vector2 to, int frames = 6)
        {
            Press(from);
            for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Lift();
        }

        /// <summary>The change of angular velocity (degrees per second) that one fixed step of this torque gives the body.</summary>
        public float SpinFrom(float torque) => torque * 0.02f / Body.inertia * Mathf.Rad2Deg;

        /// <summary>Runs frames until the first fixed step after now has run.</summary>
        public void StepPhysics() => host.Run(0.021f);

        public void TapButton(int i) => TapUi($"Design button {i}");
    }
}
