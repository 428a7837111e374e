using System.Diagnostics.CodeAnalysis;

namespace Melodrop.Engine.RemoteConfig;

/// <summary>
/// A hosted remote-config service: pick an environment, fetch the configuration for a user and an app,
/// hear when the fetch has completed (on the main thread), then read typed values with defaults.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>The configuration last fetched, or the copy kept from an earlier run.</summary>
    RemoteConfigValues AppConfig { get; }

    /// <summary>Raised on the main thread after every fetch, also a failed one.</summary>
    event Action<ConfigResponse>? FetchCompleted;

    void SetEnvironmentId(string environmentId);

    /// <summary>Starts a fetch; the public properties of both attribute records go along with it (the types'
    /// own, so trimming keeps them).</summary>
    void FetchConfigs<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TUser, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] TApp>(TUser userAttributes, TApp appAttributes)
        where TUser : notnull
        where TApp : notnull;
}
