/*
 * Turns room requests into background database work and reports back through shared fields (Room,
 * CreatedRoom, JoinPublic, JoinPrivate, MyPosition, Message) that callers poll instead of awaiting
 * a result. A room is entered through CreateRecordAsync, JoinAsync or UpdateRoom, which end in
 * EnterMembership; after that UpdateStatusRoom or CheckRoomInGame refreshes Room from the stored
 * record. LeaveAsync takes a player out of that record, while EndMembership, DeleteRoom and
 * GetOutRoomInGame clear the local fields. Room may turn null while _watchedRoom still holds the
 * address to read, so the two have to be set and cleared with that difference in mind.
 */
using System.Net;
using Model.Entities;
using Services.Client;
using Model.Localization;

namespace Services;

/// <summary>
/// Creating, joining and leaving rooms. Every change of a room record that others may change at the
/// same moment (join, leave, give up, and creation, which must not overwrite a room of the same
/// name) is a conditional write on the tag of the record just read, done again on the fresh record
/// when another member's write came first, so no member's change is lost.
/// </summary>
public partial class FirebaseGeneral
{
    /// <summary>
    /// Bounds the name draws in CreatePublicRoom; when this many names in a row are taken, the
    /// player gets the failure message.
    /// </summary>
    private const int PUBLIC_NAME_TRIES = 5;
    /// <summary>
    /// Reads in a row without a usable record before UpdateStatusRoom declares the room gone; one
    /// read that finds it resets the count.
    /// </summary>
    private const int ABSENT_READS_BEFORE_GONE = 10;
    /// <summary>
    /// The tag the database gives a path that holds nothing; a write conditional on it succeeds
    /// only while the path is still empty.
    /// </summary>
    private const string NO_NODE_TAG = "null_etag";

    // The room whose record the lobby polls; kept when a read finds it gone, so the reads can go on counting.
    private volatile Room? _watchedRoom;

    /// <summary>
    /// What ApplyJoin decided: Write means the changed record must be stored, Full earns a message,
    /// and Nothing ends the join silently.
    /// </summary>
    private enum JoinStep { Write, Full, Nothing }

    /// <summary>
    /// Creates a room under a name the caller chose, so a taken name is reported rather than
    /// replaced by another draw.
    /// </summary>
    public void CreateRoom(Room room, int price)
    {
        // Cleared before the work starts, so a poll cannot mistake an earlier room's flag for this
        // one; EnterMembership raises it once the record is written.
        CreatedRoom = false;
        SpentByUser = price;
        Run(async () =>
        {
            DataSnapshot existing;
            // Reads the whole room, not just InfoRoom: leftovers such as match messages under the
            // same name also count as taken, which the conditional write on InfoRoom alone would
            // not notice.
            try { existing = await Client.GetAsync(RoomPath(room)).ConfigureAwait(false); }
            catch (DatabaseException) { return; }
            if (existing.Exists)
            {
                Message = room.Name + Translate.MsgFBExistRoom();
                return;
            }
            // Someone may take the name between the read and this write, hence the second test.
            // Only false means taken; null is a failed write whose message CreateRecordAsync has
            // already set.
            if (await CreateRecordAsync(room).ConfigureAwait(false) == false) Message = room.Name + Translate.MsgFBExistRoom();
        });
    }

    /// <summary>The described public room: only the variant is taken, the other options are not stored.</summary>
    public void CreatePublicRoom(User user, int variant, int losePoints, bool onlyHumans, bool inPairs, bool tenOrJack) =>
        CreatePublicRoom(user, RoomRules.Described((Model.Enums.VariantHearts)variant));

    /// <summary>A public room with the rules chosen in the create box.</summary>
    public void CreatePublicRoom(User user, RoomRules rules)
    {
        // The price and seat 0 are set before the write is known to succeed; CreatedRoom tells
        // whether there is a room.
        SpentByUser = CostPublicRoom;
        _lastUser = user;
        var generator = Random.Generator();
        MyPosition = 0;
        Run(async () =>
        {
            // Only a thousand seeds exist, so a taken name is met now and then: draw again rather than overwrite a live room.
            for (var attempt = 0; attempt < PUBLIC_NAME_TRIES; attempt++)
            {
                var name = generator.Next(10000, 99999).ToString(System.Globalization.CultureInfo.InvariantCulture);
                var room = new Room(name, Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, rules, user, UtcNow);
                // Only a taken name (false) goes round again; true is success and null is a failed
                // write already reported, so both stop here.
                if (await CreateRecordAsync(room).ConfigureAwait(false) != false) return;
            }
            Message = Translate.MsgFBFailRoom();
        });
    }

