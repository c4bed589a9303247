/*
 * Accepts a new multiplier, and leaves the accepted list unchanged.
 */
namespace Marlinq.App.Trading.Lists;

public sealed partial class UI_AcceptedListPanel : Singleton<UI_AcceptedListPanel>
{
    public void RewardsMultiplied(int multiplier) { }
}
