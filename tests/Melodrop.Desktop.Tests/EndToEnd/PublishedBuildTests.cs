using Melodrop.App;
using Melodrop.Backend;
using Melodrop.Testing;
using Melodrop.Testing.Window;

namespace Melodrop.Desktop.Tests.EndToEnd;

/// <summary>
/// The trimmed build players install (artifacts/linux-x64, which .ci/run publishes) against the stand-in: what
/// only reflection or generated mappings read must have survived trimming.
/// </summary>
public sealed class PublishedBuildTests
{
    private static readonly string _folder = RepositoryPaths.Combine("artifacts", "linux-x64");

    [SkippableFact]
    public async Task PublishedBuild_FetchesRemoteConfigFromTheStandIn_AndFollowsThePromotionHostItNames()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the published build here is Linux's");
        Skip.IfNot(File.Exists(Path.Combine(_folder, "Melodrop")), "no published build in artifacts/linux-x64: `dotnet publish app -c Release -r linux-x64 -o artifacts/linux-x64` (or .ci/run) makes one");
        var missing = VirtualDisplay.MissingTools();
        Skip.If(missing is not null, missing);
        await using var backend = await StandInBackend.StartAsync(port: 0);
        using var display = VirtualDisplay.Start(1280, 720);
        var timeout = TimeSpan.FromSeconds(60);

        using var app = AppProcess.StartPublished(_folder, new Dictionary<string, string>(display.Environment)
        {
            [RemoteConfigHook.Variable] = backend.Url(StandInPaths.RemoteConfigBase),
        });

        // The release build asks for the store's environment, with the attribute records as its query.
        var fetch = await backend.WaitForRequestAsync(StandInPaths.RemoteConfig("googleplay"), timeout);
        Assert.Equal(("GET", ""), (fetch.Method, fetch.Query));

        // Only the fetched document names the stand-in as the promotion host: asking it means the value was applied.
        var promotion = await backend.WaitForRequestAsync(r => r.Path.EndsWith("/" + StandInPaths.PackageId + "/version.txt", StringComparison.Ordinal), timeout);
        Assert.Equal("/google/" + StandInPaths.PackageId + "/version.txt", promotion.Path);
        Assert.Equal(0, app.Stop());
        Assert.Contains("I RemoteConfig >> OnConfigUpdated", app.LogFile, StringComparison.Ordinal);
    }
}
