/*
 * Checks the contest leaderboard from the panel down to its saved files: ranks after earnings, the
 * pinned copy of the player's row, loads that overlap or fail, sign-out and the results of ended
 * draws. Each test gets its own world, whose settings and template are merged in before the
 * player's leaderboards load, because the opponents are made from them. Rows are then compared
 * with the cache files named by draw and card kind. PinnedRow and LastLeaderboard wrap the two
 * lookups that several tests share.
 */
using Marlinq.App.Contests.Leaderboards;
using Marlinq.Records.Contests;
using Marlinq.Tests.Shell.Accounts;
using SkiaSharp;

namespace Marlinq.Tests.Contests;

public sealed class LeaderboardTests : IDisposable
{
    const string Settings = "settings/extractionEventSettings", Template = "eventsLeaderboardsData/template0";

    readonly World world = new();

    /// <summary>
    /// xUnit builds the class anew for each test, so this runs before any player exists. A test
    /// that needs other settings merges them over these.
    /// </summary>
    public LeaderboardTests() => world.Merge(Settings, new { maxRange = 1 });

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_earning_moves_the_rank_and_the_file_and_the_rows_follow_at_the_next_opening()
    {
        var ann = world.Guest().WithLeaderboards().GoToBoard().Tap("homePrizeButton").Settle();

        ann.EarnTickets(900_000).See("LeaderboardView.\"1°\"");

        // The label and the file already say rank 1, but the open panel keeps its old rows, so the
        // pinned one still says 41 until the panel is closed and opened again.
        Assert.Equal(41, PinnedRow(ann).GetRank());
        Assert.StartsWith(
            $$"""{"userId":"{{ann.Uid}}","event_id":"draw1","currency_type":"main","is_visible":true,"contestWinnerCoins":1500,"""
            + """
              "leaderboard":[{"rank":1,"currency":900000,
              """,
            File.ReadAllText(ann.CacheFile()));
        Assert.Equal([100, 25, 200], ann.Rows()[0].prizes.Select(prize => prize.amount));
        Assert.Equal(1, PinnedRow(ann.Tap("closeCurrentMainCardPanel").Tap("homePrizeButton").Settle()).GetRank());
    }

    [Fact]
    public void A_contest_first_opened_after_an_earning_shows_its_rank_and_total_as_they_stand()
    {
        var ann = world.Guest().WithLeaderboards().GoToBoard();
        ann.EarnTickets(900_000).See("openCurrentMainCardPanel.\"1°\"").Wait(2);

        ann.Tap("homePrizeButton").Settle().See("LeaderboardView.\"1°\"").See("currentMainCardPanel.Status.\"900000\"");
        Assert.Equal(1, PinnedRow(ann).GetRank());
    }

    [Fact]
    public void The_pinned_copy_rides_on_the_players_row_and_sticks_to_either_edge()
    {
        var ann = world.Guest().WithLeaderboards();
        // The boost puts the row below the visible part of the list at first, yet far enough from
        // the end to leave over the top. The two scrolls thus show all three states: held at the
        // bottom edge, riding on the row, held at the top edge.
        ann.Do(() => ann.Totals.IncreaseMyRank(CardKind.main, 25)).GoToBoard().Tap("homePrizeButton").Settle();
        var list = ann.Find("rootTransform").Bounds;

        Assert.Equal(list.Bottom, PinnedRow(ann).Bounds.Bottom, tolerance: 1);
        NoRowPeeksOutBesideTheCopy();
        ann.Scroll("rootTransform", 1600).Wait(1);
        Assert.Equal(ann.Find("mySpawnedElementTarget").Bounds.Top, PinnedRow(ann).Bounds.Top, tolerance: 1);
        ann.Scroll("rootTransform", 1600).Wait(1);
        Assert.Equal(list.Top, PinnedRow(ann).Bounds.Top, tolerance: 1);
        NoRowPeeksOutBesideTheCopy();

        void NoRowPeeksOutBesideTheCopy()
        {
            var patch = SKRect.Intersect(ann.Find("underMyRow").Bounds, list);
            var rows = ann.FindAll("rootTransform.UI_LeaderboardElement")
                .Select(row => SKRect.Intersect(row.Bounds, list))
                .Where(row => !row.IsEmpty);
            // A row fails if it straddles the top or bottom edge of the patch by more than half a
            // unit. With a patch from 100 to 150, a row from 90 to 140 fails, one from 60 to 100
            // only touches it and passes, and one from 105 to 145 is wholly covered and passes.
            Assert.All(rows, row => Assert.False(
                row.Top < patch.Top - 0.5f && row.Bottom > patch.Top + 0.5f || row.Top < patch.Bottom - 0.5f && row.Bottom > patch.Bottom + 0.5f,
                $"{row} peeks out beside {patch}"));
        }
    }

