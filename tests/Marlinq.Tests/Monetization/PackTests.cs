/*
 * Buys coin and dice packs through the app's own screens in a simulated world and checks that each
 * purchase pays once, whatever interrupts it. A test taps its way to the store's dialog, may
 * delay, fail or replace the answer to a request on the way, and often restarts the app to see
 * what the next start makes up for. The outcome is then read from several sides: the requests that
 * the app sent, the balances at the back end, and the purchases that the store still holds as
 * pending. The coin panel must be open before a price can be tapped.
 */
using Marlinq.App.Board;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.Records.Backend;
using Marlinq.Records.Store;
using Marlinq.Records.Users;
using Marlinq.Sandbox.Monetization;
using Marlinq.Tests.Trading;

namespace Marlinq.Tests.Monetization;

public sealed class PackTests : IDisposable
{
    const string Report = "iap/purchase_action", Grant = "mk/v2/stick", LargeCoins = "\"€2.99\"", Dice = "\"€1.99\"";

    readonly World world = new();
    readonly Player ann;

    public PackTests() => ann = world.Trader("ann");

    public void Dispose() => world.Dispose();

    List<ConsumablePurchaseActionRequest> Reports => world.Sent<ConsumablePurchaseActionRequest>(Report);

    /// <summary>
    /// Asks the sandbox's coin service, not the app, so the tests see what was really paid and not
    /// what a screen shows.
    /// </summary>
    int Coins => world.Sandbox.Operate(sandbox => sandbox.Feature<CoinService>().BalanceOf(ann.Uid));

    int StoredDice => world.Get<DbUserData>($"users/{ann.Uid}").dicesAmount;

    long PendingWithTheStore => world.Sandbox.Operate(sandbox => sandbox.Sql.Value<long>($"SELECT COUNT(*) FROM store_pending"));

