using Marlinq.Platform.Adverts;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>Of an earlier design: would show an advert as the app opens. It never loads one, so it never shows one.</summary>
public sealed class AppOpenAdManager : Component
{
    static readonly TimeSpan Freshness = TimeSpan.FromHours(4);

    // Nothing ever loads one: both stay as they are.
    readonly IAdvert? appOpenAd = null;
    readonly DateTime loadTime = DateTime.MinValue;

    public EarlierAdUnit unit { get; init; } = new("sample/app-open", "sample-ios/app-open");
    public bool isShowingAd { get; private set; }

    public bool IsAdAvailable => appOpenAd is not null && Clock.UtcNow - loadTime < Freshness;

    public void LoadAdOnStart()
    {
        if (AdManager.Instance?.isBuildingForIOS == true && Preferences.Current.GetInt("ShowAppOpenAd") == 0)
        {
            Preferences.Current.SetInt("ShowAppOpenAd", 1);
            return;
        }
        if (!IsAdAvailable)
            unit.SetTempAdUnit();
    }

    public void LoadAd() => _ = IsAdAvailable;

    public void ShowAdIfAvailable() => _ = IsAdAvailable;

    /// <summary>What an app-open advert would tell, were one ever shown.</summary>
    public void Heard(AdEvent what, string details)
    {
        switch (what)
        {
            case AdEvent.Opened:
                Log.Info("Displayed app open ad");
                isShowingAd = true;
                break;
            case AdEvent.Closed:
                // The advert is forgotten, had there been one.
                Log.Info("Closed app open ad");
                isShowingAd = false;
                break;
            case AdEvent.Impression:
                Log.Info("Recorded ad impression");
                break;
            case AdEvent.Paid:
                Log.Info("Received paid event: " + details);
                break;
        }
    }

    protected override void OnCreate()
    {
        // The first one of a scene is kept.
        if (Scene.Shared<Holder>().Manager is { Destroyed: false })
            Node.Destroy();
        else
            Scene.Shared<Holder>().Manager = this;
    }

    sealed class Holder
    {
        public AppOpenAdManager? Manager { get; set; }
    }
}
