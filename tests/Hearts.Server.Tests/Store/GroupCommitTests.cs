/*
 * Checks that a store which runs queued writes as one batch still gives each write its own
 * outcome. A HeldWrite keeps the writer busy while three writes queue, then lets go; the results
 * are checked first through the returned tasks and then by opening the folder again.
 */
using System.Text.Json.Nodes;
using Server.Store;
using Server.Tree;

namespace Server.Tests.Store;

public sealed class GroupCommitTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("hearts-store-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static List<Leaf> Value(int n) => JsonTree.Flatten(JsonValue.Create(n));

    [Fact]
    public async Task Writes_committed_together_stand_or_fall_one_by_one_and_each_sees_the_ones_before()
    {
        using (var store = Server.Testing.TestStore.OpenStore(_folder))
        {
            // The writer is held while three writes queue, so they run as one batch.
            var held = await HeldWrite.StartAsync(store);
            // The three tasks are not awaited here: none can finish before Release, so an await
            // would hang the test.
            var first = store.WriteAsync(tx =>
            {
                tx.Replace(NodePath.Of("scratch", "a"), Value(1));
                return 1;
            });
            var failing = store.WriteAsync<int>(tx =>
            {
                tx.Replace(NodePath.Of("scratch", "b"), Value(2));
                throw new InvalidOperationException("refused");
            });
            var third = store.WriteAsync(tx =>
            {
                // Reads the 1 that the first write put there in the same batch, so 1 + 10 = 11 is
                // stored; without that view it would be 0 + 10 = 10.
                var seen = tx.Read(NodePath.Of("scratch", "a"))?.GetValue<int>() ?? 0;
                tx.Replace(NodePath.Of("scratch", "c"), Value(seen + 10));
                return seen;
            });
            held.Release();
            await held.Done;

            Assert.Equal(1, await first);
            Assert.Equal("refused", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
            Assert.Equal(1, await third);
        }
        // Answered writes are in the file; the failed one left nothing.
        using var reopened = Server.Testing.TestStore.OpenStore(_folder);
        // The first store is already disposed here, so these reads cannot come from its memory.
        Assert.Equal(1, reopened.Read(NodePath.Of("scratch", "a"))!.GetValue<int>());
        Assert.Null(reopened.Read(NodePath.Of("scratch", "b")));
        Assert.Equal(11, reopened.Read(NodePath.Of("scratch", "c"))!.GetValue<int>());
    }
}
