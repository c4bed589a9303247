namespace Marlinq.Records.Backend;

/// <summary>Asks for a player's referral code, stars and prizes.</summary>
public sealed class ReferralInfoRequest
{
    public string user_id { get; set; } = "";
    public string device_id { get; set; } = "";
}

/// <summary>A player's standing in the referral program.</summary>
public sealed class ReferralInfoDataResponse
{
    public string user_id { get; set; } = "";
    public string referral_code { get; set; } = "";
    public bool can_insert_referrer { get; set; }
    public int current_currency_amount { get; set; }
    public List<string> users_list_used_referral { get; set; } = [];
    public List<ReferralRewardElementData> availablePrizeList { get; set; } = [];
}

/// <summary>A prize that is bought with referral stars.</summary>
public sealed class ReferralRewardElementData
{
    public string id { get; set; } = "";
    public string key { get; set; } = "";
    public int amount { get; set; }
    public int cost { get; set; }
    public string offerInfo { get; set; } = "";
}

/// <summary>Enters a referrer's code; it carries the request token.</summary>
public sealed class AddReferralCodeRequest
{
    public string user_id { get; set; } = "";
    public string referrer_code { get; set; } = "";
    public string device_id { get; set; } = "";
    public string token { get; set; } = "";
}

/// <summary>The answer to a referrer's code, sent with a refusal too.</summary>
public sealed class AddReferralCodeResponse
{
    public int errorCode { get; set; }
    public int current_currency_amount { get; set; }
}

/// <summary>Buys a referral prize.</summary>
public sealed class RedeemReferralRewardRequest
{
    public string user_id { get; set; } = "";
    public string prize_id { get; set; } = "";
}

/// <summary>Whether the prize was bought, and the stars left.</summary>
public sealed class RedeemReferralRewardResponse
{
    public bool success { get; set; }
    public int current_currency_amount { get; set; }
    public string prize_id { get; set; } = "";
}

/// <summary>Reports that a player shared the referral code.</summary>
public sealed class ReferralShareButtonClickRequest
{
    public string user_id { get; set; } = "";
}

/// <summary>The referred users already announced on this device, and when that list was last saved.</summary>
public sealed class ReferralListNotificationData
{
    /// <summary>The local date and time of the last save, in the culture's general format; empty when never saved.</summary>
    public string lastTimeStamp { get; set; } = "";

    public List<string> referralUsersList { get; set; } = [];
}

/// <summary>Adds stars to a player. Nothing sends it.</summary>
public sealed class AddStarRequest
{
    public string user_id { get; set; } = "";
    public int star_count { get; set; }
    public string source { get; set; } = "";
}

/// <summary>The stars after an <see cref="AddStarRequest"/>.</summary>
public sealed class AddStarResponse
{
    public string user_id { get; set; } = "";
    public int new_currency_amount { get; set; }
    public int errorCode { get; set; }
}
