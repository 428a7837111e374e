namespace Melodrop.Engine.UI;

/// <summary>A press began on the object (or on a child without a handler of its own).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
