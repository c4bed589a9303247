using Marlinq.Platform.Devices;
using Marlinq.Platform.Providers;
using Marlinq.Platform.Push;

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
        scene.Provide<IWebView>(new WebViewStandIn());
        scene.Provide<INotificationPermission>(new NotificationPermissionStandIn());
    }
}
