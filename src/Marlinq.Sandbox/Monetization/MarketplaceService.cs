using Marlinq.Records.Album;
using Marlinq.Records.Backend;
using Marlinq.Records.Events;
using Marlinq.Records.Localization;
using Marlinq.Records.Push;
using Marlinq.Sandbox.Album;
using Marlinq.Sandbox.Events;
using Marlinq.Sandbox.Push;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Monetization;

/// <summary>
/// The sticker marketplace: a stock of the album's stickers with their prices, the users' orders, oldest first, and the alerts of
/// sold-out stickers. The staff steer it with <c>sandbox/marketplace</c>.
/// </summary>
public sealed class MarketplaceService : SandboxFeature
{
    public const string Switch = "marketplace";

    /// <summary>The keys of the app's dictionary that a refused order carries.</summary>
    public const string SoldOut = "MARKETPLACE-ORDER-SOLD-OUT", TooFewCoins = "MARKETPLACE-ORDER-NO-COINS",
        Unknown = "MARKETPLACE-ORDER-UNKNOWN", NotYet = "MARKETPLACE-ORDER-NOT-YET", Expired = "MARKETPLACE-ORDER-EXPIRED";

    /// <summary>Golden stickers are sold from this long before their window opens to this long before it closes.</summary>
    static readonly TimeSpan GoldenFrom = TimeSpan.FromHours(24), GoldenUntil = TimeSpan.FromHours(3);

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS market_stock (card TEXT PRIMARY KEY, cost INTEGER NOT NULL, copies INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS market_orders (id INTEGER PRIMARY KEY, user TEXT NOT NULL, card TEXT NOT NULL, cost INTEGER NOT NULL,
            status INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS market_orders_by_user ON market_orders (user, id);
        CREATE TABLE IF NOT EXISTS market_alerts (user TEXT NOT NULL, card TEXT NOT NULL, token TEXT NOT NULL, language INTEGER NOT NULL,
            PRIMARY KEY (user, card))
        """;

    /// <summary>What a sticker costs: by its stars, more in a prestige set, and most when golden.</summary>
    public static int PriceOf(QzDbCard card) => card.rarity == CardRarity.Gold
        ? 60
        : card.cardStars * 5 + (CardIds.GetSetNumber(card.cardID) >= SampleAlbum.FirstPrestigeSet ? 15 : 0);

    /// <summary>How many the stock starts with: a few stickers are sold out, and a few have a last copy.</summary>
    public static int FirstCopiesOf(int index) => index % 11 == 4 ? 0 : index % 7 == 2 ? 1 : 3;

    public override void Seed()
    {
        foreach (var (card, index) in SampleAlbum.Cards.Select((card, index) => (card, index)))
            Sql.Run($"INSERT OR IGNORE INTO market_stock VALUES ({card.cardID}, {PriceOf(card)}, {FirstCopiesOf(index)})");
        Documents.AddIfMissing(new("sandbox", Switch), new MarketplaceSwitch());
    }

    public override void Map(Routes routes)
    {
        routes.Post<MarketplaceStatusRequest>("marketplace/get-user-status", request => Reply.Json(StatusOf(request.user_id)));
        routes.Post<MarketplaceStickerRequest>("mk/v2/pur", request => Reply.Json(Order(request)));
        routes.Post<StickerNotificationRequest>("marketplace/sticker_notification", Alert);
    }

    public override void RunDue()
    {
        var command = Sandbox.Switches<MarketplaceSwitch>(Switch);
        if (command is { user: "", restock: "" })
            return;

        if (command.user != "")
            Move(command.user, command.card, command.status);
        if (command.restock != "")
            Restock(command.restock, Math.Max(1, command.copies));
        Documents.Set(new("sandbox", Switch), new MarketplaceSwitch());
    }

    public override void ForgetUser(string userId)
    {
        Sql.Run($"DELETE FROM market_orders WHERE user = {userId}");
        Sql.Run($"DELETE FROM market_alerts WHERE user = {userId}");
    }

    public int CopiesOf(string cardID) => Sql.Value<int>($"SELECT copies FROM market_stock WHERE card = {cardID}");

    AvailableCardsList StatusOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new()
        {
            current_coins = Feature<CoinService>().BalanceOf(userId),
            free_coin_cooldown = Sandbox.Switches<CoinService.CoinSwitches>("coins").cooldownMinutes,
            my_orders = Sql.Rows(
                $"SELECT id, card, status FROM market_orders WHERE user = {userId} ORDER BY id",
                row => new MyOrderElement { card_id = $"{row.GetInt64(0)}", descriptive_id = row.GetString(1), status = row.GetInt32(2) }),
            available_cards = Sql.Rows(
                $"SELECT card, cost, copies FROM market_stock",
                row => new AvailableCardsElement { card_id = row.GetString(0), card_cost = row.GetInt32(1), available = row.GetInt32(2) > 0 }),
        };
    }

    // One request at a time runs here, so the checks and the deduction cannot be split by another player's order.
    StickerOrderResponse Order(MarketplaceStickerRequest request)
    {
        Refusal.UnlessUser(request.user_id);
        var reply = new StickerOrderResponse { user_id = request.user_id, card_id = request.descriptive_id };
        try
        {
            reply.challenge = Feature<ChallengeService>().Spend(request.user_id, request.token);
        }
        catch (Refusal)
        {
            reply.error = Expired;
            return reply;
        }

        var card = request.descriptive_id;
        var stock = Sql.Rows($"SELECT cost, copies FROM market_stock WHERE card = {card}", row => (Cost: row.GetInt32(0), Copies: row.GetInt32(1)));
        if (stock is not [var (cost, copies)])
        {
            reply.error = Unknown;
            return reply;
        }

        reply.cost = cost;
        var coins = Feature<CoinService>();
        reply.error = copies <= 0 ? SoldOut
            : !OnSale(card) ? NotYet
            : coins.BalanceOf(request.user_id) < cost ? TooFewCoins
            : "";
        if (reply.error != "")
            return reply;

        coins.Debit(request.user_id, cost);
        Sql.Run($"UPDATE market_stock SET copies = copies - 1 WHERE card = {card}");
        Sql.Run($"INSERT INTO market_orders (user, card, cost, status) VALUES ({request.user_id}, {card}, {cost}, 0)");
        reply.success = true;
        return reply;
    }

    // A golden sticker is sold only around a window that lists it.
    bool OnSale(string cardID)
    {
        if (SampleAlbum.Cards.FirstOrDefault(card => card.cardID == cardID) is not { rarity: CardRarity.Gold })
            return true;

        var key = CardIds.ToKey(SampleAlbum.Name, cardID);
        return Documents.Read<GoldenSkarvData>(GoldenWindows.Path) is { additionalInfo: { } stickers } window
            && (stickers.FirstStickerKey == key || stickers.SecondStickerKey == key)
            && window.startTime - GoldenFrom <= Now && Now <= window.endTime - GoldenUntil;
    }

    Reply Alert(StickerNotificationRequest request)
    {
        Refusal.UnlessUser(request.user_id);
        if (!request.notification_active)
            Sql.Run($"DELETE FROM market_alerts WHERE user = {request.user_id} AND card = {request.card_id}");
        else if (Sql.Value<bool>($"SELECT 1 FROM market_stock WHERE card = {request.card_id}"))
            Sql.Run($"INSERT OR REPLACE INTO market_alerts VALUES ({request.user_id}, {request.card_id}, {request.user_token}, {request.language})");
        else
            return Reply.Error(400, "The marketplace does not sell that sticker.");
        return Reply.Ok;
    }

    void Move(string userId, string cardID, int status)
    {
        if (status is < 1 or > 3)
            return;

        var orders = Sql.Rows(
            $"SELECT id, card, cost, status FROM market_orders WHERE user = {userId} AND ({cardID} = '' OR card = {cardID}) ORDER BY id DESC",
            row => (Id: row.GetInt64(0), Card: row.GetString(1), Cost: row.GetInt32(2), Status: row.GetInt32(3)));

        // A failed order is refunded once, and a closed one stays as it is.
        if (orders.FirstOrDefault(order => order.Status is 0 or 1) is not { Id: > 0 } order)
            return;

        Sql.Run($"UPDATE market_orders SET status = {status} WHERE id = {order.Id}");
        if (status == 3)
        {
            Feature<CoinService>().Credit(userId, order.Cost);
            Sql.Run($"UPDATE market_stock SET copies = copies + 1 WHERE card = {order.Card}");
        }

        var outcome = new MarketplaceNotificationData { cardID = order.Card, notificationType = status == 3 ? "marketplace_failed" : "marketplace_received" };
        Feature<PushService>().SendToUser(
            userId, PushService.Message(PushKinds.Marketplace, "Marlinq", status == 3 ? "Your order was cancelled." : "Your sticker is on its way!", outcome));
    }

    void Restock(string cardID, int copies)
    {
        if (SampleAlbum.Cards.FirstOrDefault(card => card.cardID == cardID) is not { } card)
            return;

        Sql.Run($"INSERT INTO market_stock VALUES ({cardID}, {PriceOf(card)}, {copies}) ON CONFLICT (card) DO UPDATE SET copies = copies + {copies}");
        var push = Feature<PushService>();
        var alerts = Sql.Rows(
            $"SELECT user, token, language FROM market_alerts WHERE card = {cardID}",
            row => (User: row.GetString(0), Token: row.GetString(1), Language: (Languages)row.GetInt32(2)));
        foreach (var (user, token, language) in alerts)
        {
            // An alert names a device, which must be the one that its user registered, or anybody could be sent pushes.
            if (Documents.Read<DeviceTokenDbData>(DeviceTokenDbData.PathOf(user))?.token != token)
                continue;
            var name = card.cardNames.In(language) ?? card.cardNames.In(Languages.EN) ?? cardID;
            var details = new StickerAlertNotification { cardId = cardID, cardName = name, cardSet = card.setID };
            push.SendToToken(token, PushService.Message(PushKinds.StickerAlert, "Marlinq", $"{name} ✨", details));
        }

        Sql.Run($"DELETE FROM market_alerts WHERE card = {cardID}");
        push.SendToTopic("general", PushService.Message(PushKinds.NewStickers, "Marlinq", "New stickers in the chest!"));
    }

    /// <summary>
    /// The switch <c>sandbox/marketplace</c>, a command that is carried out and cleared: <c>user</c> with <c>status</c> 1 to 3 moves
    /// that user's newest open order (of <c>card</c>, if given); <c>restock</c> adds <c>copies</c> of a sticker.
    /// </summary>
    sealed class MarketplaceSwitch
    {
        public string user { get; set; } = "";
        public string card { get; set; } = "";
        public int status { get; set; }
        public string restock { get; set; } = "";
        public int copies { get; set; }
    }
}
