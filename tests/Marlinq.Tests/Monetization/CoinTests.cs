/*
 * Checks how coins are granted, refused, offered and displayed, from the app's payout call down to
 * the balance kept by the back end. Tests either pay directly through Pay and AddCoins, which hand
 * back the app's answer, or press the buttons of the coin panel. The requests that reached the
 * grant endpoint are read back from the world to count the attempts and compare their tokens. The
 * constructor records what the guest is owed and makes her staff, because the back end pays each
 * source only up to a limit.
 */
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Marketplace;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Backend;
using Marlinq.Sandbox.Monetization;

namespace Marlinq.Tests.Monetization;

public sealed class CoinTests : IDisposable
{
    const string Grant = "mk/v2/stick";

    readonly World world = new();
    readonly Player ann;

    public CoinTests()
    {
        ann = world.Guest();

        // What a new day and the staff are owed, which the grants here ask for.
        world.Merge($"backEndDaily/{ann.Uid}", new { coinsOwed = 3 });
        world.Set("sandbox/staff", new { users = new[] { ann.Uid } });
    }

    StickerMarketplaceManager Shop => ann.Get<StickerMarketplaceManager>();
    List<AddCoinRequest> Grants => world.Sent<AddCoinRequest>(Grant);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Grants_side_by_side_add_up_outlast_a_restart_and_leave_no_secret_in_the_log()
    {
        var results = new List<bool>();
        // The second grant is started without waiting for the answer to the first, so neither may
        // overwrite the other: 2 + 1 has to show as 3.
        ann.Do(() => Pay(2, "daily", results.Add)).Do(() => Pay(1, "debug", results.Add, PaidAs.FlyIn));
        ann.See("mainScreenCoinsTarget.\"3\"");

        Assert.Equal([true, true], results);
        Assert.Equal([(2, "daily"), (1, "debug")], Grants.Select(grant => (grant.coin_count, grant.source)));
        // The first 16 characters of the challenge are enough to recognise it, even if a log line
        // held only part of it.
        string[] secrets = [.. Grants.Select(grant => grant.current_token), ann.Get<ChallengeCalculator>().currentChallenge[..16]];
        Assert.DoesNotContain(ann.Log, line => secrets.Any(line.Message.Contains));
        // A restarted app has to read the balance again, so this shows that the 3 was stored and
        // not merely displayed.
        ann.Restart().See("mainScreenCoinsTarget.\"3\"");
    }

    /// <summary>
    /// One failure is made good by the second attempt, while two use up both attempts. When the
    /// challenge request fails there is no token, and no grant is sent at all.
    /// </summary>
    [Theory]
    [InlineData(Grant, 1, true, 2)]
    [InlineData(Grant, 2, false, 2)]
    [InlineData("cl/v2/get", 1, false, 0)]
    public void A_refused_grant_is_sent_once_more_with_a_new_token_and_announced_as_what_reached_the_balance(
        string path, int failures, bool granted, int sent)
    {
        world.Set("sandbox/failingRequests", new { path, count = failures });
        var announced = new List<(long Amount, int Balance)>();
        // Notes the balance at the moment of the announcement, which shows that the coins are
        // already in it by then: (3, 3). A refused grant is announced as 0, not as the 3 that were
        // asked for.
        ann.Do(() => Payout.Made.Add(paid =>
        {
            if (paid.Prize == PrizeKeys.Coin)
                announced.Add((paid.Amount, Shop.GetCurrentCoins()));
        }));

        Assert.Equal(granted, AddCoins(3));

        // Counting distinct tokens proves that the second attempt did not reuse the first one's.
        Assert.Equal((granted ? 3 : 0, sent), (Shop.GetCurrentCoins(), Grants.DistinctBy(grant => grant.current_token).Count()));
        Assert.Equal([granted ? (3, 3) : (0, 0)], announced);
    }

    [Fact]
    public void An_unreadable_answer_is_a_failure_and_is_not_sent_again()
    {
        // The answer is replaced until the variable goes out of scope at the end of the test.
        using var _ = world.AnswerRequests(Grant, "<html>");

        // A tuple is evaluated from left to right, so the count is taken after the grant has been
        // answered.
        Assert.Equal((false, 1), (AddCoins(1), Grants.Count));
    }

    [Fact]
    public void The_back_end_refuses_a_grant_that_is_replayed_takes_coins_away_or_is_more_than_its_source_pays()
    {
        // One grant has to succeed first, so that its exact body can be sent a second time.
        AddCoins(1);
        var (replayed, _) = ann.Answer<bool, string>(done => ApiWebCallsManager.instance.AddNewCoin(WireJson.Write(Grants[0]), done));
        var most = world.Sandbox.Operate(sandbox => sandbox.Feature<CoinService>().MostFrom("daily"));
        // Staff may be paid 1 from this source, as the first test shows, but 2 is over its limit.
        var fromDebug = ann.Answer<bool>(done => Pay(2, "debug", done));

        // The daily source pays 5 at most, so 5 + 1 = 6 is refused. The balance stays at the one
        // coin that was granted at the start.
        Assert.Equal((false, false, false, false), (replayed, AddCoins(-1), AddCoins(most + 1), fromDebug));
        Assert.Equal(5, most);
        world.Expect($"backEndCoins/{ann.Uid}", """{"coins": 1}""");
    }

