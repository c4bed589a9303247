using Marlinq.App.Trading.Chat;
using Marlinq.App.Trading.Detail;
using Marlinq.App.Trading.Lists;
using Marlinq.App.Trading.Match;
using Marlinq.App.Trading.Match.Composer;

namespace Marlinq.App.Trading;

/// <summary>Adds the search for trading partners, the trade life cycle and its screens to the scene.</summary>
public static class TradingScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_ExchangeManager>();
        scene.AddWhenAsked<WantedCardSearchManager>();
        scene.Add<UI_TradesManager>();
        scene.Add<Presence>();
        scene.Add<RankingManager>();
        scene.Add<UI_AcceptedListPanel>();
        scene.Add<UI_ProposalListPanel>();
        scene.AddWhenAsked<UI_ProposalDetailPanel>();
        scene.AddWhenAsked<UI_FeedbackPanel>();
        scene.AddWhenAsked<UI_ChatManager>();
    }
}
