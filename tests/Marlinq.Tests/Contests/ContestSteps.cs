using Marlinq.App.Contests;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.Platform.Documents;
using Marlinq.Records.Contests;
using Marlinq.Records.Users;

namespace Marlinq.Tests.Contests;

/// <summary>What the contests' tests do to a player, and look at.</summary>
static class ContestSteps
{
    public static readonly CardKind[] Kinds = [CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices];

    extension(Player player)
    {
        public TicketsManager Totals => player.Get<TicketsManager>();

        public UI_CardLeaderboardPanel Panel(CardKind kind = CardKind.main) => player.Get<UI_WinningCardsManager>().LeaderboardOf(kind);

        public List<LeaderboardElement> Rows(CardKind kind = CardKind.main) =>
            player.Panel(kind).leaderboardServerResponse?.leaderboard ?? [];

        public Player WithLeaderboards(string draw = "draw1") =>
            player.Until(() => Kinds.All(kind => player.Panel(kind).leaderboardServerResponse?.event_id == draw));

        public Player EarnTickets(long amount) => player.Do(() => Payout.Pay(new(PrizeKeys.Ticket, amount, PaidFrom.Debug)));

        /// <summary>
        /// Play that the back end sees in the running draw, as the app writes it: ten throws at x20, whose stock the app wrote once,
        /// after a write of its own had failed. That covers what the totals of these tests hold.
        /// </summary>
        public Player Threw(int dice = 200)
        {
            var path = new DocumentPath("users", player.Uid);
            var stock = player.World.Get(path).Get<long>(nameof(UserFields.dicesAmount));
            var database = player.Scene.Get<DocumentClient>();
            player.Await(() => database.Commit(Write.Merge(path, new { dicesAmount = stock + dice })));
            player.Await(() => database.Commit(Write.Merge(path, new { dicesAmount = stock })));
            return player;
        }

        public string TotalPath(CardKind kind = CardKind.main, string draw = "draw1") => $"winningcards/{draw}-{kind}/tickets/{player.Uid}";

        public string CacheFile(string name = "draw1_main.zqv") => Path.Combine(player.Device.DataFolder, name);

        public Player EndTheDraw(string next = "draw2")
        {
            player.World.Jump(player.Do(player.Get<WinningCardsManager>().GetCurrentcontestTimeLeft));
            return player.Until(() => WinningCardsManager.instance.GetCurrentEventId() == next);
        }
    }
}
