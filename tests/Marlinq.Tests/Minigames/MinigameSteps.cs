using Marlinq.App.Minigames;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Minigames;

/// <summary>What a player does at the minigame hub.</summary>
static class MinigameSteps
{
    /// <summary>The text of <c>settings/minigames</c> for the two games and their costs.</summary>
    public static object Settings(int game1, int game2, int cost1 = 10, int cost2 = 10, int grant = 30) => new
    {
        currentStatus = WireJson.Reflected.Write(new { minigame1 = game1, minigame2 = game2, gameCost1 = cost1, gameCost2 = cost2, gemReceivedOnReward = grant }),
    };

    public static (long, long, long, long) Delta((long, long, long, long) after, (long, long, long, long) before) =>
        (after.Item1 - before.Item1, after.Item2 - before.Item2, after.Item3 - before.Item3, after.Item4 - before.Item4);

    extension(Player player)
    {
        public MinigamesManager Hub => player.Get<MinigamesManager>();

        /// <summary>A guest at the board, with these balances.</summary>
        public Player WithCoins(int coins1, int coins2 = 0) =>
            player.Reload(new { currentMinigameCoins1Amount = coins1, currentMinigameCoins2Amount = coins2 });

        /// <summary>Presses a hub button and waits for the curtain to open on the game.</summary>
        public Player OpenGame(string button = "openMinigamePanel1Button") =>
            player.Tap(button).Until(() => player.Hub.OpenGame is not null).Wait(1);

        public Player CloseGame(string button) => player.Tap(button).Until(() => !player.Hub.IsGameOpen).Wait(1);

        /// <summary>The two coins, the contest tickets and clovers together, and the dice.</summary>
        public (long Coins1, long Coins2, long Tickets, long Dice) Balances => (
            player.Hub.currentMinigameCoin1, player.Hub.currentMinigameCoin2,
            player.Get<App.Contests.TicketsManager>().GetMyTickets(CardKind.main) + player.Get<App.Contests.TicketsManager>().GetMyTickets(CardKind.clover),
            player.Get<App.Board.DicesManager>().availablesDices);
    }
}
