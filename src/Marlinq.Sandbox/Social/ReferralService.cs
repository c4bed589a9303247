using Marlinq.Records.Backend;
using Marlinq.Sandbox.Accounts;
using Marlinq.Sandbox.Remote;

namespace Marlinq.Sandbox.Social;

/// <summary>
/// The referral program: each user's own code, stars and referred users, as <c>backEndReferral/{user}</c>, and the devices from
/// which a code has been entered. A new account that is not a guest may enter one code within its first day, once a device; its
/// referrer earns <see cref="ReferralPrizes.StarsAHead"/> stars, for a few such users a day. Stars buy the prizes of <see cref="ReferralPrizes"/>, which the
/// app then pays itself.
/// </summary>
public sealed class ReferralService : SandboxFeature
{
    const string Collection = "backEndReferral", Letters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    const int CodeLength = 6, LongestCode = 32;

    /// <summary>The refusals that the app tells apart.</summary>
    public const int UnknownCode = 404, UnknownUser = 406, DeviceUsed = 409, NotAllowed = 400;

    static readonly TimeSpan NewUserPeriod = TimeSpan.FromHours(24);

    public override string Tables => "CREATE TABLE IF NOT EXISTS referral_devices (device TEXT PRIMARY KEY, user TEXT NOT NULL)";

    public override void Map(Routes routes)
    {
        routes.Post<ReferralInfoRequest>("referral/get-user-info", request => Reply.Json(Info(request.user_id)), Admits.SignedIn);
        routes.Post<AddReferralCodeRequest>("referral/v2/register", Register, Admits.SignedIn);
        routes.Post<RedeemReferralRewardRequest>("referral/redeem-prize", Redeem, Admits.SignedIn);
        routes.Post<ReferralShareButtonClickRequest>("referral/share-buttn-pressed", _ => Reply.Ok, Admits.SignedIn);
    }

    /// <summary>A deleted user's code goes; the devices stay used, and the stars earned from them stay earned.</summary>
    public override void ForgetUser(string userId) => Documents.Delete(PathOf(userId));

    /// <summary>The user's standing, made with a new code at the first ask.</summary>
    public Standing StandingOf(string userId)
    {
        if (Documents.Read<Standing>(PathOf(userId)) is { } standing)
            return standing;

        standing = new() { user_id = userId, referral_code = NewCode() };
        Documents.Set(PathOf(userId), standing);
        return standing;
    }

    ReferralInfoDataResponse Info(string userId)
    {
        var standing = StandingOf(userId);
        return new()
        {
            user_id = userId,
            referral_code = standing.referral_code,
            can_insert_referrer = standing.referrer == "",
            current_currency_amount = standing.stars,
            users_list_used_referral = [.. standing.referred],
            availablePrizeList = [.. ReferralPrizes.All.Select(ReferralPrizes.Copy)],
        };
    }

