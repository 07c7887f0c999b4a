using System.Net;
using System.Text.Json.Nodes;

namespace Services.Client;

/// <summary>A request the database answered with an error, or could not be made; the text is the server's own when it sent one.</summary>
public sealed class DatabaseException : Exception
{
    public DatabaseException(HttpStatusCode? status, string message, Exception? inner = null, bool notOurServer = false) : base(message, inner)
    {
        Status = status;
        NotOurServer = notOurServer;
    }

    /// <summary>What answers at the loopback address could not prove it is the server this device signed in with.</summary>
    public bool NotOurServer { get; }

    /// <summary>The answer's status; null when no answer came (no server, timeout, broken connection).</summary>
    public HttpStatusCode? Status { get; }

    internal static DatabaseException FromAnswer(HttpStatusCode status, string body)
    {
        string message = status.ToString();
        try
        {
            var error = JsonNode.Parse(body)?["error"];
            message = error is JsonObject nested ? nested["message"]?.ToString() ?? message : error?.ToString() ?? message;
        }
        catch (System.Text.Json.JsonException)
        {
            if (body.Length is > 0 and < 200) message = body;
        }
        return new DatabaseException(status, message);
    }
}
