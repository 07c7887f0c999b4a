using System.Net;
using Model.Entities;
using Services.Client;

namespace Services;

// The seats' signs of life: each device rewrites its own record and reads all four. Nothing here waits or
// retries; the match loop paces both. A server that refuses the node (one that does not know it) turns
// presence off for the match, and the match loop judges silent seats as it did without it.
public partial class FirebaseGame
{
    /// <summary>The four records as last read, by seat; null until a read has succeeded.</summary>
    public volatile IReadOnlyDictionary<int, PresenceFirebase>? Presences;

    /// <summary>How many presence requests in a row found no server; 0 after any answer.</summary>
    public volatile int PresenceFailures;

    /// <summary>The server refused the presence node: it does not keep one.</summary>
    public volatile bool PresenceRefused;

    private int _presenceReads;

    /// <summary>Presence reads completed so far; a reader compares it to see that a new read came in.</summary>
    public int PresenceReads => Volatile.Read(ref _presenceReads);

    public void SendPresence(Room room, PresenceFirebase mine) =>
        Run(() => PresenceRequest(() => Client.SetRawJsonAsync(PresencePath(room) + "/" + mine.myPosition, RecordJson.ToJson(mine))));

    public void ReadPresence(Room room) => Run(() => PresenceRequest(async () =>
    {
        var snapshot = TryLocalRead(PresencePath(room), out var local)
            ? DataSnapshot.Parse("Presence", local)
            : await Client.GetAsync(PresencePath(room)).ConfigureAwait(false);
        var seats = new Dictionary<int, PresenceFirebase>();
        foreach (var child in snapshot.Children)
        {
            if (RecordJson.TryFromJson<PresenceFirebase>(child.GetRawJsonValue()) is { myPosition: >= 0 and < 4 } record
                && child.Key == record.myPosition.ToString(System.Globalization.CultureInfo.InvariantCulture))
                seats[record.myPosition] = record;
        }
        Presences = seats;
        Interlocked.Increment(ref _presenceReads);
    }));

    private async Task PresenceRequest(Func<Task> request)
    {
        try
        {
            await request().ConfigureAwait(false);
            PresenceFailures = 0;
        }
        catch (DatabaseException e) when (e.Status is null or HttpStatusCode.ServiceUnavailable or HttpStatusCode.BadGateway or HttpStatusCode.GatewayTimeout)
        {
            PresenceFailures++;
        }
        catch (DatabaseException e) when (e.Status is HttpStatusCode.Conflict)
        {
            // Only a presence write is answered so: the computer plays this seat now.
            PresenceFailures = 0;
            SeatTaken = true;
        }
        catch (DatabaseException e) when (e.Status is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden or HttpStatusCode.BadRequest)
        {
            PresenceFailures = 0;
            PresenceRefused = true;
        }
    }

    private static string PresencePath(Room room) => RoomPath(room) + "/Presence";
}
