using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>Marker of the interfaces through which behaviours receive interface pointer events.</summary>
    public interface IEventSystemHandler { }
    public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
    public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
    public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
    public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
    public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
    public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
    public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
    public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
    public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
    public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
    public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData eventData); }
    public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData eventData); }

    /// <summary>Data passed with an interface event.</summary>
    public class BaseEventData
    {
        public bool used { get; private set; }
        public void Use() => used = true;
        internal void Reset() => used = false;
        /// <summary>The selected object when the event was sent.</summary>
        public GameObject? selectedObject => EventSystem.currentSelectedGameObject;
    }

    /// <summary>The pointer's state for an interface event (positions in virtual screen pixels).</summary>
    public sealed class PointerEventData : BaseEventData
    {
        public enum InputButton { Left = 0, Right = 1, Middle = 2 }

        public int pointerId;
        public InputButton button = InputButton.Left;
        public Vector2 position;
        /// <summary>Movement since the last frame.</summary>
        public Vector2 delta;
        public Vector2 pressPosition;
        /// <summary>Wheel movement this frame (y positive away from the player).</summary>
        public Vector2 scrollDelta;
        /// <summary>The topmost object under the pointer when it was pressed, and now.</summary>
        public RaycastResult pointerPressRaycast, pointerCurrentRaycast;
        /// <summary>The object the pointer is over (the innermost entered).</summary>
        public GameObject? pointerEnter;
        /// <summary>The object that received the pointer-down (or would receive the click).</summary>
        public GameObject? pointerPress;
        /// <summary>The object hit when pressed, whether or not it handles the press.</summary>
        public GameObject? rawPointerPress;
        /// <summary>The object that receives the drag.</summary>
        public GameObject? pointerDrag;
        public GameObject? lastPress;
        public bool eligibleForClick;
        public bool dragging;
        /// <summary>A drag starts only after the pointer moved by the threshold; a handler may clear this in OnInitializePotentialDrag.</summary>
        public bool useDragThreshold = true;
        public int clickCount;
        public float clickTime;
        /// <summary>The objects the pointer is inside, innermost first.</summary>
        public readonly List<GameObject> hovered = new();

        public bool IsPointerMoving() => delta.sqrMagnitude > 0;

        internal void Clear()
        {
            Reset();
            pointerId = 0; button = InputButton.Left; position = delta = pressPosition = scrollDelta = default;
            pointerPressRaycast = pointerCurrentRaycast = default;
            pointerEnter = pointerPress = rawPointerPress = pointerDrag = lastPress = null;
            eligibleForClick = dragging = false; useDragThreshold = true; clickCount = 0; clickTime = 0;
            hovered.Clear();
        }
    }

    /// <summary>One interface element under a screen point.</summary>
    public struct RaycastResult
    {
        public GameObject? gameObject;
        public Graphic? graphic;
        /// <summary>The canvas layer the element was drawn in.</summary>
        public Canvas? canvas;
        public int sortingOrder;
        /// <summary>Draw order inside the frame (higher is on top).</summary>
        public int depth;
        public Vector2 screenPosition;
        public readonly bool isValid => gameObject != null;
    }

    /// <summary>
    /// The interface event system: always present, driven by finger 0 or else the mouse. Once a
    /// frame, after the input is read and the pointer messages of colliders are sent and before
    /// Update, it hit-tests the pointer against the raycast-target graphics (top canvas first,
    /// later siblings on top; canvas groups that block raycasts and masks respected) and sends
    /// pointer enter/exit/down/up/click, drag and scroll events to the topmost object that handles
    /// each event, searching up the parents (so a drag that starts on a button inside a scroll list
    /// scrolls the list, and cancels the button's click). The focused input field then reads keys.
    /// </summary>
    public static class EventSystem
    {
        /// <summary>Pointer travel (virtual pixels) before a press becomes a drag.</summary>
        public static int pixelDragThreshold = 10;
        /// <summary>Presses on the same object closer than this (seconds) count up clickCount.</summary>
        public const float DoubleClickTime = 0.3f;

        static readonly PointerEventData pointer = new();
        static readonly List<RaycastResult> frameHits = new();
        static readonly List<RaycastResult> queryHits = new();
        static int queryFrame = -1;
        static Vector2 queryPos;
        static GameObject? selected;
        static bool hadPosition;
        static bool pressActive;

        /// <summary>The selected control (a focused input field, the last pressed button), if any.</summary>
        public static GameObject? currentSelectedGameObject => selected != null && selected.activeInHierarchy ? selected : null;

        /// <summary>The event data of the interface pointer (its state as of this frame's pass).</summary>
        public static PointerEventData pointerData => pointer;

        /// <summary>Selects an object: the old one receives OnDeselect, the new one OnSelect.</summary>
        public static void SetSelectedGameObject(GameObject? go)
        {
            if (go == selected) return;
            var old = selected;
            selected = go;
            if (old != null) ExecuteEvents.Execute(old, ExecuteEvents.Kind.Deselect, pointer);
            if (go != null && selected == go) ExecuteEvents.Execute(go, ExecuteEvents.Kind.Select, pointer);
        }

        /// <summary>True when the interface pointer (finger 0, else the mouse) is over an interface element that takes hits.</summary>
        public static bool IsPointerOverGameObject()
        {
            ReadPointer(out var pos, out _, out _, out _, out _);
            return Query(pos).Count > 0;
        }

        /// <summary>True when the touch with this finger id (or, without such a touch, the mouse) is over an interface element.</summary>
        public static bool IsPointerOverGameObject(int pointerId)
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.fingerId == pointerId) return Query(t.position).Count > 0;
            }
            return Query(Input.mousePosition).Count > 0;
        }

        /// <summary>The interface elements under a screen point, topmost first (a new list).</summary>
        public static List<RaycastResult> RaycastAll(Vector2 screenPosition)
        {
            var list = new List<RaycastResult>();
            RaycastAll(screenPosition, list);
            return list;
        }

        /// <summary>Fills <paramref name="results"/> with the interface elements under a screen point, topmost first.</summary>
        public static void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
        {
            results.Clear();
            var order = InterfaceSystem.hitOrder;
            for (int i = order.Count - 1; i >= 0; i--)
            {
                var g = order[i];
                if (!g.raycastTarget || g.hitBlocked || g.layoutFrame < 0 || !g.isActiveAndEnabled) continue;
                if (!g.HitsScreenPoint(screenPosition)) continue;
                var cv = g.canvasField;
                results.Add(new RaycastResult
                {
                    gameObject = g.gameObject, graphic = g, canvas = cv,
                    sortingOrder = cv != null ? cv.sortingOrder : 0, depth = g.drawDepth, screenPosition = screenPosition,
                });
            }
        }

        /// <summary>The topmost interface element under a screen point, if any.</summary>
        public static GameObject? RaycastTop(Vector2 screenPosition)
        {
            var hits = Query(screenPosition);
            return hits.Count > 0 ? hits[0].gameObject : null;
        }

        static List<RaycastResult> Query(Vector2 pos)
        {
            if (queryFrame != InterfaceSystem.refreshCount || queryPos.x != pos.x || queryPos.y != pos.y)
            {
                RaycastAll(pos, queryHits);
                queryFrame = InterfaceSystem.refreshCount;
                queryPos = pos;
            }
            return queryHits;
        }

        /// <summary>The interface pointer this frame: the touch of finger 0 while there is one, else the left mouse button.</summary>
        static void ReadPointer(out Vector2 pos, out bool pressed, out bool released, out bool held, out bool touch)
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.fingerId != 0) continue;
                pos = t.position;
                pressed = t.phase == TouchPhase.Began;
                released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
                held = !released;
                touch = true;
                return;
            }
            pos = Input.mousePosition;
            pressed = Input.GetMouseButtonDown(0);
            released = Input.GetMouseButtonUp(0);
            held = Input.GetMouseButton(0);
            touch = false;
        }

        /// <summary>The frame's pass (see the class notes).</summary>
        internal static void Process()
        {
            InterfaceSystem.Refresh();
            ReadPointer(out var pos, out bool pressed, out bool released, out bool held, out bool touch);
            // A release that was never reported (input lost, focus change) still ends the press.
            if (pressActive && !held && !pressed && !released) released = true;

            pointer.Reset();
            pointer.delta = hadPosition ? pos - pointer.position : Vector2.zero;
            pointer.position = pos;
            hadPosition = true;
            pointer.scrollDelta = touch ? Vector2.zero : Input.mouseScrollDelta;
            RaycastAll(pos, frameHits);
            var current = frameHits.Count > 0 ? frameHits[0] : default;
            pointer.pointerCurrentRaycast = current;
            var over = current.gameObject;

            if (pressed) Press(over, current);
            if (released && pressActive) Release(over, touch);
            else if (!pressed)
            {
                // Hover: the mouse hovers while up; a finger only while it is down.
                HandleEnterExit(touch && !held ? null : over);
                if (pressActive && held) Drag();
            }

            if (pointer.scrollDelta.sqrMagnitude > 0)
                ExecuteEvents.ExecuteHierarchy(over, ExecuteEvents.Kind.Scroll, pointer);

            InputField.ProcessFocused();
        }

        static void Press(GameObject? over, RaycastResult hit)
        {
            pointer.eligibleForClick = true;
            pointer.delta = Vector2.zero;
            pointer.dragging = false;
            pointer.useDragThreshold = true;
            pointer.pressPosition = pointer.position;
            pointer.pointerPressRaycast = hit;

            // Pressing anything other than the selected control (or nothing) deselects it.
            var selectHandler = ExecuteEvents.GetHandler(over, ExecuteEvents.Kind.Select);
            if (selectHandler != selected) SetSelectedGameObject(null);

            HandleEnterExit(over);
            var target = ExecuteEvents.ExecuteHierarchy(over, ExecuteEvents.Kind.Down, pointer);
            if (target == null) target = ExecuteEvents.GetHandler(over, ExecuteEvents.Kind.Click);

            float now = Time.unscaledTime;
            if (target != null && target == pointer.lastPress && now - pointer.clickTime < DoubleClickTime) pointer.clickCount++;
            else pointer.clickCount = 1;
            pointer.clickTime = now;

            pointer.pointerPress = target;
            pointer.rawPointerPress = over;
            pointer.lastPress = target;
            pointer.pointerDrag = ExecuteEvents.GetHandler(over, ExecuteEvents.Kind.Drag);
            if (pointer.pointerDrag != null) ExecuteEvents.Execute(pointer.pointerDrag, ExecuteEvents.Kind.InitializeDrag, pointer);
            pressActive = true;
        }

        static void Drag()
        {
            var drag = pointer.pointerDrag;
            if (drag == null || !pointer.IsPointerMoving()) return;
            if (!pointer.dragging)
            {
                float th = pixelDragThreshold;
                if (pointer.useDragThreshold && (pointer.pressPosition - pointer.position).sqrMagnitude < th * th) return;
                ExecuteEvents.Execute(drag, ExecuteEvents.Kind.BeginDrag, pointer);
                pointer.dragging = true;
            }
            // A drag taken by another object than the pressed one cancels the press and its click.
            if (pointer.pointerPress != drag)
            {
                if (pointer.pointerPress != null) ExecuteEvents.Execute(pointer.pointerPress, ExecuteEvents.Kind.Up, pointer);
                pointer.eligibleForClick = false;
                pointer.pointerPress = null;
                pointer.rawPointerPress = null;
            }
            if (pointer.pointerDrag != null) ExecuteEvents.Execute(pointer.pointerDrag, ExecuteEvents.Kind.Drag, pointer);
        }

        static void Release(GameObject? over, bool touch)
        {
            var press = pointer.pointerPress;
            if (press != null) ExecuteEvents.Execute(press, ExecuteEvents.Kind.Up, pointer);
            // A click needs the press and the release on the same handler.
            var clickHandler = ExecuteEvents.GetHandler(over, ExecuteEvents.Kind.Click);
            if (press != null && press == clickHandler && pointer.eligibleForClick)
                ExecuteEvents.Execute(press, ExecuteEvents.Kind.Click, pointer);
            pointer.eligibleForClick = false;
            pointer.pointerPress = null;
            pointer.rawPointerPress = null;
            if (pointer.pointerDrag != null && pointer.dragging)
                ExecuteEvents.Execute(pointer.pointerDrag, ExecuteEvents.Kind.EndDrag, pointer);
            pointer.dragging = false;
            pointer.pointerDrag = null;
            pressActive = false;
            HandleEnterExit(touch ? null : over);
        }

        /// <summary>Sends exit to the objects the pointer left and enter to those it entered (up to their common ancestor).</summary>
        static void HandleEnterExit(GameObject? newTarget)
        {
            var hovered = pointer.hovered;
            if (newTarget == null || pointer.pointerEnter == null)
            {
                for (int i = 0; i < hovered.Count; i++)
                    if (hovered[i] != null) ExecuteEvents.Execute(hovered[i], ExecuteEvents.Kind.Exit, pointer);
                hovered.Clear();
                pointer.pointerEnter = null;
            }
            if (newTarget is not GameObject target || target.destroyed) return;
            if (pointer.pointerEnter == target) return;

            Transform? common = null;
            var old = pointer.pointerEnter;
            if (old is not null && !old.destroyed)
            {
                for (var t = target.transform; t != null && common == null; t = t.parent)
                    if (old.transform.IsChildOf(t)) common = t;
                for (var t = old.transform; t != null && t != common; t = t.parent)
                {
                    ExecuteEvents.Execute(t.gameObject, ExecuteEvents.Kind.Exit, pointer);
                    hovered.Remove(t.gameObject);
                }
            }
            pointer.pointerEnter = target;
            int insertAt = 0;
            for (var t = target.transform; t != null && t != common; t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, ExecuteEvents.Kind.Enter, pointer);
                hovered.Insert(insertAt++, t.gameObject);
            }
            // Drop destroyed entries.
            for (int i = hovered.Count - 1; i >= 0; i--) if (hovered[i] == null) hovered.RemoveAt(i);
        }

        /// <summary>Forgets the pointer and the selection (a scene change or a world reset).</summary>
        internal static void Reset()
        {
            pointer.Clear();
            frameHits.Clear();
            queryHits.Clear();
            queryFrame = -1;
            selected = null;
            hadPosition = false;
            pressActive = false;
        }
    }

    /// <summary>Finding and calling the handlers of interface events on objects.</summary>
    internal static class ExecuteEvents
    {
        internal enum Kind { Enter, Exit, Down, Up, Click, InitializeDrag, BeginDrag, Drag, EndDrag, Scroll, Select, Deselect }

        static bool Handles(Component c, Kind k) => k switch
        {
            Kind.Enter => c is IPointerEnterHandler,
            Kind.Exit => c is IPointerExitHandler,
            Kind.Down => c is IPointerDownHandler,
            Kind.Up => c is IPointerUpHandler,
            Kind.Click => c is IPointerClickHandler,
            Kind.InitializeDrag => c is IInitializePotentialDragHandler,
            Kind.BeginDrag => c is IBeginDragHandler,
            Kind.Drag => c is IDragHandler,
            Kind.EndDrag => c is IEndDragHandler,
            Kind.Scroll => c is IScrollHandler,
            Kind.Select => c is ISelectHandler,
            Kind.Deselect => c is IDeselectHandler,
            _ => false,
        };

        static void Call(Component c, Kind k, PointerEventData d)
        {
            switch (k)
            {
                case Kind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(d); break;
                case Kind.Exit: ((IPointerExitHandler)c).OnPointerExit(d); break;
                case Kind.Down: ((IPointerDownHandler)c).OnPointerDown(d); break;
                case Kind.Up: ((IPointerUpHandler)c).OnPointerUp(d); break;
                case Kind.Click: ((IPointerClickHandler)c).OnPointerClick(d); break;
                case Kind.InitializeDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(d); break;
                case Kind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(d); break;
                case Kind.Drag: ((IDragHandler)c).OnDrag(d); break;
                case Kind.EndDrag: ((IEndDragHandler)c).OnEndDrag(d); break;
                case Kind.Scroll: ((IScrollHandler)c).OnScroll(d); break;
                case Kind.Select: ((ISelectHandler)c).OnSelect(d); break;
                case Kind.Deselect: ((IDeselectHandler)c).OnDeselect(d); break;
            }
        }

        static bool Live(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.destroyed && c.gameObject.activeInHierarchy;

        static bool HasHandler(GameObject go, Kind k)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (Handles(comps[i], k) && Live(comps[i])) return true;
            return false;
        }

        /// <summary>Calls the event on every live handler of the object; false if none handles it.</summary>
        internal static bool Execute(GameObject? go, Kind k, PointerEventData d)
        {
            if (go == null) return false;
            bool any = false;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!Handles(c, k) || !Live(c)) continue;
                any = true;
                try { Call(c, k, d); }
                catch (Exception e) { Debug.LogException(e); }
            }
            return any;
        }

        /// <summary>The object itself or its nearest ancestor that handles the event.</summary>
        internal static GameObject? GetHandler(GameObject? go, Kind k)
        {
            if (go == null) return null;
            for (var t = go.transform; t != null; t = t.parent)
                if (HasHandler(t.gameObject, k)) return t.gameObject;
            return null;
        }

        /// <summary>Sends the event to the nearest handler up the parents; returns that object.</summary>
        internal static GameObject? ExecuteHierarchy(GameObject? go, Kind k, PointerEventData d)
        {
            var h = GetHandler(go, k);
            if (h != null) Execute(h, k, d);
            return h;
        }
    }
}
