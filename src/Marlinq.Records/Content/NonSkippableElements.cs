using Marlinq.Records.Localization;

namespace Marlinq.Records.Content;

/// <summary>One element of a step of step-by-step news: its kind, and the JSON text of what that kind holds.</summary>
public sealed class NonSkippableStepElement
{
    public const int Text = 0, Image = 1, Link = 2;

    public int elementType { get; set; }
    public string elementJson { get; set; } = "";
}

/// <summary>A text in each language.</summary>
public sealed class NonSkippableTextElement
{
    public List<DbLocalizedText> localizedTexts { get; set; } = [];
}

public sealed class NonSkippableImageElement
{
    public string imageUrl { get; set; } = "";
}

/// <summary>A button that opens an address; its caption is a text key.</summary>
public sealed class NonSkippableLinkElement
{
    public string buttonTextKey { get; set; } = "";
    public string androidUrl { get; set; } = "";
    public string iOsUrl { get; set; } = "";
}

/// <summary>How often one step-by-step news was closed on this device.</summary>
public sealed class NonSkippableViewedElement
{
    public string nonSkippableId { get; set; } = "";
    public int viewCount { get; set; }
}

/// <summary>What this device has seen of the news: the items current when the news were last opened, and the step news closed.</summary>
public sealed class NewsDataList
{
    public List<string> newsIDList { get; set; } = [];
    public List<NonSkippableViewedElement> nonSkippable { get; set; } = [];
}
