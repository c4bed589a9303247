namespace Marlinq.Records.Localization;

/// <summary>The dictionary of the app's texts.</summary>
public sealed class LocalizationDataList
{
    public List<LocalizationElement> LocalizationElements { get; set; } = [];
}

/// <summary>A text key with its translations.</summary>
public sealed class LocalizationElement
{
    public string key { get; set; } = "";
    public List<LocalizationText> Texts { get; set; } = [];
}

/// <summary>One translation of a key.</summary>
public sealed class LocalizationText
{
    public Languages language { get; set; }
    public string text { get; set; } = "";
}
