using System.Threading.Channels;

namespace Server.Store;

// Group commits: writes queue for one writer thread, which runs whatever has queued up meanwhile as one
// transaction, each write in a savepoint of its own. A write that throws rolls back alone; no write is
// answered before the commit that holds it, so an acknowledged write survives a kill as before. The
// room directory and the claims follow each write as it runs, so the next write of the batch (and the
// access rules it checks) sees it; if the commit fails they are read back from what was committed.
public abstract partial class TreeStore
{
    /// <summary>The most writes one transaction holds.</summary>
    private protected virtual int MaxBatch => 128;

    private readonly Channel<Pending> _queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private Thread? _writerThread;

    public async Task<T> WriteAsync<T>(Func<ITreeTransaction, T> work)
    {
        var pending = new Pending<T>(work);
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
        ITreeLink? link = null;
        try
        {
            while (_queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
            {
                while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending))
                    if (pending.Start()) batch.Add(pending);
                if (batch.Count == 0) continue;
                _writer.Wait();
                try
                {
                    // A database server that went away and came back gets a new connection; while it is away, each group fails.
                    if (link is { IsBroken: true })
                    {
                        link.Dispose();
                        link = null;
                    }
                    link ??= OpenWriterLink();
                    RunBatch(link, batch);
                }
                catch (Exception e)
                {
                    foreach (var pending in batch) pending.Fail(e);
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

    private void RunBatch(ITreeLink link, List<Pending> batch)
    {
        var ran = new List<(Pending Pending, Transaction Tx)>(batch.Count);
        var committed = false;
        try
        {
            link.BeginBatch();
            lock (_memory) CatchUp(link);
            var noted = 0L;
            foreach (var pending in batch)
            {
                link.BeginWrite();
                var tx = new Transaction(this, link);
                try
                {
                    pending.Run(tx);
                    if (tx.Touched.Count > 0 || tx.NewClaims.Count > 0) noted = Math.Max(noted, link.NoteChanges(tx.Touched, tx.NewClaims));
                    link.EndWrite();
                }
                catch (Exception e)
                {
                    link.UndoWrite();
                    pending.Fail(e);
                    continue;
                }
                lock (_memory)
                {
                    foreach (var (id, uid) in tx.NewClaims) Owned(id, uid);
                    foreach (var touched in tx.Touched) _rooms.Refresh(link, touched);
                }
                ran.Add((pending, tx));
            }
            link.CommitBatch();
            committed = true;
            // The batch ran after every change before it (the batches of all instances take turns), so its own are the last.
            lock (_memory)
            {
                if (noted > _seenChange) Interlocked.Exchange(ref _seenChange, noted);
            }
        }
        catch (Exception e)
        {
            // Nothing of the batch was kept: what the writes showed the others is read back from the database.
            link.AbandonBatch();
            lock (_memory)
            {
                foreach (var (_, tx) in ran)
                {
                    foreach (var (id, _) in tx.NewClaims) Disowned(id);
                    foreach (var touched in tx.Touched) _rooms.Refresh(link, touched);
                }
            }
            // Those not run yet fail too; a write that failed by itself keeps its own error.
            foreach (var pending in batch) pending.Fail(e);
        }
        finally
        {
            link.AbandonBatch();
        }
        if (committed)
            foreach (var (pending, _) in ran) pending.Complete();
    }

    private abstract class Pending
    {
        private int _state; // 0 queued, 1 taken by the writer, 2 given up by its caller

        public bool Start() => Interlocked.CompareExchange(ref _state, 1, 0) == 0;

        public bool Abandon() => Interlocked.CompareExchange(ref _state, 2, 0) == 0;

        public abstract void Run(ITreeTransaction tx);

        public abstract void Complete();

        public abstract void Fail(Exception e);
    }

    private sealed class Pending<T>(Func<ITreeTransaction, T> work) : Pending
    {
        private T? _result;

        // Continuations run on the pool, never on the writer thread.
        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Run(ITreeTransaction tx) => _result = work(tx);

        public override void Complete() => Done.TrySetResult(_result!);

        public override void Fail(Exception e) => Done.TrySetException(e);
    }
}
