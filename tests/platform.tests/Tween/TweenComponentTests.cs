/*
 * Checks components that run tweens from fields set on them, as a scene would, with code only
 * pausing, resuming or triggering them. The first class covers TweenAnimation, the second the
 * scale, rotate and move helpers. Fields are filled in inside Build, after AddComponent, and the
 * components act on those values once the callback has run. The tests then alternate between
 * advancing the host and disabling, enabling or restarting a component, because much of the
 * behaviour hangs on those transitions.
 */
using Fiddlebox.Platform.Hosting;
using Xunit;

namespace Fiddlebox.Platform.Tests.Tweening
{
    public class TweenComponentTests
    {
        /// <summary>
        /// The swing covers 80 degrees a second. At 1.5 s it is half way back, at 0; after the
        /// pause, another 0.5 s brings it to -40. The restart begins there, and 0.25 s later it is
        /// at -40 + 20 = -20.
        /// </summary>
        [Fact]
        public void ASceneTweenSwingsInALoopAndCodeOnlyPausesAndResumesIt()
        {
            using var host = new HeadlessHost();
            TweenAnimation swing = null!;
            host.Build(() =>
            {
                var claw = new GameObject("claw");
                claw.transform.localEulerAngles = new Vector3(0, 0, -40);
                swing = claw.AddComponent<TweenAnimation>();
                swing.animationType = TweenAnimationType.LocalRotate;
                swing.endValueV3 = new Vector3(0, 0, 40);
                swing.duration = 1f;
                swing.easeType = Ease.Linear;
                swing.loops = -1;
                swing.loopType = LoopType.Yoyo;
            });
            var t = swing.transform;
            host.Run(1.5f);
            // DeltaAngle gives the signed difference from 0, so the check holds whether the angle
            // is reported as -40 or 320.
            Assert.Equal(0f, Mathf.DeltaAngle(0, t.localEulerAngles.z), 2); // on its way back
            swing.DOPause();
            // A full second passes while paused; if that time counted, the swing would have moved
            // on.
            host.Run(1f);
            Assert.Equal(0f, Mathf.DeltaAngle(0, t.localEulerAngles.z), 2);
            swing.DOPlay();
            host.Run(0.5f);
            Assert.Equal(-40f, Mathf.DeltaAngle(0, t.localEulerAngles.z), 2);
            swing.DOKill();
            host.Run(0.5f);
            Assert.Equal(-40f, Mathf.DeltaAngle(0, t.localEulerAngles.z), 2);
            swing.DORestart(); // made again after a kill
            host.Run(0.25f);
            Assert.Equal(-20f, Mathf.DeltaAngle(0, t.localEulerAngles.z), 2);
        }

        /// <summary>
        /// Neither animation sets a duration. The fade's alpha of 0.5 after half a second, with a
        /// linear ease, shows that the default is one second.
        /// </summary>
        [Fact]
        public void ASceneTweenWithoutAutoPlayWaitsAndAColourTweenFindsItsTarget()
        {
            using var host = new HeadlessHost();
            TweenAnimation move = null!, fade = null!;
            Tinted tint = null!;
            host.Build(() =>
            {
                var a = new GameObject("a");
                move = a.AddComponent<TweenAnimation>();
                move.endValueV3 = new Vector3(2, 0, 0);
                // Keeps the object at its start until DOPlay, from which point its full duration
                // runs.
                move.autoPlay = false;
                var b = new GameObject("b");
                // Sits on the same object as the fade, which is where the animation looks for a
                // colour to change.
                tint = b.AddComponent<Tinted>();
                fade = b.AddComponent<TweenAnimation>();
                fade.animationType = TweenAnimationType.Fade;
                fade.endValueFloat = 0f;
                fade.easeType = Ease.Linear;
            });
            host.Run(0.5f);
            Assert.Equal(0f, move.transform.position.x);
            Assert.Equal(0.5f, tint.color.a, 3);
            move.DOPlay();
            host.Run(1f);
            Assert.Equal(2f, move.transform.position.x, 3);
            Assert.Equal(0f, tint.color.a, 3);
            Assert.Equal(1f, tint.color.r); // a fade leaves the other channels alone
        }
    }

