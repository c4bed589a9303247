/*
 * Gives a fixed reward multiplier of 3, whatever the tier.
 */
namespace Marlinq.App.Events.Rewards;

public sealed partial class RewardsMultiplierManager : Singleton<RewardsMultiplierManager>
{
    public int GetCurrentRewardMultiplier() => 3;
}
