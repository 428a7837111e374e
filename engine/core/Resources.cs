namespace Melodrop.Engine.Core;

/// <summary>The current engine's built-in resources.</summary>
public static class Resources
{
    public static T? Load<T>(string name)
        where T : class => GameEngine.Require().Assets.Load<T>(name);
}
