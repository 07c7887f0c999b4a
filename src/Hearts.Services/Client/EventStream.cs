using System.Net;
using System.Text.Json.Nodes;

namespace Services.Client;

/// <summary>A server that answers a streaming read with a plain one: it does not stream.</summary>
public sealed class StreamingNotOfferedException(string message) : Exception(message);

/// <summary>
/// The streaming read of the hosted service's protocol: GET with Accept: text/event-stream, then events
/// "put" and "patch" (data {"path":...,"data":...}), "keep-alive", "cancel" and "auth_revoked".
/// </summary>
public static class EventStream
{
    /// <summary>Reads the events of the node until the stream ends; returns the kind of event that ended it, or null.</summary>
    public static async Task<string?> ListenAsync(HttpClient http, Uri address, NodeMirror mirror, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.Accept.ParseAdd("text/event-stream");
        using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK)
        {
            var body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            throw DatabaseException.FromAnswer(response.StatusCode, body);
        }
        if (response.Content.Headers.ContentType?.MediaType != "text/event-stream")
            throw new StreamingNotOfferedException("the server answered a streaming read with " + response.Content.Headers.ContentType?.MediaType);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false));
        string? kind = null;
        while (await reader.ReadLineAsync(cancel).ConfigureAwait(false) is { } line)
        {
            if (line.StartsWith("event:", StringComparison.Ordinal))
            {
                kind = line[6..].Trim();
                continue;
            }
            if (!line.StartsWith("data:", StringComparison.Ordinal)) continue;
            switch (kind)
            {
                case "put":
                case "patch":
                    if (JsonNode.Parse(line[5..].Trim()) is not JsonObject payload || payload["path"]?.GetValue<string>() is not { } at) break;
                    if (kind == "put") mirror.Put(at, payload["data"]);
                    else if (payload["data"] is JsonObject children) mirror.Patch(at, children);
                    break;
                case "cancel":
                case "auth_revoked":
                    return kind;
            }
        }
        return null;
    }
}
