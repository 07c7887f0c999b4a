using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Server.Connections;

/// <summary>
/// Connections in all and per client address, counted as Kestrel hands them over. Past an address's limit a new
/// connection is closed before a byte of it is read. Past the total, the connection idle the longest (one that never
/// sent a request first, as they are the oldest) is closed to make room, rather than the newcomer: connections left
/// open and silent then cannot keep an honest client out, whichever addresses they come from. A connection in the
/// middle of a request is never chosen.
/// </summary>
public sealed class ConnectionLimits(int total, int perAddress, TimeProvider clock)
{
    private const string ITEM = "hearts.connection";

    /// <summary>Connections being closed to make room at once, at most: each holds its file until it is gone.</summary>
    public const int CLOSING = 32;

    private int _closing;

    private readonly ConcurrentDictionary<IPAddress, int> _perAddress = new();
    private readonly ConcurrentDictionary<string, Tracked> _open = new(StringComparer.Ordinal);
    private int _count;
    private long _refused;
    private long _evicted;

    /// <summary>Connections closed at once for their address's limit.</summary>
    public long Refused => Interlocked.Read(ref _refused);

    /// <summary>Idle connections closed to make room for new ones.</summary>
    public long Evicted => Interlocked.Read(ref _evicted);

    public int Open => Volatile.Read(ref _count);

    /// <summary>Sockets the transport may hold at once: the total, those being closed for room, and those refused and not yet gone.</summary>
    public int Sockets => total + 2 * CLOSING;

    public int OpenFrom(IPAddress address) => _perAddress.TryGetValue(address, out var count) ? count : 0;

    /// <summary>One open connection: whether it is in a request, and when it last was.</summary>
    public sealed class Tracked(ConnectionContext connection, long since)
    {
        private int _requests;
        private int _evicted;

        public bool Evicted => Volatile.Read(ref _evicted) != 0;

        public long LastActive { get; private set; } = since;

        public bool Busy => Volatile.Read(ref _requests) > 0;

        public void Begin() => Interlocked.Increment(ref _requests);

        public void End(long now)
        {
            LastActive = now;
            Interlocked.Decrement(ref _requests);
        }

        public bool TryEvict()
        {
            if (Interlocked.CompareExchange(ref _evicted, 1, 0) != 0) return false;
            connection.Abort(new ConnectionAbortedException("closed to make room for a new connection"));
            return true;
        }
    }

    /// <summary>The connection's tracking, marked in a request until the returned scope ends.</summary>
    public RequestScope InRequest(HttpContext context)
    {
        var tracked = context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(ITEM, out var item) == true ? item as Tracked : null;
        tracked?.Begin();
        return new RequestScope(tracked, clock);
    }

    public readonly struct RequestScope(Tracked? tracked, TimeProvider clock) : IDisposable
    {
        public void Dispose() => tracked?.End(clock.GetTimestamp());
    }

    public ConnectionDelegate Limit(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (!TryEnter(address))
        {
            Interlocked.Increment(ref _refused);
            connection.Abort(new ConnectionAbortedException("too many connections from one address"));
            return;
        }
        var tracked = new Tracked(connection, clock.GetTimestamp());
        try
        {
            if (Interlocked.Increment(ref _count) > total && !EvictIdlest())
            {
                Interlocked.Increment(ref _refused);
                connection.Abort(new ConnectionAbortedException("the server holds as many connections as it may"));
                return;
            }
            _open[connection.ConnectionId] = tracked;
            connection.Items[ITEM] = tracked;
            await next(connection);
        }
        finally
        {
            if (tracked.Evicted) Interlocked.Decrement(ref _closing);
            _open.TryRemove(connection.ConnectionId, out _);
            Interlocked.Decrement(ref _count);
            Leave(address);
        }
    };

    private bool EvictIdlest()
    {
        if (Interlocked.Increment(ref _closing) > CLOSING)
        {
            Interlocked.Decrement(ref _closing);
            return false;
        }
        // Several newcomers at once may pick the same connection; each then looks again.
        for (var attempt = 0; attempt < 4; attempt++)
        {
            Tracked? idlest = null;
            foreach (var tracked in _open.Values)
            {
                if (!tracked.Busy && (idlest is null || tracked.LastActive < idlest.LastActive)) idlest = tracked;
            }
            if (idlest is null) return false;
            if (idlest.TryEvict())
            {
                Interlocked.Increment(ref _evicted);
                return true;
            }
        }
        Interlocked.Decrement(ref _closing);
        return false;
    }

    private bool TryEnter(IPAddress address)
    {
        while (true)
        {
            var count = _perAddress.GetOrAdd(address, 0);
            if (count >= perAddress) return false;
            if (_perAddress.TryUpdate(address, count + 1, count)) return true;
        }
    }

    private void Leave(IPAddress address)
    {
        while (true)
        {
            var count = _perAddress[address];
            if (count == 1 ? ((ICollection<KeyValuePair<IPAddress, int>>)_perAddress).Remove(new(address, 1)) : _perAddress.TryUpdate(address, count - 1, count)) return;
        }
    }
}
