/*
 * Answers false about unlimited proposals without looking at the tier.
 */
namespace Marlinq.App.Monetization.Store;

public sealed partial class SubscriptionManager : Singleton<SubscriptionManager>
{
    public bool UnlimitedProposals() => false;
}