    /// <summary>
    /// Overwrites the room record without a tag, so a change another member made since it was read
    /// is replaced. A failed write leaves the membership fields as they were.
    /// </summary>
    public void UpdateRoom(Room room) => Run(async () =>
    {
        try
        {
            await Client.SetRawJsonAsync(InfoPath(room), RecordJson.ToJson(room)).ConfigureAwait(false);
        }
        catch (DatabaseException e)
        {
            Log("room write failed: " + e.Message);
            Message = Translate.MsgFBFailRoom();
            return;
        }
        // The outcome depends on the flag at the time the write completes: a device already in a
        // room ends its membership, any other enters this one.
        if (CreatedRoom) EndMembership();
        else EnterMembership(room);
    });

    /// <summary>
    /// One poll of the room record. A record found replaces Room and clears the count; an absent or
    /// unreadable one sets Room to null and counts towards giving the room up.
    /// </summary>
    public void UpdateStatusRoom()
    {
        // After an absent read Room is null, so the address has to come from _watchedRoom or the
        // counting would stop at one.
        var watched = Room ?? _watchedRoom;
        if (watched is null) return;
        Run(async () =>
        {
            DataSnapshot snapshot;
            if (TryLocalRead(InfoPath(watched), out var local)) snapshot = DataSnapshot.Parse("InfoRoom", local);
            else
            {
                // A failed request says nothing about the room, so it returns before Room is
                // touched or the count is raised.
                try { snapshot = await Client.GetAsync(InfoPath(watched)).ConfigureAwait(false); }
                catch (DatabaseException) { return; }
            }
            var record = RecordJson.TryFromJson<Room>(snapshot.GetRawJsonValue());
            Room = record;
            if (record is not null)
            {
                Attempt = 0;
                CheckMyPosition();
                return;
            }
            Attempt++;
            // With a limit of 10, absent reads 1 to 9 return here and the tenth goes on to end the
            // membership.
            if (Attempt < ABSENT_READS_BEFORE_GONE) return;
            CreatedRoom = false;
            JoinPrivate = false;
            JoinPublic = false;
            Message = Translate.MsgFBNoMoreRoom();
            _watchedRoom = null;
            // The reset is handed to MainThread because this code runs in background work.
            if (ResetPrepareScreen is { } reset) MainThread(reset);
            Attempt = 0;
        });
    }

    /// <summary>
    /// Moves a joined player down one seat when the list has shrunk to just below it: at seat 3
    /// with three players left, the seat becomes 2. Other shifts are not seen here; the overload
    /// with a user id finds those.
    /// </summary>
    public void CheckMyPosition()
    {
        if ((JoinPrivate || JoinPublic) && Room is { } room && MyPosition == room.Players.Count) MyPosition--;
    }

    /// <summary>
    /// Finds the seat by user id, keeping MyPosition when it already matches. False means no room
    /// or an unlisted user, and MyPosition is then left unchanged.
    /// </summary>
    public bool CheckMyPosition(int userId)
    {
        if (Room is not { } room) return false;
        if (MyPosition >= 0 && MyPosition < room.IdPlayers.Count && room.IdPlayers[MyPosition] == userId) return true;
        var index = room.IdPlayers.IndexOf(userId);
        if (index < 0) return false;
        MyPosition = index;
        return true;
    }

    /// <summary>
    /// The non-null password is also what marks the join as private throughout JoinAsync, including
    /// which flag is raised at the end.
    /// </summary>
    public void JoinPrivateRoom(string nameRoom, string password, User user)
    {
        SpentByUser = 0;
        _lastUser = user;
        Run(() => JoinAsync(Room.TYPE_PRIVATE, nameRoom, password, user));
    }

    /// <summary>
    /// Passes a null password, which makes JoinAsync skip the password checks and raise JoinPublic.
    /// </summary>
    public void JoinPublicRoom(string nameRoom, User user)
    {
        SpentByUser = CostPublicRoom;
        _lastUser = user;
        Run(() => JoinAsync(Room.TYPE_PUBLIC, nameRoom, null, user));
    }

    /// <summary>
    /// Refreshes Room once without counting absences, so a missing record only makes Room null and
    /// _watchedRoom keeps the address for the next call.
    /// </summary>
    public void CheckRoomInGame()
    {
        if ((Room ?? _watchedRoom) is not { } watched) return;
        Run(async () =>
        {
            if (TryLocalRead(InfoPath(watched), out var local))
            {
                Room = RecordJson.TryFromJson<Room>(local == "null" ? null : local);
                return;
            }
            var snapshot = await Client.GetAsync(InfoPath(watched)).ConfigureAwait(false);
            Room = RecordJson.TryFromJson<Room>(snapshot.GetRawJsonValue());
        });
    }

