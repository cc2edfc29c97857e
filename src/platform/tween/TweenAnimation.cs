using System;

namespace Fiddlebox.Platform
{
    /// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
    public enum TweenAnimationType
    {
        Move, LocalMove, Rotate, LocalRotate, Scale,
        /// <summary>The colour of the object's colour target (sprite renderer, image, text).</summary>
        Color,
        /// <summary>The alpha of the object's canvas group if it has one, else of its colour target.</summary>
        Fade,
        /// <summary>The fill amount of the object's image.</summary>
        FillAmount,
        Jump, LocalJump,
        PunchPosition, PunchRotation, PunchScale,
        ShakePosition, ShakeRotation, ShakeScale,
        Path, LocalPath,
    }

    /// <summary>
    /// A tween set up by the scene: the scene builder fills in the fields, and the tween is made
    /// when the component is first enabled (playing at once if <see cref="autoPlay"/>, else paused).
    /// Code then only controls it: DOPlay, DOPause, DOTogglePause, DORestart, DORewind, DOComplete,
    /// DOKill. It does not kill itself on completion unless <see cref="autoKill"/> is set, so
    /// DORestart works after it has finished. Destroying the component kills its tween.
    /// </summary>
    public sealed class TweenAnimation : Behaviour
    {
        public TweenAnimationType animationType = TweenAnimationType.Move;
        /// <summary>End position, Euler angles, scale, punch or shake strength.</summary>
        public Vector3 endValueV3;
        /// <summary>End alpha (Fade) or fill amount (FillAmount).</summary>
        public float endValueFloat;
        public Color endValueColor = Color.white;
        /// <summary>Seconds (or units per second with <see cref="isSpeedBased"/>).</summary>
        public float duration = 1f;
        public float delay;
        public Ease easeType = Ease.OutQuad;
        /// <summary>When set, the ease follows this curve instead of <see cref="easeType"/>.</summary>
        public AnimationCurve? easeCurve;
        /// <summary>Number of loops; -1 = endless.</summary>
        public int loops = 1;
        public LoopType loopType = LoopType.Restart;
        public bool autoPlay = true;
        public bool autoKill;
        public bool isRelative;
        /// <summary>Starts from the end value and tweens back to where the object was.</summary>
        public bool isFrom;
        public bool isSpeedBased;
        public bool ignoreTimeScale;
        public RotateMode rotateMode = RotateMode.Fast;
        /// <summary>An id for Tweens.Kill(id) and friends ("" = none).</summary>
        public string tweenId = "";
        /// <summary>The component whose colour, alpha or fill is tweened (null = found on the object).</summary>
        public Component? targetComponent;
        public float jumpPower = 1f;
        public int numJumps = 1;
        public int vibrato = 10;
        public float elasticity = 1f;
        public float randomness = 90f;
        public bool fadeOut = true;
        public Vector3[] waypoints = Array.Empty<Vector3>();
        public PathType pathType = PathType.Linear;
        public bool closePath;
        /// <summary>Runs each time the tween completes.</summary>
        public Action? onComplete;

        Tween? tweenField;
        bool created;

        /// <summary>The tween made from the settings (null before the component is first enabled or after DOKill).</summary>
        public Tween? tween => tweenField;
        public bool isPlaying => tweenField.IsPlaying();

        private protected override void EngineEnable()
        {
            if (created) return;
            created = true;
            CreateTween();
        }

        private protected override void EngineDestroy()
        {
            tweenField.Kill();
            tweenField = null;
        }

        private protected override void EngineCloned(Component original)
        {
            tweenField = null;
            created = false;
        }

        /// <summary>Makes the tween from the current settings (replacing a previous one).</summary>
        public Tween? CreateTween()
        {
            tweenField.Kill();
            tweenField = null;
            var t = Build();
            if (t == null) return null;
            if (easeCurve != null) t.SetEase(easeCurve); else t.SetEase(easeType);
            t.SetDelay(delay).SetLoops(loops, loopType).SetUpdate(ignoreTimeScale).SetAutoKill(autoKill);
            if (isSpeedBased) t.SetSpeedBased();
            if (tweenId.Length > 0) t.SetId(tweenId);
            t.OnComplete(() => onComplete?.Invoke());
            if (isFrom && t is Tweener tw && tw.SupportsFrom) tw.From(isRelative);
            else if (isRelative) t.SetRelative();
            if (!autoPlay) t.Pause();
            tweenField = t;
            return t;
        }

