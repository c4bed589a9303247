using System.Runtime.InteropServices;

namespace Marlinq.Desktop.Launch;

/// <summary>Makes the C library give freed memory back. A software renderer keeps every texture there.</summary>
static unsafe class NativeHeap
{
    const int TrimThreshold = -1, MapThreshold = -3;

    public static void KeepSmall()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var export))
            return;

        // Unless it is set, the threshold rises to the largest block ever freed, and the heap is soon full of holes of that size.
        var set = (delegate* unmanaged<int, int, int>)export;
        set(MapThreshold, 1 << 20);

        // What a frame frees, the next one needs again.
        set(TrimThreshold, 8 << 20);
    }
}
