using System.Collections.Frozen;
using Marlinq.Records.Backend;
using Marlinq.Records.Users;

namespace Marlinq.Sandbox.Monetization;

/// <summary>
/// Keeps each user's subscription, as <c>backEndSubscriptions/{user}</c>, and gives a subscriber one gift a day. A subscription is
/// registered only with the store's receipt of its purchase, and each receipt registers once.
/// </summary>
public sealed class SubscriptionService : SandboxFeature
{
    const string Lifetime = "lifetime";
    const int LongestTimestamp = 64;

    static readonly FrozenDictionary<string, (int Months, int Days, int Dice, int Gems)> Tiers = new Dictionary<string, (int Months, int Days, int Dice, int Gems)>()
    {
        ["weekly"] = (0, 7, 20, 10),
        ["monthly"] = (1, 0, 30, 15),
        ["yearly"] = (12, 0, 40, 20),
        [Lifetime] = (0, 0, 50, 25),
    }.ToFrozenDictionary();

    /// <summary>The store's product of each tier.</summary>
    static readonly FrozenDictionary<string, string> Products = new Dictionary<string, string>()
    {
        ["weekly"] = "subscription_weekly_0",
        ["monthly"] = "subscription_monthly_0",
        ["yearly"] = "subscription_yearly_0",
        [Lifetime] = "nonconsumable_lifetime_subscription_0",
    }.ToFrozenDictionary();

    /// <summary>The tier that a product of the store buys; nothing for one that is no subscription.</summary>
    public static string? ProductOf(string productId) => Products.FirstOrDefault(entry => entry.Value == productId).Key;

    public override void Map(Routes routes)
    {
        routes.Post<CheckLifetimeRequest>("subscription/check-status", request => Reply.Json(
            Running(request.userID) is { } held ? new CheckLifetimeResponse { isSubscribed = true, subscription = held.tier } : new()));
        routes.Post<PurchaseRegistrationRequest>("subscription/register", Register);
        routes.Post<PurchaseRegistrationRequest>("subscription/check-rewards", request =>
            Reply.Json(new SubscriptonRewardsList { rewardsList = GiveTodaysGift(request.userID) }));
    }

    public override void ForgetUser(string userId) => Documents.Delete(PathOf(userId));

    static DocumentPath PathOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new("backEndSubscriptions", userId);
    }

    Subscription? Running(string userId) =>
        Documents.Read<Subscription>(PathOf(userId)) is { } held && Tiers.ContainsKey(held.tier) && !(held.expires <= Now) ? held : null;

    Reply Register(PurchaseRegistrationRequest request)
    {
        var (path, name) = (PathOf(request.userID), request.subscriptionType);
        if (!Tiers.TryGetValue(name, out var tier))
            return Reply.Error(400, "There is no such subscription.");
        if (request.userTimestamp.Length > LongestTimestamp)
            return Reply.Error(400, "That is no time of a purchase.");

        // A request that is sent again prolongs nothing, nor does the purchase that the store hands over again until the app has taken
        // it; and nothing replaces the lifetime tier.
        var receipt = Feature<AppStore>().Verify(request.receipt, request.userID, Products[name]);
        var held = Documents.Read<Subscription>(path) ?? new();
        if (held.tier == Lifetime || (held.tier, held.transaction) == (name, receipt.transaction))
            return Reply.Ok;

        // An older registration sent again after another one would prolong the subscription that it paid for once.
        if (Feature<AppStore>().Used(receipt))
            throw new Refusal(409, "That receipt has been used already.");

        Feature<AppStore>().Redeem(receipt, $"registered at {request.userTimestamp}");
        DateTime? expires = name == Lifetime ? null : Now.AddMonths(tier.Months).AddDays(tier.Days);
        Documents.Set(path, held with { tier = name, purchased = request.userTimestamp, expires = expires, transaction = receipt.transaction });
        return Reply.Ok;
    }

    // By the stored tier and the sandbox's own day, whatever the request claims.
    List<SubscriptionReward> GiveTodaysGift(string userId)
    {
        var userPath = new DocumentPath("users", userId);
        if (Running(userId) is not { } held || held.lastGift?.Date == Now.Date || Documents.Read<DbUserData>(userPath) is not { } user)
            return [];
        var (_, _, dice, gems) = Tiers[held.tier];
        Documents.Set(PathOf(userId), held with { lastGift = Now });
        Documents.Update(userPath, new
        {
            dicesAmount = user.dicesAmount + dice,
            currentMinigameCoins1Amount = user.currentMinigameCoins1Amount + gems,
            currentMinigameCoins2Amount = user.currentMinigameCoins2Amount + gems,
        });
        return
        [
            new() { key = PrizeKeys.Dice, amount = dice },
            new() { key = PrizeKeys.BlueGem, amount = gems },
            new() { key = PrizeKeys.PurpleGem, amount = gems },
        ];
    }

    sealed record Subscription
    {
        public string tier { get; set; } = "";
        public string purchased { get; set; } = "";
        public DateTime? expires { get; set; }
        public DateTime? lastGift { get; set; }

        /// <summary>The store's transaction that bought it.</summary>
        public string transaction { get; set; } = "";
    }
}
