using Marlinq.App.Events.Golden;
using Marlinq.Records.Album;

namespace Marlinq.App.Album.Screens;

/// <summary>Which stickers earn the golden badge.</summary>
static class GoldenWindow
{
    public static bool IsOpenFor(QzDbCard card) =>
        card.IsGold && UI_EventsLinksManager.instance is { eventReceived: true } events && events.CheckGoldenCardUse(card);
}
