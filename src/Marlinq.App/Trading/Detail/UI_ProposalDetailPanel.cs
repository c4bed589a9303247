/*
 * Shows one trade and keeps the screen in step with it. InitializeAndOpenDetailPanel is the way in
 * for a first look and for refreshes; it stores trade, partner and origin, has ShowTrade redraw
 * everything and then brings up the popup that fits the state. UpdateTrade, ReinitializeOnExpired
 * and ReturnFromChat bring in later news. The origin, isFromAcceptedList, decides which list lies
 * behind and how it is treated on opening, closing and going to the chat. OnCreate must have
 * mounted and bound the widgets before any of this.
 */
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Social.Friends;
using Marlinq.App.Trading.Lists;
using Marlinq.Platform.Devices;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Detail;

/// <summary>One trade with one partner, and whatever the user's role and the trade's state let them do about it.</summary>
public sealed partial class UI_ProposalDetailPanel : Singleton<UI_ProposalDetailPanel>
{
    const int DetailTutorial = 3;
    /// <summary>
    /// The preference is stored as the text "true" or "false", and anything but "true" counts as
    /// off.
    /// </summary>
    const string DontShowAgainKey = "dontShowAgainAcceptedTutorial";

    // Both stay after the screen is closed: a close and its report are answered later.
    TradeMatchChat currentTrade = new() { tradeID = "_" };
    /// <summary>
    /// An empty userID means that no partner has been shown yet, which InitializeAndOpenDetailPanel
    /// tests.
    /// </summary>
    User otherUser = new();

    bool isFromAcceptedList;

    static UI_TradesManager Manager => UI_TradesManager.instance;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    ITradeList ListBehind => ITradeList.Of(isFromAcceptedList);

    public bool GetPanelOpen() => proposalDetailPanel.ActiveInHierarchy;

    /// <summary>
    /// Keeps the last trade's ID after the page is closed, and "_" before the first one, so it does
    /// not tell whether a trade is on screen; GetPanelOpen does.
    /// </summary>
    public string GetTradeID() => currentTrade.tradeID;

    /// <summary>Whether it was opened from the list of all trades, rather than from a sticker's.</summary>
    public bool GetIsFromAcceptedList() => isFromAcceptedList;

    /// <param name="partner">Nothing for a refresh of the trade that is shown, which does not count as the user looking at it.</param>
    public void InitializeAndOpenDetailPanel(TradeMatchChat trade, User? partner, bool isFromAcceptedList)
    {
        // A refresh keeps the known partner, and before the first opening there is none to keep.
        if (partner is null && otherUser.userID == "")
            return;

        (currentTrade, otherUser, this.isFromAcceptedList) = (trade, partner ?? otherUser, isFromAcceptedList);
        ShowTrade();
        proposalDetailPanel.Show();
        // A sticker's list is hidden under the page and shown again by CloseProposalDetailPanel;
        // the list of all trades is left alone.
        if (!isFromAcceptedList)
            ListBehind.MakePage().Hide();

        // Only one popup comes up, and an ended trade goes before a partner who has closed. The
        // tutorial also needs a partner argument, so a refresh does not raise it.
        if (trade.expired || trade.rejected)
            Announce(trade.expired ? proposalExpiredPanel : proposalRejectedPanel);
        else if (trade.MySide.PartnerHasClosed)
            OpenOtherUserClosedTradePopup();
        else if (trade.IsAccepted && partner is not null)
            OfferAcceptedTutorial();

        CountScreenChange();
        TutorialManager.instance.ChechShowTutorialPanel(DetailTutorial);
        // A refresh ends here: the scroll position stays where the user left it, and the trade is
        // not marked as viewed.
        if (partner is null)
            return;

        scroll.Offset = 0;
        // The local copy is marked at once, while the database write runs on without holding up
        // the screen.
        Manager.UpdateLastViewedToLocalTrade(trade);
        Run(() => Database.UpdateTradeLastViewedDetaildAsync(trade));
    }

