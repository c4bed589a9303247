/*
 * Accepts tickets for the max dices card, and adds none.
 */
namespace Marlinq.App.Contests;

public sealed partial class TicketsManager : Singleton<TicketsManager>
{
    public void AddTicketOnMaxDicesCard(int amount, bool forceLeaderboardupdate) { }
}
