using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A list of listeners that an interface control calls (a button's click, a slider's change).
    /// Listeners may be added or removed while the event runs; the change applies from the next
    /// call. A listener that throws is logged and the others still run.
    /// </summary>
    public class InterfaceEvent
    {
        Action[] listeners = Array.Empty<Action>();

        public void AddListener(Action call)
        {
            if (call == null) throw new ArgumentNullException(nameof(call));
            var a = new Action[listeners.Length + 1];
            listeners.CopyTo(a, 0);
            a[^1] = call;
            listeners = a;
        }

        /// <summary>Removes one registration of the listener (the last one added).</summary>
        public void RemoveListener(Action call)
        {
            int i = Array.LastIndexOf(listeners, call);
            if (i < 0) return;
            var a = new Action[listeners.Length - 1];
            Array.Copy(listeners, 0, a, 0, i);
            Array.Copy(listeners, i + 1, a, i, listeners.Length - i - 1);
            listeners = a;
        }

        public void RemoveAllListeners() => listeners = Array.Empty<Action>();

        public int listenerCount => listeners.Length;

        public void Invoke()
        {
            var snapshot = listeners;
            for (int i = 0; i < snapshot.Length; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }

    /// <summary>An interface event with one argument (a value change).</summary>
    public class InterfaceEvent<T>
    {
        Action<T>[] listeners = Array.Empty<Action<T>>();

        public void AddListener(Action<T> call)
        {
            if (call == null) throw new ArgumentNullException(nameof(call));
            var a = new Action<T>[listeners.Length + 1];
            listeners.CopyTo(a, 0);
            a[^1] = call;
            listeners = a;
        }

        public void RemoveListener(Action<T> call)
        {
            int i = Array.LastIndexOf(listeners, call);
            if (i < 0) return;
            var a = new Action<T>[listeners.Length - 1];
            Array.Copy(listeners, 0, a, 0, i);
            Array.Copy(listeners, i + 1, a, i, listeners.Length - i - 1);
            listeners = a;
        }

        public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

        public int listenerCount => listeners.Length;

        public void Invoke(T value)
        {
            var snapshot = listeners;
            for (int i = 0; i < snapshot.Length; i++)
            {
                try { snapshot[i](value); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }
}
