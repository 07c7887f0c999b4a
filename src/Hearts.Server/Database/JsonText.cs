using System.Text;
using System.Text.Json;

namespace Server.Database;

/// <summary>A JSON answer written as it stands, with the optional version tag of the node.</summary>
public sealed class JsonText(int status, string? body, string? etag = null) : IResult
{
    public int StatusCode => status;

    public string? Body => body;

    public static JsonText Error(int status, string message) =>
        new(status, "{\"error\" : " + JsonSerializer.Serialize(message) + "}");

    public static readonly JsonText PermissionDenied = Error(StatusCodes.Status401Unauthorized, "Permission denied");

    public async Task ExecuteAsync(HttpContext context)
    {
        context.Response.StatusCode = status;
        if (etag is not null) context.Response.Headers.ETag = etag;
        if (body is null) return;
        context.Response.ContentType = "application/json; charset=utf-8";
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes);
    }
}
