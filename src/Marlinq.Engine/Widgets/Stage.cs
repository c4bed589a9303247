using System.Diagnostics;

namespace Marlinq.Engine.Widgets;

/// <summary>The root of a scene's widgets: a canvas of a fixed size, which the host scales to its window.</summary>
public sealed class Stage : Widget, IDisposable
{
    /// <summary>The size of a phone's canvas, which the app's scenes have. See <see cref="SceneOptions.CanvasSize"/>.</summary>
    public const float CanvasWidth = 540, CanvasHeight = 960;

    const int StepsPerSecond = 60;

    readonly Painter painter = new();
    long drawnAt = -StepsPerSecond, layoutTicks;
    bool coverKnown, layingOut;

    Stage(Scene scene)
    {
        Canvas = scene.Options.CanvasSize;
        (Width, Height, Clip) = (Canvas.X, Canvas.Y, true);
        Input = new Input(scene, this);
    }

    public static Stage Current => Of(Scene.Current);

    /// <summary>The canvas that the host scales to its window.</summary>
    public Vector2 Canvas { get; }

    public Input Input { get; }

    /// <summary>Whether anything that can be seen has changed since the last <see cref="Draw(SKCanvas)"/>.</summary>
    public bool NeedsDrawing { get; private set; } = true;

    /// <summary>The most frames to draw in a second. The scene itself always steps at its own rate.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether a frame is needed, and <see cref="TargetFrameRate"/> allows one now.</summary>
    public bool DueForDrawing => NeedsDrawing && (Scene!.Time.Frame - drawnAt) * TargetFrameRate >= StepsPerSecond;

    /// <summary>Leaves out the blurred shadows, which cost a weak machine the most.</summary>
    public bool LowQuality
    {
        get => !painter.Shadows;
        set => painter.Shadows = !value;
    }

    /// <summary>
    /// For a host that times its frames: what was spent laying out from the drawing before the last <see cref="Draw(SKCanvas)"/> to
    /// the end of its layout, what that drawing spent recording the picture, and how many pictures of cached widgets it took.
    /// </summary>
    public (TimeSpan Layout, TimeSpan Paint, int Pictures) LastDrawing { get; private set; }

    public static Stage Of(Scene scene) => scene.Find<Stage>() ?? scene.Provide(scene.Root.Add(new Stage(scene)));

    /// <summary>Draws a frame on a canvas that the host has scaled so that the canvas fills its picture.</summary>
    public void Draw(SKCanvas canvas)
    {
        using var _ = Scene!.Enter();
        Input.UpdateHover();
        UpdateLayout();
        var laidOut = Stopwatch.GetTimestamp();
        (NeedsDrawing, drawnAt) = (false, Time.Frame);
        painter.Begin(canvas);
        Draw(painter);
        painter.Snapshots.EndFrame();
        LastDrawing = (Stopwatch.GetElapsedTime(0, layoutTicks), Stopwatch.GetElapsedTime(laidOut), painter.Snapshots.TakenThisFrame);
        layoutTicks = 0;
    }

    /// <summary>Lays out again what has changed. Drawing, pointing and asking for a widget's bounds all do so by themselves.</summary>
    public void UpdateLayout()
    {
        if (layingOut || Destroyed)
            return;

        using var _ = Scene!.Enter();
        layingOut = true;
        var began = Stopwatch.GetTimestamp();
        try
        {
            Place(SKRect.Create(Canvas.X, Canvas.Y));
            if (!coverKnown)
                MarkCovered(float.PositiveInfinity, SKRect.Create(Canvas.X, Canvas.Y));

            coverKnown = true;
        }
        finally
        {
            layingOut = false;
            layoutTicks += Stopwatch.GetTimestamp() - began;
        }
    }

    /// <summary>The topmost widget that stops the pointer at a point of the canvas.</summary>
    public Widget? HitTest(Vector2 point)
    {
        UpdateLayout();
        return Hit(point);
    }

    /// <summary>Every active widget, back to front.</summary>
    public List<Widget> ActiveWidgets()
    {
        // A layout may switch widgets on, as an empty list does its hint.
        UpdateLayout();
        var widgets = new List<Widget>();
        Collect(this);
        return widgets;

        void Collect(Widget widget)
        {
            widgets.Add(widget);
            foreach (var child in widget.Shown)
                Collect(child);
        }
    }

    public void Dispose() => painter.Dispose();

    internal void MarkChanged() => (NeedsDrawing, coverKnown) = (true, false);
}
