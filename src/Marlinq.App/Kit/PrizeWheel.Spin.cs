namespace Marlinq.App.Kit;

// A whole spin, as every wheel of the app makes one: the free spin while its outcome is not known, and the slow-down onto it.
public sealed partial class PrizeWheel
{
    /// <summary>
    /// Spins freely for at least <paramref name="least"/> seconds, and on until <paramref name="outcome"/> names a pocket, which it is
    /// asked in each frame after that, but for no more than <paramref name="most"/> seconds: then it is asked once more. Slows down onto
    /// the pocket named, and answers it once the wheel has stopped there.
    /// </summary>
    /// <param name="host">Counts the seconds, which pass as its own waits do: held while its node is hidden, and never again once it ends.</param>
    /// <returns>The pocket landed on, or none when the outcome named none in time.</returns>
    public async Task<int?> SpinUntil(Component host, Func<int?> outcome, float least, float most)
    {
        Spin();
        int? pocket = null;
        for (var spun = 0f; spun < most && (spun < least || (pocket = outcome()) is null); spun += Time.Delta)
            await host.NextFrame();

        if ((pocket ??= outcome()) is not { } chosen)
        {
            Halt();
            return null;
        }

        // A wheel that stopped while its screen was closed turns again for its slow-down.
        if (!isSpinning)
            Spin();

        var stopped = new TaskCompletionSource<int>();
        SlowDownTo(chosen, landed => stopped.TrySetResult(landed));
        return await stopped.Task;
    }
}
