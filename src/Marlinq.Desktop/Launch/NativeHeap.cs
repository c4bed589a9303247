using System.Runtime.InteropServices;

namespace Marlinq.Desktop.Launch;

/// <summary>Makes the C library give freed memory back. A software renderer keeps every texture there.</summary>
static unsafe class NativeHeap
{
    const int TrimThreshold = -1, MapThreshold = -3;

    static delegate* unmanaged<nuint, int> trim;

    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var export))
            return;

        // Unless it is set, the threshold rises to the largest block ever freed, and the heap is soon full of holes of that size.
        var set = (delegate* unmanaged<int, int, int>)export;
        set(MapThreshold, 1 << 20);

        // What a frame frees, the next one needs again.
        set(TrimThreshold, 8 << 20);

        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var giveBack))
            trim = (delegate* unmanaged<nuint, int>)giveBack;
    }

    /// <summary>
    /// Hands the system the free pages inside the heap too, not only those at its top. Once the screen is still, what the last
    /// moves freed may be spread all through it. It runs on the caller's thread, once a rest, so that the memory is gone by the
    /// time the app is left alone, and no rest skips it while the last one's is still running.
    /// </summary>
    public static void GiveBack()
    {
        if (trim is not null)
            trim(0);
    }
}
