using Marlinq.App.Events.Golden;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Match;

// The golden trade: one sticker of the open window for the other.
public sealed partial class UI_ExchangeManager
{
    public string myGoldenSkarvCardDuplicate { get; private set; } = "";
    public string wantedGoldenSkarvCard { get; private set; } = "";
    public bool isGoldenTradeActiveForMe => wantedGoldenSkarvCard != "";

    /// <summary>Offers the golden trade to a user who has one of the two to spare and lacks the other.</summary>
    public void CheckForGoldenTrade()
    {
        var offered = Database.SignedIn && settings.goldenTradeActive;
        var (first, second) = offered ? UI_EventsLinksManager.instance.GetGoldenSkarvCards() : ("", "");
        (myGoldenSkarvCardDuplicate, wantedGoldenSkarvCard) = (Me.CopiesOf(first), Me.CopiesOf(second)) switch
        {
            _ when first == "" || second == "" => ("", ""),
            ( >= 2, 0) => (first, second),
            (0, >= 2) => (second, first),
            _ => ("", ""),
        };
        goldenTradeButton.Active = isGoldenTradeActiveForMe;
    }

    void GoldenTradeClick()
    {
        AnimateGoldenTradeButton();
        OpenExchangePanel(MatchRules.GoldenTrade, false, ExchangeProposalSource.GOLDEN_TRADE, true);
    }
}
