/*
 * Builds the list row for one trade and keeps it current. The constructor wires the buttons,
 * attaches a recurring countdown update and a recurring check for deferred profile reads, then
 * hands the trade to Initialze. That method sets the badges at once, while what depends on the
 * partner waits for OnUserDataFetched, which fills the row and unlocks it. These steps share
 * currentTrade, otherUser and partnerReadDue.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Social.Friends;
using Marlinq.Records.Trading;

namespace Marlinq.App.Trading.Lists;

/// <summary>One trade in a list: the partner, the two stickers, the status, the time left, and a badge when there is news.</summary>
public sealed class UI_PropositionElement : Widget
{
    readonly PartnerHeader header = new();
    readonly SwapPair stickers = new(96);
    readonly Pill proposalStatusText = new(Tone.Reward) { AlignSelf = Align.End, Active = false };
    readonly Label expirationText = Labels.Small().With(label => label.MaxLines = 1), exchangesLeft = Labels.Small();
    readonly Label offerText = Labels.Name("TRADE-WITH-TEXT", 17);
    readonly Badge newMessagesNotification = new();
    readonly Pill newMessagesNotificationIcon = new Pill(Tone.Info, icon: Icons.Chat) { Padding = 0, Gap = 0, IgnoresInput = true };
    readonly Spinner loadingElement = new Spinner(44).Over(Anchor.Center);
    readonly Widget content;
    readonly Button openTradeButton;
    readonly bool isFromAcceptedList;
    User? otherUser;
    bool partnerReadDue;

    public UI_PropositionElement(TradeMatchChat trade, bool isFromAcceptedList)
    {
        (currentTrade, this.isFromAcceptedList, Cached) = (trade, isFromAcceptedList, Theme.CardOverhang);
        var facts = new Column
        {
            proposalStatusText,
            new Row(new Picture(Icons.Clock, 17) { Quiet = true }, expirationText) { Gap = 4 },
            exchangesLeft,
            new Row(offerText, new Picture(Icons.Next, 16)) { Gap = 2, Ink = Theme.Accent },
        }.With(column => (column.Grow, column.Align, column.Gap) = (true, Align.End, 6));
        // Stays transparent behind the spinner until OnUserDataFetched has filled it in.
        content = new Column(header, new Row(stickers, facts)) { Opacity = 0 };

        // Without its partner the detail screen would show somebody else's link, and report them.
        openTradeButton = Add(new Button(new Card(content, loadingElement)) { Interactable = false, HoverRadius = Theme.CardRadius });
        openTradeButton.Does(OpenTrade);
        header.openFeedbacks.Does(OpenFeedback);
        Add(newMessagesNotificationIcon.Over(Anchor.TopRight, -24, -7));
        Add(newMessagesNotification);
        Attach(new Repeater(UpdateTimer));
        Attach(new Ticker(ReadPartnerOnceSeen));
        Initialze(trade);
    }

    public TradeMatchChat currentTrade { get; private set; }

    /// <summary>Whether the row shows its badge.</summary>
    public bool notifcationFound => newMessagesNotification.Active;

    static UI_TradesManager Manager => UI_TradesManager.instance;

    public string GetTradeID() => currentTrade.tradeID;

    /// <summary>
    /// Shows a copy of the trade once it has read the partner's profile anew. A row that shows a profile already waits until it is
    /// in view, so that a long list that opens again asks only for the profiles on the screen.
    /// </summary>
    public void Initialze(TradeMatchChat trade)
    {
        // Takes effect at once for the countdown and for OpenTrade, whereas the stickers and the
        // status pill keep showing the earlier copy until the profile read returns.
        currentTrade = trade;
        var mine = trade.MySide;
        var messageNotifcationFound = mine.HasUnreadMessages();
        newMessagesNotificationIcon.Active = messageNotifcationFound;
        // The badge covers three kinds of news and the chat icon only one: an unseen status
        // without unread messages gives a badge but no icon.
        newMessagesNotification.Active = messageNotifcationFound || mine.HasUnseenStatus() || mine.PartnerHasClosed;
        // True on the first call, from the constructor, and again later if no read has yet brought
        // a profile; such a row has nothing to show, so it does not wait to be seen.
        if (otherUser is null)
            ReadPartner();
        else
            partnerReadDue = true;
    }

    public void RemoveNotification() => newMessagesNotification.Active = newMessagesNotificationIcon.Active = false;

    void ReadPartner() =>
        FirebaseDatabaseCalls.instance.FetchOtherUserData(currentTrade.MySide.Partner.UserID, (_, user, _, _) => OnUserDataFetched(user));

    void ReadPartnerOnceSeen()
    {
        if (!partnerReadDue || !Visible)
            return;

        // Cleared before the read, so that later ticks do not ask again while the answer is under
        // way. Several updates to a row out of view thus cost one read.
        partnerReadDue = false;
        ReadPartner();
    }

    void OnUserDataFetched(User? user)
    {
        // The answer can arrive after the row is gone. Without a user the row stays as it was:
        // locked under its spinner at first, or with the earlier profile.
        if (user is null || Destroyed)
            return;

        otherUser = user;
        header.Show(user);
        header.friendImage.Active = FriendListManager.instance.IsAlreadyAFriend(user.userID);
        stickers.Show(currentTrade.MySide, user, detailed: false);
        exchangesLeft.Phrase = PartnerHeader.TradesLeft(user);
        exchangesLeft.Active = exchangesLeft.Phrase is not null;
        proposalStatusText.ShowStatus(currentTrade);
        // Fills in the time now, so that the row is not revealed with a blank one before the next
        // repeat.
        UpdateTimer();
        Log.Info(Manager.ShowRanking() ? $"Rank: {RankingManager.instance.GetRanking(user.rankingData)}" : "HIDE RANKING");
        (loadingElement.Active, content.Opacity, openTradeButton.Interactable) = (false, 1, true);
    }

    void UpdateTimer()
    {
        var left = TradeLooks.Countdown(currentTrade.TimeLeft);
        expirationText.UpperCase = left is not null;
        expirationText.Phrase = left is null ? Phrase.Plain(TradeLooks.NoTimeLeft) : Phrase.Of("EXPIRES-IN") + $" {left}";
    }

    /// <summary>
    /// The button becomes interactable only after otherUser is set, and nothing sets it back to
    /// null.
    /// </summary>
    void OpenTrade() => Manager.OpenTradeDetails(currentTrade, otherUser!, isFromAcceptedList);

    void OpenFeedback() => Manager.ShowFeedbackPanel(otherUser!);
}
