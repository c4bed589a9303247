using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Marlinq.Desktop.Launch;
using Marlinq.Desktop.Windowing;
using Marlinq.Engine.Diagnostics;
using Marlinq.Pilot.Targets;
using SDL;
using static System.FormattableString;

namespace Marlinq.Pilot.Bench;

/// <summary>Uses the app in a real window without a frame cap, through the window's own events, and times every frame.</summary>
sealed class Pilot : IDisposable
{
    // A panel takes 30 frames to slide in, and may wait as long for its dark layer.
    const int QuietFrames = 5, LongestSettling = 70;

    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly Profile profile;
    readonly WindowLaunch launch;

    public Pilot()
    {
        var settings = new LaunchSettings([]);
        profile = new Profile(settings.DataFolder, "default");
        launch = WindowLaunch.Open(settings, profile, synced: false);
        if (Window.PixelSize != new SkiaSharp.SKSizeI((int)Stage.CanvasWidth, (int)Stage.CanvasHeight))
            throw new LaunchException("This display does not give a window of 540 by 960. Without DISPLAY, a virtual one is used.");

        Find("closeRemoveAdsPanel");
        Settle();
        Tap("closeRemoveAdsPanel");
    }

    public Window Window => launch.Window;

    /// <summary>Since it was last set.</summary>
    public FrameParts SlowestFrame
    {
        get;
        set => (field, FramesSinceSlowest) = (value, 0);
    } = FrameParts.None;

    int FramesSinceSlowest { get; set; }

    /// <summary>More than one goes through the same motions in fewer frames, as on a slow machine.</summary>
    public int StepsAFrame { get; set; } = 1;

    public Scene Scene => launch.App.Scene;

    /// <summary>Input, step, layout, drawing and the wait for the device, in milliseconds. Nothing for a frame that drew nothing.</summary>
    public double? Frame()
    {
        var drew = false;
        var waited = 0.0;
        var (faults, collections, worked) = (MinorFaults(), GC.CollectionCount(0), ThreadMilliseconds());
        var time = Figure.Milliseconds(() =>
        {
            drew = launch.Loop.Frame(StepsAFrame);
            using (FramePhases.Time(Scene.Find<FramePhases>(), "finish"))
                waited = Figure.Milliseconds(Window.Finish);
        });
        FramesSinceSlowest++;
        if (time > SlowestFrame.Total)
        {
            var (layout, paint, pictures) = drew ? launch.App.Stage.LastDrawing : default;
            var (flush, growth) = drew ? Window.LastFlush : default;
            SlowestFrame = new(time, layout.TotalMilliseconds, paint.TotalMilliseconds, flush.TotalMilliseconds + waited)
            {
                Pictures = pictures,
                NewKilobytes = growth / 1024,
                Worked = ThreadMilliseconds() - worked,
                Faults = MinorFaults() - faults,
                Collections = GC.CollectionCount(0) - collections,
                Index = SlowestFrame.Index + FramesSinceSlowest,
            };
            FramesSinceSlowest = 0;
        }

        // Or the app's own time would race ahead of its requests, and they would seem to time out.
        if (!drew && Scene.Outside.Busy)
            Thread.Sleep(2);

        return drew ? time : null;
    }

    public List<Widget> FindAll(Target target)
    {
        using var _ = Scene.Enter();
        return target.Find(launch.App.Stage);
    }

    public Widget Find(Target target)
    {
        Await(target, () => FindAll(target).Exists(Sight.IsSeen));
        return FindAll(target).First(Sight.IsSeen);
    }

    /// <summary>Clicks the target as soon as it can be reached, and runs frames until what that began is over.</summary>
    public void Tap(Target target)
    {
        Click(target);
        Settle();
    }

    public void Click(Target target)
    {
        Vector2? point = null;
        Await(target, () => (point = PointOn(target)) is not null);
        Button(point!.Value, down: true);
        Frame();
        Button(point.Value, down: false);
        MoveTo(new(-1));
    }

