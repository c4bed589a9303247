using Marlinq.Engine.Diagnostics;

namespace Marlinq.Engine.Scenes;

/// <summary>
/// A running <c>async</c> method. Once stopped, or once the component that it waits on is destroyed, it never comes back from a
/// wait: its <c>finally</c> and <c>using</c> blocks run, and nothing is logged.
/// </summary>
public sealed class Routine
{
    // Flows with the awaits, so that a wait deep inside a routine knows whose it is.
    static readonly AsyncLocal<Routine?> Ambient = new();

    readonly Component? hiddenWith;
    readonly int disablings;
    bool stopped, finished;

    Routine(Component? hiddenWith) => (this.hiddenWith, disablings) = (hiddenWith, hiddenWith?.Disablings ?? 0);

    public bool Running => !finished && !Stopped;

    internal static Routine? Current => Ambient.Value;

    internal bool Stopped => stopped || (!finished && hiddenWith is not null && hiddenWith.Disablings != disablings);

    public void Stop() => stopped |= !finished;

    internal static Routine Start(Func<Task> body, Component? hiddenWith)
    {
        var routine = new Routine(hiddenWith);
        _ = routine.Follow(body);
        return routine;
    }

    async Task Follow(Func<Task> body)
    {
        Ambient.Value = this;
        try
        {
            await body();
        }
        catch (StoppedException)
        {
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        finished = true;
    }

    /// <summary>Unwinds a stopped routine from the wait that it was in.</summary>
    internal sealed class StoppedException() : Exception("The routine was stopped.");
}
