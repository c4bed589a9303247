using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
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

    /// <summary>Built at a right swipe, and stored once the user closes the panel that shows it, or when the app is put away.</summary>
    TradeMatchChat? currentSendingProposal;

    /// <summary>The one save of the proposal on the sent panel, once begun; it comes back with nothing when it failed.</summary>
    Task<TradeMatchChat?>? sendingProposalSave;

    /// <summary>The candidates of the current search, in the order in which they are shown.</summary>
    public List<MatchinUserProposal> proposalList => round.Candidates;

    public int currentPropositionIndex => round.Index;

    /// <summary>The card has left the screen.</summary>
    public void OnPropositionResult(bool accepted)
    {
        Analytics.LogEvent("swipe_result", "type", accepted.ToString());
        SpendSwipe();
        GameManager_VibrationManager.instance.PlaySwipeVibration(accepted);
        AudioManager.Existing?.PlaySfx(accepted ? "swipeOk" : "swipeKo");
        if (accepted)
            OpenTradeSentPanel(round.Candidates[round.Index]);
        else
            GoToNextProposal();
    }

    void AddCandidate(MatchinUserProposal candidate)
    {
        round.Candidates.Add(candidate);
        ShowMoreProposals();
        RefreshPreview();
    }

    /// <summary>Puts the first candidate on screen, as soon as there is one.</summary>
    void DisplayResults()
    {
        if (round.Displayed || round.Candidates.Count == 0)
            return;

        (round.Displayed, round.Index) = (true, 0);
        InitializeProposal();
        swipe.View.Loading.Hide();
    }

    void FinishSearch()
    {
        DisplayResults();
        round.Loading = false;
        ShowMoreProposals();
    }

    /// <summary>Goes on for a user who has swiped past the last candidate while the search was running.</summary>
    void ShowMoreProposals()
    {
        if (!swipe.View.StillLoading.Active)
            return;

        swipe.View.StillLoading.Hide();
        if (round.Index < round.Candidates.Count)
        {
            InitializeProposal();
            return;
        }

        ShowEndOfList();
        CheckForAds();
    }

    void InitializeProposal() => swipe.View.Proposition.Initialize(round.Candidates[round.Index], round.Next);

    void RefreshPreview()
    {
        if (round.Displayed)
            swipe.View.Proposition.ShowPreview(round.Next);
    }

    void OpenTradeSentPanel(MatchinUserProposal candidate)
    {
        currentSendingProposal =
            TradeMatchChat.Proposal(Me.userID, candidate.userID, candidate.myCardID, candidate.otherUserCardID, Clock.UtcNow);
        sendingProposalSave = null;
        dialogs.View.TradeSent.Text.Phrase = Phrase.Of("YOU-SENT-PROPOSAL-TO") + " " + NameInText.Of(candidate.username);
        sentStickers.Show(candidate);
        dialogs.View.TradeSent.Show();
    }

    void CloseTradeSentPanel()
    {
        dialogs.View.TradeSent.Hide();
        var (opening, saving) = (round.Opening, SaveSentProposal());
        Run(async () => OnSubmitProposalResponse(await saving, opening));
    }

    /// <summary>A paused app may never run again, and the player has chosen this trade: the proposal on the panel is stored now.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused && dialogs.IfBuilt?.TradeSent.Active == true)
            SaveSentProposal();
    }

    /// <summary>Begins the save of the proposal on the sent panel, unless it has begun already.</summary>
    Task<TradeMatchChat?> SaveSentProposal()
    {
        if (sendingProposalSave is { } begun)
            return begun;

        var (proposal, source) = (currentSendingProposal!, round.Source);
        var saved = new TaskCompletionSource<TradeMatchChat?>();
        Database.SaveTradeProposal(proposal, (_, trade) => Run(async () => saved.SetResult(await Register(trade, source))));
        return sendingProposalSave = saved.Task;
    }

    /// <summary>Lets the partner and the back end know of a stored proposal.</summary>
    async Task<TradeMatchChat?> Register(TradeMatchChat? trade, ExchangeProposalSource source)
    {
        if (trade is not null)
        {
            Trades.SendNotification(trade.tradeAcceptorUserID, trade.tradeID, TradeNotificationType.receive);
            Trades.AddSentTrade(trade);
            await Database.AddTradeIDToUsersAsync(trade.tradeInitiatorUserID, trade.tradeAcceptorUserID, trade.tradeID);
            var origin = new TradeProposalSource { tradeID = trade.tradeID, tradeSource = source.ToString() };
            ApiWebCallsManager.instance.SendProposalSource(WireJson.Write(origin));
        }

        return trade;
    }

    /// <param name="trade">Nothing when it could not be stored.</param>
    void OnSubmitProposalResponse(TradeMatchChat? trade, int opening)
    {
        if (trade is null)
            dialogs.View.Error.Show();

        if (opening == round.Opening)
            GoToNextProposal();
    }

    void GoToNextProposal()
    {
        if (++round.Index < round.Candidates.Count)
        {
            InitializeProposal();
        }
        else
        {
            swipe.View.Proposition.Withdraw();
            swipe.View.StillLoading.Active = round.Loading;
            if (!round.Loading)
                ShowEndOfList();
        }

        CheckForAds();
    }

    void ShowEndOfList()
    {
        if (round.Source != ExchangeProposalSource.FRIEND_LIST)
        {
            Log.Info("ActivateLoadMoreButton(true);");
            ActivateLoadMoreButton(true);
            return;
        }

        Log.Info("CLOSE FRIENDLIST EXCHANGES");
        FriendListManager.instance.ShowNoMoreTradesWithCurrentUser();
        swipe.View.Page.Hide();
    }

    void ActivateLoadMoreButton(bool activate)
    {
        swipe.IfBuilt?.EndOfList.Active = activate;
        loadMoreButton.Interactable = activate;
    }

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
