/*
 * Feeds damaged save files to UserFile.Load and checks what it throws, returns and leaves on disk.
 * Payloads maps a case name to a function building the bytes, and both theories run over its keys,
 * once without a backup and once with a good one. Some cases damage a real saved file or object
 * graph, others are written record by record through Crafted. Each test works in its own
 * SaveFolder, whose Log collects the messages.
 */
using Data;
using Data.Nrbf;
using Model.Entities;
using Model.Exceptions;

namespace Data.Tests;

public class BadFileTests
{
    /// <summary>
    /// Only the names are passed as test data; each test looks up its bytes, so a new entry in
    /// Payloads joins both theories by itself.
    /// </summary>
    public static TheoryData<string> BadFiles() => [.. Payloads.Keys];

    private static readonly Dictionary<string, Func<byte[]>> Payloads = new()
    {
        ["zero bytes"] = () => [],
        ["random bytes"] = () =>
        {
            // The fixed seed gives the same 4096 bytes on each run.
            var bytes = new byte[4096];
            new Random(3).NextBytes(bytes);
            return bytes;
        },
        ["truncated profile"] = () => ValidFile()[..^40],
        ["root is not a profile"] = () => Encode(new NrbfObject("Model.Entities.Quest").Add("type", NrbfPrimitiveValue.Of(1))),
        ["list size beyond its array"] = () =>
        {
            var graph = ProfileMapping.ToGraph(new User());
            var items = (NrbfObject)graph.Members.Single(m => m.Name == "Items").Value;
            // The entry is replaced at its own index to keep the member order; only the count now
            // contradicts the items array.
            int size = items.Members.FindIndex(m => m.Name == "_size");
            items.Members[size] = ("_size", NrbfPrimitiveValue.Of(int.MaxValue));
            return Encode(graph);
        },
        ["absurd member count"] = () => Crafted(w =>
        {
            // A class record with object id 1 that announces 2,147,483,647 members and supplies
            // none.
            w.Write((byte)5); w.Write(1); w.Write("Model.Entities.User"); w.Write(int.MaxValue);
        }),
        ["absurd array length"] = () => Crafted(w =>
        {
            // An object array record that claims int.MaxValue elements; reserving them up front
            // would take gigabytes.
            w.Write((byte)16); w.Write(1); w.Write(int.MaxValue);
        }),
        ["absurd string length"] = () => Crafted(w =>
        {
            // The length prefix holds seven bits per byte, lowest first: four times 0x7F and then
            // 7 make 2,147,483,647, with no text behind it.
            w.Write((byte)6); w.Write(1); w.Write([0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
        }),
        ["oversized file"] = () => [.. ValidFile(), .. new byte[UserFile.MAX_FILE_BYTES]],
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_without_backup_fails_within_bounds_and_is_kept(string kind)
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        // Built before the allocation count starts, so the payload's own memory is not charged to
        // Load.
        byte[] bad = Payloads[kind]();
        File.WriteAllBytes(file.FilePath, bad);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var failure = Assert.Throws<GameException>(file.Load);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Failed - Load file", failure.Message);
        // 8 << 20 is 8 MiB: a reader that believed one of the huge lengths would go past it.
        Assert.True(allocated < 8 << 20, $"{allocated} bytes allocated");
        // The rejected file must survive byte for byte under its set-aside name.
        Assert.Equal(bad, File.ReadAllBytes(SetAside(folder)));
        Assert.NotEmpty(folder.Log);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_falls_back_to_the_backup(string kind)
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        var previous = ProfileSamples.Full();
        file.Save(previous);
        // The second save turns the first into the backup, so the sample profile, not the empty
        // one, must come back once the main file is overwritten.
        file.Save(new User());
        File.WriteAllBytes(file.FilePath, Payloads[kind]());

        Assert.Equal(ProfileSamples.Snapshot(previous), ProfileSamples.Snapshot(file.Load()));
        Assert.Single(folder.Files(), name => name.Contains(UserFile.SET_ASIDE_SUFFIX));
    }

    [Fact]
    public void When_the_backup_is_bad_too_both_are_kept_and_the_next_load_starts_afresh()
    {
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        File.WriteAllBytes(file.FilePath, [1, 2, 3]);
        File.WriteAllBytes(file.BackupPath, [4, 5, 6]);

        Assert.Throws<GameException>(file.Load);
        // The failed load has moved both files aside, so this one finds neither and returns a new
        // profile with its 50 gold coins.
        var fresh = file.Load();

        Assert.Equal(50, fresh.CoinsGold);
        Assert.Equal(2, folder.Files().Count(name => name.Contains(UserFile.SET_ASIDE_SUFFIX)));
    }

    /// <summary>
    /// Assert.Single also fails the test when there is no set-aside file or more than one.
    /// </summary>
    private static string SetAside(SaveFolder folder) =>
        Path.Combine(folder.Path, Assert.Single(folder.Files(), name => name.Contains(UserFile.SET_ASIDE_SUFFIX)));

    private static byte[] ValidFile()
    {
        // The bytes are read before the temporary folder is disposed at the end of the method.
        using var folder = new SaveFolder();
        var file = new UserFile(folder.Path, folder.Log.Add);
        file.Save(ProfileSamples.Full());
        return File.ReadAllBytes(file.FilePath);
    }

    private static byte[] Encode(NrbfObject root)
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, root, ProfileRecords.LIBRARY);
        return stream.ToArray();
    }

    /// <summary>A valid serialisation header and library record followed by one hand-made record.</summary>
    private static byte[] Crafted(Action<BinaryWriter> record)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        // The header names object 1 as the root, which is why the hand-made records use id 1; the
        // library record after it takes id 2.
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)12); w.Write(2); w.Write(ProfileRecords.LIBRARY);
        record(w);
        // The end marker closes the stream, leaving the hand-made record as the only thing wrong
        // with it.
        w.Write((byte)11);
        w.Flush();
        return stream.ToArray();
    }
}
