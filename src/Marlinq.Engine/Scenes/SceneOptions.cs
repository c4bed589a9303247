using System.Globalization;
using System.Numerics;

namespace Marlinq.Engine.Scenes;

/// <summary>What a scene takes from the machine, and a test replaces.</summary>
public sealed record SceneOptions
{
    /// <summary>The wall clock, with its time zone.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public CultureInfo Culture { get; init; } = CultureInfo.CurrentCulture;

    /// <summary>The scene's chance, which <see cref="Chance"/> draws from. Unless a test seeds it, it is the machine's.</summary>
#pragma warning disable RS0030 // The one unseeded source, as the system clock above is the one wall clock.
    public Random Random { get; init; } = new();
#pragma warning restore RS0030

    /// <summary>Runs outside work one piece at a time, in the order asked, which makes a seeded run repeatable.</summary>
    public bool SerialOutside { get; init; }

    /// <summary>The size of the canvas that the stage lays out on: a phone's, unless the scene is meant for a desk.</summary>
    public Vector2 CanvasSize { get; init; } = new(Widgets.Stage.CanvasWidth, Widgets.Stage.CanvasHeight);

    /// <summary>Work that leaves the main thread waits for this, so that a scene can be built while its services still start.</summary>
    public Task OutsideReady { get; init; } = Task.CompletedTask;
}
