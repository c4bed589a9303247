using Marlinq.Records.Backend;
using Marlinq.Records.Contests;
using Marlinq.Records.Settings;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Monetization;

/// <summary>
/// Keeps each user's marketplace coins, as <c>backEndCoins/{user}</c>. The app says how many a grant adds, but never more than its
/// source can pay.
/// </summary>
public sealed class CoinService : SandboxFeature
{
    /// <summary>What a rewarded advert pays, and the staff's debug grant.</summary>
    public const int AdvertCoins = 1;

    /// <summary>The most that the prizes of one draw's four contests pay in coins.</summary>
    public const int ContestEndCoinsPerDraw = 100;

    public const string ContestEnd = "contestEnd", Debug = "debug", StarMarketplace = "star_marketplace";

    public override void Map(Routes routes)
    {
        routes.Post<AddCoinRequest>("mk/v2/stick", Grant);
    }

    public override void ForgetUser(string userId) => Documents.Delete(PathOf(userId));

    /// <summary>Adds coins that the back end itself pays, such as a contest's win or a promo code, and answers the new balance.</summary>
    public int Credit(string userId, int coins)
    {
        var balance = (int)Math.Min(int.MaxValue, (long)BalanceOf(userId) + Math.Max(0, coins));
        Documents.Set(PathOf(userId), new Purse { coins = balance });
        return balance;
    }

    /// <summary>Takes away coins that the caller has checked are there.</summary>
    public void Debit(string userId, int coins) =>
        Documents.Set(PathOf(userId), new Purse { coins = BalanceOf(userId) - Math.Clamp(coins, 0, BalanceOf(userId)) });

    public int BalanceOf(string userId) => Documents.Read<Purse>(PathOf(userId))?.coins ?? 0;

    static DocumentPath PathOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new("backEndCoins", userId);
    }

    Reply Grant(AddCoinRequest request)
    {
        var balance = (long)BalanceOf(request.user_id) + request.coin_count;
        if (request.coin_count < 0 || balance > int.MaxValue || request.coin_count > MostFrom(request.source))
            throw new Refusal(400, "That many coins cannot be added.");

        var draw = request.source == ContestEnd
            ? Feature<Draws.DrawWinners>().UnpaidDraw(request.user_id) ?? throw new Refusal(400, "The prizes of every draw are paid already.")
            : null;
        var challenge = Feature<ChallengeService>().Spend(request.user_id, request.current_token);
        if (draw is not null)
            Feature<Draws.DrawWinners>().Paid(request.user_id, draw);
        if (PackService.IsPack(request.source))
            Feature<PackService>().PayCoins(request.user_id, request.source);
        Documents.Set(PathOf(request.user_id), new Purse { coins = (int)balance });
        return Reply.Json(new AddCoinResponse { coin_count = (int)balance, challenge = challenge, message = "Coins added." });
    }

    /// <summary>
    /// The largest grant that a source pays. The table of daily rewards is not the sandbox's, so that source, and the adverts, pay
    /// at most what the largest table that it holds does: the contests' best coin prize. The prizes of the contests pay one draw's
    /// worth at a time, those bought with stars their own, and a pack what it holds, once for each purchase of it.
    /// </summary>
    public int MostFrom(string source) => source switch
    {
        Debug => AdvertCoins,
        ContestEnd => ContestEndCoinsPerDraw,
        StarMarketplace => Social.ReferralPrizes.MostCoins,
        _ when PackService.IsPack(source) => PackService.CoinsOf(source),
        _ => ContestCoins().Append(AdvertCoins).Max(),
    };

    IEnumerable<int> ContestCoins()
    {
        if (Documents.Read<ExtractionEventSettings>("settings/extractionEventSettings") is not { } settings)
            return [];

        string[] tunings = [settings.main, settings.clover, settings.maxDices, settings.maxLoops];
        return tunings.Select(json => WireJson.Reflected.TryRead<Contest>(json, out var contest) ? contest : null).OfType<Contest>()
            .SelectMany(contest => contest.rewardStructure).SelectMany(rank => rank.prizes)
            .Where(prize => prize.prizeId == PrizeKeys.Coin).Select(prize => prize.amount);
    }

    sealed class Purse
    {
        public int coins { get; set; }
    }

    /// <summary>The switch <c>sandbox/coins</c>.</summary>
    internal sealed class CoinSwitches
    {
        public int cooldownMinutes { get; set; } = 240;
    }
}
