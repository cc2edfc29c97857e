using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

    /// <summary>How a condition tests its parameter: If / IfNot for bools and triggers, the rest for numbers.</summary>
    public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

    public sealed class AnimatorControllerParameter
    {
        public readonly string name;
        public readonly AnimatorControllerParameterType type;
        public float defaultFloat;
        public int defaultInt;
        public bool defaultBool;

        internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type) { this.name = name; this.type = type; }
    }

    public readonly struct AnimatorCondition
    {
        public readonly AnimatorConditionMode mode;
        public readonly string parameter;
        public readonly float threshold;
        public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
        {
            this.mode = mode; this.threshold = threshold; this.parameter = parameter;
        }
    }

    /// <summary>
    /// A move from a state (or from any state) to a destination, taken at once (no cross-fade)
    /// when every condition holds and, with <see cref="hasExitTime"/>, once the normalised time
    /// of the source state has reached <see cref="exitTime"/> (in every loop when below 1 on a
    /// looping clip). A transition needs a condition or an exit time. Triggers it uses are consumed.
    /// </summary>
    public sealed class AnimatorStateTransition
    {
        public readonly AnimatorState destinationState;
        internal readonly List<AnimatorCondition> conditionList = new();
        public bool hasExitTime;
        public float exitTime = 1f;
        /// <summary>Normalised time at which the destination starts.</summary>
        public float offset;
        /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
        public bool canTransitionToSelf = true;

        internal AnimatorStateTransition(AnimatorState destination) { destinationState = destination; }

        public IReadOnlyList<AnimatorCondition> conditions => conditionList;

        public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
        {
            conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
            return this;
        }

        /// <summary>Condition: the trigger or bool <paramref name="parameter"/> is set.</summary>
        public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0, parameter);
        /// <summary>Condition: the bool <paramref name="parameter"/> is clear.</summary>
        public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0, parameter);

        /// <summary>Leaves once the source reaches the normalised time (1 = the end of its clip).</summary>
        public AnimatorStateTransition AfterExitTime(float normalizedTime = 1f)
        {
            hasExitTime = true; exitTime = normalizedTime;
            return this;
        }
    }

    /// <summary>A state of a controller: a clip played at a speed, and its outgoing transitions.</summary>
    public sealed class AnimatorState
    {
        public readonly string name;
        public AnimationClip? motion;
        public float speed = 1f;
        /// <summary>On entering, values that other states animate but this one does not return to the default pose.</summary>
        public bool writeDefaultValues = true;
        internal readonly List<AnimatorStateTransition> transitionList = new();
        internal int index;

        internal AnimatorState(string name, AnimationClip? clip, float speed) { this.name = name; motion = clip; this.speed = speed; }

        public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

        public AnimatorStateTransition AddTransition(AnimatorState destination)
        {
            var t = new AnimatorStateTransition(destination);
            transitionList.Add(t);
            return t;
        }

        /// <summary>A transition that leaves when the clip has played to <paramref name="exitTime"/>.</summary>
        public AnimatorStateTransition AddExitTimeTransition(AnimatorState destination, float exitTime = 1f) =>
            AddTransition(destination).AfterExitTime(exitTime);

        public override string ToString() => $"state {name}";
    }

    /// <summary>
    /// A state machine built in code and shared by any number of animators: parameters, states
    /// (the first added is the default unless set), transitions from a state or from any state.
    /// </summary>
    public sealed class AnimatorController
    {
        public string name;
        internal readonly List<AnimatorControllerParameter> parameterList = new();
        internal readonly Dictionary<string, int> parameterIndex = new();
        internal readonly List<AnimatorState> stateList = new();
        internal readonly List<AnimatorStateTransition> anyStateList = new();
        AnimatorState? defaultStateField;
        internal int version;   // bumped on every structural change; animators re-bind

        public AnimatorController(string name = "") { this.name = name; }

        public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
        public IReadOnlyList<AnimatorState> states => stateList;
        public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

        /// <summary>The state an animator starts in (and returns to on Rebind).</summary>
        public AnimatorState? defaultState
        {
            get => defaultStateField ?? (stateList.Count > 0 ? stateList[0] : null);
            set { defaultStateField = value; version++; }
        }

        /// <summary>Every clip of the states.</summary>
        public AnimationClip[] animationClips
        {
            get
            {
                var list = new List<AnimationClip>();
                foreach (var s in stateList) if (s.motion != null && !list.Contains(s.motion)) list.Add(s.motion);
                return list.ToArray();
            }
        }

        public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
        {
            if (parameterIndex.TryGetValue(name, out int i)) return parameterList[i];
            var p = new AnimatorControllerParameter(name, type);
            parameterIndex[name] = parameterList.Count;
            parameterList.Add(p);
            version++;
            return p;
        }

        public AnimatorController AddTrigger(string name) { AddParameter(name, AnimatorControllerParameterType.Trigger); return this; }
        public AnimatorController AddBool(string name, bool defaultValue = false) { AddParameter(name, AnimatorControllerParameterType.Bool).defaultBool = defaultValue; return this; }
        public AnimatorController AddFloat(string name, float defaultValue = 0) { AddParameter(name, AnimatorControllerParameterType.Float).defaultFloat = defaultValue; return this; }
        public AnimatorController AddInt(string name, int defaultValue = 0) { AddParameter(name, AnimatorControllerParameterType.Int).defaultInt = defaultValue; return this; }

        public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
        {
            if (FindState(name) != null) throw new ArgumentException($"the controller already has a state named {name}");
            var s = new AnimatorState(name, clip, speed) { index = stateList.Count };
            stateList.Add(s);
            version++;
            return s;
        }

        /// <summary>A transition that may fire whatever the current state.</summary>
        public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
        {
            var t = new AnimatorStateTransition(destination);
            anyStateList.Add(t);
            return t;
        }

        /// <summary>A state by its name, or by "Base Layer." and its name.</summary>
        public AnimatorState? FindState(string name)
        {
            if (name.StartsWith("Base Layer.", StringComparison.Ordinal)) name = name["Base Layer.".Length..];
            foreach (var s in stateList) if (s.name == name) return s;
            return null;
        }
    }
}
