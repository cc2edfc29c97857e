using System;

namespace Fiddlebox.Platform
{
    /// <summary>The state tints of a control, applied to its target graphic's tint.</summary>
    public struct ColorBlock
    {
        public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
        /// <summary>Multiplies the state colour (values above 1 brighten).</summary>
        public float colorMultiplier;
        /// <summary>Seconds to fade from one state tint to the next (unscaled time).</summary>
        public float fadeDuration;

        public static ColorBlock defaultColorBlock => new()
        {
            normalColor = Color.white,
            highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1),
            pressedColor = new Color(0.78f, 0.78f, 0.78f, 1),
            selectedColor = Color.white,
            disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
            colorMultiplier = 1,
            fadeDuration = 0.1f,
        };
    }

    /// <summary>
    /// Base of the controls that react to the pointer (buttons, toggles, sliders, scrollbars, input
    /// fields). It tracks the pointer being inside and down, and tints its target graphic by state:
    /// normal, highlighted (hovered), pressed (down and inside) or disabled (not interactable, or a
    /// canvas group above forbids interaction).
    /// </summary>
    public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
    {
        public enum Transition { None = 0, ColorTint = 1 }
        public enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

        bool interactableField = true;
        public Transition transition = Transition.ColorTint;
        public ColorBlock colors = ColorBlock.defaultColorBlock;
        /// <summary>The graphic that shows the state tint; the graphic on the same object when not set.</summary>
        public Graphic? targetGraphic;

        internal bool isPointerInside, isPointerDown, isSelected;
        SelectionState appliedState = (SelectionState)(-1);
        int groupsSeen = -1;
        bool groupsAllow;

        public bool interactable
        {
            get => interactableField;
            set
            {
                if (interactableField == value) return;
                interactableField = value;
                if (!value) { isPointerDown = false; if (EventSystem.currentSelectedGameObject == gameObject) EventSystem.SetSelectedGameObject(null); }
                RefreshState(false);
            }
        }

        /// <summary>Interactable, and no canvas group above forbids interaction.</summary>
        public bool IsInteractable()
        {
            if (!interactableField) return false;
            // The groups' answer is kept until a group or the hierarchy changes: controls ask every frame.
            if (groupsSeen != CanvasGroup.groupStamp)
            {
                groupsAllow = CanvasGroup.AllowsInteraction(gameObject);
                groupsSeen = CanvasGroup.groupStamp;
            }
            return groupsAllow;
        }

        /// <summary>True while the pointer that pressed the control is down over it (the pressed look).</summary>
        public bool isPressed => isActiveAndEnabled && IsInteractable() && isPointerDown && isPointerInside;

        /// <summary>The state the control shows now.</summary>
        public SelectionState currentSelectionState
        {
            get
            {
                if (!IsInteractable()) return SelectionState.Disabled;
                if (isPointerDown && isPointerInside) return SelectionState.Pressed;
                if (isSelected) return SelectionState.Selected;
                if (isPointerInside) return SelectionState.Highlighted;
                return SelectionState.Normal;
            }
        }

        /// <summary>Applies the state tint when the state changed (or at once when <paramref name="instant"/>).</summary>
        internal void RefreshState(bool instant)
        {
            if (!isActiveAndEnabled) return;
            var s = currentSelectionState;
            if (s == appliedState && !instant) return;
            appliedState = s;
            if (transition != Transition.ColorTint) return;
            var g = targetGraphic;
            if (g == null) g = targetGraphic = GetComponent<Graphic>();
            if (g == null) return;
            var c = s switch
            {
                SelectionState.Highlighted => colors.highlightedColor,
                SelectionState.Pressed => colors.pressedColor,
                SelectionState.Selected => colors.selectedColor,
                SelectionState.Disabled => colors.disabledColor,
                _ => colors.normalColor,
            } * colors.colorMultiplier;
            g.CrossFadeColor(c, instant ? 0 : colors.fadeDuration, true, true);
        }

        /// <summary>Per-frame work of a control (after LateUpdate, before the layout pass).</summary>
        internal virtual void Tick() { }

        /// <summary>Makes this the selected control.</summary>
        public virtual void Select()
        {
            if (!IsInteractable()) return;
            EventSystem.SetSelectedGameObject(gameObject);
        }

        public virtual void OnPointerDown(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left) return;
            if (IsInteractable()) EventSystem.SetSelectedGameObject(gameObject);
            isPointerDown = true;
            RefreshState(false);
        }

        public virtual void OnPointerUp(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left) return;
            isPointerDown = false;
            RefreshState(false);
        }

        public virtual void OnPointerEnter(PointerEventData eventData) { isPointerInside = true; RefreshState(false); }
        public virtual void OnPointerExit(PointerEventData eventData) { isPointerInside = false; RefreshState(false); }
        public virtual void OnSelect(BaseEventData eventData) { isSelected = true; RefreshState(false); }
        public virtual void OnDeselect(BaseEventData eventData) { isSelected = false; RefreshState(false); }

        private protected override void EngineAwake()
        {
            if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
        }

        private protected override void EngineEnable()
        {
            InterfaceSystem.selectables.Add(this);
            appliedState = (SelectionState)(-1);
            RefreshState(true);
        }

        private protected override void EngineDisable()
        {
            InterfaceSystem.selectables.Remove(this);
            isPointerDown = isPointerInside = isSelected = false;
            var g = targetGraphic;
            if (transition == Transition.ColorTint && g != null) g.CrossFadeColor(Color.white, 0, true, true);
        }

        private protected override void EngineCloned(Component original)
        {
            isPointerDown = isPointerInside = isSelected = false;
            appliedState = (SelectionState)(-1);
            groupsSeen = -1;
        }
    }

    /// <summary>
    /// A push button. A click counts when the pointer goes down and comes back up over the button
    /// (a release outside, or a drag taken by a scroll list, does not click). Not interactable:
    /// no events, the disabled tint. <see cref="onPointerDown"/> and <see cref="onPointerUp"/>
    /// report the press and its release (for hold-to-use controls).
    /// </summary>
    public class Button : Selectable, IPointerClickHandler
    {
        public sealed class ButtonClickedEvent : InterfaceEvent { }

        public ButtonClickedEvent onClick = new();
        public InterfaceEvent onPointerDown = new();
        public InterfaceEvent onPointerUp = new();

        public virtual void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
            onClick.Invoke();
        }

        public override void OnPointerDown(PointerEventData eventData)
        {
            base.OnPointerDown(eventData);
            if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) onPointerDown.Invoke();
        }

        public override void OnPointerUp(PointerEventData eventData)
        {
            bool wasDown = isPointerDown;
            base.OnPointerUp(eventData);
            if (wasDown && eventData.button == PointerEventData.InputButton.Left && IsInteractable()) onPointerUp.Invoke();
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            onClick = new ButtonClickedEvent();
            onPointerDown = new InterfaceEvent();
            onPointerUp = new InterfaceEvent();
        }
    }

    /// <summary>An on/off control: a click flips isOn; its graphic (the check mark) shows while on.</summary>
    public sealed class Toggle : Selectable, IPointerClickHandler
    {
        public sealed class ToggleEvent : InterfaceEvent<bool> { }

        bool isOnField = true;
        /// <summary>The check mark, faded in while on and out while off.</summary>
        public Graphic? graphic;
        public ToggleEvent onValueChanged = new();

        public bool isOn
        {
            get => isOnField;
            set => Set(value, true);
        }

        public void SetIsOnWithoutNotify(bool value) => Set(value, false);

        void Set(bool value, bool notify)
        {
            if (isOnField == value) return;
            isOnField = value;
            ShowGraphic();
            if (notify) onValueChanged.Invoke(value);
        }

        void ShowGraphic()
        {
            var g = graphic;
            if (g != null) g.CrossFadeAlpha(isOnField ? 1 : 0, 0, true);
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
            isOn = !isOn;
        }

        private protected override void EngineEnable()
        {
            base.EngineEnable();
            ShowGraphic();
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            onValueChanged = new ToggleEvent();
        }
    }

    /// <summary>Pointer events of any interface element as listener lists (for elements that are not buttons).</summary>
    public sealed class EventTrigger : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public sealed class TriggerEvent : InterfaceEvent<PointerEventData> { }

        public TriggerEvent pointerDown = new(), pointerUp = new(), pointerClick = new(), pointerEnter = new(), pointerExit = new();
        public TriggerEvent beginDrag = new(), drag = new(), endDrag = new();

        public void OnPointerDown(PointerEventData e) => pointerDown.Invoke(e);
        public void OnPointerUp(PointerEventData e) => pointerUp.Invoke(e);
        public void OnPointerClick(PointerEventData e) => pointerClick.Invoke(e);
        public void OnPointerEnter(PointerEventData e) => pointerEnter.Invoke(e);
        public void OnPointerExit(PointerEventData e) => pointerExit.Invoke(e);
        public void OnBeginDrag(PointerEventData e) => beginDrag.Invoke(e);
        public void OnDrag(PointerEventData e) => drag.Invoke(e);
        public void OnEndDrag(PointerEventData e) => endDrag.Invoke(e);

        private protected override void EngineCloned(Component original)
        {
            pointerDown = new(); pointerUp = new(); pointerClick = new(); pointerEnter = new(); pointerExit = new();
            beginDrag = new(); drag = new(); endDrag = new();
        }
    }

    /// <summary>Clips the graphics below it to its rectangle (drawing and hit tests).</summary>
    public sealed class RectMask2D : UIBehaviour
    {
        private protected override void EngineEnable() => InterfaceSystem.Changed(this);
        private protected override void EngineDisable() => InterfaceSystem.Changed(this);
    }

    /// <summary>Clips the graphics below it to its rectangle; its own graphic is drawn only with showMaskGraphic.</summary>
    public sealed class Mask : UIBehaviour
    {
        bool showMaskGraphicField = true;

        public bool showMaskGraphic
        {
            get => showMaskGraphicField;
            set { if (showMaskGraphicField != value) { showMaskGraphicField = value; InterfaceSystem.Changed(this); } }
        }

        private protected override void EngineEnable() => InterfaceSystem.Changed(this);
        private protected override void EngineDisable() => InterfaceSystem.Changed(this);
    }
}
