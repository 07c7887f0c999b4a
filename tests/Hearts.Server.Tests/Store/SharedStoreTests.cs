using System.Text.Json.Nodes;
using Server.Rules;
using Server.Store;
using Server.Testing;
using Server.Tree;
using Testing;

namespace Server.Tests.Store;

/// <summary>Two servers' stores on one PostgreSQL schema (only with the switch in <see cref="TestStore"/>).</summary>
public sealed class SharedStoreTests : IDisposable
{
    private const string NEEDS = "PostgreSQL (scripts/postgres.sh start prints its connection string)";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _folder = Directory.CreateTempSubdirectory("hearts-shared-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static NodePath Room(string name) => NodePath.Of(GameLayout.NODE_ROOT, "Public", name);

    private static List<Leaf> Record(string name, long id) =>
        JsonTree.Flatten(new JsonObject { ["Name"] = name, ["Type"] = "Public", ["IdPlayers"] = new JsonArray(id) });

    [ServiceFact(ServiceFactAttribute.POSTGRES, NEEDS)]
    public async Task Writes_of_different_rooms_commit_side_by_side_and_those_of_one_room_in_turn()
    {
        using var first = TestStore.OpenStore(_folder, writeWait: Patience);
        using var second = TestStore.OpenStore(_folder, writeWait: Patience);
        var room = Room("r1");
        var held = await HeldWrite.StartAsync(first, room, tx => tx.Replace(room.Child("Match1"), JsonTree.Flatten(JsonValue.Create(1))));

        // Another room commits while the first server's batch holds its own.
        var other = Room("r2");
        await second.WriteAsync(other, tx =>
        {
            tx.Replace(other.Child("Match1"), JsonTree.Flatten(JsonValue.Create(2)));
            return 0;
        }).WaitAsync(Patience);
        Assert.False(held.Done.IsCompleted);

        // The same room waits for that batch, then reads what it committed.
        var same = second.WriteAsync(room, tx => tx.Read(room.Child("Match1"))?.GetValue<int>());
        await Task.Delay(300);
        Assert.False(same.IsCompleted);
        held.Release();
        await held.Done;
        Assert.Equal(1, await same.WaitAsync(Patience));
    }

    [ServiceFact(ServiceFactAttribute.POSTGRES, NEEDS)]
    public async Task A_room_committed_after_a_later_change_was_read_still_reaches_the_other_server()
    {
        using var first = TestStore.OpenStore(_folder, writeWait: Patience);
        using var second = TestStore.OpenStore(_folder, writeWait: Patience);
        // The first server's writer is held while a room's record and a write that stops midway queue behind it,
        // so both run in one batch: the record's change is numbered, and not committed, while the batch waits.
        var gather = await HeldWrite.StartAsync(first);
        var early = Room("early");
        var record = first.WriteAsync(early, tx =>
        {
            tx.Replace(early.Child(GameLayout.INFO_ROOM), Record("early", 1));
            return 0;
        });
        var stopping = HeldWrite.Queue(first, Room("elsewhere"));
        gather.Release();
        await gather.Done;
        await stopping.Started;

        // The second server commits a room after it, and reads its own change with a higher number.
        var late = Room("late");
        await second.WriteAsync(late, tx =>
        {
            tx.Replace(late.Child(GameLayout.INFO_ROOM), Record("late", 2));
            return 0;
        }).WaitAsync(Patience);
        second.CatchUp();
        Assert.NotNull(second.ReadRoomInfo(late));
        Assert.Null(second.ReadRoomInfo(early));

        stopping.Release();
        await Task.WhenAll(record, stopping.Done).WaitAsync(Patience);
        second.CatchUp();
        Assert.Equal("early", second.ReadRoomInfo(early)?["Name"]?.GetValue<string>());
        Assert.Contains(second.RoomsUnder(NodePath.Of(GameLayout.NODE_ROOT, "Public")), r => r.Room.Equals(early));
    }
}
