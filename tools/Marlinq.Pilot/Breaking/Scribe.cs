using Marlinq.App;
using Marlinq.App.Contests.Draws;
using Marlinq.App.Monetization.Store;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Desktop.Launch;
using Marlinq.Desktop.Windowing;
using Marlinq.Pilot.Targets;
using Marlinq.Platform.Devices;

namespace Marlinq.Pilot.Breaking;

/// <summary>
/// Sits in the real app, in its real window: signs in as a guest if nobody is signed in, then adds one copy after another to the
/// album, and prints each count that the database has answered for. One that buys also buys one coin pack after another meanwhile,
/// confirming each in the store's dialog, and collects every pack that arrives.
/// </summary>
sealed class Scribe(bool buys) : Component
{
    const string Sticker = "1001", CountKey = "scribeCount";

    /// <summary>The pack that it buys, whose coins the back end pays once for each purchase.</summary>
    public static readonly ConsumablePack Pack = ConsumablePack.LargeCoins;

    static readonly string[] WayIn =
        ["guestLoginButton", "openGuestLoginPanelButton", "acceptButton", "STAND-IN-CONSENT-YES", "button_adConsentRequestOk"];

    bool loaded;

    /// <summary>Runs until the standard input ends, which closes the window as its close button does.</summary>
    public static int Open(string profile, bool buys)
    {
        _ = Task.Run(() =>
        {
            Console.In.ReadToEnd();
            Window.RequestClose();
        });
        return WindowLaunch.Run(new([]), profile, build: scene =>
        {
            AppScene.Build(scene);
            scene.Add(new Scribe(buys));
        });
    }

    protected override void OnStart()
    {
        Listen(WinningCardsManager.instance.onEventsDataReceived, () => loaded = true);
        Run(async () =>
        {
            for (; !loaded; await WaitReal(.3f))
                PressOn();

            if (buys)
                Run(KeepBuying);
            await KeepWriting(FirebaseDatabaseCalls.instance);
        });
        Run(async () =>
        {
            // A pack that arrives, bought now or handed over at the start, shows what it held until it is collected.
            for (; ; await WaitReal(.2f))
            {
                if (Press("closeSuccessPanelButton"))
                    Console.WriteLine("collected");
            }
        });
    }

    static void PressOn() => Press(WayIn);

    static bool Press(params string[] names)
    {
        var stage = Stage.Current;
        var controls = names.SelectMany(name => ((Target)name).Find(stage)).Select(Sight.ControlFor).OfType<Widget>();
        if (controls.Select(control => Sight.PointToPress(control, control)).FirstOrDefault(point => point is not null) is not { } aim)
            return false;
        stage.Input.Click(aim);
        return true;
    }

    // As the shop's button does, but from wherever the player is; the store asks the player in its own dialog.
    async Task KeepBuying()
    {
        for (; ; await WaitReal(1))
        {
            var store = IAP_StoreManager.instance;
            if (store.FindProductButton(Pack.ProductID)?.Model is not { } product)
                continue;

            var ended = false;
            store.HandlePurchase(product, () => ended = true);
            for (var waited = 0f; !ended && waited < 40; waited += .1f)
            {
                Press("STAND-IN-STORE-BUY");
                await WaitReal(.1f);
            }
        }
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
