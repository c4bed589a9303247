namespace Marlinq.Admin.Catalogue;

/// <summary>One set of the album sheet, as the console's catalogue keeps it.</summary>
public sealed class Set
{
    /// <summary>The set number as the sheet writes it.</summary>
    public string setID { get; set; } = "";

    /// <summary>English, French, Italian, Portuguese, Spanish, German: the sheet's order.</summary>
    public List<DbLocalizedText> setNames { get; set; } = [];

    public bool seasonInfo_isSeasonal { get; set; }
    public bool seasonInfo_isActive { get; set; }
}
