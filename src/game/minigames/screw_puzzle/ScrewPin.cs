using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// On a hole: while the hole's screw is in it with its collider on, every wooden piece lying
    /// over the hole hangs on a hinge there; when the screw's collider goes off (the screw leaves),
    /// the hinges go and the wood swings or falls.
    /// </summary>
    public sealed class ScrewPin : Behaviour
    {
        public Hole hole = null!;

        readonly List<HingeJoint2D> joints = new();
        static readonly Collider2D[] under = new Collider2D[16];
        Collider2D? screwCollider;
        bool pinned;

        /// <summary>The pieces hanging on this hole's screw now.</summary>
        public int PinnedCount => joints.Count;

        void FixedUpdate()
        {
            if (hole == null || hole.screw == null) return;
            if (screwCollider == null) screwCollider = hole.screw.GetComponent<Collider2D>();
            bool hold = hole.holeState == HoleState.Screw && hole.screw.activeInHierarchy && screwCollider != null && screwCollider.enabled;
            if (hold == pinned) return;
            pinned = hold;
            if (hold) Pin();
            else Release();
        }

        void Pin()
        {
            Vector2 at = hole.transform.position;
            int n = Physics2D.OverlapPointNonAlloc(at, under);
            for (int i = 0; i < n; i++)
            {
                var body = under[i].attachedRigidbody;
                under[i] = null!;
                if (body == null || body.GetComponent<WoodPiece>() == null || IsJoined(body)) continue;
                var joint = body.gameObject.AddComponent<HingeJoint2D>();
                joint.anchor = body.transform.InverseTransformPoint(new Vector3(at.x, at.y, 0));
                joints.Add(joint);
            }
        }

        bool IsJoined(Rigidbody2D body)
        {
            foreach (var j in joints) if (j != null && j.gameObject == body.gameObject) return true;
            return false;
        }

        void Release()
        {
            foreach (var j in joints)
            {
                if (j == null) continue;
                var body = j.attachedRigidbody;
                Destroy(j);
                if (body != null) body.WakeUp();
            }
            joints.Clear();
        }
    }
}
