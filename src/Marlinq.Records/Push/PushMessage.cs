using Marlinq.Records.Trading;

namespace Marlinq.Records.Push;

/// <summary>One push, as the messaging service delivers it.</summary>
public sealed record PushMessage
{
    public PushNotification? notification { get; set; }

    /// <summary>Holds "type", one of <see cref="PushKinds"/>, and "extraInfo", that kind's details as JSON text.</summary>
    public Dictionary<string, string> data { get; set; } = [];
}

/// <summary>The part of a push that a system tray would show.</summary>
public sealed record PushNotification(string title, string body);

/// <summary>The values of a push's "type".</summary>
public static class PushKinds
{
    public const string Trade = "tradeNotification";
    public const string Marketplace = "marketplaceNotification";
    public const string NewStickers = "new_stickers";
    public const string StickerAlert = "notify_sticker";
    public const string DiceLinks = "new_dices_links";
    public const string GoldenWindow = "new_golden_skarv";
    public const string Events = "new_events_data";
}

/// <summary>The details of a trade push.</summary>
public sealed record TradeNotificationData
{
    public string tradeID { get; set; } = "";
    public TradeNotificationType tradeNotificationType { get; set; }
}

/// <summary>The details of a push about a marketplace order.</summary>
public sealed record MarketplaceNotificationData
{
    public string cardID { get; set; } = "";
    public string notificationType { get; set; } = "";
}

/// <summary>How a marketplace order ended.</summary>
public enum MarketplaceNotificationType { received, failed }

/// <summary>The details of a push about a sticker that the user asked to be told of.</summary>
public sealed record StickerAlertNotification
{
    public string cardName { get; set; } = "";
    public string cardSet { get; set; } = "";
    public string cardId { get; set; } = "";
}
