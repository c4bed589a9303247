using System.Diagnostics;
using Marlinq.App;
using Marlinq.App.Kit;
using Marlinq.Desktop.Windowing;
using Marlinq.Engine.Diagnostics;
using Marlinq.Platform;
using Marlinq.Platform.Devices;
using Marlinq.Platform.Web;
using SkiaSharp;

namespace Marlinq.Desktop;

/// <summary>What a host gives the app to run on.</summary>
/// <param name="Monitor">Hears every line of the log, from the first on.</param>
public sealed record AppSetup(Device Device, OutsideSettings Settings, Action<LogEntry> Monitor)
{
    public SceneOptions Options { get; init; } = new();

    /// <summary>What goes into the scene, after the platform's services.</summary>
    public Action<Scene> Build { get; init; } = AppScene.Build;

    /// <summary>Replaces the network.</summary>
    public HttpMessageHandler? Network { get; init; }
}

/// <summary>One run of the app, put together in the one way that the window and a player without one share.</summary>
public sealed class RunningApp : IDisposable
{
    static readonly TimeSpan LongestFarewell = TimeSpan.FromSeconds(3);

    readonly Device device;

    public RunningApp(AppSetup setup)
    {
        device = setup.Device;
        Scene = new Scene(setup.Options) { Log = { Monitor = setup.Monitor } };
        Stage = Stage.Of(Scene);
        Stage.Input.HostClipboard = (() => device.Clipboard, text => device.Clipboard = text);
        Scene.Load(scene =>
        {
            scene.Provide(device);
            scene.Provide(new Preferences(device.DataFolder));
            OutsideWorld.Provide(scene, setup.Settings, device.DataFolder, setup.Network);
            scene.Shared<PictureLoader>().Download = Download;
            setup.Build(scene);
        });
    }

    public Scene Scene { get; }
    public Stage Stage { get; }

    /// <summary>Runs a frame, unless the app is paused.</summary>
    public void Step()
    {
        if (!Scene.Paused)
            Scene.Step();
    }

    /// <summary>Draws the stage as large as it fits into a picture of the given size.</summary>
    public void Draw(SKCanvas canvas, SKSizeI pixels)
    {
        var viewport = Viewport.In(pixels, Stage.Canvas);
        canvas.Clear(Theme.Night);
        canvas.Translate(viewport.Origin.X, viewport.Origin.Y);
        canvas.Scale(viewport.Scale);
        using var _ = Scene.Enter();
        using (FramePhases.Time(Scene.Find<FramePhases>(), "paint"))
            Scene.Guard(() => Stage.Draw(canvas));
    }

    /// <summary>Pauses the app, and then lets it finish what it is sending, since a paused app may never run again.</summary>
    public void Pause()
    {
        if (Scene.Paused)
            return;

        Scene.SetPaused(true);
        var spent = Stopwatch.StartNew();
        do
            Scene.Step();
        while (Scene.Outside.Busy && LongestFarewell - spent.Elapsed is { Ticks: > 0 } left && Scene.Outside.Finish(left));

        using var _ = Scene.Enter();
        Preferences.Current.Save();
    }

    public void Resume() => Scene.SetPaused(false);

    /// <summary>Hands the app a link in its next frame.</summary>
    public void Receive(string link) => Scene.Post(() => device.LinkReceived.Raise(link));

    public void Dispose()
    {
        // An app that never got to send anything has nothing to finish.
        if (Scene.Options.OutsideReady.IsCompleted)
            Pause();

        Scene.Dispose();
    }

    static async Task<byte[]?> Download(Uri address) =>
        await WebRequests.Current.Get(address.AbsoluteUri) is { Ok: true } reply ? reply.Bytes : null;
}