    /// <summary>
    /// Coins are granted by a request of their own, while dice are a field of the user's document,
    /// which is why the last dice row cuts off a commit instead of the grant.
    /// </summary>
    public static TheoryData<string, string, int, int> Closes => new()
    {
        // The pack, the request whose answer the close cuts off, and the coins and dice that the pack brings.
        { LargeCoins, StoreProtocol.Purchase, 240, 0 },
        { LargeCoins, Report, 240, 0 },
        { LargeCoins, Grant, 240, 0 },
        { Dice, StoreProtocol.Purchase, 0, 100 },
        { Dice, Report, 0, 100 },
        { Dice, "documents:commit", 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void A_pack_bought_as_the_app_closes_arrives_once_at_the_next_start(string price, string cutOff, int coins, int dice)
    {
        // A player starts with some dice, so the expected amount is this count plus the pack's
        // dice.
        var before = StoredDice;
        ann.Tap("openGetMoreCoinsPanel").Tap(price).See("STAND-IN-STORE-TEXT");
        // Set only once the store's dialog is open, and far longer than the two seconds waited
        // below, so the app is restarted while this answer is still outstanding.
        world.Set("sandbox/latency", new { path = cutOff, seconds = 60 });
        ann.Tap("STAND-IN-STORE-BUY").Wait(2);
        // The delay has to end before the restart, or it would also hold up the requests with
        // which the next start recovers the purchase.
        world.Set("sandbox/latency", new { seconds = 0 });

        // The extra two seconds after the amounts are right give a second, wrong payment time to
        // arrive and fail the comparison.
        ann.Restart().Until(() => (Coins, StoredDice) == (coins, before + dice)).Wait(2);
        Assert.Equal((coins, before + dice, 0L), (Coins, StoredDice, PendingWithTheStore));
        // Whether the panel appears depends on how far the purchase got before the close, so both
        // cases are accepted here, but it must not appear at the start after this one.
        if (ann.Sees("PACK-BOUGHT-TITLE"))
            ann.Tap("closeSuccessPanelButton");

        ann.Restart().Wait(3);
        Assert.Equal((false, coins, before + dice), (ann.Sees("PACK-BOUGHT-TITLE"), Coins, StoredDice));
        // A report may be sent again after the restart, but only under the same operation id,
        // hence the Distinct before the count.
        Assert.Single(Reports.Where(report => report.action == (int)ConsumablePurchaseAction.BUY_SUCCESS).Select(report => report.operation_id).Distinct());
    }

    [Fact]
    public void Coins_of_a_pack_that_never_reached_the_back_end_are_paid_when_the_store_hands_it_over_again()
    {
        ann.Tap("openGetMoreCoinsPanel");
        // With the acknowledgement failing as well as the grant, the store keeps the pack as
        // pending and can hand it over again. The block includes the wait, so attempts made in
        // those two seconds fail too.
        using (world.FailRequests(request => request.Path.Contains(Grant) || request.Path.Contains(StoreProtocol.Acknowledge)))
            Buy(LargeCoins).Tap("closeSuccessPanelButton").Wait(2);
        Assert.Equal((0, 1L), (Coins, PendingWithTheStore));

        ann.Restart().Until(() => PendingWithTheStore == 0).Wait(2);
        // The success panel was already closed in the first run, so the late coins arrive without
        // it.
        Assert.Equal((240, false), (Coins, ann.Sees("PACK-BOUGHT-TITLE")));
        ann.Restart().Wait(3);
        Assert.Equal(240, Coins);
        Assert.Single(world.Requests, request => request.Endpoint == Grant && request.Status == 200);
    }

    [Fact]
    public void A_coin_pack_with_its_gift_pays_once_and_reports_every_step_of_one_operation()
    {
        ann.Tap("openGetMoreCoinsPanel").See("\"+40\"").See("PACK-GIFT");
        Buy(LargeCoins).See("PACK-BOUGHT-TITLE").See("\"240\"").Tap("closeSuccessPanelButton");
        ann.See("coinShopScreenCoinsTarget.\"240\"");
        // The reports arrive on their own time, so all four must be in before their order is
        // compared.
        ann.Until(() => Reports.Count == 4);

        Assert.Equal(
            [ConsumablePurchaseAction.TRY_BUY, ConsumablePurchaseAction.BUY_SUCCESS, ConsumablePurchaseAction.SUCCES_SHOWN,
                ConsumablePurchaseAction.COIN_ADD_SUCCESS],
            Reports.Select(report => (ConsumablePurchaseAction)report.action));
        Assert.Single(Reports.Select(report => report.operation_id).Distinct());
        // The reports carry the pack's 200 coins without the gift, while the grant below carries
        // 200 + 40 = 240.
        Assert.All(Reports, report => Assert.Equal((PackService.LargeCoins, 200), (report.productID, report.addingCoins)));
        // The first report goes out before the store has sold anything, so its invoice number and
        // receipt both hold "_".
        Assert.Equal(["_", "_"], Reports.Take(1).Select(report => report.invoice_number).Append(Reports[0].receipt));
        var receipt = Reports[1].receipt;
        Assert.Matches("^[A-Za-z0-9_-]+\\.[A-Za-z0-9_-]+$", receipt);
        Assert.DoesNotContain(ann.Log, line => line.Message.Contains(receipt));
        Assert.Equal([(240, PackService.LargeCoins)], world.Sent<AddCoinRequest>(Grant).Select(grant => (grant.coin_count, grant.source)));

        // Sends the body of the paid grant a second time. The back end must refuse it and leave
        // the balance at 240, which is what makes a repeated grant harmless.
        var (replayed, _) = ann.Answer<bool, string>(done => ann.Get<ApiWebCallsManager>().AddNewCoin(WireJson.Write(world.Sent<AddCoinRequest>(Grant)[0]), done));
        Assert.False(replayed);
        Assert.Equal(240, Coins);
        Assert.Empty(Unresolved());
    }

    [Fact]
    public void The_bought_panel_gives_each_prize_as_its_amount_with_the_gift_in_it()
    {
        ann.Tap("openGetMoreCoinsPanel").See("\"+40\"");
        Buy(LargeCoins).See("PACK-BOUGHT-TITLE");

        var panel = ann.Find("PACK-BOUGHT-TITLE");
        // Climbs from the title to the dialog around it, so that the amounts in the shop behind
        // are not searched.
        while (panel is not Dialog)
            panel = panel.ParentWidget!;
        // Exactly one visible label may hold a digit: 200 and 40 shown apart would fail, as would
        // a second 240.
        Assert.Equal(["240"], ann.Do(() => panel.Descendants().OfType<Label>().Where(label => label.ActiveInHierarchy)
            .Select(label => label.Text).Where(text => text.Any(char.IsDigit)).ToList()));
    }

    [Fact]
    public void A_dice_pack_after_a_coin_pack_reports_no_coins_and_adds_the_dice()
    {
        // The coin pack comes first so that an amount left over from it would show up in the last
        // report of the dice pack.
        ann.Tap("openGetMoreCoinsPanel");
        Buy(LargeCoins).Tap("closeSuccessPanelButton");
        var dice = ann.Get<DicesManager>().GetDicesAmount();
        Buy(Dice).See("\"100\"").Tap("closeSuccessPanelButton");

        ann.Until(() => ann.Get<DicesManager>().GetDicesAmount() == dice + 100);
        Assert.Equal(0, Reports.Last().addingCoins);
        Assert.Equal(240, Coins);
    }

    [Fact]
    public void A_pack_that_the_store_does_not_sell_says_so_and_cannot_be_bought()
    {
        world.Set("sandbox/store", new { unsold = new[] { ConsumablePack.Gems.ProductID } });
        ann.Restart().Tap("openGetMoreCoinsPanel").See("STORE-UNAVAILABLE");

        Assert.False(ann.Find("STORE-UNAVAILABLE").Reachable);
        ann.Tap(Dice).See("STAND-IN-STORE-TEXT");
        // The one report comes from the tap on the dice pack; the unsold pack has added none.
        Assert.Equal([0], Reports.Select(report => report.action));
    }

    [Fact]
    public void A_cancelled_purchase_is_reported_as_failed_and_pays_nothing()
    {
        ann.Tap("openGetMoreCoinsPanel").Tap(LargeCoins).Tap("KIT-CANCEL").See("PREMIUM-FAILED-TITLE");

        ann.Until(() => Reports.Count == 2);
        Assert.Equal([0, 2], Reports.Select(report => report.action));
        Assert.Equal((0, 0), (Coins, world.Sent<AddCoinRequest>(Grant).Count));
    }

    [Fact]
    public void A_pack_that_arrives_at_the_next_start_waits_for_the_user_and_is_paid_once()
    {
        // The store keeps this purchase open and delivers it at the next start. Unlike a pack
        // whose panel was already seen, it must then announce itself.
        world.Set("sandbox/store", new { pending = true });
        Buy(LargeCoins, open: true);
        world.Set("sandbox/store", new { pending = false });
        Assert.Equal(0, Coins);

        ann.Restart().See("PACK-BOUGHT-TITLE").Tap("closeSuccessPanelButton");
        ann.Until(() => Coins == 240);
        Assert.Contains(ann.Log, line => line.Message.StartsWith("UNRESOLVED IAP "));

        ann.Restart().Wait(3);
        Assert.False(ann.Sees("PACK-BOUGHT-TITLE"));
        Assert.Equal(240, Coins);
    }

    [Fact]
    public void A_coin_grant_whose_answer_cannot_be_read_is_reported_as_failed()
    {
        // The text is not JSON, so the app cannot tell whether the coins were paid. It reports a
        // failure and, as the count below shows, does not send the grant again.
        using var _ = world.AnswerRequests(Grant, "<html>");
        ann.Tap("openGetMoreCoinsPanel");
        Buy(LargeCoins).Tap("closeSuccessPanelButton");

        ann.Until(() => Reports.Any(report => report.action == (int)ConsumablePurchaseAction.COIN_ADD_FAIL));
        Assert.Single(world.Sent<AddCoinRequest>(Grant));
    }

    /// <summary>
    /// Leaves the app just after the store's buy button, with any success panel still to be closed
    /// by the caller. Without open, the coin panel must already be showing.
    /// </summary>
    Player Buy(string price, bool open = false)
    {
        if (open)
            ann.Tap("openGetMoreCoinsPanel");
        return ann.Tap(price).See("STAND-IN-STORE-TEXT").Tap("STAND-IN-STORE-BUY");
    }

    List<Operation> Unresolved()
    {
        var (_, body) = ann.Answer<bool, string>(done => ann.Get<ApiWebCallsManager>().GetUnresolvedIap(ann.Uid, done));
        // The answer is a bare list, so it is wrapped in an object with the one field that the
        // reader expects.
        return WireJson.Read<OperationList>($$"""{"operationList":{{body}}}""").operationList;
    }
}
