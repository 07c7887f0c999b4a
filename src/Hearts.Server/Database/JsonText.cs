using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Server.Database;

/// <summary>A JSON answer written as it stands, with the optional version tag of the node.</summary>
public sealed class JsonText(int status, string? body, string? etag = null, JsonNode? node = null, byte[]? utf8 = null) : IResult
{
    /// <summary>A value already written as UTF-8 JSON.</summary>
    public static JsonText Utf8(int status, byte[] json, string? etag = null) => new(status, null, etag, utf8: json);

    /// <summary>A value written straight to the response, without a text copy of it (the room list is large).</summary>
    public static JsonText Of(int status, JsonNode? value, string? etag = null) =>
        value is null ? new JsonText(status, "null", etag) : new JsonText(status, null, etag, value);

    public int StatusCode => status;

    public string? Body => body;

    public static JsonText Error(int status, string message) =>
        new(status, "{\"error\" : " + JsonSerializer.Serialize(message) + "}");

    public static readonly JsonText PermissionDenied = Error(StatusCodes.Status401Unauthorized, "Permission denied");

    public async Task ExecuteAsync(HttpContext context)
    {
        context.Response.StatusCode = status;
        if (etag is not null) context.Response.Headers.ETag = etag;
        if (utf8 is not null)
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength = utf8.Length;
            await context.Response.Body.WriteAsync(utf8);
            return;
        }
        if (node is not null)
        {
            context.Response.ContentType = "application/json; charset=utf-8";
            await using var writer = new Utf8JsonWriter(context.Response.BodyWriter);
            node.WriteTo(writer);
            await writer.FlushAsync();
            return;
        }
        if (body is null) return;
        context.Response.ContentType = "application/json; charset=utf-8";
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes);
    }
}