        Tween? Build()
        {
            var tr = transform;
            switch (animationType)
            {
                case TweenAnimationType.Move: return tr.DOMove(endValueV3, duration);
                case TweenAnimationType.LocalMove: return tr.DOLocalMove(endValueV3, duration);
                case TweenAnimationType.Rotate: return tr.DORotate(endValueV3, duration, rotateMode);
                case TweenAnimationType.LocalRotate: return tr.DOLocalRotate(endValueV3, duration, rotateMode);
                case TweenAnimationType.Scale: return tr.DOScale(endValueV3, duration);
                case TweenAnimationType.Jump: return tr.DOJump(endValueV3, jumpPower, numJumps, duration);
                case TweenAnimationType.LocalJump: return tr.DOLocalJump(endValueV3, jumpPower, numJumps, duration);
                case TweenAnimationType.PunchPosition: return tr.DOPunchPosition(endValueV3, duration, vibrato, elasticity);
                case TweenAnimationType.PunchRotation: return tr.DOPunchRotation(endValueV3, duration, vibrato, elasticity);
                case TweenAnimationType.PunchScale: return tr.DOPunchScale(endValueV3, duration, vibrato, elasticity);
                case TweenAnimationType.ShakePosition: return tr.DOShakePosition(duration, endValueV3, vibrato, randomness, false, fadeOut);
                case TweenAnimationType.ShakeRotation: return tr.DOShakeRotation(duration, endValueV3, vibrato, randomness, fadeOut);
                case TweenAnimationType.ShakeScale: return tr.DOShakeScale(duration, endValueV3, vibrato, randomness, fadeOut);
                case TweenAnimationType.Path: return tr.DOPath(waypoints, duration, pathType).SetOptions(closePath);
                case TweenAnimationType.LocalPath: return tr.DOLocalPath(waypoints, duration, pathType).SetOptions(closePath);
                case TweenAnimationType.Color:
                    {
                        if (!ColorTarget(out var owner, out var get, out var set)) return Missing("a colour");
                        return Tweens.To(get, set, endValueColor, duration).SetTarget(owner);
                    }
                case TweenAnimationType.Fade:
                    {
                        if (targetComponent == null && PropertyBinding.TryFind<float>(gameObject, "alpha", out var groupOwner, out var ga, out var sa))
                            return Tweens.To(ga, sa, endValueFloat, duration).SetTarget(groupOwner);
                        if (targetComponent != null && PropertyBinding.TryMember<float>(targetComponent, "alpha", out ga, out sa))
                            return Tweens.To(ga, sa, endValueFloat, duration).SetTarget(targetComponent);
                        if (!ColorTarget(out var owner, out var get, out var set)) return Missing("an alpha or a colour");
                        return Tweens.ToAlpha(get, set, endValueFloat, duration).SetTarget(owner);
                    }
                case TweenAnimationType.FillAmount:
                    {
                        Component? owner = targetComponent;
                        Func<float> get; Action<float> set;
                        bool found = owner != null
                            ? PropertyBinding.TryMember(owner, "fillAmount", out get, out set)
                            : PropertyBinding.TryFind(gameObject, "fillAmount", out owner, out get, out set);
                        if (!found) return Missing("a fill amount");
                        return Tweens.To(get, v => set(Mathf.Clamp01(v)), endValueFloat, duration).SetTarget(owner);
                    }
                default: return null;
            }
        }

        bool ColorTarget(out Component? owner, out Func<Color> get, out Action<Color> set)
        {
            if (targetComponent != null)
            {
                owner = targetComponent;
                return PropertyBinding.TryColor(targetComponent, out get, out set);
            }
            return PropertyBinding.TryColor(gameObject, out owner, out get, out set);
        }

        Tween? Missing(string what)
        {
            Debug.LogWarning($"TweenAnimation on '{name}': no {what} to tween");
            return null;
        }

        /// <summary>Plays (or resumes) the tween.</summary>
        public void DOPlay()
        {
            if (!tweenField.IsActive()) { CreateTween(); if (!autoPlay) tweenField.Play(); return; }
            tweenField.Play();
        }

        public void DOPause() => tweenField.Pause();

        public void DOTogglePause() => tweenField.TogglePause();

        /// <summary>Plays again from the start (makes the tween again if it was killed).</summary>
        public void DORestart()
        {
            if (!tweenField.IsActive()) { CreateTween(); tweenField.Play(); return; }
            tweenField.Restart();
        }

        public void DORewind() => tweenField.Rewind();

        public void DOComplete() => tweenField.Complete();

        public void DOKill()
        {
            tweenField.Kill();
            tweenField = null;
        }
    }
}
