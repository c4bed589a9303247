namespace Marlinq.Engine.Widgets;

/// <summary>Takes the spare room of a row or column.</summary>
public sealed class Spacer : Widget
{
    public Spacer() => Grow = true;
}
