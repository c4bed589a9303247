namespace Marlinq.Engine.Widgets;

public partial class Widget
{
    /// <summary>Stops the pointer, so that what lies under the widget does not get it.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>Lets the pointer through the widget and everything in it.</summary>
    public bool IgnoresInput { get; set; }

    /// <summary>While this plays the widget stops the pointer, but nothing in it answers: a double click cannot confirm twice.</summary>
    public Tweens.Tween? Exit { get; set; }

    /// <summary>
    /// For so many seconds of real time after it is shown, the widget stops the pointer but nothing in it answers: for a screen that
    /// came up by itself, a press aimed at what lay there a moment before goes to nothing.
    /// </summary>
    public float ArrivalSeconds { get; set; }

    /// <summary>Shown less than <see cref="ArrivalSeconds"/> ago.</summary>
    public bool Arriving => ArrivalSeconds > 0 && Scene is { } scene && scene.Time.RealNow - ShownAt < ArrivalSeconds;

    /// <summary>Switches this control off, or all the controls in it. They still stop the pointer.</summary>
    public bool Interactable { get; set => Repaint(ref field, value); } = true;

    /// <summary>Interactable, and so is everything that it is in.</summary>
    public bool Usable => Interactable && ParentWidget?.Usable != false;

    public bool Hovered { get; internal set => Repaint(ref field, value); }

    public bool Pressed { get; internal set => Repaint(ref field, value); }

    /// <summary>Whether a press in its middle would reach it now.</summary>
    public bool Reachable =>
        Visible && Usable && VisibleBounds is var bounds && Stage.Of(Scene!).HitTest(new(bounds.MidX, bounds.MidY))?.IsWithin(this) == true;

    /// <summary>The pointer's shape over the widget. Any but the arrow makes it a control, which takes hovers and presses.</summary>
    public virtual Cursor Cursor => Cursor.Arrow;

    protected internal virtual void OnPress(Vector2 point, int clicks) { }

    /// <summary>A press that ended over the widget without becoming a drag.</summary>
    protected internal virtual void OnClick() { }

    /// <summary>Asked from the widget under the press outwards, once the pointer has moved. The first to say yes gets the drag.</summary>
    protected internal virtual bool OnDragStart(Drag drag) => false;

    protected internal virtual void OnDrag(Drag drag) { }

    protected internal virtual void OnDragEnd(Drag drag) { }

    /// <summary>True when it used the wheel. A positive distance moves on down a list.</summary>
    protected internal virtual bool OnWheel(float distance) => false;

    /// <summary>The topmost widget that stops the pointer at a point of the parent's space.</summary>
    private protected Widget? Hit(Vector2 point)
    {
        if (IgnoresInput || covered || !LocalMatrix.TryInvert(out var inverse))
            return null;

        point = Map(inverse, point);
        var inside = Box.Contains(point.X, point.Y);
        if (Clip && !inside)
            return null;

        for (var i = Shown.Length - 1; i >= 0; i--)
        {
            if (Shown[i].Hit(point) is { } hit)
                return Exit is { Playing: true } || Arriving ? this : hit;
        }

        return inside && BlocksInput ? this : null;
    }
}
