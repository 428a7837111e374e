using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Melodrop.Backend;

/// <summary>
/// A local stand-in of the studio's servers — backend, remote config, connectivity probe, configuration
/// endpoint and promotion host — on 127.0.0.1 only. It serves the documents of its content folder, records
/// every request, and answers any path with a <see cref="Reply"/> a test sets through <see cref="Route"/>.
/// A test and demo tool, not a product server.
/// </summary>
public sealed class StandInBackend : IAsyncDisposable
{
    private const long MaxRequestBodyBytes = 1024 * 1024;

    private readonly WebApplication _app;
    private readonly RequestLog _log;
    private readonly RequestRecorder _recorder;
    private readonly ConcurrentDictionary<string, RouteControl> _routes;
    private readonly CancellationTokenSource _stopping;
    private int _disposed;

    private StandInBackend(WebApplication app, RequestLog log, RequestRecorder recorder, ConcurrentDictionary<string, RouteControl> routes, CancellationTokenSource stopping, string token)
    {
        _app = app;
        _log = log;
        _recorder = recorder;
        _routes = routes;
        _stopping = stopping;
        Token = token;
    }

    /// <summary>Raised (on a server thread) when a request has been answered, with its status code.</summary>
    public event Action<RecordedRequest, int>? Answered
    {
        add => _recorder.Answered += value;
        remove => _recorder.Answered -= value;
    }

    /// <summary>"http://127.0.0.1:&lt;port&gt;", without a trailing slash.</summary>
    public string BaseAddress { get; private set; } = "";

    public int Port { get; private set; }

    /// <summary>The bearer token the configuration endpoint expects.</summary>
    public string Token { get; }

    /// <summary>The documents as served, with this stand-in's own address in them.</summary>
    public BackendContent Content { get; private set; } = null!;

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<RecordedRequest> Requests => _log.Snapshot();

    /// <summary>
    /// Starts serving on 127.0.0.1:<paramref name="port"/> (0: any free port). Without a
    /// <paramref name="token"/> a random one is made. <paramref name="portraitVideos"/> makes the
    /// promotion documents name the portrait cuts of the videos.
    /// </summary>
    public static async Task<StandInBackend> StartAsync(int port = 0, string? token = null, bool portraitVideos = false, string? contentFolder = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        if (token is { Length: 0 })
        {
            throw new ArgumentException("an empty token would let anyone in", nameof(token));
        }

        var raw = BackendContent.Load(contentFolder ?? BackendContent.DefaultFolder);
        token ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var log = new RequestLog();
        var routes = new ConcurrentDictionary<string, RouteControl>(StringComparer.Ordinal);
        var stopping = new CancellationTokenSource();
        var recorder = new RequestRecorder(log, path => routes.GetValueOrDefault(path), stopping.Token);
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
        });
        builder.Services.AddRoutingCore();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));
        var app = builder.Build();
        var backend = new StandInBackend(app, log, recorder, routes, stopping, token);

        // Requests wait for the content to be bound to the address, which is known only once listening.
        app.Use(async (context, next) =>
        {
            await ready.Task;
            await next(context);
        });
        app.Use(recorder.InvokeAsync);
        app.UseRouting();
        ProbeRoutes.Map(app);
        BackendRoutes.Map(app, () => backend.Content);
        RemoteConfigRoutes.Map(app, () => backend.Content);
        EditorConfigRoutes.Map(app, () => backend.Content, token);
        PromotionRoutes.Map(app, () => backend.Content);

        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        backend.Port = new Uri(address).Port;
        backend.BaseAddress = "http://127.0.0.1:" + backend.Port;
        backend.Content = raw.Bind(backend.BaseAddress, portraitVideos);
        ready.SetResult();
        return backend;
    }

    /// <summary>The absolute address of <paramref name="path"/> on this stand-in.</summary>
    public string Url(string path) => BaseAddress + path;

    /// <summary>The answers of <paramref name="path"/> (decoded, exact), served or not.</summary>
    public RouteControl Route(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _routes.GetOrAdd(path, p => new RouteControl(p, _log));
    }

    /// <summary>Every route back to its own document.</summary>
    public void ResetRoutes()
    {
        foreach (var route in _routes.Values)
        {
            route.Reset();
        }
    }

    public void ClearRequests() => _log.Clear();

    /// <summary>The first request of <paramref name="path"/>, already received or still to come.</summary>
    public Task<RecordedRequest> WaitForRequestAsync(string path, TimeSpan? timeout = null) =>
        WaitForRequestAsync(r => r.Path == path, timeout);

    /// <summary>The first request <paramref name="match"/> accepts, already received or still to come.</summary>
    public Task<RecordedRequest> WaitForRequestAsync(Func<RecordedRequest, bool> match, TimeSpan? timeout = null) =>
        _log.WaitForAsync(match, timeout ?? TimeSpan.FromSeconds(30));

    /// <summary>Stops at once: stalled replies are dropped, not finished.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
        {
            return;
        }

        await _stopping.CancelAsync();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _stopping.Dispose();
    }
}
