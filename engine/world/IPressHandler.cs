using Melodrop.Engine.UI;

namespace Melodrop.Engine.World;

/// <summary>
/// Presses on a world object with a <see cref="BoxCollider2D"/>, apart from the UI: a press that begins
/// on the collider sends <see cref="OnPressStarted"/>; every later frame while it is held,
/// <see cref="OnPressHeld"/> (wherever the pointer is); its release, <see cref="OnPressEnded"/>. Each
/// pointer presses at most one collider, the top-most by sprite sorting. Calls come before the frame hooks.
/// </summary>
public interface IPressHandler
{
    void OnPressStarted(PointerEventData eventData);

    void OnPressHeld(PointerEventData eventData);

    void OnPressEnded(PointerEventData eventData);
}
