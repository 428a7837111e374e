namespace Zorvan.Core.Modules;

/// <summary>Contract of the Kochava provider module; reached only through the analytics hub.</summary>
public abstract class Kochava_Core : Module
{
    public abstract void LogEvent(string name);

    public abstract void LogEvent(string name, string[] parameters);
}
