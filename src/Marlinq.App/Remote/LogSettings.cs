namespace Marlinq.App.Remote;

/// <summary>Switches the log, and with it the error reports.</summary>
public sealed class LogSettings : Singleton<LogSettings>
{
    public bool enableLog { get; init; } = true;

    public void InitLog() => Scene.Log.Enabled = enableLog;

    /// <summary>From now on the log is on exactly while staff mode is.</summary>
    public void ReinitLog(bool admin) => Scene.Log.Enabled = admin;

    protected override void OnStart() => InitLog();
}
