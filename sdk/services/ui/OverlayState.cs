namespace Zorvan.Core.UI;

/// <summary>The progress overlay's class-level state in one engine (see <see cref="SdkState"/>).</summary>
internal sealed class OverlayState
{
    /// <summary>The one overlay, once built.</summary>
    public AsyncOperationUI? Overlay { get; set; }

    public bool CacheUI { get; set; } = true;
}
