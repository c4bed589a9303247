/*
 * Checks the sticker marketplace from the chest screen down to the back end: orders, refunds,
 * restock alerts, filters, layout and answers that cannot be read. Tests open the chest and tap
 * its cells, or send an order straight to the back end with Order and Send. Writing to the
 * sandbox's marketplace plays the part of the staff who close, cancel or restock. The app learns
 * of such a change only when it asks for the status again, so many tests call the marketplace
 * check after the write. Balances and stock are read from the back end's services.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Remote;
using Marlinq.App.Social.Push;
using Marlinq.Records.Backend;
using Marlinq.Sandbox.Monetization;
using Marlinq.Tests.Board;
using Marlinq.Tests.Trading;
using SkiaSharp;

namespace Marlinq.Tests.Monetization;

public sealed class MarketplaceTests : IDisposable
{
    // Of the sandbox's stock: a sticker of one star, one with a last copy, and one that is sold out.
    const string RedFox = "1001", OldOak = "1003", ShyDeer = "1005";

    readonly World world = new();
    readonly Player ann;

    public MarketplaceTests() => ann = world.Trader("ann");

    public void Dispose() => world.Dispose();

    StickerMarketplaceManager Market => ann.Get<StickerMarketplaceManager>();

    ChallengeCalculator Challenges => ann.Get<ChallengeCalculator>();

    [Fact]
    public void An_order_takes_the_coins_waits_for_the_staff_and_ends_with_a_banner()
    {
        Give(ann, 50);
        OpenChest(ann).Tap(Cell(RedFox)).See("cardNameText").Tap("confirmOrder");
        ann.See("MARKETPLACE-ORDER-SUCCESS").Tap("closeOrderResultPanel");
        // A red fox costs 5, so 50 becomes 45 at once, while the order itself is still being
        // worked on.
        ann.See("chestScreenCoinsTarget.\"45\"");
        ann.Tap("openMyOrdersPanel").See("ORDER-STATUS-ELABORATING");
        Assert.Equal(2, world.Sandbox.Operate(sandbox => sandbox.Feature<MarketplaceService>().CopiesOf(RedFox)));

        // Status 2 closes the order on the back end; the banner comes with the next check.
        world.Set("sandbox/marketplace", new { user = ann.Uid, status = 2 });
        ann.Do(Market.CheckForMarketplaceUpdate).See("BANNER-MARKETPLACE-RECEIVED").See("ORDER-STATUS-FULLY-CLOSED");
        // Neither the start of the current challenge nor the token of an order that was sent may
        // turn up in the log.
        string[] secrets = [Challenges.currentChallenge[..16], .. world.Sent<MarketplaceStickerRequest>("mk/v2/pur").Select(order => order.token)];
        Assert.DoesNotContain(ann.Log, line => secrets.Any(line.Message.Contains));
    }

    [Fact]
    public void A_failed_order_is_refunded_once_and_its_sticker_goes_back_on_sale()
    {
        Give(ann, 50);
        Assert.True(Order(OldOak).success);

        world.Set("sandbox/marketplace", new { user = ann.Uid, status = 3 });
        // Cancelling the same order a second time must change nothing: the balance returns to 50,
        // not 60, and the stock to one copy, not two.
        world.Set("sandbox/marketplace", new { user = ann.Uid, status = 3 });
        OpenChest(ann).See("BANNER-MARKETPLACE-FAILED").See($"{Cell(OldOak)}.requestButton").Tap("openMyOrdersPanel");

        ann.See("ORDER-STATUS-CANCELED");
        Assert.Equal((50, 1), (Coins(ann), world.Sandbox.Operate(sandbox => sandbox.Feature<MarketplaceService>().CopiesOf(OldOak))));
    }

    [Fact]
    public void Of_two_players_who_order_the_last_copy_at_once_one_gets_it_and_the_other_keeps_her_coins()
    {
        var bob = world.Trader("bob");
        // Both players get as far as the confirmation before either orders, so both still see the
        // last copy as available.
        foreach (var player in new[] { ann, bob })
            OpenChest(Give(player, 50)).Tap(Cell(OldOak)).See("confirmOrder");

        // Both buttons are held down first and then released one after the other, with no waiting
        // in between.
        ann.Press("confirmOrder");
        bob.Press("confirmOrder");
        ann.Release();
        bob.Release();

        ann.See("MARKETPLACE-ORDER-SUCCESS");
        bob.See("MARKETPLACE-ORDER-SOLD-OUT");
        // The sticker costs 10, which only the player who got it pays.
        Assert.Equal((40, 50), (Coins(ann), Coins(bob)));
        bob.Tap("closeOrderResultPanel").See($"{Cell(OldOak)}.soldOutText");
        Assert.Equal(0, world.Sandbox.Operate(sandbox => sandbox.Feature<MarketplaceService>().CopiesOf(OldOak)));
    }

    /// <summary>
    /// A red fox costs 5, so 4 coins are too few. The case with an empty error is the one order
    /// that goes through, and it shows that the others are refused for their own reason.
    /// </summary>
    [Theory]
    [InlineData(ShyDeer, 50, MarketplaceService.SoldOut)]
    [InlineData(RedFox, 4, MarketplaceService.TooFewCoins)]
    [InlineData("99001", 50, MarketplaceService.Unknown)]
    [InlineData("1009", 500, "")]
    [InlineData("7009", 500, MarketplaceService.NotYet)]
    public void The_back_end_refuses_an_order_that_it_cannot_fill_and_takes_nothing(string card, int coins, string error)
    {
        Give(ann, coins);
        var reply = Order(card);

        Assert.Equal((error == "", error), (reply.success, reply.error));
        // The price is taken from the reply itself, so the check holds whatever the sticker costs.
        Assert.Equal(error == "" ? coins - reply.cost : coins, Coins(ann));
        // A refused order also brings a new challenge.
        Assert.NotEqual("", reply.challenge);
    }

    [Fact]
    public void Nobody_reads_the_orders_of_another_or_orders_with_her_coins()
    {
        var bob = world.Trader("bob");
        Give(ann, 50);
        var api = bob.Get<ApiWebCallsManager>();
        var status = WireJson.Write(new MarketplaceStatusRequest { user_id = ann.Uid });
        // The token is freshly made for the owner of the account, so an old token cannot be the
        // reason for the refusal. What is wrong is the sender: each request names ann but comes
        // from bob.
        var order = WireJson.Write(new MarketplaceStickerRequest { user_id = ann.Uid, descriptive_id = RedFox, token = FreshToken() });
        var alert = WireJson.Write(new StickerNotificationRequest { user_id = ann.Uid, card_id = ShyDeer, notification_active = true });

        var answers = new[]
        {
            bob.Answer<bool, string>(done => api.GetMarketplaceStatusData(status, done)).Item1,
            bob.Answer<bool, string>(done => api.GetMarketplaceSticker(order, done)).Item1,
            bob.Answer<bool, string>(done => api.SetMarketplaceStickerNotification(alert, done)).Item1,
        };

        Assert.Equal([false, false, false], answers);
        Assert.Equal(50, Coins(ann));
    }

    [Fact]
    public void An_order_whose_token_was_used_before_is_refused_and_nothing_is_paid_twice()
    {
        Give(ann, 50);
        var first = new MarketplaceStickerRequest { user_id = ann.Uid, descriptive_id = RedFox };
        // The same object is sent twice with the same token. The first order takes 5 coins; the
        // second is refused as expired and the balance stays at 45.
        first.token = FreshToken();

        var replies = new[] { Send(first), Send(first) };

        Assert.Equal([(true, ""), (false, MarketplaceService.Expired)], replies.Select(reply => (reply.success, reply.error)));
        Assert.Equal(45, Coins(ann));
    }

    [Fact]
    public void A_sold_out_sticker_rings_its_bell_and_the_restock_tells_the_player_and_ends_the_alert()
    {
        OpenChest(ann).Tap($"{Cell(ShyDeer)}.soldOutNotificationButton").See($"{Cell(ShyDeer)}.activeBell");
        Assert.True(ann.Do(() => Market.GetIfNotificationRequested(ShyDeer)));
        // Single also proves that one tap sent just one request.
        var alert = world.Sent<StickerNotificationRequest>("marketplace/sticker_notification").Single();
        Assert.True(alert.notification_active);
        Assert.DoesNotContain(ann.Log, line => line.Message.Contains(alert.user_token));

        // Two new copies reach the app with the next check, which shows the banner, brings back
        // the order button and switches the bell off.
        world.Set("sandbox/marketplace", new { restock = ShyDeer, copies = 2 });
        ann.Do(Market.CheckForMarketplaceUpdate).See("BANNER-REQUESTED-STICKER").See($"{Cell(ShyDeer)}.requestButton");
        Assert.False(ann.Do(() => Market.GetIfNotificationRequested(ShyDeer)));
        // After a restart the alert must still be off, so its end was stored and not just drawn.
        ann.Restart();
        Assert.False(ann.Do(() => Market.GetIfNotificationRequested(ShyDeer)));
    }

    // The grid sat 16 px from the left and 56 px from the right; the offer badges hid the stars, and the old price was 9 px high.
    [Theory]
    [MemberData(nameof(SixLanguages.Every), MemberType = typeof(SixLanguages))]
    public void The_offers_lie_in_the_middle_with_their_badges_clear_of_the_stars_and_the_old_price_legible(string language)
    {
        // A world of its own is needed for each language, since the language is chosen when the
        // world is made.
        using var other = new World(language);
        var player = other.Trader("cy");
        Give(player, 50);
        OpenChest(player).See(Cell(RedFox));
        // Cells 1 to 3 make up the first row, so the outer two give the margins and the second one
        // the middle.
        var row = Enumerable.Range(1, 3).Select(cell => player.Find($"spawnedStickers#{cell}.sticker").Bounds).ToList();
        // The difference between the left and the right margin may be one pixel at most.
        Assert.InRange(row[0].Left - (Stage.CanvasWidth - row[2].Right), -1, 1);
        Assert.InRange(row[1].MidX, Stage.CanvasWidth / 2 - 1, Stage.CanvasWidth / 2 + 1);

        var badged = Enumerable.Range(1, 9).Where(cell => player.Sees($"spawnedStickers#{cell}.promoText")).ToList();
        // Without this check the loop below would pass unseen if no offer carried a badge.
        Assert.NotEmpty(badged);
        foreach (var cell in badged)
        {
            var stars = ((Sticker)player.Find($"spawnedStickers#{cell}.sticker")).StarBand;
            Assert.False(player.Find($"spawnedStickers#{cell}.promoText").Bounds.IntersectsWith(stars));

            // Its figures are about seven tenths of its size high: 13 px at 18.
            var old = (Label)player.Find($"spawnedStickers#{cell}.cardCostNoDiscountText");
            Assert.True(old.ShownFontSize >= 18, $"{old.Text} is shown at {old.ShownFontSize}");
        }

        // The amount of coins won here pops beside the marketplace's own counter, not somewhere over the list.
        player.Do(() => player.Get<UI_RewardParticlesManager>().RewardCoins(3)).Wait(0.7f);
        // Measured 0.7 seconds after the coins were won, while the amount is still on the screen.
        // The gap between it and the counter may be 24 pixels at most.
        var counter = player.Find("chestScreenCoinsTarget").Bounds;
        var plus = player.Find("plusCoinsText").Bounds;
        Assert.True(BoardSteps.Apart(plus, counter) <= 24, $"{plus} is far from {counter}");
    }

    [Fact]
    public void An_alert_reply_that_repeats_the_push_token_leaves_it_out_of_the_log()
    {
        var token = ann.Do(() => FirebaseMessagingManager.instance.GetUserToken());
        Assert.NotEmpty(token);
        // The reply echoes the token next to a field that may be logged, so a log of the whole
        // answer would give the token away.
        using var _ = world.AnswerRequests("marketplace/sticker_notification", $$"""{"user_token": "{{token}}", "ok": true}""");

        OpenChest(ann).Tap($"{Cell(ShyDeer)}.soldOutNotificationButton");
        // Waits until the reply has been logged; looking any earlier would prove nothing.
        ann.Until(() => ann.Log.Any(line => line.Message.StartsWith("SUCCESS: True")));
        Assert.DoesNotContain(ann.Log, line => line.Message.Contains(token));
    }

    [Fact]
    public void The_filters_hide_owned_stickers_and_stars_without_asking_again_and_the_missing_one_is_kept()
    {
        ann.Own(1001);
        OpenChest(ann).See(Cell(RedFox)).Tap("openStickerMarketSettingsPanel_Button");
        // The requests are counted before the filters change and again afterwards: the same number
        // means that the list was filtered from the answer already held.
        var asked = world.Sent<MarketplaceStatusRequest>("marketplace/get-user-status").Count;
        ann.Tap("includeOnlyMissingSwitch").Tap("starSwitches#2").Tap("closeStickerMarketSettingsPanel_Button");

        // All is true for an empty list, so the count is checked as well; otherwise the wait could
        // end while the grid is being rebuilt.
        ann.Until(() => Market.spawnedStickers.Count > 0 && Market.spawnedStickers.All(cell => cell.GetCardID() != RedFox));
        Assert.DoesNotContain(Market.spawnedStickers, cell => cell.currentCard.cardStars == 2 || cell.GetCardID() == RedFox);
        Assert.Equal(asked, world.Sent<MarketplaceStatusRequest>("marketplace/get-user-status").Count);

        ann.Restart();
        // The filter for missing stickers outlasts a restart, while the stars that were switched
        // off are shown again.
        Assert.True(Market.IncludesOnlyMissing);
        Assert.True(Market.IncludesStars(2));
    }

    [Fact]
    public void An_order_of_an_unknown_sticker_shows_its_state_alone_and_the_rest_of_the_answer_still_counts()
    {
        // Mixes entries that the catalogue does not know, an order of 99001 and an offer of x,
        // with ones it does. Neither may keep the coins, the other order or the other offer from
        // showing.
        var status = """
            {"current_coins": 17, "free_coin_cooldown": 0, "my_orders": [{"descriptive_id": "99001", "status": 3},
             {"descriptive_id": "1001", "status": 1}], "available_cards": [{"card_id": "x", "card_cost": 1, "available": true},
             {"card_id": "1002", "card_cost": 3, "available": true}]}
            """;
        using var _ = world.AnswerRequests("marketplace/get-user-status", status);
        OpenChest(ann).See("chestScreenCoinsTarget.\"17\"").See("spawnedStickers#1").Tap("openMyOrdersPanel");

        var rows = ann.FindAll("ordersListRoot").Single().Children.OfType<UI_MarketplaceOrderElement>().ToList();
        // The unknown sticker still gets a row with its status. It comes second, although the
        // answer lists it first.
        Assert.Equal([("1001", 1), ("99001", 3)], rows.Select(row => (row.currentCardID, row.orderStatus)));
        ann.See("ORDER-STATUS-CANCELED");
        // A cooldown of 0 in the answer is replaced by the default of 240 minutes, which is four
        // hours.
        Assert.Equal(240, Market.Status.free_coin_cooldown);
    }

    [Fact]
    public void The_confirmation_shows_each_sticker_as_its_own_whatever_it_showed_before()
    {
        // Owning 1008 gives the first confirmation a face that differs in its stars and its gold
        // from the one shown next.
        ann.Own(1008);
        OpenChest(Give(ann, 100)).Tap($"{Cell("1008")}.requestButton").See("confirmOrder");
        // The sticker is looked up once and read again after the second confirmation, so it has to
        // be the same object with a new face. Anything left over from the first would show there.
        var sticker = ann.Find("confirmationCardElement").Descendants().OfType<Sticker>().Single();
        Assert.Equal((false, false, true), (sticker.Face!.Missing, sticker.Face.SilverStars, sticker.Face.Gold));

        // What the player lacks is on sale in full, not as the gap in the album; only its stars tell that it is lacking.
        ann.Tap("closeConfirmationPanel").Tap($"{Cell(RedFox)}.requestButton").See("confirmOrder");
        Assert.Equal((false, true, false), (sticker.Face!.Missing, sticker.Face.SilverStars, sticker.Face.Gold));
    }

    [Fact]
    public void A_status_that_cannot_be_read_says_so_and_keeps_the_list()
    {
        OpenChest(ann).See(Cell(RedFox));
        // A number where a list belongs makes the whole answer unreadable.
        using var _ = world.AnswerRequests("marketplace/get-user-status", """{"available_cards": 7}""");

        // The message appears next to the offers of the last good answer, which stay on the
        // screen.
        ann.Do(Market.CheckForMarketplaceUpdate).See("unavailableCardsText").See(Cell(RedFox));
    }

    /// <summary>
    /// The last three digits serve as the position in the grid, so 1005 is cell 5. That holds only
    /// for stickers of the first set while the list is unfiltered.
    /// </summary>
    static string Cell(string cardID) => $"spawnedStickers#{int.Parse(cardID[^3..])}";

    /// <summary>
    /// Opening the marketplace brings up an advert, which has to be closed before the grid can be
    /// reached.
    /// </summary>
    static Player OpenChest(Player player) =>
        player.Tap("openGetMoreCoinsPanel").Tap("openStickerMarketplacePanel").Tap("closeAdvertButton").See("spawnedStickers");

    /// <summary>
    /// Writes the balance to the back end and has the app read it, because the app would otherwise
    /// go on showing the old one. Any earlier balance is replaced, not added to.
    /// </summary>
    Player Give(Player player, int coins)
    {
        world.Set($"backEndCoins/{player.Uid}", new { coins });
        return player.Do(player.Get<StickerMarketplaceManager>().CheckForMarketplaceUpdate);
    }

    /// <summary>
    /// Reads the back end's own balance, which may be ahead of what the app shows.
    /// </summary>
    int Coins(Player player) => world.Sandbox.Operate(sandbox => sandbox.Feature<CoinService>().BalanceOf(player.Uid));

    /// <summary>
    /// Goes around the screen, so a test can order what the grid does not offer. Each call uses a
    /// new token, as a used one is refused.
    /// </summary>
    StickerOrderResponse Order(string card)
    {
        return Send(new() { user_id = ann.Uid, descriptive_id = card, token = FreshToken() });
    }

    /// <summary>
    /// A token is worked out from the current challenge, so a new challenge has to arrive first.
    /// </summary>
    string FreshToken()
    {
        Assert.True(ann.Answer<bool>(Challenges.GetNewChallange));
        return ann.Do(Challenges.GetCurrentToken);
    }

    StickerOrderResponse Send(MarketplaceStickerRequest request)
    {
        // The success flag is left aside on purpose: a refused order also has a body, and the
        // tests read the error from it.
        var (_, body) = ann.Answer<bool, string>(done => ann.Get<ApiWebCallsManager>().GetMarketplaceSticker(WireJson.Write(request), done));
        return WireJson.Read<StickerOrderResponse>(body);
    }
}
