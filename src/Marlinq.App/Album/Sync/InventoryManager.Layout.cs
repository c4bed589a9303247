namespace Marlinq.App.Album.Sync;

// The switch, the count of gifts, and the dialogs that tell how a link went.
public sealed partial class InventoryManager
{
    readonly Switch autoSyncButton = new();
    readonly IconRotation iconRotation = new();
    readonly Label remainingDailyTradeText = Labels.Small(GiftsToday(0)).Hidden();
    readonly BusyLayer loadingPanel = new("SYNC-LINKING");

    readonly Notice systemErrorPanel = Tell(Things.Warning, "SYNC-SYSTEM-ERROR-TITLE", "SYNC-SYSTEM-ERROR-TEXT");
    readonly Notice profileNotFoundPanel = Tell(Things.Search, "SYNC-NOT-FOUND-TITLE", "SYNC-NOT-FOUND-TEXT");
    readonly Notice facebookLinkDoneConfirmationPanel = Tell(Things.Party, "SYNC-LINKED-TITLE", "SYNC-LINKED-TEXT");
    readonly Notice authenticationErrorPanel = Tell(Things.Oops, "SYNC-AUTH-ERROR-TITLE", "SYNC-AUTH-ERROR-TEXT");
    readonly Notice faceboolLinkDisabledPanel = Tell(Things.Hourglass, "SYNC-SUSPENDED-TITLE", "SYNC-SUSPENDED-TEXT");

    readonly GameButton reconnectButton = Buttons.Go("SYNC-RECONNECT", Icons.Link).OnEnter();
    readonly GameButton closeReconnectPanelButton = Buttons.Soft("SYNC-LATER").OnEscape();
    readonly GameButton profileCreationInstructionNext = Buttons.Info("SYNC-NEXT").OnEnter();
    readonly GameButton profileCreationInstructionProceed = Buttons.Go("SYNC-PROCEED").OnEnter();
    readonly GameButton closeFacebookProfileLinkedErrorPanelButton = Buttons.Close();

    Dialog reconnectPanel = null!, facebookProfileLinkedErrorPanel = null!;

    Button closeSystemErrorPanelButton => systemErrorPanel.okButton;
    Button closeProfileNotFoundPanelButton => profileNotFoundPanel.okButton;
    Button closeFacebookLinkDonePanelButton => facebookLinkDoneConfirmationPanel.okButton;
    Button closeAuthenticationErrorPanelButton => authenticationErrorPanel.okButton;
    Button closeFacebookLinkDisabledPanel => faceboolLinkDisabledPanel.okButton;

    public void ShowAutoSyncSuspendedPanel() => faceboolLinkDisabledPanel.Show();

    public void CloseReconnectPanel()
    {
        reconnectPanel.Hide();
        reconnectButton.Interactable = true;
    }

    protected override void OnCreate()
    {
        var switchRow = new SettingRow(Art.Icon("arrows-clockwise"), "SYNC-SWITCH", autoSyncButton);
        switchRow.Icon.Attach(iconRotation);
        ProfileScreen.autoSyncHolder.Add(switchRow);
        uiManager.albumProgress.Add(remainingDailyTradeText);

        reconnectPanel = new Dialog(Art.Emoji("📡"), "SYNC-RECONNECT-TITLE", "SYNC-RECONNECT-TEXT")
        {
            reconnectButton,
            closeReconnectPanelButton,
        };
        facebookProfileLinkedErrorPanel = new Dialog(
            Art.Emoji("🔗"), "SYNC-PROFILE-ERROR-TITLE", close: closeFacebookProfileLinkedErrorPanelButton)
        {
            profileCreationInstructionNext,
            profileCreationInstructionProceed,
        };

        Widget[] dialogs =
        [
            systemErrorPanel, profileNotFoundPanel, facebookLinkDoneConfirmationPanel, authenticationErrorPanel, faceboolLinkDisabledPanel,
            reconnectPanel, facebookProfileLinkedErrorPanel, loadingPanel,
        ];
        foreach (var dialog in dialogs)
            Layer.Dialogs.Mount(dialog);

        Listen(autoSyncButton.Changed, StoreAutoSync);
        Listen(reconnectButton.Clicked, ReconnectProfile);
        Listen(closeReconnectPanelButton.Clicked, CloseReconnectPanel);
        Listen(closeFacebookProfileLinkedErrorPanelButton.Clicked, CloseFacebookProfileErrorPanel);
        Listen(profileCreationInstructionNext.Clicked, ProfileCreationInstructionNextButtonClicked);
        Listen(profileCreationInstructionProceed.Clicked, ProfileCreateInstructionProcceedButtonClicked);
    }

    static Notice Tell(Art hero, Phrase title, Phrase text) => new(hero, title, text, "SYNC-OK");

    void OpenFacebookProfileErrorPanel()
    {
        ShowInstruction(first: true);
        facebookProfileLinkedErrorPanel.Show();
    }

    void CloseFacebookProfileErrorPanel() => facebookProfileLinkedErrorPanel.Hide();

    void ProfileCreationInstructionNextButtonClicked() => ShowInstruction(first: false);

    void ShowInstruction(bool first)
    {
        facebookProfileLinkedErrorPanel.Says(first ? "SYNC-PROFILE-ERROR-1" : "SYNC-PROFILE-ERROR-2");
        (profileCreationInstructionNext.Active, profileCreationInstructionProceed.Active) = (first, !first);
    }
}
