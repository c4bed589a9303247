/*
 * Holds the fixed table from which UI_NotificationElement.Initialize takes a banner's picture,
 * text key and delay.
 */
namespace Marlinq.App.Social.Push;

/// <summary>How one type of banner looks, and after how many seconds it starts to fade.</summary>
public sealed record NotificationIcon(
    NotificationType notificationType, Art notificationImage, string notificationTextKey, float notificationFadeOut)
{
    /// <summary>
    /// The lookup goes by notificationType and takes the last match, so the order matters only if a
    /// type is listed twice. A type without a row still gets a banner, but with no picture, the
    /// default text and the default delay. A new NotificationType therefore needs a row here as
    /// well.
    /// </summary>
    public static readonly IReadOnlyList<NotificationIcon> iconsList =
    [
        new(NotificationType.dices, Things.Dice, "BANNER-DICES", 3),
        new(NotificationType.tradeReceived, Art.Emoji("📬"), "BANNER-TRADE-RECEIVED", 4),
        new(NotificationType.tradeAccepted, Things.Handshake, "BANNER-TRADE-ACCEPTED", 4),
        new(NotificationType.tradeMessage, Art.Emoji("💬"), "BANNER-TRADE-MESSAGE", 3),
        new(NotificationType.tradeClosed, Things.Party, "BANNER-TRADE-CLOSED", 4),
        new(NotificationType.tradeFailed, Things.Warning, "BANNER-TRADE-FAILED", 4),
        new(NotificationType.tradeRejected, Things.Oops, "BANNER-TRADE-REJECTED", 4),
        new(NotificationType.marketplace_received, Things.Gift, "BANNER-MARKETPLACE-RECEIVED", 5),
        new(NotificationType.marketplace_failed, Things.Warning, "BANNER-MARKETPLACE-FAILED", 5),
        new(NotificationType.sticker_chest_new_stikers, Art.Emoji("🛍️"), "BANNER-NEW-STICKERS", 4),
        new(NotificationType.sticker_chest_requested_sticker, Art.Emoji("🔔"), "BANNER-REQUESTED-STICKER", 5),
    ];
}
