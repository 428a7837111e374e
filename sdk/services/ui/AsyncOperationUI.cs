using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Graphics;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Timing;
using Melodrop.Engine.UI;

namespace Zorvan.Core.UI;

/// <summary>
/// A full-screen "Please Wait..." overlay with five bouncing dots, shown while a routine (an ad, a consent
/// dialog) runs, for at most a time limit of unscaled seconds. The caller yields the overlay itself: it
/// advances the wrapped operation step by step and passes on what that operation waits for. The limit
/// only bounds how long the overlay is visible; the caller still waits for its operation to end. There is
/// one overlay, built from code on first use and kept for reuse while <see cref="cacheUI"/> is set.
/// </summary>
public sealed class AsyncOperationUI : Component, IEnumerator
{
    internal const string DotTextureName = "dot";

    private const int DotCount = 5;
    private const float DotsWidth = 600f;
    private const float DotsLift = 150f;
    private const float DotsCenterY = -300f;

    private static readonly Color _backdrop = Color.Black.WithAlpha(0.4f);

    private readonly RectTransform?[] _dots = new RectTransform?[DotCount];
    private IEnumerator? _operation;
    private float _timeLimit;
    private float _timeCount;

    /// <summary>When true a dismissed overlay is hidden and kept; when false it is destroyed.</summary>
    public static bool cacheUI { get => State.CacheUI; set => State.CacheUI = value; }

    public object? Current => _operation?.Current;

    private static OverlayState State => SdkState.Current.Overlay;

    /// <summary>Puts the overlay up over <paramref name="parent"/> (an existing overlay keeps its first
    /// parent) for <paramref name="operation"/>, for at most <paramref name="timeLimit"/> unscaled seconds.
    /// Yield the result to run the operation. A second call takes the overlay over.</summary>
    public static AsyncOperationUI Show(IEnumerator operation, GameObject parent, float timeLimit)
    {
        ArgumentNullException.ThrowIfNull(operation);
        ArgumentNullException.ThrowIfNull(parent);
        if (State.Overlay is not { IsDestroyed: false } ui)
        {
            ui = ConstructUI(parent);
            State.Overlay = ui;
        }

        ui.GameObject.SetActive(true);
        ui._operation = operation;
        ui._timeLimit = timeLimit;
        ui._timeCount = 0f;
        ui.StopAllRoutines();
        ui.StartRoutine(ui.AnimateDotsAsync());
        return ui;
    }

    public bool MoveNext()
    {
        if (_operation is not null && _operation.MoveNext())
        {
            return true;
        }

        // The next frame's check then takes the overlay down.
        _timeLimit = 0f;
        return false;
    }

    public void Reset()
    {
        _timeLimit = 0f;
        _operation?.Reset();
    }

    protected override void OnFrame()
    {
        _timeCount += Time.UnscaledDeltaTime;
        if (_timeLimit < _timeCount)
        {
            Log.Info("Time's up");
            Dismiss();
        }
    }

    private static AsyncOperationUI ConstructUI(GameObject parent)
    {
        var root = new GameObject("AsyncOpUI", parent);
        Stretch(root.AddComponent<RectTransform>());
        var ui = root.AddComponent<AsyncOperationUI>();
        root.AddComponent<Image>().Color = _backdrop;

        var label = new GameObject("Text", root);
        Stretch(label.AddComponent<RectTransform>());
        var text = label.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleCenter;
        text.FontSize = 100f;
        text.Content = "<i>Please Wait...</i>";
        return ui;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = Vector3.One;
    }

    private void Dismiss()
    {
        if (cacheUI)
        {
            StopAllRoutines();
            GameObject.SetActive(false);
            return;
        }

        if (State.Overlay == this)
        {
            State.Overlay = null;
        }

        GameObject.Destroy(GameObject);
    }

    /// <summary>Each dot swings between 150 and 0 above the centre line, with a period of 2 s of unscaled
    /// time, each 0.2 s ahead of the one before.</summary>
    private IEnumerator AnimateDotsAsync()
    {
        for (var i = 0; i < DotCount; i++)
        {
            var dot = Dot(i);
            dot.AnchoredPosition = new Vector2((DotsWidth / DotCount * i) - (DotsWidth / 2f), 0f);
        }

        var phase = 0f;
        while (_timeCount < _timeLimit)
        {
            phase += Time.UnscaledDeltaTime;
            for (var i = 0; i < DotCount; i++)
            {
                var dot = _dots[i]!;
                var r = Math.Clamp((phase + ((float)i / DotCount)) % 2f, 0f, 2f);
                var w = 1f - MathF.Abs(r - 1f);
                var lift = DotsLift / 2f * (MathF.Cos(MathF.PI * w) + 1f);
                dot.AnchoredPosition = new Vector2(dot.AnchoredPosition.X, lift + DotsCenterY);
            }

            yield return null;
        }
    }

    /// <summary>The child "Dot " + index, made on first use with the "dot" texture at its native size.</summary>
    private RectTransform Dot(int index)
    {
        if (_dots[index] is { IsDestroyed: false } known)
        {
            return known;
        }

        var name = "Dot " + index;
        var dot = GameObject.Find(name);
        if (dot is null)
        {
            dot = new GameObject(name, GameObject);
            dot.AddComponent<RectTransform>().LocalScale = Vector3.One;
            var image = dot.AddComponent<Image>();
            image.Sprite = Resources.Load<Sprite>(DotTextureName)
                ?? throw new InvalidOperationException("the \"" + DotTextureName + "\" texture is not registered");
            image.SetNativeSize();
        }

        return _dots[index] = (RectTransform)dot.Transform;
    }
}
