using Marlinq.App;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Desktop.Launch;
using Marlinq.Desktop.Windowing;
using Marlinq.Pilot.Targets;
using Marlinq.Platform.Devices;

namespace Marlinq.Pilot.Breaking;

/// <summary>
/// Sits in the real app, in its real window: signs in as a guest if nobody is signed in, then adds one copy after another to the
/// album, and prints each count that the database has answered for.
/// </summary>
sealed class Scribe : Component
{
    const string Sticker = "1001", CountKey = "scribeCount";

    static readonly string[] WayIn =
        ["guestLoginButton", "openGuestLoginPanelButton", "acceptButton", "STAND-IN-CONSENT-YES", "button_adConsentRequestOk"];

    bool loaded;

    /// <summary>Runs until the standard input ends, which closes the window as its close button does.</summary>
    public static int Open(string profile)
    {
        _ = Task.Run(() =>
        {
            Console.In.ReadToEnd();
            Window.RequestClose();
        });
        return WindowLaunch.Run(new([]), profile, build: scene =>
        {
            AppScene.Build(scene);
            scene.Add<Scribe>();
        });
    }

    protected override void OnStart()
    {
        Listen(WinningCardsManager.instance.onEventsDataReceived, () => loaded = true);
        Run(async () =>
        {
            for (; !loaded; await WaitReal(.3f))
                PressOn();

            await KeepWriting(FirebaseDatabaseCalls.instance);
        });
    }

    static void PressOn()
    {
        var stage = Stage.Current;
        var controls = WayIn.SelectMany(name => ((Target)name).Find(stage)).Select(Sight.ControlFor).OfType<Widget>();
        if (controls.Select(control => Sight.PointToPress(control, control)).FirstOrDefault(point => point is not null) is { } aim)
            stage.Input.Click(aim);
    }

    async Task KeepWriting(FirebaseDatabaseCalls database)
    {
        var count = database.currentUser.ownedCards.GetValueOrDefault(Sticker)?.copies ?? 0;
        Console.WriteLine($"loaded {database.currentUser.userID} {count} {Preferences.Current.GetInt(CountKey)}");
        while (true)
        {
            Preferences.Current.SetInt(CountKey, ++count);
            Preferences.Current.Save();
            database.ManageCardAmonut(Sticker, count);
            if (await database.UpdateCardsOnDatabase())
                Console.WriteLine($"answered {count} {(((Target)"NO-NETWORK-TITLE").Find(Stage.Current) is [] ? "free" : "stopped")}");
        }
    }
}
