using Marlinq.Platform.Adverts;

namespace Marlinq.App.StandIns.Adverts;

/// <summary>Plays the main ad network.</summary>
public sealed class AdNetworkStandIn : IAdNetwork
{
    public AdRequestConfiguration? Configuration { get; private set; }

    public Task<IReadOnlyDictionary<string, string>?> Start(string appId) =>
        Scene.Current.Outside.Answer<IReadOnlyDictionary<string, string>?>(new Dictionary<string, string> { ["Sample"] = "Ready" });

    public void Configure(AdRequestConfiguration configuration) => Configuration = configuration;

    /// <summary>
    /// Returns either an advert with an empty error, or null with the no-fill text.
    /// </summary>
    public async Task<(IAdvert? Advert, string Error)> Load(AdFormat format, string unitId) =>
        await Scene.Current.Shared<SampleAdverts>().Load(format, "SAMPLE-ADVERT-MAIN") is { } advert
            ? (advert, "")
            : (null, SampleAdverts.NoFill);

    public Task<string?> OpenInspector() => Scene.Current.Outside.Answer<string?>("The stand-in has no inspector.");
}
