using Marlinq.App.Social.Push;
using Marlinq.Platform;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Startup;

/// <summary>Starts the cloud services, once, and lets the player try again when they cannot be started.</summary>
public sealed class FirebaseInitializer : Singleton<FirebaseInitializer>
{
    readonly Button button_notificationsInstructionPanelOk = Buttons.Go("KIT-OK").OnEnter();
    readonly Button button_failedInitializationPanelOk = Buttons.Go("KIT-RETRY", Icons.Refresh).OnEnter();

    // Each made when it is first shown: the one explains what the system asks, the other stops a start that went wrong.
    readonly Screen<Dialog> notificationsIntro, cloudFailed;

    public FirebaseInitializer()
    {
        notificationsIntro = new(() => Layer.Dialogs.Mount(
            new Dialog(Art.Emoji("🔔"), "NOTIFICATIONS-INTRO-TITLE", "NOTIFICATIONS-INTRO-TEXT") { button_notificationsInstructionPanelOk }));
        cloudFailed = new(() => Layer.Gates.Mount(new Dialog(Art.Emoji("🌧️"), "CLOUD-FAILED-TITLE", "CLOUD-FAILED-TEXT")
        {
            button_failedInitializationPanelOk,
        }));
    }

    Dialog? notificationsInstructionPanel => notificationsIntro.IfBuilt;

    Dialog? failedInitializationPanel => cloudFailed.IfBuilt;

    enum DependencyStatus { Available, UnavailableInvalid }

    public Signal onInitializationDone { get; } = new();

    public bool initialized { get; private set; }

    public void InitializeFirebase() => Run(async () =>
    {
        if (initialized)
            return;

        var status = await Scene.Outside.Answer(CheckDependencies(OutsideSettings.Current));
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            OnInitializationFailed();
        }
        else if (!initialized)
        {
            initialized = true;
            onInitializationDone.Raise();
        }
    });

    /// <summary>Where advert consent hands over. Notifications need no explaining here, so no panel is shown.</summary>
    public void ShowFirebaseNotificationPanel() => InitializeFirebase();

    public void OpenNotificationsInstructionPanel() => notificationsIntro.View.Show();

    public void NativeNotificationPanelCallback(bool accepted)
    {
        Log.Info($"NativeNotificationPanelCallback -> STATUS ACCEPTED: {accepted}");
        notificationsInstructionPanel?.Hide();
        InitializeFirebase();
    }

    protected override void OnCreate()
    {
        Listen(button_notificationsInstructionPanelOk.Clicked, OnNotificationOkButtonPressed);
        Listen(button_failedInitializationPanelOk.Clicked, OnfailedInitializationPanelButtonCkicked);
    }

    // The clients are part of the app, so all that they can lack is an address.
    static DependencyStatus CheckDependencies(OutsideSettings outside) =>
        new[] { outside.DatabaseUrl, outside.IdentityUrl, outside.SecureTokenUrl }.All(url => Uri.TryCreate(url, UriKind.Absolute, out _))
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableInvalid;

    static void OnNotificationOkButtonPressed()
    {
        Preferences.Current.SetInt("notificationPanelShown", 1);
        NativeNotificationPanelManager.Instance.RequestNotifications();
    }

    void OnInitializationFailed() => cloudFailed.View.Show();

    void OnfailedInitializationPanelButtonCkicked()
    {
        failedInitializationPanel?.Hide();
        InitializeFirebase();
    }
}
