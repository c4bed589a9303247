namespace Marlinq.App.Trading;

/// <summary>Adds the trade life cycle to the scene.</summary>
public static class TradingScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_TradesManager>();
        scene.Add<RankingManager>();
        scene.Add<Detail.UI_FeedbackPanel>();
    }
}
