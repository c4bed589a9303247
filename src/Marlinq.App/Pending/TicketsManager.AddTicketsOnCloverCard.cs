/*
 * Accepts tickets for the clover card, and raises no change signal.
 */
namespace Marlinq.App.Contests;

public sealed partial class TicketsManager : Singleton<TicketsManager>
{
    public void AddTicketsOnCloverCard(int amount, bool showParticles, bool isFromBoard, bool showParticle, bool forceLeaderboardupdate) { }
}
