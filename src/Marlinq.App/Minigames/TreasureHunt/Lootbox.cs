namespace Marlinq.App.Minigames.TreasureHunt;

/// <summary>A closed chest in its container, which turns into the prize it held when opened.</summary>
public sealed class Lootbox : Widget
{
    public Lootbox()
    {
        (Anchor, Width, Height, IgnoresInput) = (Anchor.Center, 96, 96, true);
        chest = Add(new Picture(Things.Gift, 80) { Anchor = Anchor.Center });
        rewardImage = Add(new Picture(null, 56) { Anchor = Anchor.Center, Margin = new Insets(Bottom: 22), Active = false });
        rewardText = Add(Labels.Number(22).With(label => (label.Anchor, label.Margin, label.Active, label.Ink) = (Anchor.Bottom, new Insets(Bottom: 2), false, Theme.Ink)));
    }

    readonly Picture chest;

    public Picture rewardImage { get; }
    public Label rewardText { get; }

    public bool Opened => rewardImage.Active;

    /// <summary>The animation "Loot Box Open": the chest jumps, and the prize takes its place.</summary>
    public void Open(Art icon, int amount)
    {
        (rewardImage.Art, rewardText.Text) = (icon, $"{amount}");
        chest.KillTweens();
        new Sequence(chest)
            .Append(chest.ScaleTo(1.25f, 0.12f).Eased(Ease.OutQuad))
            .Append(chest.RotateTo(-12, 0.06f))
            .Append(chest.RotateTo(12, 0.08f))
            .Append(chest.ScaleTo(0, 0.14f).Eased(Ease.InBack))
            .Call(() =>
            {
                (chest.Active, rewardImage.Active, rewardText.Active, rewardImage.Scale) = (false, true, true, Vector2.Zero);
                rewardImage.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
            });
    }
}
