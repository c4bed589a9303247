namespace Marlinq.App.Kit;

/// <summary>A see-through block on the backdrop. It is a column.</summary>
public class Panel : Column
{
    public Panel(params ReadOnlySpan<Widget> children) : base(children) => (Background, Padding, Gap) = (Theme.Glass, (Theme.Edge, 12), 8);

    /// <summary>The same on a card.</summary>
    public static Panel OnCard(params ReadOnlySpan<Widget> children) => new(children) { Background = Theme.Inset };
}
