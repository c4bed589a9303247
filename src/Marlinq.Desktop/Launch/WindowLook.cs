using System.Numerics;
using Marlinq.Admin;

namespace Marlinq.Desktop.Launch;

/// <summary>What sort of window a start opens: the app's, a phone's shape in the device's language, or the staff console's.</summary>
/// <param name="Language">The device's language; the system's when not given.</param>
public sealed record WindowLook(string? Language, Vector2 Canvas, string Title)
{
    public static readonly WindowLook App = new(null, new(Stage.CanvasWidth, Stage.CanvasHeight), "Marlinq");

    /// <summary>For a desk, and in English.</summary>
    public static readonly WindowLook Console = new("en", AdminScene.CanvasSize, "Marlinq staff console");
}
