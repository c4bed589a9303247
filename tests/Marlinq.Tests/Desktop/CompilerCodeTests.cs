/*
 * Checks which memory mappings of the compiler's library may be dropped, from sample text in the
 * form of Linux's smaps. Droppable has to pick code that is still the same as in its file, because
 * such pages can be read in again.
 */
using Marlinq.Desktop.Launch;

namespace Marlinq.Tests.Desktop;

public class CompilerCodeTests
{
    // Three mappings of the compiler's library, one of them written by the process, and the code of another library.
    const string Mappings = """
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
        7f0007000000-7f0007100000 r-xp 00000000 fe:01 777                        /usr/lib/x86_64-linux-gnu/libc.so.6
        Anonymous:             0 kB
        7f0008000000-7f0008100000 rw-p 00000000 00:00 0
        Anonymous:          1024 kB
        """;

    [Fact]
    public void Only_the_compilers_code_that_the_process_never_wrote_is_given_back()
    {
        var taken = CompilerCode.Droppable(Mappings.Split('\n'));

        // The first mapping is not executable, and the third has 4 kB of anonymous memory, meaning
        // private pages whose changes would be lost. The length comes from the addresses,
        // 0x7f0006000000 - 0x7f0000100000, not from the Size line.
        Assert.Equal([(0x7f0000100000, 0x5f00000)], taken.Select(place => ((long)place.Start, (long)place.Length)));
    }
}
