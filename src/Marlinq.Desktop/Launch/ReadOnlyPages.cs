using System.Collections.Immutable;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Marlinq.Desktop.Launch;

/// <summary>
/// The machine code and read-only data of the program and of the largest libraries that it loads. A software renderer's shader
/// compiler reads some forty megabytes of its code into the app's memory with the first shader, and the program itself keeps
/// every page of its own that any screen has ever run, long after the screen has closed. Once the screen is still they can go: the
/// system keeps the files in its cache, and maps again from there what the next frame runs.
/// </summary>
sealed unsafe class ReadOnlyPages
{
    // Pages of a file that nobody has written are read again from the file when they are touched.
    const int DontNeed = 4;

    // The shader compiler, the drawing library and the window's library: together with the program, nearly all of the code.
    static readonly ImmutableArray<string> Libraries = ["/libLLVM", "/libSkiaSharp", "/libSDL3"];

    readonly delegate* unmanaged<nint, nuint, int, int> advise;
    readonly (nint Start, nuint Length)[] pages = [];

    /// <summary>
    /// Finds the files where they have been loaded, once: they stay where they were put. Only code and read-only data are taken,
    /// and only where no page of them is a copy of the process's own, which dropping would lose.
    /// </summary>
    public ReadOnlyPages()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "madvise", out var export))
            return;

        advise = (delegate* unmanaged<nint, nuint, int, int>)export;
        pages = [.. Droppable(File.ReadLines("/proc/self/smaps"), Environment.ProcessPath)];
    }

    /// <summary>Runs on the caller's thread; nothing happens where none of these files is mapped.</summary>
    public void GiveBack()
    {
        foreach (var (start, length) in pages)
            advise(start, length, DontNeed);
    }

    /// <summary>
    /// The places of the program's and the libraries' code and read-only data in a listing of the process's mappings, where no page
    /// is the process's own copy.
    /// </summary>
    /// <param name="program">The program's own file, whose pages are taken as well.</param>
    internal static IEnumerable<(nint Start, nuint Length)> Droppable(IEnumerable<string> smaps, string? program)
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
                mapping = fields is [var span, "r-xp" or "r--p", _, _, _, var path] && IsTaken(path.Trim(), program)
                    ? Span(span)
                    : null;
            }
        }
    }

    static bool IsTaken(string path, string? program) =>
        path == program || Libraries.Any(library => path.Contains(library, StringComparison.Ordinal));

    static (nint, nuint) Span(string span)
    {
        var ends = span.Split('-');
        var (start, end) = (long.Parse(ends[0], NumberStyles.HexNumber), long.Parse(ends[1], NumberStyles.HexNumber));
        return ((nint)start, (nuint)(end - start));
    }
}
