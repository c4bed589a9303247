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
    Task? serving;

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
        launch.ThrowIfUnserved();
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
            launch.Start(build ?? BuildApp, synced, new()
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

    /// <summary>
    /// Serves the app's requests once the sandbox has started, from a thread of its own: the window goes on taking input and
    /// drawing meanwhile, so that a click and the keys typed after it are not held back until the sandbox answers. If the sandbox
    /// cannot start, the window is asked to close and the requests fail with the reason.
    /// </summary>
    internal static Task Serve<T>(Starting<T> sandbox, TaskCompletionSource served, Action ready, Action? failed = null)
        where T : IDisposable => Task.Run(() =>
        {
            try
            {
                sandbox.Wait();
            }
            catch (Exception problem)
            {
                served.TrySetException(problem);
                (failed ?? Window.RequestClose)();
                throw;
            }

            served.TrySetResult();
            ready();
        });

    /// <summary>Throws what kept the sandbox from starting, if that is why the window closed.</summary>
    void ThrowIfUnserved()
    {
        if (serving is { IsFaulted: true })
            serving.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        while (parts.TryPop(out var part))
            part.Dispose();
    }

    // The scene and the window each take about as long, so they start side by side, and the kit is drawn unseen while the scene is
    // built. The shared tables and the kept catalogue are read on a thread of their own. The sandbox's process starts once the first
    // frame is shown: the first frame needs nothing of it, and its own start would take the processor from the window's. Requests
    // wait for it, and the window's loop does not.
    void Start(Action<Scene> build, bool synced, DesktopDevice device)
    {
        StartTimeline.Mark("the window's start begins");
        var served = new TaskCompletionSource();

        // Ended last, so that the app can still send what it has left when it closes.
        var sandbox = Keep(new Starting<SandboxKeeper>(() => SandboxKeeper.InChild(settings)));
        var catalogue = new KeptCatalogue(device.DataFolder);
        var app = new Starting<RunningApp>(() => StartApp(device, scene =>
        {
            scene.Provide(catalogue);
            build(scene);
        }, served.Task)).Begin();
        new Thread(Read) { IsBackground = true }.Start();
        try
        {
            Window = Keep(new Window(synced, look.Canvas, look.Title));
            StartTimeline.Mark("the window and its graphics context are open");
        }
        finally
        {
            Keep(app);
        }

        Window.DrawUnseen(canvas =>
        {
            canvas.Scale(Viewport.In(Window.PixelSize, look.Canvas).Scale);
            Rehearsal.Draw(canvas);
            StartTimeline.Mark("the first screen's kit is laid out");
        });
        StartTimeline.Mark($"the first screen's kit is drawn unseen (the device took {Window.LastFlush.Time.TotalMilliseconds:0} ms)");
        device.Graphics = Window.Renderer;
        App = app.Wait();
        StartTimeline.Mark("the scene is waited for");
        Loop = Keep(new FrameLoop(Window, App));
        Loop.Frame();
        StartTimeline.Mark("the first frame is shown");
        Announce(FirstFrameShown);
        if (settings.Timeline)
            Console.Error.WriteLine(StartTimeline.Print());

        sandbox.Begin();
        Window.SetIcon(Art.Emoji(Icon).Image(128));
        serving = Serve(sandbox, served, () => Announce(SandboxReady));

        void Read()
        {
            AppScene.Preload();
            StartTimeline.Mark("the shared tables are read");
            catalogue.Read();
            StartTimeline.Mark("the kept catalogue is read");
        }
    }

    // The features one by one, so that the timeline shows what each costs: in the order of AppScene.Features.
    static void BuildApp(Scene scene)
    {
        for (var feature = 0; feature < AppScene.Features.Count; feature++)
        {
            AppScene.Features[feature](scene);
            StartTimeline.Mark($"feature {feature + 1} of {AppScene.Features.Count} is added");
        }
    }

    RunningApp StartApp(DesktopDevice device, Action<Scene> build, Task served)
    {
        var sandbox = settings.Sandbox;
        var defaults = OutsideSettings.ForSandbox(SandboxKeeper.AddressOf(sandbox), SandboxSecrets.Load(sandbox).ChallengeKey);
        var outside = settings.Apply("Outside", defaults);
        device.LocalServices = Uri.TryCreate(outside.ProbeUrl, UriKind.Absolute, out var probe) && probe.IsLoopback;
        StartTimeline.Mark("the app's settings are read");
        var app = new RunningApp(new(device, outside, Print) { Build = build, Options = new() { OutsideReady = served, CanvasSize = look.Canvas } });
        StartTimeline.Mark("the scene is built");
        return app;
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
