namespace Melodrop.Engine.UI;

/// <summary>A selectable that runs <see cref="OnClick"/> when a press begins and ends on it, or when
/// Enter is pressed while it holds the focus; only while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button as a pointer or the Enter key does.</summary>
    public void Press()
    {
        if (IsInteractable)
        {
            OnClick.Invoke();
        }
    }
}