    public void Settle()
    {
        for (var (frames, quiet) = (0, 0); quiet < QuietFrames && (frames < LongestSettling || Scene.Outside.Busy); frames += StepsAFrame)
            quiet = Frame() is null && !Scene.Outside.Busy ? quiet + 1 : 0;
    }

    public void MoveTo(Vector2 point) =>
        Window.Push(new() { motion = new() { type = SDL_EventType.SDL_EVENT_MOUSE_MOTION, x = point.X, y = point.Y } });

    public void Button(Vector2 point, bool down)
    {
        var type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        const byte Left = (byte)SDLButton.SDL_BUTTON_LEFT;
        Window.Push(new() { button = new() { type = type, button = Left, clicks = 1, x = point.X, y = point.Y } });
    }

    public void TurnWheel(float notches) =>
        Window.Push(new() { wheel = new() { type = SDL_EventType.SDL_EVENT_MOUSE_WHEEL, y = -notches } });

    public void Escape()
    {
        Window.Push(new() { key = new() { type = SDL_EventType.SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_ESCAPE } });
        Settle();
    }

    public void Dispose()
    {
        launch.Dispose();
        profile.Dispose();
    }

    // Pages that the process touched for the first time, or again after giving them back: the tenth field of its status line,
    // after the name in brackets.
    static long MinorFaults() =>
        OperatingSystem.IsLinux() && File.ReadAllText("/proc/self/stat") is var status
            ? long.Parse(status[(status.LastIndexOf(')') + 2)..].Split(' ')[7], CultureInfo.InvariantCulture)
            : 0;

    // What this thread has run for, against which the rest of a frame's time was spent waiting: for the device, or for a core.
    static double ThreadMilliseconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(ThreadClock, out var time) == 0 ? time.Seconds * 1e3 + time.Nanoseconds / 1e6 : 0;

    const int ThreadClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out ClockTime time);

    [StructLayout(LayoutKind.Sequential)]
    struct ClockTime
    {
        public long Seconds, Nanoseconds;
    }

    Vector2? PointOn(Target target) =>
        FindAll(target).Select(widget => Sight.Clickable(widget, target)).FirstOrDefault(point => point is not null);

    void Await(Target target, Func<bool> isThere)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience; Frame())
        {
            if (isThere())
                return;
        }

        using var _ = Scene.Enter();
        throw new LaunchException($"{target} {target.Absence(launch.App.Stage)}. The screen:\n{ScreenReader.Read(launch.App.Stage)}");
    }
}

/// <summary>A frame's milliseconds, and how many of them went to laying out, recording the picture, and the device's work on it.</summary>
readonly record struct FrameParts(double Total, double Layout, double Paint, double Device)
{
    public static readonly FrameParts None = new(0, 0, 0, 0);

    /// <summary>Input, the scene's steps and showing the picture.</summary>
    public double Rest => Total - Layout - Paint - Device;

    /// <summary>Of cached widgets, taken in that frame.</summary>
    public int Pictures { get; init; }

    /// <summary>What the device's cache of textures grew by in that frame.</summary>
    public long NewKilobytes { get; init; }

    /// <summary>What the app's own thread ran for in it: the rest it waited for the device, or for a core that others held.</summary>
    public double Worked { get; init; }

    /// <summary>Pages of memory that the process touched anew: thousands when the shader compiler's code is read in again.</summary>
    public long Faults { get; init; }

    /// <summary>Of the managed heap's youngest generation, or older.</summary>
    public int Collections { get; init; }

    /// <summary>Its place among the frames since the slowest was last set, from 1.</summary>
    public int Index { get; init; }

    public override string ToString() => Invariant(
        $"{Total:0} ({Worked:0} run) = step {Rest:0} + layout {Layout:0} + paint {Paint:0} + device {Device:0} at frame {Index}, {Pictures} pictures, {NewKilobytes} KB new, {Faults} faults, {Collections} collections");
}
