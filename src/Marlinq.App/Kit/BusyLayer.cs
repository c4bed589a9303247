namespace Marlinq.App.Kit;

/// <summary>Darkens and blocks whatever it lies over, with a spinner and perhaps a text on a card.</summary>
public sealed class BusyLayer : Widget
{
    public BusyLayer(Phrase? text = null)
    {
        (Background, BlocksInput, TextAlign) = (Theme.Scrim, true, Align.Center);
        Text = Labels.Large(text).With(label => label.Active = text is not null);
        Content = Adopt(new Card(new Spinner(64), Text) { Anchor = Anchor.Center, Gap = Theme.Edge, Padding = 28, Margin = 40 });
    }

    public Label Text { get; }
}
