using Server.Store;
using Server.Tree;

namespace Server.Tests.Store;

/// <summary>
/// A write that keeps a store's writer busy until released, as a long queue of writes would: what queues
/// behind it runs as one batch once it ends.
/// </summary>
internal sealed class HeldWrite
{
    private readonly TaskCompletionSource _started = new();
    private readonly TaskCompletionSource _release = new();

    private HeldWrite(ITreeStore store, NodePath? scope, Action<ITreeTransaction>? first)
    {
        Func<ITreeTransaction, int> work = tx =>
        {
            first?.Invoke(tx);
            _started.SetResult();
            _release.Task.Wait();
            return 0;
        };
        // Queued here, before the caller goes on: what the caller queues next comes after it.
        Done = scope is { } s ? store.WriteAsync(s, work) : store.WriteAsync(work);
    }

    /// <summary>Running, and holding the writer.</summary>
    public Task Started => _started.Task;

    public Task Done { get; }

    /// <summary>Queues the write (scoped to a unit, or to the whole tree); <paramref name="first"/> runs before it holds.</summary>
    public static HeldWrite Queue(ITreeStore store, NodePath? scope = null, Action<ITreeTransaction>? first = null) =>
        new(store, scope, first);

    /// <summary>Queues the write and waits until it holds the writer.</summary>
    public static async Task<HeldWrite> StartAsync(ITreeStore store, NodePath? scope = null, Action<ITreeTransaction>? first = null)
    {
        var held = Queue(store, scope, first);
        await held.Started;
        return held;
    }

    public void Release() => _release.SetResult();
}