    [Fact]
    public void The_opponents_outlive_a_restart_and_a_broken_file_counts_as_missing()
    {
        world.Merge(Settings, new { maxRange = 4 });
        var ann = world.Guest().WithLeaderboards();
        var before = ann.Rows().ToDictionary(row => row.userId, row => row.currency);
        // One file is cut off in the middle of its JSON; the other parses but holds a null row.
        // Both must be rejected and their boards made again.
        File.WriteAllText(ann.CacheFile("draw1_clover.zqv"), "{\"leaderboard\":[{");
        File.WriteAllText(ann.CacheFile("draw1_maxLoops.zqv"), """{"event_id":"draw1","leaderboard":[null]}""");
        world.Merge(Settings, new { maxRange = 1 });
        // This template has a single opponent, so a board made from it has two rows with the
        // player's. That tells the rebuilt boards from the main one, which must come from its file
        // with 41.
        world.Merge(Template, new { list = """{"DataType":1,"Data":"[{\"userId\":\"new\",\"currency\":999999}]"}""" });

        ann.Restart().WithLeaderboards();

        Assert.Equal(41, ann.Rows().Count);
        // The indexer throws for an unknown user, so this also proves that the same opponents came
        // back, not just as many.
        Assert.All(ann.Rows(), row => Assert.True(row.currency >= before[row.userId]));
        Assert.Equal((2, 2), (ann.Rows(CardKind.clover).Count, ann.Rows(CardKind.maxLoops).Count));
        Assert.InRange(ann.Rows(CardKind.clover)[0].currency, 0, 100);
    }

    [Fact]
    public void An_ended_draws_rows_are_never_saved_under_the_next_draw()
    {
        var ann = world.Guest().WithLeaderboards();
        // While these requests fail, no rows can be made for draw2. The panel must go on waiting
        // rather than show or save the rows of draw1.
        using (world.FailRequests("randomVal"))
        {
            // The ended draw's results come over the leaderboard once the hand is still.
            ann.EndTheDraw().EarnTickets(5).GoToBoard().Tap("homePrizeButton").Wait(2).See("RESULTS-TITLE").Tap("claimLastContestRewards");
            ann.Gone("RESULTS-TITLE").See("LEADERBOARD-LOADING");
            Assert.False(File.Exists(ann.CacheFile("draw2_main.zqv")));
        }

        ann.ComeBack().WithLeaderboards("draw2").See("mySpawnedElement.currencyAmount.\"5\"");

        Assert.InRange(ann.Rows()[0].currency, 5, 10_000);
    }

    [Fact]
    public void A_load_that_comes_back_empty_leaves_the_rows_that_another_brings()
    {
        var ann = world.Guest().WithLeaderboards().GoToBoard().Tap("homePrizeButton").Settle().See("mySpawnedElement");
        world.Run("""set sandbox/latency {"path": "eventsLeaderboardsData", "seconds": 3}""");
        ann.Do(() =>
        {
            // Without the file the load has to ask the back end, which is what lets its answer be
            // held. The tasks are discarded so that the two loads overlap.
            File.Delete(ann.CacheFile());
            ann.Panel().DropLeaderboard();
            _ = ann.Panel().SetContestData(false, null);
        }).See("LEADERBOARD-LOADING");
        // The delay and the template may change only once the first request is held. Otherwise it
        // too could be answered from the broken template, and no load would bring rows.
        world.Until(() => world.Sandbox.Holding > 0, what: "the first answer to be held");

        // The answer to the first is made at once and held; the second is answered at once, with a template that cannot be read.
        world.Run("""set sandbox/latency {"seconds": 0}""");
        world.Merge(Template, new { list = "{" });
        ann.Do(() => { _ = ann.Panel().SetContestData(false, null); }).Wait(1).See("LEADERBOARD-LOADING");

        // Together with the second waited above, this outlasts the three seconds for which the
        // first answer is held.
        ann.Wait(3).Gone("LEADERBOARD-LOADING").See("mySpawnedElement");
        Assert.True(File.Exists(ann.CacheFile()));

        // Nor does a lone load that fails, or the failed template of an ended draw, put the wait over rows that stand.
        using (world.FailRequests("randomVal"))
        {
            ann.Do(() =>
            {
                File.Delete(ann.CacheFile());
                _ = ann.Panel().SetContestData(false, null);
            });
            // Draw0 has no file here, so its result depends on the template, which cannot be read.
            Assert.Null(LastLeaderboard(ann, "draw0"));
            ann.Wait(1).Gone("LEADERBOARD-LOADING").See("mySpawnedElement");
        }
    }

