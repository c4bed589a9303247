namespace Marlinq.App.Board.View;

/// <summary>A capsule with a picture and an amount that floats over a square for some seconds, wherever the camera goes.</summary>
public abstract class FloatingAmount : Pill
{
    // It keeps this far from the edges, and so clear of the counters.
    static readonly Vector2 Room = new(90, 170);

    protected FloatingAmount(BoardView view, Vector3 place, Tone tone, float seconds) : base(tone, icon: Things.Ticket)
    {
        (Anchor, Height, Padding, Gap, Label.FontSize, Scale) = (Anchor.Center, 52, new Insets(12, 0, 18, 0), 8, 30, Vector2.Zero);
        Icon.Sized(38, 38);
        Attach(new Ticker(() =>
        {
            var over = view.Camera.Project(place + Vector3.UnitY * 3.1f, view.Size);
            if (Opacity > 0 && Scale != Vector2.Zero)
                Position = Vector2.Clamp(over, Room, view.Size - Room) - view.Size / 2;
        }));
        new Sequence(this).Pause(seconds).Call(Destroy);
    }
}
