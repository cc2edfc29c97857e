using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Platform.Tests.Physics
{
    /// <summary>How an object takes part: with a body of a type, or only a collider (no body).</summary>
    public enum Kind { Dynamic, Kinematic, Static, None }

    /// <summary>Writes every contact message it receives to a shared journal as "receiver:Message:other".</summary>
    public sealed class ContactLog : Behaviour
    {
        public static readonly List<string> Journal = new();
        public static readonly List<Collision2D> Collisions = new();

        void OnCollisionEnter2D(Collision2D c) { Journal.Add($"{name}:CollisionEnter:{c.collider.name}"); Collisions.Add(c); }
        void OnCollisionStay2D(Collision2D c) => Journal.Add($"{name}:CollisionStay:{c.collider.name}");
        void OnCollisionExit2D(Collision2D c) => Journal.Add($"{name}:CollisionExit:{c.collider.name}");
        void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{name}:TriggerEnter:{other.name}");
        void OnTriggerStay2D(Collider2D other) => Journal.Add($"{name}:TriggerStay:{other.name}");
        void OnTriggerExit2D(Collider2D other) => Journal.Add($"{name}:TriggerExit:{other.name}");

        public static void Clear() { Journal.Clear(); Collisions.Clear(); }

        /// <summary>The journal without the stay messages (they repeat every step).</summary>
        public static List<string> Changes()
        {
            var list = new List<string>();
            foreach (var e in Journal) if (!e.Contains("Stay")) list.Add(e);
            return list;
        }
    }

    public static class PhysicsRig
    {
        /// <summary>An object with a unit box (or circle) collider, a body of the kind, and a contact log.</summary>
        public static GameObject Make(string name, Kind kind, Vector2 position, bool trigger = false, bool circle = false, float size = 1f, bool log = true)
        {
            var go = new GameObject(name);
            go.transform.position = position;
            if (kind != Kind.None)
            {
                var rb = go.AddComponent<Rigidbody2D>();
                rb.bodyType = kind switch { Kind.Kinematic => RigidbodyType2D.Kinematic, Kind.Static => RigidbodyType2D.Static, _ => RigidbodyType2D.Dynamic };
            }
            Collider2D col;
            if (circle) { var c = go.AddComponent<CircleCollider2D>(); c.radius = size * 0.5f; col = c; }
            else { var b = go.AddComponent<BoxCollider2D>(); b.size = new Vector2(size, size); col = b; }
            col.isTrigger = trigger;
            if (log) go.AddComponent<ContactLog>();
            return go;
        }
    }
}
