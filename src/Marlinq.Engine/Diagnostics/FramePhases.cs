using System.Diagnostics;
using static System.FormattableString;

namespace Marlinq.Engine.Diagnostics;

/// <summary>
/// Adds up how long each part of a frame takes, while a scene holds one of these: a host that measures provides it, and without it
/// the app times nothing.
/// </summary>
public sealed class FramePhases
{
    readonly Dictionary<string, long> ticks = [];
    readonly List<string> order = [];

    /// <summary>
    /// Waits for the graphics device after each part that draws, so that each is charged with what the device does for it rather
    /// than with what it left over: slower, to find what costs.
    /// </summary>
    public bool Waits { get; init; }

    /// <summary>The frames that the sums cover, as the host counts them.</summary>
    public int Frames { get; set; }

    /// <summary>Starts timing a phase of the frame; disposing the span ends it. Nothing is timed without <paramref name="phases"/>.</summary>
    public static Span Time(FramePhases? phases, string phase) => new(phases, phase, phases is null ? 0 : Stopwatch.GetTimestamp());

    public void Add(string phase, long elapsedTicks)
    {
        if (ticks.TryAdd(phase, elapsedTicks))
            order.Add(phase);
        else
            ticks[phase] += elapsedTicks;
    }

    /// <summary>The mean time that a frame spent in the phase, in milliseconds.</summary>
    public double Milliseconds(string phase) =>
        Frames == 0 ? 0 : TimeSpan.FromTicks(ticks.GetValueOrDefault(phase) * TimeSpan.TicksPerSecond / Stopwatch.Frequency).TotalMilliseconds / Frames;

    /// <summary>Each phase's mean in the order first timed, as "step 0.42 ms, paint 3.10 ms".</summary>
    public override string ToString() => string.Join(", ", order.Select(phase => Invariant($"{phase} {Milliseconds(phase):0.00} ms")));

    public void Clear()
    {
        Frames = 0;
        ticks.Clear();
        order.Clear();
    }

    public readonly struct Span(FramePhases? phases, string phase, long began) : IDisposable
    {
        public void Dispose() => phases?.Add(phase, Stopwatch.GetTimestamp() - began);
    }
}
