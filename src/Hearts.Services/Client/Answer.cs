using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Services.Client;

/// <summary>
/// Reading what a server answered, trusting none of it: a body is read up to a cap (a room list of
/// thousands of rooms is a few megabytes), and a body that is not JSON ends the request as a failure
/// with a message, as an error answer would.
/// </summary>
internal static class Answer
{
    public const int MAX_BYTES = 16 << 20;

    public static async Task<string> ReadAsync(HttpResponseMessage response, string what, CancellationToken cancellationToken)
    {
        if (response.Content.Headers.ContentLength > MAX_BYTES) throw TooLarge(response.StatusCode, what);
        await using var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
            if (read == 0) break;
            if (buffer.Length + read > MAX_BYTES) throw TooLarge(response.StatusCode, what);
            buffer.Write(chunk, 0, read);
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (DecoderFallbackException)
        {
            throw new DatabaseException(response.StatusCode, $"{what}: the server's answer is not text");
        }
    }

    public static JsonNode? Parse(HttpStatusCode status, string body, string what)
    {
        if (string.IsNullOrWhiteSpace(body)) return null;
        try
        {
            return JsonNode.Parse(body);
        }
        catch (JsonException)
        {
            throw new DatabaseException(status, $"{what}: the server's answer is not JSON ({Preview(body)})");
        }
    }

    private static DatabaseException TooLarge(HttpStatusCode status, string what) =>
        new(status, $"{what}: the server's answer is larger than {MAX_BYTES >> 20} MB");

    private static string Preview(string body)
    {
        var line = body.Length > 40 ? body[..40] + "..." : body;
        return line.ReplaceLineEndings(" ");
    }
}
