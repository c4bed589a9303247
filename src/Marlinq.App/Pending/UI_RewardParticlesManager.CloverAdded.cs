/*
 * Accepts an amount of clovers, and plays no particles.
 */
namespace Marlinq.App.Events.Rewards;

public sealed partial class UI_RewardParticlesManager : Singleton<UI_RewardParticlesManager>
{
    public void CloverAdded(int amount) { }
}
