using Marlinq.App.Board;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Events.LuckSpin;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading;

namespace Marlinq.App.Shell.Panels;

/// <summary>The frame of the app: its top-level screens, and the stack of the panels that slide over them.</summary>
public sealed partial class UI_PanelsManager : Singleton<UI_PanelsManager>
{
    const int MoreDiceAdvert = 3;

    readonly FadeLayer obscuringLayer = new(), obscuringLayerExchange = new();
    readonly PanelStack showingPanels;
    Routine? showRetryButonRoutine, deactivateSceneRoutine;

    public UI_PanelsManager() => showingPanels = new(obscuringLayer, obscuringLayerExchange);

    /// <summary>The screens that follow the main screen one at a time: news, daily rewards, a draw's results.</summary>
    public FollowOnQueue followOns { get; } = new();

    /// <summary>Raised when the player is in, and the start screen has been put away until the next logout.</summary>
    public Signal onStartClosed { get; } = new();

    /// <summary>Raised when the exchange screen closes, and the board is the view again.</summary>
    public Signal onGameViewShown { get; } = new();

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    static UI_PopupManager Popups => UI_PopupManager.instance;

    /// <param name="isCardPanel">Whether it opens over the exchange screen rather than over the board.</param>
    /// <param name="addPanel">Whether it is kept on the stack.</param>
    public void ShowPanel(Widget panel, bool isCardPanel = false, bool addPanel = true) =>
        showingPanels.Show(panel, isCardPanel ? obscuringLayerExchange : obscuringLayer, addPanel);

    public void HidePanel(Widget panel) => showingPanels.Hide(panel);

    public void ShowProfilePanel() => ShowProfile(isCardPanel: false);

    public void ShowProfilePanelFromExchange() => ShowProfile(isCardPanel: true);

    void ShowProfile(bool isCardPanel)
    {
        UI_ProfileSettingsManager.instance.Prepare();
        ShowPanel(profilePanel, isCardPanel);
    }

    public void HideProfilePanel()
    {
        HidePanel(profilePanel);
        if (gameLinkErrorText.Active)
            linkNotSaved.View.Show();
    }

    public void ShowLoginWithEmail(bool show) => Slide(loginPanel, show);

    public void ShowRegisterPanel(bool show) => Slide(registerPanel, show);

    public void ShowLoginButtons(bool show) => loginButtonsParent.Active = show;

    /// <summary>Whether the board, not the exchange screen, is the current view.</summary>
    public bool IsInGame() => !prizesPanel.ActiveInHierarchy;

    public void ShowExchangePanel()
    {
        UI_TradesManager.instance.CheckFoorOldTradesDeleted();
        InterstitialAdsManager.instance.OnPanelChanged();
        ShowPanel(prizesPanel, addPanel: false);
        TutorialManager.instance.ExchangePanelOpened();
        SwitchBoardOffSoon();
    }

    public void HidePrizesPanel()
    {
        deactivateSceneRoutine?.Stop();
        gameScene.Show();
        HidePanel(prizesPanel);
        onGameViewShown.Raise();
    }

    /// <summary>Confirms that a guest now has an e-mail account, and signs in with it when the player goes on.</summary>
    public void ShowGuestRegisteredPanel(string email, string password, Action<bool, string> onLoginDone)
    {
        var panel = registrationConfirm.View;
        ShowPanel(panel);
        showingPanelConfirmationButton.Clicked.Add(Confirmed);

        void Confirmed()
        {
            AuthenticationManager.Instance.LoginUser(email, password, onLoginDone);
            showingPanelConfirmationButton.Clicked.Remove(Confirmed);
            HidePanel(panel);
        }
    }

    public void ShowMoreDicesPanel(bool show)
    {
        if (!show || moreDicesPanel is not { } panel || !Popups.GetIfPanelIsPresent(panel))
            Queue(moreDices, show);
    }

    public void ShowTicketsRewardPanel(bool show) => Queue(ticketRewards, show);

    public void ShowDicesRewardPanel(bool show) => Queue(diceRewards, show);

    /// <summary>Queues the luck spin with its music, or takes it away and plays the main music again.</summary>
    public void ShowWheelPanel(bool show)
    {
        if (show)
            AudioManager.instance.PlayOst("luckSpin");
        else
            AudioManager.instance.PlayMainOst();

        Queue(UI_LuckSpin.instance.WheelPanel(), show);
    }

