using Marlinq.App.Events.Rewards;

namespace Marlinq.App.Minigames;

/// <summary>What a coin game's prize pays, whatever the game's own table calls it.</summary>
public enum GamePrize { None, Tickets, Clover, Dice, Coins1, Coins2 }

public static class GamePrizes
{
    /// <summary>
    /// Pays a coin game's prize down the payment road; coins of the slot that the game is played in join its own balance too. False
    /// for a prize that pays nothing.
    /// </summary>
    /// <param name="dice">How dice arrive: some games send them flying to their counter.</param>
    public static bool Pay(GamePrize prize, int amount, string source, MinigameInitializer game, StakeControls stake, PaidAs dice = PaidAs.Plain)
    {
        switch (prize)
        {
            case GamePrize.Tickets:
                Payout.Pay(new(PrizeKeys.Ticket, amount, source));
                return true;
            case GamePrize.Clover:
                Payout.Pay(new(PrizeKeys.Clover, amount, source, PaidAs.PlusLabel));
                return true;
            case GamePrize.Dice:
                Payout.Pay(new(PrizeKeys.Dice, amount, source, dice));
                return true;
            case GamePrize.Coins1 or GamePrize.Coins2:
                var kind = prize == GamePrize.Coins1 ? MinigameKind.ONE : MinigameKind.TWO;
                game.AddCoins(amount, kind, source);
                if (kind == stake.minigameKind)
                    stake.Gain(amount);

                return true;
            default:
                return false;
        }
    }
}
