/*
 * Takes simulated players past the end of a contest draw and checks what the results dialog shows,
 * what is paid, and that it is paid once. Most tests bring a guest to the board, shape the stored
 * data, call EndTheDraw and then look at the screen. Missed draws go another way: prize records
 * are written under the guest and CheckForOldEventsWithNonReceivedPrizes is asked to find them.
 * Hear collects the payments, and Received reads the mark that the stored record carries. The
 * listener is put in place before the draw ends or the check runs, and again after a Restart.
 */
using Marlinq.App.Contests;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Contests.Results;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Remote;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Settings;
using Marlinq.Tests.Board;

namespace Marlinq.Tests.Contests;

public class DrawResultsTests
{
    [Fact]
    public void After_a_draw_the_board_shows_its_results_pays_them_once_and_a_winner_sees_the_banner()
    {
        using var world = new World();
        var ann = world.Guest().Threw().EarnTickets(30).WithLeaderboards().Wait(2);
        // A planted total of 300,000 and the sixty adverts below put the guest on top of the main
        // contest, which the winner's banner needs.
        world.Set(ann.TotalPath(), new SubmittedTickets { userID = ann.Uid, tickets = 300_000 });
        ann.Watched(60);
        // The name draw10 begins with draw1, so clearing away draw1's files by a bare prefix would
        // take this one too.
        File.WriteAllText(ann.CacheFile("draw10_main.zqv"), "{}");
        var paid = new List<Payment>();
        Hear(ann, paid);

        // The results hold back while the prizes panel is open: five seconds after the draw's end
        // they are still unseen, and closing the panel lets them in.
        ann.EndTheDraw().Wait(5);
        Assert.False(ann.Sees("RESULTS-TITLE"));
        ann.Tap("closePrizesButton").See("RESULTS-TITLE");

        // One result for each of the four contests in ContestSteps.Kinds.
        Assert.Equal(4, ann.Wait(1).FindAll("endResultList").Count);
        // The mark is written to the back end some time after the dialog opens, so it is polled
        // for instead of read once.
        ann.Until(() => world.Get<EventPrizeData>($"users/{ann.Uid}/prizes/draw1").rewardReceived);
        Assert.NotEmpty(paid);
        Assert.All(paid, payment => Assert.Equal(PaidFrom.ContestEnd, payment.Source));

        ann.Tap("claimLastContestRewards").See("WINNER-TITLE");
        Assert.Equal("1500", ann.TextOf("contestPrize"));
        // The pattern matches the files of draw1 and draw10 alike, so the comparison shows both
        // that draw1's are gone and that draw10's stayed.
        var files = Directory.GetFiles(ann.Device.DataFolder, "draw1*.zqv").Select(Path.GetFileName);
        Assert.Equal(["draw10_main.zqv"], files);
        ann.Tap("closeWonCardCongratulationPanel").Gone("WINNER-TITLE");

        // The restarted app reports into the same list, so a second payment for draw1 would push
        // the count above this one.
        var count = paid.Count;
        Hear(ann.Restart(), paid).GoToBoard().Wait(5);
        Assert.Equal((count, false), (paid.Count, ann.Sees("RESULTS-TITLE")));
    }

    /// <summary>
    /// Runs once for each language, since a text that fits in one may be cut in another.
    /// </summary>
    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void The_results_show_every_prize_and_total_whole_at_their_size_and_every_name_whole(string language)
    {
        using var world = new World(language);
        var ann = world.Guest().Threw().EarnTickets(30).WithLeaderboards().Wait(2).GoToBoard();
        world.Set(ann.TotalPath(), new SubmittedTickets { userID = ann.Uid, tickets = 300_000 });
        ann.Watched(60);

        ann.EndTheDraw().See("RESULTS-TITLE").Wait(1);

        // Lists the texts that break the rule: a label inside a result fails when it is cut off,
        // and one without a phrase key, such as a name or a number, also when it is drawn below
        // its set size. Translated phrases may shrink, but not lose letters.
        var squeezed = ann.Do(() => ann.Stage.ActiveWidgets().OfType<Label>()
            .Where(label => label.Visible && InsideResult(label))
            .Where(label => label.Truncated || (label.Phrase?.Key is null && label.ShownFontSize < label.FontSize))
            .Select(label => label.Text).ToList());
        // Without any result on screen the list of squeezed labels would be empty too, and the
        // check below would pass on nothing.
        Assert.NotEmpty(ann.FindAll("endResultList"));
        Assert.Empty(squeezed);

        // Climbs from parent to parent until it meets a result; a node whose chain ends without
        // one is outside.
        static bool InsideResult(Node node) => node.Parent is { } parent && (parent is UI_LeaderboardEndResult || InsideResult(parent));
    }

