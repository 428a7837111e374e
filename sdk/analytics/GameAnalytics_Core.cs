namespace Zorvan.Core.Modules;

/// <summary>Contract of the GameAnalytics provider module: plain events, resource flows and level progression.</summary>
public abstract class GameAnalytics_Core : Module
{
    public abstract void LogEvent(string name);

    public abstract void LogEvent(string name, string[] parameters);

    public abstract void LogResourceEvent(string flowType, string currency, float amount, string itemType, string itemId);

    public abstract void LogLevelProgression(string status, string levelNumber, string levelNumber2);
}
