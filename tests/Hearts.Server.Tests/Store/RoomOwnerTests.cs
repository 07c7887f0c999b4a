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
}
