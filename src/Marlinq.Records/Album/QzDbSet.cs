namespace Marlinq.Records.Album;

/// <summary>One set of the catalogue: a document of <c>currentAlbumSets</c>.</summary>
public sealed class QzDbSet
{
    public string setID { get; set; } = "";
    public List<LocalizedText> setNames { get; set; } = [];
    public bool seasonInfo_isSeasonal { get; set; }
    public bool seasonInfo_isActive { get; set; }
}
