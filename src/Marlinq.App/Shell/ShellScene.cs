/*
 * Registers the shell's components on a scene: texts and sound, then panels, guidance and device
 * helpers, and last the account and start-up chain through AddAccount. Some components are handed
 * others, which must therefore be added first: the frame limiter takes two buttons of the panels
 * manager, and the bootstrapper takes the network check. The outside addresses are read from the
 * current OutsideSettings when AddAccount runs.
 */
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Guidance;
using Marlinq.App.Shell.Localization;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Shell.Utilities;
using Marlinq.Platform;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell;

/// <summary>Adds the frame of the app: its texts, sound, panels and guidance, the start-up chain, and the player's account.</summary>
static class ShellScene
{
    public static void Add(Scene scene)
    {
        scene.Add<UI_LocalizationManager>();
        scene.Add<AudioManager>();
        scene.Add<GameManager_VibrationManager>();

        var panels = scene.Add<UI_PanelsManager>();
        scene.Add<UI_PopupManager>();
        scene.Add<UI_InfoPanelManager>();
        scene.Add<UI_ShopManager>();

        scene.Add<TutorialManager>();
        scene.Add<SuggestionPanelsManager>();
        scene.AddWhenAsked<StoreRateManager>();

        scene.Add<QualityManager>();
        scene.Add<TouchManager>();
        scene.Add(new TouchCountFrameLimiter(enterUIButton: panels.openPrizesButton, exitUIButton: panels.closePrizesButton));
        scene.Add<DeviceIdentifier>();
        scene.Add<ReferrerReceiver>();

        AddAccount(scene);
    }

    static void AddAccount(Scene scene)
    {
        var outside = OutsideSettings.Current;
        var site = outside.SandboxUrl;
        scene.Add<VersionManager>();
        scene.Add<FirebaseInitializer>();
        // The inner Add runs first and returns the check, because the bootstrapper listens for its
        // signal when created and asks it for the first look at the network when started.
        scene.Add(new Game_Bootstrapper(scene.Add(new MobileNetworkCheck { url = outside.ProbeUrl })));
        scene.Add(new LinksManager(SitePages.Links(site)));
        scene.Add<ProfileStatusChecker>();

        scene.Add<AuthenticationManager>();
        scene.Add(new DeepLinkHandler { UniversalHosts = [outside.WebDomain, outside.LoginRedirectHost] });
        scene.Add(new TermsAndConditionManager(site));
        scene.Add<AppTrackingManager>();
        scene.AddWhenAsked(() => new FacebookConnectFailsForTrabundaFix(site));
        scene.Add<UI_LoginManagement>();
        scene.Add<UI_ProfileSettingsManager>();
    }
}
