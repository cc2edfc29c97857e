/*
 * Drives objects from creation to destruction and decides when their messages fire. Register lists
 * a new object; RefreshActive then works down the tree, waking components and passing behaviours
 * to RefreshBehaviour, which fills the start queue and the update lists. A build hold postpones
 * that until the outermost Hold is disposed. Queued destruction is carried out by FlushDestroyed,
 * which disables a tree before taking it apart. Messages can call back into this class, so flags
 * such as awoken and started are set before the call, and lists are walked by index or as copies.
 */
using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// The live objects of the run and their lifecycle: activation, enabling, the update lists in
    /// creation order, and destruction at the end of the frame.
    /// </summary>
    internal static class World
    {
        /// <summary>
        /// In order of registration. Destroyed objects stay listed until FlushDestroyed, so readers
        /// must check destroyed.
        /// </summary>
        internal static readonly List<GameObject> objects = new();
        internal static readonly List<Transform> roots = new();
        static readonly List<EngineObject> destroyQueue = new();
        static readonly List<(EngineObject obj, double at)> delayedDestroys = new();
        static readonly List<Behaviour> startQueue = new();
        static readonly List<GameObject> heldObjects = new();
        static int holdDepth;
        static bool objectsDirty;

        /// <summary>
        /// UpdateList learns which slot field to use by comparing itself with these instances, so a
        /// further list would need its own case there.
        /// </summary>
        internal static readonly UpdateList updaters = new(), fixedUpdaters = new(), lateUpdaters = new();

        /// <summary>Raised after a transform changes parent or sibling order (interface layout, sorting).</summary>
        internal static event Action<Transform>? HierarchyChanged;
        /// <summary>Raised after a component is added to a live object.</summary>
        internal static event Action<Component>? ComponentAddedEvent;

        internal static void Reset()
        {
            // Sets flags without running OnDisable or OnDestroy. The list holds children too, so
            // MarkDestroyedTree need not visit them.
            foreach (var go in objects.ToArray()) if (!go.destroyed) MarkDestroyedTree(go);
            objects.Clear(); roots.Clear(); destroyQueue.Clear(); delayedDestroys.Clear();
            startQueue.Clear(); heldObjects.Clear(); holdDepth = 0;
            updaters.Clear(); fixedUpdaters.Clear(); lateUpdaters.Clear();
            HierarchyChanged = null; ComponentAddedEvent = null;
        }

        internal static void Register(GameObject go)
        {
            objects.Add(go);
            roots.Add(go.transform);
            go.registered = true;
            if (holdDepth > 0) heldObjects.Add(go);
        }

        /// <summary>A new object outside a build hold becomes active at once, as created.</summary>
        internal static void ObjectCreated(GameObject go)
        {
            if (holdDepth == 0) RefreshActive(go);
        }

        internal static void ComponentAdded(Component c)
        {
            var go = c.gameObject;
            // Raised before Awake, and during a hold too, so listeners may see a component that is
            // not awake yet.
            ComponentAddedEvent?.Invoke(c);
            if (holdDepth > 0 || IsHeld(go)) return;
            if (go.activeInHierarchyField) ActivateComponent(c);
        }

        static bool IsHeld(GameObject go) => holdDepth > 0 && heldObjects.Contains(go);

        /// <summary>
        /// Holds Awake/OnEnable back while a scene or template is built, so the builder can set
        /// every field first; disposing the outermost hold activates what was built, in order.
        /// </summary>
        internal static Hold HoldLifecycle() { holdDepth++; return new Hold(); }

        /// <summary>
        /// Carries no state of its own: disposing lowers the shared counter, so each hold must be
        /// disposed exactly once.
        /// </summary>
        internal readonly struct Hold : IDisposable
        {
            public void Dispose()
            {
                if (--holdDepth > 0) return;
                // Copied and cleared first, because waking objects runs messages that may create
                // objects or open another hold.
                var built = heldObjects.ToArray();
                heldObjects.Clear();
                // Roots first: RefreshActive goes down from them, so a parent's components wake
                // before its children's.
                foreach (var go in built)
                    if (!go.destroyed && go.transform.parent == null) RefreshActive(go);
                // Objects parented under something that existed before the hold.
                foreach (var go in built)
                    if (!go.destroyed && go.transform.parent != null && !go.activeInHierarchyField) RefreshActive(go);
            }
        }

        /// <summary>Brings an object tree's active state and its components' enabled state up to date.</summary>
        internal static void RefreshActive(GameObject go)
        {
            // During a hold not even the flag changes; Dispose catches up for the objects built in
            // it.
            if (go.destroyed || holdDepth > 0) return;
            var parent = go.transform.parent;
            // Relies on the parent's flag being current, so a tree has to be refreshed from the
            // top down.
            bool active = go.activeSelfField && (parent == null || parent.gameObject.activeInHierarchyField);
            bool wasActive = go.activeInHierarchyField;
            go.activeInHierarchyField = active;
            if (active)
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count; i++)
                {
                    // The loop reads Count afresh because Awake may add components. Awake or
                    // OnEnable may also deactivate or destroy this object, and then the rest must
                    // not be woken.
                    if (go.destroyed || !go.activeInHierarchyField) return;
                    ActivateComponent(comps[i]);
                }
            }
            else if (wasActive)
            {
                var comps = go.components;
                for (int i = 0; i < comps.Count; i++) DeactivateComponent(comps[i]);
                Scheduler.StopAllOn(go);
            }
            var children = go.transform.children;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i].gameObject;
                // Descends only where the child's flag is out of date: an inactive parent with an
                // already inactive child gives false != false and is skipped.
                if (child.activeInHierarchyField != (active && child.activeSelfField)) RefreshActive(child);
            }
        }

        static void ActivateComponent(Component c)
        {
            if (c.destroyed) return;
            if (!c.awoken)
            {
                // Set before the calls, so a refresh triggered from inside Awake does not wake the
                // component again. Awake runs even for a behaviour that is disabled.
                c.awoken = true;
                c.RunEngineAwake();
                if (c is Behaviour ab) SafeCall(ab.messages.Awake, ab);
            }
            // Behaviours are told of changes alone, by way of enabledEffective. Other components
            // have no such check, so RunEngineEnable is called on each refresh of an active
            // object.
            if (c is Behaviour b) RefreshBehaviour(b);
            else if (c.gameObject.activeInHierarchyField) c.RunEngineEnable();
        }

        static void DeactivateComponent(Component c)
        {
            if (c.destroyed) return;
            if (c is Behaviour b) RefreshBehaviour(b);
            else if (c.awoken) c.RunEngineDisable();
        }

        /// <summary>Fires OnEnable or OnDisable when a behaviour's effective enabled state changes.</summary>
        internal static void RefreshBehaviour(Behaviour b)
        {
            var go = b.gameObject;
            // A behaviour that has not woken yet goes through ActivateComponent, which sets awoken
            // and comes back here for the enabling itself.
            if (!b.awoken) { if (go.activeInHierarchyField && holdDepth == 0 && !IsHeld(go)) ActivateComponent(b); return; }
            bool want = b.enabledField && go.activeInHierarchyField && !b.destroyed;
            if (want == b.enabledEffective) return;
            // Set before the messages, so a nested call with the same outcome returns at the test
            // above.
            b.enabledEffective = want;
            if (want)
            {
                // Add makes the behaviour pending, so it takes its place in a list at the next
                // MergePending, not in the middle of a pass.
                if (b.messages.Update != null) updaters.Add(b, ref b.updateSlot);
                if (b.messages.FixedUpdate != null) fixedUpdaters.Add(b, ref b.fixedSlot);
                if (b.messages.LateUpdate != null) lateUpdaters.Add(b, ref b.lateSlot);
                // Start runs once in a lifetime, and startQueued keeps a single entry however
                // often the behaviour is toggled.
                if (!b.started && !b.startQueued) { b.startQueued = true; startQueue.Add(b); }
                b.RunEngineEnable();
                SafeCall(b.messages.OnEnable, b);
            }
            else
            {
                updaters.Remove(ref b.updateSlot);
                fixedUpdaters.Remove(ref b.fixedSlot);
                lateUpdaters.Remove(ref b.lateSlot);
                b.RunEngineDisable();
                SafeCall(b.messages.OnDisable, b);
            }
        }

        /// <summary>Runs Start on every behaviour enabled since the last call, before its first update.</summary>
        internal static void RunPendingStarts()
        {
            // Count grows when a Start enables further behaviours, so these are started in the
            // same pass.
            for (int i = 0; i < startQueue.Count; i++)
            {
                var b = startQueue[i];
                // Cleared before the test, so a behaviour disabled in the meantime is dropped now
                // and can queue again when re-enabled.
                b.startQueued = false;
                if (b.started || b.destroyed || !b.enabledEffective) continue;
                b.started = true;
                if (b.messages.StartRoutine != null)
                {
                    try { b.StartCoroutine(b.messages.StartRoutine(b)); }
                    catch (Exception e) { Debug.LogException(e); }
                }
                else SafeCall(b.messages.Start, b);
            }
            startQueue.Clear();
        }

        /// <summary>
        /// Logs an exception and carries on, so one failing behaviour does not keep the others from
        /// their messages.
        /// </summary>
        internal static void SafeCall(Action<Behaviour>? message, Behaviour b)
        {
            if (message == null) return;
            try { message(b); }
            catch (Exception e) { Debug.LogException(e); }
        }

        internal static void QueueDestroy(EngineObject obj)
        {
            if (obj.destroyPending) return;
            obj.destroyPending = true;
            destroyQueue.Add(obj);
        }

        internal static void ScheduleDestroy(EngineObject obj, double at) => delayedDestroys.Add((obj, at));

        /// <summary>Queues the delayed destructions whose time has come.</summary>
        internal static void RunDelayedDestroys(double now)
        {
            // Backwards, so RemoveAt does not shift entries still to be visited. Objects due
            // together are therefore queued latest first.
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, at) = delayedDestroys[i];
                if (obj.destroyed) { delayedDestroys.RemoveAt(i); continue; }
                if (now + Time.Tolerance >= at) { delayedDestroys.RemoveAt(i); QueueDestroy(obj); }
            }
        }

        /// <summary>End of frame: removes everything destroyed during the frame.</summary>
        internal static void FlushDestroyed()
        {
            // OnDestroy may queue more objects; they land at the end and go in this same pass.
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                var obj = destroyQueue[i];
                if (!obj.destroyed) DestroyNow(obj);
            }
            destroyQueue.Clear();
            if (objectsDirty)
            {
                objects.RemoveAll(static o => o.destroyed);
                objectsDirty = false;
            }
            updaters.Compact(); fixedUpdaters.Compact(); lateUpdaters.Compact();
        }

        internal static void DestroyNow(EngineObject obj)
        {
            if (obj.destroyed) return;
            if (obj is GameObject go)
            {
                // Disable the whole tree first, then destroy it (children before their parent).
                go.activeSelfField = false;
                if (go.activeInHierarchyField) RefreshActive(go);
                var parent = go.transform.parent;
                DestroyTree(go);
                // Links inside the destroyed tree are left as they are; cutting its top off the
                // parent or the roots is enough.
                if (parent != null && !parent.destroyed) { parent.children.Remove(go.transform); NotifyHierarchyChanged(parent); }
                else roots.Remove(go.transform);
            }
            else if (obj is Component c && c is not Transform)
            {
                var owner = c.gameObject;
                // Disabling first makes OnDisable run before OnDestroy.
                if (c is Behaviour b) { b.enabledField = false; RefreshBehaviour(b); Scheduler.StopAll(b); }
                else if (c.awoken && owner.activeInHierarchyField) c.RunEngineDisable();
                DestroyComponent(c);
                owner.components.Remove(c);
                owner.componentsVersion++;
            }
        }

        static void DestroyTree(GameObject go)
        {
            // OnDestroy may change the lists walked here, so each is walked as it was: a snapshot
            // in a buffer kept for reuse (one per depth of the tree), so a destroy makes no garbage.
            var children = Rent(childBuffers);
            children.AddRange(go.transform.children);
            foreach (var child in children) DestroyTree(child.gameObject);
            Return(childBuffers, children);
            var comps = Rent(componentBuffers);
            comps.AddRange(go.components);
            foreach (var c in comps) DestroyComponent(c);
            Return(componentBuffers, comps);
            // Set after the components are gone, so their OnDestroy still finds a live object.
            go.destroyed = true;
            objectsDirty = true;
        }

        static readonly Stack<List<Transform>> childBuffers = new();
        static readonly Stack<List<Component>> componentBuffers = new();

        static List<T> Rent<T>(Stack<List<T>> buffers) => buffers.Count > 0 ? buffers.Pop() : new List<T>();

        static void Return<T>(Stack<List<T>> buffers, List<T> list)
        {
            // Cleared before it is stored, so the buffer does not keep destroyed objects in
            // memory.
            list.Clear();
            buffers.Push(list);
        }

        static void DestroyComponent(Component c)
        {
            if (c.destroyed) return;
            if (c is Behaviour b)
            {
                Scheduler.StopAll(b);
                // Usually done already by the disable, but during a hold RefreshActive does
                // nothing and the slots are still taken. Removing an empty slot has no effect.
                updaters.Remove(ref b.updateSlot); fixedUpdaters.Remove(ref b.fixedSlot); lateUpdaters.Remove(ref b.lateSlot);
            }
            // A component that was not woken gets no destroy message, so OnDestroy pairs with
            // Awake.
            if (c.awoken)
            {
                c.RunEngineDestroy();
                if (c is Behaviour ob) SafeCall(ob.messages.OnDestroy, ob);
            }
            c.destroyed = true;
        }

        static void MarkDestroyedTree(GameObject go)
        {
            go.destroyed = true;
            foreach (var c in go.components) c.destroyed = true;
        }

        /// <summary>Destroys every root that is not persistent, at once (a scene change).</summary>
        internal static void DestroySceneObjects()
        {
            foreach (var root in roots.ToArray())
                if (!root.destroyed && !root.gameObject.persistent) DestroyNow(root.gameObject);
            // Drops what the loop has destroyed; FlushDestroyed then handles what is still queued,
            // such as persistent objects.
            destroyQueue.RemoveAll(static o => o.destroyed);
            delayedDestroys.RemoveAll(static d => d.obj.destroyed);
            FlushDestroyed();
        }

        internal static void NotifyHierarchyChanged(Transform t) => HierarchyChanged?.Invoke(t);

        /// <summary>Sends a bool message (focus or pause) to every enabled behaviour.</summary>
        internal static void Broadcast(Func<MessageTable, Action<Behaviour, bool>?> pick, bool value)
        {
            foreach (var go in objects.ToArray())
            {
                if (go.destroyed || !go.activeInHierarchyField) continue;
                foreach (var c in go.components.ToArray())
                {
                    // Tested per component as the loop reaches it, since an earlier handler may
                    // have disabled or destroyed it.
                    if (c is not Behaviour b || !b.enabledEffective) continue;
                    var m = pick(b.messages);
                    if (m == null) continue;
                    try { m(b, value); } catch (Exception e) { Debug.LogException(e); }
                }
            }
        }
    }

    /// <summary>
    /// Behaviours that receive one per-frame message, kept in creation order. Removal leaves a
    /// hole that is compacted at the end of the frame, so iteration never shifts under the loop.
    /// </summary>
    internal sealed class UpdateList
    {
        /// <summary>
        /// Entries 0 to count - 1 are in use, with null where a behaviour was removed. Count
        /// includes those holes, so callers of the indexer must skip nulls.
        /// </summary>
        Behaviour?[] items = new Behaviour?[64];
        int count;
        bool holes;
        readonly List<Behaviour> pending = new();

        public int Count => count;

        public void Add(Behaviour b, ref int slot)
        {
            // A slot is -1 when not listed, -2 while pending, and otherwise the index in items.
            if (slot != -1) return;
            slot = -2; // pending
            pending.Add(b);
        }

        public void Remove(ref int slot)
        {
            if (slot >= 0) { items[slot] = null; holes = true; }
            else if (slot == -2) { /* removed from pending at merge */ }
            // A pending behaviour stays in the list but no longer has -2, so the merge passes over
            // it. Toggled off and on again it is in pending twice; the first copy gets a real slot
            // and the second is skipped.
            slot = -1;
        }

        /// <summary>Adds the behaviours enabled since the last merge, keeping creation order.</summary>
        public void MergePending()
        {
            if (pending.Count == 0) return;
            // Needed before appending: the order test and the sort below expect no nulls.
            if (holes) Compact();
            bool ordered = true;
            foreach (var b in pending)
            {
                if (b.destroyed || SlotOf(b) != -2) continue;
                if (count == items.Length) Array.Resize(ref items, items.Length * 2);
                // Appending usually keeps the order. With ids 3 and 7 listed and 5 pending, 7 > 5
                // clears the flag and the sort gives 3, 5, 7.
                if (count > 0 && items[count - 1]!.engineId > b.engineId) ordered = false;
                items[count] = b;
                SetSlot(b, count++);
            }
            pending.Clear();
            if (!ordered)
            {
                Array.Sort(items, 0, count, ById.Instance);
                // Sorting moves entries, and Remove clears by slot, so a stale slot would knock
                // out another behaviour.
                for (int i = 0; i < count; i++) SetSlot(items[i]!, i);
            }
        }

        public Behaviour? this[int i] => items[i];

        /// <summary>
        /// Moves entries, so it must not run while the list is being iterated. [A, null, C] becomes
        /// [A, C] with count 2, and C's slot goes from 2 to 1. w does not pass r, so nothing unread
        /// is overwritten.
        /// </summary>
        public void Compact()
        {
            if (!holes) return;
            int w = 0;
            for (int r = 0; r < count; r++)
            {
                var b = items[r];
                if (b == null) continue;
                items[w] = b; SetSlot(b, w); w++;
            }
            // Clears the leftovers past the new end, so the array does not keep behaviours alive.
            Array.Clear(items, w, count - w);
            count = w;
            holes = false;
        }

        /// <summary>
        /// Leaves the slot values in the behaviours as they were; Reset has marked the listed
        /// objects destroyed before it calls this.
        /// </summary>
        public void Clear() { Array.Clear(items); count = 0; pending.Clear(); holes = false; }

        int SlotOf(Behaviour b) => ReferenceEquals(this, World.updaters) ? b.updateSlot : ReferenceEquals(this, World.fixedUpdaters) ? b.fixedSlot : b.lateSlot;

        void SetSlot(Behaviour b, int s)
        {
            if (ReferenceEquals(this, World.updaters)) b.updateSlot = s;
            else if (ReferenceEquals(this, World.fixedUpdaters)) b.fixedSlot = s;
            else b.lateSlot = s;
        }

        sealed class ById : IComparer<Behaviour?>
        {
            public static readonly ById Instance = new();
            public int Compare(Behaviour? a, Behaviour? b) => a!.engineId.CompareTo(b!.engineId);
        }
    }
}
