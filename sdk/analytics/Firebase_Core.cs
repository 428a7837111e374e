namespace Zorvan.Core.Modules;

/// <summary>Contract of the Firebase provider module; reached only through the analytics hub.</summary>
public abstract class Firebase_Core : Module
{
    protected static Firebase_Core? Instance { get => SdkState.Current.Analytics.Firebase; set => SdkState.Current.Analytics.Firebase = value; }

    public abstract void LogEvent(string name);

    public abstract void LogEvent(string name, string[] args);
}
