/*
 * Turns the pointer's place along its width into a value between Min and Max: a drag goes through
 * OnPress, and that through the Value setter, which repaints and raises Changed.
 */
namespace Marlinq.Engine.Widgets;

/// <summary>A value between two ends, shown as a filled track. The pointer sets it when it is <see cref="Adjustable"/>.</summary>
public class Slider : Widget
{
    public Signal<float> Changed { get; } = new();

    public float Min { get; set => Repaint(ref field, value); }
    public float Max { get; set => Repaint(ref field, value); } = 1;

    public float Value
    {
        // Kept as set and clamped on reading, so it follows later changes of the ends; Math.Max
        // stops Clamp from throwing when Max is below Min.
        get => Math.Clamp(field, Min, Math.Max(Min, Max));
        set
        {
            if (Repaint(ref field, value))
                Changed.Raise(Value);
        }
    }

    /// <summary>How full it is, from 0 to 1.</summary>
    public float Fraction => Max > Min ? (Value - Min) / (Max - Min) : 0;

    public Skin? Filling { get; set => Repaint(ref field, value); }

    public bool Adjustable { get; set => BlocksInput = field = value; }

    public override Cursor Cursor => Adjustable ? Cursor.Hand : Cursor.Arrow;

    protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        // The filling is never narrower than it is high: at 200 by 20, a fraction of 0.05 fills
        // 20, not 10.
        if (Filling is { } skin && Fraction > 0)
            painter.Box(SKRect.Create(Math.Max(Size.Y, Size.X * Fraction), Size.Y), skin);
    }

    protected internal override void OnPress(Vector2 point, int clicks) =>
        Value = float.Lerp(Min, Max, Math.Clamp(FromCanvas(point).X / Size.X, 0, 1));

    protected internal override bool OnDragStart(Drag drag) => Adjustable;

    protected internal override void OnDrag(Drag drag) => OnPress(drag.Point, 1);
}
