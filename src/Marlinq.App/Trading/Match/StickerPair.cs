/*
 * Lays out a trade as two captioned cards with a swap icon between them; the given and the
 * received half are filled by separate calls, which both end in the private Show.
 */
using Marlinq.App.Album;

namespace Marlinq.App.Trading.Match;

/// <summary>The two stickers of a candidate side by side: what the user gives, and what they get.</summary>
public sealed class StickerPair : Row
{
    public StickerPair(float width)
    {
        (myCard, otherCard) = (new(width), new(width));
        (Justify, TextAlign) = (Justify.Center, Align.Center);
        Add(new Column(Labels.Section("SWIPE-YOU-GIVE"), myCard) { Gap = 8 });
        Add(new Picture(Icons.Swap, 36) { Tint = Theme.Accent, Margin = new Insets(Top: 28) });
        Add(new Column(Labels.Section("SWIPE-YOU-GET"), otherCard) { Gap = 8 });
    }

    public UI_ExchangeCardElement myCard { get; }
    public UI_ExchangeCardElement otherCard { get; }

    public void ShowGiven(MatchinUserProposal candidate) => Show(myCard, candidate.myCardID, receiver: candidate.proposalUser);

    public void ShowReceived(MatchinUserProposal candidate) =>
        Show(otherCard, candidate.otherUserCardID, receiver: FirebaseDatabaseCalls.instance.currentUser);

    /// <summary>
    /// The receiver is whoever would get the sticker: the partner for the given card, the current
    /// user for the received one. Comparing the view with otherCard sets isCardRequested, so pass
    /// one of the pair's own two views.
    /// </summary>
    void Show(UI_ExchangeCardElement view, string cardID, User receiver) => view.Initialize(
        DbCardsManager.instance.GetCardFromId(cardID), isCardRequested: view == otherCard, receiver.ownedCards.Values,
        isProposalDetail: false, showCardCopies: true);
}
