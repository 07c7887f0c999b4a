using System.Text.Json.Nodes;
using Model.Entities;
using Model.Enums;
using Model.Localization;
using Services;

namespace Game.Tests.Online;

/// <summary>
/// A room record's level of its computers as other devices and servers may store it: left out (an older device's room),
/// a boolean, a null, or a value that is not a boolean, which is listed but not joined.
/// </summary>
public sealed class ExpertComputersRecordTests() : ServerPerTest("hearts-expert-")
{
    public static TheoryData<string, string?, bool, RoomFault> Stored => new()
    {
        { "left out", null, false, RoomFault.None },
        { "true", "true", true, RoomFault.None },
        { "false", "false", false, RoomFault.None },
        { "null", "null", false, RoomFault.None },
        { "a text", "\"yes\"", false, RoomFault.Computers },
        { "a number", "1", false, RoomFault.Computers },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public async Task The_computers_level_is_read_as_stored_and_a_room_whose_level_cannot_be_read_is_listed_but_not_joined(
        string what, string? value, bool expert, RoomFault fault)
    {
        var owner = new User(new Model.Extensions.SeededRandomSource(4)) { Id = 881_000 + what.Length, Name = "owner" };
        var room = new Room("54" + what.Length + (int)fault + "0", Room.PUBLIC_PASSWORD, Room.TYPE_PUBLIC, RoomRules.Described(VariantHearts.Classic), owner);
        var record = JsonNode.Parse(RecordJson.ToJson(room))!.AsObject();
        if (value is not null) record["ExpertComputers"] = JsonNode.Parse(value);
        await Server.Testing.StoreSeed.WriteAsync(Loopback.Services, [($"{FirebaseGeneral.NODE_ROOT}/Public/{room.Name}/InfoRoom", record)]);

        var (db, user) = await OnlineTable.SignedInAsync(Loopback.Address, "joiner", 80);
        db.UpdateAvailableRooms();
        await db.WhenIdleAsync();
        var listed = Assert.Single(db.AllRooms!, r => r.Name == room.Name);
        Assert.Equal((expert, fault), (RoomRules.Of(listed).ExpertComputers, RoomRules.Check(listed)));
        Assert.Equal(expert, RoomRules.Of(listed).Legend().EndsWith(Translate.RuleExpertComputers(), StringComparison.Ordinal));

        db.JoinPublicRoom(room.Name, user);
        await db.WhenIdleAsync();
        var stored = RecordJson.FromJson<Room>((await db.dbRef!.Child(FirebaseGeneral.NODE_ROOT).Child(Room.TYPE_PUBLIC).Child(room.Name).Child("InfoRoom").GetValueAsync()).GetRawJsonValue())!;
        if (fault == RoomFault.None)
        {
            // Joined, and the room keeps its level: the joiner wrote back what it read.
            Assert.NotNull(db.Room);
            Assert.Equal([owner.Id, user.Id], stored.IdPlayers);
            Assert.Equal(expert, stored.ExpertComputers.IsOn);
        }
        else
        {
            Assert.Null(db.Room);
            Assert.Equal(Translate.RoomRefused(fault), db.Message);
            Assert.Equal([owner.Id], stored.IdPlayers);
        }
    }
}
