using Marlinq.Platform.Web;

namespace Marlinq.App.Shell.Startup;

/// <summary>A watcher for a scene without a start-up chain. While its panel shows, only the button probes again.</summary>
public sealed class InternetCheck : ConnectivityWatcher
{
    Task<WebReply>? latestProbe;

    protected override float controlInterval => 30;

    public override void CheckInternetConnection() => Run(async () =>
    {
        var probe = latestProbe = WebRequests.Current.Get(url);
        var reply = await probe;
        if (probe != latestProbe || Judge(reply) is not { } available)
            return;

        Blocked = !available;
        Log.Info(available ? "Internet connection available" : $"No internet connection: {reply.Error}");
    });

    protected override bool Watching => !Blocked;

    protected override void OnStart() => CheckInternetConnection();
}
