/*
 * Keeps at most one loaded advert for each format and reports through Heard. Load fetches an
 * advert and announces it, IsReady tells whether one is waiting, and Show uses it up.
 */
using Marlinq.Platform.Adverts;

namespace Marlinq.App.StandIns.Adverts;

/// <summary>Plays the mediation network.</summary>
public sealed class MediationStandIn : IMediationNetwork
{
    readonly Dictionary<AdFormat, IAdvert> loaded = [];

    public Signal<AdFormat?, AdEvent, string> Heard { get; } = new();

    /// <summary>
    /// The format is null because the start concerns no single format.
    /// </summary>
    public void Start(MediationOptions options) => Scene.Current.Post(() => Heard.Raise(null, AdEvent.Started, ""));

    public void LaunchTestSuite() => Log.Info("The stand-in has no test suite.");

    // A sample advert counts frames, which stop by themselves while the app is paused.
    public void SetPaused(bool paused) { }

    public void Load(AdFormat format) => _ = Fetch(format);

    public bool IsReady(AdFormat format) => loaded.ContainsKey(format);

    public void Show(AdFormat format)
    {
        // Taken out before it is shown, so one load gives one showing. With nothing loaded, no
        // event is raised.
        if (loaded.Remove(format, out var advert))
            advert.Show((what, details) => Heard.Raise(format, what, details));
    }

    async Task Fetch(AdFormat format)
    {
        // The advert is stored while the arguments are evaluated, before Raise runs, so a listener
        // that asks IsReady already gets true.
        if (await Scene.Current.Shared<SampleAdverts>().Load(format, "SAMPLE-ADVERT-MEDIATION") is { } advert)
            Heard.Raise(format, AdEvent.Ready, (loaded[format] = advert).ResponseInfo);
        else
            Heard.Raise(format, format == AdFormat.Rewarded ? AdEvent.Unavailable : AdEvent.LoadFailed, SampleAdverts.NoFill);
    }
}
