/*
 * Lists the open trades in which the user would receive one chosen sticker, sent and received in
 * separate tabs. Initialize looks the sticker up, stores it and builds the page, then UpdateTrades
 * draws the card, fills both tabs and shows the page. After that the base class offers changed
 * trades to TryAddRow, which adds a row only for the sticker in lastCardID. currentCard outlives
 * the closing of the page, which lets UpdateTrades reopen the same sticker, whereas ClosePanel
 * clears lastCardID.
 */
using Marlinq.App.Album;
using Marlinq.App.Events.Golden;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Album;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>The open trades that would bring the user one sticker, the accepted ones on top. It opens over the page of its set.</summary>
public sealed class UI_ProposalListPanel : TradeListPanel<UI_ProposalListPanel>
{
    const int AdvertRewardType = 15, ListTutorial = 2;

    readonly UI_ExchangeCardElement panelExchangeCard = new(104);
    readonly Label invitation = Labels.Body();
    readonly GameButton requestButton = Buttons.Go("STICKER-TRADES-REQUEST", Icons.Search);
    TradeTab sentContent = null!, receivedContent = null!;
    QzDbCard? currentCard;

    /// <summary>Empty once the list is closed, when it gains no more rows.</summary>
    string lastCardID = "";

    public UI_ProposalListPanel() : base(AdvertRewardType) { }

    /// <summary>A sticker that the catalogue lacks has no list.</summary>
    public void Initialize(string cardID)
    {
        if (DbCardsManager.instance.GetCardFromId(cardID) is not { } card)
            return;

        (lastCardID, currentCard) = (cardID, card);
        // Must come before the lines below, since BuildPage assigns sentContent and
        // receivedContent.
        MakePage();
        invitation.Phrase = Phrase.Of("STICKER-TRADES-TEXT").With("%%CARDNAME%%", card.Name);
        requestButton.Interactable = UI_EventsLinksManager.instance.CheckGoldenCardUse(card);
        sentContent.ScrollToTop();
        receivedContent.ScrollToTop();
        UpdateTrades();
    }

    /// <summary>Rebuilds the list of the sticker last shown, and opens it.</summary>
    public void UpdateTrades()
    {
        if (currentCard is null)
            return;

        ShowSticker();
        FetchTradesForThisCard();
        OpenPanel();
    }

    /// <summary>The row of a trade that the user has just accepted keeps its place.</summary>
    public void UpdateAcceptedTrades(List<TradeMatchChat> trades)
    {
        // Needs at least one trade and reads only the first. The row is not moved to the top here;
        // the next FetchTradesForThisCard does that.
        RowsOf(trades[0].tradeID).ForEach(row => row.Initialze(trades[0]));
        Recount();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(requestButton.Clicked, RequestCard);
        // Redraws the card from the owned cards when they change, while the trade rows stay as
        // they are.
        Listen(FirebaseDatabaseCalls.instance.onCardsUpdated, ShowSticker);
    }

    protected override Page BuildPage() => new("TRADES-TITLE", backButton)
    {
        new Panel { new Row(panelExchangeCard, new Column(invitation, requestButton) { Grow = true }) { Gap = 20 } },
        Tabbed(
            sentContent = new(showSentButton, "SENT", "STICKER-TRADES-NONE-SENT", isFromAcceptedList: false, deleteSentButton),
            receivedContent = new(
                showReceivedButton, "RECEIVED", "STICKER-TRADES-NONE-RECEIVED", isFromAcceptedList: false, deleteReceivedButton)),
    };

    protected override void ClosePanel()
    {
        lastCardID = "";
        uiManager.UpdateCurrentSet();
        MakePage().Hide();
        CountScreenChange();
    }

    protected override bool TryAddRow(TradeMatchChat trade, List<UI_PropositionElement> rows)
    {
        // A trade that already has a row is not due, so the base updates that row instead of a
        // second one being added.
        var due = IsBuilt && rows.Count == 0 && IsOpen(trade) && trade.MySide.Receives.Contains(lastCardID);
        if (due)
            AddRow(trade);

        return due;
    }

    protected override void UpdateNotificationsCount()
    {
        foreach (var tab in (TradeTab[])[sentContent, receivedContent])
            tab.Badge.ShowCount(tab.Rows.Count(HasNews));
    }

    protected override IEnumerable<TradeMatchChat> TradesToDelete(bool sent) => Bringing(sent);

    protected override Phrase DeleteAllQuestion(bool sent) =>
        Phrase.Of(sent ? "DELETE-ALL-SENT-TEXT" : "DELETE-ALL-RECEIVED-TEXT").With("%%CARDNAME%%", currentCard!.ColoredName);

    static bool IsOpen(TradeMatchChat trade) => trade is { selfCanceled: false, expired: false, rejected: false };

    /// <summary>
    /// Picks by the sticker alone: FetchTradesForThisCard drops the closed trades and the base's
    /// Proposals the accepted ones. The filter is lazy and reads currentCard only while it is
    /// enumerated.
    /// </summary>
    IEnumerable<TradeMatchChat> Bringing(bool sent) =>
        Manager.GetTradesList(sent).Where(trade => trade.MySide.Receives.Contains(currentCard!.cardID));

    // The accepted trades come first, the latest of them on top.
    void FetchTradesForThisCard()
    {
        var trades = Bringing(sent: true).Concat(Bringing(sent: false)).Where(IsOpen).ToList();
        foreach (var (tab, sent) in (ReadOnlySpan<(TradeTab, bool)>)[(sentContent, true), (receivedContent, false)])
        {
            // Split by who started the trade, so each tab gets its share of the one combined list.
            var own = trades.Where(trade => trade.MySide.IsInitiator == sent).ToList();
            // Only the accepted trades are reversed. If the manager holds proposal P1, accepted
            // A1, proposal P2 and accepted A2 in that order, the tab shows A2, A1, P1, P2.
            tab.ShowTrades(Enumerable.Reverse(own.Where(trade => trade.IsAccepted).ToList()).Concat(own.Where(trade => !trade.IsAccepted)));
        }

        Recount();
    }

    void OpenPanel()
    {
        // A proposal made from here must not cover the swipe screen, which brings the list back when it closes.
        MakePage().Active = !UI_ExchangeManager.instance.isSwiping;
        // Counted, like the tutorial check after it, even when the page stays hidden because of
        // swiping.
        CountScreenChange();
        TutorialManager.instance.ChechShowTutorialPanel(ListTutorial);
    }

    void ShowSticker()
    {
        var album = FirebaseDatabaseCalls.instance.GetOwnedCards().Values;
        panelExchangeCard.Initialize(currentCard, isCardRequested: true, album, isProposalDetail: true, showCardCopies: true);
    }

    void AddRow(TradeMatchChat trade)
    {
        // The tab follows who started the trade, and an accepted trade goes to the top, so that a
        // row added singly fits the order that FetchTradesForThisCard builds.
        var row = (trade.MySide.IsInitiator ? sentContent : receivedContent).AddRow(trade);
        if (trade.IsAccepted)
            row.SiblingIndex = 0;
    }

    void RequestCard() => UI_ExchangeManager.instance.OpenExchangePanel(
        currentCard!.cardID, isFromCardDetails: true, ExchangeProposalSource.CARD_DETAIL_BUTTON, isGoldenTrade: false);
}
