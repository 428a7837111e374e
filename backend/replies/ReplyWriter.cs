/*
 * Turns one configured reply into an HTTP response, after waiting out its delay. Generated bodies
 * are streamed from a shared filler block, while cut ones first run the route into memory, because
 * the document's full length must be known before the headers go out. Status, type and length are
 * set before the first body write, which is what sends the headers.
 */
using Microsoft.AspNetCore.Http;

namespace Melodrop.Backend;

/// <summary>Sends a <see cref="Reply"/>; <paramref name="next"/> produces the route's own document where the reply needs it.</summary>
internal static class ReplyWriter
{
    private const int ChunkSize = 64 * 1024;
    private static readonly byte[] _filler = Enumerable.Repeat((byte)'x', ChunkSize).ToArray();

    public static async Task WriteAsync(HttpContext context, Reply reply, int use, RequestDelegate next, CancellationToken cancel)
    {
        if (reply.Delay > TimeSpan.Zero)
        {
            await Task.Delay(reply.Delay, cancel);
        }

        var response = context.Response;
        switch (reply.Kind)
        {
            case ReplyKind.Own:
                await next(context);
                break;
            case ReplyKind.Body:
                var body = reply.Body(use);
                response.StatusCode = reply.StatusCode;
                response.ContentType = reply.ContentType;
                response.ContentLength = body.Length;
                await response.Body.WriteAsync(body, cancel);
                break;
            case ReplyKind.Sized:
                await WriteSizedAsync(response, reply, cancel);
                break;
            case ReplyKind.Truncated:
            case ReplyKind.Disconnect:
                await WriteCutAsync(context, reply, next, cancel);
                break;
            case ReplyKind.Redirect:
                response.StatusCode = reply.StatusCode;
                response.Headers.Location = reply.Location;
                response.ContentLength = 0;
                break;
        }
    }

    private static async Task WriteSizedAsync(HttpResponse response, Reply reply, CancellationToken cancel)
    {
        response.StatusCode = reply.StatusCode;
        response.ContentType = reply.ContentType;
        if (reply.DeclareLength)
        {
            response.ContentLength = reply.Length;
        }

        await response.Body.WriteAsync(reply.Head, cancel);
        // Filler takes what head and tail leave. JsonOfSize(200000) has 12 and 2 fixed bytes, so
        // 199,986 remain: three full chunks of 65,536, then 3,378.
        for (var left = reply.Length - reply.Head.Length - reply.Tail.Length; left > 0; left -= ChunkSize)
        {
            await response.Body.WriteAsync(_filler.AsMemory(0, (int)Math.Min(left, ChunkSize)), cancel);
        }

        await response.Body.WriteAsync(reply.Tail, cancel);
    }

    private static async Task WriteCutAsync(HttpContext context, Reply reply, RequestDelegate next, CancellationToken cancel)
    {
        var response = context.Response;
        var wire = response.Body;
        using var own = new MemoryStream();
        // The route's body goes into memory, but its status and headers still land on the real
        // response.
        response.Body = own;
        try
        {
            await next(context);
        }
        finally
        {
            // Put back even if the route throws, so later writes reach the client and not the
            // memory stream.
            response.Body = wire;
        }

        var document = own.ToArray();
        var sent = (int)Math.Min(reply.Length, document.Length);
        // For a 300-byte document, Truncated(10) announces 10 and sends 10; Disconnect(10)
        // announces 300 and sends 10. A cut beyond the end sends the whole document.
        response.ContentLength = reply.Kind == ReplyKind.Truncated ? sent : document.Length;
        await wire.WriteAsync(document.AsMemory(0, sent), cancel);
        if (reply.Kind == ReplyKind.Disconnect)
        {
            // Pushes the bytes out first, since aborting can drop whatever is still buffered.
            await response.Body.FlushAsync(cancel);
            context.Abort();
        }
    }
}
