/*
 * Reads the whole room tree or user tree in one request, turns it into lists and publishes them
 * through fields with a StatusCom beside them. UpdateAvailableRooms must have succeeded before
 * DeleteOldRooms has anything to do, since the sweep works from the OldRooms list left by that
 * read. User records are written one per id, so a newer one replaces the older.
 */
using Model.Entities;
using Model.Enums;
using Services.Client;

namespace Services;

/// <summary>The room list with its old-room sweep, and the published user records of the leaderboard.</summary>
public partial class FirebaseGeneral
{
    public void UpdateAvailableRooms()
    {
        AvailableRoomsCom = StatusCom.Processing;
        // The catch inside covers a failed read; onFailure is there for errors elsewhere in the
        // work, so the state does not stay at Processing.
        Run(onFailure: () => AvailableRoomsCom = StatusCom.Fail, work: async () =>
        {
            DataSnapshot root;
            try
            {
                root = await Client.GetAsync(NODE_ROOT).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DatabaseException or OperationCanceledException)
            {
                AvailableRoomsCom = StatusCom.Fail;
                return;
            }
            var (offered, old) = BuildRoomLists(root, UtcNow);
            // Both lists are in place before Success is set, so a caller that waits for Success
            // does not pick up the previous ones.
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
        var record = new UserFirebase(user, UtcNow);
        // A user without a win in either mode is not published; one win in one mode is enough.
        if (record.winMultiplayer <= 0 && record.winSingle <= 0) return;
        Run(() => Client.SetRawJsonAsync(NODE_USERS + "/" + record.id, RecordJson.ToJson(record)));
    }

    public void ReceiveUsersData()
    {
        UsersData = null;
        ReceiveUsersDataCom = StatusCom.Processing;
        Run(async () =>
        {
            DataSnapshot users;
            try
            {
                users = await Client.GetAsync(NODE_USERS).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DatabaseException or OperationCanceledException)
            {
                ReceiveUsersDataCom = StatusCom.Fail;
                return;
            }
            // With no records stored, UsersData stays null although the state becomes Success, so
            // readers must check for null.
            if (users.HasChildren)
            {
                UsersData = users.Children
                    .Select(child => RecordJson.TryFromJson<UserFirebase>(child.GetRawJsonValue()))
                    .OfType<UserFirebase>()
                    .ToList();
            }
            ReceiveUsersDataCom = StatusCom.Success;
        });
    }

    public void DeleteUserData(User user) => Run(() => Client.DeleteAsync(NODE_USERS + "/" + user.Id));
}
