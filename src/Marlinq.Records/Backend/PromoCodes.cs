namespace Marlinq.Records.Backend;

/// <summary>A code of a partner app's promotion, as the player typed it.</summary>
public sealed class PromoCodeRequest
{
    public string user_id { get; set; } = "";
    public string invite_link { get; set; } = "";
    public string code { get; set; } = "";
    public string game_Id { get; set; } = "";
}

/// <summary>Whether a code was good. <see cref="message"/> is a text key, which may hold "{0}" for the reward.</summary>
public sealed class PromoCodeResponse
{
    public const string Ok = "ok", AlreadyRedeemed = "already_redeemed";

    public string status { get; set; } = "";
    public string message { get; set; } = "";
    public int coins_gained { get; set; }
    public int new_wallet { get; set; }
}

/// <summary>The promotions redeemed on a device, or by a user.</summary>
public sealed class RedeemedPromos
{
    public List<string> ids { get; set; } = [];
}

/// <summary>Asks whether a personal gift of coins waits for the user.</summary>
public sealed class CheckPersonalMessagesRequest
{
    public string userID { get; set; } = "";
}

public sealed class CheckPersonalMessagesResponse
{
    public bool coinAdded { get; set; }
    public int coinsAmount { get; set; }
}
