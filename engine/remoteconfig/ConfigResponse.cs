namespace Melodrop.Engine.RemoteConfig;

/// <summary>The outcome of one fetch: where the configuration in force now came from, and the error if it failed.</summary>
public sealed record ConfigResponse(ConfigOrigin Origin, bool Succeeded, string Error);
