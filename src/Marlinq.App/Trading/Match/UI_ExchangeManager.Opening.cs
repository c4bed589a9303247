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

    int fastTradesPopupCurrentCount;

    readonly SearchRound round = new();

    /// <summary>A card ID, <see cref="MatchRules.FastTrade"/> or <see cref="MatchRules.GoldenTrade"/>.</summary>
    public string lastSearchId => round.SearchId;

    public ExchangeProposalSource currentExchangeSource => round.Source;

    /// <summary>The screen was opened from a sticker's trade list, to which it returns.</summary>
    public bool openedFromCardDetails => round.FromCardDetails;

    /// <summary>The search may still deliver candidates.</summary>
    public bool isLoadingProposals => round.Loading;

    static Widget proposalListPanel => UI_ProposalListPanel.instance.MakePage();

    public bool GetOpenedFromCardDetails() => round.FromCardDetails;

    public void OpenExchangePanel(string searchID, bool isFromCardDetails, ExchangeProposalSource source, bool isGoldenTrade)
    {
        if (ProfileStatusChecker.instance.CheckForScammerOrBanned())
            return;

        (round.Source, round.FromCardDetails) = (source, isFromCardDetails);
        CountPanelChange();
        if (!MaySwipe())
            return;

        if (!isGoldenTrade && searchID != MatchRules.FastTrade && !CheckAvbailableExchanges(searchID))
        {
            dialogs.View.NoCards.Show();
            return;
        }

        BeginSearch(searchID);
        swipe.View.Page.Show();
        swipe.View.Loading.Show();
        if (round.FromCardDetails)
            proposalListPanel.Hide();

        if (!isGoldenTrade && (round.IsFastTrade ? settings.useFirebaseFastTrade : settings.useFirebaseTradeSearch))
            Run(SearchDatabase);
        else
            AskBackEnd(isGoldenTrade ? GetGoldenTradeRequest() : GetFastTradeRequest(searchID), isGoldenTrade);

        // The tutorial is shown only once, and would be wasted on a user who has just been sent back for having nothing to offer.
        if (isSwiping)
            TutorialManager.instance.ChechShowTutorialPanel(SwipeTutorial);
    }

    void ReadFastTradesExplained() => fastTradesPopupCurrentCount = Preferences.Current.GetInt(nameof(fastTradesPopupCurrentCount));

    /// <summary>A fast trade, explained first for the first few times on a device.</summary>
    public void OpenRandomExchange()
    {
        if (fastTradesPopupCurrentCount > Trades.GetFastTradesPopupMaxCount())
        {
            StartFastTrade();
            return;
        }

        Preferences.Current.SetInt(nameof(fastTradesPopupCurrentCount), ++fastTradesPopupCurrentCount);
        dialogs.View.StartFastTrade.Show();
    }

    public void CloseExchangePanel()
    {
        ReturnToTradeList();
        CountPanelChange();
        round.FromCardDetails = false;
        swipe.IfBuilt?.Page.Hide();
        FriendListManager.instance.UpdateUserExchanges();
    }

    /// <summary>Names the sticker, if the ID is one's.</summary>
    public void ShowNoMoreResultsPanel(string searchCardID)
    {
        var card = Catalogue.GetCardFromId(searchCardID);
        (noMoreResultCardName.Phrase, noMoreResultCardName.Active) = (card?.ColoredName, card is not null);
        dialogs.View.NoMoreResults.Show();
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

        dialogs.View.GameLink.Show();
        return false;
    }

    void BeginSearch(string searchID)
    {
        round.Begin(searchID);
        if (swipe.IfBuilt is { } view)
        {
            view.Proposition.Withdraw();
            view.StillLoading.Hide();
        }

        ActivateLoadMoreButton(false);
    }

    /// <summary>The next user must meet neither this one's candidates, nor their unsent proposal, nor their place in the results.</summary>
    void ForgetSearch()
    {
        BeginSearch("");
        HideScreen();
        dialogs.IfBuilt?.TradeSent.Hide();
    }

    void HideScreen()
    {
        if (swipe.IfBuilt is { } view)
            view.Loading.Active = view.Page.Active = false;
    }

    void ReturnToTradeList()
    {
        if (round.FromCardDetails)
            proposalListPanel.Show();
    }

    void StartFastTradeFromPopup()
    {
        dialogs.View.StartFastTrade.Hide();
        StartFastTrade();
    }

    void StartFastTrade() => OpenExchangePanel(MatchRules.FastTrade, false, ExchangeProposalSource.FAST_TRADE, false);

    void OnLoadMorePressed() => OpenExchangePanel(
        round.SearchId, round.FromCardDetails, round.Source, round.Source == ExchangeProposalSource.GOLDEN_TRADE);

    void CloseExchangeOnNoMoreResults()
    {
        dialogs.View.NoMoreResults.Hide();
        CloseExchangePanel();
    }
}
