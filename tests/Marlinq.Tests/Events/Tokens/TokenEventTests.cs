/*
 * These tests play the token event on the board: tokens lie on ticket squares, landing on them
 * fills a slider, and a full level starts a countdown and can be redeemed for a higher ticket
 * multiplier by watching an advert. BoardManager_Events holds the settings and the spawned tokens,
 * and Event_TicketMultiplier holds the slider, the levels and the countdown. The helpers feed in
 * settings or tokens directly, and the tests then read both managers, the screen and the stored
 * progress. Restore tests must write to the store before restarting, because the progress is read
 * back on the way to the board.
 */
using Marlinq.App.Board.Squares;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Remote;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Events;
using Marlinq.Records.Settings;
using Marlinq.Tests.Board;
using Marlinq.Tests.Shell.Accounts;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Events.Tokens;

public sealed class TokenEventTests : IDisposable
{
    // The pawn stands before a ticket square of 15, two steps on.
    const int BeforeTickets = 1, TicketsArea = 3;
    /// <summary>
    /// Seconds to wait after a roll until the landing has been counted and the token has moved.
    /// </summary>
    const float Counted = 4;

    readonly World world = new();
    readonly Player ann;
    /// <summary>
    /// Collects the payments made from the constructor onwards. A test that cares only about later
    /// ones clears it first.
    /// </summary>
    readonly List<Payment> paid = [];

