/*
 * Builds the console's start page, the frame of each page opened from it, and the notice of a
 * failed request. BuildStart hands its tiles back in a Start, and OnStart ties their clicks to the
 * pages. The first PageOf for a panel calls MakePage, keeps and mounts the result, then adds the
 * widgets queued by Fill. So each frame is made once, and what MakePage puts in a body comes ahead
 * of the features' widgets.
 */
using static Marlinq.Engine.Text.Phrase;

namespace Marlinq.Admin;

// The start page, a tile for each page of the console, and the pages' frames. The console speaks English only, so its texts are plain.
public sealed partial class AdminAppUiManager
{
    /// <summary>
    /// Two rows take 600 of the canvas's 800 units, which leaves 200 for the title, the gap and the
    /// margins.
    /// </summary>
    const float TileHeight = 300;

    readonly Screen<Start> start = new(BuildStart);
    readonly Screen<Notice> failure = new(() => Layer.Dialogs.Mount(new Notice(Things.Warning, Plain("The back end said no"))));

    // Made with the manager, so that each page finds its own when it is built.
    readonly GameButton closeSetPanelButton = Buttons.Back(), closeEventsPanelButton = Buttons.Back(),
        closeCardsToDeliverPanelButton = Buttons.Back(), closeDeleteCardsPanelButton = Buttons.Back(),
        closeManageEventsPanelButton = Buttons.Back(), closeToolsPanelButton = Buttons.Back();

    // Each set once its page is built.
    Page? setsPanel, eventsPanel, cardsToDeliverPanel, deleteCardsPanel, manageEventsPanel, toolsPanel;

    /// <summary>
    /// A field initializer cannot use the instance, so the static BuildStart returns its widgets in
    /// this holder, and OnCreate and OnStart take them from there.
    /// </summary>
    sealed class Start
    {
        public required Page page;
        public required GameButton addCardsButton, addEventsButton, openCardsToDeliverPanelButton, openDeleteCardsPanelButton,
            openManageEventsPanelButton, openToolsPanelButton;
    }

    static Start BuildStart()
    {
        GameButton add = Tile(Tone.Go, Things.Album, "Add to the pool", "Put prize stickers from the album's sets into the pool"),
            build = Tile(Tone.Reward, Things.Dice, "Build a draw", "Pick four prizes from the pool and plan the next draw"),
            draws = Tile(Tone.Info, Things.Trophy, "Draws", "The running draw, those to come and those past"),
            deliver = Tile(Tone.Go, Things.Gift, "Deliver prizes", "Copy a winner's game link and mark the prize delivered"),
            remove = Tile(Tone.Danger, Things.Empty, "Remove from the pool", "Take a sticker out of the pool"),
            tools = Tile(Tone.Light, Things.Bulb, "Tools", "The album sheet, the catalogue and the developers' probes");
        var page = new Page(Plain("Staff console"), subtitle: Plain("Marlinq prizes and draws"))
        {
            new Grid(3, add, build, draws, deliver, remove, tools) { Gap = 24 }.Spaced(new Insets(24, 16, 24, 0)),
        };
        // OnStart wires clicks by these names, so this pairing decides what a tile opens: "Draws"
        // leads to ManageEvents, while "Build a draw" leads to Events and also resets the draw.
        return new()
        {
            page = page,
            addCardsButton = add,
            addEventsButton = build,
            openManageEventsPanelButton = draws,
            openCardsToDeliverPanelButton = deliver,
            openDeleteCardsPanelButton = remove,
            openToolsPanelButton = tools,
        };
    }

    // Two rows of tiles fill the window under the title. Each tile keeps its picture, title and words at the same heights as the
    // others', however its words wrap.
    static GameButton Tile(Tone tone, Art picture, string title, string explanation)
    {
        var tile = new GameButton(tone) { Height = TileHeight, Radius = 24 };
        tile.Face.Align = Align.Start;
        // A third of the 1280 canvas is under 427 units, so a limit of 300 makes longer
        // explanations wrap well inside the tile.
        tile.Face.Add(new Column(
            new Picture(picture, 96),
            Labels.Heading(Plain(title)),
            Labels.Body(Plain(explanation)).With(label => (label.MaxWidth, label.Balanced) = (300, true)))
        {
            Gap = 8,
            Grow = true,
            Padding = new Insets(0, 44, 0, 0),
            Align = Align.Center,
            TextAlign = Align.Center,
        });
        return tile;
    }

    Page MakePage(AdminPanel panel)
    {
        // The titles repeat those of the tiles, so a renamed page needs both changed. A new panel
        // needs its own arm here and in the switch below, or it takes the Tools title, button and
        // field.
        var (title, close) = panel switch
        {
            AdminPanel.Sets => ("Add to the pool", closeSetPanelButton),
            AdminPanel.Events => ("Build a draw", closeEventsPanelButton),
            AdminPanel.CardsToDeliver => ("Deliver prizes", closeCardsToDeliverPanelButton),
            AdminPanel.DeleteCards => ("Remove from the pool", closeDeleteCardsPanelButton),
            AdminPanel.ManageEvents => ("Draws", closeManageEventsPanelButton),
            _ => ("Tools", closeToolsPanelButton),
        };
        var page = new Page(Plain(title), close);
        // Hide finds the page in the dictionary, which PageOf fills only after this method
        // returns; the click comes later, so the lookup succeeds.
        Listen(close.Clicked, () => Hide(panel));
        if (panel == AdminPanel.Sets)
        {
            allTimeSetsRoot = new Grid(6) { Gap = 16, RowGap = 16 };
            page.Body.Add(Labels.Quiet(Plain("Open a set to choose how many copies of its stickers go into the prize pool.")));
            page.Body.Add(new ScrollList(allTimeSetsRoot)
            {
                Grow = true,
                Empty = Plain("No sets yet. Read the album sheet and save both lists on the Tools page, then open the console again."),
                EmptyPicture = Things.Album,
            });
            // Sets that arrived before this page existed were only stored, as OnSetsLoaded had no
            // grid to fill. This call makes their tiles now; later loads refill the same grid.
            MakeSetTiles(allTimeSetsRoot);
        }

        switch (panel)
        {
            case AdminPanel.Sets: setsPanel = page; break;
            case AdminPanel.Events: eventsPanel = page; break;
            case AdminPanel.CardsToDeliver: cardsToDeliverPanel = page; break;
            case AdminPanel.DeleteCards: deleteCardsPanel = page; break;
            case AdminPanel.ManageEvents: manageEventsPanel = page; break;
            default: toolsPanel = page; break;
        }

        return page;
    }

    /// <summary>
    /// Hears the failures that Send raises, such as "adm/add-cards" with the status line and the
    /// back end's message in brackets. The trade query bypasses Send, so its failures are only
    /// logged.
    /// </summary>
    void ShowFailure(string path, string reason)
    {
        var notice = failure.View;
        notice.Says(Plain($"{path}: {reason}"));
        notice.Show();
    }
}
