/*
 * Saves a good profile, then makes the next save fail after a given number of bytes and checks
 * that the first one still loads. The failure comes from FailAfterStream, which UserFile receives
 * in place of its temporary file's stream.
 */
using Data;
using Model.Entities;

namespace Data.Tests;

public class InterruptedSaveTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(300)]
    [InlineData(1000)]
    public void A_write_that_dies_part_way_leaves_the_previous_profile_intact(int bytesBeforeFailure)
    {
        using var folder = new SaveFolder();
        var previous = ProfileSamples.Full();
        new UserFile(folder.Path, folder.Log.Add).Save(previous);
        var failing = new UserFile(folder.Path, folder.Log.Add,
            openTemporary: path => new FailAfterStream(File.Create(path), bytesBeforeFailure));

        // Save must not throw here: the failure shows only as one log entry. The 40 items make the
        // profile larger, and it has to exceed the biggest budget, 1000 bytes, for the write to
        // fail at all.
        failing.Save(ProfileSamples.Full(items: 40));

        Assert.Single(folder.Log);
        // Neither a partial temporary file nor a backup may remain.
        Assert.Equal(["hearts_z01.dat"], folder.Files());
        Assert.Equal(ProfileSamples.Snapshot(previous), ProfileSamples.Snapshot(failing.Load()));
    }

    /// <summary>Passes writes through until a byte budget is spent, then fails as a full disk would.</summary>
    private sealed class FailAfterStream(Stream inner, int budget) : Stream
    {
        private int _left = budget;

        /// <summary>
        /// Forwards to the span overload so that both kinds of write draw on the same budget.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a budget of 17, a first write of 10 passes and leaves 7; a second write of 10
            // stores 7 bytes and then throws. A budget of 0 fails on the first non-empty write.
            int allowed = Math.Min(_left, buffer.Length);
            inner.Write(buffer[..allowed]);
            _left -= allowed;
            if (allowed < buffer.Length)
                throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
