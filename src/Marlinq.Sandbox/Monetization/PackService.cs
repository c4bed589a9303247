using Marlinq.Records.Backend;

namespace Marlinq.Sandbox.Monetization;

/// <summary>
/// The packs on sale, and the log of each purchase of one by its operation, step by step. A purchase counts as bought only with the
/// store's receipt of it, which buys one operation, and a pack's coins are paid once for each purchase bought.
/// </summary>
public sealed class PackService : SandboxFeature
{
    public const string SmallCoins = "marlinq.coins.small", LargeCoins = "marlinq.coins.large", Dice = "marlinq.dice.pack",
        Gems = "marlinq.gems.pack";

    /// <summary>What the packs hold; the large coin pack carries a gift.</summary>
    public static readonly ConsumablePurchaseTierList Packs = new()
    {
        prizesList =
        [
            Pack(SmallCoins, (PrizeKeys.Coin, 50, 0)),
            Pack(LargeCoins, (PrizeKeys.Coin, 200, 40)),
            Pack(Dice, (PrizeKeys.Dice, 100, 0)),
            Pack(Gems, (PrizeKeys.BlueGem, 30, 0), (PrizeKeys.PurpleGem, 30, 0)),
        ],
    };

    // The steps that the app reports.
    const int BuySuccess = 1, BuyFail = 2, CoinAddSuccess = 5;

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS pack_operations (id TEXT PRIMARY KEY, user TEXT NOT NULL, product TEXT NOT NULL, invoice TEXT NOT NULL,
            platform TEXT NOT NULL, receipt TEXT NOT NULL, bought INTEGER NOT NULL DEFAULT 0, coins_paid INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS pack_operations_by_user ON pack_operations (user);
        CREATE TABLE IF NOT EXISTS pack_steps (id INTEGER PRIMARY KEY, operation TEXT NOT NULL, action INTEGER NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS pack_steps_by_operation ON pack_steps (operation)
        """;

    // The app's invoice is the store's transaction, and its platform a short name.
    const int LongestInvoice = 128, LongestPlatform = 64;

    public override void Map(Routes routes)
    {
        routes.Get("iap/get-list", _ => Reply.Json(Packs));
        routes.Post<ConsumablePurchaseActionRequest>("iap/purchase_action", Log);
        routes.Get("iap/get/", request => Reply.Json(Unresolved(request.Tail)));
    }

    public override void ForgetUser(string userId)
    {
        Sql.Run($"DELETE FROM pack_steps WHERE operation IN (SELECT id FROM pack_operations WHERE user = {userId})");
        Sql.Run($"DELETE FROM pack_operations WHERE user = {userId}");
    }

    public static bool IsPack(string productId) => Packs.prizesList.Any(pack => pack.productId == productId);

    /// <summary>The coins that a pack pays, its gift included.</summary>
    public static int CoinsOf(string productId) => Packs.prizesList.Where(pack => pack.productId == productId)
        .SelectMany(pack => pack.prizesList).Where(prize => prize.prizeKey == PrizeKeys.Coin)
        .Sum(prize => prize.prizeAmount + prize.giftedAmount);

    /// <summary>Marks the coins of one confirmed purchase of the pack as paid.</summary>
    /// <exception cref="Refusal">No purchase of it is left whose coins were not paid.</exception>
    public void PayCoins(string userId, string productId)
    {
        var paid = Sql.Run($"""
            UPDATE pack_operations SET coins_paid = 1 WHERE id = (SELECT id FROM pack_operations
            WHERE user = {userId} AND product = {productId} AND bought = 1 AND coins_paid = 0 ORDER BY rowid LIMIT 1)
            """);
        if (paid == 0)
            throw new Refusal(403, "No purchase of that pack is waiting for its coins.");
    }

    Reply Log(ConsumablePurchaseActionRequest report)
    {
        Refusal.UnlessUser(report.userID);
        if (report.operation_id is not { Length: > 0 and <= 64 } || !IsPack(report.productID) || report.invoice_number.Length > LongestInvoice
            || report.platform.Length > LongestPlatform || report.receipt.Length > AppStore.LongestReceipt)
            return Reply.Error(400, "That is no purchase of a pack.");

        var (owner, product) = Sql.Rows(
            $"SELECT user, product FROM pack_operations WHERE id = {report.operation_id}",
            row => ((string?)row.GetString(0), row.GetString(1))).FirstOrDefault();
        if (owner is not null && owner != report.userID)
            return Reply.Error(403, "The operation is another user's.");
        if (owner is not null && product != report.productID)
            return Reply.Error(403, "The operation is the purchase of another pack.");
        var since = (Now - TimeSpan.FromDays(1)).Ticks;
        var steps = Sql.Value<long>($"""
            SELECT COUNT(*) FROM pack_steps JOIN pack_operations ON pack_operations.id = pack_steps.operation
            WHERE pack_operations.user = {report.userID} AND pack_steps.at > {since}
            """);
        if (steps >= Sandbox.Options.Bounds.PackStepsPerDay)
            return Reply.Error(429, $"A user reports at most {Sandbox.Options.Bounds.PackStepsPerDay} steps of purchases a day.");

        Sql.Run($"""
            INSERT INTO pack_operations (id, user, product, invoice, platform, receipt) VALUES ({report.operation_id}, {report.userID},
            {report.productID}, {report.invoice_number}, {report.platform}, {report.receipt}) ON CONFLICT (id) DO NOTHING
            """);
        if (report.action == BuySuccess)
        {
            // The invoice is the transaction that the receipt proves, and the receipt buys this operation only.
            var store = Feature<AppStore>();
            var receipt = store.Verify(report.receipt, report.userID, report.productID);
            if (receipt.transaction != report.invoice_number)
                throw new Refusal(403, "The invoice is not the receipt's transaction.");
            store.Redeem(receipt, report.operation_id);
            Sql.Run($"""
                UPDATE pack_operations SET bought = 1, invoice = {report.invoice_number}, receipt = {report.receipt}
                WHERE id = {report.operation_id}
                """);
        }
        Sql.Run($"INSERT INTO pack_steps (operation, action, at) VALUES ({report.operation_id}, {report.action}, {Now.Ticks})");
        return Reply.Ok;
    }

    // A purchase is resolved once it failed, or once it was bought and, if it holds coins, they were paid.
    List<Operation> Unresolved(string userId)
    {
        Refusal.UnlessUser(userId);
        var operations = Sql.Rows(
            $"SELECT id, invoice, product, platform, receipt, bought, coins_paid FROM pack_operations WHERE user = {userId} ORDER BY rowid",
            row => (Operation: new Operation
            {
                operation_id = row.GetString(0),
                invoice_number = row.GetString(1),
                product_id = row.GetString(2),
                platform = row.GetString(3),
                receipt = row.GetString(4),
                state = row.GetInt32(5),
            }, Paid: row.GetInt32(6) == 1));
        foreach (var (operation, _) in operations)
        {
            operation.actions = Sql.Rows(
                $"SELECT action, at FROM pack_steps WHERE operation = {operation.operation_id} ORDER BY id",
                row => new OperationAction { action = row.GetInt32(0), timestamp = new DateTime(row.GetInt64(1), DateTimeKind.Utc) });
        }

        return [.. operations.Where(entry => !entry.Operation.actions.Any(step => step.action == BuyFail)
            && !(entry.Operation.state == 1 && (entry.Paid || CoinsOf(entry.Operation.product_id) == 0
                || entry.Operation.actions.Any(step => step.action == CoinAddSuccess))))
            .Select(entry => entry.Operation)];
    }

    static ConsumablePurchaseTierData Pack(string productId, params (string Key, int Amount, int Gift)[] prizes) => new()
    {
        productId = productId,
        prizesList = [.. prizes.Select(prize => new ConsumablePurchasedPrizeData { prizeKey = prize.Key, prizeAmount = prize.Amount, giftedAmount = prize.Gift })],
    };
}
