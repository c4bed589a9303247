namespace Marlinq.Engine.Widgets;

public enum Cursor { Arrow, Hand, Text }

/// <summary>The keys that the widgets answer. Characters arrive as text, not as keys.</summary>
public enum Key { Enter, Escape, Tab, Backspace, Delete, Left, Right, Up, Down, Home, End, A, C, V, X }

/// <summary>The keys held down with another.</summary>
[Flags]
public enum Modifiers { None = 0, Shift = 1, Control = 2 }

/// <summary>A drag on the canvas: where it was pressed, where the pointer is, and how far that moved since the last event.</summary>
public readonly record struct Drag(Vector2 Start, Vector2 Point, Vector2 Delta)
{
    public Vector2 Offset => Point - Start;
}
