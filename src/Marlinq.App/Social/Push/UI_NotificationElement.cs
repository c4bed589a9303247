/*
 * Draws a banner that runs its own course after a single call to Initialize. That call finds the
 * type's row in NotificationIcon.iconsList, fills in picture and text, and starts the slide and
 * the fade together. The end of the fade destroys the element, so its creator need not remove it.
 */
using Marlinq.App.Album;

namespace Marlinq.App.Social.Push;

/// <summary>One banner: it slides in, stays for a moment, fades and is gone.</summary>
public sealed class UI_NotificationElement : Widget
{
    const float DefaultFadeDelay = 3, EntrySeconds = 1, FadeSeconds = 1, WidthsAway = 10;
    const float BannerWidth = Stage.CanvasWidth - 2 * Theme.Edge;

    readonly Picture notificationImage = new(size: 40);
    readonly Label notificationText = Labels.Large("BANNER-DEFAULT");
    readonly Card animatedChild;

    public UI_NotificationElement() => animatedChild = Add(new Card(new Row(notificationImage, notificationText.Grown()) { Gap = 14 })
    {
        Padding = (Theme.Edge, 8),
        Background = Theme.Banner with { Border = Theme.Accent, BorderWidth = 3 },
    });

    /// <param name="cardID">The sticker to name above the text, or empty.</param>
    public void Initialize(NotificationType notificationType, string cardID)
    {
        var row = NotificationIcon.iconsList.LastOrDefault(icon => icon.notificationType == notificationType);
        (notificationImage.Art, notificationImage.Active) = (row?.notificationImage, row is not null);
        // Without a row, or with a sticker that is not found, the label keeps BANNER-DEFAULT from
        // its construction.
        if (row is not null && TextOf(row, cardID) is { } text)
            notificationText.Phrase = text;

        AnimateEntry();
        // The delay counts from the start of the slide, not its end: with 3, a banner slides for 1
        // second, rests for about 2 and is gone after about 4.
        StartFadeOut(row?.notificationFadeOut ?? DefaultFadeDelay);
    }

    /// <summary>Nothing for a sticker that the catalogue does not know.</summary>
    static Phrase? TextOf(NotificationIcon row, string cardID)
    {
        var text = Phrase.Of(row.notificationTextKey);
        if (cardID == "")
            return text;

        return DbCardsManager.instance.GetCardFromId(cardID) is { } card ? card.Name + "\n" + text : null;
    }

    void AnimateEntry()
    {
        animatedChild.Position = new(-WidthsAway * BannerWidth, 0);
        animatedChild.MoveTo(Vector2.Zero, EntrySeconds).Eased(Ease.OutQuad);
    }

    void StartFadeOut(float delay) => animatedChild.FadeTo(0, FadeSeconds).Delayed(delay).OnComplete(Destroy);
}