    public TokenEventTests()
    {
        ann = world.Guest().GoToBoard();
        ann.Do(() => Payout.Made.Add(paid.Add));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on each use and not kept in a field, so the tests do not hold on to a manager from
    /// before a restart.
    /// </summary>
    BoardManager_Events Manager => ann.Get<BoardManager_Events>();
    Event_TicketMultiplier Ticket => ann.Get<Event_TicketMultiplier>();
    Area TicketSquare => ann.Do(() => AreaManager.instance.GetAreas()[TicketsArea]);
    string Stored => $"users/{ann.Uid}/eventTokens/eventTokenData";

    /// <summary>
    /// Sorted but not freed of duplicates, which AssertBoardHolds relies on.
    /// </summary>
    int[] TokenSquares => ann.Do(() => Manager.SpawnedTokens.Select(token => token.areaId).Order().ToArray());

    /// <summary>
    /// Hands the text straight to the settings handler, as if it had just been received; success
    /// false stands for a failed read, with the text as its error.
    /// </summary>
    Player Settings(string json, bool success = true) => ann.Do(() => Manager.OnSettingsReceived(success, json));

    /// <summary>
    /// Clears the board first, so a landing can meet no token except the one placed here.
    /// </summary>
    Player TokenOnlyOn(Area area) => ann.Do(() =>
    {
        Manager.ClearSpawnedTokensOnTiles();
        Manager.SpawnNewTokenOnArea(area);
    });

    /// <summary>
    /// Adds tokens without rolling and waits 0.05 s for each, plus two spare steps: 5 tokens wait
    /// 0.35 s and 40 wait 2.1 s. Reading the slider sooner could catch it halfway.
    /// </summary>
    Player Count(int tokens) => ann.Do(() => Ticket.AddSliderAmount(tokens, () => { })).Wait(0.05f * (tokens + 2));

    Player Restarted() => ann.Restart().GoToBoard().Wait(0.5f);

    /// <summary>
    /// Opens the panel only when the redeem button is not already in view, so two redeems can
    /// follow each other without closing it.
    /// </summary>
    Player Redeem() => (ann.Sees("redeemButton") ? ann : ann.Tap("openPanelButton").Wait(1.2f)).Tap("redeemButton").WatchAdvert();

    /// <summary>
    /// Checks that the given number of different squares hold tokens, that they are simple ticket
    /// squares, and that the squares' own flags agree with the spawned tokens. The last comparison
    /// also catches two tokens on one square: ids 3 and 3 would not equal the single flagged 3.
    /// </summary>
    void AssertBoardHolds(int count)
    {
        var squares = ann.Do(() => AreaManager.instance.GetAreas());
        Assert.Equal(count, TokenSquares.Distinct().Count());
        Assert.All(TokenSquares, id => Assert.Equal(AreaKind.simpleTickets, squares[id].areaKind));
        Assert.Equal(TokenSquares, squares.Where(area => area.areaHaveTokenOnIt).Select(area => area.areaId).Order());
    }

    [Fact]
    public void The_seeded_settings_lay_six_tokens_on_different_ticket_squares_and_new_settings_replace_them()
    {
        AssertBoardHolds(6);
        Assert.True(ann.Sees("openPanelButton"));

        Settings("""{"currentEventId":0,"tokensToSpawn":4,"baseTokenGameDuration":300}""");
        AssertBoardHolds(4);

        // Zero tokens is a valid setting that empties the board, so it must not log the shortage
        // error.
        Settings("""{"currentEventId":0,"tokensToSpawn":0}""");
        AssertBoardHolds(0);
        Assert.DoesNotContain(ann.Log, line => line.Kind == LogKind.Error && line.Message.Contains("Not enough"));

        Settings("""{"currentEventId":0,"tokensToSpawn":25,"baseTokenGameDuration":300}""");
        Assert.True(ann.Logged("Not enough unique areas to spawn 25 tokens."));
        // The draws may miss free squares, so the number placed is only known to lie between 1 and
        // 15, the number of ticket squares.
        Assert.InRange(TokenSquares.Length, 1, 15);
    }

    /// <summary>
    /// The rows are an unknown event id, a failed read and text that is not JSON. The failed read
    /// has no log line to check, hence the null.
    /// </summary>
    [Theory]
    [InlineData(true, """{"currentEventId":4,"tokensToSpawn":2,"baseTokenGameDuration":30}""", "CurrentEvent id not found in events list")]
    [InlineData(false, "Error retrieving TOKEN EVENT settings: ", null)]
    [InlineData(true, "not settings at all", "The token event settings cannot be read")]
    public void Settings_that_name_no_event_or_cannot_be_read_leave_the_event_as_it_was(bool success, string text, string? logged)
    {
        var before = TokenSquares;
        Settings(text, success).Wait(0.5f);

        Assert.Equal(before, TokenSquares);
        // The first row offers 30 and 2, so the old 300 and 6 show that refused settings are not
        // taken over even in part.
        Assert.Equal((300, 6), ann.Do(() => (Manager.baseTokenGameDuration, Manager.tokensToSpawn)));
        if (logged is not null)
            Assert.True(ann.Logged(logged));
    }

    [Fact]
    public void Switching_the_event_off_takes_its_tokens_and_its_button_away()
    {
        Count(5);
        Redeem();
        Settings("""{"currentEventId":-1}""").Wait(0.5f);

        AssertBoardHolds(0);
        Assert.False(ann.Sees("openPanelButton"));
        // The multiplier already unlocked outlives the event; only the tokens and the button go.
        Assert.Equal(2, ann.Do(() => Manager.GetCurrentMultiplier()));
    }

    [Fact]
    public void A_landing_on_a_token_counts_it_and_moves_it_to_another_free_square()
    {
        TokenOnlyOn(TicketSquare).StandOn(BeforeTickets).Roll(2).Wait(Counted);

        Assert.Equal(1, ann.Do(() => Ticket.SliderValue));
        // Still one token on the board after the landing, so the counted one was moved and not
        // merely removed.
        var token = Assert.Single(TokenSquares);
        Assert.NotEqual(TicketsArea, token);
        Assert.False(TicketSquare.areaHaveTokenOnIt);
        Assert.Equal("1/5", ann.Do(() => Ticket.View.m_sliderText.Text));
    }

    [Fact]
    public void With_no_free_square_the_token_is_counted_and_stays_where_it_was()
    {
        // The draws may leave squares free, which the test fills.
        Settings("""{"currentEventId":0,"tokensToSpawn":15,"baseTokenGameDuration":300}""").Do(() =>
        {
            foreach (var area in Manager.BoardAreas.Where(area => !area.areaHaveTokenOnIt))
                Manager.SpawnNewTokenOnArea(area);
        });
        // With all fifteen ticket squares taken, the token about to be counted has nowhere to
        // move.
        AssertBoardHolds(15);

        ann.StandOn(BeforeTickets).Roll(2).Wait(Counted);

        Assert.Equal(1, ann.Do(() => Ticket.SliderValue));
        AssertBoardHolds(15);
        Assert.True(TicketSquare.areaHaveTokenOnIt);
    }

    [Fact]
    public void A_full_level_starts_the_countdown_and_its_advert_doubles_the_ticket_squares()
    {
        // The first level needs 5 tokens and the second 10, so 7 fill the first and carry 2 over,
        // shown as 2/10. The level to redeem is then index 0, while the slider works on index 1.
        Count(7);
        Assert.Equal((0, 1, 300f), ann.Do(() => (Ticket.currentLevelToRedeem, Ticket.currentSliderMaxIndex, Ticket.currentDuration)));
        Assert.Equal("2/10", ann.Do(() => Ticket.View.m_sliderText.Text));
        Assert.Equal("05m 00s", ann.Do(() => Ticket.View.iconTimeTextHolder.Text));
        Assert.True(ann.Sees("iconTimeTextHolder"));

        Redeem();
        Assert.Equal(2, ann.Do(() => Manager.GetCurrentMultiplier()));
        Assert.Equal("X2", ann.Do(() => Ticket.View.iconMultiplierText.Label.Text));
        Assert.Contains(paid, payment => payment is { Prize: PrizeKeys.Coin, Source: "ticket_multiplier_level_up" });

        // The label keeps the square's own amount; what it pays, and the amount that rises from it, carry the multiplier.
        ann.Tap("closePanelButton").Wait(1.2f).Do(() => Manager.ClearSpawnedTokensOnTiles());
        // Drops the advert's coin and anything paid before, leaving only what the roll pays.
        paid.Clear();
        ann.StandOn(BeforeTickets).Roll(2);
        Assert.Equal("+15", TicketSquare.Square.amountText!.Text);
        // The square's 15 times the multiplier of 2.
        Assert.Contains(paid, payment => payment is { Prize: PrizeKeys.Ticket, Amount: 30 });
        ann.See("multipilierText.\"x2\"");

        var stored = world.Get<EventTokenData>(Stored);
        // The record keeps the level being filled, the level last reached, the unlocked multiplier
        // and the 2 tokens carried over.
        Assert.Equal((1, 0, 2, 2f), (stored.currentLevelIndex, stored.currentLevelToRedeem, stored.currentMultiplier, stored.currentSliderValue));
    }

    [Fact]
    public void Adverts_unlock_the_reached_levels_lowest_first_and_the_top_takes_the_tokens_away()
    {
        // 15 tokens fill the first two levels exactly, 5 and 10, so two redeems in a row have
        // something to unlock: first 2, then 3.
        Count(15);
        Redeem();
        Assert.Equal(2, ann.Do(() => Ticket.currentMultiplier));
        Redeem();
        Assert.Equal(3, ann.Do(() => Ticket.currentMultiplier));

        // The last level needs 20, so 25 reach the top.
        Count(25);
        Assert.Equal(2, ann.Do(() => Ticket.currentLevelToRedeem));
        // Three times the base duration of 300, less the seconds spent on the waits and adverts
        // before.
        Assert.InRange(ann.Do(() => Ticket.currentDuration), 880, 900);
        // The tokens go as soon as the top is reached, before its multiplier of 5 is unlocked.
        AssertBoardHolds(0);
        Redeem();
        Assert.Equal(5, ann.Do(() => Ticket.currentMultiplier));
        Assert.False(ann.Sees("redeemButton"));
    }

    [Fact]
    public void Forty_tokens_at_once_reach_the_top_and_the_surplus_is_dropped()
    {
        // The three levels take 5 + 10 + 20 = 35, so 5 tokens are surplus and the slider stays at
        // its full 20.
        Count(40);
        Assert.Equal((2, 2), ann.Do(() => (Ticket.currentLevelToRedeem, Ticket.currentSliderMaxIndex)));
        Assert.InRange(ann.Do(() => Ticket.currentDuration), 897, 900);
        Assert.Equal(20, ann.Do(() => Ticket.SliderValue));
        AssertBoardHolds(0);
        ann.Tap("openPanelButton").Wait(1.2f).See("\"MAX\"");
    }

    [Fact]
    public void A_redeem_after_the_countdown_ended_unlocks_nothing_and_still_pays_the_advert_coin()
    {
        ann.Tap("openPanelButton").Wait(1.2f);
        // No level has been reached, so there is nothing to unlock and the multiplier stays at 1.
        ann.Do(() => Manager.RedeemEventLevelUnlocked());
        Assert.Equal(1, ann.Do(() => Ticket.currentMultiplier));

        // Goes through the button's handler and its advert, which earns the coin whether or not a
        // level is unlocked.
        ann.Do(() => Ticket.OnRedeemButtonPressed()).WatchAdvert();
        Assert.Equal(1, ann.Do(() => Ticket.currentMultiplier));
        Assert.Contains(paid, payment => payment is { Prize: PrizeKeys.Coin, Source: "ticket_multiplier_level_up" });
    }

    [Fact]
    public void A_restart_goes_on_with_the_countdown_and_its_end_brings_back_the_first_level_and_fresh_tokens()
    {
        Count(5);
        Redeem().Tap("closePanelButton").Wait(1.2f);
        // Brings the stored expiry forward to 30 seconds from now, so that the restart picks up a
        // short countdown and the test can run it to its end.
        world.Merge(Stored, new { expireTime = world.UtcNow.AddSeconds(30) });

        Restarted();
        Assert.Equal((2, 0), ann.Do(() => (Ticket.currentMultiplier, Ticket.currentLevelToRedeem)));
        Assert.InRange(ann.Do(() => Ticket.currentDuration), 1, 30);

        ann.Wait(31);
        // The resting state: multiplier 1, no level to redeem, written as -1, and no time left.
        Assert.Equal((1, -1, 0f), ann.Do(() => (Ticket.currentMultiplier, Ticket.currentLevelToRedeem, Ticket.currentDuration)));
        Assert.Equal("X1", ann.Do(() => Ticket.View.iconMultiplierText.Label.Text));
        AssertBoardHolds(6);
        // The reset has to reach the store too, or the next restart would read the old multiplier
        // of 2.
        Assert.Equal(1, world.Get<EventTokenData>(Stored).currentMultiplier);
    }

    [Fact]
    public void A_countdown_that_runs_on_after_the_event_is_switched_off_still_ends_and_brings_the_event_back()
    {
        Count(5);
        Redeem().Tap("closePanelButton").Wait(1.2f);
        world.Merge(Stored, new { expireTime = world.UtcNow.AddSeconds(30) });
        Restarted();
        // Sent after the restart, so the event is switched off while the restored countdown is
        // already running.
        Settings("""{"currentEventId":-1}""");
        Assert.Equal(2, ann.Do(() => Manager.GetCurrentMultiplier()));

        ann.Wait(31);
        Assert.Equal(1, ann.Do(() => Manager.GetCurrentMultiplier()));
        // No new settings arrive in between; the end of the countdown alone brings back the button
        // and the six tokens.
        Assert.True(ann.Sees("openPanelButton"));
        AssertBoardHolds(6);
    }

    /// <summary>
    /// Each row pairs a stored record with whether it should be restored. The refused ones have
    /// level indices beyond the three levels, a multiplier of 9 where the ladder has 2, 3 and 5,
    /// text in place of a number, and an expiry two hours too far ahead.
    /// </summary>
    public static TheoryData<object, bool> StoredProgress => new()
    {
        // The top reached but not unlocked: the tokens go, and "MAX" shows.
        { new { currentLevelIndex = 2, currentLevelToRedeem = 2, currentMultiplier = 3, currentSliderValue = 20 }, true },
        { new { currentLevelIndex = 1, currentLevelToRedeem = 0, currentMultiplier = 2, currentSliderValue = 4 }, true },
        { new { currentLevelIndex = 7, currentLevelToRedeem = 6, currentMultiplier = 2, currentSliderValue = 4 }, false },
        { new { currentLevelIndex = 1, currentLevelToRedeem = 0, currentMultiplier = 9, currentSliderValue = 4 }, false },
        { new { currentLevelIndex = "one", currentLevelToRedeem = 0, currentMultiplier = 2, currentSliderValue = 4 }, false },
        { new { currentLevelIndex = 1, currentLevelToRedeem = 0, currentMultiplier = 2, currentSliderValue = 4, hours = 2 }, false },
    };

    [Theory]
    [MemberData(nameof(StoredProgress))]
    public void A_stored_progress_is_restored_only_when_it_fits_the_ladder(object progress, bool restored)
    {
        // The rows are anonymous types of different shapes, so the optional hours member is looked
        // up by reflection; a row without it counts as 0.
        var hours = progress.GetType().GetProperty("hours") is { } given ? (int)given.GetValue(progress)! : 0;
        world.Merge(Stored, progress);
        // Normally 120 seconds ahead. With hours at 2 it becomes 7320 seconds, far beyond the 900
        // that the whole ladder gives.
        world.Merge(Stored, new { expireTime = world.UtcNow.AddSeconds(120).AddHours(hours) });
        Restarted();

        // A restored countdown still has close to 120 seconds left and a refused one has 0, so 100
        // separates them and leaves room for the restart.
        Assert.Equal(restored, ann.Do(() => Ticket.currentDuration) > 100);
        if (!restored)
        {
            Assert.Equal(1, ann.Do(() => Ticket.currentMultiplier));
            // Values that do not fit and a record that cannot be read are logged with different
            // messages, and either will do.
            Assert.True(ann.Logged("not restored") || ann.Logged("Error reading the token event progress"));
            AssertBoardHolds(6);
            // Nothing is asserted after this roll; it has to run through without an exception
            // after a refused restore.
            ann.StandOn(BeforeTickets).Roll(2);
            return;
        }

        // Only the first row has the last level, index 2, as reached; its board must be empty and
        // its panel must show MAX.
        var top = ann.Do(() => Ticket.currentLevelToRedeem) == 2;
        AssertBoardHolds(top ? 0 : 6);
        ann.Tap("openPanelButton").Wait(1.2f);
        Assert.Equal(top, ann.Sees("\"MAX\""));
    }

    [Fact]
    public void The_restore_of_the_last_level_being_filled_shows_its_multiplier_rather_than_max()
    {
        // The slider is on the last level with 4 of its 20 tokens, but the level reached is only
        // index 1. The panel must therefore offer X5, and the tokens must still lie on the board.
        world.Merge(Stored, new
        {
            currentLevelIndex = 2,
            currentLevelToRedeem = 1,
            currentMultiplier = 3,
            currentSliderValue = 4,
            expireTime = world.UtcNow.AddSeconds(120),
        });
        Restarted().Tap("openPanelButton").Wait(1.2f);

        Assert.False(ann.Sees("\"MAX\""));
        Assert.True(ann.Sees("\"X5\""));
        AssertBoardHolds(6);
    }

    [Fact]
    public void Signing_out_resets_the_event_without_touching_what_was_stored()
    {
        Count(5);
        Redeem();
        // The path contains the player's id and is rebuilt on each read, so it is kept here before
        // signing out can change that id.
        var stored = Stored;
        var before = world.Get<EventTokenData>(stored);

        ann.SignOut().Wait(1);
        Assert.Equal((1, -1, 0f), ann.Do(() => (Ticket.currentMultiplier, Ticket.currentLevelToRedeem, Ticket.currentDuration)));
        var after = world.Get<EventTokenData>(stored);
        // The managers are back at their resting state, while the store keeps the multiplier, the
        // level and the same expiry for the next sign-in.
        Assert.Equal((2, 0, before.expireTime), (after.currentMultiplier, after.currentLevelToRedeem, after.expireTime));
    }

    [Fact]
    public void The_progress_document_holds_the_last_record_written_and_a_newcomer_has_none()
    {
        var heard = new List<EventTokenData?>();
        Assert.Null(ann.Await(() => FirebaseDatabaseCalls.instance.ReadEventTokenData(heard.Add)));
        // The callback must be called once, with null, as well as the call itself returning null.
        Assert.Equal([null], heard);

        var last = new EventTokenData { currentLevelIndex = 1, currentLevelToRedeem = 0, currentMultiplier = 2, expireTime = world.UtcNow };
        Assert.True(ann.Await(() => FirebaseDatabaseCalls.instance.WriteEventTokenData(new() { currentMultiplier = 3, currentSliderValue = 4 })));
        Assert.True(ann.Await(() => FirebaseDatabaseCalls.instance.WriteEventTokenData(last)));

        var read = ann.Await(() => FirebaseDatabaseCalls.instance.ReadEventTokenData(_ => { }))!;
        // The second record leaves the slider value unset, so reading 0 shows that the 4 from the
        // first write did not survive.
        Assert.Equal((1, 0, 2, 0f), (read.currentLevelIndex, read.currentLevelToRedeem, read.currentMultiplier, read.currentSliderValue));
    }
}
