using Marlinq.App.Monetization.Store;

namespace Marlinq.App.Events.Rewards;

/// <summary>Tells every feature by how much an advert multiplies a reward.</summary>
public sealed class RewardsMultiplierManager : Singleton<RewardsMultiplierManager>
{
    public int GetCurrentRewardMultiplier() => SubscriptionManager.instance.GetCurrentRewardMultiplier();
}
