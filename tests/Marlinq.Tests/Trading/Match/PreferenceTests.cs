/*
 * Covers the search preferences, the ways to refill swipes and the settings behind the search. The
 * tests press buttons or call the swipe manager's handlers, wait where a write has to arrive, and
 * then compare what the screen, the stored user and the manager say. The swipe sums start from the
 * 10 that a new player has.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Backend;
using Marlinq.Records.Settings;

namespace Marlinq.Tests.Trading.Match;

public class PreferenceTests : SwipeWorld
{
    [Fact]
    public void The_preferences_are_stored_and_come_back_after_a_restart()
    {
        ann.Tap("openExchangeKindPanelButton").Tap("sameStarsButton").Tap("switchLangageButton").Tap("tradesUnavailableForTodayButton");
        // Cancelling must leave the switch off; only the confirmed second try below turns it on.
        ann.Tap("switchIncludePrestigeSetsButton").Tap("cancelPrestigeActivationButton");
        Assert.False(((Switch)ann.Find("switchIncludePrestigeSetsButton")).IsOn);
        ann.Tap("switchIncludePrestigeSetsButton").Tap("confirmPrestigeActivationButton").Wait(0.5f);
        // The last upload shows that the back end hears of the language rule too.
        Assert.True(world.Sent<CardsDataForTrade>("cards/user-add-cards")[^1].exchangeOnlySameLanguage);

        // The restarted app has to load the user again, so the test waits for one stored
        // preference before it compares the others.
        ann.Restart().Until(() => Swipe.tradesUnavailableForToday).See("albumTotalCards.\"198\"");

        Assert.Equal((ExchangeKind.SAME_STARS, true, true), (Swipe.exchangeKind, Swipe.onlySameLanguage, Swipe.includePrestigeSets));
    }

    [Fact]
    public void The_star_rules_are_chosen_with_buttons_of_the_size_of_every_dialogs_actions()
    {
        ann.Tap("openExchangeKindPanelButton").Tap("switchIncludePrestigeSetsButton").See("confirmPrestigeActivationButton").Wait(0.5f);
        // The height of a dialog's action is measured and not written down as a number, so the
        // test still holds when that size changes.
        var action = ann.Find("confirmPrestigeActivationButton").Bounds.Height;
        ann.Tap("cancelPrestigeActivationButton").Wait(0.5f);

        Assert.All(["sameStarsButton", "oneStarDifferenceButton", "allStarsButton"], rule => Assert.Equal(action, ann.Find(rule).Bounds.Height));
    }

    /// <summary>507 is the sandbox's answer when its disk is full.</summary>
    [Theory]
    [InlineData(500)]
    [InlineData(507)]
    public void A_star_rule_that_cannot_be_stored_falls_back(int status)
    {
        // Only commits that carry exchangeKind fail; other requests are answered as usual.
        using var outage = world.FailRequests(request => request.Path.Contains(":commit") && request.Body.Contains("exchangeKind"), status);

        // The all-stars rule is chosen, yet after the failed write the screen explains the
        // one-star rule.
        ann.Tap("openExchangeKindPanelButton").Tap("allStarsButton").Wait(0.5f).See("ONE-STAR-DIFFERENCE-EXPLAINATION");

        Assert.Equal(ExchangeKind.ONE_STAR_DIFFERENCE, ann.Database.currentUser.exchangeKind);
    }

    [Fact]
    public void An_advert_sets_the_swipes_and_the_other_refills_add_to_them()
    {
        // Each step starts from what the one before left: a missing advert sets 3, a watched one
        // sets maxSwipes, 7, then 2 board rewards add 5 swipes each to make 17, and a plain payout
        // of 1 adds just 1.
        Settings(settings => settings with { maxSwipes = 7 });
        (Action Refill, int Swipes)[] steps =
        [
            (() => Swipe.OnMoreSwipesRewardDone(isAdMissing: true), 3),
            (() => Swipe.OnMoreSwipesRewardDone(isAdMissing: false), 7),
            (() => Payout.Pay(new(PrizeKeys.Swipes, 2, PaidFrom.Debug, PaidAs.InBoardRewards)), 17),
            (() => Payout.Pay(new(PrizeKeys.Swipes, 1, PaidFrom.Passing)), 18),
        ];

        foreach (var (refill, swipes) in steps)
        {
            // The stored count is awaited because the write takes time; the text must then already
            // agree with it.
            ann.Do(refill).Until(() => ann.StoredUser.remainingSwipes == swipes);
            Assert.Equal($"{swipes}", ann.TextOf("albumSwipes"));
        }
    }

    [Fact]
    public void The_swipes_won_on_the_board_are_collected_once_even_by_a_double_click_or_tripled_by_an_advert()
    {
        ann.Do(Swipe.OpenGetMoreSwipesFromBoardPanel).See("\"You won 5 swipes\"").Wait(1);
        // The centre is read while the panel is open, so that the second press lands on the same
        // spot even if the button is already going away.
        var button = ann.Find("closeGetMoreSwipesFromBoarPanelButton").Center;

        ann.PressAt(button).Release().PressAt(button).Release().Gone("getMoreSwipesFromBoardPanel");

        Assert.Equal(15, Swipe.remainigSwipes);
        ann.Wait(1).Do(Swipe.OpenGetMoreSwipesFromBoardPanel).Tap("getMoreSwipesFromBoarWithAdsButton").WatchAdvert();
        ann.Gone("getMoreSwipesFromBoardPanel");
        // The 5 swipes won are tripled, which adds 15 to the 15 already there.
        Assert.Equal(30, Swipe.remainigSwipes);
    }

    [Fact]
    public void Unlimited_swipes_are_told_so_on_the_board_s_swipes_square_and_offered_no_advert_to_multiply_them()
    {
        ann.Do(() => SubscriptionManager.instance.SetSubscriptionActive(SubscriptionPlan.Monthly));
        ann.Do(Swipe.OpenGetMoreSwipesFromBoardPanel).See("SWIPE-BOARD-UNLIMITED-TEXT").See("closeGetMoreSwipesFromBoarPanelButton.KIT-OK");
        Assert.False(ann.Sees("getMoreSwipesFromBoarWithAdsButton"));
        Assert.False(ann.Sees("SWIPE-BOARD-TEXT"));

        ann.Tap("closeGetMoreSwipesFromBoarPanelButton").Gone("getMoreSwipesFromBoardPanel");
    }

    [Fact]
    public void The_fallback_settings_hold_without_a_text_but_fill_no_gaps_in_one()
    {
        ann.Do(() => Swipe.OnSettingsReceived(true, """{"searchCount": 20}"""));
        // Fields that the text leaves out take the record's own defaults, not the values of
        // Fallback.
        Assert.Equal(new() { searchCount = 20 }, Swipe.settings);
        ann.Do(() => Swipe.OnSettingsReceived(true, ""));
        Assert.Equal(ExchangeSearchSettings.Fallback, Swipe.settings);

        world.Delete("settings/exchangeSearch");
        // Ann has received her settings already, so it takes a newly started player to meet the
        // missing document.
        var bob = world.Guest("bob");

        Assert.Equal(10, bob.StoredUser.remainingSwipes);
        Assert.Contains(bob.Log, line => line.Message == "FAILED TO FETCH EXCHANGE SETTINGS");
    }
}
