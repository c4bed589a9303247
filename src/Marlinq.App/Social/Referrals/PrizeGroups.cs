namespace Marlinq.App.Social.Referrals;

/// <summary>The prizes that stars buy, in a group a kind and rows of three. Made when the prize shop first opens.</summary>
sealed class PrizeGroups
{
    public const int RowLength = 3;

    public readonly Column diceRoot = Group(ReferralManager.DicePrize);
    public readonly Column swipesRoot = Group(ReferralManager.SwipesPrize);
    public readonly Column coinsRoot = Group(ReferralManager.CoinsPrize);

    public IEnumerable<(string Key, Column Root)> Roots =>
        [(ReferralManager.DicePrize, diceRoot), (ReferralManager.SwipesPrize, swipesRoot), (ReferralManager.CoinsPrize, coinsRoot)];

    /// <summary>A new row of the template for up to three prizes.</summary>
    public static Row rewardsRow() => new() { Gap = 10, Align = Align.Stretch };

    /// <summary>Empties a group, and keeps its heading.</summary>
    public static void Empty(Column root)
    {
        foreach (var row in root.Children.OfType<Row>().ToList())
            row.Destroy();
    }

    static Column Group(string key) => new Column(Labels.Section(key)) { Gap = 10 }.Hidden();
}
