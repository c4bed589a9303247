/*
 * Pairs another user with the two stickers of a possible swap. Most properties read straight
 * through to proposalUser, while the stickers are kept as IDs and looked up in the catalogue on
 * each access.
 */
using Marlinq.App.Album;
using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match;

/// <summary>A swipe candidate: one sticker for another, with one other user.</summary>
/// <param name="myCardID">What the signed-in user gives.</param>
/// <param name="otherUserCardID">What they receive.</param>
public sealed record MatchinUserProposal(User proposalUser, string myCardID, string otherUserCardID)
{
    public string userID => proposalUser.userID;
    public string username => proposalUser.nickName;
    public int remainingDailyTrades => proposalUser.remainingDailyTrades;
    public DateTime userLastTimeAction => proposalUser.lastConnected;
    public Dictionary<string, OwnedCard> ownedCards => proposalUser.ownedCards;
    public List<Feedback> feedbacks => proposalUser.feedbacks;
    public bool hasFacebookLogin => proposalUser.hasFacebookLogin;
    public Languages userLanguage => (Languages)proposalUser.currentLanguage;
    public string rankingData => proposalUser.rankingData;

    /// <summary>
    /// Null when the catalogue has no sticker with this ID.
    /// </summary>
    public QzDbCard? GivenCard => DbCardsManager.instance.GetCardFromId(myCardID);
    public QzDbCard? ReceivedCard => DbCardsManager.instance.GetCardFromId(otherUserCardID);

    /// <summary>
    /// Compares IDs only, whereas the record's own equality also takes in proposalUser, so two
    /// separately read profiles of one user still match here. Direction counts: giving A for B is
    /// not the same trade as giving B for A.
    /// </summary>
    public bool IsSameTradeAs(MatchinUserProposal other) =>
        (userID, myCardID, otherUserCardID) == (other.userID, other.myCardID, other.otherUserCardID);
}
