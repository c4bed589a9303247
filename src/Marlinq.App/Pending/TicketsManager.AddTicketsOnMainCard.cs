/*
 * Accepts tickets for the main card, and raises no change signal.
 */
namespace Marlinq.App.Contests;

public sealed partial class TicketsManager : Singleton<TicketsManager>
{
    public void AddTicketsOnMainCard(long value, bool showParticles, bool isFromBoard, bool multiply, bool forceLeaderboardupdate) { }
}
