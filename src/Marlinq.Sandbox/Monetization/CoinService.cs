using Marlinq.Records.Backend;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Monetization;

/// <summary>
/// Keeps each user's marketplace coins, as <c>backEndCoins/{user}</c>. The app says how many a grant adds, but never more than its
/// source can pay, and only what the ledger that it keeps of each source says is owed.
/// </summary>
public sealed partial class CoinService : SandboxFeature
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

    public override void ForgetUser(string userId)
    {
        Documents.Delete(PathOf(userId));
        Documents.Delete(LedgerPathOf(userId));
    }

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
        Book(request.user_id, request.source, request.coin_count);
        Documents.Set(PathOf(request.user_id), new Purse { coins = (int)balance });
        return Reply.Json(new AddCoinResponse { coin_count = (int)balance, challenge = challenge, message = "Coins added." });
    }

    /// <summary>
    /// The largest grant that a source pays: an advert its one coin, a day what the largest of its prizes holds, the prizes of the
    /// contests one draw's worth at a time, those bought with stars their own, and a pack what it holds.
    /// </summary>
    public int MostFrom(string source) => source switch
    {
        ContestEnd => ContestEndCoinsPerDraw,
        StarMarketplace => Social.ReferralPrizes.MostCoins,
        Daily.DailyRewardsService.Source => Daily.DailyRewardsService.MostCoins,
        _ when PackService.IsPack(source) => PackService.CoinsOf(source),
        _ => AdvertCoins,
    };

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
