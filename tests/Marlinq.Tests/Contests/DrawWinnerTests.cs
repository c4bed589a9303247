/*
 * Checks who wins each contest when a draw ends, what the winners are paid and what the back end
 * tells players about it. The tests write totals and adverts first, since these decide the
 * leaderboards, and then let the draw end. The winners are read from the stored prize cards and
 * compared with the answers to the app's own calls, which go through Check. Coins reads balances
 * in the back end, and Grant asks for a payment and returns whether it was accepted.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Players;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Contests;

public class DrawWinnerTests
{
    /// <summary>
    /// Looked up at each use, so a call made inside a player's Answer takes the instance that is
    /// current then.
    /// </summary>
    static ApiWebCallsManager Api => ApiWebCallsManager.instance;

    [Fact]
    public void The_players_with_the_most_who_lead_their_leaderboards_win_one_contest_each_and_the_name_below_wins_the_others()
    {
        using var world = new World();
        var (ann, bob) = (world.Guest().Threw(), world.Guest("bob").Threw());
        ann.EarnTickets(30).WithLeaderboards();
        bob.EarnTickets(10).Wait(2);
        // Ann leads the tickets and Bob the clovers, while both have the same dice total. No laps
        // are written for either.
        foreach (var (player, tickets, clovers) in new[] { (ann, 300_000L, 500L), (bob, 250_000L, 1_000L) })
        {
            world.Set(player.TotalPath(), new SubmittedTickets { userID = player.Uid, tickets = tickets });
            world.Set(player.TotalPath(CardKind.clover), new SubmittedTickets { userID = player.Uid, tickets = clovers });
            world.Set(player.TotalPath(CardKind.maxDices), new SubmittedTickets { userID = player.Uid, tickets = 50 });

            // So many adverts steer a player to the top of each leaderboard.
            player.Watched(60);
        }

        // Taken before the draw ends, because the winners are paid as it closes.
        var coinsBefore = (Coins(ann), Coins(bob));

        ann.EndTheDraw();

        // Ann is first in the main contest, which uses up her one win.
        Assert.Equal((ann.Uid, true), (world.Get<WinningCard>("winningcards/draw1-main").winnerID, world.Get<WinningCard>("winningcards/draw1-main").won));
        Assert.Equal(bob.Uid, world.Get<WinningCard>("winningcards/draw1-clover").winnerID);

        // Nobody entered the laps, and both of them, who lead the dice, have won already.
        Assert.StartsWith("sample-", world.Get<WinningCard>("winningcards/draw1-maxLoops").winnerID);
        Assert.StartsWith("sample-", world.Get<WinningCard>("winningcards/draw1-maxDices").winnerID);
        // Exactly one winner's reward each, so leading in further contests brought no more coins.
        Assert.Equal((coinsBefore.Item1 + Contest.BuiltInWinnerReward, coinsBefore.Item2 + Contest.BuiltInWinnerReward), (Coins(ann), Coins(bob)));

        // A prize changed in the settings after the draw's end does not change what its winner is told of it.
        var richer = Contest.CreateBaseContestData(CardKind.main);
        // Five times the old reward, so an answer worked out from the present settings could not
        // be mistaken for the amount that was paid.
        richer.winnerReward = Contest.BuiltInWinnerReward * 5;
        world.Merge("settings/extractionEventSettings", new { main = WireJson.Reflected.Write(richer) });

        var won = Check(ann, "draw1");
        Assert.Equal((ann.Uid, "main", Contest.BuiltInWinnerReward), (won.userID, won.contestID, won.coins));
        Assert.Equal((bob.Uid, "clover"), (Check(bob, "draw1").userID, Check(bob, "draw1").contestID));
        // A draw without a win is answered with empty texts, not with an error.
        Assert.Equal(("", ""), (Check(ann, "draw2").userID, Check(ann, "draw2").contestID));

        // Nobody learns what another player won.
        Assert.Equal((false, ""), bob.Answer<bool, string>(done => Api.GetLeaderboardWinners(Request(ann, "draw1"), done)));
    }

    [Fact]
    public void A_lone_new_player_loses_to_the_sample_players_and_the_past_winners_come_oldest_first_by_contest_with_their_names()
    {
        using var world = new World();
        var ann = world.Guest();
        ann.EarnTickets(5).Wait(2);
        var coinsBefore = Coins(ann);
        ann.EndTheDraw();

        Assert.All(ContestSteps.Kinds, kind => Assert.StartsWith("sample-", world.Get<WinningCard>($"winningcards/draw1-{kind}").winnerID));
        // Losing leaves both the answer's contest and the balance as they were.
        Assert.Equal(("", coinsBefore), (Check(ann, "draw1").contestID, Coins(ann)));

        var (answered, body) = ann.Answer<bool, string>(done => Api.GetPastWinners(done));
        var past = WireJson.Read<LastContestWinnerResponse>(body);

        Assert.True(answered);
        // The contests come in the order of ContestSteps.Kinds.
        Assert.Equal(["main", "clover", "maxLoops", "maxDices"], past.contestWinners.Select(contest => contest.contestKey));
        var tickets = past.contestWinners[0].winners;
        Assert.Equal("Luca", tickets[0].winnerName);
        // Besides the older winner there is just one more, that of the draw which has ended here,
        // and the name comes from the sample players.
        Assert.Contains(Assert.Single(tickets.Skip(1)).winnerName, SampleRoster.All.Select(player => player.Name));
        Assert.Equal(((int)Languages.IT, Contest.BuiltInWinnerReward), (tickets[0].winnerLanguage, tickets[0].winnerCoins));
        Assert.Equal("Hanna", past.contestWinners[1].winners[0].winnerName);
    }

    /// <summary>
    /// Without adverts the player stays off the top; sixty are enough to lead. The checks below
    /// part the two cases at 50.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_shortened_draw_goes_to_whoever_tops_the_player_s_leaderboard_as_it_ends_and_the_winners_page_says_so(int adverts)
    {
        using var world = new World();
        // Written before the guest arrives, so that the first draw is already the short one.
        world.Set("sandbox/draws", new { endsInMinutes = 12 });
        var ann = world.Guest();
        // The restart makes the app load its leaderboards with the adverts already counted, and
        // the two rolls add real play to them.
        ann.Watched(adverts).Restart().WithLeaderboards().GoToBoard().Roll(6).Roll(8).Wait(3);

        // The leaderboards as they stand when the draw ends, before the app has heard of the next draw.
        world.Jump(ann.Do(ann.Get<WinningCardsManager>().GetCurrentcontestTimeLeft));
        var boards = ann.Do(() => ContestSteps.Kinds.Select(kind =>
        {
            // Brings each panel to its final state before its rows are copied, as these rows are
            // the forecast that the back end must match.
            ann.Panel(kind).UpdateLeaderboardOnLastMinutes();
            return ann.Rows(kind).Select(row => (row.userId, row.name)).ToList();
        }).ToList());

        // Each contest goes to the name on top, and the player, who wins one contest at most, makes way for the name below.
        ann.Until(() => WinningCardsManager.instance.GetCurrentEventId() == "draw2");
        var expected = new List<string>();
        // Takes the top row, unless that is the player and she has won already. If she leads all
        // four, she gets main and the second names get the rest. Only she is held to one win, so
        // another name may come up more than once.
        foreach (var board in boards)
            expected.Add(board.First(row => !(expected.Contains(ann.Uid) && row.userId == ann.Uid)).userId);

        var winners = ContestSteps.Kinds.Select(kind => world.Get<WinningCard>($"winningcards/draw1-{kind}").winnerID).ToList();
        Assert.Equal(expected, winners);
        Assert.Equal(adverts > 50, winners.Contains(ann.Uid));
        // IndexOf gives -1 when she won nothing, which the pattern turns into the empty text that
        // Check answers with.
        var kindWon = winners.IndexOf(ann.Uid) is >= 0 and var index ? ContestSteps.Kinds[index].ToString() : "";
        Assert.Equal(kindWon, Check(ann, "draw1").contestID);

        // The draw is dated by its real end, when the next one began, and its winners are the recent ones.
        var end = world.Get<EventData>("events/draw2").eventTime;
        ann.See("RESULTS-TITLE").Tap("claimLastContestRewards").Gone("RESULTS-TITLE");
        // The banner appears only for a winner, so waiting to close it in the other case would
        // fail.
        if (adverts > 50)
            ann.Tap("closeWonCardCongratulationPanel").Gone("WINNER-TITLE");

        ann.Tap("openWinnersButton").See("closedList.flagImage");
        // The page shows the end in the player's local time, as a short date and a short time.
        var ended = ann.Do(() => Clock.ToLocal(end).ToString("d") + " " + Clock.ToLocal(end).ToString("t"));
        Assert.All(ann.FindAll("closedList.timeText"), label => Assert.Equal(ended, ((Label)label).Text));
        ann.See($"\"{boards[0].First().name}\"");
    }

    [Fact]
    public void A_switch_ends_the_running_draw_soon_and_the_next_follows_a_full_draw_later()
    {
        using var world = new World();
        world.Set("sandbox/draws", new { endsInMinutes = 10 });
        var ann = world.Guest();

        // A little of the ten minutes has gone by the time the guest is in, hence a range.
        Assert.InRange(ann.Do(ann.Get<WinningCardsManager>().GetCurrentcontestTimeLeft), TimeSpan.FromMinutes(9), TimeSpan.FromMinutes(10));
        // The switch is removed once it has been used, so it shortens one draw only.
        Assert.False(world.Get("sandbox/draws").Exists);

        ann.EndTheDraw();
        // The draw after the shortened one has its full 24 hours again.
        Assert.InRange(ann.Do(ann.Get<WinningCardsManager>().GetCurrentcontestTimeLeft), TimeSpan.FromHours(23.9), TimeSpan.FromHours(24));
    }

    [Fact]
    public void A_contest_s_end_pays_at_most_one_draw_s_coins_at_a_time_and_once_for_each_draw()
    {
        using var world = new World();
        var ann = world.Guest();
        // No draw has ended for this guest yet, so even a small amount is refused.
        Assert.False(Grant(ann, 25));

        ann.EndTheDraw().Wait(3);
        // The requests run in this order: 101 is over the limit for one draw, 100 is granted, and
        // the second 100 finds the draw used up. The refused 101 does not use it up.
        Assert.Equal([false, true, false], new[] { 101, 100, 100 }.Select(coins => Grant(ann, coins)));
    }

    /// <summary>
    /// Pays through the app's own Payout, and the callback brings back whether the back end agreed.
    /// </summary>
    static bool Grant(Player player, int coins) =>
        player.Answer<bool>(done => Payout.Pay(new(PrizeKeys.Coin, coins, PaidFrom.ContestEnd) { Answered = done }));

    static int Coins(Player player) =>
        player.World.Sandbox.Operate(sandbox => sandbox.Feature<Marlinq.Sandbox.Monetization.CoinService>().BalanceOf(player.Uid));

    static string Request(Player player, string draw) => WireJson.Write(new PrevEventWinenrCheckRequest { user_id = player.Uid, event_id = draw });

    /// <summary>
    /// Stops at a call that was not answered and shows its body, so that an empty result means no
    /// win and not a failed request.
    /// </summary>
    static PrevEventWinenrCheckResponse Check(Player player, string draw)
    {
        var (answered, body) = player.Answer<bool, string>(done => Api.GetLeaderboardWinners(Request(player, draw), done));
        Assert.True(answered, body);
        return WireJson.Read<PrevEventWinenrCheckResponse>(body);
    }
}
