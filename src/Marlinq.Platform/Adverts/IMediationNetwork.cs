namespace Marlinq.Platform.Adverts;

/// <summary>How the mediation network is started.</summary>
public sealed record MediationOptions(string AppKey, IReadOnlyDictionary<string, string> MetaData)
{
    public bool AdapterDebugging { get; init; }
    public bool ValidatesIntegration { get; init; }
    public bool AdQuality { get; init; }
    public bool ManualRewardedLoading { get; init; }
}

/// <summary>The second ad network. It holds one advert of each format itself, and answers only through its events.</summary>
public interface IMediationNetwork
{
    /// <summary>The format (none for the network's own events), what happened, and the advert's information or the error.</summary>
    Signal<AdFormat?, AdEvent, string> Heard { get; }

    void Start(MediationOptions options);

    void LaunchTestSuite();

    void SetPaused(bool paused);

    void Load(AdFormat format);

    bool IsReady(AdFormat format);

    void Show(AdFormat format);
}
