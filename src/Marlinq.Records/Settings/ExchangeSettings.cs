namespace Marlinq.Records.Settings;

/// <summary>The shape of both the trade settings and the partner search settings.</summary>
public sealed class ExchangeSettings
{
    public string settings { get; set; } = "";
    public string feedbackCutoffDate { get; set; } = "";
    public bool showAlbumAfterTutorial { get; set; }
    public int fastTradesPopupMaxCount { get; set; }
    public bool showRanking { get; set; }
    public bool showProfileImage { get; set; }
    public bool updateTradesListOnFetch { get; set; }
    public int checkExpiredTradesInterval { get; set; }
}
