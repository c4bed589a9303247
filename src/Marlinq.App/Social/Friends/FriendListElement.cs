/*
 * Builds the widgets of one card in the constructor and fills them in Initialize, which must run
 * before the card's other methods or buttons are used. The isFriend flag decides the colour, which
 * of the exchange and add buttons is shown, and which list the remove button acts on. Adding,
 * removing and opening exchanges are passed to FriendListManager; the card itself only asks the
 * back end whether today's trades with this partner are used up.
 */
using Marlinq.App.Remote;
using Marlinq.App.Trading;
using Marlinq.App.Trading.Match;
using Marlinq.Records.Backend;

namespace Marlinq.App.Social.Friends;

/// <summary>The card of one friend or follower: who they are, how many swaps are possible with them, and their buttons.</summary>
public sealed class FriendListElement : Card
{
    static readonly Tone friendColor = Tone.Accent, followerColor = Tone.Info;

    readonly PartnerHeader header = new();
    readonly Label proposalsCountText = Labels.Name(size: 17).Grown().With(label => label.UpperCase = true);
    readonly Label tradesCount = Labels.Name(size: 17), exchangesLeft = Labels.Name(size: 17);
    readonly GameButton exchangeButton = Buttons.Go("FRIENDS-EXCHANGE", Icons.Swap).Small().Grown();
    readonly GameButton addButton = Buttons.Go("FRIENDS-ADD", Icons.AddUser).Small().Grown();
    readonly GameButton removeButton = Buttons.Soft("FRIENDS-REMOVE", Icons.Delete).Small();
    readonly Row topImage;

    User user = null!;
    bool isFriend, asking;

    public FriendListElement()
    {
        (Padding, Gap) = (0, 0);
        topImage = Add(new Row(proposalsCountText, new Picture(Icons.Swap, 18), tradesCount, exchangesLeft).Padded((Theme.Edge, 7)));
        Add(new Column(header, new Row(exchangeButton, addButton, removeButton)) { Padding = new Insets(Theme.Edge, 12, Theme.Edge, 14) });

        exchangeButton.Does(Exchange);
        addButton.Does(AddUser);
        removeButton.Does(RemoveUser);
        header.openFeedbacks.Does(OpenFeedback);
    }

    static FriendListManager Friends => FriendListManager.instance;

    /// <summary>
    /// A friend gets the exchange button, enabled from one possible proposal up; a follower gets
    /// the add button, enabled unless the user is already a friend. The card is returned so that
    /// the call can be chained.
    /// </summary>
    public FriendListElement Initialize(User user, bool isFriend)
    {
        (this.user, this.isFriend) = (user, isFriend);
        header.Show(user);

        var tone = isFriend ? friendColor : followerColor;
        (topImage.Background, topImage.Ink) = (tone.Face(Theme.CardRadius) with { Square = Corners.Bottom }, tone.Ink);

        // The counter is always there; the partner's store vouches for the longer one only where it keeps the album.
        tradesCount.Text = $"{user.remainingDailyTrades} / {PartnerHeader.DailyTrades}";
        exchangesLeft.Phrase = PartnerHeader.TradesLeft(user);
        // A null phrase means there is nothing to tell, and the label is hidden.
        exchangesLeft.Active = exchangesLeft.Phrase is not null;

        (exchangeButton.Active, exchangeButton.Interactable) = (isFriend, RefreshProposalCount() > 0);
        (addButton.Active, addButton.Interactable) = (!isFriend, !Friends.IsAlreadyAFriend(user.userID));
        return this;
    }

    public string GetUserID() => user.userID;

    /// <summary>Counts and shows the possible proposals. The exchange button stays as it was when the row was made.</summary>
    public int RefreshProposalCount()
    {
        var count = UI_ExchangeManager.instance.GetUserProposalsAvailable(user);
        proposalsCountText.Phrase = Phrase.Of("FRIENDS-PROPOSALS") + $" {count}";
        return count;
    }

    /// <summary>
    /// Undoes OnFollowerAdded, which disables the button once the manager has called back.
    /// </summary>
    public void RectivateAddButtton() => addButton.Interactable = true;

    void Exchange()
    {
        // A double click must not start two adverts.
        if (asking)
            return;

        asking = true;
        ApiWebCallsManager.instance.GetTradesUnavailableForToday(user.userID, (ok, reply) =>
        {
            // Cleared before the checks below, so that the button works again whatever the reply
            // was.
            asking = false;
            // The reply can come after the card has left the screen, and then it must not open
            // anything.
            if (!ActiveInHierarchy)
                return;

            // Only a readable reply that says the limit is reached stops the exchange; a failed
            // call or an unreadable reply goes on to the exchanges.
            if (ok && WireJson.TryRead<GetTradeUnavailableResponse>(reply, out var status) && status.maxTradesReachedToday)
                Friends.ShowNoMoreProposalsForToday(user.nickName);
            else
                Friends.ShowCurrentUserExchanges(user);
        });
    }

    void RemoveUser()
    {
        // The same button serves both kinds of card, so the flag picks the list from which the
        // user is removed.
        if (isFriend)
            Friends.RemoveUserFromMyFriendList(user.userID, user.nickName);
        else
            Friends.RemoveFollowerUser(user.userID, user.nickName);
    }

    void OpenFeedback() => UI_TradesManager.instance.ShowFeedbackPanel(user);

    void AddUser() => Friends.AddUserToMyFriendList(user, OnFollowerAdded);

    void OnFollowerAdded() => addButton.Interactable = false;
}
