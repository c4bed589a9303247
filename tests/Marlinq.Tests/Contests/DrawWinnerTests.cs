using Marlinq.App.Contests.Draws;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;

namespace Marlinq.Tests.Contests;

public class DrawWinnerTests
{
    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    [Fact]
    public void At_a_draw_s_end_the_highest_total_wins_its_card_and_is_paid_and_told_so()
    {
        using var world = new World();
        var (ann, bob) = (world.Guest(), world.Guest("bob"));
        ann.EarnTickets(30).WithLeaderboards();
        bob.EarnTickets(10).Do(() => Payout.Pay(new(PrizeKeys.Clover, 4, PaidFrom.Debug))).Wait(2);
        var coinsBefore = Coins(ann);

        ann.EndTheDraw();

        Assert.Equal((ann.Uid, true), (world.Get<WinningCard>("winningcards/draw1-main").winnerID, world.Get<WinningCard>("winningcards/draw1-main").won));
        Assert.Equal(bob.Uid, world.Get<WinningCard>("winningcards/draw1-clover").winnerID);
        Assert.Equal(WinningCard.NoWinner, world.Get<WinningCard>("winningcards/draw1-maxLoops").winnerID);
        Assert.Equal(coinsBefore + Contest.BuiltInWinnerReward, Coins(ann));

        var won = Check(ann, "draw1");
        Assert.Equal((ann.Uid, "main", Contest.BuiltInWinnerReward), (won.userID, won.contestID, won.coins));
        Assert.Equal(("", ""), (Check(ann, "draw2").userID, Check(ann, "draw2").contestID));

        // Nobody learns what another player won.
        Assert.Equal((false, ""), bob.Answer<bool, string>(done => Api.GetLeaderboardWinners(Request(ann, "draw1"), done)));
    }

    [Fact]
    public void The_past_winners_come_oldest_first_by_contest_with_their_names()
    {
        using var world = new World();
        var ann = world.Guest();
        ann.EarnTickets(5).Wait(2).EndTheDraw();

        var (answered, body) = ann.Answer<bool, string>(done => Api.GetPastWinners(done));
        var past = WireJson.Read<LastContestWinnerResponse>(body);

        Assert.True(answered);
        Assert.Equal(["main", "clover", "maxLoops", "maxDices"], past.contestWinners.Select(contest => contest.contestKey));
        var tickets = past.contestWinners[0].winners;
        Assert.Equal(["Luca", ann.Do(() => FirebaseDatabaseCalls.instance.currentUser.nickName)], tickets.Select(winner => winner.winnerName));
        Assert.Equal(((int)Languages.IT, Contest.BuiltInWinnerReward), (tickets[0].winnerLanguage, tickets[0].winnerCoins));
        Assert.Equal(["Hanna"], past.contestWinners[1].winners.Select(winner => winner.winnerName));
    }

    [Fact]
    public void A_switch_ends_the_running_draw_soon_and_the_next_follows_a_full_draw_later()
    {
        using var world = new World();
        world.Set("sandbox/draws", new { endsInMinutes = 10 });
        var ann = world.Guest();

        Assert.InRange(ann.Do(ann.Get<WinningCardsManager>().GetCurrentcontestTimeLeft), TimeSpan.FromMinutes(9), TimeSpan.FromMinutes(10));
        Assert.False(world.Get("sandbox/draws").Exists);

        ann.EndTheDraw();
        Assert.InRange(ann.Do(ann.Get<WinningCardsManager>().GetCurrentcontestTimeLeft), TimeSpan.FromHours(23.9), TimeSpan.FromHours(24));
    }

    [Fact]
    public void A_contest_s_end_pays_at_most_one_draw_s_coins_at_a_time()
    {
        using var world = new World();
        var ann = world.Guest();

        Assert.Equal([false, true], new[] { 101, 100 }.Select(coins => Grant(ann, coins)));
    }

    static bool Grant(Player player, int coins) =>
        player.Answer<bool>(done => Payout.Pay(new(PrizeKeys.Coin, coins, PaidFrom.ContestEnd) { Answered = done }));

    static int Coins(Player player) =>
        player.World.Sandbox.Operate(sandbox => sandbox.Feature<Marlinq.Sandbox.Monetization.CoinService>().BalanceOf(player.Uid));

    static string Request(Player player, string draw) => WireJson.Write(new PrevEventWinenrCheckRequest { user_id = player.Uid, event_id = draw });

    static PrevEventWinenrCheckResponse Check(Player player, string draw)
    {
        var (answered, body) = player.Answer<bool, string>(done => Api.GetLeaderboardWinners(Request(player, draw), done));
        Assert.True(answered, body);
        return WireJson.Read<PrevEventWinenrCheckResponse>(body);
    }
}
