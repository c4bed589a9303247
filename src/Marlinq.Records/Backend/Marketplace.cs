namespace Marlinq.Records.Backend;

/// <summary>Asks for a player's coins and orders, and the stickers on offer.</summary>
public sealed class MarketplaceStatusRequest
{
    public string user_id { get; set; } = "";
}

/// <summary>A player's coins and orders, and the stickers on offer.</summary>
public sealed class AvailableCardsList
{
    public int current_coins { get; set; }
    public bool promo_active { get; set; }
    public int free_coin_cooldown { get; set; }
    public List<MyOrderElement> my_orders { get; set; } = [];
    public List<AvailableCardsElement> available_cards { get; set; } = [];
}

/// <summary>One order; its descriptive ID is the sticker's ID in the catalogue.</summary>
public sealed class MyOrderElement
{
    public string card_id { get; set; } = "";
    public string descriptive_id { get; set; } = "";
    public int status { get; set; }
}

/// <summary>One sticker on offer; the app fills in its set.</summary>
public sealed class AvailableCardsElement
{
    public string setID { get; set; } = "";
    public string card_id { get; set; } = "";
    public int card_cost { get; set; }
    public bool available { get; set; }
}

/// <summary>Grants marketplace coins; it carries the request token.</summary>
public sealed class AddCoinRequest
{
    public string user_id { get; set; } = "";
    public string current_token { get; set; } = "";
    public int coin_count { get; set; }
    public string source { get; set; } = "";
}

/// <summary>The balance after a grant, and the next challenge.</summary>
public sealed class AddCoinResponse
{
    public int coin_count { get; set; }
    public string challenge { get; set; } = "";
    public string message { get; set; } = "";
}

/// <summary>Orders a sticker; it carries the request token.</summary>
public sealed class MarketplaceStickerRequest
{
    public string user_id { get; set; } = "";
    public string descriptive_id { get; set; } = "";
    public string token { get; set; } = "";
}

/// <summary>The outcome of an order, and the next challenge.</summary>
public sealed class StickerOrderResponse
{
    public bool success { get; set; }
    public string card_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public int cost { get; set; }
    public string error { get; set; } = "";
    public string challenge { get; set; } = "";
}

/// <summary>Switches the alert for a sold-out sticker; the token is the device's push token.</summary>
public sealed class StickerNotificationRequest
{
    public string user_id { get; set; } = "";
    public string user_token { get; set; } = "";
    public string card_id { get; set; } = "";
    public string album_name { get; set; } = "";
    public int language { get; set; }
    public bool notification_active { get; set; }
}

/// <summary>How far an order has come.</summary>
public enum MyOrderStatus { Pending, Confirmed, Completed, Failed }

/// <summary>The sold-out stickers that the user waits for, as album name, "_" and card ID.</summary>
public sealed class StickerActiveNotificationList
{
    public List<string> notificationList { get; set; } = [];
}
