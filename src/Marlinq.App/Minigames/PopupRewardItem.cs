namespace Marlinq.App.Minigames;

/// <summary>A row of a game's prizes: one kind of prize and all that was won of it.</summary>
public sealed class PopupRewardItem : Row
{
    public PopupRewardItem(Art? icon, int amount)
    {
        (Background, Ink, Padding, Gap, Justify) = (Theme.Glowing(Color.Rgb(0xFFE48C), 16), Theme.Ink, (20, 8), 12, Justify.Center);
        rewardIcon = Add(new Picture(icon, 44));
        rewardAmount = Add(Labels.Name(Phrase.Plain($"{amount}"), 30));
    }

    public Picture rewardIcon { get; }
    public Label rewardAmount { get; }
}
