/*
 * Lays out the profile screen: the widgets that the class's other methods listen to and change,
 * and the page that arranges them. The buttons and labels are made with the object, so listeners
 * can be attached before there is a page. OnCreate sets up the lazy screens, and the first read of
 * screen.View runs Build, which composes the cards and dialogs and returns the parts needed later
 * as a View. Code that must not cause the page to be made goes through the IfBuilt properties and
 * has to accept null. The link error, the copied-ID toast and the staff alert are mounted on the
 * shell's layers instead, so they can show while the page is closed.
 */
using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Push;
using Marlinq.App.Trading;

namespace Marlinq.App.Shell.Profile;

public sealed partial class UI_ProfileSettingsManager
{
    readonly Avatar avatar = new(76);
    readonly Label userIDtext = Labels.Tiny(), languageText = Labels.Name(size: 17);
    readonly Picture flagSprite = new();
    readonly Button pasteButton = PasteButton(), friendCodePasteButton = PasteButton();
    readonly Button registerGuestButton = Buttons.Info("SETTINGS-GUEST-BUTTON", Icons.Users);
    readonly Button linkFacebookButton = Buttons.Info("SETTINGS-LINK-BUTTON", Icons.Link);
    readonly Button registerGuestWebButton = Buttons.Link("SETTINGS-USE-BROWSER");
    readonly Button linkFacebookWebButton = Buttons.Link("SETTINGS-USE-BROWSER"), linkHelpButton = Buttons.Link("SETTINGS-LINK-HELP");
    readonly Button supportButton = Buttons.Icon(Icons.Help), communityButton = Buttons.Glass("COMMUNITY-TITLE", Icons.Chat);
    /// <summary>
    /// Declaration order is free here, but LanguageButtons must list these in enum order, because
    /// OnStart casts each position in it to a Languages value.
    /// </summary>
    readonly UI_LanguageButton itButton = new(), enButton = new(), esButton = new(), deButton = new(), frButton = new(), ptButton = new();
    /// <summary>
    /// The link error dialog has this one button, so it answers both Enter and Escape.
    /// </summary>
    readonly Button closeLanguagesPanelButton = Buttons.Close(), closeLinkErrorButton = Buttons.Go("KIT-OK").OnEnter().OnEscape();

    readonly Button openMangeAccountButton = Buttons.Glass("SETTINGS-MANAGE", Icons.User), closeMangeAccountButton = Buttons.Close();
    readonly Button openLogoutConfirmPanelButton = Buttons.Info("SETTINGS-LOGOUT", Icons.SignOut);
    readonly Button openDeleteAccoutPanelButton = Buttons.Danger("SETTINGS-DELETE", Icons.Delete);
    readonly Button logoutConfirmButton = Buttons.Info("SETTINGS-LOGOUT"), deleteConfirmButton = Buttons.Danger("SETTINGS-DELETE");
    readonly Button closeLogoutConfirmPanelButton = CancelButton(), closeDeleteAccoutPanelButton = CancelButton();

    readonly Field secretCodeInput = new("SETTINGS-STAFF-CODE") { Masked = true };
    /// <summary>
    /// Moving this switch has no effect by itself: FlipStaffMode reads it, through testApi, when
    /// the back end accepts a code.
    /// </summary>
    readonly Switch testApiButton = new();
    readonly Button sendSecretCodeButton = Buttons.Go("SETTINGS-STAFF-SEND").OnEnter();
    readonly Button closeSecretPanelButton = Buttons.Soft("KIT-CANCEL");
    readonly Button debugMovOneButton = Buttons.Reward("SETTINGS-STAFF-DIE", Things.Dice).Hidden();

