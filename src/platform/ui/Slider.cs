/*
 * Two draggable controls that turn pointer positions into a stored number and then into anchors.
 * In both, changes to the value go through Set, which limits the number, stores it, redraws and
 * then raises onValueChanged if asked; an unchanged number stops there. A press records state that
 * later calls read: the grip offset in both, and in Scrollbar also whether the track is held,
 * which Tick uses to page. Dragging works in the local space of the handle's parent, so layout
 * comes from parent rectangles and the handle needs a RectTransform parent to be dragged.
 */
using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A value between minValue and maxValue shown by a fill rectangle and a handle. Pressing the
    /// track jumps the value to the pointer; dragging (the handle or anywhere on the track) follows
    /// the pointer. The value is clamped to the range and rounded when wholeNumbers is set.
    /// </summary>
    public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
    {
        public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }
        public sealed class SliderEvent : InterfaceEvent<float> { }

        /// <summary>Stretched from the start of its parent to the value (or, if it carries a Filled image, its fill amount follows the value).</summary>
        public RectTransform? fillRect;
        /// <summary>Placed at the value inside its parent (the handle area).</summary>
        public RectTransform? handleRect;
        /// <summary>
        /// A plain field, as are fillRect and handleRect: assigning it redraws nothing until the
        /// value or range changes, the slider is enabled, or UpdateVisuals is called.
        /// </summary>
        public Direction direction = Direction.LeftToRight;
        public SliderEvent onValueChanged = new();

        float minField, maxField = 1, valueField;
        bool wholeField;
        /// <summary>
        /// Grip point in the handle's local space, set on press and subtracted on each drag; zero
        /// when the track was pressed.
        /// </summary>
        Vector2 offset;

        public float minValue
        {
            get => minField;
            // Set returns early when the value still fits the new range, yet the fraction has
            // changed, so the visuals are refreshed regardless. With value 5, moving the range
            // from 0..10 to 0..20 shifts the handle from 0.5 to 0.25.
            set { minField = value; Set(valueField, true); UpdateVisuals(); }
        }

        public float maxValue
        {
            get => maxField;
            set { maxField = value; Set(valueField, true); UpdateVisuals(); }
        }

        public bool wholeNumbers
        {
            get => wholeField;
            // Turning this on stores the rounded value, so turning it off again does not bring the
            // fraction back: 2.4 becomes 2 and stays 2.
            set { wholeField = value; Set(valueField, true); UpdateVisuals(); }
        }

        public float value
        {
            get => wholeField ? MathF.Round(valueField) : valueField;
            set => Set(value, true);
        }

        /// <summary>The value as a fraction 0..1 of the range.</summary>
        public float normalizedValue
        {
            // Equal limits have no meaningful fraction, so the result is 0 and the visuals sit at
            // the start.
            get => Mathf.Approximately(minField, maxField) ? 0 : Mathf.InverseLerp(minField, maxField, value);
            // Goes through the value property, so it is clamped, rounded and announced like a
            // direct assignment: 0.25 on a range of 10..30 gives 15.
            set => this.value = Mathf.Lerp(minField, maxField, value);
        }

        public void SetValueWithoutNotify(float input) => Set(input, false);

        int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
        /// <summary>
        /// True when the minimum lies at the right or top end, so fractions measured from the left
        /// or bottom must be flipped.
        /// </summary>
        bool Reverse => direction is Direction.RightToLeft or Direction.TopToBottom;

        /// <summary>
        /// Accepts limits in either order, and turns NaN into the lower one so that it never
        /// reaches the anchors. MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and
        /// 3.5 becomes 4.
        /// </summary>
        float Clamp(float v)
        {
            float lo = MathF.Min(minField, maxField), hi = MathF.Max(minField, maxField);
            if (float.IsNaN(v)) v = lo;
            v = Mathf.Clamp(v, lo, hi);
            if (wholeField) v = MathF.Round(v);
            return v;
        }

        void Set(float input, bool notify)
        {
            float v = Clamp(input);
            // Comparing after clamping means that dragging past an end raises no repeated events,
            // and a listener that assigns the same value back does not recurse.
            if (valueField == v) return;
            valueField = v;
            UpdateVisuals();
            if (notify) onValueChanged.Invoke(v);
        }

        /// <summary>Moves the fill and the handle to the value.</summary>
        public void UpdateVisuals()
        {
            int axis = Axis;
            float nv = normalizedValue;
            if (fillRect != null)
            {
                var img = fillRect.gameObject.GetComponent<Image>();
                if (img != null && img.type == Image.Type.Filled) img.fillAmount = nv;
                else
                {
                    var amin = Vector2.zero; var amax = Vector2.one;
                    // The fill grows from the end where the minimum lies. At 0.25 it spans 0 to
                    // 0.25, or 0.75 to 1 when reversed.
                    if (Reverse) amin[axis] = 1 - nv; else amax[axis] = nv;
                    fillRect.anchorMin = amin;
                    fillRect.anchorMax = amax;
                }
            }
            if (handleRect != null)
            {
                var amin = Vector2.zero; var amax = Vector2.one;
                // Both anchors meet at one point along the axis, so the handle's length there
                // comes from its own sizeDelta; across the axis it stretches with its parent.
                amin[axis] = amax[axis] = Reverse ? 1 - nv : nv;
                handleRect.anchorMin = amin;
                handleRect.anchorMax = amax;
            }
        }

        /// <summary>
        /// The handle's parent is preferred because the handle is anchored within it; the fill's
        /// parent serves sliders without a handle. With neither, pointer input moves nothing.
        /// </summary>
        RectTransform? ClickRect =>
            handleRect != null && handleRect.parent is RectTransform hp ? hp :
            fillRect != null && fillRect.parent is RectTransform fp ? fp : null;

        public override void OnPointerDown(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) { base.OnPointerDown(eventData); return; }
            base.OnPointerDown(eventData);
            // Cleared before the test below, so a track press does not inherit the grip of an
            // earlier drag.
            offset = Vector2.zero;
            if (handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position))
            {
                // Grabbing the handle keeps the grip point under the pointer.
                if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, null, out var local))
                    offset = local;
            }
            else UpdateDrag(eventData.position);
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
            UpdateDrag(eventData.position);
        }

        /// <summary>
        /// Without the threshold, a drag begins at the first small movement and the value does not
        /// lag behind the pointer.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        void UpdateDrag(Vector2 screen)
        {
            var area = ClickRect;
            if (area == null) return;
            var r = area.rect;
            int axis = Axis;
            float size = axis == 0 ? r.width : r.height;
            if (size <= 0) return;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, null, out var local)) return;
            // Makes the point relative to the area's lower-left corner, whatever its pivot. On a
            // track 200 wide, a point 50 from the left with no offset gives 0.25, or 0.75 when
            // reversed.
            local -= r.position;
            float t = Mathf.Clamp01((local[axis] - offset[axis]) / size);
            normalizedValue = Reverse ? 1 - t : t;
        }

        private protected override void EngineEnable()
        {
            base.EngineEnable();
            // Brings the stored value into range without raising onValueChanged.
            valueField = Clamp(valueField);
            UpdateVisuals();
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            // A clone gets its own empty event, so the original's listeners are not called when
            // the clone moves.
            onValueChanged = new SliderEvent();
        }
    }

    /// <summary>
    /// A scrollbar: a handle of relative size <see cref="size"/> at position <see cref="value"/>
    /// (0..1; for the default bottom-to-top direction 1 puts the handle at the top). Dragging the
    /// handle moves the value; holding the pointer on the track pages toward it.
    /// </summary>
    public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, IInitializePotentialDragHandler
    {
        public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }
        public sealed class ScrollEvent : InterfaceEvent<float> { }

        public RectTransform? handleRect;
        public Direction direction = Direction.BottomToTop;
        /// <summary>0: any value; 2 or more: the value snaps to that many evenly spaced steps.</summary>
        public int numberOfSteps;
        public ScrollEvent onValueChanged = new();

        float valueField, sizeField = 0.2f;
        Vector2 offset;
        /// <summary>
        /// True from a left press outside the handle until release or the start of a drag; Tick
        /// pages only while it is set.
        /// </summary>
        bool trackHeld;

        public float value
        {
            get
            {
                float v = valueField;
                // Rounded on reading too, because numberOfSteps is a plain field that may change
                // after the value was stored. Five steps make four intervals: 0.3 becomes 1.2,
                // rounds to 1 and reads as 0.25.
                if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
                return v;
            }
            set => Set(value, true);
        }

        /// <summary>The handle's length as a fraction of the track (0..1).</summary>
        public float size
        {
            get => sizeField;
            set
            {
                float s = Mathf.Clamp01(value);
                if (s == sizeField) return;
                sizeField = s;
                UpdateVisuals();
            }
        }

        public void SetValueWithoutNotify(float input) => Set(input, false);

        int Axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
        bool Reverse => direction is Direction.RightToLeft or Direction.TopToBottom;

        void Set(float input, bool notify)
        {
            float v = float.IsNaN(input) ? 0 : Mathf.Clamp01(input);
            if (numberOfSteps > 1) v = MathF.Round(v * (numberOfSteps - 1)) / (numberOfSteps - 1);
            if (v == valueField) return;
            valueField = v;
            UpdateVisuals();
            if (notify) onValueChanged.Invoke(v);
        }

        /// <summary>Places the handle for the value and size.</summary>
        public void UpdateVisuals()
        {
            if (handleRect == null) return;
            int axis = Axis;
            // The handle can travel only the part of the track it does not cover. With size 0.2
            // and value 0.25 it moves 0.2, spanning 0.2 to 0.4, or 0.6 to 0.8 when reversed.
            float movement = Mathf.Clamp01(value) * (1 - sizeField);
            var amin = Vector2.zero; var amax = Vector2.one;
            if (Reverse) { amin[axis] = 1 - movement - sizeField; amax[axis] = 1 - movement; }
            else { amin[axis] = movement; amax[axis] = movement + sizeField; }
            handleRect.anchorMin = amin;
            handleRect.anchorMax = amax;
        }

        RectTransform? Container => handleRect != null && handleRect.parent is RectTransform p ? p : null;

        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
            trackHeld = handleRect != null && !RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position);
        }

        public override void OnPointerUp(PointerEventData eventData)
        {
            base.OnPointerUp(eventData);
            trackHeld = false;
        }

        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        public void OnBeginDrag(PointerEventData eventData)
        {
            // A drag takes over from paging; otherwise Tick would keep moving the handle as well.
            trackHeld = false;
            offset = Vector2.zero;
            if (handleRect == null || eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
            // The pointer may have moved since the press, so the grip is taken from where the
            // button went down. A drag begun off the handle keeps a zero offset, which centres the
            // handle on the pointer.
            var press = eventData.pressPosition;
            if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, press) &&
                RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, press, null, out var local))
                offset = local - handleRect.rect.center;
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
            var c = Container;
            if (c == null || handleRect == null) return;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(c, eventData.position, null, out var local)) return;
            var cr = c.rect;
            var centre = local - offset - cr.position;
            var hr = handleRect.rect;
            // The rect's size less sizeDelta is the length given by the anchors, so this steps
            // back from the handle's centre to the start of its anchored span, the same quantity
            // UpdateVisuals calls movement.
            var corner = centre - (hr.size - handleRect.sizeDelta) * 0.5f;
            int axis = Axis;
            // On a track 500 long with size 0.2, 400 remains; a handle centred at 250 with zero
            // sizeDelta starts at 200, giving 0.5. A handle filling the track leaves nothing to
            // drag and would divide by zero.
            float remaining = (axis == 0 ? cr.width : cr.height) * (1 - sizeField);
            if (remaining <= 0) return;
            float t = Mathf.Clamp01(corner[axis] / remaining);
            value = Reverse ? 1 - t : t;
        }

        public void OnEndDrag(PointerEventData eventData) { }

        /// <summary>While the track is held, pages the handle toward the pointer, one page a frame.</summary>
        internal override void Tick()
        {
            if (!trackHeld || handleRect == null || !isPointerDown || !IsInteractable()) return;
            var pos = EventSystem.pointerData.position;
            // Paging pauses once the handle lies under the pointer, but trackHeld stays set, so it
            // resumes if the pointer moves off while still pressed.
            if (RectTransformUtility.RectangleContainsScreenPoint(handleRect, pos)) return;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, pos, null, out var local)) return;
            float coord = Axis == 0 ? local.x : local.y;
            // The sign follows the pointer's side of the handle, and the next line flips it for
            // unreversed directions. Held above a bottom-to-top handle of size 0.2, the value goes
            // 0.5, 0.7, 0.9, then clamps to 1.
            float change = coord < 0 ? sizeField : -sizeField;
            value += Reverse ? change : -change;
        }

        private protected override void EngineEnable()
        {
            base.EngineEnable();
            UpdateVisuals();
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            onValueChanged = new ScrollEvent();
            // A clone made during a press must not start out paging.
            trackHeld = false;
        }
    }
}
