using System.Collections;

namespace Zorvan.Core.Modules;

/// <summary>
/// Contract of the remote-content module: content fetched by key after installation, tied to the build by
/// a content build version. With no module the feature is off, there is no build version and downloads
/// complete at once.
/// </summary>
public abstract class RemoteContent_Core : Module
{
    /// <summary>Extension of a scene file in the content build.</summary>
    public const string SceneFileExtension = ".scene";

    private const int ShownVersionLength = 8;

    public static bool IsInitialized { get => State.IsInitialized; protected set => State.IsInitialized = value; }

    public static bool IsEnabled => Live.enableRemoteContent;

    public bool enableRemoteContent { get; set; } = true;

    /// <summary>The content build version of this app build; the first eight characters are shown.</summary>
    public string BuildVersion { get; set; } = "";

    /// <summary>Names or paths of the scenes that ship inside the build.</summary>
    public List<string> InBuiltScenes { get; set; } = [];

    protected static RemoteContent_Core? Instance { get => State.Module.Registered; set => State.Module.Registered = value; }

    private static RemoteContentState State => SdkState.Current.RemoteContent;

    private static RemoteContent_Core Live => State.Module.Live;

    public event Action<float>? OnDownloadProgress;

    public static string? GetBuildVersion() => Live.ShownBuildVersion();

    /// <summary>Downloads the content of <paramref name="keys"/> (copied now) through the module; completes
    /// at once with no module.</summary>
    public static IEnumerator DownloadContentAsync(string[] keys) => Live.DownloadContent([.. keys]);

    /// <summary>Whether <paramref name="scene"/> ships in the build: an entry equals it, equals its file
    /// name, or is a path ending in its file name. Case-sensitive.</summary>
    public static bool IsInBuiltScene(string scene)
    {
        var file = scene + SceneFileExtension;
        return Live.InBuiltScenes.Exists(entry =>
            entry == scene || entry == file || entry.EndsWith("/" + file, StringComparison.Ordinal));
    }

    protected abstract IEnumerator DownloadContent(List<string> keys);

    protected void UpdateDownloadProgress(float progress) => OnDownloadProgress?.Invoke(progress);

    protected sealed override void OnEnabled() => Instance = this;

    private protected virtual string? ShownBuildVersion() => BuildVersion[..Math.Min(ShownVersionLength, BuildVersion.Length)];

    /// <summary>The stand-in while no module is registered: the feature is off, nothing ships, nothing downloads.</summary>
    internal sealed class Disabled : RemoteContent_Core
    {
        public Disabled() => enableRemoteContent = false;

        protected override IEnumerator DownloadContent(List<string> keys)
        {
            yield break;
        }

        private protected override string? ShownBuildVersion() => null;
    }
}
