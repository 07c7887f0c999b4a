/*
 * Checks which memory mappings ProcessMemory picks out of a Linux smaps listing as droppable. One
 * test parses a fixed listing and compares address ranges; the other goes through DropCleanCode
 * with a path that does not exist.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public class ProcessMemoryTests
{
    /// <summary>
    /// Each entry but the second fails one condition: the first and third are not executable, the
    /// fourth has 4 kB of Private_Dirty, the fifth is libc, and the last has no file behind it.
    /// </summary>
    private const string Smaps = """
        7f0000000000-7f0000200000 r--p 00000000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                 100 kB
        Private_Dirty:         0 kB
        7f0000200000-7f0006000000 r-xp 00200000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:               49288 kB
        Shared_Dirty:          0 kB
        Private_Dirty:         0 kB
        Anonymous:             0 kB
        7f0006000000-7f0006800000 r--p 06000000 08:01 11 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                8292 kB
        Private_Dirty:      8292 kB
        Anonymous:          8292 kB
        7f0007000000-7f0007100000 r-xp 00000000 08:01 12 /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                  40 kB
        Private_Dirty:         4 kB
        Anonymous:             4 kB
        7f0008000000-7f0009000000 r-xp 00000000 08:01 13 /usr/lib/x86_64-linux-gnu/libc.so.6
        Rss:                1632 kB
        Private_Dirty:         0 kB
        7f000a000000-7f000a100000 r-xp 00000000 00:00 0
        Rss:                  12 kB
        """;

    [Fact]
    public void Only_the_never_written_code_of_the_compiler_is_let_go()
    {
        // The relocated data, a code page a debugger wrote to, other libraries' code and anonymous
        // code (JIT output) would be lost or refetched for nothing.
        var dropped = ProcessMemory.CleanCodeMappings(Smaps.Split('\n')).ToList();

        // The range runs from the start to the end address of the r-xp entry with 0 kB dirty. Its
        // clean r--p neighbour is not merged into it.
        Assert.Equal([new ProcessMemory.Mapping(0x7f0000200000, 0x7f0006000000)], dropped);
    }

    [Fact]
    public void A_listing_that_cannot_be_read_drops_nothing()
    {
        // The random folder was never created, so opening the listing fails; the result must be 0,
        // not an exception.
        Assert.Equal(0, ProcessMemory.DropCleanCode(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "smaps")));
    }
}
