using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>Looping of the interface animation helpers: once, repeating from the start, or back and forth; the last two without end.</summary>
    public enum iTweenLoopType { none, loop, pingPong }

    internal static class iTweenHelperSettings
    {
        internal static T Apply<T>(T t, float delay, Ease ease, iTweenLoopType loop) where T : Tween
        {
            t.SetDelay(delay).SetEase(ease);
            if (loop == iTweenLoopType.loop) t.SetLoops(-1, LoopType.Restart);
            else if (loop == iTweenLoopType.pingPong) t.SetLoops(-1, LoopType.Yoyo);
            return t;
        }
    }

    /// <summary>
    /// Interface helper: each time it is enabled it scales its object to (ScaleTo) or from
    /// (ScaleFrom) the x and y of <see cref="EndPoint"/> over <see cref="time"/> seconds; with
    /// <see cref="isNextAgainBtn"/>, 2 × time seconds after being enabled it starts a pulse to
    /// <see cref="doscale"/> (1 s, linear, yo-yo, endless). When disabled its scale becomes zero and
    /// its tweens stop. ScaleFrom returns to the scale the object had when first enabled, so a
    /// helper shown a second time (its scale zeroed by the hide) still comes back to full size.
    /// </summary>
    public sealed class iTweenScaleHelper : Behaviour
    {
        public enum ScaleType { ScaleTo, ScaleFrom }

        public ScaleType toTransform = ScaleType.ScaleTo;
        public Vector3 EndPoint = Vector3.one;
        public float time = 1f;
        public float delay;
        public Ease EaseType = Ease.Linear;
        public iTweenLoopType loopType = iTweenLoopType.none;
        public bool isNextAgainBtn;
        public Vector3 doscale = new(1.1f, 1.1f, 1f);

        bool restRecorded;
        Vector3 restScale;
        Tween? scaleTween, pulseWait, pulseTween;

        /// <summary>The running scale tween, if any.</summary>
        public Tween? tween => scaleTween;
        /// <summary>The endless pulse, once started.</summary>
        public Tween? pulse => pulseTween;

        private protected override void EngineEnable()
        {
            if (!restRecorded) { restRecorded = true; restScale = transform.localScale; }
            StopTweens();
            var t = transform;
            if (toTransform == ScaleType.ScaleTo)
            {
                var target = new Vector3(EndPoint.x, EndPoint.y, t.localScale.z);
                scaleTween = iTweenHelperSettings.Apply(t.DOScale(target, time), delay, EaseType, loopType);
            }
            else
            {
                t.localScale = restScale;
                var from = new Vector3(EndPoint.x, EndPoint.y, restScale.z);
                scaleTween = iTweenHelperSettings.Apply(t.DOScale(from, time), delay, EaseType, loopType).From();
            }
            // The pulse is made now and waits out its delay, so the frames after a shown panel
            // has settled make no garbage.
            if (isNextAgainBtn)
                pulseWait = t.DOScale(doscale, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
                    .SetDelay(2 * time).OnStart(startPulse ??= StartPulse);
        }

        Action? startPulse;

        void StartPulse()
        {
            scaleTween.Kill();
            scaleTween = null;
            pulseTween = pulseWait;
            pulseWait = null;
        }

        private protected override void EngineDisable()
        {
            StopTweens();
            transform.localScale = Vector3.zero;
        }

        private protected override void EngineDestroy() => StopTweens();

        private protected override void EngineCloned(Component original)
        {
            restRecorded = false;
            scaleTween = pulseWait = pulseTween = null;
        }

        void StopTweens()
        {
            scaleTween.Kill(); pulseWait.Kill(); pulseTween.Kill();
            scaleTween = pulseWait = pulseTween = null;
        }
    }

    /// <summary>
    /// Interface helper: when first enabled it records its Euler angles in <see cref="intialpos"/>
    /// and rotates to (RotateTo) or from (RotateFrom) <see cref="EndingRotation"/> by the shortest
    /// way. When disabled the angles return to intialpos (as ResetObj does) and the rotation pauses;
    /// enabled again, an unfinished rotation plays again from its start.
    /// </summary>
    public sealed class iTweenRotateHelper : Behaviour
    {
        public enum RotateType { RotateTo, RotateFrom }

        public RotateType toTransform = RotateType.RotateTo;
        public Vector3 EndingRotation;
        public float time = 1f;
        public float delay;
        public Ease EaseType = Ease.Linear;
        public iTweenLoopType loopType = iTweenLoopType.none;
        public Vector3 intialpos;

        bool played, interrupted;
        Tween? rotation;

        public Tween? tween => rotation;

        private protected override void EngineEnable()
        {
            if (!played)
            {
                played = true;
                intialpos = transform.eulerAngles;
                var t = iTweenHelperSettings.Apply(transform.DORotate(EndingRotation, time, RotateMode.Fast), delay, EaseType, loopType);
                rotation = toTransform == RotateType.RotateFrom ? t.From() : t;
                return;
            }
            if (interrupted && rotation.IsActive() && !rotation.IsComplete()) rotation.Restart();
            interrupted = false;
        }

        private protected override void EngineDisable()
        {
            if (rotation.IsPlaying()) { rotation.Pause(); interrupted = true; }
            ResetObj();
        }

        /// <summary>Puts the Euler angles back to <see cref="intialpos"/>.</summary>
        public void ResetObj() => transform.eulerAngles = intialpos;

        private protected override void EngineDestroy() => rotation.Kill();

        private protected override void EngineCloned(Component original)
        {
            played = false; interrupted = false; rotation = null;
        }
    }

    /// <summary>
    /// Interface helper: when first enabled, unless <see cref="playOnce"/> is set, it moves its
    /// object to (MoveTo) or from (MoveFrom) the x and y of <see cref="EndPoint"/>, in local
    /// coordinates when <see cref="islocal"/> is set. Disabling does nothing. When the static
    /// <see cref="playTweenForOnce"/> is set, on the next frame the first enabled helper plays its
    /// move once and clears the flag.
    /// </summary>
    public sealed class iTweenMoveHelper : Behaviour
    {
        public enum MoveType { MoveTo, MoveFrom }

        public MoveType toTransform = MoveType.MoveTo;
        public Vector3 EndPoint;
        public float time = 1f;
        public float delay;
        public Ease EaseType = Ease.Linear;
        public iTweenLoopType loopType = iTweenLoopType.none;
        public bool playOnce;
        public bool islocal;

        /// <summary>Set to make one helper play its move on the next frame.</summary>
        public static bool playTweenForOnce;

        static readonly List<iTweenMoveHelper> live = new();

        bool moveStarted;
        Vector3 home;
        Tween? move;

        public Tween? tween => move;

        private protected override void EngineEnable()
        {
            live.Add(this);
            if (moveStarted) return;
            moveStarted = true;
            home = islocal ? transform.localPosition : transform.position;
            if (!playOnce) PlayMove();
        }

        /// <summary>Plays the move now (replacing a running one).</summary>
        public void PlayMove()
        {
            move.Kill();
            var t = transform;
            if (toTransform == MoveType.MoveFrom)
            {
                // Back home first, so a replay runs the same way as the first play.
                if (islocal) t.localPosition = home; else t.position = home;
            }
            var current = islocal ? t.localPosition : t.position;
            var target = new Vector3(EndPoint.x, EndPoint.y, current.z);
            var tw = iTweenHelperSettings.Apply(islocal ? t.DOLocalMove(target, time) : t.DOMove(target, time), delay, EaseType, loopType);
            move = toTransform == MoveType.MoveFrom ? tw.From() : tw;
        }

        private protected override void EngineDisable() => live.Remove(this);

        private protected override void EngineDestroy()
        {
            live.Remove(this);
            move.Kill();
        }

        private protected override void EngineCloned(Component original)
        {
            moveStarted = false; move = null;
        }

        internal static void PollPlayOnce()
        {
            if (!playTweenForOnce) return;
            iTweenMoveHelper? first = null;
            for (int i = 0; i < live.Count; i++)
            {
                var h = live[i];
                if (h.isActiveAndEnabled && (first is null || h.GetInstanceID() < first.GetInstanceID())) first = h;
            }
            if (first is null) return;
            playTweenForOnce = false;
            first.PlayMove();
        }

        internal static void ResetAll()
        {
            live.Clear();
            playTweenForOnce = false;
        }
    }
}
