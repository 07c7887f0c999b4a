/*
 * Tests creating, joining, leaving, listing and sweeping rooms, and publishing user records,
 * through signed-in services against the fixture's server. SeatAsync gives every player a service
 * and user of their own. A call on the service only starts the work: the tests wait with
 * WhenIdleAsync, then check the service's properties and, through ReadAsync, what the server
 * stored. The tests share one server, so they look for their own room names and user ids and never
 * count on an empty lobby.
 */
using Model.Entities;
using Model.Enums;
using Model.Extensions;
using Services;
using Model.Localization;

namespace Services.Tests;

public sealed class RoomServiceTests(OnlineFixture online) : IClassFixture<OnlineFixture>
{
    private sealed record Seat(FirebaseGame Db, User User);

    /// <summary>
    /// The optional source supplies both the random draws and the time, so a test can repeat a room
    /// name or create a room in the past.
    /// </summary>
    private async Task<Seat> SeatAsync(string name, IRandomSource? clock = null) =>
        new(await online.SignedInAsync(clock), OnlineFixture.NewUser(name));

    /// <summary>
    /// Creating a room also seats its creator, so JoinPublic is true without a separate join.
    /// </summary>
    private static async Task<Room> CreatePublicAsync(Seat creator)
    {
        creator.Db.CreatePublicRoom(creator.User, 1, 50, true, false, false);
        await creator.Db.WhenIdleAsync();
        Assert.True(creator.Db.CreatedRoom);
        Assert.True(creator.Db.JoinPublic);
        return creator.Db.Room!;
    }

    private static async Task<string> JoinPublicAsync(Seat seat, Room room)
    {
        // Cleared first, so that an empty result means this join set no message, not that an old
        // one was left over.
        seat.Db.Message = "";
        seat.Db.JoinPublicRoom(room.Name, seat.User);
        await seat.Db.WhenIdleAsync();
        return seat.Db.Message;
    }

    /// <summary>
    /// Reads the stored record with the given seat's own sign-in, which matters where the server
    /// answers members differently. A deleted room gives null.
    /// </summary>
    private static async Task<Room?> ReadAsync(Seat seat, Room room)
    {
        var snapshot = await seat.Db.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child(room.Type).Child(room.Name).Child("InfoRoom").GetValueAsync();
        return RecordJson.FromJson<Room>(snapshot.GetRawJsonValue());
    }

    [Fact]
    public async Task Joiners_take_the_next_seats_and_the_one_that_fills_the_room_makes_it_ready()
    {
        var creator = await SeatAsync("ann");
        var room = await CreatePublicAsync(creator);
        // The variant asked for comes back in the room, and creating it has cost the user 1.
        Assert.Equal((1, 1), (room.Variant, creator.Db.SpentByUser));

        // A device outside the room does the listing, so the room can only have come from the
        // server.
        var lister = await SeatAsync("lee");
        lister.Db.UpdateAvailableRooms();
        await lister.Db.WhenIdleAsync();
        Assert.Contains(lister.Db.AllRooms!, r => r.Name == room.Name);

        var joiners = new[] { await SeatAsync("bob"), await SeatAsync("cid"), await SeatAsync("dan") };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(Translate.MsgFBSuccessJoin(), await JoinPublicAsync(joiners[i], room));
            Assert.Equal(i + 1, joiners[i].Db.MyPosition);
            // Runs once, after the second joiner: three of the four seats are taken and the room
            // is still waiting.
            if (i != 1) continue;
            // A member joining again while seats are free keeps its seat, and no message is shown.
            Assert.Equal("", await JoinPublicAsync(joiners[0], room));
            Assert.Equal(1, joiners[0].Db.MyPosition);
        }
        var stored = (await ReadAsync(creator, room))!;
        Assert.Equal(["ann", "bob", "cid", "dan"], stored.Players);
        Assert.Equal(Room.STATUS_READY, stored.Status);

