namespace Marlinq.App.Kit;

/// <summary>A bar of tabs of equal width, of which one is chosen.</summary>
public sealed class Tabs : Picker
{
    public Tabs(params Tab[] tabs) : base(tabs) => (Background, Padding, Gap, Selected) = (Theme.Well, 5, 4, 0);

    /// <summary>For a bar that lies on a card.</summary>
    public Tabs OnCard() => this.With(_ => Background = Theme.Inset with { Fill = Theme.Pale, Radius = 18 });
}

/// <summary>A caption that lies on white while it is chosen. A long one takes two lines rather than shrinking below its neighbours.</summary>
public sealed class Tab : Option
{
    public Tab(Phrase? caption = null)
    {
        (Grow, Height, Padding, HoverRadius) = (true, 44, (6, 0), 14);
        Caption = Add(Labels.Name(caption, 16).At(Anchor.Center).CenteredText().With(label => (label.MaxLines, label.Balanced) = (2, true)));
    }

    public Label Caption { get; }

    public override bool Chosen
    {
        get => Background is not null;
        set => (Background, Ink) = (value ? new Skin(Color.White, 14) : null, value ? Theme.Ink : null);
    }
}
