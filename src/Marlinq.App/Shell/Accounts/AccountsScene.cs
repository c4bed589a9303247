/*
 * Fills the scene with the start-up, sign-in and account components, in one fixed sequence.
 * Addresses and hosts come from the current outside settings, read once at the top. Two of the
 * components are registered through AddWhenAsked with the others added directly.
 */
using Marlinq.App.Monetization.Adverts.Consent;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Support;
using Marlinq.Platform;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Accounts;

/// <summary>Adds the start-up chain, the ways to sign in, and the screens of the player's account.</summary>
static class AccountsScene
{
    public static void Add(Scene scene)
    {
        var outside = OutsideSettings.Current;
        var site = outside.SandboxUrl;
        scene.Add<VersionManager>();
        scene.Add<FirebaseInitializer>();
        // The inner Add runs first, so the network check is already in the scene when the
        // bootstrapper receives it as its argument.
        scene.Add(new Game_Bootstrapper(scene.Add(new MobileNetworkCheck { url = outside.ProbeUrl })));
        scene.Add<GoogleMobileAdsConsentController>();
        scene.Add(new LinksManager(SitePages.Links(site)));
        scene.Add<ProfileStatusChecker>();

        scene.Add<AuthenticationManager>();
        scene.Add(new DeepLinkHandler { UniversalHosts = [outside.WebDomain, outside.LoginRedirectHost] });
        scene.Add(new TermsAndConditionManager(site));
        scene.Add<AppTrackingManager>();
        scene.AddWhenAsked(() => new FacebookConnectFailsForTrabundaFix(site));
        scene.Add<UI_LoginManagement>();
        scene.Add<UI_ProfileSettingsManager>();
        scene.AddWhenAsked<SupportMessagesManager>();
    }
}
