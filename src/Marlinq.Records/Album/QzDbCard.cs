namespace Marlinq.Records.Album;

/// <summary>One sticker of the catalogue: a document of <c>currentAlbumCards</c>.</summary>
public sealed class QzDbCard
{
    public string cardID { get; set; } = "";
    public string setID { get; set; } = "";
    public List<LocalizedText> cardNames { get; set; } = [];
    public int cardStars { get; set; }
    public CardRarity rarity { get; set; }
}

/// <summary>A gold sticker can be traded only while a golden window names it.</summary>
public enum CardRarity { Regular, Gold, Other }

/// <summary>A set with those of its stickers that the user misses.</summary>
public sealed class OrderedSetWithCards
{
    public string setID { get; set; } = "";
    public List<QzDbCard> missingCards { get; set; } = [];
}

/// <summary>A list of stickers that travels as one object.</summary>
public sealed record CardListWrapper(List<QzDbCard> cards);
