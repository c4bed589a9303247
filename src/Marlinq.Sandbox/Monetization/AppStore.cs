using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Marlinq.Records.Store;

namespace Marlinq.Sandbox.Monetization;

/// <summary>
/// Plays the app store's server, which takes no money: it signs a receipt for each purchase that its dialog confirmed, naming the
/// buyer and the product. The back end checks the receipts that the app hands on, and grants each one once. As a real store does, it
/// keeps each sale pending until the app acknowledges that it has taken what was bought, and hands the pending ones over again when
/// the buyer asks, as the app does at each start.
/// </summary>
public sealed class AppStore : SandboxFeature
{
    public const string StoreName = "stand-in";

    /// <summary>Characters of a receipt as the app hands it on; the store's are a few hundred.</summary>
    public const int LongestReceipt = 2048;

    /// <summary>The pending sales that one answer lists, the oldest first; more than a day's purchases.</summary>
    const int PendingAtOnce = 100;

    public override string Tables => """
        CREATE TABLE IF NOT EXISTS store_sales (transaction_id TEXT PRIMARY KEY, buyer TEXT NOT NULL, product TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS store_sales_by_buyer ON store_sales (buyer, at);
        CREATE TABLE IF NOT EXISTS redeemed_receipts (transaction_id TEXT PRIMARY KEY, user TEXT NOT NULL, product TEXT NOT NULL,
            used_for TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS store_pending (transaction_id TEXT PRIMARY KEY, buyer TEXT NOT NULL, product TEXT NOT NULL,
            receipt TEXT NOT NULL, at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS store_pending_by_buyer ON store_pending (buyer, at)
        """;

    public override void Map(Routes routes)
    {
        routes.Serve("POST", StoreProtocol.Purchase, request => Sell(request.Caller.Me, request.Read<StorePurchaseRequest>().product), Admits.SignedIn);
        routes.Serve("GET", StoreProtocol.Pending, request => Reply.Json(PendingOf(request.Caller.Me)), Admits.SignedIn);
        routes.Serve("POST", StoreProtocol.Acknowledge, request => Acknowledge(request.Caller.Me, request.Read<StoreAcknowledgement>().transaction),
            Admits.SignedIn);
    }

    public override void ForgetUser(string userId)
    {
        Sql.Run($"DELETE FROM store_pending WHERE buyer = {userId}");
        Sql.Run($"DELETE FROM store_sales WHERE buyer = {userId}");
        Sql.Run($"DELETE FROM redeemed_receipts WHERE user = {userId}");
    }

    static bool OnSale(string productId) => PackService.IsPack(productId) || SubscriptionService.ProductOf(productId) is not null;

    Reply Sell(string buyer, string productId)
    {
        if (!OnSale(productId))
            return Reply.Error(404, "The store sells no such product.");
        var today = Sql.Value<long>($"SELECT COUNT(*) FROM store_sales WHERE buyer = {buyer} AND at > {(Now - TimeSpan.FromDays(1)).Ticks}");
        if (today >= Sandbox.Options.Bounds.PurchasesPerDay)
            return Reply.Error(429, $"The store makes at most {Sandbox.Options.Bounds.PurchasesPerDay} purchases a day for one buyer.");

        var receipt = new StoreReceipt
        {
            store = StoreName,
            transaction = $"SAMPLE-{Now:yyyyMMdd-HHmmss-fff}-{RandomNumberGenerator.GetHexString(8)}",
            product = productId,
            buyer = buyer,
            purchased = Now,
        };
        var content = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(WireJson.Reflected.Write(receipt)));
        var sold = new StorePurchaseReply { transaction = receipt.transaction, product = productId, receipt = $"{content}.{Sign(content)}" };
        Sql.Run($"INSERT INTO store_sales VALUES ({receipt.transaction}, {buyer}, {productId}, {Now.Ticks})");
        Sql.Run($"INSERT INTO store_pending VALUES ({sold.transaction}, {buyer}, {productId}, {sold.receipt}, {Now.Ticks})");
        return Reply.Json(sold);
    }

    /// <summary>The buyer's sales that the app has not acknowledged, with their receipts, as the store answered them.</summary>
    List<StorePurchaseReply> PendingOf(string buyer) => Sql.Rows(
        $"SELECT transaction_id, product, receipt FROM store_pending WHERE buyer = {buyer} ORDER BY rowid LIMIT {PendingAtOnce}",
        row => new StorePurchaseReply { transaction = row.GetString(0), product = row.GetString(1), receipt = row.GetString(2) });

    // Acknowledging a sale twice, or one that is not the caller's, changes nothing: the app cannot tell a lost answer from a refusal.
    Reply Acknowledge(string buyer, string transaction)
    {
        Sql.Run($"DELETE FROM store_pending WHERE transaction_id = {transaction} AND buyer = {buyer}");
        return Reply.Ok;
    }

    /// <summary>The purchase that a receipt proves, if the store signed it for this buyer and this product.</summary>
    /// <exception cref="Refusal">It proves no such purchase.</exception>
    public StoreReceipt Verify(string receiptText, string buyer, string productId)
    {
        StoreReceipt? receipt = null;
        if (receiptText.Length <= LongestReceipt && receiptText.Split('.') is [var content, var signature] && SandboxSecrets.Same(signature, Sign(content)))
        {
            try
            {
                receipt = WireJson.Reflected.Read<StoreReceipt>(Encoding.UTF8.GetString(Base64Url.DecodeFromChars(content)));
            }
            catch (Exception error) when (error is JsonException or FormatException or NotSupportedException)
            {
                // Refused below, as any other receipt that the store did not sign.
            }
        }

        if (receipt is null || receipt.store != StoreName)
            throw new Refusal(403, "The store did not sign that receipt.");
        if (receipt.buyer != buyer || receipt.product != productId)
            throw new Refusal(403, "The receipt is for another purchase.");
        return receipt;
    }

    /// <summary>Marks the receipt as used for one purpose; the same purpose may come again, as a request sent twice.</summary>
    /// <exception cref="Refusal">It has been used for another.</exception>
    public void Redeem(StoreReceipt receipt, string purpose)
    {
        Sql.Run($"""
            INSERT INTO redeemed_receipts VALUES ({receipt.transaction}, {receipt.buyer}, {receipt.product}, {purpose}, {Now.Ticks})
            ON CONFLICT (transaction_id) DO NOTHING
            """);
        if (Sql.Value<string>($"SELECT used_for FROM redeemed_receipts WHERE transaction_id = {receipt.transaction}") != purpose)
            throw new Refusal(409, "That receipt has been used already.");
    }

    /// <summary>Whether the receipt has been used already, for any purpose.</summary>
    public bool Used(StoreReceipt receipt) => Sql.Value<bool>($"SELECT 1 FROM redeemed_receipts WHERE transaction_id = {receipt.transaction}");

    string Sign(string content) =>
        Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Sandbox.Secrets.ReceiptKey), Encoding.UTF8.GetBytes(content)));
}
