using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Server.Connections;

/// <summary>
/// Connections per client address, counted as Kestrel hands them over: past the limit a new one is closed
/// before a byte of it is read, so one address cannot hold every connection the server may have.
/// </summary>
public sealed class AddressConnections(int perAddress)
{
    private readonly ConcurrentDictionary<IPAddress, int> _open = new();
    private long _refused;

    public long Refused => Interlocked.Read(ref _refused);

    public int OpenFrom(IPAddress address) => _open.TryGetValue(address, out var count) ? count : 0;

    public ConnectionDelegate Limit(ConnectionDelegate next) => async connection =>
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        if (address is null)
        {
            await next(connection);
            return;
        }
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (!TryEnter(address))
        {
            Interlocked.Increment(ref _refused);
            connection.Abort(new ConnectionAbortedException("too many connections from one address"));
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address)
    {
        while (true)
        {
            var count = _open.GetOrAdd(address, 0);
            if (count >= perAddress) return false;
            if (_open.TryUpdate(address, count + 1, count)) return true;
        }
    }

    private void Leave(IPAddress address)
    {
        while (true)
        {
            var count = _open[address];
            if (count == 1 ? ((ICollection<KeyValuePair<IPAddress, int>>)_open).Remove(new(address, 1)) : _open.TryUpdate(address, count - 1, count)) return;
        }
    }
}
