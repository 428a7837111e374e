namespace Melodrop.Engine.UI;

/// <summary>The press that began on the object ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
