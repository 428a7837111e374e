namespace Melodrop.Engine.UI;

/// <summary>A pressed pointer left the object, or was released over it.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
