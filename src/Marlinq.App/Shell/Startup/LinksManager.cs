using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Startup;

/// <summary>Holds the outside addresses that the app opens, and writes the subject of the e-mail to support.</summary>
/// <param name="links">What holds until the remote document has been read.</param>
public sealed class LinksManager(LinksSettings links) : Singleton<LinksManager>
{
    readonly Button closeCommunityPanelButton = Buttons.Close();

    // Each made when it is first shown.
    readonly Screen<Notice> notOpened = new(() => Layer.Dialogs.Mount(new Notice(Art.Emoji("🌐"), "LINK-NOT-OPENED-TITLE")));
    Screen<Dialog> community = null!;

    Notice? notOpenedNotice => notOpened.IfBuilt;

    Dialog? communityPanel => community.IfBuilt;

    public string GetPlayStoreLink() => links.playStoreLink;

    public string GetAppleStoreLink() => links.appleStoreLink;

    public string GetSupportLink() => links.supportLink;

    public string GetTermsOfServiceLink() => links.termsOfService;

    public void OpenSupportLink() => Open(links.supportLink);

    public void OpenTermsOfServiceLink() => Open(links.termsOfService);

    public void OpenFacebook() => Open(links.facebookGroup);

    public void OpenDiscord() => Open(links.discordLink);

    /// <summary>Hands an address to the system, and says so where no browser or mail program took it.</summary>
    public void Open(string? address)
    {
        if (!Device.Current.OpenLink(address))
            notOpened.View.Says(Phrase.Of("LINK-NOT-OPENED-TEXT") + "\n" + Phrase.Plain(OutsideSettings.Current.Shown(address ?? ""))).Show();
    }

    public void OpenCommunityPane() => community.View.Show();

    public void CloseCommunityPanel() => communityPanel?.Hide();

    /// <summary>Opens a mail whose subject tells support the tier, social link and standing of the account at a glance.</summary>
    /// <param name="emailButton">Names the control that asked; the mail is the same for all.</param>
    public void EmailUs(string emailButton)
    {
        var (user, status) = (FirebaseDatabaseCalls.instance.currentUser, ProfileStatusChecker.instance);
        var barred = status.CheckForScammerOrBanned();
        var subject = string.Join(
            " | ",
            TierLetter(SubscriptionManager.instance.currentSubscriptionTier),
            user.hasFacebookLogin ? "V" : "N",
            status.CheckForBannedForever() ? "F" : barred ? "S" : "N",
            user.userID,
            Device.AppVersion,
            user.platform);
        Open($"{links.mailToSupport}?subject={Uri.EscapeDataString(subject)}");
    }

    protected override void OnCreate() => community = new(() => Layer.Dialogs.Mount(
        new Dialog(Art.Emoji("📣"), "COMMUNITY-TITLE", "COMMUNITY-TEXT", closeCommunityPanelButton.Does(CloseCommunityPanel))
        {
            Buttons.Info("COMMUNITY-GROUP", Icons.Users).Does(OpenFacebook),
            Buttons.Info("COMMUNITY-CHAT", Icons.Chat).Does(OpenDiscord),
        }));

    protected override void OnStart() => Listen(FirebaseDatabaseCalls.instance.onDatabaseInitialized, GetSettings);

    static string TierLetter(SubscriptionTierEnum tier) => tier switch
    {
        SubscriptionTierEnum.WEEKLY => "W",
        SubscriptionTierEnum.MONTHLY => "M",
        SubscriptionTierEnum.LIFETIME => "L",
        SubscriptionTierEnum.YEARLY => "Y",
        _ => "N",
    };

    void GetSettings() => FirebaseDatabaseCalls.instance.FetchLinksSettings(OnSettingsFetched);

    void OnSettingsFetched(bool success, LinksSettings? settings)
    {
        if (settings is null)
        {
            Log.Info("LINK FROM DB NULL");
            return;
        }

        Log.Info($"LINK FROM DB: {settings.playStoreLink}");
        Log.Info($"LINK FROM DB: {settings.appleStoreLink}");
        links = settings;
    }
}
