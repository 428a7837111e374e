using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>
/// Gives the focus to <see cref="Target"/> whenever its object is shown (a screen's main button, a pop-up's
/// first button) and, when the object hides while the focus is still inside it, hands the focus back to
/// what held it before. Put it on the object before the components whose show reactions open pop-ups, so a
/// pop-up opened by the screen takes the focus after it. Without a target, showing the object takes the focus
/// away, so a screen with no main button never starts on a control another screen left focused.
/// </summary>
public sealed class DefaultSelection : Component
{
    private GameObject? _previous;

    public Selectable? Target { get; set; }

    protected override void OnActivated()
    {
        var events = GameObject.Engine.EventSystem;
        _previous = events.CurrentSelected;
        events.SetSelected(Target?.GameObject);
    }

    protected override void OnDeactivated()
    {
        var events = GameObject.Engine.EventSystem;
        if (events.CurrentSelected is { } current && IsInside(current))
        {
            events.SetSelected(_previous is { IsDestroyed: false } previous && !IsInside(previous) ? previous : null);
        }

        _previous = null;
    }

    private bool IsInside(GameObject candidate)
    {
        for (var go = candidate; go is not null; go = go.Parent)
        {
            if (go == GameObject)
            {
                return true;
            }
        }

        return false;
    }
}
