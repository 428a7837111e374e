using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.UI;

/// <summary>
/// Calls actions bound at authoring time when pointer events reach its object:
/// <c>trigger.Add(EventTriggerType.PointerEnter, key.OnPointerEnter)</c>. Like any handler of every kind
/// it takes the events of its object, so a press on it never passes on to a parent. Entries run in the
/// order added; one that throws is logged and the others still run.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<(EventTriggerType Type, Action<PointerEventData> Action)> _entries = [];

    public int EntryCount => _entries.Count;

    public void Add(EventTriggerType type, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add((type, _ => action()));
    }

    public void Add(EventTriggerType type, Action<PointerEventData> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add((type, action));
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    private void Run(EventTriggerType type, PointerEventData eventData)
    {
        var count = _entries.Count;
        for (var i = 0; i < count && i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Type != type)
            {
                continue;
            }

            try
            {
                entry.Action(eventData);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
