using Marlinq.Platform.Devices;
using Marlinq.Platform.Web;

namespace Marlinq.App.Shell.Startup;

/// <summary>The connectivity gate: start-up waits for it once, and after that it only shows and hides its panel.</summary>
public sealed class MobileNetworkCheck : ConnectivityWatcher
{
    public Signal OnInternetAvailable { get; } = new();

    public Signal OnInternetUnavailable { get; } = new();

    protected override float controlInterval => 15;

    public static bool IsInternetAvailable() => Device.Current.NetworkAvailable;

    /// <summary>Asks only the device, so that a normal start waits for no request.</summary>
    public void CheckInitialInternetConnection() => Report(IsInternetAvailable());

    public override void CheckInternetConnection() => Run(async () =>
    {
        if ((IsInternetAvailable() ? Judge(await WebRequests.Current.Get(url)) : false) is { } available)
            Report(available);
    });

    void Report(bool available)
    {
        Blocked = !available;
        (available ? OnInternetAvailable : OnInternetUnavailable).Raise();
    }
}
