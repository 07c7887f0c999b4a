using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Server.Limits;

namespace Server.Database;

/// <summary>A JSON answer written as it stands, with the optional version tag of the node.</summary>
public sealed class JsonText(int status, string? body, string? etag = null, JsonNode? node = null, SharedBytes? shared = null) : IResult
{
    /// <summary>A value already written as UTF-8 JSON, shared by every reader that gets it.</summary>
    public static JsonText Utf8(int status, SharedBytes json, string? etag = null) => new(status, null, etag, shared: json);

    public static JsonText Utf8(int status, byte[] json, string? etag = null) => Utf8(status, new SharedBytes(json), etag);

    /// <summary>A value written as UTF-8 for this reader alone.</summary>
    public static JsonText Of(int status, JsonNode? value, string? etag = null) =>
        value is null ? new JsonText(status, "null", etag) : new JsonText(status, null, etag, value);

    public int StatusCode => status;

    public string? Body => body;

    public static JsonText Error(int status, string message) =>
        new(status, "{\"error\" : " + JsonSerializer.Serialize(message) + "}");

    public static readonly JsonText PermissionDenied = Error(StatusCodes.Status401Unauthorized, "Permission denied");

    /// <summary>The hosted service's answer to a read larger than it serves at once.</summary>
    public static JsonText TooLarge(int limit) =>
        Error(400, $"Data requested exceeds the maximum size that can be accessed with a single request ({limit} bytes); read less (a query, or shallow=true).");

    // Written a piece at a time, each awaited: the connection's buffer then holds one piece for a slow reader, not a copy of the answer.
    private const int PIECE = 16 * 1024;

    public async Task ExecuteAsync(HttpContext context)
    {
        // The answer is built: a reader slow to take it no longer holds a place among the requests being served.
        context.Features.Get<AdmissionTicket>()?.Dispose();
        var budget = context.RequestServices.GetService<ResponseBudget>();
        var settings = context.RequestServices.GetService<ServerSettings>();
        var answer = shared ?? (node is not null ? new SharedBytes(JsonSerializer.SerializeToUtf8Bytes(node)) : null);
        if (answer is null)
        {
            await WriteAsync(context, status, etag, body is null ? null : Encoding.UTF8.GetBytes(body));
            return;
        }
        if (settings is not null && answer.Bytes.Length > settings.MaxResponseBytes)
        {
            await TooLarge(settings.MaxResponseBytes).ExecuteAsync(context);
            return;
        }
        if (budget is null)
        {
            await WriteAsync(context, status, etag, answer.Bytes);
            return;
        }
        if (!answer.TryEnter(budget))
        {
            await Busy().ExecuteAsync(context);
            return;
        }
        try
        {
            await WriteAsync(context, status, etag, answer.Bytes);
        }
        finally
        {
            answer.Leave(budget);
        }
    }

    private static async Task WriteAsync(HttpContext context, int status, string? etag, byte[]? bytes)
    {
        context.Response.StatusCode = status;
        if (etag is not null) context.Response.Headers.ETag = etag;
        if (bytes is null) return;
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        for (var offset = 0; offset < bytes.Length; offset += PIECE)
        {
            await context.Response.Body.WriteAsync(bytes.AsMemory(offset, Math.Min(PIECE, bytes.Length - offset)), context.RequestAborted);
        }
    }

    /// <summary>Refused before anything was done: the client may send it again after the pause.</summary>
    public static BusyText Busy() => new();

    public sealed class BusyText : IResult
    {
        public Task ExecuteAsync(HttpContext context)
        {
            context.Response.Headers.RetryAfter = Admission.RETRY_AFTER_SECONDS.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Error(StatusCodes.Status503ServiceUnavailable, "The server is busy; nothing was changed. Try again shortly.").ExecuteAsync(context);
        }
    }
}
