namespace Marlinq.Records.Album;

/// <summary>The album settings: the document <c>settings/currentAlbum</c>.</summary>
public sealed class QzDbCardsSettings
{
    public float cardListVersion { get; set; }
    public bool resetOwnedCards { get; set; }
    public string albumName { get; set; } = "";
    public int firstPrestigeSetNumber { get; set; }
    public string albumColorsJson { get; set; } = "";
}
