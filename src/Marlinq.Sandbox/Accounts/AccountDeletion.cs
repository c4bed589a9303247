/*
 * Serves the call that deletes a user, and works from the account outwards. The account and its
 * sessions go first, then the trades, friend lists and prize tickets that mention the user, and
 * the user's own documents last. Traces in other people's documents are found by querying for the
 * user's ID, not by reading the user's own lists.
 */
using System.Collections.Immutable;
using Marlinq.Records.Push;
using Marlinq.Records.Trading;
using Marlinq.Records.Users;

namespace Marlinq.Sandbox.Accounts;

/// <summary>Deletes an account with its documents, and leaves nothing of it in anyone else's way.</summary>
sealed class AccountDeletion : SandboxFeature
{
    const string Users = "users";

    static readonly ImmutableArray<string> OwnCollections = [Users, "suggestionStatus", "secretData", DeviceTokenDbData.Collection];
    static readonly ImmutableArray<string> PrizeCollections = ["winningcards", "test_winningcards"];

    public override void Map(Routes routes) => routes.Delete("v2/delete-user/", request => Delete(request.Tail));

    Reply Delete(string userId)
    {
        Refusal.UnlessUser(userId);
        // Doubles as the existence check: an unknown ID ends here with a 404, before any document
        // is touched.
        if (!Feature<AccountService>().Delete(userId))
            return Reply.Error(404, "There is no such account.");

        Sandbox.Tell(feature => feature.ForgetUser(userId));
        // A query tests one party field, so the trades that the user started and those that the
        // user accepted take a pass each.
        ExpireTrades(nameof(TradeMatchChat.tradeInitiatorUserID), userId);
        ExpireTrades(nameof(TradeMatchChat.tradeAcceptorUserID), userId);
        foreach (var list in new[] { nameof(User.friendList), nameof(User.followers) })
        {
            foreach (var other in Documents.Find(new Query(Users).Where(list, Is.Containing, userId)))
                Documents.Update(other.Path, new Dictionary<string, object> { [list] = ArrayChange.Remove(userId) });
        }

        // Tickets are stored under the user's ID below each prize, as in
        // winningcards/p1/tickets/u1, so each prize has to be visited.
        foreach (var prize in PrizeCollections.SelectMany(collection => Documents.Find(new Query(collection))))
            Documents.Delete(prize.Path.Child("tickets", userId));
        foreach (var collection in OwnCollections)
            Documents.DeleteTree(new(collection, userId));

        return Reply.Ok;
    }

    /// <summary>Ends each trade that the other party still counts as open, and takes it off their list.</summary>
    void ExpireTrades(string partyField, string userId)
    {
        // TryRead gives null for a document that is not a trade, and OfType drops those, so one
        // malformed document does not stop the deletion.
        var trades = Documents.Find(new Query(TradeWrites.Collection).Where(partyField, Is.Equal, userId));
        foreach (var trade in trades.Select(TradeWrites.TryRead).OfType<TradeMatchChat>())
        {
            // The partner's own status decides, not the overall one. If the acceptor is deleted
            // while the initiator's status is Accepted, the trade expires and leaves the
            // initiator's list.
            var (partner, status) = trade.tradeInitiatorUserID == userId
                ? (trade.tradeAcceptorUserID, trade.trade_status_AcceptorUser)
                : (trade.tradeInitiatorUserID, trade.trade_status_InitiatorUser);
            var waits = status is TradeStatus.Proposal or TradeStatus.ProposalReceived or TradeStatus.Accepted;
            if (!waits || trade.rejected || trade.selfCanceled || trade.expired)
                continue;

            Documents.Apply(TradeWrites.State(trade, TradeState.Expired, Now));
            var unlisted = ArrayChange.Remove(trade.tradeID);
            // The partner may have no user document. Taking the ID out of both lists spares
            // working out which side the partner was on.
            if (Documents.Get(new(Users, partner)) is { Exists: true } profile)
                Documents.Update(profile.Path, new { sentTrades = unlisted, receivedTrades = unlisted });
        }
    }
}
