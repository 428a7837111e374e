using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;

namespace Melodrop.Engine.UI;

/// <summary>
/// A control that can hold the focus of the <see cref="EventSystem"/> and shows its state by tinting
/// its <see cref="TargetGraphic"/>: pressed while a pointer that began on it is down, disabled while not
/// interactable. A press on it selects it. Subclasses that override the activation hooks call the base.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private int _pressCount;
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

    public bool IsPressed => _pressCount > 0;

    /// <summary>Active, enabled and interactable.</summary>
    public bool IsInteractable => IsActiveAndEnabled && _interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        _pressCount++;
        GameObject.Engine.EventSystem.SetSelected(GameObject);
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

    protected override void OnDeactivated()
    {
        _pressCount = 0;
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
    }
}
