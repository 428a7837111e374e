using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;

namespace Melodrop.Backend;

/// <summary>
/// The first step of every request: records it (form fields in order, read from the body itself, which
/// stays readable for the route), then answers with the path's reply if one is set.
/// </summary>
internal sealed class RequestRecorder(RequestLog log, Func<string, RouteControl?> findRoute, CancellationToken stopping)
{
    /// <summary>Raised when a request has been answered, with its status code.</summary>
    public event Action<RecordedRequest, int>? Answered;

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        var request = await RecordAsync(context);
        log.Add(request);
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        try
        {
            if (findRoute(request.Path)?.Take() is { } reply)
            {
                await ReplyWriter.WriteAsync(context, reply.Reply, reply.Use, next, cancel.Token);
            }
            else
            {
                await next(context);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The client gave up or the stand-in is stopping: nobody is left to answer.
            context.Abort();
        }

        Answered?.Invoke(request, context.Response.StatusCode);
    }

    private async Task<RecordedRequest> RecordAsync(HttpContext context)
    {
        var http = context.Request;
        List<KeyValuePair<string, string>> form = [];
        long bodyLength = 0;
        if (http.ContentLength > 0 || http.Headers.TransferEncoding.Count > 0)
        {
            http.EnableBuffering();
            if (http.HasFormContentType)
            {
                using var reader = new FormReader(http.Body);
                while (await reader.ReadNextPairAsync(context.RequestAborted) is { } pair)
                {
                    form.Add(pair);
                }
            }

            bodyLength = http.Body.Position + await DrainAsync(http.Body, context.RequestAborted);
            http.Body.Position = 0;
        }

        return new RecordedRequest(
            log.NextNumber(),
            http.Method,
            http.Path.Value ?? "",
            http.QueryString.Value ?? "",
            [.. http.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? "")))],
            form,
            bodyLength);
    }

    private static async Task<long> DrainAsync(Stream body, CancellationToken cancel)
    {
        var buffer = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(buffer, cancel)) > 0)
        {
            total += read;
        }

        return total;
    }
}
