using Marlinq.Platform.Web;

namespace Marlinq.App.Shell.Startup;

/// <summary>Fetches a page at intervals, and covers the app with the no-network panel while that fails.</summary>
public abstract class ConnectivityWatcher : Component
{
    protected readonly Button internetNeededButton = Buttons.Go("KIT-RETRY", Icons.Refresh).OnEnter();

    // Made the first time the network is missed: on most starts it never is.
    readonly Screen<Dialog> noNetwork;

    protected ConnectivityWatcher() => noNetwork = new(() =>
        Layer.Gates.Mount(new Dialog(Art.Emoji("📡"), "NO-NETWORK-TITLE", "NO-NETWORK-TEXT") { internetNeededButton }));

    protected Dialog? internetNeededPanel => noNetwork.IfBuilt;

    /// <summary>Whether the no-network panel covers the app.</summary>
    protected bool Blocked
    {
        get => internetNeededPanel is { Active: true };
        set
        {
            if (value)
                noNetwork.View.Active = true;
            else
                internetNeededPanel?.Active = false;
        }
    }

    public required string url { get; init; }

    protected abstract float controlInterval { get; }

    public abstract void CheckInternetConnection();

    /// <summary>Whether the interval to the next probe counts on.</summary>
    protected virtual bool Watching => true;

    protected override void OnCreate()
    {
        Listen(internetNeededButton.Clicked, CheckInternetConnection);
        Every(controlInterval, CheckInternetConnection, counting: () => Watching);
    }

    /// <summary>Whether the reply shows that the network is there; nothing when it proves neither.</summary>
    protected static bool? Judge(WebReply reply)
    {
        if (reply.Result is WebResult.ConnectionError or WebResult.ProtocolError)
            return false;
        if (reply.Status == 200)
            return true;

        Log.Info($"Received unexpected response code: {reply.Status}");
        return null;
    }
}
