using System.ComponentModel;
using System.Diagnostics;
using Marlinq.Desktop.Launch;
using static System.Environment;

namespace Marlinq.Drive.Bench;

/// <summary>Where the benchmark's windows open: the user's display, or a virtual one where there is none.</summary>
sealed class Display : IDisposable
{
    readonly Process? server;

    public Display()
    {
        if (!OperatingSystem.IsLinux() || $"{GetEnvironmentVariable("DISPLAY")}{GetEnvironmentVariable("WAYLAND_DISPLAY")}" != "")
            return;

        try
        {
            // Left to itself, the server would start afresh whenever its last window closes, and keep the next one waiting.
            const string Arguments = "-displayfd 1 -screen 0 1280x1200x24 -nolisten tcp -noreset";
            var start = new ProcessStartInfo("Xvfb", Arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            server = Process.Start(start)!;
            server.BeginErrorReadLine();
            Environment = [("DISPLAY", ":" + server.StandardOutput.ReadLine())];
        }
        catch (Win32Exception)
        {
            throw new LaunchException("The benchmark needs a display, or Xvfb to stand in for one.");
        }
    }

    public (string, string)[] Environment { get; } = [];

    public void Dispose()
    {
        server?.Kill();
        server?.Dispose();
    }
}