    Reply Register(AddReferralCodeRequest request)
    {
        Refusal.UnlessUser(request.user_id);
        Feature<ChallengeService>().Spend(request.user_id, request.token);
        if (!Documents.Get(new("users", request.user_id)).Exists || Feature<AccountService>().Find(request.user_id) is not { } account)
            throw Refused(UnknownUser, "There is no such user.");

        var standing = StandingOf(request.user_id);
        var typed = Normalized(request.referrer_code);
        var referrer = typed.Length is 0 or > LongestCode
            ? null
            : Documents.Find<Standing>(new Query(Collection).Where(nameof(Standing.referral_code), Is.Equal, typed)).FirstOrDefault();
        if (referrer is null)
            throw Refused(UnknownCode, "No user has that code.");
        if (referrer.user_id == request.user_id)
            throw Refused(NotAllowed, "That is the user's own code.");
        if (standing.referrer != "" || account.Providers.Count == 0 && account.Email is null || Now - account.CreatedAt > NewUserPeriod)
            throw Refused(NotAllowed, "Only a new account that is not a guest enters a code, and only once.");
        if (request.device_id.Trim() == "")
            throw Refused(NotAllowed, "The device ID is missing.");
        if (Sql.Value<string>($"SELECT user FROM referral_devices WHERE device = {request.device_id}") is not null)
            throw Refused(DeviceUsed, "A code has been entered on this device before.");

        // Throwaway accounts would otherwise farm stars for one person.
        var referrerDay = Daily.DailyRewardsService.TodayOf(Sandbox, referrer.user_id);
        if (!Daily.DailyRewardsService.HasCounted(referrer.creditDay, referrerDay))
            (referrer.creditDay, referrer.creditsThatDay) = (referrerDay.ToString("O"), 0);
        if (referrer.creditsThatDay >= Sandbox.Options.Allowances.ReferralsADay)
            throw Refused(NotAllowed, "That code has earned its owner enough stars for today.");

        referrer.creditsThatDay++;
        Sql.Run($"INSERT INTO referral_devices VALUES ({request.device_id}, {request.user_id})");
        standing.referrer = referrer.user_id;
        Documents.Set(PathOf(request.user_id), standing);
        referrer.stars = (int)Math.Min(int.MaxValue, (long)referrer.stars + ReferralPrizes.StarsAHead);
        referrer.referred.Add(request.user_id);
        Documents.Set(PathOf(referrer.user_id), referrer);
        return Reply.Json(new AddReferralCodeResponse { current_currency_amount = standing.stars });
    }

    Reply Redeem(RedeemReferralRewardRequest request)
    {
        Refusal.UnlessUser(request.user_id);
        var standing = StandingOf(request.user_id);
        var prize = ReferralPrizes.All.FirstOrDefault(prize => prize.id == request.prize_id);
        if (prize is null || standing.stars < prize.cost)
            return Reply.Json(new RedeemReferralRewardResponse { current_currency_amount = standing.stars, prize_id = request.prize_id });

        standing.stars -= prize.cost;
        if (prize.key == ReferralPrizes.Coins)
            standing.coinsOwed += prize.amount;
        Documents.Set(PathOf(request.user_id), standing);
        return Reply.Json(new RedeemReferralRewardResponse { success = true, current_currency_amount = standing.stars, prize_id = prize.id });
    }

    /// <summary>Spends coins that a prize bought with stars owes the user.</summary>
    public bool TakeCoins(string userId, int coins)
    {
        var standing = StandingOf(userId);
        if (coins > standing.coinsOwed)
            return false;

        standing.coinsOwed -= coins;
        Documents.Set(PathOf(userId), standing);
        return true;
    }

    /// <summary>A code as the app's users would mean it: without the spaces around it, in any case.</summary>
    static string Normalized(string code) => code.Trim().ToUpperInvariant();

    static Refusal Refused(int errorCode, string message) =>
        new(Reply.Json(new AddReferralCodeResponse { errorCode = errorCode }, errorCode), message);

    string NewCode()
    {
        while (true)
        {
            var code = string.Concat(Enumerable.Range(0, CodeLength).Select(_ => Letters[Random.Next(Letters.Length)]));
            if (Documents.Find<Standing>(new Query(Collection).Where(nameof(Standing.referral_code), Is.Equal, code)).Count == 0)
                return code;
        }
    }

    static DocumentPath PathOf(string userId)
    {
        Refusal.UnlessUser(userId);
        return new(Collection, userId);
    }

    /// <summary>One user in the program.</summary>
    public sealed class Standing
    {
        public string user_id { get; set; } = "";
        public string referral_code { get; set; } = "";
        public int stars { get; set; }

        /// <summary>The users who entered this one's code, in the order in which they did.</summary>
        public List<string> referred { get; set; } = [];

        /// <summary>Whose code this user entered; empty while none.</summary>
        public string referrer { get; set; } = "";

        /// <summary>The marketplace coins of prizes bought with stars, until the app asks for them.</summary>
        public int coinsOwed { get; set; }

        /// <summary>This user's day, as yyyy-MM-dd, on which <see cref="creditsThatDay"/> referrals earned them stars.</summary>
        public string creditDay { get; set; } = "";

        public int creditsThatDay { get; set; }
    }
}
