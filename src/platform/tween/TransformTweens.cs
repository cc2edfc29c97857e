namespace Fiddlebox.Platform
{
    /// <summary>
    /// Tween shortcuts on transforms (<c>transform.DOMove(target, 0.4f)</c>) and tween control by
    /// component. Every tween made here has the transform as its target: it ends silently when the
    /// object is destroyed, and <c>transform.DOKill()</c> stops it. Values go through the
    /// transform's setters, so physics and renderers see the change.
    /// </summary>
    public static class TransformTweens
    {
        static T Make<T>(T tween, Transform target, float duration) where T : Tween
        {
            tween.SetTargetObject(target);
            return Tweens.Register(tween, duration);
        }

        // ---- Moves -----------------------------------------------------------------------------

        public static Vector3Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
            Make(new Vector3Tweener(() => t.position, v => t.position = v, endValue) { snapping = snapping }, t, duration);

        public static FloatTweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
            Make(new FloatTweener(() => t.position.x, x => { var p = t.position; p.x = x; t.position = p; }, endValue) { snapping = snapping }, t, duration);

        public static FloatTweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
            Make(new FloatTweener(() => t.position.y, y => { var p = t.position; p.y = y; t.position = p; }, endValue) { snapping = snapping }, t, duration);

        public static FloatTweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
            Make(new FloatTweener(() => t.position.z, z => { var p = t.position; p.z = z; t.position = p; }, endValue) { snapping = snapping }, t, duration);

        public static Vector3Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
            Make(new Vector3Tweener(() => t.localPosition, v => t.localPosition = v, endValue) { snapping = snapping }, t, duration);

        public static FloatTweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
            Make(new FloatTweener(() => t.localPosition.x, x => { var p = t.localPosition; p.x = x; t.localPosition = p; }, endValue) { snapping = snapping }, t, duration);

        public static FloatTweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
            Make(new FloatTweener(() => t.localPosition.y, y => { var p = t.localPosition; p.y = y; t.localPosition = p; }, endValue) { snapping = snapping }, t, duration);

        public static FloatTweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
            Make(new FloatTweener(() => t.localPosition.z, z => { var p = t.localPosition; p.z = z; t.localPosition = p; }, endValue) { snapping = snapping }, t, duration);

        // ---- Rotations -------------------------------------------------------------------------

        /// <summary>Rotates to world Euler angles (degrees); Fast takes the shortest way.</summary>
        public static RotationTweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
            Make(new RotationTweener(() => t.rotation, q => t.rotation = q, endValue, mode), t, duration);

        /// <summary>Rotates to local Euler angles (degrees); Fast takes the shortest way.</summary>
        public static RotationTweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
            Make(new RotationTweener(() => t.localRotation, q => t.localRotation = q, endValue, mode), t, duration);

        // ---- Scales ----------------------------------------------------------------------------

        public static Vector3Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
            Make(new Vector3Tweener(() => t.localScale, v => t.localScale = v, endValue), t, duration);

        /// <summary>Scales uniformly: every axis to <paramref name="endValue"/>.</summary>
        public static Vector3Tweener DOScale(this Transform t, float endValue, float duration) =>
            t.DOScale(new Vector3(endValue, endValue, endValue), duration);

        public static FloatTweener DOScaleX(this Transform t, float endValue, float duration) =>
            Make(new FloatTweener(() => t.localScale.x, x => { var s = t.localScale; s.x = x; t.localScale = s; }, endValue), t, duration);

        public static FloatTweener DOScaleY(this Transform t, float endValue, float duration) =>
            Make(new FloatTweener(() => t.localScale.y, y => { var s = t.localScale; s.y = y; t.localScale = s; }, endValue), t, duration);

        public static FloatTweener DOScaleZ(this Transform t, float endValue, float duration) =>
            Make(new FloatTweener(() => t.localScale.z, z => { var s = t.localScale; s.z = z; t.localScale = s; }, endValue), t, duration);

        // ---- Jumps, shakes, punches, paths -----------------------------------------------------

        /// <summary>Jumps to a world position with <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/>.</summary>
        public static JumpTweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
            Make(new JumpTweener(() => t.position, v => t.position = v, endValue, jumpPower, numJumps, snapping), t, duration);

        public static JumpTweener DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
            Make(new JumpTweener(() => t.localPosition, v => t.localPosition = v, endValue, jumpPower, numJumps, snapping), t, duration);

        /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/> units, then returns.</summary>
        public static OffsetTweener DOShakePosition(this Transform t, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
            t.DOShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

        /// <summary>Shakes the local position by up to <paramref name="strength"/> on each axis, then returns.</summary>
        public static OffsetTweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
            Make(new OffsetTweener(() => t.localPosition, v => t.localPosition = v, OffsetTweener.Kind.Shake, strength, vibrato, randomness, fadeOut, snapping), t, duration);

        /// <summary>Shakes the local rotation about z by up to <paramref name="strength"/> degrees, then returns.</summary>
        public static OffsetTweener DOShakeRotation(this Transform t, float duration, float strength = 90, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            t.DOShakeRotation(duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut);

        /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees on each axis, then returns.</summary>
        public static OffsetTweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Make(new OffsetTweener(() => t.localEulerAngles, v => t.localEulerAngles = v, OffsetTweener.Kind.Shake, strength, vibrato, randomness, fadeOut, false), t, duration);

        /// <summary>Shakes the scale by up to <paramref name="strength"/> on every axis, then returns.</summary>
        public static OffsetTweener DOShakeScale(this Transform t, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            t.DOShakeScale(duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

        public static OffsetTweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            Make(new OffsetTweener(() => t.localScale, v => t.localScale = v, OffsetTweener.Kind.Shake, strength, vibrato, randomness, fadeOut, false), t, duration);

        /// <summary>Punches the local position towards <paramref name="punch"/> and springs back; elasticity 1 swings as far past the start, 0 not at all.</summary>
        public static OffsetTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1, bool snapping = false) =>
            Make(new OffsetTweener(() => t.localPosition, v => t.localPosition = v, OffsetTweener.Kind.Punch, punch, vibrato, elasticity, true, snapping), t, duration);

        /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees and springs back.</summary>
        public static OffsetTweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Make(new OffsetTweener(() => t.localEulerAngles, v => t.localEulerAngles = v, OffsetTweener.Kind.Punch, punch, vibrato, elasticity, true, false), t, duration);

        /// <summary>Punches the scale by <paramref name="punch"/> and springs back.</summary>
        public static OffsetTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
            Make(new OffsetTweener(() => t.localScale, v => t.localScale = v, OffsetTweener.Kind.Punch, punch, vibrato, elasticity, true, false), t, duration);

        /// <summary>Moves through world waypoints (from the current position) at constant speed. SetOptions(true) closes the loop.</summary>
        public static PathTweener DOPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
            Make(new PathTweener(() => t.position, v => t.position = v, waypoints, pathType, resolution), t, duration);

        public static PathTweener DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
            Make(new PathTweener(() => t.localPosition, v => t.localPosition = v, waypoints, pathType, resolution), t, duration);

        // ---- Control by component (the component is the target) --------------------------------

        /// <summary>Kills the tweens that target this component; with <paramref name="complete"/> they first jump to their end.</summary>
        public static int DOKill(this Component c, bool complete = false) => Tweens.Kill(c, complete);
        public static int DOComplete(this Component c) => Tweens.Complete(c);
        public static int DOPause(this Component c) => Tweens.Pause(c);
        public static int DOPlay(this Component c) => Tweens.Play(c);
        public static int DORestart(this Component c) => Tweens.Restart(c);
        public static int DORewind(this Component c) => Tweens.Rewind(c);
        public static int DOTogglePause(this Component c) => Tweens.TogglePause(c);
    }
}
