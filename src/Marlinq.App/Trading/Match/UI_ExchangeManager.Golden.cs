using Marlinq.App.Events.Golden;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Match;

// The golden trade: one sticker of the open window for the other.
public sealed partial class UI_ExchangeManager
{
    GoldenPair golden = GoldenPair.None;

    public string myGoldenSkarvCardDuplicate => golden.Given;
    public string wantedGoldenSkarvCard => golden.Wanted;
    public bool isGoldenTradeActiveForMe => golden.IsOffered;

    /// <summary>Offers the golden trade to a user who has one of the two to spare and lacks the other.</summary>
    public void CheckForGoldenTrade()
    {
        var offered = Database.SignedIn && settings.goldenTradeActive;
        var (first, second) = offered ? UI_EventsLinksManager.instance.GetGoldenSkarvCards() : ("", "");
        golden = GoldenPair.Of(Me, first, second);
        goldenTradeButton.Active = golden.IsOffered;
    }

    void GoldenTradeClick()
    {
        AnimateGoldenTradeButton();
        OpenExchangePanel(MatchRules.GoldenTrade, false, ExchangeProposalSource.GOLDEN_TRADE, true);
    }

    /// <summary>The window's sticker that the user would give, and the one that they would get; both empty when none is.</summary>
    sealed record GoldenPair(string Given, string Wanted)
    {
        public static readonly GoldenPair None = new("", "");

        public bool IsOffered => Wanted != "";

        public static GoldenPair Of(User me, string first, string second) => (me.CopiesOf(first), me.CopiesOf(second)) switch
        {
            _ when first == "" || second == "" => None,
            ( >= 2, 0) => new(first, second),
            (0, >= 2) => new(second, first),
            _ => None,
        };
    }
}
