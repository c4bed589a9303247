namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>
/// Adds the advert components of an earlier design. They show adverts on a timer without asking for consent, so the app never adds
/// them: only a scene made for them does.
/// </summary>
public static class EarlierAdvertsScene
{
    public static void Add(Scene scene)
    {
        scene.Add(new AdManager());
        scene.Add(new Interstitial());
        scene.Add(new Rewarded());
        scene.Add(new AppOpenAdManager());
        scene.Add(new Banner());
    }
}
