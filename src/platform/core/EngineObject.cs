using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Base of everything that lives in a scene (objects and components). A destroyed instance
    /// compares equal to null, so "if the instance exists" checks keep working after a scene reload.
    /// Note: the ?. and ?? operators do not see this; compare with == null or use the bool conversion.
    /// </summary>
    public abstract class EngineObject
    {
        static long nextId;
        // Objects may be made off the main thread (sounds and pictures made ahead while the
        // loading bar fills), so the id is taken atomically.
        internal readonly long engineId = System.Threading.Interlocked.Increment(ref nextId);
        internal bool destroyed;
        internal bool destroyPending;

        public virtual string name { get; set; } = "";

        /// <summary>Creation order, unique for the run.</summary>
        public long GetInstanceID() => engineId;

        /// <summary>True while the instance has not been destroyed.</summary>
        public static bool IsAlive(EngineObject? o) => o is not null && !o.destroyed;

        public static bool operator ==(EngineObject? a, EngineObject? b)
        {
            bool aa = IsAlive(a), ba = IsAlive(b);
            if (!aa || !ba) return aa == ba;
            return ReferenceEquals(a, b);
        }
        public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);
        public static implicit operator bool(EngineObject? o) => IsAlive(o);
        public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
        public override int GetHashCode() => engineId.GetHashCode();
        public override string ToString() => $"{name} ({GetType().Name})";

        /// <summary>Destroys an object (with its children) or a component at the end of this frame.</summary>
        public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

        /// <summary>Destroys after <paramref name="delay"/> seconds of game time, at the end of that frame.</summary>
        public static void Destroy(EngineObject? obj, float delay)
        {
            if (!IsAlive(obj)) return;
            if (obj is Transform) { Debug.LogError("a Transform cannot be destroyed; destroy its GameObject"); return; }
            if (delay > 0) World.ScheduleDestroy(obj!, Time.timeD + delay);
            else World.QueueDestroy(obj!);
        }

        /// <summary>Destroys at once. For tools and tests; game code uses Destroy.</summary>
        public static void DestroyImmediate(EngineObject? obj)
        {
            if (!IsAlive(obj) || obj is Transform) return;
            World.DestroyNow(obj!);
        }

        /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
        public static void DontDestroyOnLoad(EngineObject? obj)
        {
            if (!IsAlive(obj)) return;
            var go = obj as GameObject ?? (obj as Component)?.gameObject;
            if (go == null) return;
            var root = go.transform.root.gameObject;
            if (root != go) Debug.LogWarning("DontDestroyOnLoad only works for root objects; keeping its root instead");
            root.persistent = true;
        }

        public static T Instantiate<T>(T original) where T : EngineObject => Instantiation.Clone(original, null, null, null, false);
        public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject => Instantiation.Clone(original, null, null, parent, false);
        public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject => Instantiation.Clone(original, null, null, parent, instantiateInWorldSpace);
        public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject => Instantiation.Clone(original, position, rotation, null, true);
        public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject => Instantiation.Clone(original, position, rotation, parent, true);

        public static GameObject Instantiate(Template template) => template.Build(null, null, null);
        public static GameObject Instantiate(Template template, Transform? parent) => template.Build(null, null, parent);
        public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation) => template.Build(position, rotation, null);
        public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent) => template.Build(position, rotation, parent);

        /// <summary>The first live component of the type in the loaded scenes (active objects only).</summary>
        public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        {
            foreach (var go in World.objects)
            {
                if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
                var c = go.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        {
            var list = new List<T>();
            foreach (var go in World.objects)
            {
                if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
                foreach (var c in go.components) if (c is T t && !c.destroyed) list.Add(t);
            }
            return list.ToArray();
        }
    }

    /// <summary>
    /// A factory that builds an object tree, the code form of a reusable object. Instantiate runs
    /// the factory with the lifecycle held back, so the factory sets every field before Awake.
    /// </summary>
    public sealed class Template
    {
        readonly Func<GameObject> factory;
        public string name { get; }

        public Template(string name, Func<GameObject> factory) { this.name = name; this.factory = factory; }

        internal GameObject Build(Vector3? position, Quaternion? rotation, Transform? parent)
        {
            GameObject go;
            using (World.HoldLifecycle())
            {
                go = factory();
                if (position.HasValue) go.transform.localPosition = position.Value;
                if (rotation.HasValue) go.transform.localRotation = rotation.Value;
                if (parent != null) go.transform.SetParent(parent, position.HasValue);
            }
            return go;
        }

        public override string ToString() => $"Template {name}";
    }
}
