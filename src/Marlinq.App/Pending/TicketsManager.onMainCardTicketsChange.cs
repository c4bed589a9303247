/*
 * Holds four ticket signals, one per card, each created once with the manager, so listeners stay
 * attached to the same object.
 */
namespace Marlinq.App.Contests;

public sealed partial class TicketsManager : Singleton<TicketsManager>
{
    public Signal<long, bool, bool> onMainCardTicketsChange { get; } = new();
    public Signal<long, bool, bool> onCloverCardTicketsChange { get; } = new();
    public Signal<long, bool, bool> onMaxLoopsCardTicketsChange { get; } = new();
    public Signal<long, bool, bool> onMaxDicesCardTicketsChange { get; } = new();
}