    /// <summary>
    /// Leaves during a game. The local fields are cleared at once, without waiting for the stored
    /// record to change, so the background work uses the room captured here.
    /// </summary>
    public void GetOutRoomInGame()
    {
        var user = Profiles?.Load() ?? _lastUser;
        if (Room is { } room && user is not null)
        {
            room.RemovePlayer(user.Id);
            // The status is left alone, so a room that was not waiting is not offered in the lobby
            // again because of the freed seat.
            Run(() => LeaveAsync(room, user.Id, setWaiting: false));
        }
        Room = null;
        _watchedRoom = null;
        AllRooms = null;
        JoinPublic = false;
        StatusGiveUp = false;
        CreatedRoom = false;
        JoinPrivate = false;
        Message = "";
    }

    /// <summary>
    /// Leaves before play. EnterMembership raises JoinPublic for creators too, so a public room's
    /// creator is only taken out of it like any other member; a device with neither join flag, such
    /// as a private room's creator, deletes the room.
    /// </summary>
    public void GiveUp()
    {
        var user = Profiles?.Load() ?? _lastUser;
        if (Room is not { } room) return;
        if (JoinPrivate || JoinPublic)
        {
            if (user is null)
            {
                Log("giving up: no profile to leave the room with");
                return;
            }
            Message = "Removing user: " + user.Name;
            var userId = user.Id;
            Run(async () =>
            {
                // Membership ends only when the stored record no longer lists the user; if every
                // try meets another write, the flags stay and the player is still in the room.
                if (await LeaveAsync(room, userId, setWaiting: true).ConfigureAwait(false)) EndMembership();
            });
        }
        else
        {
            DeleteRoom(room);
        }
        MyPosition = 0;
    }

    /// <summary>
    /// Removes everything stored under the room, matches included, and clears the local state
    /// without waiting for the answer.
    /// </summary>
    public void DeleteRoom(Room room)
    {
        Run(() => Client.DeleteAsync(RoomPath(room)));
        Room = null;
        _watchedRoom = null;
        CreatedRoom = false;
        JoinPrivate = false;
        JoinPublic = false;
        StatusGiveUp = false;
        MyPosition = 0;
        Attempt = 0;
        Message = "";
    }

    /// <summary>Writes a new room's record only if no record is there; null when the write failed, false when the name is taken.</summary>
    private async Task<bool?> CreateRecordAsync(Room room)
    {
        try
        {
            var write = await Client.SetIfMatchAsync(InfoPath(room), RecordJson.ToJson(room), NO_NODE_TAG).ConfigureAwait(false);
            if (!write.Written) return false;
        }
        catch (DatabaseException e)
        {
            Log("room creation failed: " + e.Message);
            Message = Translate.MsgFBFailRoom();
            return null;
        }
        EnterMembership(room);
        return true;
    }

    /// <summary>
    /// Reads the record with its tag, checks it, seats the user and writes it back on that tag.
    /// Losing to another write brings the current record and tag, and every check runs again on
    /// them, since the room may have filled meanwhile.
    /// </summary>
    private async Task JoinAsync(string type, string nameRoom, string? password, User user)
    {
        var path = NODE_ROOT + "/" + type + "/" + nameRoom + "/InfoRoom";
        DataSnapshot snapshot;
        string tag;
        try
        {
            (snapshot, tag) = await Client.GetWithETagAsync(path).ConfigureAwait(false);
        }
        catch (DatabaseException)
        {
            if (password is not null) Message = Translate.MsgFBFaultJoinPrivate();
            return;
        }
        for (var attempt = 0; attempt < ROOM_WRITE_TRIES; attempt++)
        {
            var record = RecordJson.TryFromJson<Room>(snapshot.GetRawJsonValue());
            if (record is null || record.Name != nameRoom)
            {
                Message = Translate.MsgFBRoomNotFound();
                return;
            }
            // Our server shows a private room's password to its creator only and checks it on the write itself.
            if (password is not null && record.Password.Length > 0 && !string.Equals(record.Password, password, StringComparison.Ordinal))
            {
                Message = Translate.MsgFBFailPassword();
                return;
            }
            // A record no device of this game could play is refused before anyone sits down, so nothing is spent on it.
            if (RoomRules.Check(record) is var fault and not RoomFault.None)
            {
                Log($"room '{Model.Extensions.LogText.Escape(record.Name)}' not joined: {fault}");
                Message = Translate.RoomRefused(fault);
                return;
            }
            var step = ApplyJoin(record, user, out var seat, out var appended);
            if (step == JoinStep.Full) Message = Translate.MsgFBFailRoomFull();
            if (step != JoinStep.Write) return;
            // The record read may carry an empty password, so the typed one is put in: the write
            // then neither blanks it nor lacks what the server checks.
            if (password is not null) record.Password = password;
            ConditionalWrite write;
            try
            {
                write = await Client.SetIfMatchAsync(path, RecordJson.ToJson(record), tag).ConfigureAwait(false);
            }
            catch (DatabaseException e) when (e.Status == HttpStatusCode.Forbidden && password is not null)
            {
                // For a private room, a forbidden write is taken as the server refusing the
                // password; other failures get the general message.
                Message = Translate.MsgFBFailPassword();
                return;
            }
            catch (DatabaseException e)
            {
                Log("join write failed: " + e.Message);
                Message = Translate.MsgFBFailRoom();
                return;
            }
            if (write.Written)
            {
                // The seat is published only after the write succeeded, because a lost attempt may
                // have computed a seat that someone else now holds.
                MyPosition = seat;
                if (password is not null) JoinPrivate = true;
                else JoinPublic = true;
                EnterMembership(record);
                // A user who was already listed returns to the old seat without the message.
                if (appended) Message = Translate.MsgFBSuccessJoin();
                return;
            }
            (snapshot, tag) = (write.Current, write.ETag);
        }
        // Reached only when every try lost to another member's write.
        Message = Translate.MsgFBFailRoom();
    }

