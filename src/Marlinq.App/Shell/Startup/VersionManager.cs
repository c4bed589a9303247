/*
 * Fetches the version settings and decides from them whether the app may go on. When the database
 * is initialized, ReadVersion fetches them, and OnVersionFetched starts sign-in if Admits agrees.
 * ReadVersionOnAppForeground repeats the check at intervals and on resuming, but only for a
 * signed-in player and only to update the panels. A fetch that gives null changes nothing on
 * either path.
 */
using Marlinq.App.Remote;
using Marlinq.App.Shell.Accounts;
using Marlinq.Platform.Devices;
using Marlinq.Records.Settings;

namespace Marlinq.App.Shell.Startup;

/// <summary>The only road to sign-in: stops the app during maintenance, and when this version is no longer accepted.</summary>
public sealed class VersionManager : Singleton<VersionManager>
{
    readonly Button updateButton = Buttons.Go("UPDATE-BUTTON", Art.Icon("download-simple")).OnEnter();

    // Each made when it first stands in the way.
    readonly Screen<Dialog> maintenance =
        new(() => Layer.Gates.Mount(new Dialog(Art.Emoji("🛠️"), "MAINTENANCE-TITLE", "MAINTENANCE-TEXT")));
    readonly Screen<Dialog> update;
    Repeat? foregroundCheck;
    float countTime = 90;

    public VersionManager() =>
        update = new(() => Layer.Gates.Mount(new Dialog(Art.Emoji("🚀"), "UPDATE-TITLE", "UPDATE-TEXT") { updateButton }));

    Dialog? manteinancePanel => maintenance.IfBuilt;

    Dialog? updatePanel => update.IfBuilt;

    public static string currentVersion => Device.AppVersion;

    static FirebaseDatabaseCalls Database => FirebaseDatabaseCalls.instance;

    /// <summary>A new label that shows the version.</summary>
    public static Label VersionLabel() => Labels.Small(Phrase.Plain($"Ver. {currentVersion}")).Padded((10, 0));

    protected override void OnCreate()
    {
        Listen(Database.onDatabaseInitialized, ReadVersion);
        Listen(updateButton.Clicked, OnButtonUpdateCLicked);
        // The interval is passed as a function because countTime can be replaced by a fetched
        // value after this call.
        foregroundCheck = Every(() => countTime, ReadVersionOnAppForeground);
    }

    protected override void OnPause(bool paused)
    {
        if (!paused)
            ReadVersionOnAppForeground();
    }

    static void OnButtonUpdateCLicked()
    {
        var link = LinksManager.instance.GetPlayStoreLink();
        Log.Info($"OPEN LINK: {link}");
        LinksManager.instance.Open(link);
    }

    void ReadVersion() => Run(async () =>
    {
        if (await Database.FetchAppVersionAsync() is { } version)
            OnVersionFetched(version);
    });

    void OnVersionFetched(VersionSettings version)
    {
        foregroundCheck?.Restart();
        // Zero or a negative number keeps the interval in use, which is 90 until a positive value
        // has been read.
        if (version.manteinanceCountTime > 0)
            countTime = version.manteinanceCountTime;
        if (Admits(version))
            AuthenticationManager.Instance.InitializeReferences();
    }

    void ReadVersionOnAppForeground() => Run(async () =>
    {
        // The verdict is dropped here: Admits is called for the panels it shows or hides, and
        // sign-in is not begun again.
        if (Database.SignedIn && await Database.FetchAppVersionAsync() is { } version)
            Admits(version);
    });

    /// <summary>Shows the panel that stands in the way, if one does. The update panel is never hidden again.</summary>
    bool Admits(VersionSettings version)
    {
        // Maintenance is judged first, so while it lasts the version is not compared and the
        // update panel is not raised.
        if (version.inManteinace)
        {
            maintenance.View.Active = true;
            return false;
        }

        // Goes through the property that gives null for an unbuilt panel, so hiding does not build
        // one.
        manteinancePanel?.Active = false;
        var accepted = version.androidValidVersions.Contains(currentVersion);
        if (!accepted)
            update.View.Active = true;

        return accepted;
    }
}
