using Server.Database;
using Server.Limits;

namespace Server.Hosting;

/// <summary>
/// Reads a request's body in full before the request may take a place among those served: a client that
/// sends its body slowly then waits on its own time, not on a place that others need. The body is small by
/// rule; the handlers read it again from memory.
/// </summary>
public static class RequestBody
{
    /// <returns>False when the body was refused, the answer written.</returns>
    public static async Task<bool> BufferAsync(HttpContext context)
    {
        var request = context.Request;
        if (HttpMethods.IsGet(request.Method) || HttpMethods.IsDelete(request.Method) || HttpMethods.IsHead(request.Method)) return true;
        if (request.ContentLength == 0) return true;
        if (request.ContentLength > RequestLimits.MAX_BODY_BYTES)
        {
            await TooLarge(context).ExecuteAsync(context);
            return false;
        }
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(RequestLimits.MAX_BODY_BYTES + 1);
        try
        {
            var length = 0;
            while (length <= RequestLimits.MAX_BODY_BYTES)
            {
                var read = await request.Body.ReadAsync(buffer.AsMemory(length, RequestLimits.MAX_BODY_BYTES + 1 - length), context.RequestAborted);
                if (read == 0) break;
                length += read;
            }
            if (length > RequestLimits.MAX_BODY_BYTES)
            {
                await TooLarge(context).ExecuteAsync(context);
                return false;
            }
            request.Body = new MemoryStream(buffer.AsSpan(0, length).ToArray(), writable: false);
            return true;
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static JsonText TooLarge(HttpContext context) => context.Request.Path.StartsWithSegments("/v1")
        ? new JsonText(413, """{"error":{"code":413,"message":"PAYLOAD_TOO_LARGE"}}""")
        : JsonText.Error(413, $"Payload too large: at most {RequestLimits.MAX_BODY_BYTES} bytes");
}