    /// <summary>
    /// Changes the record in memory only; JoinAsync stores it. With capacity 4 and three players, a
    /// new user gets seat 3 and the room becomes ready; a user already listed keeps the old seat
    /// and only the date changes.
    /// </summary>
    private JoinStep ApplyJoin(Room record, User user, out int seat, out bool appended)
    {
        seat = 0;
        appended = false;
        var capacity = record.Capacity();
        var count = record.Players.Count;
        if (count == capacity) return JoinStep.Full;
        if (count < 1 || count > capacity) return JoinStep.Nothing;
        var listed = record.IdPlayers.IndexOf(user.Id);
        record.CurrentDate = Room.FormatDate(UtcNow);
        if (listed >= 0)
        {
            seat = listed;
            return JoinStep.Write;
        }
        seat = count;
        // The four player lists share one index per seat, so each must grow together or names,
        // avatars, ids and points would belong to different players.
        record.Players.Add(user.Name);
        record.AvatarPlayers.Add(user.CurrentAvatarName());
        record.IdPlayers.Add(user.Id);
        record.RankPtsPlayers.Add(user.RankPoints);
        if (record.Players.Count == capacity) record.Status = Room.STATUS_READY;
        appended = true;
        return JoinStep.Write;
    }

    /// <summary>
    /// Takes the user out of the stored record (not the copy in memory, which may be stale), or deletes
    /// the room when nobody would remain. True once the user is out or the room is gone.
    /// </summary>
    private async Task<bool> LeaveAsync(Room known, int userId, bool setWaiting)
    {
        var path = InfoPath(known);
        // Database exceptions are not caught in this method; they pass to the work that awaits it,
        // so no true is returned for a failed request.
        var (snapshot, tag) = await Client.GetWithETagAsync(path).ConfigureAwait(false);
        for (var attempt = 0; attempt < ROOM_WRITE_TRIES; attempt++)
        {
            var record = RecordJson.TryFromJson<Room>(snapshot.GetRawJsonValue());
            if (record is null) return true;
            // A user who is not listed is already out, so nothing is written.
            if (!record.RemovePlayer(userId)) return true;
            // Waiting status, together with a free seat, is what lets the room list offer the room
            // again.
            if (setWaiting) record.Status = Room.STATUS_WAITING;
            if (record.Players.Count == 0)
            {
                await Client.DeleteAsync(RoomPath(known)).ConfigureAwait(false);
                return true;
            }
            // The read may have come without the password; it is restored from the known room,
            // since writing the whole record would otherwise store it empty.
            if (record.Password.Length == 0) record.Password = known.Password;
            var write = await Client.SetIfMatchAsync(path, RecordJson.ToJson(record), tag).ConfigureAwait(false);
            if (write.Written) return true;
            (snapshot, tag) = (write.Current, write.ETag);
        }
        Log("leaving the room kept meeting other writes; giving up");
        return false;
    }

    /// <summary>
    /// Marks this device as being in the room. CreatedRoom is raised for joiners as well as
    /// creators, and JoinPrivate is left to JoinAsync, which is how GiveUp tells a private room's
    /// guest from its creator.
    /// </summary>
    private void EnterMembership(Room room)
    {
        Room = room;
        _watchedRoom = room;
        if (room.Type == Room.TYPE_PUBLIC) JoinPublic = true;
        CreatedRoom = true;
    }

    /// <summary>
    /// Clears _watchedRoom along with Room; otherwise the next poll would read the room just left
    /// and fill Room again.
    /// </summary>
    private void EndMembership()
    {
        JoinPrivate = false;
        JoinPublic = false;
        CreatedRoom = false;
        StatusGiveUp = false;
        Room = null;
        _watchedRoom = null;
        MyPosition = 0;
        Attempt = 0;
        Message = "";
    }
}
