namespace Marlinq.Desktop.Launch;

/// <summary>
/// Gives back what the collector holds beyond the live objects. Screens that are opened and closed leave their widgets to die in
/// the oldest generation, which a background collection sweeps but never shrinks, so the heap stays at two or three times its
/// live size.
/// </summary>
static class ManagedHeap
{
    // Twice the nursery: less than this is what any few frames allocate.
    const long Slack = 8 << 20;

    static long liveAfterCompacting;

    /// <summary>For a moment when nothing moves: a full, compacting collection, if the heap has grown since the last.</summary>
    public static void CompactIfGrown()
    {
        if (GC.GetTotalMemory(forceFullCollection: false) < liveAfterCompacting + Slack)
            return;

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        liveAfterCompacting = GC.GetTotalMemory(forceFullCollection: false);
    }
}
