/*
 * Builds the frame's widgets and hangs them in the screen's layers. OnCreate puts up the home
 * screen, the exchange screen, the two dark layers, the account screens and the loading cover at
 * once; the dialogs are only given recipes, which run when their View is first wanted. The public
 * rows and slots start out empty, to be filled by Plug or by the account's feature. Buttons inside
 * late dialogs are fields made with the manager, so that OnStart can listen to them before their
 * dialog exists.
 */
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Shell.Panels;

public sealed partial class UI_PanelsManager
{
    const float CounterGap = 4;

    readonly GameButton openProfileButton = Buttons.Icon(Icons.Settings, Tone.Dark);
    readonly GameButton openProfileButtonExchange = Buttons.Icon(Icons.Settings);
    readonly Badge albumNotification = new Badge().Hidden();
    readonly Avatar avatar = new(48);
    /// <summary>
    /// SetLoadingPercentage writes this number cut down to a whole one, so 3 of 8 reads 37%, and
    /// moves the bar with the same counts.
    /// </summary>
    readonly Label loadingPercentage = Labels.Name(Phrase.Plain("0%"), 22);
    readonly ProgressBar loadingSlider = new(height: 18);

    /// <summary>
    /// Has no lasting listener: ShowGuestRegisteredPanel adds one at each showing, and that one
    /// removes itself when pressed.
    /// </summary>
    readonly GameButton showingPanelConfirmationButton = Buttons.Go("KIT-CONTINUE").OnEnter();
    readonly GameButton moreDicesWithAdsButton = Buttons.Reward("MORE-DICE-ADVERT", Icons.Play);
    readonly GameButton closeMoreDicesButton = Buttons.Soft("SHELL-NOT-NOW").OnEscape();
    readonly Field friendCodeReminderInputField = new("SHELL-CODE-PLACEHOLDER") { Grow = true, TextAlign = Align.Start };
    readonly GameButton friendCodeReminderPasteButton = Buttons.Info("SHELL-PASTE", Icons.Paste);
    readonly GameButton friendCodeReminderOkButton = Buttons.Go("FRIEND-CODE-REMINDER-OK").OnEnter().OnEscape();
    readonly GameButton friendCodeErrorPopupCloseButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();

    Widget loadingPanel = null!;

    // Of the frame's own panels only the loading cover is on show at start: the others are made when first wanted.
    Screen<Widget> registrationConfirm = null!, friendCodeReminder = null!, friendCodeError = null!;
    /// <summary>
    /// OnCreate must assign these screens before one of the properties below is read, since those
    /// call IfBuilt on them.
    /// </summary>
    Screen<Widget> moreDices = null!, ticketRewards = null!, diceRewards = null!;
    Screen<Notice> linkNotSaved = null!;

    // By their old names, once they exist.
    Widget? registrationConfirmPanel => registrationConfirm.IfBuilt;

    Widget? friendCodeReminderPanel => friendCodeReminder.IfBuilt;

    Widget? friendCodeErrorPopupPanel => friendCodeError.IfBuilt;

    Widget? moreDicesPanel => moreDices.IfBuilt;

    Widget? ticketRewardsPanel => ticketRewards.IfBuilt;

    Widget? dicesRewardsPanel => diceRewards.IfBuilt;

    Notice? linkNotSavedNotice => linkNotSaved.IfBuilt;

    // The screens and controls of the account, which its feature fills and places.
    public Widget startPanel { get; } = new();
    public Widget loginPanel { get; } = new();
    public Widget registerPanel { get; } = new();
    public Widget profilePanel { get; } = new();
    public Column loginButtonsParent { get; } = new Column().Hidden();
    /// <summary>
    /// Shown two seconds after a failed sign-in, unless another result arrives first.
    /// </summary>
    public GameButton retryButton { get; } = Buttons.Reward("KIT-RETRY", Icons.Refresh).Hidden();
    public GameButton closeProfileButton { get; } = Buttons.Back();
    public Field userNameInputField { get; } = new("SHELL-NICKNAME-PLACEHOLDER");
    public Field gameLinkInputField { get; } = new("SHELL-LINK-PLACEHOLDER");
    /// <summary>
    /// HideProfilePanel reads whether this is active to decide if the notice about an unsaved link
    /// should open.
    /// </summary>
    public Label gameLinkErrorText { get; } = Labels.Error("SHELL-LINK-INVALID").Hidden();

