namespace Marlinq.App.Kit;

/// <summary>A prize on a golden patch: its picture and how many.</summary>
public sealed class RewardTile : Row
{
    public RewardTile(Art? thing = null, string amount = "")
    {
        (Background, Ink, Padding, Gap) = (Theme.Glowing(Color.Rgb(0xFFE48C), Theme.CardRadius), Theme.Ink, (32, 14), 12);
        (MinWidth, Justify, AlignSelf) = (200, Justify.Center, Align.Center);
        Picture = Add(new Picture(thing, 68));
        Amount = Add(Labels.Name(Phrase.Plain(amount), 40));
    }

    public Picture Picture { get; }
    public Label Amount { get; }
}
