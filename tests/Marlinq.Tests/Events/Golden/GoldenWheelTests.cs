/*
 * Plays the golden wheel from the screen down to the store: a guest taps, watches adverts and
 * waits, and the tests compare what the view shows with what lies under goldenWheel_Leaderboards.
 * A fresh world is built for each test and starts at the draw golden1; setting endNow in the
 * sandbox ends a draw, and the app takes notice when it is minimised and restored. Failed requests
 * are simulated by path, for as long as the returned object is undisposed. The last two tests need
 * no screen and check GoldenRanking's countdown and ranking directly.
 */
using Marlinq.App.Events.Golden;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.Records.Events;
using Marlinq.Sandbox.Events;

namespace Marlinq.Tests.Events.Golden;

public sealed class GoldenWheelTests : IDisposable
{
    /// <summary>
    /// Seconds to wait for a spin to come to rest and its tickets to be stored; a shorter wait
    /// would read the store or the label while the wheel still turns.
    /// </summary>
    const float Spin = 13;

    readonly World world = new();
    readonly Player ann;

    public GoldenWheelTests() => ann = world.Guest().GoToBoard();

    public void Dispose() => world.Dispose();

    SpinWheelManager Wheel => ann.Get<SpinWheelManager>();

    /// <summary>
    /// Reads the player's own document straight from the store, past the app's own state. It gives
    /// null when nothing has been stored for that draw, so an assertion using ?. fails on the
    /// comparison instead of throwing.
    /// </summary>
    DailyLuckSpinData? Stored(string draw) => world.Get($"goldenWheel_Leaderboards/{draw}/users/{ann.Uid}") is { Exists: true } found
        ? found.ConvertTo<DailyLuckSpinData>()
        : null;

    [Fact]
    public void An_advert_spin_adds_its_tickets_to_the_draw_and_the_player_shows_in_the_ranking()
    {
        ann.Tap("openBaseWheelButton").Tap("spinButton").WatchAdvert().Wait(Spin);

        // This is the first spin of a new guest, so the result of the spin and the total of the
        // draw must be the same number.
        var won = ann.Do(() => ann.Get<SpinWheel_Tickets>().currentResult);
        Assert.True(won > 0);
        Assert.Equal(won, Stored("golden1")?.currentTicketValue);
        Assert.Equal(won.ToString(), ann.Do(() => Wheel.View.currentTicketTotal.Text));

        ann.Tap("openLeaderboardButton").Wait(1).See("leaderboardRows.\"Guest\"");
        // The ranking is kept as JSON text inside one field, so it has to be parsed a second time
        // after the document is read.
        var ranking = world.Get("goldenWheel_Leaderboards/golden1").Get<string>("leaderboard")!;
        var rows = WireJson.Read<DailyLuckSpinLeaderboard>(ranking).leaderboard;
        Assert.Contains(rows, row => row.userID == ann.Uid && row.currentTicketValue == won);
    }

    [Fact]
    public void The_end_of_a_draw_pays_its_winner_once_and_the_new_draw_starts_from_nothing()
    {
        // Three spins of the best pocket beat the stand-ins' best.
        ann.Tap("openBaseWheelButton");
        foreach (var _ in Enumerable.Range(0, 3))
            ann.Tap("spinButton").WatchAdvert().Wait(Spin);
        // Overwrites whatever the three spins gave, so that winning does not hang on where the
        // wheel stopped.
        world.Merge($"goldenWheel_Leaderboards/golden1/users/{ann.Uid}", new { currentTicketValue = 1500 });
        // Taken before the draw ends, so that the difference afterwards is the prize alone.
        var coins = ann.Do(() => StickerMarketplaceManager.instance.GetCurrentCoins());

        world.Merge("sandbox/goldenWheel", new { endNow = true });
        ann.Minimise().Restore().See("closeWinnerButton");
        Assert.Equal("+100", ann.Do(() => Wheel.View.coinAmountText.Amount.Text));
        ann.Tap("closeWinnerButton").Wait(1);
        Assert.Equal(coins + GoldenWheelDraws.Prizes[0], ann.Do(() => StickerMarketplaceManager.instance.GetCurrentCoins()));
        Assert.Equal("0", ann.Do(() => Wheel.View.currentTicketTotal.Text));
        Assert.Equal("golden2", ann.Do(() => Wheel.GetCurrentEventId()));

        // A second return to the app must not bring the winner's panel back, since that would
        // offer the same prize twice.
        ann.Minimise().Restore().Wait(2);
        Assert.False(ann.Sees("closeWinnerButton"));
    }

    [Fact]
    public void The_spin_button_asks_for_no_advert_while_the_wheel_turns_and_a_spin_closed_midway_is_still_stored()
    {
        // Two seconds into a spin of up to thirteen, the wheel is still turning when the button is
        // tapped again.
        ann.Tap("openBaseWheelButton").Tap("spinButton").WatchAdvert().Wait(2);
        var asked = world.AdvertReports.Count;
        ann.Tap("spinButton").Wait(1);
        Assert.False(ann.Sees("finishAdvertButton"));

        // Closing the panel must neither stop the spin nor lose its tickets, so the full time is
        // waited out before the store is read.
        ann.Tap("closeBaseWheelButton").Wait(Spin);
        Assert.False(ann.Do(() => ann.Get<SpinWheel_Tickets>().isSpinning));
        Assert.Equal(ann.Do(() => ann.Get<SpinWheel_Tickets>().currentResult), Stored("golden1")?.currentTicketValue);
        Assert.Equal(asked, world.AdvertReports.Count);
    }

