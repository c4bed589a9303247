namespace Marlinq.App.Kit;

/// <summary>A card in the middle of a darkened screen: a hero picture, a title, a text, and under them whatever is added.</summary>
public class Dialog : Widget
{
    const float HeroSize = 120, HeroOverhang = 44, CoverSeconds = 0.15f;

    readonly Widget window;
    Tween? fading;

    /// <param name="close">For its corner; see <see cref="Buttons.Close"/>.</param>
    public Dialog(Art? hero, Phrase? title, Phrase? text = null, Button? close = null)
    {
        (BlocksInput, Dims) = (true, true);
        Hero = new Picture(hero, HeroSize).Over(Anchor.Top, y: -HeroOverhang);
        var roomForClose = hero is null && close is not null ? 32 : 0;
        Title = Labels.Title(title).With(label => (label.Active, label.Margin) = (title is not null, (roomForClose, 0)));
        Text = Labels.Explanation(text).With(label => (label.Active, label.Margin) = (text is not null, new Insets(Top: -4, Bottom: 6)));
        Content = Card = new Card(Title, Text, Hero) { TextAlign = Align.Center, Background = Theme.Card with { Radius = 26 } };
        Card.Padding = new Insets(26, hero is null ? 26 : HeroSize - HeroOverhang + 8, 26, 24);
        window = Adopt(new Widget(Card) { Width = 456, Anchor = Anchor.Center, Margin = new Insets(Top: HeroOverhang + 8, Bottom: 24) });
        if (close is not null)
            window.Add(close.Over(Anchor.TopRight, -12, 12));
    }

    public Picture Hero { get; }

    /// <summary>Hidden when the dialog was given none, as is <see cref="Text"/>.</summary>
    public Label Title { get; }

    public Label Text { get; }
    public Card Card { get; }

    /// <summary>Whether it darkens the screen and pops up by itself.</summary>
    public bool Dims
    {
        get => Background is not null;
        set => Background = value ? Theme.Scrim : null;
    }

    /// <summary>For a dialog that is slid in over a dark layer that belongs to whoever shows it.</summary>
    public Dialog Undimmed() => this.With(dialog => dialog.Dims = false);

    /// <summary>Replaces the text, and shows it.</summary>
    public Dialog Says(Phrase text) => this.With(_ => (Text.Phrase, Text.Active) = (text, true));

    /// <summary>Lets these buttons hide the dialog, besides whatever else they do.</summary>
    public Dialog ClosedBy(params ReadOnlySpan<Button> buttons)
    {
        foreach (var button in buttons)
            button.Clicked.Add(Hide);

        return this;
    }

    public override void Clear() => Card.Children.Except<Node>([Title, Text, Hero]).ToList().ForEach(child => child.Destroy());

    /// <summary>Whether another dialog is drawn over this one, so that its card waits out of sight.</summary>
    internal bool Covered
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            fading?.Kill();
            fading = window.FadeTo(value ? 0 : 1, CoverSeconds).InRealTime();
        }
    }

    /// <summary>At once, for a dialog that closes.</summary>
    internal void Uncover()
    {
        Covered = false;
        fading?.Kill();
        window.Opacity = 1;
    }

    protected override void OnActiveChanged()
    {
        if (ActiveInHierarchy && Dims)
            window.Pop();

        Scene?.Shared<DialogStack>().Switched(this);
    }
}