        // The fifth player is refused, and the stored record must still list four.
        Assert.Equal(Translate.MsgFBFailRoomFull(), await JoinPublicAsync(await SeatAsync("eve"), room));
        Assert.Equal(4, (await ReadAsync(creator, room))!.Players.Count);
    }

    [Fact]
    public async Task Joiners_at_the_same_instant_all_keep_their_seats()
    {
        var creator = await SeatAsync("ann");
        var room = await CreatePublicAsync(creator);
        var joiners = new[] { await SeatAsync("bob"), await SeatAsync("cid"), await SeatAsync("dan") };

        // No wait between the calls, so the joins overlap and compete for the same next seat. Who
        // gets which seat is open, which is why the positions are sorted before they are compared.
        foreach (var seat in joiners) seat.Db.JoinPublicRoom(room.Name, seat.User);
        await Task.WhenAll(joiners.Select(s => s.Db.WhenIdleAsync()));

        var stored = (await ReadAsync(creator, room))!;
        Assert.Equal(4, stored.IdPlayers.Distinct().Count());
        Assert.Equal([1, 2, 3], joiners.Select(j => j.Db.MyPosition).Order());
        // The seat a service believes it has must be the index of its user in the stored record.
        Assert.All(joiners, j => Assert.Equal(j.User.Id, stored.IdPlayers[j.Db.MyPosition]));
    }

    [Fact]
    public async Task A_public_room_name_already_taken_is_drawn_again_instead_of_overwritten()
    {
        // Equal seeds make both services draw the same room name first, so the second finds it
        // taken and has to draw again.
        var first = await SeatAsync("ann", new SeededRandomSource(99));
        var second = await SeatAsync("bob", new SeededRandomSource(99));
        var taken = await CreatePublicAsync(first);
        var other = await CreatePublicAsync(second);

        Assert.NotEqual(taken.Name, other.Name);
        // The first room still holds only its creator, so the second creation did not write over
        // it.
        Assert.Equal(["ann"], (await ReadAsync(first, taken))!.Players);
    }

    [Fact]
    public async Task Private_rooms_check_name_and_password_exactly()
    {
        var creator = await SeatAsync("ann");
        // The user's id is part of the name, which keeps it apart from rooms of other tests on the
        // shared server.
        var room = new Room("ourtable" + creator.User.Id, "Secret", Room.TYPE_PRIVATE, 0, 50, true, false, false, creator.User);
        creator.Db.CreateRoom(room, FirebaseGeneral.PRIVATEROOMCOST);
        await creator.Db.WhenIdleAsync();
        Assert.True(creator.Db.CreatedRoom);
        Assert.False(creator.Db.JoinPublic);

        var other = await SeatAsync("bob");
        other.Db.CreateRoom(new Room(room.Name, "x", Room.TYPE_PRIVATE, 0, 50, true, false, false, other.User), 3);
        await other.Db.WhenIdleAsync();
        Assert.Equal(room.Name + Translate.MsgFBExistRoom(), other.Db.Message);

        // The cases run in order on one service. The last one tries a wrong password after a
        // successful join and is refused like the earlier one.
        var cases = new (string Name, string Password, string Message)[]
        {
            ("nosuchroom", "Secret", Translate.MsgFBRoomNotFound()),
            (room.Name, "secret", Translate.MsgFBFailPassword()),
            (room.Name, "Secret", Translate.MsgFBSuccessJoin()),
            (room.Name, "SECRET", Translate.MsgFBFailPassword()),
        };
        foreach (var (name, password, message) in cases)
        {
            other.Db.JoinPrivateRoom(name, password, other.User);
            await other.Db.WhenIdleAsync();
            Assert.Equal(message, other.Db.Message);
        }
        // Still true after the refused last case: a failed attempt does not undo the join before
        // it.
        Assert.True(other.Db.JoinPrivate);
        // The guest has spent nothing: joining is free, and the creation refused for its name did
        // not charge the 3.
        Assert.Equal((1, 0), (other.Db.MyPosition, other.Db.SpentByUser));
        Assert.Equal("Secret", (await ReadAsync(creator, room))!.Password);
        // The same record read by the two devices: the creator gets the password, the guest an
        // empty one.
        Assert.Equal("", (await ReadAsync(other, room))!.Password);
    }

    [Fact]
    public async Task Giving_up_leaves_a_public_room_to_the_others_and_deletes_a_private_one()
    {
        var creator = await SeatAsync("ann");
        var room = await CreatePublicAsync(creator);
        var bob = await SeatAsync("bob");
        await JoinPublicAsync(bob, room);

        creator.Db.GiveUp();
        await creator.Db.WhenIdleAsync();
        Assert.False(creator.Db.CreatedRoom);
        Assert.Null(creator.Db.Room);
        var left = (await ReadAsync(bob, room))!;
        Assert.Equal(["bob"], left.Players);
        Assert.Equal(Room.STATUS_WAITING, left.Status);

        // Bob's service learns of the change only by reading the room again; with ann gone he
        // moves from seat 1 to seat 0.
        bob.Db.UpdateStatusRoom();
        await bob.Db.WhenIdleAsync();
        Assert.Equal(0, bob.Db.MyPosition);
        bob.Db.GiveUp();
        await bob.Db.WhenIdleAsync();
        // Bob was the last player, so his leaving removes the public room altogether.
        Assert.Null(await ReadAsync(creator, room));

        var owner = await SeatAsync("cid");
        var secret = new Room("den" + owner.User.Id, "pw", Room.TYPE_PRIVATE, 0, 50, true, false, false, owner.User);
        owner.Db.CreateRoom(secret, 3);
        await owner.Db.WhenIdleAsync();
        var guest = await SeatAsync("dan");
        guest.Db.JoinPrivateRoom(secret.Name, "pw", guest.User);
        await guest.Db.WhenIdleAsync();
        owner.Db.GiveUp();
        await owner.Db.WhenIdleAsync();
        // The guest was still inside, but a private room goes when its owner gives up.
        Assert.Null(await ReadAsync(guest, secret));
    }

    [Fact]
    public async Task Leaving_during_the_match_takes_out_only_the_leaver_and_keeps_the_status()
    {
        var creator = await SeatAsync("ann");
        var room = await CreatePublicAsync(creator);
        var joiners = new[] { await SeatAsync("bob"), await SeatAsync("cid"), await SeatAsync("dan") };
        foreach (var joiner in joiners) await JoinPublicAsync(joiner, room);

        joiners[1].Db.GetOutRoomInGame();
        // Checked before the wait: the local state is cleared within the call, while the stored
        // record changes later.
        Assert.Equal((null, false, false), (joiners[1].Db.Room, joiners[1].Db.CreatedRoom, joiners[1].Db.JoinPublic));
        await joiners[1].Db.WhenIdleAsync();

        var stored = (await ReadAsync(creator, room))!;
        Assert.Equal(["ann", "bob", "dan"], stored.Players);
        // The room stays ready with three players, so it does not go back to waiting for a fourth.
        Assert.Equal(Room.STATUS_READY, stored.Status);
    }

    [Fact]
    public async Task Ten_absent_status_reads_end_the_wait()
    {
        var creator = await SeatAsync("ann");
        var room = await CreatePublicAsync(creator);
        var bob = await SeatAsync("bob");
        await JoinPublicAsync(bob, room);
        var resets = 0;
        bob.Db.ResetPrepareScreen = () => resets++;
        // Deleting the room behind bob's back makes each of his status reads find nothing.
        creator.Db.DeleteRoom(room);
        await creator.Db.WhenIdleAsync();

        for (var i = 0; i < 10; i++)
        {
            // Checked before every read, so nine absent reads must still leave him in the room;
            // only the tenth ends the wait.
            Assert.True(bob.Db.JoinPublic);
            bob.Db.UpdateStatusRoom();
            await bob.Db.WhenIdleAsync();
        }
        // The screen is reset exactly once, and the attempt count returns to 0 for the next room.
        Assert.Equal((false, false, Translate.MsgFBNoMoreRoom(), 1, 0), (bob.Db.CreatedRoom, bob.Db.JoinPublic, bob.Db.Message, resets, bob.Db.Attempt));
    }

    [Fact]
    public async Task The_sweep_deletes_only_rooms_older_than_300_minutes()
    {
        var now = DateTime.UtcNow;
        // The service's time is set 301 minutes back, so the room is stamped as that old; the next
        // one falls a minute short of the limit.
        var old = await SeatAsync("old", new SeededRandomSource(1, now.AddMinutes(-301)));
        var oldRoom = await CreatePublicAsync(old);
        var recent = await SeatAsync("new", new SeededRandomSource(2, now.AddMinutes(-299)));
        recent.Db.CostPublicRoom = 1;
        var recentRoom = await CreatePublicAsync(recent);

        var lobby = await SeatAsync("lobby");
        lobby.Db.UpdateAvailableRooms();
        await lobby.Db.WhenIdleAsync();
        Assert.Contains(lobby.Db.OldRooms!, r => r.Name == oldRoom.Name);
        // Neither is offered: RoomListTests expects a waiting room to count as old from 3 minutes
        // on. Being past that limit is not enough for the sweep, which must spare the room of 299
        // minutes.
        Assert.DoesNotContain(lobby.Db.AllRooms!, r => r.Name == oldRoom.Name || r.Name == recentRoom.Name);
        lobby.Db.DeleteOldRooms();
        await lobby.Db.WhenIdleAsync();

        // The list may be null once no old room is left.
        Assert.DoesNotContain(lobby.Db.OldRooms ?? [], r => r.Name == oldRoom.Name);
        Assert.Null(await ReadAsync(lobby, oldRoom));
        Assert.NotNull(await ReadAsync(lobby, recentRoom));
    }

    [Fact]
    public async Task User_records_are_published_only_with_a_win_and_without_the_recovery_code()
    {
        var seat = await SeatAsync("ann");
        var loser = OnlineFixture.NewUser("lou");
        var winner = OnlineFixture.NewUser("wyn", wins: 3);
        winner.RecoveryPassword = 424242;
        seat.Db.SendUserData(loser);
        seat.Db.SendUserData(winner);
        await seat.Db.WhenIdleAsync();

        seat.Db.ReceiveUsersData();
        await seat.Db.WhenIdleAsync();
        Assert.Equal(StatusCom.Success, seat.Db.ReceiveUsersDataCom);
        // One check for both users: a single match, which the next line shows to be the winner,
        // means the loser without a win was not published.
        var published = Assert.Single(seat.Db.UsersData!, u => u.id == winner.Id || u.id == loser.Id);
        // The code 424242 set above must read back as 0.
        Assert.Equal((winner.Id, 0, 3), (published.id, published.recoveryPassword, published.winSingle));

        seat.Db.DeleteUserData(winner);
        await seat.Db.WhenIdleAsync();
        // The list has to be fetched again, since UsersData still holds the earlier answer.
        seat.Db.ReceiveUsersData();
        await seat.Db.WhenIdleAsync();
        Assert.DoesNotContain(seat.Db.UsersData ?? [], u => u.id == winner.Id);
    }
}
