using System;
using Fiddlebox.Game.Tests.Kit;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Tests.ClawCatcher
{
    /// <summary>
    /// The claw catcher on the mini-game rig: taps anywhere on the screen, aimed by waiting for the
    /// swing to point at a creature (or by holding the claw still at a chosen angle).
    /// </summary>
    sealed class ClawRig : MiniGameRig
    {
        public static readonly Vector2 Anywhere = new(540, 700);
        public FishCatcherManager claw = null!;

        public ClawRig(bool withShell = true) : base(ClawCatcherScene.SceneName, withShell) { }

        protected override void OnLoaded() => claw = Find<FishCatcherManager>();

        /// <summary>Game time of the first win request (NaN before one).</summary>
        public float WinAskedAt => WinRequests.Count > 0 ? WinRequests[0] : float.NaN;
        /// <summary>Game time of the first lose request (NaN before one).</summary>
        public float LoseAskedAt => LoseRequests.Count > 0 ? LoseRequests[0] : float.NaN;

        /// <summary>The creature the tip's ray meets now (null for none, or for scenery).</summary>
        public CrabAndFrog? Aimed()
        {
            var tip = claw.refPoint.transform;
            var hit = Physics2D.Raycast(tip.position, tip.up);
            return hit.collider != null ? hit.collider.GetComponent<CrabAndFrog>() : null;
        }

        /// <summary>A finger lands anywhere (the shot frame, whose game time is returned) and lifts the next frame.</summary>
        public float Tap(int finger = 0)
        {
            host.Input.Press(finger, Anywhere);
            host.Step();
            float at = Time.time;
            host.Input.Release(finger);
            host.Step();
            return at;
        }

        /// <summary>Waits for the swing to point at a creature, shoots, and waits for the catch to end.</summary>
        public (CrabAndFrog target, float tappedAt) CatchNext()
        {
            WaitFor(() => Aimed() != null, 10, "the swing never pointed at a creature");
            var target = Aimed()!;
            float at = Tap();
            WaitFor(() => claw.allowInput || claw.isDone, 200 / 60f, "the catch did not end");
            return (target, at);
        }

        /// <summary>Holds the swing and turns the claw so that its tip's up axis is <paramref name="direction"/>.</summary>
        public void Hold(Vector2 direction)
        {
            claw.doAnim.DOPause();
            claw.transform.up = direction.normalized;
        }

        /// <summary>Holds the claw pointing at a creature's centre.</summary>
        public void HoldOn(CrabAndFrog c) => Hold((Vector2)c.transform.position - (Vector2)claw.transform.position);

        public bool Swinging => claw.doAnim.isPlaying;
        public bool AtRest => ((Vector2)claw.transform.position - claw.startPos).magnitude < 1e-3f;
    }
}
