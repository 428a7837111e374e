using Melodrop.Backend;
using Melodrop.Engine.Hosting;
using Zorvan;
using Zorvan.RemoteConfiguration;

namespace Melodrop.Demo.Tests;

/// <summary>The demo's build points the SDK at the stand-in, and the SDK, started with it, talks to the stand-in.</summary>
public sealed class DemoBuildTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test; as each test gets its own
    /// instance, each has its own backend.
    /// </summary>
    private StandInBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await StandInBackend.StartAsync(port: 0);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    [Fact]
    public void EveryServiceAddress_IsTheStandIns_InADevelopmentBuild()
    {
        var build = DemoBuild.For(_backend);
        var sdk = build.ForSdk();

        Assert.True(build.IsDevelopmentBuild);
        Assert.Equal(_backend.BaseAddress, build.BackendBaseAddress);
        Assert.Equal(_backend.BaseAddress, sdk.BackendBaseAddress);
        Assert.Equal(_backend.BaseAddress, build.CrossPromotionHost);
        Assert.Equal(_backend.BaseAddress, sdk.CrossPromotionHost);
        Assert.Equal(_backend.Url(StandInPaths.RemoteConfigBase), sdk.RemoteConfigBaseAddress);
        Assert.Equal(_backend.Url(StandInPaths.Probe), sdk.ConnectivityProbeUrl);
        Assert.Equal(_backend.Url(StandInPaths.EditorConfigBase), sdk.ConfigEndpointBase);
        Assert.Equal(_backend.Token, sdk.APIToken);
        // The token is kept out of the build's text form, so printing the build does not reveal
        // it.
        Assert.DoesNotContain(_backend.Token, build.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheSdk_FetchesTheDevelopmentConfig_ProbesAndReachesTheConfigurationEndpoint_OnTheStandIn()
    {
        var build = DemoBuild.For(_backend);
        // The three waits are set up before the host exists, because an event raised before its
        // handler is added would be missed.
        var remoteConfig = Answer("GET", StandInPaths.RemoteConfig("development"));
        var probe = Answer("HEAD", StandInPaths.Probe);
        var editorConfig = Answer("GET", StandInPaths.EditorConfig("gp"));
        using var host = HeadlessHost.Create(configure: o => o with { App = o.App with { IsDevelopmentBuild = build.IsDevelopmentBuild } });
        ZorvanResources.Register(host.Engine.Assets, build.ForSdk());

        _ = ZorvanManager.Instance;
        var crossPromoHost = RC_Variable<string>.Get("crosspromo_host");
        host.StepUntil(() => crossPromoHost.IsRefreshed);
        host.Advance(1.1);
        CoreConfig.Instance!.FetchZorvanConfig();

        Assert.Equal(_backend.BaseAddress, crossPromoHost.Value(""));
        Assert.Equal(200, await remoteConfig);
        Assert.Equal(200, await probe);
        Assert.Equal(200, await editorConfig);
    }

    /// <summary>The status the stand-in answers the first request of <paramref name="method"/> and <paramref name="path"/> with.</summary>
    private Task<int> Answer(string method, string path)
    {
        // Continuations run asynchronously so that the waiting test does not resume inside the
        // backend's event call.
        var answered = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        _backend.Answered += (request, status) =>
        {
            if (request.Method == method && request.Path == path)
            {
                // A later matching request is ignored; SetResult would throw on the second one.
                answered.TrySetResult(status);
            }
        };
        // The 20 seconds count from this call, not from the await, so they include starting the
        // host and stepping its frames.
        return answered.Task.WaitAsync(TimeSpan.FromSeconds(20));
    }
}
