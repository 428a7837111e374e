namespace Zorvan.Core.Modules;

/// <summary>Contract of the AppsFlyer provider module; reached only through the analytics hub.</summary>
public abstract class AppsFlyer_Core : Module
{
    public string devKey { get; set; } = "";

    public string iosAppStoreID { get; set; } = "";

    public abstract void LogEvent(string name);

    public abstract void LogEvent(string name, string[] parameters);
}
