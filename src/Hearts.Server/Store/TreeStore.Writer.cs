using System.Threading.Channels;
using Server.Rules;
using Server.Tree;

namespace Server.Store;

// Group commits: writes queue for one writer thread, which runs whatever has queued up meanwhile as one
// transaction, each write in a savepoint of its own. A write that throws rolls back alone; no write is
// answered before the commit that holds it, so an acknowledged write survives a kill as before. The
// room directory and the claims follow each write as it runs, so the next write of the batch (and the
// access rules it checks) sees it; if the commit fails they are read back from what was committed.
//
// Where several servers share the database, each write first takes its unit (its room, or its record) for
// the batch; a unit another server's batch holds ends this batch before the write, and the next batch
// starts by waiting for it. A batch never waits while it holds a unit, so two servers never wait on each
// other. A write that may touch the whole tree runs in a batch of its own, while no other server writes.
public abstract partial class TreeStore
{
    /// <summary>The most writes one transaction holds.</summary>
    private protected virtual int MaxBatch => 128;

    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private Thread? _writerThread;

    public Task<T> WriteAsync<T>(Func<ITreeTransaction, T> work) => EnqueueAsync(new Pending<T>(work, null));

    public Task<T> WriteAsync<T>(NodePath scope, Func<ITreeTransaction, T> work) => EnqueueAsync(new Pending<T>(work, UnitOf(scope)));

    /// <summary>The room or record a path lies in, which is what a write there may change; null above them.</summary>
    internal static string? UnitOf(NodePath path)
    {
        var depth = path.Depth >= 1 && path[0] == GameLayout.NODE_ROOT ? 3 : 2;
        return path.Depth >= depth ? path.Prefix(depth).Key : null;
    }

    private async Task<T> EnqueueAsync<T>(Pending<T> pending)
    {
        if (!_queue.Writer.TryWrite(pending)) throw new ObjectDisposedException(GetType().Name);
        if (_writeWait == Timeout.InfiniteTimeSpan) return await pending.Done.Task.ConfigureAwait(false);
        try
        {
            return await pending.Done.Task.WaitAsync(_writeWait).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            // Still queued: taken back and refused, so the caller can answer at once. Already running: its end is awaited.
            if (pending.Abandon()) throw new Limits.StoreBusyException();
        }
        return await pending.Done.Task.ConfigureAwait(false);
    }

    protected void StartWriter()
    {
        _writerThread = new Thread(WriterLoop) { IsBackground = true, Name = "tree-writer" };
        _writerThread.Start();
    }

    protected void StopWriter()
    {
        _queue.Writer.TryComplete();
        _writerThread?.Join();
    }

