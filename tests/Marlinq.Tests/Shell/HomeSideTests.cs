using System.Numerics;
using Marlinq.App.Board.Squares;
using Marlinq.App.Board.View;
using Marlinq.App.Contests.Booster;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Events.Tokens;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shared.Places;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Social.Push;
using Marlinq.Records.Trading;
using Marlinq.Tests.Contests;
using SkiaSharp;

namespace Marlinq.Tests.Shell;

public class HomeSideTests
{
    // More features than the side has room for in one column, as each new one hangs its button there.
    [Theory]
    [InlineData("en", 0)]
    [InlineData("de", 0)]
    [InlineData("de", 6)]
    public void Each_button_at_the_home_side_has_its_own_place_clear_of_the_prize_card_the_banner_the_counters_and_the_controls(string language, int more)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        ann.Do(() =>
        {
            for (var i = 0; i < more; i++)
                panels.Plug(Place.Winners, Buttons.Light(Things.Gift).Square(56));
        }).Wait(0.5f);

        var side = panels.homeSide.Children.OfType<Widget>().Where(button => button.Active && button.Visible).ToList();
        Assert.True(side.Count >= 5 + more, $"{side.Count} buttons at the side");
        Assert.All(side, button => Assert.True(
            button.VisibleBounds.Height >= button.Bounds.Height - 0.5f && button.Bounds.Left >= 0 && button.Bounds.Right <= Stage.CanvasWidth,
            $"{button} is cut to {button.VisibleBounds}"));

        var overlaps = side.SelectMany((button, i) => side.Skip(i + 1).Where(other => other.Bounds.IntersectsWith(button.Bounds)).Select(other => $"{button} and {other}"));
        Assert.Empty(overlaps);

        // Every button there, and anywhere over the board, is one that a finger can press.
        var pressed = panels.homeSide.ParentWidget!.Descendants().OfType<Button>().Where(button => button.Visible).ToList();
        Assert.True(pressed.Count >= side.Count + 10, $"{pressed.Count} buttons over the board");
        Assert.All(pressed, button => Assert.True(button.Bounds.Height >= 44 && button.Bounds.Width >= 44, $"{button} is {button.Bounds}"));

        // Nor do they stand over the prize sticker that rises out of its card, or over any other place of the screen.
        Widget[] around = [
            panels.contestCounters, ann.Find("openProfileButton"), panels.boardCounters, panels.homeShortcuts, panels.homeBanner,
            panels.homePrize, .. panels.homePrize.Descendants().OfType<Widget>(), panels.openPrizesButton, panels.boardControls, panels.boardStatus];
        var covered = around.Where(widget => widget.Active && widget.Visible && widget.Bounds.Height > 0)
            .SelectMany(widget => side.Where(button => button.Bounds.IntersectsWith(widget.Bounds)).Select(button => $"{button} covers {widget}"));
        Assert.Empty(covered);

        // The board is framed so that no button covers a square of it, and it fills a good part of the screen's width.
        var squares = SquaresOnScreen(ann);
        Assert.Empty(squares.SelectMany(square => side.Where(button => button.Bounds.IntersectsWith(square)).Select(button => $"{button} covers {square}")));
        var board = squares.Aggregate(SKRect.Union);
        Widget[] below = [panels.homePrize, .. panels.homePrize.Descendants().OfType<Widget>().Where(widget => widget.Visible), panels.boardControls];
        Assert.Empty(squares.SelectMany(square => below.Where(widget => widget.Bounds.IntersectsWith(square)).Select(widget => $"{widget} covers {square}")));

