namespace Marlinq.App.Kit;

/// <summary>A faint line between the blocks of a column.</summary>
public sealed class Divider : Widget
{
    public Divider() => Height = 2;

    protected override void Paint(Painter painter) => painter.Box(Box, new Skin(InheritedInk(quiet: true).Faded(0.16f), 1));
}
