/*
 * Wires the swipe screen to the rest of the app and holds the settings that its searches and
 * allowance share. OnStart subscribes to the database, event, login and button signals, then lets
 * BindPreferences and BindRefills add theirs. Once the database is ready the settings are fetched,
 * and each user update reloads the allowance, the preferences and the golden trade check.
 */
using Marlinq.App.Album;
using Marlinq.App.Album.Screens;
using Marlinq.App.Events.Golden;
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Lists;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Trading.Match;

/// <summary>The swipe screen: it finds partners, shows them one at a time, and turns a right swipe into a trade proposal.</summary>
public sealed partial class UI_ExchangeManager : Singleton<UI_ExchangeManager>
{
    /// <summary>
    /// Starts with the fallback, so searches and counters have values to work with before the fetch
    /// answers.
    /// </summary>
    public ExchangeSearchSettings settings { get; private set; } = ExchangeSearchSettings.Fallback;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;
    static User Me => Database.currentUser;
    static DbCardsManager Catalogue => DbCardsManager.instance;
    static CardsCanvas_UiManager uiManager => CardsCanvas_UiManager.instance;
    static UI_TradesManager Trades => UI_TradesManager.instance;
    /// <summary>
    /// Asked afresh at each use, so a subscription that starts or ends takes effect without a
    /// reload.
    /// </summary>
    static bool Unlimited => SubscriptionManager.instance.UnlimitedProposals();

    public void UpdateCardsCount() => uiManager.albumProgress.Refresh(includePrestigeSets);

    /// <summary>
    /// A failed fetch keeps the settings in force, whereas a reply that cannot be read replaces
    /// them with the fallback.
    /// </summary>
    public void OnSettingsReceived(bool success, string text)
    {
        if (!success)
        {
            Log.Error("FAILED TO FETCH EXCHANGE SETTINGS");
            return;
        }

        settings = WireJson.TryRead<ExchangeSearchSettings>(text, out var read) ? read : ExchangeSearchSettings.Fallback;
        ShowAllowance();
    }

    protected override void OnStart()
    {
        ReadFastTradesExplained();
        Listen(Database.onDatabaseInitialized, FetchSettings);
        Listen(Database.onUseraDataUpdatedDone, SetOnUserReceived);
        Listen(UI_EventsLinksManager.instance.onEventDataReceived, CheckForGoldenTrade);
        // Logging out clears the search and hides the screen, so nothing of it carries over to the
        // next account.
        Listen(AuthenticationManager.Instance.onLogoutDone, ForgetSearch);

        Listen(fastTradeButton.Clicked, AnimateFastTradeButton);
        Listen(fastTradeButton.Clicked, OpenRandomExchange);
        Listen(confirmStartRandomExchangePanel.Clicked, StartFastTradeFromPopup);
        Listen(goldenTradeButton.Clicked, GoldenTradeClick);
        Listen(openAcceptedTradesPanelButton.Clicked, OpenAcceptedProposalsPanel);
        Listen(closeExchangePanelButton.Clicked, CloseExchangePanel);
        Listen(loadMoreButton.Clicked, OnLoadMorePressed);
        Listen(closeNoMoreResultPanelButton.Clicked, CloseExchangeOnNoMoreResults);
        Listen(closeTradeSentPanelButton.Clicked, CloseTradeSentPanel);
        // The method is bound to the instance that exists now, so the profile settings manager
        // must be there before OnStart runs.
        Listen(addGameLinkButton.Clicked, UI_ProfileSettingsManager.instance.AskForGameLink);
        // The first set is looked up at the press, not here, so the catalogue may still be empty
        // while binding but needs a set by then.
        Listen(markSparesButton.Clicked, () => uiManager.OnSetClicked(Catalogue.sets[0].setID));
        BindPreferences();
        BindRefills();
    }

    static void CountPanelChange() => InterstitialAdsManager.instance.OnPanelChanged();

    static void OpenAcceptedProposalsPanel() => UI_AcceptedListPanel.instance.Initialize();

    void FetchSettings() => Database.FetchExchangeSearchSettings(OnSettingsReceived);

    /// <summary>
    /// Runs on each update of the user data, not just at login, so the count and the switches
    /// follow what the record holds.
    /// </summary>
    void SetOnUserReceived(User user)
    {
        TakeSwipes(user);
        ApplyPreferences(user);
        CheckForGoldenTrade();
    }
}
