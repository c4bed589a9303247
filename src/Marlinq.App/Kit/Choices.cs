namespace Marlinq.App.Kit;

/// <summary>Tiles side by side on a card, of which at most one is chosen and carries the tick.</summary>
public sealed class Choices : Picker
{
    public const int None = -1;

    public Choices(params Choice[] choices) : base(choices) => (Align, Gap, Selected) = (Align.Stretch, 10, None);

    /// <summary>A group that is not on offer is pale and cannot be pressed.</summary>
    public bool Offered
    {
        get => Interactable;
        set => (Interactable, Opacity) = (value, value ? 1 : 0.4f);
    }
}

/// <summary>A tile with a picture and a caption.</summary>
public sealed class Choice : Option
{
    static readonly Skin Picked = Theme.Inset with { Fill = Theme.Pale, Border = Theme.Accent, BorderWidth = 3 };

    readonly Pill tick = new Pill(Tone.Go, icon: Icons.Check) { Padding = 0, Gap = 0 }.Over(Anchor.TopRight, 6, -6);

    public Choice(Art picture, Phrase caption)
    {
        (Grow, TextAlign) = (true, Align.Center);
        var name = Labels.Name(caption, 17).With(label => label.MaxLines = 2);
        Add(new Column(new Picture(picture, 40), name) { Gap = 2, Padding = 10 });
        Add(tick);
    }

    public override bool Chosen
    {
        get => tick.Active;
        set => (tick.Active, Background) = (value, value ? Picked : Theme.Inset);
    }
}
