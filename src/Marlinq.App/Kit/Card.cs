namespace Marlinq.App.Kit;

/// <summary>A white card with a soft shadow. It is a column, and its texts are in ink.</summary>
public class Card : Column
{
    public Card(params ReadOnlySpan<Widget> children) : base(children) =>
        (Background, Padding, Ink, QuietInk) = (Theme.Card, Theme.Edge, Theme.Ink, Theme.QuietInk);
}
