using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq.Expressions;
using System.Reflection;

namespace Fiddlebox.Platform
{
    /// <summary>The contact and pointer messages a behaviour can declare, by index.</summary>
    internal enum ContactMessage
    {
        CollisionEnter, CollisionStay, CollisionExit,
        TriggerEnter, TriggerStay, TriggerExit,
        MouseDown, MouseDrag, MouseUp, MouseUpAsButton, MouseEnter, MouseOver, MouseExit,
        Count,
    }

    /// <summary>
    /// The contact and pointer messages a behaviour type declares, found once per type and compiled
    /// to delegates. A message may return an IEnumerator; it then runs as a routine of the behaviour.
    /// As is customary, these messages reach disabled behaviours too (on active objects), so a
    /// behaviour can switch itself on in response to a contact.
    /// </summary>
    internal sealed class ContactMessageTable
    {
        static readonly Dictionary<Type, ContactMessageTable> tables = new();
        static readonly string[] names =
        {
            "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D",
            "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D",
            "OnMouseDown", "OnMouseDrag", "OnMouseUp", "OnMouseUpAsButton", "OnMouseEnter", "OnMouseOver", "OnMouseExit",
        };

        /// <summary>Bit n is set when message n is declared.</summary>
        public readonly int mask;
        readonly Func<Behaviour, object?, IEnumerator?>?[] calls = new Func<Behaviour, object?, IEnumerator?>?[(int)ContactMessage.Count];

        public static ContactMessageTable For(Type t)
        {
            if (!tables.TryGetValue(t, out var table)) tables[t] = table = new ContactMessageTable(t);
            return table;
        }

        ContactMessageTable(Type t)
        {
            for (int i = 0; i < names.Length; i++)
            {
                Type? arg = i <= (int)ContactMessage.CollisionExit ? typeof(Collision2D)
                    : i <= (int)ContactMessage.TriggerExit ? typeof(Collider2D) : null;
                var m = Messages.FindMethod(t, names[i], arg);
                if (m == null) continue;
                calls[i] = Compile(m);
                mask |= 1 << i;
            }
        }

        public Func<Behaviour, object?, IEnumerator?>? this[ContactMessage m] => calls[(int)m];

        static Func<Behaviour, object?, IEnumerator?> Compile(MethodInfo m)
        {
            var self = Expression.Parameter(typeof(Behaviour));
            var value = Expression.Parameter(typeof(object));
            var ps = m.GetParameters();
            Expression call = ps.Length == 0
                ? Expression.Call(Expression.Convert(self, m.DeclaringType!), m)
                : Expression.Call(Expression.Convert(self, m.DeclaringType!), m, Expression.Convert(value, ps[0].ParameterType));
            Expression body = typeof(IEnumerator).IsAssignableFrom(m.ReturnType)
                ? Expression.Convert(call, typeof(IEnumerator))
                : Expression.Block(call, Expression.Constant(null, typeof(IEnumerator)));
            return Expression.Lambda<Func<Behaviour, object?, IEnumerator?>>(body, self, value).Compile();
        }

        /// <summary>The messages declared by any behaviour on the object.</summary>
        public static int MaskOf(GameObject go)
        {
            int mask = 0;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && !b.destroyed) mask |= For(b.GetType()).mask;
            return mask;
        }

        /// <summary>Sends a message to every behaviour on an active object that declares it.</summary>
        public static void Send(GameObject go, ContactMessage message, object? arg)
        {
            if (go.destroyed || !go.activeInHierarchy) return;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || b.destroyed) continue;
                var call = For(b.GetType())[message];
                if (call == null) continue;
                try
                {
                    var routine = call(b, arg);
                    if (routine != null && b.gameObject.activeInHierarchy) b.StartCoroutine(routine);
                }
                catch (Exception e) { Debug.LogException(e); }
                if (go.destroyed || !go.activeInHierarchy) return;
            }
        }
    }
}
