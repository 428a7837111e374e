using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;

namespace Melodrop.Engine.Platform;

/// <summary>The current engine's application facts and the system's address handler.</summary>
public static class Application
{
    private static AppFacts Facts => GameEngine.Require().App;

    public static string Identifier => Facts.Identifier;

    public static string Version => Facts.Version;

    public static string ProductName => Facts.ProductName;

    public static string PersistentDataPath => Facts.PersistentDataPath;

    public static bool IsDevelopmentBuild => Facts.IsDevelopmentBuild;

    public static bool IsEditor => Facts.IsEditor;

    public static string Platform => Facts.Platform;

    public static string InstallerName => Facts.InstallerName;

    public static string InstallMode => Facts.InstallMode;

    public static string EngineVersion => Facts.EngineVersion;

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => GameEngine.Require().TargetFrameRate;
        set => GameEngine.Require().TargetFrameRate = value;
    }

    /// <summary>
    /// Opens a web address with the system's handler. Only absolute http and https addresses are opened;
    /// anything else is refused with a logged reason, so outside input cannot start other programs.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Error($"Refusing to open \"{url}\": not an absolute address");
            return false;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Refusing to open \"{url}\": only http and https addresses are opened");
            return false;
        }

        try
        {
            return GameEngine.Require().UrlOpener.Open(uri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open \"{url}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to end the application after this frame.</summary>
    public static void Quit() => GameEngine.Require().RequestQuit();
}
