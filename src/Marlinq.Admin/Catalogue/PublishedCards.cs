using Marlinq.Records.Album;

namespace Marlinq.Admin.Catalogue;

/// <summary>A sticker of the sheet as the app's catalogue holds it once published.</summary>
public static class PublishedCards
{
    extension(Card card)
    {
        public QzDbCard Published() => new()
        {
            cardID = card.cardID,
            setID = card.setNumber,
            cardNames = [.. card.cardNames.Select(name => new LocalizedText { language = name.language, text = name.text })],
            cardStars = card.cardStars,
            rarity = card.rarity,
        };
    }
}
