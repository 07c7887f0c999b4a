using System.Text.Json.Nodes;

namespace Server.Streams;

/// <summary>The answer that is a stream: it runs until the reader goes, and then gives its place back.</summary>
internal sealed class StreamResult(NodeStream stream, ChangeFeed feed, JsonNode? first, Func<Tree.NodePath, (bool Allowed, JsonNode? Value)> read,
    Func<Tree.NodePath, bool> alone, StreamSettings settings, DateTimeOffset tokenEnds, TimeProvider clock) : IResult
{
    public async Task ExecuteAsync(HttpContext context)
    {
        // A stream lives as long as its reader: it gives back its admission place, and the streams' own bound applies.
        context.Features.Get<Limits.AdmissionTicket>()?.Dispose();
        try
        {
            await stream.RunAsync(context.Response, first, read, alone, settings, tokenEnds, clock, context.RequestAborted);
        }
        catch (OperationCanceledException)
        {
            // The reader went, or stopped reading: its connection is closed.
            context.Abort();
        }
        catch (IOException)
        {
            context.Abort();
        }
        finally
        {
            feed.Remove(stream);
        }
    }
}