    [Fact]
    public void Missed_draws_are_paid_once_at_their_adverts_rank_and_the_running_draw_waits_for_its_end()
    {
        using var world = new World();
        var ann = world.Guest().Restart().See("closePrizesButton");
        // An end in the past and no received mark make the record a missed draw. Its 25 adverts
        // stand for a rank between 21 and 30.
        world.Set($"users/{ann.Uid}/prizes/old", new EventPrizeData { eventID = "old", ads = 25, end = world.UtcNow.AddHours(-1) });
        // Gives the running draw a past end as well, so that the date alone would make it look
        // missed. It must still go unpaid, as it is the current one.
        world.Merge($"users/{ann.Uid}/prizes/draw1", new { end = world.UtcNow.AddHours(-1) });
        var paid = new List<Payment>();
        Hear(ann, paid);

        // However often it is asked for, one check runs after the other.
        ann.Do(() => Enumerable.Range(0, 2).ToList().ForEach(_ => UI_MessagesManager.instance.CheckForOldEventsWithNonReceivedPrizes()));
        ann.See("PAST-PRIZES-TITLE").Wait(3);

        // The back end pays a contest's coins only for a draw that it ran while the player was there, which these written prizes
        // are not: the coins are asked for, refused, and reach the balance as nothing.
        Assert.Equal(
            [(PrizeKeys.Coin, 0L), (PrizeKeys.Dice, 280L), (PrizeKeys.BlueGem, 80L)],
            paid.Select(payment => (payment.Prize, payment.Amount)).OrderBy(payment => payment.Prize, StringComparer.Ordinal));
        // Only the old draw carries the mark; draw1 keeps its prizes for its own end.
        Assert.Equal((true, false), (Received(world, ann, "old"), Received(world, ann, "draw1")));

        ann.Tap("closePastPrizesPanel").Gone("PAST-PRIZES-TITLE").GoToBoard().Wait(3);
        Hear(ann.Restart(), paid).GoToBoard().Wait(3);
        // The list still holds the coin, dice and gem payments of the first check, so neither the
        // board nor the restart paid again.
        Assert.Equal(3, paid.Count);
    }

    [Fact]
    public void Two_missed_draws_at_the_top_are_each_paid_their_coins_and_a_third_that_never_ran_is_not()
    {
        using var world = new World();
        // Ending draw1 and draw2 with the guest present gives the back end two draws for which it
        // will pay coins.
        var ann = world.Guest().GoToBoard().EndTheDraw().Wait(3).EndTheDraw("draw3").Wait(3);
        // Three unpaid records whose names match no draw that was run. The back end can therefore
        // go only by how many draws the guest was there for.
        foreach (var draw in new[] { "a", "b", "c" })
            world.Set($"users/{ann.Uid}/prizes/{draw}", new EventPrizeData { eventID = draw, ads = 60, end = world.UtcNow.AddHours(-1) });
        // Read after both results have come and gone, so that the difference below comes from the
        // missed draws alone.
        var before = Coins(ann);

        // The player was there for two draws, whose results paid no coins: the back end pays the coins of two draws, and no more.
        ann.Do(() => UI_MessagesManager.instance.CheckForOldEventsWithNonReceivedPrizes()).See("PAST-PRIZES-TITLE").Wait(3);

        // Two grants of 100 coins make 200, and the third request adds nothing.
        Assert.Equal(before + 200, Coins(ann));
    }

    [Fact]
    public void A_draw_none_of_whose_leaderboards_could_be_made_is_left_for_the_check_of_missed_draws()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var paid = new List<Payment>();
        Hear(ann, paid);
        // The requests fail until the block is left, which covers the whole end of the draw.
        using (world.FailRequests("eventsLeaderboardsData"))
        {
            // With the cached leaderboards gone as well, neither the device nor the back end can
            // supply a single one.
            foreach (var kind in ContestSteps.Kinds)
                File.Delete(ann.CacheFile($"draw1_{kind}.zqv"));

            ann.EndTheDraw().Wait(5);
        }

