namespace Marlinq.App.Minigames;

/// <summary>
/// Sways a widget for ever along one axis of its position, easing in and out of each leg. Time runs only while the widget is on show,
/// so that a screen that is hidden or covered is never redrawn for it.
/// </summary>
public abstract class IdleMotion : Component
{
    Widget? widget;
    Vector2 origin;
    float elapsed, delay;

    /// <summary>Seconds a leg.</summary>
    public float speed { get; set; } = 1;

    /// <summary>Whether it comes back the way it went; else each leg starts again from the origin.</summary>
    protected virtual bool Returns => true;

    /// <summary>How far the widget goes from its origin, and along which axis.</summary>
    protected abstract Vector2 Reach { get; }

    /// <summary>Whether the origin is the position when the widget was built, or the one it has when the motion starts.</summary>
    protected virtual bool FromCurrent => false;

    /// <summary>Seconds before the first leg.</summary>
    protected virtual float FirstDelay() => 0;

    protected override void OnCreate()
    {
        widget = Node as Widget;
        if (widget is null)
            Log.Error($"{GetType().Name} moves a widget, and a {Node.GetType().Name} is not one: it stays still.");
        else
            origin = widget.Position;
    }

    protected override void OnStart()
    {
        if (widget is null)
            return;

        if (FromCurrent)
            origin = widget.Position;
        delay = FirstDelay();
    }

    protected override void OnUpdate()
    {
        if (widget is not { Visible: true })
            return;

        elapsed += Time.Delta;
        var legs = Math.Max(0, elapsed - delay) / Math.Max(speed, 0.01f);
        var leg = (int)legs;
        var along = legs - leg;
        var progress = Returns && leg % 2 == 1 ? 1 - along : along;
        widget.Position = origin + Reach * Ease.InOutSine(progress);
    }
}

/// <summary>Sways a widget to the right of where it was built and back.</summary>
public sealed class MoveLeftAndRight : IdleMotion
{
    public float height { get; set; } = 250;

    protected override Vector2 Reach => new(height, 0);
}

/// <summary>Sways a widget to the right of where it is when the motion starts, and back.</summary>
public sealed class MoveLeftAndRightLocal : IdleMotion
{
    public float distance { get; set; } = 250;

    protected override Vector2 Reach => new(distance, 0);

    protected override bool FromCurrent => true;
}

/// <summary>Bobs a widget above where it was built, there and back or starting each leg afresh, after a random first pause if asked.</summary>
public sealed class MoveUpAndDown : IdleMotion
{
    public float height { get; set; } = 50;
    public bool pingPong { get; set; } = true;
    public bool useDelay { get; set; }

    protected override Vector2 Reach => new(0, -height);

    protected override bool Returns => pingPong;

    protected override float FirstDelay() => useDelay ? Chance.Range(0.1f, 1f) : 0;
}
