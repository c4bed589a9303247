/*
 * Buys from the store of a bare sandbox and checks that a receipt grants what it was sold for, to
 * its buyer, once. The constructor makes the purchases the tests refer to, uses up some of them
 * and moves the clock on, so each test starts from the same sales, found by label in receipts.
 * Requests go over the paths of the back end and the store. A refusal is checked by its status and
 * by a Snapshot that is equal before and after.
 */
using System.Buffers.Text;
using System.Text.Json;
using Marlinq.Records.Store;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Hosting;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.Storage;
using Microsoft.Data.Sqlite;

namespace Marlinq.Tests.Sandbox;

/// <summary>
/// Eve buys what a player may buy, and then tries to be granted packs and subscriptions that no receipt of the store proves: a made-up
/// one, one used already, one of a cancelled purchase, Vic's, or one of another product. Nothing is granted, and nothing changes.
/// </summary>
public sealed class PurchaseAttackTests : IDisposable
{
    const string Large = PackService.LargeCoins, Small = PackService.SmallCoins;
    const string Weekly = "subscription_weekly_0", Lifetime = "nonconsumable_lifetime_subscription_0";
    /// <summary>
    /// The purchase time as a request states it. The constructor registers "eve used weekly" with
    /// it, so naming it again repeats a time that was already registered.
    /// </summary>
    const string Stamp = "May 01, 2030 at 2:00:00 PM UTC+02:00";

    /// <summary>
    /// The tables that Snapshot compares, each in a fixed order so that two dumps can be compared
    /// as text. Changes in a table that is not listed here go unnoticed by the tests.
    /// </summary>
    static readonly Func<Sql, List<string>>[] Tables =
    [
        sql => sql.Rows($"SELECT * FROM documents ORDER BY collection, id", Text),
        sql => sql.Rows($"SELECT * FROM pack_operations ORDER BY id", Text),
        sql => sql.Rows($"SELECT * FROM pack_steps ORDER BY id", Text),
        sql => sql.Rows($"SELECT * FROM redeemed_receipts ORDER BY transaction_id", Text),
    ];

    readonly BareSandbox sandbox = new(() => new SubscriptionService(), () => new PackService(), () => new AppStore());
    readonly BareClient vic, eve;
    /// <summary>
    /// Labels start with the buyer's name, and entries are added in the order of the purchases. The
    /// test of pending sales picks Eve's by that prefix and relies on that order.
    /// </summary>
    readonly Dictionary<string, StorePurchaseReply> receipts = [];

    public PurchaseAttackTests()
    {
        (vic, eve) = (sandbox.Guest("vic"), sandbox.Guest("eve"));
        foreach (var user in new[] { vic, eve })
            sandbox.Set(new("users", user.Id), new { dicesAmount = 10 });

        // What each of them bought, and what Eve has been granted already.
        receipts["vic large"] = Buy(vic, Large);
        receipts["vic lifetime"] = Buy(vic, Lifetime);
        receipts["eve small"] = Buy(eve, Small);
        receipts["eve weekly"] = Buy(eve, Weekly);
        receipts["eve used large"] = Buy(eve, Large);
        receipts["eve used weekly"] = Buy(eve, Weekly);
        // Sending the latest registration again is answered with 200, as the lifetime case below
        // shows. This renewal makes the one before it an earlier registration, so that using its
        // receipt again is a reuse even when the request names the same time.
        receipts["eve renewed weekly"] = Buy(eve, Weekly);
        Assert.Equal(200, Report("bought", Large, receipts["eve used large"]));
        Assert.Equal(200, Register("weekly", receipts["eve used weekly"], Stamp));
        Assert.Equal(200, Register("weekly", receipts["eve renewed weekly"], "May 01, 2030 at 2:05:00 PM UTC+02:00"));
        // Pays out the one large pack reported so far. Otherwise the later PayCoins calls for that
        // pack would find a purchase still to be paid and would not be refused.
        sandbox.Host.Operate(state => state.Feature<PackService>().PayCoins(eve.Id, Large));
        // Eight days put the weekly purchases more than a week back, and keep Eve's five purchases
        // above from counting towards the daily bound.
        sandbox.Clock.Advance(TimeSpan.FromDays(8));
    }

    public void Dispose() => sandbox.Dispose();

