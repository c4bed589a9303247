namespace Marlinq.App.Kit;

/// <summary>Darkens and blocks whatever it lies over, with a spinner and perhaps a text.</summary>
public sealed class BusyLayer : Widget
{
    public BusyLayer(Phrase? text = null)
    {
        (Background, BlocksInput, Ink, QuietInk, TextAlign) = (Theme.Scrim, true, Color.White, Theme.Mist, Align.Center);
        Text = Labels.Large(text).With(label => label.Active = text is not null);
        Content = Adopt(new Column(new Spinner(64), Text) { Anchor = Anchor.Center, Gap = Theme.Edge, Padding = 40 });
    }

    public Label Text { get; }
}
