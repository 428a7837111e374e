using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>The live canvases and selectables of one engine. Canvases are kept in draw order: by sort
/// order, then by the order they became active.</summary>
internal sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Selectable> _selectables = [];
    private long _stamp;
    private bool _unsorted;

    public List<Selectable> Selectables => _selectables;

    public List<Canvas> CanvasesInDrawOrder
    {
        get
        {
            if (_unsorted)
            {
                Sort();
            }

            return _canvases;
        }
    }

    public long NextStamp() => ++_stamp;

    /// <summary>Fits every canvas to the screen; after a resize, lays its whole tree out again, so that
    /// world positions read through <see cref="Transform"/> are current from the frame's start.</summary>
    public void Layout()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Refresh())
            {
                SyncTree(_canvases[i].GameObject);
            }
        }
    }

    public void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _unsorted = true;
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void CanvasOrderChanged() => _unsorted = true;

    public void AddSelectable(Selectable selectable) => _selectables.Add(selectable);

    public void RemoveSelectable(Selectable selectable) => _selectables.Remove(selectable);

    private static void SyncTree(GameObject go)
    {
        if (go.Transform is RectTransform rect)
        {
            rect.SyncedLocalMatrix();
        }

        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
        {
            SyncTree(children[i]);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.ActivationStamp < b.ActivationStamp);

    private void Sort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }

        _unsorted = false;
    }
}