    [Fact]
    public void Signing_out_leaves_nothing_for_the_next_player()
    {
        var ann = world.Guest().WithLeaderboards().EarnTickets(40).Wait(1);
        var first = ann.Uid;

        // An update after sign-out must not write the old player's rows back to disk.
        ann.LogOut().Do(() => ann.Panel().TryToUpdateLeaderboard(true, true));

        Assert.Empty(Directory.GetFiles(ann.Device.DataFolder, "*.zqv"));
        Assert.Equal(0, ann.Totals.mainCardTicketsCount);
        ann.SignInAsGuest().WithLeaderboards();
        // The first player's row must be missing, while the new player's must exist with 0; a
        // missing one would give null and fail.
        Assert.Equal((null, 0), (ann.Rows().RowOf(first), ann.Rows().RowOf(ann.Uid)?.currency));
    }

    [Fact]
    public void West_of_UTC_and_with_odd_settings_the_opponents_still_start()
    {
        world.Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Pacific/Honolulu"));
        // The empty clover setting must still yield usable contest data, and the main one puts
        // each opponent at its lowerLimit of 7.
        world.Merge(Settings, new { clover = "", main = """{"intervalAdjustment":0,"lowerLimit":7,"growthReductionFactor":1}""" });

        var ann = world.Guest().WithLeaderboards();

        Assert.All(ann.Rows().Where(row => !row.isRequester), row => Assert.Equal(7, row.currency));
        Assert.Equal(80, ann.Do(() => ann.Totals.GetContestData(CardKind.clover)).upperLimit);
    }

    [Fact]
    public void An_ended_draws_result_is_worked_out_from_its_file_which_stays_as_it_was()
    {
        var ann = world.Guest().WithLeaderboards().EndTheDraw().WithLeaderboards("draw2");
        var saved = File.ReadAllText(ann.CacheFile());

        var mine = WireJson.Read<GetLeaderboardResponse>(LastLeaderboard(ann, "draw1")!).leaderboard.RowOf(ann.Uid)!;

        // The 777 is the total that LastLeaderboard passes in, so the player's row takes the given
        // total and not the one saved in the file.
        Assert.Equal(777, mine.currency);
        Assert.Equal(saved, File.ReadAllText(ann.CacheFile()));
        var result = ann.Show(() => new UI_LeaderboardEndResult(CardKind.main).At(Anchor.Center));
        ann.Do(() => result.Initialize(mine.rank, mine.prizes, "main", CardKind.main, mine.currency)).See("COLLECTOR").See("\"777\"");
        world.Run("shot contest-result");

        // Draw0 has no file, so with the template gone there is nothing left to work a result out
        // from.
        world.Delete(Template);
        Assert.Null(LastLeaderboard(ann, "draw0"));
    }

    [Fact]
    public void A_template_cannot_choose_where_its_file_goes()
    {
        var ann = world.Guest().WithLeaderboards();
        // The board inside the template names a draw of its own, with a path in it. The result is
        // asked for as draw0, and that inner name must not reach the file system.
        var board = WireJson.Write(new GetLeaderboardResponse { event_id = "../escaped" });
        world.Merge(Template, new { list = WireJson.Write(new ContestUsersListResponse { Data = board }) });

        Assert.NotNull(LastLeaderboard(ann, "draw0"));

        Assert.False(File.Exists(ann.CacheFile("../escaped_main.zqv")));
        // Five is one file for each card kind, which leaves no room for another written for the
        // ended draw.
        Assert.Equal(5, Directory.GetFiles(ann.Device.DataFolder, "*.zqv").Length);
        // An id with path characters or wildcards is replaced by 64 hex digits, so the name stays
        // a plain one within the data folder.
        Assert.All(
            ["/etc/x", "a\\b", "..", "*", "a?", "C:x"],
            id => Assert.Matches("^[0-9a-f]{64}_main.zqv$", LeaderboardCache.FileName(id, default)));
    }

    /// <summary>
    /// Up to 14 characters stay; a longer name keeps its first 14 and gets three dots. A clover is
    /// one character here though it takes two UTF-16 units: the last name has 15 characters, and a
    /// cut after 14 units would split the first clover in half.
    /// </summary>
    [Theory]
    [InlineData("Fourteen_chars", "Fourteen_chars")]
    [InlineData("Sixteen_chars_16", "Sixteen_chars_...")]
    [InlineData("Thirteen_char🍀🍀", "Thirteen_char🍀...")]
    public void A_long_name_is_cut(string name, string shown) => Assert.Equal(shown, UI_LeaderboardElement.Shorten(name));

    static UI_LeaderboardElement PinnedRow(Player player) => Assert.IsType<UI_LeaderboardElement>(player.Find("mySpawnedElement"));

    /// <summary>
    /// Asks for an ended draw's result with a total of 777 and a start one day ago, and waits for
    /// the callback. Returns the board as JSON, or null when neither a file nor a readable template
    /// gives rows.
    /// </summary>
    static string? LastLeaderboard(Player player, string draw)
    {
        var start = player.World.UtcNow.AddDays(-1);
        return player.Answer<string?>(done =>
            player.Totals.GetLastLeaderboard(CardKind.main, draw, 777, start, start, 0, (json, _, _) => done(json)));
    }
}