    public void CloseSpinLuckButtonPressed()
    {
        StartManager.instance.HideWheelIcon();
        ShowWheelPanel(false);
    }

    protected override void OnStart()
    {
        var (draws, accounts) = (WinningCardsManager.instance, AuthenticationManager.Instance);
        Listen(accounts.onAuthenticationResult, OnAuthentiocationDone);
        Listen(accounts.onLogoutDone, OnLogoutDone);
        Listen(draws.onFetchedCards, SetLoadingPercentage);
        Listen(draws.onAllCardsDataSetup, OnLoginDone);
        Listen(draws.onEventsDataReceived, OnEventsDataReceived);
        Listen(draws.onNextExtractionTimeStringChange, OnNextExtractionTimeStringChange);
        Listen(CubesThrower.Instance.onCubeThrow, OnCubeThrow);

        Listen(openProfileButton.Clicked, ShowProfilePanel);
        Listen(openProfileButtonExchange.Clicked, ShowProfilePanelFromExchange);
        Listen(closeProfileButton.Clicked, HideProfilePanel);
        Listen(openPrizesButton.Clicked, ShowExchangePanel);
        Listen(closePrizesButton.Clicked, HidePrizesPanel);
        Listen(closeMoreDicesButton.Clicked, CloseMoreDicesPanel);
        Listen(moreDicesWithAdsButton.Clicked, GetMoreDicesWithAds);

        ListenToProfileFields();
        ListenToTotals();
        SwitchBoardOffSoon();

        // The popups, the welcome and the guides have the player's eye first.
        followOns.HoldWhile(() => Popups.GetIfPanelIsOpen() || Layer.Dialogs.Front is not null);

        // Nor does one come up under a press, or under the hand that is about to press.
        followOns.HoldWhile(() => !Unasked.MayOpen);
    }

    protected override void OnUpdate() => followOns.Resume();

    static void Queue(Widget popup, bool show)
    {
        if (show)
            Popups.AddPanelOnQueue(popup);
        else
            Popups.RemovePanelFromQuewe(popup);
    }

    // One that was never made is in no queue.
    static void Queue(Screen<Widget> popup, bool show)
    {
        if (show || popup.IfBuilt is not null)
            Queue(popup.View, show);
    }

    void Slide(Widget panel, bool show)
    {
        if (show)
            ShowPanel(panel);
        else
            HidePanel(panel);
    }

    // By then the exchange screen covers the board.
    void SwitchBoardOffSoon()
    {
        deactivateSceneRoutine?.Stop();
        deactivateSceneRoutine = After(1, gameScene.Hide);
    }

    void OnAuthentiocationDone(bool success, string message)
    {
        // A new account fails first and then succeeds: the wait keeps the retry button from showing in between.
        showRetryButonRoutine?.Stop();
        loadingPanel.Active = success;
        if (success)
            retryButton.Hide();
        else
            showRetryButonRoutine = After(2, retryButton.Show);
    }

    void SetLoadingPercentage(int total, int current)
    {
        loadingPercentage.Text = $"{(total == 0 ? 0 : (int)((float)current / total * 100))}%";
        loadingSlider.Set(current, of: total);
    }

    void OnLoginDone()
    {
        FillProfileFields(Database.currentUser);
        showingPanels.Reset();
        startPanel.Hide();
        loginPanel.Hide();
        registerPanel.Hide();
        onStartClosed.Raise();
        followOns.Start();
    }

    void OnEventsDataReceived() => loadingPanel.Hide();

    void OnLogoutDone()
    {
        followOns.Clear();
        retryButton.Hide();
        showingPanels.Reset();
        startPanel.Show();
        loginPanel.Hide();
        registerPanel.Hide();
        profilePanel.Hide();

        // A sign-in that ends while the draws are loading never gets the signal that lifts this cover.
        loadingPanel.Hide();
    }

    void CloseMoreDicesPanel()
    {
        ShowMoreDicesPanel(false);
        SuggestionPanelsManager.instance.AddCoinShopInteraction();
    }

    static void GetMoreDicesWithAds() => AdmobAdsScript.instance.ShowRewardedAd(MoreDiceAdvert, 1);
}
