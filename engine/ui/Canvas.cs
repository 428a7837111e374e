using Melodrop.Engine.Core;

namespace Melodrop.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the whole window. Its rectangle always covers the screen: the
/// <see cref="CanvasScaler"/> on the same object (if any) decides how many screen pixels one unit is.
/// Canvases are drawn by <see cref="SortOrder"/>, lowest first; those with a sort order above zero are
/// overlays and lie above the world layer (sprites, trails, particles), the others below it. A canvas
/// nested in another canvas's tree is part of that tree and its sort order is not used, unless it sets
/// <see cref="OverrideSorting"/>: then its subtree is drawn and hit at its own sort order, as a layer of
/// its own, while it keeps the place, layout and scale its parents give it.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private bool _overrideSorting;
    private bool _listed;
    private int _screenWidth = -1;
    private int _screenHeight = -1;
    private float _scale = float.NaN;
    private CanvasScaler? _scaler;
    private (CanvasScaleMode, ScreenMatchMode, Vector2, float, float, bool) _scalerKey;

    /// <summary>Sort orders above this lie above the world layer.</summary>
    public const int WorldLayerSortOrder = 0;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                GameObject.Engine.Ui.CanvasOrderChanged();
            }
        }
    }

    /// <summary>A nested canvas drawn at its own <see cref="SortOrder"/> rather than with its parent's tree
    /// (a root canvas always is).</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting == value)
            {
                return;
            }

            _overrideSorting = value;
            if (IsActiveAndEnabled)
            {
                Unlist();
                List();
            }
        }
    }

    public bool IsOverlay => _sortOrder > WorldLayerSortOrder;

    /// <summary>Whether this canvas starts a UI tree (no canvas above it).</summary>
    public bool IsRoot { get; private set; }

    /// <summary>Whether the canvas is drawn at its own sort order: a root, or a nested canvas that overrides it.</summary>
    internal bool IsSortingRoot => IsRoot || _overrideSorting;

    public RectTransform RectTransform => GameObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas \"{Name}\" has no RectTransform");

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRoot)
            {
                return RectTransform.RootCanvas is { IsRoot: true } root ? root.ScaleFactor : 1f;
            }

            Refresh();
            return _scale;
        }
    }

    /// <summary>Order in which the canvas was activated; ties of <see cref="SortOrder"/> draw in this order.</summary>
    internal long ActivationStamp { get; private set; }

    /// <summary>Lays the canvas over the current screen when the screen or the scaler changed; returns
    /// whether it did.</summary>
    internal bool Refresh()
    {
        if (!IsRoot)
        {
            return false;
        }

        var screen = GameObject.Engine.Screen;
        if (_scaler is null || _scaler.IsDestroyed)
        {
            _scaler = GameObject.GetComponent<CanvasScaler>();
        }

        var key = _scaler is { } s ? (s.ScaleMode, s.ScreenMatch, s.ReferenceResolution, s.MatchWidthOrHeight, s.ScaleFactor, s.Enabled) : default;
        if (screen.Width == _screenWidth && screen.Height == _screenHeight && key == _scalerKey)
        {
            return false;
        }

        var scale = _scaler is { Enabled: true } ? _scaler.ScaleFor(screen.Width, screen.Height) : 1f;
        _screenWidth = screen.Width;
        _screenHeight = screen.Height;
        _scalerKey = key;
        _scale = scale;
        var size = new Vector2(screen.Width, screen.Height);
        RectTransform.SetDriven(size / scale, size * 0.5f, scale);
        return true;
    }

    protected override void OnCreated()
    {
        if (GameObject.Transform is not UI.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnActivated()
    {
        IsRoot = GameObject.Parent?.GetComponentInParent<Canvas>(includeInactive: true) is null;
        if (IsRoot)
        {
            _screenWidth = -1;
            RectTransform.DriveBy(this);
        }

        List();
        if (IsRoot)
        {
            Refresh();
        }
    }

    protected override void OnDeactivated()
    {
        if (IsRoot)
        {
            RectTransform.DriveBy(null);
        }

        Unlist();
    }

    private void List()
    {
        if (!IsSortingRoot)
        {
            return;
        }

        ActivationStamp = GameObject.Engine.Ui.NextStamp();
        GameObject.Engine.Ui.AddCanvas(this);
        _listed = true;
    }

    private void Unlist()
    {
        if (_listed)
        {
            GameObject.Engine.Ui.RemoveCanvas(this);
            _listed = false;
        }
    }
}
