namespace Marlinq.App.Minigames.SlotMachine;

/// <summary>One reel: a strip of the symbols that turns by whole rows, blurs while it is fast, and settles with a bounce.</summary>
public sealed class Column(int minShiftCount, int maxShiftCount, float startDelay = 0) : Component
{
    /// <summary>Rows that pass the pay line in a second, at the usual <see cref="timeInternal"/>.</summary>
    const float RowsPerSecond = 20, BounceSeconds = 0.28f, Overshoot = 0.22f, WindUpSeconds = 0.12f;

    public float timeInternal { get; init; } = 0.1f;

    public ReelStrip Strip { get; } = new();

    /// <summary>The symbol at the pay line.</summary>
    public int currentSlot { get; private set; }

    public bool ColumnStopped { get; private set; } = true;

    public int randomValue { get; private set; }

    /// <summary>Spins the reel; a play drawn as a win comes to rest on <paramref name="nextSlotIndex"/>.</summary>
    public void StartRotating(bool drawnAsWin, int nextSlotIndex)
    {
        var count = Strip.symbols.Count;
        var randomShiftCount = Chance.Range(minShiftCount, maxShiftCount);
        ColumnStopped = false;
        randomValue = drawnAsWin
            ? nextSlotIndex - currentSlot + count + count * (randomShiftCount / count)
            : Chance.Range(minShiftCount, maxShiftCount);
        RunWhileShown(() => Spin(randomValue));
    }

    async Task Spin(int rows)
    {
        var start = Strip.Offset;
        var speed = RowsPerSecond * timeInternal / 0.1f;
        await Wait(startDelay);

        // A short pull back, as a real reel gives before it goes.
        for (var time = 0f; time < WindUpSeconds; time += Time.Delta)
        {
            Strip.Bounce = -0.18f * MathF.Sin(MathF.PI * time / WindUpSeconds);
            await NextFrame();
        }

        Strip.Bounce = 0;
        for (var travelled = 0f; travelled < rows;)
        {
            travelled = MathF.Min(rows, travelled + speed * Time.Delta);
            (Strip.Offset, Strip.Speed) = (start + travelled, speed);
            await NextFrame();
        }

        Strip.Offset = (start + rows) % Strip.symbols.Count;
        (Strip.Speed, currentSlot) = (0, (int)MathF.Round(Strip.Offset) % Strip.symbols.Count);
        ColumnStopped = true;
        for (var time = 0f; time < BounceSeconds; time += Time.Delta)
        {
            var t = time / BounceSeconds;
            Strip.Bounce = Overshoot * MathF.Sin(MathF.PI * t) * (1 - t);
            await NextFrame();
        }

        Strip.Bounce = 0;
    }
}
