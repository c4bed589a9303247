/*
 * Accepts reward events for tickets, clovers, dices and loops, and plays no particles.
 */
namespace Marlinq.App.Events.Rewards;

public sealed partial class UI_RewardParticlesManager : Singleton<UI_RewardParticlesManager>
{
    public void RewardTickets(bool isFromBoard) { }
    public void RewardClover() { }
    public void DicesTicketAdded() { }
    public void LoopsTicketAdded() { }
}
