namespace Melodrop.Engine.Platform;

/// <summary>What the application knows about itself.</summary>
public sealed record AppFacts
{
    public string Identifier { get; init; } = "com.pombogames.melodrop";

    public string Version { get; init; } = "1.0.0";

    public string ProductName { get; init; } = "Melodrop";

    /// <summary>The folder for files that survive restarts.</summary>
    public required string PersistentDataPath { get; init; }

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>True inside the authoring editor; this engine has none, so hosts leave it false.</summary>
    public bool IsEditor { get; init; }

    /// <summary>The run-time platform name, such as "LinuxPlayer".</summary>
    public string Platform { get; init; } = "LinuxPlayer";

    /// <summary>The store or tool that installed the app.</summary>
    public string InstallerName { get; init; } = "";

    public string InstallMode { get; init; } = "Store";

    public string EngineVersion { get; init; } = "Melodrop.Engine 1.0";
}
