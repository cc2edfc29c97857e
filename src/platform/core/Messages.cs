/*
 * Finds behaviour methods by name and turns them into cached delegates. MessageTable does this
 * once per type for the fixed set of lifecycle names, leaving a null field where the type declares
 * none. Messages does it on demand for arbitrary names, with Call going through Resolve to a
 * delegate cached by type, name and argument type. Both rely on Messages.FindMethod, so its search
 * rules decide what can be called. Exceptions are caught in Messages.Call, whereas the
 * MessageTable delegates let them through to their caller.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The lifecycle messages a behaviour type declares, found once per type by name (the most
    /// derived declaration wins) and compiled to delegates, so the frame loop calls them without
    /// reflection or allocation.
    /// </summary>
    internal sealed class MessageTable
    {
        static readonly ConcurrentDictionary<Type, MessageTable> tables = new();

        /// <summary>
        /// Null means the type has no such method, so a caller must test before invoking.
        /// </summary>
        public readonly Action<Behaviour>? Awake, OnEnable, OnDisable, OnDestroy, Update, FixedUpdate, LateUpdate, OnApplicationQuit;
        public readonly Action<Behaviour>? Start;
        /// <summary>
        /// At most one of Start and StartRoutine is set. An IEnumerator Start() fills this one, a
        /// void Start() fills the other, and a type without Start leaves both null.
        /// </summary>
        public readonly Func<Behaviour, IEnumerator>? StartRoutine;
        public readonly Action<Behaviour, bool>? OnApplicationFocus, OnApplicationPause;

        public static MessageTable For(Type t) => tables.GetOrAdd(t, static t => new MessageTable(t));

        MessageTable(Type t)
        {
            Awake = Plain(t, nameof(Awake));
            OnEnable = Plain(t, nameof(OnEnable));
            OnDisable = Plain(t, nameof(OnDisable));
            OnDestroy = Plain(t, nameof(OnDestroy));
            Update = Plain(t, nameof(Update));
            FixedUpdate = Plain(t, nameof(FixedUpdate));
            LateUpdate = Plain(t, nameof(LateUpdate));
            OnApplicationQuit = Plain(t, nameof(OnApplicationQuit));
            // The null argument type restricts the search to parameterless methods; the return
            // type then decides which of the two delegates is built.
            var start = Messages.FindMethod(t, nameof(Start), null);
            if (start != null && typeof(IEnumerator).IsAssignableFrom(start.ReturnType)) StartRoutine = Compile<Func<Behaviour, IEnumerator>>(t, start);
            else Start = Plain(t, nameof(Start));
            OnApplicationFocus = WithBool(t, nameof(OnApplicationFocus));
            OnApplicationPause = WithBool(t, nameof(OnApplicationPause));
        }

        static Action<Behaviour>? Plain(Type t, string name)
        {
            var m = Messages.FindMethod(t, name, null);
            return m == null ? null : Compile<Action<Behaviour>>(t, m);
        }

        static Action<Behaviour, bool>? WithBool(Type t, string name)
        {
            var m = Messages.FindMethod(t, name, typeof(bool));
            if (m == null) return null;
            var self = Expression.Parameter(typeof(Behaviour));
            var arg = Expression.Parameter(typeof(bool));
            var call = Expression.Call(Expression.Convert(self, m.DeclaringType!), m, arg);
            return Expression.Lambda<Action<Behaviour, bool>>(call, self, arg).Compile();
        }

        /// <summary>
        /// The delegate takes a Behaviour, so the body first casts it to the declaring type. That
        /// allows one signature for all behaviour types and lets private methods be called.
        /// </summary>
        static D Compile<D>(Type t, MethodInfo m) where D : Delegate
        {
            var self = Expression.Parameter(typeof(Behaviour));
            Expression call = Expression.Call(Expression.Convert(self, m.DeclaringType!), m);
            // A lifecycle method may return a value; the void block discards it so the call fits
            // Action<Behaviour>.
            if (typeof(D) == typeof(Action<Behaviour>) && m.ReturnType != typeof(void)) call = Expression.Block(typeof(void), call);
            return Expression.Lambda<D>(call, self).Compile();
        }
    }

    /// <summary>Calls of a method by name on a behaviour: scheduled calls, animation events, SendMessage.</summary>
    public static class Messages
    {
        /// <summary>
        /// A null entry records that the lookup failed, so a missing method is searched for once
        /// per key. The argument's type is in the key because it can select a different overload.
        /// </summary>
        static readonly ConcurrentDictionary<(Type, string, Type?), Func<Behaviour, object?, object?>?> calls = new();
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        /// <summary>The most derived instance method of that name taking no parameter or one of <paramref name="arg"/>'s type.</summary>
        internal static MethodInfo? FindMethod(Type t, string name, Type? arg)
        {
            // Stops before Behaviour, so methods declared there or above cannot be reached by
            // name. Each level is searched alone, which also finds private methods of base
            // classes.
            for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
            {
                MethodInfo? fallback = null;
                foreach (var m in type.GetMethods(Flags))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    // A parameter of a base type or interface of arg fits too, but numbers are not
                    // converted: an int does not match Hit(float).
                    if (arg != null && ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(arg)) return m;
                    // Used only if this level has no fitting one-parameter method. With an int
                    // argument, Hit(int) beats Hit() in the same class, yet a derived Hit() beats
                    // a base class's Hit(int).
                    if (ps.Length == 0) fallback = m;
                }
                if (fallback != null) return fallback;
            }
            return null;
        }

        /// <summary>True when the behaviour's type has a method of that name (no parameter).</summary>
        public static bool Has(Behaviour b, string name) => Resolve(b.GetType(), name, null) != null;

        /// <summary>
        /// Calls the named method on the behaviour and returns what it returned (or null).
        /// Returns false when the type has no such method. Exceptions are logged, not thrown.
        /// </summary>
        public static bool Call(Behaviour b, string name, object? arg, out object? result)
        {
            result = null;
            var f = Resolve(b.GetType(), name, arg?.GetType());
            if (f == null) return false;
            // The method counts as found even if it throws: the error is logged, result stays null
            // and true is returned. For an iterator method this only creates the enumerator; none
            // of its body has run yet.
            try { result = f(b, arg); }
            catch (Exception e) { Debug.LogException(e); }
            return true;
        }

        public static bool Call(Behaviour b, string name, object? arg = null) => Call(b, name, arg, out _);

        /// <summary>Sends a message to every enabled behaviour on the object.</summary>
        public static void SendToObject(GameObject go, string name, object? arg)
        {
            var list = go.components;
            // Indexes and rereads Count because a called method may add components, which would
            // break a foreach. Components added this way receive the message too.
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b && b.enabledField && !b.destroyed)
                {
                    // An iterator's body runs only when stepped, so a returned IEnumerator is
                    // started as a coroutine on the behaviour that produced it.
                    if (Call(b, name, arg, out var r) && r is IEnumerator routine) b.StartCoroutine(routine);
                }
            }
        }

        static Func<Behaviour, object?, object?>? Resolve(Type t, string name, Type? arg) =>
            calls.GetOrAdd((t, name, arg), static key =>
            {
                var (type, n, a) = key;
                var m = FindMethod(type, n, a);
                if (m == null) return null;
                var self = Expression.Parameter(typeof(Behaviour));
                var value = Expression.Parameter(typeof(object));
                var ps = m.GetParameters();
                // A parameterless method ignores the argument. Otherwise the object is cast or
                // unboxed to the parameter type, which FindMethod has already checked against the
                // argument's type.
                Expression call = ps.Length == 0
                    ? Expression.Call(Expression.Convert(self, m.DeclaringType!), m)
                    : Expression.Call(Expression.Convert(self, m.DeclaringType!), m, Expression.Convert(value, ps[0].ParameterType));
                // The delegate has to yield an object: void methods give null and value-type
                // results are boxed.
                Expression body = m.ReturnType == typeof(void)
                    ? Expression.Block(call, Expression.Constant(null, typeof(object)))
                    : Expression.Convert(call, typeof(object));
                return Expression.Lambda<Func<Behaviour, object?, object?>>(body, self, value).Compile();
            });
    }
}
