using System.Globalization;
using System.Runtime.InteropServices;
using Melodrop.Engine.Files;

namespace Melodrop.Engine.Platform;

/// <summary>Reads the facts of the machine the desktop build runs on.</summary>
public static class SystemFacts
{
    /// <summary>The per-user data folder of the app, created when missing (where it cannot be, the game runs
    /// on and what it would store there says so): <c>%LOCALAPPDATA%\Melodrop</c> on Windows,
    /// <c>~/Library/Application Support/Melodrop</c> on macOS (the runtime's local application data there since
    /// .NET 8), <c>$XDG_DATA_HOME/Melodrop</c> or <c>~/.local/share/Melodrop</c> on Linux.</summary>
    public static string DataFolder(string productName)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var folder = Path.Combine(root, productName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Settings and log report their own failure to write there.
        }

        return folder;
    }

    /// <summary>The run-time platform's name, as the studio's servers know it.</summary>
    public static string PlayerPlatform =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    public static DeviceFacts Detect(string dataFolder)
    {
        // Bytes become whole mebibytes, rounded down: 8589934592 bytes give 8192.
        var memoryMB = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        return new DeviceFacts
        {
            Model = ReadModel(),
            Name = Environment.MachineName,
            OperatingSystem = RuntimeInformation.OSDescription,
            ProcessorType = ReadProcessor(),
            SystemMemoryMB = memoryMB,
            UniqueIdentifier = InstallIdentifier(dataFolder),
            SystemLanguage = LanguageName(CultureInfo.CurrentUICulture),
        };
    }

    private static string LanguageName(CultureInfo culture)
    {
        // A regional culture is reduced to its language, so de-DE becomes de and reads "German".
        // The invariant culture is its own parent and falls to "English".
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        return neutral.Equals(CultureInfo.InvariantCulture) ? "English" : neutral.EnglishName;
    }

    private static string ReadModel()
    {
        const string product = "/sys/class/dmi/id/product_name";
        var model = File.Exists(product) ? File.ReadAllText(product).Trim() : "";
        return model.Length > 0 ? model : $"{RuntimeInformation.OSArchitecture} PC";
    }

    private static string ReadProcessor()
    {
        const string cpuInfo = "/proc/cpuinfo";
        if (File.Exists(cpuInfo))
        {
            var line = File.ReadLines(cpuInfo).FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            // A missing line gives null here and fails the pattern just as a missing colon does,
            // so both end at the architecture name below.
            if (line?.IndexOf(':') is int colon and >= 0)
            {
                return line[(colon + 1)..].Trim();
            }
        }

        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>A random identifier made at the first start and kept in the data folder. Where the folder
    /// cannot keep it (read-only, full), this run has one of its own.</summary>
    private static string InstallIdentifier(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "install-id");
        var id = Guid.NewGuid().ToString("N");
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var existing))
            {
                return existing.ToString("N");
            }

            AtomicFile.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The identifier is then new on every start until the folder can keep it.
        }

        return id;
    }
}
