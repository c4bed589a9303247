using Marlinq.App.StandIns.Adverts;
using Marlinq.Platform.Adverts;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Providers;
using Marlinq.Platform.Push;
using Marlinq.Platform.Store;

namespace Marlinq.App.StandIns;

/// <summary>Gives the scene a stand-in for each outside party that has a screen of its own.</summary>
static class StandInsScene
{
    public static void Add(Scene scene)
    {
        Device.Current.StoreReview ??= new StoreReviewStandIn();
        scene.Provide<IConsentPlatform>(new ConsentStandIn());
        scene.Provide<ISocialLogin>(new SocialLoginStandIn());
        scene.Provide<IAppleSignIn>(new AppleSignInStandIn());
        scene.Provide<IAdNetwork>(new AdNetworkStandIn());
        scene.Provide<IMediationNetwork>(new MediationStandIn());
        scene.Provide<IStore>(new StoreStandIn());
        scene.Provide<IWebView>(new WebViewStandIn());
        scene.Provide<INotificationPermission>(new NotificationPermissionStandIn());
        scene.Provide<IShareSheet>(new ShareSheetStandIn());
    }
}
