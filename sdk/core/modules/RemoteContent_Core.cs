using System.Collections;
using Melodrop.Engine.Core;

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

    public static bool IsInitialized { get; protected set; }

    public static bool IsEnabled => Live is { enableRemoteContent: true };

    public bool enableRemoteContent { get; set; } = true;

    /// <summary>The content build version of this app build; the first eight characters are shown.</summary>
    public string BuildVersion { get; set; } = "";

    /// <summary>Names or paths of the scenes that ship inside the build.</summary>
    public List<string> InBuiltScenes { get; set; } = [];

    protected static RemoteContent_Core? Instance { get; set; }

    private static RemoteContent_Core? Live => DataAsset.IsAlive(Instance) ? Instance : null;

    public event Action<float>? OnDownloadProgress;

    public static string? GetBuildVersion() => Live is { } module
        ? module.BuildVersion[..Math.Min(ShownVersionLength, module.BuildVersion.Length)]
        : null;

    /// <summary>Downloads the content of <paramref name="keys"/> (copied now) through the module; completes
    /// at once with no module.</summary>
    public static IEnumerator DownloadContentAsync(string[] keys) => WaitForDownload(Live, [.. keys]);

    /// <summary>Whether <paramref name="scene"/> ships in the build: an entry equals it, equals its file
    /// name, or is a path ending in its file name. Case-sensitive.</summary>
    public static bool IsInBuiltScene(string scene)
    {
        if (Live is not { } module)
        {
            return false;
        }

        var file = scene + SceneFileExtension;
        return module.InBuiltScenes.Exists(entry =>
            entry == scene || entry == file || entry.EndsWith("/" + file, StringComparison.Ordinal));
    }

    internal static void ResetForTests()
    {
        Instance = null;
        IsInitialized = false;
    }

    private static IEnumerator WaitForDownload(RemoteContent_Core? module, List<string> keys)
    {
        if (module is not null)
        {
            yield return module.DownloadContent(keys);
        }
    }

    protected abstract IEnumerator DownloadContent(List<string> keys);

    protected void UpdateDownloadProgress(float progress) => OnDownloadProgress?.Invoke(progress);

    protected sealed override void OnEnabled() => Instance = this;
}
