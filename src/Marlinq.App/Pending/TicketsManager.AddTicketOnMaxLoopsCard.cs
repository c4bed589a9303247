/*
 * Accepts a ticket for the max loops card, adding none.
 */
namespace Marlinq.App.Contests;

public sealed partial class TicketsManager : Singleton<TicketsManager>
{
    public void AddTicketOnMaxLoopsCard() { }
}
