namespace Marlinq.Records.Content;

/// <summary>One page of the news carousel; the picture address "_" means no picture.</summary>
public sealed class NewsData
{
    public List<LocalizedText> localizedNews { get; set; } = [];
    public DateTime newsDay { get; set; }
    public string newsID { get; set; } = "";
    public bool imageDown { get; set; }
    public string imageUrl { get; set; } = "";
    public bool showShareButton { get; set; }
    public bool showLinkButton { get; set; }
    public string androidLink { get; set; } = "";
    public string iosLink { get; set; } = "";
    public bool isActive { get; set; }
}
