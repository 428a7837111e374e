using Melodrop.Engine.Timing;
using Melodrop.Testing.Net;
using Zorvan.Core.Utils;
using Zorvan.Sdk.Tests.Data;

namespace Zorvan.Sdk.Tests.Core;

public sealed class InternetConnectivityTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Probe_FailingThenAnswering_BecomesConnectedAndSlowsDown()
    {
        using var host = ManagerFixture.CreateHost();
        var config = new CoreConfig(SdkTestSettings.Settings with { ConnectivityProbeUrl = _server.BaseUrl + "/probe" }) { Name = "CoreConfig" };
        config.Enable();
        ManagerFixture.Start(host, config);

        host.Step(59);
        Assert.Empty(_server.Requests);
        host.StepUntil(() => _server.Requests.Count >= 2);
        Assert.False(InternetConnectivity.IsConnected);
        Assert.All(_server.Requests, r => Assert.Equal(("HEAD", "/probe"), (r.Method, r.Path)));

        _server.Reply("/probe", 200, "");
        host.StepUntil(() => InternetConnectivity.IsConnected);
        var connectedAt = Time.UnscaledTime;
        var probes = _server.Requests.Count;
        host.Advance(5.5);
        Assert.Equal(probes, _server.Requests.Count);
        host.StepUntil(() => _server.Requests.Count > probes);

        Assert.True(Time.UnscaledTime - connectedAt >= 6f);
        Assert.True(InternetConnectivity.IsConnected);
    }
}