    public static TheoryData<string, string, string> Packs => new()
    {
        // The pack reported, the receipt handed on ("made up", "none", or one bought above), and the operation's first step if any.
        { Large, "made up", "" },
        { Large, "none", "" },
        { Large, "eve used large", "" },
        { Large, "vic large", "" },
        { Large, "eve small", "" },
        { Small, "eve small", Large },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_pack_is_not_bought_without_a_receipt_of_it_that_was_not_used_yet(string pack, string receipt, string began)
    {
        // The last row begins the operation for the large pack and then ends it with a real
        // receipt for the small one. The snapshot is taken after the first step, because that step
        // is accepted and only the report after it must change nothing.
        if (began != "")
            Assert.Equal(200, Report("new", began, null, action: 0));
        var before = Snapshot();

        Assert.InRange(Report("new", pack, Receipt(receipt)), 400, 499);

        Assert.Equal(before, Snapshot());
        // The refused report must leave nothing to be paid either, so PayCoins has to throw a
        // Refusal with 403. It is tried for the pack that the operation began with, if it had a
        // first step.
        var unpaid = Record.Exception(() => sandbox.Host.Operate(state => state.Feature<PackService>().PayCoins(eve.Id, began == "" ? pack : began)));
        Assert.Equal(403, Assert.IsType<Refusal>(unpaid).Reply.Status);
    }

    public static TheoryData<string, string, string> Subscriptions => new()
    {
        // The tier registered, the receipt handed on, and the time of the purchase that the request names.
        { "lifetime", "none", Stamp },
        { "lifetime", "made up", Stamp },
        { "weekly", "eve used weekly", "May 09, 2030 at 2:00:00 PM UTC+02:00" },
        { "weekly", "eve used weekly", Stamp },
        { "lifetime", "vic lifetime", Stamp },
        { "lifetime", "eve weekly", Stamp },
        { "weekly", "eve small", Stamp },
    };

    [Theory]
    [MemberData(nameof(Subscriptions))]
    public void A_subscription_is_not_registered_and_pays_no_gift_without_a_receipt_of_it_that_was_not_used_yet(
        string tier, string receipt, string stamp)
    {
        var before = Snapshot();

        Assert.InRange(Register(tier, Receipt(receipt), stamp), 400, 499);
        // Asks for gifts with the tier and time that were just refused. The answer is an ordinary
        // 200 with an empty list, and asking changes none of the compared tables either.
        var (status, gifts) = sandbox.Send(SandboxPaths.BackEnd + "subscription/check-rewards", Body(tier, "", stamp), TokenOf(eve));

        Assert.Equal((200, "[]"), (status, JsonDocument.Parse(gifts).RootElement.GetProperty("rewardsList").GetRawText()));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_receipt_of_the_store_grants_its_purchase_once_and_the_same_registration_sent_again_changes_nothing()
    {
        Assert.Equal(200, Report("fresh", Small, receipts["eve small"]));
        // The same operation may be reported again with the same receipt; a different operation
        // with that receipt gets 409.
        Assert.Equal(200, Report("fresh", Small, receipts["eve small"]));
        Assert.Equal(409, Report("other", Small, receipts["eve small"]));
        // Passes by not throwing: the two accepted reports have left a purchase that can be paid.
        sandbox.Host.Operate(state => state.Feature<PackService>().PayCoins(eve.Id, Small));

        Assert.Equal(200, Register("lifetime", receipts["vic lifetime"], Stamp, vic));
        var before = Snapshot();
        Assert.Equal(200, Register("lifetime", receipts["vic lifetime"], Stamp, vic));
        Assert.Equal(before, Snapshot());

        var (_, gifts) = sandbox.Send(SandboxPaths.BackEnd + "subscription/check-rewards", Body("lifetime", "", Stamp, vic), TokenOf(vic));
        Assert.Contains("\"amount\":50", gifts);
    }

    [Fact]
    public void The_store_sells_only_its_products_to_a_signed_in_buyer_and_a_bounded_number_a_day()
    {
        var body = JsonSerializer.Serialize(new { product = Small });
        Assert.Equal(401, sandbox.Send(StoreProtocol.Purchase, body).Status);
        Assert.Equal(404, sandbox.Send(StoreProtocol.Purchase, """{"product":"marlinq.coins.huge"}""", TokenOf(eve)).Status);

        // The bound is read from the defaults, so the test follows a change there. Exactly that
        // many sales succeed, and one more gets 429.
        var bound = new SandboxBounds().PurchasesPerDay;
        var sold = Enumerable.Range(0, bound).Count(_ => sandbox.Send(StoreProtocol.Purchase, body, TokenOf(eve)).Status == 200);
        Assert.Equal(bound, sold);
        Assert.Equal(429, sandbox.Send(StoreProtocol.Purchase, body, TokenOf(eve)).Status);
    }

    [Fact]
    public void The_store_hands_over_again_only_the_buyers_own_sales_until_the_buyer_has_acknowledged_them()
    {
        Assert.Equal(401, sandbox.Send(StoreProtocol.Pending, method: HttpMethod.Get).Status);
        var eves = receipts.Where(entry => entry.Key.StartsWith("eve", StringComparison.Ordinal)).Select(entry => entry.Value).ToList();
        // Three of Eve's five sales have been used by now and are still handed over: acknowledging
        // takes a sale off the list, using its receipt does not.
        Assert.Equal(eves, Pending(eve));

        // Vic cannot make the store forget Eve's sale, nor Eve hers that does not exist.
        var small = receipts["eve small"];
        // Both calls answer 200, so the status does not tell whether a sale was acknowledged; only
        // the list does.
        Assert.Equal(200, Acknowledge(vic, small.transaction));
        Assert.Equal(200, Acknowledge(eve, "SAMPLE-1"));
        Assert.Equal(eves, Pending(eve));

        Assert.Equal(200, Acknowledge(eve, small.transaction));
        Assert.Equal(200, Acknowledge(eve, small.transaction));
        Assert.Equal(eves.Where(sale => sale != small), Pending(eve));
        Assert.Equal([receipts["vic large"], receipts["vic lifetime"]], Pending(vic));

        // A receipt handed over again buys what it bought, once.
        Assert.Equal(409, Report("again", Large, receipts["eve used large"]));
        Assert.Equal(409, Register("weekly", receipts["eve used weekly"], "May 09, 2030 at 2:00:00 PM UTC+02:00"));
    }

    List<StorePurchaseReply> Pending(BareClient buyer) =>
        JsonSerializer.Deserialize<List<StorePurchaseReply>>(sandbox.Send(StoreProtocol.Pending, token: TokenOf(buyer), method: HttpMethod.Get).Body)!;

    int Acknowledge(BareClient buyer, string transaction) =>
        sandbox.Send(StoreProtocol.Acknowledge, JsonSerializer.Serialize(new { transaction }), TokenOf(buyer)).Status;

    StorePurchaseReply Buy(BareClient buyer, string product)
    {
        var (status, body) = sandbox.Send(StoreProtocol.Purchase, JsonSerializer.Serialize(new { product }), TokenOf(buyer));
        Assert.Equal(200, status);
        return JsonSerializer.Deserialize<StorePurchaseReply>(body)!;
    }

    /// <summary>
    /// The made-up receipt names Eve and the large pack, so in the first row of Packs its contents
    /// fit the request, and it has to be refused although neither buyer nor product is wrong. Other
    /// labels must have been bought in the constructor, or the lookup throws.
    /// </summary>
    StorePurchaseReply? Receipt(string name) => name switch
    {
        "none" => new() { transaction = "_", receipt = "_" },
        "made up" => new()
        {
            transaction = "SAMPLE-1",
            receipt = Base64Url.EncodeToString(JsonSerializer.SerializeToUtf8Bytes(new StoreReceipt
            {
                store = AppStore.StoreName,
                transaction = "SAMPLE-1",
                product = Large,
                buyer = eve.Id,
            })) + ".c2lnbmVk",
        },
        _ => receipts[name],
    };

    /// <summary>
    /// Action 0 is the first step of an operation, and 1 reports the purchase with its receipt.
    /// Without a receipt, "_" is sent for both the transaction and the receipt.
    /// </summary>
    int Report(string operation, string product, StorePurchaseReply? receipt, int action = 1)
    {
        var body = JsonSerializer.Serialize(new
        {
            userID = eve.Id,
            productID = product,
            invoice_number = receipt?.transaction ?? "_",
            operation_id = operation,
            platform = "desktop",
            receipt = receipt?.receipt ?? "_",
            action,
        });
        return sandbox.Send(SandboxPaths.BackEnd + "iap/purchase_action", body, TokenOf(eve)).Status;
    }

    /// <summary>
    /// The same person goes into the body and the token, Eve unless another is named. A missing
    /// receipt is sent as empty text.
    /// </summary>
    int Register(string tier, StorePurchaseReply? receipt, string stamp, BareClient? who = null) =>
        sandbox.Send(SandboxPaths.BackEnd + "subscription/register", Body(tier, receipt?.receipt ?? "", stamp, who), TokenOf(who ?? eve)).Status;

    string Body(string tier, string receipt, string stamp, BareClient? who = null) =>
        JsonSerializer.Serialize(new { userID = (who ?? eve).Id, subscriptionType = tier, userTimestamp = stamp, receipt });

    /// <summary>
    /// Asked for at each request instead of being kept, as the clock moves eight days between the
    /// purchases and the tests.
    /// </summary>
    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    /// <summary>
    /// Joins a row's values in column order; a NULL comes out as empty text.
    /// </summary>
    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));

    string Snapshot() => sandbox.Host.Operate(state => string.Join('\n', Tables.SelectMany(table => table(state.Sql))));
}
