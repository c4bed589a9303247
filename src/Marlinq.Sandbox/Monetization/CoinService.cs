using Marlinq.Records.Backend;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Monetization;

/// <summary>Keeps each user's marketplace coins, as <c>backEndCoins/{user}</c>.</summary>
public sealed class CoinService : SandboxFeature
{
    public override void Map(Routes routes)
    {
        routes.Post<MarketplaceStatusRequest>("marketplace/get-user-status", request => Reply.Json(new AvailableCardsList
        {
            current_coins = BalanceOf(request.user_id),
            free_coin_cooldown = Sandbox.Switches<CoinSwitches>("coins").cooldownMinutes,
        }));
        routes.Post<AddCoinRequest>("mk/v2/stick", Grant);
    }

    public override void ForgetUser(string userId) => Documents.Delete(PathOf(userId));

    public int BalanceOf(string userId) => Documents.Read<Purse>(PathOf(userId))?.coins ?? 0;

    static DocumentPath PathOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new("backEndCoins", userId);
    }

    Reply Grant(AddCoinRequest request)
    {
        var challenge = Feature<ChallengeService>().Spend(request.user_id, request.current_token);
        var balance = (long)BalanceOf(request.user_id) + request.coin_count;
        if (request.coin_count < 0 || balance > int.MaxValue)
            throw new Refusal(400, "That many coins cannot be added.");
        Documents.Set(PathOf(request.user_id), new Purse { coins = (int)balance });
        return Reply.Json(new AddCoinResponse { coin_count = (int)balance, challenge = challenge, message = "Coins added." });
    }

    sealed class Purse
    {
        public int coins { get; set; }
    }

    /// <summary>The switch <c>sandbox/coins</c>.</summary>
    sealed class CoinSwitches
    {
        public int cooldownMinutes { get; set; } = 240;
    }
}
