using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>
/// A control that can hold the focus of the <see cref="EventSystem"/> and shows its state on its
/// <see cref="TargetGraphic"/>: tinted while pressed by a pointer that began on it or while not
/// interactable, ringed while it holds the focus, more faintly while the mouse hovers over it. A press on it
/// selects it, unless it is not <see cref="Focusable"/>. Subclasses that override the activation hooks call the base.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private int _pressCount;
    private bool _focusShown;
    private bool _hoverShown;
    private Graphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state; unless set, the graphic on the selectable's object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Whether it takes the focus (a press, the arrow keys); a control whose keys the screen reads
    /// itself (the parent gate's digits) does not, so Enter never clicks it again.</summary>
    public bool Focusable { get; set; } = true;

    public bool IsPressed => _pressCount > 0;

    /// <summary>Whether it shows the focus ring now: it holds the focus and is reachable.</summary>
    public bool IsFocusShown => _focusShown;

    /// <summary>Whether the mouse hovers over it now.</summary>
    public bool IsHoverShown => _hoverShown;

    /// <summary>Active, enabled and interactable.</summary>
    public bool IsInteractable => IsActiveAndEnabled && _interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        _pressCount++;
        if (Focusable)
        {
            GameObject.Engine.EventSystem.SetSelected(GameObject);
        }

        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_pressCount > 0)
        {
            _pressCount--;
        }

        ApplyTint();
    }

    protected override void OnActivated()
    {
        GameObject.Engine.Ui.AddSelectable(this);
        ApplyTint();
    }

    internal void ShowFocus(bool shown)
    {
        _focusShown = shown;
        ApplyTint();
    }

    internal void ShowHover(bool shown)
    {
        _hoverShown = shown;
        ApplyTint();
    }

    protected override void OnDeactivated()
    {
        _pressCount = 0;
        _focusShown = false;
        _hoverShown = false;
        GameObject.Engine.Ui.RemoveSelectable(this);
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { } graphic)
        {
            return;
        }

        graphic.StateTint = !_interactable ? DisabledColor : _pressCount > 0 ? PressedColor : NormalColor;
        graphic.Look = !_interactable ? SelectionLook.None : _focusShown ? SelectionLook.Focused : _hoverShown ? SelectionLook.Hovered : SelectionLook.None;
    }
}
