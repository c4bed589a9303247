using Marlinq.Records.Settings;
using Marlinq.Records.Trading;

namespace Marlinq.Sandbox.Database;

/// <summary>
/// How many open proposals from others one player may hold: the search passes over a partner who holds more than
/// <see cref="ExchangeSearchSettings.maxConcurrentTradesOnSearchedUser"/> trades, so twice that is more than honest players ever send
/// one player at once, and new accounts, which cost nothing, cannot bury a player under proposals.
/// </summary>
sealed class HeldProposals(DocumentStore documents, Func<DateTime> now)
{
    public const int Times = 2;

    /// <summary>Refuses a new proposal to a player who holds the most that are allowed, in the real world and the test world alike.</summary>
    public void Check(string acceptor)
    {
        var since = now() - TradeQuota.Window;
        var held = TradeQuota.Worlds
            .SelectMany(collection => documents.Find(new Query(collection).Where(TradeRules.Acceptor, Is.Equal, acceptor)))
            .Count(trade => trade.CreateTime > since && TradeWrites.TryRead(trade) is { } open && IsOpenProposal(open));
        if (held >= Most)
            throw new Refusal(429, $"A player may hold {Most} open proposals from others.", "RESOURCE_EXHAUSTED");
    }

    public int Most => Times * TradeQuota.MostOnSearchedUser(documents);

    static bool IsOpenProposal(TradeMatchChat trade) =>
        trade is { trade_status: TradeStatus.Proposal, rejected: false, expired: false, selfCanceled: false };
}
