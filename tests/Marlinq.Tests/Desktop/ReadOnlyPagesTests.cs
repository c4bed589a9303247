/*
 * Feeds ReadOnlyPages.Droppable a listing in the form of Linux's smaps and compares the mappings
 * it picks, as start and length, with those expected. The listing mixes mappings to take with near
 * misses that differ in one respect, such as the name, the access rights or the memory written.
 */
using Marlinq.Desktop.Launch;

namespace Marlinq.Tests.Desktop;

public class ReadOnlyPagesTests
{
    /// <summary>
    /// The mapping of Marlinq.Desktop.old begins with this same path and is left alone, so the path
    /// has to match as a whole.
    /// </summary>
    const string Program = "/opt/marlinq/Marlinq.Desktop";

    // The compiler's library, one of whose pieces of code the process wrote, the program with its written data, and other files.
    const string Mappings = """
        5600000000-5600200000 r--p 00000000 fe:01 99                         /opt/marlinq/Marlinq.Desktop
        Size:               2048 kB
        Anonymous:             0 kB
        5600200000-5600800000 r-xp 00200000 fe:01 99                         /opt/marlinq/Marlinq.Desktop
        Anonymous:             0 kB
        5600800000-5600900000 rw-p 00800000 fe:01 99                         /opt/marlinq/Marlinq.Desktop
        Anonymous:           512 kB
        5600900000-5600a00000 r--p 00900000 fe:01 98                         /opt/marlinq/Marlinq.Desktop.old
        Anonymous:             0 kB
        7f0000000000-7f0000100000 r--p 00000000 fe:01 4242                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:               1024 kB
        Rss:                 300 kB
        Anonymous:             0 kB
        VmFlags: rd mr mw me
        7f0000100000-7f0006000000 r-xp 00100000 fe:01 4242                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:             110592 kB
        Rss:               46000 kB
        Anonymous:             0 kB
        VmFlags: rd ex mr mw me
        7f0006000000-7f0006010000 r-xp 06000000 fe:01 4242                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Size:                 64 kB
        Anonymous:             4 kB
        VmFlags: rd ex mr mw me
        7f0006010000-7f0006020000 r--p 06010000 fe:01 4242                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Anonymous:            64 kB
        7f0007000000-7f0007100000 r-xp 00000000 fe:01 777                        /usr/lib/x86_64-linux-gnu/libc.so.6
        Anonymous:             0 kB
        7f0007100000-7f0007200000 r-xp 00000000 fe:01 778                        /opt/marlinq/libSkiaSharp.so
        Anonymous:             0 kB
        7f0008000000-7f0008100000 rw-p 00000000 00:00 0
        Anonymous:          1024 kB
        """;

    [Fact]
    public void Only_code_and_read_only_data_of_the_program_and_its_large_libraries_that_the_process_never_wrote_are_given_back()
    {
        var taken = ReadOnlyPages.Droppable(Mappings.Split('\n'), Program);

        // A length is the end less the start: 5600200000-5600800000 gives 0x600000. Left out are
        // the writable mapping, the two pieces of libLLVM with 4 and 64 kB of anonymous memory,
        // which hold pages the process wrote, and libc, though it is as long as libSkiaSharp,
        // which is taken.
        Assert.Equal(
            [(0x5600000000, 0x200000), (0x5600200000, 0x600000), (0x7f0000000000, 0x100000), (0x7f0000100000, 0x5f00000),
                (0x7f0007100000, 0x100000)],
            taken.Select(place => ((long)place.Start, (long)place.Length)));
    }
}