        // The counters take one thin row, and each counter's rank hangs on its lower edge, clear of its number, legible, inside the
        // place that a finger presses.
        var counters = panels.contestCounters.Descendants().OfType<Pill>().Where(pill => pill.Visible).ToList();
        Assert.Equal(8, counters.Count);
        var (totals, ranks) = (counters.Where(pill => pill.Icon.Active).ToList(), counters.Where(pill => !pill.Icon.Active).ToList());
        var row = totals.Concat(panels.boardCounters.Descendants().OfType<Pill>().Where(pill => pill.Visible && pill.Icon.Active))
            .Select(pill => pill.Bounds).Aggregate(SKRect.Union);
        Assert.True(row.Height <= 40 && row.Bottom <= Theme.Edge + 48, $"The counters stand at {row}");
        Assert.All(totals.Zip(ranks), pair => Assert.True(
            !pair.Second.Bounds.IntersectsWith(pair.First.Label.Bounds) && pair.Second.Bounds.MidY >= pair.First.Bounds.Bottom - 2
            && pair.Second.Bounds.Bottom <= pair.First.ParentWidget!.Bounds.Bottom + 0.5f && pair.Second.Label.FontSize >= 11,
            $"{pair.Second.Text} at {pair.Second.Bounds} stands on {pair.First.Text} at {pair.First.Label.Bounds}"));
        Assert.True(board.Left >= 0 && board.Right <= Stage.CanvasWidth && board.Top >= panels.homeBanner.Bounds.Bottom, $"The board stands at {board}");
        if (more == 0)
            Assert.True(board.Width >= 0.79f * Stage.CanvasWidth, $"The board is only {board.Width} wide");
    }

    // A banner lies over the screen: nothing under it moves while it shows, on the board or over the album, and a press aimed
    // at what it covers still gets there.
    [Theory]
    [InlineData(false, "openProfileButton")]
    [InlineData(true, "openProfileButtonExchange")]
    public void A_banner_lies_over_the_screen_and_moves_nothing_under_it(bool album, string covered)
    {
        using var world = new World("de");
        var ann = world.Guest().GoToBoard();
        if (album)
            ann.Tap("openPrizesButton").Wait(1.5f);

        var panels = ann.Get<UI_PanelsManager>();
        Widget[] watched = [panels.contestCounters, ann.Find(covered), .. panels.homeSide.Children.OfType<Widget>().Where(button => button.Visible)];
        var before = Places();
        ann.Do(() => ann.Get<NotificationsHandler>().TradeNotificationReceived(TradeNotificationType.receive, "")).Wait(0.3f);
        Assert.Equal(before, Places());
        ann.Wait(1);
        Assert.Equal(before, Places());
        Assert.True(ann.Find("BANNER-TRADE-RECEIVED").ParentWidget!.Bounds.IntersectsWith(ann.Find(covered).Bounds), "The banner covers nothing.");
        ann.PressAt(ann.Find(covered).Center).Release().See("closeProfileButton");
        ann.Wait(6);
        Assert.Equal(before, Places());

        string Places() => ann.Do(() => string.Join(", ", watched.Where(widget => widget.ActiveInHierarchy).Select(widget => $"{widget.Bounds}")));
    }

    // Each counter is as wide as its number, which grows as it counts up, and the row gives way before any number is cut.
    [Theory]
    [InlineData(40)]
    [InlineData(123456)]
    public void The_counters_widen_with_their_numbers_and_show_them_whole_in_one_row(long tickets)
    {
        using var world = new World("de");
        var ann = world.Guest().GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        ann.EarnTickets(tickets).Wait(2.5f);

        var shown = panels.mainTicketsText[0];
        var pills = panels.contestCounters.Descendants().OfType<Pill>().Concat(panels.boardCounters.Descendants().OfType<Pill>())
            .Where(pill => pill.Visible && pill.Icon.Active).ToList();
        Assert.All(pills, pill => Assert.False(pill.Label.Truncated, $"{pill.Text} is cut off in {pill.Label.Bounds}"));
        Assert.All(pills, pill => Assert.True(pill.Label.ShownFontSize >= 12, $"{pill.Text} is shown at {pill.Label.ShownFontSize}"));
        var row = pills.Select(pill => pill.Bounds).Append(ann.Find("openProfileButton").Bounds).ToList();
        Assert.Empty(row.SelectMany((place, i) => row.Skip(i + 1).Where(other => other.IntersectsWith(place)).Select(other => $"{place} and {other}")));
        Assert.True(row.Max(place => place.Right) <= Stage.CanvasWidth - Theme.Edge + 0.5f, $"The row reaches {row.Max(place => place.Right)}");
    }

    // One counter holds six digits, or a total with its separators, while the others hold what they usually do: each shows its
    // number whole beside the others, and the long one does not squeeze the rest.
    [Theory]
    [InlineData("en", 6, "1,587")]
    [InlineData("de", 6, "123.456")]
    [InlineData("de", 3, "123456")]
    [InlineData("fr", 4, "999 999")]
    [InlineData("de", 5, "123456")]
    public void Each_counter_of_the_row_shows_six_digits_whole_beside_the_others(string language, int counter, string total)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        var pills = ann.Do(() => panels.contestCounters.Descendants().OfType<Pill>().Concat(panels.boardCounters.Descendants().OfType<Pill>())
            .Where(pill => pill.Visible && pill.Icon.Active).ToList());
        Assert.True(pills.Count >= 7, $"{pills.Count} counters");
        string[] usual = ["246", "35", "41", "1.203", "120", "85", "2.040"];
        ann.Do(() => pills.ForEach(pill => pill.Text = pills.IndexOf(pill) == counter ? total : usual[pills.IndexOf(pill) % usual.Length])).Wait(2.5f);

        Assert.All(pills, pill => Assert.False(pill.Label.Truncated, $"{pill.Text} is cut off in {pill.Label.Bounds}"));
        Assert.All(pills, pill => Assert.True(pill.Label.ShownFontSize >= 12, $"{pill.Text} is shown at {pill.Label.ShownFontSize}"));
        var row = pills.Select(pill => pill.Bounds).Append(ann.Find("openProfileButton").Bounds).ToList();
        Assert.Empty(row.SelectMany((place, i) => row.Skip(i + 1).Where(other => other.IntersectsWith(place)).Select(other => $"{place} and {other}")));
        Assert.True(row.Min(place => place.Left) >= Theme.Edge - 0.5f && row.Max(place => place.Right) <= Stage.CanvasWidth - Theme.Edge + 0.5f,
            $"The row reaches from {row.Min(place => place.Left)} to {row.Max(place => place.Right)}");
    }

    [Theory]
    [InlineData("de")]
    [InlineData("pt")]
    public void The_token_events_countdown_and_bar_have_places_of_their_own_and_the_bar_shows_its_count_whole(string language)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        var tokens = ann.Get<Event_TicketMultiplier>();
        var view = tokens.View;
        Assert.True(view.openPanelButton.Visible, "The token event's button is not on show.");
        var before = Places(panels);

        ann.Do(() =>
        {
            view.ShowTimer(true);
            view.ShowCountdown("04m 41s");
            view.SetSliders(3, 5);
            tokens.MoveSlider(true);
        }).Wait(1);

        var (bar, count, emblem, countdown) = (view.m_sliderTransform.Bounds, view.m_sliderText, view.sliderEmblem.Bounds, view.iconTimeTextHolder.Bounds);
        Assert.Equal("3/5", count.Text);
        Assert.True(view.m_sliderTransform.VisibleBounds.Width >= bar.Width - 0.5f, $"The bar is cut to {view.m_sliderTransform.VisibleBounds} of {bar}");
        Assert.False(emblem.IntersectsWith(count.Bounds), $"The emblem at {emblem} covers the count at {count.Bounds}");
        Assert.False(count.Truncated, "The count is cut off.");
        var landing = ann.Get<UI_EventParticlesManager>().tokensTarget!.Bounds;
        Assert.False(landing.IntersectsWith(count.Bounds), $"The tokens land at {landing}, over the count at {count.Bounds}");

        // Neither covers a square of the board, its own button or any other button at the side, and nothing there moves for them.
        var others = panels.homeSide.Children.OfType<Widget>().Where(item => item.Visible && item != view.eventIcon).Append(view.openPanelButton).ToList();
        Assert.Empty(new[] { bar, countdown }.SelectMany(shown => others.Where(other => other.Bounds.IntersectsWith(shown)).Select(other => $"{shown} under {other}")));
        Assert.DoesNotContain(SquaresOnScreen(ann), square => square.IntersectsWith(bar) || square.IntersectsWith(countdown));
        Assert.Equal(before, Places(panels));
    }

    [Theory]
    [InlineData("de")]
    [InlineData("pt")]
    public void The_rank_boosters_bar_has_a_place_of_its_own_under_its_button_while_a_point_arrives(string language)
    {
        using var world = new World(language);
        var ann = world.Guest().GoToBoard();
        var panels = ann.Get<UI_PanelsManager>();
        var booster = ann.Get<ContestBoostManager>();
        var button = booster.BoosterButton;
        Assert.True(button.Visible, "The booster's button is not on show.");
        var before = Places(panels);

        // A point lands: the bar slides in, counts it, and stays a while before it goes.
        ann.Do(() => Payout.Pay(new(Payment.BoosterPoints, 1, "get_tickets_from_board"))).Wait(1.7f);

        // The bar is the card that its count stands on.
        var count = (Label)ann.Find("sliderText");
        var card = count.ParentWidget!;
        while (card.Background is null)
            card = card.ParentWidget!;

        var bar = card.Bounds;
        Assert.Equal("1/4", count.Text);
        Assert.True(card.VisibleBounds.Width >= bar.Width - 0.5f, $"The bar is cut to {card.VisibleBounds} of {bar}");
        Assert.False(count.Truncated, "The count is cut off.");
        Assert.Empty(card.Descendants().OfType<Picture>().Where(picture => picture.Visible && picture.Bounds.IntersectsWith(count.Bounds))
            .Select(picture => $"{picture} at {picture.Bounds} covers the count at {count.Bounds}"));

        // It covers no square of the board, neither its own button nor any other at the side, no counter or text over the board,
        // and nothing there moves for it.
        var others = panels.homeSide.Children.OfType<Widget>().Where(item => item.Visible && item != button.ParentWidget).Append(button).ToList();
        Assert.Empty(others.Where(other => other.Bounds.IntersectsWith(bar)).Select(other => $"{bar} under {other}"));
        Widget[] around = [panels.contestCounters, panels.boardCounters, panels.homeShortcuts, panels.homeBanner, panels.homePrize,
            panels.openPrizesButton, panels.boardControls, panels.boardStatus];
        Assert.Empty(around.Where(widget => widget.Visible && widget.Bounds.IntersectsWith(bar)).Select(widget => $"{bar} over {widget}"));
        Assert.DoesNotContain(SquaresOnScreen(ann), square => square.IntersectsWith(bar));
        Assert.Equal(before, Places(panels));

        // Then it goes, and leaves its place empty.
        ann.Until(() => !card.Visible);
        Assert.Equal(before, Places(panels));
    }

    static List<SKRect> Places(UI_PanelsManager panels) => [.. panels.homeSide.Children.OfType<Widget>().Where(item => item.Active).Select(item => item.Bounds)];

    // Where each square of the board is seen, as its corners project.
    static List<SKRect> SquaresOnScreen(Player ann) => ann.Do(() =>
    {
        var view = ann.Get<BoardView>();
        var origin = new Vector2(view.Bounds.Left, view.Bounds.Top);
        return ann.Get<AreaSpawner>().Loop.Select(square =>
        {
            var corners = new[] { new Vector3(-0.45f, 0, -0.45f), new(0.45f, 0, -0.45f), new(0.45f, 0, 0.45f), new(-0.45f, 0, 0.45f) }
                .Select(corner => view.Camera.Project(square.Position + corner, view.Size) + origin).ToList();
            return new SKRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        }).ToList();
    });
}
