/*
 * Holds one prize sticker in two shapes: the first also carries the draw's ID, number and time,
 * while the JSON one leaves these out and keeps its names as another text type.
 */
using Marlinq.Records.Album;

namespace Marlinq.Records.Draws;

/// <summary>The prize sticker of one contest of one draw.</summary>
public sealed class WinningCard
{
    /// <summary>
    /// The four-letter text, not a null reference, so a null check does not catch it.
    /// </summary>
    public const string NoWinner = "null";

    public string eventID { get; set; } = "";
    public string cardID { get; set; } = "";
    public List<LocalizedText> setNames { get; set; } = [];
    public List<LocalizedText> cardNames { get; set; } = [];
    public int cardStars { get; set; }
    public int setNumber { get; set; }
    public int extractionNumber { get; set; }
    public int isCurrentExtractionKind { get; set; }
    public bool isCurrent { get; set; }
    /// <summary>
    /// Starts as "", which differs from NoWinner; a comparison with that constant alone does not
    /// match a new record.
    /// </summary>
    public string winnerID { get; set; } = "";
    public bool won { get; set; }
    public bool delivered { get; set; }
    public DateTime extractionTime { get; set; }
    public CardKind cardKind { get; set; }
    public CardRarity rarity { get; set; }
}

/// <summary>A prize sticker as it travels in JSON.</summary>
public sealed class DbWinningCard
{
    /// <summary>
    /// WireJson sets no naming policy, so there the property names are the exact JSON keys, and
    /// renaming one changes the format.
    /// </summary>
    public string cardID { get; set; } = "";
    public List<DbLocalizedText> setNames { get; set; } = [];
    public List<DbLocalizedText> cardNames { get; set; } = [];
    public int cardStars { get; set; }
    public int setNumber { get; set; }
    public CardKind cardKind { get; set; }
    public CardRarity rarity { get; set; }
    public string winnerID { get; set; } = "";
    public bool won { get; set; }
    public bool delivered { get; set; }
}
