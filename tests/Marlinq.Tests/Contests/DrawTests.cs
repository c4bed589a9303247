/*
 * Checks how the app keeps track of the running draw: its countdown, its prize cards and their
 * colours, and the change to the next draw. The sandbox's stored draws are compared with what
 * WinningCardsManager and the home screen make of them. Tests that need damaged data or failing
 * requests arrange them before the app starts or restarts, because the draws are loaded then. The
 * change of draw is brought on by jumping the world's clock ahead by the time left.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Shell.Accounts;
using Marlinq.Records.Draws;
using Marlinq.Sandbox.Album;

namespace Marlinq.Tests.Contests;

public class DrawTests
{
    /// <summary>
    /// 7500 seconds are 2 hours and 5 minutes. One second below the hour the text changes to
    /// minutes and seconds, and 540,000 seconds stay 150 hours, as there is no unit for days.
    /// </summary>
    [Theory]
    [InlineData(7500, "02h 05m")]
    [InlineData(3600, "01h 00m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(540_000, "150h 00m")]
    [InlineData(0, "00m 00s")]
    public void The_countdown_shows_its_two_largest_units(int seconds, string text) =>
        Assert.Equal(text, WinningCardsManager.CountdownText(TimeSpan.FromSeconds(seconds)));

    // The prize on the board was in its contest's colour, while the album showed the same sticker in its set's.
    [Fact]
    public void The_prize_sticker_on_the_board_is_in_its_sets_colour_as_in_the_album()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();

        var prize = ann.Stage.ActiveWidgets().OfType<UI_WinnerCard>().First(card => card.currentCard is not null && card.Visible);
        var shown = prize.Descendants().OfType<Sticker>().Single().Face!.Color;
        Assert.Equal(ann.Get<UI_WinningCardsManager>().GetSetColor(prize.currentCard!.setNumber), shown);
        // If board and lookup had both fallen back to grey, the comparison above would pass
        // without showing anything.
        Assert.NotEqual(Theme.Grey, shown);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("test_", 1)]
    [InlineData("", 400)]
    public void The_sandbox_always_has_one_running_draw_and_a_next_one(string prefix, int days)
    {
        using var world = new World();
        var ann = world.Player("ann").AcceptTerms();
        // The clock moves before the sign-in, so the player arrives after days in which nobody
        // asked for a draw.
        world.Jump(TimeSpan.FromDays(days));
        ann.SignInAsGuest();

        var draws = world.Find(new Query(prefix + "events").OrderBy("eventTime")).ConvertAll(document => document.ConvertTo<EventData>());

        var running = Assert.Single(draws, draw => draw.isCurrent);
        // In order of time the running draw is the last but one, with exactly one draw after it.
        Assert.Same(draws[^2], running);
        Assert.InRange(world.UtcNow, running.eventTime, draws[^1].eventTime);
        // The numbers count up from 0 without a gap, even over 400 days.
        Assert.Equal(Enumerable.Range(0, draws.Count), draws.Select(draw => draw.extractionNumber));
        Assert.Equal(4, running.cards.DistinctBy(slot => slot.cardKind).Count());
        // An open card holds the text "null" as its winner, not a missing value.
        Assert.All(running.cards, slot => Assert.Equal("null", world.Get<WinningCard>($"{prefix}winningcards/{slot.cardID}").winnerID));
    }

    [Fact]
    public void At_its_end_a_draw_gives_way_to_the_next_and_a_card_is_known_throughout()
    {
        using var world = new World();
        var ann = world.Guest();
        var draws = ann.Get<WinningCardsManager>();
        List<(string, string?)> changes = [];
        // Listens from before the jump, so that a doubled change of draw would show up as a second
        // entry.
        draws.onExtractionDataChanged.Add((running, before) => changes.Add((running.eventID, before?.eventID)));

        world.Jump(ann.Do(draws.GetCurrentcontestTimeLeft));
        // IsType fails on null, so each poll also demands that some main card is known while the
        // draws change over.
        ann.Until(() => Assert.IsType<string>(draws.GetCurrentMainCardId()) != "draw1-main").Wait(3);

        Assert.Equal([("draw2", "draw1")], changes);
        // The eight are the four cards of the running draw and the four of the one after it;
        // draw1's four are now closed.
        Assert.Equal((8, 4), (draws.nextWinningCards.Count, draws.closedWinningCards.Count));
        Assert.Equal(("draw1", false), (draws.redemedData?.eventID, draws.checkForOldEvents));
        ann.Tap("closePrizesButton").Tap("claimLastContestRewards").Gone("RESULTS-TITLE");
        // A few seconds of the new 24 hours have passed, and the countdown leaves seconds out
        // above an hour.
        Assert.Equal("23h 59m", ann.Do(() => draws.nextExtractionTimeString));
        Assert.Equal("draw2-main", Assert.IsType<UI_WinnerCard>(ann.Find("homeWinningCard")).currentCard?.cardID);

        // The look for missed draws belongs to a fresh start: the flag was down after the change
        // of draw above, and goes up here.
        ann.Restart().Until(() => WinningCardsManager.instance.checkForOldEvents);
    }

    [Fact]
    public void A_missing_prize_card_is_left_out_and_the_slot_holds_over_the_card()
    {
        using var world = new World();
        world.Delete("winningcards/draw1-clover");
        // The stored card now contradicts its slot in id, kind and state, and the slot's values
        // are the ones expected below.
        world.Merge("winningcards/draw1-maxDices", new { cardID = "other", cardKind = 0, isCurrent = false });

        var draws = world.Guest().Get<WinningCardsManager>();

        Assert.Equal((null, "draw1-maxDices"), (draws.GetCurrentCloverCardId(), draws.GetCurrentMaxDicesCardId()));
        // Three of four cards remain, and the maxDices card counts as current although its own
        // document says otherwise.
        Assert.Equal(3, draws.nextWinningCards.Count(card => card.isCurrent));
    }

    [Fact]
    public void Without_the_draws_the_loading_screen_stays()
    {
        using var world = new World();
        var ann = world.Guest();
        // Begins once the guest is in, so it is the restart that meets the failure.
        using var _ = world.FailRequests("isCurrent");

        Assert.True(ann.Restart().Wait(10).Sees("SHELL-LOADING"));
    }

    [Fact]
    public void A_load_that_outlasts_its_sign_in_does_not_open_the_main_screen()
    {
        using var world = new World();
        var ann = world.Guest().Restart();
        var reading = false;
        ann.Get<WinningCardsManager>().onFetchedCards.Add((_, _) => reading = true);

        // Signs out in the middle of the load, then gives the abandoned load three seconds in
        // which it could still open the main screen.
        ann.Until(() => reading).Do(() => AuthenticationManager.Instance.LogoutUser()).Wait(3);

        // Works only from the sign-in screen, so it fails if the old load has moved on.
        ann.SignInAsGuest().GoToBoard();
    }

    [Fact]
    public void The_home_screen_has_room_for_the_name_of_every_main_prize()
    {
        using var world = new World();
        var ann = world.Guest().GoToBoard();
        var name = ann.Find("homeWinningCard").OfType<Sticker>().Single().Name;

        var names = SampleAlbum.Cards.Where(card => card.cardStars == 5).SelectMany(card => card.cardNames, (_, entry) => entry.text);

        // Puts each five-star name, in each of its languages, into the real label and waits a
        // moment for the layout before asking whether it was cut.
        Assert.DoesNotContain(names, text => ann.Do(() => { name.Text = text; }).Wait(0.02f).Do(() => name.Truncated));
    }

    [Fact]
    public void The_first_colour_given_for_a_set_holds_and_others_are_grey()
    {
        using var world = new World();
        var colours = world.Player("ann").Get<UI_WinningCardsManager>();

        // The second entry for set 3 brings no colour and must not replace the first one's.
        colours.SetColorsFromJsonString("""{"setColors":[{"setNumber":3,"setColor":{"r":1.0,"g":0.5,"b":0.0,"a":1.0}},{"setNumber":3}]}""");
        // Text that cannot be parsed neither throws nor clears the colours already read.
        colours.SetColorsFromJsonString("{broken");

        Assert.Equal((Color.FromUnits(1, 0.5f, 0), Color.FromUnits(0.5f, 0.5f, 0.5f)), (colours.GetSetColor(3), colours.GetSetColor(4)));
    }
}