    public Field friendCodeInputField { get; } = new("SHELL-CODE-PLACEHOLDER");

    // The home screen: the board, and the places over it from top to bottom.
    public Widget gameScene { get; } = new();
    public Row contestCounters { get; } = new() { Gap = CounterGap, Align = Align.Start };
    public Row boardCounters { get; } = new() { Gap = CounterGap, Align = Align.Start };
    public Row homeShortcuts { get; } = new() { Gap = CounterGap };
    // Its buttons end a gap above the draw's prize sticker, which stands 42 over the top of its card.
    public SideSlot homeSide { get; } = new() { BothSides = true, Margin = new Insets(Bottom: 42 - 10 + 12) };
    public Widget homeBanner { get; } = new() { Grow = true };
    public Widget homePrize { get; } = new() { Margin = new Insets(Bottom: 8) };
    public GameButton openPrizesButton { get; } = Buttons.Light(Things.Album).Square(75);
    public Widget boardControls { get; } = new() { Grow = true };
    public Widget boardStatus { get; } = new();

    // The exchange screen, and its places from top to bottom.
    public Page prizesPanel { get; } = new();
    public Row exchangeTools { get; } = new();
    public Row exchangeShortcuts { get; } = new();
    public Widget albumSlot { get; } = new() { Grow = true };
    public Slot exchangeBanners { get; } = new();
    public GameButton closePrizesButton { get; } = Buttons.Light(Things.Dice).Square(56);
    public Row exchangeActions { get; } = new() { Grow = true };

    protected override void OnCreate()
    {
        // The sky belongs to a wrapper around gameScene, so it stays when gameScene is hidden
        // behind the exchange screen.
        Layer.Board.Add(new Widget(gameScene) { Background = Theme.Sky });
        Layer.Home.Add(HomeOverlay());
        Layer.Dim.Mount(obscuringLayer);
        Layer.Exchange.Add(ExchangeScreen());
        // The stack has held both dark layers since the constructor; ShowPanel picks this one for
        // panels that open over the exchange screen.
        Layer.ExchangeDim.Mount(obscuringLayerExchange);
        Layer.Start.Add(startPanel);
        loadingPanel = Layer.Loading.Mount(LoadingCover());
        foreach (var panel in new[] { loginPanel, registerPanel, profilePanel })
            Layer.Panels.MountSounded(panel);

        registrationConfirm = new(() =>
        {
            // The dialog lies on a page, and the page is what View returns, so the stack slides
            // the page with the dialog on it.
            var registered = new Dialog(Things.Party, "GUEST-REGISTERED-TITLE", "GUEST-REGISTERED-TEXT") { showingPanelConfirmationButton };
            return Layer.Panels.MountSounded(new Page().With(page => page.Overlay(registered.Undimmed())));
        });
        BuildPopups();
        BuildFriendCodeDialogs();
    }

    /// <summary>
    /// Stacks the home slots from top to bottom. The album badge is a child of openPrizesButton, so
    /// it moves and hides with that button.
    /// </summary>
    Widget HomeOverlay() => new Column
    {
        // One thin row of counters, each as wide as its number, and the settings at its end.
        new Row { contestCounters, boardCounters, new Spacer(), openProfileButton }.With(row => (row.Gap, row.Align) = (CounterGap, Align.Start)),
        // The event's banner, and the shortcuts beside it.
        new Row(homeBanner, homeShortcuts) { Gap = CounterGap, Justify = Justify.End },
        homeSide,
        homePrize,
        new Row(openPrizesButton.With(button => button.Add(albumNotification)), boardControls) { Align = Align.End, Gap = 10 },
        boardStatus,
    }.With(overlay => (overlay.Padding, overlay.Gap) = (Theme.Edge, 10));

