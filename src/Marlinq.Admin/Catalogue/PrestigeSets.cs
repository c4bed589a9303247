namespace Marlinq.Admin.Catalogue;

/// <summary>
/// Where the album's prestige sets begin, as the album's settings say. Players count those sets' stickers only once they choose to
/// include them, so the album that they see is smaller than the sheet by those sets.
/// </summary>
public sealed class PrestigeSets
{
    public static PrestigeSets Current => Scene.Current.Shared<PrestigeSets>();

    /// <summary>Absent until the settings have been read.</summary>
    public int? First { get; set; }

    public bool Holds(string setID) => First is { } first && int.TryParse(setID, out var number) && number >= first;
}
