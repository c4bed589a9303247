namespace Marlinq.App.Kit;

/// <summary>A bar of tabs of equal width, of which one is chosen.</summary>
public sealed class Tabs : Row
{
    readonly Tab[] tabs;

    public Tabs(params Tab[] tabs) : base(tabs)
    {
        (this.tabs, Background, Padding, Gap) = (tabs, Theme.Well, 5, 4);
        foreach (var (index, tab) in tabs.Index())
        {
            tab.Clicked.Add(() =>
            {
                Selected = index;
                Changed.Raise(index);
            });
        }

        Selected = 0;
    }

    /// <summary>Raised when a tab is pressed.</summary>
    public Signal<int> Changed { get; } = new();

    /// <summary>Setting it raises nothing.</summary>
    public int Selected
    {
        get;
        set
        {
            field = value;
            foreach (var (index, tab) in tabs.Index())
                tab.Chosen = index == value;
        }
    }

    /// <summary>For a bar that lies on a card.</summary>
    public Tabs OnCard() => this.With(_ => Background = Theme.Inset with { Fill = Theme.Pale, Radius = 18 });
}

public sealed class Tab : Button
{
    public Tab(Phrase? caption = null)
    {
        (Grow, Height, Padding, HoverRadius) = (true, 44, (6, 0), 14);
        Caption = Add(Labels.Name(caption, 18).At(Anchor.Center));
    }

    public Label Caption { get; }

    public bool Chosen
    {
        get => Background is not null;
        set => (Background, Ink) = (value ? new Skin(Color.White, 14) : null, value ? Theme.Ink : null);
    }
}