    /// <summary>
    /// Each layer is shared by two dialogs: the first by languages and account management, the
    /// second by the logout and delete confirmations, which open while account management is still
    /// open.
    /// </summary>
    readonly FadeLayer obscuringLayer = new(), manageAccountObscuringLayer = new();
    /// <summary>
    /// Stays empty until CopyIdButton puts the ID text and the copy icon into it during Build.
    /// </summary>
    readonly Button copyIDButton = new()
    {
        MinHeight = 44,
        Padding = (8, 0),
        Margin = new Insets(Bottom: -8),
    };

    readonly Button openLanguagesPanelButton = new() { Background = Theme.Inset, Padding = (12, 8), MinHeight = 44 };

    // Only the shell's button is on show at start: the page and its dialogs are made when the profile first opens.
    Screen<View> screen = null!;

    // These open while the page is closed too, and each is made when it is first shown.
    Screen<LayeredPanel> linkError = null!;
    readonly Screen<Toast> idCopied = new(() => Layer.Banners.Mount(new Toast("ACCOUNT-ID-COPIED")));
    /// <summary>
    /// IfBuilt is null here until staff mode is first turned on, which FlipStaffMode counts as off.
    /// </summary>
    readonly Screen<Pill> staffAlert = new(StaffAlert);

    /// <summary>
    /// Null until a first link error has been shown, so closing or switching it off does not create
    /// the dialog.
    /// </summary>
    LayeredPanel? errorPanel => linkError.IfBuilt;

    Toast? idCopiedPanel => idCopied.IfBuilt;

    Pill? secretPanelActiveAlert => staffAlert.IfBuilt;

    /// <summary>
    /// Goes through screen.View, so reading this or the three properties after it makes the page if
    /// it does not exist yet. Pass them on as lambdas where that should wait.
    /// </summary>
    LayeredPanel languageSelectionPanel => screen.View.Languages;

    LayeredPanel manageAccountPanel => screen.View.ManageAccount;

    LayeredPanel logoutConfirmPanel => screen.View.Logout;

    LayeredPanel deleteConfirmPanel => screen.View.Delete;

    // By their old names, once the page exists.
    Widget? secretPanel => screen.IfBuilt?.Secret;

    Widget? registerGuestElement => screen.IfBuilt?.Guest;

    Widget? linkFacebookParent => screen.IfBuilt?.Partner;

    Widget? linkOffer => screen.IfBuilt?.Offer;

    Widget? registeredElement => screen.IfBuilt?.Registered;

    ScrollList? sections => screen.IfBuilt?.Sections;

    /// <summary>
    /// The parts of the page that change after Build. ShowAccount switches Guest, Partner, Offer
    /// and Registered; Secret lies inside the ManageAccount dialog but is kept apart because it is
    /// shown and hidden on its own.
    /// </summary>
    sealed record View(
        ScrollList Sections, Widget Guest, Widget Partner, Widget Offer, Widget Registered, Widget Secret,
        LayeredPanel Languages, LayeredPanel ManageAccount, LayeredPanel Logout, LayeredPanel Delete);

    /// <summary>Where the inventory's sync switch goes. It shows once Trabunda is linked.</summary>
    public Column autoSyncHolder { get; } = new();

    /// <summary>In the order of <see cref="Languages"/>.</summary>
    UI_LanguageButton[] LanguageButtons => [itButton, enButton, esButton, deButton, frButton, ptButton];

    /// <summary>
    /// Both screens are null until this has run, so nothing may read them earlier.
    /// </summary>
    protected override void OnCreate()
    {
        // ShowAccount is handed over with Build so that a new page takes on the state kept in
        // account, which earlier calls could only store.
        screen = new(Build, _ => ShowAccount());

        // The first-run tutorial links guests too, while this screen is closed.
        linkError = new(() => new LayeredPanel(
            Layer.Dialogs.Mount(new Dialog(Things.Oops, "GUEST-LINK-ERROR-TITLE") { closeLinkErrorButton }),
            Layer.Dialogs.Mount(new FadeLayer())));
    }

