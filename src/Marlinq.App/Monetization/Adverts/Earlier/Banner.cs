using Marlinq.Platform.Adverts;

namespace Marlinq.App.Monetization.Adverts.Earlier;

/// <summary>Of an earlier design: a banner at the foot of the screen, which nothing asks for.</summary>
public sealed class Banner : Component
{
    IAdvert? bannerView;

    public static Banner? Instance => Scene.Current.Shared<Holder>().Banner;

    public EarlierAdUnit unit { get; init; } = new("sample/banner", "sample-ios/banner");

    public void RequestBanner() => Run(async () =>
    {
        var unitID = unit.SetTempAdUnit();
        bannerView?.Destroy();
        (bannerView, _) = await Scene.Get<IAdNetwork>().Load(AdFormat.Banner, unitID);
        bannerView?.Show((_, _) => { });
    });

    protected override void OnCreate() => Scene.Shared<Holder>().Banner = this;

    sealed class Holder
    {
        public Banner? Banner { get; set; }
    }
}