    [Fact]
    public void The_daily_coin_is_spent_at_the_press_and_is_back_on_the_same_day_of_the_next_month()
    {
        // The advert is closed early, so no coin is granted, yet the day's offer is used up by the
        // press.
        ann.Tap("openGetMoreCoinsPanel").Tap("getTodayFreeCoinButton").Tap("closeAdvertButton").Tap("closeGetMoreCoinsPanel");
        ann.Tap("openGetMoreCoinsPanel").See("doneForTodayLayerSingle");
        Assert.False(ann.Sees("freeTodayPill"), "A coin that was taken is still offered for free.");
        ann.Tap("closeGetMoreCoinsPanel");
        Assert.Empty(Grants);

        // Lands on the same day number one month later. A check that compared only the day of the
        // month would still take the coin as collected.
        world.Jump(world.UtcNow.AddMonths(1) - world.UtcNow);
        ann.Do(Shop.OpenGetMoreCoinsPanel).See("getTodayFreeCoinButton").See("freeTodayPill");
    }

    [Fact]
    public void The_timed_coin_waits_out_the_cooldown_which_is_four_hours_unless_the_back_end_names_one()
    {
        // Zero stands for no cooldown named, and the app falls back to four hours. The clock has
        // already moved on a little, so it reads 3h 59m, just as 30 minutes read 0h 29m below.
        world.Set("sandbox/coins", new { cooldownMinutes = 0 });
        ann.Do(Shop.CheckForMarketplaceUpdate).Tap("openGetMoreCoinsPanel").Tap("getTodayMultipleFreeCoinsButton").WatchAdvert();
        var button = ann.See("\"3h 59m\"").See("\"1 / 6\"").Find("getTodayMultipleFreeCoinsButton");
        Assert.False(button.Usable);

        world.Set("sandbox/coins", new { cooldownMinutes = 30 });
        ann.Do(Shop.CheckForMarketplaceUpdate).See("\"0h 29m\"");
        world.Jump(TimeSpan.FromMinutes(30));
        ann.Until(() => button.Usable);

        // The wait is written in hours and minutes at 15 minutes, but in minutes and seconds at
        // 10.
        Assert.Equal(["0h 15m", "10m 0s"], new[] { 15, 10 }.Select(minutes => StickerMarketplaceManager.WaitText(new(0, minutes, 0))));
    }

    [Fact]
    public void A_free_coin_that_another_device_of_the_account_took_is_refused_and_no_coin_arrives()
    {
        var today = DateOnly.FromDateTime(world.UtcNow).ToString("O");
        // Writes the free coin of today into the account's ledger behind the app's back, so the
        // app still offers it.
        world.Merge($"backEndCoinLedger/{ann.Uid}", new { freeCoinAt = world.UtcNow, freeCoinDay = today });

        ann.Tap("openGetMoreCoinsPanel").Tap("getTodayFreeCoinButton").WatchAdvert().Wait(2).See("coinShopScreenCoinsTarget.\"0\"");
        // Takes a picture only when the environment variable names a folder for it; the test does
        // not depend on it.
        if (Environment.GetEnvironmentVariable("MARLINQ_SHOTS") is { } shots)
            ann.Shot(Path.Combine(shots, "free-coin-refused.png"));

        // The refusal is answered by one more attempt with a new challenge, which is refused too.
        Assert.Equal(2, Grants.Count);
        Assert.Contains(ann.Log, line => line.Message == "ERROR ADDING 1 COINS AFTER NEW CHALLANGE RECEIVED.");
        world.Expect($"backEndCoins/{ann.Uid}", "null");
    }

    [Fact]
    public void Coins_that_arrived_while_the_app_was_away_show_on_return()
    {
        // The path is built before the write, so the app is already minimised when the 12 coins
        // arrive.
        world.Set($"backEndCoins/{ann.Minimise().Uid}", new { coins = 12 });

        ann.Restore().See("mainScreenCoinsTarget.\"12\"");
    }

    [Fact]
    public void The_coin_buttons_go_when_the_settings_cannot_be_read()
    {
        ann.See("openGetMoreCoinsPanel");
        world.Delete("settings/stickerMarketplaceSettings");

        // The buttons go at the next check, which is when the app finds the settings missing.
        ann.Do(Shop.CheckForMarketplaceUpdate).Gone("openGetMoreCoinsPanel");
    }

    static void Pay(int count, string source, Action<bool> answered, PaidAs way = PaidAs.Plain) =>
        Payout.Pay(new(PrizeKeys.Coin, count, source, way) { Answered = answered });

    /// <summary>
    /// Hands back the app's final answer, after any second attempt, and not the reply to a single
    /// request.
    /// </summary>
    bool AddCoins(int count) => ann.Answer<bool>(done => Pay(count, "daily", done));
}
