/*
 * Buys subscriptions through the app's own screens in a simulated world whose clock the tests move
 * by hand, and checks the tier, the daily gift and the registration with the back end. The gift is
 * stored by the back end and then shown by the app, so many tests compare the stored amounts with
 * those that the app holds. The player is created at first use, which lets a test prepare the
 * store or choose another player before the app starts. Restart begins a new run of the app, while
 * Reload only fetches the user's data again within the same run.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Minigames;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shared.Payments;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Backend;
using Marlinq.Records.Store;
using Marlinq.Tests.Board;
using Marlinq.Tests.Shell.Accounts;
using static Marlinq.Records.Shared.SubscriptionTierEnum;

namespace Marlinq.Tests.Monetization;

public sealed class SubscriptionTests : IDisposable
{
    const string Register = "subscription/register", Gifts = "subscription/check-rewards";

    readonly World world = new();
    /// <summary>
    /// Stays null until Ann is first read, which creates a guest. A test that needs another player
    /// must assign it before that.
    /// </summary>
    Player? player;

    // The prizes of a draw that ends pay dice too, so none ends while the gifts are counted.
    public SubscriptionTests() => world.Set("sandbox/draws", new { endsInMinutes = TimeSpan.FromDays(10).TotalMinutes });

    Player Ann => player ??= world.Guest();
    /// <summary>
    /// Looked up at each read and not kept, as the app is often restarted between two reads.
    /// </summary>
    SubscriptionManager Premium => Ann.Get<SubscriptionManager>();
    int StoredDice => world.Get<DbUserData>($"users/{Ann.Uid}").dicesAmount;

    (int Dice, int Blue, int Purple) Stored => world.Get<DbUserData>($"users/{Ann.Uid}") is var user
        ? (user.dicesAmount, user.currentMinigameCoins1Amount, user.currentMinigameCoins2Amount)
        : default;

    (int Dice, int Blue, int Purple) Held => Ann.Get<MinigamesManager>() is var hub
        ? (Ann.Stock.availablesDices, hub.currentMinigameCoin1, hub.currentMinigameCoin2)
        : default;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_last_row_of_a_tier_counts_and_a_missing_row_allows_everything()
    {
        // Both rows are for the same tier, and the 9 is set in the second, so finding it shows
        // that the later row wins. NONE has no row here and gets the permissive fallback.
        SubscriptionTier[] table = [SubscriptionTier.Paid(WEEKLY, 4), new(WEEKLY) { rewardMultiplier = 9 }];

        Assert.Equivalent(new { rewardMultiplier = 9, showInterstitial = true }, SubscriptionTier.Of(WEEKLY, table));
        Assert.Equivalent(new { rewardMultiplier = 3, unlimitedProposals = true }, SubscriptionTier.Of(NONE, table));
    }

    /// <summary>
    /// Half past midnight must come out as 12:30 AM with its own offset, not converted to 05:30
    /// UTC.
    /// </summary>
    [Fact]
    public void The_time_of_a_purchase_is_local_and_names_its_offset() => Assert.Equal(
        "January 01, 2026 at 12:30:00 AM UTC-05:00", SubscriptionPlan.Timestamp(new(2026, 1, 1, 0, 30, 0, TimeSpan.FromHours(-5))));

    [Fact]
    public void The_gift_comes_once_a_day_for_as_long_as_the_subscription_runs()
    {
        // The first return brings the gift and the second, on the same day, must bring none: 50
        // dice at the start + 20 = 70.
        Buy("buyWeeklyButton").Tap("closePurchaseSucessPanel").ComeBack().Tap("closeDailyRewardSuccessPanel").ComeBack().Wait(2);
        Assert.Equal((70, false), (StoredDice, Ann.Sees("PREMIUM-GIFT-TITLE")));

        world.Jump(TimeSpan.FromDays(1));
        Ann.ComeBack().Tap("closeDailyRewardSuccessPanel").Wait(2);
        Assert.Equal(90, StoredDice);

        // With the day above this makes seven since the purchase. Fetching the user's data still
        // leaves the tier in place; after the restart it is gone, and the dice stay at 90 because
        // no further gift comes.
        world.Jump(TimeSpan.FromDays(6));
        Assert.Equal(WEEKLY, Reload().Get<SubscriptionManager>().currentSubscriptionTier);
        Restart();
        Assert.Equal((NONE, 90), (Premium.currentSubscriptionTier, StoredDice));
    }

    [Fact]
    public void The_gift_that_the_back_end_stored_is_announced_as_paid_and_counted_once_also_after_a_restart()
    {
        var paid = new List<Payment>();
        // The listener must be in place before the purchase, or the payments of the gift would go
        // by unseen.
        Ann.Do(() => Payout.Made.Add(paid.Add)).Wait(1);
        var (_, blue, purple) = Held;

        Buy("buyWeeklyButton").Tap("closePurchaseSucessPanel").ComeBack().Tap("closeDailyRewardSuccessPanel").ComeBack().Wait(2);
        Assert.Equal<Payment>(
            [new(PrizeKeys.Dice, 20, SubscriptionManager.GiftSource, PaidAs.Stored), new(PrizeKeys.BlueGem, 10, SubscriptionManager.GiftSource, PaidAs.Stored),
                new(PrizeKeys.PurpleGem, 10, SubscriptionManager.GiftSource, PaidAs.Stored)],
            paid.Where(payment => payment.Source == SubscriptionManager.GiftSource));
        // Stored and held amounts must agree. If the app added the gift on top of what the back
        // end had stored, it would hold 90 dice instead of 70.
        Assert.Equal([(70, blue + 10, purple + 10), (70, blue + 10, purple + 10)], [Stored, Held]);

        // Forgets the payments of the first run, so that whatever is listed below was announced
        // after the restart.
        paid.Clear();
        Restart();
        Ann.Do(() => Payout.Made.Add(paid.Add)).ComeBack().Wait(2);
        Assert.Equal([(70, blue + 10, purple + 10), (70, blue + 10, purple + 10)], [Stored, Held]);
        Assert.DoesNotContain(paid, payment => payment.Source == SubscriptionManager.GiftSource);
    }

    [Fact]
    public void The_dice_that_came_due_overnight_do_not_overwrite_the_gift()
    {
        Buy("buyWeeklyButton").Tap("closePurchaseSucessPanel").Tap("closeRemoveAdsPanel").Wait(1);
        // Leaves 50 - 45 = 5 dice, so that new ones come due, and minimises the app before the
        // clock moves, so that the night passes in the background.
        Ann.Do(() => Ann.Stock.RemoveDices(45)).Wait(1).Minimise();

        world.Jump(TimeSpan.FromDays(1));
        Ann.Restore().Tap("closeDailyRewardSuccessPanel").Wait(2);

        // The night fills the dice up to 50 again and the gift adds 20. A refill written over the
        // gift would leave 50.
        Assert.Equal((70, 70), (StoredDice, Ann.Stock.availablesDices));
    }

    [Fact]
    public void Dice_that_come_due_while_the_gift_waits_behind_the_success_panel_do_not_overwrite_it()
    {
        Ann.Do(() => Ann.Stock.RemoveDices(45)).Wait(1);
        Buy("buyMonthlyButton").See("PREMIUM-BOUGHT-TITLE").Wait(1).ComeBack();
        // The gift of 30 is already stored on top of the 5 dice left, although its panel still
        // waits behind the success panel.
        Assert.Equal(35, StoredDice);

        world.Jump(TimeSpan.FromMinutes(30));
        Ann.Wait(1).Tap("closePurchaseSucessPanel").Tap("closeDailyRewardSuccessPanel").Wait(2);

        // Three dice come due in the half hour: 5 + 30 + 3 = 38. If the app wrote its own count
        // without the gift, 8 would be stored.
        Assert.Equal((38, 38), (StoredDice, Ann.Stock.availablesDices));
    }

    [Fact]
    public void A_gift_waits_behind_the_success_panel_survives_an_empty_answer_and_is_shown_once()
    {
        // Each return asks for the gift. The second answer has none to give, and it must not
        // discard the one that is waiting to be shown.
        Buy("buyMonthlyButton").See("PREMIUM-BOUGHT-TITLE").Wait(1).ComeBack().ComeBack();
        Assert.Equal((2, false), (world.Sent<PurchaseRegistrationRequest>(Gifts).Count, Ann.Sees("PREMIUM-GIFT-TITLE")));

        Ann.Tap("closePurchaseSucessPanel").See("prizeAmountText").See("\"30\"").Tap("closeDailyRewardSuccessPanel").Wait(1);
        Assert.Equal(80, Ann.Stock.availablesDices);

        // Only a successful restore shows its panel, and closing that panel must not bring up the
        // gift a second time.
        Assert.False(Ann.Do(() => Premium.ShowPurchaseRestoredPanel(false, "")).Sees("PREMIUM-RESTORED-TITLE"));
        Ann.Do(() => Premium.ShowPurchaseRestoredPanel(true, "")).Tap("closeRestorePurchaseSuccessPanel");
        Assert.False(Ann.Sees("PREMIUM-GIFT-TITLE"));
    }

    [Fact]
    public void A_failed_registration_is_sent_again_for_its_buyer_only_until_it_succeeds()
    {
        Ann.LogOut().Tap("appleLoginButton").Tap("\"Chloé Martin\"").PassWelcome();
        // Only the registration fails; the store has sold the subscription, so the app has to
        // remember it for this buyer.
        using (world.FailRequests(Register))
            Buy("buyYearlyButton").Tap("closePurchaseSucessPanel").Tap("closeRemoveAdsPanel");

        Ann.LogOut().SignInAsGuest();
        // The count is still one: the guest's session neither sends the buyer's registration nor
        // gets the tier.
        Assert.Equal((NONE, 1), (Premium.currentSubscriptionTier, world.Sent<PurchaseRegistrationRequest>(Register).Count));

        Ann.LogOut().Restart().Tap("appleLoginButton").Tap("\"Chloé Martin\"").See("PREMIUM-GIFT-TITLE");
        Restart();
        var bodies = world.Requests.Where(request => request.Endpoint == Register).Select(request => request.Body).ToList();
        // Compares the whole list, so there must be exactly two requests with the same body: the
        // failed one and one repeat. A third after the last restart would fail here.
        Assert.Equal([bodies[0], bodies[0]], bodies);
        Assert.Equal(YEARLY, Premium.currentSubscriptionTier);
    }

    [Fact]
    public void A_purchase_delivered_at_start_waits_for_its_buyer_also_across_a_run_without_one()
    {
        // The receipt names its buyer, who must be able to come back.
        player = world.Player("ann").AcceptTerms().Tap("appleLoginButton").Tap("\"hidden.name\"").PassWelcome().PassOffer();
        var buyer = Ann.Uid;
        world.Set("sandbox/store", new { pending = true });
        // The wait outlasts the 30 seconds for which a store without an answer blocks the screen,
        // so that signing out is possible again.
        Buy("buyMonthlyButton").Wait(31).LogOut();

        // Two starts with nobody signed in: the purchase must neither be registered without a user
        // nor be lost from one run to the next.
        Ann.Restart().See("appleLoginButton").Wait(2).Restart().See("appleLoginButton").Wait(2);
        Assert.Empty(world.Sent<PurchaseRegistrationRequest>(Register));

        Ann.Tap("appleLoginButton").Tap("\"hidden.name\"").Until(() => Premium.currentSubscriptionTier == MONTHLY).Wait(1);
        Restart();
        // The registration must carry the id noted before the sign-out, and the restart above must
        // not have sent another.
        Assert.Equal(buyer, Assert.Single(world.Sent<PurchaseRegistrationRequest>(Register)).userID);
        Assert.Equal("monthly", world.Get<HeldTier>($"backEndSubscriptions/{buyer}").tier);
    }

    [Theory]
    [InlineData(StoreProtocol.Purchase)]
    [InlineData(Register)]
    public void A_subscription_bought_as_the_app_closes_is_registered_once_at_the_next_start(string cutOff)
    {
        var buyer = Ann.Uid;
        Ann.Tap("openRemoveAdsPanel").Tap("buyMonthlyButton.PurchaseButton").See("STAND-IN-STORE-TEXT");
        // Set between the store's dialog and the buy tap, so the purchase itself is under way when
        // the app closes. With the registration cut off, the back end may already have handled it.
        world.Set("sandbox/latency", new { path = cutOff, seconds = 60 });
        Ann.Tap("STAND-IN-STORE-BUY").Wait(2);
        world.Set("sandbox/latency", new { seconds = 0 });

        Restart();
        Ann.Until(() => Premium.currentSubscriptionTier == MONTHLY).Wait(2);
        Assert.Equal(0, world.Sandbox.Operate(sandbox => sandbox.Sql.Value<long>($"SELECT COUNT(*) FROM store_pending")));
        var held = world.Get<HeldTier>($"backEndSubscriptions/{buyer}");
        Restart();
        Assert.Equal((MONTHLY, "monthly"), (Premium.currentSubscriptionTier, held.tier));
        // An unchanged expiry shows that the further start did not extend the subscription.
        Assert.Equal(held.expires, world.Get<HeldTier>($"backEndSubscriptions/{buyer}").expires);
        // The registration may be sent more than once, but only with the same receipt.
        Assert.Single(world.Sent<PurchaseRegistrationRequest>(Register).Select(request => request.receipt).Distinct());
    }

    [Fact]
    public void The_lifetime_tier_covers_every_offer_until_sign_out()
    {
        Buy("buyLifetimeButton").Tap("closePurchaseSucessPanel");
        Reload().Tap("closeDailyRewardSuccessPanel").See("UNLIMITED-TEXT").Wait(1).Tap("openRemoveAdsPanel");
        Ann.See("buyLifetimeButton.STORE-PURCHASED");
        // The three are the weekly, monthly and yearly offers, which the lifetime tier includes.
        Assert.Equal((3, true), (Ann.FindAll("STORE-INCLUDED").Count, Premium.UnlimitedProposals()));

        Ann.Tap("closeRemoveAdsPanel").LogOut();
        // Taken after the sign-out and before the guest signs in, to show below that a user
        // without a subscription does not ask for gifts.
        var giftRequests = world.Sent<PurchaseRegistrationRequest>(Gifts).Count;
        Assert.False(Ann.SignInAsGuest().See("PREMIUM-REMOVE-ADS").Sees("UNLIMITED-TEXT"));
        Assert.Equal((false, true, 3), (Premium.UnlimitedProposals(), Premium.ShowInterstital(), Premium.GetCurrentRewardMultiplier()));
        Assert.Equal(giftRequests, world.Sent<PurchaseRegistrationRequest>(Gifts).Count);
        // The lifetime tier belonged to the other user, so the offers must be for sale again.
        Buy("buyWeeklyButton").See("PREMIUM-BOUGHT-TITLE");
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 5)]
    public void A_store_that_never_answers_blocks_the_screen_only_for_a_while(bool focusReturns, int seconds)
    {
        world.Set("sandbox/store", new { neverAnswers = true });
        Ann.Tap("openRemoveAdsPanel").Tap("buyWeeklyButton.PurchaseButton");
        // Losing and regaining the focus shortens the wait from 30 seconds to 5.
        if (focusReturns)
            Ann.Do(() => Ann.Scene.SetFocus(false)).Do(() => Ann.Scene.SetFocus(true));

        // Checks half a second on either side of the limit: for 30 seconds the screen is still
        // blocked at 29.5 and free again at 30.5.
        Assert.True(Ann.Wait(seconds - 0.5f).Sees("STORE-WAITING"));
        Assert.True(Ann.Wait(1).Find("buyWeeklyButton.PurchaseButton").Reachable);
        Assert.Equal(NONE, Premium.currentSubscriptionTier);
    }

    [Fact]
    public void Nothing_is_sold_when_the_store_failed_to_start_or_premium_is_switched_off()
    {
        // Must come before the first use of Ann, whose creation starts the app and with it the
        // store.
        world.Set("sandbox/store", new { failsToStart = true });
        Ann.Tap("openRemoveAdsPanel").Tap("buyWeeklyButton.PurchaseButton").Wait(1);
        Assert.Equal((true, false), (Ann.Logged("Model is null"), Ann.Sees("STORE-WAITING")));

        world.Merge("settings/shop", new { premiumActive = false });
        Assert.False(Ann.ComeBack().See("PREMIUM-PAUSED").Sees("buyWeeklyButton"));
    }

    /// <summary>
    /// Leaves the offers open, and over them whatever panel the purchase brings, so callers close
    /// both when they need the screen behind.
    /// </summary>
    Player Buy(string product) => Ann.Tap("openRemoveAdsPanel").Tap($"{product}.PurchaseButton").Tap("STAND-IN-STORE-BUY");

    /// <summary>
    /// The fetched data reaches the app by itself, so the callback does nothing and the second of
    /// waiting lets it take effect.
    /// </summary>
    Player Reload() => Ann.Do(() => FirebaseDatabaseCalls.instance.FetchMyUserData(Ann.Uid, (_, _) => { })).Wait(1);

    /// <summary>
    /// Waits for the loading screen to appear before waiting for it to go; otherwise the check
    /// could pass before loading has begun.
    /// </summary>
    void Restart() => Ann.Restart().See("SHELL-LOADING").Gone("SHELL-LOADING").Wait(1);

    sealed class HeldTier
    {
        public string tier { get; set; } = "";
        public DateTime? expires { get; set; }
    }
}
