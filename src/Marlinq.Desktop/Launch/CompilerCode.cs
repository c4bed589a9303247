using System.Globalization;
using System.Runtime.InteropServices;

namespace Marlinq.Desktop.Launch;

/// <summary>
/// The machine code of a software renderer's shader compiler. The first shader reads some forty megabytes of it into the app's
/// memory, and they stay there long after the last shader is compiled. Once the screen is still they can go: the system keeps the
/// file in its cache, and reads them in again from there for the next shader that a screen needs.
/// </summary>
static unsafe class CompilerCode
{
    // Pages of a file that nobody has written are read again from the file when they are touched.
    const int DontNeed = 4;

    const string Library = "/libLLVM";

    static delegate* unmanaged<nint, nuint, int, int> advise;
    static (nint Start, nuint Length)[]? code;

    /// <summary>Runs on the caller's thread; nothing happens where no such compiler is loaded.</summary>
    public static void GiveBack()
    {
        code ??= Find();
        foreach (var (start, length) in code)
            advise(start, length, DontNeed);
    }

    // The library is loaded with the graphics context and stays where it was put, so its place is looked up once. Only its code
    // is taken, and only where no page of it is a copy of the process's own, which dropping would lose.
    static (nint, nuint)[] Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "madvise", out var export))
            return [];

        advise = (delegate* unmanaged<nint, nuint, int, int>)export;
        List<(nint, nuint)> found = [];
        (nint, nuint)? mapping = null;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields is [var name, var amount, ..] && name.EndsWith(':'))
            {
                if (mapping is { } held && name == "Anonymous:" && amount == "0")
                    found.Add(held);
            }
            else
                mapping = fields is [var span, "r-xp", _, _, _, var path] && path.Contains(Library, StringComparison.Ordinal)
                    ? Span(span)
                    : null;
        }

        return [.. found];
    }

    static (nint, nuint) Span(string span)
    {
        var ends = span.Split('-');
        var (start, end) = (long.Parse(ends[0], NumberStyles.HexNumber), long.Parse(ends[1], NumberStyles.HexNumber));
        return ((nint)start, (nuint)(end - start));
    }
}
