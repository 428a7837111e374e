namespace Melodrop.Engine.Platform;

/// <summary>What the application knows about the device it runs on.</summary>
public sealed record DeviceFacts
{
    public string Model { get; init; } = "";

    public string Name { get; init; } = "";

    public string OperatingSystem { get; init; } = "";

    public string ProcessorType { get; init; } = "";

    public int SystemMemoryMB { get; init; }

    public int GraphicsMemoryMB { get; init; }

    public string GraphicsDeviceName { get; init; } = "";

    public int MaxTextureSize { get; init; }

    /// <summary>An identifier that stays the same for this installation.</summary>
    public string UniqueIdentifier { get; init; } = "";

    /// <summary>The system language's English name, such as "English".</summary>
    public string SystemLanguage { get; init; } = "English";
}
