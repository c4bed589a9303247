/*
 * Builds the widgets of the shields tab and leaves the behaviour to UI_ShieldsManager, which wires
 * the buttons, fills the two list roots and switches the panels. Both panels and the spinner share
 * one growing widget under the row of tabs. The error dialog is mounted on the dialog layer,
 * outside mainShieldsPanel, so hiding the tab's column does not by itself hide the dialog.
 */
namespace Marlinq.App.Events.Shields;

/// <summary>The shields tab of the events hub: the players who may take revenge, and the friends, each with their shields.</summary>
public sealed class ShieldsView
{
    public static readonly Art Shield = Art.Emoji("🛡️");

    /// <summary>
    /// The manager selects tabs by index, 0 for revenge and 1 for friends, so the order given to
    /// Tabs below must stay the same.
    /// </summary>
    public readonly Tab showRevengeButton = new("SHIELDS-REVENGE"), showFriendsButton = new("SHIELDS-FRIENDS");
    public readonly Tabs tabs;
    public readonly GameButton updateShieldsButton = Buttons.Icon(Icons.Refresh);

    /// <summary>
    /// These hold the rows alone. The hint stands beside them in the panel, so it survives when a
    /// root is cleared for a new answer.
    /// </summary>
    public readonly Column revengeListRoot = new() { Gap = 10 }, friendsListRoot = new() { Gap = 10 };
    public readonly ScrollList revengePanel, friendsPanel;
    public readonly Spinner loadingPanel = new Spinner(56).Over(Anchor.Center).Hidden();

    /// <summary>The whole tab, which the hub shows in place of its other tabs.</summary>
    public readonly Column mainShieldsPanel;

    public readonly GameButton closeErrorPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog errorPanel = new(Things.Oops, "SHIELDS-ERROR-TITLE", "SHIELDS-ERROR-TEXT");

    public ShieldsView()
    {
        revengePanel = List("SHIELDS-REVENGE-HINT", revengeListRoot, "SHIELDS-REVENGE-EMPTY");
        friendsPanel = List("SHIELDS-FRIENDS-HINT", friendsListRoot, "SHIELDS-FRIENDS-EMPTY").Hidden();
        mainShieldsPanel = new Column
        {
            new Row { (tabs = new Tabs(showRevengeButton, showFriendsButton)).Grown(), updateShieldsButton }.With(row => (row.Gap, row.Align) = (10, Align.Center)),
            new Widget(revengePanel, friendsPanel, loadingPanel) { Grow = true },
        }.With(column => (column.Gap, column.Grow) = (12, true));
        errorPanel.Add(closeErrorPanelButton);
        Layer.Dialogs.Mount(errorPanel);
    }

    static ScrollList List(Phrase hint, Column root, Phrase empty) =>
        new ScrollList(Labels.Small(hint).CenteredText(), root) { Empty = empty, EmptyPicture = Shield }.With(list => list.Grow = true);
}
