namespace Marlinq.App.Remote;

/// <summary>Writes to the log where the app looks for its tools.</summary>
public sealed class LogEnvironment : Component
{
    protected override void OnStart()
    {
        foreach (var name in (string[])["POD_EXECUTABLE", "PATH"])
            Log.Info($"{name}: {Environment.GetEnvironmentVariable(name)}");
    }
}
