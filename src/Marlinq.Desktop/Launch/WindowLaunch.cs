using Marlinq.App;
using Marlinq.App.Album;
using Marlinq.App.Kit;
using Marlinq.Desktop.Windowing;
using Marlinq.Engine.Drawing;
using Marlinq.Platform;
using Marlinq.Sandbox;

namespace Marlinq.Desktop.Launch;

/// <summary>The app in a real window, with its profile and its sandbox, from start to close.</summary>
public sealed class WindowLaunch : IDisposable
{
    /// <summary>The lines of a verbose start by which it can be timed from outside.</summary>
    public const string FirstFrameShown = "The first frame is on the screen.", SandboxReady = "The sandbox answers.";

    const string Icon = "🎲";

    readonly LaunchSettings settings;
    readonly WindowLook look;
    readonly Stack<IDisposable> parts = new();

    WindowLaunch(LaunchSettings settings, WindowLook look) => (this.settings, this.look) = (settings, look);

    public Window Window { get; private set; } = null!;
    public RunningApp App { get; private set; } = null!;
    public FrameLoop Loop { get; private set; } = null!;

    /// <summary>Runs a profile until its window is closed. If it is open already, that window gets the link instead.</summary>
    public static int Run(LaunchSettings settings, string profileName, string? link = null, string? extra = null,
        Action<Scene>? build = null, WindowLook? look = null)
    {
        using var profile = new Profile(settings.DataFolder, profileName);
        if (!profile.TryClaim())
        {
            profile.HandOver(link ?? "");
            return 0;
        }

        using var launch = Open(settings, profile, link, extra, build, look: look);
        using var signals = new StopSignals(Window.RequestClose);
        profile.Listen(launch.Loop.Receive);
        launch.Loop.Run();
        return 0;
    }

    /// <summary>Starts everything and shows the first frame. It leaves it to the caller to run the others of <see cref="Loop"/>.</summary>
    public static WindowLaunch Open(LaunchSettings settings, Profile profile,
        string? link = null, string? extra = null, Action<Scene>? build = null, bool synced = true, WindowLook? look = null)
    {
        look ??= WindowLook.App;
        var launch = new WindowLaunch(settings, look);
        try
        {
            launch.Start(build ?? AppScene.Build, synced, new()
            {
                DataFolder = profile.Folder,
                Id = profile.ReadDeviceId(),
                Language = look.Language ?? Window.PreferredLanguage(),
                StartLink = link ?? "",
                LaunchExtra = extra ?? "",
            });
            return launch;
        }
        catch
        {
            launch.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        while (parts.TryPop(out var part))
            part.Dispose();
    }

    // The sandbox, the scene and the window each take about as long, so they start side by side. Requests wait for the sandbox. The
    // shared tables and the kept catalogue are read on a thread of their own, and the kit is drawn unseen while the scene is built.
    void Start(Action<Scene> build, bool synced, DesktopDevice device)
    {
        var served = new TaskCompletionSource();
        var sandbox = Keep(new Starting<SandboxKeeper>(() => SandboxKeeper.InChild(settings)));
        var catalogue = new KeptCatalogue(device.DataFolder);
        var app = new Starting<RunningApp>(() => StartApp(device, scene =>
        {
            scene.Provide(catalogue);
            build(scene);
        }, served.Task));
        new Thread(Read) { IsBackground = true }.Start();
        try
        {
            Window = Keep(new Window(synced, look.Canvas, look.Title));
        }
        finally
        {
            Keep(app);
        }

        Window.DrawUnseen(canvas =>
        {
            canvas.Scale(Viewport.In(Window.PixelSize, look.Canvas).Scale);
            Rehearsal.Draw(canvas);
        });
        device.Graphics = Window.Renderer;
        App = app.Wait();
        Loop = Keep(new FrameLoop(Window, App));
        Loop.Frame();
        Announce(FirstFrameShown);

        Window.SetIcon(Art.Emoji(Icon).Image(128));
        sandbox.Wait();
        served.SetResult();
        Announce(SandboxReady);

        void Read()
        {
            AppScene.Preload();
            catalogue.Read();
        }
    }

    RunningApp StartApp(DesktopDevice device, Action<Scene> build, Task served)
    {
        var sandbox = settings.Sandbox;
        var defaults = OutsideSettings.ForSandbox(SandboxKeeper.AddressOf(sandbox), SandboxSecrets.Load(sandbox).ChallengeKey);
        var outside = settings.Apply("Outside", defaults);
        device.LocalServices = Uri.TryCreate(outside.ProbeUrl, UriKind.Absolute, out var probe) && probe.IsLoopback;
        return new(new(device, outside, Print) { Build = build, Options = new() { OutsideReady = served, CanvasSize = look.Canvas } });
    }

    void Announce(string line)
    {
        if (settings.Verbose)
            Console.Error.WriteLine(line);
    }

    T Keep<T>(T part) where T : IDisposable
    {
        parts.Push(part);
        return part;
    }

    void Print(LogEntry entry)
    {
        if (App is { Scene.Log.Enabled: false })
            return;

        if (entry.Kind == LogKind.Exception)
            Console.Error.WriteLine($"[{entry.Kind}] {entry.Message}\n{entry.StackTrace}");
        else if (settings.Verbose || entry.Kind is LogKind.Error or LogKind.Assert)
            Console.Error.WriteLine($"[{entry.Kind}] {entry.Message}");
    }
}
