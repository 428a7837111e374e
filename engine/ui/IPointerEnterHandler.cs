namespace Melodrop.Engine.UI;

/// <summary>A pressed pointer came onto the object: pressed on it or moved onto it.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
