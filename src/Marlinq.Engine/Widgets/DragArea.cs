namespace Marlinq.Engine.Widgets;

/// <summary>Tells of the drags that start on it, or on a button in it.</summary>
public class DragArea : Widget
{
    public DragArea(params ReadOnlySpan<Widget> children) : base(children) => BlocksInput = true;

    public Signal<Drag> DragBegan { get; } = new();
    public Signal<Drag> Dragged { get; } = new();
    public Signal<Drag> DragEnded { get; } = new();

    public override Cursor Cursor => Cursor.Hand;

    protected internal override bool OnDragStart(Drag drag)
    {
        DragBegan.Raise(drag);
        return true;
    }

    protected internal override void OnDrag(Drag drag) => Dragged.Raise(drag);

    protected internal override void OnDragEnd(Drag drag) => DragEnded.Raise(drag);
}
