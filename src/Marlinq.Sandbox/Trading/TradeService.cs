using Marlinq.Records.Push;
using Marlinq.Records.Trading;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Contests;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.Push;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Trading;

/// <summary>The back end's share in trades: it pushes their news, and keeps the users' trade lists and their scam reports.</summary>
public sealed class TradeService : SandboxFeature
{
    /// <summary>The collections in which the back end keeps what it is told. Only the operator can read them.</summary>
    public const string TradeLists = "backEndTradeLists", ScamReports = "scamReports";

    public override void Map(Routes routes)
    {
        // The user whom a push names is its addressee: the caller must be the other party of that trade.
        routes.Post("trade/send-message-to-user", request =>
        {
            var news = request.Read<TradeNotification>();
            MustBePartner(request.Caller, news.tradeID, news.userID);
            return Reply.Json(new { sent = Notify(news.userID, news.tradeID, news.tradeNotificationType) });
        }, Admits.ByHandler);
        routes.Post("trade/manage-ids", request =>
        {
            var listing = request.Read<TradeIdsToManage>();
            MustBeParties(request.Caller, listing.tradeID, listing.initiatorID, listing.acceptorID);
            return Done(() => Keep(listing));
        }, Admits.ByHandler);
        routes.Post<SetTradeListRequest>("trade/update-lists", lists => Done(() => Documents.Set(new(TradeLists, lists.userID), lists)));
        routes.Post("validity/report-scam", request =>
        {
            if (request.Body.Length > ReportService.LargestReport)
                throw new Refusal(413, $"A report may be {ReportService.LargestReport} bytes long.");

            var report = request.Read<ScamFeedbackRequest>();
            request.Caller.MustActFor(report.reportingUserID);
            return Done(() => Report(report));
        }, Admits.ByHandler);

        static Reply Done(Action work)
        {
            work();
            return Reply.Ok;
        }
    }

    /// <summary>
    /// Whoever closes a trade as done has by then swapped the stickers in the game, where their app looks next; and is owed the coin of
    /// the advert that the closing offers.
    /// </summary>
    public override void AfterCommit(DocumentChange change)
    {
        if (change.After.Path.Collection != TradeWrites.Collection || change.UserId is not { } userID)
            return;

        if (SideOf(change.After, userID) is { Status: TradeStatus.Completed } side && SideOf(change.Before, userID)?.HasClosed == false)
        {
            Feature<CoinService>().OweTradeCoin(userID);
            Sandbox.FeatureOrNone<DrawPlay>()?.TradeClosed(userID);
            Feature<PartnerStore>().HandOver(userID, side.Gives, side.Receives);
        }
    }

    public override void ForgetUser(string userId) => Documents.Delete(new(TradeLists, userId));

    /// <summary>False when the user cannot be reached.</summary>
    public bool Notify(string userID, string tradeID, TradeNotificationType kind)
    {
        var details = new TradeNotificationData { tradeID = tradeID, tradeNotificationType = kind };
        return Feature<PushService>().SendToUser(userID, PushService.Message(PushKinds.Trade, "Marlinq", Headline(kind), details));
    }

    /// <summary>Keeps a scam report, and of one reporter's only the newest, as with the other reports, so that nobody fills the disk.</summary>
    public void Report(ScamFeedbackRequest report)
    {
        Documents.Set(Documents.NewPath(ScamReports), report);
        var reporters = new Query(ScamReports).Where(nameof(ScamFeedbackRequest.reportingUserID), Is.Equal, report.reportingUserID);
        foreach (var old in Documents.Find(reporters).OrderByDescending(kept => kept.CreateTime).Skip(ReportService.KeptOfAKind))
            Documents.Delete(old.Path);
    }

    /// <summary>Follows a change to two users' lists in the back end's copy, which starts with the first that it hears of.</summary>
    public void Keep(TradeIdsToManage listing)
    {
        foreach (var userID in (string[])[listing.initiatorID, listing.acceptorID])
            Documents.AddIfMissing(new(TradeLists, userID), new SetTradeListRequest { userID = userID });

        foreach (var write in TradeWrites.Listing(TradeLists, listing))
            Documents.Apply(write);
    }

    /// <summary>Refuses a request about a trade unless it names the trade's parties as they are, and the caller is one of them.</summary>
    void MustBeParties(Caller caller, string tradeID, string initiator, string acceptor)
    {
        var trade = tradeID == "" ? null : TradeWrites.TryRead(Documents.Get(TradeWrites.PathOf(tradeID)));
        if (trade is null || (trade.tradeInitiatorUserID, trade.tradeAcceptorUserID) != (initiator, acceptor))
            throw new Refusal(403, "There is no such trade between these users.");
        if (!caller.ActsFor(initiator) && !caller.ActsFor(acceptor))
            caller.MustActFor(initiator);
    }

    /// <summary>Refuses news of a trade unless the caller and the addressee are its two parties.</summary>
    void MustBePartner(Caller caller, string tradeID, string addressee)
    {
        var trade = tradeID == "" ? null : TradeWrites.TryRead(Documents.Get(TradeWrites.PathOf(tradeID)));
        if (trade is null || !new[] { trade.tradeInitiatorUserID, trade.tradeAcceptorUserID }.Contains(addressee))
            throw new Refusal(403, "There is no such trade with this user.");
        if (!caller.IsOperator)
            caller.MustActFor(TradeParty.Of(trade, addressee).Partner.UserID);
    }

    static TradeParty? SideOf(Document stored, string userID) =>
        TradeWrites.TryRead(stored) is { } trade ? TradeParty.Of(trade, userID) : null;

    static string Headline(TradeNotificationType kind) => kind switch
    {
        TradeNotificationType.receive => "You have a new trade proposal.",
        TradeNotificationType.acceppted => "Your proposal was accepted.",
        TradeNotificationType.new_message => "You have a new message.",
        _ => "There is news of your trade.",
    };
}
