using System.Globalization;
using System.Runtime.InteropServices;

namespace Marlinq.Desktop.Launch;

/// <summary>
/// The machine code of a software renderer's shader compiler. The first shader reads some forty megabytes of it into the app's
/// memory, and they stay there long after the last shader is compiled. Once the screen is still they can go: the system keeps the
/// file in its cache, and reads them in again from there for the next shader that a screen needs.
/// </summary>
sealed unsafe class CompilerCode
{
    // Pages of a file that nobody has written are read again from the file when they are touched.
    const int DontNeed = 4;

    const string Library = "/libLLVM";

    readonly delegate* unmanaged<nint, nuint, int, int> advise;
    readonly (nint Start, nuint Length)[] code = [];

    /// <summary>
    /// Finds the library where the graphics context has loaded it, once: it stays where it was put. Only its code is taken, and
    /// only where no page of it is a copy of the process's own, which dropping would lose.
    /// </summary>
    public CompilerCode()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "madvise", out var export))
            return;

        advise = (delegate* unmanaged<nint, nuint, int, int>)export;
        code = [.. Droppable(File.ReadLines("/proc/self/smaps"))];
    }

    /// <summary>Runs on the caller's thread; nothing happens where no such compiler is loaded.</summary>
    public void GiveBack()
    {
        foreach (var (start, length) in code)
            advise(start, length, DontNeed);
    }

    /// <summary>The places of the library's code in a listing of the process's mappings, where no page is the process's own copy.</summary>
    internal static IEnumerable<(nint Start, nuint Length)> Droppable(IEnumerable<string> smaps)
    {
        (nint, nuint)? mapping = null;
        foreach (var line in smaps)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields is [var name, var amount, ..] && name.EndsWith(':'))
            {
                if (mapping is { } held && name == "Anonymous:" && amount == "0")
                    yield return held;
            }
            else
            {
                mapping = fields is [var span, "r-xp", _, _, _, var path] && path.Contains(Library, StringComparison.Ordinal)
                    ? Span(span)
                    : null;
            }
        }
    }

    static (nint, nuint) Span(string span)
    {
        var ends = span.Split('-');
        var (start, end) = (long.Parse(ends[0], NumberStyles.HexNumber), long.Parse(ends[1], NumberStyles.HexNumber));
        return ((nint)start, (nuint)(end - start));
    }
}