    /// <summary>A component with a colour found by name (not through IColorTarget).</summary>
    public sealed class Tinted : Behaviour
    {
        /// <summary>
        /// Must stay readable and writable under this name, since the fade reads its start from it
        /// and writes each step back. Starting white puts alpha at 1, and red at 1 for the check
        /// that other channels are left alone.
        /// </summary>
        public Color color { get; set; } = Color.white;
    }

    /// <summary>
    /// Covers the three helpers that play when enabled. They differ when disabled: scale goes to
    /// zero, rotation returns to its recorded angles, and a move stays where it is.
    /// </summary>
    public class InterfaceHelperTests
    {
        [Fact]
        public void ScaleHelperScalesOnEveryEnableZeroesOnDisableAndPulsesAfterTwiceItsTime()
        {
            using var host = new HeadlessHost();
            iTweenScaleHelper h = null!;
            host.Build(() =>
            {
                var go = new GameObject("next button");
                go.transform.localScale = Vector3.zero;
                h = go.AddComponent<iTweenScaleHelper>();
                h.EndPoint = new Vector3(1, 1, 0);
                h.time = 0.5f;
                h.isNextAgainBtn = true;
                h.doscale = new Vector3(1.2f, 1.2f, 1f);
            });
            var t = h.transform;
            host.Run(0.5f);
            Near.Equal(new Vector3(1, 1, 0), t.localScale); // z kept
            host.Run(0.25f);
            // Checked at 0.75 s, after the scale-in has ended at 0.5 s but before the pulse is due
            // at 1 s.
            Assert.Null(h.pulse);
            host.Run(0.75f);                     // 1.5 s: the pulse started at 1 s
            Assert.True(h.pulse.IsPlaying());
            // Half a second into the pulse, x is half way from 1 to the 1.2 set in doscale.
            Assert.Equal(1.1f, t.localScale.x, 2);
            // The scale drops to zero within this call, as no frame runs before the next check.
            h.gameObject.SetActive(false);
            Near.Equal(Vector3.zero, t.localScale);
            // Two seconds is longer than the one-second wait for the pulse, so a delayed start
            // left over from before would show here.
            host.Run(2f);
            Near.Equal(Vector3.zero, t.localScale); // nothing runs while hidden
            h.gameObject.SetActive(true);
            // Half of the 0.5 s scale-in, starting again from zero, gives 0.5.
            host.Run(0.25f);
            Assert.Equal(0.5f, t.localScale.x, 2);
        }

        [Fact]
        public void ScaleFromComesBackToFullSizeEachTimeItIsShown()
        {
            using var host = new HeadlessHost();
            iTweenScaleHelper h = null!;
            host.Build(() =>
            {
                var go = new GameObject("panel");
                h = go.AddComponent<iTweenScaleHelper>();
                h.toTransform = iTweenScaleHelper.ScaleType.ScaleFrom;
                h.EndPoint = new Vector3(3, 3, 1);
                h.time = 0.5f;
            });
            Near.Equal(new Vector3(3, 3, 1), h.transform.localScale); // jumps to the start at once
            host.Run(0.5f);
            Near.Equal(Vector3.one, h.transform.localScale);
            // Disables only the component while its object stays active; the scale is still zeroed
            // at once.
            h.enabled = false;
            Near.Equal(Vector3.zero, h.transform.localScale);
            // The scale is zero at this moment, so the helper cannot take its end size from the
            // current scale; it has to come back to one.
            h.enabled = true;
            host.Run(0.5f);
            Near.Equal(Vector3.one, h.transform.localScale);
        }

