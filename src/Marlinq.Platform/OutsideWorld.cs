using Marlinq.Platform.Documents;
using Marlinq.Platform.SignIn;
using Marlinq.Platform.Web;

namespace Marlinq.Platform;

/// <summary>Connects a scene to the outside world.</summary>
public static class OutsideWorld
{
    const int LargestReply = 64 << 20;

    /// <summary>Provides the settings and the web, sign-in and document clients. They end with the scene.</summary>
    /// <param name="dataFolder">The profile's folder, where its sign-in is kept.</param>
    /// <param name="handler">Replaces the network; it stays the caller's to dispose.</param>
    public static void Provide(Scene scene, OutsideSettings settings, string dataFolder, HttpMessageHandler? handler = null)
    {
        var http = scene.Provide(new HttpClient(handler ?? Network(settings), disposeHandler: handler is null)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = LargestReply,
        });
        var services = new ServiceCalls(http, settings.ApiKey, scene.Options.Clock);
        var signIn = scene.Provide(new SignInClient(scene, services, settings, Path.Combine(dataFolder, "session.json")));
        scene.Provide(settings);
        scene.Provide(new WebRequests(scene, http, signIn));
        scene.Provide(new DocumentClient(scene, services, settings, signIn));
    }

    // A proxy named by the environment could not reach a sandbox on this machine.
    static SocketsHttpHandler Network(OutsideSettings settings) => new()
    {
        UseCookies = false,
        UseProxy = !(Uri.TryCreate(settings.DatabaseUrl, UriKind.Absolute, out var database) && database.IsLoopback),
    };
}
