using System.Text.Json.Nodes;
using Server.Rules;
using Server.Testing;
using Server.Tree;
using Testing;

namespace Server.Tests.Store;

/// <summary>
/// The room a store writes is kept in its memory: its reads and its rules answer from there, and what they show is
/// what was committed. On PostgreSQL the room moves to another server that writes it, and back.
/// </summary>
public sealed class RoomOwnerTests : IDisposable
{
    private const string NEEDS = "PostgreSQL (scripts/postgres.sh start prints its connection string)";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _folder = Directory.CreateTempSubdirectory("hearts-owner-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static readonly NodePath Room = NodePath.Of(GameLayout.NODE_ROOT, "Public", "owned");
    private static readonly NodePath Play = Room.Child("Match1").Child("0").Child("2");

    private static List<Leaf> Card(string card) => JsonTree.Flatten(new JsonObject { ["cardPlayed"] = card, ["myPosition"] = 2 });

    private static string? CardAt(Server.Store.ITreeView view, NodePath path) => view.Read(path)?["cardPlayed"]?.GetValue<string>();

    [Fact]
    public async Task A_write_taken_back_or_refused_leaves_the_room_as_committed_for_reads_and_for_the_next_write()
    {
        using var store = TestStore.OpenStore(_folder, writeWait: Patience);
        await store.WriteAsync(Room, tx =>
        {
            tx.Replace(Play, Card("H2"));
            return 0;
        });

        // Both queue behind a held write, so they run in one batch: the failing one is taken back alone.
        var held = await HeldWrite.StartAsync(store, Room);
        var failing = store.WriteAsync<int>(Room, tx =>
        {
            tx.Replace(Play, Card("S12"));
            tx.Remove(Room.Child("Match1"));
            throw new InvalidOperationException("refused midway");
        });
        var next = store.WriteAsync(Room, tx =>
        {
            var seen = CardAt(tx, Play);
            tx.Replace(Room.Child("Match1").Child("0").Child("3"), Card("H5"));
            return seen;
        });
        held.Release();
        await held.Done;
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal("H2", await next.WaitAsync(Patience));

        Assert.Equal("H2", CardAt(store, Play));
        Assert.Equal(new[] { "2", "3" }, ((JsonObject)store.Read(Room.Child("Match1").Child("0"))!).Select(p => p.Key));
    }

    [ServiceFact(ServiceFactAttribute.POSTGRES, NEEDS)]
    public async Task A_room_written_on_another_server_is_given_to_it_and_each_reads_what_the_other_committed()
    {
        using var first = TestStore.OpenStore(_folder, writeWait: Patience);
        using var second = TestStore.OpenStore(_folder, writeWait: Patience);
        await first.WriteAsync(Room, tx =>
        {
            tx.Replace(Play, Card("H2"));
            return 0;
        });
        Assert.Equal("H2", CardAt(first, Play));

        // The second asks the first for the room and writes it once the first has given it back.
        var seen = await second.WriteAsync(Room, tx =>
        {
            var before = CardAt(tx, Play);
            tx.Replace(Play, Card("C9"));
            return before;
        }).WaitAsync(Patience);
        Assert.Equal("H2", seen);
        Assert.Equal("C9", CardAt(second, Play));
        Assert.Equal("C9", CardAt(first, Play));

        // And back: the first writes on what the second committed, and the second reads it.
        Assert.Equal("C9", await first.WriteAsync(Room, tx =>
        {
            var before = CardAt(tx, Play);
            tx.Replace(Play, Card("D4"));
            return before;
        }).WaitAsync(Patience));
        Assert.Equal("D4", CardAt(second, Play));
        Assert.Equal("D4", CardAt(first, Play));
    }

    /// <summary>
    /// The owner sends the database only what changed: a leaf written again updates its row, one removed is deleted
    /// at the end of its write unless written again meanwhile. A store that never held the room reads the database.
    /// </summary>
    [ServiceFact(ServiceFactAttribute.POSTGRES, NEEDS)]
    public async Task The_database_holds_what_the_owner_keeps_after_values_written_over_removed_and_taken_back()
    {
        using var owner = TestStore.OpenStore(_folder, writeWait: Patience);
        var trick = Room.Child("Match1").Child("0");
        var record = Room.Child("Presence");
        await owner.WriteAsync(Room, tx =>
        {
            tx.Replace(Play, Card("H2"));
            tx.Replace(trick.Child("3"), Card("H5"));
            tx.Replace(record, JsonTree.Flatten(new JsonObject { ["at"] = 1, ["seat"] = 2, ["away"] = true }));
            return 0;
        });

        // One batch: the writes see each other's changes, and the one that fails is taken back alone.
        var held = await HeldWrite.StartAsync(owner, Room);
        Task[] writes =
        [
            owner.WriteAsync(Room, tx =>
            {
                tx.Replace(record, JsonTree.Flatten(new JsonObject { ["at"] = 2, ["seat"] = 2 }));
                return 0;
            }),
            owner.WriteAsync(Room, tx =>
            {
                tx.Remove(trick);
                tx.Replace(Play, Card("H2"));
                return 0;
            }),
            owner.WriteAsync<int>(Room, tx =>
            {
                tx.Remove(record);
                tx.Replace(trick.Child("1"), Card("S12"));
                throw new InvalidOperationException("refused midway");
            }),
            owner.WriteAsync(Room, tx =>
            {
                tx.Replace(record.Child("seat"), [new Leaf("", "2")]);
                tx.Remove(Room.Child("Match1").Child("9"));
                return 0;
            }),
        ];
        held.Release();
        await held.Done;
        await Assert.ThrowsAsync<InvalidOperationException>(() => writes[2]);
        await Task.WhenAll(writes[0], writes[1], writes[3]).WaitAsync(Patience);

        var expected = """{"Match1":[{"2":{"cardPlayed":"H2","myPosition":2}}],"Presence":{"at":2,"seat":2}}""";
        Assert.Equal(expected, owner.Read(Room)!.ToJsonString());
        using var stranger = TestStore.OpenStore(_folder, writeWait: Patience);
        Assert.Equal(expected, stranger.Read(Room)!.ToJsonString());
    }
}
