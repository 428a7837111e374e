/*
 * Each property asks GameEngine.Require for the engine on every read and takes one value from its
 * DeviceFacts record. Nothing is cached here, so the values follow whichever engine is current,
 * and a read needs an engine to be there.
 */
using Melodrop.Engine.Core;

namespace Melodrop.Engine.Platform;

/// <summary>The current engine's device facts.</summary>
public static class Device
{
    private static DeviceFacts Facts => GameEngine.Require().Device;

    public static string Model => Facts.Model;

    public static string Name => Facts.Name;

    public static string OperatingSystem => Facts.OperatingSystem;

    public static string ProcessorType => Facts.ProcessorType;

    public static int SystemMemoryMB => Facts.SystemMemoryMB;

    public static int GraphicsMemoryMB => Facts.GraphicsMemoryMB;

    public static string GraphicsDeviceName => Facts.GraphicsDeviceName;

    public static int MaxTextureSize => Facts.MaxTextureSize;

    public static string UniqueIdentifier => Facts.UniqueIdentifier;

    public static string SystemLanguage => Facts.SystemLanguage;
}
