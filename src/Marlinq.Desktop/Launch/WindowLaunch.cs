using Marlinq.App;
using Marlinq.App.Kit;
using Marlinq.Desktop.Windowing;
using Marlinq.Engine.Drawing;
using Marlinq.Platform;
using Marlinq.Sandbox;

namespace Marlinq.Desktop.Launch;

/// <summary>The app in a real window, with its profile and its sandbox, from start to close.</summary>
public sealed class WindowLaunch : IDisposable
{
    /// <summary>The line of a verbose start by which it can be timed from outside.</summary>
    public const string FirstFrameShown = "The first frame is on the screen.";

    const string Icon = "🎲";

    readonly Stack<IDisposable> parts = new();

    WindowLaunch() { }

    public Window Window { get; private set; } = null!;
    public RunningApp App { get; private set; } = null!;
    public FrameLoop Loop { get; private set; } = null!;

    /// <summary>Runs a profile until its window is closed. If it is open already, that window gets the link instead.</summary>
    public static int Run(
        LaunchSettings settings, string profileName, string? link = null, string? extra = null, Action<Scene>? build = null)
    {
        using var profile = new Profile(settings.DataFolder, profileName);
        if (!profile.TryClaim())
        {
            profile.HandOver(link ?? "");
            return 0;
        }

        using var launch = Open(settings, profile, link, extra, build);
        using var signals = new StopSignals(Window.RequestClose);
        launch.Loop.Frame();
        if (settings.Verbose)
            Console.Error.WriteLine(FirstFrameShown);

        profile.Listen(launch.Loop.Receive);
        launch.Loop.Run();
        return 0;
    }

    /// <summary>Starts everything, and leaves it to the caller to run the frames of <see cref="Loop"/>.</summary>
    public static WindowLaunch Open(LaunchSettings settings, Profile profile,
        string? link = null, string? extra = null, Action<Scene>? build = null, bool synced = true)
    {
        // The sandbox, the scene and the window each take about as long, so they start side by side.
        var launch = new WindowLaunch();
        var sandbox = Begin(() => new SandboxKeeper(settings.Sandbox));
        var device = new DesktopDevice
        {
            DataFolder = profile.Folder,
            Id = profile.ReadDeviceId(),
            Language = Window.PreferredLanguage(),
            StartLink = link ?? "",
            LaunchExtra = extra ?? "",
        };
        var app = Begin(() => launch.StartApp(settings, device, build ?? AppScene.Build, sandbox));
        try
        {
            var window = launch.Window = launch.Keep(new Window(synced));
            window.DrawUnseen(Rehearsal.Draw);
            window.SetIcon(Art.Emoji(Icon).Image(128));
            device.Graphics = window.Renderer;
            launch.Keep(sandbox.GetAwaiter().GetResult());
            launch.App = launch.Keep(app.GetAwaiter().GetResult());
            launch.Loop = launch.Keep(new FrameLoop(window, launch.App));
            return launch;
        }
        catch
        {
            launch.KeepIfStarted(sandbox);
            launch.KeepIfStarted(app);
            launch.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        while (parts.TryPop(out var part))
            part.Dispose();
    }

    static Task<T> Begin<T>(Func<T> start) => Task.Factory.StartNew(start, TaskCreationOptions.LongRunning);

    RunningApp StartApp(LaunchSettings settings, DesktopDevice device, Action<Scene> build, Task sandbox)
    {
        var options = settings.Sandbox;
        var served = OutsideSettings.ForSandbox(SandboxKeeper.AddressOf(options), SandboxSecrets.Load(options).ChallengeKey);
        var outside = settings.Apply("Outside", served);
        device.LocalServices = Uri.TryCreate(outside.ProbeUrl, UriKind.Absolute, out var probe) && probe.IsLoopback;
        return new(new(device, outside, entry => Print(entry, settings.Verbose))
        {
            Build = build,
            Options = new() { OutsideReady = sandbox },
        });
    }

    void KeepIfStarted<T>(Task<T> starting) where T : IDisposable
    {
        Task.WaitAny(starting);
        if (starting.IsCompletedSuccessfully && !parts.Contains(starting.Result))
            Keep(starting.Result);
    }

    T Keep<T>(T part) where T : IDisposable
    {
        parts.Push(part);
        return part;
    }

    void Print(LogEntry entry, bool verbose)
    {
        if (App is { Scene.Log.Enabled: false })
            return;

        if (entry.Kind == LogKind.Exception)
            Console.Error.WriteLine($"[{entry.Kind}] {entry.Message}\n{entry.StackTrace}");
        else if (verbose || entry.Kind is LogKind.Error or LogKind.Assert)
            Console.Error.WriteLine($"[{entry.Kind}] {entry.Message}");
    }
}
