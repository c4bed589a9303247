/*
 * Checks what the back end grants and refuses by sending real requests and comparing the stored
 * state around them. Most tests earn or spend an allowance, take a Snapshot, make a claim that
 * must fail, and compare the Snapshot again. Requests go through Post, which adds the caller's
 * token; Grant and Register also solve a challenge for each request. Days pass only when a test
 * advances the sandbox's clock, so the order of advances, deeds and claims matters. xUnit builds
 * the class anew for each case, so no case sees another's accounts or coins.
 */
using Marlinq.Records.Backend;
using Marlinq.Records.Draws;
using Marlinq.Records.Trading;
using Marlinq.Sandbox;
using Marlinq.Sandbox.Monetization;
using Marlinq.Sandbox.Social;
using Marlinq.Sandbox.Trading;
using Microsoft.Data.Sqlite;

namespace Marlinq.Tests.Sandbox;

/// <summary>
/// Eve speaks plain HTTP to the back end and asks it for more than play has earned: prize stickers from the luck spin, coins from
/// every source, two days in one, and stars from accounts of her own. Each is refused, and nothing that the sandbox keeps changes.
/// </summary>
public sealed class LedgerAttackTests : IDisposable
{
    /// <summary>
    /// The order of All() counts here: its first three features are left out, so a feature added at
    /// the front changes which ones run.
    /// </summary>
    readonly BareSandbox sandbox = new([.. SandboxFeatures.All().Skip(3).Select<SandboxFeature, Func<SandboxFeature>>(feature => () => feature)]);
    readonly BareClient eve, mate;

    public LedgerAttackTests() => (eve, mate) = (sandbox.Guest("eve"), sandbox.Guest("mate"));

    public void Dispose() => sandbox.Dispose();

    SandboxAllowances Allowances => sandbox.Host.Operate(state => state.Options.Allowances);

