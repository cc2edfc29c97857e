/*
 * Keeps an object's pose relative to its parent and derives the world pose from the parent chain.
 * Setters for world values convert to local values and store those, so the local fields are the
 * source of truth. A change goes through MarkDirty, which flags the cached matrix here and in the
 * subtree; World() rebuilds it on the next read, asking the parent first. The tree is held twice,
 * upwards as parentField and downwards as children or World.roots, and SetParent and ReplaceWith
 * change both sides together.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using M4 = System.Numerics.Matrix4x4;

namespace Fiddlebox.Platform
{
    /// <summary>Position, rotation and scale of an object, and its place in the object tree.</summary>
    public class Transform : Component, IEnumerable<Transform>
    {
        Vector3 localPositionField;
        Quaternion localRotationField = Quaternion.identity;
        Vector3 localScaleField = Vector3.one;
        Transform? parentField;
        /// <summary>
        /// List order is sibling order. A transform sits in its parent's list, or in World.roots
        /// when it has no parent.
        /// </summary>
        internal readonly List<Transform> children = new();
        M4 worldMatrix = M4.Identity;
        bool worldDirty = true;
        /// <summary>Bumped on every change of this transform or an ancestor; renderers and physics read it.</summary>
        internal int version;

        public Transform? parent
        {
            get => parentField;
            set => SetParent(value, true);
        }

        public Transform root
        {
            get { var t = this; while (t.parentField != null) t = t.parentField; return t; }
        }

        public int childCount => children.Count;
        public Transform GetChild(int index) => children[index];
        /// <summary>
        /// Walks a copy, so a loop body may re-parent children without breaking the enumeration.
        /// </summary>
        public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public Vector3 localPosition
        {
            get => localPositionField;
            set { localPositionField = value; MarkDirty(); }
        }

        public Quaternion localRotation
        {
            get => localRotationField;
            set { localRotationField = Normalise(value); MarkDirty(); }
        }

        public Vector3 localScale
        {
            get => localScaleField;
            set { localScaleField = value; MarkDirty(); }
        }

        public Vector3 localEulerAngles
        {
            get => localRotationField.eulerAngles;
            set => localRotation = Quaternion.Euler(value);
        }

        public Vector3 position
        {
            get { var m = World(); return new Vector3(m.M41, m.M42, m.M43); }
            // The value goes through the parent's inverse matrix: with a parent at (10, 0, 0)
            // scaled by 2, world (14, 0, 0) is stored as (2, 0, 0).
            set => localPosition = parentField == null ? value : parentField.InverseTransformPoint(value);
        }

        public Quaternion rotation
        {
            get => parentField == null ? localRotationField : parentField.rotation * localRotationField;
            // World rotation is parent * local, so local is the parent's inverse times the world
            // value.
            set => localRotation = parentField == null ? value : Quaternion.Inverse(parentField.rotation) * value;
        }

        public Vector3 eulerAngles
        {
            get => rotation.eulerAngles;
            set => rotation = Quaternion.Euler(value);
        }

        /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
        public Vector3 lossyScale
        {
            get
            {
                var s = localScaleField;
                for (var p = parentField; p != null; p = p.parentField) s = Vector3.Scale(s, p.localScaleField);
                return s;
            }
        }

        public Vector3 up
        {
            get => rotation * Vector3.up;
            // Replaces the whole rotation with the shortest turn from the world up axis; the
            // previous roll is not kept.
            set => rotation = Quaternion.FromToRotation(Vector3.up, value);
        }
        public Vector3 right
        {
            get => rotation * Vector3.right;
            set => rotation = Quaternion.FromToRotation(Vector3.right, value);
        }
        public Vector3 forward => rotation * Vector3.forward;

        public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

        public Vector3 TransformPoint(Vector3 p) => Vector3.From(System.Numerics.Vector3.Transform(p.N, World()));
        public Vector3 InverseTransformPoint(Vector3 p)
        {
            // Needs an invertible matrix, so no axis may have zero scale here or in an ancestor.
            M4.Invert(World(), out var inv);
            return Vector3.From(System.Numerics.Vector3.Transform(p.N, inv));
        }
        /// <summary>
        /// Applies rotation without scale or translation; TransformVector adds scale, and
        /// TransformPoint adds both.
        /// </summary>
        public Vector3 TransformDirection(Vector3 d) => rotation * d;
        public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
        public Vector3 TransformVector(Vector3 v) => Vector3.From(System.Numerics.Vector3.TransformNormal(v.N, World()));

        /// <summary>Moves in local axes (the default) or world axes.</summary>
        public void Translate(Vector3 delta, bool relativeToSelf = true) =>
            position += relativeToSelf ? TransformDirection(delta) : delta;
        public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));

        /// <summary>Rotates by Euler angles in local axes (the default) or world axes.</summary>
        public void Rotate(Vector3 eulers, bool relativeToSelf = true)
        {
            var q = Quaternion.Euler(eulers);
            // The right-hand factor applies first: local * q turns about the object's own axes, q
            // * rotation about the world axes.
            if (relativeToSelf) localRotation = localRotationField * q;
            else rotation = q * rotation;
        }
        public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

        public void RotateAround(Vector3 point, Vector3 axis, float angle)
        {
            var q = Quaternion.AngleAxis(angle, axis);
            // Turns the offset from the pivot: 90 degrees about z around the origin takes (1, 0,
            // 0) to (0, 1, 0). The next line turns the object itself by the same amount.
            position = point + q * (position - point);
            rotation = q * rotation;
        }

        public void SetParent(Transform? newParent) => SetParent(newParent, true);

        /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
        public void SetParent(Transform? newParent, bool worldPositionStays)
        {
            if (newParent == parentField || destroyed) return;
            // IsChildOf is true for the transform itself as well, so this refuses both
            // self-parenting and loops. A loop would make root, World() and MarkDirty run without
            // end.
            if (newParent is not null && (newParent.destroyed || newParent.IsChildOf(this)))
            {
                Debug.LogError($"cannot parent {name} under {newParent.name}");
                return;
            }
            Vector3 wp = default, ws = default; Quaternion wr = default;
            // Read before the links change, because these getters walk the old parent chain.
            if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

            if (parentField != null) parentField.children.Remove(this);
            else Platform.World.roots.Remove(this);
            parentField = newParent;
            if (newParent != null) newParent.children.Add(this);
            else Platform.World.roots.Add(this);

            if (worldPositionStays)
            {
                // Writes the fields directly, so the subtree is marked once below rather than once
                // per property.
                localPositionField = parentField == null ? wp : parentField.InverseTransformPoint(wp);
                localRotationField = parentField == null ? wr : Normalise(Quaternion.Inverse(parentField.rotation) * wr);
                var ps = parentField?.lossyScale ?? Vector3.one;
                // World scale 2 under a parent scale of 4 gives local 0.5.
                localScaleField = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
            }
            // Needed even when the local pose is untouched, since the parent's matrix is now a
            // different one. The active state comes next, as it depends on the new parent, and
            // listeners are told last.
            MarkDirty();
            Platform.World.RefreshActive(gameObject);
            Platform.World.NotifyHierarchyChanged(this);
        }

        public bool IsChildOf(Transform other)
        {
            for (var t = this; t != null; t = t.parentField) if (t == other) return true;
            return false;
        }

        /// <summary>A descendant by name or by a path "a/b/c" of names.</summary>
        public Transform? Find(string path)
        {
            var t = this;
            foreach (var part in path.Split('/'))
            {
                Transform? next = null;
                // Takes the first live match at this level and does not back up: with two children
                // named a, the path a/b looks in the first alone.
                foreach (var c in t.children) if (c.name == part && !c.destroyed) { next = c; break; }
                if (next == null) return null;
                t = next;
            }
            return t;
        }

        public int GetSiblingIndex() => parentField != null ? parentField.children.IndexOf(this) : Platform.World.roots.IndexOf(this);

        public void SetSiblingIndex(int index)
        {
            var list = parentField != null ? parentField.children : Platform.World.roots;
            list.Remove(this);
            // The clamp uses the count after removal, so index is the final position; with three
            // siblings int.MaxValue becomes 2, the end.
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            Platform.World.NotifyHierarchyChanged(this);
        }
        public void SetAsFirstSibling() => SetSiblingIndex(0);
        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

        public void DetachChildren()
        {
            foreach (var c in children.ToArray()) c.SetParent(null, true);
        }

        /// <summary>The local-to-world matrix (row vectors, translation in the last row).</summary>
        public System.Numerics.Matrix4x4 localToWorldMatrix => World();

        internal M4 World()
        {
            if (worldDirty)
            {
                // Row vectors multiply from the left, so scale applies first, then rotation, then
                // translation, then the parent's matrix.
                var local = M4.CreateScale(localScaleField.N) * M4.CreateFromQuaternion(localRotationField.N) * M4.CreateTranslation(localPositionField.N);
                worldMatrix = parentField == null ? local : local * parentField.World();
                worldDirty = false;
            }
            return worldMatrix;
        }

        /// <summary>
        /// Walks the whole subtree even if it is already dirty, because version must grow and Moved
        /// must run on every change.
        /// </summary>
        void MarkDirty()
        {
            worldDirty = true;
            version++;
            Moved();
            for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
        }

        /// <summary>Called whenever this transform or an ancestor moves (subclasses note their own changes).</summary>
        private protected virtual void Moved() { }

        /// <summary>Moves this transform's place, pose and children onto a specialised replacement.</summary>
        internal void ReplaceWith(Transform t)
        {
            t.Attach(gameObject);
            t.localPositionField = localPositionField;
            t.localRotationField = localRotationField;
            t.localScaleField = localScaleField;
            t.parentField = parentField;
            var list = parentField != null ? parentField.children : Platform.World.roots;
            int i = list.IndexOf(this);
            if (i >= 0) list[i] = t;
            foreach (var c in children) { c.parentField = t; t.children.Add(c); }
            children.Clear();
            // The replacement has the same parent and local pose, so nothing moves in the world,
            // but its cached matrix has yet to be built from the copied fields.
            t.MarkDirty();
            destroyed = true;
        }

        /// <summary>
        /// A divisor near zero returns a unchanged, which avoids infinite scales under a flattened
        /// parent.
        /// </summary>
        static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

        static Quaternion Normalise(Quaternion q)
        {
            float m = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w);
            // A length near zero, as in default(Quaternion), has no direction and becomes
            // identity.
            return m > 1e-8f ? new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m) : Quaternion.identity;
        }
    }
}
