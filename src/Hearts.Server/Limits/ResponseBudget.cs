namespace Server.Limits;

/// <summary>
/// The bytes of answers held for readers at once. A reader that takes its answer slowly holds it until the
/// last byte has gone, so without a bound a crowd of slow readers holds a copy each; past the budget an
/// answer is refused with 503 instead, and an answer shared by many readers (the room list) counts once.
/// </summary>
public sealed class ResponseBudget(long bytes)
{
    private long _held;

    public long Held => Interlocked.Read(ref _held);

    public bool TryTake(long size)
    {
        if (Interlocked.Add(ref _held, size) <= bytes) return true;
        Interlocked.Add(ref _held, -size);
        return false;
    }

    public void Give(long size) => Interlocked.Add(ref _held, -size);
}

/// <summary>One answer's bytes, sent to many readers: taken from the budget while any reader still sends it.</summary>
public sealed class SharedBytes(byte[] bytes)
{
    private int _readers;

    public byte[] Bytes { get; } = bytes;

    public bool TryEnter(ResponseBudget budget)
    {
        lock (this)
        {
            if (_readers == 0 && !budget.TryTake(Bytes.Length)) return false;
            _readers++;
            return true;
        }
    }

    public void Leave(ResponseBudget budget)
    {
        lock (this)
        {
            if (--_readers == 0) budget.Give(Bytes.Length);
        }
    }
}
