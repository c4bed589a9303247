/*
 * Reports zero available proposals for any user, and fetches none.
 */
namespace Marlinq.App.Trading.Match;

public sealed partial class UI_ExchangeManager : Singleton<UI_ExchangeManager>
{
    public void GetUserProposals(User otherUser) { }

    public int GetUserProposalsAvailable(User otherUser) => 0;
}
