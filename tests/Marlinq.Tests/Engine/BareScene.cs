/*
 * Gives engine tests a scene they step by hand, with helpers to show a widget, work the pointer
 * and read a pixel. The constructor enters the scene, so code that asks for the current scene
 * finds this one until Dispose, and what is logged in it is gathered in Lines.
 */
using SkiaSharp;

namespace Marlinq.Tests.Engine;

/// <summary>A scene with nothing in it, running on the test's thread until it is disposed.</summary>
sealed class BareScene : IDisposable
{
    readonly Scene.Scope scope;

    public BareScene()
    {
        Scene.Log.Monitor = entry => Lines.Add(entry.Message);
        scope = Scene.Enter();
    }

    public Scene Scene { get; } = new();
    public List<string> Lines { get; } = [];
    public Stage Stage => Stage.Of(Scene);
    public Input Input => Stage.Input;

    public void Pass(float seconds)
    {
        for (var frames = MathF.Round(seconds / Scene.FrameStep); frames > 0; frames--)
            Scene.Step();
    }

    public T Show<T>(T widget) where T : Widget
    {
        // The layout is brought up to date at once, so a test can use the widget's place without
        // passing a frame.
        Stage.Add(widget);
        Stage.UpdateLayout();
        return widget;
    }

    public void Tap(Vector2 point) => Drag(point, point);

    /// <summary>
    /// A tap is a drag that ends where it began.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.MovePointer(from);
        Input.Press();
        Input.MovePointer(to);
        Input.Release();
    }

    public SKColor Draw(int x = 0, int y = 0)
    {
        using var bitmap = new SKBitmap(540, 960);
        using var canvas = new SKCanvas(bitmap);
        Stage.Draw(canvas);
        return bitmap.GetPixel(x, y);
    }

    public void Dispose()
    {
        // The scene is disposed while it is still entered, so that whatever shuts down in it still
        // finds it as the current one.
        Scene.Dispose();
        scope.Dispose();
    }
}
