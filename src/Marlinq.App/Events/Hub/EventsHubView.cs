/*
 * Builds the widgets of the hub's page and its two dialogs, and mounts them as soon as an instance
 * is made. Field initialisers create the parts, then the constructor nests them into the contents
 * of five tabs. The view answers no clicks itself: UI_EventsLinksManager listens to its buttons
 * and tabs, and shows one entry of Contents at a time.
 */
using Marlinq.App.Album;
using Marlinq.App.Events.Quests;

namespace Marlinq.App.Events.Hub;

/// <summary>The events hub: the partner's calendar, its quests, its reward links, the shields and the invitations, each on a tab. Made when first shown.</summary>
public sealed class EventsHubView
{
    /// <summary>
    /// Each number is a position in tabs and in Contents: DicesTab, 2, is the third tab given below
    /// and Contents[2], dicesContent. Moving or adding a tab means changing all three together, and
    /// the switch in UI_EventsLinksManager.Wire.
    /// </summary>
    public const int CalendarTab = 0, QuestsTab = 1, DicesTab = 2, ShieldsTab = 3, ShareTab = 4;

    public readonly GameButton closeDicesListButton = Buttons.Back();
    public readonly Tabs tabs = new(
        new Tab("HUB-TAB-CALENDAR"), new Tab("HUB-TAB-QUESTS"), new Tab("HUB-TAB-DICE"), new Tab("HUB-TAB-SHIELDS"), new Tab("HUB-TAB-SHARE"));

    public readonly Column eventsRoot = new() { Gap = 10 };
    public readonly EmptyState eventsEmpty = new(Art.Emoji("📅"), "HUB-CALENDAR-EMPTY");
    /// <summary>
    /// Assigned in the constructor, since a field initialiser cannot use other instance fields such
    /// as eventsRoot.
    /// </summary>
    public readonly ScrollList eventsContent;

    public readonly QuestListView quests = new();

    public readonly Column dicesRoot = new() { Gap = 10 };
    public readonly EmptyState dicesEmpty = new(Things.Dice, "HUB-DICE-EMPTY");
    public readonly ScrollList dicesContent;

    /// <summary>Holds the shields' own view, once they are first opened.</summary>
    public readonly Column shieldsContent = new() { Grow = true };

    public readonly GameButton closeShieldFacebookErrorPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog shieldFacebookErrorPanel = new(Art.Emoji("🛡️"), "HUB-SHIELDS-LOGIN-TITLE", "HUB-SHIELDS-LOGIN-TEXT");

    public readonly GameButton openReferralButton = Buttons.Go("HUB-SHARE-OPEN", Icons.Share);
    public readonly Column shareContent;

    public readonly Page dicesPanel;

    /// <summary>
    /// The same two elements are reused: OpenGoldenSkarvInfoPanel initialises both again before
    /// each showing of the dialog.
    /// </summary>
    public readonly UI_ExchangeCardElement firstGoldenSkarvCard = new(150), secondGoldenSkarvCard = new(150);
    public readonly GameButton closeGoldenSkarvInfoPanelButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();
    public readonly Dialog goldenSkarvInfoPanel = new(Things.Crown, "HUB-GOLDEN-TITLE", "HUB-GOLDEN-TEXT");

    public EventsHubView()
    {
        eventsContent = new ScrollList(Labels.Small("HUB-CALENDAR-INTRO").CenteredText(), eventsRoot, eventsEmpty) { Grow = true };
        dicesContent = new ScrollList(Labels.Small("HUB-DICE-INTRO").CenteredText(), dicesRoot, dicesEmpty) { Grow = true };
        // The invitation stands alone on its tab, so it sits in the middle of the page with a large picture.
        shareContent = new Column(
            new Spacer(),
            new Card(
                new Picture(Things.Handshake, 150).Aligned(Align.Center),
                Labels.Title("HUB-SHARE-TITLE"),
                Labels.Explanation("HUB-SHARE-TEXT"),
                openReferralButton.With(button => button.Margin = new(0, 8, 0, 0))).With(card => (card.Padding, card.Gap) = (24, 12)).CenteredText(),
            new Spacer(),
            new Spacer())
        { Grow = true };
        // Only the calendar starts visible, in step with CalendarTab being 0. Mounting happens
        // here, so a second instance would put a second page on the panels' layer.
        dicesPanel = Layer.Panels.Mount(new Page("HUB-TITLE", closeDicesListButton)
        {
            tabs,
            eventsContent,
            quests.questsContent.Hidden(),
            dicesContent.Hidden(),
            shieldsContent.Hidden(),
            shareContent.Hidden(),
        });
        goldenSkarvInfoPanel.Add(new Row(firstGoldenSkarvCard, secondGoldenSkarvCard) { Gap = 16, AlignSelf = Align.Center });
        goldenSkarvInfoPanel.Add(closeGoldenSkarvInfoPanelButton);
        Layer.Dialogs.Mount(goldenSkarvInfoPanel);
        shieldFacebookErrorPanel.Add(closeShieldFacebookErrorPanelButton);
        Layer.Dialogs.Mount(shieldFacebookErrorPanel);
    }

    /// <summary>
    /// A new array on each read, holding the same widgets. Its order must follow the tab constants,
    /// as ShowTab matches by position.
    /// </summary>
    public Widget[] Contents => [eventsContent, quests.questsContent, dicesContent, shieldsContent, shareContent];
}
