/*
 * Connects the profile screen's buttons and the account events to the services that do the work,
 * and keeps what is shown up to date. OnStart attaches the listeners once; the buttons already
 * exist then, while the page may not. Account changes are stored in account first and then applied
 * by ShowAccount, which does nothing without a page, so a page made later still shows the right
 * cards. Logging out or deleting the account goes through Leave, and OnLogoutDone resets the
 * screen however the session ended.
 */
using Marlinq.App.Album.Sync;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Support;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Profile;

/// <summary>The profile and settings screen. It shows the profile, and hands every action to the service that owns it.</summary>
public sealed partial class UI_ProfileSettingsManager : Singleton<UI_ProfileSettingsManager>
{
    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static AuthenticationManager Accounts => AuthenticationManager.Instance;

    static UI_PanelsManager Panels => UI_PanelsManager.instance;

    // What the account's cards show, kept while the page is not made.
    readonly AccountCards account = new();

    /// <summary>
    /// Until the first user data arrives, the defaults describe a guest who has no link and is
    /// offered one.
    /// </summary>
    sealed class AccountCards
    {
        public bool Guest { get; set; } = true;

        public bool Linked { get; set; }

        public bool OffersLink { get; set; } = true;
    }

    public void ShowPasteButton(bool show) => pasteButton.Active = show;

    /// <summary>Offers the Trabunda link. An account that has one shows it, with its sync switch, whatever is asked.</summary>
    public void ShowLinkFacebook(bool show)
    {
        (account.Linked, account.OffersLink) = (Database.currentUser.hasFacebookLogin, show);
        // Set directly and not in ShowAccount, because this column exists whether or not the page
        // does.
        autoSyncHolder.Active = account.Linked;
        ShowAccount();
    }

    /// <summary>
    /// Also runs after each user data update. For a guest without a link, Guest is true while
    /// Linked and OffersLink are false, so the guest card shows and the partner card is hidden.
    /// </summary>
    public void CheckUserForFacebookLink()
    {
        var (user, isGuest) = (Database.currentUser, Database.GetIsAnonimous());
        userIDtext.Text = $"ID: {user.userID}";
        avatar.Set(user.userID);
        account.Guest = isGuest;
        ShowLinkFacebook(!isGuest);
    }

    public void ShowLinkErrorMessage(string message)
    {
        // The failure is recognised by its English text. Any message without that phrase is
        // reported as a user that was already found.
        var badToken = message.Contains("The supplied auth credential is incorrect", StringComparison.Ordinal);
        var panel = linkError.View;
        panel.Dialog.Says(badToken ? "FACEBOOK-TOKEN-ERROR" : "GUEST-LINK-ERROR-USER-FOUND");
        panel.Open();
    }

    public void HideErrorPanel() => errorPanel?.Close();

    public void SetLanguagePreview(Art? sprite, string text) => (flagSprite.Art, languageText.Text) = (sprite, text);

    /// <summary>Opens the screen, and puts the caret into the link's field once the screen is there.</summary>
    public void AskForGameLink()
    {
        // Makes the page if needed and scrolls it to the top, where the identity card holds the
        // link field.
        screen.View.Sections.Offset = 0;
        Panels.ShowProfilePanelFromExchange();
        Run(async () =>
        {
            // The panel may become active some frames after the request, so the focus waits for
            // it.
            while (!Panels.profilePanel.Active)
                await NextFrame();

            Panels.gameLinkInputField.Focus();
        });
    }

    public void CopyID()
    {
        Device.Current.Clipboard = Database.currentUser.userID;
        idCopied.View.Flash();
    }

    /// <summary>Makes the page now, if the profile has not been opened yet: for the shell as it shows it.</summary>
    public void Prepare() => _ = screen.View;

