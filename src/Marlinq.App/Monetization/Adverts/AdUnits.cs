namespace Marlinq.App.Monetization.Adverts;

/// <summary>One set of the main network's identifiers: the app's own, and one for each kind of advert.</summary>
public sealed record AdUnits(string appId, string bannerId, string interId, string rewardedId, string appOpen)
{
    public static AdUnits Named(string app) => new(app, $"{app}/banner", $"{app}/interstitial", $"{app}/rewarded", $"{app}/app-open");
}