    /// <summary>The user's acceptance has been stored.</summary>
    public void UpdateTrade(TradeMatchChat trade)
    {
        // Comes before the checks, or the layer would stay up if the user had left or opened
        // another trade meanwhile.
        loadingPanel.Hide();
        if (!GetPanelOpen() || trade.tradeID != currentTrade.tradeID)
            return;

        // The trade came back without being accepted, so there is nothing to go on with here.
        if (!trade.IsAccepted)
        {
            CloseProposalDetailPanel();
            return;
        }

        currentTrade = trade;
        ShowTrade();
        // ShowTrade has just run UpdateTimer, which writes NoTimeLeft when there is no countdown.
        // This puts "--h --m" in that case instead, until the Repeater next calls UpdateTimer.
        expirationText.Text = TradeLooks.Countdown(trade.TimeLeft) ?? "--h --m";
        OfferAcceptedTutorial();
    }

    public void ReinitializeOnExpired()
    {
        // Set on the trade itself, so that the refresh below takes the expired branch and
        // announces the end.
        currentTrade.expired = true;
        InitializeAndOpenDetailPanel(currentTrade, null, isFromAcceptedList);
    }

    /// <summary>The screen heard no news while the chat covered it, so it comes back with the chat's copy of the trade.</summary>
    public void ReturnFromChat(TradeMatchChat newest)
    {
        // Undoes HideForChat, but a sticker's list stays hidden as it was under the page; only the
        // list of all trades returns.
        ListBehind.MakePage().Active = isFromAcceptedList;
        InitializeAndOpenDetailPanel(newest, null, isFromAcceptedList);
        // Has to follow the refresh, where ShowTrade sets the badge from the unread messages.
        newMessagesNotification.Hide();
    }

    public void HideForChat() => proposalDetailPanel.Active = ListBehind.MakePage().Active = false;

    protected override void OnCreate()
    {
        Mount();
        BindAnswers();
        BindPartnerButtons();
        BindCloseForm();
        proposalDetailPanel.Attach(new Repeater(UpdateTimer));
        Listen(closePanelButton.Clicked, CloseProposalDetailPanel);
        // Set silently and before the listener is attached, so loading the preference does not
        // write it back.
        selectDontShowAgainAcceptedTutorialButton.SetSilently(Preferences.Current.GetString(DontShowAgainKey, "false") == "true");
        Listen(selectDontShowAgainAcceptedTutorialButton.Changed, ChangeDontShowAgainAcceptedTutorial);
    }

    static void ChangeDontShowAgainAcceptedTutorial(bool on) => Preferences.Current.SetString(DontShowAgainKey, on ? "true" : "false");

    static void CountScreenChange() => InterstitialAdsManager.instance.OnPanelChanged();

    /// <summary>
    /// Leaves currentTrade and otherUser in place. The origin decides the way back: the list of all
    /// trades is told that this one was viewed, while a sticker's list has to be shown again.
    /// </summary>
    void CloseProposalDetailPanel()
    {
        HideQuestions();
        proposalDetailPanel.Hide();
        if (isFromAcceptedList)
            UI_AcceptedListPanel.instance.UpdateNotificationViewed(currentTrade);
        else
            ListBehind.MakePage().Show();

        CountScreenChange();
    }

    void ShowTrade()
    {
        var (mine, accepted) = (currentTrade.MySide, currentTrade.IsAccepted);
        ShowPartner();
        ShowTexts(mine);
        stickers.Show(mine, otherUser, detailed: true);
        // Hidden first, so the pill is visible afterwards only if ShowStatus turns it on; the
        // countdown follows it.
        statusText.Hidden().ShowStatus(currentTrade);
        expirationText.Active = statusText.Active;
        UpdateTimer();

        // Before acceptance the initiator sees the sent card and can withdraw, while the other
        // side sees the received card and can answer. After it, the steps show until the partner
        // has closed, then the closed card; the close button stays in both cases.
        tradeSentElements.Active = openCancelTradePopupButton.Active = !accepted && mine.IsInitiator;
        tradeReceivedElements.Active = answerButtons.Active = !accepted && !mine.IsInitiator;
        tradeAcceptedElements.Active = accepted && !mine.PartnerHasClosed;
        tradeClosedElements.Active = mine.PartnerHasClosed;
        openArchiveTradeButton.Active = accepted;
        // Chat is open for a proposal and for an accepted trade; in other states the button stays
        // visible but cannot be used.
        openChatPanelButton.Interactable = accepted || currentTrade.trade_status == TradeStatus.Proposal;
        newMessagesNotification.Active = mine.HasUnreadMessages();
        ShowFriendship();
        if (!accepted)
            return;

        // A question that was open when the acceptance arrived must not be able to undo it.
        cancelProposalPopup.Active = rejectProposalPopup.Active = acceptProposalPopup.Active = false;
        // Empties the close form, so no choice made for an earlier trade is carried into this one.
        ResetCloseForm();
    }

