using System.Numerics;
using SkiaSharp;

namespace Marlinq.Drive;

public sealed partial class Player
{
    const int StillFrames = 3, DragFrames = 12;

    // Something that bobs for ever is pressed on the move.
    const int LongestChase = 90;

    Input Input => Stage.Input;

    /// <summary>Waits until the target is still and can be reached, scrolling to it if need be, and clicks it.</summary>
    public Player Tap(Target target)
    {
        PressAt(Aim(target, Sight.Clickable).Point);
        return Release();
    }

    /// <summary>
    /// Uses the target as a mouse does: the pointer glides onto it, rests there for <paramref name="seconds"/>, and clicks where it
    /// rests, whatever has come there in the meantime.
    /// </summary>
    public Player PointAndClick(Target target, float seconds)
    {
        var (to, from) = (Aim(target, Sight.Clickable).Point, Input.Pointer.X < 0 ? new Vector2(Stage.CanvasWidth / 2, Stage.CanvasHeight / 2) : Input.Pointer);
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            Input.MovePointer(Vector2.Lerp(from, to, (float)frame / DragFrames));
            world.Step();
        }

        Wait(seconds);
        Input.Press();
        Frames(1);
        return Release();
    }

    /// <summary>
    /// Where a click on the target would land once all is still, and a point of its own colour beside its label, with that
    /// colour as drawn: so that the real window can be told when the control is there, and then clicked.
    /// </summary>
    public (Vector2 Click, Vector2 Sample, SKColor Colour) Where(Target target)
    {
        var (widget, point) = Aim(target, Sight.Clickable);
        Settle();
        var bounds = Do(() => (Sight.ControlFor(widget) ?? widget).VisibleBounds);
        var sample = new Vector2(MathF.Round(bounds.Left + Math.Min(12, bounds.Width / 4)), MathF.Round(bounds.MidY));
        using var picture = Picture();
        return (point, sample, picture.GetPixel((int)sample.X, (int)sample.Y));
    }

    /// <summary>Clicks into a field and replaces its text. The field keeps the keyboard.</summary>
    public Player Type(Target target, string text)
    {
        var (widget, point) = Aim(target, (field, _) => Sight.ControlFor(field) is TextInput ? Sight.Clickable(field, target) : null);
        PressAt(point);
        Release();
        if (Input.Focused != Sight.ControlFor(widget))
            throw Failure($"{target} did not take the keyboard.");

        return Write(text);
    }

    public Player Drag(Target target, float dx, float dy) => Press(target).Move(dx, dy).Release();

    /// <summary>Turns the wheel over the target, and waits for the list to rest. A positive distance moves on down.</summary>
    public Player Scroll(Target target, float distance)
    {
        var (_, point) = Aim(target, (widget, _) => Sight.PointAt(widget, _ => true));
        Input.MovePointer(point);
        Input.Wheel(distance);
        var lists = Sight.Outwards(Stage.HitTest(point)).OfType<ScrollView>().ToList();
        world.TryUntil(() => !lists.Exists(list => list is { Moving: true, ActiveInHierarchy: true }));
        return this;
    }

    public Player Press(Target target) => PressAt(Aim(target, (widget, _) => Sight.PointAt(widget, _ => true)).Point);

    /// <summary>Presses at a point of the 540 by 960 canvas, whatever is there.</summary>
    public Player PressAt(Vector2 point)
    {
        Input.MovePointer(point);
        Input.Press();
        return Frames(1);
    }

    /// <summary>Clicks a point of the canvas at once, whatever is there.</summary>
    public Player ClickAt(Vector2 point)
    {
        RequireOpen();
        Input.Click(point);
        FinishRequests();
        return this;
    }

    public Player WheelAt(Vector2 point, float distance)
    {
        RequireOpen();
        Input.MovePointer(point);
        Input.Wheel(distance);
        return this;
    }

    /// <summary>Types over all that the field with the keyboard holds.</summary>
    public Player Write(string text)
    {
        RequireOpen();
        Input.PressKey(Engine.Widgets.Key.A, Modifiers.Control);
        if (text == "")
            Input.PressKey(Engine.Widgets.Key.Backspace);
        else
            Input.Type(text);

        return Frames(1);
    }

    public Player Move(float dx, float dy)
    {
        var start = Input.Pointer;
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            Input.MovePointer(start + new Vector2(dx, dy) * frame / DragFrames);
            world.Step();
        }

        return this;
    }

    public Player Release()
    {
        Input.Release();

        // Or pictures would show whatever comes to lie under the pointer as hovered.
        Input.MovePointer(new(-1));
        return Frames(2);
    }

    /// <summary>Presses a key such as "Enter", "Escape", "Shift+Tab" or "Ctrl+V".</summary>
    public Player Key(string name)
    {
        var parts = name.Replace("ctrl", "Control", StringComparison.OrdinalIgnoreCase).Split('+');
        var modifiers = Modifiers.None;
        if (!Enum.TryParse<Key>(parts[^1], ignoreCase: true, out var key) || !Enum.IsDefined(key)
            || (parts.Length > 1 && !Enum.TryParse(string.Join(',', parts[..^1]), ignoreCase: true, out modifiers)))
        {
            throw new DriveException($"{name} is none of {string.Join(", ", Enum.GetNames<Key>())}, with Ctrl+ or Shift+.");
        }

        RequireOpen();
        Settle();
        Input.PressKey(key, modifiers);
        return Frames(2);
    }

    (Widget Widget, Vector2 Point) Aim(Target target, Func<Widget, Target, Vector2?> pointOn)
    {
        RequireOpen();
        (Widget Widget, Vector2 Point, float Opacity)? aim = null;
        var (still, chased) = (0, 0);
        var found = world.TryUntil(() =>
        {
            var (before, candidates) = (aim, Do(() => target.Find(Stage)));
            aim = candidates.Select(Sighted).FirstOrDefault(sighted => sighted is not null);
            if (aim is null && candidates is [var first, ..])
                TurnWheelTowards(first);

            still = aim is { } now && before is { } then && now.Widget == then.Widget && now.Opacity == then.Opacity
                && Vector2.Distance(now.Point, then.Point) < .05f ? still + 1 : 0;
            chased = aim is null ? 0 : chased + 1;
            return still >= StillFrames || chased >= LongestChase;
        });
        return found ? (aim!.Value.Widget, aim.Value.Point) : throw Failure($"{target} {Obstacle(target)}.");

        (Widget, Vector2, float)? Sighted(Widget widget) =>
            pointOn(widget, target) is { } point ? (widget, point, Sight.Opacity(widget)) : null;
    }

    void TurnWheelTowards(Widget widget)
    {
        if (Sight.TurnTowards(widget) is var (point, distance))
            WheelAt(point, distance);
    }

    string Obstacle(Target target) => Do(() => target.Find(Stage)) is not [var widget, ..] ? Do(() => target.Absence(Stage))
        : Sight.ControlFor(widget) switch
        {
            null => "is on the screen, but is not a button or a field",
            { Usable: false } => "is disabled",
            var control when Stage.HitTest(control.Center) is { } hit && !hit.IsWithin(control) =>
                $"lies under {Do(() => Holders.Describe(hit))}",
            _ => "does not take this step",
        };
}
