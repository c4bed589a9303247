/*
 * Drives the admin console inside a simulated world and checks the sticker selection, the start
 * page, the pool page and the draw builder. A test makes a World, opens a console as staff, and
 * then either taps named widgets or runs code in the console through staff.Do. The console's
 * singletons are touched only inside staff.Do, and its answers are carried out as return values to
 * be asserted. Waits after taps and loads give the console time to settle.
 */
using Marlinq.Admin;
using Marlinq.Admin.Catalogue;
using Marlinq.Admin.Pool;
using Marlinq.Records.Draws;

namespace Marlinq.Tests.Admin;

public sealed class AdminShellTests
{
    /// <summary>
    /// Looked up at each use rather than stored, because each test builds a world of its own.
    /// </summary>
    static AdminDataManager Data => AdminDataManager.instance;

    [Theory]
    // Each step sets a sticker's copies: the selection after it, in the order in which stickers were first chosen.
    [InlineData("a1", "a=1")]
    [InlineData("a1 b2 a3", "a=3 b=2")]
    [InlineData("a1 a0", "")]
    [InlineData("b0", "")]
    [InlineData("a1 b1 a0 a2", "b=1 a=2")]
    public void The_selection_keeps_one_entry_a_sticker_and_none_without_copies(string steps, string selection)
    {
        using var world = new World();
        var staff = world.Admin();
        staff.Do(() =>
        {
            // A step is one letter and one digit: "a3" gives the ID "a" and the count '3' - '0' =
            // 3, so counts stop at 9. In "a1 b1 a0 a2" the zero removes a, which then returns
            // behind b, while "a1 b2 a3" changes a in its place.
            foreach (var step in steps.Split(' '))
                Data.SetCardCount(step[1] - '0', new DbWinningCard { cardID = step[..1] });

            Assert.Equal(selection, string.Join(' ', Data.selectedCards.cards.Select(entry => $"{entry.card.cardID}={entry.cardsAmount}")));
            // Find gives null when a has no entry, and the count must then be 0.
            Assert.Equal(Data.selectedCards.cards.Find(entry => entry.card.cardID == "a")?.cardsAmount ?? 0, Data.GetCardCount("a"));
            Data.ResetCardsList();
            Assert.Empty(Data.GetSelectedCards().cards);
        });
    }

    [Fact]
    public void The_start_page_s_tiles_fill_the_window_with_their_pictures_and_titles_in_line()
    {
        using var world = new World();
        var staff = world.Admin().See("addCardsButton");
        string[] tiles = ["addCardsButton", "addEventsButton", "openManageEventsPanelButton", "openCardsToDeliverPanelButton",
            "openDeleteCardsPanelButton", "openToolsPanelButton"];
        var (offsets, lowest) = staff.Do(() =>
        {
            var buttons = tiles.Select(name => (GameButton)staff.Find(name)).ToList();
            var offsets = buttons.Select(button =>
            {
                var column = button.Face.Children.OfType<Column>().Single();
                // Measured from the button's own top and rounded, so that tiles in different rows
                // give equal pairs and Distinct leaves one pair when they line up.
                return (Picture: MathF.Round(column.Children.OfType<Widget>().First().Bounds.Top - button.Bounds.Top),
                    Title: MathF.Round(column.Children.OfType<Widget>().ElementAt(1).Bounds.Top - button.Bounds.Top));
            }).Distinct().ToList();
            return (offsets, buttons.Max(button => button.Bounds.Bottom));
        });

        Assert.True(offsets.Count == 1, string.Join(" ", offsets));
        // Y grows downwards, so the lowest tile must end in the bottom 15% of the canvas.
        Assert.True(lowest > 0.85f * staff.Stage.Canvas.Y, $"the tiles end at {lowest} of {staff.Stage.Canvas.Y}");
    }

    [Fact]
    public void The_pool_page_shows_a_tile_a_set_also_when_loaded_twice_and_a_tile_opens_its_set()
    {
        using var world = new World();
        var staff = world.StaffWithCatalogue();
        staff.Tap("addCardsButton").See("\"Harbour\"").See("\"Forest\"");
        // Opening the page has already loaded the sets, so this is the second load.
        staff.Do(() => staff.Get<CardListInitializer>().LoadSets()).Wait(0.5f);
        // Destroyed tiles can still be found in the tree, so they are left out of the count.
        Assert.Equal(2, staff.Do(() => staff.Scene.Root.Descendants().OfType<UI_SetElement>().Count(tile => !tile.Destroyed)));
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            staff.Shot(Path.Combine(shots, "admin-sets.png"));

        staff.Tap("\"Forest\"").See("\"Owl\"");
        Assert.Equal("2", staff.Do(() => UI_SetDetails.instance.currentSet?.setID));
        staff.Tap("UI_SetDetails.closePanelButton").Gone("\"Owl\"").Tap("closeSetPanelButton").See("openDeleteCardsPanelButton");
    }

    [Fact]
    public void Without_a_catalogue_the_pool_page_says_how_to_make_one()
    {
        using var world = new World();
        var staff = world.Admin();
        staff.Tap("addCardsButton").See("\"No sets yet. Read the album sheet and save both lists on the Tools page, then open the console again.\"");
    }

    [Fact]
    public void Each_opening_of_the_draw_builder_starts_a_new_draw_and_closing_it_keeps_the_one_in_progress()
    {
        using var world = new World();
        var staff = world.Admin();
        var resets = 0;
        // Subscribed before the first opening, so the count runs: opening 1, plain closing still
        // 1, reopening 2, closing with a reset 3.
        staff.Do(() => Data.eventReset.Add(() => resets++));

        staff.Tap("addEventsButton").Wait(0.5f);
        var first = staff.Do(() => Data.currentEvent);
        staff.Tap("closeEventsPanelButton").Wait(0.5f);
        Assert.Same(first, staff.Do(() => Data.currentEvent));

        staff.Tap("addEventsButton").Wait(0.5f);
        Assert.NotSame(first, staff.Do(() => Data.currentEvent));
        Assert.Equal(2, resets);

        staff.Do(() => AdminAppUiManager.instance.CloseEventPanelAndReset()).Wait(0.5f);
        Assert.Equal(3, resets);
        Assert.False(staff.Do(() => AdminAppUiManager.instance.IsShown(AdminPanel.Events)));
    }
}