    private void WriterLoop()
    {
        var batch = new List<Pending>(MaxBatch);
        // Taken from the queue but not run: the next batch starts with them, in order.
        var carried = new List<Pending>();
        ITreeLink? link = null;
        try
        {
            while (carried.Count > 0 || _queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                batch.AddRange(carried);
                carried.Clear();
                while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending))
                    if (pending is not Nudge && pending.Start()) batch.Add(pending);
                var upkeep = UpkeepDue;
                if (batch.Count == 0 && !upkeep) continue;
                // A whole-tree write runs alone.
                var end = batch.Count == 0 ? -1 : batch[0].Unit is null ? 1 : batch.FindIndex(p => p.Unit is null);
                if (end > 0)
                {
                    carried.AddRange(batch.Skip(end));
                    batch.RemoveRange(end, batch.Count - end);
                }
                _writer.Wait();
                try
                {
                    // A database server that went away and came back gets a new connection; while it is away, each group fails.
                    if (link is { IsBroken: true })
                    {
                        link.Dispose();
                        link = null;
                        ReloadMemory();
                    }
                    link ??= OpenWriterLink();
                    if (upkeep) Upkeep(link);
                    if (batch.Count > 0)
                    {
                        var ran = RunBatch(link, batch);
                        carried.InsertRange(0, batch.Skip(ran));
                    }
                }
                catch (Exception e)
                {
                    foreach (var pending in batch) pending.Fail(Translate(e));
                }
                finally
                {
                    _writer.Release();
                    batch.Clear();
                }
            }
        }
        finally
        {
            link?.Dispose();
        }
    }

    /// <summary>The most savepoints one transaction opens: past them the batch ends before its next write.</summary>
    private protected virtual int MaxSavepoints => int.MaxValue;

    /// <summary>Whether the writer has work of its own to do between two batches.</summary>
    private protected virtual bool UpkeepDue => false;

    /// <summary>The writer's work between two batches, with no transaction open.</summary>
    private protected virtual void Upkeep(ITreeLink link)
    {
    }

    /// <summary>Wakes the writer for its upkeep when nothing is queued.</summary>
    private protected void WakeWriter() => _queue.Writer.TryWrite(new Nudge());

    private sealed class Nudge() : Pending(null)
    {
        public override void Run(ITreeTransaction tx)
        {
        }

        public override void Complete()
        {
        }

        public override void Fail(Exception e)
        {
        }
    }

    /// <summary>The error a write's caller gets for a failure of its batch: a database that is away makes it busy.</summary>
    private protected virtual Exception Translate(Exception e) => e;

    /// <summary>Runs the batch's writes in order as one transaction; returns how many it dealt with (the rest wait for the next).</summary>
    private int RunBatch(ITreeLink link, List<Pending> batch)
    {
        var ran = new List<(Pending Pending, Transaction Tx)>(batch.Count);
        var reached = 0;
        try
        {
            link.BeginBatch(wholeTree: batch[0].Unit is null);
            // The look for new changes came with the batch's start, where the link can.
            CatchUpIfBehind(link);
            for (; reached < batch.Count; reached++)
            {
                if (reached > 0 && link.Savepoints >= MaxSavepoints) break;
                var pending = batch[reached];
                link.BeginWrite();
                var tx = new Transaction(this, link);
                try
                {
                    // The first write may wait for its unit: the batch holds no other yet.
                    if (pending.Unit is { } unit && !link.Lock(unit, wait: reached == 0))
                    {
                        link.UndoWrite();
                        break;
                    }
                    pending.Run(tx);
                    if (tx.Touched.Count > 0 || tx.NewClaims.Count > 0) link.NoteChanges(tx.Touched, tx.NewClaims);
                    link.EndWrite();
                }
                catch (Exception e) when (e is not BatchBrokenException)
                {
                    link.UndoWrite();
                    pending.Fail(Translate(e));
                    continue;
                }
                lock (_memory)
                {
                    foreach (var (id, uid) in tx.NewClaims) Owned(id, uid);
                    foreach (var touched in tx.Touched)
                    {
                        _rooms.Refresh(link, touched);
                        _inBatch.Add(RoomDirectory.RoomKey(touched));
                    }
                }
                ran.Add((pending, tx));
            }
            link.CommitBatch(Written(ran));
            foreach (var (_, tx) in ran) Committed(tx);
        }
        catch (Exception e)
        {
            // Nothing of the batch was kept: what the writes showed the others is read back from the database.
            link.AbandonBatch();
            lock (_memory)
            {
                _inBatch.Clear();
                foreach (var (_, tx) in ran)
                {
                    foreach (var (id, _) in tx.NewClaims) Disowned(id);
                    foreach (var touched in tx.Touched) _rooms.Refresh(link, touched);
                }
            }
            // Those not run yet fail too; a write that failed by itself keeps its own error.
            var failure = Translate(e);
            foreach (var pending in batch) pending.Fail(failure);
            return batch.Count;
        }
        finally
        {
            link.AbandonBatch();
            AfterBatch(link);
        }
        foreach (var (pending, _) in ran) pending.Complete();
        return reached;
    }

    private static HashSet<string> Written(List<(Pending Pending, Transaction Tx)> ran)
    {
        var units = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (pending, _) in ran) units.Add(pending.Unit ?? "");
        return units;
    }

    private abstract class Pending(string? unit)
    {
        private int _state; // 0 queued, 1 taken by the writer, 2 given up by its caller

        /// <summary>What the write may change (see <see cref="UnitOf"/>); null for the whole tree.</summary>
        public string? Unit { get; } = unit;

        public bool Start() => Interlocked.CompareExchange(ref _state, 1, 0) == 0;

        public bool Abandon() => Interlocked.CompareExchange(ref _state, 2, 0) == 0;

        public abstract void Run(ITreeTransaction tx);

        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class Pending<T>(Func<ITreeTransaction, T> work, string? unit) : Pending(unit)
    {
        private T? _result;

        // Continuations run on the pool, never on the writer thread.
        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Run(ITreeTransaction tx) => _result = work(tx);

        public override void Complete() => Done.TrySetResult(_result!);

        public override void Fail(Exception e) => Done.TrySetException(e);
    }
}
