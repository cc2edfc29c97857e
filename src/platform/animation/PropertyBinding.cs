using System;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A component with a tint colour that animations and colour tweens can drive (sprite
    /// renderers, interface images and labels). Implementing it is the fast, explicit way; a
    /// component with a public <c>color</c> property or field of type Color is found without it.
    /// </summary>
    public interface IColorTarget
    {
        Color color { get; set; }
    }

    /// <summary>
    /// Finds a named value on a component and makes fast delegates for it (compiled once, no
    /// boxing per call), so animation and tween components can drive the renderers and interface
    /// types of other subsystems without depending on their internals.
    /// </summary>
    internal static class PropertyBinding
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public;

        /// <summary>The colour of the first component on the object that has one (IColorTarget first).</summary>
        internal static bool TryColor(GameObject go, out Component? owner, out Func<Color> get, out Action<Color> set)
        {
            foreach (var c in go.components)
            {
                if (c.destroyed || c is Transform) continue;
                if (c is IColorTarget ct)
                {
                    owner = c; get = () => ct.color; set = v => ct.color = v;
                    return true;
                }
            }
            foreach (var c in go.components)
            {
                if (c.destroyed || c is Transform) continue;
                if (TryMember(c, "color", out get!, out set!)) { owner = c; return true; }
            }
            owner = null; get = null!; set = null!;
            return false;
        }

        /// <summary>The colour of one given component.</summary>
        internal static bool TryColor(Component c, out Func<Color> get, out Action<Color> set)
        {
            if (c is IColorTarget ct) { get = () => ct.color; set = v => ct.color = v; return true; }
            return TryMember(c, "color", out get, out set);
        }

        /// <summary>A readable and writable value of type T named <paramref name="member"/> on the first component that has one.</summary>
        internal static bool TryFind<T>(GameObject go, string member, out Component? owner, out Func<T> get, out Action<T> set)
        {
            foreach (var c in go.components)
            {
                if (c.destroyed || c is Transform) continue;
                if (TryMember(c, member, out get!, out set!)) { owner = c; return true; }
            }
            owner = null; get = null!; set = null!;
            return false;
        }

        /// <summary>A readable and writable public property or field of type T (or assignable from T, for references).</summary>
        internal static bool TryMember<T>(object target, string member, out Func<T> get, out Action<T> set)
        {
            var access = Access<T>.For(target.GetType(), member);
            if (access == null) { get = null!; set = null!; return false; }
            var (g, s) = access.Value;
            get = () => g(target);
            set = v => s(target, v);
            return true;
        }

        /// <summary>Open accessors per (type, member), compiled once.</summary>
        static class Access<T>
        {
            static readonly ConcurrentDictionary<(Type, string), (Func<object, T>, Action<object, T>)?> cache = new();

            internal static (Func<object, T> get, Action<object, T> set)? For(Type type, string member) =>
                cache.GetOrAdd((type, member), static key => Build(key.Item1, key.Item2));

            static (Func<object, T>, Action<object, T>)? Build(Type type, string member)
            {
                var obj = Expression.Parameter(typeof(object), "o");
                var value = Expression.Parameter(typeof(T), "v");
                var instance = Expression.Convert(obj, type);
                Expression access;
                Type memberType;
                var p = type.GetProperty(member, Flags);
                if (p != null && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                    && p.GetGetMethod() != null && p.GetSetMethod() != null)
                {
                    access = Expression.Property(instance, p);
                    memberType = p.PropertyType;
                }
                else
                {
                    var f = type.GetField(member, Flags);
                    if (f == null || f.IsInitOnly) return null;
                    access = Expression.Field(instance, f);
                    memberType = f.FieldType;
                }
                bool exact = memberType == typeof(T);
                bool reference = !typeof(T).IsValueType && !memberType.IsValueType &&
                                 (memberType.IsAssignableFrom(typeof(T)) || typeof(T).IsAssignableFrom(memberType));
                if (!exact && !reference) return null;
                Expression read = exact ? access : Expression.Convert(access, typeof(T));
                Expression write = exact ? value : Expression.TypeAs(value, memberType);
                var get = Expression.Lambda<Func<object, T>>(read, obj).Compile();
                var set = Expression.Lambda<Action<object, T>>(Expression.Assign(access, write), obj, value).Compile();
                return (get, set);
            }
        }
    }
}
