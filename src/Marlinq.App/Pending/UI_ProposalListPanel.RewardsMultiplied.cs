/*
 * Accepts a new multiplier, and leaves the proposal list unchanged.
 */
namespace Marlinq.App.Trading.Lists;

public sealed partial class UI_ProposalListPanel : Singleton<UI_ProposalListPanel>
{
    public void RewardsMultiplied(int multiplier) { }
}
