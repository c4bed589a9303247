namespace Marlinq.App.Album.Sync;

// The switch, the count of gifts, and the dialogs that tell how a link went.
public sealed partial class InventoryManager
{
    readonly Switch autoSyncButton = new();
    readonly IconRotation iconRotation = new();
    readonly Label remainingDailyTradeText = Labels.Small(GiftsToday(0)).Hidden();

    readonly GameButton reconnectButton = Buttons.Go("SYNC-RECONNECT", Icons.Link).OnEnter();
    readonly GameButton closeReconnectPanelButton = Buttons.Soft("SYNC-LATER").OnEscape();
    readonly GameButton profileCreationInstructionNext = Buttons.Info("SYNC-NEXT").OnEnter();
    readonly GameButton profileCreationInstructionProceed = Buttons.Go("SYNC-PROCEED").OnEnter();
    readonly GameButton closeFacebookProfileLinkedErrorPanelButton = Buttons.Close();

    // Only the switch and the count are on show at start: the dialogs are made when the first of them is wanted.
    Screen<View> dialogs = null!;

    Notice? systemErrorPanel => dialogs.IfBuilt?.SystemError;
    Notice? profileNotFoundPanel => dialogs.IfBuilt?.NotFound;
    Notice? facebookLinkDoneConfirmationPanel => dialogs.IfBuilt?.Linked;
    Notice? authenticationErrorPanel => dialogs.IfBuilt?.AuthenticationError;
    Notice? faceboolLinkDisabledPanel => dialogs.IfBuilt?.Suspended;
    Dialog? reconnectPanel => dialogs.IfBuilt?.Reconnect;
    Dialog? facebookProfileLinkedErrorPanel => dialogs.IfBuilt?.ProfileError;
    BusyLayer? loadingPanel => dialogs.IfBuilt?.Loading;

    Button? closeSystemErrorPanelButton => systemErrorPanel?.okButton;
    Button? closeProfileNotFoundPanelButton => profileNotFoundPanel?.okButton;
    Button? closeFacebookLinkDonePanelButton => facebookLinkDoneConfirmationPanel?.okButton;
    Button? closeAuthenticationErrorPanelButton => authenticationErrorPanel?.okButton;
    Button? closeFacebookLinkDisabledPanel => faceboolLinkDisabledPanel?.okButton;

    public void ShowAutoSyncSuspendedPanel() => dialogs.View.Suspended.Show();

    public void CloseReconnectPanel()
    {
        dialogs.IfBuilt?.Reconnect.Hide();
        reconnectButton.Interactable = true;
    }

    protected override void OnCreate()
    {
        var switchRow = new SettingRow(Art.Icon("arrows-clockwise"), "SYNC-SWITCH", autoSyncButton);
        switchRow.Icon.Attach(iconRotation);
        ProfileScreen.autoSyncHolder.Add(switchRow);
        uiManager.albumProgress.Add(remainingDailyTradeText);
        dialogs = new(Build);

        Listen(autoSyncButton.Changed, StoreAutoSync);
        Listen(reconnectButton.Clicked, ReconnectProfile);
        Listen(closeReconnectPanelButton.Clicked, CloseReconnectPanel);
        Listen(closeFacebookProfileLinkedErrorPanelButton.Clicked, CloseFacebookProfileErrorPanel);
        Listen(profileCreationInstructionNext.Clicked, ProfileCreationInstructionNextButtonClicked);
        Listen(profileCreationInstructionProceed.Clicked, ProfileCreateInstructionProcceedButtonClicked);
    }

    View Build()
    {
        var view = new View(
            Tell(Things.Warning, "SYNC-SYSTEM-ERROR-TITLE", "SYNC-SYSTEM-ERROR-TEXT"),
            Tell(Things.Search, "SYNC-NOT-FOUND-TITLE", "SYNC-NOT-FOUND-TEXT"),
            Tell(Things.Party, "SYNC-LINKED-TITLE", "SYNC-LINKED-TEXT"),
            Tell(Things.Oops, "SYNC-AUTH-ERROR-TITLE", "SYNC-AUTH-ERROR-TEXT"),
            Tell(Things.Hourglass, "SYNC-SUSPENDED-TITLE", "SYNC-SUSPENDED-TEXT"),
            new Dialog(Art.Emoji("📡"), "SYNC-RECONNECT-TITLE", "SYNC-RECONNECT-TEXT") { reconnectButton, closeReconnectPanelButton },
            new Dialog(Art.Emoji("🔗"), "SYNC-PROFILE-ERROR-TITLE", close: closeFacebookProfileLinkedErrorPanelButton)
            {
                profileCreationInstructionNext,
                profileCreationInstructionProceed,
            },
            new BusyLayer("SYNC-LINKING"));
        Widget[] all = [
            view.SystemError, view.NotFound, view.Linked, view.AuthenticationError, view.Suspended, view.Reconnect, view.ProfileError,
            view.Loading];
        foreach (var dialog in all)
            Layer.Dialogs.Mount(dialog);

        return view;
    }

    static Notice Tell(Art hero, Phrase title, Phrase text) => new(hero, title, text, "SYNC-OK");

    void OpenFacebookProfileErrorPanel()
    {
        ShowInstruction(first: true);
        dialogs.View.ProfileError.Show();
    }

    void CloseFacebookProfileErrorPanel() => dialogs.IfBuilt?.ProfileError.Hide();

    void ProfileCreationInstructionNextButtonClicked() => ShowInstruction(first: false);

    void ShowInstruction(bool first)
    {
        dialogs.View.ProfileError.Says(first ? "SYNC-PROFILE-ERROR-1" : "SYNC-PROFILE-ERROR-2");
        (profileCreationInstructionNext.Active, profileCreationInstructionProceed.Active) = (first, !first);
    }

    sealed record View(
        Notice SystemError, Notice NotFound, Notice Linked, Notice AuthenticationError, Notice Suspended, Dialog Reconnect,
        Dialog ProfileError, BusyLayer Loading);
}
