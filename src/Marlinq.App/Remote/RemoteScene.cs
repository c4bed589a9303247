using Marlinq.Platform;

namespace Marlinq.App.Remote;

/// <summary>Adds the services that reach the outside world, and the report of every error to the back end.</summary>
static class RemoteScene
{
    public static void Add(Scene scene)
    {
        var settings = scene.Get<OutsideSettings>();
        scene.Add<ErrorLogger>().Watch();
        scene.Add(new LogSettings { enableLog = true });
        scene.Add<LogEnvironment>();
        scene.Add<FirebaseDatabaseCalls>();
        scene.Add(new ApiWebCallsManager { apiUrl = settings.ApiUrl, testApiUrl = settings.TestApiUrl });
        scene.Add(new ChallengeCalculator(settings.ChallengeKey));
    }
}
