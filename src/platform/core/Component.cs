using System;
using System.Collections;

namespace Fiddlebox.Platform
{
    /// <summary>A part attached to a GameObject.</summary>
    public abstract class Component : EngineObject
    {
        GameObject? owner;
        internal bool awoken;

        internal void Attach(GameObject go) => owner = go;

        public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
        public Transform transform => gameObject.transformField;
        public override string name { get => owner?.name ?? ""; set { if (owner != null) owner.name = value; } }
        public string tag { get => gameObject.tag; set => gameObject.tag = value; }

        public bool CompareTag(string t) => gameObject.tag == t;
        public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
        public Component? GetComponent(Type type) => gameObject.GetComponent(type);
        public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
        public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
        public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
        public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);
        public void BroadcastMessage(string methodName, object? value = null) => gameObject.BroadcastMessage(methodName, value);

        // Engine-side hooks for platform components (colliders, renderers, ...). They run before the
        // behaviour messages of the same name, and never collide with a game method of that name.
        private protected virtual void EngineAwake() { }
        private protected virtual void EngineEnable() { }
        private protected virtual void EngineDisable() { }
        private protected virtual void EngineDestroy() { }
        /// <summary>Runs on a fresh copy made by Instantiate, before its Awake: reset run-time state here.</summary>
        private protected virtual void EngineCloned(Component original) { }

        internal void RunEngineAwake() => EngineAwake();
        internal void RunEngineEnable() => EngineEnable();
        internal void RunEngineDisable() => EngineDisable();
        internal void RunEngineDestroy() => EngineDestroy();
        internal void RunEngineCloned(Component original) => EngineCloned(original);
    }

    /// <summary>
    /// A component that can be enabled and disabled and that receives the lifecycle messages by
    /// name: Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy,
    /// OnApplicationFocus(bool), OnApplicationPause(bool), OnApplicationQuit, and the physics and
    /// pointer messages. Declare them as ordinary (private) methods, as the game's rules read.
    /// </summary>
    public abstract class Behaviour : Component
    {
        internal bool enabledField = true;
        internal bool enabledEffective;     // OnEnable ran and OnDisable has not
        internal bool started;
        internal bool startQueued;
        internal MessageTable messages = null!;
        internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

        protected Behaviour() { messages = MessageTable.For(GetType()); }

        public bool enabled
        {
            get => enabledField;
            set
            {
                if (enabledField == value) return;
                enabledField = value;
                if (!destroyed) World.RefreshBehaviour(this);
            }
        }

        public bool isActiveAndEnabled => enabledEffective;

        // Scheduling by the vocabulary of the game's rules.
        public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);
        public Coroutine? StartCoroutine(string methodName) => Scheduler.StartByName(this, methodName);
        public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);
        public void StopCoroutine(IEnumerator? routine) => Scheduler.Stop(this, routine);
        public void StopCoroutine(string methodName) => Scheduler.StopByName(this, methodName);
        public void StopAllCoroutines() => Scheduler.StopAll(this);

        public void Invoke(string methodName, float time) => Scheduler.Invoke(this, methodName, time, -1);
        public void InvokeRepeating(string methodName, float time, float repeatRate) => Scheduler.Invoke(this, methodName, time, repeatRate);
        public void CancelInvoke() => Scheduler.CancelInvoke(this, null);
        public void CancelInvoke(string methodName) => Scheduler.CancelInvoke(this, methodName);
        public bool IsInvoking() => Scheduler.IsInvoking(this, null);
        public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

        public static void print(object? message) => Debug.Log(message);
    }
}
