/*
 * Gives each scene object its component list and the lookups over it: by type on the object, its
 * descendants or its ancestors, and by name, path or tag over World.objects. Construction attaches
 * a Transform, registers with World, adds the requested components and then reports the object as
 * created. The transform stays in slot 0 of the list, and transformField must refer to that same
 * instance. Destroyed components and objects can still sit in the lists, so the lookups test the
 * destroyed flag. Anything that changes the component list has to raise componentsVersion, because
 * cached views depend on it.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>A scene object: a name, a tag, a layer, an active flag, one Transform and components.</summary>
    public sealed class GameObject : EngineObject
    {
        internal readonly List<Component> components = new();
        /// <summary>Bumped whenever <see cref="components"/> changes, so systems may cache what kinds it holds.</summary>
        internal int componentsVersion;
        /// <summary>The interface system's cache of the interface components held (valid while <see cref="componentsVersion"/> is unchanged).</summary>
        internal object? uiParts;
        /// <summary>
        /// A new object's componentsVersion is 0, so -1 cannot match it and the first check finds
        /// the cache out of date.
        /// </summary>
        internal int uiPartsVersion = -1;
        internal Transform transformField;
        internal bool activeSelfField = true;
        /// <summary>
        /// Kept apart from activeSelfField: an object can be switched on itself while a parent is
        /// off. SetActive leaves this field alone and calls World.RefreshActive after changing the
        /// other.
        /// </summary>
        internal bool activeInHierarchyField;
        internal bool persistent;
        internal bool registered;

        public string tag { get; set; } = "Untagged";
        /// <summary>Layer index 0..31 (0 is the default layer).</summary>
        public int layer { get; set; }

        public GameObject() : this("New Game Object") { }

        /// <summary>
        /// The parameter hides the field of the same name, hence this.components below. The
        /// transform goes in before World.Register and before the other components, which puts it
        /// at index 0, where AddComponent expects it when replacing it.
        /// </summary>
        public GameObject(string name, params Type[] components)
        {
            this.name = name;
            transformField = new Transform();
            transformField.Attach(this);
            this.components.Add(transformField);
            World.Register(this);
            foreach (var t in components) AddComponent(t);
            World.ObjectCreated(this);
        }

        public Transform transform => transformField;
        public GameObject gameObject => this;
        public bool activeSelf => activeSelfField;
        public bool activeInHierarchy => activeInHierarchyField;
        /// <summary>Survives scene loads (set through DontDestroyOnLoad).</summary>
        public bool isPersistent => transform.root.gameObject.persistent;

        /// <summary>
        /// Setting the present value returns early, so no refresh is run for it; a destroyed object
        /// ignores the call.
        /// </summary>
        public void SetActive(bool value)
        {
            if (destroyed || activeSelfField == value) return;
            activeSelfField = value;
            World.RefreshActive(this);
        }

        public bool CompareTag(string t) => tag == t;

        public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

        /// <summary>
        /// Creates the component through its parameterless constructor, which may be non-public,
        /// then attaches and lists it before World.ComponentAdded is told. A type that is not a
        /// component, or a destroyed object, throws before anything is created.
        /// </summary>
        public Component AddComponent(Type type)
        {
            if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
            if (destroyed) throw new InvalidOperationException($"cannot add {type.Name} to destroyed object {name}");
            var c = (Component)(Activator.CreateInstance(type, nonPublic: true) ?? throw new InvalidOperationException(type.Name));
            if (c is Transform t)
            {
                // A specialised transform (for interface rectangles) replaces the plain one.
                transformField.ReplaceWith(t);
                // Slot 0 and transformField must change together, or component lookups and the
                // transform property would give different instances. This path returns without
                // calling World.ComponentAdded.
                components[0] = t;
                componentsVersion++;
                transformField = t;
                return t;
            }
            c.Attach(this);
            components.Add(c);
            componentsVersion++;
            World.ComponentAdded(c);
            return c;
        }

        /// <summary>
        /// T may be an interface as well as a component class. The first match in list order wins,
        /// so with two components of one type the one added earlier is returned.
        /// </summary>
        public T? GetComponent<T>() where T : class
        {
            foreach (var c in components) if (c is T t && !c.destroyed) return t;
            return null;
        }

        public Component? GetComponent(Type type)
        {
            foreach (var c in components) if (type.IsInstanceOfType(c) && !c.destroyed) return c;
            return null;
        }

        public bool TryGetComponent<T>(out T component) where T : class
        {
            // The ! only quiets the compiler: component is null when the method returns false.
            component = GetComponent<T>()!;
            return component != null;
        }

        public T[] GetComponents<T>() where T : class
        {
            var list = new List<T>();
            foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
            return list.ToArray();
        }

        /// <summary>
        /// Searches depth first, the object itself before its children. Unless includeInactive is
        /// set, an inactive object ends the search of its whole branch, and an inactive starting
        /// object gives null.
        /// </summary>
        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            if (!includeInactive && !activeInHierarchy) return null;
            var own = GetComponent<T>();
            if (own != null) return own;
            foreach (var child in transform.children)
            {
                var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            CollectInChildren(list, includeInactive);
            return list.ToArray();
        }

        /// <summary>
        /// Adds to one shared list in the same order as GetComponentInChildren searches: own
        /// components, then each child's branch in turn.
        /// </summary>
        void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
        {
            if (!includeInactive && !activeInHierarchy) return;
            foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
            foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
        }

        public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        {
            for (var t = transform; t != null; t = t.parent)
            {
                // The loop step still moves to the parent, so an inactive object is passed over
                // without ending the climb. The search begins with this object itself.
                if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
                var c = t.gameObject.GetComponent<T>();
                if (c != null) return c;
            }
            return null;
        }

        /// <summary>Calls the named method on every behaviour of this object (no error if none has it).</summary>
        public void SendMessage(string methodName, object? value = null) => Messages.SendToObject(this, methodName, value);

        /// <summary>Calls the named method on this object and all its descendants.</summary>
        public void BroadcastMessage(string methodName, object? value = null)
        {
            Messages.SendToObject(this, methodName, value);
            // Walks a copy of the child list, because a called method may add, move or remove
            // children while the loop runs.
            foreach (var child in transform.children.ToArray()) child.gameObject.BroadcastMessage(methodName, value);
        }

        /// <summary>The first active object with this name, searched in creation order; a path "a/b" finds a child.</summary>
        public static GameObject? Find(string name)
        {
            if (name.Contains('/'))
            {
                // Splits at the first slash only: "a/b/c" gives the root name "a" and the rest
                // "b/c", which Transform.Find resolves. If one root named "a" lacks that path, the
                // next root of that name is tried.
                var parts = name.Split('/', 2);
                foreach (var go in World.objects)
                {
                    if (go.destroyed || !go.activeInHierarchy || go.transform.parent != null || go.name != parts[0]) continue;
                    var t = go.transform.Find(parts[1]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
                return null;
            }
            foreach (var go in World.objects)
                if (!go.destroyed && go.activeInHierarchy && go.name == name) return go;
            return null;
        }

        public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

        public static GameObject? FindGameObjectWithTag(string tag)
        {
            foreach (var go in World.objects)
                if (!go.destroyed && go.activeInHierarchy && go.tag == tag) return go;
            return null;
        }

        /// <summary>
        /// Returns an empty array, not null, when no active object has the tag.
        /// </summary>
        public static GameObject[] FindGameObjectsWithTag(string tag)
        {
            var list = new List<GameObject>();
            foreach (var go in World.objects)
                if (!go.destroyed && go.activeInHierarchy && go.tag == tag) list.Add(go);
            return list.ToArray();
        }
    }
}
