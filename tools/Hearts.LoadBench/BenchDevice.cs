using System.Globalization;
using Model.Entities;
using Services;
using Services.Client;

namespace LoadBench;

/// <summary>
/// One simulated person's device: the game's own client (sign-in, reads, writes, the room's stream) over the
/// connections of its loopback address. Waits for a message as the match does: a read, and after an empty
/// answer the match's pause before the next; with a live stream of the room, from the stream without a request.
/// </summary>
internal sealed class BenchDevice(RealtimeClient client, int profileId, int seat) : IDisposable
{
    /// <summary>How often a seat that streams looks at what its stream has told (no request).</summary>
    private static readonly TimeSpan StreamLook = TimeSpan.FromMilliseconds(200);

    private static readonly TimeSpan StreamRetry = TimeSpan.FromSeconds(1);

    private volatile NodeMirror? _mirror;
    private int _beat;

    public RealtimeClient Client { get; } = client;

    public int ProfileId { get; } = profileId;

    /// <summary>The deal this seat is in and the seat it waits for: what its presence record says.</summary>
    public volatile int Deal;

    public volatile int WaitingFor = -1;

    private bool _signedUp;

    public async Task SignUpAsync(CancellationToken cancellationToken)
    {
        if (_signedUp) return;
        while (true)
        {
            try
            {
                await Client.Auth.SignInAnonymouslyAsync(cancellationToken);
                _signedUp = true;
                return;
            }
            catch (DatabaseException e) when (e.Status is null or System.Net.HttpStatusCode.ServiceUnavailable or System.Net.HttpStatusCode.TooManyRequests)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(200), cancellationToken);
            }
        }
    }

    /// <summary>The record at path once it is there and <paramref name="complete"/> holds for it.</summary>
    public async Task<T> WaitForAsync<T>(string path, int from, Func<T, bool> complete, GameBenchOptions options, CancellationToken cancellationToken) where T : class
    {
        WaitingFor = from;
        try
        {
            while (true)
            {
                if (_mirror is { Live: true } mirror && mirror.TryRead(path, out var told))
                {
                    if (RecordJson.TryFromJson<T>(told) is { } streamed && complete(streamed)) return streamed;
                    await Task.Delay(StreamLook, cancellationToken);
                    continue;
                }
                try
                {
                    var snapshot = await Client.GetAsync(path, cancellationToken);
                    if (RecordJson.TryFromJson<T>(snapshot.GetRawJsonValue()) is { } read && complete(read)) return read;
                }
                catch (DatabaseException)
                {
                    // Asked again after the pause, as the table does.
                }
                await Task.Delay(options.Pace, cancellationToken);
            }
        }
        finally
        {
            WaitingFor = -1;
        }
    }

    /// <summary>One look at a node: from the stream when it is live (no request), else a read.</summary>
    public async Task LookAsync(string path, CancellationToken cancellationToken)
    {
        if (_mirror is { Live: true } mirror && mirror.TryRead(path, out _)) return;
        try
        {
            await Client.GetAsync(path, cancellationToken);
        }
        catch (DatabaseException)
        {
        }
    }

    /// <summary>Holds a stream of the room for the match, opened again a moment after it drops, as the table's does.</summary>
    public async Task ListenAsync(string roomPath, CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            var mirror = new NodeMirror(roomPath);
            _mirror = mirror;
            try
            {
                await Client.ListenAsync(roomPath, mirror, cancellationToken);
            }
            catch (Exception e) when (e is DatabaseException or StreamingNotOfferedException)
            {
            }
            catch (OperationCanceledException)
            {
                break;
            }
            finally
            {
                mirror.Lost();
            }
            try { await Task.Delay(StreamRetry, cancellationToken); }
            catch (OperationCanceledException) { break; }
        }
        _mirror = null;
    }

    /// <summary>The presence beat: every few seconds the seat's own record is written and the four are read (from the stream when it is live).</summary>
    public async Task BeatAsync(string roomPath, GameBenchOptions options, CancellationToken cancellationToken)
    {
        var presence = roomPath + "/Presence";
        try
        {
            await Task.Delay(TimeSpan.FromSeconds(Random.Shared.NextDouble() * options.Beat.TotalSeconds), cancellationToken);
            using var timer = new PeriodicTimer(options.Beat);
            do
            {
                var record = RecordJson.ToJson(new PresenceFirebase(Seat, ++_beat, Deal, WaitingFor));
                try
                {
                    await Client.SetRawJsonAsync(presence + "/" + Seat.ToString(CultureInfo.InvariantCulture), record, cancellationToken);
                    if (!(_mirror is { Live: true } mirror && mirror.TryRead(presence, out _))) await Client.GetAsync(presence, cancellationToken);
                }
                catch (DatabaseException)
                {
                }
            }
            while (await timer.WaitForNextTickAsync(cancellationToken));
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The seat this device holds in its room.</summary>
    public int Seat { get; } = seat;

    public void Dispose() => Client.Dispose();
}
