using System.Text.Json.Nodes;

namespace Server.Streams;

/// <summary>The answer that is a stream: it runs until the reader goes, and then gives its place back.</summary>
internal sealed class StreamResult(NodeStream stream, ChangeFeed feed, JsonNode? first, StreamReads reads, StreamSettings settings,
    DateTimeOffset tokenEnds, TimeProvider clock) : IResult
{
    public async Task ExecuteAsync(HttpContext context)
    {
        // A stream lives as long as its reader: it gives back its admission place, and the streams' own bound applies.
        context.Features.Get<Limits.AdmissionTicket>()?.Dispose();
        // A stopping server would otherwise wait its whole shutdown time for streams that never end by themselves.
        var stopping = context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var ends = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        try
        {
            await stream.RunAsync(context.Response, first, reads, settings, tokenEnds, clock, ends.Token);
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