    [Fact]
    public void Without_a_current_draw_the_spin_button_asks_for_no_advert()
    {
        ann.Tap("openBaseWheelButton").Tap("closeBaseWheelButton");
        // The failure lasts for this one return to the app, whose read of the draws then leaves no
        // current event. Requests work again when the wheel is opened below, so the missing draw
        // is what holds the advert back.
        using (world.FailRequests("goldenWheel_Events"))
            ann.Minimise().Restore().Wait(2);
        Assert.Null(ann.Do(() => Wheel.GetCurrentEventId()));

        var asked = world.AdvertReports.Count;
        ann.Tap("openBaseWheelButton").Tap("spinButton").Wait(5);
        Assert.False(ann.Sees("finishAdvertButton"));
        Assert.False(ann.Do(() => ann.Get<SpinWheel_Tickets>().isSpinning));
        Assert.Equal(asked, world.AdvertReports.Count);
    }

    [Fact]
    public void The_previous_draw_is_read_from_the_golden_draws()
    {
        // While golden1 is still running there is no previous draw, and the answer is an empty
        // list, not null.
        Assert.Empty(ann.Await(() => FirebaseDatabaseCalls.instance.FetchPreviousGoldenWheelEvents())!);

        world.Merge("sandbox/goldenWheel", new { endNow = true });
        ann.Minimise().Restore().Wait(2);
        var previous = Assert.Single(ann.Await(() => FirebaseDatabaseCalls.instance.FetchPreviousGoldenWheelEvents())!);
        Assert.Equal(("golden1", 1), (previous.eventID, previous.extractionNumber));
    }

    [Fact]
    public void A_ticket_write_that_fails_shows_only_the_stored_total()
    {
        ann.Tap("openBaseWheelButton").Tap("spinButton").WatchAdvert().Wait(Spin);
        var stored = Stored("golden1")!.currentTicketValue;

        // Makes the second spin's ticket write fail while the first spin's total stays in the
        // store. The label must then return to that total and not show the sum of both spins.
        using (world.FailRequests("goldenWheel_Leaderboards/golden1/users"))
            ann.Tap("spinButton").WatchAdvert().Wait(Spin);

        Assert.Equal(stored, Stored("golden1")!.currentTicketValue);
        Assert.Equal(stored.ToString(), ann.Do(() => Wheel.View.currentTicketTotal.Text));
        Assert.Contains(ann.Log, entry => entry.Message.StartsWith("Error writing DailyLuckSpinData"));
    }

    [Theory]
    [InlineData("not a ranking")]
    [InlineData("")]
    public void A_new_draw_without_a_readable_ranking_shows_the_error_and_not_the_last_draws_rows(string text)
    {
        // Opens the first draw's ranking beforehand, so that there are old rows which could
        // wrongly remain on screen.
        ann.Tap("openBaseWheelButton").Tap("openLeaderboardButton").See("leaderboardRows.\"Giada88\"").Tap("closeLeaderboardButton");

        world.Merge("sandbox/goldenWheel", new { endNow = true });
        ann.Minimise().Restore().Wait(2);
        // Done once golden2 has begun, replacing its ranking. The empty case writes a document
        // with no leaderboard field at all, the other a field that does not parse.
        world.Set("goldenWheel_Leaderboards/golden2", text == "" ? new { } : new { leaderboard = text });
        ann.Tap("openLeaderboardButton").See("errorText");

        Assert.False(ann.Sees("leaderboardRows.\"Giada88\""));
        Assert.Equal("golden2", ann.Do(() => Wheel.GetCurrentEventId()));
    }

    /// <summary>
    /// 3599 seconds still read as minutes and seconds, while 3600 and 3601 both read 01h 00m
    /// because seconds are dropped from one hour on. Thirty hours are not split into days, and a
    /// time already past reads as zero.
    /// </summary>
    [Theory]
    [InlineData(59 * 60 + 59, "59m 59s")]
    [InlineData(3600, "01h 00m")]
    [InlineData(3601, "01h 00m")]
    [InlineData(30 * 3600 + 5 * 60, "30h 05m")]
    [InlineData(-5, "00m 00s")]
    public void The_countdown_reads_hours_from_one_hour_on(int seconds, string shown) =>
        Assert.Equal(shown, GoldenRanking.Countdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_ranking_shows_the_devices_total_and_leaves_out_a_player_below_a_full_list()
    {
        static DailyLuckSpinLeaderboardEelement Row(string id, long tickets, int rank) =>
            new() { userID = id, username = id, currentTicketValue = tickets, rank = rank };

        var me = Row("me", 30, int.MaxValue);
        // The device's total of 30 replaces the listed 10 for the same player, who appears once.
        // Level with b at 30, they stay ahead of b, as in the list that came in.
        var ranked = GoldenRanking.Ranked([Row("a", 50, 1), Row("me", 10, 2), Row("b", 30, 3)], me, 3);
        Assert.Equal([("a", 50L), ("me", 30L), ("b", 30L)], ranked.Select(row => (row.userID, row.currentTicketValue)));

        // Below a full list the player is left out; level with its last row, they come after it and may fall off its end.
        var full = new[] { Row("a", 50, 1), Row("b", 40, 2) };
        Assert.Equal(["a", "b"], GoldenRanking.Ranked(full, Row("me", 39, int.MaxValue), 2).Select(row => row.userID));
        Assert.Equal(["a", "b", "me"], GoldenRanking.Ranked(full, Row("me", 40, int.MaxValue), 3).Select(row => row.userID));
        Assert.Equal(["a", "b"], GoldenRanking.Ranked(full, Row("me", 40, int.MaxValue), 2).Select(row => row.userID));
    }
}