    // It has a band of its own under every screen, which staff mode makes room for.
    static Pill StaffAlert()
    {
        // The pill is 26 - 6 = 20 high and stands 3 above the bottom edge, which leaves 3 free at
        // the top of the band. It ignores input because it is only a notice.
        var alert = new Pill(Tone.Danger, "SETTINGS-STAFF-ACTIVE");
        (alert.Height, alert.Label.FontSize) = (StaffBand - 6, 12);
        (alert.IgnoresInput, alert.Margin) = (true, new Insets(Bottom: 3));
        return Layer.Banners.Mount(alert.At(Anchor.Bottom));
    }

    /// <summary>
    /// Several widgets placed here belong to other managers, such as the trades, audio and
    /// messaging ones, so their instances must exist before the page is first asked for.
    /// </summary>
    View Build()
    {
        // Made ahead of the list because the View needs references to these cards and to the two
        // alternatives inside the partner card.
        var (guest, partner) = (GuestCard(), PartnerCard(out var offer, out var registered));
        Widget secret;
        var sections = new ScrollList
        {
            IdentityCard(),
            guest,
            partner,
            UI_TradesManager.instance.showMyFeedbackButton,
            SettingsCard(),
            debugMovOneButton,
            Footer(),
        }.Grown();
        var page = Panels.profilePanel.Add(new Page("SETTINGS-TITLE", Panels.closeProfileButton, supportButton) { sections });

        // Pairs a dialog with a layer that is already on the page. It does not add the layer
        // itself, since two dialogs share each one and it would be added twice.
        LayeredPanel Over(FadeLayer layer, Dialog dialog) => new(page.Overlay(dialog), layer);
        page.Overlay(obscuringLayer);
        var languages = Over(obscuringLayer, LanguageDialog());
        var manageAccount = Over(obscuringLayer, ManageAccountDialog(out secret));
        // Added after the account dialog and before the two confirmations, so that it comes
        // between them: a confirmation is asked on top of the account dialog that led to it.
        page.Overlay(manageAccountObscuringLayer);
        var logout = Over(
            manageAccountObscuringLayer,
            new(Art.Emoji("👋"), "SETTINGS-LOGOUT-TITLE", "SETTINGS-LOGOUT-TEXT") { logoutConfirmButton, closeLogoutConfirmPanelButton });
        var delete = Over(
            manageAccountObscuringLayer,
            new(Things.Warning, "SETTINGS-DELETE-TITLE", "SETTINGS-DELETE-TEXT") { deleteConfirmButton, closeDeleteAccoutPanelButton });
        return new(sections, guest, partner, offer, registered, secret, languages, manageAccount, logout, delete);
    }

    /// <summary>
    /// Shared by the pill's height and the room that FlipStaffMode makes at the bottom, so that the
    /// two stay in step.
    /// </summary>
    const float StaffBand = 26;

    static GameButton PasteButton() => Buttons.Icon(Icons.Paste, Tone.Soft).Square(52);

    static GameButton CancelButton() => Buttons.Soft("KIT-CANCEL").OnEscape();

    static Column Labelled(Phrase label, Widget field, Button paste) =>
        new(Labels.Section(label), new Row(field.Grown(), paste)) { Gap = 4 };

    /// <summary>
    /// The name, link and friend code fields belong to the panels manager; this card only gives
    /// them their place.
    /// </summary>
    Card IdentityCard() => new()
        {
            new Row(avatar, new Column(Panels.userNameInputField, CopyIdButton()) { Gap = 0, Grow = true }) { Gap = 12, Align = Align.Start },
            Labelled("SETTINGS-GAME-LINK", Panels.gameLinkInputField, pasteButton),
            Panels.gameLinkErrorText,
            Labelled("SETTINGS-FRIEND-CODE", Panels.friendCodeInputField, friendCodePasteButton),
        };

    /// <summary>
    /// Fills the copyIDButton field rather than making a new button, so the listener from OnStart
    /// applies. Call it once per button, as a second call would add the row again.
    /// </summary>
    Button CopyIdButton() => copyIDButton.With(button => button.Add(new Row(userIDtext, new Picture(Icons.Copy, 18) { Quiet = true }).At(Anchor.Left)));

