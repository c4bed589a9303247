using Marlinq.App.Contests;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.Platform.Documents;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Remote;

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

        /// <summary>
        /// Rewarded adverts of a draw as the app counts them, reported one after the other as they play: those steer the player's
        /// leaderboards, on the device and in the back end alike.
        /// </summary>
        public Player Watched(int adverts, string draw = "draw1")
        {
            player.World.Set($"users/{player.Uid}/ads/{draw}", new EventAdsData { eventID = draw, adsData = $$"""{"ads":{{adverts}}}""" });
            var report = new AdViewedData { userID = player.Uid, adType = (int)AdType.REWARDED, adPanel = "get_tickets_from_board", served = true };
            foreach (var _ in Enumerable.Range(0, adverts))
            {
                player.World.Sandbox.Operate(sandbox => sandbox.Feature<ReportService>().Keep(player.Uid, report));
                player.World.Jump(TimeSpan.FromSeconds(1.5));
            }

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
