using System.Globalization;
using Model.Entities;
using Model.Enums;
using Services.Client;

namespace Services;

/// <summary>
/// The room list with its old-room sweep, and the published user records of the leaderboard. Both ask the
/// database for only what they show (the waiting rooms of each type; the leaders of each ranking and the
/// player's own record), so a read stays small however many records there are. A server that ignores the
/// query parameters answers with everything, and the lists below filter and order it all the same.
/// </summary>
public partial class FirebaseGeneral
{
    /// <summary>Waiting rooms asked for per type: at most twice this many rooms reach a lobby (a few hundred KB).</summary>
    public const int LOBBY_ROOMS = 100;

    /// <summary>Records asked for per ranking: the boards show the first 100.</summary>
    public const int LEADERBOARD_ROWS = 100;

    internal static readonly (string, string)[] WaitingRoomsQuery =
        [("orderBy", "\"InfoRoom/Status\""), ("equalTo", "\"" + Room.STATUS_WAITING + "\""), ("limitToFirst", LOBBY_ROOMS.ToString(CultureInfo.InvariantCulture))];

    internal static readonly (string, string)[][] LeaderQueries =
        [.. new[] { "rankPoints", "winSingle", "winMultiplayer" }.Select(key => new[] { ("orderBy", "\"" + key + "\""), ("limitToLast", LEADERBOARD_ROWS.ToString(CultureInfo.InvariantCulture)) })];

    public void UpdateAvailableRooms()
    {
        AvailableRoomsCom = StatusCom.Processing;
        Run(onFailure: () => AvailableRoomsCom = StatusCom.Fail, work: async () =>
        {
            DataSnapshot root;
            try
            {
                var types = await Task.WhenAll(new[] { Room.TYPE_PUBLIC, Room.TYPE_PRIVATE }.Select(type =>
                    Client.GetAsync(NODE_ROOT + "/" + type, WaitingRoomsQuery))).ConfigureAwait(false);
                root = DataSnapshot.Join(NODE_ROOT, types);
            }
            catch (Exception e) when (e is DatabaseException or OperationCanceledException)
            {
                AvailableRoomsCom = StatusCom.Fail;
                return;
            }
            var (offered, old) = BuildRoomLists(root, UtcNow);
            AllRooms = offered;
            OldRooms = old;
            AvailableRoomsCom = StatusCom.Success;
        });
    }

    /// <summary>
    /// Splits the stored rooms into those offered to join and those to consider for the sweep. A room
    /// whose stamp cannot be read (a faulty writer's) cannot be aged: it is treated as old, so it is
    /// never offered and the sweep clears it.
    /// </summary>
    internal static (List<Room>? Offered, List<Room>? Old) BuildRoomLists(DataSnapshot root, DateTime utcNow)
    {
        if (!root.HasChildren) return (null, null);
        var rooms = new List<Room>();
        foreach (var type in new[] { Room.TYPE_PUBLIC, Room.TYPE_PRIVATE })
        {
            foreach (var child in root.Child(type).Children)
            {
                var info = child.Child("InfoRoom");
                if (!info.Exists) continue;
                if (RecordJson.TryFromJson<Room>(info.GetRawJsonValue()) is { } room) rooms.Add(room);
            }
        }
        var offered = new List<Room>();
        var old = new List<Room>();
        foreach (var room in rooms.Where(r => r.Players.Count > 0))
        {
            var minutes = room.TryAge(utcNow, out var age) ? age.TotalMinutes : double.MaxValue;
            // Only a waiting room with a free seat can be offered, and only while younger than
            // TIME_LIFE_ROOM; past that it goes to the old list at once. Full or started rooms
            // must reach TIME_DELETE_OLD_ROOMS to be listed there, so a running match is not
            // listed early.
            if (room.Status == Room.STATUS_WAITING && room.Players.Count < 4)
            {
                (minutes < TIME_LIFE_ROOM ? offered : old).Add(room);
            }
            else if (minutes >= TIME_DELETE_OLD_ROOMS)
            {
                old.Add(room);
            }
        }
        return (offered, old.Count > 0 ? old : null);
    }

    public void DeleteOldRooms()
    {
        if (OldRooms is not { } old) return;
        var now = UtcNow;
        var deleted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var room in old.ToList())
        {
            var minutes = room.TryAge(now, out var age) ? age.TotalMinutes : double.MaxValue;
            // Being on the old list is not enough: a waiting room gets there by TIME_LIFE_ROOM
            // alone, so the age is measured again here against the deletion limit.
            if (minutes <= TIME_DELETE_OLD_ROOMS) continue;
            Run(() => Client.DeleteAsync(RoomPath(room)));
            deleted.Add(room.Name);
        }
        // Dropped without waiting for the deletes, so the next sweep does not send them again. A
        // room whose delete failed is still stored and returns with the next UpdateAvailableRooms.
        if (deleted.Count > 0) old.RemoveAll(r => deleted.Contains(r.Name));
    }

    public void SendUserData(User user)
    {
        _lastUser = user;
        var record = new UserFirebase(user, UtcNow);
        if (record.winMultiplayer <= 0 && record.winSingle <= 0) return;
        Run(() => Client.SetRawJsonAsync(NODE_USERS + "/" + record.id, RecordJson.ToJson(record)));
    }

    public void ReceiveUsersData()
    {
        UsersData = null;
        ReceiveUsersDataCom = StatusCom.Processing;
        Run(async () =>
        {
            List<DataSnapshot> reads;
            try
            {
                var ownId = (_lastUser ?? Profiles?.Load())?.Id;
                var leaders = LeaderQueries.Select(query => Client.GetAsync(NODE_USERS, query));
                var own = ownId is { } id ? [Client.GetAsync(NODE_USERS + "/" + id)] : Array.Empty<Task<DataSnapshot>>();
                reads = [.. await Task.WhenAll(leaders.Concat(own)).ConfigureAwait(false)];
            }
            catch (Exception e) when (e is DatabaseException or OperationCanceledException)
            {
                ReceiveUsersDataCom = StatusCom.Fail;
                return;
            }
            var records = UserRecords(reads);
            if (records.Count > 0) UsersData = records;
            ReceiveUsersDataCom = StatusCom.Success;
        });
    }

    /// <summary>
    /// The records of the leaderboard's reads, each once, in the order of their keys, as a read of all of them
    /// lists them (the rankings keep that order between equal rows). The last read is the player's own record.
    /// </summary>
    internal static List<UserFirebase> UserRecords(IReadOnlyList<DataSnapshot> reads)
    {
        var byKey = new SortedDictionary<string, UserFirebase>(KeyOrder.Instance);
        foreach (var read in reads)
        {
            var rows = read.Key == NODE_USERS ? read.Children : read.Exists ? [read] : [];
            foreach (var row in rows)
            {
                if (!byKey.ContainsKey(row.Key) && RecordJson.TryFromJson<UserFirebase>(row.GetRawJsonValue()) is { } record) byKey[row.Key] = record;
            }
        }
        return [.. byKey.Values];
    }

    public void DeleteUserData(User user) => Run(() => Client.DeleteAsync(NODE_USERS + "/" + user.Id));
}