    /// <summary>
    /// The dialogs are passed as lambdas, so that attaching the listeners does not make the page.
    /// </summary>
    protected override void OnStart()
    {
        Bind(() => languageSelectionPanel, openLanguagesPanelButton, closeLanguagesPanelButton);
        Bind(() => manageAccountPanel, openMangeAccountButton, closeMangeAccountButton, onShown: CheckSecretPanel);
        Bind(() => logoutConfirmPanel, openLogoutConfirmPanelButton, closeLogoutConfirmPanelButton);
        Bind(() => deleteConfirmPanel, openDeleteAccoutPanelButton, closeDeleteAccoutPanelButton);
        Listen(closeLinkErrorButton.Clicked, HideErrorPanel);
        Listen(logoutConfirmButton.Clicked, ManageLogout);
        Listen(deleteConfirmButton.Clicked, ManageDeleteAccount);
        Listen(copyIDButton.Clicked, CopyID);
        Listen(pasteButton.Clicked, PasteGameLink);
        Listen(friendCodePasteButton.Clicked, PasteFriendCode);
        Listen(registerGuestButton.Clicked, () => Accounts.LinkGuestToFacebook(OnGuestLinked));
        Listen(registerGuestWebButton.Clicked, () => Accounts.StartWebOAuthGuestLink(OnGuestLinked));
        Listen(linkFacebookButton.Clicked, () => InventoryManager.instance.GetFacebookTokenAndLinkData(null));
        Listen(linkFacebookWebButton.Clicked, () => Accounts.StartWebOAuthLink(LinkPartnerAccount));
        Listen(linkHelpButton.Clicked, () => FacebookConnectFailsForTrabundaFix.instance.Open(LinkPartnerAccount));
        Listen(supportButton.Clicked, () => SupportMessagesManager.instance.OpenSupportTreePanel());
        Listen(communityButton.Clicked, LinksManager.instance.OpenCommunityPane);
        BindStaffMode();

        Listen(UI_LocalizationManager.instance.onLanguageChange, ShowLanguage);
        Listen(Database.onUseraDataUpdatedDone, _ => CheckUserForFacebookLink());
        Listen(Accounts.onFacebookRegistrationDone, (_, _) => OfferPartnerLink());
        Listen(Accounts.onLogoutDone, OnLogoutDone);
        // The position in LanguageButtons becomes the enum value: itButton, at 0, gets
        // (Languages)0.
        foreach (var (language, button) in LanguageButtons.Index())
            button.InitializeButton((Languages)language);

        // Comes after the loop because the preview copies its flag and name from one of the
        // buttons set up there.
        ShowLanguage((int)UI_LocalizationManager.instance.currentLanguage);
    }

    /// <summary>
    /// A clipboard with text but no link in it is refused visibly; an empty one is ignored.
    /// </summary>
    static void PasteGameLink()
    {
        if (GameLinks.Find(Device.Current.Clipboard) is { } link)
            Panels.SetGameLink(link);
        else if (Device.Current.Clipboard != "")
            Panels.RefuseGameLink();
    }

    static void PasteFriendCode()
    {
        // A clipboard that leaves nothing after normalising is ignored, and the field keeps its
        // value.
        if (FriendCodes.Normalise(Device.Current.Clipboard) is { Length: > 0 } code)
            Panels.SetFriendCode(code);
    }

    static void LinkPartnerAccount(string token) => InventoryManager.instance.LinkDataAfterGuestLink(token, () => { });

    // Its buttons are only on the page, so the dialog is there whenever one is pressed.
    void Bind(Func<LayeredPanel> panel, Button open, Button close, Action? onShown = null)
    {
        // The panel is looked up at the click, not when the listener is attached.
        Listen(open.Clicked, () => panel().Open(onShown));
        Listen(close.Clicked, () => panel().Close());
    }

    void ShowAccount()
    {
        if (screen.IfBuilt is not { } view)
            return;

        view.Guest.Active = account.Guest;
        // A linked account keeps this card even when no link is offered, since the card also holds
        // the linked notice and the sync switch.
        view.Partner.Active = account.Linked || account.OffersLink;
        (view.Registered.Active, view.Offer.Active) = (account.Linked, !account.Linked);
    }

    void ManageLogout() => Leave(logoutConfirmPanel, Accounts.LogoutUser);

    void ManageDeleteAccount() => Leave(deleteConfirmPanel, Accounts.DeleteUser);

    /// <summary>
    /// Closes the confirmation, the account dialog and the profile before it starts the action, so
    /// none of them is left open over what follows.
    /// </summary>
    void Leave(LayeredPanel confirmation, Action leave)
    {
        confirmation.Close();
        manageAccountPanel.Close();
        Panels.HideProfilePanel();
        leave();
    }

    // A sign-in can also end by itself, under whatever is open.
    void OnLogoutDone()
    {
        ShowPasteButton(true);
        // The error dialog is outside the page, so it is dealt with before the return for a page
        // that was never made.
        errorPanel?.SwitchOff();
        if (screen.IfBuilt is not { } view)
            return;

        view.Sections.Offset = 0;
        foreach (var panel in new[] { view.Languages, view.ManageAccount, view.Logout, view.Delete })
            panel.SwitchOff();
    }

    void ShowLanguage(int language)
    {
        // An index outside the list, such as 6 or -1, finds no button and leaves the preview as it
        // was.
        if (LanguageButtons.ElementAtOrDefault(language) is { } button)
            SetLanguagePreview(button.flagImage.Art, button.languageText.Text);
    }

    /// <summary>
    /// The text has two meanings: the token to link with on success, and the failure message
    /// otherwise.
    /// </summary>
    void OnGuestLinked(bool success, string tokenOrFailure)
    {
        if (!success)
        {
            ShowLinkErrorMessage(tokenOrFailure);
            return;
        }

        OfferPartnerLink();
        LinkPartnerAccount(tokenOrFailure);
    }

    /// <summary>
    /// The guest flag is cleared first because ShowLinkFacebook redraws the cards. It reads the
    /// user's link state again, so an account that is already linked shows the notice and not the
    /// offer.
    /// </summary>
    void OfferPartnerLink()
    {
        account.Guest = false;
        ShowLinkFacebook(true);
    }
}