    void ShowPartner()
    {
        header.Show(otherUser);
        (exchangesCountText.Label.Phrase, exchangesCountText.Active) = (PartnerHeader.TradesLeft(otherUser, "\n"), header.verified.Active);
        ShowRank();
        (onlyLinkHolder.Active, fiendCodeAndLinkHolder.Active) = (otherUser.friendCode == "", otherUser.friendCode != "");
        // The picture needs all three: an accepted trade, the manager's permission and an address.
        // The load runs on while the rest is drawn.
        if (currentTrade.IsAccepted && Manager.ShowProfileImage() && otherUser.imageUrl != "")
            Run(() => LoadImageFromURL(otherUser.imageUrl));
    }

    void ShowRank()
    {
        var ranked = otherUser.rankingData != "";
        // The rank needs data as well as permission. Empty ranking data hides the pill and skips
        // GetRanking.
        rankText.Active = ranked && Manager.ShowRanking();
        if (ranked)
            rankText.Text = $"Rank: {RankingManager.instance.GetRanking(otherUser.rankingData)}";
        else
            Log.Info("otherUser.rankingData == null");
    }

    void ShowTexts(TradeParty mine)
    {
        ownedByText.Phrase = otherUser.Naming("STICKER-OWNED-BY-USER");
        tradeSentText1.Phrase = Describe("TRADE-SENT-DESCRIPTION-1");
        tradeSentText2.Phrase = Describe("TRADE-SENT-DESCRIPTION-2");
        tradeReceivedText.Phrase = Describe("TRADE-RECEIVED-DESCRIPTION");
        stepOneText.Phrase = Describe("TRADE-ACCEPTED-STEP-1");
        tradeClosedText.Phrase = Describe("OTHER-USER-CLOSED-TRADE-DESCRIPTION");
        acceptProposalPopup.Says(Describe("TRADE-ACCEPT-TEXT"));

        // Puts in the partner's name and then both stickers: the one the user gives as MY and the
        // one the partner gives as OTHER.
        Phrase Describe(Phrase text) => otherUser.Naming(text)
            .With("%%MY_STICKER_NAME%%", mine.GivenName)
            .With("%%OTHER_STICKER_NAME%%", mine.Partner.GivenName);
    }

    void ShowFriendship()
    {
        // The friend mark doubles as the result of the lookup, so the next line has to come
        // second: the add button shows only in an accepted trade with someone who is not yet a
        // friend.
        header.friendImage.Active = FriendListManager.instance.IsAlreadyAFriend(otherUser.userID);
        addToFriendsButton.Active = currentTrade.IsAccepted && !header.friendImage.Active;
    }

    void UpdateTimer() => expirationText.Text = TradeLooks.Countdown(currentTrade.TimeLeft) ?? TradeLooks.NoTimeLeft;

    /// <summary>
    /// Assigning Active also takes the tutorial away if it is open and no longer fits, for instance
    /// because the partner has closed.
    /// </summary>
    void OfferAcceptedTutorial() =>
        tradeAcceptedTutorialPanel.Active = !currentTrade.MySide.PartnerHasClosed && !selectDontShowAgainAcceptedTutorialButton.IsOn;

    /// <summary>The loader fetches web addresses only. Without a picture the partner keeps their animal.</summary>
    async Task LoadImageFromURL(string url)
    {
        // Remembered across the await: if another trade has come on screen by then, the picture is
        // dropped rather than put on the wrong partner.
        var trade = currentTrade;
        if (await Scene.Shared<PictureLoader>().Load(url) is null)
            Log.Error("Error downloading image: no picture at the partner's address.");
        else if (trade == currentTrade)
            header.profileImage.Set(otherUser.userID, url);
    }
}