        // Unpaid and unmarked belong together: a mark without a payment would hide the draw from
        // the later check, and its prizes would be lost.
        Assert.Equal((false, 0), (Received(world, ann, "draw1"), paid.Count));
        Assert.True(ann.Get<UI_MessagesManager>().errorInLeaderboard);
    }

    [Fact]
    public void Without_the_contests_settings_a_draw_ends_unpaid_and_is_paid_later_by_the_built_in_tuning()
    {
        using var world = new World();
        // Stays in force to the end of the test, so the later payment cannot come from settings
        // that were read in the meantime.
        using var unreadable = world.FailRequests("extractionEventSettings");
        var ann = world.Guest().GoToBoard();
        var paid = new List<Payment>();
        Hear(ann, paid);

        ann.EndTheDraw().Wait(5);
        Assert.Equal((false, 0), (Received(world, ann, "draw1"), paid.Count));

        // Turns the record that the draw left unpaid into a missed one: it ended a minute ago,
        // with 25 adverts to rank it by.
        world.Merge($"users/{ann.Uid}/prizes/draw1", new { ads = 25, end = world.UtcNow.AddMinutes(-1) });
        ann.Do(() => UI_MessagesManager.instance.CheckForOldEventsWithNonReceivedPrizes()).See("PAST-PRIZES-TITLE");
        // The sum runs over the prizes of every key, so it counts amounts of different kinds
        // together.
        Assert.Equal(400, paid.Sum(payment => payment.Amount));
    }

    [Fact]
    public void Missed_draws_found_while_the_settings_still_load_are_paid_by_the_settings()
    {
        using var world = new World();
        var ann = world.Guest().Restart().See("closePrizesButton");
        // Seven coins at every rank of all four contests make 4 × 7 = 28, whatever rank the
        // adverts lead to. That tells these settings apart from the built-in tuning.
        world.Set("settings/extractionEventSettings", OnePrizeEverywhere(world, PrizeKeys.Coin, 7));
        world.Set($"users/{ann.Uid}/prizes/old", new EventPrizeData { eventID = "old", ads = 25, end = world.UtcNow.AddHours(-1) });
        var paid = new List<Payment>();

        // The settings read of the next start is answered only long after the check has found the missed draw.
        Hear(ann.Restart(), paid);
        world.Set("sandbox/latency", new { path = "extractionEventSettings", seconds = 6 });
        // The check needs a signed-in player, so it is held until then; the settings are still on
        // their way at that point.
        ann.Until(() => FirebaseDatabaseCalls.instance.SignedIn).Do(() => UI_MessagesManager.instance.CheckForOldEventsWithNonReceivedPrizes());
        // Three seconds are less than the six that the settings take, so a payment by now would
        // have used the built-in tuning. The four seconds further down bring the wait to seven,
        // past the answer.
        ann.Wait(3);
        Assert.Empty(paid);

        // Asked for at the settings' 28, and refused by the back end, which ran no such draw.
        ann.Wait(4).See("PAST-PRIZES-TITLE");
        Assert.Equal([(PrizeKeys.Coin, 0L)], paid.Select(payment => (payment.Prize, payment.Amount)));
        // The listener hears only the refused amount of 0, so the amount asked for is read from
        // the request itself. Distinct allows the request to be repeated, as long as each one asks
        // for 28.
        Assert.Equal([28], world.Sent<AddCoinRequest>("mk/v2/stick").Select(grant => grant.coin_count).Distinct());
    }

    [Fact]
    public void Checks_for_missed_draws_that_overlap_pay_each_draw_once()
    {
        using var world = new World();
        var ann = world.Guest().Restart().See("closePrizesButton");
        world.Set($"users/{ann.Uid}/prizes/old", new EventPrizeData { eventID = "old", ads = 25, end = world.UtcNow.AddHours(-1) });
        var paid = new List<Payment>();
        Hear(ann, paid);

        // The missed draw's record is slow to answer: a check that read it before the other had marked it would find it still unpaid.
        world.Set("sandbox/latency", new { path = "prizes/old", seconds = 3 });
        ann.Do(() => Enumerable.Range(0, 3).ToList().ForEach(_ => UI_MessagesManager.instance.CheckForOldEventsWithNonReceivedPrizes()));
        // Twelve seconds leave room for three checks in a row, each with a read delayed by three.
        ann.Wait(12).See("PAST-PRIZES-TITLE");

        Assert.True(Received(world, ann, "old"));
        // One payment each for coins, dice and gems. The comparison below adds that no key comes
        // twice, which a count of three alone would not show.
        Assert.Equal(3, paid.Count);
        Assert.Equal(paid.Count, paid.DistinctBy(payment => payment.Prize).Count());
    }

    [Fact]
    public void What_the_results_pay_bounces_up_clear_of_their_list_and_button()
    {
        using var world = new World();
        var ann = world.Guest().Threw().EarnTickets(30).WithLeaderboards().Wait(2).GoToBoard();
        // The total and the adverts make the guest a winner, so the banner also stands between the
        // results and the board.
        world.Set(ann.TotalPath(), new SubmittedTickets { userID = ann.Uid, tickets = 300_000 });
        ann.Watched(60);

        ann.EndTheDraw().See("RESULTS-TITLE").Wait(2);

        // Under the dialog it waits; once the dialog has gone, the dice counter's free sides are all taken by the board's buttons,
        // and it sits on the counter rather than float away from it.
        ann.Do(() => UI_RewardParticlesManager.instance.DicesAdded(170)).Wait(0.7f);
        // A plus that was already visible here would be playing underneath the dialog.
        Assert.DoesNotContain(ann.Stage.ActiveWidgets().OfType<PlusLabel>(), plus => plus.Visible);
        ann.Tap("claimLastContestRewards").Gone("RESULTS-TITLE").Tap("closeWonCardCongratulationPanel").Gone("WINNER-TITLE");
        // A scale above 0.9 means that the bounce has all but reached full size, so its place is
        // checked when it covers the most.
        ann.Until(() => ann.Stage.ActiveWidgets().OfType<PlusLabel>().Any(plus => plus.Visible && plus.Scale.X > 0.9f));
        ann.AssertPlusesCoverNothing();
    }

    [Fact]
    public void A_cache_file_cut_short_and_a_missing_card_leave_the_other_results_whole()
    {
        using var world = new World();
        var ann = world.Guest().WithLeaderboards().GoToBoard();
        // Takes away one of the four prize cards, and with it that contest's result.
        world.Delete("winningcards/draw1-clover");
        // The JSON stops in the middle of a row, so the main contest's cached leaderboard cannot
        // be parsed.
        File.WriteAllText(ann.CacheFile(), """{"leaderboard":[{"rank":1,""");

        ann.EndTheDraw().See("RESULTS-TITLE").Wait(1);

        // Four contests less clover leave three, so the main contest is still shown in spite of
        // its broken file.
        Assert.Equal(3, ann.FindAll("endResultList").Count);
        Assert.False(ann.Sees("LUKY-ONE"));
        ann.Until(() => Received(world, ann, "draw1")).Tap("claimLastContestRewards").Gone("RESULTS-TITLE");
    }

    [Fact]
    public void A_final_leaderboard_whose_working_out_throws_holds_up_neither_its_draw_nor_the_next()
    {
        using var world = new World();
        var ann = world.Guest().WithLeaderboards().GoToBoard();
        var results = ann.Get<UI_MessagesManager>();
        // With no cached copy to fall back on, each final leaderboard has to be worked out again,
        // which is when the log lines awaited below are written.
        foreach (var kind in ContestSteps.Kinds)
            File.Delete(ann.CacheFile($"draw1_{kind}.zqv"));

        // The main contest's final leaderboard is made afresh from a template, and breaks down as it is read.
        var armed = false;
        // The monitor runs inside the app's own logging call, so throwing here breaks the work
        // that wrote the entry. The first message arms it and the flag stays up through the
        // entries in between; the second sets it off. It is lowered before the throw, so that just
        // one leaderboard breaks down.
        ann.Scene.Log.Monitor = entry =>
        {
            armed |= entry.Message.StartsWith("GETTING LEADERBOARD FOR EVENT: draw1, CARD: main", StringComparison.Ordinal);
            if (armed && entry.Message.StartsWith("USERS LIST RESPONSE", StringComparison.Ordinal))
            {
                armed = false;
                throw new InvalidOperationException("The template cannot be read.");
            }
        };

        // The draw must be closed in spite of the exception: the wait ends only when draw1 is the
        // previous contest and the change has been taken in.
        ann.EndTheDraw().Until(() => results.prevContestId == "draw1" && results.eventChanged, seconds: 60);
        Assert.True(results.errorInLeaderboard);

        ann.EndTheDraw("draw3").See("RESULTS-TITLE");
        // The next draw starts with a clean state, as the error flag of draw1 is down again.
        Assert.Equal(("draw2", false), (results.prevContestId, results.errorInLeaderboard));
    }

    /// <summary>
    /// Each case gives the button tapped, the button that ends the advert if there is one, and the
    /// factor: plain claims pay once, while an advert pays three times over, whether it played or
    /// none was in stock.
    /// </summary>
    [Theory]
    [InlineData("claimButton", null, 1)]
    [InlineData("claimWithAdsButton", "finishAdvertButton", 3)]
    [InlineData("claimWithAdsButton", "noAdsButton", 3)]
    public void The_thank_you_for_taking_part_is_paid_once_and_an_advert_multiplies_it_even_when_there_is_none(
        string claim, string? advert, int times)
    {
        using var world = new World();
        var ann = world.Guest().WithLeaderboards().GoToBoard();
        if (advert == "noAdsButton")
            world.NoAdvertsInStock();
        var paid = new List<Payment>();
        // Hear would miss these payments, because they carry the claim's placement as their source
        // and not ContestEnd.
        ann.Do(() => Payout.Made.Add(payment =>
        {
            if (payment.Source == UI_MessagesManager.ClaimPlacement)
                paid.Add(payment);
        }));

        ann.EndTheDraw().See("RESULTS-TITLE").See("claimWithAdsButton.\"Advert: x3\"").Wait(2);
        // Taken after the results have settled, so that coins from the draw itself do not count as
        // the advert's.
        var coins = Coins(ann);
        ann.Tap(claim);
        if (advert is not null)
            ann.Tap(advert);
        ann.Gone("claimButton").Wait(2);

        // The thank-you is 20 tickets and 5 dice, so an advert makes it 60 and 15.
        Assert.Equal([(PrizeKeys.Ticket, 20L * times), (PrizeKeys.Dice, 5L * times)], paid.Select(payment => (payment.Prize, payment.Amount)));
        // A plain claim sends no advert report. Otherwise there is a single one, which counts as a
        // view request either way but as served only if the advert was finished.
        Assert.Equal(
            advert is null ? [] : [((int)AdType.REWARDED, UI_MessagesManager.ClaimPlacement, true, advert == "finishAdvertButton")],
            world.AdvertReports.Select(report => (report.adType, report.adPanel, report.viewRequest, report.served)));

        // This advert earns no marketplace coin of its own.
        Assert.Equal(coins, Coins(ann));

        // Claims once more past the buttons, which are gone by now. The list must stay at its two
        // payments.
        ann.Do(() => UI_MessagesManager.instance.ClaimRewardsAfterAd());
        Assert.Equal(2, paid.Count);
        ann.Tap("claimLastContestRewards").Gone("RESULTS-TITLE");
    }

    [Fact]
    public void A_win_is_announced_for_its_own_draw_only()
    {
        using var world = new World();
        var ann = world.Guest().Threw().EarnTickets(10).WithLeaderboards().Wait(2).GoToBoard();
        world.Set(ann.TotalPath(), new SubmittedTickets { userID = ann.Uid, tickets = 300_000 });
        ann.Watched(60);
        ann.EndTheDraw().See("RESULTS-TITLE").Tap("claimLastContestRewards").Tap("closeWonCardCongratulationPanel");

        // The answer about draw2's winners fails, so a banner could only come from what is still
        // remembered of draw1's win.
        using (world.FailRequests("winners/check"))
            ann.EndTheDraw("draw3").See("RESULTS-TITLE").Tap("claimLastContestRewards").Wait(2);

        Assert.False(ann.Sees("WINNER-TITLE"));
    }

    /// <summary>
    /// The second case would overflow if simply added, and stays at int.MaxValue. In the third, 7 -
    /// 3 would give 4, but an amount below zero counts as nothing and 7 remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 10 }, 40)]
    [InlineData(new[] { int.MaxValue, 5 }, int.MaxValue)]
    [InlineData(new[] { 7, -3, 0 }, 7)]
    public void Prizes_of_one_key_add_up_and_never_below_nothing(int[] amounts, int total)
    {
        var prizes = new List<PreviousEventReward>();
        foreach (var amount in amounts)
            prizes.AddContestPrize(PrizeKeys.Dice, amount);

        // Single also demands that the amounts were merged into one entry for their key.
        Assert.Equal(total, Assert.Single(prizes).rewardAmount);
    }

    /// <summary>
    /// 25 adverts lead to the ranks 21 to 30, while counts outside the bands, too low or too high,
    /// get rank 50.
    /// </summary>
    [Theory]
    [InlineData(25, 21, 30)]
    [InlineData(-1, 50, 50)]
    [InlineData(100_001, 50, 50)]
    public void A_missed_draw_s_rank_comes_from_the_band_of_its_adverts_first_and_last_rank_too(int ads, int lowest, int highest)
    {
        var contest = Contest.CreateBaseContestData(CardKind.main);
        // Two hundred fixed seeds give the same draws on each run. Once sorted and freed of
        // repeats they must fill the whole band, here 21 to 30, so a first or last rank that is
        // never drawn fails as well.
        var drawn = Enumerable.Range(0, 200).Select(seed => contest.UnclaimedRank(ads, new Random(seed))).Distinct().Order();

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), drawn);
    }

    [Fact]
    public void The_wait_for_results_is_never_made_by_itself_and_a_first_draw_hides_it()
    {
        using var world = new World("de");
        var ann = world.Guest().WithLeaderboards();
        var draws = ann.Get<WinningCardsManager>();
        // The panel is built when its View is first asked for, so nothing before this line may
        // have touched it.
        Assert.False(draws.eventResultloadingPanel.IsBuilt);

        ann.Do(() => draws.eventResultloadingPanel.View.Show()).See("RESULTS-LOADING");
        // A picture is saved only when the variable names a folder; the checks do not depend on
        // it.
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            ann.Shot(Path.Combine(shots, "results-loading.png"));

        ann.Do(draws.HideEventsLoadingPanel).Gone("RESULTS-LOADING");
    }

    /// <summary>Collects the prizes of ended draws that reach the player's balances.</summary>
    static Player Hear(Player player, List<Payment> paid) => player.Do(() => Payout.Made.Add(payment =>
    {
        // Other payments, such as debug tickets or the thank-you, would upset the counts.
        if (payment.Source == PaidFrom.ContestEnd)
            paid.Add(payment);
    }));

    /// <summary>The stored settings, with contests whose every rank wins the same single prize, unlike the built-in tuning.</summary>
    static ExtractionEventSettings OnePrizeEverywhere(World world, string key, int amount)
    {
        // Starts from the stored settings, so that everything except the four contests stays as it
        // was.
        var settings = world.Get<ExtractionEventSettings>("settings/extractionEventSettings");
        (settings.main, settings.clover, settings.maxDices, settings.maxLoops) =
            (Tuning(CardKind.main), Tuning(CardKind.clover), Tuning(CardKind.maxDices), Tuning(CardKind.maxLoops));
        return settings;

        // A contest is kept in the settings as JSON text in a field of its own, hence the string.
        // One band from rank 1 to 50 replaces the built-in ones.
        string Tuning(CardKind kind)
        {
            var contest = Contest.CreateBaseContestData(kind);
            contest.currencyCategory = kind.ToString();
            contest.rewardStructure = [new() { rankStart = 1, rankEnd = 50, prizes = [new() { prizeId = key, amount = amount }] }];
            return WireJson.Reflected.Write(contest);
        }
    }

    /// <summary>
    /// Asks the back end for the balance, so it shows what was really granted and not what the app
    /// displays.
    /// </summary>
    static int Coins(Player player) =>
        player.World.Sandbox.Operate(sandbox => sandbox.Feature<Marlinq.Sandbox.Monetization.CoinService>().BalanceOf(player.Uid));

    /// <summary>
    /// Reads the stored record and not the app's memory, so it holds across restarts.
    /// </summary>
    static bool Received(World world, Player player, string draw) =>
        world.Get<EventPrizeData>($"users/{player.Uid}/prizes/{draw}").rewardReceived;
}
