using Model.Entities;
using Services.Client;

namespace Services;

// Live updates: while a match is on, the device holds a stream of its room, and the reads of the
// exchange are answered from what the stream has told, at once and without a request. A stream that
// cannot be opened or drops leaves the reads to the server again, and is tried again a little later;
// a server that does not stream is asked again only after a long while.
public partial class FirebaseGame
{
    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan NotOfferedRetry = TimeSpan.FromMinutes(2);

    private volatile NodeMirror? _mirror;
    private CancellationTokenSource? _listening;

    /// <summary>The room's stream is live: reads are answered from it, and the match may poll without pausing.</summary>
    public bool IsStreaming => _mirror?.Live == true;

    /// <summary>Streams this room until <see cref="StopListening"/>; off when the settings say so.</summary>
    public void ListenRoom(Room room)
    {
        if (_mirror?.Path == RoomPath(room) && _listening is { IsCancellationRequested: false }) return;
        StopListening();
        if (!StreamingWanted) return;
        var mirror = new NodeMirror(RoomPath(room));
        var stop = new CancellationTokenSource();
        _mirror = mirror;
        _listening = stop;
        // Not one of the tracked requests: it lasts as long as the match.
        _ = Task.Run(() => ListenLoopAsync(mirror, stop.Token));
    }

    public void StopListening()
    {
        _listening?.Cancel();
        _listening?.Dispose();
        _listening = null;
        _mirror?.Lost();
        _mirror = null;
    }

    /// <summary>Whether the match streams its room; off, every read goes to the server as the polls describe.</summary>
    public bool StreamingWanted { get; set; } = true;

    private async Task ListenLoopAsync(NodeMirror mirror, CancellationToken stop)
    {
        var wait = FirstRetry;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var ended = await Client.ListenAsync(mirror.Path, mirror, stop).ConfigureAwait(false);
                if (mirror.Live) wait = FirstRetry;
                if (ended is not null) Log("the room's stream ended: " + ended);
            }
            catch (StreamingNotOfferedException e)
            {
                Log(e.Message + "; reading by polls");
                wait = NotOfferedRetry;
            }
            catch (DatabaseException e)
            {
                if (mirror.Live) wait = FirstRetry;
                Log("the room's stream dropped: " + e.Message);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            mirror.Lost();
            try { await Task.Delay(wait, stop).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            wait = wait * 2 > LongestRetry ? LongestRetry : wait * 2;
        }
    }

    /// <summary>The JSON of a path from the room's stream; false when the stream cannot answer for it.</summary>
    protected override bool TryLocalRead(string path, out string json)
    {
        json = "null";
        return _mirror is { } mirror && mirror.TryRead(path, out json);
    }
}
