namespace Melodrop.Engine.UI;

/// <summary>The dragging pointer moved.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
