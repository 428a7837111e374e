namespace Zorvan.Core.Utils;

/// <summary>Answers whether an app is installed, from the manager's installed-apps list read once per engine.</summary>
public static class AppInstallsRepo
{
    private static List<string> Installed => SdkState.Current.Device.InstalledApps;

    public static bool IsInstalled(string packageId)
    {
        if (Installed.Contains(packageId))
        {
            return true;
        }

        if (Installed.Count == 0)
        {
            foreach (var id in ZorvanManager.Instance.GetInstalledApps())
            {
                AddInstalledApps(id);
            }
        }

        return Installed.Contains(packageId);
    }

    public static void AddInstalledApps(string packageId)
    {
        if (!Installed.Contains(packageId))
        {
            Installed.Add(packageId);
        }
    }
}
