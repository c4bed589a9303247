using Marlinq.Records.Album;

namespace Marlinq.Admin.Catalogue;

/// <summary>One sticker of the album sheet, as the console's catalogue keeps it.</summary>
public sealed class Card
{
    /// <summary>Set number x 1000 + the sticker's place among its set's rows.</summary>
    public string cardID { get; set; } = "";

    /// <summary>The same text as its set's <see cref="Set.setID"/>.</summary>
    public string setNumber { get; set; } = "";

    /// <inheritdoc cref="Set.setNames"/>
    public List<DbLocalizedText> cardNames { get; set; } = [];

    public int cardStars { get; set; }
    public CardRarity rarity { get; set; }
}