    /// <summary>
    /// The tightest limit decides each day. With 7 stickers and 3 a day, the days give 3, 3, 1 and
    /// 0. With 8 winning spins for each of 12 accounts, the first day gives 12 * 8 = 96, and the
    /// second only the 4 that are left of 100.
    /// </summary>
    public static TheoryData<int, int, int, int, int[]> Spins => new()
    {
        // Stickers in the pool, those that the sandbox hands out in a day, the spins of a player that may win in a day, the accounts
        // that spin twenty times each day, and the stickers won on each of four days.
        { 0, 3, 100, 12, [0, 0, 0, 0] },
        { 7, 3, 100, 12, [3, 3, 1, 0] },
        { 7, 3, 100, 1, [3, 3, 1, 0] },
        { 100, 1000, 8, 1, [8, 8, 8, 8] },
        { 100, 1000, 8, 12, [96, 4, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Luck_spins_win_only_stickers_of_the_pool_and_only_a_few_a_day_however_many_accounts_spin(
        int pool, int stickersADay, int spinsADay, int accounts, int[] wonEachDay)
    {
        sandbox.Host.Operate(state => (state.Options.Allowances.LuckSpinStickersADay, state.Options.Allowances.LuckSpinsADay) = (stickersADay, spinsADay));
        sandbox.Set("sandbox/luckSpin", new { outcome = "win" });
        for (var number = 0; number < pool; number++)
            sandbox.Set(PrizePool.PathOf($"pooled{number}"), PrizePool.Sticker($"pooled{number}"));
        var spinners = Enumerable.Range(0, accounts).Select(number => sandbox.Guest($"spinner{number}")).ToList();

        var won = new List<int>();
        foreach (var day in wonEachDay)
        {
            // Tokens are fetched again each day, because one from the day before has expired by
            // the time the clock has moved on.
            var tokens = spinners.Select(TokenOf).ToList();
            // ToList sends the spins at once and only once; left lazy, each later use of the
            // replies would spin again. One account makes all its 20 spins before the next begins.
            var replies = tokens.SelectMany(token => Enumerable.Range(0, 20).Select(_ => sandbox.Send(SandboxPaths.BackEnd + "attemptWin", token: token)))
                .Where(reply => reply.Status == 200).ToList();
            won.Add(replies.Count);

            // Each sticker won is one of the pool's, which it leaves, marked for delivery to its winner.
            var prizes = replies.Select(reply => WireJson.Read<DbWinningCard>(reply.Body)).ToList();
            Assert.All(prizes, prize => Assert.StartsWith("pooled", prize.cardID));
            Assert.All(prizes, prize => Assert.Equal((true, false, prize.winnerID), sandbox.Host.Operate(state =>
            {
                var kept = state.Documents.Read<WinningCard>(PrizePool.PathOf(prize.cardID))!;
                return (kept.won, kept.delivered, kept.winnerID);
            })));

            // Once the day's allowance is spent, only the back end's count of spins moves.
            var before = Snapshot(except: "backEndLuckSpin");
            Assert.Equal(404, sandbox.Send(SandboxPaths.BackEnd + "attemptWin", token: tokens[0]).Status);
            Assert.Equal(before, Snapshot(except: "backEndLuckSpin"));
            sandbox.Clock.Advance(TimeSpan.FromDays(1));
        }

        Assert.Equal(wonEachDay, won);
        // Only stickers that were won carry the event's id, so those still in the pool are not
        // found: the fourth row finds 4 * 8 = 32 of its 100.
        Assert.Equal(Math.Min(pool, wonEachDay.Sum()), sandbox.Host.Operate(state =>
            state.Documents.Find(new Query("winningcards").Where("eventID", Is.Equal, "luckSpin")).Count));
    }

    [Fact]
    public void A_closed_trade_s_coin_is_an_advert_s_coin_and_counts_within_the_day_s_allowance()
    {
        // Two accounts of one person could close trades with each other without end.
        sandbox.Host.Operate(state => state.Options.Allowances.AdvertCoinsADay = 3);
        // Four trades are closed against an allowance of three, so the refusal that follows is due
        // to the allowance and not to a lack of closed trades.
        foreach (var trade in new[] { "deal1", "deal2", "deal3", "deal4" })
            Do("a trade closed as done", trade);

        Assert.Equal([200, 200, 200], Enumerable.Range(0, 3).Select(_ => Grant(eve, CoinService.TradeClosed, 1)));
        var before = Snapshot();
        // The minigame's coin is refused as well, which shows that both sources draw on one
        // allowance.
        Assert.Equal((403, 403), (Grant(eve, CoinService.TradeClosed, 1), Grant(eve, "minigame_reward", 1)));
        Assert.Equal(before, Snapshot());

        // The fourth trade's coin waits for the next day.
        sandbox.Clock.Advance(TimeSpan.FromDays(1));
        // The second claim fails although two of the new day's three coins are left, since each
        // closed trade pays once and all four are now paid.
        Assert.Equal([200, 403], Enumerable.Range(0, 2).Select(_ => Grant(eve, CoinService.TradeClosed, 1)));
    }

    /// <summary>
    /// A row that pays 0 is refused even after its deed: a new day earns 1 daily coin, so a claim
    /// for 2 gets nothing, not a part of it. An empty deed means that nothing has to be done before
    /// the claim.
    /// </summary>
    public static TheoryData<string, int, string, int> Grants => new()
    {
        // The source, the coins of each grant, the deed that earns them, and the grants that it pays.
        { "daily", 1, "a new day", 1 },
        { "daily", 2, "a new day", 0 },
        { "star_marketplace", 5, "coins bought with stars", 1 },
        { "star_marketplace", 15, "coins bought with stars", 0 },
        { "trade_closed_reward", 1, "a trade closed as done", 1 },
        { "coniShopFree", 1, "", 2 },
        { "get_tickets_from_board", 1, "", 150 },
        { "marlinq.coins.small", 50, "", 0 },
        { "debug", 1, "", 0 },
        { "some_other_source", 1, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_coin_source_pays_what_a_deed_has_earned_and_a_claim_early_or_twice_is_refused(string source, int coins, string deed, int paid)
    {
        // Sources that need a deed must first refuse the claim made without it. Rows without a
        // deed skip this, as some of them pay at once.
        if (deed != "")
        {
            var early = Snapshot();
            Assert.Equal(403, Grant(eve, source, coins));
            Assert.Equal(early, Snapshot());
            Do(deed);
        }

        Assert.All(Enumerable.Range(0, paid), _ => Assert.Equal(200, Grant(eve, source, coins)));
        var before = Snapshot();
        Assert.Equal(403, Grant(eve, source, coins));
        Assert.Equal(before, Snapshot());
        // The balance is checked as well as the replies, so a grant that answers 200 but adds the
        // wrong amount fails here: one grant of 5 must leave 5, and 150 grants of 1 must leave
        // 150.
        Assert.Equal(paid * coins, sandbox.Host.Operate(state => state.Feature<CoinService>().BalanceOf(eve.Id)));
    }

    [Fact]
    public void The_timed_free_coin_comes_back_after_the_announced_cooldown_and_a_new_day_brings_the_daily_one_and_the_adverts_coins()
    {
        // Two coins are ready at the start, the timed one and the daily one, so the third ask is
        // refused.
        Assert.Equal([200, 200, 403], Enumerable.Range(0, 3).Select(_ => Grant(eve, CoinService.FreeCoin, 1)));
        sandbox.Clock.Advance(TimeSpan.FromMinutes(200));
        Assert.Equal(403, Grant(eve, CoinService.FreeCoin, 1));
        sandbox.Clock.Advance(TimeSpan.FromMinutes(40));
        // At 240 minutes just one coin is back, the timed one; the daily one still waits for a new
        // day. Together with the refusal at 200 minutes, this puts the end of the cooldown between
        // the two.
        Assert.Equal([200, 403], Enumerable.Range(0, 2).Select(_ => Grant(eve, CoinService.FreeCoin, 1)));

        Assert.All(Enumerable.Range(0, Allowances.AdvertCoinsADay), _ => Assert.Equal(200, Grant(eve, "minigame_reward", 1)));
        // Another source is asked on purpose: the minigame has used up the allowance that the tap
        // game shares.
        Assert.Equal(403, Grant(eve, "tap_game_reward", 1));
        sandbox.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((200, 200), (Grant(eve, "tap_game_reward", 1), Grant(eve, CoinService.FreeCoin, 1)));
    }

    /// <summary>
    /// Offsets are minutes east of UTC. At 23:51 UTC an offset of 60 reads 00:51 on the next date,
    /// while 0 still reads the old one, so a day worked out from the offset alone would change
    /// within the minute.
    /// </summary>
    public static TheoryData<int, int> Zones => new()
    {
        // The offset of the first ask, and that of the second a minute later: a day apart and more.
        { -840, 840 },
        { 840, -840 },
        { 0, 60 },
        { -600, 600 },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void No_time_zone_makes_two_days_of_one(int first, int second)
    {
        sandbox.Clock.Advance(sandbox.Clock.GetUtcNow().Date.AddHours(23).AddMinutes(50) - sandbox.Clock.GetUtcNow());
        var (status, day) = AskForTheDay(eve, first);
        Assert.Equal((200, true), (status, day.new_day));

        sandbox.Clock.Advance(TimeSpan.FromMinutes(1));
        var before = Snapshot();
        var (again, next) = AskForTheDay(eve, second);
        // The second ask is answered normally, but it is no new day and the login count stays at
        // 1.
        Assert.Equal((200, false, 1), (again, next.new_day, next.total_login_count));
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Worked out, 12:00 plus 14 hours is 02:00 on the next date, and 05:00 less 14 hours is 15:00
    /// on the date before. Either way the player's own date differs from the one on which the
    /// allowance was spent.
    /// </summary>
    public static TheoryData<string, int, int> ZoneMoves => new()
    {
        // The allowance, the hour (UTC) at which it is spent, and the zone of the player's first ask for their day after that: 14
        // hours east is already tomorrow there, 14 hours west still yesterday.
        { "advert coins", 12, 840 },
        { "advert coins", 5, -840 },
        { "the daily free coin", 12, 840 },
        { "the daily free coin", 5, -840 },
        { "luck spins that may win", 12, 840 },
        { "luck spins that may win", 5, -840 },
        { "referral credits", 12, 840 },
        { "referral credits", 5, -840 },
    };

    [Theory]
    [MemberData(nameof(ZoneMoves))]
    public void A_daily_allowance_spent_counts_for_the_day_whatever_zone_the_player_then_moves_to(string allowance, int hour, int offset)
    {
        sandbox.Clock.Advance(sandbox.Clock.GetUtcNow().Date.AddDays(1).AddHours(hour) - sandbox.Clock.GetUtcNow());
        sandbox.Host.Operate(state => (state.Options.Allowances.AdvertCoinsADay, state.Options.Allowances.LuckSpinsADay) = (3, 3));
        // The sandbox-wide sticker allowance is set well above what the test wins, so that only
        // the player's own limit of three can stop a spin.
        sandbox.Host.Operate(state => state.Options.Allowances.LuckSpinStickersADay = 1000);
        sandbox.Set("sandbox/luckSpin", new { outcome = "win" });
        for (var number = 0; number < 20; number++)
            sandbox.Set(PrizePool.PathOf($"pooled{number}"), PrizePool.Sticker($"pooled{number}"));
        var code = ReferralInfo(eve).referral_code;
        var members = 0;
        BareClient? member = null;
        // Tries to use one unit of the allowance and tells whether it was granted. Referrals need
        // a new account for each try, unless member already holds one that was made beforehand.
        bool Takes() => allowance switch
        {
            "advert coins" => Grant(eve, "swipes_from_board", 1) == 200,
            "the daily free coin" => Grant(eve, CoinService.FreeCoin, 1) == 200,
            "luck spins that may win" => sandbox.Send(SandboxPaths.BackEnd + "attemptWin", token: TokenOf(eve)).Status == 200,
            _ => Register(member ?? Member($"member{members++}"), code) == 200,
        };

        // Three of each a day; the coin shop's first free coin is the timed one.
        var taken = Enumerable.Range(0, allowance == "the daily free coin" ? 3 : 4).Select(_ => Takes()).ToList();
        Assert.Equal(allowance == "the daily free coin" ? [true, true, false] : [true, true, true, false], taken);

        // The ask does open a new day for the player, and yet the spent allowance must not come
        // back with it.
        Assert.True(AskForTheDay(eve, offset).Day.new_day);
        // Creating an account writes documents, so the one for the refused referral is made before
        // the snapshot; made inside Takes, it would show up as a change.
        member = allowance == "referral credits" ? Member("another") : null;
        var before = Snapshot(except: "backEndLuckSpin");
        Assert.False(Takes());
        Assert.Equal(before, Snapshot(except: "backEndLuckSpin"));

        // Two days on, there is a new day in any zone.
        sandbox.Clock.Advance(TimeSpan.FromDays(2));
        member = null;
        Assert.True(Takes());
    }

    public static TheoryData<int, int> Farms => new()
    {
        // Throwaway accounts that enter one code, and the referrals that earn stars.
        { 3, 3 },
        { 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Farms))]
    public void A_referral_farm_earns_its_owner_stars_for_a_few_accounts_a_day(int accounts, int credited)
    {
        var code = ReferralInfo(eve).referral_code;
        var throwaways = Enumerable.Range(0, accounts).Select(number => Member($"eve{number}")).ToList();

        // ToList makes these registrations happen before the snapshot. Left lazy, they would run
        // later and change the state being compared.
        var answers = throwaways.Take(credited).Select(account => Register(account, code)).ToList();
        var before = Snapshot();
        answers.AddRange(throwaways.Skip(credited).Select(account => Register(account, code)));

        // For 5 accounts with 3 credited, the answers are three 200s and then two 400s. With 3 and
        // 3 nobody is refused, and the row checks only the credit.
        Assert.Equal([.. Enumerable.Repeat(200, credited), .. Enumerable.Repeat(400, accounts - credited)], answers);
        Assert.Equal(before, Snapshot());
        Assert.Equal(credited * ReferralPrizes.StarsAHead, ReferralInfo(eve).current_currency_amount);

        // A friend who joins tomorrow still counts.
        sandbox.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(200, Register(Member("friend"), code));
    }

    /// <summary>
    /// Performs for eve the deed that a coin source pays for, and fails the test if the deed itself
    /// does not succeed. An unknown deed does nothing. Each trade needs an id of its own if several
    /// are to be paid.
    /// </summary>
    void Do(string deed, string trade = "deal")
    {
        switch (deed)
        {
            case "a new day":
                Assert.True(AskForTheDay(eve, 0).Day.new_day);
                break;
            case "coins bought with stars":
                ReferralInfo(eve);
                // The stars are written straight into eve's record, but the coins are then bought
                // with a real request, so the purchase is recorded as in play.
                sandbox.Host.Operate(state => state.Documents.Update(new("backEndReferral", eve.Id), new { stars = 100 }));
                var (status, body) = Post(eve, "referral/redeem-prize", WireJson.Write(new RedeemReferralRewardRequest { user_id = eve.Id, prize_id = "coins-5" }));
                Assert.True(status == 200 && WireJson.Read<RedeemReferralRewardResponse>(body).success, body);
                break;
            case "a trade closed as done":
                var deal = TradeMatchChat.Proposal(mate.Id, eve.Id, "1001", "2003", sandbox.Clock.GetUtcNow().UtcDateTime);
                TradeState.Accepted(deal).ApplyTo(deal);
                deal.tradeID = trade;
                sandbox.Set(TradeWrites.PathOf(trade), deal);
                sandbox.Set(new("users", mate.Id), new { sentTrades = new[] { trade } });
                sandbox.Set(new("users", eve.Id), new { receivedTrades = new[] { trade } });
                var side = TradeParty.Of(deal, eve.Id);
                side.Close(TradeStatus.Completed, "Thanks");
                // The accepted trade is put in place by the sandbox, but eve closes it with a
                // commit from her own client, so that write has to be accepted as a player's. A
                // null failure means that it was.
                Assert.Null(eve.Failure(() => eve.Db.Commit(TradeWrites.Closed(side))));
                break;
        }
    }

    /// <summary>
    /// Each claim fetches a new request token, so a 403 here is not caused by using an old one
    /// again.
    /// </summary>
    int Grant(BareClient who, string source, int coins) => Post(who, "mk/v2/stick", WireJson.Write(new AddCoinRequest
    {
        user_id = who.Id,
        current_token = RequestToken(who),
        coin_count = coins,
        source = source,
    })).Status;

    (int Status, RewardsData Day) AskForTheDay(BareClient who, int offset)
    {
        var (status, body) = Post(who, "daily-rewards/get", WireJson.Write(new CounterRequest { user_id = who.Id, timezone_offset = offset }));
        // A refused ask gives an empty RewardsData, so callers must look at the status before they
        // rely on the day.
        return (status, status == 200 ? WireJson.Read<RewardsData>(body) : new());
    }

    ReferralInfoDataResponse ReferralInfo(BareClient who) =>
        WireJson.Read<ReferralInfoDataResponse>(Post(who, "referral/get-user-info", WireJson.Write(new ReferralInfoRequest { user_id = who.Id })).Body);

    /// <summary>
    /// The device id is built from the user's id, so no two accounts register from the same device
    /// and the daily limit alone decides in the farm test.
    /// </summary>
    int Register(BareClient who, string code) => Post(who, "referral/v2/register", WireJson.Write(new AddReferralCodeRequest
    {
        user_id = who.Id,
        referrer_code = code,
        device_id = $"made-up-{who.Id}",
        token = RequestToken(who),
    })).Status;

    /// <summary>A new account with an address, which may enter a referrer's code.</summary>
    BareClient Member(string name)
    {
        var member = sandbox.Client(name);
        member.Await(() => member.Auth.CreateUser($"{name}@example.com", "a-long-password"));
        sandbox.Set(new("users", member.Id), new { email = $"{name}@example.com" });
        return member;
    }

    /// <summary>
    /// Does the client's side of the challenge: asks for one, decrypts it with the host's own key,
    /// and returns the token found inside, which goes into the request body. It is separate from
    /// the sign-in token that Post sends.
    /// </summary>
    string RequestToken(BareClient who)
    {
        var (_, body) = Post(who, "cl/v2/get", WireJson.Write(new GetChallengeRequest { user_id = who.Id }));
        var challenge = WireJson.Read<ChallengeResponse>(body).challenge;
        return WireJson.Read<TokenPayload>(ChallengeCipher.Decrypt(challenge, sandbox.Host.Secrets.ChallengeKey)).token;
    }

    (int Status, string Body) Post(BareClient who, string endpoint, string body) => sandbox.Send(SandboxPaths.BackEnd + endpoint, body, TokenOf(who));

    /// <summary>
    /// Asked for at each request and not stored, so that requests still pass after a test has moved
    /// the clock by days.
    /// </summary>
    static string TokenOf(BareClient client) => client.Await(() => client.Auth.GetToken());

    static string Text(SqliteDataReader row) => string.Join(',', Enumerable.Range(0, row.FieldCount).Select(row.GetValue));

    /// <summary>Every document and device that the sandbox keeps, as text, but those of one collection.</summary>
    string Snapshot(string except = "") => sandbox.Host.Operate(state => string.Join('\n', state.Sql
        .Rows($"SELECT * FROM documents WHERE collection != {except} ORDER BY collection, id", Text)
        .Concat(state.Sql.Rows($"SELECT * FROM referral_devices ORDER BY device", Text))));
}
