using System.Buffers;
using System.IO.Pipelines;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Server.Streams;

/// <summary>
/// Writes a stream's events straight into the response's pipe: the JSON is written where it is sent, with no
/// string or copy per event, and the events of one wake go out in one flush. One timer bounds every flush,
/// so a reader that does not read cannot hold the stream.
/// </summary>
internal sealed class EventWriter : IDisposable
{
    private static readonly byte[] PutHead = Encoding.UTF8.GetBytes("event: put\ndata: ");
    private static readonly byte[] End = "\n\n"u8.ToArray();

    private readonly PipeWriter _pipe;
    private readonly TimeSpan _timeout;
    private readonly CancellationTokenSource _limit;
    private readonly Utf8JsonWriter _json;

    public EventWriter(PipeWriter pipe, TimeSpan timeout, CancellationToken aborted)
    {
        _pipe = pipe;
        _timeout = timeout;
        _limit = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        _json = new Utf8JsonWriter(pipe);
    }

    /// <summary>A put at the path; <paramref name="below"/> wraps the value in objects of those keys, outermost first.</summary>
    public void Put(string at, JsonNode? value, ReadOnlySpan<string> below = default)
    {
        _pipe.Write(PutHead);
        _json.Reset(_pipe);
        _json.WriteStartObject();
        _json.WriteString("path", at);
        _json.WritePropertyName("data");
        foreach (var key in below)
        {
            _json.WriteStartObject();
            _json.WritePropertyName(key);
        }
        if (value is null) _json.WriteNullValue();
        else value.WriteTo(_json);
        for (var i = 0; i < below.Length; i++) _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        _pipe.Write(End);
    }

    /// <summary>An event whose data is already JSON text.</summary>
    public void Event(string kind, string data) => _pipe.Write(Encoding.UTF8.GetBytes("event: " + kind + "\ndata: " + data + "\n\n"));

    public async Task FlushAsync()
    {
        _limit.CancelAfter(_timeout);
        var flushed = await _pipe.FlushAsync(_limit.Token);
        if (flushed.IsCanceled) throw new OperationCanceledException("the reader stopped reading");
        _limit.CancelAfter(Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        _json.Dispose();
        _limit.Dispose();
    }
}
