using Marlinq.App.Album;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Friends;
using Marlinq.App.Trading.Lists;
using Marlinq.Platform.Devices;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Match;

// The roads that open the screen, and the ways out of it.
public sealed partial class UI_ExchangeManager
{
    const int SwipeTutorial = 4;

    /// <summary>Counts the searches. Whatever answers late carries its number along, and leaves a newer search alone.</summary>
    int currentOpening;

    int fastTradesPopupCurrentCount;

    /// <summary>A card ID, <see cref="MatchRules.FastTrade"/> or <see cref="MatchRules.GoldenTrade"/>.</summary>
    public string lastSearchId { get; private set; } = "";

    public ExchangeProposalSource currentExchangeSource { get; private set; }

    /// <summary>The screen was opened from a sticker's trade list, to which it returns.</summary>
    public bool openedFromCardDetails { get; private set; }

    /// <summary>The search may still deliver candidates.</summary>
    public bool isLoadingProposals { get; private set; }

    static Widget proposalListPanel => UI_ProposalListPanel.instance.Page;

    bool IsFastTrade => lastSearchId == MatchRules.FastTrade;

    public bool GetOpenedFromCardDetails() => openedFromCardDetails;

    public void OpenExchangePanel(string searchID, bool isFromCardDetails, ExchangeProposalSource source, bool isGoldenTrade)
    {
        if (ProfileStatusChecker.instance.CheckForScammerOrBanned())
            return;

        (currentExchangeSource, openedFromCardDetails) = (source, isFromCardDetails);
        CountPanelChange();
        if (!MaySwipe())
            return;

        if (!isGoldenTrade && searchID != MatchRules.FastTrade && !CheckAvbailableExchanges(searchID))
        {
            noCardsPanel.Show();
            return;
        }

        BeginSearch(searchID);
        exchangePanel.Show();
        exchangeLoadingPanel.Show();
        if (openedFromCardDetails)
            proposalListPanel.Hide();

        if (!isGoldenTrade && (IsFastTrade ? settings.useFirebaseFastTrade : settings.useFirebaseTradeSearch))
            Run(SearchDatabase);
        else
            AskBackEnd(isGoldenTrade ? GetGoldenTradeRequest() : GetFastTradeRequest(searchID), isGoldenTrade);

        // The tutorial is shown only once, and would be wasted on a user who has just been sent back for having nothing to offer.
        if (exchangePanel.Active)
            TutorialManager.instance.ChechShowTutorialPanel(SwipeTutorial);
    }

    /// <summary>A fast trade, explained first for the first few times on a device.</summary>
    public void OpenRandomExchange()
    {
        if (fastTradesPopupCurrentCount > Trades.GetFastTradesPopupMaxCount())
        {
            StartFastTrade();
            return;
        }

        Preferences.Current.SetInt(nameof(fastTradesPopupCurrentCount), ++fastTradesPopupCurrentCount);
        startFastTradePanel.Show();
    }

    public void CloseExchangePanel()
    {
        ReturnToTradeList();
        CountPanelChange();
        openedFromCardDetails = false;
        exchangePanel.Hide();
        FriendListManager.instance.UpdateUserExchanges();
    }

    /// <summary>Names the sticker, if the ID is one's.</summary>
    public void ShowNoMoreResultsPanel(string searchCardID)
    {
        var card = Catalogue.GetCardFromId(searchCardID);
        (noMoreResultCardName.Phrase, noMoreResultCardName.Active) = (card?.ColoredName, card is not null);
        noMoreResultPanel.Show();
    }

    /// <summary>Whether the user has a spare that their star rule lets them give for that sticker.</summary>
    public bool CheckAvbailableExchanges(string searchID) =>
        Catalogue.GetCardFromId(searchID) is { } wanted && Me.Spares.Any(spare => spare.Fits(wanted, exchangeKind));

    static bool CheckGameLink() => !string.IsNullOrEmpty(Me.gameLink);

    /// <summary>Tells the user what stands in the way, if anything does.</summary>
    bool MaySwipe()
    {
        if (CheckGameLink())
            return RequireSwipe();

        gameLinkPanel.Show();
        return false;
    }

    void BeginSearch(string searchID)
    {
        if (searchID != lastSearchId)
            currentNextSkip = 0;

        currentOpening++;
        (lastSearchId, isLoadingProposals, resultsDisplayed, currentIteration, noMoreResultCycle) = (searchID, true, false, 1, 0);
        proposalList.Clear();
        propositionElement.Withdraw();
        stillLoadinElement.Hide();
        ActivateLoadMoreButton(false);
    }

    /// <summary>The next user must meet neither this one's candidates, nor their unsent proposal, nor their place in the results.</summary>
    void ForgetSearch()
    {
        BeginSearch("");
        HideScreen();
        tradeSentPanel.Hide();
    }

    void HideScreen()
    {
        exchangeLoadingPanel.Hide();
        exchangePanel.Hide();
    }

    void ReturnToTradeList()
    {
        if (openedFromCardDetails)
            proposalListPanel.Show();
    }

    void StartFastTradeFromPopup()
    {
        startFastTradePanel.Hide();
        StartFastTrade();
    }

    void StartFastTrade() => OpenExchangePanel(MatchRules.FastTrade, false, ExchangeProposalSource.FAST_TRADE, false);

    void OnLoadMorePressed() => OpenExchangePanel(
        lastSearchId, openedFromCardDetails, currentExchangeSource, currentExchangeSource == ExchangeProposalSource.GOLDEN_TRADE);

    void CloseExchangeOnNoMoreResults()
    {
        noMoreResultPanel.Hide();
        CloseExchangePanel();
    }
}
