namespace Melodrop.Engine.RemoteConfig;

/// <summary>Where the configuration in force came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing fetched and no stored copy: every read returns its default.</summary>
    Default,

    /// <summary>The copy stored by an earlier successful fetch.</summary>
    Cached,

    /// <summary>Fetched from the service just now.</summary>
    Remote,
}
