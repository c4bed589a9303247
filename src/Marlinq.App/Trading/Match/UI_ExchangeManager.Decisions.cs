using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Social.Friends;
using Marlinq.Platform;
using Marlinq.Records.Backend;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Match;

// From a candidate on screen, through the decision and the stored trade, to the next one.
public sealed partial class UI_ExchangeManager
{
    const int proposalResposesForAdShow = 10;

    int proposalResposes;
    bool resultsDisplayed;

    /// <summary>Built at a right swipe, and stored once the user closes the panel that shows it.</summary>
    TradeMatchChat? currentSendingProposal;

    /// <summary>The candidates of the current search, in the order in which they are shown.</summary>
    public List<MatchinUserProposal> proposalList { get; } = [];

    public int currentPropositionIndex { get; private set; } = -1;

    MatchinUserProposal? NextCandidate => proposalList.ElementAtOrDefault(currentPropositionIndex + 1);

    /// <summary>The card has left the screen.</summary>
    public void OnPropositionResult(bool accepted)
    {
        Analytics.LogEvent("swipe_result", "type", accepted.ToString());
        SpendSwipe();
        GameManager_VibrationManager.instance.PlaySwipeVibration(accepted);
        AudioManager.Existing?.PlaySfx(accepted ? "swipeOk" : "swipeKo");
        if (accepted)
            OpenTradeSentPanel(proposalList[currentPropositionIndex]);
        else
            GoToNextProposal();
    }

    void AddCandidate(MatchinUserProposal candidate)
    {
        proposalList.Add(candidate);
        ShowMoreProposals();
        RefreshPreview();
    }

    /// <summary>Puts the first candidate on screen, as soon as there is one.</summary>
    void DisplayResults()
    {
        if (resultsDisplayed || proposalList.Count == 0)
            return;

        (resultsDisplayed, currentPropositionIndex) = (true, 0);
        InitializeProposal();
        exchangeLoadingPanel.Hide();
    }

    void FinishSearch()
    {
        DisplayResults();
        isLoadingProposals = false;
        ShowMoreProposals();
    }

    /// <summary>Goes on for a user who has swiped past the last candidate while the search was running.</summary>
    void ShowMoreProposals()
    {
        if (!stillLoadinElement.Active)
            return;

        stillLoadinElement.Hide();
        if (currentPropositionIndex < proposalList.Count)
        {
            InitializeProposal();
            return;
        }

        ShowEndOfList();
        CheckForAds();
    }

    void InitializeProposal() => propositionElement.Initialize(proposalList[currentPropositionIndex], NextCandidate);

    void RefreshPreview()
    {
        if (resultsDisplayed)
            propositionElement.ShowPreview(NextCandidate);
    }

    void OpenTradeSentPanel(MatchinUserProposal candidate)
    {
        currentSendingProposal =
            TradeMatchChat.Proposal(Me.userID, candidate.userID, candidate.myCardID, candidate.otherUserCardID, Clock.UtcNow);
        sentTextSentPanel.Phrase = Phrase.Of("YOU-SENT-PROPOSAL-TO") + " " + NameInText.Of(candidate.username);
        sentStickers.Show(candidate);
        tradeSentPanel.Show();
    }

    void CloseTradeSentPanel()
    {
        tradeSentPanel.Hide();
        var (opening, source) = (currentOpening, currentExchangeSource);
        Database.SaveTradeProposal(currentSendingProposal!, (_, saved) => Run(() => OnSubmitProposalResponse(saved, source, opening)));
    }

    /// <param name="trade">Nothing when it could not be stored.</param>
    async Task OnSubmitProposalResponse(TradeMatchChat? trade, ExchangeProposalSource source, int opening)
    {
        if (trade is null)
        {
            fastTradeErrorPanel.Show();
        }
        else
        {
            Trades.SendNotification(trade.tradeAcceptorUserID, trade.tradeID, TradeNotificationType.receive);
            Trades.AddSentTrade(trade);
            await Database.AddTradeIDToUsersAsync(trade.tradeInitiatorUserID, trade.tradeAcceptorUserID, trade.tradeID);
            var origin = new TradeProposalSource { tradeID = trade.tradeID, tradeSource = source.ToString() };
            ApiWebCallsManager.instance.SendProposalSource(WireJson.Write(origin));
        }

        if (opening == currentOpening)
            GoToNextProposal();
    }

    void GoToNextProposal()
    {
        if (++currentPropositionIndex < proposalList.Count)
        {
            InitializeProposal();
        }
        else
        {
            propositionElement.Withdraw();
            stillLoadinElement.Active = isLoadingProposals;
            if (!isLoadingProposals)
                ShowEndOfList();
        }

        CheckForAds();
    }

    void ShowEndOfList()
    {
        if (currentExchangeSource != ExchangeProposalSource.FRIEND_LIST)
        {
            Log.Info("ActivateLoadMoreButton(true);");
            ActivateLoadMoreButton(true);
            return;
        }

        Log.Info("CLOSE FRIENDLIST EXCHANGES");
        FriendListManager.instance.ShowNoMoreTradesWithCurrentUser();
        exchangePanel.Hide();
    }

    void ActivateLoadMoreButton(bool activate) => (endOfList.Active, loadMoreButton.Interactable) = (activate, activate);

    /// <summary>Counts a response; every twelfth brings an advert.</summary>
    void CheckForAds()
    {
        if (!SubscriptionManager.instance.ShowInterstital() || proposalResposes++ <= proposalResposesForAdShow)
            return;

        proposalResposes = 0;
        Analytics.LogEvent("interstitial_ad_visualized", "type", "proposals_responses");
        AdmobAdsScript.instance.ShowInterstitialAd("exchangeResult", false);
    }
}