    /// <summary>
    /// Fills the existing prizesPanel, so it must run only once: a second call would add the rows
    /// again and register a second name label.
    /// </summary>
    Page ExchangeScreen()
    {
        var name = Labels.Name(size: 21).Grown();
        // This label has no field; ShowName reaches it only through the list.
        userNameTextsList.Add(name);
        prizesPanel.Body.Gap = 12;
        prizesPanel.Add(new Row { avatar, name, exchangeTools, openProfileButtonExchange });
        prizesPanel.Add(exchangeShortcuts);
        prizesPanel.Add(albumSlot);
        prizesPanel.Add(exchangeBanners);
        prizesPanel.Add(new Row { closePrizesButton, exchangeActions });
        return prizesPanel;
    }

    /// <summary>
    /// The spacers above and below take the free room, which centres the art and the bar and leaves
    /// the user ID at the foot. AuthenticationManager must exist by now, as its label is taken in
    /// as a child.
    /// </summary>
    Widget LoadingCover() => new Page
    {
        new Spacer(),
        new Row
        {
            new Picture(Things.Dice, 84) { Rotation = -14 },
            new Picture(Things.Album, 150),
            new Picture(Things.Ticket, 84) { Rotation = 14 },
        }.With(row => (row.Justify, row.Align) = (Justify.Center, Align.End)),
        Labels.Logo("Marlinq"),
        new Row(new Spinner(26), Labels.Large("SHELL-LOADING").With(label => label.Quiet = true)) { Justify = Justify.Center, Gap = 12 },
        new Column { loadingSlider, loadingPercentage }.Spaced(new Insets(56, 24, 56)),
        new Spacer(),
        AuthenticationManager.Instance.loadingPageUserID,
    }.CenteredText();

    /// <summary>
    /// These go through the queue of UI_PopupManager, not the panel stack. Queue builds one only
    /// when it is to be shown; hiding one that was never built does nothing.
    /// </summary>
    void BuildPopups()
    {
        // The +10 is plain text: changing it leaves the call in GetMoreDicesWithAds as it is.
        moreDices = new(() => Layer.Popups.Mount(new Dialog(Things.Dice, "MORE-DICE-TITLE", "MORE-DICE-TEXT")
        {
            new RewardTile(Things.Dice, "+10"),
            moreDicesWithAdsButton,
            closeMoreDicesButton,
        }.Undimmed()));

        ticketRewards = new(() => Layer.Popups.Mount(new Dialog(Things.Ticket, "EARN-TICKETS-TITLE")
        {
            new Tip(Things.Ticket, "EARN-TICKETS-1"),
            new Tip(Things.Lightning, "EARN-TICKETS-2"),
            Tip.GotIt().Does(() => ShowTicketsRewardPanel(false)),
        }.Undimmed()));

        diceRewards = new(() => Layer.Popups.Mount(new Dialog(Things.Dice, "EARN-DICE-TITLE")
        {
            new Tip(Things.Hourglass, "EARN-DICE-1"),
            new Tip(Things.Gift, "EARN-DICE-2"),
            Tip.GotIt().Does(() => ShowDicesRewardPanel(false)),
        }.Undimmed()));
    }

    /// <summary>
    /// These dialogs are opened directly with Show, outside both the stack and the popup queue.
    /// While one is at the front of Layer.Dialogs, the follow-on screens are held back.
    /// </summary>
    void BuildFriendCodeDialogs()
    {
        // OK, Enter or Escape on an empty field closes this without storing anything.
        friendCodeReminder = new(() => Layer.Dialogs.Mount(new Dialog(Things.Handshake, "FRIEND-CODE-REMINDER-TITLE", "FRIEND-CODE-REMINDER-TEXT")
        {
            new Row { friendCodeReminderInputField, friendCodeReminderPasteButton },
            friendCodeReminderOkButton,
        }.ComesUnasked()));

        friendCodeError = new(() => Layer.Dialogs.Mount(new Dialog(Things.Oops, "FRIEND-CODE-ERROR-TITLE", "FRIEND-CODE-ERROR-TEXT")
        {
            friendCodeErrorPopupCloseButton,
        }));

        // For a link refused as the profile closes, which the label there would tell only once it is opened again.
        linkNotSaved = new(() => Layer.Dialogs.Mount(new Notice(Art.Emoji("🔗"), "SHELL-LINK-NOT-SAVED-TITLE", "SHELL-LINK-NOT-SAVED-TEXT")));
    }
}
