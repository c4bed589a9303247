namespace Marlinq.App.Kit;

/// <summary>Tiles side by side on a card, of which at most one is chosen and carries the tick.</summary>
public sealed class Choices : Row
{
    public const int None = -1;

    readonly Choice[] choices;

    public Choices(params Choice[] choices) : base(choices)
    {
        (this.choices, Align, Gap, Selected) = (choices, Align.Stretch, 10, None);
        foreach (var (index, choice) in choices.Index())
        {
            choice.Clicked.Add(() =>
            {
                Selected = index;
                Changed.Raise(index);
            });
        }
    }

    /// <summary>Raised when a tile is pressed.</summary>
    public Signal<int> Changed { get; } = new();

    /// <summary>Setting it raises nothing.</summary>
    public int Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (index, choice) in choices.Index())
                choice.Chosen = index == value;
        }
    }

    /// <summary>A group that is not on offer is pale and cannot be pressed.</summary>
    public bool Offered
    {
        get => Interactable;
        set => (Interactable, Opacity) = (value, value ? 1 : 0.4f);
    }
}

public sealed class Choice : Button
{
    static readonly Skin Picked = Theme.Inset with { Fill = Theme.Pale, Border = Theme.Accent, BorderWidth = 3 };

    readonly Pill tick = new Pill(Tone.Go, icon: Icons.Check) { Padding = 0, Gap = 0 }.Over(Anchor.TopRight, 6, -6);

    public Choice(Art picture, Phrase caption)
    {
        (Grow, TextAlign) = (true, Align.Center);
        var name = Labels.Name(caption, 17).With(label => label.MaxLines = 2);
        Add(new Column(new Picture(picture, 40), name) { Gap = 2, Padding = (6, 10) });
        Add(tick);
    }

    public bool Chosen
    {
        get => tick.Active;
        set => (tick.Active, Background) = (value, value ? Picked : Theme.Inset);
    }
}