    Widget GuestCard() => new Card(Labels.Quiet("SETTINGS-GUEST-TEXT"), registerGuestButton, registerGuestWebButton)
    {
        Gap = 8,
        Padding = new Insets(Theme.Edge, Theme.Edge, Theme.Edge, 4),
    };

    /// <summary>
    /// The offer and the linked notice share one card, and ShowAccount shows one or the other. The
    /// sync holder's visibility is set separately, by ShowLinkFacebook.
    /// </summary>
    Widget PartnerCard(out Widget linkOffer, out Widget registeredElement)
    {
        var otherWays = new Row(linkFacebookWebButton, linkHelpButton) { Justify = Justify.Center, Margin = new Insets(Bottom: -12) };
        linkOffer = new Column(Labels.Quiet("SETTINGS-LINK-TEXT"), linkFacebookButton, otherWays) { Gap = 8 };
        registeredElement = new Row(new Picture(Icons.Verified, 26), Labels.Name("SETTINGS-LINKED")) { Gap = 12, Ink = Theme.Positive };
        return new Card(linkOffer, registeredElement, autoSyncHolder);
    }

    Card SettingsCard() => new Card
    {
        new SettingRow(
            Icons.Language,
            "SETTINGS-LANGUAGE",
            openLanguagesPanelButton.With(button => button.Add(new Row(flagSprite, languageText, new Picture(Icons.Next, 20) { Quiet = true })))),
        new SettingRow(Icons.Music, "SETTINGS-MUSIC", AudioManager.instance.switchMusicButton),
        new SettingRow(Icons.Sound, "SETTINGS-SOUND", AudioManager.instance.sfxButton),
        new SettingRow(Icons.Bell, "PUSH-NOTIFICATIONS", FirebaseMessagingManager.instance.notificationsSwitchButton),
        new SettingRow(Icons.Settings, "PUSH-SYSTEM-SETTINGS", NotificationSettings.instance.openNotificationSettingsButton),
    }.With(card => (card.Gap, card.Padding) = (4, (Theme.Edge, 10)));

    /// <summary>
    /// The terms link has no field, so its action is attached here and not in OnStart. The privacy
    /// button comes from the consent controller.
    /// </summary>
    Column Footer()
    {
        var terms = Buttons.Link("START-TERMS").Does(LinksManager.instance.OpenTermsOfServiceLink);
        var privacy = GoogleMobileAdsConsentController.instance._privacyButton;
        return new(
            new Row(communityButton.Grown(), openMangeAccountButton.Grown()) { Gap = 12 },
            new Row(terms, privacy, VersionManager.VersionLabel()) { Justify = Justify.Center });
    }

    Dialog LanguageDialog() =>
        new(Art.Emoji("🌍"), "SETTINGS-LANGUAGE", close: closeLanguagesPanelButton) { new Column(LanguageButtons) { Gap = 8 } };

    /// <summary>
    /// The staff section starts hidden, and CheckSecretPanel shows it if the back end allows this
    /// user. It is assigned inside the initializer so that the caller gets the very widget that the
    /// dialog holds.
    /// </summary>
    Dialog ManageAccountDialog(out Widget secretPanel) => new(Art.Emoji("🔐"), "SETTINGS-MANAGE", close: closeMangeAccountButton)
    {
        openLogoutConfirmPanelButton,
        openDeleteAccoutPanelButton,
        (secretPanel = Panel.OnCard(
            Labels.Section("SETTINGS-STAFF-TITLE"),
            secretCodeInput,
            new SettingRow(Art.Icon("flask"), "SETTINGS-STAFF-TEST", testApiButton),
            new Row(closeSecretPanelButton.Grown(), sendSecretCodeButton.Grown())).Hidden()),
    };
}
