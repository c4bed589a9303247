using Marlinq.Platform.Devices;
using Marlinq.Records.Backend;

namespace Marlinq.App.Remote;

/// <summary>Sends every error line and exception of the log to the back end.</summary>
public sealed class ErrorLogger : Component
{
    /// <summary>Reports from now on. Called as the scene is built, so that what any component logs when it is created is sent.</summary>
    public void Watch() => Listen(Scene.Log.Written, Report);

    static void Report(LogEntry line)
    {
        if (line.Kind is not (LogKind.Error or LogKind.Exception))
            return;

        var json = WireJson.Write(new Log_Data
        {
            userId = FirebaseDatabaseCalls.Existing?.currentUser.userID ?? "",
            logType = line.Kind.ToString(),
            message = line.Message,
            stackTrace = line.StackTrace,
            timestamp = Clock.UtcNow.ToString("O"),
            deviceInfo = Describe(Device.Current.Description),
        });
        Log.Info("SENDING EERROR: " + json);
        ApiWebCallsManager.Existing?.SendLogError(json, (_, _) => { });
    }

    static DeviceInfo_Data Describe(DeviceDescription device) => new()
    {
        deviceModel = device.Model,
        deviceName = device.Name,
        operatingSystem = device.OperatingSystem,
        systemMemorySize = device.MemorySize,
        processorType = device.Processor,
        processorCount = device.ProcessorCount,
        graphicsDeviceName = device.Graphics,
        graphicsMemorySize = device.GraphicsMemorySize,
    };
}
