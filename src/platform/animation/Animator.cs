/*
 * Plays the states of a controller on a tree of objects, driven by one pass per frame. AdvanceAll
 * walks a static list that animators join when enabled, and calls Tick on the active ones; Tick
 * samples the clip, sends its events and then tests transitions. Bind must come first: it turns
 * the clips' paths and properties into a list of accessors with default values, and gives each
 * state arrays of indexes into that list. EnsureBound repeats Bind when the controller's version
 * has moved. Play and a taken transition both go through Enter, which bumps an epoch counter so
 * that event code further up the stack notices the change and stops.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    public enum AnimatorUpdateMode
    {
        /// <summary>Follows the game's time scale.</summary>
        Normal,
        /// <summary>Runs on real time.</summary>
        UnscaledTime,
    }

    /// <summary>What an animator is playing: the state, its normalised time (1 = one play of the clip; it keeps growing), its length.</summary>
    public readonly struct AnimatorStateInfo
    {
        const string LayerPrefix = "Base Layer.";
        /// <summary>
        /// Null in a default-constructed value, which is what GetCurrentStateInfo returns when
        /// there is no state at all; IsName then answers false for any name.
        /// </summary>
        readonly string? stateName;
        public readonly float normalizedTime;
        public readonly float length;
        public readonly float speed;
        public readonly bool loop;

        internal AnimatorStateInfo(string? stateName, float normalizedTime, float length, float speed, bool loop)
        {
            this.stateName = stateName; this.normalizedTime = normalizedTime; this.length = length; this.speed = speed; this.loop = loop;
        }

        /// <summary>The state's name ("" when nothing plays).</summary>
        public string name => stateName ?? "";
        public int shortNameHash => Animator.StringToHash(name);
        /// <summary>
        /// Hashes the prefixed name, so it differs from shortNameHash; code that keeps hashes must
        /// compare like with like.
        /// </summary>
        public int fullPathHash => Animator.StringToHash(LayerPrefix + name);

        /// <summary>True for the state's name, with or without the "Base Layer." prefix.</summary>
        public bool IsName(string name)
        {
            if (stateName == null || name == null) return false;
            if (name == stateName) return true;
            // Compares without building the joined string. The length test makes the prefix and
            // the state name meet exactly: for a state "Run" only a name of 11 + 3 = 14 characters
            // can pass, so the two parts neither overlap nor leave a gap.
            return name.Length == LayerPrefix.Length + stateName.Length
                && name.StartsWith(LayerPrefix, StringComparison.Ordinal)
                && name.EndsWith(stateName, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Plays an <see cref="AnimatorController"/> on its object. Once a frame (after LateUpdate) the
    /// current state's time advances by the frame time × <see cref="speed"/> × the state's speed,
    /// the clip's pose is written through the transform and component setters, the events the
    /// playhead passed are sent (each once per pass, also across a loop's wrap within one frame),
    /// and then at most one transition is taken. The default pose is the values the animated
    /// properties had when the animator first bound them (first enabled); Rebind writes it back.
    /// A disabled animator holds its pose and time; an object deactivated and activated again
    /// starts over from the default state (unless keepAnimatorStateOnDisable).
    /// </summary>
    public sealed class Animator : Behaviour
    {
        /// <summary>
        /// The first eleven kinds are the built-in float properties, mapped by KindOf. Member is a
        /// float reached by name. Object and Active hold no float, so Write ignores them, and
        /// Sample and WriteDefault treat them separately.
        /// </summary>
        enum Kind { PosX, PosY, PosZ, RotZ, ScaleX, ScaleY, ScaleZ, ColorR, ColorG, ColorB, ColorA, Member, Object, Active }

        /// <summary>
        /// One animated value of one object, shared by the states that key it. Which accessors are
        /// set depends on the kind: the colour pair for the four channels, the float pair for
        /// Member, the object pair for Object, and none for transform values and the active flag,
        /// which go through the transform.
        /// </summary>
        sealed class Binding
        {
            public Kind kind;
            public Transform? transform;
            /// <summary>
            /// The object whose life decides whether the value may still be written: the component
            /// that holds the member or colour, or else the transform. Writes are skipped once it
            /// is no longer alive.
            /// </summary>
            public EngineObject? owner;
            public Func<Color>? getColor;
            public Action<Color>? setColor;
            public Func<float>? getFloat;
            public Action<float>? setFloat;
            public Func<object?>? getObject;
            public Action<object?>? setObject;
            public float defaultFloat;
            public object? defaultObject;
            public bool defaultActive;
        }

        /// <summary>
        /// What one state drives, resolved to indexes into the bindings list. Each index array runs
        /// parallel to its curve array, so entry i of one belongs to entry i of the other; curves
        /// whose target was not found are left out of both.
        /// </summary>
        sealed class StateData
        {
            public int[] floatBindings = Array.Empty<int>();
            public AnimationCurve[] floatCurves = Array.Empty<AnimationCurve>();
            public int[] objectBindings = Array.Empty<int>();
            public AnimationClip.ObjectCurve[] objectCurves = Array.Empty<AnimationClip.ObjectCurve>();
            public int[] activeBindings = Array.Empty<int>();
            public AnimationClip.ActiveCurve[] activeCurves = Array.Empty<AnimationClip.ActiveCurve>();
            /// <summary>
            /// Bindings that other states drive but this one does not; Enter sets them back to
            /// their defaults when the state writes default values.
            /// </summary>
            public int[] unanimated = Array.Empty<int>();
        }

        AnimatorController? controller;
        public float speed = 1f;
        public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;
        /// <summary>Keep state and time when the object is deactivated (otherwise it starts over when activated again).</summary>
        public bool keepAnimatorStateOnDisable;

        // Binding.
        bool bound;
        /// <summary>
        /// The controller's version at the last Bind; a different number there means states or
        /// curves may have changed and the index arrays are out of date.
        /// </summary>
        int boundVersion;
        /// <summary>
        /// Only appended to while a controller is assigned, so an index stays valid, and a default
        /// once captured is kept, across repeated binds.
        /// </summary>
        List<Binding> bindings = new();
        /// <summary>
        /// Maps a property to its place in bindings, or to -1 when the lookup failed. The stored -1
        /// keeps several curves on one missing target from each logging a warning.
        /// </summary>
        Dictionary<(string path, Kind kind, string? member), int> bindingIndex = new();
        StateData[] stateData = Array.Empty<StateData>();
        // Parameters (bools and triggers as 0/1 ints).
        float[] floats = Array.Empty<float>();
        int[] ints = Array.Empty<int>();
        bool paramsReady;
        // Playback.
        AnimatorState? current;
        /// <summary>
        /// A double, because small frame steps are added to it for as long as the state plays and a
        /// float would lose them as the sum grows.
        /// </summary>
        double playhead;          // seconds into the current state (unwrapped)
        bool entryFresh;          // the next advance includes events at the entry time
        int stateEpoch;           // bumped on every state entry: events stop if their handler changed the state
        /// <summary>
        /// Set when the object was deactivated, and used up by the next EngineEnable, which then
        /// calls Rebind.
        /// </summary>
        bool resetOnEnable;
        /// <summary>
        /// These two differ between a disable and the next sweep in AdvanceAll: registered is
        /// already false while the animator still sits in the list. The inList flag stops a quick
        /// re-enable from adding it twice.
        /// </summary>
        bool inList, registered;

        static readonly List<Animator> live = new();

        public AnimatorController? runtimeAnimatorController
        {
            get => controller;
            set
            {
                if (ReferenceEquals(controller, value)) return;
                // The old bindings must write their defaults before they are cleared. The next
                // bind reads the values it finds as the new defaults, and would otherwise take a
                // half-played pose for the resting one.
                if (bound) WriteDefaults();
                controller = value;
                bound = false; paramsReady = false; current = null;
                bindings.Clear(); bindingIndex.Clear();
            }
        }

        public bool hasBoundPlayables => bound;
        public int parameterCount => controller?.parameterList.Count ?? 0;
        public AnimatorControllerParameter[] parameters => controller == null ? Array.Empty<AnimatorControllerParameter>() : controller.parameterList.ToArray();

        // ---- Lifecycle ---------------------------------------------------------------------------

        private protected override void EngineEnable()
        {
            registered = true;
            if (!inList) { inList = true; live.Add(this); }
            // Rebind comes before the plain EnsureBound, so the first frame after reactivation
            // starts from the default pose and not from where playback stopped.
            if (resetOnEnable) { resetOnEnable = false; Rebind(); }
            EnsureBound();
        }

        private protected override void EngineDisable()
        {
            registered = false;
            // The hierarchy test tells the two ways of being disabled apart: switching off only
            // the component leaves the object active, so state and time are kept, while
            // deactivating the object or a parent asks for a restart.
            if (!gameObject.activeInHierarchy && !keepAnimatorStateOnDisable && bound) resetOnEnable = true;
        }

        /// <summary>
        /// Only the flag is cleared; the list entry goes in the next AdvanceAll, so an animator
        /// destroyed during the pass does not shift the entries being walked.
        /// </summary>
        private protected override void EngineDestroy() => registered = false;

        private protected override void EngineCloned(Component original)
        {
            // The copy animates its own tree: bind afresh.
            bound = false; paramsReady = false; current = null; resetOnEnable = false;
            inList = false; registered = false;
            bindings = new(); bindingIndex = new();   // the copy's fields still point at the original's
            stateData = Array.Empty<StateData>();
            // New arrays are needed, not just paramsReady = false: Array.Resize does nothing when
            // the length already matches, so the copy would write its defaults into arrays it
            // shares with the source.
            floats = Array.Empty<float>(); ints = Array.Empty<int>();
        }

        internal static void AdvanceAll()
        {
            float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
            // The count is taken before the loop, so an animator enabled by an event handler
            // during the pass is appended behind it and gets its first tick in the next frame.
            int n = live.Count;
            bool holes = false;
            for (int i = 0; i < n; i++)
            {
                var a = live[i];
                if (!a.registered || a.destroyed) { holes = true; continue; }
                if (!a.isActiveAndEnabled) continue;
                // An exception thrown by one animator, for example out of a property setter, is
                // logged and the rest of the list still advances.
                try { a.Tick(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled); }
                catch (Exception e) { Debug.LogException(e); }
            }
            if (holes || live.Count != n)
            {
                // Closes the gaps in place and keeps the order: with A, a disabled B, then C, A
                // stays at 0, C moves to 1 and the last slot is cut off. Clearing inList lets a
                // dropped animator join again when it is enabled.
                int w = 0;
                for (int i = 0; i < live.Count; i++)
                {
                    var a = live[i];
                    if (a.registered && !a.destroyed) live[w++] = a;
                    else a.inList = false;
                }
                live.RemoveRange(w, live.Count - w);
            }
        }

        internal static void ResetAll()
        {
            // The flags must be cleared along with the list; an animator that outlives the reset
            // would otherwise believe it is still listed and never be ticked again.
            foreach (var a in live) a.inList = false;
            live.Clear();
        }

        // ---- Parameters --------------------------------------------------------------------------

        public void SetTrigger(string name) { if (Param(name, out int i)) ints[i] = 1; }
        public void ResetTrigger(string name) { if (Param(name, out int i)) ints[i] = 0; }
        public void SetBool(string name, bool value) { if (Param(name, out int i)) ints[i] = value ? 1 : 0; }
        public bool GetBool(string name) => Param(name, out int i) && ints[i] != 0;
        public void SetFloat(string name, float value) { if (Param(name, out int i)) floats[i] = value; }
        public float GetFloat(string name) => Param(name, out int i) ? floats[i] : 0f;
        public void SetInteger(string name, int value) { if (Param(name, out int i)) ints[i] = value; }
        public int GetInteger(string name) => Param(name, out int i) ? ints[i] : 0;

        /// <summary>
        /// Finds the slot of a parameter for the setters and getters. It sizes the arrays first, so
        /// parameters can be set before the animator has ever been bound. An unknown name or a
        /// missing controller logs a warning and gives false, which turns a set into nothing and a
        /// get into false or 0.
        /// </summary>
        bool Param(string name, out int index)
        {
            index = -1;
            if (controller == null) { Debug.LogWarning($"Animator on '{this.name}' has no controller (parameter '{name}')"); return false; }
            EnsureParams();
            if (controller.parameterIndex.TryGetValue(name, out index) && index < ints.Length) return true;
            Debug.LogWarning($"Parameter '{name}' does not exist on the controller of '{this.name}'");
            return false;
        }

        void EnsureParams()
        {
            if (controller == null) return;
            int count = controller.parameterList.Count;
            if (paramsReady && ints.Length == count) return;
            // When the controller has gained parameters, only the new slots get defaults: growing
            // from 3 to 5 fills slots 3 and 4 and keeps the values already set. With paramsReady
            // false it starts at 0 and resets them all.
            int old = paramsReady ? ints.Length : 0;
            Array.Resize(ref floats, count);
            Array.Resize(ref ints, count);
            for (int i = old; i < count; i++) DefaultParam(i);
            paramsReady = true;
        }

        void DefaultParam(int i)
        {
            var p = controller!.parameterList[i];
            floats[i] = p.type == AnimatorControllerParameterType.Float ? p.defaultFloat : 0;
            // A trigger falls to the last arm and starts unset. A Float parameter also gets 0
            // here, in a slot that conditions on it do not read.
            ints[i] = p.type switch
            {
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1 : 0,
                _ => 0,
            };
        }

        // ---- Playback control --------------------------------------------------------------------

        /// <summary>Plays a state (by name, with or without "Base Layer.") from a normalised time, at once.</summary>
        public void Play(string stateName, float normalizedTime = 0f)
        {
            // With no controller, or once destroyed, this returns without a warning; an unknown
            // state name does warn and leaves the current state playing.
            if (!EnsureBound()) return;
            var s = controller!.FindState(stateName);
            if (s == null) { Debug.LogWarning($"Animator on '{name}': no state named '{stateName}'"); return; }
            // NaN and the infinities become 0, since a playhead that is not finite would spoil
            // every later time calculation. Enter writes the new pose at once, but events at the
            // entry time wait for the next tick.
            Enter(s, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        }

        /// <summary>As Play; a normalised time of negative infinity keeps a state that is already playing.</summary>
        public void Play(string stateName, int layer, float normalizedTime)
        {
            // Negative infinity means "do not restart": it returns early if the state is already
            // current, and otherwise plays from 0. The layer argument is not used.
            if (float.IsNegativeInfinity(normalizedTime))
            {
                if (!EnsureBound()) return;
                var s = controller!.FindState(stateName);
                if (s != null && ReferenceEquals(s, current)) return;
                normalizedTime = 0;
            }
            Play(stateName, normalizedTime);
        }

        /// <summary>Back to the default pose, the default state at its start and the parameters' defaults.</summary>
        public void Rebind()
        {
            if (controller == null) return;
            if (bound) WriteDefaults();
            // Clearing the flag forces Bind to run even at an unchanged version, so that paths
            // missing earlier are looked up again. Bindings already resolved keep their first
            // captured defaults.
            bound = false;
            if (!EnsureBound()) return;
            WriteDefaults();
            // Must be cleared after EnsureBound, because only then does EnsureParams treat the
            // values as unset and return every parameter, set triggers included, to its default.
            paramsReady = false;
            EnsureParams();
            // The state is set directly, not through Enter, so no clip is sampled yet: the object
            // shows its default pose until the next tick.
            current = controller.defaultState;
            playhead = 0;
            entryFresh = true;
            // Tells an event loop that is running, whose handler may have called Rebind, that the
            // state it was playing is over.
            stateEpoch++;
        }

        public bool HasState(string stateName) => controller?.FindState(stateName) != null;

        /// <summary>Transitions are taken at once, so the animator is never between two states.</summary>
        public bool IsInTransition(int layerIndex = 0) => false;

        public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) => GetCurrentStateInfo(layerIndex);

        public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
        {
            EnsureBound();
            // Before the first tick nothing is current, so the default state is reported at time
            // 0.
            var s = current ?? controller?.defaultState;
            if (s == null) return default;
            // Never 0, so the division below always has a result. A 2 s clip with the playhead at
            // 5 s reports 2.5.
            double len = NormLength(s);
            bool isCurrent = ReferenceEquals(s, current);
            return new AnimatorStateInfo(s.name, isCurrent ? (float)(playhead / len) : 0f, (float)len, s.speed, s.motion?.isLooping ?? false);
        }

        /// <summary>A stable hash of a name, for code that keeps hashes.</summary>
        public static int StringToHash(string name)
        {
            unchecked
            {
                // The 32-bit FNV-1a hash, taken over UTF-16 characters. The multiplication is
                // meant to wrap around, hence the unchecked block. Changing the constants or the
                // steps would break hashes that calling code has stored.
                uint h = 2166136261;
                foreach (char c in name) { h ^= c; h *= 16777619; }
                return (int)h;
            }
        }

        // ---- Binding -----------------------------------------------------------------------------

        bool EnsureBound()
        {
            if (controller == null || destroyed) return false;
            if (bound && boundVersion == controller.version) return true;
            Bind();
            return true;
        }

        /// <summary>
        /// Rebuilds the per-state tables for the controller as it is now. It adds to the existing
        /// bindings and does not start over, so the resting pose is not captured again in the
        /// middle of an animation.
        /// </summary>
        void Bind()
        {
            var c = controller!;
            // Paths that were missing are looked up again (the tree may have grown).
            var missing = new List<(string, Kind, string?)>();
            // The keys are gathered first so that the dictionary is not changed while it is being
            // enumerated.
            foreach (var kv in bindingIndex) if (kv.Value < 0) missing.Add(kv.Key);
            foreach (var k in missing) bindingIndex.Remove(k);
            stateData = new StateData[c.stateList.Count];
            for (int s = 0; s < c.stateList.Count; s++)
            {
                var state = c.stateList[s];
                // The state carries its own position, which Enter and Sample use to find its entry
                // in stateData.
                state.index = s;
                var data = new StateData();
                var clip = state.motion;
                if (clip != null)
                {
                    var fb = new List<int>(); var fc = new List<AnimationCurve>();
                    foreach (var curve in clip.floatCurves)
                    {
                        var kind = curve.member != null ? Kind.Member : KindOf(curve.property);
                        int b = Resolve(curve.path, kind, curve.member);
                        if (b >= 0) { fb.Add(b); fc.Add(curve.curve); }
                    }
                    data.floatBindings = fb.ToArray(); data.floatCurves = fc.ToArray();
                    var ob = new List<int>(); var oc = new List<AnimationClip.ObjectCurve>();
                    foreach (var curve in clip.objectCurves)
                    {
                        int b = Resolve(curve.path, Kind.Object, curve.member);
                        if (b >= 0) { ob.Add(b); oc.Add(curve); }
                    }
                    data.objectBindings = ob.ToArray(); data.objectCurves = oc.ToArray();
                    var ab = new List<int>(); var ac = new List<AnimationClip.ActiveCurve>();
                    foreach (var curve in clip.activeCurves)
                    {
                        int b = Resolve(curve.path, Kind.Active, null);
                        if (b >= 0) { ab.Add(b); ac.Add(curve); }
                    }
                    data.activeBindings = ab.ToArray(); data.activeCurves = ac.ToArray();
                }
                stateData[s] = data;
            }
            // What each state leaves alone (set to the default pose when it is entered).
            foreach (var data in stateData)
            {
                var used = new HashSet<int>(data.floatBindings);
                used.UnionWith(data.objectBindings);
                used.UnionWith(data.activeBindings);
                var rest = new List<int>();
                for (int i = 0; i < bindings.Count; i++) if (!used.Contains(i)) rest.Add(i);
                data.unanimated = rest.ToArray();
            }
            bound = true;
            boundVersion = c.version;
            EnsureParams();
        }

        static Kind KindOf(AnimProperty p) => p switch
        {
            AnimProperty.LocalPositionX => Kind.PosX,
            AnimProperty.LocalPositionY => Kind.PosY,
            AnimProperty.LocalPositionZ => Kind.PosZ,
            AnimProperty.LocalRotationZ => Kind.RotZ,
            AnimProperty.LocalScaleX => Kind.ScaleX,
            AnimProperty.LocalScaleY => Kind.ScaleY,
            AnimProperty.LocalScaleZ => Kind.ScaleZ,
            AnimProperty.ColorR => Kind.ColorR,
            AnimProperty.ColorG => Kind.ColorG,
            AnimProperty.ColorB => Kind.ColorB,
            _ => Kind.ColorA,
        };

        /// <summary>
        /// Finds or creates the binding for one property and returns its index, or -1 when the
        /// object or member is missing. States that key the same property get the same index, so
        /// they also share one default.
        /// </summary>
        int Resolve(string path, Kind kind, string? member)
        {
            var key = (path, kind, member);
            if (bindingIndex.TryGetValue(key, out int existing)) return existing;
            var t = path.Length == 0 ? transform : transform.Find(path);
            if (t == null)
            {
                Debug.LogWarning($"Animator on '{name}': no object at path '{path}'");
                bindingIndex[key] = -1;
                return -1;
            }
            var b = new Binding { kind = kind, transform = t, owner = t };
            var go = t.gameObject;
            switch (kind)
            {
                case Kind.ColorR: case Kind.ColorG: case Kind.ColorB: case Kind.ColorA:
                    if (!PropertyBinding.TryColor(go, out var colorOwner, out var gc, out var sc)) return Missing(key, path, "a colour");
                    b.getColor = gc; b.setColor = sc; b.owner = colorOwner;
                    break;
                case Kind.Member:
                    if (!PropertyBinding.TryFind<float>(go, member!, out var floatOwner, out var gf, out var sf)) return Missing(key, path, $"a float '{member}'");
                    b.getFloat = gf; b.setFloat = sf; b.owner = floatOwner;
                    break;
                case Kind.Object:
                    if (!PropertyBinding.TryFind<object?>(go, member!, out var objOwner, out var go2, out var so)) return Missing(key, path, $"a value '{member}'");
                    b.getObject = go2; b.setObject = so; b.owner = objOwner;
                    break;
            }
            // The default pose: the value now.
            if (kind == Kind.Object) b.defaultObject = b.getObject!();
            else if (kind == Kind.Active) b.defaultActive = go.activeSelf;
            else b.defaultFloat = Read(b);
            int index = bindings.Count;
            bindings.Add(b);
            bindingIndex[key] = index;
            return index;
        }

        int Missing((string, Kind, string?) key, string path, string what)
        {
            Debug.LogWarning($"Animator on '{name}': the object at '{path}' has no {what} to animate");
            bindingIndex[key] = -1;
            return -1;
        }

        /// <summary>
        /// Gets the current value of a float kind, for use as its default; the accessors the kind
        /// needs must already be set on the binding.
        /// </summary>
        static float Read(Binding b)
        {
            var t = b.transform!;
            switch (b.kind)
            {
                case Kind.PosX: return t.localPosition.x;
                case Kind.PosY: return t.localPosition.y;
                case Kind.PosZ: return t.localPosition.z;
                case Kind.RotZ: return t.localEulerAngles.z;
                case Kind.ScaleX: return t.localScale.x;
                case Kind.ScaleY: return t.localScale.y;
                case Kind.ScaleZ: return t.localScale.z;
                case Kind.ColorR: return b.getColor!().r;
                case Kind.ColorG: return b.getColor!().g;
                case Kind.ColorB: return b.getColor!().b;
                case Kind.ColorA: return b.getColor!().a;
                case Kind.Member: return b.getFloat!();
                default: return 0;
            }
        }

        /// <summary>
        /// Changes one axis or channel by reading the whole vector or colour, replacing the one
        /// part and writing it back, so the parts that are not animated keep what game code gave
        /// them. Position and scale skip the setter when the value is already there.
        /// </summary>
        static void Write(Binding b, float v)
        {
            if (!EngineObject.IsAlive(b.owner)) return;
            var t = b.transform!;
            switch (b.kind)
            {
                case Kind.PosX: { var p = t.localPosition; if (p.x == v) return; p.x = v; t.localPosition = p; return; }
                case Kind.PosY: { var p = t.localPosition; if (p.y == v) return; p.y = v; t.localPosition = p; return; }
                case Kind.PosZ: { var p = t.localPosition; if (p.z == v) return; p.z = v; t.localPosition = p; return; }
                case Kind.RotZ: { var e = t.localEulerAngles; e.z = v; t.localEulerAngles = e; return; }
                case Kind.ScaleX: { var s = t.localScale; if (s.x == v) return; s.x = v; t.localScale = s; return; }
                case Kind.ScaleY: { var s = t.localScale; if (s.y == v) return; s.y = v; t.localScale = s; return; }
                case Kind.ScaleZ: { var s = t.localScale; if (s.z == v) return; s.z = v; t.localScale = s; return; }
                case Kind.ColorR: { var c = b.getColor!(); c.r = v; b.setColor!(c); return; }
                case Kind.ColorG: { var c = b.getColor!(); c.g = v; b.setColor!(c); return; }
                case Kind.ColorB: { var c = b.getColor!(); c.b = v; b.setColor!(c); return; }
                case Kind.ColorA: { var c = b.getColor!(); c.a = v; b.setColor!(c); return; }
                case Kind.Member: b.setFloat!(v); return;
            }
        }

        static void WriteDefault(Binding b)
        {
            if (!EngineObject.IsAlive(b.owner)) return;
            switch (b.kind)
            {
                case Kind.Object: b.setObject!(b.defaultObject); break;
                case Kind.Active: b.transform!.gameObject.SetActive(b.defaultActive); break;
                default: Write(b, b.defaultFloat); break;
            }
        }

        void WriteDefaults()
        {
            for (int i = 0; i < bindings.Count; i++) WriteDefault(bindings[i]);
        }

        // ---- Advancing ---------------------------------------------------------------------------

        void Enter(AnimatorState state, float normalizedTime)
        {
            // Play or a transition may reach a state added since the last bind; the tables must
            // cover it before its index is used below.
            if (state.index >= stateData.Length || controller!.version != boundVersion) Bind();
            current = state;
            // Turns a normalised start into seconds: 0.25 of a 2 s clip gives 0.5.
            playhead = normalizedTime * NormLength(state);
            entryFresh = true;
            stateEpoch++;
            var data = stateData[state.index];
            // The defaults go first and the state's own pose after them. Without this step, a
            // property driven only by the previous state keeps the last value that state wrote.
            if (state.writeDefaultValues)
                foreach (int i in data.unanimated) WriteDefault(bindings[i]);
            Sample(state, playhead);
        }

        // Length used for normalised time: the clip's, one frame for an empty clip, 1 s without a clip.
        static double NormLength(AnimatorState s)
        {
            var clip = s.motion;
            if (clip == null) return 1;
            float l = clip.length;
            // An empty clip still needs a length above 0: at 60 frames a second it counts as 1/60
            // s. The Max keeps a frame rate of 0 or below from giving an infinite or negative
            // length.
            return l > 0 ? l : 1.0 / Math.Max(1f, clip.frameRate);
        }

        /// <summary>
        /// Folds the unwrapped playhead into the clip. For a 2 s clip, 5 s becomes 1 when looping,
        /// and -0.5 becomes 1.5, because Floor rounds down below zero too. In ping-pong, 3 s lies
        /// on the way back and becomes 4 - 3 = 1. Other modes hold at either end.
        /// </summary>
        static double LocalTime(AnimationClip clip, double p)
        {
            double len = clip.length;
            if (len <= 0) return 0;
            switch (clip.wrapMode)
            {
                case WrapMode.Loop: return p - Math.Floor(p / len) * len;
                case WrapMode.PingPong:
                    {
                        double q = p - Math.Floor(p / (2 * len)) * 2 * len;
                        return q <= len ? q : 2 * len - q;
                    }
                default: return Math.Clamp(p, 0, len);
            }
        }

        void Tick(float dt)
        {
            if (!EnsureBound()) return;
            // True on the first tick, after a new controller and in a fresh copy; without a
            // default state the animator stays idle until Play is called.
            if (current == null)
            {
                var d = controller!.defaultState;
                if (d == null) return;
                Enter(d, 0);
            }
            var state = current!;
            double len = NormLength(state);
            // A negative product of the speeds moves the playhead backwards, which FireEvents
            // handles in a branch of its own.
            double p0 = playhead, p1 = p0 + (double)dt * speed * state.speed;
            playhead = p1;
            bool fresh = entryFresh;
            entryFresh = false;
            // The pose is written before the events go out, so a handler sees the object as it
            // stands in this frame.
            Sample(state, p1);
            int epoch = stateEpoch;
            if (state.motion != null && state.motion.sortedEvents.Length > 0)
            {
                FireEvents(state.motion, p0, p1, fresh, epoch);
                // A handler may have called Play or Rebind, or disabled or destroyed the animator;
                // transitions out of the old state must then not be tested.
                if (epoch != stateEpoch || destroyed || !isActiveAndEnabled) return;
            }
            CheckTransitions(state, p0 / len, p1 / len);
        }

        void Sample(AnimatorState state, double p)
        {
            var clip = state.motion;
            if (clip == null) return;
            var data = stateData[state.index];
            float lt = (float)LocalTime(clip, p);
            for (int i = 0; i < data.floatBindings.Length; i++) Write(bindings[data.floatBindings[i]], data.floatCurves[i].Evaluate(lt));
            for (int i = 0; i < data.objectBindings.Length; i++)
            {
                var b = bindings[data.objectBindings[i]];
                if (!EngineObject.IsAlive(b.owner)) continue;
                var c = data.objectCurves[i];
                if (c.times.Length == 0) continue;
                var v = c.values[AnimationClip.StepIndex(c.times, lt)];
                // The setter runs only when the reference changes, so a sprite held over many
                // frames is assigned once and not in every frame.
                if (!ReferenceEquals(b.getObject!(), v)) b.setObject!(v);
            }
            for (int i = 0; i < data.activeBindings.Length; i++)
            {
                var b = bindings[data.activeBindings[i]];
                if (!EngineObject.IsAlive(b.owner)) continue;
                var c = data.activeCurves[i];
                if (c.times.Length == 0) continue;
                b.transform!.gameObject.SetActive(c.values[AnimationClip.StepIndex(c.times, lt)]);
            }
        }

        const double EventTol = 1e-6;

        // Sends the events the playhead crossed from p0 to p1: each pass of a looping clip is
        // handled on its own, so an event fires once per pass even when a frame spans a wrap.
        void FireEvents(AnimationClip clip, double p0, double p1, bool inclusiveStart, int epoch)
        {
            double len = clip.length;
            if (len <= 0)
            {
                // A clip without length sends its events at time 0 once, on entry; later ticks
                // find inclusiveStart false and send nothing.
                if (inclusiveStart) FireRange(clip, 0, 0, true, epoch);
                return;
            }
            if (!clip.isLooping)
            {
                // Once the playhead is past the end both bounds clamp to the length, and the
                // exclusive start then keeps the last event from being sent again each frame.
                FireRange(clip, Math.Clamp(p0, 0, len), Math.Clamp(p1, 0, len), inclusiveStart, epoch);
                return;
            }
            bool pingPong = clip.wrapMode == WrapMode.PingPong;
            if (p1 >= p0)
            {
                // Numbers the passes touched by this frame. With a 1 s loop going from 0.9 to 1.2,
                // pass 0 covers 0.9 to 1 and pass 1 covers 0 to 0.2. The tolerance counts a
                // playhead a hair short of the boundary as being in the next pass.
                double k0 = Math.Floor((p0 + EventTol) / len), k1 = Math.Floor((p1 + EventTol) / len);
                // Bounds the work of one frame when a very short clip meets a long frame: only the
                // last 65 passes are handled, and the first of them includes its start.
                if (k1 - k0 > 64) { k0 = k1 - 64; inclusiveStart = true; }
                for (double k = k0; k <= k1; k++)
                {
                    double a = Math.Max(p0, k * len) - k * len, b = Math.Min(p1, (k + 1) * len) - k * len;
                    // When the tolerance has put the playhead into a pass it has not quite
                    // reached, the end comes out slightly negative; 0 keeps the range from looking
                    // like a backward one.
                    if (b < 0) b = 0;
                    // A loop's later passes include their start, so an event at 0 fires at the
                    // wrap. In ping-pong the start is the turning point, where the pass before has
                    // already sent its event.
                    bool incl = k == k0 ? inclusiveStart : !pingPong;
                    // Odd passes of a ping-pong run from the end to the start, so their bounds are
                    // mirrored: with a length of 1, the step from 1.2 to 1.5 covers clip time 0.8
                    // down to 0.5. The bit test also works for negative pass numbers.
                    bool backward = pingPong && ((long)k & 1) == 1;
                    if (backward) FireRange(clip, len - a, len - b, incl, epoch);
                    else FireRange(clip, a, b, incl, epoch);
                    if (epoch != stateEpoch || destroyed || !isActiveAndEnabled) return;
                }
            }
            else
            {
                // The mirror case for a falling playhead. The tolerance is subtracted, so a
                // playhead resting on a boundary belongs to the pass below it, the one it is about
                // to enter.
                double k0 = Math.Floor((p0 - EventTol) / len), k1 = Math.Floor((p1 - EventTol) / len);
                if (k0 - k1 > 64) k1 = k0 - 64;
                for (double k = k0; k >= k1; k--)
                {
                    double a = Math.Min(p0, (k + 1) * len) - k * len, b = Math.Max(p1, k * len) - k * len;
                    bool incl = k == k0 ? inclusiveStart : !pingPong;
                    bool backward = pingPong && ((long)k & 1) == 1;
                    if (backward) FireRange(clip, len - a, len - b, incl, epoch);
                    else FireRange(clip, a, b, incl, epoch);
                    if (epoch != stateEpoch || destroyed || !isActiveAndEnabled) return;
                }
            }
        }

        // Events with times between a and b in clip time (a > b: moving backwards).
        void FireRange(AnimationClip clip, double a, double b, bool inclusive, int epoch)
        {
            // AddEvent swaps in a new array and leaves the old one as it was, so a handler that
            // adds an event does not disturb this loop.
            var events = clip.sortedEvents;
            if (b >= a)
            {
                for (int i = 0; i < events.Length; i++)
                {
                    double t = events[i].time;
                    if (t > b + EventTol) break;
                    if (inclusive ? t < a - EventTol : t <= a + EventTol) continue;
                    Dispatch(events[i]);
                    if (epoch != stateEpoch || destroyed || !isActiveAndEnabled) return;
                }
            }
            else
            {
                for (int i = events.Length - 1; i >= 0; i--)
                {
                    double t = events[i].time;
                    if (t < b - EventTol) break;
                    if (inclusive ? t > a + EventTol : t >= a - EventTol) continue;
                    Dispatch(events[i]);
                    if (epoch != stateEpoch || destroyed || !isActiveAndEnabled) return;
                }
            }
        }

        /// <summary>
        /// Calls the named method on every enabled behaviour of the animator's own object; children
        /// are not searched. More than one may answer, and a state change by one handler does not
        /// keep the others from getting this event.
        /// </summary>
        void Dispatch(AnimationEvent e)
        {
            bool received = false;
            var comps = gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || !b.enabledField || b.destroyed) continue;
                if (Messages.Call(b, e.functionName, e.parameter, out var result))
                {
                    received = true;
                    // A handler written as a coroutine only returns its routine, which has to be
                    // started here; it is dropped if the behaviour is no longer active.
                    if (result is IEnumerator routine && b.isActiveAndEnabled) b.StartCoroutine(routine);
                }
            }
            if (!received && !e.warnedNoReceiver)
            {
                // The flag lives on the event, which the clip's players share, so a missing
                // receiver is reported once and not for each animator or pass.
                e.warnedNoReceiver = true;
                Debug.LogWarning($"animation event '{e.functionName}' on '{name}' has no receiver");
            }
        }

        /// <summary>
        /// Takes the first transition that passes, so list order is priority, and any-state
        /// transitions come before the state's own. The times are in plays of the clip, before and
        /// after this tick.
        /// </summary>
        void CheckTransitions(AnimatorState state, double n0, double n1)
        {
            var c = controller!;
            for (int i = 0; i < c.anyStateList.Count; i++)
            {
                var t = c.anyStateList[i];
                // Without this test, an any-state transition whose condition stays true would
                // restart its own destination every frame.
                if (ReferenceEquals(t.destinationState, state) && !t.canTransitionToSelf) continue;
                if (TryTake(t, state, n0, n1)) return;
            }
            var list = state.transitionList;
            for (int i = 0; i < list.Count; i++)
                if (TryTake(list[i], state, n0, n1)) return;
        }

        bool TryTake(AnimatorStateTransition t, AnimatorState from, double n0, double n1)
        {
            // A transition with neither an exit time nor a condition has nothing to set it off, so
            // it is never taken.
            if (!t.hasExitTime && t.conditionList.Count == 0) return false;
            if (t.hasExitTime && !ExitReached(from, t.exitTime, n0, n1)) return false;
            var conds = t.conditionList;
            for (int i = 0; i < conds.Count; i++) if (!Holds(conds[i])) return false;
            // Triggers are cleared only after all conditions hold, so one set early stays set
            // while this transition still waits for its exit time or another condition. Bools and
            // numbers are left as they are.
            for (int i = 0; i < conds.Count; i++)
            {
                var cond = conds[i];
                if (controller!.parameterIndex.TryGetValue(cond.parameter, out int p) &&
                    controller.parameterList[p].type == AnimatorControllerParameterType.Trigger) ints[p] = 0;
            }
            // The destination must be this controller's state at the index it carries, because
            // Enter uses that index to look up the tables.
            if (controller!.stateList.Count <= t.destinationState.index || !ReferenceEquals(controller.stateList[t.destinationState.index], t.destinationState))
                return false;
            Enter(t.destinationState, t.offset);
            return true;
        }

        /// <summary>
        /// With a looping clip and an exit time below 1, the moment comes once per pass and must be
        /// crossed in this tick: for 0.75, going from 1.70 to 1.80 takes the floor from 0 to 1.
        /// Otherwise the test stays true once the time is reached, so a condition met later can
        /// still let the transition through.
        /// </summary>
        static bool ExitReached(AnimatorState from, float exitTime, double n0, double n1)
        {
            bool looping = from.motion?.isLooping ?? false;
            if (!looping || exitTime >= 1) return n1 >= exitTime - EventTol;
            return Math.Floor(n1 - exitTime + EventTol) > Math.Floor(n0 - exitTime + EventTol);
        }

        bool Holds(AnimatorCondition cond)
        {
            // A condition on a parameter the controller does not have never holds, and so blocks
            // its transition.
            if (!controller!.parameterIndex.TryGetValue(cond.parameter, out int p) || p >= ints.Length) return false;
            var type = controller.parameterList[p].type;
            switch (type)
            {
                case AnimatorControllerParameterType.Float:
                    {
                        float v = floats[p];
                        return cond.mode switch
                        {
                            AnimatorConditionMode.Greater => v > cond.threshold,
                            AnimatorConditionMode.Less => v < cond.threshold,
                            AnimatorConditionMode.Equals => v == cond.threshold,
                            AnimatorConditionMode.NotEqual => v != cond.threshold,
                            AnimatorConditionMode.If => v != 0,
                            _ => v == 0,
                        };
                    }
                case AnimatorControllerParameterType.Int:
                    {
                        int v = ints[p];
                        return cond.mode switch
                        {
                            AnimatorConditionMode.Greater => v > cond.threshold,
                            AnimatorConditionMode.Less => v < cond.threshold,
                            AnimatorConditionMode.Equals => v == (int)MathF.Round(cond.threshold),
                            AnimatorConditionMode.NotEqual => v != (int)MathF.Round(cond.threshold),
                            AnimatorConditionMode.If => v != 0,
                            _ => v == 0,
                        };
                    }
                default:
                    // Bools and triggers know only set and unset: IfNot wants 0, and any other
                    // mode counts as If.
                    return cond.mode == AnimatorConditionMode.IfNot ? ints[p] == 0 : ints[p] != 0;
            }
        }
    }

    public static partial class FrameLoop
    {
        /// <summary>
        /// One call advances all listed animators, so they share the same frame times and run in
        /// the order in which they joined the list.
        /// </summary>
        static partial void AdvanceAnimation() => Animator.AdvanceAll();
        static partial void ResetAnimation() => Animator.ResetAll();
    }
}
