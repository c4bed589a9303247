namespace Marlinq.App.Shared.Prizes;

/// <summary>The picture of each prize that <see cref="PrizeKeys"/> names, wherever a prize is shown.</summary>
public static class PrizeIcons
{
    /// <summary>Nothing for a key that names no prize of the app.</summary>
    public static Art? Of(string prize) => prize switch
    {
        PrizeKeys.Ticket => Things.Ticket,
        PrizeKeys.Clover => Things.Clover,
        PrizeKeys.Dice => Things.Dice,
        PrizeKeys.Coin => Things.Coin,
        PrizeKeys.BlueGem => Things.BlueGem,
        PrizeKeys.PurpleGem => Things.PurpleGem,
        PrizeKeys.Star => Things.Star,
        PrizeKeys.Swipes => Things.Swipes,
        _ => null,
    };
}
