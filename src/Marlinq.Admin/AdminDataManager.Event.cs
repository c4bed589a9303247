namespace Marlinq.Admin;

// The draw being built.
public sealed partial class AdminDataManager
{
    /// <summary>Starts a new, empty draw. The builder fills in its defaults when it hears <see cref="eventReset"/>.</summary>
    public void ResetEvent()
    {
        currentEvent = new();
        eventReset.Raise();
    }
}
