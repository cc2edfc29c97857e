/*
 * Moves a content rectangle behind a viewport by rewriting content.anchoredPosition in answer to
 * drags, wheel steps, scrollbar changes and set normalized positions. UpdateBounds measures both
 * rectangles in the viewport's space into viewBounds, contentBounds and parentScale;
 * CalculateOffset and the unit conversions read those fields, so it has to run before them. Drag
 * and wheel handlers place the content at once, while Step adds the motion over time: spring,
 * coasting and the speed picked up during a drag. Step then compares the result with the previous
 * state, and on a difference updates the scrollbars and raises onValueChanged.
 */
using System;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A scroll list: the content rectangle moves inside the viewport by dragging, with inertia
    /// after release (the speed decays by decelerationRate per second), elastic ends (content
    /// pulled past an end follows with resistance and springs back over about elasticity seconds)
    /// and the mouse wheel (scrollSensitivity canvas units per wheel step). Normalized positions run
    /// from 0 to 1; vertically 1 is the top. Time is unscaled, so a paused game still scrolls.
    /// </summary>
    public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// Unrestricted makes CalculateOffset return zero, so nothing pulls the content back;
        /// Elastic lets it pass an end and Step springs it back; Clamped corrects each drag, wheel
        /// and coasting position to the end.
        /// </summary>
        public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }
        public sealed class ScrollRectEvent : InterfaceEvent<Vector2> { }

        public RectTransform? content;
        /// <summary>The visible window; this object's rectangle when not set.</summary>
        public RectTransform? viewport;
        public bool horizontal;
        public bool vertical = true;
        public MovementType movementType = MovementType.Elastic;
        /// <summary>Seconds the spring takes to bring over-pulled content back.</summary>
        public float elasticity = 0.1f;
        public bool inertia = true;
        /// <summary>Fraction of the speed left after one second of coasting.</summary>
        public float decelerationRate = 0.135f;
        /// <summary>Canvas units moved per wheel step.</summary>
        public float scrollSensitivity = 80f;
        public Scrollbar? horizontalScrollbar;
        public Scrollbar? verticalScrollbar;
        public ScrollRectEvent onValueChanged = new();

        /// <summary>
        /// Measured in the content's anchoredPosition units per second, the space Step adds it in,
        /// not in view units.
        /// </summary>
        Vector2 velocityField;
        /// <summary>
        /// scrolling is set by the wheel and cleared at the end of Step, so it softens the spring
        /// for a single step.
        /// </summary>
        bool dragging, scrolling;
        /// <summary>
        /// Both are taken when the drag begins. OnDrag works from them rather than from the last
        /// event, so rounding and resistance do not add up over a long drag.
        /// </summary>
        Vector2 pointerStartLocal, contentStartPosition;
        Vector2 prevPosition;
        Rect prevViewBounds, prevContentBounds;
        /// <summary>
        /// False until Step has stored a first state; until then there is no drag speed to measure
        /// and no change to report.
        /// </summary>
        bool hasPrev;
        /// <summary>
        /// The scrollbars whose events are subscribed now. They can differ from the public fields
        /// until HookScrollbars runs again.
        /// </summary>
        Scrollbar? hookedH, hookedV;
        Action<float>? onHBar, onVBar;

        // Bounds of the content and of the view, in the viewport's local space.
        Rect viewBounds, contentBounds;

        /// <summary>Canvas units per second the content coasts at.</summary>
        public Vector2 velocity { get => velocityField; set => velocityField = value; }

        public bool isDragging => dragging;

        RectTransform View => viewport != null ? viewport : rectTransform;

        public Vector2 normalizedPosition
        {
            get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
            set { SetNormalized(value.x, 0); SetNormalized(value.y, 1); }
        }

        /// <summary>0 at the left end, 1 at the right.</summary>
        public float horizontalNormalizedPosition
        {
            get => GetNormalized(0);
            set => SetNormalized(value, 0);
        }

        /// <summary>0 at the bottom, 1 at the top.</summary>
        public float verticalNormalizedPosition
        {
            get => GetNormalized(1);
            set => SetNormalized(value, 1);
        }

        /// <summary>
        /// Gives the hidden length below or left of the view as a share of the whole hidden length.
        /// With a view from 0 to 100 and content from -200 to 100, that is (0 + 200) / (300 - 100)
        /// = 1, the top. Over-pulled content gives values outside 0 to 1.
        /// </summary>
        float GetNormalized(int axis)
        {
            UpdateBounds();
            float cs = axis == 0 ? contentBounds.width : contentBounds.height;
            float vs = axis == 0 ? viewBounds.width : viewBounds.height;
            float cmin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
            float vmin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
            // With nothing hidden the division would be by about zero, so the answer is just one
            // end or the other.
            if (cs <= vs + 1e-4f) return vmin > cmin + 1e-4f ? 1 : 0;
            return (vmin - cmin) / (cs - vs);
        }

        /// <summary>
        /// Places the content directly, without limiting value to 0..1 and without looking at the
        /// horizontal and vertical switches. For a view starting at 0 with 200 units hidden, value
        /// 0.5 wants the content to start at -100; if it starts at -200 now, it shifts by +100.
        /// </summary>
        void SetNormalized(float value, int axis)
        {
            if (content == null) return;
            UpdateBounds();
            float cs = axis == 0 ? contentBounds.width : contentBounds.height;
            float vs = axis == 0 ? viewBounds.width : viewBounds.height;
            float cmin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
            float vmin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
            float hidden = cs - vs;
            float wantMin = vmin - value * hidden;
            float shift = wantMin - cmin;
            // Shifts of 0.01 view units or less are dropped, so setting the position already shown
            // does not nudge the content.
            if (MathF.Abs(shift) > 0.01f)
            {
                var ap = content.anchoredPosition;
                ap[axis] += ContentUnits(shift, axis);
                content.anchoredPosition = ap;
                UpdateBounds();
            }
            // Stops coasting on this axis even when nothing moved; otherwise Step would carry the
            // content away from the requested position.
            var v = velocityField; v[axis] = 0; velocityField = v;
            Notify();
        }

        /// <summary>Stops any coasting.</summary>
        public void StopMovement() => velocityField = Vector2.zero;

        public void OnInitializePotentialDrag(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left) return;
            velocityField = Vector2.zero;
        }

        public void OnBeginDrag(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
            UpdateBounds();
            // When the pointer cannot be mapped into the view, dragging stays false and OnDrag
            // ignores the rest of the gesture.
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, null, out pointerStartLocal)) return;
            contentStartPosition = content.anchoredPosition;
            dragging = true;
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content == null) return;
            if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, null, out var local)) return;
            UpdateBounds();
            var delta = local - pointerStartLocal;
            var position = contentStartPosition + new Vector2(ContentUnits(delta.x, 0), ContentUnits(delta.y, 1));
            // How far this position would leave the content past its ends (in view units).
            var offset = CalculateOffset(ViewUnits(position - content.anchoredPosition));
            // First puts the content exactly at the end it passed; the elastic branch then lets
            // part of the excess back in. Clamped movement stops here.
            position += new Vector2(ContentUnits(offset.x, 0), ContentUnits(offset.y, 1));
            if (movementType == MovementType.Elastic)
            {
                // Subtracting a value with the sign of offset moves the content past the end
                // again, but by the reduced distance from RubberDelta.
                if (offset.x != 0) position.x -= ContentUnits(RubberDelta(offset.x, viewBounds.width), 0);
                if (offset.y != 0) position.y -= ContentUnits(RubberDelta(offset.y, viewBounds.height), 1);
            }
            SetContentPosition(position);
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            // The speed is kept on release, and Step coasts with it from the next frame.
            if (eventData.button != PointerEventData.InputButton.Left) return;
            dragging = false;
        }

        public void OnScroll(PointerEventData data)
        {
            if (!isActiveAndEnabled || content == null) return;
            UpdateBounds();
            var delta = data.scrollDelta;
            // Wheel up (positive y) shows what is above: the content moves down.
            delta.y *= -1;
            if (vertical && !horizontal)
            {
                // A list with one axis follows whichever wheel direction is stronger, so a
                // sideways wheel also scrolls a vertical list: (3, -1) becomes (0, 3).
                if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
                delta.x = 0;
            }
            if (horizontal && !vertical)
            {
                if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
                delta.y = 0;
            }
            scrolling = true;
            var position = content.anchoredPosition + delta * scrollSensitivity;
            // Elastic content is not held here: the wheel may push it past an end, and Step brings
            // it back.
            if (movementType == MovementType.Clamped)
            {
                var off = CalculateOffset(ViewUnits(position - content.anchoredPosition));
                position += new Vector2(ContentUnits(off.x, 0), ContentUnits(off.y, 1));
            }
            SetContentPosition(position);
            UpdateBounds();
        }

        /// <summary>The per-frame motion: springing back, coasting, scrollbar and change notice.</summary>
        internal void Step()
        {
            if (content == null || !isActiveAndEnabled) return;
            HookScrollbars();
            UpdateBounds();
            float dt = Time.unscaledDeltaTime;
            var offset = CalculateOffset(Vector2.zero);
            // With dt at zero the spring would divide by zero, so nothing moves in such a frame.
            // During a drag the pointer alone places the content.
            if (!dragging && (offset != Vector2.zero || velocityField != Vector2.zero) && dt > 0)
            {
                var position = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    // A switched-off axis loses its speed, so it does not start coasting if it is
                    // switched on later.
                    if ((axis == 0 && !horizontal) || (axis == 1 && !vertical)) { velocityField[axis] = 0; continue; }
                    // The spring has priority over coasting and works without inertia too. It
                    // starts from the current speed, so content that coasts past an end slows down
                    // and turns back smoothly.
                    if (movementType == MovementType.Elastic && offset[axis] != 0)
                    {
                        float speed = velocityField[axis];
                        float smooth = elasticity;
                        // Wheel steps push past the end again and again; a spring three times
                        // slower keeps it from fighting them.
                        if (scrolling) smooth *= 3f;
                        float target = position[axis] + ContentUnits(offset[axis], axis);
                        position[axis] = SmoothDamp(position[axis], target, ref speed, MathF.Max(smooth, 1e-4f), dt);
                        // Drops speeds under one unit per second, since the decay alone would
                        // approach zero without reaching it.
                        if (MathF.Abs(speed) < 1) speed = 0;
                        velocityField[axis] = speed;
                    }
                    else if (inertia)
                    {
                        // The power of dt makes the decay independent of the frame rate: at 0.135,
                        // a speed of 1000 falls to about 367 after half a second and 135 after a
                        // full one, however many frames that took.
                        velocityField[axis] *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(velocityField[axis]) < 1) velocityField[axis] = 0;
                        position[axis] += velocityField[axis] * dt;
                    }
                    else velocityField[axis] = 0;
                }
                if (movementType == MovementType.Clamped)
                {
                    var off = CalculateOffset(ViewUnits(position - content.anchoredPosition));
                    position += new Vector2(ContentUnits(off.x, 0), ContentUnits(off.y, 1));
                }
                SetContentPosition(position);
            }
            if (dragging && inertia && dt > 0 && hasPrev)
            {
                // prevPosition holds the place from the end of the last Step, so this is the speed
                // the drag gave the content since then. Blending by dt * 10, about a sixth at 60
                // frames per second, evens out jerky pointer input before release.
                var newVelocity = (content.anchoredPosition - prevPosition) / dt;
                velocityField = Vector2.Lerp(velocityField, newVelocity, dt * 10);
            }
            UpdateBounds();
            // A resized view or content counts as a change too, because it alters the normalized
            // position and the handle size.
            if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
            {
                UpdateScrollbars(offset);
                // The first pass sets the scrollbars but raises no event. The state is stored
                // after the listeners run, so a listener that sets normalizedPosition does not
                // cause another event in the next Step.
                if (hasPrev) onValueChanged.Invoke(normalizedPosition);
                prevPosition = content.anchoredPosition;
                prevViewBounds = viewBounds;
                prevContentBounds = contentBounds;
                hasPrev = true;
            }
            scrolling = false;
        }

        /// <summary>
        /// Keeps the current coordinate on a switched-off axis, so callers may compute both axes
        /// freely.
        /// </summary>
        void SetContentPosition(Vector2 position)
        {
            if (content == null) return;
            var ap = content.anchoredPosition;
            if (!horizontal) position.x = ap.x;
            if (!vertical) position.y = ap.y;
            if (position != ap) content.anchoredPosition = position;
        }

        /// <summary>
        /// Refreshes the scrollbars only; onValueChanged follows from Step, when it finds that the
        /// content moved.
        /// </summary>
        void Notify()
        {
            UpdateScrollbars(CalculateOffset(Vector2.zero));
        }

        /// <summary>Content and view rectangles in the viewport's local space; short content counts as view-sized, placed by its pivot.</summary>
        void UpdateBounds()
        {
            var view = View;
            view.SyncChain();   // the view's size depends on its ancestors (a root canvas not yet placed)
            viewBounds = view.rect;
            if (content == null) { contentBounds = viewBounds; return; }
            view.SyncChain();
            content.SyncChain();
            var r = content.rect;
            var cm = content.WorldMatrix;
            // A view scaled to zero has no inverse. Treating the content as view-sized then yields
            // no offset, and parentScale keeps its last value.
            if (!System.Numerics.Matrix4x4.Invert(view.WorldMatrix, out var inv)) { contentBounds = viewBounds; return; }
            var m = cm * inv;
            // All four corners are mapped, because rotated content has its extremes at any of
            // them; the bounds are the upright box around them.
            var a = RectTransform.Pt(m, r.xMin, r.yMin); var b = RectTransform.Pt(m, r.xMax, r.yMax);
            var c = RectTransform.Pt(m, r.xMin, r.yMax); var d = RectTransform.Pt(m, r.xMax, r.yMin);
            float x0 = MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), x1 = MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x));
            float y0 = MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)), y1 = MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y));
            var pv = content.pivot;
            float w = x1 - x0, h = y1 - y0;
            // Padding short content to the view size lets it rest in one place. With a view 100
            // high, content 60 high and pivot y 1, all 40 extra units go below, so the content
            // settles at the top.
            if (w < viewBounds.width) { float ex = viewBounds.width - w; x0 -= ex * pv.x; w = viewBounds.width; }
            if (h < viewBounds.height) { float ey = viewBounds.height - h; y0 -= ey * pv.y; h = viewBounds.height; }
            contentBounds = new Rect(x0, y0, w, h);
            // Content units per view unit: the content's own scale relative to the view.
            var pm = content.parent is RectTransform pr ? pr.WorldMatrix * inv : cm * inv;
            parentScale = new Vector2(ScaleOf(pm.M11, pm.M12), ScaleOf(pm.M21, pm.M22));
        }

        /// <summary>
        /// Starts at one because ContentUnits divides by it.
        /// </summary>
        Vector2 parentScale = Vector2.one;

        /// <summary>
        /// The length of a matrix row is the scale along that axis even under rotation. A collapsed
        /// axis counts as 1 to keep ContentUnits from dividing by zero.
        /// </summary>
        static float ScaleOf(float a, float b) { float s = MathF.Sqrt(a * a + b * b); return s > 1e-6f ? s : 1; }

        /// <summary>A distance in view units as the content's anchored-position units.</summary>
        float ContentUnits(float v, int axis) => v / parentScale[axis];
        Vector2 ViewUnits(Vector2 contentDelta) => new(contentDelta.x * parentScale.x, contentDelta.y * parentScale.y);

        /// <summary>How far the content, moved by delta (view units), would have to move back to fill the view.</summary>
        Vector2 CalculateOffset(Vector2 delta)
        {
            var offset = Vector2.zero;
            if (movementType == MovementType.Unrestricted) return offset;
            // Example for one axis: a view from 0 to 100 and content that would lie from -150 to
            // 80 leave a gap of 20 at the top, so offset.y is 20. Content is at least view-sized
            // here, so a gap can open at one end at a time.
            float minX = contentBounds.xMin + delta.x, maxX = contentBounds.xMax + delta.x;
            float minY = contentBounds.yMin + delta.y, maxY = contentBounds.yMax + delta.y;
            if (horizontal)
            {
                if (minX > viewBounds.xMin + 1e-3f) offset.x = viewBounds.xMin - minX;
                else if (maxX < viewBounds.xMax - 1e-3f) offset.x = viewBounds.xMax - maxX;
            }
            if (vertical)
            {
                if (maxY < viewBounds.yMax - 1e-3f) offset.y = viewBounds.yMax - maxY;
                else if (minY > viewBounds.yMin + 1e-3f) offset.y = viewBounds.yMin - minY;
            }
            return offset;
        }

        /// <summary>
        /// Turns the pulled distance into a smaller one that nears viewSize but does not reach it.
        /// Pulling 100 past the end of a view of 100 gives (1 - 1 / 1.55) * 100, about 35.5, with
        /// the sign kept.
        /// </summary>
        static float RubberDelta(float overStretching, float viewSize)
        {
            if (viewSize <= 0) return 0;
            return (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
        }

        /// <summary>A critically damped spring step toward target.</summary>
        internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
        {
            float omega = 2f / smoothTime;
            float x = omega * dt;
            float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            float change = current - target;
            float temp = (velocity + omega * change) * dt;
            velocity = (velocity - omega * temp) * exp;
            float output = target + (change + temp) * exp;
            // Do not overshoot.
            if ((target - current > 0) == (output > target)) { output = target; velocity = (output - target) / dt; }
            return output;
        }

        /// <summary>
        /// The handle covers the visible share of the content and shrinks while it is over-pulled:
        /// a view of 100 on content of 400 gives 0.25, and 0.2 when pulled 20 past the end.
        /// </summary>
        void UpdateScrollbars(Vector2 offset)
        {
            if (hookedH != null && horizontalScrollbar == hookedH)
            {
                float cs = contentBounds.width;
                hookedH.size = cs > 0 ? Mathf.Clamp01((viewBounds.width - MathF.Abs(offset.x)) / cs) : 1;
                // Setting the value silently matters: a notification would come back through
                // onHBar into SetNormalized and stop the coasting.
                hookedH.SetValueWithoutNotify(horizontalNormalizedPosition);
            }
            if (hookedV != null && verticalScrollbar == hookedV)
            {
                float cs = contentBounds.height;
                hookedV.size = cs > 0 ? Mathf.Clamp01((viewBounds.height - MathF.Abs(offset.y)) / cs) : 1;
                hookedV.SetValueWithoutNotify(verticalNormalizedPosition);
            }
        }

        /// <summary>Listens to the scrollbars set in the fields (they may change at any time).</summary>
        void HookScrollbars()
        {
            if (!ReferenceEquals(hookedH, horizontalScrollbar))
            {
                if (hookedH is not null && onHBar != null) hookedH.onValueChanged.RemoveListener(onHBar);
                hookedH = horizontalScrollbar;
                // The delegate is kept in a field because RemoveListener needs the same one that
                // was added.
                onHBar ??= v => SetNormalized(v, 0);
                if (hookedH is not null) hookedH.onValueChanged.AddListener(onHBar);
            }
            if (!ReferenceEquals(hookedV, verticalScrollbar))
            {
                if (hookedV is not null && onVBar != null) hookedV.onValueChanged.RemoveListener(onVBar);
                hookedV = verticalScrollbar;
                onVBar ??= v => SetNormalized(v, 1);
                if (hookedV is not null) hookedV.onValueChanged.AddListener(onVBar);
            }
        }

        private protected override void EngineEnable()
        {
            InterfaceSystem.scrollRects.Add(this);
            HookScrollbars();
        }

        private protected override void EngineDisable()
        {
            InterfaceSystem.scrollRects.Remove(this);
            // Detaches the handlers so a scrollbar cannot move a disabled list. hasPrev stays set,
            // so a change made while disabled is reported by the first Step after enabling.
            if (hookedH is not null && onHBar != null) hookedH.onValueChanged.RemoveListener(onHBar);
            if (hookedV is not null && onVBar != null) hookedV.onValueChanged.RemoveListener(onVBar);
            hookedH = hookedV = null;
            dragging = false;
            velocityField = Vector2.zero;
        }

        private protected override void EngineCloned(Component original)
        {
            onValueChanged = new ScrollRectEvent();
            hookedH = hookedV = null;
            // The handlers capture the object that created them, so a copy that kept them would
            // scroll the original. Cleared, they are built anew when HookScrollbars next finds a
            // scrollbar.
            onHBar = onVBar = null;
            dragging = scrolling = hasPrev = false;
            velocityField = Vector2.zero;
        }
    }
}
