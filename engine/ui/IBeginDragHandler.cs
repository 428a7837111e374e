namespace Melodrop.Engine.UI;

/// <summary>A press that began on the object moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
