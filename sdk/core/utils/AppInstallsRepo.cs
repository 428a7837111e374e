/*
 * Caches installed package ids in a static list, which lookups fill from ZorvanManager and
 * AddInstalledApps extends without duplicates.
 */
namespace Zorvan.Core.Utils;

/// <summary>Answers whether an app is installed, from the manager's installed-apps list read once per process.</summary>
public static class AppInstallsRepo
{
    private static readonly List<string> _installedAppsList = [];

    public static bool IsInstalled(string packageId)
    {
        if (_installedAppsList.Contains(packageId))
        {
            return true;
        }

        // Reached only when the id was not found. An empty list counts as not yet read, so the
        // manager is asked again as long as it reports no apps.
        if (_installedAppsList.Count == 0)
        {
            foreach (var id in ZorvanManager.Instance.GetInstalledApps())
            {
                AddInstalledApps(id);
            }
        }

        return _installedAppsList.Contains(packageId);
    }

    public static void AddInstalledApps(string packageId)
    {
        if (!_installedAppsList.Contains(packageId))
        {
            _installedAppsList.Add(packageId);
        }
    }

    internal static void ResetForTests() => _installedAppsList.Clear();
}
