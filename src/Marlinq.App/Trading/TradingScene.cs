namespace Marlinq.App.Trading;

/// <summary>Adds the trade life cycle and its screens to the scene.</summary>
public static class TradingScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_TradesManager>();
        scene.Add<RankingManager>();
        scene.Add<Lists.UI_AcceptedListPanel>();
        scene.Add<Lists.UI_ProposalListPanel>();
        scene.Add<Detail.UI_ProposalDetailPanel>();
        scene.Add<Detail.UI_FeedbackPanel>();
        scene.Add<Chat.UI_ChatManager>();
    }
}
