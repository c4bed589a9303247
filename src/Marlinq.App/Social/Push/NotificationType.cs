/*
 * Names the kinds of news that NotificationsHandler chooses between and that key the rows of
 * NotificationIcon.iconsList.
 */
namespace Marlinq.App.Social.Push;

/// <summary>What a banner tells of.</summary>
public enum NotificationType
{
    dices,
    tradeReceived,
    tradeAccepted,
    tradeMessage,
    tradeClosed,
    tradeFailed,
    tradeRejected,
    marketplace_received,
    marketplace_failed,
    sticker_chest_new_stikers,
    sticker_chest_requested_sticker,
}