        [Fact]
        public void RotateHelperRecordsItsAnglesRotatesAndResetsWhenDisabled()
        {
            using var host = new HeadlessHost();
            iTweenRotateHelper to = null!, from = null!;
            host.Build(() =>
            {
                to = new GameObject("to").AddComponent<iTweenRotateHelper>();
                to.transform.eulerAngles = new Vector3(0, 0, 10);
                to.EndingRotation = new Vector3(0, 0, 90);
                from = new GameObject("from").AddComponent<iTweenRotateHelper>();
                from.toTransform = iTweenRotateHelper.RotateType.RotateFrom;
                from.EndingRotation = new Vector3(0, 0, 120);
                from.time = 2f;
            });
            // The angle of 10 was set after AddComponent, so the helper records its angles later
            // than that, yet before Build returns.
            Near.Equal(new Vector3(0, 0, 10), to.intialpos);
            Assert.Equal(120f, from.transform.eulerAngles.z, 2);
            host.Run(1f);
            Assert.Equal(90f, to.transform.eulerAngles.z, 2);
            // RotateFrom runs from 120 back to the object's own angle of 0 in two seconds, so it
            // is at 60 after one.
            Assert.Equal(60f, from.transform.eulerAngles.z, 2);
            from.enabled = false;
            Assert.Equal(0f, Mathf.DeltaAngle(0, from.transform.eulerAngles.z), 2);
            host.Run(0.5f);
            Assert.Equal(0f, Mathf.DeltaAngle(0, from.transform.eulerAngles.z), 2); // the rotation does not pull it away
            to.transform.eulerAngles = new Vector3(0, 0, 45);
            // Returns to the recorded 10, not to the 45 just assigned.
            to.ResetObj();
            Assert.Equal(10f, to.transform.eulerAngles.z, 2);
            from.enabled = true; // unfinished: plays again from its start
            host.Run(0.5f);
            // A quarter of the two seconds has passed since enabling, so 30 of the 120 degrees are
            // gone.
            Assert.Equal(90f, from.transform.eulerAngles.z, 2);
        }

        /// <summary>
        /// A helper without playOnce moves as soon as it is enabled. One with playOnce waits for
        /// the static flag, which is shared by all helpers and is used up by a single one.
        /// </summary>
        [Fact]
        public void MoveHelperMovesOnceUnlessPlayOnceAndTheStaticFlagPlaysOneHelper()
        {
            using var host = new HeadlessHost();
            iTweenMoveHelper local = null!, waiting = null!, other = null!;
            host.Build(() =>
            {
                var parent = new GameObject("parent");
                // The offset parent tells local from world space: a move to world x = 2 would
                // leave local x at -8.
                parent.transform.position = new Vector3(10, 0, 0);
                local = new GameObject("local").AddComponent<iTweenMoveHelper>();
                local.transform.SetParent(parent.transform, false);
                local.transform.localPosition = new Vector3(0, 0, 5);
                // The z of 99 must be ignored; the helper moves x and y and keeps the object's own
                // z of 5.
                local.EndPoint = new Vector3(2, 3, 99);
                local.islocal = true;
                waiting = new GameObject("waiting").AddComponent<iTweenMoveHelper>();
                waiting.EndPoint = new Vector3(4, 4, 0);
                waiting.playOnce = true;
                waiting.toTransform = iTweenMoveHelper.MoveType.MoveFrom;
                waiting.transform.position = new Vector3(1, 1, 0);
                other = new GameObject("other").AddComponent<iTweenMoveHelper>();
                other.EndPoint = new Vector3(-1, -1, 0);
                other.playOnce = true;
            });
            host.Run(1f);
            Near.Equal(new Vector3(2, 3, 5), local.transform.localPosition);
            // While it waits, a MoveFrom helper leaves its object in place and does not jump to
            // EndPoint early.
            Near.Equal(new Vector3(1, 1, 0), waiting.transform.position);
            local.enabled = false;
            Near.Equal(new Vector3(2, 3, 5), local.transform.localPosition); // disabling does nothing
            iTweenMoveHelper.playTweenForOnce = true;
            // One frame is enough for a helper to see the flag, start its tween and clear the
            // flag, which keeps the next helper from starting too.
            host.Step();
            Assert.False(iTweenMoveHelper.playTweenForOnce);
            Assert.True(waiting.tween.IsPlaying());  // the first enabled helper took it
            Assert.Null(other.tween);
            host.Run(1f);
            Near.Equal(new Vector3(1, 1, 0), waiting.transform.position); // came back from EndPoint
        }
    }
}
