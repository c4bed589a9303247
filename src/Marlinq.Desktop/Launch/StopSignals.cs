using System.Runtime.InteropServices;

namespace Marlinq.Desktop.Launch;

/// <summary>Turns Ctrl+C and the system's request to end into an orderly stop.</summary>
sealed class StopSignals(Action stop) : IDisposable
{
    readonly PosixSignalRegistration[] registrations =
    [
        .. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            stop();
        })),
    ];

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());
}
