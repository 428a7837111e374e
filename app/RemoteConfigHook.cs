namespace Melodrop.App;

/// <summary>
/// How the tests check the published build against the stand-in backend: with
/// MELODROP_TEST_REMOTE_CONFIG=&lt;address&gt; in the environment, the game fetches its remote config from that
/// address instead of the studio's, and all that follows (the promotion host it names) follows from there. Only an
/// http or https address on this machine (a loopback host) is taken, so the variable cannot send a player's game to
/// another server. It is no setting of the game: nothing but this hook reads it.
/// </summary>
internal static class RemoteConfigHook
{
    public const string Variable = "MELODROP_TEST_REMOTE_CONFIG";

    /// <summary>The build with the hook's address when <paramref name="value"/> (the variable's value) names one on
    /// this machine; another value is reported on <paramref name="errors"/> and ignored.</summary>
    public static BuildSettings Apply(BuildSettings build, string? value, TextWriter errors)
    {
        if (value is null)
        {
            return build;
        }

        if (!Uri.TryCreate(value, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https") || !address.IsLoopback)
        {
            errors.WriteLine(Variable + " ignored: \"" + value + "\" is not an http address on this machine");
            return build;
        }

        return build with { RemoteConfigBaseAddress = value.TrimEnd('/') };
    }
}
