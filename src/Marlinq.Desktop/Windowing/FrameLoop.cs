using System.Collections.Concurrent;
using System.Diagnostics;
using Marlinq.Desktop.Launch;
using Marlinq.Engine.Audio;
using Marlinq.Engine.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Marlinq.Desktop.Windowing;

/// <summary>Runs an app in a window: sixty steps a second on any display, and a picture only when something has changed.</summary>
public sealed unsafe class FrameLoop(Window window, RunningApp app) : IDisposable
{
    // After a longer stall the app carries on from where it was, rather than racing to catch up.
    const int MostStepsAFrame = 6;
    const int MinimisedNapMilliseconds = 200;

    static readonly TimeSpan StepTime = TimeSpan.FromSeconds(Scene.FrameStep);

    // Still for this long, the user is reading: a collection that stops the app for a few frames then goes unseen.
    static readonly TimeSpan Settled = TimeSpan.FromSeconds(1);

    readonly InputRelay relay = new(window, app.Stage.Input, app.Stage.Canvas);
    readonly ConcurrentQueue<string> links = new();
    readonly Stopwatch still = Stopwatch.StartNew();
    Speaker? speaker;
    bool exposed = true, drewLast, compacted;

    public bool Closed { get; private set; }

    /// <summary>Runs until the window is closed.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var due = TimeSpan.Zero;
        while (!Closed)
        {
            var steps = (int)Math.Floor((clock.Elapsed - due) / StepTime) + 1;
            due += steps * StepTime;
            Frame(Math.Min(steps, MostStepsAFrame));

            if (app.Scene.Paused)
                SDL_WaitEventTimeout(null, MinimisedNapMilliseconds);
            else if (due - clock.Elapsed is { Ticks: > 0 } spare)
                SDL_DelayNS((ulong)spare.TotalNanoseconds);
        }
    }

    /// <summary>Takes the waiting input, steps, and draws if need be, without ever sleeping. True when it drew.</summary>
    public bool Frame(int steps = 1)
    {
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
            Handle(happening);
        while (links.TryDequeue(out var link))
            Open(link);

        if (app.Scene.Paused)
            return false;

        var phases = app.Scene.Find<FramePhases>();
        using (FramePhases.Time(phases, "step"))
        {
            for (var step = 0; step < steps; step++)
                app.Step();
        }

        if (window.FramesDrawn == 0)
            StartTimeline.Mark("the first frame's step is done");

        // Opening the sound device can take long, and so waits until there is something to look at.
        if (window.FramesDrawn > 0)
            (speaker ??= new()).Feed(app.Scene.Shared<Mixer>());

        var draws = exposed || app.Stage.DueForDrawing;
        if (draws)
        {
            using (FramePhases.Time(phases, "draw"))
                window.Draw(canvas => app.Draw(canvas, window.PixelSize));
            compacted = false;
            still.Restart();
        }
        else
        {
            // The first frame after a move that draws nothing: what the move freed can go back.
            if (drewLast)
            {
                window.ReleaseCompiler();
                window.DropStaleTextures();
                NativeHeap.GiveBack();
            }

            if (!compacted && still.Elapsed >= Settled)
            {
                ManagedHeap.CompactIfGrown();
                compacted = true;
            }
        }

        (exposed, drewLast) = (false, draws);
        relay.Reflect();
        return draws;
    }

    /// <summary>Brings the window forward and hands the app a link, if there is one. Any thread may call it.</summary>
    public void Receive(string link) => links.Enqueue(link);

    public void Dispose() => speaker?.Dispose();

    void Open(string link)
    {
        window.BringForward();
        if (link != "")
            app.Receive(link);
    }

    void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                Closed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                app.Pause();
                ManagedHeap.CompactIfGrown();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                app.Resume();
                exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                app.Scene.SetFocus(happening.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            default:
                relay.Pass(happening);
                break;
        }
    }
}
