/*
 * Copies an object tree in passes. CopyTree first creates the objects and components, recording
 * each source and its copy in map and each component pair in pairs. CopyFields then fills the
 * copies, which must wait until map is complete, since a field may refer to an object created
 * later in the walk. After that each copy gets its RunEngineCloned call and the root is placed and
 * parented, all under one World lifecycle hold. Field lists and copy plans are cached per
 * component type and shared by all clones.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Copies a live object tree. Every component is created fresh and its own fields are copied;
    /// references to objects or components inside the copied tree are remapped to the copies, and
    /// arrays and lists are copied rather than shared. Events and delegates are not copied.
    /// </summary>
    internal static class Instantiation
    {
        /// <summary>
        /// Keyed by component type, so the reflection walk in FieldsOf is not repeated for each
        /// copy.
        /// </summary>
        static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

        /// <summary>
        /// Cloning a component copies its whole GameObject with all children and returns the
        /// matching component of the copy. A null or destroyed original throws.
        /// </summary>
        public static T Clone<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace) where T : EngineObject
        {
            if (!EngineObject.IsAlive(original)) throw new ArgumentException("the object to instantiate is null or destroyed");
            var srcGo = original as GameObject ?? (original as Component)?.gameObject
                ?? throw new ArgumentException($"cannot instantiate {original.GetType().Name}");
            // Compares keys by identity, whatever equality EngineObject may define.
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var pairs = new List<(Component src, Component dst)>();
            GameObject copy;
            // The hold must span field copying and placement as well as creation, so that it is
            // released only when the copies have their final fields and pose.
            using (World.HoldLifecycle())
            {
                copy = CopyTree(srcGo, map, pairs);
                copy.name = srcGo.name + "(Clone)";
                foreach (var (src, dst) in pairs) CopyFields(src, dst, map);
                foreach (var (src, dst) in pairs) dst.RunEngineCloned(src);

                var t = copy.transform;
                if (position.HasValue) { t.position = position.Value; t.rotation = rotation ?? Quaternion.identity; }
                else { t.position = srcGo.transform.position; t.rotation = srcGo.transform.rotation; t.localScale = srcGo.transform.lossyScale; }
                if (parent != null)
                {
                    // With no position given and worldSpace false, the source's local values are
                    // applied under the new parent. A source at local (1, 0, 0) ends at (1, 0, 0)
                    // relative to that parent, wherever the source itself stood.
                    if (!position.HasValue && !worldSpace)
                    {
                        t.SetParent(parent, false);
                        t.localPosition = srcGo.transform.localPosition;
                        t.localRotation = srcGo.transform.localRotation;
                        t.localScale = srcGo.transform.localScale;
                    }
                    else t.SetParent(parent, true);
                }
            }
            if (original is GameObject) return (T)(EngineObject)copy;
            return (T)map[original];
        }

        static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
        {
            var go = new GameObject(src.name) { tag = src.tag, layer = src.layer };
            // Written straight to the field, so no World.RefreshActive runs here as it would
            // through SetActive.
            go.activeSelfField = src.activeSelfField;
            map[src] = go;
            var st = src.transform;
            // Must come before the transform is put in map: AddComponent swaps the plain transform
            // for the specialised one, and an earlier entry would lead to the discarded instance.
            if (st.GetType() != typeof(Transform)) go.AddComponent(st.GetType());
            map[st] = go.transform;
            pairs.Add((st, go.transform));
            go.transform.localPosition = st.localPosition;
            go.transform.localRotation = st.localRotation;
            go.transform.localScale = st.localScale;
            foreach (var c in src.components)
            {
                if (c is Transform || c.destroyed) continue;
                var dc = go.AddComponent(c.GetType());
                // FieldsOf stops at Behaviour, so the field copy does not reach enabledField and
                // it is carried over by hand.
                if (c is Behaviour sb && dc is Behaviour db) db.enabledField = sb.enabledField;
                map[c] = dc;
                pairs.Add((c, dc));
            }
            foreach (var child in st.children)
            {
                if (child.destroyed) continue;
                var cc = CopyTree(child.gameObject, map, pairs);
                cc.transform.SetParent(go.transform, false);
                // Local values are set again after parenting, so the child's pose under its new
                // parent equals the source's whatever SetParent did to it.
                cc.transform.localPosition = child.localPosition;
                cc.transform.localRotation = child.localRotation;
                cc.transform.localScale = child.localScale;
            }
            return go;
        }

        static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
        {
            var plan = PlanOf(src.GetType());
            var values = plan.Values();
            // Null means no compiled copier is in use for this call, so every field goes through
            // reflection. Otherwise the compiled delegate handles the direct fields and only the
            // reflected ones remain.
            if (values == null)
            {
                foreach (var f in plan.all) f.SetValue(dst, Remap(f.GetValue(src), map));
                return;
            }
            values(src, dst);
            foreach (var f in plan.reflected) f.SetValue(dst, Remap(f.GetValue(src), map));
        }

        /// <summary>
        /// How a component type is copied. Reflection boxes every value-type field it copies, so a
        /// type copied again (a design that copies an object every few seconds) gets one compiled
        /// copy of its writable value-type fields; references (remapped) and read-only fields stay
        /// with reflection. The first copy uses reflection alone, so a scene's start compiles nothing.
        /// </summary>
        sealed class CopyPlan
        {
            public FieldInfo[] all = Array.Empty<FieldInfo>(), direct = Array.Empty<FieldInfo>(), reflected = Array.Empty<FieldInfo>();
            public Type type = null!;
            int copies;
            Action<object, object>? values;

            public Action<object, object>? Values()
            {
                // Counts component copies, not Clone calls. The first copy raises copies to 1 and
                // returns null; the second raises it to 2 and compiles; later ones reuse the
                // delegate. A tree holding two components of one type therefore compiles during
                // its first clone. A type with no direct fields stays with reflection.
                if (values != null || direct.Length == 0 || ++copies < 2) return values;
                var src = Expression.Parameter(typeof(object), "src");
                var dst = Expression.Parameter(typeof(object), "dst");
                var s = Expression.Variable(type, "s");
                var d = Expression.Variable(type, "d");
                var body = new List<Expression> { Expression.Assign(s, Expression.Convert(src, type)), Expression.Assign(d, Expression.Convert(dst, type)) };
                foreach (var f in direct) body.Add(Expression.Assign(Expression.Field(d, f), Expression.Field(s, f)));
                return values = Expression.Lambda<Action<object, object>>(Expression.Block(new[] { s, d }, body), src, dst).Compile();
            }
        }

        static readonly ConcurrentDictionary<Type, CopyPlan> planCache = new();

        static CopyPlan PlanOf(Type t) => planCache.GetOrAdd(t, static t =>
        {
            var all = FieldsOf(t);
            var direct = new List<FieldInfo>();
            var reflected = new List<FieldInfo>();
            // A compiled assignment cannot target a read-only field, so those join the reference
            // fields in the reflected group.
            foreach (var f in all) (f.FieldType.IsValueType && !f.IsInitOnly ? direct : reflected).Add(f);
            return new CopyPlan { type = t, all = all, direct = direct.ToArray(), reflected = reflected.ToArray() };
        });

        /// <summary>
        /// An object in the copied tree becomes its copy; one outside it keeps the same reference.
        /// Arrays and lists are rebuilt, with nested ones handled by recursion, and two fields
        /// sharing one array each get their own copy. Other values, such as dictionaries or arrays
        /// of higher rank, are passed on as they are.
        /// </summary>
        static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
        {
            switch (value)
            {
                case null: return null;
                case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
                case Array arr when arr.Rank == 1:
                {
                    var copy = (Array)arr.Clone();
                    // Value-type elements hold no reference to remap by themselves, so the cloned
                    // array is already complete.
                    if (!arr.GetType().GetElementType()!.IsValueType)
                        for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                    return copy;
                }
                // Accepts List<> itself only; a class derived from it falls through to the default
                // case and is shared.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }
                default: return value;
            }
        }

        /// <summary>The component's own fields: those declared below the engine's base classes, delegates excluded.</summary>
        static FieldInfo[] FieldsOf(Type t) => fieldCache.GetOrAdd(t, static t =>
        {
            var list = new List<FieldInfo>();
            // Goes up level by level because GetFields on a derived type leaves out the private
            // fields of its bases. DeclaredOnly keeps inherited fields from being listed twice.
            for (var type = t; type != null && type != typeof(Behaviour) && type != typeof(Component) && type != typeof(Transform); type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!typeof(Delegate).IsAssignableFrom(f.FieldType)) list.Add(f);
            return list.ToArray();
        });
    }
}
