namespace Marlinq.Platform.Adverts;

/// <summary>The ways in which an advert is shown.</summary>
public enum AdFormat { Rewarded, Interstitial, Banner }

/// <summary>What an ad network tells of an advert on screen. The first four come only from a mediation network.</summary>
public enum AdEvent { Started, Ready, LoadFailed, Unavailable, Opened, Impression, Paid, Clicked, Earned, Closed, FailedToShow }

/// <summary>What holds for every request to the main network.</summary>
public sealed record AdRequestConfiguration(bool UnderAgeOfConsent, string MaxContentRating, bool Personalised);

/// <summary>A loaded advert of the main network.</summary>
public interface IAdvert
{
    string ResponseInfo { get; }

    /// <param name="heard">Hears each event with its details, on the main thread. An earned reward comes before the close.</param>
    void Show(Action<AdEvent, string> heard);

    void Destroy();
}

/// <summary>The main ad network.</summary>
public interface IAdNetwork
{
    /// <summary>The state of each adapter by its name; nothing when the start failed.</summary>
    Task<IReadOnlyDictionary<string, string>?> Start(string appId);

    void Configure(AdRequestConfiguration configuration);

    /// <summary>The advert, or nothing and the reason.</summary>
    Task<(IAdvert? Advert, string Error)> Load(AdFormat format, string unitId);

    /// <summary>The message of an error, or nothing when the inspector opened.</summary>
    Task<string?> OpenInspector();
}
