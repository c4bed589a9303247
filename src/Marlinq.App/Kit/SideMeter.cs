namespace Marlinq.App.Kit;

/// <summary>
/// The place under a side button for its small bar: an emblem beside a count, over a thin bar, on a card that slides into the place
/// from beyond its edge and waits there, clipped away, while hidden. The place keeps its size either way, so that the buttons around
/// it stay put as the bar comes and goes, and the bar never covers them, nor what is shown behind the side.
/// </summary>
public sealed class SideMeter : Widget
{
    public const float MeterWidth = 68, MeterHeight = 40;

    /// <summary>Where the card waits while hidden: far enough past the place's edge that none of it shows.</summary>
    public const float HiddenX = 120;

    /// <summary>A place as wide as given: a side button's width keeps its column no wider; a little more gives the count room.</summary>
    public SideMeter(Art emblem, Tone? tone = null, float width = MeterWidth)
    {
        Bar = new ProgressBar(tone, height: 8);
        Count = Labels.Name(size: 14);
        Count.MaxLines = 1;
        Emblem = new Picture(emblem, 18);
        Card = new Column(
            new Row(Emblem, Count) { Gap = 3, Justify = Justify.Center },
            Bar)
        {
            Gap = 3,
            Padding = (width > Buttons.SideSize ? 7 : 4, 4),
            Background = Theme.Card with { Radius = 12 },
            Ink = Theme.Ink,
        }.Over(Anchor.Center, HiddenX);
        Add(Card.Sized(width, MeterHeight));
        (Width, Height, Clip) = (width, MeterHeight, true);
        Card.Hide();
    }

    public ProgressBar Bar { get; }

    public Label Count { get; }

    /// <summary>The emblem, beside the count rather than over it.</summary>
    public Picture Emblem { get; }

    /// <summary>What slides in and out of the place.</summary>
    public Widget Card { get; }

    /// <summary>Slides the card into its place, or out of it to be hidden when it is gone, with an in-out ease.</summary>
    public void Slide(bool shown, float seconds)
    {
        Card.KillTweens();
        if (shown)
            Card.Show();

        var move = Card.MoveTo(new(shown ? 0 : HiddenX, 0), seconds).Eased(Ease.InOutQuad);
        if (!shown)
            move.OnComplete(Card.Hide);
    }

    /// <summary>Puts the card out of its place at once, hidden.</summary>
    public void Park()
    {
        Card.KillTweens();
        Card.Position = new(HiddenX, 0);
        Card.Hide();
    }
}
